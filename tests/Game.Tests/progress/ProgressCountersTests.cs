/*
 * Checks two kinds of counter on the game manager's live record: GameDataStats setters, which
 * report achievement progress through a callback, and GameDataDailyChallenge methods, which queue
 * a server action for each task they move and store the record. The constructor starts every test
 * from a default record and collects the callback's reports in a list. The theory tables pair a
 * lambda with its expected outcome, so a further counter is covered by adding a row. Challenge
 * fills the task slots, Sent reads the queued actions, and the inherited helpers show what reached
 * the store and the event queue.
 */
namespace Gleamshoal.Tests;

/// <summary>The statistics that report achievements and the daily-challenge counters.</summary>
public class ProgressCountersTests : ProgressFixture
{
    readonly List<(string key, int value, int max)> reports = new();

    public ProgressCountersTests()
    {
        // The base constructor has already reset the statics, so this record and the callback
        // below belong to this test alone.
        GameManager.Instance.Init(GameData.Default());
        AchievementsMgr.Instance.onProgress = (key, value, max) => reports.Add((key, value, max));
    }

    /// <summary>
    /// Each row holds a setter call, the achievement keys and their targets, the last two paired by
    /// position. The value 25 lies above, on or below the targets, so rows cover both passed and
    /// unreached ones.
    /// </summary>
    public static TheoryData<Action<GameDataStats>, string[], int[]> StatRows => new()
    {
        { s => s.PowerupsUsed = 25, new[] { "powerups_5", "powerups_25", "powerups_100" }, new[] { 5, 25, 100 } },
        { s => s.FlashyUsed = 25, new[] { "flash_10", "flash_100", "flash_1000" }, new[] { 10, 100, 1000 } },
        { s => s.FriendLivesSent = 25, new[] { "lives_10" }, new[] { 10 } },
        { s => s.CCorals = 25, new[] { "corals_10", "corals_100", "corals_1000" }, new[] { 10, 100, 1000 } },
        { s => s.CTurtles = 25, new[] { "turtles_5", "turtles_50", "turtles_250" }, new[] { 5, 50, 250 } },
        { s => s.CJokerfish = 25, new[] { "joker_5", "joker_50", "joker_250" }, new[] { 5, 50, 250 } },
        { s => s.CNets = 25, new[] { "nets_5", "nets_50", "nets_250" }, new[] { 5, 50, 250 } },
        { s => s.CSheepPigs = 25, new[] { "sheep_5", "sheep_50", "sheep_500" }, new[] { 5, 50, 500 } },
        { s => s.CCages = 25, new[] { "cages_5", "cages_50", "cages_250" }, new[] { 5, 50, 250 } },
        { s => s.CAnemones = 25, new[] { "anemones_10", "anemones_100", "anemones_1000" }, new[] { 10, 100, 1000 } },
        { s => s.CIce = 25, new[] { "ice_10", "ice_100", "ice_1000" }, new[] { 10, 100, 1000 } },
        { s => s.CFishbowls = 25, new[] { "fishbowl_10", "fishbowl_100", "fishbowl_1000" }, new[] { 10, 100, 1000 } },
    };

    [Theory]
    [MemberData(nameof(StatRows))]
    public void EachCounterReportsItsRowInOrderWithTheNewValueAndDoesNotSave(Action<GameDataStats> set, string[] keys, int[] targets)
    {
        var stats = GameManager.Instance.Stats;

        // The setter has to run inside Saves, which deletes the preference file first and looks
        // for it afterwards; false means the setter left storing to its caller.
        Assert.False(Saves(() => set(stats)));

        // The value is neither capped nor filtered by the target: 25 is reported against 5 as well
        // as against 1000.
        Assert.Equal(keys.Zip(targets, (k, t) => (k, 25, t)), reports);
        Assert.Contains(":25", stats.Serialize()); // stored in its field
    }

