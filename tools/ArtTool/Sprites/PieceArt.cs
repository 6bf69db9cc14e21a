/*
 * Builds five 110-pixel sprite definitions that differ in two things, a palette and a mark. Piece
 * wraps both in a drawing delegate, so nothing is painted until that delegate is given a canvas.
 * Draw then paints from back to front: shadow, shaded ball, bounced light, rim, mark, gloss and
 * sparkle. MarkPath builds just the outline of the mark, and DrawMark shades it from the ball's
 * own palette, so the two stay matched.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The five round glossy pieces. Each has its own colour and its own embossed mark, so that the
/// pieces stay apart for players who cannot tell the colours apart.
/// </summary>
internal static class PieceArt
{
    enum Mark { Dot, Triangle, Diamond, Square, Cross }

    /// <summary>
    /// Colours are 0xRRGGBB without alpha; Draw and DrawMark add the opacity where they call Rgb.
    /// </summary>
    readonly record struct Palette(uint Light, uint Base, uint Dark);

    static readonly Palette Red = new(0xFF9A8F, 0xF0324A, 0x8C0F24);
    static readonly Palette Yellow = new(0xFFF6B0, 0xFFC61F, 0xB26F00);
    static readonly Palette Green = new(0xB4F7A8, 0x36C24E, 0x0F6E2A);
    static readonly Palette Blue = new(0xB8E4FF, 0x2E8FFF, 0x103F9E);
    static readonly Palette Purple = new(0xEBC4FF, 0xA451F0, 0x4E1690);

    public static SpriteDef[] Sprites =>
    [
        Piece("Piece1", Red, Mark.Dot),
        Piece("Piece2", Yellow, Mark.Triangle),
        Piece("Piece3", Green, Mark.Diamond),
        Piece("Piece4", Blue, Mark.Square),
        Piece("Piece5", Purple, Mark.Cross),
    ];

    static SpriteDef Piece(string name, Palette palette, Mark mark) =>
        new(name, 110, 110, (c, w, h) => Draw(c, w, palette, mark));

    static void Draw(SKCanvas c, int size, Palette p, Mark mark)
    {
        // The measures follow from size: at 110 the centre is (55, 52) and the radius 46.2.
        // Raising the centre by 3 leaves 11.8 pixels below the ball against 5.8 above, which gives
        // the shadow its room.
        float cx = size / 2f, cy = size / 2f - 3, r = size * 0.42f;
        using var ball = Circle(cx, cy, r);

        Shadow(c, ball, 0, 5, 3.5f, SKColors.Black.WithAlpha(120));
        using (var body = Fill(Radial(cx - r * 0.32f, cy - r * 0.38f, r * 1.5f,
                   [Rgb(p.Light), Rgb(p.Base), Rgb(p.Dark)], [0f, 0.48f, 1f])))
            c.DrawPath(ball, body);

        // Light bounced up from below, as on a glass marble.
        c.Save();
        // The bounce oval reaches 0.86 + 0.26 = 1.12 radii below the centre and is blurred as
        // well, so without the clip it would spill past the ball.
        c.ClipPath(ball, antialias: true);
        using (var bounce = Fill(Rgb(p.Light, 110)).Blurred(5))
            c.DrawOval(cx, cy + r * 0.86f, r * 0.62f, r * 0.26f, bounce);
        c.Restore();

        using (var rim = Stroke(Rgb(p.Dark, 230), 2.2f))
            c.DrawCircle(cx, cy, r - 1, rim);

        DrawMark(c, mark, cx, cy + r * 0.06f, r * 0.42f, p);

        // Gloss and sparkle come after the mark, so that the mark seems to lie under the glass.
        Gloss(c, ball, new SKRect(cx - r * 0.66f, cy - r * 0.9f, cx + r * 0.44f, cy - r * 0.12f), 215);
        using (var sparkle = Fill(SKColors.White.WithAlpha(235)).Blurred(0.8f))
            c.DrawCircle(cx - r * 0.42f, cy - r * 0.52f, r * 0.1f, sparkle);
    }

    static void DrawMark(SKCanvas c, Mark mark, float cx, float cy, float s, Palette p)
    {
        using var shape = MarkPath(mark, cx, cy, s);
        Shadow(c, shape, 0, 2, 1.2f, Rgb(p.Dark, 200));
        using (var fill = Fill(Vertical(cy - s, cy + s, [SKColors.White.WithAlpha(250), Rgb(p.Light, 235)])))
            c.DrawPath(shape, fill);
        // A dark edge keeps the mark readable on the pale yellow and green as well as the dark blue.
        using (var edge = Stroke(Rgb(p.Dark, 210), 1.6f))
            c.DrawPath(shape, edge);
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it. In a 110-pixel piece s is about 19.4,
    /// and each outline applies its own factors to it, such as 0.78 for the dot's radius.
    /// </summary>
    static SKPath MarkPath(Mark mark, float cx, float cy, float s)
    {
        switch (mark)
        {
            case Mark.Dot:
                return Circle(cx, cy, s * 0.78f);
            case Mark.Triangle:
            {
                var t = new SKPath();
                t.MoveTo(cx, cy - s * 1.0f);
                t.LineTo(cx + s * 0.98f, cy + s * 0.72f);
                t.LineTo(cx - s * 0.98f, cy + s * 0.72f);
                t.Close();
                return Rounded(t, s * 0.22f);
            }
            case Mark.Diamond:
            {
                var d = new SKPath();
                d.MoveTo(cx, cy - s * 1.05f);
                d.LineTo(cx + s * 0.72f, cy);
                d.LineTo(cx, cy + s * 1.05f);
                d.LineTo(cx - s * 0.72f, cy);
                d.Close();
                return Rounded(d, s * 0.18f);
            }
            case Mark.Square:
                return RoundRect(new SKRect(cx - s * 0.72f, cy - s * 0.72f, cx + s * 0.72f, cy + s * 0.72f), s * 0.2f);
            default:
            {
                float a = s * 0.92f, b = s * 0.3f;
                using var first = new SKPath();
                first.AddRoundRect(new SKRect(cx - a, cy - b, cx + a, cy + b), b * 0.6f, b * 0.6f);
                using var second = new SKPath();
                second.AddRoundRect(new SKRect(cx - b, cy - a, cx + b, cy + a), b * 0.6f, b * 0.6f);
                // The union drops the edges inside the crossing; with two overlapping contours,
                // DrawMark's edge stroke would run through the middle of the mark.
                return first.Op(second, SKPathOp.Union);
            }
        }
    }
}
