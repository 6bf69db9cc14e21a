/*
 * Builds a sprite's mesh from its definition and tints each vertex by where it lies in the
 * sprite's own bounding box. Build allocates arrays to the definition's sizes, fills positions,
 * derives colours from them and uploads everything; the Update methods later refresh the same
 * arrays in part. Positions must be set before colours, since the colour rule reads them. Changing
 * a corner colour or the gradient width recolours the existing vertices without moving them.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// One sprite of a collection whose vertices are coloured from four corner colours: blended
/// across over <see cref="gradientWidth"/> local units (from the right edge when negative) and up
/// over the sprite's height. White bottom colours make it a horizontal gradient of the top ones.
/// </summary>
public sealed class GradientSprite : BaseSprite
{
    Color _colorTopLeft = Color.White, _colorTopRight = Color.White, _colorBotLeft = Color.White, _colorBotRight = Color.White;
    float _gradientWidth = 100f;
    public Mesh? mesh;
    /// <summary>
    /// The arrays last uploaded, kept so that a colour change can be worked out without reading the
    /// definition again. Empty until the first build; meshColors has one entry per vertex.
    /// </summary>
    public Vector3[] meshVertices = [];
    public Vector3[] meshNormals = [];
    public Vector4[] meshTangents = [];
    public Color32[] meshColors = [];

    public Color colorTopLeft { get => _colorTopLeft; set => SetColor(ref _colorTopLeft, value); }
    public Color colorTopRight { get => _colorTopRight; set => SetColor(ref _colorTopRight, value); }
    public Color colorBotLeft { get => _colorBotLeft; set => SetColor(ref _colorBotLeft, value); }
    public Color colorBotRight { get => _colorBotRight; set => SetColor(ref _colorBotRight, value); }

    /// <summary>Horizontal blend distance; its sign picks the edge the blend starts from. Never 0.</summary>
    public float gradientWidth
    {
        get => _gradientWidth;
        set
        {
            if (_gradientWidth == value) return;
            _gradientWidth = value;
            InitInstance();
            UpdateColors();
        }
    }

    /// <summary>
    /// Taking the field by ref lets the four corner properties share one path. An unchanged value
    /// costs nothing, and before a mesh is built the colour is merely stored for Build to use.
    /// </summary>
    void SetColor(ref Color field, Color value)
    {
        if (field == value) return;
        field = value;
        InitInstance();
        UpdateColors();
    }

    protected override void OnCreate()
    {
        mesh = new Mesh { Name = "GradientSprite" };
        Renderer.Mesh = mesh;
        // Without a filled collection there is no definition to read, so the mesh stays empty
        // until a later build.
        if (Collection is { Count: > 0 }) Build();
    }

    public override int GetCurrentVertexCount() => meshVertices.Length;

    /// <summary>The colour rule over the vertices' bounding box.</summary>
    public void SetColorsGradient(Color32[] dest, Vector3[] vertices)
    {
        float minX = 1e10f, maxX = -1e10f, minY = 1e10f, maxY = -1e10f;
        foreach (var v in vertices)
        {
            minX = MathF.Min(minX, v.X); maxX = MathF.Max(maxX, v.X);
            minY = MathF.Min(minY, v.Y); maxY = MathF.Max(maxY, v.Y);
        }
        Color bl = _colorBotLeft, br = _colorBotRight;
        // Both bottom corners must be white, whatever their alpha. The two rows then hold the same
        // colours, so height no longer matters.
        if (IsWhite(bl) && IsWhite(br)) { bl = _colorTopLeft; br = _colorTopRight; }
        float gw = MathF.Abs(_gradientWidth);
        for (int i = 0; i < vertices.Length && i < dest.Length; i++)
        {
            var p = vertices[i];
            // With width 100, a vertex 25 units from the left edge gets u = 0.25 and one at 100 or
            // beyond gets the full right colour. With -100 the distance runs from the right edge,
            // so the left colours appear there.
            float u = _gradientWidth > 0 ? Clamp01((p.X - minX) / gw) : Clamp01((maxX - p.X) / gw);
            // A box of no height has nothing to divide by and takes the bottom row's colours.
            float v = maxY > minY ? Clamp01((p.Y - minY) / (maxY - minY)) : 0f;
            dest[i] = Color.Lerp(Color.Lerp(bl, br, u), Color.Lerp(_colorTopLeft, _colorTopRight, u), v);
        }
    }

    static bool IsWhite(Color c) => c.r == 1f && c.g == 1f && c.b == 1f;
    /// <summary>
    /// Math.Clamp lets NaN through, so a 0 ÷ 0 is turned into 0 first.
    /// </summary>
    static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    public override void Build()
    {
        var def = CurrentSprite;
        // With no current sprite, the previous mesh and arrays stay as they were.
        if (def is null) return;
        int n = def.Positions.Length;
        meshVertices = new Vector3[n];
        meshColors = new Color32[n];
        meshNormals = def.Normals.Length > 0 ? new Vector3[def.Normals.Length] : [];
        meshTangents = def.Tangents.Length > 0 ? new Vector4[def.Tangents.Length] : [];
        SetPositions(meshVertices, meshNormals, meshTangents);
        SetColorsGradient(meshColors, meshVertices);
        if (mesh is null)
        {
            mesh = new Mesh { Name = "GradientSprite" };
            Renderer.Mesh = mesh;
        }
        // Clearing first keeps the previous sprite's triangles from being paired with a vertex
        // array of another length.
        mesh.Clear();
        mesh.Vertices = meshVertices;
        mesh.Normals = meshNormals;
        mesh.Tangents = meshTangents;
        mesh.Colors = meshColors;
        mesh.UV = def.Uvs;
        mesh.Triangles = def.Indices;
        SetBoundsFromBase();
        mesh.MarkChanged();
        UpdateMaterial();
        CreateCollider();
    }

    void SetBoundsFromBase()
    {
        var b = GetBounds();
        // Replaces the base bounds' z centre with one taken from the render layer: layer 3 gives
        // -0.03.
        b.Center = new Vector3(b.Center.X, b.Center.Y, -renderLayer * 0.01f);
        mesh!.Bounds = b;
    }

    public override void UpdateGeometry() => UpdateGeometryImpl();
    public override void UpdateColors() => UpdateColorsImpl();
    public override void UpdateVertices() => UpdateVerticesImpl();

    /// <summary>
    /// Same upload as Build, but arrays are reused while the vertex count holds, and neither
    /// material nor collider is touched.
    /// </summary>
    void UpdateGeometryImpl()
    {
        var def = CurrentSprite;
        if (mesh is null || def is null) return;
        if (meshVertices.Length != def.Positions.Length)
        {
            meshVertices = new Vector3[def.Positions.Length];
            meshColors = new Color32[def.Positions.Length];
            meshNormals = def.Normals.Length > 0 ? new Vector3[def.Normals.Length] : [];
            meshTangents = def.Tangents.Length > 0 ? new Vector4[def.Tangents.Length] : [];
        }
        SetPositions(meshVertices, meshNormals, meshTangents);
        SetColorsGradient(meshColors, meshVertices);
        mesh.Clear();
        mesh.Vertices = meshVertices;
        mesh.Normals = meshNormals;
        mesh.Tangents = meshTangents;
        mesh.Colors = meshColors;
        mesh.UV = def.Uvs;
        mesh.Triangles = def.Indices;
        SetBoundsFromBase();
        mesh.MarkChanged();
    }

    void UpdateColorsImpl()
    {
        if (mesh is null || meshColors.Length == 0 || meshVertices.Length == 0) return;
        SetColorsGradient(meshColors, meshVertices);
        mesh.Colors = meshColors;
        mesh.MarkChanged();
    }

    /// <summary>
    /// Moves vertices while keeping their number and colours, so it suits a sprite with the same
    /// vertex count as the last build; a different count needs UpdateGeometry.
    /// </summary>
    void UpdateVerticesImpl()
    {
        var def = CurrentSprite;
        if (mesh is null || def is null || meshVertices.Length == 0) return;
        if (meshNormals.Length != def.Normals.Length) meshNormals = new Vector3[def.Normals.Length];
        if (meshTangents.Length != def.Tangents.Length) meshTangents = new Vector4[def.Tangents.Length];
        SetPositions(meshVertices, meshNormals, meshTangents);
        mesh.Vertices = meshVertices;
        mesh.Normals = meshNormals;
        mesh.Tangents = meshTangents;
        mesh.UV = def.Uvs;
        SetBoundsFromBase();
        mesh.MarkChanged();
    }

    public override void UpdateMaterial() => UseDefinitionMaterial();

    public override void ForceBuild()
    {
        base.ForceBuild();
        // Puts this component's own mesh back on the renderer once the base has rebuilt.
        if (mesh is not null) Renderer.Mesh = mesh;
    }

    /// <summary>Resizes by scale as if its box were dragged (editing tools).</summary>
    public override void ReshapeBounds(Vector3 dMin, Vector3 dMax)
    {
        var def = CurrentSprite;
        if (def is null) return;
        var sc = scale;
        var s = Vector3.Abs(sc);
        var c = def.UntrimmedBounds.Center;
        var e = def.UntrimmedBounds.Size;
        // Absolute scale in the half size keeps this the lower corner even when the sprite is
        // mirrored.
        var oldMin = c * sc - 0.5f * (e * s);
        var newSize = e * s + dMax - dMin;
        float fx = e.X != 0 ? newSize.X / e.X : 0, fy = e.Y != 0 ? newSize.Y / e.Y : 0;
        // fx is still an absolute scale here. Shrinking below a tenth of a texel is refused: the
        // old scale returns and the lower edge's drag is dropped, so that axis does not move.
        if (fx * e.X < def.TexelSize.X * 0.1f && fx < s.X) { dMin.X = 0; fx = s.X; }
        if (fy * e.Y < def.TexelSize.Y * 0.1f && fy < s.Y) { dMin.Y = 0; fy = s.Y; }
        // From here fx and fy are ratios to the old scale; an axis scaled to 0 stays at 0 instead
        // of dividing by it.
        fx = OwnSprite.Approximately(s.X, 0) ? 0 : fx / s.X;
        fy = OwnSprite.Approximately(s.Y, 0) ? 0 : fy / s.Y;
        // Shifts the origin so the undragged edge stays put. A centred sprite 100 wide at scale 1,
        // its right edge dragged by 50, has ratio 1.5: the origin moves by -50 + 75 = 25 and the
        // left edge remains at 25 - 75 = -50.
        var local = dMin + oldMin - new Vector3(oldMin.X * fx, oldMin.Y * fy, 0);
        Transform.Position = Transform.TransformPoint(new Vector3(local.X, local.Y, 0));
        // Multiplying the signed scale by the ratio preserves mirroring.
        scale = new Vector3(fx * sc.X, fy * sc.Y, sc.Z);
    }
}
