using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>Counts the bytes this thread allocates between two of its updates (a span of whole frames).</summary>
public sealed class AllocationProbe : Component
{
    public int FromFrame = 20, ToFrame = 40;
    long start;

    public long? Bytes { get; private set; }

    protected override void Update()
    {
        if (Time.FrameCount == FromFrame) start = GC.GetAllocatedBytesForCurrentThread();
        else if (Time.FrameCount == ToFrame) Bytes = GC.GetAllocatedBytesForCurrentThread() - start;
    }
}
