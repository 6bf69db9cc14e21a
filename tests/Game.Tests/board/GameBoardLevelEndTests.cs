/*
 * Checks what a finished play reports: the percent and stars of a score, the window event raised
 * after a win, and the analytics event of a win or a loss. Build makes a rig with round star
 * thresholds, the test writes the play's figures straight onto the board, and a command sent
 * through the rig triggers the report. Analytics are switched on through a static flag just before
 * that command and read back from the local history of MobilePrefs, so Dispose has to restore the
 * flag.
 */
using System.Text.Json.Nodes;
using Gleamshoal.Engine;
using State = Gleamshoal.GameBoard.GameState;

namespace Gleamshoal.Tests;

/// <summary>The result of a won level (percent, stars, the level-done window) and the analytics of a won or lost play.</summary>
public sealed class GameBoardLevelEndTests : IDisposable
{
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    /// <summary>
    /// The A and B thresholds are set to the same values, so the expected stars do not depend on
    /// which of the two the board uses. With steps of 1000, a score between 1000 and 3000 is worth
    /// score / 10 percent.
    /// </summary>
    void Build(Action<Constants.Level>? configure = null)
    {
        rig = new BoardPlayRig(new[] { "1 2 1 2", "2 1 2 1" }, configure: configure);
        GameBoardFinalSplashTests.RegisterTemplates(rig.host);
        board.level!.version = 3;
        board.level.star1ScoreA = board.level.star1ScoreB = 1000;
        board.level.star2ScoreA = board.level.star2ScoreB = 2000;
        board.level.star3ScoreA = board.level.star3ScoreB = 3000;
    }

    /// <summary>Analytics are sent only outside debug builds; the events land in the server queue's history.</summary>
    static void SendAnalytics() => BuildInfo.IS_DEBUG = false;

    /// <summary>
    /// Requires exactly one event of that name in the history. The pairs keep the order of the JSON
    /// properties, so comparisons check order as well as content. GetValue&lt;string&gt; throws on
    /// a JSON number, so the values must have been written as strings.
    /// </summary>
    static List<(string key, string value)> Event(string name)
    {
        var e = Assert.Single(MobilePrefs.Instance.LocalHistory, a => a.action == Constants.ACTION_ANALYTICS_EVENT && a.stringParam1 == name);
        return JsonNode.Parse(e.stringParam2!)!.AsObject().Select(kv => (kv.Key, kv.Value!.GetValue<string>())).ToList();
    }

    static int Sessions => GameManager.Instance.Stats.sessions;

    /// <summary>
    /// The debug flag is static and would carry over into later tests. The rig is null when a test
    /// failed before Build, hence the conditional call.
    /// </summary>
    public void Dispose()
    {
        BuildInfo.IS_DEBUG = true;
        rig?.Dispose();
    }

    /// <summary>
    /// The percent is clamped to 100 to 300 and interpolated between the thresholds, and the stars
    /// are then derived from the percent, not from the score: 2500 gives 250, which is 2 stars.
    /// </summary>
    [Theory]
    [InlineData(400, 100, 1)] // below the first star: still 100 % and a star
    [InlineData(1000, 100, 1)]
    [InlineData(1490, 149, 1)]
    [InlineData(1500, 150, 1)] // halfway between the first and the second star
    [InlineData(1125, 112, 1)] // 112.5: half to even, down
    [InlineData(1375, 138, 1)] // 137.5: half to even, up
    [InlineData(2500, 250, 2)]
    [InlineData(3000, 300, 3)]
    [InlineData(99999, 300, 3)] // above the third star
    public void PercentAndStarsOfAScore(int score, int percent, int stars)
    {
        Build();
        Assert.Equal(percent, board.levelDoneGetPercent(score));
        Assert.Equal(stars, board.levelDoneGetStars(percent));
    }

    /// <summary>
    /// A score of 2600 is 260 percent and 2 stars in every case; just the stars stored earlier
    /// differ. firstUnlock is true for 0 stored stars, and firstStars while the stored count is
    /// below 2.
    /// </summary>
    [Theory]
    [InlineData(0, "true", "true")] // first win
    [InlineData(1, "false", "true")] // more stars than before
    [InlineData(2, "false", "false")] // as many as an earlier win
    [InlineData(3, "false", "false")]
    public void TheLevelDoneWindowGetsTheResultAndAnalyticsTheWin(int storedStars, string firstUnlock, string firstStars)
    {
        Build();
        var stored = GameManager.Instance.GetLevel(rig.level.id);
        stored.stars = storedStars;
        // The earlier result has to be stored before the win is reported, since both "first" flags
        // compare against it.
        GameManager.Instance.UpdateLevel(stored);
        rig.Send(BoardCommands.START);
        board.score = 2600;
        board.timeElapsed = 41.6f;
        board.currentLevelTry = 4;
        board.boostersAdded = new List<int> { Constants.POWERUP_BOMB, Constants.POWERUP_TRIDENT };
        board.powerupsAdded = new List<int> { Constants.POWERUP_CROSS };
        board.turn5PowerupsAdded = 2;
        board.gameEndTurnsLeft = 7;
        SendAnalytics();

        rig.Send(BoardCommands.LEVEL_COMPLETED_CALLBACK);

        var shown = Assert.Single(rig.events.OfType<WindowEvent>(), e => e.name == "LevelDone");
        Assert.Equal("Show", shown.action);
        Assert.True(shown.animate);
        Assert.Equal(rig.level.id, shown.param);
        var info = Assert.IsType<LevelDoneWindowScript.LevelDoneInfo>(shown.obj);
        Assert.Equal((rig.level.id, 2600, 260, 2), (info.levelId, info.score, info.percent, info.stars));

        // Several values are derived: 41.6 s is rounded to "42", the boosters and powerups are
        // sent as list counts, and "turns" is the 7 set in gameEndTurnsLeft.
        Assert.Equal(new[]
        {
            ("id", "150"), ("version", "3"), ("variant", GameUtils.GetVariantText()), ("time", "42"), ("try", "4"),
            ("firstUnlock", firstUnlock), ("turns", "7"), ("score", "2600"), ("stars", "2"), ("firstStars", firstStars),
            ("boosters", "2"), ("powerups", "1"), ("moves5", "2"), ("session", Sessions.ToString()), ("dynamic", "true"),
        }, Event("LevelDone"));
        // The play had no tutorial, so the win must not mark one as done.
        Assert.False(GameManager.Instance.IsTutorialDone(rig.level.id));
    }

