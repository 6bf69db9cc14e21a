namespace Gleamshoal.Engine;

/// <summary>
/// The device's local notifications: a scheduled notice shows time seconds later with its title
/// and the text whose UTF-8 bytes were passed in Base64; clearing takes back every scheduled and
/// shown notice of the game. Two notices may carry the same id; both are kept. A call may throw.
/// </summary>
public interface INotificationsPlugin
{
    void ScheduleLocalNotification(int time, string title, string textBase64, int id);

    void ClearAllNotifications();
}
