using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The map's backdrop: a band of water per section (its mood, vertically tileable: whatever
/// leaves the bottom edge comes back at the top), for each band its last rows fading in from
/// nothing (laid over the end of the section before, so that the waters blend where they meet
/// instead of changing at a straight line), the two parallax layers' silhouettes (neutral
/// and light, for the game to tint; tileable the same way), the light wave band (tileable
/// sideways) and a light ray. All soft, so drawn at a fraction of their size.
/// </summary>
internal static class MapBackdropArt
{
    /// <summary>A band's size in world units, and the height of the stretch over which the next one fades in.</summary>
    const int BAND_WIDTH = 1280, BAND_HEIGHT = 1920, FADE_HEIGHT = 640;
    const int BAND_DOWNSCALE = 4;

    public static SpriteDef[] Sprites =>
    [
        .. Enumerable.Range(1, SeaMood.Sections).Select(n => Soft("MapSectionBg" + n, BAND_WIDTH, BAND_HEIGHT, BAND_DOWNSCALE, (c, w, h) => Band(c, w, h, SeaMood.Of(n)))),
        .. Enumerable.Range(1, SeaMood.Sections).Select(n => Soft("MapSectionFade" + n, BAND_WIDTH, FADE_HEIGHT, BAND_DOWNSCALE, (c, w, h) => Fade(c, w, h, SeaMood.Of(n)))),
        Soft("MapParallaxFar", 1280, 960, 2, (c, w, h) => Silhouettes(c, w, h, far: true)),
        Soft("MapParallaxNear", 1280, 960, 2, (c, w, h) => Silhouettes(c, w, h, far: false)),
        Soft("MapWave", 1280, 200, 2, Wave),
        Soft("MapRay", 200, 1400, 2, Ray) with { PivotY = 1f },
    ];

    static SpriteDef Soft(string name, int w, int h, int downscale, SpriteDrawing draw) =>
        MapArt.OnMap(name, w / downscale, h / downscale, draw) with { Downscale = downscale };

    /// <summary>Draws at y and one height above and below, so a tileable picture's edges meet.</summary>
    static void Wrapped(SKCanvas c, int h, Action<float> draw)
    {
        foreach (float dy in new[] { -h, 0f, h }) draw(dy);
    }

