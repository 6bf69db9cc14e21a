using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The sprite kit's UI item: a button over a <see cref="BoxTouchArea"/> on its object, told by the
/// <see cref="UIManager"/> of the camera that shows it when the pointer presses it
/// (<see cref="OnDown"/>), lets go after a press wherever it is (<see cref="OnUp"/>), lets go over it
/// (<see cref="OnClick"/>, then <see cref="OnRelease"/>), and moves onto and off it
/// (<see cref="OnHoverOver"/>, <see cref="OnHoverOut"/>). A click also sends
/// <see cref="SendMessageOnClickMethodName"/> to <see cref="sendMessageTarget"/> with this item, and a
/// receiver must exist there.
/// </summary>
public sealed class UIItem : Component
{
    public GameObject? sendMessageTarget;
    public string SendMessageOnClickMethodName = "";

    public event Action? OnDown, OnUp, OnClick, OnRelease, OnHoverOver, OnHoverOut;

    public bool IsPressed { get; private set; }

    /// <summary>Where the pointer is in the world, as the camera that pressed the item sees it; kept up while pressed (drags read it).</summary>
    public System.Numerics.Vector3 PointerWorld { get; internal set; }
    public bool IsHoverOver { get; private set; }

    public void Press()
    {
        IsPressed = true;
        OnDown?.Invoke();
    }

    /// <summary>The pointer let go after a press; over tells whether it was still over the item.</summary>
    public void Up(bool over)
    {
        if (!IsPressed) return;
        IsPressed = false;
        OnUp?.Invoke();
        if (!over) return;
        Click();
        OnRelease?.Invoke();
    }

    /// <summary>A press taken back (the finger went on to scroll a list): the item lets go, with no click.</summary>
    public void Cancel()
    {
        if (!IsPressed) return;
        IsPressed = false;
        OnUp?.Invoke();
    }

    public void HoverOver()
    {
        if (IsHoverOver) return;
        IsHoverOver = true;
        OnHoverOver?.Invoke();
    }

    public void HoverOut()
    {
        if (!IsHoverOver) return;
        IsHoverOver = false;
        OnHoverOut?.Invoke();
    }

    /// <summary>The item's own press, release and click, as a tap would give them.</summary>
    public void SimulateClick()
    {
        Press();
        Up(true);
    }

    void Click()
    {
        OnClick?.Invoke();
        SendClickMessage(sendMessageTarget, SendMessageOnClickMethodName, this);
    }

    /// <summary>Sends the click message with the item; a target without a receiver of that name is an error (logged).</summary>
    public static void SendClickMessage(GameObject? target, string? method, UIItem item)
    {
        if (!target.IsAlive() || string.IsNullOrEmpty(method)) return;
        if (!Messages.HasReceiver(target!, method))
        {
            Log.Write($"SendMessage {method} has no receiver on \"{target!.Name}\"");
            return;
        }
        target!.SendMessage(method, item);
    }
}
