namespace Gleamshoal;

// The bottom-up walking orders. They are built at construction and on every scroll, for both
// gravities, and handed out as the stored lists themselves: callers only read them (a caller that
// needs another order works on a copy). Per-frame loops should index them: a foreach through the
// read-only interface allocates an enumerator.
public sealed partial class HexBoard
{
    static readonly Comparison<HexTile> byColumn = (a, b) =>
    {
        // Within a row the columns are distinct; the row is only a tie-break, so the comparison stays consistent.
        int c = a.x.CompareTo(b.x);
        return c != 0 ? c : a.y.CompareTo(b.y);
    };

    public IReadOnlyList<IReadOnlyList<HexTile>> GetRowsFromBottom() => GetRowsFromBottom(gravity);
    public IReadOnlyList<IReadOnlyList<HexTile>> GetRowsFromBottom(HexTile.Gravity grav) => info(grav).rowsFromBottom;
    public IReadOnlyList<IReadOnlyList<HexTile>> GetAllRowsFromBottom() => GetAllRowsFromBottom(gravity);
    public IReadOnlyList<IReadOnlyList<HexTile>> GetAllRowsFromBottom(HexTile.Gravity grav) => info(grav).allRowsFromBottom;

    /// <summary>The visible cells bottom-up, row by row; most passes over the board walk this.</summary>
    public IReadOnlyList<HexTile> GetTilesFromBottom() => GetTilesFromBottom(gravity);
    public IReadOnlyList<HexTile> GetTilesFromBottom(HexTile.Gravity grav) => info(grav).tilesFromBottom;
    public IReadOnlyList<HexTile> GetTilesFromBottomSorted() => GetTilesFromBottomSorted(gravity);
    public IReadOnlyList<HexTile> GetTilesFromBottomSorted(HexTile.Gravity grav) => info(grav).tilesFromBottomSorted;

    /// <summary>The lowest visible row, then every row above it to the board's top edge, rows above the window included.</summary>
    public IReadOnlyList<HexTile> GetTilesFromBottomToTop() => GetTilesFromBottomToTop(gravity);
    public IReadOnlyList<HexTile> GetTilesFromBottomToTop(HexTile.Gravity grav) => info(grav).tilesFromBottomToTop;

    /// <summary>Every cell bottom-up, window ignored.</summary>
    public IReadOnlyList<HexTile> GetAllTilesFromBottom() => GetAllTilesFromBottom(gravity);
    public IReadOnlyList<HexTile> GetAllTilesFromBottom(HexTile.Gravity grav) => info(grav).allTilesFromBottom;
    public IReadOnlyList<HexTile> GetAllTilesFromBottomSorted() => GetAllTilesFromBottomSorted(gravity);
    public IReadOnlyList<HexTile> GetAllTilesFromBottomSorted(HexTile.Gravity grav) => info(grav).allTilesFromBottomSorted;

    /// <summary>The lowest full row of the window, by column.</summary>
    public IReadOnlyList<HexTile> GetFullBottomRow() => GetFullBottomRow(gravity);
    public IReadOnlyList<HexTile> GetFullBottomRow(HexTile.Gravity grav) => info(grav).botRowFull;

    /// <summary>The highest full row of the window, by column.</summary>
    public IReadOnlyList<HexTile> GetFullTopRow() => GetFullTopRow(gravity);
    public IReadOnlyList<HexTile> GetFullTopRow(HexTile.Gravity grav) => info(grav).topRowFull;
    public IReadOnlyList<HexTile> GetAllFullBottomRow() => GetAllFullBottomRow(gravity);
    public IReadOnlyList<HexTile> GetAllFullBottomRow(HexTile.Gravity grav) => info(grav).botRowAllFull;
    public IReadOnlyList<HexTile> GetAllFullTopRow() => GetAllFullTopRow(gravity);
    public IReadOnlyList<HexTile> GetAllFullTopRow(HexTile.Gravity grav) => info(grav).topRowAllFull;

    GravityComputedInfo info(HexTile.Gravity grav) => gravityComputedInfo[(int)grav];

    /// <summary>Rebuilds the orders of every gravity; leaves the board's gravity as it was and visibility on.</summary>
    void computeGravity()
    {
        var saved = gravity;
        var list = new List<GravityComputedInfo>(HexTile.GRAVITIES.Count);
        foreach (var grav in HexTile.GRAVITIES)
        {
            gravity = grav;
            list.Add(recomputeGravityInfo());
        }
        gravity = saved;
        gravityComputedInfo = list;
    }

