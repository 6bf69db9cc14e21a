using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Tests;

/// <summary>The cage around a piece or an object, the key that falls to a padlock, the padlock and the chains it opens.</summary>
public sealed class LocksKeysTests : IDisposable
{
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    public void Dispose() => rig.Dispose();

    void Open(params string[] rows) => rig = CreatureBoards.Open(rows, palette: new[] { 1 });

    int IdAt(int x, int y) => board.GetMainTile(x, y)?.Object?.Id ?? -1;

    /// <summary>The top row, its (1, 0) over the cage at (1, 1).</summary>
    const string TopChain = "0,0 1,0 2,0";

    /// <summary>A cage of param2 5 has 2 locks and opens at the third damaging move; one of param2 0 at the first.</summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void A_cage_loses_a_lock_a_damaging_move_and_opens_on_the_move_after_the_last(int param2, int locks)
    {
        Open("1 1 1 1",
             "1 cage:3:" + param2 + " 1 1",
             "1 1 1 1");
        var cage = rig.Mob<MobCage>(1, 1)!;
        Assert.Equal(locks, cage.locks);
        Assert.Equal((locks + 1) * 1.5f, cage.GetMaxValue());
        var lockViews = cage.Obj.Script!.additionalSprites;
        Assert.Equal(new[] { locks >= 1, locks >= 2 }, lockViews.Select(l => l.GameObject.ActiveSelf));
        var caged = cage.matchable!.go!;

        for (int move = 1; move <= locks; move++)
        {
            rig.Move(TopChain);
            Assert.Same(cage, rig.Mob<MobCage>(1, 1));
            Assert.Equal(locks - move, cage.locks);
            Assert.Equal(move * 1.5f, cage.GetValue());
            // The lock fell off and is gone.
            Assert.False(lockViews[locks - move].IsAlive());
            // A second hit in the same move does nothing.
            var cell = cage.Obj.BaseTile!;
            cage.TileInsideHit(cell.HexNoCheck!, new List<MainTile>(), new List<MainTile>(), new List<MainTile> { cell }, false);
            Assert.Equal(locks - move, cage.locks);
        }
        rig.Move(TopChain);
        // The piece of the caged colour takes the cell, in the view it had inside.
        var freed = board.GetMainTile(1, 1)!;
        Assert.Equal((MAIN_TILE_OBJECT_MATCHABLE, 3), (freed.Object!.Id, freed.Param));
        Assert.Same(caged, freed.Object.SpriteObj);
        Assert.Equal(MainTile.TileType.Matchable, freed.Type);
    }

    [Fact]
    public void A_caged_piece_cannot_join_a_chain_and_a_caged_turtle_shows_its_closed_look_and_comes_out_a_turtle()
    {
        Open("1 1 1 1",
             "1 cage:1 cage:0:0[turtle] 1",
             "1 1 1 1");
        var piece = rig.Mob<MobCage>(1, 1)!;
        Assert.Equal((MAIN_TILE_OBJECT_MATCHABLE, 1), (piece.GetInnerId(), piece.GetInnerParam()));
        Assert.False(board.canTileBeMatched(board.GetMainTile(1, 1)));

        var turtle = rig.Mob<MobCage>(2, 1)!;
        Assert.Equal(MAIN_TILE_OBJECT_TURTLE, turtle.GetInnerId());
        Assert.Equal("Closed", turtle.inner!.mainObj!.GenericScriptObj!.prefix);
        // (2, 0) is over the turtle's cage.
        rig.Move("3,1 3,0 2,0");
        Assert.Equal(MAIN_TILE_OBJECT_TURTLE, IdAt(2, 1));
        Assert.IsType<MobTurtle>(board.GetMainTile(2, 1)!.Object!.Mob);
        Assert.Same(turtle.inner.go, board.GetMainTile(2, 1)!.Object!.SpriteObj);
    }

    /// <summary>
    /// A key at (2, 0) over two pieces, a padlock at (2, 3) joined by chains at (3, 3) and (4, 3);
    /// a padlock and a chain of their own at (0, 5) and (1, 5).
    /// </summary>
    static string[] KeyBoard(int param2) => new[]
    {
        "1 1 key 1 1",
        "1 1 1 1 1",
        "1 1 1 1 1",
        "1 1 padlock:0:" + param2 + " chain chain",
        "1 1 1 1 1",
        "padlock chain 1 1 1",
    };

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_key_come_to_rest_by_a_padlock_opens_it_with_its_chains_and_param2_1_opens_every_padlock_and_chain(int param2, bool othersStay)
    {
        Open(KeyBoard(param2));
        var key = rig.Mob<MobKey>(2, 0)!;
        // The padlocks' mean row is 4: the key has four rows to fall.
        Assert.Equal(4f, key.GetMaxValue());
        Assert.Equal(1f, key.GetValue());
        Assert.True(key.shouldUpdateMaxValue);

        // Takes the two pieces under the key: it falls to (2, 2), over the padlock.
        rig.Move("1,1 2,1 2,2");

        Assert.False(key.shouldUpdateMaxValue);
        Assert.Equal(4f, key.GetMaxValue());
        Assert.Equal(3f, key.GetValue());
        foreach (var (x, y) in new[] { (2, 3), (3, 3), (4, 3) })
            Assert.DoesNotContain(IdAt(x, y), new[] { MAIN_TILE_OBJECT_PADLOCK, MAIN_TILE_OBJECT_CHAIN });
        Assert.Empty(board.GetMainObjectsById(MAIN_TILE_OBJECT_KEY, true));
        Assert.Equal(othersStay, IdAt(0, 5) == MAIN_TILE_OBJECT_PADLOCK);
        Assert.Equal(othersStay, IdAt(1, 5) == MAIN_TILE_OBJECT_CHAIN);
    }

    [Fact]
    public void A_padlock_without_a_key_beside_it_answers_0_and_one_with_a_key_answers_08_and_plays_its_opening()
    {
        Open("padlock 1 1 1",
             "1 1 1 1",
             "1 1 padlock 1",
             "1 1 key 1");
        Assert.Equal(0f, rig.Mob<MobPadlock>(0, 0)!.TurnEnded());
        var opened = rig.Mob<MobPadlock>(2, 2)!;
        var view = opened.Obj.GenericScriptObj!;
        Assert.Equal(0.8f, opened.TurnEndedPowerup(), 3);
        Assert.Equal("Open", view.animator!.CurrentAnimation);
        Assert.Equal(-1, IdAt(2, 2));
        Assert.Equal(-1, IdAt(2, 3));
        Assert.Equal(MAIN_TILE_OBJECT_PADLOCK, IdAt(0, 0));
        rig.Run(0.8f);
        Assert.False(view.IsAlive());
    }

    [Theory]
    [InlineData("chain:2:4", new[] { 1, 3, 6 })]
    [InlineData("chain:1[#132:6]", new[] { 0, 5, 6 })]
    [InlineData("chain", new[] { 0, 3, 6 })]
    public void A_chain_shows_the_links_its_numbers_name_and_without_any_its_template_look(string token, int[] shown)
    {
        Open("1 " + token + " 1");
        var parts = rig.Mob<MobChain>(1, 0)!.Obj.Script!.additionalObjects;
        Assert.Equal(7, parts.Length);
        Assert.Equal(shown, Enumerable.Range(0, 7).Where(i => parts[i].ActiveSelf));
    }
}