    /// <summary>
    /// Open water: the mood's colour, darker towards the sides, with soft pools of light and
    /// drifting specks, every one repeated across the top and bottom edges.
    /// </summary>
    static void Band(SKCanvas c, int w, int h, SeaMood m)
    {
        using (var water = Fill(m.Mid))
            c.DrawRect(0, 0, w, h, water);
        // The sides fall off into the deep: a horizontal shade, the same on every row.
        using (var sides = Fill(SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
                   [m.Deep, m.Deep.WithAlpha(0), m.Deep.WithAlpha(0), m.Deep], [0f, 0.3f, 0.7f, 1f], SKShaderTileMode.Clamp)))
            c.DrawRect(0, 0, w, h, sides);
        var rng = new Random(500 + m.Section);
        var light = SeaMood.Mix(m.Top, SKColors.White, 0.25f);
        for (int i = 0; i < 9; i++)
        {
            float x = 150 + (float)rng.NextDouble() * (w - 300), y = (float)rng.NextDouble() * h, r = 220 + (float)rng.NextDouble() * 260;
            byte a = (byte)(60 - 30 * m.Depth + rng.Next(0, 20));
            using var pool = Fill(Radial(0, 0, r, [light.WithAlpha(a), light.WithAlpha(0)]));
            Wrapped(c, h, dy =>
            {
                c.Save();
                c.Translate(x, y + dy);
                c.Scale(1f, 0.7f);
                c.DrawCircle(0, 0, r, pool);
                c.Restore();
            });
        }
        // Darker drifts between the pools give the water some depth.
        for (int i = 0; i < 6; i++)
        {
            float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h, r = 260 + (float)rng.NextDouble() * 200;
            using var drift = Fill(Radial(0, 0, r, [m.Deep.WithAlpha(70), m.Deep.WithAlpha(0)]));
            Wrapped(c, h, dy =>
            {
                c.Save();
                c.Translate(x, y + dy);
                c.DrawCircle(0, 0, r, drift);
                c.Restore();
            });
        }
        // Drifting specks; in the deep some of them glow in the section's accent.
        var speck = m.Depth > 0.4f ? SeaMood.Mix(m.Accent, SKColors.White, 0.4f, 90) : SKColors.White.WithAlpha(60);
        using var snow = Fill(speck).Blurred(4);
        int specks = 50 + (int)(m.Depth * 20);
        for (int i = 0; i < specks; i++)
        {
            float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h, r = 3 + (float)rng.NextDouble() * 6;
            Wrapped(c, h, dy => c.DrawCircle(x, y + dy, r, snow));
        }
    }

    /// <summary>
    /// The band's last rows, the same pixels as the band's own, fully drawn at the bottom (where the
    /// band runs on into its first row) and fading out towards the top, smoothly at both ends.
    /// </summary>
    static void Fade(SKCanvas c, int w, int h, SeaMood m)
    {
        c.Save();
        c.Translate(0, h - BAND_HEIGHT);
        Band(c, w, BAND_HEIGHT, m);
        c.Restore();
        // Smoothstep from transparent to opaque: no line where the fade begins or ends.
        float[] at = [0f, 0.25f, 0.5f, 0.75f, 1f];
        var alphas = at.Select(t => SKColors.White.WithAlpha((byte)MathF.Round(255 * t * t * (3 - 2 * t)))).ToArray();
        using var mask = new SKPaint { BlendMode = SKBlendMode.DstIn, Shader = Vertical(0, h, alphas, at) };
        c.DrawRect(0, 0, w, h, mask);
    }

    /// <summary>
    /// Rock spires and kelp up both sides, the middle left clear for the road of nodes: far ones
    /// pale and blurred, near ones larger and sharper. White-ish, for the game to tint per section.
    /// </summary>
    static void Silhouettes(SKCanvas c, int w, int h, bool far)
    {
        var rng = new Random(far ? 71 : 72);
        using var rock = Fill(SKColors.White.WithAlpha(far ? (byte)110 : (byte)200)).Blurred(far ? 14 : 4);
        using var kelp = Stroke(SKColors.White.WithAlpha(far ? (byte)90 : (byte)180), far ? 16 : 24).Blurred(far ? 10 : 3);
        foreach (bool left in new[] { true, false })
        {
            int spires = far ? 4 : 3;
            for (int i = 0; i < spires; i++)
            {
                float y = (i + (float)rng.NextDouble() * 0.5f) * h / spires, height = (far ? 260 : 360) + (float)rng.NextDouble() * 160;
                float reach = (far ? 170 : 230) + (float)rng.NextDouble() * 90;
                int seed = rng.Next();
                Wrapped(c, h, dy =>
                {
                    using var spire = Spire(left ? 0 : w, y + dy, reach * (left ? 1 : -1), height, seed);
                    c.DrawPath(spire, rock);
                });
            }
            int fronds = far ? 5 : 3;
            for (int i = 0; i < fronds; i++)
            {
                float x = left ? 40 + (float)rng.NextDouble() * 200 : w - 40 - (float)rng.NextDouble() * 200;
                float y = (float)rng.NextDouble() * h, length = 300 + (float)rng.NextDouble() * 300, sway = -60 + (float)rng.NextDouble() * 120;
                Wrapped(c, h, dy =>
                {
                    using var frond = new SKPath();
                    frond.MoveTo(x, y + dy + length / 2);
                    frond.CubicTo(x + sway, y + dy + length / 6, x - sway, y + dy - length / 6, x + sway * 0.5f, y + dy - length / 2);
                    c.DrawPath(frond, kelp);
                });
            }
        }
    }

    /// <summary>A jagged spire growing sideways from an edge: its base along the edge, its tip reaching in.</summary>
    static SKPath Spire(float edgeX, float y, float reach, float height, int seed)
    {
        var rng = new Random(seed);
        var p = new SKPath();
        p.MoveTo(edgeX - Math.Sign(reach) * 40, y - height / 2);
        int steps = 6;
        for (int i = 1; i < steps; i++)
        {
            float f = i / (float)steps, bulge = (float)Math.Sin(f * Math.PI);
            p.LineTo(edgeX + reach * bulge * (0.7f + 0.3f * (float)rng.NextDouble()), y - height / 2 + f * height);
        }
        p.LineTo(edgeX - Math.Sign(reach) * 40, y + height / 2);
        p.Close();
        return Rounded(p, 30);
    }

    /// <summary>A soft bright ribbon swaying twice across the width, so it tiles sideways.</summary>
    static void Wave(SKCanvas c, int w, int h)
    {
        using var ribbon = new SKPath();
        int steps = 64;
        for (int i = 0; i <= steps; i++)
        {
            float x = i * w / (float)steps, y = h / 2f + (float)Math.Sin(i * Math.PI * 4 / steps) * h * 0.12f;
            if (i == 0) ribbon.MoveTo(x, y); else ribbon.LineTo(x, y);
        }
        // Kept well inside the band: a glow cut by its edge would show the band's rectangle.
        using var glow = Stroke(SKColors.White.WithAlpha(90), h * 0.22f).Blurred(h * 0.06f);
        using var core = Stroke(SKColors.White.WithAlpha(150), h * 0.08f).Blurred(h * 0.03f);
        // Once a width to each side too, so the glow runs on across the side edges.
        foreach (float dx in new[] { -w, 0f, w })
        {
            c.Save();
            c.Translate(dx, 0);
            c.DrawPath(ribbon, glow);
            c.DrawPath(ribbon, core);
            c.Restore();
        }
    }

    /// <summary>A light ray from the surface: narrow at its top, widening and fading downwards.</summary>
    static void Ray(SKCanvas c, int w, int h)
    {
        using var beam = new SKPath();
        beam.MoveTo(w * 0.38f, 0);
        beam.LineTo(w * 0.62f, 0);
        beam.LineTo(w * 0.92f, h);
        beam.LineTo(w * 0.08f, h);
        beam.Close();
        using var light = Fill(Vertical(0, h, [SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0)], [0f, 0.4f, 1f])).Blurred(w * 0.08f);
        c.DrawPath(beam, light);
    }
}
