using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The second store's game-services manager on "/GameCircleMgr": achievements by percent,
/// leaderboard scores, the sign-in page and the service's overlays. It keeps no state: the
/// signed-in state is asked at each call, and reports made while signed out are dropped.
/// </summary>
public sealed class GameCircleMgr : Component
{
    static GameCircleMgr? _instance;

    static GameCircleMgr() => GameReset.Register(() => _instance = null);

    bool subscribed;

    public static GameCircleMgr? Instance => PlatformManagers.Find("GameCircleMgr", ref _instance);

    static IGameCirclePlugin Gc => PlatformManagers.Plugins.GameCircle;

    protected override void Awake()
    {
        setSubscribed(Enabled);
        Gc.Init(true, true, false);
    }

    protected override void Start()
    {
        if (BuildInfo.ANDROID_VERSION == Constants.ANDROID_VERSION_AMAZON) GameCenterMgr.StartPushService();
    }

    protected override void OnEnabledChanged() => setSubscribed(Enabled);

    protected override void OnDestroy() => setSubscribed(false);

    void setSubscribed(bool on)
    {
        if (on == subscribed) return;
        subscribed = on;
        var gc = Gc;
        if (on)
        {
            gc.ServiceReady += onServiceReady;
            gc.ServiceNotReady += onServiceNotReady;
            gc.SignedInStateChanged += onSignedInStateChanged;
        }
        else
        {
            gc.ServiceReady -= onServiceReady;
            gc.ServiceNotReady -= onServiceNotReady;
            gc.SignedInStateChanged -= onSignedInStateChanged;
        }
    }

    /// <summary>Whether the game service is there at all on this machine (not on a desktop).</summary>
    public bool IsAvailable() => Gc.IsAvailable;

    public bool IsLoggedIn()
    {
        bool signedIn = Gc.IsSignedIn;
        Utils.DebugLog("IsLoggedIn: %b", signedIn);
        return signedIn;
    }

    public void LogIn() => ShowAchievements();

    /// <summary>The service has no sign-out of its own.</summary>
    public void LogOut() { }

    public void ShowAchievements()
    {
        if (Gc.IsSignedIn) Gc.ShowAchievementsOverlay();
        else Gc.ShowSignInPage();
    }

    public void ShowLeaderboards()
    {
        if (Gc.IsSignedIn) Gc.ShowLeaderboardsOverlay();
        else Gc.ShowSignInPage();
    }

    /// <summary>The progress in percent, clamped to 0..100, for the achievement of the game's own key.</summary>
    public void SetAchievementProgress(string ident, int current, int max)
    {
        float progress = Percent(current, max);
        Utils.DebugLog("SetAchievementProgress: %s, %.2f", ident, progress);
        if (Gc.IsSignedIn) Gc.UpdateAchievementProgress(ident, progress, 0);
    }

    /// <summary>current ÷ max as a percentage within 0..100; a target of 0 or less counts as reached by any value at or above it.</summary>
    internal static float Percent(int current, int max)
    {
        if (max <= 0) return current >= max ? 100f : 0f;
        return Math.Clamp(current / (float)max * 100f, 0f, 100f);
    }

    public void SetLeaderboardScore(string leaderboardId, int score)
    {
        Utils.DebugLog("SetLeaderboardScore: %s, %d", leaderboardId, score);
        if (Gc.IsSignedIn) Gc.SubmitScore(leaderboardId, score, 0);
    }

    static void onServiceReady() => Utils.DebugLog("GameCircle service ready");

    static void onServiceNotReady(string error) => Utils.DebugLog("GameCircle service not ready: " + error);

    static void onSignedInStateChanged(bool signedIn)
    {
        if (signedIn) EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.GPS, true, 0, 0));
    }
}
