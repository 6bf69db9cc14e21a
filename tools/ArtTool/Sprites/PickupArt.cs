/*
 * Paints four pickup sprites on a SkiaSharp canvas, each from a shadow up through body, edges and
 * highlights, so later calls cover earlier ones. The table pairs each name and size with its
 * painter, and the painters can also be called directly with another canvas size. Main shapes
 * scale with that size, but strokes, blurs and shadow offsets are fixed pixels and look heavier on
 * a smaller canvas. Only the coin needs a helper here, Shell, whose lobes must agree with the
 * ridges drawn over them.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>Things the player collects or earns: star, coin, heart, bubble.</summary>
internal static class PickupArt
{
    public static SpriteDef[] Sprites =>
    [
        new("Star", 96, 96, Star),
        new("Coin", 80, 80, Coin),
        new("Heart", 80, 80, Heart),
        new("Bubble", 96, 96, Bubble),
    ];

    /// <summary>A gold five-pointed star with rounded points, a bevel and a gloss.</summary>
    internal static void Star(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f + 2, outer = w * 0.45f;
        // The ArtKit qualifier is needed: inside this class a plain Star means the painter, which
        // hides the imported outline helper. At a width of 96 the radii are 43.2 and about 20.3
        // before rounding.
        using var star = Rounded(ArtKit.Star(cx, cy, outer, outer * 0.47f, 5), 4.5f);
        Shadow(c, star, 0, 3.5f, 3f, SKColors.Black.WithAlpha(120));
        using (var body = Fill(Radial(cx - outer * 0.2f, cy - outer * 0.35f, outer * 1.3f,
                   [Rgb(0xFFF8C4), Rgb(0xFFCF2E), Rgb(0xE58A00)], [0f, 0.5f, 1f])))
            c.DrawPath(star, body);
        // Bevel: a smaller, lighter star inside catches the light.
        using (var inner = Rounded(ArtKit.Star(cx, cy + 1, outer * 0.6f, outer * 0.3f, 5), 3f))
        using (var bevel = Fill(Radial(cx - outer * 0.15f, cy - outer * 0.3f, outer * 0.8f,
                   [Rgb(0xFFFBE0, 230), Rgb(0xFFDA55, 120)])))
            c.DrawPath(inner, bevel);
        // Stroked after the bevel and body, as half of its width lies inside the outline and a
        // later fill would cover it.
        using (var rim = Stroke(Rgb(0xA65A00, 235), 2.4f))
            c.DrawPath(star, rim);
        Gloss(c, star, new SKRect(cx - outer * 0.7f, cy - outer * 1.05f, cx + outer * 0.5f, cy - outer * 0.15f), 150);
    }

    /// <summary>A gold coin: a raised rim around an embossed scallop shell.</summary>
    internal static void Coin(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f - 1, r = w * 0.43f;
        using var disc = Circle(cx, cy, r);
        Shadow(c, disc, 0, 3, 2.5f, SKColors.Black.WithAlpha(120));
        using (var rim = Fill(Vertical(cy - r, cy + r, [Rgb(0xFFF1A6), Rgb(0xF6B21C), Rgb(0xB8700A)], [0f, 0.5f, 1f])))
            c.DrawPath(disc, rim);
        // The face takes 76 percent of the radius, so at 80 pixels the raised rim is the ring
        // between about 26.1 and 34.4.
        float ri = r * 0.76f;
        using (var face = Fill(Radial(cx - ri * 0.3f, cy - ri * 0.4f, ri * 1.5f, [Rgb(0xFFE277), Rgb(0xF2A917), Rgb(0xC97F06)], [0f, 0.55f, 1f])))
            c.DrawCircle(cx, cy, ri, face);
        using (var groove = Stroke(Rgb(0xA05E00, 200), 1.6f))
            c.DrawCircle(cx, cy, ri, groove);

        // The hinge sits below the coin's centre because the shell fans upwards from it; this
        // brings the shell nearer the middle of the face.
        var hinge = new SKPoint(cx, cy + ri * 0.38f);
        float fan = ri * 0.78f;
        using var shell = Shell(hinge, fan);
        Shadow(c, shell, 0.8f, 1.4f, 0.6f, Rgb(0x8A4C00, 190));
        using (var emboss = Fill(Vertical(cy - ri, cy + ri, [Rgb(0xFFF6C8), Rgb(0xFFD24A)])))
            c.DrawPath(shell, emboss);
        // Ridges start at 1 and stop before the last lobe, giving four lines at the joints between
        // five lobes and none along the fan's straight sides. They end at 0.88 of the radius,
        // short of the joints at 0.92.
        using (var ridges = Stroke(Rgb(0xB06A00, 235), 1.4f))
            for (int i = 1; i < ShellLobes; i++)
            {
                double a = Math.PI + i * Math.PI / ShellLobes;
                c.DrawLine(hinge.X + (float)Math.Cos(a) * fan * 0.2f, hinge.Y + (float)Math.Sin(a) * fan * 0.2f,
                    hinge.X + (float)Math.Cos(a) * fan * 0.88f, hinge.Y + (float)Math.Sin(a) * fan * 0.88f, ridges);
            }
        using (var edge = Stroke(Rgb(0x9A5800, 230), 1.8f))
            c.DrawPath(disc, edge);
        Gloss(c, disc, new SKRect(cx - r * 0.75f, cy - r * 0.95f, cx + r * 0.55f, cy - r * 0.1f), 120);
    }

    /// <summary>
    /// Shared by the outline in Shell and the ridges in Coin, so that both divide the half circle
    /// at the same angles.
    /// </summary>
    const int ShellLobes = 5;

    /// <summary>A scallop shell: a half fan from the hinge with a scalloped rim, over a small hinge plate.</summary>
    static SKPath Shell(SKPoint hinge, float radius)
    {
        // Angles run from pi to two pi, and as y grows downwards this is the upper half, from left
        // to right.
        var p = new SKPath();
        SKPoint At(double angle, float r) => new(hinge.X + (float)Math.Cos(angle) * r, hinge.Y + (float)Math.Sin(angle) * r);
        p.MoveTo(hinge);
        p.LineTo(At(Math.PI, radius * 0.92f));
        for (int i = 0; i < ShellLobes; i++)
        {
            double a0 = Math.PI + i * Math.PI / ShellLobes, a1 = a0 + Math.PI / ShellLobes;
            // The curve passes between its control point and its ends, so 1.16 is not reached: a
            // lobe of 36 degrees peaks at 0.5 * 1.16 + 0.5 * 0.92 * cos 18, about 1.02 of the
            // radius.
            p.QuadTo(At((a0 + a1) / 2, radius * 1.16f), At(a1, radius * 0.92f));
        }
        p.Close();
        float w = radius * 0.32f, h = radius * 0.26f;
        p.AddRoundRect(new SKRect(hinge.X - w, hinge.Y - h * 0.4f, hinge.X + w, hinge.Y + h), h * 0.3f, h * 0.3f);
        using var whole = new SKPath(p);
        // Merges fan and hinge plate into one outline, or copies the path if Simplify returns
        // null. The result is a separate object that the caller has to dispose, so p and whole can
        // be released here.
        var result = whole.Simplify() ?? new SKPath(p);
        p.Dispose();
        return result;
    }

    /// <summary>A glossy red heart.</summary>
    internal static void Heart(SKCanvas c, int w, int h)
    {
        // Later positions are fractions of this box, so the shading moves with it. The larger gap
        // below, 9.6 pixels against 10.4 above at 80, still has to hold the shadow's drop.
        var box = new SKRect(w * 0.08f, h * 0.13f, w * 0.92f, h * 0.88f);
        using var heart = ArtKit.Heart(box);
        Shadow(c, heart, 0, 3, 2.5f, SKColors.Black.WithAlpha(120));
        using (var body = Fill(Radial(box.Left + box.Width * 0.35f, box.Top + box.Height * 0.3f, box.Width * 0.8f,
                   [Rgb(0xFFA0B0), Rgb(0xFF2D55), Rgb(0xA80D36)], [0f, 0.5f, 1f])))
            c.DrawPath(heart, body);
        InnerRim(c, heart, Rgb(0xFFC4D0, 90), 5, 2.5f);
        using (var rim = Stroke(Rgb(0x8A0A2C, 230), 2f))
            c.DrawPath(heart, rim);
        Gloss(c, heart, new SKRect(box.Left + box.Width * 0.1f, box.Top + box.Height * 0.02f, box.Left + box.Width * 0.5f, box.Top + box.Height * 0.4f), 200);
        using (var sparkle = Fill(SKColors.White.WithAlpha(220)).Blurred(0.7f))
            c.DrawCircle(box.Left + box.Width * 0.68f, box.Top + box.Height * 0.16f, box.Width * 0.045f, sparkle);
    }

    /// <summary>A soap bubble: nearly clear inside, an iridescent rim, a bright window highlight.</summary>
    internal static void Bubble(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f, r = w * 0.44f;
        using var ball = Circle(cx, cy, r);
        // Opacity climbs from 12 in the middle to 40 at 0.7 of the radius and 150 at the edge,
        // which keeps the centre nearly clear.
        using (var body = Fill(Radial(cx, cy, r, [Rgb(0xE8FAFF, 12), Rgb(0xC8F0FF, 40), Rgb(0xE8FBFF, 150)], [0f, 0.7f, 1f])))
            c.DrawPath(ball, body);
        using (var film = Stroke(SKColors.White, 3.2f))
        {
            // The shader replaces the paint's white, whose full opacity leaves the gradient's own
            // alpha unchanged. First and last colours are equal so that no seam shows where the
            // sweep closes.
            film.Shader = SKShader.CreateSweepGradient(new SKPoint(cx, cy),
                [Rgb(0xFF9AE6, 150), Rgb(0x9AE8FF, 150), Rgb(0xFFF29A, 140), Rgb(0xB59AFF, 150), Rgb(0xFF9AE6, 150)]);
            c.DrawCircle(cx, cy, r - 2, film);
        }
        using (var edge = Stroke(Rgb(0xF4FDFF, 200), 1.3f))
            c.DrawPath(ball, edge);
        using (var arc = Stroke(SKColors.White.WithAlpha(230), 4.5f).Blurred(0.6f))
        using (var path = new SKPath())
        {
            // Skia measures degrees clockwise from the right, so 200 to 255 lies at the upper
            // left.
            path.AddArc(new SKRect(cx - r * 0.72f, cy - r * 0.72f, cx + r * 0.72f, cy + r * 0.72f), 200, 55);
            c.DrawPath(path, arc);
        }
        // The dot lies about 0.69 of the radius out at some 253 degrees, so it thickens the end of
        // the arc above.
        using (var dot = Fill(SKColors.White.WithAlpha(235)).Blurred(0.5f))
            c.DrawCircle(cx - r * 0.2f, cy - r * 0.66f, r * 0.07f, dot);
        using (var glint = Stroke(SKColors.White.WithAlpha(110), 2.5f).Blurred(0.8f))
        using (var path = new SKPath())
        {
            // From 20 to 65 degrees this is the lower right, a fainter echo roughly opposite the
            // bright arc.
            path.AddArc(new SKRect(cx - r * 0.78f, cy - r * 0.78f, cx + r * 0.78f, cy + r * 0.78f), 20, 45);
            c.DrawPath(path, glint);
        }
    }
}
