/*
 * Draws the pictures that cover or share a board cell, in code, on a Skia canvas. Sprites pairs a
 * name and a pixel size with a drawing routine, and the lambdas there pass the colours, corner
 * points or cone positions that tell variants of one shape apart. The full-cell layers take their
 * outline from Cell, while honey and marmalade share Goo and the barnacle pictures share Shells.
 * Drawing runs from back to front, so the order of statements inside a method decides what covers
 * what. Random details come from generators with fixed seeds, made afresh in the method that uses
 * them, so no state passes between sprites.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// What sits on or under a cell besides the pieces: the neutral object views, the cell layers
/// (seaweed, the barnacles' bed and shells, honey, marmalade, ice and its shards) and the teleport ends.
/// </summary>
internal static class LayerArt
{
    /// <summary>
    /// Size for the sprites that fill a whole cell; shells, shards and placeholders give their own
    /// sizes. Some details below sit at fixed pixel positions, so a new cell size means moving
    /// those by hand.
    /// </summary>
    const int W = BoardArt.CellWidth, H = BoardArt.CellHeight;

    /// <summary>
    /// Builds a new array at each read, so a caller that needs it repeatedly should keep the
    /// result.
    /// </summary>
    public static SpriteDef[] Sprites =>
    [
        // Placeholder views: a board object without its own picture still shows where it stands.
        new("BoardObject", 110, 110, (c, w, h) => Placeholder(c, w, h, 0x9AA8B6, dashed: true)),
        new("Simple", 110, 110, (c, w, h) => Placeholder(c, w, h, 0xA9B9C4, dashed: false)),
        new("Composite", 110, 110, (c, w, h) => Placeholder(c, w, h, 0x8E9EB0, dashed: false, inner: true)),
        new("SeaweedBg", W, H, Seaweed),
        new("BarnacleBed", W, H, BarnacleBed),
        new("BarnacleShell1", 96, 70, (c, w, h) => Shells(c, [(30, 40, 18), (62, 36, 20), (46, 50, 12)])),
        new("BarnacleShell2", 62, 56, (c, w, h) => Shells(c, [(26, 30, 17), (46, 38, 10)])),
        new("BarnacleShell3", 54, 50, (c, w, h) => Shells(c, [(27, 26, 18)])),
        new("Honey", W, H, Honey),
        new("Marmelade", W, H, Marmelade),
        new("Ice", W, H, Ice),
        new("IceShard1", 56, 48, (c, w, h) => Shard(c, [(4, 30), (22, 4), (52, 14), (40, 44)])),
        new("IceShard2", 48, 52, (c, w, h) => Shard(c, [(6, 12), (38, 4), (44, 40), (16, 48)])),
        new("IceShard3", 44, 40, (c, w, h) => Shard(c, [(4, 20), (30, 4), (40, 30), (18, 36)])),
        // The lessons call the whirlpool that takes pieces in blue and the one that gives them out orange.
        new("TeleportFrom", W, H, (c, w, h) => Portal(c, w, h, 0x6CB8FF, 0x0A3A9A, inwards: true)),
        new("TeleportTo", W, H, (c, w, h) => Portal(c, w, h, 0xFFA640, 0xA0460A, inwards: false)),
    ];

    /// <summary>
    /// Insets are taken from both half extents, so an inset of 4 leaves a 4 px margin for rims and
    /// shadows. The caller owns the returned path and disposes it.
    /// </summary>
    static SKPath Cell(int w, int h, float inset) =>
        Rounded(Hexagon(w / 2f, h / 2f, w / 2f - inset, h / 2f - inset), 12);

    /// <summary>A grey pebble, muted so it never passes for a piece.</summary>
    static void Placeholder(SKCanvas c, int w, int h, uint tone, bool dashed, bool inner = false)
    {
        // For the 110 px sprites the stone spans 14 to 96 across and 16 to 96 down, which leaves
        // room for the shadow drawn 3 px lower.
        float cx = w / 2f, cy = h / 2f;
        using var stone = RoundRect(new SKRect(14, 16, w - 14, h - 14), 26);
        Shadow(c, stone, 0, 3, 2.5f, SKColors.Black.WithAlpha(100));
        using (var body = Fill(Radial(cx - 14, cy - 16, w * 0.7f, [Rgb(0xF0F4F8), Rgb(tone), Rgb(0x56687A)], [0f, 0.5f, 1f])))
            c.DrawPath(stone, body);
        using (var rim = Stroke(Rgb(0x3E4E5E), 2))
        {
            // The dash, 8 px on and 6 px off, belongs to this rim paint alone; the fill and the
            // seams stay unbroken.
            if (dashed) rim.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
            c.DrawPath(stone, rim);
        }
        // The seams stop short of the rim: at 110 px the upright one runs from y 22 to 90 and the
        // level one from x 20 to 90, both inside the stone.
        if (inner)
            using (var seam = Stroke(Rgb(0x3E4E5E, 160), 2))
            {
                c.DrawLine(cx, 22, cx, h - 20, seam);
                c.DrawLine(20, cy, w - 20, cy, seam);
            }
        Gloss(c, stone, new SKRect(26, 20, w - 34, cy - 6), 120);
    }

    /// <summary>Green seaweed fronds rooted in the cell's lower edge.</summary>
    static void Seaweed(SKCanvas c, int w, int h)
    {
        using var hex = Cell(w, h, 4);
        using (var bed = Fill(Vertical(0, h, [Rgb(0x2F8A4A, 150), Rgb(0x1A5E34, 200)])))
            c.DrawPath(hex, bed);
        // The clip keeps swaying fronds inside the cell. It lasts until Restore, so whatever must
        // cross the edge has to be drawn after that.
        c.Save();
        c.ClipPath(hex, antialias: true);
        // The fixed seed gives the same fronds on each run. Every draw moves the sequence on, so
        // an added or reordered call changes the fronds that follow.
        var rng = new Random(11);
        for (int i = 0; i < 7; i++)
        {
            // Next leaves out its upper bound, so the jitter is -4 to 4, the tip lies 18 to 41 px
            // from the top and the sway is -14 to 14. The first frond stands at x 16 to 24, the
            // seventh at 124 to 132.
            float x = 20 + i * 18 + rng.Next(-4, 5), top = 18 + rng.Next(0, 24), sway = rng.Next(-14, 15);
            using var frond = new SKPath();
            frond.MoveTo(x - 6, h);
            // The curve climbs the left side from a foot 13 px wide. Its control points shift by
            // the full sway but the tip by half of it, so the frond bows instead of just leaning.
            frond.CubicTo(x - 12 + sway, h * 0.65f, x + 6 + sway, h * 0.4f, x + sway * 0.5f, top);
            frond.CubicTo(x + 10 + sway, h * 0.4f, x + 2 + sway, h * 0.65f, x + 7, h);
            frond.Close();
            // The gradient starts at this frond's own tip, so short and tall fronds alike end in
            // the light tone.
            using var fill = Fill(Vertical(top, h, [Rgb(0x9CF07A), Rgb(0x2FA44C), Rgb(0x146E30)], [0f, 0.5f, 1f]));
            c.DrawPath(frond, fill);
            using var edge = Stroke(Rgb(0x0C4A20, 200), 1.3f);
            c.DrawPath(frond, edge);
        }
        c.Restore();
        // Drawn after Restore, because half of the 2 px stroke lies outside the hexagon and the
        // clip would cut it away.
        using (var rim = Stroke(Rgb(0xB8F5A0, 170), 2))
            c.DrawPath(hex, rim);
    }

    /// <summary>The barnacles' bed: a grey rock over the cell, speckled, with a few tiny cones set in it.</summary>
    static void BarnacleBed(SKCanvas c, int w, int h)
    {
        using var hex = Cell(w, h, 4);
        using (var bed = Fill(Vertical(0, h, [Rgb(0x8C8A84, 230), Rgb(0x5E5B56, 240)])))
            c.DrawPath(hex, bed);
        c.Save();
        c.ClipPath(hex, antialias: true);
        var rng = new Random(5);
        // Specks have a radius of 1 or 2 px and centres at least 10 px from the canvas edges; the
        // clip trims those beyond the hexagon. Next throws if its lower bound exceeds its upper
        // one, so w and h must be at least 20.
        using (var speck = Fill(Rgb(0x3E3C38, 120)))
            for (int i = 0; i < 40; i++) c.DrawCircle(rng.Next(10, w - 10), rng.Next(10, h - 10), rng.Next(1, 3), speck);
        // Positions are in fixed pixels near the cell's sides. Shells makes its own generator, so
        // the number of specks has no effect on these cones.
        Shells(c, [(24, 40, 8), (150, 44, 9), (30, 118, 9), (156, 114, 8)]);
        c.Restore();
        using (var rim = Stroke(Rgb(0xD8D2C4, 200), 2))
            c.DrawPath(hex, rim);
    }

    /// <summary>A cluster of barnacle cones: pale shells with ridges and dark mouths.</summary>
    static void Shells(SKCanvas c, (float x, float y, float r)[] cones)
    {
        // Starts again for each call, so the cones of one sprite don't change when another
        // sprite's list does.
        var rng = new Random(5);
        // List order is paint order: in BarnacleShell1 the small third cone lies over the two
        // large ones.
        foreach (var (x, y, r) in cones)
        {
            using var cone = Circle(x, y, r);
            Shadow(c, cone, 1, 3, 2, SKColors.Black.WithAlpha(120));
            using (var body = Fill(Radial(x - r * 0.3f, y - r * 0.4f, r * 1.4f, [Rgb(0xF6F0E2), Rgb(0xC8BEAA), Rgb(0x7E7464)], [0f, 0.55f, 1f])))
                c.DrawPath(cone, body);
            using (var ridge = Stroke(Rgb(0x6E6454, 150), 1.2f))
                for (int k = 0; k < 6; k++)
                {
                    // Ridges are 60 degrees apart, plus a jitter of at most 0.3 radians, about 17
                    // degrees, so they can't cross or swap places.
                    double a = k * Math.PI / 3 + rng.NextDouble() * 0.3;
                    // A ridge runs from 0.4 to 0.92 of the radius. With r = 20 that is 8 to 18.4
                    // px, clear of the mouth, which reaches 6.4 px sideways.
                    c.DrawLine(x + r * 0.4f * (float)Math.Cos(a), y + r * 0.4f * (float)Math.Sin(a), x + r * 0.92f * (float)Math.Cos(a), y + r * 0.92f * (float)Math.Sin(a), ridge);
                }
            using (var rim = Stroke(Rgb(0x5E5446, 200), 1.4f))
                c.DrawPath(cone, rim);
            using (var mouth = Fill(Rgb(0x2A2620)))
                c.DrawOval(x, y, r * 0.32f, r * 0.22f, mouth);
        }
    }

    /// <summary>A sticky amber layer with drips along its lower edge.</summary>
    static void Honey(SKCanvas c, int w, int h) =>
        Goo(c, w, h, Rgb(0xFFE49A, 210), Rgb(0xF2A316, 200), Rgb(0xB86A00, 230), seed: 3);

    /// <summary>Translucent orange marmalade with a few peel bits set in it.</summary>
    static void Marmelade(SKCanvas c, int w, int h)
    {
        // The peel goes on after the whole layer, so it looks set on the surface; a seed other
        // than honey's gives different drips.
        Goo(c, w, h, Rgb(0xFFC0A0, 200), Rgb(0xFF6A2A, 185), Rgb(0xA8300A, 230), seed: 9);
        using var peel = Fill(Rgb(0xFFB040, 230));
        using var peelEdge = Stroke(Rgb(0xB8480A, 220), 1.2f);
        foreach (var (x, y, a) in new[] { (52f, 46f, 20f), (98f, 58f, -30f), (70f, 86f, 60f) })
        {
            // Save and Restore around each bit stop its shift and turn from adding to the next
            // one's.
            c.Save();
            // Moving first and turning second spins the bit about its own centre, since the
            // rectangle below is centred on zero. The other order would swing it around the canvas
            // corner.
            c.Translate(x, y);
            c.RotateDegrees(a);
            var r = new SKRect(-11, -3.5f, 11, 3.5f);
            c.DrawRoundRect(r, 3, 3, peel);
            c.DrawRoundRect(r, 3, 3, peelEdge);
            c.Restore();
        }
    }

    static void Goo(SKCanvas c, int w, int h, SKColor light, SKColor body, SKColor dark, int seed)
    {
        using var hex = Cell(w, h, 4);
        // A copy of the cell outline to which the drips are added as further contours.
        var shape = new SKPath(hex);
        var rng = new Random(seed);
        for (int i = 0; i < 4; i++)
        {
            // Drips stand near x 40, 64, 88 and 112, each up to 4 px off, and len is 8 to 17. Only
            // 0.3 of len counts below, so the drip's end lies between h - 5.6 and h - 2.9.
            float x = 40 + i * 24 + rng.Next(-4, 5), len = 8 + rng.Next(0, 10);
            shape.AddRoundRect(new SKRect(x - 5, h - 24, x + 5, h - 8 + len * 0.3f), 5, 5);
        }
        // Simplify merges the overlapping contours into one outline; otherwise the rim would also
        // trace the drips' edges inside the cell. It can return null, and then a copy of the
        // unmerged path is used, since shape itself is disposed next.
        using var whole = shape.Simplify() ?? new SKPath(shape);
        shape.Dispose();
        using (var fill = Fill(Radial(w * 0.38f, h * 0.3f, w * 0.8f, [light, body, dark], [0f, 0.55f, 1f])))
            c.DrawPath(whole, fill);
        InnerRim(c, whole, light, 8, 3);
        using (var rim = Stroke(dark, 2))
            c.DrawPath(whole, rim);
        ArtKit.Gloss(c, whole, new SKRect(w * 0.2f, h * 0.1f, w * 0.62f, h * 0.38f), 150);
    }

    /// <summary>A block of ice over the cell: pale blue, bevelled, with a crack and a shine.</summary>
    static void Ice(SKCanvas c, int w, int h)
    {
        // An inset of 3 instead of 4 makes the ice reach one pixel further out than the other
        // layers. The fill is thinnest in the middle, alpha 150 of 255, so what lies beneath shows
        // through.
        using var hex = Cell(w, h, 3);
        using (var fill = Fill(Vertical(0, h, [Rgb(0xF2FCFF, 200), Rgb(0xB4E4FA, 150), Rgb(0x8CCCF0, 190)], [0f, 0.5f, 1f])))
            c.DrawPath(hex, fill);
        InnerRim(c, hex, Rgb(0xFFFFFF, 220), 14, 3);
        using (var crack = Stroke(Rgb(0xFFFFFF, 200), 1.8f))
        using (var path = new SKPath())
        {
            path.MoveTo(38, 28); path.LineTo(58, 52); path.LineTo(52, 70); path.LineTo(74, 96);
            // Starts a side branch at (58, 52), a point already on the main crack, so the two
            // join.
            path.MoveTo(58, 52); path.LineTo(82, 48);
            c.DrawPath(path, crack);
        }
        using (var shine = Stroke(SKColors.White.WithAlpha(210), 6))
        {
            c.DrawLine(96, 30, 118, 52, shine);
            c.DrawLine(106, 26, 122, 42, shine);
        }
        using (var rim = Stroke(Rgb(0x5AA8D8), 2.2f))
            c.DrawPath(hex, rim);
    }

    /// <summary>A broken piece of the ice block: an angular pale-blue plate with a bright edge.</summary>
    static void Shard(SKCanvas c, (float x, float y)[] corners)
    {
        // Corners must come in order around the plate, and at least one is needed because the
        // first is read without a check.
        using var shard = new SKPath();
        shard.MoveTo(corners[0].x, corners[0].y);
        for (int i = 1; i < corners.Length; i++) shard.LineTo(corners[i].x, corners[i].y);
        shard.Close();
        // The shading spans a fixed 50 px, not the shard's own height, so the three shards are
        // toned alike.
        using (var fill = Fill(Vertical(0, 50, [Rgb(0xF6FDFF, 230), Rgb(0xB4E4FA, 200), Rgb(0x8CCCF0, 220)], [0f, 0.5f, 1f])))
            c.DrawPath(shard, fill);
        InnerRim(c, shard, Rgb(0xFFFFFF, 230), 6, 1.5f);
        using (var rim = Stroke(Rgb(0x5AA8D8), 1.8f))
            c.DrawPath(shard, rim);
    }

    /// <summary>A swirl portal; the entry turns inwards, the exit outwards with a bright core.</summary>
    static void Portal(SKCanvas c, int w, int h, uint light, uint deep, bool inwards)
    {
        // The oval is 1.2 r wide to each side, or 0.528 of the height, so the sprite must be about
        // 1.06 times as wide as high to hold it.
        float cx = w / 2f, cy = h / 2f, r = h * 0.44f;
        // Both colour lists have three entries to match the shared stops, and both end at alpha 0,
        // so the pool fades out.
        using (var pool = Fill(Radial(cx, cy, r, inwards
                   ? [Rgb(0x100020, 240), Rgb(deep, 220), Rgb(light, 0)]
                   : [Rgb(0xFFFFFF, 240), Rgb(light, 200), Rgb(deep, 0)], [0f, 0.6f, 1f])))
            c.DrawOval(cx, cy, r * 1.2f, r, pool);
        using var arm = Stroke(Rgb(light, 230), 4);
        for (int k = 0; k < 3; k++)
        {
            using var spiral = new SKPath();
            for (int i = 0; i <= 30; i++)
            {
                // The three arms start 120 degrees apart and turn through 1.4 pi, or 252 degrees.
                // The sign only mirrors the winding: as y grows downwards, the inward portal's
                // arms run clockwise on their way out.
                double t = i / 30.0, a = k * 2 * Math.PI / 3 + (inwards ? 1 : -1) * t * Math.PI * 1.4;
                // The arm grows from 0.15 r to 0.95 r, which leaves the core open and stops just
                // inside the ring.
                float rr = r * (float)(0.15 + 0.8 * t);
                var p = new SKPoint(cx + rr * 1.2f * (float)Math.Cos(a), cy + rr * (float)Math.Sin(a));
                if (i == 0) spiral.MoveTo(p); else spiral.LineTo(p);
            }
            c.DrawPath(spiral, arm);
        }
        using (var ring = Stroke(Rgb(light), 3))
            c.DrawOval(cx, cy, r * 1.2f, r, ring);
    }
}
