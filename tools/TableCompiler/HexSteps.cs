namespace Gleamshoal.TableCompiler;

/// <summary>
/// Neighbour steps of the hex grid with the board's normal gravity: odd columns sit half a cell
/// lower, so the column-changing steps depend on the column's parity. Used to lay out the further
/// cells of composite objects the way the board does.
/// </summary>
internal static class HexSteps
{
    // By direction (Top, TopLeft, TopRight, Bot, BotLeft, BotRight): (dx, dy).
    static readonly (int Dx, int Dy)[] even = { (0, -1), (-1, -1), (1, -1), (0, 1), (-1, 0), (1, 0) };
    static readonly (int Dx, int Dy)[] odd = { (0, -1), (-1, 0), (1, 0), (0, 1), (-1, 1), (1, 1) };

    /// <summary>The cell one step away, or null for an unknown direction.</summary>
    public static (int X, int Y)? Step(int x, int y, int direction)
    {
        if (direction < 0 || direction >= even.Length) return null;
        var (dx, dy) = (x & 1) == 0 ? even[direction] : odd[direction];
        return (x + dx, y + dy);
    }

    /// <summary>The cell at the end of the path, or null when a step leaves the width × height board.</summary>
    public static (int X, int Y)? Walk(int x, int y, IReadOnlyList<int> path, int width, int height)
    {
        foreach (var d in path)
        {
            var next = Step(x, y, d);
            if (next is not { } n || n.X < 0 || n.Y < 0 || n.X >= width || n.Y >= height) return null;
            (x, y) = n;
        }
        return (x, y);
    }
}
