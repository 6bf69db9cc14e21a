namespace Gleamshoal;

/// <summary>
/// The rectangle of hexagonal cells of one level's board (every cell exists; holes belong to the
/// layers). Applies the visible window of <see cref="Constants.MAX_BOARD_HEIGHT"/> rows from
/// <see cref="ScrollPosition"/> and keeps the bottom-up walking orders of both gravities, rebuilt
/// on every scroll. Main thread only.
/// </summary>
public sealed partial class HexBoard
{
    int scrollPosition;
    internal readonly int width;
    internal readonly int height;
    internal readonly HexTile[] board;
    internal HexTile.Gravity gravity;
    internal List<GravityComputedInfo> gravityComputedInfo = new();
    internal bool checkVisibility;

    public HexBoard(int width, int height, HexTile.Gravity gravity)
    {
        if (width < 0) throw new ArgumentOutOfRangeException(nameof(width), width, "A board cannot have a negative width.");
        if (height < 0) throw new ArgumentOutOfRangeException(nameof(height), height, "A board cannot have a negative height.");
        this.width = width;
        this.height = height;
        this.gravity = gravity;
        board = new HexTile[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                board[getIndex(x, y)] = new HexTile(x, y, this);
        scrollPosition = 0;
        checkVisibility = true;
        computeGravity();
    }

    /// <summary>
    /// The cell, or null off the rectangle; when both the board's and the caller's visibility flags
    /// are on, also null outside rows [ScrollPosition, ScrollPosition + MAX_BOARD_HEIGHT).
    /// </summary>
    public HexTile? GetTile(int x, int y, bool checkVisibilityLocal)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return null;
        if (checkVisibility && checkVisibilityLocal
            && (y < scrollPosition || y >= scrollPosition + Constants.MAX_BOARD_HEIGHT)) return null;
        return board[getIndex(x, y)];
    }

    public int getIndex(int x, int y) => x + y * width;

    /// <summary>First visible row. Writing it rebuilds every walking order, so orders taken before are stale.</summary>
    public int ScrollPosition
    {
        get => scrollPosition;
        set
        {
            scrollPosition = value;
            computeGravity();
        }
    }

    /// <summary>Whether look-ups that ask for visibility apply the window; no recomputation.</summary>
    public bool CheckVisibility
    {
        get => checkVisibility;
        set => checkVisibility = value;
    }

    /// <summary>The gravity of neighbour look-ups and of the orders asked for without one; writing only stores it.</summary>
    public HexTile.Gravity Gravity
    {
        get => gravity;
        set => gravity = value;
    }

    /// <summary>The visible cell (width / 2, middle row of the window on a tall board, else height / 2).</summary>
    public HexTile? GetCenterTile()
    {
        int row = height > Constants.MAX_BOARD_HEIGHT
            ? scrollPosition + Constants.MAX_BOARD_HEIGHT / 2
            : height / 2;
        return GetTile(width / 2, row, true);
    }
}
