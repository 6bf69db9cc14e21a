/*
 * Pins down the geometry of the hex board: neighbour steps, the scrolled window, row orders,
 * straight lines, zig-zag walks, rings, distances and cube coordinates. Each test builds its own
 * HexBoard, picks cells through Tile, and compares coordinate pairs from Coords with literals,
 * many of them parsed by Cells, so a failure prints readable positions. A board's scroll position
 * and visibility flag decide which look-ups return null, so the order in which a test sets them
 * matters. Apart from the seeded random generator, the tests share no state.
 */
using System.Numerics;
using static Gleamshoal.HexTile;

namespace Gleamshoal.Tests;

/// <summary>
/// Cells are named by offset coordinates: X is the column and Y the row, with row 0 at the top of
/// the screen. Odd columns hang half a row lower than even ones, so the row change of a sideways
/// step depends on the parity of the column it starts from.
/// </summary>
public class HexBoardTests
{
    // "x,y x,y …" → cells, for compact expected orders.
    static (int, int)[] Cells(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split(','))
            .Select(p => (int.Parse(p[0]), int.Parse(p[1])))
            .ToArray();

    /// <summary>
    /// A missing cell becomes (-99, -99), which no board holds, so it shows up as a plain mismatch
    /// in the assertion instead of a null reference exception.
    /// </summary>
    static (int, int)[] Coords(IEnumerable<HexTile?> tiles) =>
        tiles.Select(t => t == null ? (-99, -99) : (t.X, t.Y)).ToArray();

    /// <summary>
    /// Passes false for the local visibility check, so cells scrolled out of view can be fetched
    /// too. The result is null for coordinates off the board, which the null-forgiving mark hides,
    /// so pass only coordinates the board has.
    /// </summary>
    static HexTile Tile(HexBoard b, int x, int y) => b.GetTile(x, y, false)!;

    /// <summary>
    /// With gravity Top, TopRight from (2, 3) leads to (3, 2), but from (3, 3) to (4, 3), because
    /// column 3 already hangs half a row lower. Gravity Bottom swaps the upper and lower names:
    /// TopRight from (2, 3) then gives (3, 3), which is BotRight under gravity Top.
    /// </summary>
    [Theory]
    // gravity, column, direction, dx, dy (from a cell in row 3 of a 6×7 board)
    [InlineData(Gravity.Top, 2, Direction.Top, 0, -1)]
    [InlineData(Gravity.Top, 2, Direction.TopLeft, -1, -1)]
    [InlineData(Gravity.Top, 2, Direction.TopRight, 1, -1)]
    [InlineData(Gravity.Top, 2, Direction.Bot, 0, 1)]
    [InlineData(Gravity.Top, 2, Direction.BotLeft, -1, 0)]
    [InlineData(Gravity.Top, 2, Direction.BotRight, 1, 0)]
    [InlineData(Gravity.Top, 3, Direction.Top, 0, -1)]
    [InlineData(Gravity.Top, 3, Direction.TopLeft, -1, 0)]
    [InlineData(Gravity.Top, 3, Direction.TopRight, 1, 0)]
    [InlineData(Gravity.Top, 3, Direction.Bot, 0, 1)]
    [InlineData(Gravity.Top, 3, Direction.BotLeft, -1, 1)]
    [InlineData(Gravity.Top, 3, Direction.BotRight, 1, 1)]
    [InlineData(Gravity.Bottom, 2, Direction.Top, 0, 1)]
    [InlineData(Gravity.Bottom, 2, Direction.TopLeft, -1, 0)]
    [InlineData(Gravity.Bottom, 2, Direction.TopRight, 1, 0)]
    [InlineData(Gravity.Bottom, 2, Direction.Bot, 0, -1)]
    [InlineData(Gravity.Bottom, 2, Direction.BotLeft, -1, -1)]
    [InlineData(Gravity.Bottom, 2, Direction.BotRight, 1, -1)]
    [InlineData(Gravity.Bottom, 3, Direction.Top, 0, 1)]
    [InlineData(Gravity.Bottom, 3, Direction.TopLeft, -1, 1)]
    [InlineData(Gravity.Bottom, 3, Direction.TopRight, 1, 1)]
    [InlineData(Gravity.Bottom, 3, Direction.Bot, 0, -1)]
    [InlineData(Gravity.Bottom, 3, Direction.BotLeft, -1, 0)]
    [InlineData(Gravity.Bottom, 3, Direction.BotRight, 1, 0)]
    public void NeighbourOffsetsFollowGravityAndColumnParity(Gravity gravity, int column, Direction dir, int dx, int dy)
    {
        // The board is built with gravity Top and switched afterwards, so the expected offsets
        // hold only if the Gravity setter, and not just the constructor, changes the neighbour
        // steps.
        var b = new HexBoard(6, 7, Gravity.Top) { Gravity = gravity };
        var cell = Tile(b, column, 3);
        Assert.Equal((column + dx, 3 + dy), Coords(new[] { cell.GetNeighbor(dir, true) })[0]);

        // Even columns lay composite objects out with gravity-Top offsets whatever the gravity.
        var top = new HexBoard(6, 7, Gravity.Top);
        // Under gravity Bottom, Top from (2, 3) is (2, 4) for GetNeighbor but (2, 2) for
        // GetNeighborGravityTop. From the odd column 3 both give (3, 4), so there the cell's own
        // neighbour is the expected value.
        var expectedTop = column % 2 == 0 ? Tile(top, column, 3).GetNeighbor(dir, true) : cell.GetNeighbor(dir, true);
        var got = cell.GetNeighborGravityTop(dir, true);
        Assert.Equal((expectedTop!.X, expectedTop.Y), (got!.X, got.Y));
    }

