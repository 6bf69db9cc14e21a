/*
 * Tests how barnacle, honey and ice wear away or break when the cell they share with a piece is
 * matched or hit. Open must run first, and its single colour lets a test play the same path on
 * several moves. Hooks called directly show the limits within one move, their last argument
 * telling a preview (true) from a real removal (false), while rig.Move plays the whole turn. Mobs
 * and views are fetched before the move that removes them, as they can no longer be looked up on
 * the board afterwards.
 */
using Gleamshoal.Engine;
using static Gleamshoal.Constants;
using Effect = Gleamshoal.MainObject.ObjectEffect;

namespace Gleamshoal.Tests;

/// <summary>The creature layers of a cell: barnacle and honey under the pieces, ice over them.</summary>
public sealed class LayersTests : IDisposable
{
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    public void Dispose() => rig.Dispose();

    void Open(params string[] rows) => rig = CreatureBoards.Open(rows, palette: new[] { 1 });

    static readonly List<MainTile> None = new();

    [Fact]
    public void A_barnacle_with_param_5_has_three_shells_and_loses_one_layer_a_move()
    {
        Open("1+barnacle:5 1 1 1",
             "1 1 1 1",
             "1 1 1 1");
        var barnacle = rig.Mob<MobBarnacle>(0, 0)!;
        // The parameter 5 is capped at 2, and the layers number param + 1, so the maximum is 3.
        Assert.Equal(2, barnacle.param);
        Assert.Equal(3f, barnacle.GetMaxValue());
        // Four views stand for three layers: level3 goes first, level21 and level22 go together,
        // and level1 stays until the end.
        Assert.All(new[] { barnacle.level1, barnacle.level21, barnacle.level22, barnacle.level3 }, s => Assert.True(s!.ActiveSelf));

        // Its cell removed twice in one move still wears one layer.
        var cell = board.GetMainTile(0, 0)!;
        // The preview call leaves param at 2, the first real one takes it to 1, and the second is
        // ignored because the barnacle has already lost a layer this move.
        var chain = new List<MainTile> { cell };
        barnacle.TileInsideMatched(cell, chain, chain, true);
        Assert.Equal(2, barnacle.param);
        barnacle.TileInsideMatched(cell, chain, chain, false);
        barnacle.TileInsideMatched(cell, chain, chain, false);
        Assert.Equal(1, barnacle.param);
        Assert.Equal(1f, barnacle.GetValue());
        // A lost shell stays active while it flies off, so its view is checked only after the
        // flight time.
        rig.Run(MobBase.SHELL_FLIGHT_TIME + 0.1f);
        Assert.False(barnacle.level3!.ActiveSelf);
        Assert.True(barnacle.level21!.ActiveSelf);

        // A played move starts a new turn, so the barnacle can wear again: 1 goes to 0, and the
        // next move removes it and empties the background cell.
        rig.Move("0,0 1,0 2,0");
        Assert.Equal(0, barnacle.param);
        Assert.Equal(2f, barnacle.GetValue());
        rig.Run(MobBase.SHELL_FLIGHT_TIME);
        Assert.False(barnacle.level21.ActiveSelf);
        Assert.False(barnacle.level22!.ActiveSelf);
        Assert.True(barnacle.level1!.ActiveSelf);

        rig.Move("0,0 1,0 2,0");
        Assert.Null(rig.Mob<MobBarnacle>(0, 0));
        Assert.Equal(MainTile.TileType.Empty, board.GetBgTile(0, 0)!.Type);
    }

    [Theory]
    [InlineData("chain")]
    [InlineData("line")]
    public void A_real_match_through_an_iced_piece_or_a_hit_on_it_breaks_the_ice_and_frees_the_piece(string how)
    {
        // The chain runs through (1, 1); or the chain's effect, fired from its last cell, runs down column 1.
        Open("1 1 1 1",
             "1 1+ice 1 1",
             "1 1 1 1");
        var ice = rig.Mob<MobIce>(1, 1)!;
        var piece = board.GetMainTile(1, 1)!.Object!;
        var shards = ice.Obj.Script!.additionalSprites;
        Assert.NotEmpty(shards);
        Assert.All(shards, s => Assert.False(s.Enabled));
        string path = how == "chain" ? "0,0 1,1 2,1" : "3,0 2,0 1,0";
        if (how == "line") board.initEffectDo(board.GetMainTile(3, 0)!, Effect.LineTop);

        // Each step is read as one digit, a comma and one digit, so this parsing only serves
        // coordinates from 0 to 9.
        foreach (var c in path.Split(' ')) rig.Hold(c[0] - '0', c[2] - '0');
        rig.Run(0.3f);
        // Holding the chain is only a preview: the ice stays and its shards stay hidden until the
        // release.
        Assert.Same(ice, rig.Mob<MobIce>(1, 1));
        Assert.All(shards, s => Assert.False(s.Enabled));

        rig.Release();
        rig.Run(0.4f);
        Assert.Null(rig.Mob<MobIce>(1, 1));
        Assert.Equal(MainTile.TileType.Empty, board.GetFgTile(1, 1)!.Type);
        Assert.Contains(shards, s => s.IsAlive() && s.Enabled);
        Assert.Equal(MatchableScript.Mode.Normal, piece.MatchableScriptObj!.mode);
        // Matching an iced piece costs only the ice, so the same object still stands there. The
        // line also clears (1, 2) below, so in that case the piece may have moved.
        if (how == "chain") Assert.Same(piece, board.GetMainTile(1, 1)!.Object);
        rig.Settle();
        rig.Run(1.5f);
        Assert.False(ice.Obj.BoardObj.IsAlive());
    }

    [Fact]
    public void A_honey_laid_during_a_move_is_not_worn_by_it()
    {
        Open("1 1 1 1",
             "1 1 1 1",
             "1 1 1 1");
        board.ReplaceBgTile(BACKGROUND_TILE_OBJECT_HONEY, 1, 0, 0, 0, null, false);
        var honey = rig.Mob<MobHoney>(0, 0)!;
        // Level 1 means two layers, since honey is gone only below level 0.
        Assert.Equal(2f, honey.GetMaxValue());
        var cell = board.GetMainTile(0, 0)!;
        var chain = new List<MainTile> { cell };
        // The honey was laid in this same move, so even a real removal leaves it at level 1.
        honey.TileInsideMatched(cell, chain, chain, false);
        Assert.Equal(1, honey.level);

        honey.OncePerTurnClear();
        honey.TileInsideMatched(cell, chain, chain, true);
        Assert.Equal(1, honey.level);
        // Unlike the barnacle, honey wears twice in one move: 1 to 0, then to -1, where it leaves
        // the cell.
        honey.TileInsideMatched(cell, chain, chain, false);
        honey.TileInsideMatched(cell, chain, chain, false);
        Assert.Equal(-1, honey.level);
        Assert.Null(rig.Mob<MobHoney>(0, 0));
    }

    [Theory]
    [InlineData("1", 0)]              // a plain piece wears a layer
    [InlineData("matchable_ink:1", 1)] // an ink piece does not
    public void Only_plain_and_glowing_pieces_wear_honey(string piece, int levelAfter)
    {
        Open($"{piece}+honey:1 1 1 1",
             "1 1 1 1",
             "1 1 1 1");
        var honey = rig.Mob<MobHoney>(0, 0)!;
        rig.Move("0,0 1,0 2,0");
        Assert.Equal(levelAfter, honey.level);
        // At level 0 the honey is still on its cell, so the same mob is found for the plain piece
        // as well as for the ink one.
        Assert.Same(honey, rig.Mob<MobHoney>(0, 0));
    }
}
