using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The one door to the platform's achievements, in the game's own keys ("corals_100"); a component
/// on its own object "AchievementsMgr" in the current scene. No game service answers on the desktop
/// yet: a report goes to <see cref="onProgress"/> when something listens and is otherwise dropped.
/// </summary>
public sealed class AchievementsMgr : Component
{
    static AchievementsMgr? _instance;

    static AchievementsMgr() => GameReset.Register(() => _instance = null);

    /// <summary>Where reports go until a game-services manager takes them: key, value, target.</summary>
    internal Action<string, int, int>? onProgress;

    /// <summary>The manager; the first use (and a use after its scene has gone) makes it.</summary>
    public static AchievementsMgr Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                var go = new GameObject("AchievementsMgr");
                _instance = go.AddComponent<AchievementsMgr>();
            }
            return _instance!;
        }
    }

    /// <summary>Reports the achievement's progress; the service unlocks it once current reaches max.</summary>
    public void SetAchievementProgress(string ident, int current, int max) => onProgress?.Invoke(ident, current, max);
}
