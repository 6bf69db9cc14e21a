using System.Globalization;
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The window "SupportWindow": a first-contact form (name, e-mail, message) for a player who has
/// never written, else the conversation as chat bubbles with one input line. It fetches the
/// conversation when it starts and every 300 s, and opens itself when support has answered and
/// the player is on the map with no other window open. What the player wrote stays in the fields
/// until it has been sent, also when the window is closed and opened again: after a failed send,
/// "Send" sends it again.
/// </summary>
/// <remarks>Laid out in SupportLayout.cs.</remarks>
public sealed class SupportWindow : SafeEventListener
{
    public const string NAME = "SupportWindow";
    public const string BUBBLE_RESOURCE = "SupportMessage";
    public const float FETCH_TIME = 300f, SELF_OPEN_CHECK_TIME = 1f;

    /// <summary>The notice after a first message went out.</summary>
    public static string ThanksText => T._("Thanks for contacting us. Your message has been received.");

    /// <summary>The notice (and the chat's system bubble) after a message failed.</summary>
    public static string ErrorText => T._("An error has occurred while sending your message. Please try again later.");

    public TextRenderer[] titles = [], sendTexts = [];
    public GameObject? firstCont, firstContButton, conversationCont, convoButton;
    public UITextInput? nameInput, emailInput, messageInput, messageInputConvo;
    public SupportLoadingScript? firstContLoading, convoLoading;
    public TextRenderer? firstContMessage;
    public UIScrollableArea? scrollableArea;

    public float leftX = -576f, rightX = 584f, offsetY = 600f, spacing = 50f;
    /// <summary>A fetched conversation had unread messages: the window should open itself.</summary>
    public bool shouldShow;

    protected override void Start()
    {
        foreach (var t in titles) t.Text = T._("Support");
        foreach (var t in sendTexts) t.Text = T._("Send");
        var support = MurexoSupport.Instance;
        support.Identify(Config.SUPPORT_GAME_ID, GameManager.Instance.UserId.ToString(CultureInfo.InvariantCulture), null);
        support.GetConversation(onConvoGet);
        var timer = ThreadsafeTimer.Add(GameObject);
        timer.Repeat(FETCH_TIME, _ => MurexoSupport.Instance.GetConversation(onConvoGet));
        timer.Repeat(SELF_OPEN_CHECK_TIME, _ => checkSelfOpen());
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    void onConvoGet(SupportConversation? c)
    {
        if (c is not null && c.HasUnread) shouldShow = true;
    }

    void checkSelfOpen()
    {
        if (!shouldShow || GameUtils.GameActive || GUIWindowHorizontal.WINDOWS_OPEN != 0) return;
        shouldShow = false;
        var support = MurexoSupport.Instance;
        if (support.GetCached() is { } cached)
        {
            if (cached.HasUnread) support.MarkAsRead();
            cached.MarkAsRead();
        }
        EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Show"));
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name || w.action != "Show") return;
        var gm = GameManager.Instance;
        MurexoSupport.Instance.UpdateMetaData(new Dictionary<string, string>
        {
            ["level"] = gm.GetHighestUnlockedLevelId().ToString(CultureInfo.InvariantCulture),
            ["coins_bought"] = gm.Stats.coinsBought.ToString(CultureInfo.InvariantCulture),
            ["platform"] = GameUtils.GetPlatform(),
            ["version"] = Constants.VERSION,
        });
        ShowConversation(MurexoSupport.Instance.GetCached());
    }

    static void clear(UITextInput? input)
    {
        if (input is not null) input.Text = "";
    }

    static void loading(GameObject? button, SupportLoadingScript? spinner, bool busy)
    {
        button?.SetActive(!busy);
        if (spinner is not null) spinner.IsEnabled = busy;
    }

