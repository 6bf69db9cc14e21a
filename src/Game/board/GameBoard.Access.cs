namespace Gleamshoal;

/// <summary>
/// One family of accessors for every per-cell grid: reads outside width × height give null (false),
/// writes there are ignored. None of them looks at the grid's visible window.
/// </summary>
public sealed partial class GameBoard
{
    /// <summary>x + y × width, without a range check.</summary>
    public int getIndex(int x, int y) => x + y * width;

    bool isOnBoard(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    T? get2dArray<T>(T?[] arr, int x, int y) where T : class => isOnBoard(x, y) ? arr[getIndex(x, y)] : null;

    void set2dArray<T>(T?[] arr, int x, int y, T? val) where T : class
    {
        if (isOnBoard(x, y)) arr[getIndex(x, y)] = val;
    }

    /// <summary>Writes val into every entry, column by column.</summary>
    void clear2dArray<T>(T[] arr, T val)
    {
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                arr[getIndex(x, y)] = val;
    }

    public MainTile? get2dArrayMT(MainTile?[] arr, int x, int y) => get2dArray(arr, x, y);
    public void set2dArrayMT(MainTile?[] arr, int x, int y, MainTile? val) => set2dArray(arr, x, y, val);
    public void clear2dArrayMT(MainTile?[] arr, MainTile? val) => clear2dArray(arr, val);

    public MistScript? get2dArrayMS(MistScript?[] arr, int x, int y) => get2dArray(arr, x, y);
    public void set2dArrayMS(MistScript?[] arr, int x, int y, MistScript? val) => set2dArray(arr, x, y, val);
    public void clear2dArrayMS(MistScript?[] arr, MistScript? val) => clear2dArray(arr, val);

    public void clear2dArrayEH(EffectHighlightScript?[] arr, EffectHighlightScript? val) => clear2dArray(arr, val);

    public TileRemoveInfo? get2dArrayTR(TileRemoveInfo?[] arr, int x, int y) => get2dArray(arr, x, y);
    public void set2dArrayTR(TileRemoveInfo?[] arr, int x, int y, TileRemoveInfo? val) => set2dArray(arr, x, y, val);

    public TileShuffleInfo? get2dArrayTS(TileShuffleInfo?[] arr, int x, int y) => get2dArray(arr, x, y);
    public void set2dArrayTS(TileShuffleInfo?[] arr, int x, int y, TileShuffleInfo? val) => set2dArray(arr, x, y, val);

    public bool get2dArrayB(bool[] arr, int x, int y) => isOnBoard(x, y) && arr[getIndex(x, y)];

    public void set2dArrayB(bool[] arr, int x, int y, bool val)
    {
        if (isOnBoard(x, y)) arr[getIndex(x, y)] = val;
    }

    public void clear2dArrayB(bool[] arr, bool val) => clear2dArray(arr, val);

    public MainTile? GetMainTile(int x, int y) => get2dArrayMT(mainTiles, x, y);
    public MainTile? GetBgTile(int x, int y) => get2dArrayMT(bgTiles, x, y);
    public MainTile? GetFgTile(int x, int y) => get2dArrayMT(fgTiles, x, y);
    public void SetMainTile(int x, int y, MainTile? info) => set2dArrayMT(mainTiles, x, y, info);
    public void SetBgTile(int x, int y, MainTile? info) => set2dArrayMT(bgTiles, x, y, info);
    public void SetFgTile(int x, int y, MainTile? info) => set2dArrayMT(fgTiles, x, y, info);

    public TileRemoveInfo? getRemoveTile(int x, int y) => get2dArrayTR(tileRemoveBoard, x, y);

    /// <summary>Also marks the removal plan as changed.</summary>
    public void setRemoveTile(int x, int y, TileRemoveInfo? val)
    {
        removeBoardChanged = true;
        set2dArrayTR(tileRemoveBoard, x, y, val);
    }

    public TileShuffleInfo? getShuffleTile(int x, int y) => get2dArrayTS(tileShuffleBoard, x, y);
    public void setShuffleTile(int x, int y, TileShuffleInfo? val) => set2dArrayTS(tileShuffleBoard, x, y, val);

    /// <summary>Every cell's entry started over, not waiting (the board's own, made once); cells outside the visible window get no grid cell.</summary>
    public void clearShuffleTiles()
    {
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                (tileShuffleBoard[getIndex(x, y)] ??= new TileShuffleInfo()).Init(hexBoard.GetTile(x, y, true));
    }

    /// <summary>The teleporter whose exit is (x, y), else the one whose entry is; no range check.</summary>
    public Constants.TeleporterItem? GetTeleporter(int x, int y)
    {
        int index = getIndex(x, y);
        return teleporterTiles[index] ?? teleporterTilesReverse[index];
    }
}
