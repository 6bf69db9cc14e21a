using Gleamshoal.Engine;

namespace Gleamshoal;

public sealed partial class zQueue
{
    /// <summary>One step of a queue: start a tween, call a function, or only wait; delay is the wait after it.</summary>
    public sealed class zQueueItem
    {
        public enum QueueType
        {
            Tween = 0,
            Function = 1,
            Nop = 2,
        }

        public QueueType type;
        /// <summary>The object to tween (<see cref="QueueType.Tween"/>).</summary>
        public GameObject? parent;
        /// <summary>The tween, held until the step fires.</summary>
        public zTweenParams? param;
        public Action? callback;
        public Action<object?>? callbackWithParam;
        public object? callbackParam;
        /// <summary>Seconds from this step's firing to the next step's.</summary>
        public float delay;
        /// <summary>The tweens this step of a repeating or kept queue started last and before, kept to be started again.</summary>
        internal zTween? tween, tweenBefore;
    }
}