    [Theory]
    [InlineData(Gravity.Top)]
    [InlineData(Gravity.Bottom)]
    public void EveryStepHasItsOppositeAndTheOrderAndVectorsAgree(Gravity gravity)
    {
        // Six rows fit inside the window, so a null neighbour in the loops below can only mean the
        // edge of the board.
        var b = new HexBoard(5, 6, Gravity.Top) { Gravity = gravity };
        for (int y = 0; y < 6; y++)
            for (int x = 0; x < 5; x++)
            {
                var cell = Tile(b, x, y);
                var ns = cell.GetNeighbors(null, true);
                // The list must keep the order of DIRECTIONS and simply leave out missing
                // neighbours, so an index into it is not a direction at border cells.
                Assert.Equal(DIRECTIONS.Select(d => cell.GetNeighbor(d, true)).Where(n => n != null), ns);
                foreach (var d in DIRECTIONS)
                {
                    var n = cell.GetNeighbor(d, true);
                    if (n == null) continue;
                    // The way back is not the negated offset. From (2, 3) with gravity Top,
                    // TopRight is (+1, -1) to (3, 2), and BotLeft from that odd column is (-1,
                    // +1).
                    Assert.Same(cell, n.GetNeighbor(cell.GetOppositeDirection(d), true));
                    Assert.True(cell.IsNeighbor(n));
                    Assert.Equal(d, cell.GetNeighborDirection(n));
                    // The screen vector points from this cell's centre toward the neighbour's (y up, odd columns lower).
                    var v = cell.GetDirectionVector(d);
                    // A dot product above 0.99 allows about 8 degrees between the two, provided v
                    // has unit length. A sideways neighbour lies at (±137, ±79), which is close to
                    // 30 degrees from the horizontal. Running under both gravities also makes the
                    // vectors turn over with the gravity.
                    var toward = Centre(n) - Centre(cell);
                    Assert.True(Vector2.Dot(Vector2.Normalize(toward), v) > 0.99f, $"{d} from {x},{y}");
                }
            }
        var far = Tile(b, 4, 5);
        Assert.False(Tile(b, 0, 0).IsNeighbor(far));
        // For a cell that is not adjacent the answer is Bot, the same value a real lower neighbour
        // gives, so only IsNeighbor can tell the two apart.
        Assert.Equal(Direction.Bot, Tile(b, 0, 0).GetNeighborDirection(far));
        Assert.Equal(new Vector2(1, 0), far.GetVirtualDirectionVector(VirtualDirection.Right));
        Assert.Equal(new Vector2(-1, 0), far.GetVirtualDirectionVector(VirtualDirection.Left));
        // A value outside the named directions yields the zero vector instead of an exception.
        Assert.Equal(Vector2.Zero, far.GetVirtualDirectionVector((VirtualDirection)2));
    }

