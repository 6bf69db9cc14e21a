using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The sprite kit's slider: a value from 0 to 1 along a horizontal track <see cref="length"/> long,
/// centred on its object. The <see cref="thumb"/> sits at the value and <see cref="fill"/> shows the
/// track up to it. Pressing the object's <see cref="UIItem"/> and dragging sets the value from the
/// pointer; each change by the player raises <see cref="OnValueChanged"/> and sends
/// <see cref="SendMessageOnChangeMethodName"/> to <see cref="sendMessageTarget"/>. Setting
/// <see cref="Value"/> from code only shows it.
/// </summary>
public sealed class UIScrollbar : Component
{
    public float length = 400f;
    public Transform? thumb;
    public SpriteRenderer? fill;
    public GameObject? sendMessageTarget;
    public string SendMessageOnChangeMethodName = "";
    public event Action<UIScrollbar>? OnValueChanged;

    float value;
    UIItem? item;

    public float Value
    {
        get => value;
        set { this.value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; Show(); }
    }

    protected override void Awake()
    {
        item = GetComponent<UIItem>() ?? AddComponent<UIItem>();
        Show();
    }

    protected override void LateUpdate()
    {
        if (item is null || !item.IsPressed || length <= 0) return;
        var local = Transform.InverseTransformPoint(item.PointerWorld);
        SetFromPlayer(local.X / length + 0.5f);
    }

    /// <summary>A value the player chose (a drag): shown, and told when it differs.</summary>
    public void SetFromPlayer(float v)
    {
        float before = value;
        Value = v;
        if (value == before) return;
        OnValueChanged?.Invoke(this);
        if (sendMessageTarget.IsAlive() && !string.IsNullOrEmpty(SendMessageOnChangeMethodName))
        {
            if (Messages.HasReceiver(sendMessageTarget!, SendMessageOnChangeMethodName)) sendMessageTarget!.SendMessage(SendMessageOnChangeMethodName, this);
            else Log.Write($"SendMessage {SendMessageOnChangeMethodName} has no receiver on \"{sendMessageTarget!.Name}\"");
        }
    }

    void Show()
    {
        if (thumb is not null)
        {
            var p = thumb.LocalPosition;
            thumb.LocalPosition = new Vector3((value - 0.5f) * length, p.Y, p.Z);
        }
        if (fill is not null) fill.ClipRect = new Rect(0, 0, value, 1);
    }
}
