using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A cage around a piece (which chains cannot reach) or another board object, with up to two
/// locks: each damaging move breaks one, and the move after the last opens it; its content then
/// takes the cell with the view it had inside.
/// </summary>
public sealed class MobCage : MobBaseMain
{
    internal const int MIN_LOCKS = 0;
    internal const int MAX_LOCKS = 2;
    internal const float CAGE_COEF = 1.5f;
    const float LOCK_TIME = 0.6f;
    const float DESTROY_TIME = 0.6f;

    internal CapturedMatchableInfo? matchable;
    internal InnerObjectInfo? inner;
    /// <summary>Locks left; the cage opens when it would go below 0.</summary>
    internal int locks;

    public override void SetUp()
    {
        touchSound = "cage_open";
        if (tileObjectInfo.parameters is not { Count: > 0 } p)
            matchable = initCapturedMatchable(HexTile.Direction.Bot, 0, tileObjectInfo.param, true, 0, false);
        else
        {
            inner = initInnerObject(HexTile.Direction.Bot, 0, p[0].id, p[0].param, false);
            if (p[0].id == Constants.MAIN_TILE_OBJECT_TURTLE && inner.mainObj is { } turtle)
            {
                turtle.SetPrefix("Closed");
                turtle.SwitchStateGeneric(GenericObjectScript.AnimState.Default, true);
            }
        }
        locks = Math.Clamp(tileObjectInfo.param2, MIN_LOCKS, MAX_LOCKS);
        maxValue = (locks + 1) * CAGE_COEF;
        for (int i = 0; i < MAX_LOCKS; i++)
            if (additionalSprite(i) is { } lockSprite) Utils.ObjectActive(lockSprite.GameObject, locks >= i + 1);
    }

    /// <summary>The caged object as the level gives it; none means a piece.</summary>
    Constants.TileObjectParam? caged => tileObjectInfo.parameters is { Count: > 0 } p ? p[0] : null;

    public override int GetInnerId() => caged?.id ?? Constants.MAIN_TILE_OBJECT_MATCHABLE;

    public override int GetInnerParam() => caged?.param ?? tileObjectInfo.param;

    /// <summary>Once a move: a lock breaks, or the cage opens.</summary>
    protected override void onHitOrNeighborDamage()
    {
        if (oncePerTurnProcessed) return;
        oncePerTurnProcessed = true;
        removeLock();
        locks--;
        if (locks >= 0) return;

        var cell = mainObject.BaseTile;
        selfDestruct(true);
        if (cell is not null)
        {
            if (inner is not null && caged is { } held)
                board.ReplaceMainTile(held.id, held.param, 0, cell.X, cell.Y, null, false, false, 0f, inner.go);
            else if (matchable?.mainObj is { } piece)
            {
                Utils.DebugLog("Replacing with id %d", piece.Param);
                var freed = board.ReplaceMainTile(Constants.MAIN_TILE_OBJECT_MATCHABLE, piece.Param, 0, cell.X, cell.Y, null, false, false, 0f,
                    matchable.go);
                // Out of the cage the piece moves and is chosen like any other.
                freed?.Object?.Unfreeze();
            }
        }
        AudioMgr.Instance.PlaySound("cage_open", 1, 0f);
    }

    /// <summary>The last lock left falls off to its side, turning and fading.</summary>
    void removeLock()
    {
        if (locks <= 0 || additionalSprite(locks - 1) is not { } lockSprite) return;
        var go = lockSprite.GameObject;
        float s = locks == 2 ? 1f : -1f;
        float a = board.GetTileSize();
        var p = go.Transform.LocalPosition;
        var path = new List<Vector3> { p, p + new Vector3(0.2f * a * s, -0.1f * a, 0f), p + new Vector3(0.3f * a * s, -0.6f * a, 0f) };
        zTween.AddTween(go, zTweenParams.Build(path, 5, LOCK_TIME, zEasing.EaseType.easeInQuad, "ztuLocalPosition", "ztcDestroy"));
        float angle = Mathx.ToEuler(go.Transform.LocalRotation).Z;
        zTween.AddTween(go, zTweenParams.BuildF(angle, angle - s * Utils.GetRandomFloat(15f, 25f), LOCK_TIME, zEasing.EaseType.linear,
            "ztuLocalRotationZ"));
        zTween.AddTween(go, zTweenParams.BuildF(1f, 0f, LOCK_TIME, zEasing.EaseType.easeInQuad, "ztuSpriteAlpha"));
        AudioMgr.Instance.PlaySound("cage_open", 1, 0f);
    }

    public override bool HasDestroyAnimation() => true;

    /// <summary>The three cage parts fall apart; 0.6 s.</summary>
    public override float DestroyAnimation(bool animDoneCallback)
    {
        var holder = mainObject.BoardObj;
        var baseTile = mainObject.BaseTile;
        if (!holder.IsAlive() || baseTile is null) return 0f;
        float a = board.GetTileSize();
        var q = zQueue.AddQueue(holder!, false);
        if (additionalObject(0) is { } right)
        {
            var p = right.Transform.LocalPosition;
            q.AddTween(right, zTweenParams.Build3(p, p + new Vector3(0.4f * a, 0f, 0f), DESTROY_TIME, zEasing.EaseType.easeInQuad,
                "ztuLocalPosition", "ztcDestroy"), 0f);
            q.AddTween(right, fadeParts(), 0f);
        }
        breakPart(additionalObject(1), new Vector3(-0.3f * a, 0.3f, 0f), 20f);
        breakPart(additionalObject(2), new Vector3(0f, -0.4f, 0f), -25f);
        q.AddDelay(DESTROY_TIME);
        q.AddFunction(() => board.DoRemoveTileAnimationDone(baseTile, animDoneCallback), 0f);
        return DESTROY_TIME;
    }

    static zTweenParams fadeParts() => zTweenParams.BuildF(1f, 0f, DESTROY_TIME, zEasing.EaseType.easeInQuad, "ztuSpriteAlpha");

    static void breakPart(GameObject? part, Vector3 by, float turn)
    {
        if (!part.IsAlive()) return;
        var p = part!.Transform.LocalPosition;
        zTween.AddTween(part, zTweenParams.Build3(p, p + by, DESTROY_TIME, zEasing.EaseType.easeInQuad, "ztuLocalPosition", "ztcDestroy"));
        zTween.AddTween(part, zTweenParams.BuildF(0f, turn, DESTROY_TIME, zEasing.EaseType.linear, "ztuLocalRotationZ"));
        zTween.AddTween(part, fadeParts());
    }

    public override float GetValue() => maxValue - (locks + 1) * CAGE_COEF;
}
