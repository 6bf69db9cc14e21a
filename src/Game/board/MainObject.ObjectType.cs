namespace Gleamshoal;

public sealed partial class MainObject
{
    /// <summary>Empty for a level's empty cells (no view); Composite for an object covering several cells.</summary>
    public enum ObjectType
    {
        Empty = Constants.TILE_OBJECT_TYPE_EMPTY,
        Single = Constants.TILE_OBJECT_TYPE_SINGLE,
        Composite = Constants.TILE_OBJECT_TYPE_COMPOSITE,
    }
}
