using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;
using static Gleamshoal.ArtTool.CreatureKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The obstacles a hit takes off: the sea acorn, the coral and its shell, the turtle in its three
/// shell states, the extra-moves tile, the chest shut and open, the sea cow and its milk.
/// </summary>
internal static class ObstacleArt
{
    const int S = 120;

    static readonly Palette Acorn = new(0xFFF3DE, 0xD6BE98, 0x6E5638);
    static readonly Palette CoralPink = new(0xFFC2CF, 0xF2587A, 0x8A1634);
    static readonly Palette ShellGold = new(0xFFF6D8, 0xF2C46A, 0x9A6418);
    static readonly Palette TurtleShell = new(0xC8F0A0, 0x4FA84A, 0x1C5A22);
    static readonly Palette TurtleSkin = new(0xE8FFC8, 0x9AD870, 0x3C7A2A);
    static readonly Palette Wood = new(0xE8B47A, 0xA8662E, 0x53300E);
    static readonly Palette Manatee = new(0xEEF2F8, 0xA8B6C8, 0x4A5870);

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
        new("Cow", 130, S, (c, w, h) => SeaCow(c)),
        new("Milk", 90, 110, (c, w, h) => Milk(c, w, h)),
    ];

    static void Drop(SKCanvas c, SKPath shape) => Shadow(c, shape, 0, 4, 3f, SKColors.Black.WithAlpha(110));

    /// <summary>A sea acorn: a cone of plates with a mouth on top, its feathery legs combing the water.</summary>
    static void SeaAcorn(SKCanvas c)
    {
        using (var cirri = Stroke(Rgb(0xFF9A6A), 4.2f))
        using (var edge = Stroke(Rgb(0xA0401E), 6.5f))
        using (var path = new SKPath())
        {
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
        var branches = new SKPath();
        branches.MoveTo(60, 104); branches.CubicTo(58, 80, 60, 60, 60, 40);
        branches.MoveTo(60, 64); branches.CubicTo(44, 56, 34, 44, 28, 24);
        branches.MoveTo(38, 50); branches.CubicTo(26, 48, 18, 40, 14, 30);
        branches.MoveTo(60, 60); branches.CubicTo(76, 52, 86, 40, 90, 20);
        branches.MoveTo(82, 44); branches.CubicTo(94, 44, 102, 36, 106, 28);
        branches.MoveTo(60, 44); branches.CubicTo(56, 30, 62, 20, 58, 10);
        var stone = Oval(60, 104, 34, 10);
        using var shape = Rounded(Union(Stroked(branches, 15), stone), 3);
        Drop(c, shape);
        Body(c, shape, CoralPink, 44, 36, 90);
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
        float hx = w / 2f, hy = h - 10, radius = h - 16;
        const int lobes = 7;
        SKPoint At(double a, float r) => new(hx + (float)Math.Cos(a) * r * 1.15f, hy + (float)Math.Sin(a) * r);
        var fan = new SKPath();
        fan.MoveTo(hx, hy);
        fan.LineTo(At(Math.PI, radius * 0.92f));
        for (int i = 0; i < lobes; i++)
        {
            double a0 = Math.PI + i * Math.PI / lobes, a1 = a0 + Math.PI / lobes;
            fan.QuadTo(At((a0 + a1) / 2, radius * 1.08f), At(a1, radius * 0.92f));
        }
        fan.Close();
        var hinge = RoundRect(new SKRect(hx - 14, hy - 6, hx + 14, hy + 8), 4);
        using var shape = Rounded(Union(fan, hinge), 2);
        Drop(c, shape);
        Body(c, shape, ShellGold, hx - 12, hy - radius * 0.7f, radius * 1.4f);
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
        if (stage > 0)
        {
            float reach = stage == 1 ? 0.45f : 1f;
            // Flippers first, under the shell.
            foreach (var (x, y, a) in new[] { (24f, 88f, 30f), (106f, 88f, -30f), (28f, 52f, -40f), (102f, 52f, 40f) })
            {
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
        using (var rim = Stroke(Rgb(0xE6F2B0, 200), 3))
            c.DrawArc(new SKRect(cx - 44, cy - 22, cx + 44, cy + 42), 20, 140, false, rim);
        Gloss(c, shell, cx - 12, cy - 8, 24, 10, 150);
        if (stage == 0)
            using (var slit = Fill(Rgb(0x1E3A14, 220)))
                c.DrawOval(cx, cy - 22, 12, 4, slit);
    }

    /// <summary>A round turquoise badge with a golden rim and a plus; the game writes the number beside it.</summary>
    static void PlusMoves(SKCanvas c)
    {
        using var disc = Circle(60, 60, 50);
        Drop(c, disc);
        using (var face = Fill(Radial(44, 40, 74, [Rgb(0xB8FFF6), Rgb(0x1FC8C0), Rgb(0x086A78)], [0f, 0.5f, 1f])))
            c.DrawPath(disc, face);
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
            c.DrawArc(new SKRect(22, 22, 98, 98), 200, 250, false, arrow);
            using var head = new SKPath();
            head.MoveTo(28, 44); head.LineTo(24, 34); head.LineTo(36, 38);
            c.DrawPath(head, arrow);
        }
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
        var box = new SKRect(18, 56, 112, 108);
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
            lid.CubicTo(16, 26, 114, 26, 114, 60);
            lid.Close();
            using var lidShape = Rounded(lid, 6);
            Body(c, lidShape, Wood, 50, 34, 70);
            Gloss(c, lidShape, 52, 40, 30, 8, 150);
        }
        using (var band = Fill(Vertical(56, 108, [Rgb(0xFFF0A0), Rgb(0xF2B21C), Rgb(0xA06A0A)], [0f, 0.5f, 1f])))
        {
            c.DrawRect(30, open ? 56 : 36, 9, open ? 52 : 72, band);
            c.DrawRect(91, open ? 56 : 36, 9, open ? 52 : 72, band);
        }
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

    /// <summary>A sea cow: a round manatee with a cow's patches, little horns and a whiskered snout.</summary>
    static void SeaCow(SKCanvas c)
    {
        foreach (var (x, a) in new[] { (30f, 30f), (100f, -30f) })
        {
            using var flipper = Oval(0, 0, 16, 9);
            c.Save();
            c.Translate(x, 92);
            c.RotateDegrees(a);
            Body(c, flipper, Manatee, -4, -3, 18);
            c.Restore();
        }
        foreach (var x in new[] { 44f, 86f })
        {
            using var horn = new SKPath();
            horn.MoveTo(x - 6, 30); horn.QuadTo(x, 8, x + 6 * Math.Sign(x - 65), 14); horn.LineTo(x + 6, 28); horn.Close();
            using var hornShape = Rounded(horn, 2);
            Body(c, hornShape, new Palette(0xFFFBEA, 0xEAD8A8, 0x8A7040), x - 2, 14, 16);
        }
        using var body = Oval(65, 62, 50, 40);
        Drop(c, body);
        Body(c, body, Manatee, 50, 40, 70);
        c.Save();
        c.ClipPath(body, antialias: true);
        using (var patch = Fill(Rgb(0x3A4458, 200)))
        {
            c.DrawOval(30, 48, 14, 11, patch);
            c.DrawOval(100, 70, 12, 15, patch);
            c.DrawOval(88, 34, 9, 7, patch);
        }
        c.Restore();
        using var snout = Oval(65, 80, 24, 15);
        Body(c, snout, new Palette(0xFFE8EE, 0xF2B8C6, 0x9A5A6A), 58, 72, 28);
        using (var nostril = Fill(Rgb(0x6A3040)))
        {
            c.DrawOval(58, 78, 3, 2.2f, nostril);
            c.DrawOval(72, 78, 3, 2.2f, nostril);
        }
        using (var whisker = Stroke(Rgb(0x4A5870, 200), 1.4f))
        {
            c.DrawLine(42, 80, 30, 76, whisker);
            c.DrawLine(42, 84, 30, 86, whisker);
            c.DrawLine(88, 80, 100, 76, whisker);
            c.DrawLine(88, 84, 100, 86, whisker);
        }
        Gloss(c, body, 52, 36, 26, 10, 150);
        Eye(c, 52, 56, 6.5f, 0);
        Eye(c, 78, 56, 6.5f, 0);
    }

    /// <summary>A bottle of milk with a blue cap.</summary>
    static void Milk(SKCanvas c, int w, int h)
    {
        var glass = new SKPath();
        glass.MoveTo(34, 14); glass.LineTo(56, 14); glass.LineTo(56, 32);
        glass.CubicTo(74, 40, 76, 52, 76, 62);
        glass.LineTo(76, 98); glass.QuadTo(76, 104, 70, 104);
        glass.LineTo(20, 104); glass.QuadTo(14, 104, 14, 98);
        glass.LineTo(14, 62); glass.CubicTo(14, 52, 16, 40, 34, 32);
        glass.Close();
        using var bottle = Rounded(glass, 4);
        Drop(c, bottle);
        using (var milk = Fill(Vertical(40, 104, [Rgb(0xFFFFFF), Rgb(0xF0F4FA), Rgb(0xC8D4E4)], [0f, 0.6f, 1f])))
            c.DrawPath(bottle, milk);
        InnerRim(c, bottle, Rgb(0xFFFFFF, 200), 6, 2);
        using (var edge = Stroke(Rgb(0x7A8CA8), 2.2f))
            c.DrawPath(bottle, edge);
        using var label = RoundRect(new SKRect(22, 64, 68, 86), 5);
        using (var fill = Fill(Rgb(0x5AA8F0)))
            c.DrawPath(label, fill);
        using (var drop = Fill(SKColors.White))
        {
            c.DrawCircle(45, 77, 5, drop);
            using var tip = new SKPath();
            tip.MoveTo(40.5f, 75); tip.LineTo(45, 66); tip.LineTo(49.5f, 75); tip.Close();
            c.DrawPath(tip, drop);
        }
        using var cap = RoundRect(new SKRect(31, 6, 59, 18), 4);
        using (var capFill = Fill(Vertical(6, 18, [Rgb(0x8AD0FF), Rgb(0x2F78D8)])))
            c.DrawPath(cap, capFill);
        using (var capEdge = Stroke(Rgb(0x1A4A90), 1.6f))
            c.DrawPath(cap, capEdge);
        Gloss(c, bottle, 30, 56, 8, 26, 150);
    }
}
