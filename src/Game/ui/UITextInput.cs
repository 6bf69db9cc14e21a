using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The sprite kit's text field. A click on its <see cref="UIItem"/> gives it the keyboard
/// focus; a press anywhere else takes it away. While focused it takes the characters typed this
/// frame (<see cref="Input.InputString"/>, from the window or a scripted "type" step), Backspace
/// deletes the last one and Return submits (<see cref="OnSubmit"/>) and lets go of the focus. A
/// blinking <see cref="caret"/> follows the text's end. Empty, it shows <see cref="placeholder"/> in
/// <see cref="placeholderColor"/>. Each change raises <see cref="OnChange"/> and sends
/// <see cref="SendMessageOnChangeMethodName"/> to <see cref="sendMessageTarget"/>; setting
/// <see cref="Text"/> from code tells nobody.
/// With a <see cref="fieldSize"/>, the text (top-anchored, broken at the text mesh's width) stays
/// inside the field: as many whole lines show as the field holds, centred in it, the rest cut
/// away; a text taller than that shows its last lines, where the caret is, and the mouse wheel
/// over the field scrolls back through the earlier ones until the next keystroke.
/// </summary>
public sealed class UITextInput : Component
{
    /// <summary>Seconds the caret is shown, then hidden.</summary>
    public const float CARET_BLINK = 0.5f;

    public TextRenderer? textMesh;
    public Transform? caret;
    public string placeholder = "";
    public Color textColor = Color.White;
    public Color placeholderColor = new(1f, 1f, 1f, 0.5f);
    /// <summary>The most characters kept (0: no limit).</summary>
    public int maxLength;
    /// <summary>The field's size around the object's position; zero: the text is not fitted to a field.</summary>
    public Vector2 fieldSize;
    /// <summary>The least room left between the field's top or bottom edge and the lines.</summary>
    public float minPaddingY = 20f;
    public GameObject? sendMessageTarget;
    public string SendMessageOnChangeMethodName = "";
    public event Action<UITextInput>? OnChange, OnSubmit;

    string text = "";
    bool focused, clickedThisFrame;
    float blink;
    UIItem? item;
    /// <summary>Lines scrolled back from the end by the mouse wheel.</summary>
    int linesBack;

    public string Text
    {
        get => text;
        set { text = Limit(value ?? ""); linesBack = 0; Show(); }
    }

    public bool HasFocus => focused;

    public string Placeholder
    {
        get => placeholder;
        set { placeholder = value ?? ""; Show(); }
    }

    protected override void Awake()
    {
        item = GetComponent<UIItem>() ?? AddComponent<UIItem>();
        item.OnDown += Pressed;
        item.OnClick += Focus;
        Show();
    }

    protected override void OnDestroy()
    {
        if (item is null) return;
        item.OnDown -= Pressed;
        item.OnClick -= Focus;
    }

    void Pressed() => clickedThisFrame = true;

    public void Focus()
    {
        focused = true;
        blink = 0;
        Show();
    }

    public void Unfocus()
    {
        focused = false;
        Show();
    }

    protected override void Update()
    {
        // The press that reached this field this frame is its own; any other takes the focus away.
        if (focused && Input.GetMouseButtonDown(0) && !clickedThisFrame && item is { IsPressed: false }) Unfocus();
        clickedThisFrame = false;
        if (fieldSize.X > 0 && item is { IsHoverOver: true } && Input.MouseWheel != 0)
        {
            // The wheel turned away from the player (positive) looks back at earlier lines.
            float wheel = Input.MouseWheel;
            int lines = Math.Sign(wheel) * Math.Max(1, (int)MathF.Round(MathF.Abs(wheel)));
            linesBack = Math.Clamp(linesBack + lines, 0, HiddenLines);
            Show();
        }
        if (!focused) return;

        string typed = Input.InputString;
        bool changed = false;
        if (Input.GetKeyDown(KeyCode.Backspace) && text.Length > 0)
        {
            // A pair of surrogates goes as one character.
            int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
            text = text[..^cut];
            changed = true;
        }
        if (typed.Length > 0)
        {
            var next = Limit(text + typed);
            changed |= next != text;
            text = next;
        }
        if (changed)
        {
            blink = 0;
            linesBack = 0;
            Show();
            Tell(OnChange, SendMessageOnChangeMethodName);
        }
        if (Input.GetKeyDown(KeyCode.Return))
        {
            Unfocus();
            OnSubmit?.Invoke(this);
            return;
        }
        blink += Time.UnscaledDeltaTime;
        ShowCaret();
    }

