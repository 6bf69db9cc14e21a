using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;
using static Gleamshoal.ArtTool.CreatureKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The matchable pieces: six sea creatures, each its own shape and colour so a glance tells them
/// apart even without colour, and the bee. Every creature also comes selected (brighter, white
/// outline) and glowing (a soft halo in its own colour); both are derived from the same drawing.
/// </summary>
internal static class CreatureArt
{
    public const int Size = 110;
    const int GlowSize = 150;

    internal static readonly Palette Red = new(0xFFA494, 0xF0323F, 0x8A0E1E);
    internal static readonly Palette Yellow = new(0xFFF8B0, 0xFFD61A, 0xA07C00);
    internal static readonly Palette Green = new(0xC2FAA0, 0x3DC94A, 0x0E6A26);
    internal static readonly Palette Blue = new(0xC4EEFF, 0x2F9BFF, 0x0E3C99);
    internal static readonly Palette Purple = new(0xF0C8FF, 0xB052F2, 0x4E1490);
    internal static readonly Palette Orange = new(0xFFC096, 0xFF6A1A, 0x962800);
    static readonly Palette Bee = new(0xFFF4B0, 0xFFC21A, 0x6B3A00);

    delegate void Creature(SKCanvas c, Palette p);

    static readonly (Creature draw, Palette palette)[] Kinds =
    [
        (Fish, Red), (Starfish, Yellow), (Seahorse, Green), (Clam, Blue), (Jellyfish, Purple), (Crab, Orange), (BeeBody, Bee),
    ];

    public static SpriteDef[] Sprites =>
    [
        .. Enumerable.Range(1, Kinds.Length).SelectMany(Variants),
    ];

