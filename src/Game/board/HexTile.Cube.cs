namespace Gleamshoal;

// Cube-coordinate arithmetic: distances and the first step of a straight line toward a cell.
public sealed partial class HexTile
{
    /// <summary>x = column, z = row − ⌊column / 2⌋, y = −x − z.</summary>
    public CubeCoords getCubeCoords()
    {
        int cz = y - (x >> 1);
        return new CubeCoords(x, -x - cz, cz);
    }

    /// <summary>The visible cell of this board at the cube coordinates; null off the board or the window.</summary>
    public HexTile? getOffsetCoords(CubeCoords cube) =>
        board.GetTile(cube.x, cube.z + (cube.x - (cube.x & 1)) / 2, true);

    /// <summary>
    /// The nearest cube to a point: each component rounded (halves to even), then the component
    /// with the largest rounding error rebuilt from the other two so the sum stays 0.
    /// </summary>
    public static CubeCoords roundCubeCoords(float x, float y, float z)
    {
        float rx = MathF.Round(x, MidpointRounding.ToEven);
        float ry = MathF.Round(y, MidpointRounding.ToEven);
        float rz = MathF.Round(z, MidpointRounding.ToEven);
        float dx = MathF.Abs(rx - x);
        float dy = MathF.Abs(ry - y);
        float dz = MathF.Abs(rz - z);
        if (dx > dy && dx > dz) rx = -ry - rz;
        else if (dy > dz) ry = -rx - rz;
        else rz = -rx - ry;
        return new CubeCoords((int)rx, (int)ry, (int)rz);
    }

    /// <summary>The value i/N of the way from fromCoord to toCoord.</summary>
    public static float interpolateDistance(float i, float N, float fromCoord, float toCoord) =>
        fromCoord * (1f - i / N) + toCoord * (i / N);

    public int GetDistance(HexTile tile) => getDistanceTiles(this, tile);

    /// <summary>The hex distance in steps, ignoring the window.</summary>
    public static int getDistanceTiles(HexTile left, HexTile right)
    {
        var a = left.getCubeCoords();
        var b = right.getCubeCoords();
        return (Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y) + Math.Abs(a.z - b.z)) / 2;
    }

    public Direction GetDirectionTowards(HexTile tile) => getDirectionTowards(this, tile);

    /// <summary>
    /// The first step of the straight line toward toTile: the cell 1/N of the way, rounded, matched
    /// against the visible neighbours in <see cref="DIRECTIONS"/> order. A rounded point off the
    /// visible board matches the first missing neighbour; Bot when nothing matches, and for a cell
    /// toward itself, which has no line.
    /// </summary>
    public static Direction getDirectionTowards(HexTile fromTile, HexTile toTile)
    {
        float n = getDistanceTiles(fromTile, toTile);
        if (n == 0f) return Direction.Bot;
        var from = fromTile.getCubeCoords();
        var to = toTile.getCubeCoords();
        var step = roundCubeCoords(
            interpolateDistance(1f, n, from.x, to.x),
            interpolateDistance(1f, n, from.y, to.y),
            interpolateDistance(1f, n, from.z, to.z));
        var target = fromTile.getOffsetCoords(step);
        for (int d = 0; d < NUM_DIRECTIONS; d++)
            if (fromTile.GetNeighbor((Direction)d, true) == target) return (Direction)d;
        return Direction.Bot;
    }
}
