namespace Gleamshoal;

public sealed partial class zAnimationData
{
    /// <summary>What a clip does at its end: stop, wrap, turn back once, or wrap once and stop.</summary>
    public enum RepeatMode
    {
        Once = 0,
        Forever = 1,
        PingPong = 2,
        Twice = 3,
    }
}
