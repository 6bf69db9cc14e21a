/*
 * Checks the board model without a rig or frames: cell geometry and touch look-up, bounds-checked
 * layers, palettes, set-up from a level, matching rules and walks over creatures. Level and Board
 * build a small board through Initialize, and Piece puts bare tiles on its main layer; tests that
 * need an object or a creature attach it themselves. The constructor resets the game's static
 * state onto a temporary data directory before each test, and Dispose undoes that. The expected
 * coordinates follow from the spacing given in Board.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class GameBoardModelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case, so each case gets a directory of its own.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-board-").FullName;

    public GameBoardModelTests()
    {
        GameReset.ForTests(dataDir: dir);
        GameManager.Instance.Init(GameData.Default());
    }

    /// <summary>
    /// The game state is reset without this directory before the directory is deleted, so the order
    /// matters.
    /// </summary>
    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// movesA and movesB are equal, so the 20 moves tests expect do not depend on which is used.
    /// The palette defaults to colours 1, 2 and 3 without weights.
    /// </summary>
    static Constants.Level Level(int width = 3, int height = 2, List<int>? matchables = null, List<double>? coefs = null) =>
        new()
        {
            id = 101, width = width, height = height, movesA = 20, movesB = 20,
            matchables = matchables ?? new List<int> { 1, 2, 3 }, matchableCoefs = coefs,
        };

    /// <summary>
    /// The spacing is behind the geometry numbers: a centre lies at x = 91 + 137 × column and y =
    /// -(79 + 158 × row), and odd columns sit another 79 lower. Changing a value here invalidates
    /// the coordinate tables.
    /// </summary>
    static GameBoard Board(Constants.Level level)
    {
        var board = new GameBoard();
        var p = new GameBoard.BoardParams { hexXOffset = 91, hexXDiff = 137, hexYDiff = 158, acceleration = 2, maxSpeed = 10 };
        board.Initialize(level, p, new GameBoard.GameObjectParams(), new List<int>(), null, new List<int>());
        return board;
    }

    static GameBoard Board(int width = 3, int height = 2) => Board(Level(width, height));

    /// <summary>
    /// The tile has a type and a colour but no MainObject. SetPosition tells the tile where it is
    /// and SetMainTile tells the board; both are needed for look-ups in either direction to agree.
    /// </summary>
    static MainTile Piece(GameBoard b, int x, int y, int colour, MainTile.TileType type = MainTile.TileType.Matchable)
    {
        var t = new MainTile(b.hexBoard) { Type = type, Param = colour };
        t.SetPosition(x, y);
        b.SetMainTile(x, y, t);
        return t;
    }

    /// <summary>
    /// Example: (3, 2) gives x = 91 + 3 × 137 = 502 and y = -(79 + 2 × 158 + 79) = -474, the last
    /// 79 because column 3 is odd. Column -1 counts as odd as well.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 91f, -79f)]
    [InlineData(1, 0, 228f, -158f)]
    [InlineData(0, 1, 91f, -237f)]
    [InlineData(3, 2, 502f, -474f)]
    [InlineData(-1, 0, -46f, -158f)] // defined off the board too
    public void CellCentresFollowTheColumnParity(int x, int y, float cx, float cy)
    {
        Assert.Equal(new Vector2(cx, cy), Board().GetCenterPositionFromCoordinates(x, y));
    }

    /// <summary>
    /// The radius is 91 and exclusive. Candidates are tried from lower columns and rows up, and the
    /// first one within the radius decides, even if it is off the board: (91, 0) is 79 away from
    /// both (0, -1) and (0, 0), and the answer is no cell. The search does not look for the nearest
    /// centre, so changing its order changes results.
    /// </summary>
    [Theory]
    // point, expected cell (-1 = none); board 3 × 2
    [InlineData(91f, -79f, 0, 0)]
    [InlineData(228f, -158f, 1, 0)]
    [InlineData(91f, -237f, 0, 1)]
    [InlineData(0.5f, -79f, 0, 0)]      // just inside the radius
    [InlineData(0f, -79f, -1, -1)]      // exactly 91 from the only near centre
    [InlineData(159.5f, -118.5f, 0, 0)] // overlap of two columns: the lower column
    [InlineData(91f, -158f, 0, 0)]      // overlap within a column: the lower row
    [InlineData(91f, 0f, -1, -1)]       // off-board (0, -1) met before (0, 0)
    [InlineData(10f, -100f, -1, -1)]    // off-board (-1, 0) met before (0, 0)
    [InlineData(502f, -158f, -1, -1)]   // centre of column 3, right of the board
    [InlineData(365f, -395f, -1, -1)]   // centre of row 2, below the board
    [InlineData(91f, 79f, -1, -1)]      // above the board: y is taken as its magnitude for the search only
    [InlineData(365f, -237f, 2, 1)]
    public void TouchFindsTheFirstCandidateWithinTheRadius(float px, float py, int ex, int ey)
    {
        var p = Board().getCoordinatesFromPosition(new Vector2(px, py));
        (int, int)? expected = ex < 0 ? null : (ex, ey);
        (int, int)? actual = p == null ? null : (p.x, p.y);
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// A point under no cell gives null for tiles, and a huge distance instead of an error.
    /// </summary>
    [Fact]
    public void TouchHelpersAnswerNothingUnderNoCell()
    {
        var b = Board();
        var t = Piece(b, 1, 0, 2);
        Assert.Same(t, b.GetTileFromLocalCoords(new Vector2(228f, -158f)));
        Assert.Same(b.hexBoard.GetTile(1, 0, true), b.GetHexTileFromLocalCoords(new Vector2(228f, -158f)));
        // The distance is a share of the radius: 45.5 / 91 = 0.5.
        Assert.Equal(0.5f, b.GetTileDistanceFromMidFromMouseCoords(new Vector2(228f + 45.5f, -158f)), 4);

        var nowhere = new Vector2(0f, -79f);
        Assert.Null(b.GetTileFromLocalCoords(nowhere));
        Assert.Null(b.GetHexTileFromLocalCoords(nowhere));
        Assert.Equal(1e10f, b.GetTileDistanceFromMidFromMouseCoords(nowhere));
    }

    /// <summary>
    /// Ten rows are visible, so row 11 is hidden at scroll 0 and becomes the last visible row at
    /// scroll 2. The coordinate look-up ignores scrolling, while the two tile look-ups need the
    /// cell in view. The same point is used before and after scrolling.
    /// </summary>
    [Fact]
    public void TouchOnACellScrolledOutOfViewFindsNoTile()
    {
        var b = Board(2, 12);
        Piece(b, 0, 11, 1);
        var centre = b.GetCenterPositionFromCoordinates(0, 11);
        Assert.NotNull(b.getCoordinatesFromPosition(centre));
        Assert.Null(b.GetTileFromLocalCoords(centre));
        Assert.Null(b.GetHexTileFromLocalCoords(centre));
        b.hexBoard.ScrollPosition = 2;
        Assert.NotNull(b.GetTileFromLocalCoords(centre));
    }

    /// <summary>
    /// Both axes need their own check: on a board 3 wide, (3, 0) has flat index 3, which is the
    /// valid cell (0, 1), so testing the index alone would let the write through.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)] // x == width
    [InlineData(0, -1)]
    [InlineData(0, 2)] // y == height
    [InlineData(5, 5)]
    public void AccessorsOutsideTheBoardReadNothingAndIgnoreWrites(int x, int y)
    {
        var b = Board();
        var tile = new MainTile(b.hexBoard);
        b.SetMainTile(x, y, tile);
        b.SetBgTile(x, y, tile);
        b.SetFgTile(x, y, tile);
        b.setRemoveTile(x, y, new GameBoard.TileRemoveInfo());
        b.setShuffleTile(x, y, new GameBoard.TileShuffleInfo());
        b.set2dArrayB(b.positionsUpdated, x, y, true);
        b.set2dArrayMS(b.mistTiles, x, y, null);

        Assert.Null(b.GetMainTile(x, y));
        Assert.Null(b.get2dArrayMT(b.mainTiles, x, y));
        Assert.Null(b.GetBgTile(x, y));
        Assert.Null(b.GetFgTile(x, y));
        Assert.Null(b.getRemoveTile(x, y));
        Assert.Null(b.getShuffleTile(x, y));
        Assert.Null(b.get2dArrayMS(b.mistTiles, x, y));
        Assert.False(b.get2dArrayB(b.positionsUpdated, x, y));
        // Reads returning null would not reveal a write that landed on another cell, so the arrays
        // themselves are scanned.
        Assert.All(b.mainTiles.Concat(b.bgTiles).Concat(b.fgTiles), Assert.Null);
        Assert.All(b.tileRemoveBoard, Assert.Null);
        Assert.All(b.tileShuffleBoard, Assert.Null);
        Assert.All(b.positionsUpdated, Assert.False);
    }

    /// <summary>
    /// The flat index is x + y × width: (2, 1) is 2 + 1 × 3 = 5 and (1, 1) is 4.
    /// </summary>
    [Fact]
    public void AccessorsInsideTheBoardUseTheFlatIndex()
    {
        var b = Board();
        var tile = new MainTile(b.hexBoard);
        b.SetFgTile(2, 1, tile);
        Assert.Same(tile, b.fgTiles[5]);
        Assert.Equal(5, b.getIndex(2, 1));

        // Writing a remove entry raises removeBoardChanged; the flag is checked before the write
        // so that the change is shown to come from it.
        Assert.False(b.removeBoardChanged);
        var info = new GameBoard.TileRemoveInfo();
        b.setRemoveTile(1, 1, info);
        Assert.True(b.removeBoardChanged);
        Assert.Same(info, b.tileRemoveBoard[4]);

        b.clear2dArrayB(b.positionsUpdated, true);
        Assert.All(b.positionsUpdated, Assert.True);
    }

    /// <summary>
    /// With twelve rows and no scrolling, row 9 is the last visible one and row 10 has an entry
    /// without a position. Each cell needs an entry of its own, since a shared one would spread one
    /// cell's state to others.
    /// </summary>
    [Fact]
    public void ShuffleEntriesKnowOnlyTheirVisibleCells()
    {
        var b = Board(2, 12);
        b.clearShuffleTiles();
        Assert.Same(b.hexBoard.GetTile(1, 9, true), b.getShuffleTile(1, 9)!.pos);
        Assert.Null(b.getShuffleTile(1, 10)!.pos);
        Assert.False(b.getShuffleTile(0, 0)!.isWaiting);
        Assert.NotSame(b.getShuffleTile(0, 0), b.getShuffleTile(1, 0));
    }

    /// <summary>
    /// The first array is indexed by the exit cell and the reverse one by the entrance. Cell (1, 1)
    /// is the exit of a and the entrance of c, and the exit wins. Cell (0, 0) is found through its
    /// entrance, and a cell in neither array gives null.
    /// </summary>
    [Fact]
    public void TeleporterLookUpPrefersTheExit()
    {
        var b = Board();
        var a = new Constants.TeleporterItem(0, 0, 1, 1);
        var c = new Constants.TeleporterItem(1, 1, 2, 0);
        b.teleporterTiles[b.getIndex(1, 1)] = a;
        b.teleporterTilesReverse[b.getIndex(1, 1)] = c;
        b.teleporterTilesReverse[b.getIndex(0, 0)] = a;
        Assert.Same(a, b.GetTeleporter(1, 1));
        Assert.Same(a, b.GetTeleporter(0, 0));
        Assert.Null(b.GetTeleporter(2, 1));
    }

    /// <summary>
    /// Weights are used when their count equals the number of colours; null, an empty list or a
    /// count of two fall back to 1 for all three.
    /// </summary>
    [Theory]
    // coefficients given, expected weights of colours 1, 2, 3
    [InlineData(null, 1f, 1f, 1f)]
    [InlineData(new double[0], 1f, 1f, 1f)]
    [InlineData(new[] { 2.0, 1.0 }, 1f, 1f, 1f)] // does not line up with three colours
    [InlineData(new[] { 2.0, 1.0, 1.0 }, 2f, 1f, 1f)]
    [InlineData(new[] { 0.5, 3.0, 1.0 }, 0.5f, 3f, 1f)]
    public void PaletteWeightsLineUpWithTheColoursOrAreOne(double[]? coefs, float w1, float w2, float w3)
    {
        var b = Board(Level(coefs: coefs?.ToList()));
        Assert.Equal(new[] { 1, 2, 3 }, b.GetAllMatchableIds());
        Assert.Equal(new[] { w1, w2, w3 }, b.GetAllMatchableIdsWithCoefs().Select(p => p.Value));
        Assert.Equal(w1, b.GetMatchableCoef(1));
        // A colour outside the palette has weight 1 rather than 0 or an error.
        Assert.Equal(1f, b.GetMatchableCoef(9));
    }

    /// <summary>
    /// Colour 2 has weight 0 and must not be drawn. Excluding 1 therefore leaves just 3, while
    /// excluding the whole palette falls back to the weighted draw without exclusions. Fifty rounds
    /// make a lucky pass unlikely.
    /// </summary>
    [Fact]
    public void RandomColoursComeFromThePaletteAndHonourExclusions()
    {
        var b = Board(Level(coefs: new List<double> { 1, 0, 1 }));
        for (int i = 0; i < 50; i++)
        {
            Assert.Contains(b.GetRandomMatchableId(), new[] { 1, 3 });
            Assert.Equal(3, b.GetRandomMatchableIdExcluding(new List<int> { 1 }));
            Assert.Contains(b.GetRandomMatchableIdExcluding(new List<int> { 1, 2, 3 }), new[] { 1, 3 });
        }
    }

    /// <summary>
    /// Under the collect condition, goals with id 100 supply their type as a colour if the palette
    /// has it: 2 is kept twice and 7 is dropped. The goal with id 300 adds nothing. With no usable
    /// goal, or under another victory type, the whole palette is used.
    /// </summary>
    [Theory]
    // victory type, goals (id:type …), expected ink colours
    [InlineData(Constants.VICTORY_CONDITION_COLLECT, "100:2 100:2 100:7 300:1", "2 2")]
    [InlineData(Constants.VICTORY_CONDITION_COLLECT, "300:1", "1 2 3")]
    [InlineData(0, "100:2", "1 2 3")]
    public void InkColoursFollowTheCollectGoals(int victoryType, string goals, string expected)
    {
        // The goals have to be on the level before Board is called, because matchablesInk is
        // worked out during Initialize.
        var level = Level();
        level.victoryConditionType = victoryType;
        level.victoryConditionParams = goals.Split(' ')
            .Select(g => g.Split(':'))
            .Select(g => new Constants.VictoryConditionParam { id = int.Parse(g[0]), type = int.Parse(g[1]) })
            .ToList();
        var b = Board(level);
        Assert.Equal(expected.Split(' ').Select(int.Parse), b.matchablesInk);
        Assert.Contains(b.GetRandomMatchableInkId(), b.matchablesInk);
    }

    /// <summary>
    /// Uses its own spacing instead of the Board helper, so values derived from it can be told
    /// apart from the usual ones.
    /// </summary>
    [Fact]
    public void InitializeTakesMovesItemsBoostersAndListensUntilDestroyed()
    {
        var level = Level(4, 12);
        level.generateItems = new Constants.GenerateItemsInfo
        {
            items = new List<Constants.GenerateItemsInfoItem> { new(0, 500, 1, 0, 0), new(0, 600, 2, 0, 3) },
        };
        var boosters = new List<int> { 4 };
        var board = new GameBoard();
        var effects = new List<GameBoard.AddEffectInfo>();
        var p = new GameBoard.BoardParams { hexXOffset = 80, hexXDiff = 120, hexYDiff = 140, acceleration = 2, maxSpeed = 10, addEffectsList = effects };
        var powerups = new List<int> { 7, 8 };
        board.Initialize(level, p, new GameBoard.GameObjectParams(), powerups, null, boosters);

        Assert.Equal((4, 12, true), (board.width, board.height, board.isBoardTall));
        Assert.Equal(48, board.mainTiles.Length);
        // Acceleration and top speed are given in rows and scaled by the row height: 2 × 140 = 280
        // and 10 × 140 = 1400.
        Assert.Equal((280f, 1400f), (board.tileAcceleration, board.tileMaxSpeed));
        Assert.Equal((80, 120, 140), (board.HEX_X_OFFSET, board.HEX_X_DIFF, board.HEX_Y_DIFF));
        Assert.Equal(120f, board.GetTileSize());
        // The effects and boosters lists are shared with the caller, so later changes on either
        // side are seen by both. The powerups are copied into the queue, which can be consumed
        // without changing the caller's list.
        Assert.Same(effects, board.addEffectsList);
        Assert.Same(boosters, board.boostersAdded);
        Assert.Equal((20, 20), (board.turnsLeft, board.numTurnsTotal));
        Assert.Equal(new[] { 500, 600, 600, 600 }, board.generateItems.Select(i => i.id));
        Assert.True(board.tutorialDisabled);
        Assert.Equal(powerups, board.powerupsQueue);
        Assert.NotSame(powerups, board.powerupsQueue);
        Assert.Equal(1, board.currentLevelTry);
        Assert.Equal(HexTile.Gravity.Top, board.hexBoard.Gravity);

        // EventManager is reached through a static instance and holds the board's listener until
        // OnDestroy, so a discarded board has to be destroyed to stop receiving events.
        Assert.True(EventManager.Instance.EventHasListeners("BoardEvent"));
        board.OnDestroy();
        Assert.False(EventManager.Instance.EventHasListeners("BoardEvent"));
    }

    /// <summary>
    /// A diagonal step is one column, 137, and half a row, 158 / 2 = 79. Which row the diagonal
    /// neighbour is in depends on column parity, but the offset must not, so widths 5 and 3 put the
    /// middle column at 2 and at 1.
    /// </summary>
    [Theory]
    // board width, height, direction, expected offset
    [InlineData(5, 5, HexTile.Direction.Top, 0f, 158f)]
    [InlineData(5, 5, HexTile.Direction.Bot, 0f, -158f)]
    [InlineData(5, 5, HexTile.Direction.TopRight, 137f, 79f)]  // even middle column
    [InlineData(5, 5, HexTile.Direction.BotLeft, -137f, -79f)]
    [InlineData(3, 5, HexTile.Direction.TopRight, 137f, 79f)]  // odd middle column
    [InlineData(3, 5, HexTile.Direction.BotRight, 137f, -79f)]
    [InlineData(1, 1, HexTile.Direction.TopLeft, -137f, 79f)]  // no such neighbour: still the layout offset
    public void DirectionOffsetsAreTheStepsBetweenNeighbourCentres(int w, int h, HexTile.Direction dir, float dx, float dy)
    {
        var b = Board(w, h);
        Assert.Equal(new Vector2(dx, dy), b.GetDirectionOffset(dir));
        Assert.Equal(new Vector2(dx, dy), b.GetDirectionOffsetGravityTop(dir));
    }

    /// <summary>
    /// Matching and removal are separate questions. A plain piece passes both, a special one can be
    /// removed only when the second argument is true, and an Other tile or null passes neither.
    /// </summary>
    [Fact]
    public void CellsAcrossLayersDecideMatchingAndRemoval()
    {
        var b = Board();
        var plain = Piece(b, 0, 0, 1);
        var special = Piece(b, 1, 0, 2, MainTile.TileType.MatchableSpecial);
        var other = Piece(b, 2, 0, 0, MainTile.TileType.Other);
        Assert.True(b.canTileBeMatched(plain) && b.canTileBeRemoved(plain, false));
        Assert.True(b.canTileBeMatched(special));
        Assert.False(b.canTileBeRemoved(special, false));
        Assert.True(b.canTileBeRemoved(special, true));
        Assert.False(b.canTileBeMatched(other) || b.canTileBeRemoved(other, true) || b.canTileBeMatched(null));

        // A barrier under a piece keeps it from removal only; one over it keeps it from both.
        b.SetBgTile(0, 0, new MainTile(b.hexBoard) { Type = MainTile.TileType.PreventRemove });
        Assert.True(b.canTileBeMatched(plain));
        // CanCoordsBeMatched is stricter than canTileBeMatched: it refuses the cell over the
        // barrier although the tile itself can be matched.
        Assert.False(b.canTileBeRemoved(plain, true) || b.CanCoordsBeMatched(0, 0));
        Assert.True(b.isPreventRemove(0, 0) && b.IsPreventRemove(0, 0));
        b.SetFgTile(1, 0, new MainTile(b.hexBoard) { Type = MainTile.TileType.PreventMatch });
        Assert.False(b.canTileBeMatched(special) || b.canTileBeRemoved(special, true));
        // An Empty cover blocks nothing, so the piece below it stays available.
        b.SetFgTile(0, 1, new MainTile(b.hexBoard) { Type = MainTile.TileType.Empty });
        Piece(b, 0, 1, 3);
        Assert.True(b.CanCoordsBeMatched(0, 1));
    }

    /// <summary>
    /// A joker needs both the colour -1 and the type MatchableSpecial, and may stand on either
    /// side. A special tile with an ordinary colour matches by that colour, as 3 with 3 does.
    /// </summary>
    [Theory]
    // last colour/type, this colour/type, match
    [InlineData(1, MainTile.TileType.Matchable, 1, MainTile.TileType.Matchable, true)]
    [InlineData(1, MainTile.TileType.Matchable, 2, MainTile.TileType.Matchable, false)]
    [InlineData(-1, MainTile.TileType.MatchableSpecial, 2, MainTile.TileType.Matchable, true)]
    [InlineData(2, MainTile.TileType.Matchable, -1, MainTile.TileType.MatchableSpecial, true)]
    [InlineData(-1, MainTile.TileType.Matchable, 2, MainTile.TileType.Matchable, false)] // a joker colour on a plain cell is no joker
    [InlineData(3, MainTile.TileType.MatchableSpecial, 3, MainTile.TileType.Matchable, true)]
    public void TilesMatchOnColourOrAJoker(int p1, MainTile.TileType t1, int p2, MainTile.TileType t2, bool match)
    {
        var b = Board();
        Assert.Equal(match, b.doMatchTilesMatch(Piece(b, 0, 0, p1, t1), Piece(b, 1, 0, p2, t2)));
    }

    /// <summary>
    /// The group spreads from the start over neighbours, testing each against the start and not
    /// against the cell it was reached from. A joker as start therefore accepts any colour, while a
    /// coloured start passes through a joker but stops at a different colour.
    /// </summary>
    [Fact]
    public void ColourGroupsCompareEveryCellWithTheStart()
    {
        // 3 × 2: row 0 is "1 J 2", row 1 is "1 1 2"; J is a joker.
        var b = Board();
        var a = Piece(b, 0, 0, 1);
        var joker = Piece(b, 1, 0, Constants.TILE_PARAM_MATCHABLE_ANY, MainTile.TileType.MatchableSpecial);
        var c = Piece(b, 2, 0, 2);
        Piece(b, 0, 1, 1);
        Piece(b, 1, 1, 1);
        var f = Piece(b, 2, 1, 2);

        Assert.True(b.HasMatchedGroup3OrMore(a));     // the three 1s
        Assert.True(b.HasMatchedGroup3OrMore(joker)); // gathers every connected piece
        Assert.True(b.HasMatchedGroup3OrMore(c));     // 2, 2 and the joker
        Assert.False(b.HasMatchedGroup3OrMore(null));

        // A joker between two different colours is a group of three.
        var small = Board();
        Piece(small, 0, 0, 4);
        var j2 = Piece(small, 1, 0, Constants.TILE_PARAM_MATCHABLE_ANY, MainTile.TileType.MatchableSpecial);
        Piece(small, 2, 0, 5);
        Assert.True(small.HasMatchedGroup3OrMore(j2));
        // Starting from the 4 gathers the 4 and the joker; the 5 does not match the 4, so the
        // group has two cells and is too small.
        Assert.False(small.HasMatchedGroup3OrMore(small.GetMainTile(0, 0)));

        // A cover that prevents matching cuts the 2s off the joker.
        b.SetFgTile(1, 0, new MainTile(b.hexBoard) { Type = MainTile.TileType.PreventMatch });
        Assert.False(b.HasMatchedGroup3OrMore(f));
        var lone = Board();
        Assert.False(lone.HasMatchedGroup3OrMore(Piece(lone, 0, 0, 1)));
    }

    /// <summary>
    /// The four pieces fill rows 10 to 13, below the ten visible rows at scroll 0. Scrolling by 4
    /// shows rows 4 to 13, and the same unchanged pieces form a group.
    /// </summary>
    [Fact]
    public void AGroupOutOfViewIsNoGroup()
    {
        var b = Board(1, 14);
        for (int y = 10; y < 14; y++) Piece(b, 0, y, 1);
        Assert.False(b.HasMatchedGroup3OrMore(b.GetMainTile(0, 12)));
        b.hexBoard.ScrollPosition = 4;
        Assert.True(b.HasMatchedGroup3OrMore(b.GetMainTile(0, 12)));
    }

    /// <summary>
    /// Either source is enough on its own, so the flags are raised one at a time: first the
    /// cover's, then, with that lowered again, the piece's. A cover whose object is not static does
    /// not count.
    /// </summary>
    [Fact]
    public void StaticCellsComeFromTheObjectOrAStaticCover()
    {
        var b = Board();
        var piece = Piece(b, 0, 0, 1);
        piece.Object = new MainObject(MainObject.ObjectType.Single, Constants.MAIN_TILE_OBJECT_MATCHABLE, 1, 0, false);
        var fg = new MainTile(b.hexBoard) { Type = MainTile.TileType.Empty };
        fg.Object = new MainObject(MainObject.ObjectType.Empty, Constants.FOREGROUND_TILE_OBJECT_EMPTY, 0, 0, false);
        b.SetFgTile(0, 0, fg);
        Assert.False(b.isTileStatic(piece));

        fg.Object.IsStatic = true;
        Assert.True(b.isTileStatic(piece));
        fg.Object.IsStatic = false;
        piece.Object.IsStatic = true;
        Assert.True(b.isTileStatic(piece));
    }

    /// <summary>
    /// The walk goes over cells but reports objects, so an object filling four cells must be
    /// recognised as already met. The second object has the same id and shows that duplicates are
    /// told apart by reference, not by id.
    /// </summary>
    [Fact]
    public void AnObjectOnFourCellsIsReportedOnce()
    {
        var b = Board(3, 3);
        var big = new MainObject(MainObject.ObjectType.Composite, 900, 0, 0, false);
        var cells = new List<MainTile>();
        foreach (var (x, y) in new[] { (1, 1), (0, 1), (1, 2), (2, 1) })
        {
            var t = Piece(b, x, y, 0, MainTile.TileType.Other);
            t.Object = big;
            cells.Add(t);
        }
        // Links the object to its cells after each tile already points to it, with the first cell,
        // (1, 1), as its main one.
        big.InitComposite(cells, cells[0], Vector2.Zero);
        var loose = Piece(b, 0, 0, 0, MainTile.TileType.Other);
        loose.Object = new MainObject(MainObject.ObjectType.Single, 900, 0, 0, false);
        var other = Piece(b, 2, 2, 1);
        other.Object = new MainObject(MainObject.ObjectType.Single, Constants.MAIN_TILE_OBJECT_MATCHABLE, 1, 0, false);

        var found = b.GetMainObjectsById(900, false);
        Assert.Equal(2, found.Count);
        Assert.Single(found, o => ReferenceEquals(o, big));
        Assert.Equal(2, b.GetMainObjectsById(900, true).Count);
        Assert.Empty(b.getAllMobs(true)); // no object carries a creature yet

        // From here on the creature walks have something to find. The loose object still has no
        // Mob and must be skipped.
        big.Mob = new MobBase();
        var visited = new List<MainObject>();
        b.forAllMobs(visited.Add);
        Assert.Equal(new[] { big }, visited);
        Assert.Equal(new[] { big }, b.getAllMobs(false));
        // Cell (2, 0) touches the big object through (2, 1). The last check asks at (0, 1), which
        // is not its main cell, and must still reach it.
        var around = Piece(b, 2, 0, 1);
        Assert.Equal(new[] { big }, b.getMobsNeighborhood(around));
        visited.Clear();
        b.forAllMobsAtCoords(0, 1, visited.Add);
        Assert.Equal(new[] { big }, visited);
    }

    /// <summary>A creature's reaction may walk the creatures again: the inner walk and the outer one each meet every creature once.</summary>
    [Fact]
    public void A_walk_started_inside_another_meets_every_creature_once_and_so_does_the_outer_one()
    {
        var b = Board(3, 3);
        foreach (var (x, y) in new[] { (0, 0), (2, 2) })
        {
            var obj = new MainObject(MainObject.ObjectType.Single, 900, 0, 0, false) { Mob = new MobBase() };
            Piece(b, x, y, 0, MainTile.TileType.Other).Object = obj;
            obj.InitSingle(b.GetMainTile(x, y)!);
        }
        // One creature on two cells: met at the first, it must not be met again at the second.
        var big = new MainObject(MainObject.ObjectType.Composite, 900, 0, 0, false) { Mob = new MobBase() };
        var cells = new List<MainTile> { Piece(b, 1, 0, 0, MainTile.TileType.Other), Piece(b, 1, 1, 0, MainTile.TileType.Other) };
        foreach (var t in cells) t.Object = big;
        big.InitComposite(cells, cells[0], Vector2.Zero);

        var outer = new List<MainObject>();
        var inner = new List<List<MainObject>>();
        // The inner walk runs to its end while the outer one is halfway. If both used the same
        // record of creatures already met, the outer walk could repeat or skip some after the
        // callback returns.
        b.forAllMobs(o =>
        {
            outer.Add(o);
            var met = new List<MainObject>();
            b.forAllMobs(met.Add);
            inner.Add(met);
        });
        // Three distinct creatures and three visits together rule out both a missed creature and a
        // repeated one.
        Assert.Equal(3, outer.Distinct().Count());
        Assert.Equal(3, outer.Count);
        // Compared after the outer walk has finished, when its list is complete; the inner walks
        // must give the same creatures in the same order.
        Assert.All(inner, met => Assert.Equal(outer, met));
    }
}