    /// <summary>
    /// Screen centre of a cell with y pointing up, so rows run to negative values. Cell (0, 0) is
    /// at (91, -79) and (1, 0) at (228, -158): one column is 137 wide, one row 158 high, and an odd
    /// column sits 79 lower.
    /// </summary>
    static Vector2 Centre(HexTile t) => new(91 + t.X * 137, -(t.X % 2 == 0 ? 0.5f : 1f) * 158 - t.Y * 158);

    /// <summary>
    /// A cell is hidden only when both flags are true and its row lies outside the window; turning
    /// off either one reveals row 12. Coordinates off the board give null whatever the flags say.
    /// </summary>
    [Theory]
    // x, y, board checkVisibility, local checkVisibility, found (height 14, scroll 2: rows 2–11 visible)
    [InlineData(3, 1, true, true, false)]
    [InlineData(3, 2, true, true, true)]
    [InlineData(3, 11, true, true, true)]
    [InlineData(3, 12, true, true, false)]
    [InlineData(3, 12, true, false, true)]
    [InlineData(3, 1, false, true, true)]
    [InlineData(3, 12, false, true, true)]
    [InlineData(3, 14, false, false, false)]
    [InlineData(-1, 5, true, false, false)]
    [InlineData(5, 5, true, false, false)]
    [InlineData(0, -1, false, false, false)]
    public void GetTileAppliesTheScrolledWindow(int x, int y, bool boardCheck, bool localCheck, bool found)
    {
        var b = new HexBoard(5, 14, Gravity.Top) { ScrollPosition = 2 };
        // Must come after the scroll position, because setting that turns CheckVisibility back on
        // and would undo a false given earlier.
        b.CheckVisibility = boardCheck;
        var tile = b.GetTile(x, y, localCheck);
        Assert.Equal(found, tile != null);
        if (found) Assert.Equal((x, y), (tile!.X, tile.Y));
        // Neighbour look-ups see the same window.
        Assert.Equal(boardCheck, Tile(b, 3, 2).Top == null);
    }

    [Fact]
    public void ScrollRecomputesOrdersAndTurnsVisibilityBackOn()
    {
        var b = new HexBoard(4, 14, Gravity.Top);
        var before = b.GetTilesFromBottom();
        // Callers receive the board's own list, so changing it would change what the next caller
        // sees.
        Assert.Same(before, b.GetTilesFromBottom()); // the stored list, not a copy
        // The window is ten rows high, so without scrolling its lowest row is 9 although the board
        // goes down to row 13.
        Assert.Equal(9, before[0].Y);

        b.CheckVisibility = false;
        b.ScrollPosition = 4;
        Assert.True(b.CheckVisibility);
        Assert.Equal(Gravity.Top, b.Gravity);
        var after = b.GetTilesFromBottom();
        // Scrolling puts a new list in place of the stored one and does not refill it, so code
        // that keeps an order across a scroll has to ask again.
        Assert.NotSame(before, after);
        // Four columns times the ten visible rows 4 to 13.
        Assert.Equal(40, after.Count);
        Assert.All(after, t => Assert.InRange(t.Y, 4, 13));
        Assert.Equal(13, after[0].Y);
        Assert.Equal(9, before[0].Y); // a list taken before the scroll is left as it was, stale
    }

