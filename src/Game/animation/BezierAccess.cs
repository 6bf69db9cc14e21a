using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// Even-speed access to a cubic Bezier spline over a list of control points (groups of four
/// sharing their ends): sampled once into a polyline with unit tangents, then answered by
/// fraction of the length.
/// </summary>
public sealed partial class BezierAccess
{
    public readonly List<SplineLine> lines = new();
    /// <summary>Pieces of the polyline.</summary>
    public readonly int numPoints;
    public readonly float sumDistance;
    /// <summary>Where a path without a piece stands: its first control point.</summary>
    readonly Vector3 firstPoint;

    public BezierAccess(List<Vector3> nodes, int pointsPerSegment)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        if (pointsPerSegment < 1)
            throw new ArgumentOutOfRangeException(nameof(pointsPerSegment), pointsPerSegment, "a path needs at least 1 point per segment");
        firstPoint = nodes.Count > 0 ? nodes[0] : Vector3.Zero;
        var spline = new CubicBezierSpline(nodes);
        numPoints = pointsPerSegment * spline.CurveCount;
        if (numPoints == 0) return;

        var from = spline.GetPoint(0f);
        var fromTangent = UnitTangent(spline, 0f);
        for (int k = 1; k <= numPoints; k++)
        {
            float t = (float)k / numPoints;
            var to = spline.GetPoint(t);
            var toTangent = UnitTangent(spline, t);
            var line = new SplineLine(from, to, fromTangent, toTangent, k - 1, k, sumDistance);
            lines.Add(line);
            sumDistance += line.distance;
            from = to;
            fromTangent = toTangent;
        }
    }

    // A point where the curve stands still (coinciding control points) has no direction: zero, not NaN.
    static Vector3 UnitTangent(CubicBezierSpline spline, float t)
    {
        var d = spline.GetDerivative(t);
        float len = d.Length();
        return len > 0f ? d / len : Vector3.Zero;
    }

    /// <summary>The point at a fraction of the length (clamped to 0..1).</summary>
    public Vector3 GetPoint(float param) => SplineWalk.GetPoint(lines, sumDistance, param, firstPoint);

    /// <summary>The blended tangent at a fraction of the length (clamped to 0..1); about unit length.</summary>
    public Vector3 GetTangent(float param) => SplineWalk.GetTangent(lines, sumDistance, param);

    /// <summary>The fraction reached after moving distance (either way) from param, kept on the path.</summary>
    public float AddDistance(float param, float distance) => SplineWalk.AddDistance(sumDistance, param, distance);

    public float GetLength() => sumDistance;
}
