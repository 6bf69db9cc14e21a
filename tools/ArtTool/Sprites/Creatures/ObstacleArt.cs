/*
 * Paints the obstacles in layers, mostly a soft shadow through Drop, then the shaded body, then
 * clipped surface detail, then gloss and face. Sprites ties names and canvas sizes to these
 * painters, and obstacles with several states share one painter that takes a stage or a flag.
 * Apart from CoralShell, which works from its width and height, the painters use fixed pixel
 * coordinates, so a changed canvas size does not rescale them. Nothing is kept between calls, and
 * the order of statements decides what covers what.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;
using static Gleamshoal.ArtTool.CreatureKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The obstacles a hit takes off: the sea acorn, the coral and its shell, the turtle in its three
/// shell states, the extra-moves tile, the chest shut and open, the cask and the pirate treasure it gives.
/// </summary>
internal static class ObstacleArt
{
    /// <summary>
    /// Sets only the canvas side. The drawings use literal coordinates made for 120, so raising it
    /// adds empty space rather than a larger picture.
    /// </summary>
    const int S = 120;

    /// <summary>
    /// Beyond shading the bodies, the Light and Dark tones of these palettes colour details such as
    /// plate seams, pores, ridges and planks, so changing one alters those lines too.
    /// </summary>
    static readonly Palette Acorn = new(0xFFF3DE, 0xD6BE98, 0x6E5638);
    static readonly Palette CoralPink = new(0xFFC2CF, 0xF2587A, 0x8A1634);
    static readonly Palette ShellGold = new(0xFFF6D8, 0xF2C46A, 0x9A6418);
    static readonly Palette TurtleShell = new(0xC8F0A0, 0x4FA84A, 0x1C5A22);
    static readonly Palette TurtleSkin = new(0xE8FFC8, 0x9AD870, 0x3C7A2A);
    static readonly Palette Wood = new(0xE8B47A, 0xA8662E, 0x53300E);

    /// <summary>
    /// The 130 wide sprites are drawn around x = 65 and the square ones around x = 60; a painter
    /// moved to another width needs its coordinates shifted.
    /// </summary>
    public static SpriteDef[] Sprites =>
    [
        new("Acorn", S, S, (c, w, h) => SeaAcorn(c)),
        new("Coral", S, S, (c, w, h) => Coral(c)),
        new("CoralShell", 88, 72, (c, w, h) => CoralShell(c, w, h)),
        new("TurtleClosed", 130, S, (c, w, h) => Turtle(c, 0)),
        new("TurtleHalf", 130, S, (c, w, h) => Turtle(c, 1)),
        new("TurtleOpen", 130, S, (c, w, h) => Turtle(c, 2)),
        new("PlusMoves", S, S, (c, w, h) => PlusMoves(c)),
        new("Chest", 130, S, (c, w, h) => Chest(c, open: false)),
        new("ChestOpen", 130, S, (c, w, h) => Chest(c, open: true)),
        // The cow's views: a cask, and the treasure it gives.
        new("Cow", 130, S, (c, w, h) => Cask(c)),
        new("Milk", 90, 110, (c, w, h) => Treasure(c, w, h)),
    ];

    /// <summary>
    /// The shared shadow for the main shapes. Call it just before filling the same shape, since the
    /// fill must hide all but the part that sticks out 4 pixels lower.
    /// </summary>
    static void Drop(SKCanvas c, SKPath shape) => Shadow(c, shape, 0, 4, 3f, SKColors.Black.WithAlpha(110));

    /// <summary>A sea acorn: a cone of plates with a mouth on top, its feathery legs combing the water.</summary>
    static void SeaAcorn(SKCanvas c)
    {
        // The legs come first so that the cone and its mouth cover their roots at y 34. The same
        // path is stroked 6.5 wide in dark and then 4.2 in orange, which leaves an outline of
        // about 1.15 on both sides.
        using (var cirri = Stroke(Rgb(0xFF9A6A), 4.2f))
        using (var edge = Stroke(Rgb(0xA0401E), 6.5f))
        using (var path = new SKPath())
        {
            // The roots are 8 apart, from x 44 to 76, but the growing offsets put the tips 16
            // apart, from x 30 to 94, so the legs spread like a fan.
            for (int i = 0; i < 5; i++)
            {
                float x = 44 + i * 8;
                path.MoveTo(x, 34);
                path.CubicTo(x - 10 + i * 5, 16, x - 20 + i * 10, 10, x - 14 + i * 8, 4);
            }
            c.DrawPath(path, edge);
            c.DrawPath(path, cirri);
        }
        var cone = new SKPath();
        // The flat top runs from x 40 to 80 at y 32, the same width as the mouth oval drawn over
        // it; change both together.
        cone.MoveTo(14, 102);
        cone.CubicTo(18, 70, 32, 40, 40, 32);
        cone.LineTo(80, 32);
        cone.CubicTo(88, 40, 102, 70, 106, 102);
        cone.QuadTo(60, 112, 14, 102);
        cone.Close();
        using var shape = Rounded(cone, 6);
        Drop(c, shape);
        Body(c, shape, Acorn, 46, 40, 80);
        c.Save();
        c.ClipPath(shape, antialias: true);
        // The seams start at y 34, under the mouth that is painted later, and run to y 106, where
        // the clip ends them along the curved base.
        using (var plate = Stroke(Rgb(Acorn.Dark, 150), 2.2f))
            foreach (var (top, bottom) in new[] { (44f, 26f), (54f, 44f), (66f, 76f), (76f, 94f) })
                c.DrawLine(top, 34, bottom, 106, plate);
        c.Restore();
        using (var mouth = Fill(Rgb(0x3A2A1A)))
            c.DrawOval(60, 33, 20, 6, mouth);
        Gloss(c, shape, 48, 46, 20, 9, 150);
        Eye(c, 48, 68, 7.5f, 0);
        Eye(c, 72, 68, 7.5f, 0);
        Smile(c, 60, 82, 12, Acorn);
    }

    /// <summary>A branching pink coral on a pebble, a face on its trunk.</summary>
    static void Coral(SKCanvas c)
    {
        // These are centre lines only; Stroked gives them their thickness of 15. Each side branch
        // starts on or close to its parent's line, so the thick strokes overlap and merge without
        // a gap.
        var branches = new SKPath();
        branches.MoveTo(60, 104); branches.CubicTo(58, 80, 60, 60, 60, 40);
        branches.MoveTo(60, 64); branches.CubicTo(44, 56, 34, 44, 28, 24);
        branches.MoveTo(38, 50); branches.CubicTo(26, 48, 18, 40, 14, 30);
        branches.MoveTo(60, 60); branches.CubicTo(76, 52, 86, 40, 90, 20);
        branches.MoveTo(82, 44); branches.CubicTo(94, 44, 102, 36, 106, 28);
        branches.MoveTo(60, 44); branches.CubicTo(56, 30, 62, 20, 58, 10);
        var stone = Oval(60, 104, 34, 10);
        // Joining branches and stone into one outline lets shadow and shading run over the whole
        // coral instead of showing where the parts cross.
        using var shape = Rounded(Union(Stroked(branches, 15), stone), 3);
        Drop(c, shape);
        Body(c, shape, CoralPink, 44, 36, 90);
        // Most pores lie near the branch tips and two near the forks. The points are fixed, so
        // they must be moved by hand when a branch changes.
        using (var pores = Fill(Rgb(CoralPink.Light, 200)))
            foreach (var (x, y) in new[] { (28f, 26f), (15f, 31f), (90f, 22f), (105f, 29f), (58f, 12f), (44f, 52f), (78f, 50f) })
                c.DrawCircle(x, y, 2.6f, pores);
        Gloss(c, shape, 48, 30, 22, 10, 140);
        Eye(c, 52, 70, 6.5f, 0);
        Eye(c, 68, 70, 6.5f, 0);
        Smile(c, 60, 82, 10, CoralPink);
    }

    /// <summary>The coral's guard: a golden scallop shell, ridged, that a first hit knocks away.</summary>
    static void CoralShell(SKCanvas c, int w, int h)
    {
        // The fan spreads from a point 10 pixels above the bottom edge. For the 88 by 72 canvas
        // that is (44, 62), with a radius of 56.
        float hx = w / 2f, hy = h - 10, radius = h - 16;
        const int lobes = 7;
        // Turns an angle and a radius into a canvas point, stretched sideways by 1.15. As y grows
        // downwards, angles from pi to 2 pi sweep from left over the top to right.
        SKPoint At(double a, float r) => new(hx + (float)Math.Cos(a) * r * 1.15f, hy + (float)Math.Sin(a) * r);
        var fan = new SKPath();
        fan.MoveTo(hx, hy);
        fan.LineTo(At(Math.PI, radius * 0.92f));
        for (int i = 0; i < lobes; i++)
        {
            // A lobe covers pi / 7, about 25.7 degrees. Its ends lie at 0.92 of the radius and its
            // control point at 1.08; the curve goes about halfway to it and peaks near 0.99, which
            // leaves the notches of the scalloped edge.
            double a0 = Math.PI + i * Math.PI / lobes, a1 = a0 + Math.PI / lobes;
            fan.QuadTo(At((a0 + a1) / 2, radius * 1.08f), At(a1, radius * 0.92f));
        }
        fan.Close();
        var hinge = RoundRect(new SKRect(hx - 14, hy - 6, hx + 14, hy + 8), 4);
        using var shape = Rounded(Union(fan, hinge), 2);
        Drop(c, shape);
        Body(c, shape, ShellGold, hx - 12, hy - radius * 0.7f, radius * 1.4f);
        // Starts at 1 and stops before 7, so the six ridges point at the notches between lobes and
        // not at the fan's two straight sides. They end at 0.88, just short of the notches at
        // 0.92.
        using (var ridges = Stroke(Rgb(ShellGold.Dark, 160), 2f))
            for (int i = 1; i < lobes; i++)
            {
                double a = Math.PI + i * Math.PI / lobes;
                c.DrawLine(At(a, 10), At(a, radius * 0.88f), ridges);
            }
        Gloss(c, shape, hx - 10, hy - radius * 0.62f, radius * 0.6f, radius * 0.25f, 170);
    }

    /// <summary>A turtle: 0 hidden in its shell, 1 peeking out, 2 head and flippers out.</summary>
    static void Turtle(SKCanvas c, int stage)
    {
        const float cx = 65, cy = 66;
        // At stage 0 no limb is drawn. Otherwise flippers and head come before the shell, which
        // then covers whatever has not come out.
        if (stage > 0)
        {
            // Scales how far the flippers are out: their half length is 16 * 0.45 + 4 = 11.2 when
            // peeking and 20 when fully out.
            float reach = stage == 1 ? 0.45f : 1f;
            // Flippers first, under the shell.
            foreach (var (x, y, a) in new[] { (24f, 88f, 30f), (106f, 88f, -30f), (28f, 52f, -40f), (102f, 52f, 40f) })
            {
                // The flipper is built around the origin and placed by the canvas. Translate must
                // come before RotateDegrees so that it turns about its own centre. At stage 1 its
                // distance from the middle is 0.89 of the full one, so x 106 becomes about 101.5.
                using var flipper = Oval(0, 0, 16 * reach + 4, 8);
                c.Save();
                c.Translate(cx + (x - cx) * (0.8f + 0.2f * reach), y);
                c.RotateDegrees(a);
                Body(c, flipper, TurtleSkin, -4, -3, 18);
                c.Restore();
            }
            // The head, rising above the shell's rim.
            float headY = stage == 1 ? 38 : 24;
            using var head = Oval(cx, headY, 20, 17);
            Body(c, head, TurtleSkin, cx - 6, headY - 8, 26);
            // Peeking eyes end at y 36 + 5.5 = 41.5, just above the shell. A smile at headY + 7
            // would be at 45, under the shell, so only the full stage has one.
            if (stage == 1)
            {
                Eye(c, cx - 8, headY - 2, 5.5f, 0);
                Eye(c, cx + 8, headY - 2, 5.5f, 0);
            }
            else
            {
                Eye(c, cx - 8, headY - 3, 6.5f, 0);
                Eye(c, cx + 8, headY - 3, 6.5f, 0);
                Smile(c, cx, headY + 7, 10, TurtleSkin);
            }
        }
        using var shell = Oval(cx, cy + 10, 46, 34);
        Drop(c, shell);
        Body(c, shell, TurtleShell, cx - 14, cy - 12, 64);
        c.Save();
        c.ClipPath(shell, antialias: true);
        using (var plate = Fill(Rgb(TurtleShell.Light, 90)))
        using (var seam = Stroke(Rgb(TurtleShell.Dark, 170), 2.2f))
        {
            // One plate in the middle and six around it, 60 degrees apart on an oval of 30 by 22
            // that follows the shell's flattened form. The clip keeps their corners inside the
            // shell.
            using var middle = Hexagon(cx, cy + 8, 15, 12);
            c.DrawPath(middle, plate);
            c.DrawPath(middle, seam);
            for (int k = 0; k < 6; k++)
            {
                double a = k * Math.PI / 3;
                float x = cx + 30 * (float)Math.Cos(a), y = cy + 8 + 22 * (float)Math.Sin(a);
                using var hex = Hexagon(x, y, 13, 10);
                c.DrawPath(hex, plate);
                c.DrawPath(hex, seam);
            }
        }
        c.Restore();
        // The oval is the shell's own, drawn in by 2 pixels, and 20 to 160 degrees is its lower
        // edge.
        using (var rim = Stroke(Rgb(0xE6F2B0, 200), 3))
            c.DrawArc(new SKRect(cx - 44, cy - 22, cx + 44, cy + 42), 20, 140, false, rim);
        Gloss(c, shell, cx - 12, cy - 8, 24, 10, 150);
        // With the head hidden, a dark slit just below the shell's top marks the opening it comes
        // out of.
        if (stage == 0)
            using (var slit = Fill(Rgb(0x1E3A14, 220)))
                c.DrawOval(cx, cy - 22, 12, 4, slit);
    }

    /// <summary>A round turquoise badge with a golden rim and a plus; the game writes the number beside it.</summary>
    static void PlusMoves(SKCanvas c)
    {
        using var disc = Circle(60, 60, 50);
        Drop(c, disc);
        // The light is off centre at (44, 40). The farthest rim point, at the lower right, is
        // about 75.6 away, so the darkest colour, at 74, falls there.
        using (var face = Fill(Radial(44, 40, 74, [Rgb(0xB8FFF6), Rgb(0x1FC8C0), Rgb(0x086A78)], [0f, 0.5f, 1f])))
            c.DrawPath(disc, face);
        // Six wide at radius 47, the gold covers 44 to 50; the two thin circles below trace
        // exactly those borders and must follow if the width or radius changes.
        using (var rim = Stroke(Rgb(0xFFD24A), 6))
            c.DrawCircle(60, 60, 47, rim);
        using (var rimEdge = Stroke(Rgb(0x9A6418), 1.6f))
        {
            c.DrawCircle(60, 60, 50, rimEdge);
            c.DrawCircle(60, 60, 44, rimEdge);
        }
        // A curling arrow round the edge: moves that come back.
        using (var arrow = Stroke(Rgb(0xE8FFFB, 170), 3.2f))
        {
            // Sweeps 250 degrees clockwise from the left, over the top and down to the bottom,
            // which leaves the lower left open. The arrowhead sits by the arc's start. The radius
            // of 38 keeps it inside the rim.
            c.DrawArc(new SKRect(22, 22, 98, 98), 200, 250, false, arrow);
            using var head = new SKPath();
            head.MoveTo(28, 44); head.LineTo(24, 34); head.LineTo(36, 38);
            c.DrawPath(head, arrow);
        }
        // Both bars are centred on (31, 60), so the plus ends at x 44 and the right half of the
        // badge stays free.
        using var plus = new SKPath();
        plus.AddRoundRect(new SKRect(18, 55, 44, 65), 3, 3);
        plus.AddRoundRect(new SKRect(26, 47, 36, 73), 3, 3);
        using (var fill = Fill(Rgb(0xFFF4C0)))
            c.DrawPath(plus, fill);
        using (var edge = Stroke(Rgb(0x9A6418), 1.6f))
            c.DrawPath(plus, edge);
        Gloss(c, disc, 52, 34, 30, 14, 150);
    }

    /// <summary>A wooden chest with golden bands and a lock; open, its lid stands back over a glow of gold.</summary>
    static void Chest(SKCanvas c, bool open)
    {
        // The box is the same in both states; only what is drawn behind it, on it and above it
        // differs.
        var box = new SKRect(18, 56, 112, 108);
        // The raised lid and the glow go behind the box. The lid ends at y 50 and the box starts
        // at 56, so the glow, from y 32 to 80, shows in the gap and is covered further down.
        if (open)
        {
            using var lid = RoundRect(new SKRect(22, 14, 108, 50), 10);
            Body(c, lid, Wood, 50, 20, 60);
            using (var band = Stroke(Rgb(0xFFC83A), 5))
                c.DrawLine(26, 44, 104, 44, band);
            using var glow = Fill(Radial(65, 58, 48, [Rgb(0xFFFBD0, 250), Rgb(0xFFD24A, 200), Rgb(0xFFB000, 0)], [0f, 0.5f, 1f]));
            c.DrawOval(65, 56, 50, 24, glow);
        }
        using var body = RoundRect(box, 8);
        Drop(c, body);
        Body(c, body, Wood, 46, 60, 80);
        using (var planks = Stroke(Rgb(Wood.Dark, 120), 1.6f))
        {
            c.DrawLine(20, 76, 110, 76, planks);
            c.DrawLine(20, 92, 110, 92, planks);
        }
        // After the box on purpose: the coins, centred from y 54 to 62, lie across its top edge at
        // 56 and would be partly hidden if drawn earlier.
        if (open)
        {
            using var coins = Fill(Radial(58, 52, 30, [Rgb(0xFFF6C0), Rgb(0xF6B21C), Rgb(0xB8700A)], [0f, 0.6f, 1f]));
            foreach (var (x, y) in new[] { (46f, 58f), (62f, 54f), (78f, 58f), (54f, 62f), (70f, 62f) })
                c.DrawOval(x, y, 9, 5, coins);
        }
        else
        {
            using var lid = new SKPath();
            lid.MoveTo(16, 60);
            // The control points at y 26 pull the curve three quarters of the way from y 60, so
            // the lid peaks at about 34.5. It overhangs the box by 2 pixels on either side.
            lid.CubicTo(16, 26, 114, 26, 114, 60);
            lid.Close();
            using var lidShape = Rounded(lid, 6);
            Body(c, lidShape, Wood, 50, 34, 70);
            Gloss(c, lidShape, 52, 40, 30, 8, 150);
        }
        using (var band = Fill(Vertical(56, 108, [Rgb(0xFFF0A0), Rgb(0xF2B21C), Rgb(0xA06A0A)], [0f, 0.5f, 1f])))
        {
            // Both cases end at the box's bottom, y 108: 56 + 52 when open and 36 + 72 when shut,
            // where the band carries on up over the lid. Start and height must change together.
            c.DrawRect(30, open ? 56 : 36, 9, open ? 52 : 72, band);
            c.DrawRect(91, open ? 56 : 36, 9, open ? 52 : 72, band);
        }
        // The lock belongs to the shut chest only. Its plate, y 52 to 72, bridges the lid's lower
        // edge at 60, so it has to follow lid, box and bands.
        if (!open)
        {
            using var plate = RoundRect(new SKRect(55, 52, 75, 72), 4);
            using (var gold = Fill(Radial(61, 56, 18, [Rgb(0xFFF6C0), Rgb(0xF2B21C), Rgb(0x9A6418)], [0f, 0.5f, 1f])))
                c.DrawPath(plate, gold);
            using (var edge = Stroke(Rgb(0x6A4008), 1.6f))
                c.DrawPath(plate, edge);
            using (var hole = Fill(Rgb(0x3A2406)))
            {
                c.DrawCircle(65, 60, 3, hole);
                c.DrawRect(63.5f, 60, 3, 7, hole);
            }
        }
    }

    /// <summary>A pirate's cask: bulging oak staves, three iron hoops, a lid and a brass tap.</summary>
    static void Cask(SKCanvas c)
    {
        // The cask's outline, staves, hoops and lid are all worked out from these limits; bulge is
        // how far the side stands out at half height.
        const float top = 20, bottom = 106, left = 32, right = 98, bulge = 14;
        float side(float y, float dir) // the stave line's x at height y, on the left (-1) or right (1)
        {
            // The term 4t(1 - t) is 0 at both ends and 1 in the middle. At y 63, t is 0.5 and the
            // sides are at 32 - 14 = 18 and 98 + 14 = 112; at y 34 the bulge is about 7.6.
            float t = (y - top) / (bottom - top);
            float x = dir < 0 ? left : right;
            return x + dir * bulge * 4 * t * (1 - t);
        }
        using var outline = new SKPath();
        outline.MoveTo(left, top);
        // A cubic with both controls at the same offset reaches three quarters of it. Hence 1.33:
        // 0.75 * 1.33 * 14 is almost 14, so the outline agrees with side() and the hoops end on
        // it.
        outline.CubicTo(left - bulge * 1.33f, top + 28, left - bulge * 1.33f, bottom - 28, left, bottom);
        outline.QuadTo(65, bottom + 8, right, bottom);
        outline.CubicTo(right + bulge * 1.33f, bottom - 28, right + bulge * 1.33f, top + 28, right, top);
        outline.Close();
        Drop(c, outline);
        Body(c, outline, Wood, 48, 50, 80);
        c.Save();
        c.ClipPath(outline, antialias: true);
        using (var stave = Stroke(Rgb(Wood.Dark, 140), 1.6f))
            foreach (float k in new[] { -0.62f, -0.22f, 0.22f, 0.62f })
            {
                using var line = new SKPath();
                line.MoveTo(65 + k * (right - left) / 2, top);
                // A quadratic goes only halfway to its control point, so the bulge is doubled
                // there. At mid height a stave is at k * 47, the same share of the widened half
                // width as k * 33 is at the ends.
                line.QuadTo(65 + k * ((right - left) / 2 + bulge * 2), (top + bottom) / 2, 65 + k * (right - left) / 2, bottom);
                c.DrawPath(line, stave);
            }
        c.Restore();
        // The hoops run past the outline by 1 pixel on either side and sag 3.5 in the middle, half
        // the control's 7, to look wrapped around a round cask. They are drawn outside the clip so
        // the overhang is kept.
        foreach (float y in new[] { 34f, 63f, 92f })
        {
            using var hoop = new SKPath();
            hoop.MoveTo(side(y, -1) - 1, y);
            hoop.QuadTo(65, y + 7, side(y, 1) + 1, y);
            using (var iron = Stroke(Rgb(0x3A3F4A), 6))
                c.DrawPath(hoop, iron);
            using (var shine = Stroke(Rgb(0xA8B0BE, 200), 1.6f))
            {
                // Moves the hoop's own path up 1.8 pixels to reuse it as a highlight. Without the
                // Restore the shift would add up from hoop to hoop.
                c.Save();
                c.Translate(0, -1.8f);
                c.DrawPath(hoop, shine);
                c.Restore();
            }
        }
        // Covers the outline's flat top at y 20 with an oval from 12 to 28, one pixel wider than
        // the staves on both sides.
        using var lid = Oval(65, top, (right - left) / 2 + 1, 8);
        Body(c, lid, new Palette(0xF6D2A2, 0xC88A4C, 0x6A3E14), 56, top - 3, 34);
        using (var grain = Stroke(Rgb(0x6A3E14, 110), 1.2f))
        {
            c.DrawLine(44, top - 2, 86, top - 2, grain);
            c.DrawLine(42, top + 3, 88, top + 3, grain);
        }
        // The tap on the front, below the middle hoop.
        using var spout = RoundRect(new SKRect(58, 72, 72, 80), 3);
        Body(c, spout, new Palette(0xFFF2B0, 0xE0A830, 0x7A5208), 62, 74, 12);
        using var handle = RoundRect(new SKRect(62, 66, 68, 74), 2);
        Body(c, handle, new Palette(0xFFF2B0, 0xE0A830, 0x7A5208), 64, 67, 8);
        using var nozzle = RoundRect(new SKRect(63, 79, 67, 87), 2);
        Body(c, nozzle, new Palette(0xFFF2B0, 0xE0A830, 0x7A5208), 64, 81, 6);
        Gloss(c, outline, 48, 48, 9, 26, 120);
    }

    /// <summary>Pirate treasure: a heap of gold coins crowned by a red jewel, a pearl string over it.</summary>
    static void Treasure(SKCanvas c, int w, int h)
    {
        using var heap = new SKPath();
        heap.MoveTo(8, 102);
        heap.CubicTo(10, 70, 30, 52, 45, 52);
        heap.CubicTo(60, 52, 80, 70, 82, 102);
        heap.QuadTo(45, 108, 8, 102);
        heap.Close();
        Drop(c, heap);
        Body(c, heap, new Palette(0xFFF6C0, 0xF2B21C, 0x8A5A08), 38, 62, 52);
        var gold = new Palette(0xFFFBD8, 0xF6C030, 0x9A6410);
        foreach (var (x, y) in new[] { (24f, 88f), (44f, 94f), (66f, 88f), (34f, 74f), (56f, 76f), (45f, 62f) })
        {
            using var coin = Oval(x, y, 10, 5.5f);
            Body(c, coin, gold, x - 3, y - 2, 12);
            using var mark = Stroke(Rgb(0x9A6410, 170), 1.2f);
            // Half the coin's width and nearly half its height, so the inner ring keeps the same
            // tilt; a new coin size needs a matching mark.
            c.DrawOval(x, y, 5, 2.6f, mark);
        }
        // A coin standing on its edge in front.
        using var standing = Oval(70, 96, 8, 9.5f);
        Body(c, standing, gold, 67, 92, 12);
        using (var rim = Stroke(Rgb(0x9A6410, 190), 1.2f))
            c.DrawCircle(70, 96, 5, rim);
        using (var pearl = Fill(Rgb(0xFAF8FF)))
        using (var pearlEdge = Stroke(Rgb(0x8A84A0, 170), 1))
            for (int i = 0; i < 7; i++)
            {
                // The f in 6f matters: whole number division would give 0 for all but the last
                // pearl. The string rises from (16, 80) to (43, 67) at t = 0.5 and falls to (70,
                // 86), with the t * 6 term lowering the right end. Steps of 9 leave small gaps
                // between pearls 7.2 wide.
                float t = i / 6f, x = 16 + t * 54, y = 80 - 16 * 4 * t * (1 - t) + t * 6;
                c.DrawCircle(x, y, 3.6f, pearl);
                c.DrawCircle(x, y, 3.6f, pearlEdge);
            }
        using var gem = new SKPath();
        // The jewel's lower point at y 58 reaches below the heap's top at 52, and as it is drawn
        // later it looks set into the coins.
        gem.MoveTo(45, 22); gem.LineTo(60, 34); gem.LineTo(45, 58); gem.LineTo(30, 34); gem.Close();
        Body(c, gem, new Palette(0xFFB8C8, 0xE0204A, 0x6A0820), 40, 30, 30);
        using (var facet = Stroke(Rgb(0xFFD8E0, 200), 1.3f))
        {
            // The facets reuse the outline's corners: a line across the widest part at y 34, and
            // from x 38 and 52 on it lines to the top and bottom points. Reshaping the jewel means
            // changing these too.
            c.DrawLine(30, 34, 60, 34, facet);
            c.DrawLine(38, 34, 45, 22, facet);
            c.DrawLine(52, 34, 45, 22, facet);
            c.DrawLine(38, 34, 45, 58, facet);
            c.DrawLine(52, 34, 45, 58, facet);
        }
        using (var spark = Fill(SKColors.White))
        using (var star = Star(62, 20, 7, 1.6f, 4))
            c.DrawPath(star, spark);
    }
}
