using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Cells and board-local coordinates (the local space of <c>mainTileCont</c>): x grows to the right,
/// y grows upward, so rows go down into negative y; odd columns sit half a row lower.
/// </summary>
public sealed partial class GameBoard
{
    /// <summary>The centre of cell (x, y), for any integers, on the board or not.</summary>
    public Vector2 GetCenterPositionFromCoordinates(int x, int y)
    {
        float f = (x & 1) == 0 ? 0.5f : 1f;
        return new Vector2(HEX_X_OFFSET + x * HEX_X_DIFF, -f * HEX_Y_DIFF - y * HEX_Y_DIFF);
    }

    public float GetTileSize() => HEX_X_DIFF;

    /// <summary>The world position of the main-layer container plus pos.</summary>
    public Vector3 getWorldPosition(Vector3 pos) =>
        mainTileCont.IsAlive() ? mainTileCont!.Transform.Position + pos : pos;

    /// <summary>From the middle cell to its neighbour in dir, laid out as composite objects are (even columns by the Top table).</summary>
    public Vector2 GetDirectionOffsetGravityTop(HexTile.Direction dir) => middleNeighbourOffset(dir, true);

    /// <summary>From the middle cell to its neighbour in dir under the board's gravity.</summary>
    public Vector2 GetDirectionOffset(HexTile.Direction dir) => middleNeighbourOffset(dir, false);

    public Vector2 GetTilesOffset(HexTile from, HexTile to) =>
        GetCenterPositionFromCoordinates(to.X, to.Y) - GetCenterPositionFromCoordinates(from.X, from.Y);

    // Works from the offset tables rather than the neighbour cell, so a board too small to have
    // that neighbour still gives the offset creatures lay themselves out by.
    Vector2 middleNeighbourOffset(HexTile.Direction dir, bool gravityTop)
    {
        int mx = width / 2, my = height / 2;
        bool even = (mx & 1) == 0;
        var gravity = even && gravityTop ? HexTile.Gravity.Top : hexBoard.Gravity;
        var table = even ? HexTile.neighborhoodByGravityEven : HexTile.neighborhoodByGravityOdd;
        var (dx, dy) = table[(int)gravity][(int)dir];
        return GetCenterPositionFromCoordinates(mx + dx, my + dy) - GetCenterPositionFromCoordinates(mx, my);
    }
}
