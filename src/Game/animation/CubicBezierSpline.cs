using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// Cubic Bezier curves joined end to end over a list of control points: curve k uses points
/// 3k to 3k + 3, so the list holds ⌊(count − 1) ÷ 3⌋ curves. A parameter t of 0..1 runs over all
/// of them, each taking an equal share.
/// </summary>
public sealed class CubicBezierSpline
{
    readonly IReadOnlyList<Vector3> points;

    public CubicBezierSpline(IReadOnlyList<Vector3> points)
    {
        this.points = points ?? throw new ArgumentNullException(nameof(points));
    }

    public int CurveCount => points.Count < 4 ? 0 : (points.Count - 1) / 3;

    public Vector3 GetPoint(float t)
    {
        int i = Locate(t, out float s);
        float r = 1f - s;
        return r * r * r * points[i] + 3f * r * r * s * points[i + 1] + 3f * r * s * s * points[i + 2] + s * s * s * points[i + 3];
    }

    /// <summary>The first derivative by the curve's own parameter.</summary>
    public Vector3 GetDerivative(float t)
    {
        int i = Locate(t, out float s);
        float r = 1f - s;
        return 3f * r * r * (points[i + 1] - points[i]) + 6f * r * s * (points[i + 2] - points[i + 1]) + 3f * s * s * (points[i + 3] - points[i + 2]);
    }

    /// <summary>The first point index of the curve t falls on and the local parameter there.</summary>
    int Locate(float t, out float s)
    {
        int curves = CurveCount;
        if (curves == 0) throw new InvalidOperationException("a cubic Bezier spline needs at least 4 control points");
        if (t >= 1f)
        {
            s = 1f;
            return (curves - 1) * 3;
        }
        float scaled = Math.Clamp(t, 0f, 1f) * curves;
        int k = Math.Min((int)scaled, curves - 1);
        s = scaled - k;
        return k * 3;
    }
}
