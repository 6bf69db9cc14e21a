namespace Gleamshoal;

public sealed partial class ThreadsafeTimer
{
    /// <summary>One scheduled call. A class, not a value: the timer finds an entry again by identity after its callback ran.</summary>
    public sealed class TimerStruct
    {
        public Action<object?> callback = static _ => { };
        /// <summary>The argument handed to the callback.</summary>
        public object? param;
        /// <summary>Seconds until the call; lowered by each frame's time, due once below 0.</summary>
        public float timeLeft;
        /// <summary>The interval a repeating entry starts again from.</summary>
        public float timeLength;
        /// <summary>False for a one-shot call.</summary>
        public bool repeat;

        internal int firedFrame;
        /// <summary>Made by the timer itself (not handed in prepared), so it may be reused once done.</summary>
        internal bool own;

        public TimerStruct() { }

        public TimerStruct(Action<object?> callback, object? param, float timeLeft, float timeLength, bool repeat)
        {
            this.callback = callback ?? throw new ArgumentNullException(nameof(callback));
            this.param = param;
            this.timeLeft = timeLeft;
            this.timeLength = timeLength;
            this.repeat = repeat;
        }
    }
}