    /// <summary>The orders under the board's current gravity.</summary>
    GravityComputedInfo recomputeGravityInfo()
    {
        var info = new GravityComputedInfo();

        checkVisibility = true;
        var lowest = getLowestRow();
        collectRows(lowest, info.rowsFromBottom, info.tilesFromBottom);
        var lowestFull = getLowestFullRow(lowest);
        collectFullRowsAbove(lowestFull, info.tilesFromBottomSorted);
        info.botRowFull = getZigZagRowThrough(info.tilesFromBottom, first: true);
        info.topRowFull = getZigZagRowThrough(info.tilesFromBottom, first: false);

        checkVisibility = false;
        info.tilesFromBottomToTop.AddRange(lowest);
        for (var row = getNextRowUp(lowest); row.Count > 0; row = getNextRowUp(row))
            info.tilesFromBottomToTop.AddRange(row);

        var allLowest = getLowestRow();
        collectRows(allLowest, info.allRowsFromBottom, info.allTilesFromBottom);
        collectFullRowsAbove(getLowestFullRow(allLowest), info.allTilesFromBottomSorted);
        info.botRowAllFull = getZigZagRowThrough(info.allTilesFromBottom, first: true);
        info.topRowAllFull = getZigZagRowThrough(info.allTilesFromBottom, first: false);

        checkVisibility = true;
        return info;
    }

    /// <summary>The lowest row, then every next row up while one is not empty.</summary>
    void collectRows(List<HexTile> lowest, List<List<HexTile>> rows, List<HexTile> tiles)
    {
        for (var row = lowest; ; row = getNextRowUp(row))
        {
            if (row.Count == 0 && rows.Count > 0) break;
            rows.Add(row);
            tiles.AddRange(row);
        }
    }

    /// <summary>Every cell (window applied when visibility is on) with no Bot, BotLeft or BotRight neighbour.</summary>
    List<HexTile> getLowestRow()
    {
        var row = new List<HexTile>();
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var tile = GetTile(x, y, true);
                if (tile == null) continue;
                if (tile.GetNeighbor(HexTile.Direction.Bot, true) == null
                    && tile.GetNeighbor(HexTile.Direction.BotLeft, true) == null
                    && tile.GetNeighbor(HexTile.Direction.BotRight, true) == null)
                    row.Add(tile);
            }
        }
        row.Sort(byColumn);
        return row;
    }

    /// <summary>The TopLeft then TopRight neighbour of each cell, each once, by column.</summary>
    static List<HexTile> getNextRowUp(List<HexTile> row)
    {
        var next = new List<HexTile>();
        foreach (var tile in row)
        {
            addOnce(next, tile.GetNeighbor(HexTile.Direction.TopLeft, true));
            addOnce(next, tile.GetNeighbor(HexTile.Direction.TopRight, true));
        }
        next.Sort(byColumn);
        return next;
    }

    /// <summary>The lowest zig-zag row together with the next one up: one whole row index.</summary>
    static List<HexTile> getLowestFullRow(List<HexTile> lowest)
    {
        var full = new List<HexTile>(lowest);
        foreach (var tile in getNextRowUp(lowest)) addOnce(full, tile);
        full.Sort(byColumn);
        return full;
    }

    /// <summary>The full rows above the given one, each by column, concatenated.</summary>
    static void collectFullRowsAbove(List<HexTile> full, List<HexTile> into)
    {
        for (var row = getNextFullRowUp(full); row.Count > 0; row = getNextFullRowUp(row)) into.AddRange(row);
    }

    static List<HexTile> getNextFullRowUp(List<HexTile> full)
    {
        var next = new List<HexTile>();
        foreach (var tile in full) addOnce(next, tile.GetNeighbor(HexTile.Direction.Top, true));
        next.Sort(byColumn);
        return next;
    }

    /// <summary>The horizontal row through the first (or last) cell of an order, walked to both edges, by column.</summary>
    static List<HexTile> getZigZagRowThrough(List<HexTile> order, bool first)
    {
        if (order.Count == 0) return new List<HexTile>();
        var start = first ? order[0] : order[^1];
        var row = new List<HexTile> { start };
        row.AddRange(start.GetTilesInVirtualDirection(HexTile.VirtualDirection.Left, int.MaxValue));
        row.AddRange(start.GetTilesInVirtualDirection(HexTile.VirtualDirection.Right, int.MaxValue));
        row.Sort(byColumn);
        return row;
    }

    static void addOnce(List<HexTile> list, HexTile? tile)
    {
        if (tile != null && !list.Contains(tile)) list.Add(tile);
    }
}
