using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.WindowParts;
using static Gleamshoal.Palette;

namespace Gleamshoal;

/// <summary>
/// The views of the server connection in the interface root: the connection badge (top right,
/// under the lives bar) and the support window with its two pages, and the two chat-bubble
/// templates the window fills its conversation with.
/// </summary>
/// <remarks>Behaviour in SupportWindow.cs.</remarks>
public static class SupportLayout
{
    public const string BADGE_NAME = "ConnectionState";
    /// <summary>In front of the map's bars, behind the windows' dimmer: a window covers the badge.</summary>
    public const float BADGE_Z = -8f, SUPPORT_Z = -180f;
    public const float CHAT_VISIBLE = 1000f, CHAT_WIDTH = 1220f;
    public const float BUBBLE_TEXT_WIDTH = 820f;
    /// <summary>The first-contact message field's height: six lines of text.</summary>
    public const float MESSAGE_HEIGHT = 380f;

    static readonly Color Ink = new(0.1f, 0.16f, 0.26f);

    /// <summary>Everything above (built once) and the bubble templates.</summary>
    public static void Ensure(GameHost host)
    {
        RegisterTemplates(host);
        Badge();
        Window();
    }

    public static void RegisterTemplates(GameHost host)
    {
        var t = host.Templates;
        if (t.Has(SupportWindow.BUBBLE_RESOURCE + "User")) return;
        t.Register(SupportWindow.BUBBLE_RESOURCE + "User", () => bubble("User", "support_bubble_user", false, Color.White, new Color(0.85f, 0.95f, 1f)));
        t.Register(SupportWindow.BUBBLE_RESOURCE + "Support", () => bubble("Support", "support_bubble_support", true, Ink, new Color(0.1f, 0.4f, 0.65f)));
    }

    /// <summary>A bubble hanging down from its top corner: the player's from the left one, support's from the right one.</summary>
    static GameObject bubble(string who, string sprite, bool right, Color text, Color name)
    {
        var go = new GameObject(SupportWindow.BUBBLE_RESOURCE + who);
        var s = go.AddComponent<SupportMessageScript>();
        s.bg = Sliced<SlicedSprite>(go, "Bg", sprite, new Vector3(0, 0, 1), new Vector2(200, 200));
        s.bg.anchor = right ? BaseSprite.Anchor.UpperRight : BaseSprite.Anchor.UpperLeft;
        s.nameText = Text(go, "Name", 34, Vector3.Zero, color: name);
        s.messageText = Text(go, "Message", 44, Vector3.Zero, BUBBLE_TEXT_WIDTH, text);
        // What the player typed may hold an address or a long number with no space to break at.
        s.messageText.BreakWords = true;
        foreach (var tr in new[] { s.nameText, s.messageText })
        {
            tr.Alignment = right ? TextAlignment.Right : TextAlignment.Left;
            tr.Anchor = TextAnchorVertical.Top;
        }
        float x = right ? -s.offset / 2f : s.offset / 2f;
        s.nameText.Transform.LocalPosition = new Vector3(x, -18, -1);
        s.messageText.Transform.LocalPosition = new Vector3(x, -s.offset, -1);
        return go;
    }

