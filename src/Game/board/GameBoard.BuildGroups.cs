namespace Gleamshoal;

// The colour check of the build: does the level's first draw already give the player a group?
public sealed partial class GameBoard
{
    /// <summary>A plain or ink piece that no ice holds.</summary>
    public bool canInitTileBeMatchedSimple(Constants.TileObject? mainTile, Constants.TileObject? fgTile) =>
        mainTile is not null
        && (mainTile.id == Constants.MAIN_TILE_OBJECT_MATCHABLE || mainTile.id == Constants.MAIN_TILE_OBJECT_MATCHABLE_INK)
        && fgTile?.id != Constants.FOREGROUND_TILE_OBJECT_ICE;

    /// <summary>
    /// The size of the same-coloured group around start over the build's records, through visible
    /// neighbours only; the start counts. Jokers are plain records here.
    /// </summary>
    public int getInitMatchedGroupSimple(HexTile start, Constants.TileObject?[] main, Constants.TileObject?[] fg)
    {
        int colour = main[getIndex(start.X, start.Y)]?.param ?? 0;
        var visited = new bool[main.Length];
        var queue = new Queue<HexTile>();
        visited[getIndex(start.X, start.Y)] = true;
        queue.Enqueue(start);
        int count = 1;
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var n in at.GetNeighbors(null, true))
            {
                int i = getIndex(n.X, n.Y);
                if (visited[i] || !canInitTileBeMatchedSimple(main[i], fg[i]) || main[i]!.param != colour) continue;
                visited[i] = true;
                count++;
                queue.Enqueue(n);
            }
        }
        return count;
    }
}
