namespace Gleamshoal;

public sealed partial class HexTile
{
    /// <summary>The six neighbours of a cell; this order is the order of every search over directions.</summary>
    public enum Direction
    {
        Top = 0,
        TopLeft = 1,
        TopRight = 2,
        Bot = 3,
        BotLeft = 4,
        BotRight = 5,
    }
}
