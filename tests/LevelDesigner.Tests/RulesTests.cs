namespace Gleamshoal.LevelDesigner.Tests;

/// <summary>The bar a level must pass and the star scores the sweep derives, as tables.</summary>
public sealed class RulesTests
{
    [Theory]
    [InlineData(0, false, 0.9)]
    [InlineData(1, false, 0.5)]
    [InlineData(2, false, 1.0 / 3)]
    [InlineData(3, false, 0.25)]
    [InlineData(5, false, 1.0 / 6)]
    [InlineData(7, false, 0.125)]
    [InlineData(12, false, 0.1)]
    [InlineData(0, true, 0.9)]
    [InlineData(3, true, 0.8)]
    public void The_bar_follows_the_difficulty_tries_and_lessons(int tries, bool lesson, double bar) =>
        Assert.Equal(bar, PassBar.Of(tries, lesson), 6);

    public static TheoryData<int[], int[]?> StarCases => new()
    {
        // No win: nothing to derive from.
        { Array.Empty<int>(), null },
        // 100 scores 1000, 2000 … 100000: the 10th, 50th and 85th of them.
        { Enumerable.Range(1, 100).Select(i => i * 1000).ToArray(), new[] { 10000, 50000, 85000 } },
        // Rounded down to a hundred.
        { Enumerable.Range(1, 100).Select(i => i * 1000 + 77).ToArray(), new[] { 10000, 50000, 85000 } },
        // Alike scores still give rising stars, a hundred apart.
        { new[] { 5050, 5050, 5050, 5050 }, new[] { 5000, 5100, 5200 } },
        // Tiny scores: never below a hundred.
        { new[] { 10, 20, 30 }, new[] { 100, 200, 300 } },
        // Unsorted input.
        { new[] { 9000, 1000, 5000, 3000, 7000 }, new[] { 1000, 5000, 9000 } },
    };

    [Theory]
    [MemberData(nameof(StarCases))]
    public void Stars_are_the_10th_50th_and_85th_percentile_of_winning_scores(int[] scores, int[]? stars) =>
        Assert.Equal(stars, StarDerivation.Derive(scores));

    [Theory]
    [InlineData(900, 1)]
    [InlineData(1000, 1)]
    [InlineData(4999, 1)]
    [InlineData(5000, 2)]
    [InlineData(9000, 3)]
    public void A_win_earns_a_star_for_each_score_it_reaches_and_always_one(int score, int earned) =>
        Assert.Equal(earned, StarDerivation.Earned(new[] { 1000, 5000, 9000 }, score));
}
