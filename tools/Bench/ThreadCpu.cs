using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Gleamshoal.Bench;

/// <summary>
/// The CPU time this thread has used, in seconds: the kernel's per-thread clock on Linux, so that
/// other work on a shared machine does not count; elsewhere the wall clock stands in.
/// </summary>
public static class ThreadCpu
{
    const int CLOCK_THREAD_CPUTIME_ID = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    static readonly bool available = Probe();

    /// <summary>What the figures measure: "CPU" or "wall" time.</summary>
    public static string Kind => available ? "CPU" : "wall";

    public static double Now()
    {
        if (available && ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out var t) == 0) return t.Seconds + t.Nanoseconds * 1e-9;
        return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }

    static bool Probe()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
