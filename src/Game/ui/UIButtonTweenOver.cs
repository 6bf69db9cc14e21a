using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A <see cref="UIButtonTween"/> driven by the pointer moving over the item: moving onto it clicks
/// it (the item simulates its own press, release and click), moving off it (or letting go, with
/// <see cref="UIButtonTween.useOnReleaseInsteadOfOnUp"/>) springs it back. Nothing presses it down.
/// </summary>
public sealed class UIButtonTweenOver : UIButtonTween
{
    UIItem? subscribed;
    bool subscribedToRelease;

    protected override Vector3 IdleSetterScale() => onUpScale;

    public override void ButtonUp()
    {
        if (tweenDuration <= 0f)
        {
            isDown = false;
            Transform.LocalScale = onUpScale;
            Log.Write("isDown = false ButtonUp");
            return;
        }
        base.ButtonUp();
    }

    public override void ButtonClick() => uiItem?.SimulateClick();

    protected override void Subscribe(UIItem item, bool onRelease)
    {
        Unsubscribe();
        if (onRelease) item.OnRelease += ButtonUpHandler; else item.OnHoverOut += ButtonUpHandler;
        item.OnHoverOver += ButtonClickHandler;
        subscribed = item;
        subscribedToRelease = onRelease;
    }

    protected override void Unsubscribe()
    {
        if (subscribed is null) return;
        if (subscribedToRelease) subscribed.OnRelease -= ButtonUpHandler; else subscribed.OnHoverOut -= ButtonUpHandler;
        subscribed.OnHoverOver -= ButtonClickHandler;
        subscribed = null;
    }
}