    /// <summary>
    /// Each board row is split in two by height on screen. With gravity Top the lower, odd columns
    /// come first and then the even ones, so row 2 of a 3×3 board reads 1,2 then 0,2 2,2. Gravity
    /// Bottom starts at row 0 with the even columns. Within a half, X ascends.
    /// </summary>
    [Theory]
    // width, height, scroll, gravity, tilesFromBottom
    [InlineData(3, 3, 0, Gravity.Top, "1,2 0,2 2,2 1,1 0,1 2,1 1,0 0,0 2,0")]
    [InlineData(3, 3, 0, Gravity.Bottom, "0,0 2,0 1,0 0,1 2,1 1,1 0,2 2,2 1,2")]
    [InlineData(4, 2, 0, Gravity.Top, "1,1 3,1 0,1 2,1 1,0 3,0 0,0 2,0")]
    [InlineData(1, 5, 0, Gravity.Top, "0,4")]
    [InlineData(2, 12, 2, Gravity.Top, "1,11 0,11 1,10 0,10 1,9 0,9 1,8 0,8 1,7 0,7 1,6 0,6 1,5 0,5 1,4 0,4 1,3 0,3 1,2 0,2")]
    public void TilesFromBottomWalkZigZagRowsUpward(int width, int height, int scroll, Gravity grav, string expected)
    {
        var b = new HexBoard(width, height, Gravity.Top) { ScrollPosition = scroll };
        Assert.Equal(Cells(expected), Coords(b.GetTilesFromBottom(grav)));
        // Flattening the rows must give the same sequence as the flat list, so the two methods can
        // be used side by side.
        Assert.Equal(Coords(b.GetTilesFromBottom(grav)), Coords(b.GetRowsFromBottom(grav).SelectMany(r => r)));
        // Ascending X holds only because a row here is one half of a board row; a whole one would
        // read 1, 0, 2 and fail.
        Assert.All(b.GetRowsFromBottom(grav), row => Assert.Equal(row.OrderBy(t => t.X).Select(t => t.X), row.Select(t => t.X)));
    }

    [Fact]
    public void FullRowsAndSortedOrders()
    {
        var b = new HexBoard(3, 3, Gravity.Top);
        Assert.Equal(Cells("0,2 1,2 2,2"), Coords(b.GetFullBottomRow()));
        Assert.Equal(Cells("0,0 1,0 2,0"), Coords(b.GetFullTopRow()));
        // The sorted order leaves out the bottom row: on three rows it begins with row 1. It also
        // runs straight from left to right, without the odd and even split.
        Assert.Equal(Cells("0,1 1,1 2,1 0,0 1,0 2,0"), Coords(b.GetTilesFromBottomSorted()));
        // The gravity argument overrides the board's own, so the bottom row is now row 0.
        Assert.Equal(Cells("0,0 1,0 2,0"), Coords(b.GetFullBottomRow(Gravity.Bottom)));
        Assert.Equal(Cells("0,2 1,2 2,2"), Coords(b.GetFullTopRow(Gravity.Bottom)));

        // A tall board: the window's rows versus the whole board's.
        var tall = new HexBoard(9, 14, Gravity.Top) { ScrollPosition = 2 };
        // With scroll 2 the window covers rows 2 to 11, while the methods with All in their name
        // ignore it and use rows 0 to 13.
        Assert.Equal(Enumerable.Range(0, 9).Select(x => (x, 11)), Coords(tall.GetFullBottomRow()));
        Assert.Equal(Enumerable.Range(0, 9).Select(x => (x, 2)), Coords(tall.GetFullTopRow()));
        Assert.Equal(Enumerable.Range(0, 9).Select(x => (x, 13)), Coords(tall.GetAllFullBottomRow()));
        Assert.Equal(Enumerable.Range(0, 9).Select(x => (x, 0)), Coords(tall.GetAllFullTopRow()));
        // Nine columns times nine rows: ten are visible and the bottom one is left out. The whole
        // board likewise gives 13 of its 14 rows, starting at row 12.
        Assert.Equal(9 * 9, tall.GetTilesFromBottomSorted().Count);
        Assert.Equal(9 * 13, tall.GetAllTilesFromBottomSorted().Count);
        Assert.Equal((0, 12), Coords(tall.GetAllTilesFromBottomSorted())[0]);
        var all = tall.GetAllTilesFromBottom();
        // Counting distinct cells proves that none of the 126 is missing or listed twice.
        Assert.Equal(9 * 14, all.Distinct().Count());
        Assert.Equal((1, 13), (all[0].X, all[0].Y));
        Assert.Equal(Coords(all), Coords(tall.GetAllRowsFromBottom().SelectMany(r => r)));
    }

