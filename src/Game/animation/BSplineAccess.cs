using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// Even-speed access to a quadratic B-spline through a list of nodes: the curve is sampled once
/// into a polyline and measured, then points and tangents are answered by fraction of the
/// length, so an eased tween fraction maps to distance travelled. The tangent of a piece turns
/// from its own direction to the next piece's along it, and is not normalised.
/// </summary>
public sealed partial class BSplineAccess
{
    const int Order = 3;

    public readonly List<SplineLine> lines = new();
    public readonly List<float> nodesToParams = new();
    public readonly List<Vector3> points;
    public readonly List<Vector3> nodes;
    public readonly int numPoints;
    public readonly float sumDistance;
    public readonly int pointsPerSegment;

    /// <summary>Samples pointsPerSegment × (number of nodes) points; the node list is kept by reference.</summary>
    public BSplineAccess(List<Vector3> nodes, int pointsPerSegment)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        if (pointsPerSegment < 1)
            throw new ArgumentOutOfRangeException(nameof(pointsPerSegment), pointsPerSegment, "a path needs at least 1 point per segment");
        this.nodes = nodes;
        this.pointsPerSegment = pointsPerSegment;
        points = BSplineSampler.Sample(Order, nodes, pointsPerSegment * nodes.Count);
        numPoints = points.Count;

        for (int i = 1; i < numPoints; i++)
        {
            var line = new SplineLine(points[i - 1], points[i], i - 1, i, sumDistance);
            if (lines.Count > 0) lines[^1].SetTangentTo(line.diff);
            lines.Add(line);
            sumDistance += line.distance;
        }
        MapNodes();
    }

    /// <summary>
    /// The length fraction at which the path passes each inner node: where the distance from the
    /// node to the pieces' starts, scanned forward, first grows again.
    /// </summary>
    void MapNodes()
    {
        nodesToParams.Add(0f);
        int from = 0;
        for (int n = 1; n < nodes.Count - 1; n++)
        {
            float previous = float.MaxValue;
            for (int j = from; j < lines.Count; j++)
            {
                float d = Vector3.DistanceSquared(nodes[n], lines[j].lineFrom);
                if (d > previous)
                {
                    nodesToParams.Add(sumDistance > 0f ? lines[j].start / sumDistance : 0f);
                    from = j;
                    break;
                }
                previous = d;
            }
        }
        nodesToParams.Add(1f);
    }

    /// <summary>The point at a fraction of the length (clamped to 0..1).</summary>
    public Vector3 GetPoint(float param) => SplineWalk.GetPoint(lines, sumDistance, param, numPoints > 0 ? points[0] : Vector3.Zero);

    /// <summary>The blended, unnormalised tangent at a fraction of the length (clamped to 0..1).</summary>
    public Vector3 GetTangent(float param) => SplineWalk.GetTangent(lines, sumDistance, param);

    /// <summary>The fraction reached after moving distance (either way) from param, kept on the path.</summary>
    public float AddDistance(float param, float distance) => SplineWalk.AddDistance(sumDistance, param, distance);

    public float GetLength() => sumDistance;

    public float GetParamFromNodeId(int node) => nodesToParams[node];

    /// <summary>The index of the first node fraction above param (clamped to 0..1), else the last index.</summary>
    public int GetNodeIdFromParam(float param)
    {
        param = Math.Clamp(param, 0f, 1f);
        for (int i = 0; i < nodesToParams.Count; i++)
            if (nodesToParams[i] > param) return i;
        return nodesToParams.Count - 1;
    }

    /// <summary>Marks the samples and nodes in an editor view; this engine has none, so it draws nothing.</summary>
    public void Debug() { }
}
