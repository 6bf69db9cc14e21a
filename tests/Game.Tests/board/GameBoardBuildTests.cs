/*
 * Tests the coroutine that turns a level record into a drawn board, from colour choice and holes
 * to rim outlines, chain links, time slicing and the closing window events. The constructor
 * registers simple templates on a rig. A test then describes a level with level and pieces and
 * hands it to board, which initializes a GameBoard but leaves its init routine unstarted. Tests
 * run that routine through runToEnd, often by way of build, or let a script component drive it by
 * frames. Window events collect in windowEvents and are read after the host has stepped.
 */
using System.Collections;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class GameBoardBuildTests : IDisposable, IEventListener
{
    const int P = Constants.MAIN_TILE_OBJECT_MATCHABLE;
    const int HOLE = Constants.MAIN_TILE_OBJECT_EMPTY;

    readonly BoardObjectRig rig;
    /// <summary>
    /// Filled by HandleEvent as "name action" in order of arrival, so one comparison checks names,
    /// actions and order together.
    /// </summary>
    readonly List<string> windowEvents = new();
    /// <summary>Real time each drawn cell's highlight takes to make; lets a test spread the build over slices.</summary>
    double cellCost;

    public GameBoardBuildTests()
    {
        rig = new BoardObjectRig();
        GameManager.Instance.Init(GameData.Default());
        var t = rig.host.Templates;
        t.Register("HexTile", () => sprite("HexTile"));
        t.Register("HexTileBg4", () => sprite("HexTileBg4"));
        // The factory reads cellCost when it is called, not when it is registered, so a test can
        // still set it after the constructor has run. The cost goes to the rig's clock: at 0.06,
        // two highlights move it on by 0.12 s.
        t.Register("EffectHighlight", () =>
        {
            rig.clock.Advance(cellCost);
            var go = new GameObject("EffectHighlight");
            go.AddComponent<EffectHighlightScript>();
            return go;
        });
        t.Register("Mist", () => { var go = new GameObject("Mist"); go.AddComponent<MistScript>(); return go; });
        t.Register("BottomArrow", () => { var go = new GameObject("BottomArrow"); go.AddComponent<BottomArrowScript>(); return go; });
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    /// <summary>
    /// xUnit creates a new instance for each test case and disposes it afterwards. The constructor
    /// changes the GameManager and EventManager singletons, which outlive the instance, so the
    /// reset belongs here.
    /// </summary>
    public void Dispose() => GameReset.ForTests();

    void IEventListener.HandleEvent(IEvent evt)
    {
        if (evt is WindowEvent w) windowEvents.Add(w.name + " " + w.action);
    }

    static GameObject sprite(string name)
    {
        var go = new GameObject(name);
        // The renderer sits on a child named "Sprite", not on the root, and the sprite name is the
        // template name in lower case: "HexTileBg4" shows "hextilebg4".
        new GameObject("Sprite", go.Transform).AddComponent<SpriteRenderer>().SetSprite(name.ToLowerInvariant());
        return go;
    }

    /// <summary>
    /// Makes a fresh parameter list per call, so a test can check that one tile's list stayed empty
    /// without another tile having written to it.
    /// </summary>
    static Constants.TileObject obj(int id, int param = 0) => new(id, param, 0, false, new List<Constants.TileObjectParam>());

    /// <summary>
    /// The main tiles run row by row, so cell (x, y) is main[x + y * width]. The list may be
    /// shorter than width * height; the cells past its end are then left undrawn.
    /// </summary>
    static Constants.Level level(int width, int height, List<int> matchables, params Constants.TileObject[] main) => new()
    {
        id = 101, width = width, height = height, movesA = 20, movesB = 20, matchables = matchables,
        mainTiles = main.ToList(), victoryConditionType = Constants.VICTORY_CONDITION_COLLECT,
        victoryConditionParams = new List<Constants.VictoryConditionParam>(),
    };

    /// <summary>
    /// With param 0 the build draws a colour from the level's palette; any other param is a stored
    /// colour that it keeps.
    /// </summary>
    static Constants.TileObject[] pieces(int count, int param = 0) => Enumerable.Range(0, count).Select(_ => obj(P, param)).ToArray();

    GameBoard board(Constants.Level lvl, out GameBoard.GameObjectParams go)
    {
        go = new GameBoard.GameObjectParams
        {
            boardCont = new GameObject("BoardCont"), boardInitCont = new GameObject("BoardInitCont"),
            bgTileCont = new GameObject("Bg"), teleportCont = new GameObject("Teleport"), mainTileCont = rig.board,
            fgTileCont = new GameObject("Fg"), effectHighlightCont = new GameObject("Highlights"),
            bgBatcher = new GameObject("BgBatch").AddComponent<StaticSpriteBatcher>(),
            bgBatcherBg = new GameObject("BgBatchEdge").AddComponent<StaticSpriteBatcher>(),
        };
        // Stops after Initialize, before init() has run, so a test can look at the untouched grid,
        // count the waits or choose what drives the routine.
        var b = new GameBoard();
        var p = new GameBoard.BoardParams { hexXOffset = 91, hexXDiff = 137, hexYDiff = 158, acceleration = 2, maxSpeed = 10 };
        b.Initialize(lvl, p, go, new List<int>(), null, new List<int>());
        return b;
    }

    /// <summary>Runs the routine to its end without frames; the result is how often it waited.</summary>
    static int runToEnd(IEnumerator routine)
    {
        int waits = 0;
        while (routine.MoveNext())
        {
            // Checks what is yielded as well as counting it: a nested routine or a timed wait
            // would fail here, since nothing in this loop would carry it out.
            Assert.Same(WaitForEndOfFrame.Instance, routine.Current);
            waits++;
        }
        return waits;
    }

    /// <summary>
    /// Runs the build without stepping the host, so a test that wants the window events must still
    /// call drain.
    /// </summary>
    GameBoard build(Constants.Level lvl)
    {
        var b = board(lvl, out _);
        runToEnd(b.init());
        return b;
    }

    /// <summary>
    /// An expected value of -1 marks the case with stored colours: it uses its own three tiles
    /// instead of pieces, still expects 100 passes, and also checks that the colours came through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(3, 3, new[] { 1 }, 1)]    // one colour: the first draw has a group
    [InlineData(1, 2, new[] { 1 }, 100)]  // two cells can never hold three
    [InlineData(3, 1, new[] { 1, 2 }, -1)] // the stored colours 1, 2, 1 never make a group and are kept
    public void ColourPassesStopAtAGroupOrAfterAHundred(int width, int height, int[] palette, int expected)
    {
        var main = expected < 0 ? new[] { obj(P, 1), obj(P, 2), obj(P, 1) } : pieces(width * height);
        var b = build(level(width, height, palette.ToList(), main));

        Assert.Equal(expected < 0 ? 100 : expected, b.buildColourPasses);
        if (expected < 0)
            Assert.Equal(new[] { 1, 2, 1 }, Enumerable.Range(0, 3).Select(x => b.GetMainTile(x, 0)!.Param));
        Assert.Equal(new[] { "Transition Call", "InitScript Call" }, drain());
    }

    [Fact]
    public void HolesShortListsAndUnknownIdsAreNotDrawn()
    {
        // 3 × 3; (1, 0) a hole, (2, 0) an id no catalogue has, everything past index 4 missing.
        var b = build(level(3, 3, new List<int> { 1 }, obj(P), obj(HOLE), obj(999), obj(P), obj(P)));

        // Index 4 is (1, 1), so the list covers row 0 and the first two cells of row 1. Taking
        // away the hole and the unknown id 999 leaves these three cells.
        var drawn = new[] { (0, 0), (0, 1), (1, 1) };
        for (int x = 0; x < 3; x++)
        for (int y = 0; y < 3; y++)
        {
            bool isDrawn = drawn.Contains((x, y));
            // Undrawn cells still have a main tile, of type Empty, and a foreground tile; what
            // they lack is a highlight. Code that walks the grid can therefore expect a tile
            // object in every cell of this board.
            var tile = b.GetMainTile(x, y)!;
            Assert.Equal(isDrawn ? MainTile.TileType.Matchable : MainTile.TileType.Empty, tile.Type);
            Assert.Equal(isDrawn, b.effectHighlightTiles[b.getIndex(x, y)] is not null);
            Assert.NotNull(b.GetFgTile(x, y));
        }
        Assert.Equal(3, b.hexTileObjs.Count);
        Assert.Equal(3, b.bgBatcher!.BuiltCount);
        Assert.Contains(rig.lines, l => l.Contains("999") && l.Contains("hole"));
    }

    /// <summary>
    /// The cases fit y % 3 + 1 in even columns and (y + 2) % 3 + 1 in odd ones. For (3, 5) that is
    /// 7 % 3 + 1 = 2. The shift in odd columns keeps cells that touch across a column border from
    /// sharing a variant.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 1, 2)]
    [InlineData(0, 2, 3)]
    [InlineData(1, 0, 3)]
    [InlineData(1, 1, 1)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 3, 1)]
    [InlineData(3, 5, 2)]
    public void BackgroundVariantsNeverRepeatBetweenNeighbours(int x, int y, int variant)
    {
        Assert.Equal(variant, GameBoard.GetHexBgVariant(x, y));
    }

    [Fact]
    public void CellsAreBuiltTopRowFirstRightToLeftWithoutTouchingTheGridsOrder()
    {
        var b = board(level(2, 3, new List<int> { 1 }, pieces(6)), out _);
        // Copied before the build, because the build needs the reverse order and must not get it
        // by reversing the grid's own list.
        var before = b.hexBoard.GetAllTilesFromBottom().ToList();
        runToEnd(b.init());

        Assert.Equal(before, b.hexBoard.GetAllTilesFromBottom());
        // AsEnumerable picks the LINQ Reverse, which yields a new sequence; List's own Reverse
        // would turn the snapshot round in place and return nothing.
        Assert.Equal(before.AsEnumerable().Reverse().Select(h => (h.X, h.Y, GameBoard.GetHexBgVariant(h.X, h.Y))),
            b.hexTileObjs.Select(v => cellAt(b, v)));
        // Every cell of a 2-column board lies on its rim.
        Assert.Equal(6, b.hexTileBgs.Count);
    }

    /// <summary>
    /// Finds the cell whose centre matches the recorded X and Y, and reads the background variant
    /// from Z. A position that matches no centre gives (-1, -1, -1), which equals no real cell, so
    /// the comparison fails.
    /// </summary>
    static (int, int, int) cellAt(GameBoard b, System.Numerics.Vector3 v)
    {
        for (int x = 0; x < b.width; x++)
        for (int y = 0; y < b.height; y++)
            if (b.GetCenterPositionFromCoordinates(x, y) == new System.Numerics.Vector2(v.X, v.Y)) return (x, y, (int)v.Z);
        return (-1, -1, -1);
    }

    /// <summary>
    /// Hole index 3 is (0, 1) and the ninth tile, index 8, is (2, 2). A hole takes one cell off the
    /// drawn count and also pushes the centre onto the rim, so both counts are 8. With eight tiles
    /// listed, (2, 2) is not drawn but the centre keeps six neighbours, so the rim is 7.
    /// </summary>
    [Theory]
    [InlineData(9, -1, 9, 8)]   // only the centre (1, 1) has six neighbours
    [InlineData(9, 3, 8, 8)]    // a hole at (0, 1) beside the centre puts it on the rim
    [InlineData(8, -1, 8, 7)]   // (2, 2) past the level's list is no hole for its neighbour
    public void RimCellsGetTheEdgeOutline(int listed, int hole, int drawn, int rim)
    {
        var main = pieces(listed);
        if (hole >= 0) main[hole] = obj(HOLE);
        var b = build(level(3, 3, new List<int> { 1 }, main));

        Assert.Equal(drawn, b.hexTileObjs.Count);
        Assert.Equal(rim, b.hexTileBgs.Count);
        Assert.Equal(rim, b.bgBatcherBg!.BuiltCount);
    }

    [Fact]
    public void ChainLinksNameTheirNeighboursDirections()
    {
        // Chain at (1, 1) with a padlock above and a chain to its lower right (2, 2); one chain keeps its own links.
        var main = pieces(9);
        main[1 + 0 * 3] = obj(Constants.MAIN_TILE_OBJECT_PADLOCK);
        main[1 + 1 * 3] = obj(Constants.MAIN_TILE_OBJECT_CHAIN);
        main[2 + 2 * 3] = new Constants.TileObject(Constants.MAIN_TILE_OBJECT_CHAIN, 0, 0, false,
            new List<Constants.TileObjectParam> { new() { param = 2 } });
        var b = build(level(3, 3, new List<int> { 1 }, main));

        // Link 1 stands for the padlock directly above and 6 for the chain to the lower right. The
        // chain at (2, 2) came with a link of its own, so the neighbour at its upper left is not
        // added.
        Assert.Equal(new[] { 1, 6 }, b.GetMainTile(1, 1)!.Object!.Parameters.Select(p => p.param));
        Assert.Equal(new[] { 2 }, b.GetMainTile(2, 2)!.Object!.Parameters.Select(p => p.param));
        Assert.Empty(main[1 + 1 * 3].parameters!); // the level's own record is untouched
    }

    [Fact]
    public void TheBuildWaitsAtTheEndOfAFrameOnceASliceIsUsedUp()
    {
        cellCost = 0.06; // two cells pass the 0.1 s slice
        var b = board(level(3, 3, new List<int> { 1 }, pieces(9)), out _);

        // The slice runs out after cells 2, 4, 6 and 8, at 0.12 s each time. The ninth cell uses
        // 0.06 s and the routine ends without another wait.
        Assert.Equal(4, runToEnd(b.init()));
        Assert.Equal(9, b.hexTileObjs.Count);
    }

    [Fact]
    public void DrivenByFramesTheBuildReportsOnlyAtItsEnd()
    {
        cellCost = 0.06;
        var b = board(level(3, 3, new List<int> { 1 }, pieces(9)), out _);
        var runner = new GameObject("Runner").AddComponent<GenericObjectScript>();
        runner.StartCoroutine(b.init());

        int frames = 0;
        // The limit of 20 frames turns a build that never reports into a failed assertion instead
        // of an endless loop. Four waits need at least five frames, and the range leaves one more
        // for delivering the events.
        while (windowEvents.Count == 0 && frames < 20)
        {
            rig.host.Step(1f / 60f);
            frames++;
        }
        Assert.InRange(frames, 5, 6);
        Assert.Equal(new[] { "Transition Call", "InitScript Call" }, windowEvents);
    }

    [Fact]
    public void ANarrowBoardIsCentredInTheNineColumnFrame()
    {
        var nine = board(level(9, 3, new List<int> { 1 }, pieces(27)), out var g9);
        runToEnd(nine.init());
        rig.host.Step(0);
        var seven = board(level(7, 3, new List<int> { 1 }, pieces(21)), out var g7);
        runToEnd(seven.init());

        // Two columns fewer leave 2 * 137 units free, and half of that, one column step of 137,
        // goes on the left. The height is the same, so Y must not move.
        Assert.Equal(137f, g7.boardInitCont!.Transform.LocalPosition.X - g9.boardInitCont!.Transform.LocalPosition.X);
        Assert.Equal(g9.boardInitCont.Transform.LocalPosition.Y, g7.boardInitCont.Transform.LocalPosition.Y);
    }

    [Fact]
    public void ACollectGoalWithoutACountCountsWhatTheBoardHolds()
    {
        var lvl = level(3, 3, new List<int> { 1, 2 }, pieces(9));
        lvl.victoryConditionParams!.Add(new Constants.VictoryConditionParam { id = P, type = 2, param = 0 });
        var b = build(lvl);

        var goal = Assert.Single(b.victoryConditions.collect);
        // The colours are drawn at build time, so the expected number is counted on the finished
        // board rather than written down. It may differ from run to run.
        int colour2 = Enumerable.Range(0, 9).Count(i => b.GetMainTile(i % 3, i / 3)!.Param == 2);
        Assert.Equal(colour2, goal.max);
        Assert.True(goal.updateMax);
        Assert.True(b.collectAnyMatchables);
        Assert.True(b.addPlusBonuses);
    }

    public static IEnumerable<object[]> SectionOneLevels() => Enumerable.Range(101, 20).Select(id => new object[] { id });

    [Theory]
    [MemberData(nameof(SectionOneLevels))]
    public void EveryShippedLevelOfSectionOneBuildsAndReports(int id)
    {
        var lvl = Constants.getLEVELS()[id];
        var b = board(lvl, out _);
        runToEnd(b.init());

        int cells = lvl.width * lvl.height;
        // Counts a cell as drawn unless it is past the list or one of the two empty kinds. An id
        // the build does not know would be counted here but left undrawn, so such an id in a
        // shipped level fails the test.
        int drawn = Enumerable.Range(0, cells).Count(i =>
            lvl.mainTiles is { } mt && i < mt.Count && mt[i].id != HOLE && mt[i].id != Constants.MAIN_TILE_OBJECT_EMPTY_FALL_THROUGH);
        Assert.Equal(drawn, b.hexTileObjs.Count);
        Assert.Equal(b.isBoardTall ? drawn : 0, b.mistTiles.Count(m => m is not null));
        Assert.All(b.effectHighlightTiles.Where(e => e is not null), e => Assert.False(e!.isShown));
        Assert.Equal(new[] { "Transition Call", "InitScript Call" }, drain());
    }

    List<string> drain()
    {
        // A step of zero time lets the waiting window events arrive without moving time on. The
        // result is the live list, so events that come later show up in it too.
        rig.host.Step(0);
        return windowEvents;
    }
}
