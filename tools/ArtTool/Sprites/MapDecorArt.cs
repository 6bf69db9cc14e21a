/*
 * Describes each prop of the map as a named sprite with a size, a pivot and a callback that paints
 * it with Skia. Reading the table paints nothing in itself: each entry holds a drawer that takes a
 * canvas and the picture's width and height, builds its paths and paints from back to front, so
 * later strokes cover the ends of earlier ones. The drawers share no state. Those with random
 * shapes start their own generator from a fixed seed, so adding or reordering a draw from it
 * changes everything drawn after it. Positions are largely fractions of the size, while many
 * stroke widths and roundings are fixed pixels and do not follow a change of size.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;
using static Gleamshoal.ArtTool.CreatureKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// What lives and stands along the map: the side objects (rock, corals, kelp; pale, for the game
/// to tint per section), the gate before a locked section (a chain band and its padlock, the lure
/// of the next section to open, the previous section's boss), the fish of section 1 and their
/// small far copies, the tiny school fish and the two signs at the end of the map.
/// </summary>
internal static class MapDecorArt
{
    /// <summary>
    /// Every read builds a new array. The pieces with PivotY = 0 are those painted standing on the
    /// bottom edge, y = h, so a drawer that moves its foot up would leave the piece floating. The
    /// last numbers passed to BranchCoral and Kelp are seeds: another value gives another plant of
    /// the same kind.
    /// </summary>
    public static SpriteDef[] Sprites =>
    [
        MapArt.OnMap("MapSideRock", 320, 520, Rock) with { PivotY = 0f },
        MapArt.OnMap("MapSideCoral1", 300, 400, (c, w, h) => BranchCoral(c, w, h, 11)) with { PivotY = 0f },
        MapArt.OnMap("MapSideCoral2", 320, 340, FanCoral) with { PivotY = 0f },
        MapArt.OnMap("MapSideKelp1", 180, 600, (c, w, h) => Kelp(c, w, h, 3, 21)) with { PivotY = 0f },
        MapArt.OnMap("MapSideKelp2", 220, 480, (c, w, h) => Kelp(c, w, h, 4, 22)) with { PivotY = 0f },
        MapArt.OnMap("MapGateChain", 1280, 120, Chain),
        MapArt.OnMap("MapGateLock", 220, 220, Padlock),
        MapArt.OnMap("MapLure", 180, 260, Lure) with { PivotY = 0.9f },
        MapArt.OnMap("MapBoss", 360, 360, Boss),
        .. Fish("MapS1Fish1", 0xFFC84A, 0xF08A1A, 0x9A4A08, FishShape.Round),
        .. Fish("MapS1Fish2", 0x8AE0FF, 0x2E9AE0, 0x14507E, FishShape.Long),
        .. Fish("MapS1Fish3", 0xFFA8C8, 0xF05A8A, 0x8A1E46, FishShape.Tall),
        MapArt.OnMap("MapSchoolFish", 32, 20, (c, w, h) => DrawFish(c, w, h, new Palette(0xE8FAFF, 0xA8D8F0, 0x4A7A9A), FishShape.Long, detail: false)),
        MapArt.OnMap("MapEndSign1", 300, 320, (c, w, h) => Sign(c, w, h, arrow: false)) with { PivotY = 0f },
        MapArt.OnMap("MapEndSign2", 300, 320, (c, w, h) => Sign(c, w, h, arrow: true)) with { PivotY = 0f },
    ];

    /// <summary>
    /// Sets a fish's proportions twice: the picture's height in Fish and the body's vertical radius
    /// in DrawFish. Both switches give Tall through their default arm, so a new shape without arms
    /// of its own would take Tall's proportions.
    /// </summary>
    enum FishShape { Round, Long, Tall }

    /// <summary>A fish at 160 px wide and its far copy at 64, facing right.</summary>
    static SpriteDef[] Fish(string name, uint light, uint @base, uint dark, FishShape shape)
    {
        var p = new Palette(light, @base, dark);
        // The far copy's width is 64 / 160 = 0.4 of the large one, so its height is h * 0.4,
        // rounded up so as not to lose a part row: 120 gives 48, 84 gives 34 and 136 gives 55.
        int h = shape switch { FishShape.Round => 120, FishShape.Long => 84, _ => 136 };
        return
        [
            MapArt.OnMap(name, 160, h, (c, w, hh) => DrawFish(c, w, hh, p, shape, detail: true)),
            MapArt.OnMap(name + "Small", 64, (int)Math.Ceiling(h * 0.4), (c, w, hh) => DrawFish(c, w, hh, p, shape, detail: false)),
        ];
    }

    /// <summary>A side-view fish facing right: body, forked tail, a fin on top, an eye, stripes when large.</summary>
    static void DrawFish(SKCanvas c, int w, int h, Palette p, FishShape shape, bool detail)
    {
        // The body leaves the left 22 % of the width to the tail. At w = 160 it runs from 35.2 to
        // 153.6, which makes rx 59.2 and cx 94.4; the parts below are placed in units of rx and ry
        // from that centre.
        float bodyL = w * 0.22f, bodyR = w * 0.96f, cy = h / 2f;
        float ry = shape switch { FishShape.Round => h * 0.36f, FishShape.Long => h * 0.3f, _ => h * 0.4f };
        float rx = (bodyR - bodyL) / 2, cx = bodyL + rx;
        using var body = Oval(cx, cy, rx, ry);
        using var tail = new SKPath();
        // The tail's root lies inside the oval, so the union below leaves no gap. The curve
        // between the two tips is pulled towards the body and makes the fork: at w = 160 the tips
        // are at x = 4.8 and the notch at x = 12.
        tail.MoveTo(bodyL + rx * 0.25f, cy);
        tail.LineTo(w * 0.03f, cy - ry * 1.05f);
        tail.QuadTo(w * 0.12f, cy, w * 0.03f, cy + ry * 1.05f);
        tail.Close();
        using var fin = new SKPath();
        fin.MoveTo(cx - rx * 0.4f, cy - ry * 0.8f);
        // The control point at 1.45 ry is not reached: the curve peaks at about 1.14 ry. For Tall,
        // where ry is 0.4 h, that is some 0.455 h above the centre and still inside the picture,
        // though the control point itself lies outside it.
        fin.QuadTo(cx - rx * 0.1f, cy - ry * 1.45f, cx + rx * 0.35f, cy - ry * 0.85f);
        fin.Close();
        // Merged into one outline, so shadow and shading treat the fish as one piece. Copies go
        // in, because the body's own oval is needed again for the clip and the gloss.
        using var shapePath = Union(new SKPath(body), new SKPath(tail), new SKPath(fin));
        if (detail) Shadow(c, shapePath, 0, 3, 3, SKColors.Black.WithAlpha(90));
        Body(c, shapePath, p, cx + rx * 0.2f, cy - ry * 0.5f, rx * 1.6f);
        if (detail)
        {
            c.Save();
            // The stripes run the full height cy - ry to cy + ry, but away from its centre the
            // oval is lower than that, so without the clip their ends would stick out over the
            // outline and fins.
            c.ClipPath(body, antialias: true);
            using var stripe = Stroke(Rgb(p.Light, 150), rx * 0.12f);
            foreach (float f in new[] { -0.25f, 0.15f })
                c.DrawLine(cx + rx * f, cy - ry, cx + rx * (f - 0.08f), cy + ry, stripe);
            c.Restore();
            Gloss(c, body, cx + rx * 0.1f, cy - ry * 0.6f, rx * 0.6f, ry * 0.3f, 120);
        }
        // Small copies get a slightly larger eye for their size, and never one under 1.5. The
        // school fish, 20 high and Long, has ry = 6 and so an eye of 1.8, just above that floor.
        float er = Math.Max(1.5f, ry * (detail ? 0.26f : 0.3f));
        Eye(c, cx + rx * 0.55f, cy - ry * 0.15f, er, 0.25f);
    }

    /// <summary>A tall rock with ledges and pits, pale grey so a tint colours it.</summary>
    static void Rock(SKCanvas c, int w, int h)
    {
        var rng = new Random(31);
        using var rock = new SKPath();
        rock.MoveTo(w * 0.04f, h);
        int steps = 9;
        // Up the left side, from near the foot to 3 % below the top, leaning inwards with a random
        // step at each ledge.
        for (int i = 1; i <= steps; i++)
        {
            float f = i / (float)steps;
            rock.LineTo(w * (0.08f + 0.3f * f) + (float)rng.NextDouble() * w * 0.1f, h * (1 - f * 0.97f));
        }
        // Down the right side, starting one step lower so that the top is a slope and not a point.
        // The extra 0.02 h keeps its ledges off the level of the left ones. The sides cannot
        // cross: at the top the left one reaches at most 0.48 w, while the right one stays beyond
        // 0.52 w.
        for (int i = steps - 1; i >= 0; i--)
        {
            float f = i / (float)steps;
            rock.LineTo(w * (0.92f - 0.3f * f) - (float)rng.NextDouble() * w * 0.1f, h * (1 - f * 0.97f) + h * 0.02f);
        }
        rock.Close();
        using var shape = Rounded(rock, 24);
        Body(c, shape, new Palette(0xFFFFFF, 0xD4DCE2, 0x8A96A2), w * 0.35f, h * 0.25f, h * 0.8f);
        c.Save();
        // Pits and ledges are placed without regard to the outline, which narrows towards the top;
        // the clip cuts off whatever falls beside the rock.
        c.ClipPath(shape, antialias: true);
        using (var pit = Fill(Rgb(0x8A96A2, 120)).Blurred(3))
            for (int i = 0; i < 12; i++)
                c.DrawOval(w * (0.25f + 0.5f * (float)rng.NextDouble()), h * (0.1f + 0.85f * (float)rng.NextDouble()), 8 + rng.Next(0, 14), 5 + rng.Next(0, 8), pit);
        using (var ledge = Stroke(Rgb(0xFFFFFF, 130), 4))
            for (int i = 0; i < 5; i++)
            {
                float y = h * (0.15f + 0.17f * i);
                c.DrawLine(w * 0.2f, y, w * 0.55f, y - 12, ledge);
            }
        c.Restore();
    }

    /// <summary>Branching coral from a base, thick near the foot.</summary>
    static void BranchCoral(SKCanvas c, int w, int h, int seed)
    {
        var rng = new Random(seed);
        using var paint = Stroke(Rgb(0xF4F0EC), 20);
        using var shade = Stroke(Rgb(0xB8B0AC), 20);
        // Draws one segment, then two shorter and thinner ones from its end, turned 18 to 36
        // degrees to either side. Angles are in degrees with y pointing down, so -90 is straight
        // up. Depth 5 gives six levels, 63 segments and 32 tips, with widths going from 24 down to
        // about 5.7.
        void Grow(float x, float y, float angle, float length, float width, int depth, SKPaint pen)
        {
            double a = angle * Math.PI / 180;
            float x2 = x + length * (float)Math.Cos(a), y2 = y + length * (float)Math.Sin(a);
            // The pen is shared by the whole recursion and the children change its width, so each
            // call must set its own and draw its line before it branches. The widths the two pens
            // were created with are therefore not used.
            pen.StrokeWidth = width;
            c.DrawLine(x, y, x2, y2, pen);
            if (depth == 0)
            {
                using var tip = Fill(Rgb(0xFFFFFF));
                c.DrawCircle(x2, y2, width * 0.7f, tip);
                return;
            }
            Grow(x2, y2, angle - 18 - (float)rng.NextDouble() * 18, length * 0.7f, width * 0.75f, depth - 1, pen);
            Grow(x2, y2, angle + 18 + (float)rng.NextDouble() * 18, length * 0.7f, width * 0.75f, depth - 1, pen);
        }
        // Grow reads the captured rng variable, so restarting it from the same number before each
        // pass makes both grow the very same branches. The shade goes first, moved 4 px right and
        // down, and shows as an edge beneath the light pass; without the restart it would be a
        // different coral.
        int state = rng.Next();
        rng = new Random(state);
        c.Save();
        c.Translate(4, 4);
        Grow(w / 2f, h - 10, -90, h * 0.2f, 24, 5, shade);
        c.Restore();
        rng = new Random(state);
        Grow(w / 2f, h - 10, -90, h * 0.2f, 24, 5, paint);
    }

    /// <summary>A sea fan: a lattice spread like a hand over a short stem.</summary>
    static void FanCoral(SKCanvas c, int w, int h)
    {
        float bx = w / 2f, by = h - 8;
        using var fan = new SKPath();
        fan.MoveTo(bx, by - h * 0.1f);
        // Two mirrored curves, up the left side to the top centre and back down the right to the
        // same point above the foot.
        fan.CubicTo(w * 0.02f, h * 0.55f, w * 0.05f, h * 0.02f, bx, h * 0.04f);
        fan.CubicTo(w * 0.95f, h * 0.02f, w * 0.98f, h * 0.55f, bx, by - h * 0.1f);
        fan.Close();
        using (var veil = Fill(Radial(bx, by, h, [Rgb(0xFFFFFF, 200), Rgb(0xE0E0E0, 150)])))
            c.DrawPath(fan, veil);
        c.Save();
        // The ribs aim at the top edge, the outer ones at 0.54 w from the centre and so beyond the
        // picture, and the mesh is made of full circles round the foot. The clip trims both to the
        // fan.
        c.ClipPath(fan, antialias: true);
        using (var rib = Stroke(Rgb(0xFFFFFF), 5))
            for (int i = -6; i <= 6; i++)
                c.DrawLine(bx, by, bx + i * w * 0.09f, 0, rib);
        using (var mesh = Stroke(Rgb(0xFFFFFF, 160), 2.5f))
            for (int r = 1; r <= 6; r++)
                c.DrawCircle(bx, by, r * h * 0.15f, mesh);
        c.Restore();
        // Drawn after the clip is lifted, as the clip would cut away the outer half of the stroke.
        using (var rim = Stroke(Rgb(0xC8C8C8), 4))
            c.DrawPath(fan, rim);
        // Reaches 0.14 h up, past the fan's lower point at 0.1 h, so that the two join without a
        // gap.
        using (var stem = Stroke(Rgb(0xD8D8D8), 16))
            c.DrawLine(bx, by, bx, by - h * 0.14f, stem);
    }

    /// <summary>Kelp: swaying stalks with leaf blades along them and a float at each tip.</summary>
    static void Kelp(SKCanvas c, int w, int h, int stalks, int seed)
    {
        var rng = new Random(seed);
        using var stalk = Stroke(Rgb(0xE8ECE4), 9);
        using var leaf = Fill(Rgb(0xF4F8F0, 235));
        using var leafEdge = Stroke(Rgb(0xB0B8A8), 2);
        for (int s = 0; s < stalks; s++)
        {
            // Spreads the stalks evenly from 0.25 w to 0.75 w: three stand at 0.25, 0.5 and 0.75.
            // The Max keeps a single stalk from dividing zero by zero; it would stand at 0.25 w.
            float x0 = w * (0.25f + 0.5f * s / Math.Max(1, stalks - 1)), top = h * (0.04f + 0.2f * (float)rng.NextDouble());
            float sway = w * (-0.25f + 0.5f * (float)rng.NextDouble());
            // The stalk's centre line, f running from 0 at the foot to 1 at the tip. The factor f
            // holds the foot still and lets the sway grow upwards; the sine changes sign at about
            // f = 0.77, so the tip bends back to the other side. Stalk, blades and bulb all take
            // their places from here and stay attached.
            SKPoint At(float f) => new(x0 + sway * (float)Math.Sin(f * Math.PI * 1.3) * f, h - f * (h - top));
            using var path = new SKPath();
            path.MoveTo(At(0));
            for (int i = 1; i <= 20; i++) path.LineTo(At(i / 20f));
            c.DrawPath(path, stalk);
            for (int i = 2; i < 18; i += 2)
            {
                var p = At(i / 20f);
                // Multiples of 4 go right and the other even steps left, which gives four blades
                // to each side, alternating up the stalk.
                float side = i % 4 == 0 ? 1 : -1, len = w * 0.28f;
                using var blade = new SKPath();
                blade.MoveTo(p);
                blade.QuadTo(p.X + side * len * 0.6f, p.Y - len * 0.6f, p.X + side * len, p.Y - len * 0.2f);
                blade.QuadTo(p.X + side * len * 0.5f, p.Y + len * 0.05f, p.X, p.Y);
                c.DrawPath(blade, leaf);
                c.DrawPath(blade, leafEdge);
            }
            // The bulb is painted last, to cover the stalk's blunt end.
            var tip = At(1);
            using var bulb = Oval(tip.X, tip.Y, 11, 14);
            Body(c, bulb, new Palette(0xFFFFFF, 0xE0E4DC, 0x9AA294), tip.X - 3, tip.Y - 5, 20);
        }
    }

    /// <summary>
    /// A chain across the whole width: links alternately face-on and edge-on, a whole number of
    /// them, so the band tiles sideways.
    /// </summary>
    static void Chain(SKCanvas c, int w, int h)
    {
        // Must stay even as well as whole: links alternate by parity, and with an odd number two
        // of the same kind would meet where the band repeats.
        const int links = 20;
        float step = w / (float)links, cy = h / 2f;
        var steel = new Palette(0xF0F4F8, 0x9AA8B6, 0x4A5664);
        using var shadow = Stroke(SKColors.Black.WithAlpha(110), 16).Blurred(5);
        c.DrawLine(0, cy + 6, w, cy + 6, shadow);
        // One link more at each end: the halves that cross an edge come back at the other.
        for (int i = -1; i <= links; i++)
        {
            float x = (i + 0.5f) * step;
            // Links 0 and 20 both come out face-on, links -1 and 19 both edge-on, so the parts
            // that cross the two side edges match.
            bool face = (i + links) % 2 == 0;
            // Half a link is 0.62 of a step, more than the 0.5 at which neighbours would only
            // touch. At w = 1280 the step is 64 and rx about 39.7, so neighbouring links overlap
            // by about 15 px.
            float rx = step * 0.62f, ry = face ? h * 0.32f : h * 0.1f;
            using var ring = Stroked(Oval(x, cy, rx, ry), face ? 15 : 13);
            Body(c, ring, steel, x - rx * 0.3f, cy - ry, rx * 1.6f);
        }
    }

    /// <summary>A gold padlock with a star on its body and a steel shackle.</summary>
    static void Padlock(SKCanvas c, int w, int h)
    {
        float cx = w / 2f;
        using (var arc = new SKPath())
        {
            arc.MoveTo(cx - w * 0.24f, h * 0.5f);
            arc.LineTo(cx - w * 0.24f, h * 0.3f);
            // The oval's middle is at 0.3 h, just where the left leg ends, so the half turn from
            // 180 degrees over the top joins both legs without a kink. The legs run down to 0.5 h,
            // below the body's top at 0.42 h, and the body painted later hides their ends.
            arc.ArcTo(new SKRect(cx - w * 0.24f, h * 0.06f, cx + w * 0.24f, h * 0.54f), 180, 180, false);
            arc.LineTo(cx + w * 0.24f, h * 0.5f);
            using var ring = Stroked(new SKPath(arc), 24);
            Body(c, ring, new Palette(0xF4F8FC, 0xA8B4C0, 0x4E5A68), cx - w * 0.15f, h * 0.1f, w * 0.5f);
        }
        var box = new SKRect(w * 0.12f, h * 0.42f, w * 0.88f, h * 0.94f);
        using var body = RoundRect(box, 26);
        Shadow(c, body, 0, 5, 5, SKColors.Black.WithAlpha(130));
        Body(c, body, new Palette(0xFFF2A0, 0xF2B01E, 0x9A5A06), box.Left + box.Width * 0.3f, box.Top + 10, box.Width);
        using var star = Rounded(ArtKit.Star(cx, box.MidY + 2, box.Height * 0.34f, box.Height * 0.16f, 5), 3);
        using (var emboss = Fill(Rgb(0xFFF8D0)))
            c.DrawPath(star, emboss);
        using (var edge = Stroke(Rgb(0xA06000), 3))
            c.DrawPath(star, edge);
        Gloss(c, body, box.MidX, box.Top + box.Height * 0.2f, box.Width * 0.4f, box.Height * 0.16f, 130);
    }

    /// <summary>A fishing lure: a glowing bulb hanging from a curled line, with a little hook below.</summary>
    static void Lure(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, by = h * 0.62f, r = w * 0.26f;
        using (var line = Stroke(Rgb(0xE8F0F8, 200), 3))
        {
            using var curl = new SKPath();
            curl.MoveTo(cx, 0);
            // The control points lie on opposite sides, which gives the line its S shape, and it
            // ends exactly on top of the bulb.
            curl.CubicTo(cx + w * 0.3f, h * 0.15f, cx - w * 0.3f, h * 0.3f, cx, by - r);
            c.DrawPath(curl, line);
        }
        // The halo fades out inside the picture's width, so no edge cuts it.
        float glow = w / 2f - 4;
        using (var halo = Fill(Radial(cx, by, glow, [Rgb(0xFFF6B0, 170), Rgb(0xFFE060, 60), Rgb(0xFFE060, 0)], [0f, 0.5f, 1f])))
            c.DrawCircle(cx, by, glow, halo);
        using var bulb = Circle(cx, by, r);
        Body(c, bulb, new Palette(0xFFFFF0, 0xFFE46A, 0xE09A10), cx - r * 0.3f, by - r * 0.4f, r * 1.6f);
        using (var hook = Stroke(Rgb(0xC8D0D8), 5))
        {
            using var bend = new SKPath();
            bend.MoveTo(cx, by + r);
            bend.LineTo(cx, h * 0.88f);
            // The arc starts at 0 degrees, the right-hand middle of its oval, which is the point
            // (cx, 0.88 h) where the shank ends. Changing one of these numbers alone would put a
            // stray line between shank and bend.
            bend.ArcTo(new SKRect(cx - w * 0.16f, h * 0.8f, cx, h * 0.96f), 0, 160, false);
            c.DrawPath(bend, hook);
        }
        MapArt.Sparkle(c, cx + r * 0.5f, by - r * 0.6f, 12);
    }

    /// <summary>
    /// The previous section's boss guarding the gate: a big grumpy fish with a crown, in greys
    /// only (its eyes and teeth white) so the game can tint it in the colour of its section.
    /// </summary>
    static void Boss(SKCanvas c, int w, int h)
    {
        float cx = w * 0.52f, cy = h * 0.52f, rx = w * 0.36f, ry = h * 0.3f;
        var grey = new Palette(0xFFFFFF, 0xC8CED4, 0x6A7480);
        using var tail = new SKPath();
        tail.MoveTo(cx - rx * 0.8f, cy);
        tail.LineTo(w * 0.03f, cy - ry * 0.9f);
        tail.QuadTo(w * 0.12f, cy, w * 0.03f, cy + ry * 0.9f);
        tail.Close();
        using var fin = new SKPath();
        fin.MoveTo(cx - rx * 0.5f, cy - ry * 0.85f);
        fin.LineTo(cx - rx * 0.3f, cy - ry * 1.45f);
        fin.LineTo(cx, cy - ry * 1.1f);
        fin.LineTo(cx + rx * 0.2f, cy - ry * 1.5f);
        fin.LineTo(cx + rx * 0.45f, cy - ry * 0.85f);
        fin.Close();
        // The fin is rounded on a copy before the union, so its spikes are softened while the
        // joins with the body keep their corners.
        using var shape = Union(Oval(cx, cy, rx, ry), new SKPath(tail), Rounded(new SKPath(fin), 8));
        Shadow(c, shape, 0, 8, 8, SKColors.Black.WithAlpha(120));
        Body(c, shape, grey, cx + rx * 0.1f, cy - ry * 0.6f, rx * 1.7f);
        // A wide scowling mouth with teeth.
        float mx = cx + rx * 0.55f, my = cy + ry * 0.3f;
        using (var mouth = Fill(Rgb(0x2A3038)))
            c.DrawOval(mx, my, rx * 0.32f, ry * 0.22f, mouth);
        using (var tooth = Fill(SKColors.White))
            for (int i = 0; i < 4; i++)
            {
                using var t = new SKPath();
                // Each tooth is 0.12 rx wide in steps of 0.14 rx, which leaves a narrow gap
                // between them; the points hang down from near the mouth's top.
                float tx = mx - rx * 0.22f + i * rx * 0.14f;
                t.MoveTo(tx, my - ry * 0.2f);
                t.LineTo(tx + rx * 0.06f, my - ry * 0.02f);
                t.LineTo(tx + rx * 0.12f, my - ry * 0.2f);
                t.Close();
                c.DrawPath(t, tooth);
            }
        float ex = cx + rx * 0.45f, ey = cy - ry * 0.3f;
        Eye(c, ex, ey, ry * 0.2f, 0.3f);
        using (var brow = Stroke(Rgb(0x3A424C), 9))
            c.DrawLine(ex - ry * 0.3f, ey - ry * 0.38f, ex + ry * 0.3f, ey - ry * 0.18f, brow);
        using (var scale = Stroke(Rgb(0x8A949E, 150), 3))
            for (int i = 0; i < 4; i++)
                c.DrawArc(new SKRect(cx - rx * 0.6f + i * rx * 0.22f, cy - ry * 0.1f, cx - rx * 0.3f + i * rx * 0.22f, cy + ry * 0.4f), 270, 180, false, scale);
        // Its crown, tilted.
        c.Save();
        // Moving before turning puts the origin at the crown's own middle, so it tilts in place,
        // towards the tail. Its points are fixed pixels, 112 wide: they suit a 360 px picture and
        // would not grow with it.
        c.Translate(cx - rx * 0.05f, cy - ry * 1.25f);
        c.RotateDegrees(-12);
        using var crown = new SKPath();
        crown.MoveTo(-50, 30);
        crown.LineTo(-56, -24);
        crown.LineTo(-24, 4);
        crown.LineTo(0, -34);
        crown.LineTo(24, 4);
        crown.LineTo(56, -24);
        crown.LineTo(50, 30);
        crown.Close();
        using var crownShape = Rounded(crown, 4);
        Body(c, crownShape, new Palette(0xFFFFFF, 0xDDE2E6, 0x7A848E), -20, -20, 90);
        c.Restore();
    }

    /// <summary>A driftwood sign on a post at the end of the map: a plain board, or one pointing onwards.</summary>
    static void Sign(SKCanvas c, int w, int h, bool arrow)
    {
        var wood = new Palette(0xE8C48A, 0xB07A3E, 0x5E3A16);
        // Starts at 0.3 h, behind the board that reaches down to 0.5 h, so it has to be painted
        // first for the board to hide its top.
        using var post = RoundRect(new SKRect(w * 0.44f, h * 0.3f, w * 0.56f, h), 8);
        Shadow(c, post, 3, 4, 4, SKColors.Black.WithAlpha(110));
        Body(c, post, wood, w * 0.46f, h * 0.4f, h * 0.8f);
        using var board = new SKPath();
        var r = new SKRect(w * 0.06f, h * 0.08f, w * 0.86f, h * 0.5f);
        // Both boards share r for the grain and the ornaments. The arrow adds a tip at 0.97 w
        // halfway up its right side, while the plain board is simply lengthened to 0.94 w.
        if (arrow)
        {
            board.MoveTo(r.Left, r.Top);
            board.LineTo(r.Right, r.Top);
            board.LineTo(w * 0.97f, r.MidY);
            board.LineTo(r.Right, r.Bottom);
            board.LineTo(r.Left, r.Bottom);
            board.Close();
        }
        else board.AddRoundRect(new SKRect(r.Left, r.Top, w * 0.94f, r.Bottom), 18, 18);
        using var plank = Rounded(new SKPath(board), 10);
        Shadow(c, plank, 3, 5, 5, SKColors.Black.WithAlpha(120));
        Body(c, plank, wood, r.Left + r.Width * 0.3f, r.Top, r.Width);
        using (var grain = Stroke(Rgb(wood.Dark, 110), 2.5f))
            for (int i = 1; i < 4; i++)
            {
                float y = r.Top + r.Height * i / 4f;
                c.DrawLine(r.Left + 16, y, r.Right - 20, y + 4, grain);
            }
        // Shells and a starfish nailed on the board's corners.
        using var shell = Fill(Rgb(0xFFE6E0));
        c.DrawCircle(r.Left + 18, r.Top + 18, 9, shell);
        using var star = Rounded(ArtKit.Star(r.Left + 26, r.Bottom - 22, 18, 8, 5), 3);
        Body(c, star, new Palette(0xFFC8A0, 0xF0804A, 0x9A3A14), r.Left + 20, r.Bottom - 30, 24);
        using var weed = Stroke(Rgb(0x3E8A4A), 6);
        // Painted last, so the two strands cross in front of the post's foot: they start within
        // its width at the bottom edge and end just outside it on either side.
        c.DrawLine(w * 0.5f, h, w * 0.42f, h * 0.78f, weed);
        c.DrawLine(w * 0.52f, h, w * 0.62f, h * 0.82f, weed);
    }
}
