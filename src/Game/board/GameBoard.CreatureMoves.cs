using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal;

// What creatures may ask of the board: moving creatures and the pieces in their way.
public sealed partial class GameBoard
{
    public List<MainTile> MobMove(MainObject mob, HexTile.Direction dir, int distance)
    {
        var dirs = new List<HexTile.Direction>(Math.Max(0, distance));
        for (int i = 0; i < distance; i++) dirs.Add(dir);
        return moveMob(mob, dirs);
    }

    public List<MainTile> MobMove(MainObject mob, List<HexTile.Direction> dirs) => moveMob(mob, dirs);

    /// <summary>One step in a direction drawn among those the creature may move in; null when there is none.</summary>
    public List<MainTile>? MobMoveRandom(MainObject mob)
    {
        var free = CanMobMove(mob);
        if (free.Count == 0) return null;
        var pair = Utils.GetRandomItem(free);
        return moveMob(mob, new List<HexTile.Direction> { pair.Key });
    }

    public bool MobMoveDirect(MainObject mob, int x, int y) => moveMobDirect(mob, x, y);

    /// <summary>
    /// Moves one main-layer entry to (x, y) and sends its view gliding there. With clearExisting
    /// its old cell becomes open, unless another entry already took that cell.
    /// </summary>
    public void moveTileTo(MainTile tile, int x, int y, bool clearExisting)
    {
        if (clearExisting && ReferenceEquals(GetMainTile(tile.X, tile.Y), tile)) SetMainTile(tile.X, tile.Y, null);
        SetMainTile(x, y, tile);
        tile.SetPosition(x, y);
        var c = GetCenterPositionFromCoordinates(x, y);
        tile.Object?.SetTargetPosition(c.X, c.Y);
    }

    /// <summary>The destination of one of the object's cells along dirs, inside the visible window; null off it.</summary>
    HexTile? pathDestination(MainTile tile, IReadOnlyList<HexTile.Direction> dirs) =>
        tile.HexNoCheck?.GetTileInDirections(dirs);

    /// <summary>
    /// Moves the creature along dirs and lets each piece it pushes aside take a cell it left.
    /// A move with a destination off the grid or the visible window is refused whole: nothing
    /// changes and the result is empty, so no piece is lost.
    /// </summary>
    List<MainTile> moveMob(MainObject mob, List<HexTile.Direction> dirs)
    {
        var occupied = mob.OccupiedTiles;
        var destinations = new List<HexTile>(occupied.Count);
        foreach (var tile in occupied)
        {
            var d = pathDestination(tile, dirs);
            if (d is null)
            {
                Utils.DebugLog("MobMove: object %d at (%d, %d) cannot move there: refused", mob.Id, tile.X, tile.Y);
                return new List<MainTile>();
            }
            destinations.Add(d);
        }

        var displaced = new List<MainTile>();
        for (int i = 0; i < occupied.Count; i++)
        {
            var tile = occupied[i];
            var entry = GetMainTile(destinations[i].X, destinations[i].Y);
            if (entry is not null && !occupied.Contains(entry)) displaced.Add(entry);
            if (ReferenceEquals(GetMainTile(tile.X, tile.Y), tile)) SetMainTile(tile.X, tile.Y, null);
        }

        var cameFrom = new Dictionary<HexTile, HexTile>();
        for (int i = 0; i < occupied.Count; i++)
        {
            var tile = occupied[i];
            var d = destinations[i];
            if (hexBoard.GetTile(tile.X, tile.Y, false) is { } origin) cameFrom[d] = origin;
            SetMainTile(d.X, d.Y, tile);
            tile.SetPosition(d.X, d.Y);
        }

        if (mob.BaseTile is { } baseTile)
        {
            var c = GetCenterPositionFromCoordinates(baseTile.X, baseTile.Y);
            mob.SetTargetPosition(c.X, c.Y);
        }

        foreach (var entry in displaced)
        {
            var cell = hexBoard.GetTile(entry.X, entry.Y, false);
            var seen = new HashSet<HexTile>();
            while (cell is not null && GetMainTile(cell.X, cell.Y) is not null && cameFrom.TryGetValue(cell, out var back) && seen.Add(cell))
                cell = back;
            if (cell is not null && GetMainTile(cell.X, cell.Y) is null) moveTileTo(entry, cell.X, cell.Y, false);
        }
        return displaced;
    }

