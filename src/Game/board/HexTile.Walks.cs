namespace Gleamshoal;

// Walks from a cell: straight lines, zig-zag rows and rings. Each stops at the first missing cell.
public sealed partial class HexTile
{
    /// <summary>The cell distance steps away in one direction (this cell for 0); null once a step finds no cell.</summary>
    public HexTile? GetTileInDirection(Direction direction, int distance, bool checkVisibility)
    {
        HexTile? tile = this;
        for (int i = 0; i < distance && tile != null; i++) tile = tile.GetNeighbor(direction, checkVisibility);
        return tile;
    }

    /// <summary>One visible step per listed direction, in list order (this cell for an empty list); null once a step fails.</summary>
    public HexTile? GetTileInDirections(IReadOnlyList<Direction> directions)
    {
        HexTile? tile = this;
        for (int i = 0; i < directions.Count && tile != null; i++) tile = tile.GetNeighbor(directions[i], true);
        return tile;
    }

    /// <summary>Up to count cells stepping from this cell (excluded) in one direction, stopping at the first missing one.</summary>
    public List<HexTile> GetTilesInDirection(Direction direction, int count, bool checkVisibility)
    {
        var result = new List<HexTile>();
        var tile = this;
        for (int i = 0; i < count; i++)
        {
            var next = tile.GetNeighbor(direction, checkVisibility);
            if (next == null) break;
            result.Add(next);
            tile = next;
        }
        return result;
    }

    /// <summary>This cell, then <see cref="GetTilesInDirection"/> with visibility check.</summary>
    public List<HexTile> GetTilesInDirectionInclThis(Direction direction, int count)
    {
        var result = new List<HexTile> { this };
        result.AddRange(GetTilesInDirection(direction, count, true));
        return result;
    }

    /// <summary>
    /// Up to count visible cells along the row: the steps alternate the lower and upper direction of
    /// the pair, starting with the lower one when this cell has a visible neighbour there.
    /// Pass int.MaxValue to walk to the edge.
    /// </summary>
    public List<HexTile> GetTilesInVirtualDirection(VirtualDirection direction, int count)
    {
        var result = new List<HexTile>();
        var pair = virtualDirectionArrays[(int)direction];
        int step = GetNeighbor(pair[0], true) != null ? 0 : 1;
        var tile = this;
        for (int i = 0; i < count; i++)
        {
            var next = tile.GetNeighbor(pair[step], true);
            if (next == null) break;
            result.Add(next);
            tile = next;
            step ^= 1;
        }
        return result;
    }

    /// <summary>This cell, then <see cref="GetTilesInVirtualDirection"/>.</summary>
    public List<HexTile> GetTilesInVirtualDirectionInclThis(VirtualDirection direction, int count)
    {
        var result = new List<HexTile> { this };
        result.AddRange(GetTilesInVirtualDirection(direction, count));
        return result;
    }

    /// <summary>The cell distance zig-zag steps along the row (this cell for 0); null once a step fails.</summary>
    public HexTile? GetTileInVirtualDirection(VirtualDirection direction, int distance)
    {
        var pair = virtualDirectionArrays[(int)direction];
        int step = GetNeighbor(pair[0], true) != null ? 0 : 1;
        HexTile? tile = this;
        for (int i = 0; i < distance && tile != null; i++)
        {
            tile = tile.GetNeighbor(pair[step], true);
            step ^= 1;
        }
        return tile;
    }

    /// <summary>The whole visible line through this cell, running in the given direction (this cell included).</summary>
    public List<HexTile> GetLineTiles(Direction direction)
    {
        var back = GetOppositeDirection(direction);
        var start = this;
        for (var prev = start.GetNeighbor(back, true); prev != null; prev = start.GetNeighbor(back, true)) start = prev;

        var result = new List<HexTile>();
        for (HexTile? tile = start; tile != null; tile = tile.GetNeighbor(direction, true)) result.Add(tile);
        return result;
    }

    /// <summary>
    /// The ring first reached after exactly distance steps through visible cells in the listed
    /// directions (null: all six): this cell alone for 0, empty once a layer runs out.
    /// </summary>
    public List<HexTile> GetNeighbors(int distance, IReadOnlyList<Direction>? dirs)
    {
        dirs ??= DIRECTIONS;
        var met = new HashSet<HexTile> { this };
        var layer = new List<HexTile> { this };
        for (int i = 0; i < distance && layer.Count > 0; i++)
        {
            var next = new List<HexTile>();
            foreach (var tile in layer)
            {
                for (int d = 0; d < dirs.Count; d++)
                {
                    var n = tile.GetNeighbor(dirs[d], true);
                    if (n != null && met.Add(n)) next.Add(n);
                }
            }
            layer = next;
        }
        return layer;
    }

    /// <summary>The rings at distances 1 … distance, concatenated in that order; empty below 1.</summary>
    public List<HexTile> GetNeighborsUpToDistance(int distance, IReadOnlyList<Direction>? dirs)
    {
        var result = new List<HexTile>();
        for (int i = 1; i <= distance; i++) result.AddRange(GetNeighbors(i, dirs));
        return result;
    }
}