    [Theory]
    // height, scroll, lowest row, highest row of tilesFromBottomToTop (4 columns)
    [InlineData(14, 0, 9, 0)]
    [InlineData(14, 4, 13, 0)]
    [InlineData(14, 2, 11, 0)]
    [InlineData(8, 0, 7, 0)]
    public void TilesFromBottomToTopRunPastTheWindowUpwardOnly(int height, int scroll, int lowest, int highest)
    {
        // With height 14 and scroll 2 the order starts at the window's lowest row, 11, and goes on
        // past its top row 2 up to row 0, giving 4 × 12 = 48 cells.
        var b = new HexBoard(4, height, Gravity.Top) { ScrollPosition = scroll };
        var order = b.GetTilesFromBottomToTop();
        Assert.Equal(4 * (lowest - highest + 1), order.Count);
        Assert.Equal(lowest, order[0].Y);
        Assert.Equal(highest, order[^1].Y);
        Assert.All(order, t => Assert.InRange(t.Y, highest, lowest));
        // Only the row order is fixed here: Y may stay the same or fall from one cell to the next,
        // and the order inside a row is left open.
        for (int i = 1; i < order.Count; i++) Assert.True(order[i].Y <= order[i - 1].Y);
    }

    /// <summary>
    /// The expected column is half the width, rounded down. The expected row is the scroll position
    /// plus half the visible rows, which are at most ten: height 14 with scroll 4 gives 4 + 5 = 9.
    /// </summary>
    [Theory]
    // width, height, scroll, centre
    [InlineData(7, 9, 0, 3, 4)]
    [InlineData(8, 10, 0, 4, 5)]
    [InlineData(9, 14, 0, 4, 5)]
    [InlineData(9, 14, 4, 4, 9)]
    public void CenterTileSitsInTheWindow(int width, int height, int scroll, int cx, int cy)
    {
        var b = new HexBoard(width, height, Gravity.Top) { ScrollPosition = scroll };
        var c = b.GetCenterTile()!;
        Assert.Equal((cx, cy), (c.X, c.Y));
        Assert.Same(c, b.board[b.getIndex(cx, cy)]);
    }

    /// <summary>
    /// A sideways walk has no straight line on this grid, so it alternates between the lower and
    /// the upper neighbour, lower first. From (1, 2) to the right it goes down to (2, 3), up to (3,
    /// 2) and down to (4, 3).
    /// </summary>
    [Theory]
    // start, direction, distance or count, expected
    [InlineData(0, 2, VirtualDirection.Right, 99, "1,2 2,2 3,2 4,2")]
    [InlineData(1, 2, VirtualDirection.Right, 99, "2,3 3,2 4,3")]
    [InlineData(4, 2, VirtualDirection.Left, 2, "3,2 2,2")]
    [InlineData(1, 4, VirtualDirection.Right, 99, "2,4 3,4 4,4")] // no lower neighbour on the last row: up first
    [InlineData(0, 0, VirtualDirection.Left, 99, "")]
    public void VirtualWalksZigZagAlongARow(int x, int y, VirtualDirection dir, int count, string expected)
    {
        var b = new HexBoard(5, 5, Gravity.Top);
        var cell = Tile(b, x, y);
        var walk = cell.GetTilesInVirtualDirection(dir, count);
        Assert.Equal(Cells(expected), Coords(walk));
        // With an empty expectation the string ends in a space, which Cells drops when it splits.
        Assert.Equal(Cells($"{x},{y} {expected}"), Coords(cell.GetTilesInVirtualDirectionInclThis(dir, count)));
        for (int i = 0; i < walk.Count; i++) Assert.Same(walk[i], cell.GetTileInVirtualDirection(dir, i + 1));
        Assert.Same(cell, cell.GetTileInVirtualDirection(dir, 0));
        // A walk with count 99 ended at the board's edge, so one step more is already null. The
        // walk limited to 2 stopped with cells still ahead, so 99 is added to get past the edge.
        Assert.Null(cell.GetTileInVirtualDirection(dir, walk.Count + 1 + (count == 99 ? 0 : 99)));
    }

