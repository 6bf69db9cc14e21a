/*
 * Lists the banner sprites and draws them from Skia paths, gradients and text. The two wordings go
 * through DrawnWords.PerLanguage, and their drawing functions call Lettering with the translated
 * text, a starting font size and three colours. The remaining sprites have a drawing function of
 * their own that uses fixed shapes and colours, so nothing is carried from one drawing to the
 * next. The décor is rooted at or near the bottom edge of its canvas, where y is largest, and sets
 * PivotY to 0.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The end-of-level banners: the rays and the glow behind them, the lettering of the final splash
/// and of the win banner (one drawing per language), and section 1's décor that the win banner
/// raises along the bottom.
/// </summary>
internal static class BannerArt
{
    /// <summary>
    /// Lettering falls back to the default typeface where this file is absent, so letter shapes and
    /// widths depend on the machine that draws them.
    /// </summary>
    const string BoldFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public static SpriteDef[] Sprites =>
    [
        new("banner_rays", 512, 512, Rays),
        new("banner_glow", 400, 400, Glow),
        .. DrawnWords.PerLanguage("final_splash_text", language => new("", 900, 220, (c, w, h) =>
            Lettering(c, w, h, DrawnWords.Of("Final Splash!", language), 120, Rgb(0xFFF6B0), Rgb(0xFFB81C), Rgb(0x7A3A00)))),
        .. DrawnWords.PerLanguage("you_win_text", language => new("", 900, 240, (c, w, h) =>
            Lettering(c, w, h, DrawnWords.Of("You Win!", language), 150, Rgb(0xFFFFFF), Rgb(0x6CE4FF), Rgb(0x0B3C7A)))),
        new("decor_seaweed", 140, 320, Seaweed) { PivotY = 0f },
        new("decor_coral", 220, 220, Coral) { PivotY = 0f },
        new("decor_shell", 140, 110, Shell) { PivotY = 0f },
    ];

    static void Rays(SKCanvas c, int w, int h)
    {
        float m = w / 2f;
        using var paint = Fill(Radial(m, m, m, [Rgb(0xFFF2B0, 200), Rgb(0xFFE070, 110), Rgb(0xFFE070, 0)], [0f, 0.5f, 1f]));
        using var path = new SKPath();
        for (int i = 0; i < 16; i++)
        {
            // Rays start every 22.5 degrees and are 9 degrees wide, leaving gaps of 13.5: the
            // second runs from 22.5 to 31.5. The gradient is fully transparent at radius m, which
            // hides their straight outer ends.
            double a0 = i * Math.PI / 8, a1 = a0 + Math.PI / 20;
            path.MoveTo(m, m);
            path.LineTo(m + m * (float)Math.Cos(a0), m + m * (float)Math.Sin(a0));
            path.LineTo(m + m * (float)Math.Cos(a1), m + m * (float)Math.Sin(a1));
            path.Close();
        }
        c.DrawPath(path, paint);
    }

    static void Glow(SKCanvas c, int w, int h)
    {
        float m = w / 2f;
        using var paint = Fill(Radial(m, m, m, [Rgb(0x9CE8FF, 220), Rgb(0x4CB8F0, 120), Rgb(0x2A7AC8, 0)], [0f, 0.45f, 1f]));
        c.DrawCircle(m, m, m, paint);
    }

    static void Lettering(SKCanvas c, int w, int h, string text, float size, SKColor light, SKColor body, SKColor edge)
    {
        using var typeface = File.Exists(BoldFont) ? SKTypeface.FromFile(BoldFont) : SKTypeface.Default;
        using var font = new SKFont(typeface, size);
        float width = font.MeasureText(text);
        if (width > w - 40)
        {
            // Scales the font so the text fits with 20 free on either side, enough for the 8 that
            // the outline adds. At w = 900, text 1000 wide shrinks from size 120 to 103.2. It is
            // measured again because the centring below needs the new width.
            font.Size = size * (w - 40) / width;
            width = font.MeasureText(text);
        }
        // Text is placed by its baseline, so this drops it below the middle by 0.36 of the final
        // font size: 43.2 at size 120.
        float baseline = h / 2f + font.Size * 0.36f;
        using var shape = font.GetTextPath(text, new SKPoint((w - width) / 2f, baseline));
        Shadow(c, shape, 0, 6, 5, SKColors.Black.WithAlpha(150));
        using (var outline = Stroke(edge, 16))
            c.DrawPath(shape, outline);
        // The gradient spans the real bounds of the letters, so the full run from light to body
        // shows whatever the text or size.
        var b = shape.Bounds;
        using (var fill = Fill(Vertical(b.Top, b.Bottom, [light, body])))
            c.DrawPath(shape, fill);
        Gloss(c, shape, new SKRect(b.Left, b.Top - 10, b.Right, b.MidY), 110);
    }

    static void Seaweed(SKCanvas c, int w, int h)
    {
        // The lean shifts the curve handles fully and the tip by 0.6 of it: the first blade, at x
        // = 40 with lean -26, ends at x = 24.4. Later blades paint over earlier ones.
        foreach (var (x, lean, shade) in new[] { (40f, -26f, 0x2E9A4A), (74f, 18f, 0x3CC25C), (104f, -10f, 0x27833E) })
        {
            using var blade = new SKPath();
            blade.MoveTo(x - 10, h);
            blade.CubicTo(x - 30 + lean, h * 0.6f, x + 20 + lean, h * 0.35f, x + lean * 0.6f, 10);
            blade.CubicTo(x + 24 + lean, h * 0.4f, x + 6, h * 0.65f, x + 12, h);
            blade.Close();
            using var fill = Fill(Vertical(0, h, [Rgb((uint)shade).WithAlpha(255), Rgb(0x0F4A22)]));
            c.DrawPath(blade, fill);
        }
    }

    static void Coral(SKCanvas c, int w, int h)
    {
        using var branches = Stroke(Rgb(0xFF7A6A), 18);
        using var tips = Fill(Rgb(0xFFB0A0));
        float bx = w / 2f, by = h - 6;
        foreach (var (dx, top) in new[] { (-70f, 70f), (-30f, 30f), (10f, 20f), (55f, 50f), (80f, 95f) })
        {
            using var p = new SKPath();
            p.MoveTo(bx, by);
            // The control point sits at 0.3 of the sideways reach, not half, so a branch climbs
            // steeply before it spreads.
            p.QuadTo(bx + dx * 0.3f, (by + top) / 2f, bx + dx, top);
            c.DrawPath(p, branches);
            c.DrawCircle(bx + dx, top, 11, tips);
        }
    }

    static void Shell(SKCanvas c, int w, int h)
    {
        using var shape = new SKPath();
        shape.MoveTo(10, h - 8);
        // The handles at y = 10 pull the curve up without it reaching them: at h = 110 its top is
        // 0.25 * 102 + 0.75 * 10 = 33.
        shape.CubicTo(10, 10, w - 10, 10, w - 10, h - 8);
        shape.Close();
        using (var fill = Fill(Vertical(10, h, [Rgb(0xFFF0E0), Rgb(0xF0A8B8)])))
            c.DrawPath(shape, fill);
        using var ridge = Stroke(Rgb(0xC86888, 150), 4);
        for (int i = -2; i <= 2; i++) c.DrawLine(w / 2f, h - 8, w / 2f + i * 24, 26, ridge);
        using var rim = Stroke(Rgb(0xC86888), 3);
        c.DrawPath(shape, rim);
    }
}
