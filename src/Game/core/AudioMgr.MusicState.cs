namespace Gleamshoal;

public sealed partial class AudioMgr
{
    /// <summary>Which kind of music is selected.</summary>
    public enum MusicState
    {
        None = 0,
        Menu = 1,
        Level = 2,
    }
}
