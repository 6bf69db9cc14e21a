using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The sprite kit's one-line text field. A click on its <see cref="UIItem"/> gives it the keyboard
/// focus; a press anywhere else takes it away. While focused it takes the characters typed this
/// frame (<see cref="Input.InputString"/>, from the window or a scripted "type" step), Backspace
/// deletes the last one and Return submits (<see cref="OnSubmit"/>) and lets go of the focus. A
/// blinking <see cref="caret"/> follows the text's end. Empty, it shows <see cref="placeholder"/> in
/// <see cref="placeholderColor"/>. Each change raises <see cref="OnChange"/> and sends
/// <see cref="SendMessageOnChangeMethodName"/> to <see cref="sendMessageTarget"/>; setting
/// <see cref="Text"/> from code tells nobody.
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
    public GameObject? sendMessageTarget;
    public string SendMessageOnChangeMethodName = "";
    public event Action<UITextInput>? OnChange, OnSubmit;

    string text = "";
    bool focused, clickedThisFrame;
    float blink;
    UIItem? item;

    public string Text
    {
        get => text;
        set { text = Limit(value ?? ""); Show(); }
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
        }
        ShowCaret();
    }

    void ShowCaret()
    {
        if (caret is null) return;
        bool on = focused && (int)(blink / CARET_BLINK) % 2 == 0;
        if (caret.GameObject.ActiveSelf != on) caret.GameObject.SetActive(on);
        if (!on || textMesh is null) return;
        // After the typed text's end; at the start of the line while the placeholder shows.
        float width = text.Length == 0 ? 0 : textMesh.LayoutWidth;
        float start = textMesh.Alignment switch
        {
            TextAlignment.Left => 0,
            TextAlignment.Right => -width,
            _ => -width / 2,
        };
        if (text.Length == 0 && textMesh.Alignment == TextAlignment.Center) start = 0;
        var local = textMesh.Transform.LocalPosition;
        var p = caret.LocalPosition;
        caret.LocalPosition = new Vector3(local.X + (start + width + 4) * textMesh.Transform.LocalScale.X, p.Y, p.Z);
    }
}