    /// <summary>
    /// The creature jumps so that its base cell lands on (x, y); whatever stands on its new cells
    /// is destroyed with a flash. Refused (false, nothing changed) when a new cell is off the grid.
    /// </summary>
    bool moveMobDirect(MainObject mob, int x, int y)
    {
        var baseTile = mob.BaseTile ?? (mob.OccupiedTiles.Count > 0 ? mob.OccupiedTiles[0] : null);
        if (baseTile is null) return false;
        int dx = x - baseTile.X, dy = y - baseTile.Y;
        var occupied = mob.OccupiedTiles;
        foreach (var tile in occupied)
            if (!isOnBoard(tile.X + dx, tile.Y + dy))
            {
                Utils.DebugLog("MobMoveDirect: object %d cannot land on (%d, %d): refused", mob.Id, x, y);
                return false;
            }

        // All old cells first, so a cell the creature itself is leaving is never taken for a piece to destroy.
        foreach (var tile in occupied)
            if (ReferenceEquals(GetMainTile(tile.X, tile.Y), tile)) SetMainTile(tile.X, tile.Y, null);
        foreach (var tile in occupied)
        {
            int nx = tile.X + dx, ny = tile.Y + dy;
            DestroyMainTile(nx, ny, 0f, true);
            SetMainTile(nx, ny, tile);
            tile.SetPosition(nx, ny);
        }
        var c = GetCenterPositionFromCoordinates(baseTile.X, baseTile.Y);
        mob.SetTargetPosition(c.X, c.Y);
        return true;
    }

    /// <summary>The pieces a move along dirs would push aside, without moving.</summary>
    public List<MainTile> GetDisplacedTilesWhenMovingMob(MainObject mob, List<HexTile.Direction> dirs)
    {
        var result = new List<MainTile>();
        var occupied = mob.OccupiedTiles;
        foreach (var tile in occupied)
        {
            var d = pathDestination(tile, dirs);
            if (d is null) break;
            var entry = GetMainTile(d.X, d.Y);
            if (entry is not null && !occupied.Contains(entry)) result.Add(entry);
        }
        return result;
    }

    public List<MainTile> GetDisplacedTilesWhenMovingMob(MainObject mob, HexTile.Direction dir, int distance)
    {
        var dirs = new List<HexTile.Direction>(Math.Max(0, distance));
        for (int i = 0; i < distance; i++) dirs.Add(dir);
        return GetDisplacedTilesWhenMovingMob(mob, dirs);
    }

    /// <summary>The destination cells of the object's cells along dirs, in order; stops at the first missing one.</summary>
    public List<HexTile> GetFinalTilesWhenMovingMob(MainObject mob, List<HexTile.Direction> dirs)
    {
        var result = new List<HexTile>();
        foreach (var tile in mob.OccupiedTiles)
        {
            var d = pathDestination(tile, dirs);
            if (d is null) break;
            result.Add(d);
        }
        return result;
    }

    /// <summary>The directions, in direction order, in which the creature may step onto pieces, with the free distance.</summary>
    public List<Pair<HexTile.Direction, int>> CanMobMove(MainObject mob)
    {
        var result = new List<Pair<HexTile.Direction, int>>();
        foreach (var dir in HexTile.DIRECTIONS)
        {
            int d = CanMobMove(mob, dir, true);
            if (d > 0) result.Add(new Pair<HexTile.Direction, int>(dir, d));
        }
        return result;
    }

