namespace Gleamshoal;

public sealed partial class HexTile
{
    /// <summary>Which way is down. Bottom turns the board upside down: Top then points toward larger rows.</summary>
    public enum Gravity
    {
        Top = 0,
        Bottom = 1,
    }
}
