using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Calls into the device's local notifications (the maker's notification class). An error of the device reaches the caller.</summary>
public static class NotificationsAndroid
{
    /// <summary>A notice time seconds from now, with its title, the Base64 of its text's UTF-8 bytes and its id.</summary>
    public static void ScheduleLocalNotification(int time, string title, string text, int id) =>
        PlatformManagers.Plugins.Notifications.ScheduleLocalNotification(time, title, text, id);

    /// <summary>Takes back every scheduled and shown notice of the game.</summary>
    public static void ClearAllNotifications() => PlatformManagers.Plugins.Notifications.ClearAllNotifications();
}
