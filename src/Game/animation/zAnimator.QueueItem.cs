namespace Gleamshoal;

public sealed partial class zAnimator
{
    /// <summary>A waiting entry: a callback, or a clip to start with its crossfade and random start.</summary>
    public sealed class QueueItem
    {
        public Action? callback;
        public string? name;
        public float crossfade;
        public bool randomPosition;
    }
}
