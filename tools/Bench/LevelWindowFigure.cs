using System.Diagnostics;
using System.Globalization;

namespace Gleamshoal.Bench;

/// <summary>
/// The map's still frames held against a level being played: runs the level-window benchmark
/// (level 107, its 20 moves) in a second process, on the same machine and display right after
/// the map, takes its frames per second at the 5th percentile during moves, and prints the map's
/// slowest 1 % of still frames beside it as a ratio.
/// </summary>
public static class LevelWindowFigure
{
    /// <summary>The least the map's slowest still frames may reach of the level window's 5th percentile.</summary>
    public const double GOAL = 0.8;
    const string MOVES = "during moves", FPS = "  frames per second:", P5 = "at the 5th percentile ";

    /// <summary>
    /// Prints the comparison with the map's slowest 1 % of still frames (seconds), and their median
    /// beside it; 0, or 1 when the level window did not run.
    /// </summary>
    public static int Compare(double mapStillSlowest, double mapStillMedian)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(LevelWindowFigure).Assembly.Location);
        info.ArgumentList.Add("level-window");
        info.ArgumentList.Add("--level");
        info.ArgumentList.Add(BenchOptions.DefaultLevel.ToString(CultureInfo.InvariantCulture));
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(600_000))
        {
            p.Kill(true);
            Console.Error.WriteLine("Gleamshoal.Bench: the level window's benchmark did not end within ten minutes");
            return 1;
        }
        double? fps = p.ExitCode == 0 ? Percentile5(stdout.Result) : null;
        if (fps is not { } level)
        {
            Console.Error.WriteLine("Gleamshoal.Bench: the level window's benchmark gave no figure (exit code " + p.ExitCode + "): " + stderr.Result.Trim());
            return 1;
        }
        double map = mapStillSlowest > 0 ? 1 / mapStillSlowest : 0;
        double median = mapStillMedian > 0 ? 1 / mapStillMedian : 0;
        Console.WriteLine($"map still frames against the level window (level {BenchOptions.DefaultLevel} during moves, run after the map): slowest 1 % {map:0.0} fps / 5th percentile {level:0.0} fps = {map / level:0.00} (goal at least {GOAL:0.0}); the map's median {median:0.0} fps");
        return 0;
    }

    /// <summary>The frames per second at the 5th percentile during moves from the level window's figures, or null.</summary>
    public static double? Percentile5(string output)
    {
        bool inMoves = false;
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith(MOVES, StringComparison.Ordinal)) inMoves = true;
            else if (inMoves && line.StartsWith(FPS, StringComparison.Ordinal))
            {
                int at = line.IndexOf(P5, StringComparison.Ordinal);
                if (at < 0) return null;
                return double.TryParse(line.AsSpan(at + P5.Length).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : null;
            }
        }
        return null;
    }
}
