using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A captured piece that stays where it is.</summary>
public sealed class MobCapturedStatic : MobCaptured
{
    static readonly Vector3 Swollen = new(1.05f, 1.05f, 1f);

    protected override void idle(GameObject sprite, GameObject piece)
    {
        var q = zQueue.AddQueue(sprite, true);
        q.AddTween(piece, zTweenParams.Build3(Vector3.One, Swollen, 1.5f, zEasing.EaseType.easeInOutSine, "ztuLocalScale3"), 1.5f);
        q.AddTween(piece, zTweenParams.Build3(Swollen, Vector3.One, 1.5f, zEasing.EaseType.easeInOutSine, "ztuLocalScale3"), 1.5f);
    }

    protected override void queueDestroy(zQueue q, GameObject holder)
    {
        if (additionalSprite(0) is { } net) q.AddTween(net.GameObject, fade(), 0.3f);
        // The held piece hangs under the sprite object and shrinks with it.
        if (mainObject.SpriteObj is not { } sprite) return;
        q.AddTween(sprite, swell(), 0.4f);
        q.AddTween(sprite, vanish(), 0.4f);
    }
}
