using System.Diagnostics;
using Gleamshoal.Engine;

namespace Gleamshoal.Bench;

/// <summary>
/// Measures the frames between two of its updates: the wall time and the bytes this thread
/// allocated, which covers the whole loop (engine, drawing, the window's event polling).
/// </summary>
public sealed class FrameProbe : Component
{
    public int StartFrame;
    public int MeasuredFrames;
    long startTicks, startBytes;
    int seen;

    public bool Done { get; private set; }
    public double Seconds { get; private set; }
    public long AllocatedBytes { get; private set; }

    protected override void Update()
    {
        if (Done) return;
        seen++;
        if (seen == StartFrame)
        {
            startBytes = GC.GetAllocatedBytesForCurrentThread();
            startTicks = Stopwatch.GetTimestamp();
        }
        else if (seen == StartFrame + MeasuredFrames)
        {
            long ticks = Stopwatch.GetTimestamp();
            AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
            Seconds = (ticks - startTicks) / (double)Stopwatch.Frequency;
            Done = true;
        }
    }
}
