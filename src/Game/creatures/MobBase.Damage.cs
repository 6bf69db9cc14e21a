namespace Gleamshoal;

// The damage rules the kinds share. In a preview (isFuture) only a badge's future value moves;
// nothing else changes.
public partial class MobBase
{
    /// <summary>A hit is worth this much to a counter, once per move.</summary>
    internal const int HIT_DAMAGE = 5;

    internal bool oncePerTurn(bool isFuture)
    {
        if (oncePerTurnProcessed) return false;
        oncePerTurnProcessed = true;
        return true;
    }

    internal bool hitProcess(bool isFuture)
    {
        if (hitProcessed) return false;
        hitProcessed = true;
        return true;
    }

    /// <summary>Whether one of the cells stands on exactly that grid cell.</summary>
    internal static bool isHexTileInside(HexTile? tile, List<MainTile>? list)
    {
        if (tile is null || list is null) return false;
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].HexNoCheck, tile)) return true;
        }
        return false;
    }

    internal bool checkHit(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> hitTiles, bool isFuture) =>
        !isFuture && isHexTileInside(hex, hitTiles);

    internal bool checkMatch(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture) =>
        !isFuture && isHexTileInside(tile.HexNoCheck, removedTiles);

    /// <summary>Only chain cells count as matched neighbours: a cell an effect removed does not.</summary>
    internal bool checkMatchNeighbor(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture) =>
        !isFuture && isHexTileInside(tile.HexNoCheck, removedTilesListBase);

    /// <summary>A hit costs the counter 5 once per move however many hit cells the creature covers; true only for a real hit.</summary>
    internal bool checkHit(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> hitTiles, bool isFuture, NumberScript number)
    {
        if (!isHexTileInside(hex, hitTiles)) return false;
        if (!hitProcessed)
        {
            hitProcessed = true;
            number.Decrement(HIT_DAMAGE, isFuture, updateText);
        }
        return !isFuture;
    }

    /// <summary>A chain through the creature's cell costs the counter the chain's length; gives the value left.</summary>
    internal int checkMatch(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture,
        NumberScript number)
    {
        int damage = isHexTileInside(tile.HexNoCheck, removedTilesListBase) ? removedTilesListBase.Count : 0;
        number.Decrement(damage, isFuture, updateText);
        // The real value even in a preview, so no kind mistakes a preview for its end.
        return number.val;
    }

    /// <summary>A chain cell next to the creature costs the counter 1, in a preview too; true only for a real one.</summary>
    internal bool checkMatchNeighbor(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture,
        NumberScript number)
    {
        if (!isHexTileInside(tile.HexNoCheck, removedTilesListBase)) return false;
        number.Decrement(1, isFuture, updateText);
        return !isFuture;
    }
}
