using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The common dialog: parked at (10000, 10000) while hidden, it slides in from the left with a
/// bounce ("Show") and out to the right ("Hide"), asks the shared background for the backdrop and
/// a shadow behind it, and while shown is counted in the open-window registry, which stops the
/// board's input and the map's scrolling. A "Show" may carry a callback, called once with null
/// when the next hide starts. The back key presses the topmost dialog's <see cref="closeButton"/>.
/// A dialog shown while others stand on screen (shown, or sliding out) is brought in front of every
/// part of theirs, with room for its shadow between, so the one shown last is drawn over them whole
/// and is the topmost; parked again, it goes back to its own depth.
/// </summary>
public partial class GUIWindowHorizontal : SafeEventListener
{
    public static readonly Vector3 PARKED = new(10000f, 10000f, 0f);

    /// <summary>How many dialogs are shown (the transition curtain counts as one without joining <see cref="openWindows"/>).</summary>
    public static int WINDOWS_OPEN;
    /// <summary>The dialogs shown now (every value true).</summary>
    public static readonly Dictionary<GUIWindowHorizontal, bool> openWindows = new();
    static GUIWindowHorizontal() => GameReset.Register(() =>
    {
        WINDOWS_OPEN = 0;
        openWindows.Clear();
        standing.Clear();
    });

    /// <summary>The content, scaled during the motions.</summary>
    public GameObject? windowCont;
    public GUIWindowBg? windowBg;
    public bool showBackground = true;
    public bool showShadow = true;
    /// <summary>When above 0, replaces both motion times.</summary>
    public float animationTime;
    public bool isShown;
    public float ANIM_TIME_IN = 0.7f;
    public float ANIM_TIME_OUT = 0.7f;
    public Vector3 originalPositionShow, finalPosition, hidePosition;
    public Action<object?>? callback;
    /// <summary>The button the back key presses.</summary>
    public UIItem? closeButton;

    float TimeIn => animationTime > 0f ? animationTime : ANIM_TIME_IN;
    float TimeOut => animationTime > 0f ? animationTime : ANIM_TIME_OUT;

    protected override void Awake()
    {
        float z = Transform.LocalPosition.Z;
        Park();
        float w = GUIManager.Instance.VirtualWidth;
        originalPositionShow = new Vector3(-1.2f * w, 0f, z);
        hidePosition = new Vector3(1.2f * w, 0f, z);
        finalPosition = new Vector3(0f, 0f, z);
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    void Park()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(PARKED.X, PARKED.Y, p.Z);
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Show")
        {
            callback = w.callback;
            Show(w.animate);
        }
        else if (w.action == "Hide") Hide(w.animate);
    }

    public void Show(bool animate)
    {
        if (isShown) return;
        zTween.Stop(GameObject);
        float z = takeDepth();
        // The content's scale is restored first: an instant show would keep what the last hide left.
        if (windowCont.IsAlive()) windowCont!.Transform.LocalScale = Vector3.One;
        if (animate)
        {
            zTween.AddTween(GameObject, zTweenParams.Build3(at(originalPositionShow, z), at(finalPosition, z), TimeIn, easeOutBounceGUI, "ztuLocalPosition", "onShowDone"));
            if (windowCont.IsAlive())
            {
                zTween.AddTween(windowCont!, zTweenParams.BuildF(1.2f, 1f, TimeIn, easeOutBounceGUIScale, "ztuLocalScaleX"));
                zTween.AddTween(windowCont!, zTweenParams.BuildF(0.8f, 1f, TimeIn, easeOutBounceGUIScale, "ztuLocalScaleY"));
            }
        }
        else Transform.LocalPosition = at(finalPosition, z);
        if (showBackground) windowBg?.Show();
        if (showShadow) windowBg?.ShowShadow(GameObject);
        isShown = true;
        OnWindowOpen(this);
    }

    public void onShowDone() =>
        ThreadsafeTimer.Add(GameObject).Later(0.0001f, _ =>
        {
            if (windowCont.IsAlive()) windowCont!.Transform.LocalScale = Vector3.One;
        });

    public void Hide(bool animate)
    {
        if (!isShown) return;
        zTween.Stop(GameObject);
        if (animate)
        {
            // It slides out at the depth it was shown at, over what it was shown over.
            float z = Transform.LocalPosition.Z;
            zTween.AddTween(GameObject, zTweenParams.Build3(at(finalPosition, z), at(hidePosition, z), TimeOut, easeInSine, "ztuLocalPosition", "onHideDone"));
            if (windowCont.IsAlive()) zTween.AddTween(windowCont!, zTweenParams.BuildF(1f, 1.1f, TimeOut, easeInSine, "ztuLocalScaleX"));
        }
        else
        {
            Transform.LocalPosition = originalPositionShow;
            onHideDone();
        }
        isShown = false;
        OnWindowClose(this);
        if (showBackground) windowBg?.Hide();
        if (showShadow) windowBg?.HideShadow();
        var cb = callback;
        callback = null;
        cb?.Invoke(null);
    }

    public void onHideDone()
    {
        standing.Remove(this);
        Park();
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, OwnDepth);
    }

    /// <summary>A close button's target: hides this dialog at once, animated.</summary>
    public void WindowClose() => EventManager.Instance.TriggerEvent(new WindowEvent(GameObject.Name, "Hide"));

    public static void OnWindowOpen(GUIWindowHorizontal? window)
    {
        WINDOWS_OPEN++;
        if (window is not null) openWindows[window] = true;
    }

    public static void OnWindowClose(GUIWindowHorizontal? window)
    {
        WINDOWS_OPEN = Math.Max(0, WINDOWS_OPEN - 1);
        if (window is not null) openWindows.Remove(window);
    }

    /// <summary>Sets the count to 0; the set stays as it is.</summary>
    public static void ClearWindowsOpen() => WINDOWS_OPEN = 0;

    /// <summary>The open dialog nearest the camera: the smallest local z below 0, the first met on ties; null when none.</summary>
    public static GUIWindowHorizontal? Topmost()
    {
        GUIWindowHorizontal? top = null;
        foreach (var w in openWindows.Keys)
        {
            if (!w.IsAlive()) continue;
            float z = w.Transform.LocalPosition.Z;
            if (z < 0f && (top is null || z < top.Transform.LocalPosition.Z)) top = w;
        }
        return top;
    }

    /// <summary>
    /// The back key: presses the close button of the open dialog nearest the camera (smallest local
    /// z below 0, the first met on ties). False when there is none, it is inactive, or it has no
    /// button with a target and a method.
    /// </summary>
    public static bool CloseTopmostWindow()
    {
        var top = Topmost();
        if (top is null || !top.GameObject.ActiveInHierarchy) return false;
        var button = top.closeButton;
        if (!button.IsAlive() || !button!.sendMessageTarget.IsAlive() || string.IsNullOrEmpty(button.SendMessageOnClickMethodName)) return false;
        UIItem.SendClickMessage(button.sendMessageTarget, button.SendMessageOnClickMethodName, button);
        return true;
    }

    /// <summary>
    /// A dialog that goes while shown (its scene emptied before its "Hide") leaves the registry and
    /// gives back its backdrop and shadow; otherwise the count would stay above 0 and freeze the game.
    /// </summary>
    protected override void safeDestroyInner()
    {
        standing.Remove(this);
        if (!isShown) return;
        isShown = false;
        OnWindowClose(this);
        if (showBackground && windowBg.IsAlive()) windowBg!.Hide();
        if (showShadow && windowBg.IsAlive()) windowBg!.HideShadow();
    }
}
