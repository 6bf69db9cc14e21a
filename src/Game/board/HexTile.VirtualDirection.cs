namespace Gleamshoal;

public sealed partial class HexTile
{
    /// <summary>A walk along a horizontal row, zig-zagging between the half-cell-shifted columns.</summary>
    public enum VirtualDirection
    {
        Left = 0,
        Right = 1,
    }
}
