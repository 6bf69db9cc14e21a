/*
 * Checks the Utils helpers that sort a dictionary by value, add up and average its values, and
 * edit lists of key/value pairs in place. Each test builds its own small collections, calls the
 * helpers and compares the contents, order included. xUnit makes a new instance for each test, so
 * the constructor's reset runs before each of them.
 */
namespace Gleamshoal.Tests;

public class UtilsCollectionsTests
{
    public UtilsCollectionsTests() => GameReset.ForTests();

    [Fact]
    public void SortingByValueIsLargestFirstAndKeepsTiesInMapOrder()
    {
        // Many equal values: a comparison that never answers "equal" may make .NET's sort throw.
        var dict = new Dictionary<int, int>();
        // Keys 2, 5, 8… hold 2, keys 1, 4, 7… hold 1 and the rest 0, so the expected order is
        // three long runs of ties, each ascending by key.
        for (int i = 0; i < 200; i++) dict[i] = i % 3;
        var pairs = Utils.GetDictListSortedByValues(dict);
        var keys = Utils.GetDictKeysListSortedByValues(dict);
        var expected = dict.OrderByDescending(kv => kv.Value).Select(kv => kv.Key).ToList(); // LINQ's sort is stable
        Assert.Equal(expected, keys);
        Assert.Equal(expected, pairs.Select(p => p.Key).ToList());
        Assert.Equal(2f, pairs[0].Value);
    }

    [Fact]
    public void DictHelpers()
    {
        var dict = new Dictionary<int, int>();
        Utils.SafeIncrementDictKey(dict, 4, 3);
        // The first call finds no key 4 and starts from zero; this one adds to the stored 3,
        // giving 5.
        Utils.SafeIncrementDictKey(dict, 4, 2);
        Assert.Equal(5, dict[4]);
        Assert.Equal(0f, Utils.GetDictValuesAverage(new Dictionary<string, int>()));
        Assert.Equal(1.5f, Utils.GetDictValuesAverage(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }));
        // The sum does not fit 32 bits: an int total would wrap to -2 and average to -1.
        Assert.Equal(int.MaxValue, Utils.GetDictValuesAverage(new Dictionary<int, int> { [1] = int.MaxValue, [2] = int.MaxValue }));
    }

    [Fact]
    public void ListValueHelpersTouchOnlyTheFirstMatch()
    {
        var list = new List<Pair<string, float>> { new("a", 1), new("b", 5), new("a", 2) };
        Utils.AddListValue(list, "a", 10);
        Utils.MultiplyListValueBy(list, "b", 3);
        // An unknown key changes nothing and appends no pair.
        Utils.AddListValue(list, "zz", 1);
        Assert.Equal(new[] { 11f, 15f, 2f }, list.Select(p => p.Value));
    }

    [Fact]
    public void CapMaxListValueCapsAtACoefficientOfTheSmallest()
    {
        var list = new List<Pair<int, float>> { new(1, 1), new(2, 5), new(3, 2) };
        // The smallest value is 1, so the cap is 1 × 3: 5 drops to 3, while 2 stays.
        Utils.CapMaxListValue(list, 3);
        Assert.Equal(new[] { 1f, 3f, 2f }, list.Select(p => p.Value));
        Utils.CapMaxListValue(new List<Pair<int, float>>(), 3); // empty: nothing to do
    }

    [Fact]
    public void ForeachIndexedSeesItemsAddedDuringTheWalk()
    {
        var list = new List<int> { 1, 2 };
        var seen = new List<(int, int)>();
        Utils.ForeachIndexed(list, (item, i) =>
        {
            seen.Add((item, i));
            // A plain foreach over the list would throw after this Add; the walk must read the
            // count anew at each step to reach index 2.
            if (item == 1) list.Add(3);
        });
        Assert.Equal(new[] { (1, 0), (2, 1), (3, 2) }, seen);
    }
}
