/*
 * Draws the powerup pictures as vector shapes on a fixed 150-pixel canvas, plus a 180-pixel bubble
 * to hold them. Sprites ties each id to a drawing method through Big, and DrawBoardPowerup gives
 * ids 1 to 5 to callers that scale the canvas themselves, as PowerupBarArt does. Most pictures
 * build one outline from overlapping parts, merge it with Simplify or Op, and pass it to Metal,
 * which adds shadow, shading and rim. The merge matters because Metal strokes the outline it is
 * given, inner edges included.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>The big powerup pictures, named by powerup id, and the round holder they fly in.</summary>
internal static class PowerupArt
{
    /// <summary>
    /// The drawing methods use literal coordinates for a 150-pixel canvas, mostly around the centre
    /// 75, so changing this value alone resizes the canvas but not the pictures.
    /// </summary>
    const int Size = 150;
    /// <summary>
    /// Moves looks for this file at run time and uses the default typeface if it is absent, so the
    /// look of the digits can differ between machines.
    /// </summary>
    const string BoldFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public static SpriteDef[] Sprites =>
    [
        new("PowerupCont", 180, 180, Container),
        Big(1, Trident),
        Big(2, SeaMine),
        Big(3, Cross),
        Big(4, Hooks),
        Big(5, c => { Rocket(c, 75, 80, -28, 0.8f); Rocket(c, 75, 80, 28, 0.8f); Rocket(c, 75, 78, 0, 0.9f); }),
        Big(6, c => Moves(c, "+3", 0x7CF08A, 0x1E8A3A)),
        Big(7, Potion),
        Big(8, c => { Rocket(c, 75, 78, -45, 0.9f); Rocket(c, 75, 78, 45, 0.9f); }),
        Big(9, c => Moves(c, "+5", 0x8CD8FF, 0x1A5EB8)),
        Big(22, Wheel),
    ];

    /// <summary>The board powerups' pictures (1 to 5) on a canvas of the big picture's size, for their small copies.</summary>
    internal static void DrawBoardPowerup(SKCanvas c, int id)
    {
        // An id outside 1 to 5 draws nothing and raises no error. Case 5 repeats the three rockets
        // of the Sprites list, so a change to one must be made in the other as well.
        switch (id)
        {
            case 1: Trident(c); break;
            case 2: SeaMine(c); break;
            case 3: Cross(c); break;
            case 4: Hooks(c); break;
            case 5: Rocket(c, 75, 80, -28, 0.8f); Rocket(c, 75, 80, 28, 0.8f); Rocket(c, 75, 78, 0, 0.9f); break;
        }
    }

    /// <summary>
    /// Lets callers work out their scale: a 110-pixel small copy uses 110 / 150, about 0.73.
    /// </summary>
    internal const int BIG_SIZE = Size;

    static SpriteDef Big(int id, Action<SKCanvas> draw) => new("PowerupBig" + id, Size, Size, (c, w, h) => draw(c));

    /// <summary>A glassy bubble ring the powerup sits in.</summary>
    static void Container(SKCanvas c, int w, int h)
    {
        float m = w / 2f, r = m - 8;
        // With w = 180, m is 90 and r is 82. The glow stays clear up to 0.75 of m (67.5), peaks at
        // 0.9 (81), right by the ring, and fades out at the canvas edge.
        using (var glow = Fill(Radial(m, m, m, [Rgb(0x9CE8FF, 0), Rgb(0x9CE8FF, 0), Rgb(0x9CE8FF, 120), Rgb(0x9CE8FF, 0)], [0f, 0.75f, 0.9f, 1f])))
            c.DrawCircle(m, m, m, glow);
        using (var inside = Fill(Radial(m, m - 10, r, [Rgb(0x2E7AB8, 200), Rgb(0x123E6E, 220)])))
            c.DrawCircle(m, m, r, inside);
        using (var ring = Stroke(Rgb(0xE6FAFF), 5))
            c.DrawCircle(m, m, r, ring);
        using (var arc = Stroke(SKColors.White.WithAlpha(170), 5))
        using (var path = new SKPath())
        {
            // Angles run clockwise from the right, so 200 to 260 degrees puts this reflection at
            // the upper left.
            path.AddArc(new SKRect(m - r + 12, m - r + 12, m + r - 12, m + r - 12), 200, 60);
            c.DrawPath(path, arc);
        }
    }

    /// <summary>
    /// The box steers the shading alone and neither clips nor moves the shape. The highlight sits
    /// 35% across and 30% down it, and the gradient's radius is its longer side: Trident's box (30,
    /// 10, 120, 140) gives a centre of (61.5, 49) and a radius of 130.
    /// </summary>
    static void Metal(SKCanvas c, SKPath shape, uint light, uint body, uint dark, SKRect box)
    {
        Shadow(c, shape, 0, 4, 3, SKColors.Black.WithAlpha(130));
        using (var fill = Fill(Radial(box.Left + box.Width * 0.35f, box.Top + box.Height * 0.3f, Math.Max(box.Width, box.Height),
                   [Rgb(light), Rgb(body), Rgb(dark)], [0f, 0.45f, 1f])))
            c.DrawPath(shape, fill);
        using (var rim = Stroke(Rgb(dark), 2.6f))
            c.DrawPath(shape, rim);
    }

    /// <summary>A golden trident.</summary>
    static void Trident(SKCanvas c)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(69, 50, 81, 140), 5, 5);
        p.AddRoundRect(new SKRect(38, 46, 112, 58), 6, 6);
        foreach (float x in new[] { 44f, 75f, 106f })
        {
            // The middle prong's tip is 8 pixels higher than the others. Each shaft runs down to
            // 54, inside the crossbar that starts at 46, so the parts overlap and can merge.
            float top = x == 75 ? 10 : 18;
            p.AddRoundRect(new SKRect(x - 5, top + 10, x + 5, 54), 4, 4);
            p.MoveTo(x, top); p.LineTo(x + 11, top + 18); p.LineTo(x - 11, top + 18); p.Close();
        }
        // Simplify returns null when it fails; the copy then stands in, and shape is a path of its
        // own either way, so p can be disposed at once.
        using var shape = p.Simplify() ?? new SKPath(p);
        p.Dispose();
        Metal(c, shape, 0xFFF6C0, 0xF2B31C, 0x8A5200, new SKRect(30, 10, 120, 140));
    }

    /// <summary>A spiked sea mine with a lit fuse spark.</summary>
    static void SeaMine(SKCanvas c)
    {
        float cx = 75, cy = 82, r = 42;
        using var spikes = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            // Eight directions, 45 degrees apart. Each gets a tip 52 pixels from the centre and a
            // root at 37.8, and the ball of radius 42, drawn later, covers most of the root. For i
            // = 0 the tip is at (127, 82).
            double a = i * Math.PI / 4;
            float x = cx + (r + 10) * (float)Math.Cos(a), y = cy + (r + 10) * (float)Math.Sin(a);
            spikes.AddCircle(x, y, 7);
            spikes.AddCircle(cx + r * 0.9f * (float)Math.Cos(a), cy + r * 0.9f * (float)Math.Sin(a), 6);
        }
        Metal(c, spikes, 0xC8D0D8, 0x6A7480, 0x2A3038, new SKRect(20, 28, 130, 136));
        using var ball = Circle(cx, cy, r);
        Metal(c, ball, 0x8A96A8, 0x2E3440, 0x0E1218, new SKRect(cx - r, cy - r, 2 * r, 2 * r));
        ArtKit.Gloss(c, ball, new SKRect(cx - 28, cy - 38, cx + 10, cy - 10), 140);
        using (var fuse = Stroke(Rgb(0xC89A5A), 5))
        using (var path = new SKPath())
        {
            path.MoveTo(cx + 14, cy - r + 2); path.QuadTo(cx + 30, cy - r - 20, cx + 42, cy - r - 16);
            c.DrawPath(path, fuse);
        }
        using (var spark = Fill(Rgb(0xFFE066)).Blurred(2))
        using (var star = Star(cx + 44, cy - r - 18, 14, 5, 6))
            c.DrawPath(star, spark);
    }

    /// <summary>Four arrows bursting out from a centre.</summary>
    static void Cross(SKCanvas c)
    {
        using var p = new SKPath();
        for (int i = 0; i < 4; i++)
        {
            using var arm = new SKPath();
            arm.AddRect(new SKRect(-9, -48, 9, 0));
            arm.MoveTo(-22, -44); arm.LineTo(0, -68); arm.LineTo(22, -44); arm.Close();
            // The arm is modelled pointing up from the origin, so it must be turned first and
            // moved second. For i = 1 the tip (0, -68) turns to (68, 0) and lands at (143, 75); in
            // the other order the arms would swing around the canvas corner.
            arm.Transform(SKMatrix.CreateRotationDegrees(i * 90).PostConcat(SKMatrix.CreateTranslation(75, 75)));
            p.AddPath(arm);
        }
        p.AddCircle(75, 75, 18);
        using var shape = p.Simplify() ?? new SKPath(p);
        Metal(c, shape, 0xFFD0D0, 0xF03848, 0x7A0A18, new SKRect(7, 7, 136, 136));
        using var core = Fill(SKColors.White);
        c.DrawCircle(75, 75, 9, core);
    }

    /// <summary>Two fishhooks crossed.</summary>
    static void Hooks(SKCanvas c)
    {
        foreach (float angle in new[] { -24f, 24f })
        {
            c.Save();
            // Each pass turns the canvas about its centre and restores it at the end, so the
            // second hook's angle does not add to the first. The shading turns along with the
            // hook.
            c.RotateDegrees(angle, 75, 75);
            using var line = new SKPath();
            line.MoveTo(75, 16);
            line.LineTo(75, 96);
            line.CubicTo(75, 128, 40, 128, 42, 98);
            using var hook = Stroked(line, 9);
            using var barb = new SKPath();
            barb.MoveTo(36, 104); barb.LineTo(42, 84); barb.LineTo(50, 100); barb.Close();
            using var eye = new SKPath();
            eye.AddCircle(75, 14, 9);
            // The opposite direction cancels the outer circle's winding, which opens a hole in the
            // eye.
            eye.AddCircle(75, 14, 4.5f, SKPathDirection.CounterClockwise);
            // If a union fails, a copy of the shape so far is used: the hook still appears,
            // without that part, and each variable disposes a path of its own.
            using var joined = hook.Op(barb, SKPathOp.Union) ?? new SKPath(hook);
            using var shape = joined.Op(eye, SKPathOp.Union) ?? new SKPath(joined);
            Metal(c, shape, 0xFFFFFF, 0xB8C4D0, 0x4A5868, new SKRect(30, 4, 60, 130));
            c.Restore();
        }
    }

    /// <summary>
    /// Turns a stroked line into a closed outline, which Hooks needs because Op and Metal's fill
    /// work on areas, not on a centre line. The caller disposes the result.
    /// </summary>
    static SKPath Stroked(SKPath path, float width)
    {
        using var paint = Stroke(SKColors.White, width);
        return paint.GetFillPath(path);
    }

    /// <summary>A red and white rocket centred near (cx, cy), turned by the angle (0 points up).</summary>
    static void Rocket(SKCanvas c, float cx, float cy, float angle, float scale)
    {
        c.Save();
        // A local point is scaled first, then turned, then moved to (cx, cy). The nose is at y =
        // -56 and the flame ends at 72, so at scale 0.9 the tip is 50.4 pixels from (cx, cy).
        c.Translate(cx, cy);
        c.RotateDegrees(angle);
        c.Scale(scale);
        // The flame spans y = 28 to 72 and is drawn first, so the body, which ends at 40, hides
        // its upper part.
        using (var flame = Fill(Radial(0, 46, 22, [Rgb(0xFFFFE0), Rgb(0xFFB020), Rgb(0xFF5010, 0)], [0f, 0.5f, 1f])))
            c.DrawOval(0, 50, 12, 22, flame);
        using var fins = new SKPath();
        fins.MoveTo(-14, 14); fins.LineTo(-26, 42); fins.LineTo(-12, 36); fins.Close();
        fins.MoveTo(14, 14); fins.LineTo(26, 42); fins.LineTo(12, 36); fins.Close();
        Metal(c, fins, 0xFFA0A0, 0xE02838, 0x700A18, new SKRect(-26, 14, 52, 28));
        using var body = new SKPath();
        body.MoveTo(0, -56);
        body.CubicTo(20, -36, 18, 10, 14, 40);
        body.LineTo(-14, 40);
        body.CubicTo(-18, 10, -20, -36, 0, -56);
        body.Close();
        Metal(c, body, 0xFFFFFF, 0xDCE4EC, 0x5A6878, new SKRect(-18, -56, 36, 96));
        // The inner save limits the clip to the nose band; it colours the body above y = -38 and
        // follows its curve.
        c.Save();
        c.ClipPath(body, antialias: true);
        using (var nose = Fill(Rgb(0xE83040)))
            c.DrawRect(-20, -60, 40, 22, nose);
        c.Restore();
        using (var window = Fill(Rgb(0x5AC8FF)))
        using (var frame = Stroke(Rgb(0x2A3848), 2.5f))
        {
            c.DrawCircle(0, -10, 7, window);
            c.DrawCircle(0, -10, 7, frame);
        }
        c.Restore();
    }

    /// <summary>Extra moves: a bold number on a round plate with a circling arrow.</summary>
    static void Moves(SKCanvas c, string text, uint light, uint dark)
    {
        using var plate = Circle(75, 75, 56);
        Metal(c, plate, light, MixTo(light, dark), dark, new SKRect(19, 19, 112, 112));
        using (var arrow = Stroke(SKColors.White, 6))
        using (var arc = new SKPath())
        {
            // Starting at 200 degrees and sweeping 280, the arc ends at 120 degrees, which leaves
            // an 80-degree gap at the lower left.
            arc.AddArc(new SKRect(31, 31, 119, 119), 200, 280);
            c.DrawPath(arc, arrow);
        }
        using var typeface = File.Exists(BoldFont) ? SKTypeface.FromFile(BoldFont) : SKTypeface.Default;
        using var font = new SKFont(typeface, 52);
        using var face = Fill(SKColors.White);
        using var edge = Stroke(Rgb(dark), 7);
        // Measuring the text centres it on x = 75 whichever typeface was loaded; 94 is the
        // baseline, not the middle.
        using var shape = font.GetTextPath(text, new SKPoint(75 - font.MeasureText(text) / 2, 94));
        // The outline goes first: the white face then covers its inner half and leaves about 3.5
        // of its 7 pixels showing.
        c.DrawPath(shape, edge);
        c.DrawPath(shape, face);
    }

    /// <summary>
    /// Averages two 0xRRGGBB colours channel by channel, rounding down. Splitting the channels
    /// stops a carry from one reaching the next: 0x7CF08A and 0x1E8A3A give 0x4DBD62.
    /// </summary>
    static uint MixTo(uint a, uint b)
    {
        uint r = (((a >> 16) & 0xFF) + ((b >> 16) & 0xFF)) / 2, g = (((a >> 8) & 0xFF) + ((b >> 8) & 0xFF)) / 2, bl = ((a & 0xFF) + (b & 0xFF)) / 2;
        return (r << 16) | (g << 8) | bl;
    }

    /// <summary>A round potion flask of glowing violet brew, corked, with rising bubbles.</summary>
    static void Potion(SKCanvas c)
    {
        using var flask = new SKPath();
        flask.AddCircle(75, 92, 42);
        // The neck reaches down to y = 62 while the bowl starts at 50; this overlap lets Simplify
        // join them into one outline.
        flask.AddRoundRect(new SKRect(61, 30, 89, 62), 6, 6);
        using var glass = flask.Simplify() ?? new SKPath(flask);
        Shadow(c, glass, 0, 4, 3, SKColors.Black.WithAlpha(130));
        using (var back = Fill(Rgb(0xE8F8FF, 90)))
            c.DrawPath(glass, back);
        c.Save();
        // The brew is a plain rectangle from y = 72 down, and the clip gives it the bowl's shape.
        // The rim is drawn after the restore, so its outer half is not cut off.
        c.ClipPath(glass, antialias: true);
        using (var brew = Fill(Vertical(70, 134, [Rgb(0xF0A0FF), Rgb(0xA030E0), Rgb(0x5A0A98)], [0f, 0.5f, 1f])))
            c.DrawRect(20, 72, 110, 70, brew);
        using (var bubble = Stroke(SKColors.White.WithAlpha(200), 2))
        {
            c.DrawCircle(62, 100, 6, bubble);
            c.DrawCircle(86, 88, 4, bubble);
            c.DrawCircle(76, 114, 3, bubble);
        }
        c.Restore();
        using (var rim = Stroke(Rgb(0xE8F8FF), 3))
            c.DrawPath(glass, rim);
        ArtKit.Gloss(c, glass, new SKRect(44, 56, 80, 90), 170);
        // Drawn last, since it spans y = 16 to 36 and has to cover the top of the neck and its rim
        // at 30.
        using var cork = RoundRect(new SKRect(58, 16, 92, 36), 5);
        Metal(c, cork, 0xF0C890, 0xB07838, 0x5A3410, new SKRect(58, 16, 34, 20));
    }

    /// <summary>A ship's wheel: ring, eight handles and a hub.</summary>
    static void Wheel(SKCanvas c)
    {
        float cx = 75, cy = 75;
        using var p = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            using var spoke = new SKPath();
            spoke.AddRoundRect(new SKRect(-5, -66, 5, 0), 4, 4);
            spoke.AddRoundRect(new SKRect(-8, -70, 8, -56), 7, 7);
            spoke.Transform(SKMatrix.CreateRotationDegrees(i * 45).PostConcat(SKMatrix.CreateTranslation(cx, cy)));
            p.AddPath(spoke);
        }
        p.AddCircle(cx, cy, 48);
        // The reversed circle cancels the winding of the outer one, so the space inside the ring
        // is empty. A spoke or the hub adds one again and stays solid there, which is why the
        // spokes can run right to the centre.
        p.AddCircle(cx, cy, 38, SKPathDirection.CounterClockwise);
        p.AddCircle(cx, cy, 14);
        using var shape = p.Simplify() ?? new SKPath(p);
        Metal(c, shape, 0xF0C890, 0xB0702C, 0x4A2808, new SKRect(5, 5, 140, 140));
        using var hub = Fill(Rgb(0xFFD86A));
        c.DrawCircle(cx, cy, 7, hub);
    }
}
