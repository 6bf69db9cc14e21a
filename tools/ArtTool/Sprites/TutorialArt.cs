using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The tutorials' dark overlays, in the screens' shadow colour: a round hole with a soft glowing
/// rim, and a rectangle frame whose outer half of the border is flat dark (the frame's outer band
/// repeats it over the screen) around a rounded hole with the same rim.
/// </summary>
internal static class TutorialArt
{
    static readonly SKColor Dark = new(0, 8, 24);
    const int FRAME = 160, FRAME_BORDER = 48;

    public static SpriteDef[] Sprites =>
    [
        new("tutorial_circle", 256, 256, CircleHole),
        new("tutorial_frame", FRAME, FRAME, Frame) { Border = SliceBorder.Uniform(FRAME_BORDER) },
    ];

    static void CircleHole(SKCanvas c, int w, int h)
    {
        c.Clear(Dark);
        float m = w / 2f, r = w * 0.39f;
        using (var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear }.Blurred(4))
            c.DrawCircle(m, m, r, clear);
        using (var rim = Stroke(Rgb(0xBFEFFF, 150), 4).Blurred(2.5f))
            c.DrawCircle(m, m, r + 2, rim);
    }

    static void Frame(SKCanvas c, int w, int h)
    {
        c.Clear(Dark);
        // The hole's rounded corner stays inside the border's inner half.
        var hole = new SKRect(FRAME_BORDER - 20, FRAME_BORDER - 20, w - FRAME_BORDER + 20, h - FRAME_BORDER + 20);
        using var shape = RoundRect(hole, 18);
        using (var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear }.Blurred(3))
            c.DrawPath(shape, clear);
        using (var rim = Stroke(Rgb(0xBFEFFF, 150), 4).Blurred(2.5f))
            c.DrawPath(shape, rim);
    }
}
