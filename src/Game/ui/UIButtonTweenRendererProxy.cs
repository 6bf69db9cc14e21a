using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>On a child that draws part of a button: tells the button's tween when that drawing comes on or off screen.</summary>
public sealed class UIButtonTweenRendererProxy : Component
{
    public UIButtonTween? parentTween;

    protected override void OnBecameVisible()
    {
        if (parentTween is not null) parentTween.isVisible = true;
    }

    protected override void OnBecameInvisible()
    {
        if (parentTween is not null) parentTween.isVisible = false;
    }
}
