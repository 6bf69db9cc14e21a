/*
 * Fades one sprite in and out on window events that bear this object's name. Show and Hide set the
 * alpha at once or start a tween on the object, which reports back through ztuAlpha and, after a
 * fade-out, ztcHideAll. Those two are named in strings, so renaming them must be done in both
 * places.
 */
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>A full-screen dimmer: "Show" fades it to <see cref="enabledAlpha"/>, "Hide" fades it out and switches it off.</summary>
public sealed class GUIWindowAlpha : SafeEventListener
{
    public SpriteRenderer? bgSprite;
    public bool isShown;
    public float disabledAlpha = 0f, enabledAlpha = 0.4f;
    public float ANIM_TIME_IN = 0.5f;
    public float ANIM_TIME_OUT = 0.5f;

    protected override void Awake()
    {
        if (bgSprite is not null)
        {
            bgSprite.Enabled = false;
            bgSprite.Alpha = disabledAlpha;
        }
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Show") Show(w.animate);
        else if (w.action == "Hide") Hide(w.animate);
    }

    public void Show(bool animate)
    {
        if (isShown || bgSprite is null) return;
        bgSprite.Enabled = true;
        zTween.Stop(GameObject);
        // Starts from the present alpha, so a show that interrupts a fade-out at 0.2 climbs from
        // 0.2 to 0.4 without a jump.
        if (animate) zTween.AddTween(GameObject, zTweenParams.BuildF(bgSprite.Alpha, enabledAlpha, ANIM_TIME_IN, easeOutSine, "ztuAlpha"));
        else bgSprite.Alpha = enabledAlpha;
        isShown = true;
    }

    public void Hide(bool animate)
    {
        if (!isShown || bgSprite is null) return;
        zTween.Stop(GameObject);
        if (animate) zTween.AddTween(GameObject, zTweenParams.BuildF(bgSprite.Alpha, disabledAlpha, ANIM_TIME_OUT, easeOutSine, "ztuAlpha", "ztcHideAll"));
        else
        {
            bgSprite.Alpha = disabledAlpha;
            ztcHideAll();
        }
        // Cleared as the fade-out starts, not when it ends, so a "Show" arriving meanwhile is
        // accepted.
        isShown = false;
    }

    public void ztuAlpha(float value)
    {
        if (bgSprite is not null) bgSprite.Alpha = value;
    }

    public void ztcHideAll()
    {
        if (bgSprite is not null) bgSprite.Enabled = false;
    }
}