    /// <summary>The fewest cells in a row, over the object's cells, that it may enter in dir inside the visible window.</summary>
    public int CanMobMove(MainObject mob, HexTile.Direction dir, bool matchablesOnly)
    {
        int result = int.MaxValue;
        foreach (var tile in mob.OccupiedTiles)
        {
            int count = 0;
            var hex = tile.HexNoCheck;
            if (hex is not null)
                foreach (var c in hex.GetTilesInDirection(dir, int.MaxValue, true))
                {
                    if (!canMoveToTile(GetMainTile(c.X, c.Y), mob, matchablesOnly)) break;
                    count++;
                }
            result = Math.Min(result, count);
        }
        return result;
    }

    /// <summary>Whether every cell of the object may enter its destination along dirs; with wholePath every shorter prefix too.</summary>
    public bool CanMobMove(MainObject mob, List<HexTile.Direction> dirs, bool matchablesOnly, bool wholePath)
    {
        var path = new List<HexTile.Direction>(dirs);
        if (!wholePath) return canMoveAlong(mob, path, matchablesOnly);
        while (path.Count > 0)
        {
            if (!canMoveAlong(mob, path, matchablesOnly)) return false;
            path.RemoveAt(path.Count - 1);
        }
        return true;
    }

    bool canMoveAlong(MainObject mob, List<HexTile.Direction> path, bool matchablesOnly)
    {
        foreach (var tile in mob.OccupiedTiles)
        {
            var d = pathDestination(tile, path);
            if (d is null || !canMoveToTile(GetMainTile(d.X, d.Y), mob, matchablesOnly)) return false;
        }
        return true;
    }

    /// <summary>Whether a creature may enter a cell whose main entry is nextTile (null: an open cell).</summary>
    public bool canMoveToTile(MainTile? nextTile, MainObject mob, bool matchablesOnly)
    {
        if (nextTile is null) return true;
        if (nextTile.Type == MainTile.TileType.Empty) return false;
        if (ReferenceEquals(nextTile.Object, mob)) return true;
        if (matchablesOnly)
        {
            bool piece = nextTile.Type == MainTile.TileType.Matchable || nextTile.Type == MainTile.TileType.MatchableSpecial;
            if (!piece || nextTile.Object?.Type != MainObject.ObjectType.Single) return false;
        }
        else if (isTileStatic(nextTile)) return false;
        return GetFgTile(nextTile.X, nextTile.Y) is not { Type: MainTile.TileType.PreventRemove };
    }

    /// <summary>True when a cell of the object has no visible neighbour in dir, or a board hole there; an open cell is no edge.</summary>
    public bool IsBoardEdge(MainObject mob, HexTile.Direction dir)
    {
        foreach (var tile in mob.OccupiedTiles)
        {
            var n = tile.HexNoCheck?.GetNeighbor(dir, true);
            if (n is null) return true;
            if (GetMainTile(n.X, n.Y)?.Object is { Type: MainObject.ObjectType.Empty }) return true;
        }
        return false;
    }

    /// <summary>Creatures glide at two cell widths a second.</summary>
    public float GetDefaultMobVelocity() => 2f * HEX_X_DIFF;

    /// <summary>Board-local centre: the base cell's, or for a composite the mean of its cells' centres.</summary>
    public Vector2 GetObjectCenter(MainObject mob)
    {
        if (mob.Type != MainObject.ObjectType.Composite || mob.OccupiedTiles.Count == 0)
        {
            var b = mob.BaseTile ?? (mob.OccupiedTiles.Count > 0 ? mob.OccupiedTiles[0] : null);
            return b is null ? Vector2.Zero : GetCenterPositionFromCoordinates(b.X, b.Y);
        }
        var sum = Vector2.Zero;
        foreach (var t in mob.OccupiedTiles) sum += GetCenterPositionFromCoordinates(t.X, t.Y);
        return sum / mob.OccupiedTiles.Count;
    }

    public float GetDistance(int fromX, int fromY, int toX, int toY) =>
        Vector2.Distance(GetCenterPositionFromCoordinates(fromX, fromY), GetCenterPositionFromCoordinates(toX, toY));
}
