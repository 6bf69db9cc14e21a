using System.Numerics;

namespace Gleamshoal;

public static partial class zEasing
{
    /// <summary>
    /// One quadratic Bezier piece of an ease curve, from A over the control point C to B. Its
    /// parameter runs linearly in t from A.x to B.x: the curve's x is not solved for.
    /// </summary>
    public sealed class BezierSegment
    {
        public Vector2 A;
        public Vector2 C;
        public Vector2 B;
        public float length;

        public BezierSegment(Vector2 A, Vector2 C, Vector2 B)
        {
            this.A = A;
            this.C = C;
            this.B = B;
            length = B.X - A.X;
        }

        public float Start
        {
            get => A.X;
            set => A.X = value;
        }

        public float End
        {
            get => B.X;
            set => B.X = value;
        }

        public float Length
        {
            get => length;
            set => length = value;
        }

        public float GetValue(float val) => GetValueNormalized((val - A.X) / length);

        /// <summary>The curve's y at parameter s.</summary>
        public float GetValueNormalized(float s)
        {
            float r = 1f - s;
            return r * r * A.Y + 2f * r * s * C.Y + s * s * B.Y;
        }
    }
}