    /// <summary>
    /// The first-contact page for no conversation (or an empty one), else the bubbles, the newest
    /// in view. The fields keep what the player has written and not yet sent.
    /// </summary>
    public void ShowConversation(SupportConversation? c)
    {
        var area = scrollableArea;
        if (area?.content is { } content)
        {
            area.ScrollTo(0f, false);
            Utils.DestroyChildren(content.GameObject);
        }
        if (c is null || c.messages.Count == 0)
        {
            firstCont?.SetActive(true);
            conversationCont?.SetActive(false);
            if (firstContMessage is not null) firstContMessage.Text = "";
            loading(firstContButton, firstContLoading, false);
            return;
        }
        conversationCont?.SetActive(true);
        firstCont?.SetActive(false);
        loading(convoButton, convoLoading, false);
        if (c.HasUnread)
        {
            MurexoSupport.Instance.MarkAsRead();
            c.MarkAsRead();
        }
        if (area?.content is null) return;

        var inner = new GameObject("ContInner", area.content);
        inner.Transform.LocalPosition = Vector3.Zero;
        float y = 0f;
        var res = GameHost.Current.Resources;
        foreach (var m in c.messages)
        {
            var template = res.LoadTemplate(BUBBLE_RESOURCE + (m.isUser ? "User" : "Support"));
            if (template is null) continue;
            var go = template.Instantiate(inner.Transform);
            InterfaceRoot.SetLayer(go, area.GameObject.Layer);
            go.Transform.LocalPosition = new Vector3(m.isUser ? leftX : rightX, y, 0f);
            go.Transform.LocalScale = Vector3.One;
            var bubble = go.GetComponent<SupportMessageScript>();
            if (bubble is null) continue;
            bubble.Init(m.isUser ? T._("You") : m.name, m.message + " ");
            y -= bubble.GetDimensions().Y + spacing;
        }
        area.ContentLength = MathF.Abs(y);
        area.ScrollTo(1f, false);
        // Short conversations sit at the bottom of the page, like a chat. The rule counts from the
        // page's middle (offsetY above its bottom half); this area's content starts at its top.
        float up = area.ContentLength >= area.VisibleLength ? offsetY : offsetY - (area.VisibleLength - area.ContentLength);
        inner.Transform.LocalPosition = new Vector3(0f, up - offsetY, 0f);
    }

    /// <summary>The first-contact form's send button.</summary>
    public void SendFirst()
    {
        string name = nameInput?.Text ?? "", email = emailInput?.Text ?? "", message = messageInput?.Text ?? "";
        if (name.Length == 0)
        {
            if (firstContMessage is not null) firstContMessage.Text = T._("Please enter your name");
            return;
        }
        if (message.Length == 0)
        {
            if (firstContMessage is not null) firstContMessage.Text = T._("Please enter your message");
            return;
        }
        if (firstContMessage is not null) firstContMessage.Text = "";
        loading(firstContButton, firstContLoading, true);
        MurexoSupport.Instance.SendSupportMessage(name, email, message, c =>
        {
            loading(firstContButton, firstContLoading, false);
            if (c is null)
            {
                // The form stays open with what was written, for the next "Send".
                AndroidUtils.OkDialog(ErrorText, T._("OK"));
                return;
            }
            clear(nameInput);
            clear(emailInput);
            clear(messageInput);
            AndroidUtils.OkDialog(ThanksText, T._("OK"));
            EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide", false));
        });
    }

    /// <summary>The chat page's send button.</summary>
    public void SendConvo()
    {
        string message = messageInputConvo?.Text ?? "";
        if (message.Length == 0) return;
        loading(convoButton, convoLoading, true);
        MurexoSupport.Instance.SendSupportMessage("", "", message, c =>
        {
            loading(convoButton, convoLoading, false);
            if (c is null)
            {
                // The unsent message stays in the input line, under the error bubble.
                c = MurexoSupport.Instance.GetCached() ?? new SupportConversation();
                c.AddMessage(new SupportMessage { id = 0, isUser = false, name = "System", message = ErrorText });
                c.MarkAsRead();
            }
            else clear(messageInputConvo);
            ShowConversation(c);
        });
    }
}
