/*
 * Exercises the board's refill after cells have been emptied: pieces fall, enter at generators,
 * slide in from the side, pass teleporters or leave at the bottom. Most tests lay out a
 * BoardPlayRig from rows of text, where a dot is a hole, open some cells, call initShuffle and
 * then alternate Step with checkShuffle until it reports the board still. Opening comes before
 * initShuffle, so the refill starts from the gaps. Two tests go below that loop, one calling the
 * single passes directly and one asking only for the side slide probability.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public sealed class GameBoardRefillTests
{
    /// <summary>
    /// Short names let a generators list be read as the board itself, row by row: on a board two
    /// cells wide, index 2 is cell (0, 1).
    /// </summary>
    const int TOP = Constants.GENERATOR_TILE_OBJECT_TOP;
    const int NONE = Constants.GENERATOR_TILE_OBJECT_NONE;
    const int BOTTOM = Constants.GENERATOR_TILE_OBJECT_BOTTOM;

    /// <summary>Empties a cell as a removal leaves it: no entry, no view.</summary>
    static MainTile open(GameBoard b, int x, int y)
    {
        // The entry is read before it is cleared, because the view can only be reached through it.
        // An entry with no object or no view skips the destroy.
        var t = b.GetMainTile(x, y)!;
        b.SetMainTile(x, y, null);
        if (t.Object?.BoardObj is { } holder) EngineObject.DestroyImmediate(holder);
        return t;
    }

    /// <summary>Frames of the refill until it reports the board still; the frame count.</summary>
    static int settle(BoardPlayRig rig, int maxFrames = 600)
    {
        // Counting starts at 1, so a board that is already still returns 1. Each frame is stepped
        // first and queried once.
        for (int f = 1; f <= maxFrames; f++)
        {
            rig.Step();
            if (rig.board.checkShuffle()) return f;
        }
        // The frame limit turns a refill that circles for ever into a failed test instead of a
        // hang.
        throw new Xunit.Sdk.XunitException("the refill never came to rest");
    }

    /// <summary>A plain view for an object the rig has none for (a creature view the rig registers is kept).</summary>
    static void registerView(BoardPlayRig rig, string name)
    {
        if (rig.host.Templates.Has(name)) return;
        rig.host.Templates.Register(name, () =>
        {
            // Built inside the factory, so each request for the template gets a fresh object with
            // its own child sprite.
            var go = new GameObject(name);
            go.AddComponent<GenericObjectScript>().tileSprite = new GameObject("Tile", go.Transform).AddComponent<SpriteRenderer>();
            return go;
        });
    }

    static Vector2 scene(MainObject o) => new(o.SceneX, o.SceneY);

    [Fact]
    public void AGeneratorColumnFillsItsLowerCellFirstWithPiecesQueuedAboveTheGenerator()
    {
        // Column 0 holds 1, 2, 3 from the top and its only generator sits on the top cell. With
        // the upper two cells opened, both new pieces must come through that one entry.
        using var rig = new BoardPlayRig(new[] { "1 4", "2 5", "3 6" }, configure: l => l.generators = new List<int> { TOP, NONE, NONE, NONE, NONE, NONE });
        var b = rig.board;
        var bottom = b.GetMainTile(0, 2);
        open(b, 0, 0);
        open(b, 0, 1);
        b.initShuffle(true);

        rig.Step();
        Assert.False(b.checkShuffle());
        var gen = b.GetCenterPositionFromCoordinates(0, 0);
        var lower = b.GetMainTile(0, 1)!.Object!;
        var upper = b.GetMainTile(0, 0)!.Object!;
        // The lower cell's piece enters one cell above the generator, the generator's own one above that.
        Assert.Equal(gen + new Vector2(0, 158), scene(lower));
        // Scene y grows upwards, so the second piece in the queue starts at 2 × 158 = 316. Spacing
        // them a cell apart keeps the two from entering on top of each other.
        Assert.Equal(gen + new Vector2(0, 316), scene(upper));
        Assert.Equal(Constants.MAIN_TILE_OBJECT_MATCHABLE, upper.Id);

        settle(rig);
        // Both pieces travel two cells: the lower one from one above the generator to one below
        // it, the upper one from two above it to the generator cell.
        Assert.Equal(b.GetCenterPositionFromCoordinates(0, 1), scene(lower));
        Assert.Equal(gen, scene(upper));
        Assert.True(lower.IsStable && upper.IsStable);
        Assert.Same(bottom, b.GetMainTile(0, 2));
    }

    [Fact]
    public void AfterAMoveThePiecesFallAndEnterAndPlayResumes()
    {
        using var rig = new BoardPlayRig(new[] { "2 3 2", "1 1 1", "3 2 3" }, palette: new[] { 1, 2, 3 }, configure: l =>
        {
            // All three top cells generate, so each column can replace the piece it loses. The
            // goal of 50 is far beyond the three pieces removed, which leaves the level unfinished
            // and able to return to Play.
            l.generators = new List<int> { TOP, TOP, TOP, NONE, NONE, NONE, NONE, NONE, NONE };
            l.victoryConditionParams = new List<Constants.VictoryConditionParam> { new() { id = Constants.MAIN_TILE_OBJECT_MATCHABLE, type = 1, param = 50 } };
        });
        var b = rig.board;
        rig.Send(BoardCommands.START);
        // The entries are kept from before the move, so the later identity check proves that the
        // same tiles moved down and were not replaced by equal ones.
        var top = Enumerable.Range(0, 3).Select(x => b.GetMainTile(x, 0)!).ToList();
        // The middle row of three 1s is selected by hand in place of player input;
        // checkRemoveTiles works on this list, so it must be filled first.
        for (int x = 0; x < 3; x++) b.selectedTilesList.Add(b.GetMainTile(x, 1)!);
        Assert.True(b.checkRemoveTiles(false));

        rig.Run(1.5f);
        Assert.Equal(GameBoard.GameState.Play, b.currentState);
        // The top row fell into the cleared row; every cell holds a piece at rest on its centre.
        for (int x = 0; x < 3; x++) Assert.Same(top[x], b.GetMainTile(x, 1));
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
            {
                var o = b.GetMainTile(x, y)!.Object!;
                Assert.True(o.IsStable && o.BoardObj.IsAlive());
                Assert.Equal(b.GetCenterPositionFromCoordinates(x, y), scene(o));
            }
    }

    [Fact]
    public void AQueuedGeneratedItemEntersOnlyAtTheTopEndOfItsColumn()
    {
        using var rig = new BoardPlayRig(new[] { "1 3", "2 4" }, configure: l => l.generators = new List<int> { TOP, NONE, NONE, NONE });
        var b = rig.board;
        open(b, 0, 0);
        open(b, 0, 1);
        // Queued before the refill begins, so the item is already available when the lower cell is
        // filled. That cell must still pass it over, leaving it for the top cell.
        b.addQueueGeneratedItems(Constants.GENERATE_ITEMS_GENERATE_TYPE_GENERATORS,
            new Constants.GenerateItemsInfoItem(0, Constants.MAIN_TILE_OBJECT_SHEEP, 0, 0, 1));
        b.initShuffle(true);

        settle(rig);
        // The lower cell still has an open cell above it when it is filled: a plain piece.
        Assert.Equal(Constants.MAIN_TILE_OBJECT_MATCHABLE, b.GetMainTile(0, 1)!.Object!.Id);
        var sheep = b.GetMainTile(0, 0)!.Object!;
        Assert.Equal(Constants.MAIN_TILE_OBJECT_SHEEP, sheep.Id);
        Assert.True(sheep.IsGeneratedItem);
        Assert.Equal(0, b.getNumQueueGeneratedItems());
    }

    [Fact]
    public void APieceOnAHoleSlidesForSureIntoACellNothingAboveCanFill()
    {
        // (1, 1) has a plain hole above it; its upper-left neighbour rests on a hole.
        using var rig = new BoardPlayRig(new[] { "2 .", "1 4", ". 3" }, configure: l => l.generators = new List<int>());
        var b = rig.board;
        var side = b.GetMainTile(0, 1)!;
        var above = b.GetMainTile(0, 0)!;
        open(b, 1, 1);
        b.initShuffle(true);

        // With no generators, piece 1 slides from (0, 1) into (1, 1), piece 2 drops from (0, 0)
        // into the place it left, and (0, 0) stays empty.
        settle(rig);
        Assert.Same(side, b.GetMainTile(1, 1));
        Assert.Same(above, b.GetMainTile(0, 1));
        Assert.Null(b.GetMainTile(0, 0));
        Assert.Equal(b.GetCenterPositionFromCoordinates(1, 1), scene(side.Object!));
        // The log line shows that the cell was filled by the side move and not by some other
        // route.
        Assert.Contains(rig.lines, l => l.Contains("Side move into 1, 1"));
    }

    [Theory]
    // the lower-left cell: a piece, or a hole the upper-left piece rests on
    [InlineData("7", false)]
    [InlineData(".", true)]
    public void ACellWaitingForAFallingPieceTakesNoSideFillButASlideOffAHole(string lowerLeft, bool slides)
    {
        using var rig = new BoardPlayRig(new[] { "1 2 3", "4 5 6", lowerLeft + " 8 9" }, configure: l => l.generators = new List<int>());
        var b = rig.board;
        var falling = b.GetMainTile(1, 0)!.Object!;
        var left = b.GetMainTile(0, 1)!;
        open(b, 1, 1);
        b.initShuffle(true);
        // Aiming the piece above at a point 10 units lower makes it count as still falling, so the
        // open cell has to wait for it.
        falling.SetTargetPosition(falling.SceneX, falling.SceneY - 10f);

        // The passes are called without a Step, which would let the falling piece move on. With a
        // hole at the lower left, piece 4 slides during this pass; with a 7 there it is supported
        // and nothing moves.
        bool moved = b.shuffleMoveDown();
        Assert.True(b.getShuffleTile(1, 1)!.isWaiting);
        // Tried only when the first pass moved nothing: the side pass must also leave a waiting
        // cell alone.
        if (!moved) Assert.False(b.shuffleMoveFromSides());
        Assert.Equal(slides, moved);
        Assert.Same(slides ? left : null, b.GetMainTile(1, 1));
    }

    /// <summary>
    /// nonMatchable is worked out from the id, so plain and ink pieces are the two kinds that count
    /// as matchable here.
    /// </summary>
    static GameBoard.SideMoveInfo side(HexBoard grid, int id, bool onChain) =>
        new(piece(grid, id), grid.GetTile(0, 0, false)!,
            id != Constants.MAIN_TILE_OBJECT_MATCHABLE && id != Constants.MAIN_TILE_OBJECT_MATCHABLE_INK, onChain);

    static MainTile piece(HexBoard grid, int id)
    {
        var t = new MainTile(grid);
        t.Object = new MainObject(MainObject.ObjectType.Single, id, 1, 0, false);
        return t;
    }

    const int PLAIN = Constants.MAIN_TILE_OBJECT_MATCHABLE;
    const int SHEEP = Constants.MAIN_TILE_OBJECT_SHEEP;

    /// <summary>
    /// The rows show which input matters. A chain lifts 0.333 to 0.6 only when the vertical
    /// candidate is not a plain piece, or is missing; help-win then gives 0.85 and help-lose 0.1.
    /// Without a chain, a sheep among the sides leaves 0.333 in the neutral mode but gives 0.5 or
    /// 0.05 in the helping modes.
    /// </summary>
    [Theory]
    // side kinds, whether the first stands on a chain, the vertical candidate (0: a teleporter instead), mode → p, draws from the non-plain side only
    [InlineData(new[] { PLAIN }, false, PLAIN, Constants.DYNAMIC_DIFFICULTY_NOP, 0.333f, false)]
    [InlineData(new[] { PLAIN }, true, PLAIN, Constants.DYNAMIC_DIFFICULTY_NOP, 0.333f, false)]
    [InlineData(new[] { PLAIN }, true, SHEEP, Constants.DYNAMIC_DIFFICULTY_NOP, 0.6f, false)]
    [InlineData(new[] { PLAIN }, true, 0, Constants.DYNAMIC_DIFFICULTY_NOP, 0.6f, false)]
    [InlineData(new[] { PLAIN }, true, SHEEP, Constants.DYNAMIC_DIFFICULTY_HELP_WIN, 0.85f, false)]
    [InlineData(new[] { PLAIN }, true, SHEEP, Constants.DYNAMIC_DIFFICULTY_HELP_LOSE, 0.1f, false)]
    [InlineData(new[] { SHEEP, PLAIN }, false, PLAIN, Constants.DYNAMIC_DIFFICULTY_NOP, 0.333f, false)]
    [InlineData(new[] { SHEEP, PLAIN }, false, PLAIN, Constants.DYNAMIC_DIFFICULTY_HELP_WIN, 0.5f, true)]
    [InlineData(new[] { SHEEP, PLAIN }, false, PLAIN, Constants.DYNAMIC_DIFFICULTY_HELP_LOSE, 0.05f, false)]
    public void SideSlideChances(int[] sides, bool firstOnChain, int vertical, int mode, float p, bool nonPlainOnly)
    {
        GameReset.ForTests(new ManualClock());
        var grid = new HexBoard(1, 1, HexTile.Gravity.Top);
        var b = new GameBoard();
        b.dynamicDifficulty.difficulty = mode;
        // The help-win and help-lose figures in the rows hold for a rate of 1.
        b.dynamicDifficulty.difficultyRate = 1f;
        var candidates = sides.Select((id, i) => side(grid, id, firstOnChain && i == 0)).ToList();

        float got = b.sideSlideProbability(candidates, vertical == 0 ? null : piece(grid, vertical), out var pickFrom);

        // Compared to three decimals, so an exact third matches 0.333.
        Assert.Equal(p, got, 3);
        // In the help-win row with a sheep, the choice is narrowed to the non-plain side pieces.
        // Elsewhere the caller's own list comes back, neither filtered nor copied.
        if (nonPlainOnly) Assert.All(pickFrom, c => Assert.True(c.nonMatchable));
        else Assert.Same(candidates, pickFrom);
    }

    [Fact]
    public void APieceThatCameOutOfATeleporterDoesNotPassItAgainInTheSameMove()
    {
        // A column whose bottom cell feeds its top cell: without the rule the piece would circle for ever.
        using var rig = new BoardPlayRig(new[] { "1 4", "2 5", "3 6" }, configure: l =>
        {
            l.teleporters = new List<Constants.TeleporterItem> { new(0, 2, 0, 0) };
            l.generators = new List<int>();
        });
        // Only piece 3 is left in column 0. It goes from the bottom through the teleporter to the
        // top, falls past (0, 1) and must stop at the bottom, back where it began.
        var b = rig.board;
        var p = b.GetMainTile(0, 2)!;
        open(b, 0, 0);
        open(b, 0, 1);
        b.initShuffle(true);

        rig.Step();
        b.checkShuffle();
        // The entry changes cell at once, while the piece is still animating; board position and
        // scene position agree again only at rest.
        Assert.Same(p, b.GetMainTile(0, 0));
        Assert.True(p.Object!.IsAnimating);

        settle(rig);
        Assert.Same(p, b.GetMainTile(0, 2));
        Assert.Null(b.GetMainTile(0, 0));
        // The pass is remembered under the exit cell's index, and the record is still there once
        // the board has settled.
        Assert.Equal(new[] { p }, b.teleportTiles[b.getIndex(0, 0)]);
        Assert.False(p.Object.IsAnimating);
        Assert.Equal(b.GetCenterPositionFromCoordinates(0, 2), scene(p.Object));
    }

    [Fact]
    public void AFullStillBoardIsStillOnTheFirstFrame()
    {
        // The dot is a hole, not an open cell, so nothing is waiting to be filled and no piece has
        // to move.
        using var rig = new BoardPlayRig(new[] { "1 2", "3 . " });
        rig.board.initShuffle(true);
        rig.Step();
        Assert.True(rig.board.checkShuffle());
    }

    [Fact]
    public void ABlockThatStartsToFallKeepsTheRefillGoing()
    {
        using var rig = new BoardPlayRig(new[] { "1 4", "2 5", "3 6" }, configure: l => l.generators = new List<int>());
        // The view must be registered before ReplaceMainTile, which creates the block.
        registerView(rig, "Shark");
        var b = rig.board;
        // A two-cell block over (0, 0) and (0, 1), loosened so that it falls.
        var shark = b.ReplaceMainTile(Constants.MAIN_TILE_OBJECT_SHARK, 0, 0, 0, 0, null, false, false, 0f, null)!.Object!;
        // The block has to be non-static to take part in the fall.
        shark.IsStatic = false;
        open(b, 0, 2);
        b.initShuffle(true);

        rig.Step();
        Assert.False(b.checkShuffle());
        Assert.Null(b.GetMainTile(0, 0));
        // Both entries move down together and go on sharing one object: rows 0 and 1 become rows 1
        // and 2.
        Assert.Same(shark, b.GetMainTile(0, 1)!.Object);
        Assert.Same(shark, b.GetMainTile(0, 2)!.Object);

        settle(rig);
        // A tall block is positioned by its upper cell, so it rests on the centre of (0, 1)
        // although it also covers (0, 2).
        Assert.Equal(b.GetCenterPositionFromCoordinates(0, 1), scene(shark));
        Assert.Equal(new[] { 1, 2 }, shark.OccupiedTiles.Select(t => t.Y).OrderBy(y => y));
    }

    /// <summary>
    /// Throws from the bottom-exit callback, which gives the test a fault in the middle of a refill
    /// pass.
    /// </summary>
    sealed class FailingExitMob : MobBase
    {
        public override bool OnHitBottom() => throw new InvalidOperationException("creature fault");
    }

    [Fact]
    public void AFaultInAPassLeavesTheVisibleWindowSwitchedBackOn()
    {
        // Index 2 on this two-wide board is (0, 1), the bottom cell of column 0, where the failing
        // creature is placed.
        using var rig = new BoardPlayRig(new[] { "1 3", "2 4" }, configure: l => l.generators = new List<int> { NONE, NONE, BOTTOM, NONE });
        var b = rig.board;
        b.GetMainTile(0, 1)!.Object!.Mob = new FailingExitMob();
        b.initShuffle(true);
        rig.Step();

        // The fault must reach the caller and not be swallowed by the pass.
        Assert.Throws<InvalidOperationException>(() => b.checkShuffle());
        // The flag has to be restored on the exception path too, or later lookups would run with
        // the visibility check still off.
        Assert.True(b.hexBoard.CheckVisibility);
    }
}
