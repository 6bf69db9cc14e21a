/*
 * Turns the removal of a moves tile into a flight to the counter. Damage passes the guards in
 * onHitOrNeighborDamage once a move and calls selfDestruct; DestroyAnimation then queues the
 * flight, the reward and, last, the board's removal callback.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A tile of extra moves: taken off, it flies to the moves counter and adds its moves there.</summary>
public sealed class MobPlusMoves : MobBaseMain
{
    const float FLIGHT_TIME = 1f;
    const float AFTER_FLIGHT = 0.1f;

    internal bool hasIce;

    public override void OncePerTurnClear()
    {
        base.OncePerTurnClear();
        hasIce = isBaseCellPrevented();
    }

    public override void SetUp()
    {
        touchSound = "connect1";
        var text = additionalObject(0)?.GetComponent<TextRenderer>();
        if (text is not null) text.Text = Printf.Format("%d", tileObjectInfo.param);
    }

    protected override void onHitOrNeighborDamage()
    {
        // hasIce dates from the start of the turn, so the hit that breaks the ice does not also
        // take the tile. The flag is set before selfDestruct so that further damage in the same
        // move is ignored.
        if (hasIce || isBaseCellPrevented() || cannotRemove || oncePerTurnProcessed) return;
        oncePerTurnProcessed = true;
        selfDestruct(true);
    }

    public override bool HasDestroyAnimation() => true;

    /// <summary>The moves are given when the flight lands, not when the tile is hit.</summary>
    public override float DestroyAnimation(bool animDoneCallback)
    {
        var holder = mainObject.BoardObj;
        var baseTile = mainObject.BaseTile;
        if (!holder.IsAlive() || baseTile is null) return 0f;
        board.TriggerMatchEffect(baseTile.X, baseTile.Y, true);
        var target = board.GetTurnsPosition() + new Vector3(0f, 0f, -1000f);
        int moves = tileObjectInfo.param;
        var q = zQueue.AddQueue(holder!, false);
        q.AddTween(holder!, zTweenParams.BuildF(1f, 0.8f, FLIGHT_TIME, zEasing.EaseType.linear, "ztuLocalScale"), 0f);
        q.AddTween(holder!, zTweenParams.Build3(holder!.Transform.Position, target, FLIGHT_TIME, zEasing.EaseType.easeInOutSine, "ztuPosition"), FLIGHT_TIME);
        // Runs on landing at 1 s. Zero scale hides the tile for the 0.1 s until the board finishes
        // its removal.
        q.AddFunction(() =>
        {
            board.AddBombEffect(target);
            board.AddTurns(moves);
            AudioMgr.Instance.PlaySound("line_effect", 1, 0f);
            holder.Transform.LocalScale = Vector3.Zero;
        }, AFTER_FLIGHT);
        q.AddFunction(() => board.DoRemoveTileAnimationDone(baseTile, animDoneCallback), 0f);
        // Matches the queue's length, 1 + 0.1 = 1.1 s; change the waits and this sum together.
        return FLIGHT_TIME + AFTER_FLIGHT;
    }

    /// <summary>The moves it gives, which dynamic difficulty adds up.</summary>
    public override float GetValue() => tileObjectInfo.param;
}
