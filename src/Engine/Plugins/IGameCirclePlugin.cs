namespace Gleamshoal.Engine;

/// <summary>The second store's game service: achievements by percent, leaderboards, its sign-in page and overlays.</summary>
public interface IGameCirclePlugin
{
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
