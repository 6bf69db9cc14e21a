using Gleamshoal.Engine;

namespace Gleamshoal;

public sealed partial class zAnimator
{
    /// <summary>One property of a directly driven object on its way from its value on screen to the new clip's.</summary>
    public sealed class CrossfadeItem
    {
        public GameObject? gameObject;
        public zAnimationTimeline.TimelineType type;
        public zAnimationBakedFrame frameFrom = new();
        public zAnimationBakedFrame frameTo = new();
        /// <summary>The target when it is not a baked frame of the clip (an object's resting value); kept for reuse.</summary>
        internal readonly zAnimationBakedFrame ownFrameTo = new();
    }
}
