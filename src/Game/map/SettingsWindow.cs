/*
 * Shows the stored settings, takes over the player's changes and offers the account, support and
 * level actions. A "Show" event fills the controls through UpdateContent; a change then runs
 * onDataUpdate, which replaces the settings in GameManager at once, while the server is told on
 * "Hide". The connection and game-service buttons act through events or the store's manager, and a
 * ValueUpdateEvent brings their new state back into the window. Opened with a level id, the window
 * shows the quit and restart buttons, which both end in leaveLevel.
 */
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The settings window: sounds, music and notifications, the social-network connection, the
/// store's game service, support, the privacy page, the version and the player's id; opened in a
/// level it offers quitting or restarting the level instead of the connection.
/// </summary>
/// <remarks>Laid out in SettingsLayout.cs.</remarks>
public sealed class SettingsWindow : SafeEventListener
{
    public const string NAME = "SettingsWindow";
    /// <summary>
    /// Begins with a slash because PrivacyUrl cuts trailing slashes off the address and joins the
    /// two without adding one.
    /// </summary>
    public const string PRIVACY_PATH = "/gleamshoal/privacy.html";
    /// <summary>The second store's game service, named as that store names it.</summary>
    public const string AMAZON_SERVICE_NAME = "GameCircle";

    public TextRenderer? titleText, notificationsToggleText, loadingText, facebookConnectTextLong, logOutFacebookText, quitGameText,
        restartGameText, versionText, idText, feedbackButtonText, gpsButtonText, gpsAchievementsText, gpsLeaderboardsText;
    public UIToggleButton? soundsToggle, musicToggle, notificationsToggle;
    public UIScrollbar? soundsScrollbar, musicScrollbar;
    public GameObject? facebookOffCont, facebookOnCont, facebookLoadingCont, gameCont;
    public UIItem? gpsButtonItem;
    public SpriteRenderer[] googleSprites = [], amazonSprites = [];
    /// <summary>
    /// Remembers whether the last "Show" was for a level, so that a later service event does not
    /// redraw the window in its other form.
    /// </summary>
    public bool isGameLast;
    /// <summary>
    /// Set only when the window is filled for a level; leaveLevel reports it to the analytics.
    /// </summary>
    public int lastLevelId;
    /// <summary>The switches are being set from the record: their change reports are not the player's.</summary>
    bool filling;

    /// <summary>
    /// Decides for the whole window which manager is asked, GameCircleMgr or GPSMgr, and which
    /// icons and handlers the service button gets.
    /// </summary>
    static bool secondStore => BuildInfo.ANDROID_VERSION == Constants.ANDROID_VERSION_AMAZON;

