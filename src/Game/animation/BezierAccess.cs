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
    public Vector3 GetPoint(float param)
    {
        if (lines.Count == 0) return firstPoint;
        var line = Find(param, out float d);
        if (line is null) return lines[^1].lineTo;
        return line.distance > 0f ? line.lineFrom + line.diff * (d / line.distance) : line.lineFrom;
    }

    /// <summary>The blended tangent at a fraction of the length (clamped to 0..1); about unit length.</summary>
    public Vector3 GetTangent(float param)
    {
        if (lines.Count == 0) return Vector3.Zero;
        var line = Find(param, out float d);
        if (line is null) return lines[^1].tangentTo;
        return line.distance > 0f ? line.tangentFrom + line.diffTangent * (d / line.distance) : line.tangentFrom;
    }

    SplineLine? Find(float param, out float d)
    {
        d = 0f;
        // The end exactly, not a hair short of it after the pieces' lengths were summed and taken off again.
        if (param >= 1f) return null;
        d = Math.Max(param, 0f) * sumDistance;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (d <= line.distance) return line;
            d -= line.distance;
        }
        return null;
    }

    /// <summary>The fraction reached after moving distance (either way) from param, kept on the path.</summary>
    public float AddDistance(float param, float distance)
    {
        if (sumDistance <= 0f) return 0f;
        float d = param * sumDistance + distance;
        if (d <= 0f) d = 0f;
        else if (d > sumDistance) d = sumDistance;
        return d / sumDistance;
    }

    public float GetLength() => sumDistance;
}
