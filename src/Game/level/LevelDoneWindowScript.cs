using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The level-done window "LevelDone" of a won level. On "Show" it records the result once (best
/// stars and score, the server's LEVEL_COMPLETED, a life back, the challenge, the section check,
/// statistics and achievements), counts the score and percent up, brings in the stars with their
/// sounds and shakes and the buttons, and offers at most one prompt (rate, social, an ad). Close,
/// Replay and Next lead back to the map, to the same level's window or on. Its object lives in the
/// interface root, so it outlives the level scene its buttons destroy.
/// </summary>
/// <remarks>Laid out in LevelDoneLayout.cs.</remarks>
public sealed class LevelDoneWindowScript : SafeEventListener
{
    public const string NAME = "LevelDone";
    const float BUTTON_TIME = 0.75f;
    const float CLEANUP_DELAY = 0.5f;

    /// <summary>The result of a won level, carried by "LevelDone" "Show".</summary>
    public sealed class LevelDoneInfo
    {
        public int levelId;
        public int score;
        public int percent;
        public int stars;
    }

    public BigWindowStar[] bigStars = Array.Empty<BigWindowStar>();
    public TextRenderer? levelText, levelCompleteText, scoreLabel, scoreText, scorePercentText, nextText, replayText;
    public GameObject? shakeCont;
    public GameObject[] creatures = Array.Empty<GameObject>();
    public GameObject? closeButtonCont, nextButtonCont, replayButtonCont;
    public int levelId;
    public LevelDoneInfo? levelDoneInfo;
    /// <summary>The level had no star before this win: its first completion.</summary>
    public bool isFirstUnlock;
    /// <summary>Wins shown in this run of the program.</summary>
    public static int levelsWon;

    static LevelDoneWindowScript() => GameReset.Register(() => levelsWon = 0);

    protected override void Awake()
    {
        if (levelCompleteText is not null) levelCompleteText.Text = T._("You Win!");
        if (scoreLabel is not null) scoreLabel.Text = T._("Score:");
        if (nextText is not null) nextText.Text = T._("Next");
        if (replayText is not null) replayText.Text = T._("Replay");
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent { action: "Show" } w || w.name != GameObject.Name) return;
        levelId = w.param;
        levelDoneInfo = w.obj as LevelDoneInfo ?? new LevelDoneInfo { levelId = levelId, stars = 1 };
        var gm = GameManager.Instance;
        isFirstUnlock = gm.GetLevel(levelId).stars < Constants.MIN_STARS_CLEARED;
        levelsWon++;
        initDisplay();
        record();
        gm.UpdateStats();
        GUIUtils.HideBoardUI();
        GUIUtils.ShowMapUI(true);
        EventManager.Instance.QueueEvent(new WindowEvent(FacebookFriendsScript.NAME, "Show", levelId));
    }

    /// <summary>The level's display number: its name in the level table as a number (0 when the level is missing).</summary>
    static int displayNumber(int levelId) =>
        Constants.getLEVELS().TryGetValue(levelId, out var level) ? Utils.ParseInt(level.name ?? "") : 0;

    void record()
    {
        var info = levelDoneInfo!;
        var gm = GameManager.Instance;
        var challenge = gm.Challenge;
        using var scope = Prefs.BeginSaveScope();
        var stored = gm.GetLevel(levelId);
        int amount = Math.Max(info.stars - stored.stars, 0);
        stored.stars = Math.Max(stored.stars, info.stars);
        stored.score = Math.Max(stored.score, info.score);
        gm.UpdateLevel(stored);
        ConnectionManager.Instance.QueueAction(new ActionData
        {
            action = Constants.ACTION_LEVEL_COMPLETED, intParam1 = levelId, intParam2 = stored.stars, intParam3 = stored.score,
        });
        if (gm.Lives < GameUtils.GetMAX_LIVES()) gm.Lives++;
        if (Constants.getLEVELS().TryGetValue(levelId, out var level) && isFirstUnlock)
        {
            var next = GameUtils.GetNextLevel(levelId);
            if (next is null || next.sectionId != level.sectionId)
            {
                var stats = gm.Stats;
                stats.levelsPlayedUnlock = 0;
                gm.Stats = stats;
                AnalyticsManager.Instance.SectionCompleted(level.sectionId, gm.GetAllStars());
            }
        }
        if (isFirstUnlock) challenge.NewLevelBeaten();
        challenge.StarsEarned(amount);
        challenge.ScoreEarned(info.score);
        GameUtils.GameActive = false;
        gm.CheckSectionUnlock();
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.MAP, true, 0, 0));
        GUIUtils.CheckStarterPack();
    }

    void initDisplay()
    {
        var info = levelDoneInfo!;
        int stars = info.stars;
        float time = Math.Max(stars, 1);
        foreach (var b in new[] { closeButtonCont, nextButtonCont, replayButtonCont }) b?.SetActive(false);
        foreach (var c in creatures) c.Transform.LocalScale = Vector3.Zero;
        if (levelText is not null) levelText.Text = GameUtils.GetLevelName(levelId);
        if (scoreText is not null) scoreText.Text = "0";
        if (scorePercentText is not null) scorePercentText.Text = "0%";
        foreach (var s in bigStars) s.Deactivate();
        if (stars > 1) ThreadsafeTimer.Add(GameObject).Later(1f, _ => AudioMgr.Instance.PlaySound("fireworks" + stars, 1, 0f));

        var q = zQueue.AddQueue(GameObject, false);
        q.AddDelay(0.6f);
        q.AddFunction(() =>
        {
            if (scoreText is not null) GUIUtils.AnimateIntText(scoreText, 0, info.score, time, true);
            zTween.AddTween(GameObject, zTweenParams.BuildF(0f, info.percent, time, linear, nameof(ztuScorePercent)));
        }, 0f);
        for (int i = 1; i <= stars && i <= bigStars.Length; i++)
        {
            var star = bigStars[i - 1];
            int n = i;
            q.AddFunction(star.Activate, 0.2f);
            q.AddFunction(() => AudioMgr.Instance.PlaySound("game_star" + n, 1, 0f), 0.01f);
            q.AddFunction(() => { if (shakeCont is not null) ObjectShakePosition.AddShake(shakeCont, 10f * n, 0.7f); }, 0.8f);
        }
        q.AddFunction(() =>
        {
            if (closeButtonCont is not null) GUIUtils.AnimateShowButton(closeButtonCont, BUTTON_TIME);
            AudioMgr.Instance.PlayMenu();
        }, 0.05f);
        q.AddFunction(() => { if (replayButtonCont is not null) GUIUtils.AnimateShowButton(replayButtonCont, BUTTON_TIME); }, 0f);
        foreach (var c in creatures)
            q.AddTween(c, zTweenParams.BuildF(0f, 1f, Utils.GetRandomFloat(0.8f, 1f), easeOutSine, "ztuLocalScale"), 0.15f);
        if (levelId > Constants.FIRST_LEVEL)
            q.AddFunction(() =>
            {
                if (Constants.getLEVELS().ContainsKey(levelId)) AchievementsMgr.Instance.SetLeaderboardScore("leaderboard_level", displayNumber(levelId));
                AchievementsMgr.Instance.SetLeaderboardScore("leaderboard_score", info.score);
            }, 0f);
        q.AddFunction(tryRateDialog, 0f);
        if (GameUtils.GetNextLevel(levelId) is not null || GameManager.Instance.Email.Length == 0)
            q.AddFunction(() => { if (nextButtonCont is not null) GUIUtils.AnimateShowButton(nextButtonCont, BUTTON_TIME); }, 0f);

        int number = displayNumber(levelId);
        if (number is 2 or 5 or 20 or 40 or 60 or 80 or 100) AchievementsMgr.Instance.SetAchievementProgress("level_" + number, 1, 1);
        string? scoreAchievement = info.score > 299999 ? "score_300" : info.score > 149999 ? "score_150"
            : info.score > 49999 ? "score_50" : info.score >= 10000 ? "score_10" : null;
        if (scoreAchievement is not null) AchievementsMgr.Instance.SetAchievementProgress(scoreAchievement, 1, 1);
    }

    /// <summary>Tween receiver: the percent shown, to the nearest whole number.</summary>
    public void ztuScorePercent(float val)
    {
        if (scorePercentText is not null) scorePercentText.Text = Printf.Format("%d%%", (int)MathF.Round(val));
    }

    /// <summary>At most one prompt: the rate prompt, else the social popup, else an interstitial ad.</summary>
    public void tryRateDialog()
    {
        var prefs = MobilePrefs.Instance;
        var server = ConnectionManager.Instance.ServerParams;
        if (prefs.RatePopupEnabled && levelId >= server.ShowRateFromLevel && levelsWon >= server.ShowRateLevelsWonSession)
        {
            GUIUtils.ShowRateDialog();
            return;
        }
        if (prefs.LastSocialPopup == 0 && !InitFacebookScript.IsFacebookEnabled() && GUIUtils.ShowSocialPopup("LevelDone")) return;
        AdsMgr.Instance?.ShowVideoAd();
    }

    /// <summary>The close button: back to the map, showing the next level's unlock the first time.</summary>
    public void Close()
    {
        AudioMgr.Instance.PlayMenu();
        var bus = EventManager.Instance;
        bus.QueueEvent(new WindowEvent(NAME, "Hide"));
        bus.QueueEvent(new WindowEvent(FacebookFriendsScript.NAME, "Hide"));
        GUIUtils.ReturnToMap();
        if (GameUtils.GetNextLevel(levelId) is { } next)
            bus.QueueEvent(isFirstUnlock
                ? new WindowEvent(MapManager.NAME, "UnlockLevelAnimation", next.id)
                : new WindowEvent(MapManager.NAME, "PositionMapId", levelId));
        deinitCont();
    }

    /// <summary>The replay button: the same level's window, over the ended board.</summary>
    public void Replay()
    {
        AudioMgr.Instance.PlayMenu();
        var bus = EventManager.Instance;
        bus.TriggerEvent(new WindowEvent(NAME, "Hide"));
        bus.TriggerEvent(new WindowEvent(FacebookFriendsScript.NAME, "Hide"));
        GUIUtils.ShowSelectLevel(levelId, true, false, true);
        AnalyticsManager.Instance.SendEvent("LevelDoneReplay");
        deinitCont();
    }

    /// <summary>The next button: on to the next level (its unlock, its window, or the section's unlock window), or the news sign-up after the last.</summary>
    public void Next()
    {
        AudioMgr.Instance.PlayMenu();
        var bus = EventManager.Instance;
        var gm = GameManager.Instance;
        bus.QueueEvent(new WindowEvent(NAME, "Hide"));
        bus.QueueEvent(new WindowEvent(FacebookFriendsScript.NAME, "Hide"));
        GUIUtils.ReturnToMap();
        AnalyticsManager.Instance.SendEvent("LevelDoneNext");
        var next = GameUtils.GetNextLevel(levelId);
        if (next is null)
        {
            bus.QueueEvent(new WindowEvent(MapManager.NAME, "PositionMapId", levelId));
            bus.QueueEvent(new WindowEvent(NewLevelsNotifyEmailWindow.NAME, "Show"));
        }
        else if (isFirstUnlock)
        {
            bus.QueueEvent(new WindowEvent(MapManager.NAME, "UnlockLevelAnimation", next.id, 1));
        }
        else if (gm.IsLevelUnlocked(next.id))
        {
            bus.QueueEvent(new WindowEvent(MapManager.NAME, "PositionMapId", next.id));
            GUIUtils.ShowSelectLevel(next.id, true, false, true);
        }
        else
        {
            bus.QueueEvent(new WindowEvent(MapManager.NAME, "PositionMapId", levelId, 1));
            if (gm.GetNextSectionToUnlock() is not null) bus.QueueEvent(new WindowEvent(UnlockWindow.NAME, "Show"));
        }
        deinitCont();
    }

    void deinitCont() => ThreadsafeTimer.Add(GameObject).Later(CLEANUP_DELAY, _ =>
    {
        foreach (var s in bigStars) s.Deactivate();
    });
}
