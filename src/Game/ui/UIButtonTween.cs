using System.Collections;
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Press feedback by scale: pressed, the button shrinks to <see cref="onDownScale"/> with a springy
/// ease; let go, it springs back to its rest scale, or, with the idle pulse on, to the pulse, which
/// swings x and y in opposite directions between <see cref="easeIdleMin"/> and
/// <see cref="easeIdleMax"/> once per <see cref="idleDuration"/> of real time while the button is on
/// screen, up and not tweening. One tween per button, stepped by its update: a press or release
/// while it runs restarts its clock from the current scale.
/// </summary>
public class UIButtonTween : UIBaseItemControl
{
    public Vector3 onUpScale;
    public bool idleEffect;
    public float idleDuration = 1f;
    public float easeIdleMin = 0.95f, easeIdleMax = 1.05f;
    public Vector3 onDownScale = new(0.9f, 0.9f, 0.9f);
    public float tweenDuration = 0.4f;
    public bool useOnReleaseInsteadOfOnUp;
    public bool isDown;
    public bool internalTweenInProgress;
    public ScaleCallback? tweenTargetScale;
    public Vector3 tweenStartingScale = Vector3.One;
    public float tweenTimeElapsed;
    public zEasing.EasingMethod ease = zEasing.GetEasingMethod(zEasing.EaseType.easeOutBounce5);
    public zEasing.EasingMethod easeIdle = zEasing.GetEasingMethod(zEasing.EaseType.easeInOutSine);
    public bool isVisible;

    // Made once, so a press does not make delegates.
    ScaleCallback? down, up;
    Action? onButtonDown, onButtonUp, onButtonClick;
    UIItem? subscribed;
    bool subscribedToRelease;

    public bool IdleEffect
    {
        get => idleEffect;
        set
        {
            idleEffect = value;
            if (!isDown) Transform.LocalScale = IdleSetterScale();
        }
    }

    /// <summary>The scale the idle setter puts the button at.</summary>
    protected virtual Vector3 IdleSetterScale() => getCurrentIdleValue();

    public bool UseOnReleaseInsteadOfOnUp => useOnReleaseInsteadOfOnUp;

    /// <summary>Takes effect at the next enable, when the events are subscribed.</summary>
    public void InternalSetUseOnReleaseInsteadOfOnUp(bool state) => useOnReleaseInsteadOfOnUp = state;

    protected override void Awake()
    {
        base.Awake();
        onUpScale = Transform.LocalScale;
        down = targetScaleDown;
        up = targetScaleUp;
        onButtonDown = ButtonDown;
        onButtonUp = ButtonUp;
        onButtonClick = ButtonClick;
    }

    /// <summary>The pulse now: a triangle wave of real time over the period, eased, x and y opposite; z 1.</summary>
    public Vector3 getCurrentIdleValue()
    {
        float t = Time.RealtimeSinceStartup / idleDuration;
        float p = 2f * (t - MathF.Floor(t));
        if (p > 1f) p = 2f - p;
        return new Vector3(easeIdle.GetValue(easeIdleMin, easeIdleMax, p), easeIdle.GetValue(easeIdleMax, easeIdleMin, p), 1f);
    }

    public Vector3 targetScaleDown() => onDownScale;
    public Vector3 targetScaleUp() => idleEffect ? getCurrentIdleValue() : onUpScale;

    public void ButtonDown()
    {
        isDown = true;
        if (tweenDuration <= 0f)
        {
            Transform.LocalScale = onDownScale;
            return;
        }
        Transform.LocalScale = onUpScale;
        StartTween(down!);
    }

    public virtual void ButtonUp()
    {
        isDown = false;
        if (tweenDuration <= 0f)
        {
            Transform.LocalScale = onUpScale;
            return;
        }
        StartTween(up!);
    }

    public virtual void ButtonClick() { }

    void StartTween(ScaleCallback target)
    {
        tweenTargetScale = target;
        tweenStartingScale = Transform.LocalScale;
        tweenTimeElapsed = 0f;
        if (internalTweenInProgress) return;
        internalTweenInProgress = true;
        // Its first step now, then one a frame from the next frame's update on: the one tween
        // the button has is driven here rather than by a routine, so a press makes nothing.
        tweenStartFrame = Time.FrameCount;
        tweenStep();
    }

    int tweenStartFrame;

    /// <summary>One step of the tween at its elapsed time; the last puts the target scale and ends it.</summary>
    void tweenStep()
    {
        if (tweenTimeElapsed < tweenDuration)
        {
            float u = ease.GetValue(0f, 1f, tweenTimeElapsed / tweenDuration);
            Transform.LocalScale = tweenStartingScale + (tweenTargetScale!() - tweenStartingScale) * u;
            return;
        }
        Transform.LocalScale = tweenTargetScale!();
        internalTweenInProgress = false;
    }

    protected override void Update()
    {
        if (internalTweenInProgress && tweenStartFrame != Time.FrameCount)
        {
            tweenTimeElapsed += UITime.deltaTime;
            tweenStep();
        }
        if (isVisible && idleEffect && !isDown && !internalTweenInProgress) Transform.LocalScale = getCurrentIdleValue();
    }

    public void OnVisible() => isVisible = true;
    public void OnInvisible() => isVisible = false;

    protected override void OnBecameVisible() => OnVisible();
    protected override void OnBecameInvisible() => OnInvisible();

    protected override void OnEnable()
    {
        if (uiItem is not null)
        {
            Subscribe(uiItem, useOnReleaseInsteadOfOnUp);
        }
        internalTweenInProgress = false;
        tweenTimeElapsed = 0f;
        isDown = false;
        Transform.LocalScale = onUpScale;
    }

    protected override void OnDisable()
    {
        isDown = false;
        Unsubscribe();
    }

    /// <summary>What the button hears from its item.</summary>
    protected virtual void Subscribe(UIItem item, bool onRelease)
    {
        Unsubscribe();
        item.OnDown += onButtonDown;
        if (onRelease) item.OnRelease += onButtonUp; else item.OnUp += onButtonUp;
        item.OnClick += onButtonClick;
        subscribed = item;
        subscribedToRelease = onRelease;
    }

    protected virtual void Unsubscribe()
    {
        if (subscribed is null) return;
        subscribed.OnDown -= onButtonDown;
        if (subscribedToRelease) subscribed.OnRelease -= onButtonUp; else subscribed.OnUp -= onButtonUp;
        subscribed.OnClick -= onButtonClick;
        subscribed = null;
    }

    protected Action ButtonUpHandler => onButtonUp!;
    protected Action ButtonClickHandler => onButtonClick!;
}
