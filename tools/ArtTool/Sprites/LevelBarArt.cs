/*
 * Paints the frame of the level screen: two panels with slice borders, so that they can be
 * stretched, and one tall undersea background. The background is built up by Section, which calls
 * Ridge, Corals and Weed from the farthest layer to the nearest. Those helpers draw on one random
 * generator that Section hands on, so their order affects both what hides what and the shapes that
 * come out. Corals in turn grows its branches through the recursive Branch, which shares a single
 * paint.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>The level screen's frame: the top bar, the goal counters' plates and the section background.</summary>
internal static class LevelBarArt
{
    /// <summary>
    /// The borders must enclose the round corners. In the bar, a margin of 4 and a radius of 50 end
    /// at 54, below 70; in the counter, the lower margin of 6 and a radius of 30 end at 36, below
    /// 40.
    /// </summary>
    public static SpriteDef[] Sprites =>
    [
        // Sliced: the rounded lower corners stay inside the border, the gradient only runs downwards.
        new("LevelBarBg", 1280, 260, LevelBar) { Border = new SliceBorder(70, 70, 70, 10) },
        new("GoalCounterBg", 150, 150, GoalCounter) { Border = SliceBorder.Uniform(40) },
        new("SectionBg1", 1280, 1920, Section),
    ];

    /// <summary>
    /// The light along the lower edge is a plain rectangle, so it keeps 50 px, the corner radius,
    /// away from both sides: at 1280 px it runs from x 54 to 1226 and never pokes out of the round
    /// corners.
    /// </summary>
    static void LevelBar(SKCanvas c, int w, int h)
    {
        // The top lies 40 px above the canvas, so the bar seems to hang from the screen's edge.
        // With a radius of 50 the upper curve has all but straightened by y = 0, where it cuts in
        // by only about 1 px.
        var rect = new SKRect(4, -40, w - 4, h - 14);
        using var shape = RoundRect(rect, 50);
        Shadow(c, shape, 0, 5, 4, SKColors.Black.WithAlpha(140));
        using (var body = Fill(Vertical(0, rect.Bottom, [Rgb(0x0A2E52, 250), Rgb(0x17507E, 250), Rgb(0x1E6496, 250)], [0f, 0.7f, 1f])))
            c.DrawPath(shape, body);
        // An inset of 2, half the stroke, puts the rim's outer edge on the shape's edge. Radii
        // shrink with the insets, 50 to 48 here and to 43 for the inner line, so the curves stay
        // parallel.
        using (var rim = Stroke(Rgb(0x9ADCFF), 4))
            c.DrawRoundRect(new SKRect(rect.Left + 2, rect.Top, rect.Right - 2, rect.Bottom - 2), 48, 48, rim);
        using (var inner = Stroke(Rgb(0x0A2440, 170), 2))
            c.DrawRoundRect(new SKRect(rect.Left + 7, rect.Top, rect.Right - 7, rect.Bottom - 7), 43, 43, inner);
        // A soft light along the lower edge, constant along the stretched middle.
        using (var lip = Fill(Vertical(rect.Bottom - 40, rect.Bottom - 8, [Rgb(0x6CC4F0, 0), Rgb(0x6CC4F0, 90)])))
            c.DrawRect(rect.Left + 50, rect.Bottom - 40, rect.Width - 100, 32, lip);
    }

    static void GoalCounter(SKCanvas c, int w, int h)
    {
        // The plate leaves 4 px free on three sides and 6 px below.
        var rect = new SKRect(4, 4, w - 4, h - 6);
        using var shape = RoundRect(rect, 30);
        using (var body = Fill(Vertical(rect.Top, rect.Bottom, [Rgb(0x0C2A48, 200), Rgb(0x08203A, 220)])))
            c.DrawPath(shape, body);
        InnerRim(c, shape, Rgb(0x4C9ACC, 110), 10, 4);
        using (var rim = Stroke(Rgb(0x8CCCF0, 220), 2.5f))
            c.DrawRoundRect(new SKRect(rect.Left + 1, rect.Top + 1, rect.Right - 1, rect.Bottom - 1), 29, 29, rim);
    }

    /// <summary>Deep sea: light from the surface, rays, distant rocks and coral, near rocks and weed.</summary>
    static void Section(SKCanvas c, int w, int h)
    {
        // Opaque and first, because the layers above are mostly translucent and take their depth
        // from it.
        using (var sea = Fill(Vertical(0, h, [Rgb(0x2A86C0), Rgb(0x125C94), Rgb(0x0A3666), Rgb(0x051A36)], [0f, 0.3f, 0.7f, 1f])))
            c.DrawRect(0, 0, w, h, sea);
        using (var ray = Fill(Vertical(0, h * 0.75f, [SKColors.White.WithAlpha(44), SKColors.White.WithAlpha(0)])))
        {
            ray.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18);
            // Each beam is 80 px wide at the top and twice its spread at the bottom, where its
            // middle has moved 120 px left. For (200, 120) the top spans x 160 to 240 and the
            // bottom -40 to 200.
            foreach (var (x, spread) in new[] { (200f, 120f), (520f, 90f), (800f, 160f), (1100f, 100f) })
            {
                using var beam = new SKPath();
                beam.MoveTo(x - 40, -20);
                beam.LineTo(x + 40, -20);
                beam.LineTo(x + spread - 120, h * 0.75f);
                beam.LineTo(x - spread - 120, h * 0.75f);
                beam.Close();
                c.DrawPath(beam, ray);
            }
        }
        // One generator serves all the layers and the bubbles, so one more draw in the first ridge
        // reshapes everything after it.
        var rng = new Random(42);
        // Far ridge, then coral, then the near ridge: each layer darker and closer.
        Ridge(c, w, h, h - 520, 120, Rgb(0x0E4272, 200), rng);
        Corals(c, w, h - 380, Rgb(0x123E6A, 230), rng);
        Ridge(c, w, h, h - 300, 150, Rgb(0x082848, 240), rng);
        Weed(c, w, h - 160, Rgb(0x0A3A3E, 240), rng);
        Ridge(c, w, h, h - 140, 90, Rgb(0x041428), rng);
        // Bubbles come last and so pass in front of the rocks. Their centres lie between y 200 and
        // h - 500, with radii from 4 to 16.
        using var bubble = Stroke(SKColors.White.WithAlpha(60), 3);
        for (int i = 0; i < 40; i++)
        {
            float x = (float)rng.NextDouble() * w, y = 200 + (float)rng.NextDouble() * (h - 700);
            c.DrawCircle(x, y, 4 + (float)rng.NextDouble() * 12, bubble);
        }
    }

    /// <summary>
    /// Fills everything below a row of humps. Each hump takes three draws: a width of 90 to 250 px,
    /// a peak up to amplitude above baseY, and an end up to 0.4 of amplitude above it.
    /// </summary>
    internal static void Ridge(SKCanvas c, int w, int h, float baseY, float amplitude, SKColor color, Random rng)
    {
        using var path = new SKPath();
        path.MoveTo(0, h);
        path.LineTo(0, baseY);
        float x = 0;
        while (x < w)
        {
            float step = 90 + (float)rng.NextDouble() * 160;
            float peak = baseY - (float)rng.NextDouble() * amplitude;
            // The peak is a control point, which the curve bends towards but doesn't reach, so
            // crests stay lower than amplitude suggests.
            path.QuadTo(x + step / 2, peak, x + step, baseY - (float)rng.NextDouble() * amplitude * 0.4f);
            x += step;
        }
        // The last hump may end up to 250 px past the right side. Coming back to the corner from
        // there keeps the slanting edge off the canvas.
        path.LineTo(w, h);
        path.Close();
        using var fill = Fill(color);
        c.DrawPath(path, fill);
    }

    /// <summary>Branching coral silhouettes.</summary>
    internal static void Corals(SKCanvas c, int w, float baseY, SKColor color, Random rng)
    {
        using var paint = Stroke(color, 14);
        // Corals stand 220 px apart with up to 80 px of jitter, the last at x 1180 to 1260, which
        // suits a width of 1280.
        for (int k = 0; k < 6; k++)
        {
            float x = 80 + k * 220 + (float)rng.NextDouble() * 80;
            // An angle of -90 points up, as y grows downwards. Depth 4 gives 1 + 2 + 4 + 8 + 16 =
            // 31 strokes for each coral.
            Branch(c, paint, x, baseY + 40, -90, 150 + (float)rng.NextDouble() * 60, 14, 4, rng);
        }
    }

    static void Branch(SKCanvas c, SKPaint paint, float x, float y, float angle, float length, float width, int depth, Random rng)
    {
        double a = angle * Math.PI / 180;
        float x2 = x + length * (float)Math.Cos(a), y2 = y + length * (float)Math.Sin(a);
        // Set in each call because the paint is shared, and an earlier branch leaves its own
        // thinner width in it.
        paint.StrokeWidth = width;
        c.DrawLine(x, y, x2, y2, paint);
        // Tested after drawing, so depth 0 still gets its twig. Only zero ends the recursion, so
        // the starting depth must not be negative.
        if (depth == 0) return;
        // Each fork turns 20 to 40 degrees to one side and shrinks: a trunk 14 px wide gives
        // branches of about 10, 7.3, 5.2 and 3.8 px.
        Branch(c, paint, x2, y2, angle - 20 - (float)rng.NextDouble() * 20, length * 0.62f, width * 0.72f, depth - 1, rng);
        Branch(c, paint, x2, y2, angle + 20 + (float)rng.NextDouble() * 20, length * 0.62f, width * 0.72f, depth - 1, rng);
    }

    internal static void Weed(SKCanvas c, int w, float baseY, SKColor color, Random rng)
    {
        using var fill = Fill(color);
        for (int i = 0; i < 14; i++)
        {
            // Fronds rise 160 to 380 px above baseY and are rooted 60 px below it. The tip moves
            // by 1.4 times the sway, so by at most 56 px.
            float x = (float)rng.NextDouble() * w, height = 160 + (float)rng.NextDouble() * 220, sway = -40 + (float)rng.NextDouble() * 80;
            using var frond = new SKPath();
            frond.MoveTo(x - 14, baseY + 60);
            frond.CubicTo(x - 30 + sway, baseY - height * 0.4f, x + sway, baseY - height * 0.7f, x + sway * 1.4f, baseY - height);
            frond.CubicTo(x + 16 + sway, baseY - height * 0.7f, x + 10 + sway * 0.3f, baseY - height * 0.4f, x + 14, baseY + 60);
            frond.Close();
            c.DrawPath(frond, fill);
        }
    }
}
