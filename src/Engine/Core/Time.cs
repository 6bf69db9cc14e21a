namespace Gleamshoal.Engine;

/// <summary>Frame time of the current host (see <see cref="GameHost"/>).</summary>
public static class Time
{
    /// <summary>Scaled seconds since the previous frame (0 on the first frame).</summary>
    public static float DeltaTime => GameHost.Current.DeltaTime;

    /// <summary>Unscaled seconds since the previous frame, capped at <see cref="MaximumDeltaTime"/>.</summary>
    public static float UnscaledDeltaTime => GameHost.Current.UnscaledDeltaTime;

    /// <summary>Multiplies frame time; 0 freezes game time (real time goes on).</summary>
    public static float TimeScale
    {
        get => GameHost.Current.TimeScale;
        set => GameHost.Current.TimeScale = value;
    }

    /// <summary>Scaled seconds since launch, as of this frame.</summary>
    public static float TimeSinceStart => (float)GameHost.Current.ScaledTime;

    /// <summary>Real seconds since launch, read from the clock at the moment of the call.</summary>
    public static float RealtimeSinceStartup => (float)GameHost.Current.RealTime;

    public static double RealtimeSinceStartupAsDouble => GameHost.Current.RealTime;

    /// <summary>Frames started so far; 1 during the first frame.</summary>
    public static int FrameCount => GameHost.Current.FrameCount;

    /// <summary>Length of one fixed step in scaled seconds.</summary>
    public static float FixedDeltaTime
    {
        get => GameHost.Current.FixedDeltaTime;
        set => GameHost.Current.FixedDeltaTime = value;
    }

    /// <summary>Longest frame the loop accounts for; a longer pause counts as this much.</summary>
    public const float MaximumDeltaTime = 1f / 3f;
}
