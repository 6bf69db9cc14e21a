/*
 * Checks how GameManager guards the player's record: what it hands out as copies, which changes
 * reach the store, which events it raises and what it reports to the server. Manager loads a
 * default record into the singleton, and the fixture's helpers then observe the effects: Saves
 * tells whether an action wrote the store, StoredRecord reads the saved record back and
 * DeliveredValueUpdates returns the events since its last call. Init announces ALL, so tests that
 * compare events exactly first call DeliveredValueUpdates to clear it. Several tests edit gm.data
 * directly to set up a state without going through the setters.
 */
namespace Gleamshoal.Tests;

public class GameManagerTests : ProgressFixture
{
    static GameManager Manager(params LevelData[] levels)
    {
        var data = GameData.Default(); // section 1 open, powerups 1 (3) and 3 (2)
        data.levels.AddRange(levels);
        var gm = GameManager.Instance;
        gm.Init(data);
        return gm;
    }

    [Fact]
    public void GetLevelCreatesAMissingRecordOnceAndSavesIt()
    {
        var gm = Manager();

        // Reading a level that has no record is also a write: it adds one with no stars and one
        // try and saves it. The second read finds that record, so it must not save again.
        var created = gm.GetLevel(105);
        Assert.Equal((105, 0, 0, 1), (created.id, created.stars, created.score, created.tries));
        Assert.Contains("{\"id\":105,\"stars\":0,\"score\":0,\"tries\":1}", MobilePrefs.Instance.GameDataString);

        LevelData? again = null;
        Assert.False(Saves(() => again = gm.GetLevel(105)));
        Assert.Equal(created.Serialize(), again!.Serialize());
        // Equal text but a different object shows that each call returns a fresh copy.
        Assert.NotSame(created, again);
        Assert.Single(gm.data.levels, l => l.id == 105);
    }

    [Fact]
    public void LevelsGoOutAsCopiesAndComeBackThroughUpdateLevel()
    {
        var gm = Manager(new LevelData(101, 1, 500, 2));

        var copy = gm.GetLevel(101);
        copy.stars = 3;
        Assert.Equal(1, gm.GetLevel(101).stars);

        // For a known id the values are copied into the stored record, so later changes to the
        // caller's object have no effect. This differs from a new id, tested below.
        Assert.True(Saves(() => gm.UpdateLevel(copy)));
        Assert.Equal(3, StoredRecord().levels.Single(l => l.id == 101).stars);
        copy.stars = 0; // handed back by value: the stored record keeps 3
        Assert.Equal(3, gm.GetLevel(101).stars);

        var fresh = new LevelData(102, 2, 800, 1);
        gm.UpdateLevel(fresh);
        fresh.score = 900; // a new id is appended as the object itself
        Assert.Equal(900, gm.GetLevel(102).score);
        // Init's ALL may still be waiting here because it was not cleared, so it is the one type
        // allowed. UpdateLevel itself must announce nothing.
        Assert.DoesNotContain(DeliveredValueUpdates(), t => t != ValueUpdateEvent.ALL);
    }

    [Fact]
    public void PowerupsGoOutAsCopiesAndOnlyANewEntryIsAnnounced()
    {
        var gm = Manager();
        DeliveredValueUpdates();

        var bomb = gm.GetPowerup(1);
        bomb.amount = 9;
        Assert.Equal(3, gm.GetPowerup(1).amount);
        // Changing the amount of an existing entry raises no event, whereas the new id 7 below
        // raises POWERUPS.
        gm.UpdatePowerup(bomb);
        Assert.Equal(9, gm.GetPowerup(1).amount);
        Assert.Empty(DeliveredValueUpdates());

        gm.UpdatePowerup(new PowerupData(7, 1));
        Assert.Equal(new[] { ValueUpdateEvent.POWERUPS }, DeliveredValueUpdates());

        PowerupData? missing = null;
        // Asking for a powerup the record lacks adds an entry with amount 0 and saves, just as
        // GetLevel does for levels.
        Assert.True(Saves(() => missing = gm.GetPowerup(2)));
        Assert.Equal(0, missing!.amount);
        Assert.Contains(StoredRecord().powerups, p => p.id == 2 && p.amount == 0);
        Assert.Contains(StoredRecord().powerups, p => p.id == 7 && p.amount == 1);
    }

