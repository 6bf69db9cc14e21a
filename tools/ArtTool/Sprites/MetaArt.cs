/*
 * Pairs sprite names and pixel sizes with callbacks that paint on a SkiaSharp canvas; reading the
 * table paints nothing by itself. Task bubbles and plain icons go through two shared painters,
 * TaskBubble and Icon, which create an empty path, let a small mark method add contours to it,
 * then shade, fill and outline the result. The other sprites have painters of their own. Painters
 * work from back to front, so the order of calls decides what covers what. Many coordinates are
 * plain pixels tied to the size in the table, so the two have to change together.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// Pieces of the map's windows and bars: the daily challenge's icon (waiting and done), the task
/// bubbles, the gift, badges, ticks and marks, the settings' switches and volume bar, the bottom
/// bar's icons and the speech bubble of a rescue creature.
/// </summary>
internal static class MetaArt
{
    /// <summary>
    /// Letter loads the face from this exact path whenever it runs, so drawing the letter bubble
    /// depends on the machine having the font there.
    /// </summary>
    const string BoldFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>
    /// Builds a new array on each read. Marks use absolute pixels around the middle of their
    /// sprite, for example (65, 65) in a 130 bubble or (50, 50) in a 100 icon. Envelope serves both
    /// a 130 bubble and a 110 icon, so its right edge at 102 has to stay below 110.
    /// </summary>
    public static SpriteDef[] Sprites =>
    [
        new("daily_challenge_icon", 150, 150, (c, w, h) => Calendar(c, w, done: false)),
        new("daily_challenge_done", 150, 150, (c, w, h) => Calendar(c, w, done: true)),
        new("gift", 200, 200, Gift),
        new("badge", 110, 110, Badge),
        new("tick", 80, 80, (c, w, h) => Tick(c, w)),
        new("checkbox", 90, 90, Checkbox),
        new("exclamation", 64, 64, Exclamation),
        new("time_bg", 150, 50, TimeBg),
        new("speech_bubble", 170, 110, SpeechBubble),
        new("task_star", 130, 130, (c, w, h) => TaskBubble(c, w, 0xFFD23A, p => p.AddPath(Star(65, 67, 38, 17, 5)))),
        new("task_facebook", 130, 130, (c, w, h) => TaskBubble(c, w, 0x4A6FD8, p => Letter(p, "f"))),
        new("task_envelope", 130, 130, (c, w, h) => TaskBubble(c, w, 0xF2F2F2, Envelope)),
        new("task_life", 130, 130, (c, w, h) => TaskBubble(c, w, 0xFF4A6A, p => p.AddPath(Heart(new SKRect(32, 36, 98, 98))))),
        new("task_turtle", 130, 130, (c, w, h) => TaskBubble(c, w, 0x4AC86A, Shell)),
        new("task_powerup", 130, 130, (c, w, h) => TaskBubble(c, w, 0xFFA030, Bolt)),
        new("task_booster", 130, 130, (c, w, h) => TaskBubble(c, w, 0xC070FF, p => p.AddPath(Star(65, 65, 36, 24, 8)))),
        new("task_flashy", 130, 130, (c, w, h) => TaskBubble(c, w, 0xFFF07A, p => p.AddPath(Star(65, 65, 40, 10, 4)))),
        new("task_wheel", 130, 130, (c, w, h) => TaskBubble(c, w, 0x40C0E0, p => p.AddCircle(65, 65, 34))),
        new("toggle_on", 160, 90, (c, w, h) => Toggle(c, w, h, true)),
        new("toggle_off", 160, 90, (c, w, h) => Toggle(c, w, h, false)),
        new("slider_track", 64, 30, SliderTrack) { Border = SliceBorder.Horizontal(15) },
        new("slider_fill", 32, 30, SliderFill),
        new("slider_thumb", 70, 70, SliderThumb),
        new("icon_sounds", 100, 100, (c, w, h) => Icon(c, w, Speaker)),
        new("icon_music", 100, 100, (c, w, h) => Icon(c, w, Note)),
        new("icon_messages", 110, 110, (c, w, h) => Icon(c, w, Envelope)),
        new("icon_lives", 110, 110, (c, w, h) => Icon(c, w, p => p.AddPath(Heart(new SKRect(24, 28, 86, 86))))),
        new("icon_invite", 110, 110, (c, w, h) => Icon(c, w, Person)),
        new("icon_settings", 110, 110, (c, w, h) => Icon(c, w, Gear)),
        new("icon_game_service", 100, 100, (c, w, h) => Icon(c, w, p => p.AddPath(Star(50, 52, 30, 13, 5)))),
        new("icon_game_service2", 100, 100, (c, w, h) => Icon(c, w, p => p.AddCircle(50, 50, 26))),
    ];

    static void Calendar(SKCanvas c, int size, bool done)
    {
        using var page = RoundRect(new SKRect(14, 20, size - 14, size - 10), 18);
        Shadow(c, page, 0, 4, 4, SKColors.Black.WithAlpha(150));
        using (var fill = Fill(Vertical(20, size - 10, [SKColors.White, Rgb(0xCFE8FF)])))
            c.DrawPath(page, fill);
        // The header repeats the page's left, right, top and radius, so their upper corners
        // coincide. Its height of 38 just holds two radii of 18; below 36 Skia would shrink the
        // corners and they would no longer match the page's.
        using var top = RoundRect(new SKRect(14, 20, size - 14, 58), 18);
        using (var band = Fill(done ? Rgb(0x2EB84A) : Rgb(0xE8404A)))
            c.DrawPath(top, band);
        // The rings come after the header because they straddle its top edge, from y 15 to 29.
        using var rings = Fill(Rgb(0x4A5866));
        c.DrawCircle(48, 22, 7, rings);
        c.DrawCircle(size - 48, 22, 7, rings);
        // Both marks must fit between the header's bottom at 58 and the page's bottom at 140: the
        // star spans at most 64 to 128. The tick's points are fixed for a size of 150, while the
        // star follows the size sideways only.
        if (done)
        {
            using var mark = Stroke(Rgb(0x1E9A3A), 14);
            using var path = new SKPath();
            path.MoveTo(44, 96); path.LineTo(66, 118); path.LineTo(108, 72);
            c.DrawPath(path, mark);
        }
        else
        {
            using var star = Star(size / 2f, 96, 32, 14, 5);
            using var sf = Fill(Rgb(0xFFC21A));
            c.DrawPath(star, sf);
        }
    }

    static void Gift(SKCanvas c, int w, int h)
    {
        using var box = RoundRect(new SKRect(30, 80, w - 30, h - 16), 14);
        Shadow(c, box, 0, 5, 5, SKColors.Black.WithAlpha(150));
        using (var fill = Fill(Vertical(80, h, [Rgb(0xFF6A8A), Rgb(0xC0203E)])))
            c.DrawPath(box, fill);
        // The lid overlaps the box by 16 pixels and sticks out 10 on each side, so it has to be
        // painted after the box to hide its top edge.
        using var lid = RoundRect(new SKRect(20, 58, w - 20, 96), 12);
        using (var fill = Fill(Vertical(58, 96, [Rgb(0xFF8AA0), Rgb(0xE0304E)])))
            c.DrawPath(lid, fill);
        // One gradient over the full height colours the band and both bows, so they match where
        // they meet. At a height of 200 the band runs from 58 for 126 pixels and ends at 184,
        // level with the box's bottom.
        using var ribbon = Fill(Vertical(0, h, [Rgb(0xFFF2A0), Rgb(0xFFC21A)]));
        c.DrawRect(w / 2f - 14, 58, 28, h - 74, ribbon);
        c.DrawOval(new SKRect(w / 2f - 64, 22, w / 2f, 64), ribbon);
        c.DrawOval(new SKRect(w / 2f, 22, w / 2f + 64, 64), ribbon);
        Gloss(c, box, new SKRect(40, 88, w - 90, 130), 90);
    }

    static void Badge(SKCanvas c, int w, int h)
    {
        // Fourteen shallow points, 51 against 41 pixels at a width of 110, make a notched seal.
        // The radii come from the width alone, so the sprite has to be square.
        using var star = Rounded(Star(w / 2f, h / 2f, w / 2f - 4, w / 2f - 14, 14), 4);
        Shadow(c, star, 0, 3, 3, SKColors.Black.WithAlpha(140));
        using (var fill = Fill(Radial(w * 0.4f, h * 0.35f, w, [Rgb(0xFF8A5A), Rgb(0xE0302E), Rgb(0x8A0A14)], [0f, 0.5f, 1f])))
            c.DrawPath(star, fill);
        using var rim = Stroke(Rgb(0xFFF2C0), 3);
        c.DrawPath(star, rim);
    }

    static void Tick(SKCanvas c, int size)
    {
        // Everything but the highlight's offset, the disc's margin and the shadow follows the
        // size. At 80 the white stroke is about 8.9 wide and turns at (34.4, 54.4).
        float m = size / 2f;
        using var disc = Circle(m, m, m - 4);
        Shadow(c, disc, 0, 2, 2, SKColors.Black.WithAlpha(130));
        using (var fill = Fill(Radial(m - 8, m - 10, size * 0.8f, [Rgb(0x8CF08A), Rgb(0x1E9A3A)])))
            c.DrawPath(disc, fill);
        using var mark = Stroke(SKColors.White, size / 9f);
        using var path = new SKPath();
        path.MoveTo(size * 0.27f, size * 0.52f); path.LineTo(size * 0.43f, size * 0.68f); path.LineTo(size * 0.73f, size * 0.34f);
        c.DrawPath(path, mark);
    }

    static void Checkbox(SKCanvas c, int w, int h)
    {
        using var box = RoundRect(new SKRect(8, 8, w - 8, h - 8), 16);
        using (var fill = Fill(Rgb(0x0E2E52, 200)))
            c.DrawPath(box, fill);
        // The stroke is centred on the box's edge, so it covers 6 to 10 pixels from the sprite's
        // side. The tick is a separate sprite and is not painted here.
        using var rim = Stroke(Rgb(0x9AD4FF), 4);
        c.DrawPath(box, rim);
    }

    static void Exclamation(SKCanvas c, int w, int h)
    {
        using var disc = Circle(w / 2f, h / 2f, w / 2f - 3);
        Shadow(c, disc, 0, 2, 2, SKColors.Black.WithAlpha(140));
        using (var fill = Fill(Radial(w * 0.4f, h * 0.35f, w, [Rgb(0xFF9A6A), Rgb(0xE8282E)])))
            c.DrawPath(disc, fill);
        using var mark = Fill(SKColors.White);
        // Bar and dot follow the width but have fixed heights: the bar ends at 40 and the dot
        // starts at 45, leaving a gap of 5 in a 64-pixel sprite.
        c.DrawRoundRect(new SKRect(w / 2f - 5, 12, w / 2f + 5, 40), 4, 4, mark);
        c.DrawCircle(w / 2f, 50, 5, mark);
    }

    static void TimeBg(SKCanvas c, int w, int h)
    {
        // The radius is half the pill's own height, (50 - 4) / 2 = 23, which makes the ends full
        // half circles.
        using var pill = RoundRect(new SKRect(2, 2, w - 2, h - 2), h / 2f - 2);
        using (var fill = Fill(Rgb(0x0A1E3A, 220)))
            c.DrawPath(pill, fill);
        using var rim = Stroke(Rgb(0x6AB8FF, 200), 3);
        c.DrawPath(pill, rim);
    }

    static void SpeechBubble(SKCanvas c, int w, int h)
    {
        using var bubble = new SKPath();
        bubble.AddRoundRect(new SKRect(4, 4, w - 4, h - 26), 30, 30);
        // The tail's base lies at h - 30, 4 pixels inside the body's bottom edge at h - 26, so
        // that the two contours overlap and can merge.
        bubble.MoveTo(30, h - 30); bubble.LineTo(20, h - 4); bubble.LineTo(58, h - 30); bubble.Close();
        // Simplify joins body and tail into one outline; without it the rim would also be stroked
        // across the tail's base. If it returns null, a copy is used, so that each using disposes
        // a path of its own.
        using var shape = bubble.Simplify() ?? new SKPath(bubble);
        Shadow(c, shape, 0, 3, 3, SKColors.Black.WithAlpha(120));
        using (var fill = Fill(SKColors.White))
            c.DrawPath(shape, fill);
        using var rim = Stroke(Rgb(0x2A5A8A), 3);
        c.DrawPath(shape, rim);
    }

    /// <summary>
    /// The callback receives an empty path and only adds contours in sprite pixels; this method
    /// paints and disposes it. The disc's colours are translucent, so what lies behind the sprite
    /// shows through.
    /// </summary>
    static void TaskBubble(SKCanvas c, int size, uint colour, Action<SKPath> mark)
    {
        float m = size / 2f;
        using var disc = Circle(m, m, m - 6);
        using (var fill = Fill(Radial(m - 14, m - 18, size, [Rgb(0xFFFFFF, 230), Rgb(0x9ADCFF, 150), Rgb(0x2A8AD8, 170)], [0f, 0.6f, 1f])))
            c.DrawPath(disc, fill);
        using var rim = Stroke(Rgb(0xE8F8FF, 230), 4);
        c.DrawPath(disc, rim);
        using var shape = new SKPath();
        mark(shape);
        Shadow(c, shape, 0, 2, 2, SKColors.Black.WithAlpha(110));
        using (var fill = Fill(Rgb(colour)))
            c.DrawPath(shape, fill);
        // The mask keeps the bits of 0x5F in each channel, which caps the channel at 0x5F without
        // carrying into its neighbour: 0xFFD23A gives 0x5F521A. It is not an even darkening, as
        // 0xFFA030 gives 0x5F0010.
        using var edge = Stroke(Rgb(colour & 0x5F5F5F), 2.5f);
        c.DrawPath(shape, edge);
        // Painted last, over the mark as well, so the mark seems to lie inside the bubble.
        Gloss(c, disc, new SKRect(m - 36, m - 48, m + 10, m - 20), 120);
    }

    static void Letter(SKPath p, string text)
    {
        using var font = new SKFont(SKTypeface.FromFile(BoldFont), 80);
        // The letter becomes an outline, with its baseline at y 95, so TaskBubble can fill and
        // edge it like the other marks. AddPath copies the contours, so the glyph path can be
        // disposed here.
        using var glyphs = font.GetTextPath(text, new SKPoint(46, 95));
        p.AddPath(glyphs);
    }

    static void Envelope(SKPath p)
    {
        p.AddRect(new SKRect(28, 40, 102, 92));
        // The flap is left open, so its stroke is a V. Filling closes it along the top edge, and
        // as it runs against the rectangle's clockwise direction, the default winding rule leaves
        // that triangle unfilled.
        p.MoveTo(28, 40); p.LineTo(65, 70); p.LineTo(102, 40);
    }

    static void Shell(SKPath p)
    {
        p.AddOval(new SKRect(26, 38, 104, 96));
        // The head reaches y 42 and the body starts at 38. Both run clockwise, so the overlap
        // stays filled, while both outlines are stroked.
        p.AddCircle(65, 30, 12);
    }

    static void Bolt(SKPath p)
    {
        p.MoveTo(72, 22); p.LineTo(38, 72); p.LineTo(62, 72); p.LineTo(54, 108); p.LineTo(92, 54); p.LineTo(68, 54); p.Close();
    }

    /// <summary>
    /// Lets Person be passed as an Action&lt;SKPath&gt;, which a method with a second parameter
    /// could not be.
    /// </summary>
    static void Person(SKPath p) => Person(p, 1f);

    /// <summary>
    /// The factor scales about the canvas origin, not the figure's middle, so a value other than 1
    /// also moves it: at 2 the centre goes from x 55 to 110.
    /// </summary>
    static void Person(SKPath p, float s)
    {
        p.AddCircle(55 * s, 38 * s, 18 * s);
        // A radius of 20 does not fit a height of 32, so Skia shrinks it to 16 and the shoulders
        // become a pill.
        p.AddRoundRect(new SKRect(27 * s, 60 * s, 83 * s, 92 * s), 20 * s, 20 * s);
    }

    static void Speaker(SKPath p)
    {
        p.MoveTo(22, 40); p.LineTo(40, 40); p.LineTo(60, 22); p.LineTo(60, 78); p.LineTo(40, 60); p.LineTo(22, 60); p.Close();
        p.AddRect(new SKRect(68, 38, 74, 62));
        p.AddRect(new SKRect(80, 30, 86, 70));
    }

    static void Note(SKPath p)
    {
        p.AddOval(new SKRect(22, 62, 48, 82));
        p.AddOval(new SKRect(58, 54, 84, 74));
        // Each stem ends at the middle of its note head, 72 and 64, flush with the head's right
        // edge.
        p.AddRect(new SKRect(42, 22, 48, 72));
        p.AddRect(new SKRect(78, 16, 84, 64));
        // The points run clockwise like the contours added above, so overlaps with the stems stay
        // filled under the winding rule.
        p.AddPoly([new SKPoint(42, 22), new SKPoint(84, 14), new SKPoint(84, 26), new SKPoint(42, 34)]);
    }

    static void Gear(SKPath p)
    {
        p.AddPath(Star(55, 55, 36, 28, 8));
        // The hole depends on direction: under the default winding rule the circle cuts through
        // only if it runs opposite to the star around it.
        p.AddCircle(55, 55, 12, SKPathDirection.CounterClockwise);
    }

    static void Icon(SKCanvas c, int size, Action<SKPath> draw)
    {
        using var shape = new SKPath();
        draw(shape);
        Shadow(c, shape, 0, 3, 3, SKColors.Black.WithAlpha(150));
        // The gradient spans the sprite, not the mark, so marks of different heights get the same
        // shade at the same level.
        using (var fill = Fill(Vertical(0, size, [SKColors.White, Rgb(0xBFE4FF)])))
            c.DrawPath(shape, fill);
        using var edge = Stroke(Rgb(0x1A3A62), 3);
        c.DrawPath(shape, edge);
    }

    static void Toggle(SKCanvas c, int w, int h, bool on)
    {
        using var pill = RoundRect(new SKRect(4, 8, w - 4, h - 8), (h - 16) / 2f);
        using (var fill = Fill(on ? Vertical(0, h, [Rgb(0x8CF08A), Rgb(0x1E9A3A)]) : Vertical(0, h, [Rgb(0x8A9AAA), Rgb(0x4A5866)])))
            c.DrawPath(pill, fill);
        using var rim = Stroke(SKColors.White.WithAlpha(200), 3);
        c.DrawPath(pill, rim);
        // At 160 by 90 the knob's centre is at x 115 when on and 45 when off. Its radius of 33
        // leaves 8 pixels to the pill's end and 4 above and below.
        float x = on ? w - h / 2f : h / 2f;
        using var knob = Circle(x, h / 2f, h / 2f - 12);
        Shadow(c, knob, 0, 2, 2, SKColors.Black.WithAlpha(140));
        using var kf = Fill(SKColors.White);
        c.DrawPath(knob, kf);
    }

    static void SliderTrack(SKCanvas c, int w, int h)
    {
        // Inset 1 plus radius 14 puts each round end within the 15-pixel border set in the table,
        // so only the straight middle of 34 pixels stretches. A taller track needs a wider border.
        using var pill = RoundRect(new SKRect(1, 1, w - 1, h - 1), h / 2f - 1);
        using (var fill = Fill(Rgb(0x0A1E3A, 220)))
            c.DrawPath(pill, fill);
        using var rim = Stroke(Rgb(0x6AB8FF, 160), 2);
        c.DrawPath(pill, rim);
    }

    static void SliderFill(SKCanvas c, int w, int h)
    {
        using var fill = Fill(Vertical(0, h, [Rgb(0xFFE890), Rgb(0xF0A020)]));
        // Columns are all alike, so widening the sprite does not distort it. The 6 empty pixels
        // above and below keep the bar thinner than the track.
        c.DrawRect(0, 6, w, h - 12, fill);
    }

    static void SliderThumb(SKCanvas c, int w, int h)
    {
        // With half of the 3-pixel rim outside the radius of 29, the knob ends 30.5 from the
        // centre, leaving 4.5 pixels for the shadow.
        using var knob = Circle(w / 2f, h / 2f, w / 2f - 6);
        Shadow(c, knob, 0, 3, 3, SKColors.Black.WithAlpha(150));
        using (var fill = Fill(Radial(w * 0.4f, h * 0.35f, w, [SKColors.White, Rgb(0xC8DCF0)])))
            c.DrawPath(knob, fill);
        using var rim = Stroke(Rgb(0x2A5A8A), 3);
        c.DrawPath(knob, rim);
    }
}
