using System.Diagnostics;
using System.Numerics;
using Gleamshoal.Desktop;
using Gleamshoal.Engine;

namespace Gleamshoal.Bench;

/// <summary>
/// Flings the map down to its end and back up, twice, taking each frame's time and bytes, and of
/// the frames that switch nothing the renderer's draw calls, quads and window pixels painted. Its
/// own bookkeeping allocates nothing.
/// </summary>
public sealed class MapDriver : Component, IWindowBenchDriver
{
    const int CAPACITY = 1 << 18, SETTLE_FRAMES = 90, DRAG_FRAMES = 8, SWITCH_FRAMES = 3;
    const float DRAG_PIXELS = 700f, TOP_Y = 1100f, BOTTOM_Y = 180f;
    /// <summary>The most the slowest switching frames may take over the slowest still ones.</summary>
    public const double SWITCH_GOAL = 2.0;

    sealed class Samples
    {
        public readonly double[] Seconds = new double[CAPACITY];
        public readonly long[] Bytes = new long[CAPACITY];
        public readonly int[] DrawCalls = new int[CAPACITY], Quads = new int[CAPACITY];
        public readonly double[] Pixels = new double[CAPACITY];
        public readonly long[] Made = new long[CAPACITY];
        public readonly int[] Collections = new int[CAPACITY];
        public readonly long[] Compiled = new long[CAPACITY];
        public int Count;

        public void Add(double s, long b, long made, int collections, long compiled, RaylibRenderer r)
        {
            if (Count == CAPACITY) return;
            Seconds[Count] = s;
            Bytes[Count] = b;
            Made[Count] = made;
            Collections[Count] = collections;
            Compiled[Count] = compiled;
            DrawCalls[Count] = r.DrawCallsLastFrame;
            Quads[Count] = r.QuadsLastFrame;
            Pixels[Count] = r.PixelsDrawnLastFrame;
            Count++;
        }
    }

    /// <summary>Per trip (the first warms the caches and the map's decorations up, the second is the steady one): frames switching nothing, frames switching a section.</summary>
    readonly Samples[] still = [new(), new()], switching = [new(), new()], server = [new(), new()];
    int trip;
    GameHost host = null!;
    RaylibRenderer renderer = null!;
    MapManager map = null!;
    MapParallaxManager scroller = null!;
    DrivenPointer pointer = null!;
    bool[] lastVisible = [];
    int frames, dragFrame = -1, flings;
    readonly int[] flingsDone = new int[2];
    bool goingDown = true, done;
    int sinceSwitch = SWITCH_FRAMES;
    long lastTicks, lastBytes, lastServerCalls, lastMade, lastCompiled;
    int lastCollections;

    public string? Problem { get; private set; }

    public void Setup(GameHost host, RaylibRenderer renderer, MapManager map, DrivenPointer pointer)
    {
        this.host = host;
        this.renderer = renderer;
        this.map = map;
        this.pointer = pointer;
        renderer.CountPixelsDrawn = true;
    }

