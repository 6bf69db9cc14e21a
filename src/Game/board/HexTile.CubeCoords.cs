namespace Gleamshoal;

public sealed partial class HexTile
{
    /// <summary>Cube coordinates of a cell, x + y + z = 0: distances and straight lines are plain sums here.</summary>
    public sealed class CubeCoords
    {
        public int x;
        public int y;
        public int z;

        public CubeCoords() { }

        public CubeCoords(int x, int y, int z)
        {
            this.x = x;
            this.y = y;
            this.z = z;
        }
    }
}
