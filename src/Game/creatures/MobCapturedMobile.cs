/*
 * Moves a captured piece about after each turn and supplies the two animations its base asks for:
 * idle from SetUp, queueDestroy from DestroyAnimation. Counter, damage and release stay in
 * MobCaptured.
 */
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A captured piece that wanders one cell onto a neighbouring piece after every move.</summary>
public sealed class MobCapturedMobile : MobCaptured
{
    protected override void idle(GameObject sprite, GameObject piece)
    {
        var q = zQueue.AddQueue(sprite, true);
        // The zero wait starts the piece's tween along with the sprite's, so both squash in step.
        q.AddTween(sprite, zTweenParams.Build3(SquashTall, SquashWide, 0.75f, zEasing.EaseType.easeInOutSine, "ztuLocalScale3"), 0f);
        q.AddTween(piece, zTweenParams.Build3(SquashTall, SquashWide, 0.75f, zEasing.EaseType.easeInOutSine, "ztuLocalScale3"), 0.75f);
        q.AddTween(sprite, zTweenParams.Build3(SquashWide, SquashTall, 0.75f, zEasing.EaseType.easeInOutSine, "ztuLocalScale3"), 0f);
        q.AddTween(piece, zTweenParams.Build3(SquashWide, SquashTall, 0.75f, zEasing.EaseType.easeInOutSine, "ztuLocalScale3"), 0.75f);
    }

    public override float TurnEnded()
    {
        var displaced = board.MobMoveRandom(mainObject);
        // Null means nothing was displaced, so there is no glide to wait for.
        return displaced is null ? 0f : moveMobAndMatchables(displaced, 0f, 1f);
    }

    protected override void queueDestroy(zQueue q, GameObject holder)
    {
        // With both sprites present the waits sum to 0.3 + 0.4 + 0.4 = 1.1 s, matching
        // DESTROY_TIME.
        if (additionalSprite(0) is { } net) q.AddTween(net.GameObject, fade(), 0f);
        if (additionalSprite(1) is { } carrier) q.AddTween(carrier.GameObject, fade(), 0.3f);
        q.AddTween(holder, swell(), 0.4f);
        q.AddTween(holder, vanish(), 0.4f);
    }
}
