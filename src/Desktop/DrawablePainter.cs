/*
 * Sends each renderer's picture to QuadWriter as world-space quads or triangles, with its texture,
 * UVs and colour worked out on the CPU. PrepareBlurs has to run before a camera's drawing begins,
 * because it may switch render targets; Draw then picks the routine for each renderer and only
 * reads the copies made there. PixelsPerUnit must match the current target by the time text is
 * drawn. Sprites pass through two shared scratch arrays that are filled, adjusted and emitted one
 * sprite at a time, so drawing cannot be nested or run on several threads. Textures that cannot be
 * had fall back to a plain white or checker texture.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop;

/// <summary>
/// Turns each kind of drawable into quads in world space: sprites, text, meshes and particles.
/// The projection is set by the caller; nothing here allocates.
/// </summary>
internal sealed class DrawablePainter
{
    static readonly Engine.Shader UnlitShader = Engine.Shader.Find(Engine.Shader.UNLIT_TEXTURE);
    static readonly Engine.Shader OpaqueShader = Engine.Shader.Find(Engine.Shader.VERTEX_COLOR_OPAQUE);
    static readonly Engine.Shader BlurShader = Engine.Shader.Find("Gleamshoal/Blur");
    static readonly Engine.Shader Gradient4Shader = Engine.Shader.Find(Engine.Shader.GRADIENT4);
    static readonly Engine.Shader Gradient6Shader = Engine.Shader.Find(Engine.Shader.GRADIENT6);
    static readonly Color32 White = new(255, 255, 255, 255);

    readonly TextureCache textures;
    readonly FontCache fonts;
    readonly BlurFilter blur;
    readonly GradientProgram gradient;
    /// <summary>
    /// Unknown shaders already logged, so that each is reported once and not on every frame.
    /// </summary>
    readonly HashSet<Engine.Shader> warnedShaders = new();
    /// <summary>
    /// Scratch for the sprite being drawn, paired by index with uvs: GetWorldQuad fills both and
    /// Emit sends them in index order.
    /// </summary>
    readonly Vector3[] corners = new Vector3[4];
    readonly Vector2[] uvs = new Vector2[4];

    public DrawablePainter(TextureCache textures, FontCache fonts, BlurFilter blur, GradientProgram gradient)
    {
        this.textures = textures;
        this.fonts = fonts;
        this.blur = blur;
        this.gradient = gradient;
    }

    /// <summary>World units to pixels of the current target (for picking font sizes).</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    public static bool IsBlur(Engine.Material m) => m.Shader == BlurShader;

    /// <summary>Before a camera draws: the blurred copies that its blurred sprites in view need (switches targets).</summary>
    public void PrepareBlurs(List<Renderer> drawList, Rect view)
    {
        for (int i = 0; i < drawList.Count; i++)
        {
            if (drawList[i] is not SpriteRenderer { Sprite.Texture: { } t } sr || !IsBlur(sr.SharedMaterial)) continue;
            // A sprite out of view is skipped, which spares its texture the two blur passes.
            if (!view.Overlaps(sr.GetWorldBounds())) continue;
            var g = textures.Get(t);
            if (g is not null) blur.Prepare(g, BlurFilter.RadiusOf(sr.SharedMaterial));
        }
    }

    public void Draw(Renderer r)
    {
        // Runs before any visibility test, so an unknown shader is logged even when its renderer
        // then draws nothing.
        CheckShader(r.SharedMaterial.Shader);
        switch (r)
        {
            case SpriteRenderer s: DrawSprite(s); break;
            case TextRenderer t: DrawText(t); break;
            case MeshRenderer m: DrawMesh(m); break;
            case ParticleEmitter p: DrawParticles(p); break;
        }
    }

    void CheckShader(Engine.Shader s)
    {
        // The order matters: known shaders stop the test before Add, and Add returns false for a
        // shader seen before, so only a new unknown one reaches the log.
        if (s == UnlitShader || s == OpaqueShader || s == BlurShader || s == Gradient4Shader || s == Gradient6Shader || !warnedShaders.Add(s)) return;
        Log.Write($"Shader \"{s.Name}\" is unknown here; drawing it as Unlit/Texture");
    }

    static Color32 Tint(Color a, Color b) => (Color32)(a * b);

    /// <summary>A colour under a material: times its tint, the opacity times its "_Alpha".</summary>
    static Color32 Tint(Color a, Engine.Material m)
    {
        // Opacity is a product of three factors: a colour, a tint and an "_Alpha" of 0.5 each give
        // 0.125.
        var c = a * m.Color;
        c.a *= m.Alpha;
        return c;
    }

    void DrawSprite(SpriteRenderer sr)
    {
        var sprite = sr.Sprite;
        // This call also fills corners and uvs, which all the paths below rely on; false means
        // there is nothing to draw.
        if (sprite is null || !sr.GetWorldQuad(corners, uvs)) return;
        var mat = sr.SharedMaterial;
        var color = Tint(sr.Color, mat);
        if (color.a == 0) return;

        if (sprite.IsPlaceholder)
        {
            // Only the alpha: a tint would hide what the checker is there to show.
            DrawChecker(new Color32(255, 255, 255, color.a));
            return;
        }
        // A sprite with no texture that is not a placeholder is a solid rectangle of its colour.
        if (sprite.Texture is not { } tex)
        {
            Emit(TextureCache.WhiteId, false, color);
            return;
        }
        var g = textures.Get(tex);
        if (g is null)
        {
            DrawChecker(new Color32(255, 255, 255, color.a));
            return;
        }
        uint id = g.Id;
        bool flip = g.FlipV;
        // Without a usable copy the sprite keeps the sharp texture's id and flip.
        if (IsBlur(mat) && g.Blur is { Valid: true } copy && blur.IsAvailable)
        {
            id = copy.Id;
            flip = true; // the copy is a render target
        }
        Emit(id, flip, color);
    }

    void DrawChecker(Color32 tint)
    {
        // Four squares a side whatever the sprite's size; the texture repeats.
        uvs[0] = new Vector2(0, 0); uvs[1] = new Vector2(2, 0); uvs[2] = new Vector2(2, 2); uvs[3] = new Vector2(0, 2);
        Emit(textures.CheckerId, false, tint);
    }

    /// <summary>
    /// Flips uvs in place, so they must be filled afresh before each call; a second call on the
    /// same values would turn them back.
    /// </summary>
    void Emit(uint texture, bool flipV, Color32 color)
    {
        if (flipV)
            for (int i = 0; i < 4; i++) uvs[i].Y = 1f - uvs[i].Y;
        QuadWriter.Quad(texture, corners[0], corners[1], corners[2], corners[3], uvs[0], uvs[1], uvs[2], uvs[3], color);
    }

    void DrawText(TextRenderer tr)
    {
        var lines = tr.Lines;
        float size = tr.DrawnSize;
        if (lines.Count == 0 || size <= 0) return;
        var normal = Tint(tr.Color, tr.SharedMaterial);
        if (normal.a == 0) return;
        // The highlight takes the text's own alpha, so both colours fade together.
        var highlight = Tint(tr.HighlightColor.WithAlpha(tr.Color.a), tr.SharedMaterial);
        var color = normal;
        var family = fonts.Get(tr.Font);
        var metrics = family.Metrics;
        if (metrics.IsEmpty) return;
        var m = tr.Transform.LocalToWorld;
        // Length of the local y axis after the transform, so rotation in the plane does not change
        // the face chosen. Size 0.3 under a y scale of 2 at 100 pixels per unit asks for a
        // 60-pixel face.
        float worldScale = new Vector2(m.M21, m.M22).Length();
        var face = family.FaceFor(size * worldScale * PixelsPerUnit);
        if (face.IsEmpty) return;
        // Advances come from the reference metrics and glyph shapes from the chosen face, each
        // with its own scale, so a line keeps its width whichever face is picked. At size 1, with
        // base sizes 50 and 100, an advance of 25 and a glyph 50 pixels wide both come to 0.5
        // units.
        float layoutScale = size / metrics.BaseSize; // local units per reference pixel
        float glyphScale = size / face.BaseSize;     // local units per atlas pixel
        float iw = 1f / face.AtlasWidth, ih = 1f / face.AtlasHeight;
        uint tex = face.TextureId;

        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li].AsSpan();
            var origin = tr.LineOrigin(li);
            float pen = origin.X;
            for (int i = 0; i < line.Length; i++)
            {
                // A colour code switches the colour from here on, over line breaks too, and draws nothing.
                int code = TextRenderer.ColorCodeAt(line, i);
                if (code >= 0)
                {
                    color = code == 1 ? highlight : normal;
                    // Together with the loop's own increment this steps over both characters of
                    // the code.
                    i++;
                    continue;
                }
                int cp = FontFace.NextCodepoint(line, ref i);
                ref readonly var g = ref face.Get(cp);
                if (cp != ' ' && g.W > 0 && g.H > 0)
                {
                    float x0 = pen + g.OffsetX * glyphScale, x1 = x0 + g.W * glyphScale;
                    // Local y runs up while glyph offsets and atlas rows run down, so the offset
                    // is subtracted and the top edge takes the smaller v.
                    float y1 = origin.Y - g.OffsetY * glyphScale, y0 = y1 - g.H * glyphScale;
                    float u0 = g.X * iw, u1 = (g.X + g.W) * iw, vt = g.Y * ih, vb = (g.Y + g.H) * ih;
                    QuadWriter.Quad(tex,
                        Vector3.Transform(new Vector3(x0, y0, 0), m), Vector3.Transform(new Vector3(x1, y0, 0), m),
                        Vector3.Transform(new Vector3(x1, y1, 0), m), Vector3.Transform(new Vector3(x0, y1, 0), m),
                        new Vector2(u0, vb), new Vector2(u1, vb), new Vector2(u1, vt), new Vector2(u0, vt), color);
                }
                // Spaces and glyphs without a picture still move the pen.
                pen += metrics.Get(cp).Advance * layoutScale;
            }
        }
    }

    void DrawMesh(MeshRenderer mr)
    {
        var mesh = mr.Mesh;
        if (mesh is null) return;
        var verts = mesh.Vertices;
        var tris = mesh.Triangles;
        var cols = mesh.Colors;
        var uv = mesh.UV;
        if (verts.Length == 0 || tris.Length < 3) return;
        var mat = mr.SharedMaterial;
        uint tex = TextureCache.WhiteId;
        bool flip = false;
        if (mat.MainTexture is { } t && textures.Get(t) is { } g)
        {
            tex = g.Id;
            flip = g.FlipV;
        }
        bool six = mat.Shader == Gradient6Shader;
        // When the gradient program is unavailable, the mesh is drawn with "_Color" as an ordinary
        // tint.
        bool graded = (six || mat.Shader == Gradient4Shader) && gradient.IsAvailable;
        // A gradient's "_Color" is its first corner, not a tint.
        var tint = graded ? Color.White : mat.Color.WithAlpha(mat.Color.a * mat.Alpha);
        bool tinted = tint != Color.White;
        var m = mr.Transform.LocalToWorld;
        // Begin and End must enclose all the triangles, so nothing between them may return early.
        if (graded) gradient.Begin(mat, six);
        // An array too short to cover every vertex is ignored whole: white stands in for colours,
        // (0, 0) for UVs.
        bool hasColors = cols.Length >= verts.Length, hasUV = uv.Length >= verts.Length;
        // One or two leftover indices are dropped: seven indices make two triangles.
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
            // comparison catches both ends. Only the bad triangle is skipped.
            if ((uint)a >= (uint)verts.Length || (uint)b >= (uint)verts.Length || (uint)c >= (uint)verts.Length) continue;
            Color32 ca = hasColors ? cols[a] : White, cb = hasColors ? cols[b] : White, cc = hasColors ? cols[c] : White;
            if (tinted) { ca = Tint(ca, tint); cb = Tint(cb, tint); cc = Tint(cc, tint); }
            Vector2 ta = hasUV ? uv[a] : default, tb = hasUV ? uv[b] : default, tc = hasUV ? uv[c] : default;
            if (flip) { ta.Y = 1 - ta.Y; tb.Y = 1 - tb.Y; tc.Y = 1 - tc.Y; }
            QuadWriter.Triangle(tex,
                Vector3.Transform(verts[a], m), Vector3.Transform(verts[b], m), Vector3.Transform(verts[c], m),
                ta, tb, tc, ca, cb, cc);
        }
        if (graded) gradient.End();
    }

    void DrawParticles(ParticleEmitter pe)
    {
        var ps = pe.Particles;
        if (ps.Length == 0) return;
        uint tex = textures.DotId;
        float u0 = 0, u1 = 1, vb = 1, vt = 0;
        if (pe.Sprite is { } sprite)
        {
            // Null covers three cases, told apart below: a placeholder, a sprite without a
            // texture, and a texture that could not be had.
            var g = sprite.IsPlaceholder || sprite.Texture is null ? null : textures.Get(sprite.Texture);
            if (g is not null)
            {
                // Opposite corners 0 and 2 are enough because particles are drawn as upright
                // rectangles.
                tex = g.Id;
                u0 = sprite.UVs[0].X; u1 = sprite.UVs[2].X;
                vb = sprite.UVs[0].Y; vt = sprite.UVs[2].Y;
                if (g.FlipV) { vb = 1 - vb; vt = 1 - vt; }
            }
            else if (sprite.Texture is null && !sprite.IsPlaceholder) tex = TextureCache.WhiteId;
            else
            {
                tex = textures.CheckerId; // missing sprite or unloadable page
                // With u0 and vt still 0, the checker repeats twice each way, as it does on
                // sprites.
                u1 = vb = 2;
            }
        }
        var tint = pe.SharedMaterial.Color;
        tint.a *= pe.SharedMaterial.Alpha;
        for (int i = 0; i < ps.Length; i++)
        {
            ref readonly var p = ref ps[i];
            var color = Tint(p.Color, tint);
            if (color.a == 0 || p.Size <= 0) continue;
            // Position is the centre and Size the full side, so a size of 0.4 reaches 0.2 each
            // way. Positions are used as world coordinates, without the emitter's transform.
            float h = p.Size * 0.5f;
            QuadWriter.Rect(tex, p.Position.X - h, p.Position.Y - h, p.Position.X + h, p.Position.Y + h, u0, vb, u1, vt, color);
        }
    }
}
