using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.WindowParts;

namespace Gleamshoal;

/// <summary>
/// The game's own modal dialog for what a phone shows as the system's dialogs: a question with
/// two buttons (the quit question) or a notice with one. It stands in front of every other window
/// of the interface root and takes every touch while shown. Questions that come while one is on
/// screen wait their turn, so none is lost and each is answered once. The back key presses its
/// second button (the "no" of a question, the only button of a notice). A message too long for the
/// panel's room (a longer language's, a web address) makes the panel taller about the same middle,
/// the message above the buttons.
/// </summary>
public sealed class NativeDialogWindow : Component
{
    public const string NAME = "NativeDialog";
    /// <summary>In front of the curtain, the tutorials and every dialog.</summary>
    public const float Z = -3000f;
    const float BUTTON_Y = -150f, BUTTON_GAP = 230f, BUTTON_H = 150f;
    const float PANEL_W = 960f, PANEL_H = 620f, MESSAGE_Y = 90f;
    /// <summary>How far the message keeps from the panel's top and from the buttons' tops.</summary>
    const float MESSAGE_PAD = 30f, MESSAGE_GAP = 20f;

    public TextRenderer messageText = null!;
    public SlicedSprite panel = null!;
    public UIItem yesButton = null!, noButton = null!;
    public TextRenderer yesText = null!, noText = null!;
    public GUIWindowHorizontal window = null!;

    sealed record Request(string Message, string Yes, string? No, Action<bool>? Answered);

    readonly Queue<Request> waiting = new();
    Request? current;

    /// <summary>The question or notice on screen; null when none is.</summary>
    public string? ShownMessage => current?.Message;

    /// <summary>The dialog under the interface root, built on first use.</summary>
    public static NativeDialogWindow Instance
    {
        get
        {
            var found = InterfaceRoot.Windows?.Find(NAME)?.GameObject.GetComponent<NativeDialogWindow>();
            return found.IsAlive() ? found! : build();
        }
    }

    /// <summary>A question; answered gets true for the first button, false for the second or the back key.</summary>
    public void Ask(string message, string yes, string no, Action<bool> answered) => enqueue(new Request(message, yes, no, answered));

    /// <summary>A notice with one button.</summary>
    public void Tell(string message, string ok) => enqueue(new Request(message, ok, null, null));

    void enqueue(Request r)
    {
        if (current is not null)
        {
            waiting.Enqueue(r);
            return;
        }
        present(r);
    }

    void present(Request r)
    {
        current = r;
        messageText.Text = r.Message;
        yesText.Text = r.Yes;
        bool question = r.No is not null;
        noButton.GameObject.SetActive(question);
        noText.Text = r.No ?? "";
        layout(question);
        // The back key presses the close button: the notice's only one, the question's "no".
        window.closeButton = question ? noButton : yesButton;
        window.Show(true);
    }

    /// <summary>The message in its place when it fits there, else the panel grown by what it lacks, half above and half below.</summary>
    void layout(bool question)
    {
        float h = messageText.LayoutHeight;
        float top = PANEL_H / 2f - MESSAGE_PAD, bottom = BUTTON_Y + BUTTON_H / 2f + MESSAGE_GAP;
        float grow = MathF.Max(0f, h - (top - bottom));
        float y = grow > 0f ? bottom - grow / 2f + h / 2f : Math.Clamp(MESSAGE_Y, bottom + h / 2f, top - h / 2f);
        panel.dimensions = new Vector2(PANEL_W, PANEL_H + grow);
        messageText.Transform.LocalPosition = new Vector3(0f, y, -2f);
        float buttonY = BUTTON_Y - grow / 2f;
        yesButton.Transform.LocalPosition = new Vector3(question ? -BUTTON_GAP : 0f, buttonY, -3f);
        noButton.Transform.LocalPosition = new Vector3(BUTTON_GAP, buttonY, -3f);
    }

    /// <summary>The first button.</summary>
    public void OnFirstButton() => answer(true);

    /// <summary>The second button.</summary>
    public void OnSecondButton() => answer(false);

    void answer(bool first)
    {
        if (current is not { } r) return;
        current = null;
        window.Hide(true);
        // A notice's button answers nothing; a question's answer is given once.
        r.Answered?.Invoke(first);
        if (waiting.Count > 0) present(waiting.Dequeue());
    }

    static NativeDialogWindow build()
    {
        InterfaceRoot.Ensure();
        var (go, cont) = Dialog(NAME, Z);
        var gui = GUIManager.Instance;
        // Over the whole screen, behind the panel: touches beside the dialog reach nothing else.
        var blocker = new GameObject("Blocker", cont.Transform);
        blocker.Transform.LocalPosition = new Vector3(0, 0, 10);
        blocker.AddComponent<BoxTouchArea>().Size = new Vector3(gui.VirtualWidth * 1.5f, gui.VirtualHeight * 1.5f, 1);

        var panel = Panel(cont, new Vector3(0, 0, 5), new Vector2(PANEL_W, PANEL_H));
        var d = go.AddComponent<NativeDialogWindow>();
        d.panel = panel;
        d.messageText = Text(cont, "Message", 56, new Vector3(0, MESSAGE_Y, -2), 820);
        // A notice may show a web address, which has no space to break at.
        d.messageText.BreakWords = true;
        d.yesButton = Button(cont, "First", new Vector3(-BUTTON_GAP, BUTTON_Y, -3), new Vector2(400, BUTTON_H), go, nameof(OnFirstButton), "", 56);
        d.yesText = d.yesButton.GameObject.GetComponentInChildren<TextRenderer>(true)!;
        d.noButton = Button(cont, "Second", new Vector3(BUTTON_GAP, BUTTON_Y, -3), new Vector2(400, BUTTON_H), go, nameof(OnSecondButton), "", 56);
        d.noText = d.noButton.GameObject.GetComponentInChildren<TextRenderer>(true)!;
        d.window = Slide(go, cont, d.noButton);
        go.SetActive(true);
        return d;
    }
}