    /// <summary>
    /// A line runs through the given cell to both ends, and is listed from the end opposite to the
    /// direction. TopRight and BotLeft therefore give the same cells in reverse order, and from the
    /// corner (0, 0) TopLeft lists that corner last.
    /// </summary>
    [Theory]
    [InlineData(2, 2, Direction.Top, "2,4 2,3 2,2 2,1 2,0")]
    [InlineData(2, 2, Direction.TopRight, "0,3 1,2 2,2 3,1 4,1")]
    [InlineData(2, 2, Direction.BotLeft, "4,1 3,1 2,2 1,2 0,3")]
    [InlineData(0, 0, Direction.TopLeft, "4,2 3,1 2,1 1,0 0,0")]
    public void LineTilesSpanTheVisibleLine(int x, int y, Direction dir, string expected)
    {
        var b = new HexBoard(5, 5, Gravity.Top);
        Assert.Equal(Cells(expected), Coords(Tile(b, x, y).GetLineTiles(dir)));
    }

    [Fact]
    public void StraightStepsStopAtTheFirstMissingCell()
    {
        var b = new HexBoard(5, 14, Gravity.Top); // rows 10–13 out of view
        var cell = Tile(b, 2, 7);
        Assert.Equal(Cells("2,8 2,9"), Coords(cell.GetTilesInDirection(Direction.Bot, 5, true)));
        Assert.Equal(Cells("2,8 2,9 2,10 2,11 2,12"), Coords(cell.GetTilesInDirection(Direction.Bot, 5, false)));
        // The distance counts steps, so including the start gives one cell more than the number
        // asked for.
        Assert.Equal(Cells("2,7 2,6 2,5"), Coords(cell.GetTilesInDirectionInclThis(Direction.Top, 2)));
        Assert.Same(cell, cell.GetTileInDirection(Direction.Bot, 0, true));
        // Running out of cells gives null, not the last cell reached: (2, 10) is below the window.
        Assert.Null(cell.GetTileInDirection(Direction.Bot, 3, true));
        Assert.Equal((2, 10), Coords(new[] { cell.GetTileInDirection(Direction.Bot, 3, false) })[0]);
        // The steps are taken one after another: TopRight from (2, 7) is (3, 6), then Top is (3,
        // 5).
        Assert.Equal((3, 5), Coords(new[] { cell.GetTileInDirections(new[] { Direction.TopRight, Direction.Top }) })[0]);
        Assert.Same(cell, cell.GetTileInDirections(Array.Empty<Direction>()));
        Assert.Null(cell.GetTileInDirections(new[] { Direction.Bot, Direction.Bot, Direction.Bot }));
    }

    /// <summary>
    /// With a direction list the search steps only along those directions. From (2, 2), two steps
    /// using 0 and 3 reach (2, 0) and (2, 4); going one way and back returns to the start, which
    /// was reached at distance 0 and does not count. Distance 0 is the cell itself.
    /// </summary>
    [Theory]
    // start, distance, dirs ("" for all six), expected ring
    [InlineData(2, 2, 0, "", "2,2")]
    [InlineData(2, 2, 1, "", "2,1 1,1 3,1 2,3 1,2 3,2")]
    [InlineData(3, 2, 1, "", "3,1 2,2 4,2 3,3 2,3 4,3")]
    [InlineData(0, 0, 1, "", "0,1 1,0")]
    [InlineData(2, 2, 2, "0", "2,0")]
    [InlineData(2, 2, 2, "0,3", "2,0 2,4")]
    [InlineData(2, 1, 2, "0", "")]
    public void RingsAreTheCellsFirstReachedAtThatDistance(int x, int y, int distance, string dirs, string expected)
    {
        var b = new HexBoard(6, 6, Gravity.Top);
        // A null list stands for all six directions; the numbers are cast straight to the enum, so
        // they depend on its values.
        IReadOnlyList<Direction>? list = dirs == "" ? null : dirs.Split(',').Select(d => (Direction)int.Parse(d)).ToArray();
        Assert.Equal(Cells(expected), Coords(Tile(b, x, y).GetNeighbors(distance, list)));
    }

