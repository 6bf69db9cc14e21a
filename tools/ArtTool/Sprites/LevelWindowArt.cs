/*
 * Draws the icons of the level screen's windows, each through one method that Sprites ties to a
 * name and size. BigStar takes its colours as arguments and serves both star states; the other
 * methods use fixed coordinates that fit the size listed for them and ignore w and h. A new size
 * in Sprites therefore doesn't rescale those icons. Within a method the shadow or backmost part
 * comes first and the marks last.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// Pieces of the level screen's windows: the big result stars (earned and empty), the lock of a
/// booster not yet open, the tick of a chosen one, the round close button, the out-of-moves
/// countdown's ring and the stand-in map's level node.
/// </summary>
internal static class LevelWindowArt
{
    const string BoldFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>
    /// Both stars go through the same outline code at the same size, so one can replace the other
    /// in place without a jump.
    /// </summary>
    public static SpriteDef[] Sprites =>
    [
        new("big_star", 200, 200, (c, w, h) => BigStar(c, w, Rgb(0xFFF4A0), Rgb(0xFFC21A), Rgb(0xB36A00), true)),
        new("big_star_empty", 200, 200, (c, w, h) => BigStar(c, w, Rgb(0x4A6A8A), Rgb(0x23405E), Rgb(0x0E2238), false)),
        new("booster_lock", 120, 120, Lock),
        new("booster_tick", 90, 90, Tick),
        new("button_close", 120, 120, Close),
        new("countdown_ring", 140, 140, Ring),
        new("map_node", 200, 200, Node),
    ];

    static void BigStar(SKCanvas c, int size, SKColor light, SKColor body, SKColor dark, bool shine)
    {
        // At 200 px the star is centred on (100, 106) with radii of 90 and 45, before its corners
        // are rounded by 12. One size serves both axes, so the sprite must be square.
        float m = size / 2f;
        using var star = Rounded(Star(m, m + 6, m - 10, m * 0.45f, 5), 12);
        Shadow(c, star, 0, 5, 5, SKColors.Black.WithAlpha(140));
        using (var fill = Fill(Radial(m - 20, m - 30, size * 0.8f, [light, body, dark], [0f, 0.5f, 1f])))
            c.DrawPath(star, fill);
        // The flag also picks the rim: cream for the earned star, grey-blue for the empty one,
        // which gets no gloss either.
        using (var rim = Stroke(shine ? Rgb(0xFFFBE0) : Rgb(0x6E8CAA), 5))
            c.DrawPath(star, rim);
        if (shine) Gloss(c, star, new SKRect(m - 50, m - 70, m + 30, m), 150);
    }

    static void Lock(SKCanvas c, int w, int h)
    {
        // The shackle goes first so that the body hides its ends: the legs reach y 56 and the body
        // starts at 52.
        using (var shackle = Stroke(Rgb(0xB8C4D0), 12))
        using (var arc = new SKPath())
        {
            // Starts at the left and sweeps 180 degrees over the top, as angles run clockwise
            // here. It ends at (88, 41), from where the next line drops the right leg.
            arc.AddArc(new SKRect(32, 12, 88, 70), 180, 180);
            arc.LineTo(88, 56);
            // Goes back to the arc's left end, halfway down its box at y = (12 + 70) / 2 = 41, to
            // add the other leg.
            arc.MoveTo(32, 41);
            arc.LineTo(32, 56);
            c.DrawPath(arc, shackle);
        }
        using var body = RoundRect(new SKRect(18, 52, 102, 112), 14);
        Shadow(c, body, 0, 3, 3, SKColors.Black.WithAlpha(140));
        using (var fill = Fill(Vertical(52, 112, [Rgb(0x9AA8B6), Rgb(0x4A5866)])))
            c.DrawPath(body, fill);
        using (var rim = Stroke(Rgb(0x27323D), 3))
            c.DrawPath(body, rim);
        using var hole = Fill(Rgb(0x1A232C));
        // The round hole and the slot overlap from y 78 to 84, so they read as one keyhole.
        c.DrawCircle(60, 76, 8, hole);
        c.DrawRect(56, 78, 8, 18, hole);
    }

    static void Tick(SKCanvas c, int w, int h)
    {
        using var disc = Circle(45, 45, 40);
        Shadow(c, disc, 0, 2, 2, SKColors.Black.WithAlpha(130));
        using (var fill = Fill(Radial(35, 30, 70, [Rgb(0x8CF08A), Rgb(0x1E9A3A)])))
            c.DrawPath(disc, fill);
        // A 4 px stroke at radius 38 covers 36 to 40 and so ends exactly on the disc's edge.
        using (var rim = Stroke(SKColors.White, 4))
            c.DrawCircle(45, 45, 38, rim);
        using var mark = Stroke(SKColors.White, 10);
        using var path = new SKPath();
        // One path instead of two lines, so the strokes meet in a proper join at the lowest point,
        // (39, 61).
        path.MoveTo(24, 46); path.LineTo(39, 61); path.LineTo(66, 30);
        c.DrawPath(path, mark);
    }

    static void Close(SKCanvas c, int w, int h)
    {
        using var disc = Circle(60, 60, 50);
        Shadow(c, disc, 0, 3, 3, SKColors.Black.WithAlpha(140));
        using (var fill = Fill(Radial(48, 42, 90, [Rgb(0xFF8A7A), Rgb(0xD8283A), Rgb(0x7A0A18)], [0f, 0.55f, 1f])))
            c.DrawPath(disc, fill);
        // The rim covers radii 44.5 to 49.5, just inside the disc's 50, so no white spills past
        // it.
        using (var rim = Stroke(SKColors.White, 5))
            c.DrawCircle(60, 60, 47, rim);
        using var cross = Stroke(SKColors.White, 11);
        // Both bars cross at the disc's centre, (60, 60), and reach 20 px from it along each axis.
        c.DrawLine(40, 40, 80, 80, cross);
        c.DrawLine(80, 40, 40, 80, cross);
    }

    static void Ring(SKCanvas c, int w, int h)
    {
        using (var fill = Fill(Radial(70, 70, 64, [Rgb(0x2A6F9E, 240), Rgb(0x123A5E, 250)])))
            c.DrawCircle(70, 70, 62, fill);
        // The stroke covers radii 54 to 62, so its outer edge meets that of the fill and leaves
        // the middle free.
        using (var ring = Stroke(Rgb(0xFFD45A), 8))
            c.DrawCircle(70, 70, 58, ring);
    }

    /// <summary>A pearly shell of a level on the map.</summary>
    static void Node(SKCanvas c, int w, int h)
    {
        using var disc = Circle(100, 100, 84);
        Shadow(c, disc, 0, 6, 6, SKColors.Black.WithAlpha(150));
        using (var fill = Fill(Radial(80, 70, 150, [Rgb(0xFFF8E8), Rgb(0xF6C9D8), Rgb(0xB4587E)], [0f, 0.55f, 1f])))
            c.DrawPath(disc, fill);
        using (var rim = Stroke(Rgb(0xFFFFFF), 7))
            c.DrawCircle(100, 100, 80, rim);
        // Five faint ribs fan out from (100, 170) to x 32, 66, 100, 134 and 168 at y 34, which
        // gives the disc its shell look.
        using (var ridge = Stroke(Rgb(0xB4587E, 70), 5))
            for (int i = -2; i <= 2; i++)
                c.DrawLine(100, 170, 100 + i * 34, 34, ridge);
        Gloss(c, disc, new SKRect(40, 24, 150, 90), 120);
    }
}
