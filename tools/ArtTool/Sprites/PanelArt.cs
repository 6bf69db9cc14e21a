using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// Interface pieces. The sliced ones use only vertical gradients, and keep every rounded corner
/// inside their border, so stretching them keeps the look.
/// </summary>
internal static class PanelArt
{
    public static SpriteDef[] Sprites =>
    [
        new("PanelBg", 256, 256, Panel) { Border = SliceBorder.Uniform(48) },
        new("Button", 320, 110, Button) { Border = SliceBorder.Horizontal(50) },
        new("White", 8, 8, (c, w, h) => c.Clear(SKColors.White)),
        // Screen shadows: drawn tinted white, so the darkness is the picture's own.
        new("Shadow", 8, 8, (c, w, h) => c.Clear(new SKColor(0, 8, 24))),
    ];

    /// <summary>A deep-water panel with a light border and a soft drop shadow.</summary>
    static void Panel(SKCanvas c, int w, int h)
    {
        var rect = new SKRect(7, 5, w - 7, h - 9);
        using var shape = RoundRect(rect, 34);
        Shadow(c, shape, 0, 3, 3f, SKColors.Black.WithAlpha(130));
        using (var body = Fill(Vertical(rect.Top, rect.Bottom, [Rgb(0x2A6F9E, 248), Rgb(0x17466F, 248), Rgb(0x123A5E, 250)], [0f, 0.3f, 1f])))
            c.DrawPath(shape, body);
        InnerRim(c, shape, Rgb(0x7CC8F0, 110), 14, 5f);
        using (var border = Stroke(Rgb(0xD2F1FF), 4f))
            c.DrawRoundRect(Inset(rect, 2), 32, 32, border);
        using (var inner = Stroke(Rgb(0x0B2C4A, 160), 1.5f))
            c.DrawRoundRect(Inset(rect, 5), 29, 29, inner);
    }

    /// <summary>A raised aqua pill: a darker base under a glossy face with a light border.</summary>
    static void Button(SKCanvas c, int w, int h)
    {
        var face = new SKRect(3, 4, w - 3, h - 12);
        var baseRect = new SKRect(3, 10, w - 3, h - 5);
        using var faceShape = RoundRect(face, 46);
        using var baseShape = RoundRect(baseRect, 46);
        Shadow(c, baseShape, 0, 2, 2.5f, SKColors.Black.WithAlpha(130));
        using (var lip = Fill(Rgb(0x0E6F62)))
            c.DrawPath(baseShape, lip);
        using (var body = Fill(Vertical(face.Top, face.Bottom, [Rgb(0x8CF5DA), Rgb(0x34D2B0), Rgb(0x18A88F)], [0f, 0.5f, 1f])))
            c.DrawPath(faceShape, body);
        // Gloss as a rounded band, not an oval: constant along the stretched middle.
        var band = new SKRect(face.Left + 14, face.Top + 5, face.Right - 14, face.MidY + 2);
        using (var gloss = Fill(Vertical(band.Top, band.Bottom, [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(20)])))
            c.DrawRoundRect(band, 34, 22, gloss);
        using (var border = Stroke(Rgb(0xE6FFF8, 235), 3f))
            c.DrawRoundRect(Inset(face, 1.5f), 44.5f, 44.5f, border);
    }

    static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);
}
