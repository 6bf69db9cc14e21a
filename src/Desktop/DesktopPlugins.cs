using Gleamshoal.Engine;

namespace Gleamshoal.Desktop;

/// <summary>
/// The desktop's side of each outside service: notices through the session bus with their
/// schedule in the data folder, the Android utility class as far as a desktop has one, and
/// "not available" for the social network, the stores, ads, game services and push.
/// </summary>
public static class DesktopPlugins
{
    public const string SCHEDULE_FILE = "notifications.json";

    /// <summary>Begins reading what the services of <see cref="Install"/> read from the data folder (the notice schedule) on a worker.</summary>
    public static void ReadAhead(string dataDir) => NoticeScheduleFile.ReadAhead(Path.Combine(dataDir, SCHEDULE_FILE));

    /// <param name="noticeCommand">
    /// The program and arguments that show one notice of the schedule by its key, run by the
    /// user's service manager after the game has ended; null: notices show only while it runs.
    /// </param>
    public static void Install(GameHost host, Func<string, IReadOnlyList<string>>? noticeCommand = null)
    {
        var p = host.Plugins;
        p.SocialNetwork = new UnavailableSocialNetwork(p.Inbox);
        p.GoogleBilling = new UnavailableGoogleBilling(p.Inbox);
        p.AmazonBilling = new UnavailableAmazonBilling(p.Inbox);
        p.Ads = new UnavailableAds(p.Inbox);
        p.GooglePlayGames = new UnavailableGooglePlayGames(p.Inbox);
        p.GameCircle = new UnavailableGameCircle(p.Inbox);
        p.AndroidUtils = new DesktopAndroidUtils(p);
        p.PushRegistration = new UnavailablePushRegistration();
        p.PushService = new UnavailablePushService();
        var address = SessionBusLink.SessionAddress();
        var later = noticeCommand is null ? null : new SystemdNoticeTimers(address, host.DataDir, noticeCommand);
        p.Notifications = new DesktopNotifications(Path.Combine(host.DataDir, SCHEDULE_FILE), new DBusNoticeBoard(address), laterTimers: later);
    }
}
