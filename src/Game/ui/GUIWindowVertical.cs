using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// A window that slides in from just above the design area (<see cref="moveFromTop"/>) or from
/// below the screen, and back out the same way; parked at (10000, 10000) while hidden. It may take
/// the shared backdrop, but is not counted among the open windows and has no shadow or callback.
/// </summary>
public sealed class GUIWindowVertical : SafeEventListener
{
    public GameObject? windowCont;
    public GUIWindowBg? windowBg;
    public bool moveFromTop = true;
    public bool showBackground = true;
    /// <summary>When above 0, replaces both motion times.</summary>
    public float animationTime;
    public zEasing.EaseType easeIn = none, easeOut = none;
    public bool isShown;
    public float ANIM_TIME_IN = 0.7f;
    public float ANIM_TIME_OUT = 0.7f;
    public Vector3 originalPositionShow, finalPosition;

    float TimeIn => animationTime > 0f ? animationTime : ANIM_TIME_IN;
    float TimeOut => animationTime > 0f ? animationTime : ANIM_TIME_OUT;
    /// <summary>Neither a time nor an ease of its own: the content squashes as it moves.</summary>
    bool DefaultStyle => animationTime <= 0f && easeIn == none;

    protected override void Awake()
    {
        float z = Transform.LocalPosition.Z;
        float parentY = Transform.Parent?.LocalPosition.Y ?? 0f;
        Park();
        originalPositionShow = moveFromTop
            ? new Vector3(0f, 1920f - parentY, z)
            : new Vector3(0f, -1.1f * GUIManager.Instance.VirtualHeight, z);
        finalPosition = new Vector3(0f, 0f, z);
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    void Park()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(GUIWindowHorizontal.PARKED.X, GUIWindowHorizontal.PARKED.Y, p.Z);
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Show") Show(w.animate);
        else if (w.action == "Hide") Hide(w.animate);
    }

    public void Show(bool animate)
    {
        if (isShown) return;
        zTween.Stop(GameObject);
        if (windowCont.IsAlive()) windowCont!.Transform.LocalScale = Vector3.One;
        if (animate)
        {
            zTween.AddTween(GameObject, zTweenParams.Build3(originalPositionShow, finalPosition, TimeIn,
                easeIn == none ? easeOutBounceGUI : easeIn, "ztuLocalPosition"));
            if (DefaultStyle && windowCont.IsAlive())
                zTween.AddTween(windowCont!, zTweenParams.BuildF(0.8f, 1f, ANIM_TIME_IN, easeOutBounceGUIScale, "ztuLocalScaleY"));
        }
        else Transform.LocalPosition = finalPosition;
        if (showBackground) windowBg?.Show();
        isShown = true;
    }

    public void Hide(bool animate)
    {
        if (!isShown) return;
        zTween.Stop(GameObject);
        if (animate)
        {
            zTween.AddTween(GameObject, zTweenParams.Build3(finalPosition, originalPositionShow, TimeOut,
                easeOut == none ? easeInQuad : easeOut, "ztuLocalPosition", "onHideDone"));
            if (DefaultStyle && windowCont.IsAlive())
                zTween.AddTween(windowCont!, zTweenParams.BuildF(1f, 1.1f, ANIM_TIME_OUT, easeInSine, "ztuLocalScaleX"));
        }
        else
        {
            Transform.LocalPosition = originalPositionShow;
            onHideDone();
        }
        isShown = false;
        if (showBackground) windowBg?.Hide();
    }

    public void onHideDone() => Park();

    public void WindowClose() => Hide(true);

    /// <summary>A shown window that goes gives back its backdrop.</summary>
    protected override void safeDestroyInner()
    {
        if (!isShown) return;
        isShown = false;
        if (showBackground && windowBg.IsAlive()) windowBg!.Hide();
    }
}
