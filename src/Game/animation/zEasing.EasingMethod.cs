namespace Gleamshoal;

public static partial class zEasing
{
    /// <summary>An ease evaluator: blends start to end by the eased fraction of value.</summary>
    public abstract class EasingMethod
    {
        public abstract float GetValue(float start, float end, float value);
    }
}
