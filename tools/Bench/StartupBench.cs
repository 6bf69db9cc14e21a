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
/// </summary>
public static class StartupBench
{
    /// <summary>Set by bench.sh: the program's assembly, as play.sh runs it.</summary>
    public const string PROGRAM_VARIABLE = "GLEAMSHOAL_PROGRAM";
    const string RUNTIME_START = "runtime start to Main";
    const string TOTAL = "process start to the map's first drawn frame";

    public static int Run(BenchOptions o, string folder)
    {
        var program = Environment.GetEnvironmentVariable(PROGRAM_VARIABLE);
        if (string.IsNullOrEmpty(program) || !File.Exists(program))
        {
            Console.Error.WriteLine("Gleamshoal.Bench: startup needs the program's assembly in " + PROGRAM_VARIABLE + " (bench.sh sets it)");
            return 2;
        }
        // A few frames: start-up's map stands on the second; the trace ends with its first drawn frame.
        var args = new List<string> { program, "--frames", "10", "--data-dir", Path.Combine(folder, "data") };
        if (o.LevelGiven is int level) args.AddRange(new[] { "--level", level.ToString(CultureInfo.InvariantCulture) });
        if (o.Width is int width) args.AddRange(new[] { "--width", width.ToString(CultureInfo.InvariantCulture) });
        if (o.Height is int height) args.AddRange(new[] { "--height", height.ToString(CultureInfo.InvariantCulture) });
        string target = o.LevelGiven is int l ? "the map with level " + l + "'s window" : "the map";

        Directory.CreateDirectory(folder);
        var runs = new List<Dictionary<string, double>>();
        var order = new List<string>();
        for (int i = 0; i <= o.Runs; i++)
        {
            var figures = Launch(args, Path.Combine(folder, "trace.txt"), order, out string? problem);
            if (figures is null)
            {
                Console.Error.WriteLine("Gleamshoal.Bench: launch " + (i + 1) + ": " + problem);
                return 1;
            }
            if (i > 0) runs.Add(figures);
        }

        Figures.Line("mode", "start-up of " + target + ", " + o.Runs + " launches after one not counted (medians, ms)");
        foreach (var name in order)
        {
            var values = runs.ConvertAll(r => r.GetValueOrDefault(name));
            Figures.Line("  " + name, Figures.Num(Figures.Median(values), "0.0"));
        }
        var totals = runs.ConvertAll(r => r[TOTAL]);
        Figures.Line(TOTAL + ", ms", "median " + Figures.Num(Figures.Median(totals), "0") + ", min " + Figures.Num(totals.Min(), "0") + ", max " + Figures.Num(totals.Max(), "0"));
        PrintUploads(runs);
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

    /// <summary>One launch: every phase and load in milliseconds, with the runtime's start and the total; null with a problem when it failed.</summary>
    static Dictionary<string, double>? Launch(List<string> args, string trace, List<string> order, out string? problem)
    {
        File.Delete(trace);
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment[StartupTrace.VARIABLE] = trace;
        long spawned = DateTime.UtcNow.Ticks;
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(true);
            problem = "the program did not end within a minute";
            return null;
        }
        if (p.ExitCode != 0 || !File.Exists(trace))
        {
            problem = "the program ended with code " + p.ExitCode + (File.Exists(trace) ? "" : " and wrote no start-up times") + ": " + stderr.Result.Trim();
            return null;
        }
        problem = null;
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