    protected override void Start()
    {
        MapPictures.Set(titleText, T._("Settings"));
        MapPictures.Set(notificationsToggleText, T._("Notifications"));
        MapPictures.Set(loadingText, T._("Connecting..."));
        MapPictures.Set(facebookConnectTextLong, Printf.Format(T._("Connect to Facebook and get %d coins!"), Constants.FACEBOOK_CONNECT_COINS));
        MapPictures.Set(logOutFacebookText, T._("Disconnect"));
        MapPictures.Set(feedbackButtonText, T._("Feedback"));
        MapPictures.Set(gpsAchievementsText, T._("Achievements"));
        MapPictures.Set(gpsLeaderboardsText, T._("Leaderboards"));
        // Hides the icons of the store this build is not for: the Google ones on the second store,
        // otherwise the Amazon ones.
        foreach (var s in secondStore ? googleSprites : amazonSprites) s.Enabled = false;
        EventManager.Instance.AddListener(this, "WindowEvent");
        EventManager.Instance.AddListener(this, "ValueUpdateEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is WindowEvent w)
        {
            if (w.name != GameObject.Name) return;
            if (w.action == "Show")
            {
                // The event's param doubles as the level id: 12 opens the window for level 12,
                // while 0 or less opens it with the connection buttons.
                isGameLast = w.param > 0;
                UpdateContent(isGameLast, w.param);
            }
            else if (w.action == "Hide") CommitData();
        }
        else if (evt is ValueUpdateEvent v && (v.type == ValueUpdateEvent.GPS || v.type == ValueUpdateEvent.FACEBOOK || v.type == ValueUpdateEvent.ALL))
        {
            // Skipped in a level, where a redraw with false would swap the quit and restart
            // buttons for the connection.
            if (!isGameLast) UpdateContent(false, 0);
        }
    }

    public void UpdateContent(bool isGame, int levelId)
    {
        var gm = GameManager.Instance;
        MapPictures.Set(versionText, Printf.Format("v%s", Constants.VERSION));
        MapPictures.Set(idText, Printf.Format("ID: %d%s", gm.UserId, BuildInfo.IS_DEBUG ? "D" : ""));
        var settings = gm.Settings;
        // Guards against reports from the controls while they are being set. Without it, a report
        // after the first switch would read the old positions of the others and store that mixture
        // as the player's choice.
        filling = true;
        if (soundsToggle is not null) soundsToggle.IsOn = settings.sounds;
        if (musicToggle is not null) musicToggle.IsOn = settings.music;
        if (notificationsToggle is not null) notificationsToggle.IsOn = settings.notifications;
        // The cast keeps the fraction: a stored 50 of 100 becomes 0.5, whereas integer division
        // would turn every value below the maximum into 0.
        if (soundsScrollbar is not null) soundsScrollbar.Value = settings.soundsValue / (float)Constants.SETTINGS_AUDIO_MAX;
        if (musicScrollbar is not null) musicScrollbar.Value = settings.musicValue / (float)Constants.SETTINGS_AUDIO_MAX;
        filling = false;
        // All four groups go off first, whatever was shown before, including the waiting text, so
        // that the branch below leaves just one active.
        facebookLoadingCont?.SetActive(false);
        gameCont?.SetActive(false);
        facebookOffCont?.SetActive(false);
        facebookOnCont?.SetActive(false);
        if (isGame)
        {
            gameCont?.SetActive(true);
            // The level's number goes where the language puts it ("Quit Level 12", "Stufe 12 beenden").
            var level = GameUtils.GetLevel(levelId);
            // An id without a level gets the plain text with no number instead of failing on its
            // name.
            MapPictures.Set(quitGameText, level is null ? T._("Quit Level") : Printf.Format(T._("Quit Level %s"), level.name));
            MapPictures.Set(restartGameText, level is null ? T._("Restart Level") : Printf.Format(T._("Restart Level %s"), level.name));
            lastLevelId = levelId;
        }
        else if (InitFacebookScript.IsFacebookEnabled()) facebookOnCont?.SetActive(true);
        else facebookOffCont?.SetActive(true);
        // A manager that does not exist counts as signed out, so the button then offers to sign
        // in.
        bool signedIn = secondStore ? GameCircleMgr.Instance?.IsLoggedIn() ?? false : GPSMgr.Instance?.IsLoggedIn() ?? false;
        drawGameService(signedIn);
    }

    /// <summary>
    /// Sets the button's text and its handler together so that they cannot disagree: signed in, a
    /// click signs out, and the other way round. On the second store the text stays the service's
    /// name and only the handler changes.
    /// </summary>
    void drawGameService(bool signedIn)
    {
        if (secondStore)
        {
            MapPictures.Set(gpsButtonText, AMAZON_SERVICE_NAME);
            if (gpsButtonItem is not null) gpsButtonItem.SendMessageOnClickMethodName = signedIn ? nameof(AmazonLogOut) : nameof(AmazonLogIn);
            return;
        }
        MapPictures.Set(gpsButtonText, signedIn ? T._("Sign Out") : T._("Sign In"));
        if (gpsButtonItem is not null) gpsButtonItem.SendMessageOnClickMethodName = signedIn ? nameof(GoogleLogOut) : nameof(GoogleLogIn);
    }

    /// <summary>A volume of the scrollbar in whole steps: × 100 in single precision, halves to even, clamped to 0–100.</summary>
    public static int VolumeOf(float value)
    {
        // For example, 0.125 gives 12.5 and rounds to 12, 0.375 gives 37.5 and rounds to 38, and
        // 1.2 gives 120, which is clamped to 100.
        float scaled = value * Constants.SETTINGS_AUDIO_MAX;
        int v = (int)MathF.Round(scaled, MidpointRounding.ToEven);
        return Math.Clamp(v, Constants.SETTINGS_AUDIO_MIN, Constants.SETTINGS_AUDIO_MAX);
    }

    /// <summary>A switch or a scrollbar changed: the settings are replaced only when a field differs.</summary>
    public void onDataUpdate()
    {
        if (filling) return;
        var gm = GameManager.Instance;
        var stored = gm.Settings;
        // Always a new record read from all the controls; a control that is missing keeps its
        // stored value, so a layout without it does not reset that setting.
        var next = new GameDataSettings
        {
            sounds = soundsToggle?.IsOn ?? stored.sounds,
            music = musicToggle?.IsOn ?? stored.music,
            notifications = notificationsToggle?.IsOn ?? stored.notifications,
            soundsValue = soundsScrollbar is null ? stored.soundsValue : VolumeOf(soundsScrollbar.Value),
            musicValue = musicScrollbar is null ? stored.musicValue : VolumeOf(musicScrollbar.Value),
        };
        if (!next.IsEqual(stored)) gm.Settings = next;
    }

    /// <summary>Every close tells the server the stored settings.</summary>
    public void CommitData() => ConnectionManager.Instance.QueueAction(
        new ActionData { action = Constants.ACTION_SETTINGS_UPDATE, stringParam1 = GameManager.Instance.Settings.Serialize() });

    public void ShowWindow() => EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Show"));

    /// <summary>
    /// The waiting text stays until UpdateContent next runs, for instance on the FACEBOOK
    /// ValueUpdateEvent, and puts the fitting button back.
    /// </summary>
    void showWaiting()
    {
        facebookOffCont?.SetActive(false);
        facebookOnCont?.SetActive(false);
        gameCont?.SetActive(false);
        facebookLoadingCont?.SetActive(true);
    }

    public void ConnectFacebook()
    {
        AnalyticsManager.Instance.SendEvent("ConnectFacebookSettings");
        EventManager.Instance.QueueEvent(new FacebookEvent(FacebookEvent.REGISTER));
        showWaiting();
    }

    public void LogOutFacebook()
    {
        EventManager.Instance.QueueEvent(new FacebookEvent(FacebookEvent.LOG_OUT));
        showWaiting();
    }

    /// <summary>
    /// Whether the build's game service is there at all; without it the player is told so, and
    /// none of the buttons below starts a sign-in that can only fail.
    /// </summary>
    static bool gameServiceThere()
    {
        // True also means that this store's manager exists, which is what lets the callers use
        // Instance without a null check right after. A missing manager counts as unavailable and
        // brings up the notice.
        bool there = secondStore ? GameCircleMgr.Instance?.IsAvailable() ?? false : GPSMgr.Instance?.IsAvailable() ?? false;
        if (!there) ServiceNotices.Tell(ServiceNotices.GameServicesText);
        return there;
    }

    public void GoogleLogIn()
    {
        if (gameServiceThere()) GPSMgr.Instance!.LogIn();
    }

    public void GoogleLogOut()
    {
        GPSMgr.Instance?.LogOut();
        // Draws the button as signed out at once, without waiting for an event to confirm it.
        drawGameService(false);
    }

    public void AmazonLogIn()
    {
        if (gameServiceThere()) GameCircleMgr.Instance!.LogIn();
    }

    public void AmazonLogOut() => GameCircleMgr.Instance?.LogOut();

    public void GoogleAchievements()
    {
        if (!gameServiceThere()) return;
        if (secondStore) GameCircleMgr.Instance!.ShowAchievements();
        else GPSMgr.Instance!.ShowAchievements();
    }

    public void GoogleLeaderboards()
    {
        if (!gameServiceThere()) return;
        if (secondStore) GameCircleMgr.Instance!.ShowLeaderboards();
        else GPSMgr.Instance!.ShowLeaderboards();
    }

    public void QuitGame() => leaveLevel(0, "LevelQuit");

    public void RestartGame() => leaveLevel(1, "LevelRestarted");

    /// <summary>
    /// Quitting sends 0 and restarting 1 with the same board command. All else is shared, so a
    /// restart goes through UpdateStats and LifeLost just as quitting does.
    /// </summary>
    void leaveLevel(int param, string analytics)
    {
        GUIUtils.CheckStarterPackLives();
        var bus = EventManager.Instance;
        bus.QueueEvent(new BoardEvent(BoardCommands.QUIT_GAME, param, null));
        // This "Hide" also comes back to HandleEvent, so leaving the level commits the settings
        // like any other close.
        bus.QueueEvent(new WindowEvent(NAME, "Hide"));
        AnalyticsManager.Instance.SendEventParameter(analytics, lastLevelId);
        var gm = GameManager.Instance;
        gm.UpdateStats();
        gm.Challenge.LifeLost();
        // Comes last and is skipped when there is no ads manager; the statistics and the lost life
        // are dealt with by then.
        AdsMgr.Instance?.ShowVideoAd();
    }

    public void FeedbackOpen()
    {
        var bus = EventManager.Instance;
        bus.QueueEvent(new WindowEvent(SupportWindow.NAME, "Show"));
        // Queued after the support window's "Show"; it makes HandleEvent commit the settings on
        // this way out too.
        bus.QueueEvent(new WindowEvent(NAME, "Hide"));
    }

    /// <summary>The privacy page in the browser: the maker's address (a setting) and the fixed path, without a doubled slash.</summary>
    public static string PrivacyUrl(string website) => (website ?? "").TrimEnd('/') + PRIVACY_PATH;

    /// <summary>
    /// One or several slashes at the end of the configured address make no difference, and a null
    /// or empty address leaves just the path.
    /// </summary>
    public void PrivacyPolicy() => GUIUtils.OpenURL(PrivacyUrl(Config.WEBSITE_URL));
}
