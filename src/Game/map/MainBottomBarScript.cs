using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The map's bottom bar: the inbox count, messages, settings, sending lives, inviting friends, and the starter-pack gift while its offer runs or else the prize wheel's button.</summary>
/// <remarks>Laid out in MapBarsLayout.cs.</remarks>
public sealed class MainBottomBarScript : SafeEventListener
{
    public const string NAME = "MainBottomBar";

    public TextRenderer[] messagesTexts = [];
    /// <summary>The red badge behind the count: an alert, so it shows only while a message waits.</summary>
    public GameObject? messagesBadge;
    public GameObject? giftIcon, giftsCont;
    public WheelButton? wheelButton;

    protected override void Start()
    {
        EventManager.Instance.AddListener(this, "WindowEvent");
        EventManager.Instance.AddListener(this, "ValueUpdateEvent");
        updateMessages();
        wheelButton?.Init();
        updateGiftOrWheel();
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not ValueUpdateEvent v || (v.type != ValueUpdateEvent.MESSAGES && v.type != ValueUpdateEvent.ALL)) return;
        updateMessages();
        updateGiftOrWheel();
    }

    void updateMessages()
    {
        int n = GameManager.Instance.Messages.Count;
        string count = Printf.Format("%d", n);
        foreach (var t in messagesTexts) t.Text = count;
        messagesBadge?.SetActive(n > 0);
    }

    void updateGiftOrWheel()
    {
        if (GUIUtils.IsStarterPackActive())
        {
            if (giftIcon is not null) GiftIconAnimator.Animate(giftIcon);
            giftsCont?.SetActive(true);
            wheelButton?.Hide();
        }
        else
        {
            GiftIconAnimator.Stop(giftIcon);
            giftsCont?.SetActive(false);
            wheelButton?.Show(false);
        }
    }

    public void ShowMessages() => EventManager.Instance.QueueEvent(new WindowEvent(MessagesWindow.NAME, "Show"));

    public void ShowSettings() => EventManager.Instance.QueueEvent(new WindowEvent(SettingsWindow.NAME, "Show"));

    public void SendLives()
    {
        AnalyticsManager.Instance.SendEvent("SendLivesMainBottomBar");
        EventManager.Instance.QueueEvent(new WindowEvent(SendMessageWindow.NAME, "Show", 3));
    }

    public void InviteFriends()
    {
        AnalyticsManager.Instance.SendEvent("InviteFriendsMainBottomBar");
        EventManager.Instance.QueueEvent(new WindowEvent(SendMessageWindow.NAME, "Show", 2));
    }

    public void ShowGifts() => EventManager.Instance.QueueEvent(new WindowEvent(StarterPackWindow.NAME, "Show"));
}
