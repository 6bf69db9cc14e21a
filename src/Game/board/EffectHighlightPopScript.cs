using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The burst a highlight leaves when it pops: fades out while it grows, then destroys itself.</summary>
public sealed class EffectHighlightPopScript : Component
{
    public SpriteRenderer? sprite;
    public float ANIM_TIME = 0.25f;

    protected override void Awake()
    {
        Transform.LocalScale = Vector3.Zero;
        var q = zQueue.AddQueue(GameObject, false);
        q.AddTween(GameObject, zTweenParams.BuildF(1f, 0f, ANIM_TIME, zEasing.EaseType.easeOutCubic, "ztuAlpha"), 0f);
        q.AddTween(GameObject, zTweenParams.BuildF(0.8f, 1.5f, ANIM_TIME, zEasing.EaseType.easeOutCubic, "ztuLocalScale", "ztcDestroy"), 0f);
    }

    void ztuAlpha(float a)
    {
        if (sprite is not null) sprite.Alpha = a;
    }
}
