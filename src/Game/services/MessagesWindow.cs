/*
 * Builds the inbox's content afresh each time the window is shown. Start sets the fixed labels and
 * subscribes to events; a "Show" event then leads HandleEvent to fill, which reads the messages
 * from GameManager. Without messages it shows the empty state, whose button depends on the social
 * connection; otherwise it places one MessageItem per message. The rows handle their own answers,
 * and the window's two button methods only queue events.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The inbox "MessagesWindow": one row per message friends sent the player, each accepted or
/// declined on its own; an empty state that leads to giving lives (connected) or to connecting.
/// </summary>
/// <remarks>Laid out in SocialLayout.cs.</remarks>
public sealed class MessagesWindow : SafeEventListener
{
    public const string NAME = "MessagesWindow";
    public const string ITEM_RESOURCE = "MessageItem";

    public GameObject? noMessagesCont, connectFacebookButton, sendLivesButton;
    public TextRenderer? titleText, noMessagesText, sendLivesButtonText;
    public UIScrollableArea? scrollableArea;
    public float itemHeight = 170f, diffY = -85f;

    protected override void Start()
    {
        if (titleText is not null) titleText.Text = T._("Messages");
        if (sendLivesButtonText is not null) sendLivesButtonText.Text = T._("Send Lives!");
        EventManager.Instance.AddListener(this, "WindowEvent");
        EventManager.Instance.AddListener(this, "ValueUpdateEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        // Matched against the object's own name, so a "Show" meant for another window is ignored.
        if (evt is not WindowEvent w || w.name != GameObject.Name || w.action != "Show") return;
        fill();
    }

    void fill()
    {
        scrollableArea?.ScrollTo(0f, false);
        // Rows of the previous showing go first, or the new ones would be laid over them.
        if (scrollableArea?.content is { } content) Utils.DestroyChildren(content.GameObject);
        var messages = GameManager.Instance.Messages;
        if (messages.Count == 0)
        {
            noMessagesCont?.SetActive(true);
            bool connected = InitFacebookScript.IsFacebookEnabled();
            if (noMessagesText is not null)
                noMessagesText.Text = connected
                    ? T._("You have no messages right now.\nSend lives to your friends and get some lives in return!")
                    : T._("You have no messages right now.") + "\n" + T._("Connect to Facebook to exchange lives and gifts with your friends!");
            sendLivesButton?.SetActive(connected);
            connectFacebookButton?.SetActive(!connected);
            if (scrollableArea is not null) scrollableArea.ContentLength = 0f;
            return;
        }
        noMessagesCont?.SetActive(false);
        float y = diffY;
        var template = GameHost.Current.Resources.LoadTemplate(ITEM_RESOURCE);
        if (scrollableArea?.content is { } parent && template is not null)
        {
            // Goes through a copy, since an answered row removes its message from GameManager's
            // list.
            foreach (var m in messages.ToList())
            {
                var go = template.Instantiate(parent);
                InterfaceRoot.SetLayer(go, scrollableArea!.GameObject.Layer);
                go.Transform.LocalPosition = new Vector3(0, y, 0);
                go.Transform.LocalScale = Vector3.One;
                go.GetComponent<MessageItem>()?.Init(m);
                y -= itemHeight;
            }
        }
        // y has moved one step past the last row: three messages sit at -85, -255 and -425, y ends
        // at -595, and the content is 595 long.
        if (scrollableArea is not null) scrollableArea.ContentLength = MathF.Abs(y);
    }

    public void SendLives() => EventManager.Instance.QueueEvent(new WindowEvent(SendMessageWindow.NAME, "Show", (int)SendMessageWindow.MessageType.SendLives));

    public void ConnectFacebook()
    {
        AnalyticsManager.Instance.SendEvent("ConnectFacebookMessages");
        // REGISTER, unlike REAUTHORIZE, gives the player a notice or dialog when the network is
        // unavailable or the player is not registered.
        EventManager.Instance.QueueEvent(new FacebookEvent(FacebookEvent.REGISTER));
    }
}
