using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The booster slots of the level window, drawn by a sliced sprite whose edges are tiled: the
/// corners sit inside a 24-pixel border, the body is flat and the rim's beads repeat every 12
/// pixels, so copies of the 48-pixel middle of each edge join without a seam.
/// </summary>
internal static class SlotArt
{
    const int SIZE = 96, BORDER = 24, BEAD_STEP = 12;

    public static SpriteDef[] Sprites =>
    [
        new("item_cont", SIZE, SIZE, (c, w, h) => Slot(c, w, h, Rgb(0x0A2A4A, 200), Rgb(0x8CCCF0), Rgb(0xD8F4FF), false)) { Border = SliceBorder.Uniform(BORDER) },
        new("item_cont_active", SIZE, SIZE, (c, w, h) => Slot(c, w, h, Rgb(0x0F5A6A, 230), Rgb(0xFFD45A), Rgb(0xFFF4C0), true)) { Border = SliceBorder.Uniform(BORDER) },
    ];

    static void Slot(SKCanvas c, int w, int h, SKColor body, SKColor rim, SKColor bead, bool glow)
    {
        var rect = new SKRect(6, 6, w - 6, h - 6);
        using var shape = RoundRect(rect, 16);
        if (glow)
            using (var halo = Stroke(rim.WithAlpha(120), 6).Blurred(3))
                c.DrawPath(shape, halo);
        using (var fill = Fill(body))
            c.DrawPath(shape, fill);
        using (var line = Stroke(rim, glow ? 4 : 3))
            c.DrawPath(shape, line);
        // Beads on the straight parts of the rim, every 12 pixels from the border on.
        using var dot = Fill(bead);
        for (float p = BORDER + BEAD_STEP / 2f; p < w - BORDER; p += BEAD_STEP)
        {
            c.DrawCircle(p, rect.Top, 2.2f, dot);
            c.DrawCircle(p, rect.Bottom, 2.2f, dot);
            c.DrawCircle(rect.Left, p, 2.2f, dot);
            c.DrawCircle(rect.Right, p, 2.2f, dot);
        }
    }
}
