using System.Diagnostics;
using Gleamshoal.Engine;

namespace Gleamshoal.Bench;

/// <summary>
/// Moves played headless on a level of the level table, through the level scene on a clock
/// stepped at 1/60 s, played by <see cref="LevelAutoplay"/> (the first chain from the bottom) on random draws
/// from a fixed seed. Each move is measured from its release to the board waiting again: its
/// frames, their thread CPU time (the whole frame loop and the draw lists a backend asks for), its
/// slowest frame, the bytes it allocated and the time of the board's own frame drive. A level that
/// ends is opened again; a move that ends the level (its final splash, the out-of-moves report)
/// is counted apart. The garbage collections by generation during the measured moves and the
/// slowest frame after the first move beside the 95th percentile show whether a move stalls;
/// that frame is told with what ran in it (a collection, methods compiled on first use), and the
/// slowest frame that compiled nothing shows the stalls that would come back on every play.
/// </summary>
public static class MoveBench
{
    sealed class Move
    {
        public int Number, Frames;
        public double Cpu, Slowest, Board;
        public long Bytes;
        public readonly int[] Collections = new int[GENERATIONS];
        public readonly List<double> FrameCpu = new(256);
        /// <summary>What ran in the slowest frame: its index in the move, the collections and the methods compiled in it.</summary>
        public int SlowestFrame, SlowestCollected = -1;
        public long SlowestCompiled, SlowestBytes;
        /// <summary>The slowest frame that compiled no method: what the move costs once its code has run before.</summary>
        public double SlowestCompiledNothing;
    }

    const int GENERATIONS = 3;

    public static int Run(BenchOptions o, string folder)
    {
        var pointer = new DrivenPointer();
        var host = GameHost.Create(new HostOptions { Clock = new ManualClock(), Input = pointer, DataDir = folder });
        Utils.SeedRandom(o.Seed);
        var walker = new DrawListWalker();
        void step()
        {
            host.Step(1f / 60f);
            walker.Draw(host);
        }

        var init = BenchLevel.OpenAndWait(host, o.Level, step);
        var play = new LevelAutoplay(init, pointer);
        var moves = new List<Move>(o.Moves);
        var frameCpu = new List<double>(o.Moves * 200);
        var boardPerFrame = new List<double>(o.Moves);
        int openings = 1, ending = 0, played = 0;
        Move? current = null, gap = null;
        var gaps = new List<Move>(o.Moves);
        long boardStart = 0;
        var gcBefore = new int[GENERATIONS];
        while (played < o.Moves)
        {
            if (play.State == LevelAutoplay.Phase.Stuck)
            {
                Console.Error.WriteLine("Gleamshoal.Bench: level " + o.Level + ", move " + (played + 1) + ": " + play.Problem);
                break;
            }
            if (play.State == LevelAutoplay.Phase.Ended)
            {
                BenchLevel.Close();
                step();
                init = BenchLevel.OpenAndWait(host, o.Level, step);
                play = new LevelAutoplay(init, pointer);
                openings++;
                continue;
            }
            for (int g = 0; g < GENERATIONS; g++) gcBefore[g] = GC.CollectionCount(g);
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            double cpu = ThreadCpu.Now();
            step();
            cpu = ThreadCpu.Now() - cpu;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiled;
            if ((current ?? gap) is Move into) Count(into, cpu, bytes, compiled, gcBefore);

            play.Step();
            if (play.JustReleased)
            {
                if (gap is not null) gaps.Add(gap);
                gap = null;
                current = new Move { Number = played + 1 };
                boardStart = init.BoardDriveTicks;
            }
            if (play.JustSettled && current is not null)
            {
                played++;
                current.Board = (init.BoardDriveTicks - boardStart) / (double)Stopwatch.Frequency;
                if (play.State == LevelAutoplay.Phase.Ended) ending++;
                else
                {
                    moves.Add(current);
                    frameCpu.AddRange(current.FrameCpu);
                    boardPerFrame.Add(current.Board / current.Frames);
                    // Until the next release: the board waiting and the next chain drawn, told apart.
                    gap = new Move { Number = current.Number };
                }
                current = null;
            }
        }
        if (moves.Count == 0)
        {
            Console.Error.WriteLine("Gleamshoal.Bench: no move was measured");
            return 1;
        }
        Report(o, moves, gaps, frameCpu, boardPerFrame, openings, ending);
        return 0;
    }

    /// <summary>Adds one frame to a move (or to the frames after it): its time, bytes, collections and what it compiled.</summary>
    static void Count(Move m, double cpu, long bytes, long compiled, int[] gcBefore)
    {
        // A collection of a generation also counts for every younger one: each is told by the oldest it took.
        int collected = -1, older = 0;
        for (int g = GENERATIONS - 1; g >= 0; g--)
        {
            int n = GC.CollectionCount(g) - gcBefore[g];
            m.Collections[g] += n - older;
            if (n > 0 && collected < 0) collected = g;
            older = n;
        }
        if (cpu > m.Slowest)
        {
            m.Slowest = cpu;
            m.SlowestFrame = m.Frames;
            m.SlowestCollected = collected;
            m.SlowestCompiled = compiled;
            m.SlowestBytes = bytes;
        }
        if (compiled == 0) m.SlowestCompiledNothing = Math.Max(m.SlowestCompiledNothing, cpu);
        m.Frames++;
        m.Cpu += cpu;
        m.Bytes += bytes;
        m.FrameCpu.Add(cpu);
    }

