using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>The board: its hexagonal cells.</summary>
internal static class BoardArt
{
    public static SpriteDef[] Sprites =>
    [
        new("HexCell", 150, 130, HexCell),
    ];

    /// <summary>A flat-topped cell of pale translucent water, its rim softly lit.</summary>
    static void HexCell(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f;
        using var hex = Rounded(Hexagon(cx, cy, w / 2f - 5, h / 2f - 5), 12);
        using (var glow = Stroke(Rgb(0xBFEFFF, 70), 5).Blurred(2.5f))
            c.DrawPath(hex, glow);
        using (var body = Fill(Vertical(cy - h / 2f, cy + h / 2f,
                   [Rgb(0xD4F1FF, 110), Rgb(0xA6DAF7, 70), Rgb(0x86C6EC, 95)], [0f, 0.55f, 1f])))
            c.DrawPath(hex, body);
        InnerRim(c, hex, Rgb(0xEAF9FF, 150), 9, 3f);
        using (var edge = Stroke(Rgb(0xF2FCFF, 190), 1.6f))
            c.DrawPath(hex, edge);
    }
}
