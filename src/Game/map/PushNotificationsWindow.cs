using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A push-permission question that no part of the game opens; neither answer registers for notifications.</summary>
/// <remarks>Laid out in PopupsLayout.cs.</remarks>
public sealed class PushNotificationsWindow : SafeEventListener
{
    public const string NAME = "PushNotificationsWindow";

    public TextRenderer? titleText, descriptionText, buttonText;

    public void Accept()
    {
        AnalyticsManager.Instance.SendEventParameter("RegisterNotificationsAccept", GameManager.Instance.GetHighestUnlockedLevelId());
        EventManager.Instance.QueueEvent(new WindowEvent(GameObject.Name, "Hide"));
    }

    public void CloseForNow()
    {
        EventManager.Instance.QueueEvent(new WindowEvent(GameObject.Name, "Hide"));
        AnalyticsManager.Instance.SendEventParameter("RegisterNotificationsClose", GameManager.Instance.GetHighestUnlockedLevelId());
    }
}
