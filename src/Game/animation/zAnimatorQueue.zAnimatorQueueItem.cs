namespace Gleamshoal;

public sealed partial class zAnimatorQueue
{
    /// <summary>A clip name and the seconds to wait after it starts (0 or less: the clip's length).</summary>
    public sealed class zAnimatorQueueItem
    {
        public string animation = "";
        public float delay;
    }
}
