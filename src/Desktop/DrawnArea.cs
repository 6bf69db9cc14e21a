using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop;

/// <summary>
/// Adds up the window pixels the quads cover, each clipped to the part of the camera's view it
/// may draw in (the view, or a scrolled list's clip within it): divided by the window's pixels it
/// is the frame's overdraw, how many times over each pixel was painted. Counted only while asked
/// for (benchmarks) and only for what goes to the window, not into render textures.
/// </summary>
internal static class DrawnArea
{
    static Rect region;
    static float pixelsPerArea;

    /// <summary>Counting is on for the quads now going out.</summary>
    public static bool On { get; private set; }

    /// <summary>Window pixels covered since the last <see cref="Reset"/>.</summary>
    public static double Pixels { get; private set; }

    public static void Reset() => Pixels = 0;

    /// <summary>From here on quads count within region (world units), at that many window pixels per world unit in x and y.</summary>
    public static void Begin(Rect region, float pixelsPerUnitX, float pixelsPerUnitY)
    {
        DrawnArea.region = region;
        pixelsPerArea = pixelsPerUnitX * pixelsPerUnitY;
        On = true;
    }

    /// <summary>Narrows the region to a clip (or back to the whole view with null) while counting.</summary>
    public static void Clip(Rect view, Rect? clip)
    {
        if (!On) return;
        if (clip is not { } c) { region = view; return; }
        float x0 = MathF.Max(view.xMin, c.xMin), y0 = MathF.Max(view.yMin, c.yMin);
        float x1 = MathF.Min(view.xMax, c.xMax), y1 = MathF.Min(view.yMax, c.yMax);
        region = new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static void End() => On = false;

    /// <summary>A quad's corners in order around it (a triangle repeats its last).</summary>
    public static void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Span<Vector2> poly = stackalloc Vector2[8];
        Span<Vector2> next = stackalloc Vector2[8];
        poly[0] = new(a.X, a.Y); poly[1] = new(b.X, b.Y); poly[2] = new(c.X, c.Y); poly[3] = new(d.X, d.Y);
        int n = 4;
        // Sutherland–Hodgman against the four sides; a convex quad stays within eight corners.
        n = clip(poly, n, next, 0, region.xMin, true); n = clip(next, n, poly, 0, region.xMax, false);
        n = clip(poly, n, next, 1, region.yMin, true); n = clip(next, n, poly, 1, region.yMax, false);
        if (n < 3) return;
        float twice = 0;
        for (int i = 0; i < n; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % n];
            twice += p.X * q.Y - q.X * p.Y;
        }
        Pixels += MathF.Abs(twice) * 0.5f * pixelsPerArea;
    }

    public static void AddRect(float x0, float y0, float x1, float y1) =>
        Add(new Vector3(x0, y0, 0), new Vector3(x1, y0, 0), new Vector3(x1, y1, 0), new Vector3(x0, y1, 0));

    /// <summary>Keeps the part of the polygon on the inner side of one edge (axis 0: x, 1: y; min: keep above the bound).</summary>
    static int clip(Span<Vector2> from, int n, Span<Vector2> into, int axis, float bound, bool min)
    {
        int m = 0;
        for (int i = 0; i < n && m < into.Length; i++)
        {
            var p = from[i];
            var q = from[(i + 1) % n];
            float pv = axis == 0 ? p.X : p.Y, qv = axis == 0 ? q.X : q.Y;
            bool pIn = min ? pv >= bound : pv <= bound, qIn = min ? qv >= bound : qv <= bound;
            if (pIn) into[m++] = p;
            if (pIn != qIn && m < into.Length)
            {
                float t = (bound - pv) / (qv - pv);
                into[m++] = p + (q - p) * t;
            }
        }
        return m;
    }
}
