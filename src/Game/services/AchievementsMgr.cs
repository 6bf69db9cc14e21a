using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The one door to the platforms' achievements and leaderboards, in the game's own keys
/// ("corals_100", "leaderboard_score"); a component on its own object "AchievementsMgr" in the
/// current scene. The second store's game service takes the keys as they are and the progress in
/// percent; the first store's needs its own ids (settings) and unlocks an achievement only once
/// it is complete.
/// </summary>
public sealed class AchievementsMgr : Component
{
    static AchievementsMgr? _instance;

    static AchievementsMgr() => GameReset.Register(() => _instance = null);

    /// <summary>The game's 50 achievement keys, in table order.</summary>
    internal static readonly string[] AchievementKeys =
    {
        "level_2", "level_5", "level_20", "level_40", "level_60", "level_80", "level_100",
        "powerups_5", "powerups_25", "powerups_100",
        "flash_10", "flash_100", "flash_1000",
        "score_10", "score_50", "score_150", "score_300",
        "tiles_30", "tiles_60", "tiles_80",
        "lives_10",
        "corals_10", "corals_100", "corals_1000",
        "turtles_5", "turtles_50", "turtles_250",
        "joker_5", "joker_50", "joker_250",
        "nets_5", "nets_50", "nets_250",
        "sheep_5", "sheep_50", "sheep_500",
        "cages_5", "cages_50", "cages_250",
        "anemones_10", "anemones_100", "anemones_1000",
        "retry_5", "retry_10",
        "ice_10", "ice_100", "ice_1000",
        "fishbowl_10", "fishbowl_100", "fishbowl_1000",
    };

    internal static readonly string[] LeaderboardKeys = { "leaderboard_level", "leaderboard_score" };

    /// <summary>Achievement key → the first store's service id (empty when the build has none).</summary>
    internal readonly Dictionary<string, string> achievementMapping = new(StringComparer.Ordinal);
    /// <summary>Leaderboard key → the first store's service id.</summary>
    internal readonly Dictionary<string, string> leaderboardMapping = new(StringComparer.Ordinal);

    /// <summary>For tests: every report as the game makes it, before it is routed.</summary>
    internal Action<string, int, int>? onProgress;
    /// <summary>For tests: every leaderboard score as the game reports it, before it is routed.</summary>
    internal Action<string, int>? onScore;

    /// <summary>The manager; the first use (and a use after its scene has gone) makes it.</summary>
    public static AchievementsMgr Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                var go = new GameObject("AchievementsMgr");
                _instance = go.AddComponent<AchievementsMgr>();
                _instance.fillMaps();
            }
            return _instance!;
        }
    }

    void fillMaps()
    {
        var ids = Config.GPS_ACHIEVEMENT_IDS;
        foreach (var key in AchievementKeys) achievementMapping[key] = ids.GetValueOrDefault(key, "");
        var boards = Config.GPS_LEADERBOARD_IDS;
        foreach (var key in LeaderboardKeys) leaderboardMapping[key] = boards.GetValueOrDefault(key, "");
    }

    static bool secondStore => BuildInfo.ANDROID_VERSION == Constants.ANDROID_VERSION_AMAZON;

    /// <summary>Reports an achievement's progress: current of max.</summary>
    public void SetAchievementProgress(string ident, int current, int max)
    {
        onProgress?.Invoke(ident, current, max);
        if (secondStore)
        {
            GameCircleMgr.Instance?.SetAchievementProgress(ident, current, max);
            return;
        }
        if (current < max || !achievementMapping.TryGetValue(ident, out var id)) return;
        if (id.Length == 0)
        {
            Utils.DebugLog("No game-service id for achievement %s", ident);
            return;
        }
        GPSMgr.Instance?.SetAchievement(id);
    }

    /// <summary>Reports a score to a leaderboard.</summary>
    public void SetLeaderboardScore(string leaderboardId, int score)
    {
        onScore?.Invoke(leaderboardId, score);
        if (secondStore)
        {
            GameCircleMgr.Instance?.SetLeaderboardScore(leaderboardId, score);
            return;
        }
        if (!leaderboardMapping.TryGetValue(leaderboardId, out var id)) return;
        if (id.Length == 0)
        {
            Utils.DebugLog("No game-service id for leaderboard %s", leaderboardId);
            return;
        }
        GPSMgr.Instance?.SetLeaderboardScore(id, score);
    }
}
