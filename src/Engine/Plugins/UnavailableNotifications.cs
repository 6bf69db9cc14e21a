namespace Gleamshoal.Engine;

/// <summary>Without a device to show them (a headless run), notices go nowhere.</summary>
public sealed class UnavailableNotifications : INotificationsPlugin
{
    public void ScheduleLocalNotification(int time, string title, string textBase64, int id) { }

    public void ClearAllNotifications() { }
}
