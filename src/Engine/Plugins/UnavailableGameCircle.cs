namespace Gleamshoal.Engine;

/// <summary>The desktop has no second store: the service is not ready (said on the next frame) and nobody is ever signed in.</summary>
public sealed class UnavailableGameCircle : IGameCirclePlugin
{
    readonly PluginInbox inbox;

    public UnavailableGameCircle(PluginInbox inbox) => this.inbox = inbox;

    public event Action? ServiceReady { add { } remove { } }
    public event Action<string>? ServiceNotReady;
    public event Action<bool>? SignedInStateChanged { add { } remove { } }

    public bool IsAvailable => false;

    public void Init(bool leaderboards, bool achievements, bool dataSync) =>
        inbox.Post(() => ServiceNotReady?.Invoke(PluginSet.NotAvailable));

    public bool IsSignedIn => false;

    public void ShowSignInPage() => Log.Write("Game service sign-in: " + PluginSet.NotAvailable);

    public void ShowAchievementsOverlay() { }

    public void ShowLeaderboardsOverlay() { }

    public void UpdateAchievementProgress(string id, float percent, int userData) { }

    public void SubmitScore(string leaderboardId, long score, int userData) { }
}
