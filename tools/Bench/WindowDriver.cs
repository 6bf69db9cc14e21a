using System.Diagnostics;
using Gleamshoal.Desktop;
using Gleamshoal.Engine;

namespace Gleamshoal.Bench;

/// <summary>
/// Runs the level-window benchmark from inside the window's frames: starts the board, lets it
/// wait for a move for <see cref="WAIT_SECONDS"/> (the idle hint comes within that time), then
/// plays the moves, opening the level again when it ends, and quits. After every frame it takes
/// the frame's wall time, the bytes the thread allocated and the renderer's draw calls and quads,
/// filed under what the level was doing in that frame. Its own bookkeeping allocates nothing.
/// </summary>
public sealed class WindowDriver : Component, IWindowBenchDriver
{
    /// <summary>Longer than the board's first idle wait before it shows the hint.</summary>
    const float WAIT_SECONDS = 9f;
    const int SETTLE_FRAMES = 60;
    const int CAPACITY = 1 << 18;

    enum Stage { Opening, Settling, Waiting, Playing, Reopening, Done }

    /// <summary>Samples of one kind of frame, kept in arrays made up front.</summary>
    sealed class Samples
    {
        public readonly double[] Seconds = new double[CAPACITY];
        public readonly long[] Bytes = new long[CAPACITY];
        public readonly int[] DrawCalls = new int[CAPACITY], Quads = new int[CAPACITY];
        public int Count;

        public void Add(double seconds, long bytes, int drawCalls, int quads)
        {
            if (Count == CAPACITY) return;
            Seconds[Count] = seconds;
            Bytes[Count] = bytes;
            DrawCalls[Count] = drawCalls;
            Quads[Count] = quads;
            Count++;
        }
    }

    readonly Samples waiting = new(), moving = new();
    GameHost host = null!;
    RaylibRenderer renderer = null!;
    DrivenPointer pointer = null!;
    LevelAutoplay? play;
    NormalBoardInit? init;
    int level, moves, frames, stageFrames, movesPlayed, openings = 1;
    Stage stage;
    double stageStart;
    long lastTicks, lastBytes;
    bool moveRunning;

    /// <summary>What stopped the run early, or null.</summary>
    public string? Problem { get; private set; }

    public void Setup(GameHost host, RaylibRenderer renderer, DrivenPointer pointer, int level, int moves)
    {
        this.host = host;
        this.renderer = renderer;
        this.pointer = pointer;
        this.level = level;
        this.moves = moves;
    }

    protected override void LateUpdate()
    {
        long ticks = Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
        // The frame that just ended, from the last frame's updates to these: the whole loop, drawing included.
        if (frames++ > 0)
        {
            double seconds = (ticks - lastTicks) / (double)Stopwatch.Frequency;
            var into = stage == Stage.Waiting ? waiting : stage == Stage.Playing && moveRunning ? moving : null;
            into?.Add(seconds, bytes - lastBytes, renderer.DrawCallsLastFrame, renderer.QuadsLastFrame);
        }
        Advance();
        lastTicks = Stopwatch.GetTimestamp();
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    void Advance()
    {
        stageFrames++;
        switch (stage)
        {
            case Stage.Opening:
                if (stageFrames == BenchLevel.OPENING_FRAMES) LevelOpener.StartBoard();
                if (stageFrames > BenchLevel.OPENING_FRAMES && BenchLevel.Waits(init ??= BenchLevel.Current())) Enter(Stage.Settling);
                else if (stageFrames > 5000) Stop("level " + level + ": the board never waited for a move");
                break;
            case Stage.Settling:
                if (stageFrames >= SETTLE_FRAMES) Enter(openings == 1 ? Stage.Waiting : Stage.Playing);
                break;
            case Stage.Waiting:
                if (host.RealTime - stageStart >= WAIT_SECONDS) Enter(Stage.Playing);
                break;
            case Stage.Playing:
                Play();
                break;
            case Stage.Reopening:
                // The old level's objects went at the end of the last frame.
                init = null;
                LevelOpener.Open(host, level);
                openings++;
                Enter(Stage.Opening);
                break;
        }
    }

    void Play()
    {
        play ??= new LevelAutoplay(init!, pointer);
        play.Step();
        if (play.JustReleased) moveRunning = true;
        if (play.JustSettled)
        {
            moveRunning = false;
            if (++movesPlayed >= moves)
            {
                Enter(Stage.Done);
                host.RequestQuit();
                return;
            }
        }
        if (play.State == LevelAutoplay.Phase.Stuck) Stop("level " + level + ", move " + (movesPlayed + 1) + ": " + play.Problem);
        else if (play.State == LevelAutoplay.Phase.Ended)
        {
            BenchLevel.Close();
            play = null;
            Enter(Stage.Reopening);
        }
    }

    void Enter(Stage next)
    {
        stage = next;
        stageFrames = 0;
        stageStart = host.RealTime;
    }

    void Stop(string why)
    {
        Problem = why;
        Enter(Stage.Done);
        host.RequestQuit();
    }

    public void Report(BenchOptions o)
    {
        Figures.Line("mode", "level " + o.Level + " in a 720 x 1280 window, no vsync, no frame cap, seed " + o.Seed);
        Figures.Line("moves played", movesPlayed + " (the level was opened " + openings + " times)");
        Section("waiting for a move (" + Figures.Num(WAIT_SECONDS, "0") + " s, the hint included)", waiting);
        Section("during moves (release to the board waiting again)", moving);
    }

    static void Section(string name, Samples s)
    {
        var ms = new List<double>(s.Count);
        var bytes = new List<double>(s.Count);
        var calls = new List<double>(s.Count);
        var quads = new List<double>(s.Count);
        for (int i = 0; i < s.Count; i++)
        {
            ms.Add(s.Seconds[i] * 1000);
            bytes.Add(s.Bytes[i]);
            calls.Add(s.DrawCalls[i]);
            quads.Add(s.Quads[i]);
        }
        double median = Figures.Median(ms), p95 = Figures.Quantile(ms, 0.95);
        Figures.Line(name, s.Count + " frames");
        Figures.Line("  frame time, ms", "median " + Figures.Num(median, "0.00") + ", 95th percentile " + Figures.Num(p95, "0.00") + ", max " + Figures.Num(Figures.Max(ms), "0.00"));
        Figures.Line("  frames per second", "at the median " + Figures.Num(1000 / Math.Max(median, 1e-6), "0") + ", at the 5th percentile " + Figures.Num(1000 / Math.Max(p95, 1e-6), "0"));
        Figures.Line("  allocated bytes per frame", "mean " + Figures.Num(bytes.Count == 0 ? 0 : bytes.Average(), "0.##") + ", median " + Figures.Num(Figures.Median(bytes), "0") + ", max " + Figures.Num(Figures.Max(bytes), "0"));
        Figures.MedianMax("  draw calls per frame", calls, "0");
        Figures.MedianMax("  quads per frame", quads, "0");
    }
}
