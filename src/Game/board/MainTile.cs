namespace Gleamshoal;

/// <summary>
/// One cell of a board layer: what kind of cell it is, its parameters and the object standing on
/// it. The cells of a composite object all hold the same object.
/// </summary>
public partial class MainTile
{
    internal TileType type;
    internal int param;
    internal int param2;
    internal MainObject? obj;
    internal HexBoard board;
    internal int x;
    internal int y;

    public MainTile(HexBoard board)
    {
        this.board = board;
        type = TileType.Matchable;
    }

    /// <summary>The catalogue's tileType number is the value itself.</summary>
    public static TileType GetTileTypeFromTileTypeId(int id) => (TileType)id;

    public TileType Type { get => type; set => type = value; }

    /// <summary>A piece's colour (1 … colours, or <see cref="Constants.TILE_PARAM_MATCHABLE_ANY"/>); for other objects their creature's count or kind.</summary>
    public int Param { get => param; set => param = value; }

    public int Param2 { get => param2; set => param2 = value; }

    public MainObject? Object { get => obj; set => obj = value; }

    /// <summary>Column, 0 at the left.</summary>
    public int X { get => x; set => x = value; }

    /// <summary>Row, 0 at the top.</summary>
    public int Y { get => y; set => y = value; }

    public void SetPosition(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>The grid cell, or null while its row is outside the visible window. Writing does nothing.</summary>
    public HexTile? Hex
    {
        get => board.GetTile(x, y, true);
        set { }
    }

    /// <summary>The grid cell whether visible or not. Writing does nothing.</summary>
    public HexTile? HexNoCheck
    {
        get => board.GetTile(x, y, false);
        set { }
    }
}
