using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// Which cell lies under a board-local point. A point belongs to a cell strictly within
/// <c>HEX_X_OFFSET</c> of its centre; the discs of neighbours overlap, and the first candidate of a
/// fixed 5 × 5 search (columns, then rows, both ascending) decides, even when it is off the board.
/// </summary>
public sealed partial class GameBoard
{
    const float NO_TILE_DISTANCE = 1e10f;

    /// <summary>The cell under pos, or null when no centre is near enough or the first near one is off the board.</summary>
    public Point? getCoordinatesFromPosition(Vector2 pos) =>
        findCandidate(pos, out int x, out int y) && isOnBoard(x, y) ? new Point(x, y) : null;

    /// <summary>Distance from pos to the centre of the cell under it, in units of the touch radius; 1e10 under no cell.</summary>
    public float GetTileDistanceFromMidFromMouseCoords(Vector2 pos)
    {
        var p = getCoordinatesFromPosition(pos);
        if (p == null) return NO_TILE_DISTANCE;
        return Vector2.Distance(pos, GetCenterPositionFromCoordinates(p.x, p.y)) / HEX_X_OFFSET;
    }

    /// <summary>The main-layer entry under pos when its cell is in the visible window; else null.</summary>
    public MainTile? GetTileFromLocalCoords(Vector2 pos)
    {
        var p = getCoordinatesFromPosition(pos);
        if (p == null || hexBoard.GetTile(p.x, p.y, true) == null) return null;
        return GetMainTile(p.x, p.y);
    }

    /// <summary>The grid cell under pos when it is in the visible window; else null.</summary>
    public HexTile? GetHexTileFromLocalCoords(Vector2 pos)
    {
        var p = getCoordinatesFromPosition(pos);
        return p == null ? null : hexBoard.GetTile(p.x, p.y, true);
    }

    bool findCandidate(Vector2 pos, out int x, out int y)
    {
        int cx = (int)MathF.Floor(pos.X / HEX_X_DIFF);
        int cy = (int)MathF.Floor(MathF.Abs(pos.Y) / HEX_Y_DIFF);
        float radiusSq = (float)HEX_X_OFFSET * HEX_X_OFFSET;
        for (int i = cx - 2; i <= cx + 2; i++)
            for (int j = cy - 2; j <= cy + 2; j++)
                if (Vector2.DistanceSquared(pos, GetCenterPositionFromCoordinates(i, j)) < radiusSq)
                {
                    x = i;
                    y = j;
                    return true;
                }
        x = y = 0;
        return false;
    }
}
