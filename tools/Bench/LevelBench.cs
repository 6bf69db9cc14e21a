using System.Globalization;
using Gleamshoal.Engine;

namespace Gleamshoal.Bench;

/// <summary>
/// A level of the level table opened headless through the level scene and left waiting for the
/// player's move (pieces idling, the hint coming and going): the frame time and the bytes the
/// whole frame allocates once it has settled, with and without the draw lists a backend asks for.
/// </summary>
public static class LevelBench
{
    public static int Run(BenchOptions o, string folder)
    {
        GameHost.CreateHeadless(new ManualClock(), dataDir: folder);
        var host = GameHost.Current;
        LevelOpener.Open(host, o.Level);
        for (int i = 0; i < 30; i++) host.Step(1f / 60f);
        LevelOpener.StartBoard();
        for (int i = 0; i < o.Warmup; i++) host.Step(1f / 60f);

        var c = CultureInfo.InvariantCulture;
        // Timestamps, not a Stopwatch object: the figure is the frames' allocations alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < o.Frames; i++) host.Step(1f / 60f);
        var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(start);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine("mode: level " + o.Level.ToString(c) + " waiting for a move, headless");
        Console.WriteLine("frames: " + o.Frames.ToString(c));
        Console.WriteLine("ms per frame: " + (elapsed.TotalMilliseconds / o.Frames).ToString("0.00", c));
        Console.WriteLine("allocated bytes per frame: " + ((double)bytes / o.Frames).ToString("0.##", c));

        // The walker's own lists grow over its first frames.
        DrawListWalker.Measure(host, 60, o.Frames);
        return 0;
    }
}
