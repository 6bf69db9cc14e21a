namespace Gleamshoal;

public sealed partial class MobShark
{
    /// <summary>One entry of the search queue: a path from the shark's base cell.</summary>
    internal sealed class PathEntry
    {
        public List<HexTile.Direction> path;

        public PathEntry(List<HexTile.Direction> path) => this.path = path;
    }
}
