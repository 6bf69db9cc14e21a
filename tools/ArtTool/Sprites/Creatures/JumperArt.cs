/*
 * Paints the jumping creatures and the pearls as layered SkiaSharp shapes and offers them through
 * Sprites. The joker fish has fixed coordinates, the oyster is laid out around a hinge line taken
 * from the canvas height, and the pearl is scaled from its radius. One painter serves both oyster
 * colours and both states, and one serves both pearls, with palette and flags picking the look.
 * The pearls go through CreatureArt.PieceVariants, whose results are spread into the same array.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;
using static Gleamshoal.ArtTool.CreatureKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The creatures that jump: the joker fish in its jester's cap, the oyster and the pink oyster
/// shut and gaping, and the pearls they spit (small ones asleep, big ones wide awake), which are
/// pieces and come with the pieces' selected and glowing forms.
/// </summary>
internal static class JumperArt
{
    /// <summary>
    /// The palettes are shared by the shut and open sprite of a shell, so a colour change reaches
    /// both states together; the Dark tone also draws the lid's ridges.
    /// </summary>
    static readonly Palette Oyster = new(0xE8EEF4, 0x8A9AB0, 0x36425A);
    static readonly Palette PinkOyster = new(0xFFE0EE, 0xF08AB8, 0x7A2A50);
    static readonly Palette Pearl = new(0xFFFFFF, 0xE8E4F4, 0x8A84A8);
    static readonly Palette BigPearl = new(0xFFFFFF, 0xFFD8EC, 0xB05A8A);

    /// <summary>
    /// The pearl's palette is passed twice: once captured by the painting lambda and once to
    /// PieceVariants itself. Both must name the same palette to keep a pearl and its variants in
    /// step.
    /// </summary>
    public static SpriteDef[] Sprites =>
    [
        new("JokerFish", 120, 120, (c, w, h) => JokerFish(c)),
        new("OysterSmall", 120, 110, (c, w, h) => OysterShell(c, w, h, Oyster, open: false)),
        new("OysterSmallOpen", 120, 110, (c, w, h) => OysterShell(c, w, h, Oyster, open: true)),
        new("OysterBig", 120, 110, (c, w, h) => OysterShell(c, w, h, PinkOyster, open: false)),
        new("OysterBigOpen", 120, 110, (c, w, h) => OysterShell(c, w, h, PinkOyster, open: true)),
        .. CreatureArt.PieceVariants("PearlSmall", c => PearlPiece(c, Pearl, 36, awake: false), Pearl),
        .. CreatureArt.PieceVariants("PearlBig", c => PearlPiece(c, BigPearl, 48, awake: true), BigPearl),
    ];

    /// <summary>A round fish striped in every piece colour, a two-pointed jester's cap with bells, laughing.</summary>
    static void JokerFish(SKCanvas c)
    {
        var tail = new SKPath();
        tail.MoveTo(84, 66); tail.LineTo(112, 44); tail.QuadTo(104, 68, 112, 92); tail.Close();
        // The tail starts at x 84, inside the body oval that ends at x 94, so the union is one
        // outline and shadow, shading, clip and rim treat the fish as a single shape.
        using var shape = Rounded(Union(Oval(56, 68, 38, 32), tail), 4);
        Shadow(c, shape, 0, 4, 3, SKColors.Black.WithAlpha(120));
        Body(c, shape, new Palette(0xFFFFFF, 0xF4F0FF, 0x6A5A9A), 44, 52, 70);
        // Rainbow stripes across the body.
        uint[] colours = [0xF0323F, 0xFFD61A, 0x3DC94A, 0x2F9BFF, 0xB052F2, 0xFF6A1A];
        c.Save();
        c.ClipPath(shape, antialias: true);
        // Six bars 9 wide at steps of 14 leave 5 pixels of pale body between them. The last runs
        // from x 98 to 107, past the body, and so colours the tail. Alpha 200 lets the body's
        // shading show through.
        for (int i = 0; i < colours.Length; i++)
        {
            using var stripe = Fill(Rgb(colours[i], 200));
            c.DrawRect(28 + i * 14, 30, 9, 80, stripe);
        }
        c.Restore();
        using (var rim = Stroke(Rgb(0x3A2A6A), 2.4f))
            c.DrawPath(shape, rim);
        Gloss(c, shape, 46, 48, 24, 10, 170);
        // The cap: two floppy points, red and blue, with golden bells.
        var left = new SKPath();
        // The tip at (6, 18), like the right point's tip at (86, 10), is repeated in the bell list
        // below; move a tip and its bell together.
        left.MoveTo(30, 44); left.QuadTo(20, 20, 6, 18); left.QuadTo(30, 12, 52, 38); left.Close();
        var right = new SKPath();
        right.MoveTo(48, 38); right.QuadTo(64, 8, 86, 10); right.QuadTo(76, 24, 72, 44); right.Close();
        using (var l = Rounded(left, 3))
            Body(c, l, new Palette(0xFFA494, 0xF0323F, 0x8A0E1E), 24, 24, 40);
        using (var r = Rounded(right, 3))
            Body(c, r, new Palette(0xC4EEFF, 0x2F9BFF, 0x0E3C99), 66, 20, 40);
        // Drawn after both points because it hides their lower ends, which stop between y 38 and
        // 44.
        using (var band = RoundRect(new SKRect(26, 36, 76, 46), 5))
            Body(c, band, new Palette(0xFFF8B0, 0xFFD61A, 0xA07C00), 40, 38, 40);
        // The bells have radius 6, so the left one, centred at x 6, just touches the canvas edge.
        foreach (var (x, y) in new[] { (6f, 18f), (86f, 10f) })
        {
            using var bell = Circle(x, y, 6);
            Body(c, bell, new Palette(0xFFF8B0, 0xFFD61A, 0xA07C00), x - 2, y - 2, 8);
        }
        Eye(c, 44, 62, 8.5f, 0);
        Eye(c, 64, 62, 8.5f, 0);
        // A laughing open mouth.
        using var mouth = new SKPath();
        // The lower lip's control point is at y 98, but a quadratic curve goes only halfway there
        // from y 78, so the mouth is deepest at y 88, where the tongue is centred.
        mouth.MoveTo(42, 78); mouth.QuadTo(54, 76, 66, 78); mouth.QuadTo(54, 98, 42, 78); mouth.Close();
        using (var dark = Fill(Rgb(0x3A0A1E)))
            c.DrawPath(mouth, dark);
        using var tongue = Fill(Rgb(0xF06A8A));
        c.DrawOval(54, 88, 6, 3, tongue);
    }

    /// <summary>An oyster: a ridged lid over its lower shell; open, the lid lifts on a pink inside with a pearl.</summary>
    static void OysterShell(SKCanvas c, int w, int h, Palette p, bool open)
    {
        // Everything below is placed from the hinge line, y 68.2 on the 110 pixel canvas, so the
        // two shells, the inside and the eyes move together.
        float cx = w / 2f, hinge = h * 0.62f;
        using var lower = new SKPath();
        lower.MoveTo(cx - 52, hinge);
        lower.QuadTo(cx, hinge + 10, cx + 52, hinge);
        lower.CubicTo(cx + 50, h - 6, cx - 50, h - 6, cx - 52, hinge);
        lower.Close();
        using var lowerShape = Rounded(new SKPath(lower), 4);
        Shadow(c, lowerShape, 0, 4, 3, SKColors.Black.WithAlpha(120));
        Body(c, lowerShape, p, cx - 20, hinge + 6, 70);
        // Painted between the lower shell and the lid: the inside lies over the one, and the
        // raised lid then hides the pearl's top.
        if (open)
        {
            using (var inside = Fill(Radial(cx, hinge - 6, 50, [Rgb(0xFFE8F2), Rgb(0xF59AC4), Rgb(0x9A3A68)], [0f, 0.6f, 1f])))
                c.DrawOval(cx, hinge - 4, 46, 16, inside);
            using (var pearl = Fill(Radial(cx - 4, hinge - 14, 16, [SKColors.White, Rgb(0xECE8F8), Rgb(0xA8A0C8)])))
                c.DrawCircle(cx, hinge - 10, 11, pearl);
        }
        // The lift acts unevenly: the lid's top controls rise by the full 34, its corners by 6.8
        // and its lower edge's control by 27.2. In the middle that edge goes from hinge + 4 when
        // shut to hinge - 13 when open, which makes the gap.
        float lift = open ? 34 : 0;
        using var lid = new SKPath();
        lid.MoveTo(cx - 54, hinge - lift * 0.2f);
        lid.CubicTo(cx - 56, hinge - 64 - lift, cx + 56, hinge - 64 - lift, cx + 54, hinge - lift * 0.2f);
        lid.QuadTo(cx, hinge + 8 - lift * 0.8f, cx - 54, hinge - lift * 0.2f);
        lid.Close();
        using var lidShape = Rounded(new SKPath(lid), 5);
        Shadow(c, lidShape, 0, 3, 2.5f, SKColors.Black.WithAlpha(100));
        Body(c, lidShape, p, cx - 18, hinge - 46 - lift, 80);
        c.Save();
        c.ClipPath(lidShape, antialias: true);
        // Seven ridges fan out from the hinge, 4 pixels apart below and 17 above, so the outermost
        // runs from cx + 12 to cx + 51; the clip cuts them to the lid.
        using (var ridge = Stroke(Rgb(p.Dark, 130), 2.4f))
            for (int i = -3; i <= 3; i++) c.DrawLine(cx + i * 4, hinge - lift, cx + i * 17, hinge - 60 - lift, ridge);
        c.Restore();
        Gloss(c, lidShape, cx - 14, hinge - 44 - lift, 26, 9, 160);
        // Its eyes peep over the rim of the lower shell.
        float eyeY = open ? hinge + 14 : hinge - 2;
        Eye(c, cx - 14, eyeY, 7, 0);
        Eye(c, cx + 14, eyeY, 7, 0);
    }

    /// <summary>A pearl piece: a lustrous ball of radius r, with closed sleepy eyes or awake with a sparkle.</summary>
    static void PearlPiece(SKCanvas c, Palette p, float r, bool awake)
    {
        // The centre is fixed while all else scales with r. At r = 48 the ball spans x 7 to 103
        // and y 10 to 106, which the canvas must hold.
        const float cx = 55, cy = 58;
        using var ball = Circle(cx, cy, r);
        Body(c, ball, p, cx - r * 0.35f, cy - r * 0.4f, r * 1.6f);
        c.Save();
        c.ClipPath(ball, antialias: true);
        // A bluish reflection at the lower right, opposite the gloss. The clip stops its blur from
        // leaking past the ball's outline.
        using (var lustre = Fill(Rgb(0xC8F0FF, 90)).Blurred(4))
            c.DrawOval(cx + r * 0.3f, cy + r * 0.35f, r * 0.6f, r * 0.35f, lustre);
        c.Restore();
        Gloss(c, ball, cx - r * 0.25f, cy - r * 0.45f, r * 0.55f, r * 0.32f, 220);
        if (awake)
        {
            Eye(c, cx - r * 0.3f, cy + r * 0.05f, r * 0.2f, 0);
            Eye(c, cx + r * 0.3f, cy + r * 0.05f, r * 0.2f, 0);
            Smile(c, cx, cy + r * 0.35f, r * 0.4f, p);
            using var sparkle = Fill(SKColors.White);
            // An offset of 0.7r both ways is about 0.99r from the centre, so the star sits right
            // on the pearl's outline.
            using var star = Star(cx + r * 0.7f, cy - r * 0.7f, r * 0.28f, r * 0.08f, 4);
            c.DrawPath(star, sparkle);
        }
        else
        {
            // The width is 0.07r but at least 2; for r = 36 it is 2.52. The arcs from 20 to 160
            // degrees are the lower part of their ovals, so the lids curve downwards as if closed.
            using var lids = Stroke(Rgb(p.Dark), Math.Max(2f, r * 0.07f));
            foreach (float side in new[] { -1f, 1f })
                c.DrawArc(new SKRect(cx + side * r * 0.3f - r * 0.16f, cy - r * 0.1f, cx + side * r * 0.3f + r * 0.16f, cy + r * 0.14f),
                    20, 140, false, lids);
            using var blush = Fill(Rgb(0xFF9FD0, 140)).Blurred(2);
            c.DrawOval(cx - r * 0.55f, cy + r * 0.25f, r * 0.14f, r * 0.08f, blush);
            c.DrawOval(cx + r * 0.55f, cy + r * 0.25f, r * 0.14f, r * 0.08f, blush);
        }
    }
}
