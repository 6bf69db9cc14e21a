using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// A panel at a screen anchor that slides off past its edge by <see cref="height"/> ("Hide") and
/// back ("Show"); it starts shown. "IsShown" answers through the event's callback. Instant
/// commands always apply; animated ones only on a change.
/// </summary>
public sealed class SidePanelScript : SafeEventListener
{
    public ScreenPosition position;
    public float height;
    public bool isShown;
    public float ANIM_TIME_IN = 0.5f;
    public float ANIM_TIME_OUT = 0.5f;
    /// <summary>The hidden spot, off the screen beside the anchor.</summary>
    public Vector3 originalPositionShow;
    /// <summary>The anchor.</summary>
    public Vector3 finalPosition;

    protected override void Awake()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(GUIWindowHorizontal.PARKED.X, GUIWindowHorizontal.PARKED.Y, p.Z);
        finalPosition = GUIPosition.GetPosition(Transform, position);
        originalPositionShow = GUIPosition.GetFinalPosition(Transform, position, height, height);
        EventManager.Instance.AddListener(this, "WindowEvent");
        Show(false);
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        switch (w.action)
        {
            case "Show": Show(w.animate); break;
            case "Hide": Hide(w.animate); break;
            case "IsShown": w.callback?.Invoke(isShown); break;
        }
    }

    public void Show(bool animate)
    {
        if (animate && isShown) return;
        if (animate)
        {
            zTween.Stop(GameObject);
            zTween.AddTween(GameObject, zTweenParams.Build3(originalPositionShow, finalPosition, ANIM_TIME_IN, easeInSine, "ztuLocalPosition"));
        }
        else Transform.LocalPosition = finalPosition;
        isShown = true;
    }

    public void Hide(bool animate)
    {
        if (animate && !isShown) return;
        if (animate)
        {
            zTween.Stop(GameObject);
            zTween.AddTween(GameObject, zTweenParams.Build3(finalPosition, originalPositionShow, ANIM_TIME_OUT, easeOutSine, "ztuLocalPosition"));
        }
        else Transform.LocalPosition = originalPositionShow;
        isShown = false;
    }
}
