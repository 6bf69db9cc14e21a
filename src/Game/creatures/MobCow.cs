/*
 * Damage makes the cow generate a milk object at its own coordinates, grow it from scale 0 and
 * then remove it as collected; OncePerTurnClear readies the cow for the next move.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A cow that gives one milk in every move that damages it; it never leaves.</summary>
public sealed class MobCow : MobBaseMain
{
    const float MILK_GROW_TIME = 0.3f;

    internal bool wasHit;
    /// <summary>
    /// Taken at the per-turn clear, so a cow that was iced then gives nothing until the next clear,
    /// even if the ice breaks meanwhile.
    /// </summary>
    internal bool hasIce;

    public override void OncePerTurnClear()
    {
        base.OncePerTurnClear();
        wasHit = false;
        hasIce = isBaseCellPrevented();
    }

    bool iced => hasIce || isBaseCellPrevented();

    protected override void onHitOrNeighborDamage()
    {
        if (iced || wasHit || board.HasEnded() || mainObject.BaseTile is not { } cell) return;
        wasHit = true;
        var milk = board.GenerateMainTile(Constants.MAIN_TILE_OBJECT_MILK, 0, 0, cell.X, cell.Y)?.Object;
        if (milk is null) return;
        var box = milk.BoardObj;
        if (!box.IsAlive())
        {
            board.RemoveMobMain(milk, false, true, false);
            return;
        }
        box!.Transform.LocalScale = Vector3.Zero;
        // Paired with the removal in the tween's callback; the branch without a view returns
        // before this, so it leaves no wait behind.
        board.AddWaitingAnimationPriority();
        // Collected like any removed object once it has grown.
        zTween.AddTween(box, zTweenParams.BuildFm(0f, 1f, MILK_GROW_TIME, zEasing.EaseType.easeInSine, "ztuLocalScale", () =>
        {
            board.RemoveWaitingAnimationPriority();
            board.RemoveMobMain(milk, false, true, false);
        }));
    }
}
