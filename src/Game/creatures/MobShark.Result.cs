namespace Gleamshoal;

public sealed partial class MobShark
{
    /// <summary>A path the shark may take and the food under its cells at its end.</summary>
    internal sealed class Result
    {
        public List<HexTile.Direction> directions;
        public int value;

        public Result(List<HexTile.Direction> directions, int value)
        {
            this.directions = directions;
            this.value = value;
        }
    }
}
