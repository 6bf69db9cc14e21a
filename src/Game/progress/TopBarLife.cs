using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>One heart of the lives bar: its picture pops in or shrinks away.</summary>
public sealed class TopBarLife : Component
{
    /// <summary>The heart's picture, the part that is scaled.</summary>
    public SpriteRenderer? fgSprite;
    public float ANIM_TIME_IN = 0.7f;
    public float ANIM_TIME_OUT = 0.7f;

    public void Show(bool animate) => scaleTo(1f, animate, ANIM_TIME_IN, easeOutBounce5);

    public void Hide(bool animate) => scaleTo(0f, animate, ANIM_TIME_OUT, easeOutSine);

    void scaleTo(float to, bool animate, float time, zEasing.EaseType ease)
    {
        if (fgSprite is null) return;
        var go = fgSprite.GameObject;
        float s = go.Transform.LocalScale.X;
        zTween.Stop(go);
        if (animate && s != to) zTween.AddTween(go, zTweenParams.BuildF(s, to, time, ease, "ztuLocalScale"));
        else go.Transform.LocalScale = new Vector3(to, to, to);
    }
}
