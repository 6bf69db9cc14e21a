using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;
using static Gleamshoal.ArtTool.CreatureKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The map node's turtle, seen from above with its head up, in parts the turtle's clips move: a
/// shell per star count (green, sea-glass, gold), an awake and a sleeping head, four flippers and
/// the crown of the best score among friends. One page of their own, so a turtle is one batch.
/// Drawn light: the locked turtle is tinted by the game.
/// </summary>
internal static class MapTurtleArt
{
    public const string Page = "MapTurtle";

    public static SpriteDef[] Sprites =>
    [
        Part("MapTurtleShell1", 150, 176, (c, w, h) => Shell(c, w, h, new Palette(0xC8F0A8, 0x5CB45A, 0x24663A), Rgb(0x2E7A44), Rgb(0xE8FFD0))),
        Part("MapTurtleShell2", 150, 176, (c, w, h) => Shell(c, w, h, new Palette(0xD8FFFA, 0x4EC8C0, 0x1A6A78), Rgb(0xB8D8E8), Rgb(0xFFFFFF))),
        Part("MapTurtleShell3", 150, 176, (c, w, h) => Shell(c, w, h, new Palette(0xFFF6C0, 0xF2B630, 0x9A5A0A), Rgb(0xFFE27A), Rgb(0xFFFFFF))),
        Part("MapTurtleHead", 70, 84, (c, w, h) => Head(c, w, h, awake: true)) with { PivotY = 0.3f },
        Part("MapTurtleHeadSleep", 70, 84, (c, w, h) => Head(c, w, h, awake: false)) with { PivotY = 0.3f },
        // The flippers turn about their root at the shell: the pivot sits there.
        Part("MapTurtleFlipperFL", 96, 60, (c, w, h) => Flipper(c, w, h, left: true, front: true)) with { PivotX = 0.88f, PivotY = 0.6f },
        Part("MapTurtleFlipperFR", 96, 60, (c, w, h) => Flipper(c, w, h, left: false, front: true)) with { PivotX = 0.12f, PivotY = 0.6f },
        Part("MapTurtleFlipperBL", 60, 46, (c, w, h) => Flipper(c, w, h, left: true, front: false)) with { PivotX = 0.85f, PivotY = 0.65f },
        Part("MapTurtleFlipperBR", 60, 46, (c, w, h) => Flipper(c, w, h, left: false, front: false)) with { PivotX = 0.15f, PivotY = 0.65f },
        Part("MapTurtleCrown", 76, 56, Crown) with { PivotY = 0.2f },
    ];

    static SpriteDef Part(string name, int w, int h, SpriteDrawing draw) => new(name, w, h, draw) { Page = Page };

    static readonly Palette Skin = new(0xE4F8C8, 0x8CCB6A, 0x3E7A3A);

    /// <summary>An oval shell with a ring of marginal plates around five hexagonal scutes, lit from the upper left.</summary>
    static void Shell(SKCanvas c, int w, int h, Palette p, SKColor seam, SKColor glint)
    {
        float cx = w / 2f, cy = h / 2f, rx = w * 0.45f, ry = h * 0.46f;
        using var shell = Oval(cx, cy, rx, ry);
        Shadow(c, shell, 0, 4, 4, SKColors.Black.WithAlpha(110));
        Body(c, shell, p, cx - rx * 0.35f, cy - ry * 0.45f, rx * 1.7f);
        // The marginal plates: a ring of short seams just inside the rim.
        using (var ring = Stroke(seam.WithAlpha(200), 2.4f))
        {
            c.DrawOval(cx, cy, rx * 0.8f, ry * 0.82f, ring);
            for (int i = 0; i < 16; i++)
            {
                double a = i * Math.PI / 8;
                c.DrawLine(cx + (float)Math.Cos(a) * rx * 0.8f, cy + (float)Math.Sin(a) * ry * 0.82f,
                    cx + (float)Math.Cos(a) * rx * 0.97f, cy + (float)Math.Sin(a) * ry * 0.97f, ring);
            }
        }
        // Scutes: one down the middle line of three, two at each side.
        using var plate = Fill(Radial(cx - rx * 0.2f, cy - ry * 0.4f, rx * 1.4f, [Rgb(p.Light, 200), Rgb(p.Base, 140)]));
        using var edge = Stroke(seam, 2.2f);
        foreach (var (x, y, s) in new[] { (0f, -0.42f, 0.24f), (0f, 0f, 0.26f), (0f, 0.42f, 0.24f), (-0.45f, -0.2f, 0.2f), (0.45f, -0.2f, 0.2f), (-0.45f, 0.25f, 0.2f), (0.45f, 0.25f, 0.2f) })
        {
            using var hex = Rounded(Hexagon(cx + x * rx, cy + y * ry, rx * s * 1.15f, ry * s * 0.85f), 5);
            c.DrawPath(hex, plate);
            c.DrawPath(hex, edge);
        }
        Gloss(c, shell, cx - rx * 0.25f, cy - ry * 0.55f, rx * 0.55f, ry * 0.32f, 120);
        using (var spark = Fill(glint.WithAlpha(230)).Blurred(1.2f))
            c.DrawCircle(cx - rx * 0.45f, cy - ry * 0.55f, 4, spark);
    }

