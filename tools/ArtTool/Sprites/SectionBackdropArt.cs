using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The level screen's backdrops of sections 2 to 22 (section 1's is drawn with the level bar),
/// each in its section's mood: light from the surface that fades with depth, far and near ridges,
/// corals and weed in the section's accent, bubbles, and glowing specks in the deep. Drawn at half
/// size on pages of their own: soft pictures behind the board, one shown at a time.
/// </summary>
internal static class SectionBackdropArt
{
    public const string Page = "SectionBackdrops";
    public const int Width = 1280, Height = 1920, Downscale = 2;

    public static SpriteDef[] Sprites =>
        Enumerable.Range(2, SeaMood.Sections - 1)
            .Select(n => new SpriteDef("SectionBg" + n, Width / Downscale, Height / Downscale, (c, w, h) => Backdrop(c, w, h, SeaMood.Of(n)))
                { Page = Page, Downscale = Downscale })
            .ToArray();

    static void Backdrop(SKCanvas c, int w, int h, SeaMood m)
    {
        using (var sea = Fill(Vertical(0, h, [m.Top, m.Mid, m.Deep, m.Abyss], [0f, 0.3f, 0.7f, 1f])))
            c.DrawRect(0, 0, w, h, sea);
        var rng = new Random(1000 + m.Section);
        // Fewer and fainter rays the deeper the section.
        byte rayAlpha = (byte)(48 * (1 - m.Depth) + 6);
        int rays = 5 - (int)(m.Depth * 3);
        using (var ray = Fill(Vertical(0, h * 0.8f, [SKColors.White.WithAlpha(rayAlpha), SKColors.White.WithAlpha(0)])).Blurred(20))
            for (int i = 0; i < rays; i++)
            {
                float x = 120 + (float)rng.NextDouble() * (w - 240), spread = 80 + (float)rng.NextDouble() * 120, lean = -160 + (float)rng.NextDouble() * 120;
                using var beam = new SKPath();
                beam.MoveTo(x - 40, -20);
                beam.LineTo(x + 40, -20);
                beam.LineTo(x + spread + lean, h * 0.8f);
                beam.LineTo(x - spread + lean, h * 0.8f);
                beam.Close();
                c.DrawPath(beam, ray);
            }
        // Each layer closer and darker; the corals carry the section's accent, dimmed by depth.
        var far = SeaMood.Mix(m.Mid, m.Deep, 0.5f, 210);
        var coral = SeaMood.Mix(m.Accent, m.Deep, 0.45f + 0.3f * m.Depth, 235);
        var weed = SeaMood.Mix(SeaMood.Mix(m.Accent, SKColor.FromHsl(150, 50, 30), 0.6f), m.Abyss, 0.5f, 240);
        LevelBarArt.Ridge(c, w, h, h - 540 - rng.Next(0, 80), 140, far, rng);
        LevelBarArt.Corals(c, w, h - 390, coral, rng);
        LevelBarArt.Ridge(c, w, h, h - 300, 150, SeaMood.Mix(m.Deep, m.Abyss, 0.5f, 240), rng);
        LevelBarArt.Weed(c, w, h - 160, weed, rng);
        LevelBarArt.Ridge(c, w, h, h - 140, 90, SeaMood.Mix(m.Abyss, SKColors.Black, 0.4f), rng);
        using (var bubble = Stroke(SKColors.White.WithAlpha((byte)(70 - 40 * m.Depth)), 3))
            for (int i = 0; i < 36; i++)
            {
                float x = (float)rng.NextDouble() * w, y = 200 + (float)rng.NextDouble() * (h - 700);
                c.DrawCircle(x, y, 4 + (float)rng.NextDouble() * 12, bubble);
            }
        // The deep glows: specks of the accent colour, brighter and more the deeper.
        int specks = (int)(m.Depth * 90);
        using var glow = Fill(SeaMood.Mix(m.Accent, SKColors.White, 0.3f, 200)).Blurred(4);
        for (int i = 0; i < specks; i++)
        {
            float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h;
            c.DrawCircle(x, y, 2 + (float)rng.NextDouble() * 4, glow);
        }
    }
}
