using System.Numerics;

namespace Gleamshoal;

public static partial class zEasing
{
    /// <summary>
    /// An ease curve cut from a point list into quadratic segments (P0, P1, P2), (P2, P3, P4), …:
    /// each segment's middle point is its control point and its end is the next one's start. An
    /// unpaired last point takes no part.
    /// </summary>
    public sealed class BezierEasing
    {
        public readonly List<BezierSegment> segments = new();

        public BezierEasing(IReadOnlyList<Vector2> points)
        {
            ArgumentNullException.ThrowIfNull(points);
            for (int i = 0; i + 2 < points.Count; i += 2)
                segments.Add(new BezierSegment(points[i], points[i + 1], points[i + 2]));
        }

        /// <summary>The first segment that reaches t gives the value; past them all the last end's y; 0 without segments.</summary>
        public float GetValue(float t)
        {
            for (int i = 0; i < segments.Count; i++)
            {
                var s = segments[i];
                if (t <= s.B.X) return s.GetValueNormalized((t - s.A.X) / s.length);
            }
            return segments.Count > 0 ? segments[^1].B.Y : 0f;
        }
    }
}