    [Fact]
    public void RingsGrowBySixAndStayInTheWindow()
    {
        var b = new HexBoard(9, 14, Gravity.Top);
        // Rows 2 to 8 and columns 1 to 7 hold all cells within three steps of (4, 5), so neither
        // the board nor the window cuts these rings.
        var centre = Tile(b, 4, 5);
        for (int d = 1; d <= 3; d++)
        {
            var ring = centre.GetNeighbors(d, null);
            Assert.Equal(6 * d, ring.Count);
            Assert.All(ring, t => Assert.Equal(d, centre.GetDistance(t)));
        }
        // The start cell is left out here, although GetNeighbors with distance 0 returns it.
        Assert.Empty(centre.GetNeighborsUpToDistance(0, null));
        Assert.Equal(6 + 12 + 18, centre.GetNeighborsUpToDistance(3, null).Distinct().Count());
        // Rings are joined nearest first, each in its own order.
        Assert.Equal(centre.GetNeighbors(1, null).Concat(centre.GetNeighbors(2, null)), centre.GetNeighborsUpToDistance(2, null));

        // Near the window's lower edge the ring loses the rows out of view, and the walk cannot go round them.
        var low = Tile(b, 4, 9);
        Assert.All(low.GetNeighbors(2, null), t => Assert.InRange(t.Y, 0, 9));
        Assert.DoesNotContain(low.GetNeighbors(2, null), t => t.Y > 9);
    }

    /// <summary>
    /// Sideways steps also gain height, half a row each. From (6, 6) to (0, 0), six TopLeft steps
    /// climb three rows and three Top steps do the rest, which makes 9.
    /// </summary>
    [Theory]
    // from, to, distance, direction towards
    [InlineData(0, 0, 2, 0, 2, Direction.Top)]       // halfway cell (1, −1) is off the board: the first missing neighbour
    [InlineData(0, 0, 1, 1, 2, Direction.Bot)]       // exactly between (0, 1) and (1, 0): halves round to even
    [InlineData(0, 2, 2, 2, 2, Direction.TopRight)]  // exactly between (1, 1) and (1, 2)
    [InlineData(2, 2, 4, 2, 2, Direction.BotRight)]
    [InlineData(0, 0, 1, 0, 1, Direction.BotRight)]
    [InlineData(3, 3, 3, 0, 3, Direction.Top)]
    [InlineData(3, 3, 3, 6, 3, Direction.Bot)]
    [InlineData(3, 3, 0, 3, 3, Direction.TopLeft)]
    [InlineData(3, 3, 6, 3, 3, Direction.TopRight)]
    [InlineData(3, 3, 2, 4, 1, Direction.BotLeft)]
    [InlineData(3, 3, 5, 0, 4, Direction.TopRight)]
    [InlineData(6, 6, 0, 0, 9, Direction.TopLeft)]
    [InlineData(3, 3, 3, 3, 0, Direction.Bot)]       // toward itself: no line, the no-match answer
    public void DirectionTowardsAndDistance(int fx, int fy, int tx, int ty, int distance, Direction expected)
    {
        var b = new HexBoard(7, 7, Gravity.Top);
        var from = Tile(b, fx, fy);
        var to = Tile(b, tx, ty);
        Assert.Equal(distance, from.GetDistance(to));
        Assert.Equal(distance, HexTile.getDistanceTiles(to, from));
        Assert.Equal(expected, from.GetDirectionTowards(to));
        Assert.Equal(expected, HexTile.getDirectionTowards(from, to));
    }

