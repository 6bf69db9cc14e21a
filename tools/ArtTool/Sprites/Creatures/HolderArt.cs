/*
 * Draws the sprites with SkiaSharp vector calls and lists them in Sprites, where an entry pairs a
 * name and a pixel size with a lambda that paints onto the canvas it is given. The painters keep
 * no state between calls and work out centre and radius from the width and height passed in. Later
 * strokes cover earlier ones, so the order of statements in a painter is its layering. Where a
 * clip is set, it is restored before the outline is drawn, because the clip would cut off the
 * outline's outer half.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;
using static Gleamshoal.ArtTool.CreatureKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The creatures that hold pieces: the drifting and the anchored trap with the net over the piece
/// and the float that carries it, the chameleon fish's shimmer, and the big bubble (its water, its
/// skin and the drops it bursts into).
/// </summary>
internal static class HolderArt
{
    /// <summary>
    /// Builds a new array on each read; nothing is painted until a definition's lambda is run with
    /// a canvas.
    /// </summary>
    public static SpriteDef[] Sprites =>
    [
        new("CapturedMobile", 130, 130, (c, w, h) => Trap(c, w, h, anchored: false)),
        new("CapturedStatic", 130, 130, (c, w, h) => Trap(c, w, h, anchored: true)),
        new("CapturedNet", 120, 120, (c, w, h) => Net(c, w, h)),
        new("CapturedFloat", 56, 44, (c, w, h) => Float(c, w, h)),
        new("MobBlank", 130, 130, (c, w, h) => Shimmer(c, w, h)),
        new("BubbleSkin", 320, 320, (c, w, h) => Skin(c, w, h)),
        new("BubbleWater", 320, 320, (c, w, h) => Water(c, w, h)),
        new("BubbleDrop", 28, 28, (c, w, h) => Drop(c, w, h)),
    ];

    /// <summary>The rope ring the net hangs in: a drifting one has knots, an anchored one an anchor under it.</summary>
    static void Trap(SKCanvas c, int w, int h, bool anchored)
    {
        // The anchored ring is smaller and higher to leave room below. On a 130 pixel canvas it is
        // centred at y 55 with radius 44, so its centre line ends at y 99 and 31 pixels remain for
        // the anchor.
        float cx = w / 2f, cy = h / 2f - (anchored ? 10 : 0), r = anchored ? 44 : 50;
        using (var water = Fill(Radial(cx, cy, r, [Rgb(0x0A2A4A, 150), Rgb(0x0A2A4A, 60)])))
            c.DrawCircle(cx, cy, r, water);
        if (anchored)
        {
            // One path holds shank, curved arms and crossbar, and is stroked twice: 8 wide in
            // dark, then 5 wide in iron, which leaves a 1.5 pixel dark edge on both sides.
            using var anchor = new SKPath();
            anchor.MoveTo(cx, cy + r); anchor.LineTo(cx, h - 5);
            anchor.MoveTo(cx - 20, h - 18); anchor.QuadTo(cx, h + 2, cx + 20, h - 18);
            anchor.MoveTo(cx - 9, cy + r + 8); anchor.LineTo(cx + 9, cy + r + 8);
            using (var edge = Stroke(Rgb(0x1E2630), 8))
                c.DrawPath(anchor, edge);
            using (var iron = Stroke(Rgb(0x7A8898), 5))
                c.DrawPath(anchor, iron);
        }
        // Painted after the anchor so that the rope covers the top of the shank, which starts on
        // the ring's centre line.
        using var ring = Stroked(Oval(cx, cy, r, r), 9);
        Shadow(c, ring, 0, 3, 2, SKColors.Black.WithAlpha(110));
        Body(c, ring, new Palette(0xF2D8A0, 0xC89A52, 0x6A4A1A), cx - 20, cy - 30, r * 1.6f);
        // The rope's twist is 24 short strokes, 15 degrees apart. The outer end is turned 0.12
        // radians further than the inner one, which gives the slant, and the reach of 4 either way
        // stays inside the rope's half width of 4.5.
        using (var twist = Stroke(Rgb(0x6A4A1A, 170), 1.5f))
            for (int i = 0; i < 24; i++)
            {
                double a = i * Math.PI / 12;
                float x0 = cx + (r - 4) * (float)Math.Cos(a), y0 = cy + (r - 4) * (float)Math.Sin(a);
                float x1 = cx + (r + 4) * (float)Math.Cos(a + 0.12), y1 = cy + (r + 4) * (float)Math.Sin(a + 0.12);
                c.DrawLine(x0, y0, x1, y1, twist);
            }
        // The angles are radians and y grows downwards, so the knots sit just below the right side
        // (0.3), at the lower left (2.2) and at the upper left (4.0).
        if (!anchored)
            using (var knot = Fill(Rgb(0xE8C880)))
                foreach (var a in new[] { 0.3, 2.2, 4.0 })
                    c.DrawCircle(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a), 6, knot);
    }

    /// <summary>A net of white cords over the piece, fading at its edge.</summary>
    static void Net(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f, r = 48;
        using var round = Circle(cx, cy, r);
        c.Save();
        c.ClipPath(round, antialias: true);
        using (var cord = Stroke(Rgb(0xF4F8FF, 200), 2.4f))
        using (var shade = Stroke(Rgb(0x1A3A5A, 120), 4))
        {
            // Diagonals in both directions, shifted 16 pixels at a time. At d = -2r and 2r a line
            // only touches a corner of the square around the circle, so the range covers the whole
            // net and the clip trims the rest.
            for (float d = -2 * r; d <= 2 * r; d += 16)
            {
                c.DrawLine(cx + d - r, cy - r, cx + d + r, cy + r, shade);
                c.DrawLine(cx + d + r, cy - r, cx + d - r, cy + r, shade);
            }
            // A second pass, so that no shade line falls across a cord already drawn.
            for (float d = -2 * r; d <= 2 * r; d += 16)
            {
                c.DrawLine(cx + d - r, cy - r, cx + d + r, cy + r, cord);
                c.DrawLine(cx + d + r, cy - r, cx + d - r, cy + r, cord);
            }
        }
        c.Restore();
        using (var edge = Stroke(Rgb(0xF4F8FF, 220), 3))
            c.DrawCircle(cx, cy, r, edge);
    }

    /// <summary>A red and white fishing float.</summary>
    static void Float(SKCanvas c, int w, int h)
    {
        using var ball = Oval(w / 2f, h / 2f, w / 2f - 4, h / 2f - 4);
        Shadow(c, ball, 0, 2, 2, SKColors.Black.WithAlpha(110));
        using (var white = Fill(Radial(w * 0.4f, h * 0.3f, w * 0.6f, [Rgb(0xFFFFFF), Rgb(0xDDE4EE)])))
            c.DrawPath(ball, white);
        c.Save();
        // The red is a plain rectangle down to half the height; the clip gives it the ball's curve
        // and leaves a straight waterline.
        c.ClipPath(ball, antialias: true);
        using (var red = Fill(Radial(w * 0.4f, h * 0.3f, w * 0.7f, [Rgb(0xFF8A7A), Rgb(0xE8202A), Rgb(0x8A0A14)], [0f, 0.5f, 1f])))
            c.DrawRect(0, 0, w, h / 2f, red);
        c.Restore();
        using (var rim = Stroke(Rgb(0x5A0A10), 2))
            c.DrawPath(ball, rim);
        ArtKit.Gloss(c, ball, new SKRect(w * 0.2f, h * 0.12f, w * 0.6f, h * 0.4f), 170);
    }

    /// <summary>The chameleon fish behind its piece: a ring of shifting colours.</summary>
    static void Shimmer(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f;
        // The first and last colours of the sweep are the same, so no seam shows where the
        // gradient closes on itself.
        using var ring = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9,
            Shader = SKShader.CreateSweepGradient(new SKPoint(cx, cy),
                [Rgb(0xFF6A8A), Rgb(0xFFD24A), Rgb(0x5AE06A), Rgb(0x4AB8FF), Rgb(0xC86AFF), Rgb(0xFF6A8A)]),
        };
        // The stroke's outer edge lies at 56 + 4.5 = 60.5 from the centre, which leaves 4.5 pixels
        // to the border of a 130 pixel canvas for the blur to fade in.
        ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        c.DrawCircle(cx, cy, 56, ring);
        using var sparkle = Fill(Rgb(0xFFFFFF, 220));
        foreach (var a in new[] { -0.8, 1.6, 3.6 })
            c.DrawCircle(cx + 56 * (float)Math.Cos(a), cy + 56 * (float)Math.Sin(a), 3.5f, sparkle);
    }

    /// <summary>The bubble's skin: clear in the middle, a rainbow rim and two shines.</summary>
    static void Skin(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f, r = w / 2f - 8;
        // Alpha climbs only to 25 over the first 80 percent of the radius and to 150 in the last
        // 20, so what is behind the bubble stays visible.
        using (var film = Fill(Radial(cx, cy, r, [Rgb(0xFFFFFF, 0), Rgb(0xD8F4FF, 25), Rgb(0xE8FAFF, 150)], [0f, 0.8f, 1f])))
            c.DrawCircle(cx, cy, r, film);
        using (var rainbow = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5,
            Shader = SKShader.CreateSweepGradient(new SKPoint(cx, cy),
                [Rgb(0xFFB0D8, 200), Rgb(0xB0FFE8, 200), Rgb(0xB0D0FF, 200), Rgb(0xFFF0B0, 200), Rgb(0xFFB0D8, 200)]),
        })
            c.DrawCircle(cx, cy, r - 3, rainbow);
        using (var edge = Stroke(Rgb(0xFFFFFF, 220), 2.5f))
            c.DrawCircle(cx, cy, r, edge);
        // Skia measures arcs clockwise from the right, so 200 to 245 degrees is the upper left.
        // The dot below sits near the arc's end, and the fainter back light starts at 20 degrees,
        // directly opposite.
        using (var shine = Stroke(SKColors.White.WithAlpha(210), 12))
            c.DrawArc(new SKRect(cx - r * 0.78f, cy - r * 0.78f, cx + r * 0.78f, cy + r * 0.78f), 200, 45, false, shine);
        using (var dot = Fill(SKColors.White.WithAlpha(220)))
            c.DrawOval(cx - r * 0.36f, cy - r * 0.74f, 10, 6, dot);
        using (var back = Stroke(SKColors.White.WithAlpha(120), 6))
            c.DrawArc(new SKRect(cx - r * 0.8f, cy - r * 0.8f, cx + r * 0.8f, cy + r * 0.8f), 20, 40, false, back);
    }

    /// <summary>A faint tint of the bubble's water behind the pieces it holds.</summary>
    static void Water(SKCanvas c, int w, int h)
    {
        // Two pixels less than the radius in Skin, so at equal size and centre the tint ends
        // beneath the rainbow stroke.
        float cx = w / 2f, cy = h / 2f, r = w / 2f - 10;
        // The gradient's centre is raised by 0.3r: the top edge is 0.7r away and stays pale, while
        // the bottom edge is 1.3r away, past the last stop at 1.2r, and gets the deepest blue.
        using var tint = Fill(Radial(cx, cy - r * 0.3f, r * 1.2f, [Rgb(0xE0F8FF, 70), Rgb(0x8AD8FF, 60), Rgb(0x4AA8E0, 80)], [0f, 0.6f, 1f]));
        c.DrawCircle(cx, cy, r, tint);
    }

    /// <summary>A small round drop with a shine.</summary>
    static void Drop(SKCanvas c, int w, int h)
    {
        // With 28 pixels r is 11. The light is shifted 3 up and left, so the far rim is about 15.2
        // from it, close to the gradient's end at 15.4.
        float cx = w / 2f, cy = h / 2f, r = w / 2f - 3;
        using (var fill = Fill(Radial(cx - 3, cy - 3, r * 1.4f, [Rgb(0xFFFFFF, 240), Rgb(0xB8E8FF, 200), Rgb(0x5AA8E0, 150)], [0f, 0.5f, 1f])))
            c.DrawCircle(cx, cy, r, fill);
        using (var edge = Stroke(Rgb(0xFFFFFF, 220), 1.5f))
            c.DrawCircle(cx, cy, r, edge);
    }
}
