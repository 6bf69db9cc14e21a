using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The level's bottom bars: the strip they stand on (its pivot at the left end), the powerup
/// buttons' sliced plates (normal and locked), the stock badge and its buy form, the small
/// pictures of the confirm bar, the unlocked mark of the older buttons and the big glow the board
/// lights behind the buttons.
/// </summary>
internal static class PowerupBarArt
{
    const string BoldFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public static SpriteDef[] Sprites =>
    [
        new("game_bot_bar", 1300, 180, Strip) { PivotX = 0f },
        new("button_normal", 96, 96, (c, w, h) => Plate(c, w, h, Rgb(0x2F8FCB), Rgb(0x155A8F), Rgb(0xBFEAFF))) { Border = SliceBorder.Uniform(30) },
        new("button_disabled", 96, 96, (c, w, h) => Plate(c, w, h, Rgb(0x5A6A78), Rgb(0x2E3A46), Rgb(0x9AA8B4))) { Border = SliceBorder.Uniform(30) },
        new("number", 56, 56, (c, w, h) => Badge(c, w, Rgb(0xFF5A4A), Rgb(0xB3192B), null)),
        new("number_plus", 56, 56, (c, w, h) => Badge(c, w, Rgb(0x5AE07A), Rgb(0x1C8A3A), "+")),
        new("game_bot_bar_unlocked", 64, 64, Unlocked),
        Small("powerup_small_trident", 1),
        Small("powerup_small_mine", 2),
        Small("powerup_small_cross", 3),
        Small("powerup_small_fishhook", 4),
        Small("powerup_small_triple", 5),
        new("powerup_highlight_big", 1000, 220, Glow),
    ];

    static SpriteDef Small(string name, int id) => new(name, 110, 110, (c, w, h) =>
    {
        float s = w / (float)PowerupArt.BIG_SIZE;
        c.Scale(s);
        PowerupArt.DrawBoardPowerup(c, id);
    });

    /// <summary>A deep-water strip with a light top edge.</summary>
    static void Strip(SKCanvas c, int w, int h)
    {
        var rect = new SKRect(0, 10, w, h);
        using (var body = Fill(Vertical(rect.Top, rect.Bottom, [Rgb(0x1D5C8C, 235), Rgb(0x0E2F50, 245)])))
            c.DrawRect(rect, body);
        using (var glow = Fill(Vertical(4, 20, [Rgb(0x9CE2FF, 0), Rgb(0x9CE2FF, 150), Rgb(0x9CE2FF, 0)], [0f, 0.5f, 1f])))
            c.DrawRect(0, 4, w, 16, glow);
        using (var edge = Stroke(Rgb(0xCDEFFF, 220), 3))
            c.DrawLine(0, 11, w, 11, edge);
    }

    /// <summary>A rounded plate for a powerup button; corners within the border, vertical shading only.</summary>
    static void Plate(SKCanvas c, int w, int h, SKColor light, SKColor dark, SKColor rim)
    {
        var rect = new SKRect(4, 4, w - 4, h - 6);
        using var shape = RoundRect(rect, 22);
        Shadow(c, shape, 0, 2, 2, SKColors.Black.WithAlpha(120));
        using (var body = Fill(Vertical(rect.Top, rect.Bottom, [light, dark])))
            c.DrawPath(shape, body);
        InnerRim(c, shape, SKColors.White.WithAlpha(80), 8, 3);
        using (var line = Stroke(rim, 3))
            c.DrawPath(shape, line);
    }

    static void Badge(SKCanvas c, int size, SKColor light, SKColor dark, string? mark)
    {
        float m = size / 2f, r = m - 3;
        using var disc = Circle(m, m, r);
        Shadow(c, disc, 0, 1.5f, 1.5f, SKColors.Black.WithAlpha(120));
        using (var body = Fill(Radial(m - 6, m - 8, r * 1.6f, [light, dark])))
            c.DrawPath(disc, body);
        using (var rim = Stroke(SKColors.White, 3))
            c.DrawCircle(m, m, r - 1, rim);
        if (mark is null) return;
        using var face = Fill(SKColors.White);
        c.DrawRect(m - 12, m - 3.5f, 24, 7, face);
        c.DrawRect(m - 3.5f, m - 12, 7, 24, face);
    }

    /// <summary>An open padlock: the powerup is free to use.</summary>
    static void Unlocked(SKCanvas c, int w, int h)
    {
        using (var shackle = Stroke(Rgb(0xD8E2EA), 7))
        using (var arc = new SKPath())
        {
            arc.AddArc(new SKRect(14, 6, 42, 36), 180, 180);
            c.DrawPath(arc, shackle);
        }
        using var body = RoundRect(new SKRect(10, 28, 54, 58), 7);
        using (var fill = Fill(Vertical(28, 58, [Rgb(0xFFE27A), Rgb(0xD99A14)])))
            c.DrawPath(body, fill);
        using (var rim = Stroke(Rgb(0x7A4E00), 2.5f))
            c.DrawPath(body, rim);
    }

    static void Glow(SKCanvas c, int w, int h)
    {
        using var paint = Fill(Radial(w / 2f, h / 2f, w / 2f, [Rgb(0xFFE890, 200), Rgb(0xFFD040, 90), Rgb(0xFFD040, 0)], [0f, 0.45f, 1f]));
        c.Save();
        c.Scale(1f, h / (float)w, w / 2f, h / 2f);
        c.DrawCircle(w / 2f, h / 2f, w / 2f, paint);
        c.Restore();
    }
}
