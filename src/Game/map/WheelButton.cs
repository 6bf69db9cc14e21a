using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The prize wheel's button, in the map's bottom bar and in the out-of-moves window. Its owner
/// shows or hides it; once a second it checks whether the wheel is enabled (content shown) and
/// whether a spin is possible (the "!" and the turning picture).
/// </summary>
public sealed class WheelButton : SafeEventListener
{
    const float CHECK_INTERVAL = 1f;

    public GameObject? mainCont, wheelSprite, exclamationMark;
    public bool isShown;
    public bool isActive;
    public bool isEnabled;
    public float initialRotation = -65f;
    public float endRotation = 295f;
    public bool isOutOfTurns;
    bool checking;

    /// <summary>What shows while the wheel is enabled: the content, or the whole button when it has none of its own.</summary>
    GameObject content => mainCont ?? GameObject;

    public void Init()
    {
        exclamationMark?.SetActive(false);
        content.SetActive(false);
        if (checking) return;
        checking = true;
        CheckState();
        ThreadsafeTimer.Instance.Later(CHECK_INTERVAL, recheckAction ??= recheck);
    }

    // The check comes back every second for as long as the map lives: one delegate for all of them.
    Action<object?>? recheckAction;

    void recheck(object? _)
    {
        if (!this.IsAlive()) return;
        CheckState();
        ThreadsafeTimer.Instance.Later(CHECK_INTERVAL, recheckAction ??= recheck);
    }

    public void Show(bool outOfTurns)
    {
        isOutOfTurns = outOfTurns;
        if (isShown) return;
        Utils.DebugLog("WheelButton.Show");
        isShown = true;
        isActive = isEnabled = false;
        exclamationMark?.SetActive(false);
        content.SetActive(false);
        CheckState();
    }

    public void Hide()
    {
        if (!isShown) return;
        Utils.DebugLog("WheelButton.Hide");
        isShown = false;
        exclamationMark?.SetActive(false);
        content.SetActive(false);
        stopAnimation();
    }

    /// <summary>The state check: enabled shows the content, active the mark and the turning.</summary>
    public void CheckState()
    {
        if (!isShown) return;
        bool enabled = GUIUtils.IsWheelEnabled();
        bool active = GUIUtils.IsWheelAvailable() && WheelWindow.IsVideoAvailable();
        if (!enabled)
        {
            if (!isEnabled) return;
            exclamationMark?.SetActive(false);
            content.SetActive(false);
            stopAnimation();
            isEnabled = false;
            return;
        }
        if (!isEnabled)
        {
            content.SetActive(true);
            isEnabled = true;
            // The previous state taken as the opposite, so the change is drawn.
            isActive = !active;
        }
        if (active == isActive) return;
        exclamationMark?.SetActive(active);
        if (active) startAnimation();
        else stopAnimation();
        isActive = active;
    }

    void startAnimation()
    {
        if (wheelSprite is null) return;
        Utils.DebugLog("Starting Animation");
        MapPictures.Stop(wheelSprite);
        var q = zQueue.AddQueue(wheelSprite, true);
        q.AddTween(wheelSprite, zTweenParams.BuildF(initialRotation, endRotation, 2f, easeOutSine, "raysRotationZ"), 2f);
    }

    void stopAnimation()
    {
        if (wheelSprite is null) return;
        Utils.DebugLog("Stopping Animation");
        MapPictures.Stop(wheelSprite);
        wheelSprite.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, initialRotation);
    }

    /// <summary>The button's tap.</summary>
    public void ShowWheelWindow() => EventManager.Instance.QueueEvent(isOutOfTurns
        ? new WindowEvent(WheelWindow.NAME, "Show", "out_of_moves", 1, null)
        : new WindowEvent(WheelWindow.NAME, "Show", "bottom_bar", 0, null));
}
