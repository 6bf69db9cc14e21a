using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// A change of the record and the server action that reports it land in one write of the store:
/// a process ended part-way keeps both or neither, and never spends an action id no action carries.
/// </summary>
public class OneWritePerOperationTests : ProgressFixture
{
    /// <summary>Steps of one write of the store: start, temporary file complete, renamed.</summary>
    const int StepsPerWrite = 3;

    public static TheoryData<string> Operations => new() { "try", "lesson done", "challenge task", "statistics sent", "session start" };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationIsOneWriteHoldingTheChangeAndItsAction(string operation)
    {
        BuildInfo.IS_DEBUG = false; // analytics events go out only outside debug builds
        var gm = GameManager.Instance;
        gm.Init(StoredRecord());
        gm.GetLevel(101);
        gm.Challenge.item1 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_LOSE_LIVES, 0, 3, 0);
        gm.Commit();
        ConnectionManager.Instance.Nop();
        int steps = 0;
        Prefs.Store.WriteStep = () => steps++;

        int expected = operation switch
        {
            "try" => Run(() => new GameBoard { level = Constants.LEVELS![101] }.updateCurrentTry(), Constants.ACTION_INCREMENT_TRIES),
            "lesson done" => Run(() => gm.SetTutorialDone(101), Constants.ACTION_TUTORIAL_DONE),
            "challenge task" => Run(() => gm.Challenge.LifeLost(), Constants.ACTION_UPDATE_DAILY_CHALLENGE),
            "statistics sent" => Run(gm.UpdateStats, Constants.ACTION_UPDATE_STATS),
            _ => Run(() => AnalyticsManager.Instance.Nop(), Constants.ACTION_ANALYTICS_EVENT),
        };

        Assert.Equal(StepsPerWrite, steps);
        var history = Preferences.Open(dir).GetString("localHistory");
        Assert.Contains("\"action\":" + expected + ",", history);
        var record = GameData.Deserialize(Json.Deserialize(Preferences.Open(dir).GetString("gameData")));
        switch (operation)
        {
            case "try": Assert.Equal(2, record.levels.Single(l => l.id == 101).tries); break;
            case "lesson done": Assert.Contains(101, record.tutorialsDone); break;
            case "challenge task": Assert.Equal(1, record.challenge.item1.progress); break;
            case "session start": Assert.Equal(1, record.stats.sessions); break;
        }
    }

    static int Run(Action operation, int action)
    {
        operation();
        return action;
    }

    [Fact]
    public void AProcessKilledAtAnyWriteOfATryKeepsTheTryAndItsActionTogether()
    {
        var outcomes = new List<string>();
        for (int killAt = 1; ; killAt++)
        {
            Assert.True(killAt < 20, "the try update did not finish");
            var data = Path.Combine(dir, "kill-" + killAt);
            int exit = TryUpdateChild.Start(data, killAt);

            var record = Restarted(data);
            int tries = record.levels.Single(l => l.id == TryUpdateChild.LevelId).tries;
            var sent = MobilePrefs.Instance.LocalHistory.Where(a => a.action == Constants.ACTION_INCREMENT_TRIES).ToList();
            long lastId = MobilePrefs.Instance.LastLocalHistoryId;
            if (tries == 1)
            {
                Assert.Empty(sent);
                Assert.Equal(1, lastId);
                outcomes.Add("neither");
            }
            else
            {
                Assert.Equal(2, tries);
                Assert.Equal(lastId, Assert.Single(sent).id);
                Assert.Equal(2, lastId);
                outcomes.Add("both");
            }
            if (exit == 0) break;
        }
        // Killed before the write has replaced the file, then after it; last, the update that ran to its end.
        Assert.Equal(new[] { "neither", "neither", "both", "both" }, outcomes);
    }

    /// <summary>A new run on the folder, as the program starts: the stored record.</summary>
    GameData Restarted(string data)
    {
        GameReset.ForTests(dataDir: data);
        Log.Sink = lines.Add;
        Utils.unixMillisSource = () => nowMillis;
        SetTables();
        return StoredRecord();
    }
}