    /// <summary>A round head looking up; asleep, the eyes are closed arcs.</summary>
    static void Head(SKCanvas c, int w, int h, bool awake)
    {
        float cx = w / 2f, cy = h * 0.42f, rx = w * 0.36f, ry = h * 0.36f;
        using var head = Oval(cx, cy, rx, ry);
        Shadow(c, head, 0, 3, 3, SKColors.Black.WithAlpha(100));
        Body(c, head, Skin, cx - rx * 0.3f, cy - ry * 0.4f, rx * 1.8f);
        using (var spots = Fill(Rgb(Skin.Dark, 90)))
        {
            c.DrawCircle(cx - rx * 0.1f, cy + ry * 0.35f, 3.5f, spots);
            c.DrawCircle(cx + rx * 0.35f, cy + ry * 0.1f, 2.5f, spots);
        }
        float ey = cy - ry * 0.2f, ex = rx * 0.55f;
        if (awake)
        {
            Eye(c, cx - ex, ey, rx * 0.3f, 0);
            Eye(c, cx + ex, ey, rx * 0.3f, 0);
        }
        else
        {
            using var lid = Stroke(Rgb(0x21401E), 2.4f);
            foreach (float x in new[] { cx - ex, cx + ex })
            {
                using var arc = new SKPath();
                arc.MoveTo(x - rx * 0.25f, ey);
                arc.QuadTo(x, ey + rx * 0.22f, x + rx * 0.25f, ey);
                c.DrawPath(arc, lid);
            }
        }
        Gloss(c, head, cx - rx * 0.1f, cy - ry * 0.7f, rx * 0.5f, ry * 0.28f, 110);
    }

    /// <summary>A tapered flipper reaching out sideways (and, at the back, a little downwards) from its root.</summary>
    static void Flipper(SKCanvas c, int w, int h, bool left, bool front)
    {
        c.Save();
        if (!left)
        {
            c.Translate(w, 0);
            c.Scale(-1, 1);
        }
        // Drawn as the left one: the root at the right, the tip at the left.
        float rootX = w * 0.9f, rootY = h * 0.4f, tipX = w * 0.06f, tipY = front ? h * 0.7f : h * 0.85f;
        using var fin = new SKPath();
        fin.MoveTo(rootX, rootY - h * 0.28f);
        fin.CubicTo(w * 0.55f, h * 0.02f, w * 0.2f, h * 0.3f, tipX, tipY);
        fin.CubicTo(w * 0.3f, h * 0.95f, w * 0.6f, h * 0.8f, rootX, rootY + h * 0.3f);
        fin.Close();
        Shadow(c, fin, 0, 3, 3, SKColors.Black.WithAlpha(90));
        Body(c, fin, Skin, w * 0.6f, h * 0.2f, w * 0.8f);
        // Scales: a row of darker patches along the flipper, as on the head.
        c.Save();
        c.ClipPath(fin, antialias: true);
        using (var patch = Fill(Rgb(Skin.Dark, 80)))
            for (int i = 0; i < 4; i++)
            {
                float f = 0.25f + i * 0.18f;
                c.DrawOval(rootX - (rootX - tipX) * f, rootY + (tipY - rootY) * f * 0.8f, w * 0.06f, h * 0.07f, patch);
            }
        c.Restore();
        c.Restore();
    }

    /// <summary>A small gold crown with three points, each with a pearl.</summary>
    static void Crown(SKCanvas c, int w, int h)
    {
        float l = w * 0.1f, r = w * 0.9f, top = h * 0.18f, bottom = h * 0.86f;
        using var crown = new SKPath();
        crown.MoveTo(l, bottom);
        crown.LineTo(l - 2, top + h * 0.15f);
        crown.LineTo(w * 0.3f, h * 0.5f);
        crown.LineTo(w / 2f, top);
        crown.LineTo(w * 0.7f, h * 0.5f);
        crown.LineTo(r + 2, top + h * 0.15f);
        crown.LineTo(r, bottom);
        crown.Close();
        using var shape = Rounded(crown, 3);
        Shadow(c, shape, 0, 2.5f, 2, SKColors.Black.WithAlpha(120));
        using (var gold = Fill(Vertical(top, bottom, [Rgb(0xFFF3A0), Rgb(0xF7BE22), Rgb(0xB86E06)], [0f, 0.55f, 1f])))
            c.DrawPath(shape, gold);
        using (var rim = Stroke(Rgb(0x8A4E00), 2f))
            c.DrawPath(shape, rim);
        using (var band = Fill(Rgb(0xC97A08)))
            c.DrawRect(l + 1, bottom - h * 0.18f, r - l - 2, h * 0.12f, band);
        using var pearl = Fill(Radial(0, 0, 6, [Rgb(0xFFFFFF), Rgb(0xF2E6FF), Rgb(0xB8A8D8)], [0f, 0.5f, 1f]));
        foreach (var (x, y) in new[] { (l - 1, top + h * 0.12f), (w / 2f, top - 1), (r + 1, top + h * 0.12f) })
        {
            c.Save();
            c.Translate(x, y);
            c.DrawCircle(0, 0, 5, pearl);
            c.Restore();
        }
        using (var gem = Fill(Rgb(0xE8305A)))
            c.DrawCircle(w / 2f, bottom - h * 0.12f, 4, gem);
    }
}
