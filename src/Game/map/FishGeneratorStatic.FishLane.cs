namespace Gleamshoal;

public sealed partial class FishGeneratorStatic
{
    /// <summary>One lane of the row: its vertical range below the row.</summary>
    public sealed class FishLane
    {
        public float yFrom;
        public float yTo;

        public FishLane(float yFrom, float yTo)
        {
            this.yFrom = yFrom;
            this.yTo = yTo;
        }
    }
}
