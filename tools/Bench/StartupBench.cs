using System.Diagnostics;
using System.Globalization;
using Gleamshoal.Engine;

namespace Gleamshoal.Bench;

/// <summary>
/// The program launched as the player launches it (the build that play.sh runs), until its first
/// drawn frame: the wall time from the process's start and each phase of the way, from the
/// program's start-up trace (<see cref="StartupTrace"/>). One launch first, not counted, warms the
/// file cache and writes the player's record; the measured launches start as a returning player.
/// The target is the map's first drawn frame (start scene, record, synchronisation, map load), with
/// --level the same start-up that then opens the level's window.
/// Beside it, in the same rounds: the floor (<see cref="StartupFloor"/>, a bare window's first
/// frame), and one frame of the program run directly and through play.sh, start to exit, which
/// shows what play.sh adds to a start.
/// </summary>
public static class StartupBench
{
    /// <summary>Set by bench.sh: the program's assembly, as play.sh runs it.</summary>
    public const string PROGRAM_VARIABLE = "GLEAMSHOAL_PROGRAM";
    /// <summary>Set by bench.sh: play.sh, on a built tree.</summary>
    public const string PLAY_VARIABLE = "GLEAMSHOAL_PLAY";
    const string RUNTIME_START = "runtime start to Main";
    const string TOTAL = "process start to the map's first drawn frame";

    public static int Run(BenchOptions o, string folder)
    {
        var program = Environment.GetEnvironmentVariable(PROGRAM_VARIABLE);
        var play = Environment.GetEnvironmentVariable(PLAY_VARIABLE);
        if (string.IsNullOrEmpty(program) || !File.Exists(program) || string.IsNullOrEmpty(play) || !File.Exists(play))
        {
            Console.Error.WriteLine("Gleamshoal.Bench: startup needs the program's assembly in " + PROGRAM_VARIABLE +
                " and play.sh in " + PLAY_VARIABLE + " (bench.sh sets them)");
            return 2;
        }
        var data = Path.Combine(folder, "data");
        // A few frames: start-up's map stands on the second; the trace ends with its first drawn frame.
        var args = new List<string> { program, "--frames", "10", "--data-dir", data };
        if (o.LevelGiven is int level) args.AddRange(new[] { "--level", level.ToString(CultureInfo.InvariantCulture) });
        if (o.Width is int width) args.AddRange(new[] { "--width", width.ToString(CultureInfo.InvariantCulture) });
        if (o.Height is int height) args.AddRange(new[] { "--height", height.ToString(CultureInfo.InvariantCulture) });
        string target = o.LevelGiven is int l ? "the map with level " + l + "'s window" : "the map";
        string[] oneFrame = ["--frames", "1", "--data-dir", data];

        Directory.CreateDirectory(folder);
        string[] floorArgs = [Path.Combine(AppContext.BaseDirectory, "Gleamshoal.Bench.dll"), "floor", SpriteScene.WritePicture(folder)];
        var runs = new List<Dictionary<string, double>>();
        List<double> floors = [], direct = [], played = [];
        var order = new List<string>();
        for (int i = 0; i <= o.Runs; i++)
        {
            string? problem = null;
            var figures = Launch(args, Path.Combine(folder, "trace.txt"), order, ref problem);
            double? floor = figures is null ? null : Floor(floorArgs, ref problem);
            double? run = floor is null ? null : Timed("dotnet", [program, .. oneFrame], ref problem);
            double? viaPlay = run is null ? null : Timed(play, oneFrame, ref problem);
            if (viaPlay is null)
            {
                Console.Error.WriteLine("Gleamshoal.Bench: round " + (i + 1) + ": " + problem);
                return 1;
            }
            if (i == 0) continue;
            runs.Add(figures!);
            floors.Add(floor!.Value);
            direct.Add(run!.Value);
            played.Add(viaPlay.Value);
        }

        Figures.Line("mode", "start-up of " + target + ", " + o.Runs + " launches after one not counted (medians, ms)");
        foreach (var name in order)
        {
            var values = runs.ConvertAll(r => r.GetValueOrDefault(name));
            Figures.Line("  " + name, Figures.Num(Figures.Median(values), "0.0"));
        }
        var totals = runs.ConvertAll(r => r[TOTAL]);
        Figures.Line(TOTAL + ", ms", Spread(totals));
        PrintUploads(runs);
        Figures.Line("floor, a bare Raylib-cs window's first frame (one texture, " + StartupFloor.QUADS + " quads), ms", Spread(floors));
        Figures.Line("start-up over the floor", Figures.Num(Figures.Median(totals) / Figures.Median(floors), "0.00") + " x");
        Figures.Line("the program run directly, one frame, start to exit, ms", Spread(direct));
        Figures.Line("./play.sh, one frame, start to exit, ms", Spread(played));
        double added = Figures.Median(played) - Figures.Median(direct);
        Figures.Line("./play.sh over the program run directly",
            Figures.Num(Figures.Median(played) / Figures.Median(direct), "0.00") + " x (" + Figures.Num(added, "+0;-0") + " ms)");
        return 0;
    }

