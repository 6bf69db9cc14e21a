namespace Gleamshoal.LevelDesigner;

/// <summary>
/// Star scores from the bot's winning scores: star1, star2 and star3 at the 10th, 50th and 85th
/// percentile, each rounded down to a hundred and kept strictly rising. A won level always has
/// one star, so star1 only fills the level bar's first part.
/// </summary>
public static class StarDerivation
{
    const int ROUND = 100;

    /// <summary>The three scores, or null without a win to derive them from.</summary>
    public static int[]? Derive(IReadOnlyList<int> winningScores)
    {
        if (winningScores.Count == 0) return null;
        var sorted = winningScores.OrderBy(s => s).ToList();
        var stars = new[] { 10, 50, 85 }.Select(p => Math.Max(ROUND, LevelStats.Percentile(sorted, p) / ROUND * ROUND)).ToArray();
        for (int i = 1; i < stars.Length; i++) stars[i] = Math.Max(stars[i], stars[i - 1] + ROUND);
        return stars;
    }

    /// <summary>The whole stars of a won play: one for the win, one more for each further score reached.</summary>
    public static int Earned(int[] stars, int score) => Math.Max(1, stars.Count(s => score >= s));
}
