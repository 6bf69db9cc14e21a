/*
 * Draws the section bosses and two burst effects as sprites. The Bosses table pairs a footprint
 * with a Look; Boss picks the canvas size from the footprint, leans tall bosses, and Draw sends
 * the Look to the routine for its kind. Those routines share one order: parts behind first, then
 * the lit body, markings and gloss, and at the end Face and Headgear, which read the eyes and hat
 * from the Look. Tentacle, Trimmed and Line make the paths that the kinds merge into outlines.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;
using static Gleamshoal.ArtTool.CreatureKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The 22 section bosses, each a sea monster of its own (kind, colours, eyes, headgear) drawn to
/// cover its cells: a tall pair of columns (the left one half a cell lower, or the right one) or
/// the seven-cell flower. Then the damage number's burst and the burst of a boss's end.
/// </summary>
internal static class BossArt
{
    /// <summary>The cells a boss covers: two columns of three with the lower one left or right, or a cell and its ring.</summary>
    internal enum Footprint { TallLeft, Flower, TallRight }

    /// <summary>
    /// Draw maps each value to a routine and has no default case, so a new value needs its own case
    /// there or the sprite stays empty. Puffer and Urchin share a routine.
    /// </summary>
    internal enum Kind { Squid, Jelly, Eel, Lobster, Octopus, Crab, Puffer, Angler, Ray, Urchin, Whale, Nautilus, Clam, Starfish }

    /// <summary>
    /// Eyepatch is not drawn by Headgear: Squid and Octopus pass it on to Face, which replaces one
    /// eye with the patch.
    /// </summary>
    internal enum Hat { None, Crown, Horns, Tiara, Helmet, Eyepatch }

    /// <summary>
    /// Eyes may be 1 or 3; other values give two. Accent colours a tiara's gem, the jelly's halo,
    /// the eel's frill, the urchin's spines, the puffer's and angler's spots and the angler's lure;
    /// elsewhere it has no effect.
    /// </summary>
    internal sealed record Look(Kind Kind, Palette Skin, Hat Hat, int Eyes = 2, uint Accent = 0xFFD24A);

    /// <summary>
    /// Canvas sizes for the two footprint shapes. Many coordinates in the kinds are fixed pixel
    /// offsets, so a new size also means checking the drawings.
    /// </summary>
    const int TallW = 320, TallH = 540, FlowerW = 440, FlowerH = 460;

    /// <summary>Bosses 1 to 22 in order, each with the footprint its catalogue record gives it.</summary>
    internal static readonly (Footprint foot, Look look)[] Bosses =
    [
        (Footprint.TallLeft, new(Kind.Squid, new(0xE4C8FF, 0x9A4AE0, 0x3E1478), Hat.Crown)),
        (Footprint.Flower, new(Kind.Crab, new(0xFFB4A0, 0xE8402E, 0x7A1208), Hat.Crown)),
        (Footprint.TallLeft, new(Kind.Jelly, new(0xFFD0F4, 0xF06AD0, 0x861A70), Hat.Tiara, 2, 0x8AF0FF)),
        (Footprint.Flower, new(Kind.Puffer, new(0xFFF4B4, 0xF4C22A, 0x8A5A00), Hat.Horns)),
        (Footprint.TallLeft, new(Kind.Eel, new(0xD4F8A8, 0x58B83A, 0x1E5A14), Hat.Crown)),
        (Footprint.Flower, new(Kind.Angler, new(0x8AA0D8, 0x2E3E86, 0x0E1436), Hat.None, 2, 0xB8FF6A)),
        (Footprint.TallLeft, new(Kind.Lobster, new(0xFFC49A, 0xF0642A, 0x86240A), Hat.Helmet)),
        (Footprint.Flower, new(Kind.Ray, new(0xB4F4EC, 0x2AB4A8, 0x0A5A5A), Hat.Crown)),
        (Footprint.TallLeft, new(Kind.Octopus, new(0xFFB8E8, 0xD83AA8, 0x6A0C52), Hat.Eyepatch)),
        (Footprint.Flower, new(Kind.Urchin, new(0xC8A8E8, 0x5A2E8A, 0x220C3E), Hat.None, 3, 0xFF6A8A)),
        (Footprint.Flower, new(Kind.Whale, new(0xB8DCFF, 0x3A7ED8, 0x12306A), Hat.Crown)),
        (Footprint.Flower, new(Kind.Nautilus, new(0xFFF0D8, 0xF0A050, 0x7A3E10), Hat.None, 2, 0xFFFFFF)),
        (Footprint.Flower, new(Kind.Clam, new(0xB8FFF0, 0x3AD0B8, 0x0E6A5A), Hat.Tiara, 2, 0xFF8AC8)),
        (Footprint.TallRight, new(Kind.Squid, new(0xFFA8A8, 0xC02A3A, 0x520A14), Hat.Horns, 3)),
        (Footprint.Flower, new(Kind.Starfish, new(0xFFD4C0, 0xFF7A5A, 0x8A2A14), Hat.Crown)),
        (Footprint.Flower, new(Kind.Octopus, new(0xC8F4B0, 0x4EA84E, 0x1A4A1E), Hat.Helmet)),
        (Footprint.TallRight, new(Kind.Jelly, new(0xD8FFFF, 0x5AD8F0, 0x0E6A8A), Hat.Crown, 1, 0xFFE07A)),
        (Footprint.Flower, new(Kind.Crab, new(0xB8D4FF, 0x3A66E0, 0x101E72), Hat.Horns)),
        (Footprint.Flower, new(Kind.Puffer, new(0xD8F8B8, 0x7AC85A, 0x2A5A1A), Hat.Crown, 2, 0xFF9A3A)),
        (Footprint.Flower, new(Kind.Angler, new(0xFF9A8A, 0x9A1E2E, 0x3A060E), Hat.Crown, 2, 0x6AF0FF)),
        (Footprint.Flower, new(Kind.Whale, new(0xF2F4F8, 0x3A4452, 0x12161E), Hat.Horns, 2, 0xFF4A3A)),
        (Footprint.Flower, new(Kind.Octopus, new(0xFF9A7A, 0xA01E1A, 0x3E0606), Hat.Crown, 3, 0xFFE04A)),
    ];

    /// <summary>The footprint's cells in columns and rows from its base cell (rows down; odd steps sideways are half a row).</summary>
    internal static (float col, float row)[] Cells(Footprint foot) => foot switch
    {
        Footprint.TallLeft => [(0, 0), (0, 1), (0, 2), (-1, 0.5f), (-1, 1.5f), (-1, 2.5f)],
        Footprint.TallRight => [(0, 0), (0, 1), (0, 2), (1, 0.5f), (1, 1.5f), (1, 2.5f)],
        _ => [(0, 0), (0, -1), (0, 1), (-1, -0.5f), (-1, 0.5f), (1, -0.5f), (1, 0.5f)],
    };

    /// <summary>
    /// Sprite names come from the position in Bosses, counting from 1, so reordering that table
    /// renames sprites. Each read builds a new array: 22 bosses and the two bursts.
    /// </summary>
    public static SpriteDef[] Sprites =>
    [
        .. Bosses.Select((b, i) => Boss("BossS" + (i + 1), b.foot, b.look)),
        new("BossNumber", 150, 110, (c, w, h) => NumberBurst(c, w, h)),
        new("BossBurst", 260, 260, (c, w, h) => EndBurst(c, w, h)),
    ];

    static SpriteDef Boss(string name, Footprint foot, Look look)
    {
        // Both tall footprints share one canvas size and differ just in the direction of the lean.
        bool tall = foot != Footprint.Flower;
        int w = tall ? TallW : FlowerW, h = tall ? TallH : FlowerH;
        return new(name, w, h, (c, _, _) =>
        {
            // A tall boss leans with its columns: the lower column is the left one or the right one.
            if (tall)
            {
                // Moving the origin to the canvas centre and back makes the turn pivot there, at
                // (160, 270), and not at the corner. Positive degrees turn clockwise, so with 7 a
                // point 200 below the centre shifts about 24 to the left, towards the lower left
                // column.
                c.Translate(w / 2f, h / 2f);
                c.RotateDegrees(foot == Footprint.TallLeft ? 7 : -7);
                c.Translate(-w / 2f, -h / 2f);
            }
            Draw(c, w, h, look);
        }) { OwnPages = true };
    }

    static void Draw(SKCanvas c, int w, int h, Look look)
    {
        switch (look.Kind)
        {
            case Kind.Squid: Squid(c, w, h, look); break;
            case Kind.Jelly: Jelly(c, w, h, look); break;
            case Kind.Eel: Eel(c, w, h, look); break;
            case Kind.Lobster: Lobster(c, w, h, look); break;
            case Kind.Octopus: Octopus(c, w, h, look); break;
            case Kind.Crab: Crab(c, w, h, look); break;
            // One routine serves both bristly kinds; the count and length of the spines set them
            // apart. From a ball of radius 150 the tips reach 184 here and 212 for the urchin.
            case Kind.Puffer: Puffer(c, w, h, look, spines: 16, spineLength: 34); break;
            case Kind.Urchin: Puffer(c, w, h, look, spines: 34, spineLength: 62); break;
            case Kind.Angler: Angler(c, w, h, look); break;
            case Kind.Ray: Ray(c, w, h, look); break;
            case Kind.Whale: Whale(c, w, h, look); break;
            case Kind.Nautilus: Nautilus(c, w, h, look); break;
            case Kind.Clam: Clam(c, w, h, look); break;
            case Kind.Starfish: Starfish(c, w, h, look); break;
        }
    }

    // ---- shared parts ---------------------------------------------------------------------------

    static void Drop(SKCanvas c, SKPath shape) => Shadow(c, shape, 0, 8, 6f, SKColors.Black.WithAlpha(120));

    /// <summary>
    /// Works out the light from the shape's bounds, so a kind need not place it: 35 percent across,
    /// 25 percent down, with a radius of 0.9 times the longer side. A shell 320 by 256 gets a
    /// radius of 288. The shadow has to come first or it would darken the body.
    /// </summary>
    static void Lit(SKCanvas c, SKPath shape, Palette p)
    {
        var b = shape.Bounds;
        Drop(c, shape);
        Body(c, shape, p, b.Left + b.Width * 0.35f, b.Top + b.Height * 0.25f, Math.Max(b.Width, b.Height) * 0.9f);
    }

    /// <summary>A boss's face: angry brows over its eyes and a wide grin with teeth; s is the face's width.</summary>
    static void Face(SKCanvas c, float cx, float cy, float s, Look look, bool eyepatch = false)
    {
        // All sizes in the face are fractions of s, so one number scales it. With s at 200, a
        // normal eye has a radius of 30.
        float r = s * 0.15f;
        // Eye positions as fractions of s from the centre, ordered left to right; the patch below
        // relies on that order.
        var xs = look.Eyes switch
        {
            1 => new[] { 0f },
            3 => new[] { -0.34f, 0f, 0.34f },
            _ => new[] { -0.24f, 0.24f },
        };
        // A single eye is half as big again and three are a fifth smaller so they fit. With s 170
        // three eyes have a radius of 20.4 and sit 57.8 apart, which keeps them from touching.
        float eyeR = look.Eyes == 1 ? r * 1.5f : look.Eyes == 3 ? r * 0.8f : r;
        for (int i = 0; i < xs.Length; i++)
        {
            // The middle one of three eyes is raised, forming a triangle.
            float ex = cx + xs[i] * s, ey = cy - (look.Eyes == 3 && i == 1 ? r * 0.7f : 0);
            // The patch takes the last, rightmost eye and skips both the eye and its brow.
            if (eyepatch && i == xs.Length - 1)
            {
                using var patch = Fill(Rgb(0x141418));
                c.DrawCircle(ex, ey, eyeR * 1.15f, patch);
                using var strap = Stroke(Rgb(0x141418), 5);
                c.DrawLine(ex - eyeR * 2.6f, ey - eyeR * 1.9f, ex + eyeR * 2f, ey + eyeR * 0.9f, strap);
                continue;
            }
            // Eyes off the centre look inwards, towards the middle of the face; a centred eye
            // looks straight ahead.
            Eye(c, ex, ey, eyeR, xs[i] < 0 ? 0.25f : xs[i] > 0 ? -0.25f : 0f);
            // The brow slants down towards the middle: an angry look.
            float inward = xs[i] < 0 ? 1 : xs[i] > 0 ? -1 : 0;
            using var brow = Stroke(Rgb(look.Skin.Dark), eyeR * 0.45f);
            // A centred eye has no inner side, so its brow is level. The others fall from 1.7 eye
            // radii above the eye at the outer end to 1.05 at the inner end.
            if (inward == 0) c.DrawLine(ex - eyeR * 1.1f, ey - eyeR * 1.45f, ex + eyeR * 1.1f, ey - eyeR * 1.45f, brow);
            else c.DrawLine(ex - inward * eyeR * 1.1f, ey - eyeR * 1.7f, ex + inward * eyeR * 0.9f, ey - eyeR * 1.05f, brow);
        }
        // The grin: a dark mouth with a row of teeth along its top.
        float mw = s * 0.62f, my = cy + s * 0.28f;
        using var mouth = new SKPath();
        mouth.MoveTo(cx - mw / 2, my);
        // Two curves between the same corners, the lower one sagging more. With s at 200 the upper
        // lip dips 10 and the lower 42, so the mouth opens 32 in the middle.
        mouth.QuadTo(cx, my + s * 0.1f, cx + mw / 2, my);
        mouth.QuadTo(cx, my + s * 0.42f, cx - mw / 2, my);
        mouth.Close();
        using (var dark = Fill(Rgb(0x2A0A14)))
            c.DrawPath(mouth, dark);
        c.Save();
        // Teeth start 2 pixels above the mouth corners and are drawn as plain triangles; the clip
        // gives them the curve of the upper lip.
        c.ClipPath(mouth, antialias: true);
        using (var tongue = Fill(Rgb(0xE04A6A)))
            c.DrawOval(cx, my + s * 0.3f, mw * 0.22f, s * 0.08f, tongue);
        using (var teeth = Fill(SKColors.White))
        {
            int n = 6;
            for (int i = 0; i < n; i++)
            {
                // Centre of slot i out of n. Each tooth fills 90 percent of its slot, so small
                // gaps remain between them.
                float tx = cx - mw / 2 + (i + 0.5f) * mw / n;
                using var tooth = new SKPath();
                tooth.MoveTo(tx - mw / n * 0.45f, my - 2);
                tooth.LineTo(tx + mw / n * 0.45f, my - 2);
                tooth.LineTo(tx, my + s * 0.11f);
                tooth.Close();
                c.DrawPath(tooth, teeth);
            }
        }
        c.Restore();
        // Drawn after the clip is lifted, which would otherwise cut away the outer half of the
        // line, and over the teeth so that their tops are tidied.
        using (var lip = Stroke(Rgb(look.Skin.Dark), 2.5f))
            c.DrawPath(mouth, lip);
    }

    /// <summary>The headgear on top of a boss whose head's top middle is (cx, top); w is the head's width.</summary>
    static void Headgear(SKCanvas c, float cx, float top, float w, Look look)
    {
        // Scales the head's width to suit each hat; Horns takes it whole because it spaces its two
        // horns itself. None and Eyepatch match no case and draw nothing.
        switch (look.Hat)
        {
            case Hat.Crown: Crown(c, cx, top, w * 0.46f); break;
            case Hat.Tiara: Tiara(c, cx, top, w * 0.42f, look.Accent); break;
            case Hat.Horns: Horns(c, cx, top, w); break;
            case Hat.Helmet: Helmet(c, cx, top, w * 0.6f); break;
        }
    }

    /// <summary>
    /// The hats have materials of their own, so they keep the same look on a boss of any skin
    /// colour.
    /// </summary>
    static readonly Palette Gold = new(0xFFF6C0, 0xFFC424, 0x9A5A00);
    static readonly Palette Bone = new(0xFFFCF0, 0xE8DCC0, 0x7A6A4A);
    static readonly Palette Steel = new(0xF0F6FF, 0xA8B8CC, 0x44546A);

    static void Crown(SKCanvas c, float cx, float top, float w)
    {
        // The base lies below the given top, so the crown sits on the head and does not float
        // above its curve. At w 100 the height is 62, the base is about 22 under top and the
        // middle point about 50 over it.
        float h = w * 0.62f, bottom = top + h * 0.35f;
        using var crown = new SKPath();
        crown.MoveTo(cx - w / 2, bottom);
        crown.LineTo(cx - w / 2 - w * 0.04f, bottom - h);
        crown.LineTo(cx - w / 4, bottom - h * 0.55f);
        crown.LineTo(cx, bottom - h * 1.15f);
        crown.LineTo(cx + w / 4, bottom - h * 0.55f);
        crown.LineTo(cx + w / 2 + w * 0.04f, bottom - h);
        crown.LineTo(cx + w / 2, bottom);
        crown.Close();
        using var shape = Rounded(new SKPath(crown), 4);
        Drop(c, shape);
        Body(c, shape, Gold, cx - w * 0.2f, bottom - h, w);
        using (var band = Fill(Rgb(Gold.Dark, 120)))
            c.DrawRect(cx - w / 2, bottom - h * 0.22f, w, h * 0.18f, band);
        using var gem = Fill(Rgb(0xFF3A5A));
        c.DrawCircle(cx, bottom - h * 0.45f, w * 0.07f, gem);
        using var gem2 = Fill(Rgb(0x3AB8FF));
        c.DrawCircle(cx - w * 0.3f, bottom - h * 0.35f, w * 0.05f, gem2);
        c.DrawCircle(cx + w * 0.3f, bottom - h * 0.35f, w * 0.05f, gem2);
        using var balls = Fill(Rgb(Gold.Light));
        // Repeats the three tip positions of the outline above, so a change to the points has to
        // be made in both places.
        foreach (var (x, y) in new[] { (cx - w / 2 - w * 0.04f, bottom - h), (cx, bottom - h * 1.15f), (cx + w / 2 + w * 0.04f, bottom - h) })
            c.DrawCircle(x, y, w * 0.055f, balls);
    }

    static void Tiara(SKCanvas c, float cx, float top, float w, uint gemColour)
    {
        using var arc = new SKPath();
        arc.MoveTo(cx - w / 2, top + w * 0.12f);
        // The control point lies 0.45 w above top but the curve goes halfway, so the band peaks at
        // 0.165 w above it. The star, at 0.2 w, sits just over that peak.
        arc.QuadTo(cx, top - w * 0.45f, cx + w / 2, top + w * 0.12f);
        // Stroked disposes its argument, and arc is already disposed by its own using, so a copy
        // is handed over.
        using var band = Stroked(new SKPath(arc), w * 0.09f);
        Drop(c, band);
        Body(c, band, Gold, cx, top - w * 0.3f, w);
        using var star = Rounded(Star(cx, top - w * 0.2f, w * 0.2f, w * 0.09f, 5), 2);
        // The gem colour takes the middle tone between white and a fixed dark blue, so the star's
        // edge stays the same whatever the accent.
        Body(c, star, new Palette(0xFFFFFF, gemColour, 0x2A4A8A), cx - 4, top - w * 0.3f, w * 0.3f);
    }

    static void Horns(SKCanvas c, float cx, float top, float w)
    {
        // side is -1 and then 1. Multiplying the outline's sideways offsets by it mirrors the same
        // horn to the other side.
        for (int side = -1; side <= 1; side += 2)
        {
            float bx = cx + side * w * 0.28f, by = top + w * 0.06f;
            using var horn = new SKPath();
            horn.MoveTo(bx - side * w * 0.07f, by);
            horn.QuadTo(bx + side * w * 0.02f, by - w * 0.2f, bx + side * w * 0.2f, by - w * 0.3f);
            horn.QuadTo(bx + side * w * 0.04f, by - w * 0.08f, bx + side * w * 0.08f, by + w * 0.02f);
            horn.Close();
            using var shape = Rounded(new SKPath(horn), 3);
            Drop(c, shape);
            Body(c, shape, Bone, bx, by - w * 0.2f, w * 0.3f);
            using var rings = Stroke(Rgb(Bone.Dark, 120), 2);
            c.Save();
            c.ClipPath(shape, antialias: true);
            // Three rings, each 0.06 w higher than the last. The lines are longer than the horn is
            // wide, and the clip cuts them to it.
            for (int i = 1; i < 4; i++)
                c.DrawLine(bx - w * 0.1f, by - i * w * 0.06f, bx + w * 0.15f, by - i * w * 0.06f + side * w * 0.03f, rings);
            c.Restore();
        }
    }

    static void Helmet(SKCanvas c, float cx, float top, float w)
    {
        using var dome = new SKPath();
        // Half an ellipse starting at the left and passing over the top; closing the path gives
        // the dome its flat base.
        dome.AddArc(new SKRect(cx - w / 2, top - w * 0.42f, cx + w / 2, top + w * 0.42f), 180, 180);
        dome.Close();
        var brim = RoundRect(new SKRect(cx - w * 0.58f, top - w * 0.04f, cx + w * 0.58f, top + w * 0.09f), w * 0.05f);
        var spike = new SKPath();
        spike.MoveTo(cx - w * 0.08f, top - w * 0.38f);
        spike.LineTo(cx, top - w * 0.68f);
        spike.LineTo(cx + w * 0.08f, top - w * 0.38f);
        spike.Close();
        // Union disposes its parts. The dome has its own using and so goes in as a copy, while
        // brim and spike are simply given away.
        using var shape = Union(new SKPath(dome), brim, spike);
        Drop(c, shape);
        Body(c, shape, Steel, cx - w * 0.2f, top - w * 0.4f, w);
        using var rivets = Fill(Rgb(Steel.Dark));
        // Five rivets, 0.2 w apart, on the middle line of the brim, which spans from 0.04 w above
        // top to 0.09 w below it.
        for (int i = -2; i <= 2; i++) c.DrawCircle(cx + i * w * 0.2f, top + w * 0.025f, w * 0.025f, rivets);
    }

    /// <summary>
    /// Positions are canvas coordinates, and a spot near the edge is cut by the clip. Of the
    /// palette only the light tone is read, which lets callers pass an accent colour with zeros for
    /// the other two.
    /// </summary>
    static void Spots(SKCanvas c, SKPath shape, Palette p, (float x, float y, float r)[] spots, byte alpha = 130)
    {
        c.Save();
        c.ClipPath(shape, antialias: true);
        using var paint = Fill(Rgb(p.Light, alpha));
        foreach (var (x, y, r) in spots) c.DrawCircle(x, y, r, paint);
        c.Restore();
    }

    /// <summary>A wavy arm from (x, y) downwards: its sway, length and width at the root, tapering to a round tip.</summary>
    static SKPath Tentacle(float x, float y, float sway, float length, float width, float curl = 1f)
    {
        // The four points of a cubic curve. The second leans by sway and the third the other way
        // by 0.8 of it, which gives the S shape; curl changes just how far the tip ends up
        // sideways.
        var p0 = new SKPoint(x, y);
        var p1 = new SKPoint(x + sway, y + length * 0.35f);
        var p2 = new SKPoint(x - sway * 0.8f, y + length * 0.7f);
        var p3 = new SKPoint(x + sway * 0.6f * curl, y + length);
        static SKPoint at(SKPoint a, SKPoint b, SKPoint c, SKPoint d, float t)
        {
            float u = 1 - t;
            return new SKPoint(u * u * u * a.X + 3 * u * u * t * b.X + 3 * u * t * t * c.X + t * t * t * d.X,
                u * u * u * a.Y + 3 * u * u * t * b.Y + 3 * u * t * t * c.Y + t * t * t * d.Y);
        }
        // The curve is sampled at 25 points, and each gives one point on either flank of the arm.
        const int steps = 24;
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            var pt = at(p0, p1, p2, p3, t);
            // The direction at t is taken from two nearby points, 0.01 either way. At the ends the
            // clamp makes it one-sided.
            var ahead = at(p0, p1, p2, p3, Math.Min(1f, t + 0.01f));
            var behind = at(p0, p1, p2, p3, Math.Max(0f, t - 0.01f));
            // The lower limit on the length prevents a division by zero when the two points
            // coincide.
            float dx = ahead.X - behind.X, dy = ahead.Y - behind.Y, len = MathF.Max(0.001f, MathF.Sqrt(dx * dx + dy * dy));
            // Width shrinks to 28 percent at the tip: an arm 26 wide has a half width of 13 at the
            // root and 3.64 at the end.
            float half = width * (1f - 0.72f * t) / 2f;
            left.Add(new SKPoint(pt.X - dy / len * half, pt.Y + dx / len * half));
            right.Add(new SKPoint(pt.X + dy / len * half, pt.Y - dx / len * half));
        }
        var path = new SKPath();
        path.MoveTo(left[0]);
        for (int i = 1; i < left.Count; i++) path.LineTo(left[i]);
        var tip = at(p0, p1, p2, p3, 1f);
        // The half circle's radius, 0.14 of the width, equals the half width left at t = 1, so the
        // cap fits the flanks. The false keeps it in the same contour.
        path.ArcTo(new SKRect(tip.X - width * 0.14f, tip.Y - width * 0.14f, tip.X + width * 0.14f, tip.Y + width * 0.14f), 0, 180, false);
        for (int i = right.Count - 1; i >= 0; i--) path.LineTo(right[i]);
        path.Close();
        using var simple = new SKPath(path);
        path.Dispose();
        // Cap and flanks may cross each other, and Simplify removes such overlaps before the arm
        // is merged with others. If it returns null, a copy goes back instead, because simple is
        // disposed on leaving.
        return simple.Simplify() ?? new SKPath(simple);
    }

    /// <summary>
    /// Cuts out the stretch between two fractions of the path's length, 0 to 1, as a new path the
    /// caller owns. The given path is left intact, so several pieces can be taken from it.
    /// </summary>
    static SKPath Trimmed(SKPath path, float from, float to)
    {
        using var measure = new SKPathMeasure(path, false);
        var result = new SKPath();
        measure.GetSegment(measure.Length * from, measure.Length * to, result, true);
        return result;
    }

    // ---- tall kinds -----------------------------------------------------------------------------

    /// <summary>A squid: a pointed mantle with side fins, a face under it and arms trailing down.</summary>
    static void Squid(SKCanvas c, int w, int h, Look look)
    {
        float cx = w / 2f;
        var p = look.Skin;
        // Merged into one shape, the arms share a single shadow and gradient. They come before the
        // mantle, which covers their roots; each ends at 96 or 97 percent of the height.
        using (var arms = Union(
            Tentacle(cx - 60, h * 0.62f, -22, h * 0.34f, 26), Tentacle(cx - 22, h * 0.64f, 16, h * 0.33f, 26),
            Tentacle(cx + 22, h * 0.64f, -16, h * 0.33f, 26), Tentacle(cx + 60, h * 0.62f, 22, h * 0.34f, 26)))
            Lit(c, arms, new Palette(p.Light, p.Base, p.Dark));
        var mantle = new SKPath();
        // Runs down the right side and back up the left. Each offset from cx has its mirror image,
        // so edit them in pairs.
        mantle.MoveTo(cx, 60);
        mantle.CubicTo(cx + 70, 120, cx + 110, 260, cx + 100, h * 0.66f);
        mantle.QuadTo(cx, h * 0.74f, cx - 100, h * 0.66f);
        mantle.CubicTo(cx - 110, 260, cx - 70, 120, cx, 60);
        mantle.Close();
        var finL = new SKPath();
        finL.MoveTo(cx - 60, 110); finL.QuadTo(cx - 150, 130, cx - 95, 230); finL.Close();
        var finR = new SKPath();
        finR.MoveTo(cx + 60, 110); finR.QuadTo(cx + 150, 130, cx + 95, 230); finR.Close();
        using var shape = Rounded(Union(mantle, finL, finR), 6);
        Lit(c, shape, p);
        Spots(c, shape, p, [(cx - 30, 150, 10), (cx + 36, 190, 13), (cx - 44, 240, 8), (cx + 10, 120, 7)]);
        Gloss(c, shape, cx - 25, 130, 45, 40, 150);
        Face(c, cx, h * 0.54f, 170, look, look.Hat == Hat.Eyepatch);
        // The hat goes 52 below the mantle's point at y 60, where the body is broad enough to
        // carry a crown of 120 * 0.46, about 55 pixels.
        Headgear(c, cx, 112, 120, look);
    }

    /// <summary>A jellyfish: a tall scalloped bell, the face on it, long ribbons below.</summary>
    static void Jelly(SKCanvas c, int w, int h, Look look)
    {
        float cx = w / 2f;
        var p = look.Skin;
        using (var ribbons = Union(
            Tentacle(cx - 80, h * 0.5f, -26, h * 0.46f, 18), Tentacle(cx - 30, h * 0.52f, 22, h * 0.44f, 22),
            Tentacle(cx + 30, h * 0.52f, -22, h * 0.44f, 22), Tentacle(cx + 80, h * 0.5f, 26, h * 0.46f, 18)))
        {
            // The blurred glow goes under the ribbons so that it shows just around their edges.
            using var glow = Fill(Rgb(p.Light, 120)).Blurred(6);
            c.DrawPath(ribbons, glow);
            Lit(c, ribbons, new Palette(p.Light, p.Base, p.Dark));
        }
        var bell = new SKPath();
        bell.MoveTo(cx - 130, h * 0.5f);
        bell.CubicTo(cx - 140, 90, cx + 140, 90, cx + 130, h * 0.5f);
        const int scallops = 5;
        for (int i = scallops; i > 0; i--)
        {
            // The bell's outline goes from the left over the top to the right, so the scallops
            // return from right to left, 52 pixels each, and end at the starting point.
            float x0 = cx - 130 + i * 260f / scallops, x1 = x0 - 260f / scallops;
            bell.QuadTo((x0 + x1) / 2, h * 0.5f + 30, x1, h * 0.5f);
        }
        bell.Close();
        using var shape = Rounded(bell, 8);
        // The accent halo has to precede Lit, or it would veil the bell.
        using (var halo = Fill(Rgb(look.Accent, 90)).Blurred(14))
            c.DrawPath(shape, halo);
        Lit(c, shape, p);
        Spots(c, shape, p, [(cx - 70, 180, 12), (cx + 60, 150, 9), (cx + 80, 220, 14), (cx - 40, 130, 7)], 150);
        Gloss(c, shape, cx - 30, 140, 70, 40, 170);
        Face(c, cx, h * 0.36f, 180, look);
        // A cubic with both controls at y 90 and its ends at 270 peaks at 270 / 4 + 90 * 3 / 4 =
        // 135, so 132 puts the hat right at the top of the bell.
        Headgear(c, cx, 132, 170, look);
    }

    /// <summary>An eel rising in an S: a long body tapering to its tail, a fin along its back, the head on top.</summary>
    static void Eel(SKCanvas c, int w, int h, Look look)
    {
        float cx = w / 2f;
        var p = look.Skin;
        using var spine = new SKPath();
        spine.MoveTo(cx - 10, 170);
        spine.CubicTo(cx + 120, 250, cx - 140, 330, cx + 10, h - 60);
        // Three stretches of the spine, 110, 80 and 44 wide, make the taper. They overlap (0.45 to
        // 0.55 and 0.75 to 0.8) so that no gap opens at the joints. Trimmed leaves the spine
        // usable for the frill below.
        var body = Union(Stroked(Trimmed(spine, 0f, 0.55f), 110), Stroked(Trimmed(spine, 0.45f, 0.8f), 80), Stroked(Trimmed(spine, 0.75f, 1f), 44));
        var head = Oval(cx - 4, 150, 105, 92);
        using var shape = Rounded(Union(body, head), 6);
        // A frill along both flanks, showing round the body.
        using (var frill = Stroked(Trimmed(spine, 0.12f, 0.92f), 132))
            Lit(c, frill, new Palette(0xFFFFFF, look.Accent, p.Dark));
        Lit(c, shape, p);
        using (var stripes = Stroke(Rgb(p.Dark, 120), 6))
        {
            c.Save();
            c.ClipPath(shape, antialias: true);
            for (int i = 0; i < 6; i++)
            {
                float y = 250 + i * 42;
                c.DrawLine(cx - 120, y, cx + 120, y + 18, stripes);
            }
            c.Restore();
        }
        Gloss(c, shape, cx - 30, 110, 60, 36, 160);
        Face(c, cx - 4, 150, 150, look);
        Headgear(c, cx - 4, 64, 160, look);
    }

    /// <summary>A lobster standing up: a segmented tail, big claws held high, feelers.</summary>
    static void Lobster(SKCanvas c, int w, int h, Look look)
    {
        float cx = w / 2f;
        var p = look.Skin;
        using (var feelers = Stroke(Rgb(p.Dark), 5))
        using (var line = new SKPath())
        {
            // The feelers are painted first, so that the body covers their roots at y 140.
            line.MoveTo(cx - 30, 140); line.CubicTo(cx - 50, 80, cx - 90, 60, cx - 110, 50);
            line.MoveTo(cx + 30, 140); line.CubicTo(cx + 50, 80, cx + 90, 60, cx + 110, 50);
            c.DrawPath(line, feelers);
        }
        var parts = new List<SKPath> { Oval(cx, 210, 92, 100) };
        // Segments are 60 tall and set 44 apart, so neighbours overlap by 16 and merge; each is 20
        // narrower than the one above.
        for (int i = 0; i < 4; i++) parts.Add(Oval(cx, 300 + i * 44, 72 - i * 10, 30));
        var fan = new SKPath();
        fan.MoveTo(cx, h - 90); fan.LineTo(cx - 70, h - 20); fan.QuadTo(cx, h - 40, cx + 70, h - 20); fan.Close();
        parts.Add(fan);
        // Union disposes the paths in the list, so parts must not be used after this.
        using var shape = Rounded(Union(parts.ToArray()), 5);
        Lit(c, shape, p);
        // Each seam is the lower arc of an ellipse centred on its segment and 2 pixels narrower on
        // each side; its numbers must follow the segments' 44 spacing and 10 taper.
        using (var seam = Stroke(Rgb(p.Dark, 150), 3))
            for (int i = 0; i < 4; i++) c.DrawArc(new SKRect(cx - 70 + i * 10, 282 + i * 44, cx + 70 - i * 10, 318 + i * 44), 20, 140, false, seam);
        for (int side = -1; side <= 1; side += 2)
        {
            // Mirrored by side. Arm, claw and jaw hang on (bx, by), the end of the arm, so
            // shifting that point moves the whole claw.
            float bx = cx + side * 96, by = 170;
            var arm = Stroked(Line(cx + side * 60, 240, bx, by), 24);
            var claw = Oval(bx + side * 6, by - 60, 42, 62);
            var jaw = Oval(bx - side * 26, by - 92, 16, 38);
            using var clawShape = Rounded(Union(arm, claw, jaw), 4);
            Lit(c, clawShape, p);
            using var gap = Stroke(Rgb(p.Dark), 5);
            // A dark line between claw and jaw, needed because Union has merged them into one
            // outline.
            c.DrawLine(bx - side * 12, by - 60, bx - side * 18, by - 120, gap);
        }
        Gloss(c, shape, cx - 24, 150, 50, 36, 150);
        Face(c, cx, 196, 150, look);
        Headgear(c, cx, 120, 150, look);
    }

    /// <summary>
    /// An open line encloses no area, so it has to be widened with Stroked before Union can use it;
    /// Stroked then disposes it.
    /// </summary>
    static SKPath Line(float x0, float y0, float x1, float y1)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        return p;
    }

    /// <summary>An octopus: a round head with the face and eight curling arms, tall or spread wide.</summary>
    static void Octopus(SKCanvas c, int w, int h, Look look)
    {
        float cx = w / 2f;
        // The footprint is not passed in, so the proportions decide: 540 exceeds 320 * 1.3 = 416,
        // while 460 does not exceed 440 * 1.3 = 572.
        bool tall = h > w * 1.3f;
        var p = look.Skin;
        float headR = tall ? 120 : 150, headY = tall ? 190 : 170;
        var arms = new List<SKPath>();
        int n = 8;
        for (int i = 0; i < n; i++)
        {
            // Runs evenly from -0.4375 to 0.4375 over the eight arms, so the roots spread the same
            // distance to both sides.
            float t = (i + 0.5f) / n - 0.5f;
            float x = cx + t * (tall ? 220 : 330);
            // Neighbouring arms sway in opposite directions. The t * 80 added below leans the
            // outer ones further outwards.
            float sway = (i % 2 == 0 ? -1 : 1) * (tall ? 26 : 40);
            // Roots lie inside the head, which is drawn later. The length is what remains below
            // them: for the tall form 540 - 190 - 66 - 16 = 268, ending 16 above the canvas edge.
            arms.Add(Tentacle(x, headY + headR * 0.55f, sway + t * 80, tall ? h - headY - headR * 0.55f - 16 : h - headY - headR * 0.6f - 12,
                tall ? 30 : 36, 1.4f));
        }
        using (var all = Union(arms.ToArray()))
        {
            Lit(c, all, p);
            using var suckers = Fill(Rgb(p.Light, 170));
            c.Save();
            c.ClipPath(all, antialias: true);
            for (int i = 0; i < n; i++)
            {
                // Repeats the root formula from the loop above, and the two must agree for the
                // suckers to land on the arms. They go straight down while the arms sway, so the
                // clip removes what misses.
                float t = (i + 0.5f) / n - 0.5f;
                float x = cx + t * (tall ? 220 : 330);
                for (int k = 1; k < 5; k++) c.DrawCircle(x + (i % 2 == 0 ? -6 : 6), headY + headR * 0.55f + k * (tall ? 56 : 34), 5, suckers);
            }
            c.Restore();
        }
        using var head = Oval(cx, headY, headR, headR * 0.95f);
        Lit(c, head, p);
        Spots(c, head, p, [(cx - headR * 0.5f, headY - headR * 0.4f, 14), (cx + headR * 0.55f, headY - headR * 0.2f, 10),
            (cx + headR * 0.1f, headY - headR * 0.7f, 8)]);
        Gloss(c, head, cx - headR * 0.3f, headY - headR * 0.55f, headR * 0.5f, headR * 0.3f, 170);
        Face(c, cx, headY + headR * 0.05f, headR * 1.3f, look, look.Hat == Hat.Eyepatch);
        // The head's top is 0.95 of headR above its centre; using 0.86 sinks the hat a little into
        // it.
        Headgear(c, cx, headY - headR * 0.86f, headR * 1.2f, look);
    }

    // ---- flower kinds ---------------------------------------------------------------------------

    /// <summary>A crab king: a wide shell, two great claws raised, legs to the sides.</summary>
    static void Crab(SKCanvas c, int w, int h, Look look)
    {
        float cx = w / 2f, cy = h * 0.56f;
        var p = look.Skin;
        using (var legs = Stroke(Rgb(p.Dark), 16))
        using (var leg = Stroke(Rgb(p.Base), 10))
        using (var line = new SKPath())
        {
            for (int side = -1; side <= 1; side += 2)
                for (int i = 0; i < 3; i++)
                {
                    // Each leg starts at 120 from the centre, inside the shell's half width of
                    // 160, and is covered there when the shell is drawn.
                    line.MoveTo(cx + side * 120, cy + 10 + i * 26);
                    line.QuadTo(cx + side * (180 + i * 6), cy - 10 + i * 30, cx + side * (196 + i * 4), cy + 50 + i * 30);
                }
            // The same path is stroked twice: 16 wide in dark, then 10 wide in the base tone,
            // leaving a 3 pixel edge.
            c.DrawPath(line, legs);
            c.DrawPath(line, leg);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            // Held high but inside the boss's cells, clear of the pieces beside them.
            var arm = Stroked(Line(cx + side * 90, cy - 30, cx + side * 122, cy - 110), 28);
            var claw = Oval(cx + side * 124, cy - 168, 50, 58);
            var notch = new SKPath();
            // The notch's point lies inside the claw and its other corners above the claw's top at
            // cy - 226, so the cut opens through the edge and forms pincers.
            notch.MoveTo(cx + side * 124, cy - 176);
            notch.LineTo(cx + side * 106, cy - 246);
            notch.LineTo(cx + side * 150, cy - 238);
            notch.Close();
            // If the path operation yields null, the claw stays whole. Op does not consume its
            // inputs, so both are disposed at the end of the loop.
            using var clawShape = Rounded(claw.Op(notch, SKPathOp.Difference) ?? claw, 6);
            using var armShape = Rounded(arm, 4);
            Lit(c, armShape, p);
            Lit(c, clawShape, p);
            Gloss(c, clawShape, cx + side * 116 - 14, cy - 196, 26, 20, 160);
            notch.Dispose();
            claw.Dispose();
        }
        using var shell = Oval(cx, cy, 160, 128);
        Lit(c, shell, p);
        Spots(c, shell, p, [(cx - 90, cy + 20, 12), (cx + 96, cy + 30, 10), (cx - 60, cy + 70, 8), (cx + 60, cy + 76, 9)]);
        Gloss(c, shell, cx - 40, cy - 70, 80, 36, 160);
        Face(c, cx, cy - 12, 200, look);
        // Placed 28 below the shell's top, so the hat sits on the shell's face and leaves height
        // for its points.
        Headgear(c, cx, cy - 100, 180, look);
    }

    /// <summary>A puffer (short spines) or an urchin (long ones): a round body bristling all round.</summary>
    static void Puffer(SKCanvas c, int w, int h, Look look, int spines, float spineLength)
    {
        float cx = w / 2f, cy = h * 0.55f, r = 150;
        var p = look.Skin;
        // An urchin's spines take the accent colour, a puffer's the dark skin tone.
        using (var spine = Fill(Rgb(look.Kind == Kind.Urchin ? look.Accent : p.Dark)))
        using (var edge = Stroke(Rgb(0x000000, 90), 2))
            for (int i = 0; i < spines; i++)
            {
                // Spreads the spines evenly round the circle; the extra 0.1 radian turns the ring
                // slightly, so it does not begin exactly on the horizontal.
                double a = i * 2 * Math.PI / spines + 0.1;
                float ca = (float)Math.Cos(a), sa = (float)Math.Sin(a);
                using var s = new SKPath();
                // Base corners lie at r - 10, under the ball that is drawn later, and 10 to either
                // side across the spine's direction. At angle zero that is (140, 10) and (140,
                // -10) from the centre, with the tip at (r + spineLength, 0).
                s.MoveTo(cx + (r - 10) * ca - 10 * sa, cy + (r - 10) * sa + 10 * ca);
                s.LineTo(cx + (r + spineLength) * ca, cy + (r + spineLength) * sa);
                s.LineTo(cx + (r - 10) * ca + 10 * sa, cy + (r - 10) * sa - 10 * ca);
                s.Close();
                c.DrawPath(s, spine);
                c.DrawPath(s, edge);
            }
        if (look.Kind == Kind.Puffer)
            for (int side = -1; side <= 1; side += 2)
            {
                // The fin's centre is 6 outside the ball, so its inner part disappears behind it.
                using var fin = Oval(cx + side * (r + 6), cy + 20, 34, 22);
                Lit(c, fin, p);
            }
        using var ball = Circle(cx, cy, r);
        Lit(c, ball, p);
        c.Save();
        // The belly patch reaches 0.6 r + 0.45 r = 1.05 r below the centre, past the ball's edge,
        // even before its blur.
        c.ClipPath(ball, antialias: true);
        using (var belly = Fill(Rgb(p.Light, 150)).Blurred(10))
            c.DrawOval(cx, cy + r * 0.6f, r * 0.8f, r * 0.45f, belly);
        c.Restore();
        // Spots reads just the light tone, so the accent goes there and the zeros are never
        // painted.
        Spots(c, ball, look.Kind == Kind.Puffer ? new Palette(look.Accent, 0, 0) : p,
            [(cx - 90, cy - 40, 13), (cx + 100, cy - 20, 10), (cx - 60, cy - 100, 9), (cx + 70, cy - 90, 12), (cx, cy - 120, 8)], 170);
        Gloss(c, ball, cx - 45, cy - 90, 70, 40, 170);
        Face(c, cx, cy - 6, 210, look);
        Headgear(c, cx, cy - r + 6, 190, look);
    }

    /// <summary>An anglerfish: a dark round body, a huge jaw full of teeth and a glowing lure over it.</summary>
    static void Angler(SKCanvas c, int w, int h, Look look)
    {
        float cx = w / 2f, cy = h * 0.6f;
        var p = look.Skin;
        // The lure first: a rod from the forehead, a light at its end.
        using (var rod = Stroke(Rgb(p.Dark), 8))
        using (var line = new SKPath())
        {
            // The rod starts within the body, which hides the joint, and ends under the bulb.
            line.MoveTo(cx + 20, cy - 120);
            line.CubicTo(cx + 40, cy - 230, cx - 80, cy - 260, cx - 100, cy - 200);
            c.DrawPath(line, rod);
        }
        // The blurred disc lies beneath the bulb and lights its surroundings; the bulb's gradient
        // is centred 6 up and left for a highlight.
        using (var glow = Fill(Rgb(look.Accent, 140)).Blurred(16))
            c.DrawCircle(cx - 100, cy - 190, 40, glow);
        using (var bulb = Fill(Radial(cx - 106, cy - 196, 26, [SKColors.White, Rgb(look.Accent), Rgb(look.Accent, 200)])))
            c.DrawCircle(cx - 100, cy - 190, 22, bulb);
        var body = Oval(cx, cy, 170, 135);
        var tail = new SKPath();
        // The tail's point is at cx + 150, inside the body's edge at cx + 170, so the union joins
        // them.
        tail.MoveTo(cx + 150, cy); tail.LineTo(cx + 210, cy - 70); tail.LineTo(cx + 210, cy + 70); tail.Close();
        using var shape = Rounded(Union(body, tail), 6);
        Lit(c, shape, p);
        Spots(c, shape, new Palette(look.Accent, 0, 0), [(cx - 120, cy - 40, 5), (cx + 90, cy - 80, 4), (cx + 120, cy + 40, 6), (cx - 20, cy - 110, 4)], 200);
        Gloss(c, shape, cx - 50, cy - 100, 80, 30, 120);
        Face(c, cx - 10, cy - 40, 250, look);
        // The hat line lies 7 below the body's top at cy - 135, and it shares the face's shift of
        // 10 to the left.
        Headgear(c, cx - 10, cy - 128, 200, look);
    }

    /// <summary>A manta ray: wide wings, a long tail, horn-like head fins.</summary>
    static void Ray(SKCanvas c, int w, int h, Look look)
    {
        float cx = w / 2f, cy = h * 0.5f;
        var p = look.Skin;
        // Drawn first, so the wings, which reach down to cy + 130, cover its start.
        using (var tail = Stroke(Rgb(p.Dark), 10))
            c.DrawLine(cx, cy + 100, cx + 40, h - 14, tail);
        var wings = new SKPath();
        wings.MoveTo(cx, cy - 110);
        // The outline goes round from the front middle, and the second pair of curves mirrors the
        // first. The tips, at 212 from the centre, nearly fill the half width of 220.
        wings.CubicTo(cx + 90, cy - 110, cx + 180, cy - 40, cx + 212, cy + 10);
        wings.CubicTo(cx + 160, cy + 40, cx + 90, cy + 130, cx, cy + 130);
        wings.CubicTo(cx - 90, cy + 130, cx - 160, cy + 40, cx - 212, cy + 10);
        wings.CubicTo(cx - 180, cy - 40, cx - 90, cy - 110, cx, cy - 110);
        wings.Close();
        // The horns are centred on the wings' front edge, so half of each stands out beyond it.
        var hornL = Oval(cx - 62, cy - 110, 20, 44);
        var hornR = Oval(cx + 62, cy - 110, 20, 44);
        using var shape = Rounded(Union(wings, hornL, hornR), 8);
        Lit(c, shape, p);
        using (var belly = Fill(Rgb(p.Light, 120)).Blurred(8))
        {
            c.Save();
            c.ClipPath(shape, antialias: true);
            c.DrawOval(cx, cy + 60, 90, 50, belly);
            c.Restore();
        }
        Spots(c, shape, p, [(cx - 150, cy + 10, 9), (cx + 150, cy + 10, 9), (cx - 110, cy - 30, 12), (cx + 110, cy - 30, 12)], 150);
        Gloss(c, shape, cx - 60, cy - 70, 100, 30, 130);
        Face(c, cx, cy - 20, 190, look);
        Headgear(c, cx, cy - 100, 170, look);
    }

    /// <summary>A whale: a big rounded body, a tail fin raised behind, a spout of water above.</summary>
    static void Whale(SKCanvas c, int w, int h, Look look)
    {
        // The body is moved 20 left of the middle and spans 25 to 375 on the 440 canvas; the stem
        // and fluke use the room to the right.
        float cx = w / 2f - 20, cy = h * 0.6f;
        var p = look.Skin;
        using (var spout = Stroke(Rgb(0xBFEAFF, 220), 10))
        using (var line = new SKPath())
        {
            // Both jets leave the same point and bend apart; MoveTo starts the second one afresh,
            // so no line links them.
            line.MoveTo(cx + 30, cy - 150); line.QuadTo(cx + 10, cy - 210, cx - 30, cy - 230);
            line.MoveTo(cx + 30, cy - 150); line.QuadTo(cx + 50, cy - 210, cx + 90, cy - 230);
            c.DrawPath(line, spout);
        }
        var body = Oval(cx, cy, 175, 140);
        // The stem runs from inside the body to the fluke's root at (cx + 195, cy - 60), so the
        // three parts merge into one outline.
        var stem = Stroked(Line(cx + 140, cy + 40, cx + 195, cy - 60), 40);
        var fluke = new SKPath();
        fluke.MoveTo(cx + 195, cy - 60);
        fluke.QuadTo(cx + 170, cy - 130, cx + 130, cy - 150);
        fluke.QuadTo(cx + 200, cy - 120, cx + 210, cy - 90);
        fluke.QuadTo(cx + 230, cy - 140, cx + 240, cy - 170);
        fluke.QuadTo(cx + 250, cy - 100, cx + 195, cy - 60);
        fluke.Close();
        using var shape = Rounded(Union(body, stem, fluke), 6);
        Lit(c, shape, p);
        c.Save();
        // The belly reaches cy + 190 but the body ends at cy + 140; the clip gives the pale area
        // the body's curve and trims the grooves too.
        c.ClipPath(shape, antialias: true);
        using (var belly = Fill(Rgb(p.Light, 200)))
            c.DrawOval(cx - 10, cy + 120, 150, 70, belly);
        using (var grooves = Stroke(Rgb(p.Dark, 90), 3))
            for (int i = 0; i < 4; i++) c.DrawArc(new SKRect(cx - 130, cy + 60 + i * 14, cx + 110, cy + 140 + i * 14), 20, 140, false, grooves);
        c.Restore();
        Gloss(c, shape, cx - 60, cy - 100, 90, 36, 150);
        Face(c, cx - 30, cy - 30, 220, look);
        Headgear(c, cx - 30, cy - 134, 190, look);
    }

    /// <summary>A nautilus: a striped spiral shell with the face in its mouth and short arms below.</summary>
    static void Nautilus(SKCanvas c, int w, int h, Look look)
    {
        float cx = w / 2f + 10, cy = h * 0.46f, r = 160;
        var p = look.Skin;
        // The arms have flesh colours of their own, shared with the opening below, while the
        // Look's skin colours the shell. They are drawn first so that the shell covers their
        // roots.
        using (var arms = Union(
            Tentacle(cx - 140, cy + 70, -14, 150, 24), Tentacle(cx - 100, cy + 90, 10, 140, 24),
            Tentacle(cx - 60, cy + 100, -10, 130, 22), Tentacle(cx - 20, cy + 100, 12, 120, 20)))
            Lit(c, arms, new Palette(0xFFE0C8, 0xE8906A, 0x7A3A20));
        using var shell = Circle(cx, cy, r);
        Lit(c, shell, p);
        c.Save();
        c.ClipPath(shell, antialias: true);
        using (var stripe = Stroke(Rgb(p.Dark, 170), 16))
            for (int i = 0; i < 7; i++)
            {
                // Seven stripes, about 31 degrees apart, from the top clockwise down the right
                // side; the left is where the opening goes.
                double a = -Math.PI / 2 + i * 0.55;
                // The outer end is turned by a further 0.25 radian, which slants the stripe. It
                // goes to 1.1 r so the clip can cut it cleanly at the shell's edge.
                c.DrawLine(cx + 40 * (float)Math.Cos(a), cy + 40 * (float)Math.Sin(a),
                    cx + r * 1.1f * (float)Math.Cos(a + 0.25), cy + r * 1.1f * (float)Math.Sin(a + 0.25), stripe);
            }
        using (var spiral = Stroke(Rgb(p.Dark, 200), 5))
        using (var path = new SKPath())
        {
            for (int i = 0; i <= 60; i++)
            {
                double a = i * 0.2;
                // The radius grows from 10 to 142 while the angle reaches 12 radians, nearly two
                // turns. The centre is off to the right, so the last turn leaves the shell and is
                // clipped.
                float rr = 10 + i * 2.2f;
                var pt = new SKPoint(cx + 40 + rr * (float)Math.Cos(a), cy - 10 + rr * (float)Math.Sin(a));
                if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
            }
            c.DrawPath(path, spiral);
        }
        c.Restore();
        // The opening where the creature looks out.
        using var mouth = Oval(cx - 90, cy + 40, 95, 80);
        // Painted after the clip is lifted, because the opening sticks out 25 pixels past the
        // shell on the left.
        Lit(c, mouth, new Palette(0xFFE0C8, 0xE8906A, 0x7A3A20));
        Gloss(c, shell, cx - 10, cy - 110, 90, 40, 160);
        Face(c, cx - 90, cy + 36, 160, look);
        Headgear(c, cx + 20, cy - r + 10, 170, look);
    }

    /// <summary>A giant clam: two ridged shells gaping, a pearl for a tongue, eyes on the rim.</summary>
    static void Clam(SKCanvas c, int w, int h, Look look)
    {
        float cx = w / 2f, cy = h * 0.6f;
        var p = look.Skin;
        var top = new SKPath();
        top.MoveTo(cx - 190, cy);
        top.CubicTo(cx - 190, cy - 220, cx + 190, cy - 220, cx + 190, cy);
        // The upper shell's edge arches to cy - 20 in the middle and the lower one's sags to cy +
        // 40, so the gap is 60 there and 20 at the corners.
        top.QuadTo(cx, cy - 40, cx - 190, cy);
        top.Close();
        var bottom = new SKPath();
        bottom.MoveTo(cx - 190, cy + 20);
        bottom.QuadTo(cx, cy + 60, cx + 190, cy + 20);
        bottom.CubicTo(cx + 180, cy + 170, cx - 180, cy + 170, cx - 190, cy + 20);
        bottom.Close();
        // The inside and the pearl go first; the shells then cover their upper and lower edges, so
        // they seem to lie within.
        using (var inside = Fill(Radial(cx, cy + 10, 190, [Rgb(0xFFE4F0), Rgb(0xF08AB8), Rgb(0x8A2A58)], [0f, 0.6f, 1f])))
            c.DrawOval(cx, cy + 10, 180, 60, inside);
        using (var pearl = Fill(Radial(cx - 14, cy - 4, 44, [SKColors.White, Rgb(0xF4ECFF), Rgb(0xB8A8D8)])))
            c.DrawCircle(cx, cy + 14, 38, pearl);
        foreach (var half in new[] { top, bottom })
        {
            using var shape = Rounded(half, 8);
            Lit(c, shape, p);
            c.Save();
            c.ClipPath(shape, antialias: true);
            using var ridge = Stroke(Rgb(p.Dark, 140), 5);
            // Nine ridges spread from 14 apart near the gap to 48 apart at the far edge. The
            // comparison with top sends them upwards or downwards, and the clip stops them at the
            // shell.
            for (int i = -4; i <= 4; i++) c.DrawLine(cx + i * 14, cy, cx + i * 48, half == top ? cy - 200 : cy + 170, ridge);
            c.Restore();
            Gloss(c, shape, cx - 40, half == top ? cy - 140 : cy + 70, 90, 30, 140);
        }
        Face(c, cx, cy - 96, 210, look);
        // The upper shell peaks at cy - 165, three quarters of the way to its controls at cy -
        // 220, so the hat sits 5 below that.
        Headgear(c, cx, cy - 160, 170, look);
    }

    /// <summary>A starfish titan: five fat arms with knobs, its face in the middle.</summary>
    static void Starfish(SKCanvas c, int w, int h, Look look)
    {
        float cx = w / 2f, cy = h * 0.56f;
        var p = look.Skin;
        using var shape = Rounded(Star(cx, cy, 210, 96, 5), 40);
        Lit(c, shape, p);
        using (var knobs = Fill(Rgb(p.Light, 220)))
        using (var rim = Stroke(Rgb(p.Dark, 120), 2))
            for (int i = 0; i < 5; i++)
            {
                double a = -Math.PI / 2 + i * 2 * Math.PI / 5;
                for (int k = 0; k < 3; k++)
                {
                    // Knobs along each arm at 110, 142 and 174 from the centre, shrinking from 9
                    // to 5 in radius.
                    float rr = 110 + k * 32;
                    float x = cx + rr * (float)Math.Cos(a), y = cy + rr * (float)Math.Sin(a);
                    c.DrawCircle(x, y, 9 - k * 2, knobs);
                    c.DrawCircle(x, y, 9 - k * 2, rim);
                }
            }
        Gloss(c, shape, cx - 50, cy - 110, 70, 40, 150);
        Face(c, cx, cy + 4, 180, look);
        Headgear(c, cx, cy - 170, 120, look);
    }

    // ---- the number and the end -----------------------------------------------------------------

    /// <summary>A red burst behind the boss's damage number.</summary>
    static void NumberBurst(SKCanvas c, int w, int h)
    {
        var burst = new SKPath();
        const int points = 14;
        for (int i = 0; i < points * 2; i++)
        {
            double a = i * Math.PI / points;
            // Even points lie on the outer ellipse and odd ones on the inner. At 150 by 110 the
            // half axes are 71 and 51 outside, 53 and 37 inside, and 28 steps of pi / 14 make the
            // full turn.
            float rx = (i % 2 == 0 ? w / 2f - 4 : w / 2f - 22), ry = (i % 2 == 0 ? h / 2f - 4 : h / 2f - 18);
            var pt = new SKPoint(w / 2f + rx * (float)Math.Cos(a), h / 2f + ry * (float)Math.Sin(a));
            if (i == 0) burst.MoveTo(pt); else burst.LineTo(pt);
        }
        burst.Close();
        using var shape = Rounded(burst, 4);
        Shadow(c, shape, 0, 4, 3, SKColors.Black.WithAlpha(130));
        Body(c, shape, new Palette(0xFFB08A, 0xE82A1E, 0x6A0A06), w * 0.4f, h * 0.3f, w * 0.7f);
        // At 3 pixels this yellow line covers the 2.4 pixel dark rim that Body draws along the
        // same outline.
        using var rim = Stroke(Rgb(0xFFE07A), 3);
        c.DrawPath(shape, rim);
    }

    /// <summary>The flash of a boss's end: a hot white core in an orange ring of rays.</summary>
    static void EndBurst(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f;
        // The last stop has zero alpha at the circle's edge, so the glow fades out without a
        // visible border. Its radius comes from the width alone, which suits the square canvas.
        using (var glow = Fill(Radial(cx, cy, w / 2f, [Rgb(0xFFFFFF, 255), Rgb(0xFFE08A, 200), Rgb(0xFF7A2A, 90), Rgb(0xFF3A1A, 0)],
                   [0f, 0.3f, 0.65f, 1f])))
            c.DrawCircle(cx, cy, w / 2f, glow);
        using var rays = Fill(Rgb(0xFFF4C0, 170));
        // Twelve rays reach to 6 pixels from the canvas edge, drawn half transparent over the glow
        // so the hot core still shows through.
        using var star = Star(cx, cy, w / 2f - 6, w / 6f, 12);
        c.DrawPath(star, rays);
    }
}