    [Fact]
    public void ReadingOrCopyingARecordReportsNothing()
    {
        // A count of 40 is past the corals_10 target, and the setter reports whatever the target,
        // so filling the field through it would show up in reports.
        var stats = GameDataStats.Deserialize(Json.Deserialize("{\"cCorals\":40}"));
        stats.Copy();
        Assert.Equal(40, stats.CCorals);
        Assert.Empty(reports);
    }

    /// <summary>
    /// Changes the manager's own challenge, so a later save includes these tasks. Slots without an
    /// argument get a blank item, which clears tasks left by an earlier call; a fourth argument
    /// would be ignored.
    /// </summary>
    static GameDataDailyChallenge Challenge(params DailyChallengeItem[] items)
    {
        var challenge = GameManager.Instance.Challenge;
        challenge.item1 = items.Length > 0 ? items[0] : new DailyChallengeItem();
        challenge.item2 = items.Length > 1 ? items[1] : new DailyChallengeItem();
        challenge.item3 = items.Length > 2 ? items[2] : new DailyChallengeItem();
        return challenge;
    }

    /// <summary>
    /// The list keeps growing through a test, so a later check also counts the actions of earlier
    /// calls.
    /// </summary>
    List<ActionData> Sent() => MobilePrefs.Instance.LocalHistory;

    [Fact]
    public void EveryMatchingTaskSendsItsOwnStepSavesAndAnnounces()
    {
        var challenge = Challenge(
            new DailyChallengeItem(Constants.DAILY_CHALLENGE_GET_SCORE, 0, 1000, 0),
            new DailyChallengeItem(Constants.DAILY_CHALLENGE_BEAT_LEVELS, 0, 2, 1),
            new DailyChallengeItem(Constants.DAILY_CHALLENGE_GET_SCORE, 0, 5000, 100));
        // Empties the event queue of anything the setup raised, so that the last assertion sees
        // only the events of ScoreEarned.
        DeliveredValueUpdates();

        challenge.ScoreEarned(500);

        // The three parameters carry the progress of all three slots at the moment of sending. The
        // first action goes out when only slot 1 has moved (0 + 500), with slot 3 still at 100;
        // the second follows once slot 3 stands at 600.
        Assert.Equal(new[] { (500, 1, 100), (500, 1, 600) },
            Sent().Select(a => (a.intParam1, a.intParam2, a.intParam3)));
        Assert.All(Sent(), a => Assert.Equal(Constants.ACTION_UPDATE_DAILY_CHALLENGE, a.action));
        var stored = StoredRecord().challenge;
        Assert.Equal((500, 1, 600), (stored.item1.progress, stored.item2.progress, stored.item3.progress));
        Assert.Equal(new[] { ValueUpdateEvent.CHALLENGE, ValueUpdateEvent.CHALLENGE }, DeliveredValueUpdates());
    }

