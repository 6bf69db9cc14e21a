/*
 * Checks how the board recognises that no chain can be drawn and what it does about it. The first
 * tests put questions to canBoardBeMatched and the group methods on a single row. The others call
 * shouldReorder with a callback and follow both outcomes: a shuffle after which the callback
 * resumes play, or the end of the level as stuck. Each test owns its rig and never sends START, so
 * the board is examined as it was laid out.
 */
using System.Numerics;

namespace Gleamshoal.Tests;

public sealed class GameBoardReorderTests
{
    /// <summary>Three colours, three pieces each, no two of a colour with a third beside them.</summary>
    static readonly string[] noChain = { "1 2 3", "2 3 1", "3 1 2" };

    /// <summary>
    /// Marks the cell through its foreground tile, which must exist; the piece below stays as it
    /// was.
    /// </summary>
    static void block(GameBoard b, int x, int y) => b.GetFgTile(x, y)!.Type = MainTile.TileType.PreventRemove;

    /// <summary>
    /// In a group of exactly three, blocking both later members leaves only the start plain, and
    /// that fails; one plain member among them is enough. A group of four passes even with three
    /// cells blocked.
    /// </summary>
    [Theory]
    // a row of four cells; the blocked columns → whether a chain can be drawn
    [InlineData("1 1 1 2", new int[0], true)]
    [InlineData("1 1 1 2", new[] { 1, 2 }, false)]
    [InlineData("1 1 1 2", new[] { 2 }, true)]
    [InlineData("1 1 1 1", new[] { 1, 2, 3 }, true)]
    [InlineData("1 2 1 2", new int[0], false)]
    public void AGroupOfExactlyThreeNeedsAPlainSecondOrThirdMember(string row, int[] blocked, bool matchable)
    {
        using var rig = new BoardPlayRig(new[] { row });
        foreach (int x in blocked) block(rig.board, x, 0);
        Assert.Equal(matchable, rig.board.canBoardBeMatched());
    }

    [Fact]
    public void AGroupThroughAJokerGrowsOnlyWithTheStartColour()
    {
        using var rig = new BoardPlayRig(new[] { "1 3 2 2" });
        var b = rig.board;
        var joker = b.GetMainTile(1, 0)!;
        joker.Type = MainTile.TileType.MatchableSpecial;
        joker.Param = Constants.TILE_PARAM_MATCHABLE_ANY;

        // Starting from colour 1 the group takes the joker but not the 2 beyond it. Starting from
        // the first 2, the same joker joins the two 2s and makes three.
        var group = b.getMatchedGroup(b.GetMainTile(0, 0)!);
        Assert.Equal(new[] { b.GetMainTile(0, 0), joker }, group);
        Assert.Equal(3, b.getMatchedGroupCount(b.GetMainTile(2, 0)!));
    }

    [Fact]
    public void ABoardWithoutAChainIsReorderedAndPlayResumesTwoSecondsLater()
    {
        using var rig = new BoardPlayRig(noChain);
        // Seeded after the rig is built, so the shuffle does not depend on random draws made
        // during setup.
        Utils.SeedRandom(8);
        var b = rig.board;
        Assert.False(b.canBoardBeMatched());
        var before = Enumerable.Range(0, 9).Select(i => b.GetMainTile(i % 3, i / 3)!).ToList();
        // Positions are copied out now because the tiles are about to be given other cells.
        var views = before.ToDictionary(t => t, t => new Vector2(t.Object!.SceneX, t.Object.SceneY));
        int resumed = 0;

        b.shouldReorder(() => resumed++);

        Assert.True(b.canBoardBeMatched());
        Assert.Equal(GameBoard.GameState.Animate, b.currentState);
        // Callback follows Animate; that state is what runs the action passed in.
        Assert.Equal(GameBoard.GameState.Callback, b.nextState);
        // Every piece keeps a cell and its view stays where it was until its flight.
        Assert.Equal(before.ToHashSet(), Enumerable.Range(0, 9).Select(i => b.GetMainTile(i % 3, i / 3)!).ToHashSet());
        Assert.All(before, t => Assert.Equal(views[t], new Vector2(t.Object!.SceneX, t.Object.SceneY)));

        // 1.9 s is just short of the two-second pause and 0.2 s more passes it, which pins the
        // moment of the callback.
        rig.Run(1.9f);
        Assert.Equal(0, resumed);
        Assert.Contains(rig.events.OfType<WindowEvent>(), e => e.name == "NoTurnsPossibleShuffling" && e.action == "Show");
        rig.Run(0.2f);
        Assert.Equal(1, resumed);

        // Leaves time for the flights to end; each view must then rest on the centre of its new
        // cell, with its depth back at zero.
        rig.Run(1.2f);
        foreach (var t in before)
        {
            var o = t.Object!;
            Assert.True(o.IsStable);
            Assert.Equal(b.GetCenterPositionFromCoordinates(t.X, t.Y), new Vector2(o.SceneX, o.SceneY));
            Assert.Equal(0f, o.BoardObj!.Transform.LocalPosition.Z);
        }
    }

    [Theory]
    [InlineData("1 2")]   // never a group, however the pieces lie
    [InlineData(". .")]   // nothing to rearrange
    public void ABoardNoReorderCanHelpEndsPlayAsStuck(string row)
    {
        using var rig = new BoardPlayRig(new[] { row });
        var b = rig.board;
        // Cleared first, so that the true found below can only come from shouldReorder.
        b.hasEnded = false;
        bool resumed = false;

        b.shouldReorder(() => resumed = true);

        var stuck = Assert.Single(rig.events.OfType<WindowEvent>(), e => e.name == "NoPossibleTurns");
        Assert.Equal(("Show", rig.level.id), (stuck.action, stuck.param));
        Assert.Equal(GameBoard.GameState.Done, b.currentState);
        Assert.True(b.hasEnded);
        Assert.True(b.currentLevelTryUpdated);
        // Longer than the two-second pause, so a wrongly scheduled callback would have fired.
        rig.Run(2.5f);
        Assert.False(resumed);
        Assert.DoesNotContain(rig.events.OfType<WindowEvent>(), e => e.name == "NoTurnsPossibleShuffling");
    }
}