    static void Report(BenchOptions o, List<Move> moves, List<Move> gaps, List<double> frameCpu, List<double> boardPerFrame, int openings, int ending)
    {
        string kind = ThreadCpu.Kind;
        Figures.Line("mode", "moves on level " + o.Level + ", headless, frames of 1/60 s, seed " + o.Seed);
        Figures.Line("moves measured", moves.Count + " (" + ending + " more ended the level and are left out; the level was opened " + openings + " times)");
        Figures.MedianMax("frames per move", moves.ConvertAll(m => (double)m.Frames), "0");
        Figures.MedianMax(kind + " ms per move", moves.ConvertAll(m => m.Cpu * 1000), "0.00");
        Figures.MedianMax(kind + " ms per frame of a move", frameCpu.ConvertAll(s => s * 1000), "0.000");
        Figures.Line(kind + " ms per frame of a move, 95th percentile", Figures.Num(Figures.Quantile(frameCpu, 0.95) * 1000, "0.000"));
        Figures.MedianMax("slowest frame of a move, " + kind + " ms", moves.ConvertAll(m => m.Slowest * 1000), "0.000");
        Figures.MedianMax("bytes allocated per move", moves.ConvertAll(m => (double)m.Bytes), "0");
        Figures.MedianMax("bytes allocated per frame of a move", moves.ConvertAll(m => (double)m.Bytes / m.Frames), "0");
        Figures.MedianMax("board's frame drive, ms per move", moves.ConvertAll(m => m.Board * 1000), "0.000");
        Figures.MedianMax("board's frame drive, ms per frame of a move", boardPerFrame.ConvertAll(s => s * 1000), "0.0000");
        Figures.Line("garbage collections during the moves, by generation", Collections(moves));
        // The first move runs much of the board's code for the first time; the goal is the moves after it.
        var later = moves.FindAll(m => m.Number > 1);
        if (later.Count == 0) return;
        var laterFrames = new List<double>();
        foreach (var m in later) laterFrames.AddRange(m.FrameCpu);
        double p95 = Figures.Quantile(laterFrames, 0.95);
        var slow = Slowest(later);
        Figures.Line("slowest frame after the first move over the 95th percentile",
            Figures.Num(slow.Slowest / p95, "0.0") + " (" + Figures.Num(slow.Slowest * 1000, "0.000") + " ms over " + Figures.Num(p95 * 1000, "0.000") + " ms)");
        Figures.Line("slowest frame after the first move", "move " + slow.Number + ", " + WhatRan(slow));
        double steady = SlowestCompilingNothing(later);
        Figures.Line("slowest frame after the first move that compiled no method, over the 95th percentile",
            Figures.Num(steady / p95, "0.0") + " (" + Figures.Num(steady * 1000, "0.000") + " ms)");
        var first = moves.Find(m => m.Number == 1);
        if (first is not null)
            Figures.Line("slowest frame of the first move", Figures.Num(first.Slowest * 1000, "0.000") + " ms, " + first.SlowestCompiled + " methods compiled in it");
        ReportGaps(gaps, p95);
    }

    /// <summary>
    /// The frames from a move's settling to the next release (the board waiting, the next chain
    /// drawn), set against the moves' 95th percentile: work a move leaves to the frames after it
    /// shows here rather than going unseen.
    /// </summary>
    static void ReportGaps(List<Move> gaps, double p95)
    {
        var later = gaps.FindAll(m => m.Number > 1);
        if (later.Count == 0) return;
        Figures.MedianMax("frames between moves (waiting, the next chain drawn)", later.ConvertAll(m => (double)m.Frames), "0");
        Figures.MedianMax("bytes allocated between moves", later.ConvertAll(m => (double)m.Bytes), "0");
        Figures.Line("garbage collections between moves, by generation", Collections(later));
        var slow = Slowest(later);
        Figures.Line("slowest frame between moves after the first move, over the moves' 95th percentile",
            Figures.Num(slow.Slowest / p95, "0.0") + " (" + Figures.Num(slow.Slowest * 1000, "0.000") + " ms, after move " + slow.Number
            + ", " + WhatRan(slow) + ")");
        double steady = SlowestCompilingNothing(later);
        Figures.Line("slowest frame between moves after the first move that compiled no method, over the moves' 95th percentile",
            Figures.Num(steady / p95, "0.0") + " (" + Figures.Num(steady * 1000, "0.000") + " ms)");
    }
    /// <summary>The collections taken during these moves (or the frames after them), by generation.</summary>
    static string Collections(List<Move> moves)
    {
        var collections = new int[GENERATIONS];
        foreach (var m in moves)
            for (int g = 0; g < GENERATIONS; g++) collections[g] += m.Collections[g];
        return "gen 0: " + collections[0] + ", gen 1: " + collections[1] + ", gen 2: " + collections[2];
    }

    static Move Slowest(List<Move> moves)
    {
        var slow = moves[0];
        foreach (var m in moves) if (m.Slowest > slow.Slowest) slow = m;
        return slow;
    }

    static double SlowestCompilingNothing(List<Move> moves)
    {
        double steady = 0;
        foreach (var m in moves) steady = Math.Max(steady, m.SlowestCompiledNothing);
        return steady;
    }

    /// <summary>Which frame of a move was its slowest and what ran in it.</summary>
    static string WhatRan(Move m) =>
        "frame " + (m.SlowestFrame + 1) + " of " + m.Frames + ": "
        + (m.SlowestCollected < 0 ? "no collection" : "a collection of generation " + m.SlowestCollected) + ", "
        + m.SlowestCompiled + " methods compiled, " + m.SlowestBytes + " bytes allocated";
}