    /// <summary>The badge "ConnectionState", or the one already built.</summary>
    public static ConnectionStateScript Badge()
    {
        var root = InterfaceRoot.Ensure();
        if (root.Transform.Find(BADGE_NAME)?.GameObject.GetComponent<ConnectionStateScript>() is { } built) return built;
        var go = new GameObject(BADGE_NAME);
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0, 0, BADGE_Z);
        var cont = new GameObject("Cont", go.Transform);
        // Top right, below the lives bar.
        cont.Transform.LocalPosition = new Vector3(-110, -LivesLayout.BAR_HEIGHT - 110, 0);
        SceneParts.Sprite(cont, "Bg", "connection_badge_bg", new Vector3(0, 0, 2));
        var icon = new GameObject("Icon", cont.Transform);
        icon.Transform.LocalScale = Vector3.Zero;
        var inner = new GameObject("Inner", icon.Transform);
        SceneParts.Sprite(inner, "Spinner", "connection_spinner", new Vector3(0, 0, 1));
        var state = SceneParts.Sprite(cont, "State", ConnectionStateScript.SPRITE_CONNECTING, new Vector3(0, 0, -1));
        var badge = go.AddComponent<ConnectionStateScript>();
        badge.position = ScreenPosition.TopRight;
        badge.width = badge.height = 150;
        badge.cont = cont;
        badge.iconObj = icon;
        badge.iconInnerObj = inner;
        badge.stateIcon = state;
        go.Transform.SetParent(root.Transform, false);
        InterfaceRoot.SetLayer(go, InterfaceRoot.LAYER_GUI);
        go.SetActive(true);
        return badge;
    }

    /// <summary>The room between a field's side edges and its text.</summary>
    public const float INPUT_MARGIN_X = 30f;

    /// <summary>
    /// A text field over its dark plate: the text breaks at the field's width (long words too) and
    /// shows as many lines as the field's height holds, the last ones while typing.
    /// </summary>
    public static UITextInput Input(GameObject parent, string name, Vector3 at, Vector2 size, float textSize = 44f)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        go.AddComponent<BoxTouchArea>().Size = new Vector3(size.X, size.Y, 1);
        Sliced<SlicedSprite>(go, "Bg", "input_field", new Vector3(0, 0, 1), size);
        var input = go.AddComponent<UITextInput>();
        var text = Text(go, "Text", textSize, new Vector3(-size.X / 2f + INPUT_MARGIN_X, 0, -1), size.X - 2 * INPUT_MARGIN_X);
        text.Alignment = TextAlignment.Left;
        text.Anchor = TextAnchorVertical.Top;
        text.BreakWords = true;
        input.textMesh = text;
        input.fieldSize = size;
        var caret = new GameObject("Caret", go.Transform);
        var bar = SceneParts.Sprite(caret, "Bar", "White", new Vector3(0, 0, -1));
        bar.Scale = new Vector2(4f / 8f, textSize / 8f);
        input.caret = caret.Transform;
        input.maxLength = 500;
        return input;
    }

    static SupportLoadingScript spinner(GameObject parent, Vector3 at)
    {
        var go = new GameObject("Loading", parent.Transform);
        go.Transform.LocalPosition = at;
        var s = go.AddComponent<SupportLoadingScript>();
        s.sprite = SceneParts.Sprite(go, "Sprite", "support_loading", Vector3.Zero);
        s.IsEnabled = false;
        return s;
    }

    /// <summary>The window "SupportWindow", or the one already built.</summary>
    public static SupportWindow Window()
    {
        if (GameObject.Find("/" + InterfaceRoot.NAME + "/Windows/" + SupportWindow.NAME)?.GetComponent<SupportWindow>() is { } built) return built;
        RegisterTemplates(GameHost.Current);
        var (go, cont) = Dialog(SupportWindow.NAME, SUPPORT_Z);
        Panel(cont, new Vector3(0, 0, 5), new Vector2(1260, 1560));
        var w = go.AddComponent<SupportWindow>();
        var titles = new List<TextRenderer>();
        var sends = new List<TextRenderer>();

        // First contact: name, e-mail, message and a hint line.
        var first = w.firstCont = new GameObject("First", cont.Transform);
        titles.Add(Text(first, "Title", 84, new Vector3(0, 660, -2), color: Gold));
        label(first, "NameLabel", T._("Name"), 480);
        w.nameInput = Input(first, "NameInput", new Vector3(0, 400, -2), new Vector2(1080, 110));
        label(first, "EmailLabel", T._("E-mail"), 290);
        w.emailInput = Input(first, "EmailInput", new Vector3(0, 210, -2), new Vector2(1080, 110));
        label(first, "MessageLabel", T._("Message"), 100);
        // Several lines tall: a message of some length shows whole while it is written.
        w.messageInput = Input(first, "MessageInput", new Vector3(0, -130, -2), new Vector2(1080, MESSAGE_HEIGHT));
        w.firstContMessage = Text(first, "Hint", 44, new Vector3(0, -390, -2), 1000, new Color(1f, 0.55f, 0.5f));
        var firstSend = Button(first, "Send", new Vector3(0, -560, -3), new Vector2(480, 170), go, nameof(SupportWindow.SendFirst), "", 64);
        w.firstContButton = firstSend.GameObject;
        sends.Add(firstSend.GameObject.GetComponentInChildren<TextRenderer>(true)!);
        w.firstContLoading = spinner(first, new Vector3(0, -560, -4));

        // The conversation: bubbles in a scrolling page, one input line and its send button.
        var convo = w.conversationCont = new GameObject("Conversation", cont.Transform);
        titles.Add(Text(convo, "Title", 84, new Vector3(0, 660, -2), color: Gold));
        var areaGo = new GameObject("Chat", convo.Transform);
        areaGo.Transform.LocalPosition = new Vector3(0, 560, -2);
        var area = areaGo.AddComponent<UIScrollableArea>();
        area.crossLength = CHAT_WIDTH;
        area.VisibleLength = CHAT_VISIBLE;
        w.scrollableArea = area;
        w.messageInputConvo = Input(convo, "MessageInput", new Vector3(-170, -600, -2), new Vector2(820, 120));
        var convoSend = Button(convo, "Send", new Vector3(420, -600, -3), new Vector2(320, 150), go, nameof(SupportWindow.SendConvo), "", 56);
        w.convoButton = convoSend.GameObject;
        sends.Add(convoSend.GameObject.GetComponentInChildren<TextRenderer>(true)!);
        w.convoLoading = spinner(convo, new Vector3(420, -600, -4));
        convo.SetActive(false);

        w.titles = titles.ToArray();
        w.sendTexts = sends.ToArray();
        var close = CloseButton(cont, new Vector3(560, 710, -4), go, nameof(GUIWindowHorizontal.WindowClose));
        Slide(go, cont, close);
        go.SetActive(true);
        return w;
    }

    static void label(GameObject parent, string name, string text, float y)
    {
        var t = Text(parent, name, 40, new Vector3(-520, y, -2));
        t.Alignment = TextAlignment.Left;
        t.Text = text;
    }
}
