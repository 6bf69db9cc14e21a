/*
 * Checks the random helpers of Utils: number ranges, weighted choice, and shuffling or picking
 * from lists. Chance is tested by drawing many times and checking bounds, sets of values or
 * counts. The constructor resets the game and then seeds the generator.
 */
namespace Gleamshoal.Tests;

public class UtilsRandomTests
{
    public UtilsRandomTests()
    {
        GameReset.ForTests();
        // A fixed seed keeps the draws repeatable, so the counts below do not pass in one run and
        // fail in the next.
        Utils.SeedRandom(1234);
    }

    [Fact]
    public void RangesKeepTheirBounds()
    {
        var ints = Enumerable.Range(0, 2000).Select(_ => Utils.GetRandomInt(3, 6)).ToList();
        // The upper bound is exclusive: 6 must not turn up, and 2000 draws are plenty for each of
        // 3, 4 and 5 to appear.
        Assert.Equal(new[] { 3, 4, 5 }, ints.Distinct().OrderBy(v => v));
        // An empty range gives its lower bound instead of raising.
        Assert.Equal(7, Utils.GetRandomInt(7, 7));
        Assert.All(Enumerable.Range(0, 2000).Select(_ => Utils.GetRandomFloat(-1f, 1f)), f => Assert.InRange(f, -1f, 1f));
        Assert.All(Enumerable.Range(0, 200).Select(_ => Utils.GetRandomSign()), s => Assert.True(s == 1 || s == -1));
        Assert.False(Utils.IsEveryN(0));
        Assert.True(Utils.IsEveryN(1));
        Assert.False(Utils.GetProbabilityOutcome(0f));
    }

    [Fact]
    public void WeightedKeyFollowsTheWeights()
    {
        Assert.Equal(0, Utils.GetWeightedKey(new List<Pair<int, float>>()));
        var zeroFirst = new List<Pair<int, float>> { new(7, 0), new(3, 2) };
        // Key 7 weighs nothing, so nearly all draws must give 3; two in a thousand are tolerated.
        Assert.True(Enumerable.Range(0, 1000).Count(_ => Utils.GetWeightedKey(zeroFirst) == 3) >= 998);
        var oneToThree = new List<Pair<int, float>> { new(1, 1), new(2, 3) };
        int twos = Enumerable.Range(0, 4000).Count(_ => Utils.GetWeightedKey(oneToThree) == 2);
        // A weight of 3 out of 4 makes 3000 of 4000 draws the expected count, with 200 allowed
        // either way.
        Assert.InRange(twos, 2800, 3200);
    }

    [Fact]
    public void ListPicks()
    {
        var arr = new List<string> { "a", "b", "c" };
        var shuffled = Utils.RandomizeList(arr);
        // The shuffle returns another list and leaves its input in order.
        Assert.Equal(new[] { "a", "b", "c" }, arr);
        Assert.Equal(arr.OrderBy(s => s), shuffled.OrderBy(s => s));

        // Excluding removes one equal item per excluded item; with nothing left it picks from all.
        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal("c", Utils.GetRandomItemExcluding(arr, new List<string> { "a", "b" })));
        // Both items are excluded, so the choice falls back to the full list; 200 picks are enough
        // to see both.
        var picks = Enumerable.Range(0, 200).Select(_ => Utils.GetRandomItemExcluding(new List<string> { "a", "b" }, new List<string> { "a", "b" })).ToHashSet();
        Assert.Equal(new HashSet<string> { "a", "b" }, picks);
        // One "a" excludes one of the two, and the other remains to be picked.
        Assert.Equal("a", Utils.GetRandomItemExcluding(new List<string> { "a", "a" }, new List<string> { "a" }));

        var work = new List<int> { 1, 2, 3 };
        int taken = Utils.GetRandomItemAndRemove(work);
        Assert.DoesNotContain(taken, work);
        Assert.Equal(1, Utils.GetFirstItemAndRemove(new List<int> { 1, 2 }));
    }
}
