namespace Gleamshoal;

/// <summary>
/// Walks over the board's objects and creatures. Each walk reports an object once, at the first of
/// its cells met, so an object covering several cells is not counted twice.
/// </summary>
public sealed partial class GameBoard
{
    /// <summary>Objects with that id: the visible cells bottom-up, or every cell when all; main, background, foreground.</summary>
    public List<MainObject> GetMainObjectsById(int id, bool all)
    {
        var result = new List<MainObject>();
        var seen = new HashSet<MainObject>();
        foreach (var cell in all ? hexBoard.GetAllTilesFromBottom() : hexBoard.GetTilesFromBottom())
        {
            addWithId(GetMainTile(cell.X, cell.Y), id, seen, result);
            addWithId(GetBgTile(cell.X, cell.Y), id, seen, result);
            addWithId(GetFgTile(cell.X, cell.Y), id, seen, result);
        }
        return result;
    }

    static void addWithId(MainTile? tile, int id, HashSet<MainObject> seen, List<MainObject> result)
    {
        var obj = tile?.Object;
        if (obj != null && obj.Id == id && seen.Add(obj)) result.Add(obj);
    }

    /// <summary>Every object carrying a creature on the visible cells, bottom-up.</summary>
    public void forAllMobs(Action<MainObject> callback)
    {
        var seen = rentSeen();
        try
        {
            foreach (var cell in hexBoard.GetTilesFromBottom())
                visitMobsAt(cell.X, cell.Y, seen, callback);
        }
        finally
        {
            returnSeen(seen);
        }
    }

    /// <summary>The creatures of the visible pass whose object covers (x, y), in pass order.</summary>
    void forMobsContaining(int x, int y, Action<MainObject> callback)
    {
        var seen = rentSeen();
        try
        {
            foreach (var cell in hexBoard.GetTilesFromBottom())
            {
                visitMobContaining(GetBgTile(cell.X, cell.Y), seen, x, y, callback);
                visitMobContaining(GetFgTile(cell.X, cell.Y), seen, x, y, callback);
                visitMobContaining(GetMainTile(cell.X, cell.Y), seen, x, y, callback);
            }
        }
        finally
        {
            returnSeen(seen);
        }
    }

    /// <summary>As <see cref="forAllMobs"/> over the cells outside the visible window.</summary>
    public void forAllMobsOffscreen(Action<MainObject> callback)
    {
        var seen = rentSeen();
        try
        {
            foreach (var cell in hexBoard.GetAllTilesFromBottom())
                if (hexBoard.GetTile(cell.X, cell.Y, true) == null)
                    visitMobsAt(cell.X, cell.Y, seen, callback);
        }
        finally
        {
            returnSeen(seen);
        }
    }

    /// <summary>The creatures at (x, y), only while that cell is visible.</summary>
    public void forAllMobsAtCoords(int x, int y, Action<MainObject> callback)
    {
        if (hexBoard.GetTile(x, y, true) == null) return;
        var seen = rentSeen();
        try
        {
            visitMobsAt(x, y, seen, callback);
        }
        finally
        {
            returnSeen(seen);
        }
    }

    // The walks' sets of objects already met, the board's own: rented per walk, so a walk that a
    // creature's reaction starts inside another gets a set of its own.
    readonly Stack<HashSet<MainObject>> spareSeenSets = new();

    HashSet<MainObject> rentSeen() => spareSeenSets.Count > 0 ? spareSeenSets.Pop() : new HashSet<MainObject>();

    void returnSeen(HashSet<MainObject> seen)
    {
        seen.Clear();
        spareSeenSets.Push(seen);
    }

    /// <summary>Objects carrying a creature, walked as <see cref="GetMainObjectsById"/> walks.</summary>
    public List<MainObject> getAllMobs(bool all)
    {
        var result = new List<MainObject>();
        var seen = new HashSet<MainObject>();
        foreach (var cell in all ? hexBoard.GetAllTilesFromBottom() : hexBoard.GetTilesFromBottom())
            visitMobsAt(cell.X, cell.Y, seen, result.Add);
        return result;
    }

    /// <summary>The creatures on the visible neighbours of tile, in direction order; none when tile is out of view.</summary>
    public List<MainObject> getMobsNeighborhood(MainTile tile)
    {
        var result = new List<MainObject>();
        var hex = tile.Hex;
        if (hex == null) return result;
        var seen = rentSeen();
        for (int d = 0; d < HexTile.NUM_DIRECTIONS; d++)
        {
            var n = hex.GetNeighbor((HexTile.Direction)d, true);
            if (n == null) continue;
            addMob(GetBgTile(n.X, n.Y), seen, result);
            addMob(GetFgTile(n.X, n.Y), seen, result);
            addMob(GetMainTile(n.X, n.Y), seen, result);
        }
        returnSeen(seen);
        return result;
    }

    static void addMob(MainTile? tile, HashSet<MainObject> seen, List<MainObject> result)
    {
        var obj = tile?.Object;
        if (obj?.Mob != null && seen.Add(obj)) result.Add(obj);
    }

    static void visitMobContaining(MainTile? tile, HashSet<MainObject> seen, int x, int y, Action<MainObject> callback)
    {
        var obj = tile?.Object;
        if (obj?.Mob != null && seen.Add(obj) && obj.ContainsTile(x, y)) callback(obj);
    }

    // Creatures lying under the pieces act first, then those covering them, then the main layer.
    void visitMobsAt(int x, int y, HashSet<MainObject> seen, Action<MainObject> callback)
    {
        visitMob(GetBgTile(x, y), seen, callback);
        visitMob(GetFgTile(x, y), seen, callback);
        visitMob(GetMainTile(x, y), seen, callback);
    }

    static void visitMob(MainTile? tile, HashSet<MainObject> seen, Action<MainObject> callback)
    {
        var obj = tile?.Object;
        if (obj?.Mob != null && seen.Add(obj)) callback(obj);
    }
}