    /// <summary>
    /// The tutorial has no turns and its flags are all false. One step after postShuffle the board
    /// is already Done, and LevelCompleted is raised without a FinalSplash before it. The 4
    /// remaining moves are not consumed, and they reach the analytics as "turns".
    /// </summary>
    [Fact]
    public void ALessonWithoutFinalSplashEndsAtOnceKeepsItsMovesAndIsMarkedDone()
    {
        Build();
        rig.Send(BoardCommands.START);
        board.tutorial = new LevelTutorialData(0, false, false, false, null, new List<LevelTutorialData.Turn>());
        board.turnsLeft = 4;
        board.postShuffle();
        rig.Step();
        Assert.Equal(State.Done, board.currentState);
        Assert.Single(rig.events.OfType<WindowEvent>(), e => e.name == "LevelCompleted" && e.param == rig.level.id);
        Assert.DoesNotContain(rig.events.OfType<WindowEvent>(), e => e.name == "FinalSplash");
        SendAnalytics();

        rig.Send(BoardCommands.LEVEL_COMPLETED_CALLBACK);

        Assert.Equal(4, board.turnsLeft);
        Assert.Contains(("turns", "4"), Event("LevelDone"));
        Assert.True(GameManager.Instance.IsTutorialDone(rig.level.id));
    }

    /// <summary>
    /// For collect goals vcN is max minus current, so (10, 4) gives 6, and keys exist just for the
    /// goals present. Five goals still yield four keys: the fifth, (5, 5), is dropped. For the
    /// other two victory types vc1 is the share done, 1 / 4 = 0.25 and 2 / 3 rounded to 0.67, and
    /// the other three keys are 0.
    /// </summary>
    public static TheoryData<string, int, int[], int, int, string[]> Failures() => new()
    {
        // command, victory type, collect goals as (max, current) pairs, progress current, max, goal keys
        { "QuitGame", Constants.VICTORY_CONDITION_COLLECT, new[] { 10, 4, 5, 5 }, 0, 0, new[] { "vc1=6", "vc2=0" } },
        { "OutOfTurnsQuit", Constants.VICTORY_CONDITION_COLLECT, new[] { 9, 1, 8, 2, 7, 3, 6, 4, 5, 5 }, 0, 0,
            new[] { "vc1=8", "vc2=6", "vc3=4", "vc4=2" } },
        { "NoPossibleTurnsQuit", Constants.VICTORY_CONDITION_RESCUE_BUBBLE, new int[0], 1, 4, new[] { "vc1=0.25", "vc2=0", "vc3=0", "vc4=0" } },
        { "QuitGame", Constants.VICTORY_CONDITION_DEFEAT_BOSS, new int[0], 2, 3, new[] { "vc1=0.67", "vc2=0", "vc3=0", "vc4=0" } },
    };

    /// <summary>
    /// The goals and progress are written after START, directly onto the board, so the command
    /// reports the numbers of the case. A time of 12.5 becomes "12", half to even.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void ALostPlayReportsWhatWasLeftToDo(string command, int victoryType, int[] goals, int progress, int progressMax, string[] goalKeys)
    {
        Build(level => level.victoryConditionType = victoryType);
        rig.Send(BoardCommands.START);
        // The table holds (max, current), but the constructor takes current before max, hence
        // index 2i + 1 ahead of 2i.
        board.victoryConditions.collect = Enumerable.Range(0, goals.Length / 2)
            .Select(i => new GameBoard.VictoryConditionCollectParam(Constants.MAIN_TILE_OBJECT_MATCHABLE, 0, goals[2 * i + 1], goals[2 * i], false, Constants.GOAL_TYPE_COLLECT, 0))
            .ToList();
        board.victoryConditions.progressCurrent = progress;
        board.victoryConditions.progressMax = progressMax;
        board.timeElapsed = 12.5f;
        board.currentLevelTry = 2;
        SendAnalytics();

        rig.Send(command);

        // The last arm catches any other command, so a new command in the table needs its own arm
        // unless its reason is no_possible_moves.
        string reason = command switch { "QuitGame" => "quit", "OutOfTurnsQuit" => "moves", _ => "no_possible_moves" };
        var expected = new List<(string, string)>
        {
            ("id", "150"), ("version", "3"), ("variant", GameUtils.GetVariantText()), ("time", "12"), ("try", "2"),
            ("session", Sessions.ToString()),
        };
        expected.AddRange(goalKeys.Select(k => (k.Split('=')[0], k.Split('=')[1])));
        // The reason is sent last, after the goal keys, and the comparison depends on that order.
        expected.Add(("type", reason));
        Assert.Equal(expected, Event("LevelFailed"));
    }
}
