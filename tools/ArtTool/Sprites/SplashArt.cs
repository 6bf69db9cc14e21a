using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;
using static Gleamshoal.ArtTool.CreatureKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The two start-up splash pictures: the game's name under an arc of gleaming fish, and the
/// maker's murex shell and name. Each on a page of its own, so start-up can unload it when it ends.
/// </summary>
internal static class SplashArt
{
    public const string BoldFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public static SpriteDef[] Sprites =>
    [
        new("SplashLogo", 900, 520, Logo) { Page = "SplashLogo", Common = true },
        new("SplashMaker", 900, 400, Maker) { Page = "SplashMaker", Common = true },
    ];

    internal static SKTypeface Bold() => File.Exists(BoldFont) ? SKTypeface.FromFile(BoldFont) : SKTypeface.Default;

    static void Logo(SKCanvas c, int w, int h)
    {
        // The shoal: small fish on an arc over the name, larger towards the middle, each with a glint.
        var rng = new Random(5);
        // A soft glow behind, squashed to stay inside the picture: a cut glow would show its edge.
        using (var glow = Fill(Radial(0, 0, w * 0.45f, [Rgb(0x9AF0FF, 90), Rgb(0x9AF0FF, 0)])))
        {
            c.Save();
            c.Translate(w / 2f, h * 0.45f);
            c.Scale(1, h * 0.42f / (w * 0.45f));
            c.DrawCircle(0, 0, w * 0.45f, glow);
            c.Restore();
        }
        var fishColours = new[] { new Palette(0xFFF2A0, 0xFFC23A, 0xB8700A), new Palette(0xC8F6FF, 0x4EC8F0, 0x1A6A9A), new Palette(0xFFD0E0, 0xF46A9A, 0x9A2A56) };
        // On an ellipse over the name, from its left end over the top to its right end, swimming along it.
        float acx = w / 2f, acy = h * 0.62f, arx = w * 0.42f, ary = h * 0.5f;
        for (int i = 0; i < 15; i++)
        {
            float f = i / 14f;
            double theta = Math.PI * (0.9 - 0.8 * f);
            float x = acx + (float)Math.Cos(theta) * arx, y = acy - (float)Math.Sin(theta) * ary;
            float size = 26 + 22 * (float)Math.Sin(f * Math.PI) + (float)rng.NextDouble() * 6;
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees((float)(Math.Atan2(ary * Math.Cos(theta), arx * Math.Sin(theta)) * 180 / Math.PI));
            SmallFish(c, size, fishColours[i % 3]);
            c.Restore();
        }
        using var typeface = Bold();
        using var font = new SKFont(typeface, 150) { Embolden = true };
        const string name = "Gleamshoal";
        float scale = Math.Min(1f, (w - 60) / font.MeasureText(name));
        font.Size *= scale;
        float baseline = h * 0.78f;
        using var text = font.GetTextPath(name, new SKPoint(w / 2f - font.MeasureText(name) / 2, baseline));
        Shadow(c, text, 0, 8, 6, Rgb(0x021A33, 200));
        using (var outline = Stroke(Rgb(0x08345A), 16))
            c.DrawPath(text, outline);
        var bounds = text.Bounds;
        using (var fill = Fill(Vertical(bounds.Top, bounds.Bottom, [Rgb(0xFFFFFF), Rgb(0x9AF2FF), Rgb(0x2AAAE0), Rgb(0x1A6AB0)], [0f, 0.35f, 0.7f, 1f])))
            c.DrawPath(text, fill);
        using (var rim = Stroke(Rgb(0xFFFFFF, 160), 2.5f))
            c.DrawPath(text, rim);
        Gloss(c, text, new SKRect(bounds.Left, bounds.Top - 10, bounds.Right, bounds.MidY), 130);
        MapArt.Sparkle(c, bounds.Left + bounds.Width * 0.12f, bounds.Top + 10, 22);
        MapArt.Sparkle(c, bounds.Right - bounds.Width * 0.08f, bounds.Top + 26, 16);
        using var bubble = Stroke(Rgb(0xFFFFFF, 150), 3);
        for (int i = 0; i < 10; i++)
            c.DrawCircle(w * (0.1f + 0.8f * (float)rng.NextDouble()), h * (0.86f + 0.1f * (float)rng.NextDouble()), 4 + (float)rng.NextDouble() * 7, bubble);
    }

    /// <summary>A little fish facing +x, centred on the origin, size its length.</summary>
    static void SmallFish(SKCanvas c, float size, Palette p)
    {
        float rx = size * 0.4f, ry = size * 0.24f;
        using var tail = new SKPath();
        tail.MoveTo(-rx * 0.7f, 0);
        tail.LineTo(-size * 0.62f, -ry);
        tail.LineTo(-size * 0.62f, ry);
        tail.Close();
        using var shape = Union(Oval(0, 0, rx, ry), new SKPath(tail));
        Body(c, shape, p, rx * 0.2f, -ry * 0.5f, rx * 1.6f);
        Eye(c, rx * 0.5f, -ry * 0.15f, ry * 0.32f, 0.2f);
    }

