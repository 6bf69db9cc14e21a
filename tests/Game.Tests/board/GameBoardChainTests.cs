/*
 * Plays the pointer against small boards and checks how a chain of pieces grows, steps back, is
 * blocked, and is cancelled or committed on release. Open builds a rig from rows of text and
 * starts play; Hold then moves the pressed pointer to a cell or point, and Release lifts it. The
 * Chain property renders the selected cells as text, so the expected chain can be written beside
 * the path. The colour and gradient tests need no rig and call a bare GameBoard.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>Drawing a chain with the pointer on small drawn boards, in the Play state.</summary>
public sealed class GameBoardChainTests : IDisposable
{
    /// <summary>
    /// Stays null until a test opens a board. Tests that work on a bare GameBoard never set it,
    /// which is why Dispose checks for null.
    /// </summary>
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    /// <summary>
    /// Each string is one row with y counting from the first, cells are separated by spaces and a
    /// dot is a hole. The Connection template must be registered before the first link is drawn,
    /// and it carries a SpriteRenderer because the link's colour is read from there.
    /// </summary>
    void Open(string[] rows)
    {
        rig = new BoardPlayRig(rows, configure: NoWin);
        rig.host.Templates.Register("Connection", () =>
        {
            var go = new GameObject("Connection");
            go.AddComponent<ConnectionScript>();
            go.AddComponent<SpriteRenderer>();
            return go;
        });
        rig.Send(BoardCommands.START);
        Assert.Equal(GameBoard.GameState.Play, board.currentState);
    }

    /// <summary>A goal nobody reaches, so a turn end never wins.</summary>
    internal static void NoWin(Constants.Level level) =>
        level.victoryConditionParams = new List<Constants.VictoryConditionParam>
        {
            new(Constants.MAIN_TILE_OBJECT_MATCHABLE, 9, 1000, 0),
        };

    Vector2 Centre(int x, int y) => board.GetCenterPositionFromCoordinates(x, y);

    /// <summary>
    /// Changes a tile after the board has been built, so the cell holds an ordinary piece until
    /// then and only its matching rule differs.
    /// </summary>
    void Joker(int x, int y)
    {
        var t = board.GetMainTile(x, y)!;
        t.Type = MainTile.TileType.MatchableSpecial;
        t.Param = Constants.TILE_PARAM_MATCHABLE_ANY;
    }

    string Chain => string.Join(" ", board.selectedTilesList.Select(t => $"{t.X},{t.Y}"));

    /// <summary>
    /// A joker lets the colour change along the way: with 1, joker, joker, 2 the four cells form
    /// one chain. In the last case, going back to (2,0) drops (3,0) by a step back and the final
    /// visit takes it again, so the chain ends with four cells and no duplicate.
    /// </summary>
    public static TheoryData<string, string, string, string> Drags => new()
    {
        // rows, jokers, the cells the pointer visits one per frame, the chain drawn
        { "1 1 1 2 2", "", "0,0 1,0 2,0 3,0 4,0", "0,0 1,0 2,0" },
        { "1 1 1 2 2", "2,0", "0,0 1,0 2,0 3,0 4,0", "0,0 1,0 2,0 3,0 4,0" },
        { "1 1 2 2", "1,0 2,0", "0,0 1,0 2,0 3,0", "0,0 1,0 2,0 3,0" },
        // (0,0) and (2,0) are not neighbours: going straight there adds nothing
        { "1 . 1", "", "0,0 2,0", "0,0" },
        // a press on a hole starts the chain on the first piece the pointer reaches
        { ". 1 1", "", "0,0 1,0 2,0", "1,0 2,0" },
        // a cell already in the chain is not taken again
        { "1 1 1 1", "", "0,0 1,0 2,0 3,0 2,0 3,0", "0,0 1,0 2,0 3,0" },
    };

    [Theory, MemberData(nameof(Drags))]
    public void DraggingBuildsTheChainFromMatchingNeighbours(string row, string jokers, string path, string expected)
    {
        // The second row gets colours 3 and 4, which the first row never has, so no cell below can
        // join the chain under test.
        Open(new[] { row, row.Replace('1', '3').Replace('2', '4') });
        // An empty joker text would split into one empty entry and fail to parse, so empty entries
        // are removed. The slices take one character for x and skip the comma, so x must be a
        // single digit.
        foreach (var j in jokers.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Joker(int.Parse(j[..1]), int.Parse(j[2..]));
        foreach (var cell in path.Split(' ')) rig.Hold(int.Parse(cell[..1]), int.Parse(cell[2..]));
        Assert.Equal(expected, Chain);
        Assert.True(board.pointerIsDown);
        // There is one link between each pair of neighbours in the chain, so a chain of n cells
        // has n - 1 links.
        Assert.Equal(board.selectedTilesList.Count - 1, board.connectionsList.Count);
        Assert.Same(board.selectedTilesList[^1], board.selectedTile);
    }

    /// <summary>
    /// The offsets are 0.69 * 91 = 62.79 and 0.71 * 91 = 64.61 units, so the limit lies between
    /// them. The chain has four cells, which makes (2,0) the one before the last.
    /// </summary>
    [Theory]
    [InlineData(0.69f, "0,0 1,0 2,0")]
    [InlineData(0.71f, "0,0 1,0 2,0 3,0")]
    public void StepsBackOnlyCloseToTheCentreOfTheCellBeforeTheLast(float distance, string expected)
    {
        Open(new[] { "1 1 1 1 1", "2 2 2 2 2" });
        for (int x = 0; x < 4; x++) rig.Hold(x, 0);
        // Sideways from the centre: the nearest other centres are farther than the touch radius.
        var p = Centre(2, 0) + new Vector2(distance * 91f, 0f);
        rig.Hold(p);
        Assert.Equal(expected, Chain);
        // After the step back (2,0) is the last cell and (1,0) the one before it. The pointer is
        // far from (1,0), so holding still drops nothing more.
        rig.Hold(p);
        Assert.Equal(expected, Chain); // one cell per frame, and never past the one stepped back to
        Assert.Equal(board.selectedTilesList.Count - 1, board.connectionsList.Count);
    }

    [Fact]
    public void AStepBackRestoresTheDroppedPiece()
    {
        Open(new[] { "1 1 1", "2 2 2" });
        rig.Hold(0, 0);
        rig.Hold(1, 0);
        // Gives the scale animation time to finish; the piece grows to maxScale when chosen and
        // shrinks to minScale when dropped.
        rig.Run(0.4f);
        var dropped = board.GetMainTile(1, 0)!.Object!;
        Assert.Equal(dropped.maxScale, dropped.BoardObj!.Transform.LocalScale.X, 3);
        rig.Hold(0, 0);
        Assert.Equal("0,0", Chain);
        rig.Run(0.4f);
        Assert.Equal(dropped.minScale, dropped.BoardObj!.Transform.LocalScale.X, 3);
        Assert.Empty(board.connectionsList);
    }

    [Fact]
    public void ASwipeWithinOneFrameAddsEveryCellItCrossesInOrder()
    {
        // The column holds four 1s above a 2, so the jump from (0,0) to (0,4) must pick up the
        // three cells between and leave out the one it lands on.
        Open(new[] { "1 2", "1 2", "1 2", "1 2", "2 2" });
        rig.Hold(0, 0);
        rig.Hold(0, 4);
        Assert.Equal("0,0 0,1 0,2 0,3", Chain);
        // The sampled cells left the last direct hit where it was.
        Assert.Equal(Centre(0, 0), board.lastPointerPosition);
    }

    [Fact]
    public void APressOnAPinnedPieceBlocksChainsUntilTheRelease()
    {
        Open(new[] { "1 1 1", "2 2 2" });
        // The cover goes on the foreground tile, so the piece beneath still matches its neighbours
        // and only the cover can stop the chain.
        var cover = new MainTile(board.hexBoard) { Type = MainTile.TileType.PreventRemove };
        cover.SetPosition(0, 0);
        board.SetFgTile(0, 0, cover);
        rig.Hold(0, 0);
        rig.Hold(1, 0);
        // Moving on to free cells does not lift the block; cannotSelect lasts until the pointer is
        // released.
        rig.Hold(2, 0);
        Assert.Equal("", Chain);
        Assert.True(board.cannotSelect);
        rig.Release();
        Assert.False(board.cannotSelect);
        rig.Hold(1, 0);
        rig.Hold(2, 0);
        Assert.Equal("1,0 2,0", Chain);
    }

    [Fact]
    public void AnOpenWindowFreezesTheChainAndHoldsItsRelease()
    {
        Open(new[] { "1 1 1", "2 2 2" });
        rig.Hold(0, 0);
        rig.Hold(1, 0);
        // While the counter is above zero the board ignores the pointer, so neither the third cell
        // nor the release gets through. Once it is back at zero, the next step sees the pointer up
        // and cancels the two-cell chain.
        GUIWindowHorizontal.WINDOWS_OPEN = 1;
        rig.Hold(2, 0);
        rig.Release();
        Assert.Equal("0,0 1,0", Chain);
        Assert.True(board.pointerIsDown);
        GUIWindowHorizontal.WINDOWS_OPEN = 0;
        rig.Step();
        Assert.Equal("", Chain);
        Assert.False(board.pointerIsDown);
    }

    /// <summary>
    /// Three cells are the least that count as a move: two leave the 20 turns as they are, three
    /// use one and start the animation. Either way the selection is emptied at once.
    /// </summary>
    [Theory]
    [InlineData(2, 20, GameBoard.GameState.Play)]
    [InlineData(3, 19, GameBoard.GameState.Animate)]
    public void TheReleaseCancelsAShortChainAndCommitsALongerOne(int length, int turnsLeft, GameBoard.GameState state)
    {
        Open(new[] { "1 1 1 1", "2 2 2 2" });
        for (int x = 0; x < length; x++) rig.Hold(x, 0);
        rig.Release();
        Assert.Equal(state, board.currentState);
        Assert.Equal(turnsLeft, board.turnsLeft);
        Assert.Equal("", Chain);
        Assert.Null(board.selectedTile);
        Assert.Empty(board.connectionsList);
        // The link list is empty straight after the release, but the link objects are looked for
        // under selectCont only after one more frame.
        rig.Step();
        Assert.Equal(0, board.selectCont!.Transform.ChildCount);
    }

    [Fact]
    public void EachLinkStartsAtThePreviousCellAndPointsToTheNext()
    {
        Open(new[] { "1 1", "2 2" });
        rig.Hold(0, 0);
        rig.Hold(1, 0);
        var link = board.connectionsList.Single().Transform;
        var from = Centre(0, 0);
        var to = Centre(1, 0);
        Assert.Equal(new Vector3(from, 1000f), link.LocalPosition);
        float turned = (link.LocalEulerAngles.Z + 360f) % 360f;
        // The next column lies half a cell lower, so the raw angle is negative, about -29.97
        // degrees. Adding 360 to both sides compares them as 330.03.
        Assert.Equal(MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI + 360f, turned, 2);
        Assert.Equal(330.03f, turned, 1);
        Assert.Same(board.selectCont!.Transform, link.Parent);
        var colour = link.GameObject.GetComponent<SpriteRenderer>()!.Material.Color;
        Assert.Equal(board.getColorByTileParam(1), colour);
    }

    /// <summary>
    /// The colour comes from the cell the link leaves, so (2, 1) gives the colour of 2. Param 8 has
    /// no colour of its own and gets the same grey as two jokers.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0.918f, 0.729f, 0.078f)]
    [InlineData(2, 1, 1f, 106 / 255f, 172 / 255f)]
    [InlineData(-1, 3, 62 / 255f, 152 / 255f, 166 / 255f)] // a link leaving a joker takes the colour it reaches
    [InlineData(-1, -1, 0.72f, 0.79f, 0.79f)] // two jokers: grey
    [InlineData(7, 7, 0.68f, 0.68f, 0.5f)]
    [InlineData(8, 1, 0.72f, 0.79f, 0.79f)]
    public void LinkColoursFollowTheCellTheyLeave(int from, int to, float r, float g, float b)
    {
        var grid = new HexBoard(2, 1, HexTile.Gravity.Top);
        var last = new MainTile(grid) { Param = from };
        var next = new MainTile(grid) { Param = to };
        // The cell being reached comes first and the cell being left second; swapping them would
        // change the result for 1 and 2.
        var c = new GameBoard().getConnectionColor(next, last);
        Assert.Equal(r, c.r, 3);
        Assert.Equal(g, c.g, 3);
        Assert.Equal(b, c.b, 3);
        Assert.Equal(1f, c.a);
    }

    /// <summary>
    /// Colours 1 and 6 give 10 and 15, which is param + 9. Colour 7 breaks that pattern with 9, and
    /// values outside 1 to 7 fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(6, 15)]
    [InlineData(7, 9)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(8, 0)]
    public void ScoreTextsTakeTheGradientOfTheirColour(int param, int index)
    {
        Assert.Equal(index, new GameBoard().getTextIndexByTileParam(param));
    }

    [Fact]
    public void ATwoCellChainHighlightsItsOwnCellsOnly()
    {
        Open(new[] { "1 1 2", "2 2 2" });
        rig.Hold(0, 0);
        rig.Hold(1, 0);
        var shown = new List<string>();
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 2; y++)
                if (board.effectHighlightTiles[board.getIndex(x, y)] is { isShown: true }) shown.Add($"{x},{y}");
        Assert.Equal(new[] { "0,0", "1,0" }, shown);
    }

    /// <summary>
    /// Counts the calls instead of playing a sound, so a test can tell one press from several held
    /// frames.
    /// </summary>
    sealed class TouchMob : MobBase
    {
        public int touches;
        public override void PlayTouchSound() => touches++;
    }

    [Fact]
    public void ATouchSoundPlaysOnlyOnTheFrameOfAFreshPress()
    {
        Open(new[] { ". 1 1", "2 2 2" });
        var mob = new TouchMob();
        board.GetMainTile(1, 0)!.Object!.Mob = mob;
        rig.Hold(0, 0);
        rig.Hold(1, 0); // the chain starts here, but the press began on the hole
        Assert.Equal(0, mob.touches);
        rig.Release();
        rig.Hold(1, 0);
        rig.Hold(1, 0);
        Assert.Equal(1, mob.touches);
    }

    [Fact]
    public void ALevelOpenWithoutStartTakesNoChain()
    {
        // Builds the rig directly because Open would send START; the state stays Init and the same
        // pointer moves select nothing.
        rig = new BoardPlayRig(new[] { "1 1 1" }, configure: NoWin);
        rig.Hold(0, 0);
        rig.Hold(1, 0);
        Assert.Equal(GameBoard.GameState.Init, board.currentState);
        Assert.Equal("", Chain);
    }

    public void Dispose() => rig?.Dispose();
}
