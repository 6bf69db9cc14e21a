/*
 * Draws a set of small sea creatures and a two-layer fishbowl, each by a function that the sprite
 * list pairs with a name and a size. The creatures use fixed coordinates for a 120-unit square,
 * while the bowl layers are worked out from the size passed in. A creature is painted back to
 * front: parts that stick out from behind, then the shadow and shaded body, then markings and
 * face. The order of calls therefore decides what hides what, and moving a block changes the
 * picture. Clips and transforms are undone with Restore before the next layer.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;
using static Gleamshoal.ArtTool.CreatureKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The creatures that act at the end of a move: the anemone, the fishbowl (its water behind the
/// fish and its glass in front), the glowfish with its lure, the piranha, the sea pig and the
/// leaf sheep.
/// </summary>
internal static class WalkerArt
{
    /// <summary>
    /// The creature drawings don't receive this size and use literal coordinates, so changing it
    /// alters the canvas without scaling the art.
    /// </summary>
    const int S = 120;

    static readonly Palette AnemoneFoot = new(0xF4D0FF, 0xA650D8, 0x4A1470);
    static readonly Palette Tentacle = new(0xFFE0C0, 0xFF8A5A, 0xA03A14);
    static readonly Palette Lantern = new(0x6A8AC8, 0x22376E, 0x0A1230);
    static readonly Palette PiranhaSkin = new(0xB8F4E4, 0x2E9E8E, 0x0E4A44);
    static readonly Palette SeaPig = new(0xFFE6EE, 0xF4A6C0, 0x9A4A6A);
    static readonly Palette Leaf = new(0xD8FFB0, 0x5CC83A, 0x1E6A16);

    /// <summary>
    /// The array holds drawing functions, so nothing is painted until one is called. The two bowl
    /// sprites must keep equal sizes, because both layers derive the same circle from them.
    /// </summary>
    public static SpriteDef[] Sprites =>
    [
        new("Anemone", S, S, (c, w, h) => Anemone(c)),
        new("FishbowlBack", 160, 160, (c, w, h) => BowlWater(c, w, h)),
        new("FishbowlGlass", 160, 160, (c, w, h) => BowlGlass(c, w, h)),
        new("Glowfish", S, S, (c, w, h) => Glowfish(c)),
        new("Piranha", S, S, (c, w, h) => Piranha(c)),
        new("Pig", S, S, (c, w, h) => SeaPigBody(c)),
        new("Sheep", S, S, (c, w, h) => LeafSheep(c)),
    ];

    /// <summary>
    /// Call this before painting the shape itself, so that the body covers the shadow and only its
    /// offset, soft edge shows.
    /// </summary>
    static void Drop(SKCanvas c, SKPath shape) => Shadow(c, shape, 0, 4, 3f, SKColors.Black.WithAlpha(110));

    /// <summary>A purple column crowned with waving orange tentacles.</summary>
    static void Anemone(SKCanvas c)
    {
        // Outline and fill are strokes along the same path: 11 wide, then 8 on top, which leaves a
        // rim of 1.5 on each side.
        using (var edge = Stroke(Rgb(Tentacle.Dark), 11))
        using (var fill = Stroke(Rgb(Tentacle.Base), 8))
        using (var tip = Fill(Rgb(Tentacle.Light)))
        using (var path = new SKPath())
        {
            var tips = new List<SKPoint>();
            for (int i = 0; i < 7; i++)
            {
                // Neighbouring tentacles bend opposite ways: even ones get a sway of -8, odd ones
                // +8.
                float x = 26 + i * 11.3f, sway = (i % 2 == 0 ? -1 : 1) * 8;
                // The middle tentacle is the tallest. Its tip is at y 14, and each step away
                // lowers the tip by 5, to 29 at both ends.
                float topY = 14 + Math.Abs(i - 3) * 5;
                path.MoveTo(x, 50);
                path.CubicTo(x + sway, 38, x - sway, 26, x + sway * 0.6f, topY);
                // The tip must repeat the curve's end point, or the light dot would come off its
                // tentacle. For i = 0 it is (21.2, 29).
                tips.Add(new SKPoint(x + sway * 0.6f, topY));
            }
            // With the seven tentacles in one path, the dark edges are laid down before any fill,
            // so no tentacle's edge cuts across a neighbour's fill.
            c.DrawPath(path, edge);
            c.DrawPath(path, fill);
            foreach (var p in tips) c.DrawCircle(p, 4.5f, tip);
        }
        // The column comes after the tentacles because its top edge covers their starting points
        // at y 50.
        var column = new SKPath();
        column.MoveTo(24, 50);
        column.CubicTo(20, 70, 26, 92, 22, 104);
        column.QuadTo(60, 114, 98, 104);
        column.CubicTo(94, 92, 100, 70, 96, 50);
        column.QuadTo(60, 40, 24, 50);
        column.Close();
        using var shape = Rounded(column, 5);
        Drop(c, shape);
        Body(c, shape, AnemoneFoot, 46, 56, 70);
        // The stripes spread slightly downwards: their spacing is 17 at the top and 18 at the
        // bottom.
        using (var stripe = Stroke(Rgb(AnemoneFoot.Light, 120), 3))
            for (int i = 0; i < 4; i++)
                c.DrawLine(34 + i * 17, 56, 32 + i * 18, 102, stripe);
        Gloss(c, shape, 48, 58, 20, 8, 140);
        Eye(c, 50, 74, 7, 0);
        Eye(c, 70, 74, 7, 0);
        Smile(c, 60, 88, 11, AnemoneFoot);
    }

    /// <summary>The bowl's water and sand, drawn behind the fish.</summary>
    static void BowlWater(SKCanvas c, int w, int h)
    {
        // These three values must match those in BowlGlass, or the water and the glass won't line
        // up. The radius comes from the width alone. At 160 by 160 the centre is (80, 86) and the
        // radius 70.4, so the bowl ends at y 156.4.
        float cx = w / 2f, cy = h / 2f + 6, r = w * 0.44f;
        using var bowl = Circle(cx, cy, r);
        using (var shadow = Fill(SKColors.Black.WithAlpha(90)).Blurred(4))
            c.DrawOval(cx, cy + r - 2, r * 0.7f, 8, shadow);
        using (var glass = Fill(Rgb(0xE8F8FF, 70)))
            c.DrawPath(bowl, glass);
        c.Save();
        // The water, sand and weed below are simple shapes larger than or near the edge of the
        // bowl, and the clip gives them its round outline.
        c.ClipPath(bowl, antialias: true);
        // The water starts 0.55 r above the centre, leaving air above it. The rectangle runs on to
        // 1.45 r below, past the bowl's bottom, so that it fills the whole lower part.
        using (var water = Fill(Vertical(cy - r * 0.55f, cy + r, [Rgb(0x9AE4FF, 200), Rgb(0x2F9BE0, 220), Rgb(0x1A5EA8, 230)], [0f, 0.5f, 1f])))
            c.DrawRect(cx - r, cy - r * 0.55f, 2 * r, 2 * r, water);
        // The sand is the top of a wide oval: its centre is at 0.95 r and its half height 0.38 r,
        // so it peaks 0.57 r below the centre.
        using (var sand = Fill(Vertical(cy + r * 0.62f, cy + r, [Rgb(0xFFE8A8), Rgb(0xD8A860)])))
            c.DrawOval(cx, cy + r * 0.95f, r * 1.1f, r * 0.38f, sand);
        using (var weed = Stroke(Rgb(0x3DC94A, 230), 5))
        using (var path = new SKPath())
        {
            // Both weeds are rooted at about 0.7 r, below the sand's peak, and are drawn after it
            // so that they stand in front.
            path.MoveTo(cx + r * 0.5f, cy + r * 0.7f);
            path.CubicTo(cx + r * 0.35f, cy + r * 0.3f, cx + r * 0.65f, cy + r * 0.1f, cx + r * 0.45f, cy - r * 0.2f);
            path.MoveTo(cx - r * 0.55f, cy + r * 0.72f);
            path.CubicTo(cx - r * 0.7f, cy + r * 0.4f, cx - r * 0.4f, cy + r * 0.25f, cx - r * 0.55f, cy);
            c.DrawPath(path, weed);
        }
        // At 0.55 r above the centre the circle's half width is r times the root of 1 - 0.3025,
        // about 0.84 r, so the line just spans the bowl. Moving the water level means recomputing
        // this factor.
        using (var surface = Stroke(Rgb(0xD8F6FF, 230), 2.5f))
            c.DrawLine(cx - r * 0.84f, cy - r * 0.55f, cx + r * 0.84f, cy - r * 0.55f, surface);
        c.Restore();
    }

    /// <summary>The bowl's glass: its rim, its outline and the shine, drawn over the fish.</summary>
    static void BowlGlass(SKCanvas c, int w, int h)
    {
        // The same circle as in BowlWater; change both together.
        float cx = w / 2f, cy = h / 2f + 6, r = w * 0.44f;
        using (var outline = Stroke(Rgb(0xBFE8FF, 230), 3.5f))
            c.DrawCircle(cx, cy, r, outline);
        // At 0.86 r above the centre the circle is about 0.51 r wide to each side, so a rim of
        // 0.52 r sits on the outline.
        using (var rimBack = Fill(Rgb(0x8ACCEE, 150)))
            c.DrawOval(cx, cy - r * 0.86f, r * 0.52f, r * 0.12f, rimBack);
        using (var rim = Stroke(Rgb(0xF0FBFF, 240), 4.5f))
            c.DrawOval(cx, cy - r * 0.86f, r * 0.52f, r * 0.12f, rim);
        // Angles run clockwise from the right, so 200 to 250 degrees places the shine at the upper
        // left, inside the outline at 0.8 r.
        using (var shine = Stroke(SKColors.White.WithAlpha(190), 7))
            c.DrawArc(new SKRect(cx - r * 0.8f, cy - r * 0.8f, cx + r * 0.8f, cy + r * 0.8f), 200, 50, false, shine);
        using (var glint = Fill(SKColors.White.WithAlpha(200)))
            c.DrawCircle(cx + r * 0.55f, cy + r * 0.35f, 4, glint);
    }

    /// <summary>A deep-sea lantern fish: a dark round body, glowing spots, a lure glowing on its stalk.</summary>
    static void Glowfish(SKCanvas c)
    {
        // The halo goes first so that the fish covers its lower part. Its last colour is fully
        // transparent at the circle's own radius, which leaves no visible edge.
        using (var halo = Fill(Radial(60, 22, 26, [Rgb(0xF6FFA0, 230), Rgb(0xB8FF4A, 120), Rgb(0x80FF20, 0)], [0f, 0.45f, 1f])))
            c.DrawCircle(60, 22, 26, halo);
        var tail = new SKPath();
        tail.MoveTo(88, 66); tail.LineTo(112, 46); tail.QuadTo(104, 68, 112, 90); tail.Close();
        var fin = new SKPath();
        fin.MoveTo(50, 40); fin.QuadTo(66, 30, 80, 42); fin.LineTo(68, 48); fin.Close();
        // The tail begins at x 88 and the oval reaches x 96; this overlap joins them into one
        // outline.
        using var shape = Rounded(Union(Oval(56, 68, 40, 32), tail, fin), 4);
        Drop(c, shape);
        Body(c, shape, Lantern, 44, 54, 64);
        using (var stalk = Stroke(Rgb(0x3A5A9A), 3))
        using (var path = new SKPath())
        {
            path.MoveTo(50, 40); path.QuadTo(46, 18, 60, 20);
            c.DrawPath(path, stalk);
        }
        // Painted after the stalk to cover its end at (60, 20). The gradient's centre lies up and
        // left of the disc's centre, which puts the bright spot off-centre.
        using (var lure = Fill(Radial(58, 19, 8, [Rgb(0xFFFFE0), Rgb(0xE8FF5A), Rgb(0x9ADC10)], [0f, 0.5f, 1f])))
            c.DrawCircle(60, 21, 7, lure);
        using (var spots = Fill(Rgb(0xD8FF6A, 230)))
            foreach (var (x, y) in new[] { (66f, 84f), (78f, 76f), (54f, 88f), (84f, 62f) })
                c.DrawCircle(x, y, 3, spots);
        Gloss(c, shape, 46, 48, 22, 9, 120);
        Eye(c, 36, 62, 10, -0.2f);
        using (var teeth = Fill(SKColors.White))
        using (var mouth = Stroke(Rgb(0x0A1230), 2.2f))
        using (var path = new SKPath())
        {
            path.MoveTo(22, 80); path.QuadTo(34, 90, 46, 82);
            c.DrawPath(path, mouth);
            // The teeth follow the mouth line so that their white covers it.
            foreach (var x in new[] { 28f, 36f, 42f })
            {
                using var tooth = new SKPath();
                tooth.MoveTo(x - 2, 83); tooth.LineTo(x, 88); tooth.LineTo(x + 2, 83); tooth.Close();
                c.DrawPath(tooth, teeth);
            }
        }
    }

    /// <summary>A piranha: teal back, red belly, a frown and a row of teeth.</summary>
    static void Piranha(SKCanvas c)
    {
        var tail = new SKPath();
        tail.MoveTo(86, 60); tail.LineTo(112, 36); tail.QuadTo(102, 60, 112, 86); tail.Close();
        var fin = new SKPath();
        fin.MoveTo(40, 32); fin.QuadTo(60, 12, 80, 30); fin.LineTo(66, 38); fin.Close();
        using var shape = Rounded(Union(Oval(52, 60, 40, 32), tail, fin), 4);
        Drop(c, shape);
        Body(c, shape, PiranhaSkin, 42, 44, 66);
        c.Save();
        c.ClipPath(shape, antialias: true);
        // The red starts at alpha 0 at y 62 and the oval only at y 66, so its upper edge is faint
        // and the teal blends into the belly. The clip cuts off what falls below the body.
        using (var belly = Fill(Vertical(62, 94, [Rgb(0xFF6A4A, 0), Rgb(0xF03A2A, 230)])))
            c.DrawOval(48, 86, 40, 20, belly);
        c.Restore();
        // Each arc runs from -60 to 60 degrees, the right-hand side of its oval, and the next is 9
        // further right.
        using (var scales = Stroke(Rgb(PiranhaSkin.Dark, 110), 1.6f))
            for (int i = 0; i < 3; i++)
                c.DrawArc(new SKRect(56 + i * 9, 44, 70 + i * 9, 68), -60, 120, false, scales);
        Gloss(c, shape, 42, 40, 22, 9, 140);
        Eye(c, 32, 52, 8.5f, -0.4f);
        using (var brow = Stroke(Rgb(0x0E2A26), 3.2f))
            c.DrawLine(22, 42, 40, 46, brow);
        using (var mouth = Fill(Rgb(0x3A0A10)))
        using (var teeth = Fill(SKColors.White))
        {
            using var jaw = new SKPath();
            jaw.MoveTo(14, 66); jaw.QuadTo(28, 80, 44, 70); jaw.LineTo(40, 66); jaw.Close();
            c.DrawPath(jaw, mouth);
            for (int i = 0; i < 4; i++)
            {
                // Teeth are 6 wide and 6 apart, so neighbours touch: the first covers x 18 to 24
                // and the last 36 to 42.
                float x = 18 + i * 6;
                using var tooth = new SKPath();
                tooth.MoveTo(x, 66); tooth.LineTo(x + 3, 72); tooth.LineTo(x + 6, 66); tooth.Close();
                c.DrawPath(tooth, teeth);
            }
        }
    }

    /// <summary>A sea pig: a plump pink sea cucumber on tube feet, with two feelers on top.</summary>
    static void SeaPigBody(SKCanvas c)
    {
        // The feet and feelers come before the body, which hides their inner ends. The middle foot
        // starts at y 86, while the body there reaches y 92.
        using (var feet = Stroke(Rgb(SeaPig.Dark), 8))
        using (var footFill = Stroke(Rgb(SeaPig.Base), 5))
        using (var path = new SKPath())
        {
            for (int i = 0; i < 5; i++)
            {
                float x = 26 + i * 17;
                // The lower end shifts by i - 2, so the feet splay outwards: the first leans 2
                // left, the middle one is straight and the last leans 2 right.
                path.MoveTo(x, 86); path.LineTo(x - 2 + i, 104);
            }
            c.DrawPath(path, feet);
            c.DrawPath(path, footFill);
        }
        using (var feelers = Stroke(Rgb(SeaPig.Dark), 7))
        using (var feelerFill = Stroke(Rgb(SeaPig.Base), 4.5f))
        using (var path = new SKPath())
        {
            path.MoveTo(44, 40); path.QuadTo(36, 22, 42, 10);
            path.MoveTo(62, 38); path.QuadTo(66, 20, 58, 8);
            c.DrawPath(path, feelers);
            c.DrawPath(path, feelerFill);
        }
        using var shape = Oval(60, 64, 48, 28);
        Drop(c, shape);
        Body(c, shape, SeaPig, 46, 52, 64);
        using (var dots = Fill(Rgb(SeaPig.Light, 200)))
            foreach (var (x, y) in new[] { (84f, 56f), (94f, 66f), (76f, 74f) })
                c.DrawCircle(x, y, 3, dots);
        Gloss(c, shape, 50, 48, 26, 9, 150);
        // The snout stays out of the body's shape and is shaded separately, so it stands out as a
        // form of its own in front.
        using var snout = Oval(30, 68, 12, 9);
        Body(c, snout, SeaPig, 26, 64, 14);
        using (var nostril = Fill(Rgb(SeaPig.Dark)))
        {
            c.DrawOval(26, 68, 2, 3, nostril);
            c.DrawOval(34, 68, 2, 3, nostril);
        }
        Eye(c, 40, 54, 6.5f, -0.3f);
        Eye(c, 56, 52, 6.5f, -0.3f);
    }

    /// <summary>A leaf sheep: a small sea slug covered in green leaves, two black eyes and feelers like ears.</summary>
    static void LeafSheep(SKCanvas c)
    {
        using var body = Oval(60, 78, 44, 20);
        Drop(c, body);
        Body(c, body, new Palette(0xFFFFF0, 0xE8EEC8, 0x8A9468), 50, 70, 50);
        // The fixed seed gives the same leaves on each run. Every leaf takes one number in turn,
        // so another draw from rng or a different loop order moves the leaves that follow.
        var rng = new Random(4);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 6; i++)
            {
                // The second row sits 14 higher and half a step to the right, filling the gaps of
                // the first and overlapping it. The upper bound of Next is exclusive, so the shift
                // is -3 to 3.
                float x = 30 + i * 12 + row * 6, y = 62 - row * 14 + rng.Next(-3, 4);
                using var leaf = Oval(0, 0, 8, 15);
                c.Save();
                // The leaf is built around the origin, so it turns about its own centre before
                // being moved into place, and its tip dot turns with it. Without the Save and
                // Restore, each leaf would add to the transform of the one before.
                c.Translate(x, y);
                // The leaves fan out from -20 degrees at the left to 20 at the right.
                c.RotateDegrees(-20 + i * 8);
                Body(c, leaf, Leaf, -3, -6, 16);
                using (var tip = Fill(Rgb(0xD8C8FF, 220)))
                    c.DrawCircle(0, -12, 3, tip);
                c.Restore();
            }
        // The head follows the leaves so that none covers the face; the first leaf of the lower
        // row reaches down into its area.
        using var head = Oval(30, 78, 18, 15);
        // These colours repeat the body's palette, and the feelers below reuse two of them, so a
        // recolouring must change all three places.
        Body(c, head, new Palette(0xFFFFF0, 0xE8EEC8, 0x8A9468), 26, 72, 20);
        using (var feelers = Stroke(Rgb(0x8A9468), 6))
        using (var feelerFill = Stroke(Rgb(0xE8EEC8), 3.5f))
        using (var path = new SKPath())
        {
            path.MoveTo(22, 68); path.QuadTo(12, 58, 16, 50);
            path.MoveTo(34, 66); path.QuadTo(36, 54, 44, 50);
            c.DrawPath(path, feelers);
            c.DrawPath(path, feelerFill);
        }
        using (var eye = Fill(Rgb(0x161629)))
        using (var glint = Fill(SKColors.White))
            foreach (var x in new[] { 24f, 36f })
            {
                // The glint is drawn after its eye and shifted up and left in both, so the light
                // seems to come from one side.
                c.DrawCircle(x, 78, 4, eye);
                c.DrawCircle(x - 1.2f, 76.6f, 1.3f, glint);
            }
        using (var smile = Stroke(Rgb(0x6A7450), 1.8f))
        using (var path = new SKPath())
        {
            path.MoveTo(26, 86); path.QuadTo(30, 89, 34, 86);
            c.DrawPath(path, smile);
        }
    }
}
