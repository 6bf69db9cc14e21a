/*
 * Plays one level once for each seed and writes a line as each play ends, then sums up the
 * collected results in one last line. The returned value is 1 only when a play ended Stuck; lost
 * plays still return 0.
 */
using System.Globalization;

namespace Gleamshoal.LevelDesigner;

/// <summary>"play": one level, seeds 0 … n − 1 (or from --seed), one line a play and the figures of them all.</summary>
public static class PlayCommand
{
    public static int Run(int level, int firstSeed, int seeds, char variant, float step, TextWriter output)
    {
        // Both interpolated lines use this culture, so decimals print with a point on any machine.
        var c = CultureInfo.InvariantCulture;
        var results = new List<PlayResult>();
        for (int s = firstSeed; s < firstSeed + seeds; s++)
        {
            var r = LevelBot.Play(new PlayOptions(level, s, variant, step));
            results.Add(r);
            output.WriteLine(string.Create(c, $"level {level} {variant} seed {s}: {r.Outcome}, {r.Frames} frames, {r.Seconds:0.00} s"));
            foreach (var f in r.Faults) output.WriteLine("  fault: " + f);
        }
        var stats = LevelStats.Of(results);
        // Needs at least one play, because Average throws on an empty list. A step of 0.05 prints
        // as "1/20 s".
        output.WriteLine(string.Create(c,
            $"level {level} {variant}: won {stats.Wins} of {stats.Plays} ({stats.WinRate:0.00}), losses {Causes(stats)}, " +
            $"moves left {stats.MovesLeftMean:0.0}, winning scores p10 {stats.ScoreP10} p50 {stats.ScoreP50} p85 {stats.ScoreP85}, " +
            $"{results.Average(r => r.Seconds):0.00} s a play at 1/{1 / step:0} s"));
        return results.Any(r => r.End == PlayResult.STUCK) ? 1 : 0;
    }

    static string Causes(LevelStats s) => s.Losses.Count == 0 ? "none" : string.Join(", ", s.Losses.Select(kv => $"{kv.Key} {kv.Value}"));
}
