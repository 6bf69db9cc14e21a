using SkiaSharp;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The colours of one section of the sea, 1 to <see cref="Sections"/>: each deeper and darker
/// than the one before, the water's hue drifting from turquoise through blue and indigo to a
/// violet black, with an accent of its own (coral, gold, pink, weed green, glow cyan) for its
/// corals and, in the deep, its glowing specks.
/// </summary>
internal readonly record struct SeaMood(int Section, SKColor Top, SKColor Mid, SKColor Deep, SKColor Abyss, SKColor Accent, float Depth)
{
    public const int Sections = 22;

    static readonly float[] Wobble = [0, -12, 9, 18];
    static readonly float[] AccentHues = [14, 44, 330, 140, 182];

    public static SeaMood Of(int section)
    {
        if (section < 1 || section > Sections) throw new ArgumentOutOfRangeException(nameof(section), $"no section {section}");
        // 0 at the surface, 1 at the bottom of the map.
        float t = (section - 1) / (float)(Sections - 1);
        float hue = 192 + 82 * t + Wobble[section % Wobble.Length];
        float sat = 72 - 22 * t;
        // Lightness is set by the luminance it gives, not by its HSL value: a greener hue looks
        // lighter at the same HSL lightness, and each section must look darker than the last.
        SKColor Water(float luma) => WithLuma(hue, sat, luma);
        float accentHue = AccentHues[section % AccentHues.Length];
        var accent = SKColor.FromHsl(accentHue, 70 + 15 * t, 58 - 10 * t);
        float fade = 1 - 0.88f * MathF.Pow(t, 0.8f);
        return new SeaMood(section, Water(0.40f * fade), Water(0.24f * fade), Water(0.12f * fade), Water(0.055f * fade), accent, t);
    }

    /// <summary>The colour of that hue and saturation whose luminance is nearest to luma.</summary>
    static SKColor WithLuma(float hue, float sat, float luma)
    {
        float lo = 0, hi = 100;
        for (int i = 0; i < 24; i++)
        {
            float mid = (lo + hi) / 2;
            if (Luma(SKColor.FromHsl(hue, sat, mid)) < luma) lo = mid; else hi = mid;
        }
        return SKColor.FromHsl(hue, sat, (lo + hi) / 2);
    }

    /// <summary>Luminance of a colour, 0 to 1, to compare moods.</summary>
    public static float Luma(SKColor c) => (0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue) / 255f;

    public static SKColor Mix(SKColor a, SKColor b, float t, byte alpha = 255) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), alpha);
}
