using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// Board effects: the trigger orbs (white, the game tints them), the match burst, and the praise
/// words with their sparkle sweeps, one per level of praise.
/// </summary>
internal static class EffectArt
{
    const string BoldFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>The praise words in English, weakest first; each is drawn in every language (<see cref="DrawnWords"/>).</summary>
    public static readonly string[] Praise = ["Good", "Great", "Super", "Amazing", "Fantastic", "Legendary"];

    // Each praise word warmer and brighter than the last: top and bottom of its letters' gradient.
    static readonly (uint top, uint bottom, uint edge)[] PraiseColours =
    [
        (0xE6FFF4, 0x3ED6A0, 0x0A5A48),
        (0xE6F6FF, 0x40A8FF, 0x0A3A80),
        (0xF6E6FF, 0xB060FF, 0x40107A),
        (0xFFF8D0, 0xFFC420, 0x8A4A00),
        (0xFFE6D0, 0xFF7A30, 0x8A2000),
        (0xFFE0F0, 0xFF3C8C, 0x7A0A3A),
    ];

    public static SpriteDef[] Sprites =>
    [
        new("EffectTrigger", 120, 120, (c, w, h) => Orb(c, w, 0.3f)),
        new("EffectTriggerSmall", 60, 60, (c, w, h) => Orb(c, w, 0.3f)),
        new("EffectTriggerSmallFinal", 60, 60, (c, w, h) => Orb(c, w, 0.42f, rays: true)),
        new("MatchEffect", 160, 160, MatchEffect),
        .. Enumerable.Range(1, 6).Select(n => new SpriteDef("MatchTextEffect" + n, 240, 110, (c, w, h) => Sweep(c, w, h, n))),
        .. Enumerable.Range(1, 6).SelectMany(n => DrawnWords.PerLanguage("match_text" + n, language =>
            new SpriteDef("", TextWidth(Praise[n - 1], language), 120, (c, w, h) => Word(c, w, h, n, language)))),
    ];

    /// <summary>A glowing white orb; with rays a four-point sparkle crosses it.</summary>
    static void Orb(SKCanvas c, int size, float core, bool rays = false)
    {
        float m = size / 2f;
        using (var halo = Fill(Radial(m, m, m, [SKColors.White.WithAlpha(255), SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)], [0f, core, 1f])))
            c.DrawCircle(m, m, m, halo);
        if (rays)
            using (var ray = Fill(SKColors.White).Blurred(0.8f))
            using (var star = Star(m, m, m * 0.95f, m * 0.16f, 4))
                c.DrawPath(star, ray);
        using (var hot = Fill(SKColors.White))
            c.DrawCircle(m, m, size * 0.12f, hot);
    }

    /// <summary>A ring of light with sparkle points, shown where a group is matched.</summary>
    static void MatchEffect(SKCanvas c, int w, int h)
    {
        float m = w / 2f;
        using (var ring = Stroke(Rgb(0xFFFFFF, 200), 8).Blurred(3))
            c.DrawCircle(m, m, m * 0.62f, ring);
        using (var thin = Stroke(SKColors.White, 2.5f))
            c.DrawCircle(m, m, m * 0.62f, thin);
        using var spark = Fill(SKColors.White).Blurred(0.6f);
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4 + Math.PI / 8;
            float r = m * (i % 2 == 0 ? 0.84f : 0.74f), s = i % 2 == 0 ? 12 : 8;
            using var star = Star(m + r * (float)Math.Cos(a), m + r * (float)Math.Sin(a), s, s * 0.25f, 4);
            c.DrawPath(star, spark);
        }
    }

    /// <summary>A sweep of sparkles in the praise word's colour; more of them as the praise rises.</summary>
    static void Sweep(SKCanvas c, int w, int h, int n)
    {
        var (top, bottom, _) = PraiseColours[n - 1];
        using (var band = Fill(Radial(w / 2f, h / 2f, w / 2f, [Rgb(bottom, 110), Rgb(bottom, 0)])))
        {
            c.Save();
            c.Scale(1, h / (float)w, w / 2f, h / 2f);
            c.DrawCircle(w / 2f, h / 2f, w / 2f, band);
            c.Restore();
        }
        var rng = new Random(n * 31);
        int count = 6 + n * 3;
        using var glow = Fill(Rgb(top, 200)).Blurred(2);
        using var spark = Fill(SKColors.White);
        for (int i = 0; i < count; i++)
        {
            float x = 14 + (float)rng.NextDouble() * (w - 28), y = 14 + (float)rng.NextDouble() * (h - 28);
            float s = 4 + (float)rng.NextDouble() * (4 + n);
            c.DrawCircle(x, y, s * 0.8f, glow);
            using var star = Star(x, y, s, s * 0.25f, 4);
            c.DrawPath(star, spark);
        }
    }

    static int TextWidth(string english, string language)
    {
        using var font = PraiseFont();
        return (int)Math.Ceiling(font.MeasureText(DrawnWords.Of(english, language))) + 40;
    }

    static SKFont PraiseFont() =>
        new(File.Exists(BoldFont) ? SKTypeface.FromFile(BoldFont) : SKTypeface.FromFamilyName(null, SKFontStyle.Bold), 76);

    /// <summary>The praise word in bold letters: a dark outline, a bright gradient face and a gloss band.</summary>
    static void Word(SKCanvas c, int w, int h, int n, string language)
    {
        var (top, bottom, edge) = PraiseColours[n - 1];
        using var font = PraiseFont();
        var word = DrawnWords.Of(Praise[n - 1], language);
        float width = font.MeasureText(word);
        using var text = font.GetTextPath(word, new SKPoint((w - width) / 2, h / 2f + 27));
        Shadow(c, text, 0, 5, 3, SKColors.Black.WithAlpha(140));
        using (var outline = Stroke(Rgb(edge), 10))
            c.DrawPath(text, outline);
        using (var rim = Stroke(SKColors.White, 4))
            c.DrawPath(text, rim);
        using (var face = Fill(Vertical(h / 2f - 30, h / 2f + 28, [Rgb(top), Rgb(bottom)], [0.2f, 1f])))
            c.DrawPath(text, face);
        c.Save();
        c.ClipPath(text, antialias: true);
        using (var gloss = Fill(SKColors.White.WithAlpha(110)))
            c.DrawRect(0, h / 2f - 32, w, 22, gloss);
        c.Restore();
    }
}