    /// <summary>
    /// The result is the larger of the stock and the table's amount: 5 of powerup 1 stay 5 although
    /// the table gives 3, and 1 of powerup 3 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3)]
    [InlineData(1, 5, 5)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 1, 2)]
    public void InitialPowerupRaisesTheStockToTheTablesAmount(int powerupId, int have, int expected)
    {
        var gm = Manager();
        // The default record already holds powerups 1 and 3, so the entry is removed first. With 0
        // to have, the method then starts from a missing entry.
        gm.data.powerups.RemoveAll(p => p.id == powerupId);
        if (have > 0) gm.data.powerups.Add(new PowerupData(powerupId, have));

        gm.InitInitialPowerup(powerupId);

        Assert.Equal(expected, gm.GetPowerup(powerupId).amount);
        Assert.Equal(expected, StoredRecord().powerups.Single(p => p.id == powerupId).amount);
    }

    [Fact]
    public void InitialPowerupOfAnIdOutsideTheTableIsRefused()
    {
        var gm = Manager();
        Assert.Throws<ArgumentException>(() => gm.InitInitialPowerup(99));
        // The refusal must come before anything is added, or the record would keep an entry for an
        // unknown id.
        Assert.DoesNotContain(gm.data.powerups, p => p.id == 99);
    }

    /// <summary>
    /// Each row holds a name for the failure message, a change to make and whether that change must
    /// save the record. When a setter starts or stops saving, its row has to change with it.
    /// </summary>
    public static TheoryData<string, Action<GameManager>, bool> Setters => new()
    {
        { "Coins", gm => gm.Coins = 7, true },
        { "Lives", gm => gm.Lives = 4, true },
        { "LastLifeTime", gm => gm.LastLifeTime = 5, true },
        { "Fbuid", gm => gm.Fbuid = "12", true },
        { "GameCenterId", gm => gm.GameCenterId = "G", true },
        { "FirstName", gm => gm.FirstName = "Ana", true },
        { "FullName", gm => gm.FullName = "Ana L", true },
        { "Email", gm => gm.Email = "a@b.c", true },
        { "Settings", gm => gm.Settings = new GameDataSettings(), true },
        { "Stats", gm => gm.Stats = new GameDataStats(), true },
        { "Challenge", gm => gm.Challenge = new GameDataDailyChallenge(), true },
        { "UnlockedSections", gm => gm.UnlockedSections = new List<int> { 1, 2 }, true },
        { "MapRescueRewardType", gm => gm.MapRescueRewardType = Constants.REWARD_LIVES, true },
        { "MapRescueRewardParam", gm => gm.MapRescueRewardParam = 2, true },
        { "Commit", gm => gm.Commit(), true },
        { "UpdateDailyChallenge", gm => gm.UpdateDailyChallenge(), true },
        { "Wheel", gm => gm.Wheel = new GameDataWheel(), false },
        { "SectionUnlockFriends", gm => gm.SectionUnlockFriends = new List<long> { 5 }, false },
        { "PushTokensIos", gm => gm.PushTokensIos = new List<string> { "t" }, false },
        { "PushTokensAndroid", gm => gm.PushTokensAndroid = new List<string> { "t" }, false },
        { "StarterPack", gm => gm.StarterPack = -1, false },
        { "CoinsSaleStart", gm => gm.CoinsSaleStart = 9, false },
        { "CoinsSaleEnd", gm => gm.CoinsSaleEnd = 10, false },
        { "IsFacebookValid", gm => gm.IsFacebookValid = true, false },
        { "AddMapRescueLevel", gm => gm.AddMapRescueLevel(104), false },
        { "UpdateStats", gm => gm.UpdateStats(), false },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void WhichChangesSaveTheRecord(string name, Action<GameManager> change, bool saves)
    {
        var gm = Manager();
        var before = Json.Serialize(gm.data);

        bool saved = Saves(() => change(gm));

        // UpdateStats saves the store through its server action, but never the record.
        bool recordSaved = saved && (name != "UpdateStats" || MobilePrefs.Instance.GameDataString != before);
        Assert.True(saves == recordSaved, name);
        // A save writes the whole record, so the stored text must match all of gm.data and not
        // just the changed value.
        if (saves) Assert.Equal(Json.Serialize(gm.data), MobilePrefs.Instance.GameDataString);
    }

    [Fact]
    public void InitAnnouncesAllWithoutSavingAndSettingsAnnounceSettings()
    {
        var gm = GameManager.Instance;
        // Touching the preferences here creates them, if need be, before events are cleared and
        // saves are watched, so their creation cannot disturb the checks below.
        _ = MobilePrefs.Instance;
        DeliveredValueUpdates();

        Assert.False(Saves(() => gm.Init(GameData.Default())));
        Assert.Equal(new[] { ValueUpdateEvent.ALL }, DeliveredValueUpdates());

        gm.Settings = new GameDataSettings { musicValue = 30 };
        Assert.Equal(new[] { ValueUpdateEvent.SETTINGS }, DeliveredValueUpdates());
        Assert.Equal(30, StoredRecord().settings.musicValue);
    }

    [Fact]
    public void ANewInstanceHoldsAnEmptyRecordNotTheNewPlayers()
    {
        // Manager is not used here because Init would replace the record. A default record has
        // section 1 open, so the empty section list tells the two apart.
        var gm = GameManager.Instance;
        Assert.False(gm.data.isValid);
        Assert.Equal(0, gm.Coins);
        Assert.Equal(0, gm.Lives);
        Assert.Empty(gm.UnlockedSections);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("1", false)]
    [InlineData("12", true)]
    public void FacebookIsValidForAnIdLongerThanOneCharacter(string id, bool valid)
    {
        var gm = Manager();
        gm.data.fbUid = id;
        Assert.Equal(valid, gm.IsFacebookValid);
    }

    /// <summary>
    /// The limit is 365 × 86,400 = 31,536,000 seconds, still counted in full; one second more gives
    /// 0. A registration one second in the future (-1) gives 0 too.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(31_536_000, 31_536_000)]
    [InlineData(31_536_001, 0)]
    [InlineData(100, 100)]
    public void TimeFromRegistrationCountsUpToAYear(int secondsAgo, int expected)
    {
        var gm = Manager();
        gm.data.registeredTime = (int)(nowMillis / 1000) - secondsAgo;
        Assert.Equal(expected, gm.TimeFromRegistration());
    }

    [Fact]
    public void TutorialDoneTellsTheServerOnceAndSaves()
    {
        var gm = Manager();

        gm.SetTutorialDone(101);
        gm.SetTutorialDone(101);

        // Two calls but one action: the second call finds the tutorial already done and sends
        // nothing.
        var action = Assert.Single(MobilePrefs.Instance.LocalHistory);
        Assert.Equal("{\"id\":2,\"action\":10,\"timeParam1\":1700000000,\"intParam1\":101}", action.Serialize());
        Assert.Contains(lines, l => l == action.Serialize());
        Assert.True(gm.IsTutorialDone(101));
        Assert.Equal(new[] { 101 }, StoredRecord().tutorialsDone);
    }

    [Fact]
    public void StatsGoToTheServerAsText()
    {
        var gm = Manager();
        gm.Stats.sessions = 4;

        gm.UpdateStats();

        var action = Assert.Single(MobilePrefs.Instance.LocalHistory);
        Assert.Equal(Constants.ACTION_UPDATE_STATS, action.action);
        // The statistics travel as one serialized text in stringParam1, not as separate
        // parameters.
        Assert.Equal(gm.Stats.Serialize(), action.stringParam1);
    }

    [Fact]
    public void GetSyncDataIsACopy()
    {
        var gm = Manager(new LevelData(101, 2, 100, 1));
        var sync = gm.GetSyncData();
        // Changing a level inside the list proves a deep copy, since a copied list with shared
        // level objects would let this edit reach the manager.
        sync.levels[0].stars = 0;
        sync.lastLifeTime = -50;
        Assert.Equal(2, gm.GetLevel(101).stars);
        Assert.Equal(0, gm.LastLifeTime);
    }
}
