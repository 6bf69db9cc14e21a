using System.Text;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The local-notification schedule, on "/NotificationMgr": each move of the application to the
/// background (and its quit) schedules a pass of notices (NotificationMgr.Pass.cs), each return
/// and the first frame take them all back. Every notice is moved into 09:00–22:59 local time.
/// The notices of the last pass are stored with their due times, so that the fun facts among
/// them that have been shown are not offered again before all the others (NotificationMgr.Facts.cs).
/// </summary>
public sealed partial class NotificationMgr : Component
{
    public const int INTERVAL_DAY = 86400;
    public const int STARTER_PACK_INTERVAL = 86400;
    public const int COINS_SALE_INTERVAL = 86400;

    static NotificationMgr? _instance;

    /// <summary>For tests: the local time zone of the hour rule; null: the machine's.</summary>
    internal static Func<TimeZoneInfo>? localZoneSource;

    static NotificationMgr() => GameReset.Register(() => { _instance = null; localZoneSource = null; });

    /// <summary>The notices of the pass being built; their time is the delay in seconds until committed.</summary>
    internal List<MobilePrefs.LocalNotificationInfo> notificationList = new();

    public static NotificationMgr? Instance => PlatformManagers.Find("NotificationMgr", ref _instance);

    protected override void Start() => ClearAllNotifications();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) InitNotificationsFromSettings();
        else ClearAllNotifications();
    }

    protected override void OnApplicationQuit() => InitNotificationsFromSettings();

    /// <summary>Adds a notice due delay seconds from now, moved by the hour rule.</summary>
    void add(int delay, string body, int id, int now)
    {
        notificationList.Add(new MobilePrefs.LocalNotificationInfo { time = HourRule(delay, now, localZone()), body = body, id = id });
    }

    static TimeZoneInfo localZone() => localZoneSource?.Invoke() ?? TimeZoneInfo.Local;

    /// <summary>
    /// The delay after the hour rule, on local time: a moment at 23:xx is first moved 2 h on, then
    /// one at 23:xx or before 09:00 becomes 09:00:00 of its day.
    /// </summary>
    internal static int HourRule(int delay, int now, TimeZoneInfo zone)
    {
        var due = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds((long)now + delay), zone);
        if (due.Hour == 23) due = TimeZoneInfo.ConvertTime(due.AddHours(2), zone);
        if (due.Hour == 23 || due.Hour < 9)
        {
            var nine = new DateTime(due.Year, due.Month, due.Day, 9, 0, 0, DateTimeKind.Unspecified);
            var utc = TimeZoneInfo.ConvertTimeToUtc(nine, zone);
            return (int)(new DateTimeOffset(utc, TimeSpan.Zero).ToUnixTimeSeconds() - now);
        }
        return delay;
    }

    /// <summary>Schedules the pass's notices, shortest delay first, and stores them with their due times.</summary>
    void commit(int now)
    {
        ClearAllNotifications();
        // A stable sort: notices of equal delay keep the order they were added in.
        var ordered = notificationList.OrderBy(n => n.time).ToList();
        var title = T._(NotificationTexts.TITLE);
        try
        {
            foreach (var n in ordered)
            {
                var body = n.body ?? "";
                Utils.DebugLog("Add notification in %d (%d): %s", n.time, n.time + now, body);
                NotificationsAndroid.ScheduleLocalNotification(n.time, title, Convert.ToBase64String(Encoding.UTF8.GetBytes(body)), n.id);
                n.time += now;
            }
        }
        catch (Exception e)
        {
            // The device refused: the pass ends here and nothing of it is stored.
            Utils.DebugLog("ScheduleLocalNotification failed: " + e.Message);
            return;
        }
        MobilePrefs.Instance.LocalNotifications = ordered
            .Select(n => new MobilePrefs.LocalNotificationInfo { time = n.time, body = n.body, id = n.id })
            .ToList();
    }

    /// <summary>Takes back every notice; those already due have been shown, and their facts count as used.</summary>
    public void ClearAllNotifications()
    {
        var prefs = MobilePrefs.Instance;
        int now = Utils.GetUnixTimestamp();
        using var save = Prefs.BeginSaveScope();
        foreach (var n in prefs.LocalNotifications.ToList())
            if (n.time < now) markFiredFact(n.body);
        prefs.ClearLocalNotifications();
        Utils.DebugLog("ClearAllNotifications");
        NotificationsAndroid.ClearAllNotifications();
    }
}
