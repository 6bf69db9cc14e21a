using System.Diagnostics;
using System.Numerics;
using Gleamshoal.Desktop;
using Gleamshoal.Engine;

namespace Gleamshoal.Bench;

/// <summary>
/// The map screen in a real 720 x 1280 window with vsync and the frame cap off, over the lives
/// bar, for a player who has won every level: scripted flings of the driven pointer carry the map
/// from its top through every section to its end and back. Every frame's wall time and bytes are
/// taken, and frames where a section switched on or off (node visuals and decorations made or
/// dropped) are counted apart from the others, and so are frames that send a request to the
/// server or hand its reply on (the offline player's client tries again on a timer, and a real
/// request allocates). With --sections N the map is section 1 N times.
/// </summary>
public static class MapBench
{
    public static int Run(BenchOptions o, string folder) => BenchWindow.Run("map", "the map did not run", o, folder, (host, pointer) =>
    {
        if (o.Sections > 0)
        {
            var first = Constants.getSECTIONSList()[0];
            var rows = Enumerable.Repeat(first, o.Sections).ToList();
            Constants.SECTIONSList = rows;
        }
        var data = GameData.Default();
        foreach (var level in Constants.getLEVELSList()) data.levels.Add(new LevelData(level.id, 1 + level.id % 3, 1000, 1));
        foreach (var section in Constants.getSECTIONSList())
            if (!data.unlockedSections.Contains(section.id)) data.unlockedSections.Add(section.id);
        GameManager.Instance.Init(data);
        LevelScreenWindows.Ensure(host);
        LivesLayout.Bar();
        var map = MapManager.Ensure();
        var driver = BenchWindow.Driver<MapDriver>();
        driver.Setup(host, map, pointer);
        return driver;
    });
}

/// <summary>Flings the map down to its end and back up, taking each frame's time and bytes; its own bookkeeping allocates nothing.</summary>
public sealed class MapDriver : Component, IWindowBenchDriver
{
    const int CAPACITY = 1 << 18, SETTLE_FRAMES = 90, DRAG_FRAMES = 8, SWITCH_FRAMES = 3;
    const float DRAG_PIXELS = 700f, TOP_Y = 1100f, BOTTOM_Y = 180f;

    sealed class Samples
    {
        public readonly double[] Seconds = new double[CAPACITY];
        public readonly long[] Bytes = new long[CAPACITY];
        public int Count;

        public void Add(double s, long b)
        {
            if (Count == CAPACITY) return;
            Seconds[Count] = s;
            Bytes[Count] = b;
            Count++;
        }
    }

    /// <summary>Per trip (the first warms the caches and the map's decorations up, the second is the steady one): frames switching nothing, frames switching a section.</summary>
    readonly Samples[] still = [new(), new()], switching = [new(), new()], server = [new(), new()];
    int trip;
    GameHost host = null!;
    MapManager map = null!;
    MapParallaxManager scroller = null!;
    DrivenPointer pointer = null!;
    bool[] lastVisible = [];
    int frames, dragFrame = -1, flings;
    readonly int[] flingsDone = new int[2];
    bool goingDown = true, done;
    int sinceSwitch = SWITCH_FRAMES;
    long lastTicks, lastBytes, lastServerCalls;
    double started;

    public string? Problem { get; private set; }

    public void Setup(GameHost host, MapManager map, DrivenPointer pointer)
    {
        this.host = host;
        this.map = map;
        this.pointer = pointer;
    }

    protected override void LateUpdate()
    {
        long ticks = Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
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
            (countsAsSwitch ? switching[trip] : talked ? server[trip] : still[trip]).Add((ticks - lastTicks) / (double)Stopwatch.Frequency, bytes - lastBytes);
            drive();
        }
        else if (frames == SETTLE_FRAMES)
        {
            scroller.SetPosition(0);
            started = Stopwatch.GetTimestamp();
        }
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

    public void Report(BenchOptions o)
    {
        Console.WriteLine("map: " + scroller.sections.Length + " sections, " + map.levels.Count + " nodes, length " + (scroller.boundBot + GUIManager.Instance.VirtualHeight).ToString("0"));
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
        }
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
        var sorted = secs.OrderByDescending(x => x).ToList();
        int slowCount = Math.Max(1, sorted.Count / 100);
        double slowMean = sorted.Take(slowCount).Average();
        Console.WriteLine($"{what}: fps mean {secs.Count / total:0.0}, slowest 1 % {1 / slowMean:0.0} fps ({slowMean * 1000:0.00} ms), bytes per frame mean {bytes.Average():0.0}, max {bytes.Max()}");
    }
}
