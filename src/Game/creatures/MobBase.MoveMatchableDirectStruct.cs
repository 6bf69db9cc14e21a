namespace Gleamshoal;

public partial class MobBase
{
    /// <summary>What a delayed glide needs when its timer fires.</summary>
    public class MoveMatchableDirectStruct
    {
        public MainObject obj = null!;
        public float moveTime;
    }
}
