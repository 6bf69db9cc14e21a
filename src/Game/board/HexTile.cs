using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// One cell of the hexagonal grid: column x (0 at the left), row y (0 at the top); odd columns sit
/// half a cell lower. It holds no pieces; it answers where its neighbours lie. Every look-up goes
/// through <see cref="HexBoard.GetTile"/>, so off the board (or outside the visible window, when
/// visibility applies) the answer is null.
/// </summary>
public sealed partial class HexTile
{
    internal readonly int x;
    internal readonly int y;
    internal readonly HexBoard board;

    public HexTile(int x, int y, HexBoard board)
    {
        this.x = x;
        this.y = y;
        this.board = board;
    }

    /// <summary>Column, 0 at the left.</summary>
    public int X => x;

    /// <summary>Row, 0 at the top.</summary>
    public int Y => y;

    public HexBoard Board => board;

    public HexTile? Top => GetNeighbor(Direction.Top, true);
    public HexTile? TopLeft => GetNeighbor(Direction.TopLeft, true);
    public HexTile? TopRight => GetNeighbor(Direction.TopRight, true);
    public HexTile? Bot => GetNeighbor(Direction.Bot, true);
    public HexTile? BotLeft => GetNeighbor(Direction.BotLeft, true);
    public HexTile? BotRight => GetNeighbor(Direction.BotRight, true);

    /// <summary>The neighbour under the board's gravity, by the offset table of this cell's column parity.</summary>
    public HexTile? GetNeighbor(Direction direction, bool checkVisibility)
    {
        var table = (x & 1) == 0 ? neighborhoodByGravityEven : neighborhoodByGravityOdd;
        var (dx, dy) = table[(int)board.gravity][(int)direction];
        return board.GetTile(x + dx, y + dy, checkVisibility);
    }

    /// <summary>
    /// As <see cref="GetNeighbor"/>, but an even column always takes the gravity-Top offsets (an odd
    /// column keeps the board's gravity); lays out the extra cells of composite objects.
    /// </summary>
    public HexTile? GetNeighborGravityTop(Direction direction, bool checkVisibility)
    {
        var (dx, dy) = (x & 1) == 0
            ? neighborhoodByGravityEven[(int)Gravity.Top][(int)direction]
            : neighborhoodByGravityOdd[(int)board.gravity][(int)direction];
        return board.GetTile(x + dx, y + dy, checkVisibility);
    }

    /// <summary>The existing neighbours in the order of dirs; null dirs means all six in <see cref="DIRECTIONS"/> order.</summary>
    public List<HexTile> GetNeighbors(IReadOnlyList<Direction>? dirs, bool checkVisibility)
    {
        dirs ??= DIRECTIONS;
        var result = new List<HexTile>(dirs.Count);
        for (int i = 0; i < dirs.Count; i++)
        {
            var n = GetNeighbor(dirs[i], checkVisibility);
            if (n != null) result.Add(n);
        }
        return result;
    }

    /// <summary>Whether tile is one of the six visible neighbours.</summary>
    public bool IsNeighbor(HexTile? tile)
    {
        if (tile == null) return false;
        for (int d = 0; d < NUM_DIRECTIONS; d++)
            if (GetNeighbor((Direction)d, true) == tile) return true;
        return false;
    }

    /// <summary>The first direction whose visible neighbour is tile; Bot when tile is no neighbour.</summary>
    public Direction GetNeighborDirection(HexTile? tile)
    {
        if (tile != null)
            for (int d = 0; d < NUM_DIRECTIONS; d++)
                if (GetNeighbor((Direction)d, true) == tile) return (Direction)d;
        return Direction.Bot;
    }

    public Direction GetOppositeDirection(Direction direction) => oppositeDirections[(int)direction];

    /// <summary>The screen vector (y up) of a direction under the board's gravity.</summary>
    public Vector2 GetDirectionVector(Direction direction) =>
        directionVectors[(int)directionsByGravity[(int)board.gravity][(int)direction]];

    /// <summary>(1, 0) for Right, (−1, 0) for Left, the zero vector for anything else.</summary>
    public Vector2 GetVirtualDirectionVector(VirtualDirection direction) => direction switch
    {
        VirtualDirection.Left => Vector2.Normalize(directionVectors[(int)Direction.TopLeft] + directionVectors[(int)Direction.BotLeft]),
        VirtualDirection.Right => Vector2.Normalize(directionVectors[(int)Direction.TopRight] + directionVectors[(int)Direction.BotRight]),
        _ => Vector2.Zero,
    };

    /// <summary>One of the six directions, uniformly.</summary>
    public static Direction GetRandomDirection() => Utils.GetRandomItem(DIRECTIONS);
}
