using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A treasure chest: one hit or matched neighbour opens it. Its content (the board object's Param,
/// Param2, Param3, handed out at level start) is placed on its cell; an empty one just vanishes.
/// </summary>
public sealed class MobChest : MobBaseMain
{
    const float EMPTY_TIME = 0.75f, FULL_TIME = 1.5f;

    public override void SetUp()
    {
        mainObject.Param = Constants.MAIN_TILE_OBJECT_EMPTY;
        mainObject.Param2 = Constants.MAIN_TILE_OBJECT_EMPTY;
        // Its content counts for dynamic difficulty where it lands, not here.
        addValueOnRemove = false;
    }

    protected override void onHitOrNeighborDamage() => selfDestruct(true);

    /// <summary>No work done on a chest; the board reads this first, so it refreshes what the content is worth.</summary>
    public override float GetValue()
    {
        maxValue = mainObject.Param == Constants.MAIN_TILE_OBJECT_EMPTY ? 0f : board.GetGeneratedItemDifficulty(mainObject.Param, mainObject.Param2);
        return 0f;
    }

    public override bool HasDestroyAnimation() => true;

    public override float DestroyAnimation(bool animDoneCallback)
    {
        var holder = mainObject.BoardObj;
        var baseTile = mainObject.BaseTile;
        if (!holder.IsAlive() || baseTile is null) return 0f;
        ThreadsafeTimer.Add(holder!).Later(0.1f, _ => AudioMgr.Instance.PlaySound("chest_open", 1, 0f));
        var q = zQueue.AddQueue(holder!, false);
        var shrink = zTweenParams.BuildF(1f, 0f, 0.3f, zEasing.EaseType.linear, "ztuLocalScale");
        if (mainObject.Param == Constants.MAIN_TILE_OBJECT_EMPTY)
        {
            mainObject.CustomAnimation("Open", false);
            q.AddDelay(0.6f);
            q.AddTween(holder!, shrink, 0.3f);
            q.AddFunction(() => board.DoRemoveTileAnimationDone(baseTile, animDoneCallback), 0f);
            return EMPTY_TIME;
        }

        // Behind what it releases.
        var p = holder!.Transform.LocalPosition;
        holder.Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z + 1000f);
        mainObject.CustomAnimation("Open", false);
        int id = mainObject.Param, param = mainObject.Param2, param2 = mainObject.Param3;
        q.AddDelay(0.4f);
        q.AddFunction(() =>
        {
            var content = board.ReplaceMainTile(id, param, param2, baseTile.X, baseTile.Y, null, false, false, 0f, null)?.Object?.BoardObj;
            if (content is not null)
            {
                content.Transform.LocalScale = Vector3.Zero;
                zTween.AddTween(content, zTweenParams.BuildF(0f, 1f, 0.8f, zEasing.EaseType.easeOutBounce5, "ztuLocalScale"));
            }
            AudioMgr.Instance.PlaySound("flashy_drop", 1, 0f);
        }, 0f);
        q.AddTween(holder, shrink, 1.1f);
        q.AddFunction(() => board.DoRemoveTileAnimationDone(baseTile, animDoneCallback), 0f);
        return FULL_TIME;
    }
}
