using System.Globalization;

namespace Gleamshoal;

// The result of a won level: the banner, then the level-done window with score, percent and
// stars, the analytics of the win and a lesson marked done; and the analytics of a lost play.
public sealed partial class GameBoard
{
    const int PERCENT_PER_STAR = 100;

    /// <summary>The banner "LevelCompleted" at once (a lesson without a final splash ends here).</summary>
    public void finalSplashFinish() => EventManager.Instance.QueueEvent(new WindowEvent(LevelCompletedScript.NAME, "Show", level?.id ?? 0));

    /// <summary>The banner is done: the level-done window gets the result; analytics and the lesson follow.</summary>
    public void levelDoneWindow()
    {
        int levelId = level?.id ?? 0;
        int percent = levelDoneGetPercent(score);
        var info = new LevelDoneWindowScript.LevelDoneInfo
        {
            levelId = levelId, score = score, percent = percent, stars = levelDoneGetStars(percent),
        };
        Utils.DebugLog("Level %d done: score %d, percent %d, stars %d", levelId, info.score, info.percent, info.stars);
        EventManager.Instance.QueueEvent(new WindowEvent(LevelDoneWindowScript.NAME, "Show", true, levelId) { obj = info });
        // Before the window stores the result, so it compares with the record as it was before this win.
        sendAnalyticsLevelDone(info);
        if (tutorial is not null) GameManager.Instance.SetTutorialDone(levelId);
    }

    /// <summary>Fractional stars × 100, halves to even, at least 100: a won level shows 100 to 300.</summary>
    public int levelDoneGetPercent(int score)
    {
        float stars = level is null ? 0f : GameUtils.GetLevelStars(level, score);
        return Math.Max((int)Math.Round(stars * PERCENT_PER_STAR, MidpointRounding.ToEven), PERCENT_PER_STAR);
    }

    /// <summary>Whole stars of a percent, at least one.</summary>
    public int levelDoneGetStars(int percent) => Math.Max(percent / PERCENT_PER_STAR, 1);

    public void sendAnalyticsLevelDone(LevelDoneWindowScript.LevelDoneInfo info) =>
        AnalyticsManager.Instance.LevelDone(levelDoneParameters(info));

    public void sendAnalyticsLevelFailed(string reason)
    {
        Utils.DebugLog("Level %d failed: %s", level?.id ?? 0, reason);
        AnalyticsManager.Instance.LevelFailed(levelFailedParameters(reason));
    }

    internal OrderedDictionary<string, string> levelDoneParameters(LevelDoneWindowScript.LevelDoneInfo info)
    {
        int storedStars = GameManager.Instance.GetLevel(level?.id ?? 0).stars;
        var map = levelParameters();
        map["firstUnlock"] = text(storedStars < Constants.MIN_STARS_CLEARED);
        map["turns"] = text(gameEndTurnsLeft);
        map["score"] = text(info.score);
        map["stars"] = text(info.stars);
        map["firstStars"] = text(storedStars < info.stars);
        map["boosters"] = text(boostersAdded.Count);
        map["powerups"] = text(powerupsAdded.Count);
        map["moves5"] = text(turn5PowerupsAdded);
        map["session"] = text(GameManager.Instance.Stats.sessions);
        map["dynamic"] = "true";
        return map;
    }

    /// <summary>
    /// What was left to do: the progress share of a single-counter goal, else what each of the
    /// first four collect goals still missed; last the reason.
    /// </summary>
    internal OrderedDictionary<string, string> levelFailedParameters(string reason)
    {
        var map = levelParameters();
        map["session"] = text(GameManager.Instance.Stats.sessions);
        if (VictoryConditionsScript.IsProgressKind(level?.victoryConditionType ?? 0))
        {
            map["vc1"] = Printf.Format("%.2f", (float)victoryConditions.progressCurrent / victoryConditions.progressMax);
            map["vc2"] = "0";
            map["vc3"] = "0";
            map["vc4"] = "0";
        }
        else
        {
            var goals = victoryConditions.collect;
            for (int i = 0; i < 4 && i < goals.Count; i++)
                map["vc" + text(i + 1)] = Printf.Format("%d", goals[i].max - goals[i].current);
        }
        map["type"] = reason;
        return map;
    }

    // The keys every level report starts with.
    OrderedDictionary<string, string> levelParameters() => new()
    {
        ["id"] = text(level?.id ?? 0),
        ["version"] = text(level?.version ?? 0),
        ["variant"] = GameUtils.GetVariantText(),
        ["time"] = text((int)Math.Round(timeElapsed)),
        ["try"] = text(currentLevelTry),
    };

    static string text(int value) => value.ToString(CultureInfo.InvariantCulture);

    static string text(bool value) => value ? "true" : "false";
}
