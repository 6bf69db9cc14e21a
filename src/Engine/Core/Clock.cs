using System.Diagnostics;

namespace Gleamshoal.Engine;

/// <summary>Real time since launch, in seconds. The frame loop reads it once per frame and
/// services that budget real time (the pool, sound-group gaps, sliced builds) read it directly.</summary>
public interface IClock
{
    double Now { get; }
}

/// <summary>The wall clock of a running program.</summary>
public sealed class StopwatchClock : IClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    public double Now => watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that tests drive: time moves only when told to, also in the middle of a frame.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        Now += seconds;
    }
}
