/*
 * Answers sign-in attempts through the shared inbox with a failure event and ignores the other
 * requests. A caller waiting for SignedIn or SignedOut waits for ever, as those events keep no
 * handlers.
 */
namespace Gleamshoal.Engine;

/// <summary>The desktop has no game service: never signed in, and every sign-in fails "not available" on the next frame.</summary>
public sealed class UnavailableGooglePlayGames : IGooglePlayGamesPlugin
{
    readonly PluginInbox inbox;

    public UnavailableGooglePlayGames(PluginInbox inbox) => this.inbox = inbox;

    public event Action<string>? SignedIn { add { } remove { } }
    public event Action<string>? SignInFailed;
    public event Action? SignedOut { add { } remove { } }

    public bool IsAvailable => false;

    public void EnableDebugLog(bool on) { }

    public void AuthenticateSilently() => inbox.Post(() => SignInFailed?.Invoke(PluginSet.NotAvailable));

    /// <summary>
    /// Same outcome as the silent sign-in, with no screen shown; two calls post two separate
    /// failures.
    /// </summary>
    public void Authenticate() => inbox.Post(() => SignInFailed?.Invoke(PluginSet.NotAvailable));

    public bool IsSignedIn => false;

    public void SignOut() { }

    public void ShowAchievements() { }

    public void ShowLeaderboards() { }

    /// <summary>
    /// Dropped without an event or a queue.
    /// </summary>
    public void UnlockAchievement(string id, bool showCompletionNotice) { }

    public void SubmitScore(string leaderboardId, long score, string tag) { }
}
