using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// Samples a B-spline through control nodes: open uniform knots (the curve starts at the first
/// node and ends at the last), Cox–de Boor blending, samples at even steps of the curve parameter.
/// </summary>
public static class BSplineSampler
{
    /// <summary>
    /// count points along the spline of the given order (3: quadratic), the first and last being
    /// the end nodes. With fewer nodes than the order there is no spline: the nodes come back as
    /// they are.
    /// </summary>
    public static List<Vector3> Sample(int order, IReadOnlyList<Vector3> nodes, int count)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        if (order < 1) throw new ArgumentOutOfRangeException(nameof(order), order, "the order must be 1 or more");
        int m = nodes.Count;
        if (m < order) return new List<Vector3>(nodes);
        if (count < 2) throw new ArgumentOutOfRangeException(nameof(count), count, "a spline needs at least 2 samples");

        var knots = new float[m + order];
        for (int i = 0; i < knots.Length; i++) knots[i] = Math.Clamp(i - order + 1, 0, m - order + 1);
        float max = m - order + 1;

        var result = new List<Vector3>(count);
        var basis = new float[m + order];
        for (int j = 0; j < count; j++)
        {
            if (j == count - 1)
            {
                result.Add(nodes[m - 1]); // the knot range is half open: its end is the last node
                continue;
            }
            float u = max * j / (count - 1);
            Blend(knots, order, m, u, basis);
            var p = Vector3.Zero;
            for (int i = 0; i < m; i++) p += nodes[i] * basis[i];
            result.Add(p);
        }
        return result;
    }

    /// <summary>The m blending weights at u, by the Cox–de Boor recursion (0/0 taken as 0).</summary>
    static void Blend(float[] knots, int order, int m, float u, float[] n)
    {
        int spans = knots.Length - 1;
        for (int i = 0; i < spans; i++) n[i] = knots[i] <= u && u < knots[i + 1] ? 1f : 0f;
        for (int k = 2; k <= order; k++)
        {
            for (int i = 0; i < spans - k + 1; i++)
            {
                float left = 0f, right = 0f;
                float dl = knots[i + k - 1] - knots[i];
                if (dl != 0f) left = (u - knots[i]) / dl * n[i];
                float dr = knots[i + k] - knots[i + 1];
                if (dr != 0f) right = (knots[i + k] - u) / dr * n[i + 1];
                n[i] = left + right;
            }
        }
        for (int i = m; i < n.Length; i++) n[i] = 0f;
    }
}
