namespace Gleamshoal.SpriteDDL;

/// <summary>How a sprite frame clip runs through its frames.</summary>
public enum ClipWrapMode
{
    Loop = 0,
    LoopSection = 1,
    Once = 2,
    PingPong = 3,
    RandomFrame = 4,
    RandomLoop = 5,
    Single = 6,
}
