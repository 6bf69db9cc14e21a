namespace Gleamshoal;

/// <summary>What chains, removal and refill may do with a cell, given the layers above and below it.</summary>
public sealed partial class GameBoard
{
    static bool isPreventing(MainTile? layer) =>
        layer != null && (layer.Type == MainTile.TileType.PreventRemove || layer.Type == MainTile.TileType.PreventMatch);

    public bool canTileBeMatched(MainTile? tile)
    {
        if (tile == null) return false;
        if (tile.Type != MainTile.TileType.Matchable && tile.Type != MainTile.TileType.MatchableSpecial) return false;
        var fg = GetFgTile(tile.X, tile.Y);
        return fg == null || fg.Type != MainTile.TileType.PreventMatch;
    }

    public bool canTileBeRemoved(MainTile? tile, bool specialEnabled)
    {
        if (tile == null) return false;
        bool removable = tile.Type == MainTile.TileType.Matchable
            || (specialEnabled && tile.Type == MainTile.TileType.MatchableSpecial);
        return removable && !isPreventRemove(tile.X, tile.Y);
    }

    public bool CanCoordsBeMatched(int x, int y)
    {
        var tile = GetMainTile(x, y);
        return canTileBeMatched(tile) && canTileBeRemoved(tile, true);
    }

    /// <summary>A joker on either side matches anything; otherwise the colours must be equal.</summary>
    public bool doMatchTilesMatch(MainTile lastTile, MainTile thisTile) =>
        isJoker(lastTile) || isJoker(thisTile) || lastTile.Param == thisTile.Param;

    static bool isJoker(MainTile tile) =>
        tile.Type == MainTile.TileType.MatchableSpecial && tile.Param == Constants.TILE_PARAM_MATCHABLE_ANY;

    public bool isPreventRemove(int x, int y) => isPreventing(GetBgTile(x, y)) || isPreventing(GetFgTile(x, y));

    public bool IsPreventRemove(int x, int y) => isPreventRemove(x, y);

    /// <summary>The object never falls, or a static foreground object pins it.</summary>
    public bool isTileStatic(MainTile tile)
    {
        if (tile.Object is { IsStatic: true }) return true;
        return GetFgTile(tile.X, tile.Y)?.Object is { IsStatic: true };
    }

    /// <summary>A piece held inside the tile's creature stands in for the tile's own object.</summary>
    public MainObject? getTileObject(MainTile tile)
    {
        var obj = tile.Object;
        var inner = obj?.Mob?.GetMatchableObject(tile);
        return inner ?? obj;
    }

    /// <summary>
    /// Whether the piece on tile is in a visible connected group of at least 3 matching cells. Each
    /// neighbour is compared with the start tile, not with the cell it was reached from.
    /// </summary>
    public bool HasMatchedGroup3OrMore(MainTile? tile)
    {
        if (tile == null) return false;
        var start = tile.Hex;
        if (start == null) return false;
        // Only the group's size is read, so the board's own scratch set and queue serve every call.
        var visited = groupVisited;
        var queue = groupQueue;
        visited.Clear();
        queue.Clear();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            visited.Add(cell);
            for (int d = 0; d < HexTile.NUM_DIRECTIONS; d++)
            {
                var n = cell.GetNeighbor((HexTile.Direction)d, true);
                if (n == null || visited.Contains(n)) continue;
                var entry = GetMainTile(n.X, n.Y);
                if (canTileBeMatched(entry) && doMatchTilesMatch(entry!, tile))
                {
                    visited.Add(n);
                    queue.Enqueue(n);
                }
            }
        }
        return visited.Count > 2;
    }

    readonly HashSet<HexTile> groupVisited = new();
    readonly Queue<HexTile> groupQueue = new();
}
