/*
 * Checks how a board moves creature items from its pending list, generateItems, through a queue
 * per placement type and onto cells. Every test builds a small rig whose level gets its release
 * rule through a configure callback, then calls the board's steps directly instead of playing
 * moves. checkGenerateItems and checkGenerateItemsOnScreen release items into a queue, and
 * checkGenerateItemsOnBoard then puts queued items on cells, so a release has to run before a
 * placement unless the test fills the queue itself.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public sealed class GameBoardGeneratedItemsTests
{
    const int SHEEP = Constants.MAIN_TILE_OBJECT_SHEEP;

    static Constants.GenerateItemsInfoItem item(int delay = 0) => new(delay, SHEEP, 0, 0, 1);

    /// <summary>
    /// Returns a callback, not a value: the rig applies it to the level while it is being built, so
    /// the rule is in place before the board reads it.
    /// </summary>
    static Action<Constants.Level> rule(int type, int typeParam, int generateType, params Constants.GenerateItemsInfoItem[] items) =>
        l => l.generateItems = new Constants.GenerateItemsInfo(type, typeParam, generateType, 0, 0, items.ToList());

    static BoardPlayRig rig(string[] rows, Action<Constants.Level> configure) => new(rows, configure: configure);

    /// <summary>
    /// Each call of checkGenerateItems stands for one started refill. With a period of 2, five
    /// calls release at the second and the fourth, so 2 items. With delays 2, 1 and 5, three calls
    /// free two items and 2 + 1 + 5 = 8 calls are enough for all three. The matched-tiles rule
    /// releases nothing from these calls alone.
    /// </summary>
    [Theory]
    // release rule, its param, the items' delays, refills started → items released
    [InlineData(Constants.GENERATE_ITEMS_TYPE_EVERY_TURNS, 2, new[] { 0, 0, 0 }, 1, 0)]
    [InlineData(Constants.GENERATE_ITEMS_TYPE_EVERY_TURNS, 2, new[] { 0, 0, 0 }, 5, 2)]
    [InlineData(Constants.GENERATE_ITEMS_TYPE_CUSTOM_DELAY, 0, new[] { 2, 1, 5 }, 3, 2)]
    [InlineData(Constants.GENERATE_ITEMS_TYPE_CUSTOM_DELAY, 0, new[] { 2, 1, 5 }, 8, 3)]
    [InlineData(Constants.GENERATE_ITEMS_TYPE_EVERY_MATCHED_TILES, 1, new[] { 0 }, 4, 0)]
    public void TurnRulesReleaseItemsIntoTheirPlacementQueue(int type, int typeParam, int[] delays, int refills, int released)
    {
        using var r = rig(new[] { "1 2" }, rule(type, typeParam, Constants.GENERATE_ITEMS_GENERATE_TYPE_SCREEN_TOP,
            delays.Select(d => item(d)).ToArray()));
        for (int i = 0; i < refills; i++) r.board.checkGenerateItems();

        Assert.Equal(released, r.board.getQueueGeneratedItems(Constants.GENERATE_ITEMS_GENERATE_TYPE_SCREEN_TOP).Count);
        // A released item leaves the pending list as it enters the queue, so the two counts add up
        // to the number of items given.
        Assert.Equal(delays.Length - released, r.board.generateItems.Count);
    }

    /// <summary>
    /// The limit is 3 but one item is pending, so one is released and the pending list simply runs
    /// empty.
    /// </summary>
    [Fact]
    public void AnOnScreenLimitReleasesWhatIsLeftAndStopsWithoutFailing()
    {
        using var r = rig(new[] { "1 2", "2 1" }, rule(Constants.GENERATE_ITEMS_TYPE_MAX_NUM_ON_SCREEN, 3,
            Constants.GENERATE_ITEMS_GENERATE_TYPE_RANDOM_ON_SCREEN, item()));
        var b = r.board;
        b.checkGenerateItemsOnScreen();
        Assert.Empty(b.generateItems);
        Assert.Equal(1, b.getNumQueueGeneratedItems());

        b.checkGenerateItemsOnBoard();
        var placed = Assert.Single(b.GetGeneratedObjects());
        Assert.Equal(SHEEP, placed.Id);
        Assert.Equal(0, b.getNumQueueGeneratedItems());
        // Items on the board count against the limit.
        b.generateItems.AddRange(new[] { item(), item(), item() });
        b.checkGenerateItemsOnScreen();
        Assert.Equal(2, b.getNumQueueGeneratedItems());
        Assert.Single(b.generateItems);
    }

    /// <summary>
    /// The creature goes to (0, 1), in the bottom row. The rule is NONE, so the four items come
    /// from the test's own queueing; three cells qualify and one item is left over.
    /// </summary>
    [Fact]
    public void OnTheBottomRowACreatureOffersTheCellAboveIt()
    {
        using var r = rig(new[] { "1 3", "2 4" }, rule(Constants.GENERATE_ITEMS_TYPE_NONE, 0, 0));
        var b = r.board;
        b.ReplaceMainTile(SHEEP, 0, 0, 0, 1, null, false, false, 0f, null);
        for (int i = 0; i < 4; i++) b.addQueueGeneratedItems(Constants.GENERATE_ITEMS_GENERATE_TYPE_SCREEN_BOTTOM, item());

        b.checkGenerateItemsOnBoard();
        // Above the creature, then the bottom piece and, once that is taken, the piece above it.
        var taken = new[] { (0, 0), (1, 0), (1, 1) };
        Assert.All(taken, c => Assert.True(b.GetMainTile(c.Item1, c.Item2)!.Object!.IsGeneratedItem));
        Assert.False(b.GetMainTile(0, 1)!.Object!.IsGeneratedItem);
        // Nothing eligible is left: the last item waits in its queue.
        Assert.Equal(1, b.getNumQueueGeneratedItems());
    }

    /// <summary>
    /// progressGenerate runs parallel to the taken items: removing one drops the front weight, 7. A
    /// take from an empty queue returns null and must leave the remaining 9 alone.
    /// </summary>
    [Fact]
    public void TakingAnItemAlsoDropsItsDifficultyWeight()
    {
        using var r = rig(new[] { "1 2" }, rule(Constants.GENERATE_ITEMS_TYPE_NONE, 0, 0));
        var b = r.board;
        b.dynamicDifficulty.progressGenerate = new List<int> { 7, 9 };
        var first = item(1);
        b.addQueueGeneratedItems(Constants.GENERATE_ITEMS_GENERATE_TYPE_GENERATORS, first);

        Assert.Same(first, b.getFirstQueueGeneratedItemsAndRemove(Constants.GENERATE_ITEMS_GENERATE_TYPE_GENERATORS));
        Assert.Equal(new[] { 9 }, b.dynamicDifficulty.progressGenerate);
        Assert.Null(b.getFirstQueueGeneratedItemsAndRemove(Constants.GENERATE_ITEMS_GENERATE_TYPE_GENERATORS));
        Assert.Equal(new[] { 9 }, b.dynamicDifficulty.progressGenerate);
    }
}
