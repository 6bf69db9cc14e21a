using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;
using static Gleamshoal.ArtTool.CreatureKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The tutorials' dark overlays, in the screens' shadow colour: a round hole with a soft glowing
/// rim, and a rectangle frame whose outer half of the border is flat dark (the frame's outer band
/// repeats it over the screen) around a rounded hole with the same rim; and the hand that shows a
/// chain, its fingertip (the sprite's pivot) on the cell it points at.
/// </summary>
internal static class TutorialArt
{
    static readonly SKColor Dark = new(0, 8, 24);
    const int FRAME = 160, FRAME_BORDER = 48;
    const int HAND_W = 110, HAND_H = 112;
    /// <summary>The fingertip, in the hand's pixels from the top-left.</summary>
    const float TIP_X = 28, TIP_Y = 18;

    public static SpriteDef[] Sprites =>
    [
        new("tutorial_circle", 256, 256, CircleHole),
        new("tutorial_frame", FRAME, FRAME, Frame) { Border = SliceBorder.Uniform(FRAME_BORDER) },
        new("tutorial_hand", HAND_W, HAND_H, Hand) { PivotX = TIP_X / HAND_W, PivotY = 1f - TIP_Y / HAND_H },
    ];

    /// <summary>
    /// A white cartoon hand pointing up and to the left, the fist below right of the fingertip, so it
    /// reads over every piece colour; a soft light marks where the fingertip touches.
    /// </summary>
    static void Hand(SKCanvas c, int w, int h)
    {
        using (var touch = Fill(Radial(TIP_X, TIP_Y, 17, [SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(0)])))
            c.DrawCircle(TIP_X, TIP_Y, 17, touch);
        c.Save();
        c.Translate(TIP_X, TIP_Y);
        c.RotateDegrees(-28);
        // Drawn pointing straight up with the fingertip at the origin.
        var skin = new Palette(0xFFFFFF, 0xF2EEE6, 0x4A5268);
        using var cuff = RoundRect(new SKRect(-9, 76, 33, 92), 5);
        Body(c, cuff, new Palette(0x9ED8FF, 0x3A8EE0, 0x14407A), 6, 80, 30);
        using var hand = Union(
            RoundRect(new SKRect(-8, 0, 8, 48), 8),
            RoundRect(new SKRect(-12, 34, 34, 80), 14),
            Oval(13, 39, 7, 7), Oval(22, 41, 7, 7), Oval(29, 46, 6, 7),
            Thumb());
        Shadow(c, hand, 2, 3, 2.5f, SKColors.Black.WithAlpha(90));
        Body(c, hand, skin, 0, 30, 60);
        using (var crease = Stroke(Rgb(skin.Dark, 150), 1.6f))
        {
            c.DrawLine(9, 44, 10, 56, crease);
            c.DrawLine(18, 46, 19, 57, crease);
            c.DrawLine(26, 50, 27, 59, crease);
            c.DrawLine(-4, 7, 4, 7, crease);
        }
        c.Restore();
    }

    static SKPath Thumb()
    {
        var thumb = Oval(0, 0, 7, 14);
        thumb.Transform(SKMatrix.CreateRotationDegrees(-30).PostConcat(SKMatrix.CreateTranslation(-11, 58)));
        return thumb;
    }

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
