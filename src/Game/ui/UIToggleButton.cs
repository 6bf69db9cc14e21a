using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The sprite kit's on/off switch: a click on the <see cref="UIItem"/> of its object flips it,
/// shows <see cref="onObject"/> or <see cref="offObject"/>, raises <see cref="OnToggle"/> and sends
/// <see cref="SendMessageOnToggleMethodName"/> to <see cref="sendMessageTarget"/> with the switch.
/// Setting <see cref="IsOn"/> from code only shows the state: it tells nobody.
/// </summary>
public sealed class UIToggleButton : Component
{
    public GameObject? onObject, offObject;
    public GameObject? sendMessageTarget;
    public string SendMessageOnToggleMethodName = "";
    public event Action<UIToggleButton>? OnToggle;

    bool isOn;
    UIItem? item;

    public bool IsOn
    {
        get => isOn;
        set { isOn = value; Show(); }
    }

    protected override void Awake()
    {
        item = GetComponent<UIItem>() ?? AddComponent<UIItem>();
        item.OnClick += Toggle;
        Show();
    }

    // The scene sets the pictures after the switch is made.
    protected override void Start() => Show();

    protected override void OnDestroy()
    {
        if (item is not null) item.OnClick -= Toggle;
    }

    /// <summary>What a click does: flip, show, tell.</summary>
    public void Toggle()
    {
        IsOn = !isOn;
        OnToggle?.Invoke(this);
        if (sendMessageTarget.IsAlive() && !string.IsNullOrEmpty(SendMessageOnToggleMethodName))
        {
            if (Messages.HasReceiver(sendMessageTarget!, SendMessageOnToggleMethodName)) sendMessageTarget!.SendMessage(SendMessageOnToggleMethodName, this);
            else Log.Write($"SendMessage {SendMessageOnToggleMethodName} has no receiver on \"{sendMessageTarget!.Name}\"");
        }
    }

    void Show()
    {
        if (onObject.IsAlive()) onObject!.SetActive(isOn);
        if (offObject.IsAlive()) offObject!.SetActive(!isOn);
    }
}
