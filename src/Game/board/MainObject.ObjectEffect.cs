namespace Gleamshoal;

public sealed partial class MainObject
{
    /// <summary>The special-piece kinds; a piece without one carries <see cref="None"/>.</summary>
    public enum ObjectEffect
    {
        None = 0,
        LineTop = 1,
        LineLeft = 2,
        Bomb = 3,
        Cross = 4,
        Lightning = 5,
        Clone = 6,
        TripleLineTop = 7,
        TripleLineLeft = 8,
        Trident = 9,
        Glowfish = 10,
    }
}
