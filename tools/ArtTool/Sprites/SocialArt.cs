/*
 * Draws the badge, chat, bottom-bar and dialog sprites from simple shapes, each with its own small
 * method. Sprites binds names, sizes and colours to those methods, so variants such as the two
 * silhouettes, the hearts or the ok and cancel marks share code and differ by arguments. Sprites
 * with a Border are cut into slices, and their rounded corners must fit inside it. Several methods
 * ignore the canvas size and use literal coordinates, so a new size in Sprites needs new numbers
 * in them too.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The server badge and the social windows: the connecting and connected silhouettes with the
/// spinner's ring, the chat bubbles of support and the player, the support spinner, the highlighted
/// send button, the bottom bar's life, lives and unlock pictures, the ok and cancel marks, the row
/// tick box, the search field and the sad and happy faces of the connect dialog.
/// </summary>
internal static class SocialArt
{
    public static SpriteDef[] Sprites =>
    [
        new("silhouette_connecting", 96, 96, (c, w, h) => Silhouette(c, w, Rgb(0xFFC24A), false)),
        new("silhouette_connected", 96, 96, (c, w, h) => Silhouette(c, w, Rgb(0x6CE07A), true)),
        new("connection_badge_bg", 150, 150, BadgeBg),
        new("connection_spinner", 150, 150, Spinner),
        new("support_bubble_user", 120, 120, (c, w, h) => Bubble(c, w, h, Rgb(0x3FA7E0), Rgb(0x1C5E94))) { Border = SliceBorder.Uniform(40) },
        new("support_bubble_support", 120, 120, (c, w, h) => Bubble(c, w, h, Rgb(0xF4F0E4), Rgb(0xC8BFA6))) { Border = SliceBorder.Uniform(40) },
        new("support_loading", 96, 96, Loading),
        new("input_field", 96, 96, Field) { Border = SliceBorder.Uniform(30) },
        new("button_highlight", 96, 96, (c, w, h) => Plate(c, w, h, Rgb(0x6CE07A), Rgb(0x1E8A3A), Rgb(0xD8FFD8))) { Border = SliceBorder.Uniform(30) },
        new("bottom_bar_life_raw", 110, 110, (c, w, h) => HeartIcon(c, w, Rgb(0xFF7A8A), Rgb(0xC81E3A), false)),
        new("bottom_bar_lives", 110, 110, (c, w, h) => HeartIcon(c, w, Rgb(0xFF7A8A), Rgb(0xC81E3A), true)),
        new("bottom_bar_lives_disabled", 110, 110, (c, w, h) => HeartIcon(c, w, Rgb(0x9AA4B0), Rgb(0x4A5460), true)),
        new("bottom_bar_unlock", 110, 110, Unlock),
        new("button_ok", 110, 110, (c, w, h) => Mark(c, w, Rgb(0x6CE07A), Rgb(0x1E8A3A), true)),
        new("button_cancel", 110, 110, (c, w, h) => Mark(c, w, Rgb(0xFF8A7A), Rgb(0xB81E30), false)),
        new("check_box", 80, 80, CheckBox),
        new("check_tick", 80, 80, CheckTick),
        new("dialog_fish", 260, 200, Fish),
        new("dialog_tear", 40, 56, Tear),
    ];

    /// <summary>A head and shoulders, with a tick when connected or dots while connecting.</summary>
    static void Silhouette(SKCanvas c, int size, SKColor mark, bool connected)
    {
        float m = size / 2f;
        using (var body = Fill(Rgb(0xE8F4FF)))
        {
            // At size 96 the head is centred at (48, 34) and spans y = 17 to 51, just clear of the
            // shoulders, which start at 56.
            c.DrawCircle(m, m - 14, 17, body);
            using var shoulders = new SKPath();
            // The upper half of an oval; closing it draws the flat base at y = 82.
            shoulders.AddArc(new SKRect(m - 30, m + 8, m + 30, m + 60), 180, 180);
            shoulders.Close();
            c.DrawPath(shoulders, body);
        }
        // The status disc is placed from the lower right corner, at (74, 74) for size 96, and
        // drawn after the body so that it overlaps a shoulder. Tick and dots use the same offset
        // of 22 and have to move with it.
        using var disc = Circle(size - 22, size - 22, 18);
        using (var fill = Fill(mark)) c.DrawPath(disc, fill);
        using (var rim = Stroke(SKColors.White, 3)) c.DrawPath(disc, rim);
        using var ink = Stroke(SKColors.White, 5);
        if (connected)
        {
            using var tick = new SKPath();
            tick.MoveTo(size - 31, size - 22); tick.LineTo(size - 24, size - 15); tick.LineTo(size - 13, size - 29);
            c.DrawPath(tick, ink);
        }
        else
        {
            using var dots = Fill(SKColors.White);
            for (int i = -1; i <= 1; i++) c.DrawCircle(size - 22 + i * 8, size - 22, 3, dots);
        }
    }

    static void BadgeBg(SKCanvas c, int w, int h)
    {
        // The centre and radius nearly match the spinner's ring (centre 75, radius 65), so on
        // equal 150-pixel canvases the ring runs along the badge's rim.
        using var disc = Circle(75, 75, 66);
        Shadow(c, disc, 0, 4, 4, SKColors.Black.WithAlpha(150));
        using (var fill = Fill(Radial(60, 55, 110, [Rgb(0x2E7EB8), Rgb(0x123A5E)]))) c.DrawPath(disc, fill);
        using (var rim = Stroke(Rgb(0xBFEAFF), 5)) c.DrawPath(disc, rim);
    }

    /// <summary>A ring open at one side, fading along its length: turned, it reads as a spinner.</summary>
    static void Spinner(SKCanvas c, int w, int h)
    {
        var oval = new SKRect(10, 10, 140, 140);
        for (int i = 0; i < 12; i++)
        {
            // Opacity rises from 40 to 238 over the twelve arcs; a thirteenth would need 256,
            // which no longer fits a byte.
            using var arc = Stroke(Rgb(0xFFD45A, (byte)(40 + i * 18)), 9);
            // The arcs are 6 degrees apart, about 6.8 pixels at radius 65, and two round caps of
            // 4.5 pixels each close that gap, so the ring looks unbroken.
            arc.StrokeCap = SKStrokeCap.Round;
            // Starts at the top and goes clockwise; the last arc begins at 174 degrees and ends at
            // 192, leaving 78 degrees open before the top.
            c.DrawArc(oval, -90 + i * 24, 18, false, arc);
        }
    }

    static void Bubble(SKCanvas c, int w, int h, SKColor body, SKColor rim)
    {
        // A corner takes 4 + 30 = 34 pixels at the top and 6 + 30 = 36 at the bottom, inside the
        // 40-pixel border, so stretching the middle does not distort it. The flat fill stretches
        // without a visible change.
        using var shape = RoundRect(new SKRect(4, 4, w - 4, h - 6), 30);
        Shadow(c, shape, 0, 3, 3, SKColors.Black.WithAlpha(110));
        using (var fill = Fill(body)) c.DrawPath(shape, fill);
        using (var stroke = Stroke(rim, 4)) c.DrawPath(shape, stroke);
    }

    static void Loading(SKCanvas c, int w, int h)
    {
        float m = w / 2f;
        for (int i = 0; i < 8; i++)
        {
            // Subtracting the step, with y negated below, makes the dots run clockwise from the
            // top: i = 0 is at (48, 14). Along the way opacity falls from 255 to 59 and the radius
            // from 9 to 4.8.
            double a = Math.PI / 2 - i * Math.PI / 4;
            using var dot = Fill(SKColors.White.WithAlpha((byte)(255 - i * 28)));
            c.DrawCircle(m + (float)Math.Cos(a) * 34, m - (float)Math.Sin(a) * 34, 9 - i * 0.6f, dot);
        }
    }

    static void Field(SKCanvas c, int w, int h)
    {
        // The corners end 3 + 22 = 25 pixels in, within the 30-pixel slice border.
        using var shape = RoundRect(new SKRect(3, 3, w - 3, h - 3), 22);
        using (var fill = Fill(Rgb(0x081A30, 235))) c.DrawPath(shape, fill);
        using (var rim = Stroke(Rgb(0x6FB8E8), 4)) c.DrawPath(shape, rim);
    }

    static void Plate(SKCanvas c, int w, int h, SKColor light, SKColor dark, SKColor rim)
    {
        // The lower corners reach furthest, 6 + 22 = 28 pixels, and still fit the 30-pixel border.
        // The shading varies from top to bottom alone, so widening the button leaves it unchanged.
        using var shape = RoundRect(new SKRect(4, 4, w - 4, h - 6), 22);
        Shadow(c, shape, 0, 3, 3, SKColors.Black.WithAlpha(140));
        using (var fill = Fill(Vertical(4, h - 6, [light, dark]))) c.DrawPath(shape, fill);
        using (var stroke = Stroke(rim, 4)) c.DrawPath(shape, stroke);
    }

    static void HeartIcon(SKCanvas c, int size, SKColor light, SKColor dark, bool plate)
    {
        if (plate)
        {
            using var disc = Circle(size / 2f, size / 2f, size / 2f - 4);
            using (var fill = Fill(Rgb(0x123A5E, 230))) c.DrawPath(disc, fill);
            using (var rim = Stroke(Rgb(0xBFEAFF), 4)) c.DrawPath(disc, rim);
        }
        // The plate needs a margin around the heart: at size 110 the heart's box is (24, 28, 86,
        // 88) with it and (10, 14, 100, 102) without. The gloss below is placed from the same
        // inset and follows the heart.
        float inset = plate ? 24 : 10;
        using var heart = Heart(new SKRect(inset, inset + 4, size - inset, size - inset + 2));
        Shadow(c, heart, 0, 3, 3, SKColors.Black.WithAlpha(130));
        using (var fill = Fill(Radial(size * 0.38f, size * 0.35f, size * 0.7f, [light, dark]))) c.DrawPath(heart, fill);
        using (var rim = Stroke(SKColors.White, 3)) c.DrawPath(heart, rim);
        Gloss(c, heart, new SKRect(inset + 6, inset + 6, size / 2f, size / 2f), 120);
    }

    static void Unlock(SKCanvas c, int w, int h)
    {
        // Same centre, radius and colours as HeartIcon's plate at size 110, so the bottom-bar
        // pictures match; keep the two in step.
        using var disc = Circle(55, 55, 51);
        using (var fill = Fill(Rgb(0x123A5E, 230))) c.DrawPath(disc, fill);
        using (var rim = Stroke(Rgb(0xBFEAFF), 4)) c.DrawPath(disc, rim);
        using (var shackle = Stroke(Rgb(0xE8F0F8), 8))
        using (var arc = new SKPath())
        {
            // A sweep of 160 instead of 180 degrees stops the arc at about y = 30 on the right,
            // higher than its left end at 36, so the padlock reads as open.
            arc.AddArc(new SKRect(38, 18, 74, 54), 180, 160);
            c.DrawPath(arc, shackle);
        }
        using var body = RoundRect(new SKRect(28, 46, 82, 88), 10);
        using (var fill = Fill(Vertical(46, 88, [Rgb(0xFFE07A), Rgb(0xD89A1A)]))) c.DrawPath(body, fill);
        using var hole = Fill(Rgb(0x5A3A0A));
        c.DrawCircle(55, 63, 6, hole);
        // The slot starts at y = 64, inside the round hole that ends at 69, so both read as one
        // keyhole.
        c.DrawRect(52, 64, 6, 14, hole);
    }

    /// <summary>
    /// Disc and ring scale with size, but the tick and the cross are fixed for 110 pixels and would
    /// sit off centre at any other size.
    /// </summary>
    static void Mark(SKCanvas c, int size, SKColor light, SKColor dark, bool tick)
    {
        float m = size / 2f;
        using var disc = Circle(m, m, m - 5);
        Shadow(c, disc, 0, 3, 3, SKColors.Black.WithAlpha(140));
        using (var fill = Fill(Radial(m - 12, m - 14, size, [light, dark]))) c.DrawPath(disc, fill);
        // At size 110 the ring covers radii 44.5 to 49.5, just inside the disc's 50.
        using (var rim = Stroke(SKColors.White, 5)) c.DrawCircle(m, m, m - 8, rim);
        using var ink = Stroke(SKColors.White, 11);
        ink.StrokeCap = SKStrokeCap.Round;
        if (tick)
        {
            using var path = new SKPath();
            path.MoveTo(32, 57); path.LineTo(48, 73); path.LineTo(78, 38);
            c.DrawPath(path, ink);
        }
        else
        {
            c.DrawLine(38, 38, 72, 72, ink);
            c.DrawLine(72, 38, 38, 72, ink);
        }
    }

    static void CheckBox(SKCanvas c, int w, int h)
    {
        using var shape = RoundRect(new SKRect(6, 6, w - 6, h - 6), 14);
        using (var fill = Fill(Rgb(0x081A30, 220))) c.DrawPath(shape, fill);
        using (var rim = Stroke(Rgb(0xBFEAFF), 5)) c.DrawPath(shape, rim);
    }

    static void CheckTick(SKCanvas c, int w, int h)
    {
        // On the same 80-pixel canvas as CheckBox the stroke stays between 12 and 70 across,
        // inside the box's 6 to 74, so the two line up when laid over each other.
        using var ink = Stroke(Rgb(0x6CE07A), 12);
        ink.StrokeCap = SKStrokeCap.Round;
        using var path = new SKPath();
        path.MoveTo(18, 42); path.LineTo(34, 58); path.LineTo(64, 20);
        c.DrawPath(path, ink);
    }

    /// <summary>A round friendly fish, the connect dialog's face; the mouth is drawn by the dialog's animator.</summary>
    static void Fish(SKCanvas c, int w, int h)
    {
        using var tail = new SKPath();
        // The tail's tip at x = 200 lies under the body, which reaches 220 and is drawn later, so
        // no seam shows.
        tail.MoveTo(200, 100); tail.LineTo(255, 45); tail.LineTo(255, 155); tail.Close();
        using (var fill = Fill(Rgb(0xF08A3A))) c.DrawPath(tail, fill);
        using var body = new SKPath();
        body.AddOval(new SKRect(10, 20, 220, 180));
        Shadow(c, body, 0, 4, 4, SKColors.Black.WithAlpha(120));
        using (var fill = Fill(Radial(80, 70, 200, [Rgb(0xFFD08A), Rgb(0xF08A3A), Rgb(0xB04A10)], [0f, 0.6f, 1f]))) c.DrawPath(body, fill);
        // Needs no clip: at x = 140 the body spans about y = 22 to 178, and the stripe runs from
        // 30 to 170.
        using (var stripe = Stroke(SKColors.White.WithAlpha(200), 14)) c.DrawLine(140, 30, 140, 170, stripe);
        using (var eye = Fill(SKColors.White)) c.DrawCircle(70, 80, 24, eye);
        using (var pupil = Fill(Rgb(0x1A2A3A))) c.DrawCircle(74, 82, 12, pupil);
        Gloss(c, body, new SKRect(40, 30, 150, 90), 110);
    }

    static void Tear(SKCanvas c, int w, int h)
    {
        using var drop = new SKPath();
        drop.MoveTo(20, 4);
        drop.CubicTo(34, 26, 36, 34, 36, 38);
        // The arc begins exactly where the curve ended, at (36, 38), and passes through the bottom
        // to (4, 38). The false keeps it in the same contour, so the drop fills as one shape.
        drop.ArcTo(new SKRect(4, 22, 36, 54), 0, 180, false);
        // Mirrors the first curve about x = 20 (control points 34 and 36 become 6 and 4); change
        // both together to keep the drop even.
        drop.CubicTo(4, 34, 6, 26, 20, 4);
        drop.Close();
        using (var fill = Fill(Rgb(0x8AD8FF, 230))) c.DrawPath(drop, fill);
        using (var rim = Stroke(SKColors.White, 2)) c.DrawPath(drop, rim);
    }
}
