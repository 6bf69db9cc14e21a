/*
 * Counts marmalade placed at known cells of a tall board and checks that an on-screen goal takes
 * over that count. The constructor lays out the same three cells for each test through Put; the
 * tests then call getAllTilesOnScreen directly or let updateTilesOnScreen write the result into
 * the goals.
 */
using static Gleamshoal.Constants;

namespace Gleamshoal.Tests;

/// <summary>Goals that count what stands on the board, recounted at turn ends.</summary>
public sealed class GameBoardScreenGoalsTests : IDisposable
{
    readonly BoardPlayRig rig;
    GameBoard board => rig.board;

    public GameBoardScreenGoalsTests()
    {
        rig = new BoardPlayRig(Enumerable.Repeat("? ? ? ? ?", 14).ToArray(), palette: new[] { 1, 2, 3 },
            configure: GameBoardChainTests.NoWin, seed: 2);
        // On the main layer in a row in view and one out of it, and on the background layer.
        Put(board.mainTiles, 0, 0, 2);
        Put(board.mainTiles, 1, 12, 3);
        Put(board.bgTiles, 2, 13, 2);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Writes straight into the layer array, replacing what was there. SetPosition has to agree
    /// with the index, or the tile would report another cell.
    /// </summary>
    void Put(MainTile?[] layer, int x, int y, int param)
    {
        var tile = new MainTile(board.hexBoard) { Param = param, Object = new MainObject(MainObject.ObjectType.Single, BACKGROUND_TILE_OBJECT_MARMELADE, param, 0, false) };
        tile.SetPosition(x, y);
        layer[board.getIndex(x, y)] = tile;
    }

    /// <summary>
    /// Param 0 accepts all three cells. Param 2 finds (0, 0) and the background cell (2, 13), and
    /// param 3 only (1, 12), which lies below the rows in view.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    public void EveryRowAndLayerCountsAndAParamOtherThanZeroMustMatchTheCells(int param, int expected)
    {
        Assert.Equal(expected, board.getAllTilesOnScreen(BACKGROUND_TILE_OBJECT_MARMELADE, param));
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(2, 2)]
    public void AnOnScreenGoalTakesTheCountUpToItsTarget(int max, int expected)
    {
        var onScreen = new GameBoard.VictoryConditionCollectParam(BACKGROUND_TILE_OBJECT_MARMELADE, 0, 0, max, false, GOAL_TYPE_ON_SCREEN, 0);
        var collected = new GameBoard.VictoryConditionCollectParam(BACKGROUND_TILE_OBJECT_MARMELADE, 0, 1, max, false, GOAL_TYPE_COLLECT, 0);
        board.victoryConditions.collect.Add(onScreen);
        board.victoryConditions.collect.Add(collected);

        // Three cells against a target of 10 give 3, and against a target of 2 give 2. The collect
        // goal has the same object id and must keep its 1.
        board.updateTilesOnScreen(true);

        Assert.Equal((expected, expected), (onScreen.current, onScreen.currentFuture));
        Assert.Equal(1, collected.current);
    }
}
