namespace Gleamshoal;

public static partial class zEasing
{
    /// <summary>A fixed time with its evaluator: blends any pair of values by the same eased fraction.</summary>
    public sealed class EasingObject
    {
        public float val;
        public EasingMethod ease;

        public EasingObject(EaseType type, float val)
        {
            this.val = val;
            ease = GetEasingMethod(type);
        }

        public float Get(float from, float to) => ease.GetValue(from, to, val);

        public float Val => ease.GetValue(0f, 1f, val);
    }
}
