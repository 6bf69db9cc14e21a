namespace Gleamshoal;

public static partial class zEasing
{
    /// <summary>An evaluator over one of the formula functions.</summary>
    public sealed class EasingMethodImpl : EasingMethod
    {
        public EasingFunction easing;
        /// <summary>Kept for callers that pass it; the inverse form gives the same value (see <see cref="GetEasingMethod"/>).</summary>
        public bool inverse;

        public EasingMethodImpl(EasingFunction easing, bool inverse)
        {
            this.easing = easing;
            this.inverse = inverse;
        }

        public override float GetValue(float start, float end, float value)
        {
            float f = easing(0f, 1f, value);
            return start + f * (end - start);
        }
    }
}
