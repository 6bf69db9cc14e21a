namespace Gleamshoal.Engine;

/// <summary>The second store's game service: achievements by percent, leaderboards, its sign-in page and overlays.</summary>
public interface IGameCirclePlugin
{
    /// <summary>
    /// Whether the service is there at all. A desktop's side says false, and the game tells the
    /// player so instead of starting what can only fail; a real plug-in is there.
    /// </summary>
    bool IsAvailable => true;

    void Init(bool leaderboards, bool achievements, bool dataSync);

    bool IsSignedIn { get; }

    void ShowSignInPage();

    void ShowAchievementsOverlay();

    void ShowLeaderboardsOverlay();

    void UpdateAchievementProgress(string id, float percent, int userData);

    void SubmitScore(string leaderboardId, long score, int userData);

    event Action? ServiceReady;
    event Action<string>? ServiceNotReady;
    event Action<bool>? SignedInStateChanged;
}
