namespace Gleamshoal;

public static partial class zEasing
{
    /// <summary>An evaluator over one of the curves made of quadratic Bezier segments.</summary>
    public sealed class EasingMethodBezier : EasingMethod
    {
        public BezierEasing easing;
        /// <summary>Kept for callers that pass it; the inverse form gives the same value (see <see cref="GetEasingMethod"/>).</summary>
        public bool inverse;

        public EasingMethodBezier(BezierEasing easing, bool inverse)
        {
            this.easing = easing;
            this.inverse = inverse;
        }

        public override float GetValue(float start, float end, float value)
        {
            float f = easing.GetValue(value);
            return start + f * (end - start);
        }
    }
}