    /// <summary>
    /// Each part is rounded on its own, which can break the rule that the three sum to zero. The
    /// part with the largest rounding error is then rebuilt from the other two: (0.4, 0.3, -0.7)
    /// rounds to (0, 0, -1), x is off by 0.4, so x becomes 0 + 1 = 1.
    /// </summary>
    [Theory]
    // x, y, z in, x, y, z out
    [InlineData(2.5f, -2.5f, 0f, 2, -2, 0)]    // halves to even: 2 and −2, not 3 and −3
    [InlineData(1.5f, -1.5f, 0f, 2, -2, 0)]
    [InlineData(0.5f, -1f, 0.5f, 0, -1, 1)]
    [InlineData(0.4f, 0.3f, -0.7f, 1, 0, -1)]  // x off most: rebuilt
    [InlineData(0.3f, 0.4f, -0.7f, 0, 1, -1)]  // y off most: rebuilt
    [InlineData(0.2f, -0.6f, 0.4f, 0, -1, 1)]  // tie between y and z: z rebuilt
    [InlineData(3f, -5f, 2f, 3, -5, 2)]
    public void CubeRounding(float x, float y, float z, int rx, int ry, int rz)
    {
        var c = HexTile.roundCubeCoords(x, y, z);
        Assert.Equal((rx, ry, rz), (c.x, c.y, c.z));
        Assert.Equal(0, c.x + c.y + c.z);
    }

    [Fact]
    public void CubeCoordinatesRoundTrip()
    {
        // Scroll 3 makes rows 3 to 12 visible. Converting back looks the cell up in that window,
        // so the round trip ends in null for the other rows.
        var b = new HexBoard(6, 14, Gravity.Top) { ScrollPosition = 3 };
        foreach (var t in b.board)
        {
            var c = t.getCubeCoords();
            Assert.Equal(0, c.x + c.y + c.z);
            var back = t.getOffsetCoords(c);
            if (t.Y >= 3 && t.Y < 13) Assert.Same(t, back);
            else Assert.Null(back); // out of view
        }
        var corner = Tile(b, 0, 3);
        Assert.Null(corner.getOffsetCoords(new CubeCoords(-1, 0, 1)));
        // One sixth of the way from 1 to 4: 1 + 3 / 6.
        Assert.Equal(1.5f, HexTile.interpolateDistance(1, 4, 0, 6));
    }

    [Fact]
    public void RandomDirectionsCoverAllSix()
    {
        GameReset.ForTests();
        // The fixed seed makes the 200 draws the same on each run, so a missing direction cannot
        // be bad luck.
        Utils.SeedRandom(7);
        var seen = new HashSet<Direction>();
        for (int i = 0; i < 200; i++) seen.Add(GetRandomDirection());
        Assert.Equal(DIRECTIONS.ToHashSet(), seen);
    }

    [Fact]
    public void ConstructionKeepsEveryCellAtItsIndex()
    {
        var b = new HexBoard(4, 3, Gravity.Top);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 4; x++)
            {
                // Cells are stored row by row: (2, 1) on this board of width 4 is at index 2 + 1 ×
                // 4 = 6.
                var t = b.board[x + y * 4];
                Assert.Equal((x, y), (t.X, t.Y));
                Assert.Same(b, t.Board);
                Assert.Same(t, b.GetTile(x, y, true));
            }
        Assert.Equal("[2,1]", Utils.GetTile(Tile(b, 2, 1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HexBoard(-1, 3, Gravity.Top));
        // A board without cells is allowed, unlike a negative size, and answers with empty lists
        // and a null centre.
        var empty = new HexBoard(0, 0, Gravity.Top);
        Assert.Empty(empty.GetTilesFromBottom());
        Assert.Empty(empty.GetFullTopRow());
        Assert.Null(empty.GetCenterTile());
    }
}