    static IEnumerable<SpriteDef> Variants(int n)
    {
        var (draw, p) = Kinds[n - 1];
        yield return new("Matchable" + n, Size, Size, (c, w, h) => Plain(c, draw, p));
        yield return new("Matchable" + n + "_selected", Size, Size, (c, w, h) => Selected(c, draw, p));
        yield return new("Matchable" + n + "_glow_bg", GlowSize, GlowSize, (c, w, h) => Glow(c, draw, p));
        yield return new("Matchable" + n + "_glow_fg", Size, Size, (c, w, h) => Sheen(c, draw, p));
    }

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
        using var shadow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, 4, 2.5f, 2.5f, SKColors.Black.WithAlpha(120)) };
        c.DrawPicture(picture, shadow);
    }

    /// <summary>A white outline grown from the creature's own outline, then the creature lit up.</summary>
    static void Selected(SKCanvas c, Creature draw, Palette p)
    {
        using var picture = Record(draw, p);
        using (var halo = new SKPaint { ImageFilter = Tinted(Rgb(p.Light), SKImageFilter.CreateBlur(4, 4, SKImageFilter.CreateDilate(4, 4))) })
            c.DrawPicture(picture, halo);
        using (var outline = new SKPaint { ImageFilter = Tinted(SKColors.White, SKImageFilter.CreateDilate(3, 3)) })
            c.DrawPicture(picture, outline);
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
        float off = (GlowSize - Size) / 2f;
        c.Translate(off, off);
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
        using var sheen = new SKPaint { ImageFilter = Tinted(Rgb(p.Light, 110), SKImageFilter.CreateBlur(2, 2)) };
        c.DrawPicture(picture, sheen);
    }

    // ---- the creatures, each inside a 110 box ----------------------------------------------------

    /// <summary>A round fish facing left, forked tail and a top fin.</summary>
    static void Fish(SKCanvas c, Palette p)
    {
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
        // A lighter belly and two gill arcs.
        c.Save();
        c.ClipPath(shape, antialias: true);
        using (var belly = Fill(Rgb(p.Light, 120)).Blurred(3))
            c.DrawOval(44, 80, 28, 9, belly);
        c.Restore();
        using (var gill = Stroke(Rgb(p.Dark, 200), 2.2f))
        using (var arc = new SKPath())
        {
            arc.MoveTo(44, 38); arc.QuadTo(54, 56, 44, 74);
            arc.MoveTo(74, 44); arc.QuadTo(80, 56, 74, 68);
            c.DrawPath(arc, gill);
        }
        Gloss(c, shape, 38, 36, 22, 11);
        Eye(c, 28, 50, 9.5f);
        Smile(c, 22, 67, 12, p);
    }

    /// <summary>A plump five-armed starfish with dotted skin.</summary>
    static void Starfish(SKCanvas c, Palette p)
    {
        using var shape = Rounded(Star(55, 58, 51, 24, 5), 11);
        Body(c, shape, p, 45, 42, 60);
        using (var dots = Fill(Rgb(p.Light, 230)))
            for (int i = 0; i < 5; i++)
            {
                double a = -Math.PI / 2 + i * 2 * Math.PI / 5;
                for (int k = 0; k < 2; k++)
                {
                    float r = 25 + k * 11;
                    c.DrawCircle(55 + r * (float)Math.Cos(a), 58 + r * (float)Math.Sin(a), 3.2f - k * 0.8f, dots);
                }
            }
        Gloss(c, shape, 46, 40, 20, 12, 150);
        Eye(c, 47, 54, 7, 0);
        Eye(c, 63, 54, 7, 0);
        Smile(c, 55, 66, 11, p);
    }

    /// <summary>A seahorse facing left: snout, crested back, curled tail.</summary>
    static void Seahorse(SKCanvas c, Palette p)
    {
        var snout = RoundRect(new SKRect(20, 22, 46, 33), 5.5f);
        var tailLine = new SKPath();
        tailLine.MoveTo(60, 66);
        tailLine.CubicTo(70, 88, 60, 104, 44, 100);
        tailLine.CubicTo(32, 96, 36, 82, 46, 84);
        var tail = Stroked(tailLine, 15);
        var crest = new SKPath();
        for (int i = 0; i < 4; i++)
        {
            float y = 24 + i * 12;
            crest.MoveTo(68 + i * 1.5f, y);
            crest.LineTo(82 + i * 0.5f, y + 4);
            crest.LineTo(70 + i * 1.5f, y + 10);
            crest.Close();
        }
        using var shape = Rounded(Union(Oval(58, 26, 19, 16), snout, Oval(58, 55, 21, 23), tail, crest), 3);
        Body(c, shape, p, 50, 30, 70);
        // A pale belly with ridges.
        c.Save();
        c.ClipPath(shape, antialias: true);
        using (var belly = Fill(Rgb(p.Light, 150)))
            c.DrawOval(49, 56, 9, 17, belly);
        using (var ridge = Stroke(Rgb(p.Dark, 140), 1.6f))
            for (int i = 0; i < 4; i++)
                c.DrawLine(41, 45 + i * 7, 56, 46 + i * 7, ridge);
        c.Restore();
        // A little fin on the back.
        using (var fin = Fill(Rgb(p.Light, 200)))
        using (var finPath = new SKPath())
        {
            finPath.MoveTo(73, 48); finPath.QuadTo(90, 52, 76, 66); finPath.Close();
            c.DrawPath(finPath, fin);
            using var edge = Stroke(Rgb(p.Dark, 200), 1.6f);
            c.DrawPath(finPath, edge);
        }
        Gloss(c, shape, 54, 18, 12, 7, 170);
        Eye(c, 56, 24, 7.5f, -0.35f);
    }

    /// <summary>A scallop shell with a face, ridges fanning from the hinge.</summary>
    static void Clam(SKCanvas c, Palette p)
    {
        const float hx = 55, hy = 92, radius = 53;
        const int lobes = 6;
        SKPoint At(double angle, float r) => new(hx + (float)Math.Cos(angle) * r, hy + (float)Math.Sin(angle) * r);
        var fan = new SKPath();
        fan.MoveTo(hx, hy);
        fan.LineTo(At(Math.PI * 1.02, radius * 0.9f));
        for (int i = 0; i < lobes; i++)
        {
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

    /// <summary>A crab: wide shell, raised claws, eyes on stalks, three legs a side.</summary>
    static void Crab(SKCanvas c, Palette p)
    {
        using (var legs = Stroke(Rgb(p.Dark), 5.5f))
        using (var legFill = Stroke(Rgb(p.Base), 3f))
        using (var path = new SKPath())
        {
            for (int i = 0; i < 3; i++)
            {
                float y = 66 + i * 7;
                path.MoveTo(30, y); path.LineTo(14 - i * 2, y + 10 + i * 3);
                path.MoveTo(80, y); path.LineTo(96 + i * 2, y + 10 + i * 3);
            }
            // Arms up to the claws and the eye stalks.
            path.MoveTo(30, 58); path.LineTo(20, 40);
            path.MoveTo(80, 58); path.LineTo(90, 40);
            path.MoveTo(46, 48); path.LineTo(43, 33);
            path.MoveTo(64, 48); path.LineTo(67, 33);
            c.DrawPath(path, legs);
            c.DrawPath(path, legFill);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 55 + side * 36;
            using var claw = Circle(x, 28, 14);
            // The pincer's notch: a wedge cut from the top.
            using var notch = new SKPath();
            notch.MoveTo(x, 28);
            notch.LineTo(x - side * 4 - 9, 8);
            notch.LineTo(x - side * 4 + 5, 8);
            notch.Close();
            using var cut = claw.Op(notch, SKPathOp.Difference) ?? new SKPath(claw);
            Body(c, cut, p, x - 4, 22, 20);
        }
        using var shape = Oval(55, 64, 37, 22);
        Body(c, shape, p, 46, 52, 48);
        Gloss(c, shape, 48, 52, 22, 8, 150);
        Eye(c, 43, 30, 7, 0);
        Eye(c, 67, 30, 7, 0);
        Smile(c, 55, 68, 14, p);
    }

    /// <summary>The bee: striped body, clear wings, antennae, a small sting.</summary>
    static void BeeBody(SKCanvas c, Palette p)
    {
        using (var wingFill = Fill(Rgb(0xEAF8FF, 200)))
        using (var wingEdge = Stroke(Rgb(0x7FA8C8, 230), 1.8f))
        {
            foreach (var (x, y, rx, ry) in new[] { (52f, 26f, 15f, 20f), (70f, 30f, 12f, 16f) })
            {
                c.Save();
                c.Translate(x, y);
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
        using (var stripe = Fill(Rgb(0x2A1A08)))
        {
            c.DrawRect(52, 30, 10, 70, stripe);
            c.DrawRect(72, 30, 9, 70, stripe);
        }
        c.Restore();
        using (var rim = Stroke(Rgb(p.Dark), 2.4f))
            c.DrawPath(shape, rim);
        Gloss(c, shape, 44, 46, 20, 8, 170);
        Eye(c, 34, 60, 8, -0.3f);
        Smile(c, 32, 75, 11, p);
    }
}
