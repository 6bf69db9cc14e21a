/*
 * Checks how GameManager finds the level to play next, opens sections and picks rescue levels.
 * Manager loads a default record plus the given level results into the singleton, and the tests
 * then call the section methods and look at the manager, the stored record, the log lines and the
 * delivered events. A section opens through CheckSectionUnlock when the level before it is won and
 * either the stars or the helping friends suffice, or directly through UnlockSection. Events are
 * read with DeliveredValueUpdates, which is called once beforehand to clear away what Init
 * announced.
 */
namespace Gleamshoal.Tests;

/// <summary>Levels, sections and rescue levels over the fixture's tables: 101–102 | 103–104 (3 stars) | 105 (5 stars).</summary>
public class GameManagerSectionsTests : ProgressFixture
{
    static GameManager Manager(params LevelData[] levels)
    {
        var data = GameData.Default();
        data.levels.AddRange(levels);
        GameManager.Instance.Init(data);
        return GameManager.Instance;
    }

    static LevelData Won(int id, int stars) => new(id, stars, 1000, 1);

    [Fact]
    public void HighestUnlockedLevelOfANewRecordIsTheFirstLevelAndItsRecordIsMade()
    {
        var gm = Manager();
        DeliveredValueUpdates();

        // The query itself creates the record of the level it returns, so the store holds level
        // 101 with no stars and one try afterwards.
        Assert.Equal(101, gm.GetHighestUnlockedLevelId());
        Assert.Equal("{\"id\":101,\"stars\":0,\"score\":0,\"tries\":1}", Assert.Single(StoredRecord().levels).Serialize());
    }

    /// <summary>
    /// When every open level is won, the last open one is returned: with 101 and 102 won and only
    /// section 1 open, the result is 102. With no section open there is no level to return and the
    /// result is 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 101 }, new[] { 1 }, 102)]
    [InlineData(new[] { 101, 102 }, new[] { 1 }, 102)]          // the next section is locked
    [InlineData(new[] { 101, 102 }, new[] { 1, 2 }, 103)]
    [InlineData(new[] { 101, 102, 103, 104, 105 }, new[] { 1, 2, 3 }, 105)]
    [InlineData(new int[0], new int[0], 0)]                         // nothing open
    public void HighestUnlockedLevelIsTheFirstOpenLevelNotYetWon(int[] won, int[] open, int expected)
    {
        var gm = Manager(won.Select(id => Won(id, 1)).ToArray());
        // Replaces the list in the record itself, because the theory also needs states that
        // Manager does not build, such as no open section.
        gm.data.unlockedSections = open.ToList();

        Assert.Equal(expected, gm.GetHighestUnlockedLevelId());
    }

    [Theory]
    [InlineData(101, true)]
    [InlineData(103, false)]
    [InlineData(999, false)]
    public void ALevelIsUnlockedWhenItsSectionIsOpen(int levelId, bool unlocked) =>
        Assert.Equal(unlocked, Manager().IsLevelUnlocked(levelId));

    [Fact]
    public void ThreeHelpingFriendsOpenTheNextSectionWithoutTheStars()
    {
        // Two stars are below the price of 3, so only the three friends can open section 2. They
        // are used up by it: the list must be empty afterwards.
        var gm = Manager(Won(101, 1), Won(102, 1));
        gm.SectionUnlockFriends = new List<long> { 11, 12, 13 };
        DeliveredValueUpdates();

        gm.CheckSectionUnlock();

        Assert.True(gm.IsSectionUnlocked(2));
        Assert.Empty(gm.SectionUnlockFriends);
        Assert.Equal(new[] { 1, 2 }, StoredRecord().unlockedSections);
        Assert.Contains("Unlocking section 2 - friends 3", lines);
        Assert.Equal(new[] { ValueUpdateEvent.MAP }, DeliveredValueUpdates());
    }

