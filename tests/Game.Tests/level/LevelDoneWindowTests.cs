using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The level-done window: the result recorded once on "Show" (best stars and score, the server,
/// a life, the challenge, the section), the achievements and leaderboards, the one prompt, and
/// where Close and Next lead.
/// </summary>
public sealed class LevelDoneWindowTests : IDisposable
{
    LevelScreenRig rig = null!;
    readonly List<string> achievements = new(), scores = new();

    public void Dispose() => rig?.Dispose(); // none when the test failed before its window opened

    LevelDoneWindowScript win(int levelId, int stars, int score, Func<GameData> record, bool analytics = false)
    {
        rig = new LevelScreenRig(record);
        // Analytics events go out only outside debug builds.
        BuildInfo.IS_DEBUG = !analytics;
        AchievementsMgr.Instance.onProgress = (id, current, max) => achievements.Add(id);
        AchievementsMgr.Instance.onScore = (id, value) => scores.Add(id + " " + value);
        MapManager.Ensure();
        GameUtils.GameActive = true;
        rig.Send(new WindowEvent(LevelDoneWindowScript.NAME, "Show", true, levelId)
        {
            obj = new LevelDoneWindowScript.LevelDoneInfo { levelId = levelId, stars = stars, score = score, percent = 87 },
        });
        rig.Run(0.1f);
        return rig.Window<LevelDoneWindowScript>(LevelDoneWindowScript.NAME);
    }

    static Func<GameData> stored(int upTo, int levelId = 0, int stars = 0, int score = 0, int lives = 3) => () =>
    {
        var d = LevelScreenRig.WonUpTo(upTo, lives);
        d.levels.RemoveAll(l => l.id == levelId);
        if (levelId > 0) d.levels.Add(new LevelData(levelId, stars, score, 2));
        return d;
    };

    [Fact]
    public void A_first_completion_in_mid_section_records_it_and_both_buttons_lead_to_the_next_levels_unlock()
    {
        var w = win(105, 1, 4200, stored(105));
        GameManager.Instance.Challenge.item1 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_BEAT_LEVELS, 0, 3, 0);
        Assert.True(w.isFirstUnlock);
        var done = Assert.Single(rig.ActionsOf(Constants.ACTION_LEVEL_COMPLETED));
        Assert.Equal((105, 1, 4200), (done.intParam1, done.intParam2, done.intParam3));
        Assert.Equal((1, 4200), (GameManager.Instance.GetLevel(105).stars, GameManager.Instance.GetLevel(105).score));
        Assert.False(GameUtils.GameActive);
        Assert.Single(rig.ActionsOf(Constants.ACTION_UPDATE_STATS));

        w.Close();
        rig.Run(0.2f);
        Assert.Equal(["Map Show 0 0", "Map UnlockLevelAnimation 106 0"], rig.Of("Map"));
        rig.Run(2.6f); // the map's unlock runs out: during it a second one would be skipped

        // Next instead: the unlock animation that goes on to the next level's window.
        rig.seen.Clear();
        w.Next();
        rig.Run(0.2f);
        Assert.Equal(["Map Show 0 0", "Map UnlockLevelAnimation 106 1"], rig.Of("Map"));
        // The map's unlock plays first: 1 s wait, the glide, the sound, then the window.
        rig.Run(2.5f);
        Assert.Contains("SelectLevel Show 106 0", rig.Of("SelectLevel"));
    }

    [Fact]
    public void A_replay_keeps_the_best_stars_and_score_and_positions_the_map_instead()
    {
        var w = win(105, 2, 9000, stored(106, 105, stars: 3, score: 5000));
        Assert.False(w.isFirstUnlock);
        var done = Assert.Single(rig.ActionsOf(Constants.ACTION_LEVEL_COMPLETED));
        Assert.Equal((3, 9000), (done.intParam2, done.intParam3));
        w.Close();
        rig.Run(0.2f);
        Assert.Equal(["Map Show 0 0", "Map PositionMapId 105 0"], rig.Of("Map"));
        rig.seen.Clear();
        w.Next();
        rig.Run(0.2f);
        Assert.Equal(["Map Show 0 0", "Map PositionMapId 106 0"], rig.Of("Map"));
        Assert.Contains("SelectLevel Show 106 1", rig.Of("SelectLevel"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("player@example.com", false)]
    public void The_last_level_completes_its_section_and_next_offers_the_news_unless_an_address_is_given(string? email, bool next)
    {
        // The game's last level, at the end of its section; every level before it won with one star.
        // The shipped tables are read through a host of this test's own.
        GameReset.ForTests();
        var last = Constants.getLEVELSList().Max(l => l.id);
        int before = Constants.getLEVELSList().Count(l => l.id < last);
        var w = win(last, 3, 50000, () =>
        {
            var d = LevelScreenRig.WonUpTo(last);
            d.stats.levelsPlayedUnlock = 7;
            d.email = email ?? "";
            return d;
        }, analytics: true);
        Assert.Equal(0, GameManager.Instance.Stats.levelsPlayedUnlock);
        var completed = Assert.Single(MobilePrefs.Instance.LocalHistory, a => a.stringParam1 == "SectionCompleted");
        Assert.Contains($"\"stars\":\"{before + 3}\"", completed.stringParam2);
        rig.Run(8f);
        Assert.Equal(next, w.nextButtonCont!.ActiveSelf);
        Assert.True(w.closeButtonCont!.ActiveSelf && w.replayButtonCont!.ActiveSelf);
        Assert.All(w.bigStars, s => Assert.True(s.fgSprite!.Enabled));
        Assert.Equal(("50 000", "87%"), (w.scoreText!.Text, w.scorePercentText!.Text));

        rig.seen.Clear();
        w.Close();
        rig.Run(0.2f);
        Assert.Equal(["Map Show 0 0"], rig.Of("Map")); // the last level sends the map nothing
        w.Next();
        rig.Run(0.2f);
        Assert.Contains($"Map PositionMapId {last} 0", rig.Of("Map"));
        Assert.True(rig.Saw("NewLevelsNotifyEmailWindow Show"));
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void A_win_gives_a_life_back_below_the_maximum(int before, int after)
    {
        win(105, 1, 100, stored(105, lives: before));
        Assert.Equal(after, GameManager.Instance.Lives);
    }

    [Theory]
    [InlineData(102, 9999, "level_2", "")]
    [InlineData(103, 10000, "", "score_10")]
    [InlineData(103, 149999, "", "score_50")]
    [InlineData(103, 150000, "", "score_150")]
    [InlineData(105, 300000, "level_5", "score_300")]
    public void Achievements_go_at_once_by_the_display_number_and_the_score(int levelId, int score, string level, string scoreAchievement)
    {
        win(levelId, 1, score, stored(levelId));
        var expected = new[] { level, scoreAchievement }.Where(a => a.Length > 0);
        Assert.Equal(expected, achievements.Where(a => a.StartsWith("level_") || a.StartsWith("score_")));
    }

    [Theory]
    [InlineData(101, new string[0])]
    [InlineData(102, new[] { "leaderboard_level 2", "leaderboard_score 777" })]
    public void Leaderboards_get_scores_only_beyond_the_first_level(int levelId, string[] expected)
    {
        win(levelId, 1, 777, stored(levelId));
        rig.Run(6f);
        Assert.Equal(expected, scores);
    }

    [Theory]
    [InlineData(112, 1, false, "")] // the first win of a run never brings the rate prompt
    [InlineData(112, 2, false, "rate")]
    [InlineData(109, 2, false, "")] // below the server's first level for it
    [InlineData(112, 1, true, "OfferFacebookConnectWindow")]
    public void At_most_one_prompt_rate_then_social_then_an_ad(int levelId, int winsBefore, bool socialDue, string window)
    {
        LevelDoneWindowScript.levelsWon = 0;
        var w = win(levelId, 1, 100, stored(levelId));
        LevelDoneWindowScript.levelsWon = winsBefore;
        if (!socialDue) MobilePrefs.Instance.LastSocialPopup = LevelScreenRig.UNIX_NOW;
        rig.seen.Clear(); // the map's own rate bar, asked for on its first frame
        w.tryRateDialog();
        rig.Run(0.1f);
        var prompts = rig.Of("ModalRateDialog", "BottomRateBar", "OfferFacebookConnectWindow", "StarterPackWindow", "SendMessageWindow");
        if (window.Length == 0) Assert.Empty(prompts);
        else
        {
            // The rate prompt is the modal dialog or the bottom bar, by the player's variant.
            string shown = Assert.Single(prompts).Split(' ')[0];
            Assert.Equal(window, shown is "ModalRateDialog" or "BottomRateBar" ? "rate" : shown);
        }
    }
}
