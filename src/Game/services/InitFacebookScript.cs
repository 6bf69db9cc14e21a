using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The game's client of the social network: checks the stored link at creation, connects and
/// disconnects on <see cref="FacebookEvent"/>, tells the game server about the session and
/// applies its answer (InitFacebookScript.Server.cs), and sends game requests and the purchase
/// event (InitFacebookScript.Requests.cs). The network is reached only through its plug-in.
/// The access token and the server's auth hash are never written to the log.
/// </summary>
public sealed partial class InitFacebookScript : SafeEventListener
{
    /// <summary>The start check found a valid session: the "Startup" popup is tried after the invitable friends' answer.</summary>
    internal bool showSocialPopup;

    /// <summary>A log-in has just succeeded: the next update reply shows the "Connected" dialog.</summary>
    internal bool connectedFacebookCallback;

    /// <summary>The e-mail address of the player's social profile once known.</summary>
    public static string email = "";

    static InitFacebookScript() => GameReset.Register(() => email = "");

    /// <summary>The social network's object id of the life gift (a setting).</summary>
    public static string LIFE_ID => Config.FACEBOOK_LIFE_ID;

    static ISocialNetworkPlugin Fb => PlatformManagers.Plugins.SocialNetwork;

    /// <summary>Connected: the plug-in has a valid session and a social id is stored.</summary>
    public static bool IsFacebookEnabled() => Fb.IsSessionValid && GameManager.Instance.IsFacebookValid;

    protected override void Awake()
    {
        EventManager.Instance.AddListener(this, "FacebookEvent");
        startCheck();
    }

    void startCheck()
    {
        Utils.DebugLog("Check fb");
        if (!MobilePrefs.Instance.IsUserRegistered) return;
        if (!GameManager.Instance.IsFacebookValid)
        {
            GUIUtils.ShowSocialPopup("Startup");
            return;
        }
        if (!Fb.IsSessionValid)
        {
            Utils.DebugLog("fb session not valid - reauthorize");
            reauthorize();
            return;
        }
        Utils.DebugLog("fb session valid");
        EventManager.Instance.QueueEvent(new FacebookEvent(FacebookEvent.CHECK_EXISTING));
        showSocialPopup = true;
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not FacebookEvent e) return;
        switch (e.type)
        {
            case FacebookEvent.CHECK_EXISTING:
                connectedFacebookCallback = false;
                loadInvitableFriends();
                serverUpdate();
                break;
            case FacebookEvent.REGISTER:
            case FacebookEvent.REAUTHORIZE:
                if (!Fb.IsAvailable) notAvailable(e.type);
                else if (MobilePrefs.Instance.IsUserRegistered && ConnectionManager.Instance.IsSynchronized) connect();
                else if (e.type == FacebookEvent.REGISTER) showConnectDialog("NotRegistered");
                break;
            case FacebookEvent.LOG_OUT:
                logOut();
                break;
        }
    }

    /// <summary>
    /// No social network on this machine: a connect the player asked for is answered with the
    /// notice, and the views that wait for its outcome (the settings' "Connecting...") are told
    /// nothing changed; a reauthorization of the game's own is dropped.
    /// </summary>
    static void notAvailable(int type)
    {
        Utils.DebugLog("Social network: " + PluginSet.NotAvailable);
        if (type != FacebookEvent.REGISTER) return;
        ServiceNotices.Tell(ServiceNotices.FacebookText);
        queueValueUpdate(ValueUpdateEvent.FACEBOOK);
    }

    /// <summary>A new log-in from scratch: the old session goes, the plug-in restarts, REAUTHORIZE follows.</summary>
    static void reauthorize()
    {
        Fb.LogOut();
        Fb.Start();
        EventManager.Instance.QueueEvent(new FacebookEvent(FacebookEvent.REAUTHORIZE));
    }

    void connect()
    {
        Utils.DebugLog("Connecting with facebook");
        // The social log-in screen can make the game service's sign-in fail; that failure is then harmless.
        if (BuildInfo.ANDROID_VERSION == Constants.ANDROID_VERSION_GOOGLE) GPSMgr.Instance?.FacebookLogin();
        // A second request before the first one's outcome waits for the same outcome, once.
        unsubscribeLogin();
        Fb.SessionOpened += onSessionOpened;
        Fb.LoginFailed += onLoginFailed;
        Fb.LogInWithReadPermissions(Config.FACEBOOK_PERMISSIONS_READ);
    }

    void onSessionOpened()
    {
        Utils.DebugLog("Login succeeded");
        GameManager.Instance.Challenge.FacebookConnected();
        unsubscribeLogin();
        connectedFacebookCallback = true;
        serverUpdate();
        loadInvitableFriends();
    }

    void onLoginFailed(string error)
    {
        Utils.DebugLog("Login failed");
        unsubscribeLogin();
        queueValueUpdate(ValueUpdateEvent.FACEBOOK);
    }

    void unsubscribeLogin()
    {
        Fb.SessionOpened -= onSessionOpened;
        Fb.LoginFailed -= onLoginFailed;
    }

    void logOut()
    {
        Utils.DebugLog("Logging out facebook");
        Fb.LogOut();
        ConnectionManager.Instance.SendAction(new ActionData { action = Constants.ACTION_FACEBOOK_LOG_OUT }, onLoggedOut);
        GameManager.Instance.Fbuid = "";
    }

    void onLoggedOut(ActionResponse response)
    {
        Utils.DebugLog("Logged out!");
        GameManager.Instance.Fbuid = "";
        queueValueUpdate(ValueUpdateEvent.FACEBOOK);
        showConnectDialog("Disconnected");
    }

    /// <summary>The connect dialog with its category; the settings window closes without animation.</summary>
    static void showConnectDialog(string category)
    {
        var bus = EventManager.Instance;
        bus.QueueEvent(new WindowEvent(FacebookConnectDialog.NAME, "Show", category, null));
        bus.QueueEvent(new WindowEvent(SettingsWindow.NAME, "Hide", false));
    }

    static void queueValueUpdate(int type) => EventManager.Instance.QueueEvent(new ValueUpdateEvent(type, true, 0, 0));

    protected override void safeDestroyInner() => unsubscribeLogin();
}
