namespace Gleamshoal;

/// <summary>A treasure with a counter, placed by no level: each hit or chain cell next to it costs 1; at 0 it leaves a triple-line piece.</summary>
public class MobTreasure : MobBaseMain
{
    internal NumberScript? number;

    public override void SetUp()
    {
        number = initNumber(HexTile.Direction.BotRight, 0);
        if (number is not null) number.Value = tileObjectInfo.param;
    }

    protected override NumberScript? counter => number;

    /// <summary>No once-a-move limit and no preview.</summary>
    protected override void onHitOrNeighborDamage()
    {
        if (number is null || number.val <= 0) return;
        number.Decrement(1, false, true);
        if (number.val > 0) return;
        selfDestruct(true);
        board.AddEffect(Utils.GetRandomBool() ? MainObject.ObjectEffect.TripleLineLeft : MainObject.ObjectEffect.TripleLineTop);
    }
}
