using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>The transition curtain: its sheet of deep water (light from above) and the crest along its top, which tiles side by side.</summary>
internal static class CurtainArt
{
    const int WAVE_W = 320, WAVE_H = 90;

    public static SpriteDef[] Sprites =>
    [
        new("curtain_bg", 16, 512, Sheet),
        new("curtain_wave", WAVE_W, WAVE_H, Wave),
    ];

    static void Sheet(SKCanvas c, int w, int h)
    {
        using var fill = Fill(Vertical(0, h, [Rgb(0x1C8AC4), Rgb(0x0F5C98), Rgb(0x0A3566), Rgb(0x061B3C)], [0f, 0.25f, 0.65f, 1f]));
        c.DrawRect(0, 0, w, h, fill);
    }

    /// <summary>One period of a rounded crest whose ends meet at the same height, so copies join.</summary>
    static void Wave(SKCanvas c, int w, int h)
    {
        using var path = new SKPath();
        float top = 30;
        path.MoveTo(0, top + 14);
        path.CubicTo(w * 0.25f, top - 28, w * 0.5f, top - 4, w * 0.55f, top + 6);
        path.CubicTo(w * 0.7f, top + 34, w * 0.85f, top + 30, w, top + 14);
        path.LineTo(w, h);
        path.LineTo(0, h);
        path.Close();
        using (var body = Fill(Vertical(top - 20, h, [Rgb(0x4CC4F0), Rgb(0x1C8AC4)])))
            c.DrawPath(path, body);
        using var crest = new SKPath();
        crest.MoveTo(0, top + 14);
        crest.CubicTo(w * 0.25f, top - 28, w * 0.5f, top - 4, w * 0.55f, top + 6);
        crest.CubicTo(w * 0.7f, top + 34, w * 0.85f, top + 30, w, top + 14);
        using (var foam = Stroke(Rgb(0xE6FAFF, 230), 6))
            c.DrawPath(crest, foam);
    }
}
