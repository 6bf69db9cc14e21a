namespace Gleamshoal;

/// <summary>One cell of the hexagonal grid. So far only its coordinates, which the debug texts read.</summary>
public class HexTile
{
    internal int x;
    internal int y;

    /// <summary>Column, 0 at the left.</summary>
    public int X => x;

    /// <summary>Row, 0 at the top.</summary>
    public int Y => y;
}