    protected override void LateUpdate()
    {
        long ticks = Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
        // Collections of any generation (a gen-0 count includes the older ones) and methods this thread compiled.
        int collections = GC.CollectionCount(0);
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        frames++;
        if (frames == 1)
        {
            scroller = map.parallaxManager!;
            lastVisible = new bool[scroller.sections.Length];
        }
        bool switched = false;
        for (int i = 0; i < lastVisible.Length; i++)
        {
            bool v = scroller.sections[i].lastValue;
            if (v != lastVisible[i]) switched = true;
            lastVisible[i] = v;
        }
        // What a switch creates starts on the frame after and is first drawn on the one after that
        // (start-up, meshes, text layout): those frames count with the switch.
        if (switched) sinceSwitch = 0;
        else if (sinceSwitch < SWITCH_FRAMES) sinceSwitch++;
        bool countsAsSwitch = sinceSwitch < SWITCH_FRAMES;
        var http = HttpManager.Instance;
        long serverCalls = http.TriesStarted + http.RepliesDelivered;
        bool talked = serverCalls != lastServerCalls;
        lastServerCalls = serverCalls;
        if (frames > SETTLE_FRAMES && !done)
        {
            (countsAsSwitch ? switching[trip] : talked ? server[trip] : still[trip]).Add((ticks - lastTicks) / (double)Stopwatch.Frequency,
                bytes - lastBytes, host.ObjectsMade - lastMade, collections - lastCollections, compiled - lastCompiled, renderer);
            drive();
        }
        else if (frames == SETTLE_FRAMES) scroller.SetPosition(0);
        lastMade = host.ObjectsMade;
        lastCollections = GC.CollectionCount(0);
        lastCompiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        lastTicks = Stopwatch.GetTimestamp();
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>One drag of DRAG_FRAMES frames, then the glide; the next once the map stands.</summary>
    void drive()
    {
        if (dragFrame >= 0)
        {
            float t = (dragFrame + 1f) / DRAG_FRAMES;
            float y = goingDown ? BOTTOM_Y + DRAG_PIXELS * t : TOP_Y - DRAG_PIXELS * t;
            pointer.PressAt(new Vector2(360, y));
            if (++dragFrame > DRAG_FRAMES)
            {
                pointer.Release();
                dragFrame = -1;
            }
            return;
        }
        if (scroller.moving || GUIWindowHorizontal.WINDOWS_OPEN > 0) return;
        float p = scroller.GetPosition();
        if (goingDown && p >= scroller.boundBot - 1f) goingDown = false;
        else if (!goingDown && p <= scroller.boundTop + 1f)
        {
            if (++trip < still.Length)
            {
                goingDown = true;
                flingsDone[trip - 1] = flings;
            }
            else
            {
                flingsDone[trip - 1] = flings;
                trip = still.Length - 1;
                done = true;
                host.RequestQuit();
                return;
            }
        }
        if (++flings > 4000)
        {
            Problem = "the map did not reach its end";
            done = true;
            host.RequestQuit();
            return;
        }
        pointer.MoveTo(new Vector2(360, goingDown ? BOTTOM_Y : TOP_Y));
        pointer.PressAt(new Vector2(360, goingDown ? BOTTOM_Y : TOP_Y));
        dragFrame = 0;
    }

    /// <summary>The slowest 1 % of the frames still, in seconds (mean of that share), of the second trip: what the level window is held against.</summary>
    public double SteadyStillSlowest => slowest(still[^1]);

    /// <summary>The median of the same frames, in seconds.</summary>
    public double SteadyStillMedian => median(still[^1]);

    public void Report(BenchOptions o)
    {
        Console.WriteLine("map: " + scroller.sections.Length + " sections, " + map.levels.Count + " nodes, length " + (scroller.boundBot + GUIManager.Instance.VirtualHeight).ToString("0"));
        double windowPixels = (double)Screen.Width * Screen.Height;
        for (int t = 0; t < still.Length; t++)
        {
            string name = t == 0 ? "first trip (caches and decorations made)" : "second trip";
            Console.WriteLine(name + ": " + (flingsDone[t] - (t == 0 ? 0 : flingsDone[t - 1])) + " flings down to the end and back, "
                + (still[t].Count + switching[t].Count + server[t].Count) + " frames (" + switching[t].Count + " switching a section or in the two after one, "
                + server[t].Count + " sending a server request or handing on its reply)");
            print("  all frames", still[t], switching[t], server[t]);
            print("  frames switching nothing", still[t]);
            print("  frames switching a section", switching[t]);
            print("  frames that send a server request or hand on its reply", server[t]);
            double sw = slowest(switching[t]), st = slowest(still[t]);
            if (sw > 0 && st > 0)
                Console.WriteLine($"  switch ratio (slowest 1 % switching over slowest 1 % switching nothing): {sw * 1000:0.00} ms / {st * 1000:0.00} ms = {sw / st:0.00} (goal at most {SWITCH_GOAL:0.0})");
            slowestDid("  the slowest 1 % of frames switching a section", switching[t], windowPixels);
            slowestDid("  the slowest 1 % of frames switching nothing", still[t], windowPixels);
            made("  scene objects made per frame", still[t], switching[t]);
            drawn("  frames switching nothing, drawn", still[t], windowPixels);
        }
    }

    /// <summary>Mean of the slowest 1 % of the frames, in seconds; 0 for none.</summary>
    static double slowest(Samples s) => slowestMean(s.Seconds.AsSpan(0, s.Count).ToArray());

    /// <summary>Mean of the slowest 1 % (at least one) of these frame times; 0 for none.</summary>
    static double slowestMean(IReadOnlyCollection<double> secs) =>
        secs.Count == 0 ? 0 : secs.OrderByDescending(x => x).Take(Math.Max(1, secs.Count / 100)).Average();

    /// <summary>The indices of the slowest 1 % of the frames (at least one), slowest first.</summary>
    static int[] slowestShare(Samples s) =>
        Enumerable.Range(0, s.Count).OrderByDescending(i => s.Seconds[i]).Take(Math.Max(1, s.Count / 100)).ToArray();

    /// <summary>
    /// What the slowest frames did: whether a collection, code compiled on first use, objects made
    /// or bytes allocated explain them, or they did no more than the others (the machine's own stalls).
    /// </summary>
    static void slowestDid(string what, Samples s, double windowPixels)
    {
        if (s.Count == 0) return;
        var share = slowestShare(s);
        // Frames that draw more than the others would show here; a machine's stall slows a run of
        // frames in a row, whatever they draw.
        var inShare = share.ToHashSet();
        int besideAnother = share.Count(i => inShare.Contains(i - 1) || inShare.Contains(i + 1));
        double overdrawAll = 0;
        for (int i = 0; i < s.Count; i++) overdrawAll += s.Pixels[i];
        Console.WriteLine($"{what}: {share.Length} of {s.Count} frames, {share.Count(i => s.Collections[i] > 0)} with a collection, "
            + $"{share.Count(i => s.Compiled[i] > 0)} that compiled a method ({share.Sum(i => s.Compiled[i])} methods), "
            + $"scene objects made max {share.Max(i => s.Made[i])}, bytes max {share.Max(i => s.Bytes[i])}, "
            + $"overdraw mean {share.Average(i => s.Pixels[i]) / windowPixels:0.00} (all of this kind {overdrawAll / s.Count / windowPixels:0.00}), "
            + $"{besideAnother} next to another of them, slowest {s.Seconds[share[0]] * 1000:0.00} ms, median of this kind {median(s) * 1000:0.00} ms");
    }

    static double median(Samples s) => Figures.Median(s.Seconds.AsSpan(0, s.Count).ToArray());

    /// <summary>How much a frame built: what preparation spreads over still frames, and what a switch still makes at once.</summary>
    static void made(string what, Samples still, Samples switching)
    {
        static (double mean, long max) of(Samples s)
        {
            long sum = 0, max = 0;
            for (int i = 0; i < s.Count; i++)
            {
                sum += s.Made[i];
                max = Math.Max(max, s.Made[i]);
            }
            return (s.Count == 0 ? 0 : (double)sum / s.Count, max);
        }
        var (stillMean, stillMax) = of(still);
        var (switchMean, switchMax) = of(switching);
        Console.WriteLine($"{what}: switching nothing mean {stillMean:0.0}, max {stillMax}; switching a section mean {switchMean:0.0}, max {switchMax}");
    }

    static void drawn(string what, Samples s, double windowPixels)
    {
        if (s.Count == 0) return;
        var calls = new List<double>(s.Count);
        var quads = new List<double>(s.Count);
        var overdraw = new List<double>(s.Count);
        for (int i = 0; i < s.Count; i++)
        {
            calls.Add(s.DrawCalls[i]);
            quads.Add(s.Quads[i]);
            overdraw.Add(s.Pixels[i] / windowPixels);
        }
        Console.WriteLine(what + ": draw calls median " + Figures.Num(Figures.Median(calls), "0") + ", max " + Figures.Num(Figures.Max(calls), "0")
            + "; quads median " + Figures.Num(Figures.Median(quads), "0") + ", max " + Figures.Num(Figures.Max(quads), "0")
            + "; pixels drawn per window pixel (overdraw) median " + Figures.Num(Figures.Median(overdraw), "0.00") + ", max " + Figures.Num(Figures.Max(overdraw), "0.00"));
    }

    static void print(string what, params Samples[] sets)
    {
        var secs = new List<double>();
        var bytes = new List<long>();
        foreach (var s in sets)
            for (int i = 0; i < s.Count; i++)
            {
                secs.Add(s.Seconds[i]);
                bytes.Add(s.Bytes[i]);
            }
        if (secs.Count == 0)
        {
            Console.WriteLine(what + ": none");
            return;
        }
        double total = secs.Sum();
        double slowMean = slowestMean(secs);
        Console.WriteLine($"{what}: fps mean {secs.Count / total:0.0}, slowest 1 % {1 / slowMean:0.0} fps ({slowMean * 1000:0.00} ms), bytes per frame mean {bytes.Average():0.0}, max {bytes.Max()}");
    }
}
