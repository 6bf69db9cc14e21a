using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The first store's game-services manager on "/GPSMgr": sign-in (silent first, then
/// interactive), achievements, leaderboard scores and the service's screens. Work that needs a
/// signed-in player waits for the next successful sign-in. Whether the player wants the service
/// at all is <see cref="MobilePrefs.GpsEnabled"/>.
/// </summary>
public sealed class GPSMgr : Component
{
    static GPSMgr? _instance;

    static GPSMgr() => GameReset.Register(() => _instance = null);

    /// <summary>Work waiting for a successful sign-in, in order of arrival.</summary>
    internal List<Action> onAuthMethods = new();
    /// <summary>The next sign-in attempt is silent.</summary>
    internal bool trySilent = true;
    /// <summary>The next sign-in failure ends there (the start-up attempt, or a social-network log-in).</summary>
    internal bool tryLogon;

    bool subscribed;

    public static GPSMgr? Instance => PlatformManagers.Find("GPSMgr", ref _instance);

    static IGooglePlayGamesPlugin Gps => PlatformManagers.Plugins.GooglePlayGames;

    protected override void Awake()
    {
        setSubscribed(Enabled);
        Gps.EnableDebugLog(true);
        if (GameManager.Instance.GetHighestUnlockedLevelId() > Constants.FIRST_LEVEL + 2 && MobilePrefs.Instance.GpsEnabled)
        {
            tryLogon = true;
            Gps.AuthenticateSilently();
        }
    }

    protected override void OnEnabledChanged() => setSubscribed(Enabled);

    protected override void OnDestroy() => setSubscribed(false);

    void setSubscribed(bool on)
    {
        if (on == subscribed) return;
        subscribed = on;
        var gps = Gps;
        if (on)
        {
            gps.SignedIn += onSignedIn;
            gps.SignInFailed += onSignInFailed;
            gps.SignedOut += onSignedOut;
        }
        else
        {
            gps.SignedIn -= onSignedIn;
            gps.SignInFailed -= onSignInFailed;
            gps.SignedOut -= onSignedOut;
        }
    }

    /// <summary>Whether the game service is there at all on this machine (not on a desktop).</summary>
    public bool IsAvailable() => Gps.IsAvailable;

    public bool IsLoggedIn() => Gps.IsSignedIn;

    public void LogIn()
    {
        trySilent = true;
        MobilePrefs.Instance.GpsEnabled = true;
        authenticate(null);
    }

    public void LogOut()
    {
        Gps.SignOut();
        MobilePrefs.Instance.GpsEnabled = false;
    }

    public void ShowAchievements() => showScreen(() => Gps.ShowAchievements());

    public void ShowLeaderboards() => showScreen(() => Gps.ShowLeaderboards());

    void showScreen(Action open)
    {
        trySilent = true;
        MobilePrefs.Instance.GpsEnabled = true;
        if (Gps.IsSignedIn) open();
        else authenticate(open);
    }

    /// <summary>Unlocks the achievement of this service id, with the service's notice; waits for a sign-in when needed.</summary>
    public void SetAchievement(string ident)
    {
        Utils.DebugLog("SetAchievement: %s", ident);
        if (Gps.IsSignedIn) Gps.UnlockAchievement(ident, true);
        else authenticate(() => Gps.UnlockAchievement(ident, true));
    }

    public void SetLeaderboardScore(string leaderboardId, int score)
    {
        Utils.DebugLog("SetLeaderboardScore: %s, %d", leaderboardId, score);
        if (Gps.IsSignedIn) Gps.SubmitScore(leaderboardId, score, "");
        else authenticate(() => Gps.SubmitScore(leaderboardId, score, ""));
    }

    /// <summary>The social-network log-in may make the next sign-in fail: that failure is harmless.</summary>
    public void FacebookLogin() => tryLogon = true;

    /// <summary>Keeps the work for the next sign-in and, when the player wants the service, signs in.</summary>
    void authenticate(Action? callback)
    {
        if (callback is not null) onAuthMethods.Add(callback);
        if (!MobilePrefs.Instance.GpsEnabled) return;
        if (trySilent)
        {
            Utils.DebugLog("authenticate: silent sign-in");
            Gps.AuthenticateSilently();
        }
        else
        {
            Utils.DebugLog("authenticate: interactive sign-in");
            Gps.Authenticate();
        }
    }

    void onSignedIn(string text)
    {
        Utils.DebugLog("authenticationSucceededEvent: " + text);
        var waiting = onAuthMethods;
        onAuthMethods = new List<Action>();
        foreach (var work in waiting) work();
        MobilePrefs.Instance.GpsEnabled = true;
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.GPS, true, 0, 0));
    }

    void onSignInFailed(string error)
    {
        Utils.DebugLog("authenticationFailedEvent: " + error);
        if (tryLogon) tryLogon = false;
        else if (trySilent)
        {
            trySilent = false;
            authenticate(null);
        }
        else MobilePrefs.Instance.GpsEnabled = false;
    }

    void onSignedOut()
    {
        Utils.DebugLog("userSignedOut");
        MobilePrefs.Instance.GpsEnabled = false;
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.GPS, true, 0, 0));
    }
}
