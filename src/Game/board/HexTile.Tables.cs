using System.Collections.ObjectModel;
using System.Numerics;

namespace Gleamshoal;

// Constant tables of the grid, shared by every board.
public sealed partial class HexTile
{
    public const int NUM_DIRECTIONS = 6;

    /// <summary>Top, TopLeft, TopRight, Bot, BotLeft, BotRight.</summary>
    public static readonly ReadOnlyCollection<Direction> DIRECTIONS = Array.AsReadOnly(new[]
    {
        Direction.Top, Direction.TopLeft, Direction.TopRight, Direction.Bot, Direction.BotLeft, Direction.BotRight,
    });

    public static readonly ReadOnlyCollection<Gravity> GRAVITIES = Array.AsReadOnly(new[] { Gravity.Top, Gravity.Bottom });

    // Offsets (dx, dy) in columns and rows, [gravity][direction]. Odd columns sit half a cell lower,
    // so their side neighbours are one row further down than an even column's.
    internal static readonly (int dx, int dy)[][] neighborhoodByGravityEven =
    {
        new[] { (0, -1), (-1, -1), (1, -1), (0, 1), (-1, 0), (1, 0) },
        new[] { (0, 1), (-1, 0), (1, 0), (0, -1), (-1, -1), (1, -1) },
    };

    internal static readonly (int dx, int dy)[][] neighborhoodByGravityOdd =
    {
        new[] { (0, -1), (-1, 0), (1, 0), (0, 1), (-1, 1), (1, 1) },
        new[] { (0, 1), (-1, 1), (1, 1), (0, -1), (-1, 0), (1, 0) },
    };

    /// <summary>[gravity][direction]: the direction whose screen vector this direction has under that gravity.</summary>
    internal static readonly Direction[][] directionsByGravity =
    {
        new[] { Direction.Top, Direction.TopLeft, Direction.TopRight, Direction.Bot, Direction.BotLeft, Direction.BotRight },
        new[] { Direction.Bot, Direction.BotLeft, Direction.BotRight, Direction.Top, Direction.TopLeft, Direction.TopRight },
    };

    /// <summary>Unit vectors by direction, y up.</summary>
    internal static readonly Vector2[] directionVectors =
    {
        new(0f, 1f), new(-0.8660254f, 0.5f), new(0.8660254f, 0.5f),
        new(0f, -1f), new(-0.8660254f, -0.5f), new(0.8660254f, -0.5f),
    };

    /// <summary>[virtual direction]: its (lower, upper) step pair.</summary>
    internal static readonly Direction[][] virtualDirectionArrays =
    {
        new[] { Direction.BotLeft, Direction.TopLeft },
        new[] { Direction.BotRight, Direction.TopRight },
    };

    internal static readonly Direction[] oppositeDirections =
    {
        Direction.Bot, Direction.BotRight, Direction.BotLeft, Direction.Top, Direction.TopRight, Direction.TopLeft,
    };
}