    string Limit(string s) => maxLength > 0 && s.Length > maxLength ? s[..maxLength] : s;

    void Tell(Action<UITextInput>? handlers, string method)
    {
        handlers?.Invoke(this);
        if (!sendMessageTarget.IsAlive() || string.IsNullOrEmpty(method)) return;
        if (Messages.HasReceiver(sendMessageTarget!, method)) sendMessageTarget!.SendMessage(method, this);
        else Log.Write($"SendMessage {method} has no receiver on \"{sendMessageTarget!.Name}\"");
    }

    void Show()
    {
        if (textMesh is not null)
        {
            bool empty = text.Length == 0;
            textMesh.Text = empty ? placeholder : text;
            textMesh.Color = empty ? placeholderColor : textColor;
            Fit();
        }
        ShowCaret();
    }

    float LineStep => textMesh is null ? 0 : textMesh.Size * textMesh.LineSpacing;

    /// <summary>How many whole lines the field shows (at least one).</summary>
    public int VisibleLines
    {
        get
        {
            if (textMesh is null || fieldSize.Y <= 0) return 1;
            float room = fieldSize.Y - 2 * minPaddingY - textMesh.Size;
            return room < 0 ? 1 : 1 + (int)(room / LineStep);
        }
    }

    /// <summary>The lines of the text that lie past the field's last visible line.</summary>
    int HiddenLines => textMesh is null ? 0 : Math.Max(0, textMesh.Lines.Count - VisibleLines);

    /// <summary>The first line in view: the last ones, less the lines scrolled back.</summary>
    public int FirstVisibleLine => Math.Max(0, HiddenLines - Math.Min(linesBack, HiddenLines));

    /// <summary>The y of the top of the visible block in the field: the whole lines it holds, centred.</summary>
    float BlockTop => textMesh is null ? 0 : (textMesh.Size + (VisibleLines - 1) * LineStep) / 2f;

    /// <summary>Moves the text so that its visible lines fill the field (the lines are top-anchored).</summary>
    void Fit()
    {
        if (textMesh is null || fieldSize.X <= 0) return;
        var p = textMesh.Transform.LocalPosition;
        textMesh.Transform.LocalPosition = new Vector3(p.X, BlockTop + FirstVisibleLine * LineStep, p.Z);
    }

    /// <summary>Each frame, after the window moved: the text is cut to the field's visible lines.</summary>
    protected override void LateUpdate()
    {
        if (textMesh is null || fieldSize.X <= 0) return;
        float top = BlockTop, bottom = top - (textMesh.Size + (VisibleLines - 1) * LineStep);
        // Half the gap between two lines on each side: a glyph's descent stays, the next line's top does not.
        float slack = (LineStep - textMesh.Size) / 2f;
        var a = Transform.TransformPoint(new Vector3(-fieldSize.X / 2f, bottom - slack, 0));
        var b = Transform.TransformPoint(new Vector3(fieldSize.X / 2f, top + slack, 0));
        textMesh.ClipWorld = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    void ShowCaret()
    {
        if (caret is null) return;
        bool inView = textMesh is null || fieldSize.X <= 0 || text.Length == 0 || FirstVisibleLine + VisibleLines >= textMesh.Lines.Count;
        bool on = focused && inView && (int)(blink / CARET_BLINK) % 2 == 0;
        if (caret.GameObject.ActiveSelf != on) caret.GameObject.SetActive(on);
        if (!on || textMesh is null) return;
        // After the typed text's end (its last line); at the start of the line while the placeholder shows.
        var lines = textMesh.Lines;
        int last = text.Length == 0 || lines.Count == 0 ? 0 : lines.Count - 1;
        float width = text.Length == 0 || lines.Count == 0 ? 0 : TextRenderer.VisibleWidth(GameHost.Current.Rendering.TextMeasurer, textMesh.Font, textMesh.Size, lines[last]);
        float start = textMesh.Alignment switch
        {
            TextAlignment.Left => 0,
            TextAlignment.Right => -width,
            _ => -width / 2,
        };
        if (text.Length == 0 && textMesh.Alignment == TextAlignment.Center) start = 0;
        var local = textMesh.Transform.LocalPosition;
        var scale = textMesh.Transform.LocalScale;
        var p = caret.LocalPosition;
        // A fitted field's caret stands on the middle of its line; an unfitted one keeps its height.
        float y = fieldSize.X > 0 ? local.Y - (last * LineStep + textMesh.Size / 2f) * scale.Y : p.Y;
        caret.LocalPosition = new Vector3(local.X + (start + width + 4) * scale.X, y, p.Z);
    }
}
