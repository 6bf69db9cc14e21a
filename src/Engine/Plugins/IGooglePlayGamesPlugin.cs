namespace Gleamshoal.Engine;

/// <summary>The first store's game service: sign-in (silent or interactive), achievements, leaderboards and its own screens.</summary>
public interface IGooglePlayGamesPlugin
{
    /// <summary>
    /// Whether the service is there at all. A desktop's side says false, and the game tells the
    /// player so instead of starting what can only fail; a real plug-in is there.
    /// </summary>
    bool IsAvailable => true;

    void EnableDebugLog(bool on);

    /// <summary>Signs in without showing anything; <see cref="SignedIn"/> or <see cref="SignInFailed"/> follows.</summary>
    void AuthenticateSilently();

    /// <summary>Signs in, showing the service's sign-in screen if needed.</summary>
    void Authenticate();

    bool IsSignedIn { get; }

    void SignOut();

    void ShowAchievements();

    void ShowLeaderboards();

    void UnlockAchievement(string id, bool showCompletionNotice);

    void SubmitScore(string leaderboardId, long score, string tag);

    /// <summary>Signed in, with the service's text.</summary>
    event Action<string>? SignedIn;
    event Action<string>? SignInFailed;
    event Action? SignedOut;
}
