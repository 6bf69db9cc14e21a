using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A piranha with a counter: effects cost it 5 once a move, each neighbouring chain cell 1. At 0 it
/// goes and the object it holds takes its cell. It swims one cell after every move but the one
/// that made it.
/// </summary>
public sealed class MobPiranha3 : MobBaseMain
{
    internal NumberScript? number;
    internal bool cannotMove = true;
    internal HexTile.Direction lastDir;

    public override void OncePerTurnClear()
    {
        base.OncePerTurnClear();
        cannotMove = false;
    }

    protected override NumberScript? counter => number;

    public override void SetUp()
    {
        number = initNumber(HexTile.Direction.Bot, 0);
        if (number is not null) number.Value = tileObjectInfo.param;
        maxValue = tileObjectInfo.param;
        lastDir = HexTile.GetRandomDirection();
    }

    /// <summary>
    /// The held object: the first extra entry of the level record, which the board may replace at
    /// level start. A piranha made at run time has none.
    /// </summary>
    Constants.TileObjectParam? inner => tileObjectInfo.parameters is { Count: > 0 } p ? p[0] : null;

    public override int GetInnerId() => inner?.id ?? -1;

    public override int GetInnerParam() => inner?.param ?? -1;

    public override void TileInsideHitEffect(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> effectTiles, bool isFuture)
    {
        if (number is null || isBaseCellPrevented()) return;
        if (checkHit(hex, removedTilesListBase, removedTiles, effectTiles, isFuture, number)) onDamage();
    }

    public override void NeighborMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        if (number is null || isBaseCellPrevented()) return;
        if (checkMatchNeighbor(tile, removedTilesListBase, removedTiles, isFuture, number)) onDamage();
    }

    void onDamage()
    {
        if (number!.val > 0)
        {
            mainObject.Hit();
            return;
        }
        var cell = mainObject.BaseTile;
        selfDestruct(true);
        // Without a held object the cell is left to the refill.
        if (cell is not null && inner is { } held)
            board.ReplaceMainTile(held.id, held.param, held.param2, cell.X, cell.Y, null, false, true, 0f, null);
    }

    public override float TurnEnded() => cannotMove || isBaseCellPrevented() ? 0f : walkOneStep(ref lastDir);

    public override float GetValue() => maxValue - (number?.val ?? 0);
}
