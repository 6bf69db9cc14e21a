/*
 * Holds the palette, path helpers and face parts that the creature drawings are assembled from.
 * Callers build an outline with Oval, Stroked and Union, paint it with Body, and finish with
 * Gloss, Eye and Smile. Union and Stroked dispose the paths they are given, while Body leaves its
 * shape to the caller.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// What the drawn creatures share: a palette of three tones, a lit body with its rim, eyes, a smile,
/// shape unions and a gloss. The pieces and the board creatures are drawn from these, so they look
/// like one family.
/// </summary>
internal static class CreatureKit
{
    /// <summary>
    /// Colours are 0xRRGGBB; opacity is given separately where a tone is used.
    /// </summary>
    internal readonly record struct Palette(uint Light, uint Base, uint Dark);

    /// <summary>
    /// SrcIn keeps the input's alpha and replaces its colours, giving a one-colour silhouette.
    /// </summary>
    public static SKImageFilter Tinted(SKColor color, SKImageFilter input) =>
        SKImageFilter.CreateColorFilter(SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn), input);

    /// <summary>
    /// The light tone sits at the given point, the base at half the radius and the dark from the
    /// full radius outwards.
    /// </summary>
    public static void Body(SKCanvas c, SKPath shape, Palette p, float lightX, float lightY, float radius)
    {
        using (var body = Fill(Radial(lightX, lightY, radius, [Rgb(p.Light), Rgb(p.Base), Rgb(p.Dark)], [0f, 0.5f, 1f])))
            c.DrawPath(shape, body);
        InnerRim(c, shape, Rgb(p.Light, 110), 5, 2f);
        using (var rim = Stroke(Rgb(p.Dark), 2.4f))
            c.DrawPath(shape, rim);
    }

    /// <summary>
    /// lookX is a fraction of r. With r 10 and -0.3 the pupil sits 3 left and 1 down; at 0.35 it
    /// still stays within the white.
    /// </summary>
    public static void Eye(SKCanvas c, float x, float y, float r, float lookX = -0.3f)
    {
        using (var white = Fill(SKColors.White))
            c.DrawCircle(x, y, r, white);
        using (var edge = Stroke(Rgb(0x1A1A2E, 200), 1.3f))
            c.DrawCircle(x, y, r, edge);
        using (var pupil = Fill(Rgb(0x161629)))
            c.DrawCircle(x + r * lookX, y + r * 0.1f, r * 0.58f, pupil);
        using (var glint = Fill(SKColors.White))
            c.DrawCircle(x + r * (lookX - 0.2f), y - r * 0.25f, r * 0.22f, glint);
    }

    public static void Smile(SKCanvas c, float x, float y, float width, Palette p)
    {
        using var path = new SKPath();
        path.MoveTo(x - width / 2, y);
        // A quadratic curve reaches half its control depth, so a width of 10 sags 2.25.
        path.QuadTo(x, y + width * 0.45f, x + width / 2, y);
        using var stroke = Stroke(Rgb(p.Dark), 2.2f);
        c.DrawPath(path, stroke);
    }

    /// <summary>
    /// Needs at least one part and disposes them all, so pass a copy of a path still needed.
    /// </summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            // If the operation yields null, that part is left out and the result so far is kept,
            // which is why it must not be disposed below.
            var next = result.Op(parts[i], SKPathOp.Union) ?? result;
            if (!ReferenceEquals(next, result)) result.Dispose();
            result = next;
        }
        foreach (var part in parts) part.Dispose();
        return result;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>
    /// Only the outline matters, so the paint's colour has no effect.
    /// </summary>
    public static SKPath Stroked(SKPath path, float width)
    {
        using var paint = Stroke(SKColors.White, width);
        var result = paint.GetFillPath(path);
        path.Dispose();
        return result;
    }

    public static void Gloss(SKCanvas c, SKPath shape, float cx, float cy, float rx, float ry, byte alpha = 170) =>
        ArtKit.Gloss(c, shape, new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), alpha);
}
