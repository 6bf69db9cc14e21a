namespace Gleamshoal.Engine;

/// <summary>
/// The doors to the outside services a phone build reaches through plug-ins: the social network,
/// each store's billing and game services, ads, push, the device's notifications and the maker's
/// Android utility class. Each door is one interface; a new host has the desktop's own side of
/// each, which does what a desktop honestly can and answers "not available" otherwise, never a
/// faked success. The program may install other sides, tests install their doubles. Answers come
/// through <see cref="Inbox"/>, on a later frame.
/// </summary>
public sealed class PluginSet
{
    /// <summary>The error text of every service this machine cannot reach.</summary>
    public const string NotAvailable = "not available on this desktop";

    public PluginInbox Inbox { get; } = new();

    public ISocialNetworkPlugin SocialNetwork { get; set; }
    public IGoogleBillingPlugin GoogleBilling { get; set; }
    public IAmazonBillingPlugin AmazonBilling { get; set; }
    public IAdsPlugin Ads { get; set; }
    public IGooglePlayGamesPlugin GooglePlayGames { get; set; }
    public IGameCirclePlugin GameCircle { get; set; }
    public IAndroidUtilsPlugin AndroidUtils { get; set; }
    public IPushRegistrationPlugin PushRegistration { get; set; }
    public IPushServicePlugin PushService { get; set; }
    public INotificationsPlugin Notifications { get; set; }
    /// <summary>The engine's Android bridge (activity, plug-in classes, UI thread); none on a desktop.</summary>
    public IAndroidJavaBridge AndroidJava { get; set; } = new NoAndroidJava();
    /// <summary>The page hosting a web build; none on a desktop.</summary>
    public IWebPagePlugin WebPage { get; set; } = new NoWebPage();

    /// <summary>
    /// Where questions for the player go on a desktop (the quit question, a notice with OK): the
    /// game's own modal dialog, which the program installs; null on a bare host.
    /// </summary>
    public IDialogPresenter? Dialogs { get; set; }

    public PluginSet()
    {
        SocialNetwork = new UnavailableSocialNetwork(Inbox);
        GoogleBilling = new UnavailableGoogleBilling(Inbox);
        AmazonBilling = new UnavailableAmazonBilling(Inbox);
        Ads = new UnavailableAds(Inbox);
        GooglePlayGames = new UnavailableGooglePlayGames(Inbox);
        GameCircle = new UnavailableGameCircle(Inbox);
        AndroidUtils = new DesktopAndroidUtils(this);
        PushRegistration = new UnavailablePushRegistration();
        PushService = new UnavailablePushService();
        Notifications = new UnavailableNotifications();
    }
}
