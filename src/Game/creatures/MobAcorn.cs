namespace Gleamshoal;

/// <summary>A sea acorn: one hit or matched neighbour and it is gone.</summary>
public sealed class MobAcorn : MobBaseMain
{
    // Iced at the commit: inert for the whole move, even if the ice breaks meanwhile.
    internal bool hasIce;

    public override void OncePerTurnClear()
    {
        base.OncePerTurnClear();
        hasIce = isBaseCellPrevented();
    }

    public override void SetUp() => touchSound = "connect1";

    public override void TileInsideHit(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> hitTiles, bool isFuture)
    {
        if (checkHit(hex, removedTilesListBase, removedTiles, hitTiles, isFuture)) onDamage();
    }

    public override void NeighborMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        if (checkMatchNeighbor(tile, removedTilesListBase, removedTiles, isFuture)) onDamage();
    }

    void onDamage()
    {
        if (hasIce || isBaseCellPrevented() || cannotRemove || oncePerTurnProcessed) return;
        oncePerTurnProcessed = true;
        selfDestruct(true);
    }
}
