using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// Walks a sampled path's pieces by fraction of its length, so an eased tween fraction maps to
/// distance travelled; the paths keep their pieces and total length and ask here.
/// </summary>
internal static class SplineWalk
{
    /// <summary>The point at a fraction of the length (clamped to 0..1); whenEmpty for a path without a piece.</summary>
    public static Vector3 GetPoint<T>(List<T> lines, float sumDistance, float param, Vector3 whenEmpty) where T : SplinePiece
    {
        if (lines.Count == 0) return whenEmpty;
        var line = Find(lines, sumDistance, param, out float d);
        if (line is null) return lines[^1].lineTo;
        return line.distance > 0f ? line.lineFrom + line.diff * (d / line.distance) : line.lineFrom;
    }

    /// <summary>The tangent blended along its piece at a fraction of the length (clamped to 0..1); zero without a piece.</summary>
    public static Vector3 GetTangent<T>(List<T> lines, float sumDistance, float param) where T : SplinePiece
    {
        if (lines.Count == 0) return Vector3.Zero;
        var line = Find(lines, sumDistance, param, out float d);
        if (line is null) return lines[^1].tangentTo;
        return line.distance > 0f ? line.tangentFrom + line.diffTangent * (d / line.distance) : line.tangentFrom;
    }

    /// <summary>The piece at the fraction and the distance into it; null past the last piece.</summary>
    static T? Find<T>(List<T> lines, float sumDistance, float param, out float d) where T : SplinePiece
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
    public static float AddDistance(float sumDistance, float param, float distance)
    {
        if (sumDistance <= 0f) return 0f;
        float d = param * sumDistance + distance;
        if (d <= 0f) d = 0f;
        else if (d > sumDistance) d = sumDistance;
        return d / sumDistance;
    }
}