    /// <summary>A murex shell, spiny and spiralled, beside the maker's name.</summary>
    static void Maker(SKCanvas c, int w, int h)
    {
        float sx = w * 0.19f, top = h * 0.08f, bottom = h * 0.94f, half = h * 0.22f;
        var shellPalette = new Palette(0xFFF6EC, 0xF0B898, 0xA0583A);
        float Y(float f) => top + (bottom - top) * f;
        // The outline: a pointed spire, the wide body whorl, the long canal down to a point.
        using var body = new SKPath();
        body.MoveTo(sx, top);
        body.CubicTo(sx + half * 0.5f, Y(0.18f), sx + half * 1.2f, Y(0.35f), sx + half, Y(0.55f));
        body.CubicTo(sx + half * 0.8f, Y(0.7f), sx + half * 0.2f, Y(0.75f), sx + half * 0.1f, bottom);
        body.LineTo(sx - half * 0.1f, bottom);
        body.CubicTo(sx - half * 0.2f, Y(0.75f), sx - half * 0.9f, Y(0.7f), sx - half, Y(0.55f));
        body.CubicTo(sx - half * 1.2f, Y(0.35f), sx - half * 0.5f, Y(0.18f), sx, top);
        body.Close();
        // Spines: short points out of the outline along each whorl's ridge.
        using var spines = new SKPath();
        foreach (var (f, reach) in new[] { (0.22f, 0.55f), (0.36f, 0.75f), (0.5f, 0.8f), (0.64f, 0.6f) })
            foreach (int side in new[] { -1, 1 })
            {
                float y = Y(f), edge = half * (f < 0.5f ? 0.6f + f : 1.1f - (f - 0.5f) * 1.5f);
                spines.MoveTo(sx + side * edge * 0.8f, y - 10);
                spines.LineTo(sx + side * (edge + half * reach), y - 18);
                spines.LineTo(sx + side * edge * 0.8f, y + 12);
                spines.Close();
            }
        using var shape = Union(new SKPath(body), Rounded(new SKPath(spines), 3));
        Shadow(c, shape, 0, 6, 6, SKColors.Black.WithAlpha(120));
        Body(c, shape, shellPalette, sx - half * 0.4f, Y(0.3f), half * 3);
        // The whorls' seams, sloping as they wind up the spire.
        c.Save();
        c.ClipPath(body, antialias: true);
        using (var whorl = Stroke(Rgb(shellPalette.Dark, 170), 4))
            foreach (float f in new[] { 0.12f, 0.22f, 0.36f, 0.5f, 0.64f })
            {
                float y = Y(f), span = half * (f < 0.5f ? 0.5f + f * 0.9f : 1f - (f - 0.5f) * 1.4f);
                using var band = new SKPath();
                band.MoveTo(sx - span, y - 6);
                band.QuadTo(sx, y + 14, sx + span, y - 10);
                c.DrawPath(band, whorl);
            }
        c.Restore();
        // The opening, pink inside.
        using (var mouth = Fill(Radial(sx + half * 0.25f, Y(0.56f), half * 0.6f, [Rgb(0xFFE0EA), Rgb(0xF08AA8), Rgb(0xB04A6A)], [0f, 0.6f, 1f])))
            c.DrawOval(sx + half * 0.25f, Y(0.58f), half * 0.32f, half * 0.55f, mouth);
        Gloss(c, body, sx - half * 0.3f, Y(0.35f), half * 0.4f, half * 0.5f, 130);

        using var typeface = Bold();
        using var font = new SKFont(typeface, 130);
        const string name = "Murexo";
        float x = w * 0.38f, baseline = h * 0.5f + font.Size * 0.36f;
        using var text = font.GetTextPath(name, new SKPoint(x, baseline));
        Shadow(c, text, 0, 6, 5, Rgb(0x1A0A04, 170));
        using (var outline = Stroke(Rgb(0x5A2A12), 12))
            c.DrawPath(text, outline);
        var bounds = text.Bounds;
        using (var fill = Fill(Vertical(bounds.Top, bounds.Bottom, [Rgb(0xFFF4E8), Rgb(0xF6C8A8), Rgb(0xD8845A)])))
            c.DrawPath(text, fill);
        using (var line = Fill(Rgb(0xF6C8A8, 200)))
            c.DrawRoundRect(x + 4, baseline + 26, bounds.Width - 8, 8, 4, 4, line);
    }
}
