namespace Gleamshoal.LevelDesigner;

/// <summary>The figures of a set of plays of one level and variant: wins, loss causes, moves left and winning scores.</summary>
public sealed record LevelStats(int Plays, int Wins, SortedDictionary<string, int> Losses, double MovesLeftMean,
    int ScoreP10, int ScoreP50, int ScoreP85, IReadOnlyList<int> WinningScores)
{
    public double WinRate => Plays == 0 ? 0 : (double)Wins / Plays;

    /// <summary>The standard error of the win rate.</summary>
    public double StandardError => Plays == 0 ? 0 : Math.Sqrt(WinRate * (1 - WinRate) / Plays);

    public static LevelStats Of(IReadOnlyCollection<PlayResult> plays)
    {
        var wins = plays.Where(p => p.Won).ToList();
        var losses = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in plays.Where(p => !p.Won)) losses[p.Cause] = losses.GetValueOrDefault(p.Cause) + 1;
        var scores = wins.Select(w => w.Score).OrderBy(s => s).ToList();
        return new LevelStats(plays.Count, wins.Count, losses, wins.Count == 0 ? 0 : wins.Average(w => w.MovesLeft),
            Percentile(scores, 10), Percentile(scores, 50), Percentile(scores, 85), scores);
    }

    /// <summary>The nearest-rank percentile of sorted values; 0 for none.</summary>
    public static int Percentile(IReadOnlyList<int> sorted, int p)
    {
        if (sorted.Count == 0) return 0;
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }
}
