namespace Gleamshoal.LevelDesigner.Tests;

/// <summary>The bot plays the same for the same seed, on any worker, and rates a level it cannot win at 0.</summary>
public sealed class BotTests
{
    [Fact]
    public void One_seed_plays_the_same_twice()
    {
        var first = LevelBot.Play(new PlayOptions(103, 7));
        var second = LevelBot.Play(new PlayOptions(103, 7));
        Assert.Equal(first.Outcome, second.Outcome);
        Assert.Equal(first.Frames, second.Frames);
        Assert.True(first.Moves > 0, first.Outcome);
    }

    [Fact]
    public void A_powerup_lesson_is_played_through_the_boards_selection()
    {
        // Level 109's first turn blocks the board until the trident is picked, aimed at its target and used.
        var r = LevelBot.Play(new PlayOptions(109, 0));
        Assert.NotEqual(PlayResult.STUCK, r.End);
        Assert.True(r.Moves > 0, r.Outcome);
    }

    [Fact]
    public void The_workers_play_what_one_process_plays_whatever_their_count()
    {
        var jobs = Enumerable.Range(0, 3).Select(s => new SweepWorkers.Job(101, 'A', s)).ToList();
        var one = SweepWorkers.Run(jobs, 1, PlayOptions.DEFAULT_STEP);
        var two = SweepWorkers.Run(jobs, 2, PlayOptions.DEFAULT_STEP);
        Assert.Equal(one.Select(r => r.Outcome), two.Select(r => r.Outcome));
        Assert.Equal(LevelBot.Play(new PlayOptions(101, 2)).Outcome, one[2].Outcome);
    }

    [Fact]
    public void A_level_whose_goal_cannot_be_reached_rates_0_and_fails_the_report_check()
    {
        // Level 107 asks for pieces of a colour it never deals, in a few moves.
        using var fixture = new FixtureContent(107, json => json
            .Replace("\"victoryConditionParams\":[{\"id\":100,\"type\":1,", "\"victoryConditionParams\":[{\"id\":100,\"type\":6,")
            .Replace("\"movesA\":24,", "\"movesA\":6,"));
        var plays = Enumerable.Range(0, 3).Select(s => LevelBot.Play(new PlayOptions(107, s) { ContentRoot = fixture.ContentRoot })).ToList();
        Assert.All(plays, p => Assert.Equal(PlayResult.OUT_OF_TURNS, p.End));
        // The board's line for the lost level is an outcome, not a fault of the play.
        Assert.All(plays, p => Assert.Empty(p.Faults));

        GameReset.ForTests(contentRoot: fixture.ContentRoot);
        var level = Constants.getLEVELS()[107];
        var set = LevelSet.Of(new[] { level }, new[] { new Constants.Section { id = 1, initialUnlock = true, levels = new() { 107 } } },
            Constants.getDIFFICULTIES().Values, Array.Empty<int>());
        var report = new SweepReport();
        report.Levels[107] = SweepAggregate.Entry(set, 107, plays, "code");
        Assert.Equal(0, report.Levels[107].Variants["A"].WinRate);
        var faults = ReportCheck.Run(set, report, "code").Faults.Select(f => f.ToString()).ToList();
        Assert.Contains("level 107: variant A wins 0.00, below its bar 0.50", faults);
    }
}
