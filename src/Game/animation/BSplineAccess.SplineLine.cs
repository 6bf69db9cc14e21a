using System.Numerics;

namespace Gleamshoal;

public sealed partial class BSplineAccess
{
    /// <summary>One polyline piece between samples indexFrom and indexTo.</summary>
    public sealed class SplineLine : SplinePiece
    {
        /// <summary>A piece whose tangent is its own direction at both ends until the next piece is known.</summary>
        public SplineLine(Vector3 from, Vector3 to, int indexFrom, int indexTo, float start)
            : base(from, to, to - from, to - from, indexFrom, indexTo, start)
        {
            // Exactly no turn, even where the direction is not finite.
            diffTangent = Vector3.Zero;
        }

        internal void SetTangentTo(Vector3 tangent)
        {
            tangentTo = tangent;
            diffTangent = tangentTo - tangentFrom;
        }
    }
}
