namespace Gleamshoal.SpriteDDL;

/// <summary>Where a sprite's origin sits; Custom takes pixel coordinates.</summary>
public enum SpriteAnchor
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
    Custom = 9,
}
