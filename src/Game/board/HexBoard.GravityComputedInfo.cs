namespace Gleamshoal;

public sealed partial class HexBoard
{
    /// <summary>
    /// The walking orders of one gravity. A zig-zag row is one layer of cells at the same height
    /// (the odd columns of a row, then its even columns, then the odd columns one row up …); a full
    /// row is every cell of one row index. All rows are sorted by column.
    /// </summary>
    public sealed class GravityComputedInfo
    {
        /// <summary>The visible zig-zag rows, bottom up.</summary>
        public List<List<HexTile>> rowsFromBottom = new();
        /// <summary>The zig-zag rows of the whole board, bottom up.</summary>
        public List<List<HexTile>> allRowsFromBottom = new();
        /// <summary>The cells of <see cref="rowsFromBottom"/> concatenated.</summary>
        public List<HexTile> tilesFromBottom = new();
        /// <summary>The visible full rows from the second-lowest up, concatenated.</summary>
        public List<HexTile> tilesFromBottomSorted = new();
        /// <summary>The lowest visible zig-zag row, then every row above it up to the board's edge, window ignored.</summary>
        public List<HexTile> tilesFromBottomToTop = new();
        public List<HexTile> botRowFull = new();
        public List<HexTile> topRowFull = new();
        /// <summary>The cells of <see cref="allRowsFromBottom"/> concatenated.</summary>
        public List<HexTile> allTilesFromBottom = new();
        public List<HexTile> allTilesFromBottomSorted = new();
        public List<HexTile> botRowAllFull = new();
        public List<HexTile> topRowAllFull = new();
    }
}
