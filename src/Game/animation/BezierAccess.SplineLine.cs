using System.Numerics;

namespace Gleamshoal;

public sealed partial class BezierAccess
{
    /// <summary>One polyline piece between samples indexFrom and indexTo, with the curve's unit tangents at both.</summary>
    public sealed class SplineLine : SplinePiece
    {
        public SplineLine(Vector3 from, Vector3 to, Vector3 tangentFrom, Vector3 tangentTo, int indexFrom, int indexTo, float start)
            : base(from, to, tangentFrom, tangentTo, indexFrom, indexTo, start)
        {
        }
    }
}
