namespace Gleamshoal;

/// <summary>
/// Honey under the pieces: each plain or glowing piece removed on it wears one layer. A bee
/// matched on its last layer leaves a fresh honey of one layer behind.
/// </summary>
public sealed class MobHoney : MobBaseBg
{
    /// <summary>Layers left above the last one.</summary>
    internal int level;
    // A honey laid during this move is not worn by it.
    internal bool isNew = true;

    public override void OncePerTurnClear()
    {
        base.OncePerTurnClear();
        isNew = false;
    }

    public override void SetUp()
    {
        level = tileObjectInfo.param;
        maxValue = level + 1;
    }

    public override void TileInsideMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        var now = board.GetMainTile(tile.X, tile.Y);
        if ((now is null || board.CanMainTileBeRemoved(now, true)) && board.CanMainTileBeRemoved(tile, true)
            && checkMatch(tile, removedTilesListBase, removedTiles, isFuture))
            onDamage(tile);
    }

    void onDamage(MainTile tile)
    {
        if (isNew || tile.Object is not { } piece) return;
        if (piece.Id != Constants.MAIN_TILE_OBJECT_MATCHABLE && piece.Id != Constants.MAIN_TILE_OBJECT_MATCHABLE_GLOW) return;
        level--;
        if (level >= 0) return;
        selfDestruct(true);
        isNew = true;
        if (piece.Param == Constants.MATCHABLE_TYPE_BEE)
            board.ReplaceBgTile(Constants.BACKGROUND_TILE_OBJECT_HONEY, 0, 0, tile.X, tile.Y, null, false);
    }

    public override float GetValue() => maxValue - level - 1;
}
