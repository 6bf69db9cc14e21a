namespace Gleamshoal;

public sealed partial class FishGenerator
{
    /// <summary>One horizontal lane of the band: its vertical range below the generator and the spawns placed in it.</summary>
    public sealed class FishLane
    {
        public float yFrom;
        public float yTo;
        public int index;

        public FishLane(float yFrom, float yTo)
        {
            this.yFrom = yFrom;
            this.yTo = yTo;
        }
    }
}