    [Fact]
    public void StarsOpenTheNextSectionOnlyWhenTheyReachItsPrice()
    {
        var gm = Manager(Won(101, 1), Won(102, 1));
        gm.CheckSectionUnlock();
        Assert.False(gm.IsSectionUnlocked(2));

        // The new result replaces the one stored for 102, so the sum is 1 + 2 = 3. Reaching the
        // price exactly is enough.
        gm.UpdateLevel(Won(102, 2));
        gm.CheckSectionUnlock();

        Assert.True(gm.IsSectionUnlocked(2));
        Assert.Contains("Unlocking section 2 - stars 3 / 3", lines);
    }

    [Fact]
    public void ASectionWaitsForTheLevelBeforeItEvenWithFriends()
    {
        // Three stars and three friends would both suffice, but 102 is not won. The friends must
        // be kept, so that they still count once it is.
        var gm = Manager(Won(101, 3));
        gm.SectionUnlockFriends = new List<long> { 11, 12, 13 };

        Assert.Null(gm.GetNextSectionToUnlock());
        gm.CheckSectionUnlock();

        Assert.False(gm.IsSectionUnlocked(2));
        Assert.Equal(3, gm.SectionUnlockFriends.Count);
    }

    [Fact]
    public void OpeningASectionOpensTheReadyOnesAfterItEachWithItsEvent()
    {
        // 104 was won while section 2 was opened for coins earlier, then section 2 was lost by a
        // server record: opening 2 again makes section 3 ready (5 stars, 104 won) too.
        var gm = Manager(Won(101, 1), Won(102, 1), Won(103, 1), Won(104, 2));
        DeliveredValueUpdates();

        // UnlockSection goes on to check the next section: the stars are 1 + 1 + 1 + 2 = 5, which
        // pays for section 3. The log order below shows that 2 is opened before 3 is checked.
        gm.UnlockSection(2);

        Assert.Equal(new[] { 1, 2, 3 }, gm.UnlockedSections);
        Assert.Equal(new[] { 1, 2, 3 }, StoredRecord().unlockedSections);
        var unlockLines = lines.Where(l => l.StartsWith("Unlock")).ToList();
        Assert.Equal(new[] { "UnlockSection: 2", "Unlocking section 3 - stars 5 / 5", "UnlockSection: 3" }, unlockLines);
        Assert.Equal(new[] { ValueUpdateEvent.MAP, ValueUpdateEvent.MAP }, DeliveredValueUpdates());
    }

    [Fact]
    public void UnlockingAnOpenSectionStillForgetsTheFriendsAndAnnouncesTheMap()
    {
        var gm = Manager();
        gm.SectionUnlockFriends = new List<long> { 11 };
        DeliveredValueUpdates();

        gm.UnlockSection(1);

        Assert.Equal(new[] { 1 }, gm.UnlockedSections);
        Assert.Empty(gm.SectionUnlockFriends);
        Assert.Equal(new[] { ValueUpdateEvent.MAP }, DeliveredValueUpdates());
    }

    [Fact]
    public void AllStarsSumEveryLevelRecord()
    {
        // Level 500 is not in the fixture's tables, yet its star counts: 3 + 2 + 1 = 6.
        var gm = Manager(Won(101, 3), Won(102, 2), Won(500, 1));
        Assert.Equal(6, gm.GetAllStars());
    }

    [Fact]
    public void RescueLevelsAreFoundInTableOrderUntilRescuedOrWon()
    {
        var gm = Manager();
        Assert.Equal(104, gm.GetNextMapRescueLevel());

        // Adding 104 twice must store it once, and 103 must not be stored at all.
        gm.AddMapRescueLevel(104);
        gm.AddMapRescueLevel(104);
        gm.AddMapRescueLevel(103); // not a rescue level

        Assert.Equal(new[] { 104 }, gm.data.mapRescueCompleted);
        Assert.Equal(-1, gm.GetNextMapRescueLevel());

        // Emptying the completed list leaves the win on 104 as the only reason for the -1 that
        // follows.
        gm.data.mapRescueCompleted.Clear();
        gm.UpdateLevel(Won(104, 1));
        Assert.Equal(-1, gm.GetNextMapRescueLevel());
    }
}
