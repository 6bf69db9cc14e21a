/*
 * Lists the badge sprites as a name, a size and a drawing function, and holds those functions. The
 * line badges differ just in the flags and count they hand to Lines, which gathers outlines from
 * Arrow into one path and paints them together. Bonus and Number both start from Disc, and
 * ProgressBar stands alone. The drawings share no state, and each paints from back to front, so
 * the order of the draw calls decides what stays visible.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// Marks laid over a piece: the special pieces' line badges (double arrows along the lines they
/// clear), the bonus and number badges and a creature's small progress bar.
/// </summary>
internal static class BadgeArt
{
    public static SpriteDef[] Sprites =>
    [
        new("EffectLineTop", 110, 110, (c, w, h) => Lines(c, w, vertical: true, horizontal: false, count: 1)),
        new("EffectLineLeft", 110, 110, (c, w, h) => Lines(c, w, vertical: false, horizontal: true, count: 1)),
        new("EffectTripleLineTop", 110, 110, (c, w, h) => Lines(c, w, vertical: true, horizontal: false, count: 3)),
        new("EffectTripleLineLeft", 110, 110, (c, w, h) => Lines(c, w, vertical: false, horizontal: true, count: 3)),
        new("EffectCross", 110, 110, (c, w, h) => Lines(c, w, vertical: true, horizontal: true, count: 1)),
        new("Bonus", 56, 56, Bonus),
        new("Number", 56, 56, Number),
        new("HexProgressBar", 100, 24, ProgressBar) { Border = SliceBorder.Horizontal(12) },
    ];

    static void Lines(SKCanvas c, int size, bool vertical, bool horizontal, int count)
    {
        float m = size / 2f;
        using var all = new SKPath();
        for (int i = 0; i < count; i++)
        {
            // Centres the row of arrows on the middle of the sprite: a count of 3 gives offsets
            // -22, 0 and 22, and a count of 1 gives 0.
            float offset = (i - (count - 1) / 2f) * 22;
            if (vertical) all.AddPath(Arrow(m + offset, m, count == 1 ? 48 : 44, count == 1 ? 9 : 6.5f, rotate: true));
            if (horizontal) all.AddPath(Arrow(m, m + offset, count == 1 ? 48 : 44, count == 1 ? 9 : 6.5f, rotate: false));
        }
        // Arrows overlap where a cross meets, and in a triple, whose heads are 28.6 wide but 22
        // apart. Merging them keeps the edge stroke from drawing seams inside the shape. Simplify
        // can return null, and then the unmerged path is used.
        using var shape = all.Simplify() ?? new SKPath(all);
        using (var glow = Fill(Rgb(0xFFF2A0, 200)).Blurred(5))
            c.DrawPath(shape, glow);
        // Half of this 4-wide stroke falls inside the shape, where the face painted next covers
        // it, leaving a dark edge of 2.
        using (var edge = Stroke(Rgb(0x5A3000, 230), 4))
            c.DrawPath(shape, edge);
        using (var face = Fill(Vertical(0, size, [SKColors.White, Rgb(0xFFE680)])))
            c.DrawPath(shape, face);
    }

    /// <summary>A double-headed arrow centred on (cx, cy), half length and half shaft width given.</summary>
    static SKPath Arrow(float cx, float cy, float half, float shaft, bool rotate)
    {
        float head = shaft * 2.2f, headLen = shaft * 2.4f;
        var p = new SKPath();
        p.MoveTo(-half, 0);
        p.LineTo(-half + headLen, -head);
        p.LineTo(-half + headLen, -shaft);
        p.LineTo(half - headLen, -shaft);
        p.LineTo(half - headLen, -head);
        p.LineTo(half, 0);
        p.LineTo(half - headLen, head);
        p.LineTo(half - headLen, shaft);
        p.LineTo(-half + headLen, shaft);
        p.LineTo(-half + headLen, head);
        p.Close();
        // The arrow is built around the origin so that it turns about its own centre. The move to
        // (cx, cy) has to come after the rotation, or the offset would be rotated too.
        var matrix = rotate ? SKMatrix.CreateRotationDegrees(90) : SKMatrix.Identity;
        matrix = matrix.PostConcat(SKMatrix.CreateTranslation(cx, cy));
        p.Transform(matrix);
        return p;
    }

    /// <summary>A green disc with a plus: the game writes the bonus number beside it.</summary>
    static void Bonus(SKCanvas c, int w, int h)
    {
        Disc(c, w, 0xB8FFB0, 0x2EBE4A, 0x0C5A20);
        using var plus = Fill(SKColors.White);
        float m = w / 2f;
        c.DrawRoundRect(new SKRect(m - 14, m - 4, m + 14, m + 4), 3, 3, plus);
        c.DrawRoundRect(new SKRect(m - 4, m - 14, m + 4, m + 14), 3, 3, plus);
    }

    /// <summary>A plain round plate for a number drawn over it.</summary>
    static void Number(SKCanvas c, int w, int h) => Disc(c, w, 0x6FA8FF, 0x1C4E9E, 0x0A2550);

    /// <summary>
    /// Size 56 gives m = 28 and r = 24. The disc sits 1 above the middle, leaving room for the
    /// shadow below, and the gradient starts up and to the left of the centre, so the lower right
    /// turns darkest.
    /// </summary>
    static void Disc(SKCanvas c, int size, uint light, uint body, uint dark)
    {
        float m = size / 2f, r = m - 4;
        using var disc = Circle(m, m - 1, r);
        Shadow(c, disc, 0, 2, 1.5f, SKColors.Black.WithAlpha(130));
        using (var fill = Fill(Radial(m - r * 0.3f, m - r * 0.4f, r * 1.6f, [Rgb(light), Rgb(body), Rgb(dark)], [0f, 0.5f, 1f])))
            c.DrawPath(disc, fill);
        // Drawn at r - 1.3, half its width inward, so the rim's outer side meets the disc's edge
        // exactly.
        using (var rim = Stroke(SKColors.White, 2.6f))
            c.DrawCircle(m, m - 1, r - 1.3f, rim);
        ArtKit.Gloss(c, disc, new SKRect(m - r * 0.7f, m - r * 0.95f, m + r * 0.7f, m - r * 0.1f), 120);
    }

    /// <summary>A small capsule bar: dark track, green fill, light rim. Sliced, so any width keeps its ends.</summary>
    static void ProgressBar(SKCanvas c, int w, int h)
    {
        // At height 24 the track's corner radius is 11 and the bar's is 8, so the curves of both
        // end 12 from the side, matching the slice border. Keep the three in step when changing an
        // inset or the height.
        var track = new SKRect(1, 1, w - 1, h - 1);
        using (var bg = Fill(Vertical(0, h, [Rgb(0x0A2038, 230), Rgb(0x16385A, 230)])))
            c.DrawRoundRect(track, h / 2f - 1, h / 2f - 1, bg);
        var bar = new SKRect(4, 4, w - 4, h - 4);
        using (var fill = Fill(Vertical(bar.Top, bar.Bottom, [Rgb(0xC8FF9A), Rgb(0x4CCB3A), Rgb(0x2A8A22)], [0f, 0.5f, 1f])))
            c.DrawRoundRect(bar, bar.Height / 2, bar.Height / 2, fill);
        using (var rim = Stroke(Rgb(0xD8F0FF), 1.6f))
            c.DrawRoundRect(track, h / 2f - 1, h / 2f - 1, rim);
    }
}
