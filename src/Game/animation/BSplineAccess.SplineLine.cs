using System.Numerics;

namespace Gleamshoal;

public sealed partial class BSplineAccess
{
    /// <summary>One polyline piece between samples indexFrom and indexTo.</summary>
    public sealed class SplineLine
    {
        public Vector3 lineFrom, lineTo;
        public Vector3 tangentFrom, tangentTo;
        public Vector3 diff;
        public Vector3 diffTangent;
        public int indexFrom, indexTo;
        /// <summary>Length of the path before this piece.</summary>
        public float start;
        public float distance;

        /// <summary>A piece whose tangent is its own direction at both ends until the next piece is known.</summary>
        public SplineLine(Vector3 from, Vector3 to, int indexFrom, int indexTo, float start)
        {
            lineFrom = from;
            lineTo = to;
            diff = to - from;
            distance = diff.Length();
            tangentFrom = diff;
            tangentTo = diff;
            diffTangent = Vector3.Zero;
            this.indexFrom = indexFrom;
            this.indexTo = indexTo;
            this.start = start;
        }

        internal void SetTangentTo(Vector3 tangent)
        {
            tangentTo = tangent;
            diffTangent = tangentTo - tangentFrom;
        }
    }
}
