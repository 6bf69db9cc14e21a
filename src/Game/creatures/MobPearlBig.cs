namespace Gleamshoal;

/// <summary>A big pearl: a piece of its own colour that goes when it is removed.</summary>
public sealed class MobPearlBig : MobBaseMain
{
    /// <summary>Kept with the small pearl's; a big pearl never reads it.</summary>
    internal bool GeneratePearl;

    public override void OncePerTurnClear() => base.OncePerTurnClear();

    public override void TileInsideMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        if (!isFuture) selfDestruct(true);
    }
}
