namespace Gleamshoal;

/// <summary>The bee, a piece of colour 7: matched or caught in an effect, it leaves honey on a bare cell and goes.</summary>
public sealed class MobBee : MobBaseMain
{
    // A new bee is inert until its first clearing: never within the move that made it.
    internal bool hasIce = true;

    public override void OncePerTurnClear()
    {
        base.OncePerTurnClear();
        hasIce = isBaseCellPrevented();
    }

    public override void TileInsideMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        if (checkMatch(tile, removedTilesListBase, removedTiles, isFuture) && !iced) onDamage();
    }

    public override void TileInsideHitEffect(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> effectTiles, bool isFuture)
    {
        if (checkHit(hex, removedTilesListBase, removedTiles, effectTiles, isFuture) && !iced) onDamage();
    }

    bool iced => hasIce || isBaseCellPrevented();

    void onDamage()
    {
        if (mainObject.BaseTile is not { } cell) return;
        var bg = board.GetBgTile(cell.X, cell.Y);
        if (bg?.Object is null || bg.Object.Type == MainObject.ObjectType.Empty)
            board.ReplaceBgTile(Constants.BACKGROUND_TILE_OBJECT_HONEY, 0, 0, cell.X, cell.Y, null, false);
        selfDestruct(true);
    }
}
