namespace Gleamshoal;

public sealed partial class MobAnemone
{
    /// <summary>A cell to grow into and the anemone's cell it grows from.</summary>
    public sealed class NeighborParentPair
    {
        public HexTile neighbor;
        public MainTile parent;

        public NeighborParentPair(HexTile neighbor, MainTile parent)
        {
            this.neighbor = neighbor;
            this.parent = parent;
        }
    }
}