    /// <summary>The pictures the start put on the device: how many, their bytes and the time their loads took (medians).</summary>
    static void PrintUploads(List<Dictionary<string, double>> runs)
    {
        double Median(string name) => Figures.Median(runs.ConvertAll(r => r.GetValueOrDefault(name)));
        Figures.Line("pictures uploaded by the first drawn frame", Figures.Num(Median(COUNT + "pictures uploaded"), "0") + ", "
            + Figures.Num(Median(COUNT + "picture bytes uploaded") / (1024 * 1024), "0.0") + " MB, loads "
            + Figures.Num(Median("loads: textures"), "0") + " ms");
    }

    // Amounts in the trace, kept apart from the times.
    const string COUNT = "count: ";

    static string Spread(List<double> ms) =>
        "median " + Figures.Num(Figures.Median(ms), "0") + ", min " + Figures.Num(ms.Min(), "0") + ", max " + Figures.Num(ms.Max(), "0");

    /// <summary>Starts the command with its output read (and dropped), without the start-up trace; returns the process.</summary>
    static Process Start(string file, IEnumerable<string> args, out Task<string> stdout, out Task<string> stderr, string? trace = null)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (trace is null) info.Environment.Remove(StartupTrace.VARIABLE);
        else info.Environment[StartupTrace.VARIABLE] = trace;
        var p = Process.Start(info)!;
        stdout = p.StandardOutput.ReadToEndAsync();
        stderr = p.StandardError.ReadToEndAsync();
        return p;
    }

    /// <summary>Waits for the end of a started command; null with the problem when it ran too long or failed.</summary>
    static string? Ended(Process p, string what, Task<string> stderr)
    {
        if (!p.WaitForExit(60_000))
        {
            p.Kill(true);
            return what + " did not end within a minute";
        }
        return p.ExitCode == 0 ? null : what + " ended with code " + p.ExitCode + ": " + stderr.Result.Trim();
    }

    /// <summary>Milliseconds from the command's start to its exit; null with a problem when it failed.</summary>
    static double? Timed(string file, string[] args, ref string? problem)
    {
        var clock = Stopwatch.StartNew();
        using var p = Start(file, args, out _, out var stderr);
        problem = Ended(p, file + " " + string.Join(' ', args), stderr);
        return problem is null ? clock.Elapsed.TotalMilliseconds : null;
    }

    /// <summary>Milliseconds from the floor's start to its frame on screen; null with a problem when it failed.</summary>
    static double? Floor(string[] args, ref string? problem)
    {
        long spawned = DateTime.UtcNow.Ticks;
        using var p = Start("dotnet", args, out var stdout, out var stderr);
        problem = Ended(p, "the floor", stderr);
        if (problem is not null) return null;
        var drawn = stdout.Result.Split('\n').FirstOrDefault(line => line.StartsWith(StartupFloor.DRAWN, StringComparison.Ordinal));
        if (drawn is null)
        {
            problem = "the floor drew no frame";
            return null;
        }
        return (long.Parse(drawn[StartupFloor.DRAWN.Length..].Trim(), CultureInfo.InvariantCulture) - spawned) / (double)TimeSpan.TicksPerMillisecond;
    }

    /// <summary>One launch: every phase and load in milliseconds, with the runtime's start and the total; null with a problem when it failed.</summary>
    static Dictionary<string, double>? Launch(List<string> args, string trace, List<string> order, ref string? problem)
    {
        File.Delete(trace);
        long spawned = DateTime.UtcNow.Ticks;
        using var p = Start("dotnet", args, out _, out var stderr, trace);
        problem = Ended(p, "the program", stderr);
        if (problem is null && !File.Exists(trace)) problem = "the program wrote no start-up times";
        if (problem is not null) return null;
        var figures = new Dictionary<string, double>(StringComparer.Ordinal);
        double total = 0;
        void add(string name, double ms)
        {
            if (!order.Contains(name)) order.Add(name);
            figures[name] = figures.GetValueOrDefault(name) + ms;
            total += ms;
        }
        foreach (var line in File.ReadAllLines(trace))
        {
            var parts = line.Split('\t');
            if (parts[0] == "main" && parts.Length == 2)
                add(RUNTIME_START, (long.Parse(parts[1], CultureInfo.InvariantCulture) - spawned) / (double)TimeSpan.TicksPerMillisecond);
            else if (parts.Length == 3 && parts[0] == "count")
                figures[COUNT + parts[1]] = double.Parse(parts[2], CultureInfo.InvariantCulture);
            else if (parts.Length == 3)
                add(parts[0] == "load" ? "loads: " + parts[1] : parts[1], double.Parse(parts[2], CultureInfo.InvariantCulture));
        }
        figures[TOTAL] = total;
        return figures;
    }
}
