namespace Gleamshoal;

public sealed partial class zAnimationTimeline
{
    /// <summary>What a timeline drives: local position, local scale, local Euler angles in degrees, or the sprite shown.</summary>
    public enum TimelineType
    {
        Position = 0,
        Scale = 1,
        Rotation = 2,
        SpriteName = 3,
    }
}