    /// <summary>
    /// Each row gives the call, the task type it must move and by how much. StarsEarned(0) is there
    /// because a step of zero still sends an action.
    /// </summary>
    public static TheoryData<Action<GameDataDailyChallenge>, int, int> Steps => new()
    {
        { c => c.FacebookConnected(), Constants.DAILY_CHALLENGE_CONNECT_FACEBOOK, 1 },
        { c => c.FriendsInvited(4), Constants.DAILY_CHALLENGE_INVITE_FRIENDS, 4 },
        { c => c.FriendLifeSent(), Constants.DAILY_CHALLENGE_SEND_LIVES_FRIENDS, 1 },
        { c => c.FriendLivesSent(3), Constants.DAILY_CHALLENGE_SEND_LIVES_FRIENDS, 3 },
        { c => c.StarsEarned(2), Constants.DAILY_CHALLENGE_EARN_STARS, 2 },
        { c => c.StarsEarned(0), Constants.DAILY_CHALLENGE_EARN_STARS, 0 },
        { c => c.ScoreEarned(700), Constants.DAILY_CHALLENGE_GET_SCORE, 700 },
        { c => c.NewLevelBeaten(), Constants.DAILY_CHALLENGE_BEAT_LEVELS, 1 },
        { c => c.PowerupUsed(), Constants.DAILY_CHALLENGE_USE_POWERUP, 1 },
        { c => c.BoosterUsed(), Constants.DAILY_CHALLENGE_USE_BOOSTER, 1 },
        { c => c.LifeLost(), Constants.DAILY_CHALLENGE_LOSE_LIVES, 1 },
        { c => c.FlashyUsed(6), Constants.DAILY_CHALLENGE_FLASHY_FISHIES, 6 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachCounterMovesOnlyTasksOfItsKind(Action<GameDataDailyChallenge> step, int type, int amount)
    {
        // The task in slot 1 must be of another type than the tested one, or it would move too;
        // the lose-lives row therefore swaps to the booster type.
        int other = type == Constants.DAILY_CHALLENGE_LOSE_LIVES ? Constants.DAILY_CHALLENGE_USE_BOOSTER : Constants.DAILY_CHALLENGE_LOSE_LIVES;
        var challenge = Challenge(new DailyChallengeItem(other, 0, 5, 2), new DailyChallengeItem(type, 0, 5, 2));

        step(challenge);

        var sent = Assert.Single(Sent());
        // Both tasks start at 2, so FriendsInvited(4) gives (2, 6, 0): slot 1 untouched, slot 2
        // moved, slot 3 blank.
        Assert.Equal((2, 2 + amount, 0), (sent.intParam1, sent.intParam2, sent.intParam3));
        Assert.Equal(2 + amount, StoredRecord().challenge.item2.progress);
    }

    [Fact]
    public void CollectedFishCountOnlyForTasksOfThatPiece()
    {
        // The second argument is the piece to collect, so only the first of these two tasks
        // matches piece 4.
        var challenge = Challenge(
            new DailyChallengeItem(Constants.DAILY_CHALLENGE_COLLECT_FISH_TYPE, 4, 10, 0),
            new DailyChallengeItem(Constants.DAILY_CHALLENGE_COLLECT_FISH_TYPE, 2, 10, 0));

        challenge.FishyCollected(4);

        Assert.Equal((1, 0), (challenge.item1.progress, challenge.item2.progress));
        Assert.Single(Sent());
    }

    [Fact]
    public void TasksKeepCountingPastTheirTargetAndNoTaskMeansNothingSent()
    {
        var challenge = Challenge(
            new DailyChallengeItem(Constants.DAILY_CHALLENGE_BEAT_LEVELS, 0, 10, 11),
            new DailyChallengeItem(Constants.DAILY_CHALLENGE_USE_POWERUP, 0, 1, 1),
            new DailyChallengeItem(Constants.DAILY_CHALLENGE_USE_BOOSTER, 0, 1, 1));
        // Counting goes on regardless of these two flags: the call below still moves the task from
        // 11 to 12 and sends it.
        challenge.isRunning = false;
        challenge.isDone = true;

        challenge.NewLevelBeaten();

        Assert.Equal(12, Assert.Single(Sent()).intParam1);
        Assert.True(challenge.IsComplete());

        // With three blank slots nothing matches, so the single action found next is still the one
        // from NewLevelBeaten.
        Challenge().LifeLost();
        Assert.Single(Sent());
    }

    [Theory]
    [InlineData(9, 10, 0, 0, false)]
    [InlineData(10, 10, 0, 0, true)]
    [InlineData(10, 10, 1, 0, false)]
    public void CompleteWhenEveryTaskReachedItsTarget(int progress1, int target1, int target2, int progress2, bool complete)
    {
        // In the first two rows slot 2 has target 0 and progress 0, which counts as reached, as
        // does the blank third slot. In the last row slot 2 stands at 0 of 1 and holds the
        // challenge back although slot 1 is full.
        var challenge = Challenge(
            new DailyChallengeItem(Constants.DAILY_CHALLENGE_GET_SCORE, 0, target1, progress1),
            new DailyChallengeItem(Constants.DAILY_CHALLENGE_BEAT_LEVELS, 0, target2, progress2));
        Assert.Equal(complete, challenge.IsComplete());
    }
}
