/*
 * Builds the sprite definitions for the seven matchable pieces and, through PieceVariants, for
 * other pieces drawn in the same 110 box. Each piece is one drawing routine plus a palette, and
 * Variants turns that pair into four sprites whose callbacks run Plain, Selected, Glow or Sheen.
 * Those four first record the drawing as a picture and then replay it through image filters, so a
 * change to a creature reaches its four sprites together. The drawing routines use fixed
 * coordinates and paint in layers: parts behind, lit body, markings, gloss, then eyes and smile.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;
using static Gleamshoal.ArtTool.CreatureKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The matchable pieces: the six sea creatures the game names by colour (1 Starfish, 2 Octopus,
/// 3 Jellyfish, 4 Clam, 5 Cuttlefish, 6 Clownfish), each its own shape and colour so a glance tells
/// them apart even without colour, and the bee. Every creature also comes selected (brighter,
/// white outline) and glowing (a soft halo in its own colour); both are derived from the same drawing.
/// </summary>
internal static class CreatureArt
{
    /// <summary>
    /// Side of the square box a creature is drawn in. The drawing routines hold literal coordinates
    /// for 110, so changing this number alone does not scale them.
    /// </summary>
    public const int Size = 110;
    /// <summary>
    /// The halo needs room outside the box: (150 - 110) / 2 leaves 20 pixels on each side.
    /// </summary>
    const int GlowSize = 150;

    // Six hues far enough apart to tell at a glance; the cuttlefish is purple, away from the clownfish's orange.
    internal static readonly Palette Yellow = new(0xFFF8B0, 0xFFD61A, 0xA07C00);
    internal static readonly Palette Pink = new(0xFFD0E6, 0xFF6AAC, 0x9C1C5A);
    internal static readonly Palette Teal = new(0xC0F4F2, 0x3EA8B4, 0x11555E);
    internal static readonly Palette Blue = new(0xC4EEFF, 0x2F9BFF, 0x0E3C99);
    internal static readonly Palette Purple = new(0xF0C8FF, 0xB052F2, 0x4E1490);
    internal static readonly Palette Orange = new(0xFFD09A, 0xFF7C12, 0x943000);
    static readonly Palette Bee = new(0xFFF4B0, 0xFFC21A, 0x6B3A00);

    /// <summary>
    /// The palette is a parameter and not baked into the routine, because the filters in Selected,
    /// Glow and Sheen need the same colours as the drawing.
    /// </summary>
    delegate void Creature(SKCanvas c, Palette p);

    /// <summary>
    /// Position plus one becomes the number in the sprite name, so Starfish is Matchable1 and
    /// BeeBody is Matchable7; reordering renames sprites. Static fields initialise in textual order
    /// and Palette is a value type, so this array has to stay below the palettes or it would copy
    /// them while they are still all zero.
    /// </summary>
    static readonly (Creature draw, Palette palette)[] Kinds =
    [
        (Starfish, Yellow), (Octopus, Pink), (Jellyfish, Teal), (Clam, Blue), (Cuttlefish, Purple), (Clownfish, Orange), (BeeBody, Bee),
    ];

    /// <summary>
    /// Each read builds a new array of 7 times 4 = 28 definitions; nothing is drawn until a
    /// definition's callback is run.
    /// </summary>
    public static SpriteDef[] Sprites =>
    [
        .. Enumerable.Range(1, Kinds.Length).SelectMany(Variants),
    ];

    /// <summary>
    /// Takes the 1-based piece number, hence the n - 1 when indexing Kinds.
    /// </summary>
    static IEnumerable<SpriteDef> Variants(int n)
    {
        var (draw, p) = Kinds[n - 1];
        return Variants("Matchable" + n, draw, p);
    }

    /// <summary>
    /// Another kind of piece (the pearls), drawn in the pieces' 110 box with p's light colour for its
    /// glow: the same four sprites as the pieces', named after it.
    /// </summary>
    internal static IEnumerable<SpriteDef> PieceVariants(string name, Action<SKCanvas> draw, Palette p) =>
        Variants(name, (c, _) => draw(c), p);

    /// <summary>
    /// The name suffixes tell the four sprites apart. The callbacks ignore the width and height
    /// they are given and rely on Size and GlowSize, so the sizes passed here must match what each
    /// routine draws.
    /// </summary>
    static IEnumerable<SpriteDef> Variants(string name, Creature draw, Palette p)
    {
        yield return new(name, Size, Size, (c, w, h) => Plain(c, draw, p));
        yield return new(name + "_selected", Size, Size, (c, w, h) => Selected(c, draw, p));
        yield return new(name + "_glow_bg", GlowSize, GlowSize, (c, w, h) => Glow(c, draw, p));
        yield return new(name + "_glow_fg", Size, Size, (c, w, h) => Sheen(c, draw, p));
    }

    /// <summary>
    /// Captures the whole creature as one picture. A filter on the paint that replays it then sees
    /// the finished silhouette; filtering each draw call separately would give every eye and stripe
    /// its own shadow or outline. The caller owns the picture and disposes it.
    /// </summary>
    static SKPicture Record(Creature draw, Palette p)
    {
        using var recorder = new SKPictureRecorder();
        var c = recorder.BeginRecording(SKRect.Create(Size, Size));
        draw(c, p);
        return recorder.EndRecording();
    }

    static void Plain(SKCanvas c, Creature draw, Palette p)
    {
        using var picture = Record(draw, p);
        // CreateDropShadow paints the source as well as its shadow, so the single DrawPicture
        // below yields both. The shadow falls 4 pixels down with a blur of 2.5.
        using var shadow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, 4, 2.5f, 2.5f, SKColors.Black.WithAlpha(120)) };
        c.DrawPicture(picture, shadow);
    }

    /// <summary>A white outline grown from the creature's own outline, then the creature lit up.</summary>
    static void Selected(SKCanvas c, Creature draw, Palette p)
    {
        using var picture = Record(draw, p);
        // The three passes go from widest to narrowest, each covering the middle of the one
        // before. This one spreads the silhouette by 4 pixels and blurs it, leaving a soft fringe
        // outside the white line.
        using (var halo = new SKPaint { ImageFilter = Tinted(Rgb(p.Light), SKImageFilter.CreateBlur(4, 4, SKImageFilter.CreateDilate(4, 4))) })
            c.DrawPicture(picture, halo);
        // Growing the silhouette by 3 pixels leaves a 3 pixel white ring once the creature is
        // drawn over it.
        using (var outline = new SKPaint { ImageFilter = Tinted(SKColors.White, SKImageFilter.CreateDilate(3, 3)) })
            c.DrawPicture(picture, outline);
        // Each colour channel becomes 1.12 times itself plus 0.10, so on a 0 to 1 scale 0.5 turns
        // into 0.66 and high values clip at 1. The last row passes alpha through, which keeps the
        // soft edges as they were.
        using var bright = new SKPaint
        {
            ColorFilter = SKColorFilter.CreateColorMatrix([
                1.12f, 0, 0, 0, 0.10f,
                0, 1.12f, 0, 0, 0.10f,
                0, 0, 1.12f, 0, 0.10f,
                0, 0, 0, 1, 0,
            ]),
        };
        c.DrawPicture(picture, bright);
    }

    /// <summary>A wide soft halo in the creature's light colour behind it.</summary>
    static void Glow(SKCanvas c, Creature draw, Palette p)
    {
        using var picture = Record(draw, p);
        // Moves the 110 box to the middle of the 150 canvas, here by 20 pixels, so the blur can
        // spread evenly to all sides.
        float off = (GlowSize - Size) / 2f;
        c.Translate(off, off);
        // The outer halo uses the base tone and the wider spread; the inner one below uses the
        // light tone and hugs the creature. Drawn the other way round, the wide halo would dull
        // the bright one.
        using (var outer = new SKPaint { ImageFilter = Tinted(Rgb(p.Base, 200), SKImageFilter.CreateBlur(12, 12, SKImageFilter.CreateDilate(6, 6))) })
            c.DrawPicture(picture, outer);
        using (var inner = new SKPaint { ImageFilter = Tinted(Rgb(p.Light, 230), SKImageFilter.CreateBlur(4, 4, SKImageFilter.CreateDilate(3, 3))) })
            c.DrawPicture(picture, inner);
        c.DrawPicture(picture);
    }

    /// <summary>The creature's own outline in its light colour, faint: laid over the piece it makes the glow pulse through it.</summary>
    static void Sheen(SKCanvas c, Creature draw, Palette p)
    {
        using var picture = Record(draw, p);
        // There is no dilation and the creature itself is not drawn, so the result stays close to
        // the silhouette and is see-through at alpha 110.
        using var sheen = new SKPaint { ImageFilter = Tinted(Rgb(p.Light, 110), SKImageFilter.CreateBlur(2, 2)) };
        c.DrawPicture(picture, sheen);
    }

    // ---- the creatures, each inside a 110 box ----------------------------------------------------

    /// <summary>A clownfish facing left: round body, forked tail, a top fin and three white bands edged dark.</summary>
    static void Clownfish(SKCanvas c, Palette p)
    {
        // The tail starts at x 72, inside the body oval that ends at 48 + 38 = 86, so Union welds
        // the two into one outline without a seam.
        var tail = new SKPath();
        tail.MoveTo(72, 55);
        tail.LineTo(101, 30);
        tail.QuadTo(92, 55, 101, 80);
        tail.Close();
        var fin = new SKPath();
        fin.MoveTo(34, 30);
        fin.QuadTo(52, 8, 74, 26);
        fin.LineTo(60, 36);
        fin.Close();
        using var shape = Rounded(Union(Oval(48, 56, 38, 30), tail, fin), 4);
        Body(c, shape, p, 36, 40, 62);
        c.Save();
        // The bands run past the fish at top and bottom, and the clip trims them to its outline.
        c.ClipPath(shape, antialias: true);
        // The dark stroke is 10 wide and the white one 7, which leaves 1.5 pixels of dark edge on
        // either side of each band.
        using (var edge = Stroke(Rgb(0x2A1406, 230), 10f))
        using (var band = Stroke(SKColors.White, 7f))
        using (var bands = new SKPath())
        {
            bands.MoveTo(38, 22); bands.QuadTo(46, 56, 38, 90);
            bands.MoveTo(62, 18); bands.QuadTo(70, 56, 62, 94);
            bands.MoveTo(88, 30); bands.QuadTo(84, 56, 88, 82);
            c.DrawPath(bands, edge);
            c.DrawPath(bands, band);
        }
        c.Restore();
        // Body has already drawn this rim, but the bands were painted over it, so it is drawn
        // again once the clip is gone.
        using (var rim = Stroke(Rgb(p.Dark), 2.4f))
            c.DrawPath(shape, rim);
        Gloss(c, shape, 30, 36, 16, 9);
        Eye(c, 24, 50, 9f);
        Smile(c, 19, 67, 10, p);
    }

    /// <summary>A plump five-armed starfish with dotted skin.</summary>
    static void Starfish(SKCanvas c, Palette p)
    {
        using var shape = Rounded(Star(55, 58, 51, 24, 5), 11);
        Body(c, shape, p, 45, 42, 60);
        using (var dots = Fill(Rgb(p.Light, 230)))
            for (int i = 0; i < 5; i++)
            {
                // Starts at the top, since y grows downwards, and steps 72 degrees per arm.
                double a = -Math.PI / 2 + i * 2 * Math.PI / 5;
                for (int k = 0; k < 2; k++)
                {
                    // Two dots per arm, at 25 and 36 from the centre, the outer one smaller (3.2,
                    // then 2.4). On the top arm they fall at (55, 33) and (55, 22).
                    float r = 25 + k * 11;
                    c.DrawCircle(55 + r * (float)Math.Cos(a), 58 + r * (float)Math.Sin(a), 3.2f - k * 0.8f, dots);
                }
            }
        Gloss(c, shape, 46, 40, 20, 12, 150);
        Eye(c, 47, 54, 7, 0);
        Eye(c, 63, 54, 7, 0);
        Smile(c, 55, 66, 11, p);
    }

    /// <summary>An octopus: a round head over six curling arms, with suckers on the two in front.</summary>
    static void Octopus(SKCanvas c, Palette p)
    {
        var arms = new SKPath();
        for (int i = 0; i < 6; i++)
        {
            // Roots run from x 24 to 86 in steps of 12.4. The side sign mirrors the curl, so tips
            // turn back towards the middle: the arm at 24 ends at 28, the one at 86 ends at 82.
            float x = 24 + i * 12.4f, side = i < 3 ? -1 : 1;
            arms.MoveTo(x, 56);
            arms.CubicTo(x + side * 2, 76, x - side * 10, 88, x - side * 4, 100);
        }
        // Turns the centre lines into an 11 pixel wide outline that can be merged with the head;
        // Stroked also disposes the arms path.
        var armShape = Stroked(arms, 11);
        using var shape = Rounded(Union(Oval(55, 44, 36, 33), armShape), 3);
        Body(c, shape, p, 42, 28, 66);
        // These points are placed by hand on the two middle arms, whose roots are at 48.8 and
        // 61.2, so they need moving if the arm spacing changes.
        using (var suckers = Fill(Rgb(p.Light, 220)))
            foreach (var (x, y) in new[] { (48f, 78f), (46f, 88f), (62f, 78f), (64f, 88f) })
                c.DrawCircle(x, y, 2.6f, suckers);
        using (var spots = Fill(Rgb(p.Light, 170)))
        {
            c.DrawCircle(74, 28, 4, spots);
            c.DrawCircle(82, 40, 2.6f, spots);
        }
        Gloss(c, shape, 44, 26, 20, 10, 180);
        Eye(c, 45, 46, 7.5f, 0);
        Eye(c, 65, 46, 7.5f, 0);
        Smile(c, 55, 59, 10, p);
    }

    /// <summary>A scallop shell with a face, ridges fanning from the hinge.</summary>
    static void Clam(SKCanvas c, Palette p)
    {
        const float hx = 55, hy = 92, radius = 53;
        const int lobes = 6;
        // Polar point around the hinge at (55, 92). With y growing downwards, angles between pi
        // and two pi lie above the hinge, which is where the fan opens.
        SKPoint At(double angle, float r) => new(hx + (float)Math.Cos(angle) * r, hy + (float)Math.Sin(angle) * r);
        var fan = new SKPath();
        fan.MoveTo(hx, hy);
        fan.LineTo(At(Math.PI * 1.02, radius * 0.9f));
        for (int i = 0; i < lobes; i++)
        {
            // Six lobes share 0.96 pi, or 28.8 degrees each, starting 3.6 degrees above the
            // horizontal. The edge meets at 0.9 of the radius, and the control point at 1.1 makes
            // each lobe bulge between those meeting points.
            double a0 = Math.PI * 1.02 + i * Math.PI * 0.96 / lobes, a1 = a0 + Math.PI * 0.96 / lobes;
            fan.QuadTo(At((a0 + a1) / 2, radius * 1.1f), At(a1, radius * 0.9f));
        }
        fan.Close();
        var hinge = RoundRect(new SKRect(hx - 17, hy - 8, hx + 17, hy + 14), 5);
        using var shape = Rounded(Union(fan, hinge), 2);
        Body(c, shape, p, 44, 46, 66);
        using (var ridges = Stroke(Rgb(p.Dark, 170), 2f))
            for (int i = 1; i < lobes; i++)
            {
                // Uses the same angle formula as the lobes, so each ridge runs to a dip between
                // two lobes; change both together. Starting at 1 skips the outer edge of the fan.
                double a = Math.PI * 1.02 + i * Math.PI * 0.96 / lobes;
                var from = At(a, 14);
                var to = At(a, radius * 0.86f);
                c.DrawLine(from, to, ridges);
            }
        Gloss(c, shape, 44, 46, 22, 9, 160);
        using (var blush = Fill(Rgb(0xFF9FD0, 150)).Blurred(2))
        {
            c.DrawOval(35, 74, 5, 3, blush);
            c.DrawOval(75, 74, 5, 3, blush);
        }
        Eye(c, 45, 65, 8, 0);
        Eye(c, 65, 65, 8, 0);
        Smile(c, 55, 77, 10, p);
    }

    /// <summary>A jellyfish: a scalloped dome over four wavy tentacles.</summary>
    static void Jellyfish(SKCanvas c, Palette p)
    {
        // Tentacles come before the dome so that it hides their roots at y 58. The 8.5 stroke
        // under the 6 stroke leaves a dark edge of 1.25 pixels a side.
        using (var tentacles = Stroke(Rgb(p.Base), 6))
        using (var tentacleEdge = Stroke(Rgb(p.Dark), 8.5f))
        using (var path = new SKPath())
        {
            for (int i = 0; i < 4; i++)
            {
                float x = 31 + i * 16;
                path.MoveTo(x, 58);
                path.CubicTo(x - 8, 72, x + 8, 84, x - 2 + (i % 2) * 4, 101);
            }
            c.DrawPath(path, tentacleEdge);
            c.DrawPath(path, tentacles);
        }
        var dome = new SKPath();
        dome.MoveTo(15, 60);
        dome.CubicTo(12, 18, 98, 18, 95, 60);
        for (int i = 0; i < 5; i++)
        {
            // Walks the lower edge from right to left in five scallops of 16. The last one ends at
            // y 60 instead of 62, exactly on the dome's starting point (15, 60), so closing adds
            // no extra edge.
            float x0 = 95 - i * 16, x1 = x0 - 16;
            dome.QuadTo((x0 + x1) / 2, 72, x1, 62 + (i == 4 ? -2 : 0));
        }
        dome.Close();
        using var shape = Rounded(dome, 3);
        Body(c, shape, p, 42, 30, 64);
        using (var spots = Fill(Rgb(p.Light, 170)))
        {
            c.DrawCircle(76, 36, 4, spots);
            c.DrawCircle(84, 48, 2.6f, spots);
            c.DrawCircle(28, 50, 2.6f, spots);
        }
        Gloss(c, shape, 44, 32, 22, 10, 190);
        Eye(c, 45, 48, 7, 0);
        Eye(c, 65, 48, 7, 0);
        Smile(c, 55, 58, 10, p);
    }

    /// <summary>A cuttlefish facing left: a long mantle skirted by a wavy fin, short arms in front, a striped back.</summary>
    static void Cuttlefish(SKCanvas c, Palette p)
    {
        var skirt = new SKPath();
        skirt.MoveTo(32, 34);
        // Four waves along the top, with control heights alternating between 8 and 13 so the fin
        // looks uneven. The loop below returns along the bottom in the same way.
        for (int i = 0; i < 4; i++) skirt.QuadTo(42 + i * 16, 8 + (i % 2) * 5, 50 + i * 16, 22);
        skirt.QuadTo(114, 56, 100, 90);
        for (int i = 0; i < 4; i++) skirt.QuadTo(92 - i * 16, 106 - (i % 2) * 5, 84 - i * 16, 92);
        skirt.Close();
        var arms = new SKPath();
        foreach (float y in new[] { 46f, 56f, 66f })
        {
            arms.MoveTo(30, y);
            // The distance from y 56 spreads the arms: the roots at 46, 56 and 66 end at 36, 58
            // and 80.
            arms.QuadTo(16, y + (y - 56) * 0.6f, 8, y + (y - 56) * 1.2f + 2);
        }
        var armShape = Stroked(arms, 8);
        using var shape = Rounded(Union(skirt, Oval(60, 57, 40, 30), armShape), 3);
        Body(c, shape, p, 50, 40, 64);
        c.Save();
        // The stripes are laid on the merged outline and must not spill over its edge.
        c.ClipPath(shape, antialias: true);
        using (var stripes = Stroke(Rgb(p.Dark, 120), 3f))
        using (var path = new SKPath())
        {
            for (int i = 0; i < 4; i++)
            {
                float x = 54 + i * 11;
                path.MoveTo(x, 32); path.QuadTo(x + 5, 42, x, 50);
            }
            c.DrawPath(path, stripes);
        }
        c.Restore();
        Gloss(c, shape, 56, 44, 24, 8, 170);
        Eye(c, 38, 52, 8, -0.35f);
        Smile(c, 34, 66, 8, p);
    }

    /// <summary>The bee: striped body, clear wings, antennae, a small sting.</summary>
    static void BeeBody(SKCanvas c, Palette p)
    {
        // Wings, antennae and sting are painted before the body, which then covers the parts that
        // reach inside it.
        using (var wingFill = Fill(Rgb(0xEAF8FF, 200)))
        using (var wingEdge = Stroke(Rgb(0x7FA8C8, 230), 1.8f))
        {
            foreach (var (x, y, rx, ry) in new[] { (52f, 26f, 15f, 20f), (70f, 30f, 12f, 16f) })
            {
                c.Save();
                c.Translate(x, y);
                // The canvas is moved to the wing's centre first, so the wing turns about itself.
                // The test on x only tells the left wing from the right one, to tilt them opposite
                // ways.
                c.RotateDegrees(x < 60 ? -18 : 22);
                c.DrawOval(0, 0, rx, ry, wingFill);
                c.DrawOval(0, 0, rx, ry, wingEdge);
                c.Restore();
            }
        }
        using (var antenna = Stroke(Rgb(0x2A1A08), 2.4f))
        using (var path = new SKPath())
        {
            path.MoveTo(26, 46); path.QuadTo(16, 30, 12, 26);
            path.MoveTo(32, 44); path.QuadTo(30, 28, 26, 22);
            c.DrawPath(path, antenna);
            using var tip = Fill(Rgb(0x2A1A08));
            c.DrawCircle(12, 26, 3.2f, tip);
            c.DrawCircle(26, 22, 3.2f, tip);
        }
        var sting = new SKPath();
        sting.MoveTo(88, 58); sting.LineTo(104, 66); sting.LineTo(87, 70); sting.Close();
        using (var stingFill = Fill(Rgb(0x2A1A08)))
            c.DrawPath(sting, stingFill);
        sting.Dispose();
        using var shape = Oval(55, 64, 36, 29);
        Body(c, shape, p, 44, 50, 50);
        c.Save();
        c.ClipPath(shape, antialias: true);
        // The bars run from y 30 to 100, beyond the body's 35 to 93, and the clip shapes their
        // ends.
        using (var stripe = Fill(Rgb(0x2A1A08)))
        {
            c.DrawRect(52, 30, 10, 70, stripe);
            c.DrawRect(72, 30, 9, 70, stripe);
        }
        c.Restore();
        // The stripes covered the rim that Body drew, so it is put back on top.
        using (var rim = Stroke(Rgb(p.Dark), 2.4f))
            c.DrawPath(shape, rim);
        Gloss(c, shape, 44, 46, 20, 8, 170);
        Eye(c, 34, 60, 8, -0.3f);
        Smile(c, 32, 75, 11, p);
    }
}
