using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A piece held captured with a counter: chains of its colour pass through it and wear the counter
/// down (by their length; an effect costs 5 once a move). At 0 the piece is freed: one unit of the
/// level's progress goal.
/// </summary>
public abstract class MobCaptured : MobBaseMain
{
    protected const float DESTROY_TIME = 1.1f;
    protected static readonly Vector3 SquashTall = new(0.97f, 1.03f, 1f), SquashWide = new(1.03f, 0.97f, 1f);

    internal CapturedMatchableInfo? matchable;

    public override void SetUp()
    {
        int colour = tileObjectInfo.param2 > 0 ? tileObjectInfo.param2 : board.GetRandomMatchableId();
        matchable = initCapturedMatchable(HexTile.Direction.Bot, 0, colour, true, tileObjectInfo.param, true);
        maxValue = tileObjectInfo.param;
        if (mainObject.SpriteObj is { } sprite && matchable.go is { } piece) idle(sprite, piece);
    }

    /// <summary>The repeating idle of the creature's sprite object and its piece.</summary>
    protected abstract void idle(GameObject sprite, GameObject piece);

    protected override NumberScript? counter => matchable?.number;

    public override void TileInsideMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        if (matchable?.number is not { } number) return;
        if (checkMatch(tile, removedTilesListBase, removedTiles, isFuture, number) <= 0 && !isFuture) onDamage();
    }

    public override void TileInsideHitEffect(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> effectTiles, bool isFuture)
    {
        if (matchable?.number is not { } number) return;
        if (checkHit(hex, removedTilesListBase, removedTiles, effectTiles, isFuture, number)) onDamage();
    }

    void onDamage()
    {
        if (matchable?.number is not { val: <= 0 } number) return;
        board.GoalProgress();
        number.Remove();
        selfDestruct(true);
    }

    public override bool HasDestroyAnimation() => true;

    public override float DestroyAnimation(bool animDoneCallback)
    {
        matchable?.mainObj?.Unfreeze();
        var holder = mainObject.BoardObj;
        var baseTile = mainObject.BaseTile;
        if (!holder.IsAlive() || baseTile is null) return 0f;
        var q = zQueue.AddQueue(holder!, false);
        queueDestroy(q, holder!);
        q.AddFunction(() => board.DoRemoveTileAnimationDone(baseTile, animDoneCallback), 0f);
        return DESTROY_TIME;
    }

    /// <summary>The kind's steps of its 1.1 s removal, before the end the base adds.</summary>
    protected abstract void queueDestroy(zQueue q, GameObject holder);

    protected static zTweenParams fade() => zTweenParams.BuildF(1f, 0f, 0.2f, zEasing.EaseType.easeOutSine, "ztuSpriteAlpha");

    protected static zTweenParams swell() => zTweenParams.BuildF(1f, 1.2f, 0.3f, zEasing.EaseType.easeInSine, "ztuLocalScale");

    protected static zTweenParams vanish() => zTweenParams.BuildF(1.2f, 0f, 0.3f, zEasing.EaseType.easeOutSine, "ztuLocalScale");

    public override float GetValue() => maxValue - (matchable?.number?.val ?? 0);
}
