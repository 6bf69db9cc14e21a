namespace Gleamshoal;

public partial class MainTile
{
    /// <summary>How a cell takes part in play; the values are the catalogue's tileType numbers.</summary>
    public enum TileType
    {
        /// <summary>Takes no part in play.</summary>
        Empty = Constants.TILE_TYPE_EMPTY,
        /// <summary>A plain piece: joins chains, may be removed.</summary>
        Matchable = Constants.TILE_TYPE_MATCHABLE,
        /// <summary>Joins chains; removed only where special removal is allowed.</summary>
        MatchableSpecial = Constants.TILE_TYPE_MATCHABLE_SPECIAL,
        /// <summary>Never joins a chain.</summary>
        Other = Constants.TILE_TYPE_OTHER,
        /// <summary>On a background or foreground cell: keeps the main cell beneath out of chains and ordinary removal.</summary>
        PreventMatch = Constants.TILE_TYPE_PREVENT_MATCH,
        /// <summary>On a background or foreground cell: keeps the main cell beneath out of ordinary removal and chains.</summary>
        PreventRemove = Constants.TILE_TYPE_PREVENT_REMOVE,
    }
}
