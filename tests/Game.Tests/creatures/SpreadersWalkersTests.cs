/*
 * Plays small hex boards written as rows of tokens and checks what the creatures on them do around
 * the end of a move. Open builds the rig a test works through, either with a whole Move or with
 * Hold, Release and Run, which allow a look at the state halfway. Some tests call a creature's own
 * methods, such as TurnEnded or chooseGrowth, directly instead. The seed field has to be set
 * before Open, which hands it on. Cells are (x, y), with x along a row and y down the rows.
 */
using Gleamshoal.Engine;
using static Gleamshoal.Constants;
using Effect = Gleamshoal.MainObject.ObjectEffect;

namespace Gleamshoal.Tests;

/// <summary>The creatures that act at the end of a move: anemone, fishbowl, glowfish, piranha, pig and sheep.</summary>
public sealed class SpreadersWalkersTests : IDisposable
{
    /// <summary>
    /// Null until a test opens a board. Both board and Dispose read through it, so a test has to
    /// open one before anything else.
    /// </summary>
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    public void Dispose() => rig.Dispose();

    /// <summary>The game's draws are seeded with this once the board's host stands (its reset unseeds them).</summary>
    int? seed;

    /// <summary>
    /// A null palette stands for the single colour 1. The seed field is read during this call, so
    /// setting it afterwards does not reach the board just opened.
    /// </summary>
    void Open(int[]? palette, params string[] rows) => rig = CreatureBoards.Open(rows, palette: palette ?? new[] { 1 }, seed: seed);

    int Count(int id) => board.GetMainObjectsById(id, true).Count;

    /// <summary>
    /// The anemones stand at (0, 1) and (4, 1), too far apart to share a neighbour, so a new one
    /// can be traced to its parent.
    /// </summary>
    static readonly string[] TwoAnemones =
    {
        "1 1 1 1 1",
        "anemone 1 1 1 anemone",
        "1 1 1 1 1",
        "1 1 1 1 1",
    };

    /// <summary>
    /// The chain along row 3 touches neither anemone, so 2 + 1 = 3 remain. The chain along row 1
    /// has (1, 1) beside the left one and (3, 1) beside the right one, so both go.
    /// </summary>
    [Theory]
    [InlineData("1,3 2,3 3,3", 3)]   // far from both: exactly one grows
    [InlineData("1,1 2,1 3,1", 0)]   // next to both: both go and none grows
    public void After_a_move_one_anemone_grows_unless_one_was_destroyed(string chain, int after)
    {
        seed = 5;
        Open(null, TwoAnemones);
        rig.Move(chain);
        Assert.Equal(after, Count(MAIN_TILE_OBJECT_ANEMONE));
        // With no anemone left, the Single below would throw.
        if (after == 0) return;
        // The new one stands next to one of the two and takes no damage in the move that made it.
        var grown = board.GetMainObjectsById(MAIN_TILE_OBJECT_ANEMONE, true)
            .Single(o => o.BaseTile is not { X: 0 or 4, Y: 1 });
        // The pattern above leaves out both starting cells, so Single also proves that exactly one
        // anemone was added.
        var hex = grown.BaseTile!.HexNoCheck!;
        Assert.True(hex.IsNeighbor(board.hexBoard.GetTile(0, 1, false)) || hex.IsNeighbor(board.hexBoard.GetTile(4, 1, false)));
        // The object's scene position must match the centre of its cell, not just its board
        // coordinates.
        Assert.Equal((board.GetCenterPositionFromCoordinates(hex.X, hex.Y).X, board.GetCenterPositionFromCoordinates(hex.X, hex.Y).Y),
            (grown.SceneX, grown.SceneY));
        Assert.IsType<MobAnemone>(grown.Mob!.Parent);
    }

    [Fact]
    public void An_iced_anemone_neither_goes_nor_grows_but_the_others_grow_from_their_own_cells()
    {
        seed = 2;
        Open(null,
            "1 1 1 1 1",
            "anemone+ice 1 1 1 anemone",
            "1 1 1 1 1",
            "1 1 1 1 1");
        // Next to the iced one only; its ice stays, as no chain reaches its cell.
        rig.Move("1,1 1,2 1,3");
        // The chain passes (1, 1), a neighbour of the iced anemone, which would have destroyed it
        // without the ice.
        Assert.Equal(MAIN_TILE_OBJECT_ANEMONE, board.GetMainTile(0, 1)!.Object!.Id);
        var grown = board.GetMainObjectsById(MAIN_TILE_OBJECT_ANEMONE, true).Single(o => o.BaseTile is not { X: 0 or 4, Y: 1 });
        Assert.True(grown.BaseTile!.HexNoCheck!.IsNeighbor(board.hexBoard.GetTile(4, 1, false)));
        // The iced anemone is asked itself. A candidate's parent is the tile growth starts from,
        // and column 0 holds no other anemone.
        Assert.DoesNotContain(rig.Mob<MobAnemone>(0, 1)!.growthCandidates(), c => c.parent.X == 0);
    }

    [Theory]
    [InlineData(DYNAMIC_DIFFICULTY_HELP_WIN)]
    [InlineData(DYNAMIC_DIFFICULTY_HELP_LOSE)]
    public void Dynamic_difficulty_steers_the_growth_to_free_cells_or_to_groups_and_effects(int mode)
    {
        // Around the anemone at (2, 2): (1, 1) and (1, 2) in a group of three 1s, (3, 2) with a line
        // effect, (2, 1) open; the others plain and in no group.
        Open(new[] { 1, 2, 3, 4, 5, 6 },
            "4 5 6 2 3",
            "1 1 2 3 4",
            "5 1 anemone 6 2",
            "2 3 4 5 6");
        board.initEffectDo(board.GetMainTile(3, 2)!, Effect.LineTop);
        // An emptied cell still counts as a place to grow, so all six neighbours of (2, 2) remain
        // candidates below.
        board.SetMainTile(2, 1, null);
        var anemone = rig.Mob<MobAnemone>(2, 2)!;
        var candidates = anemone.growthCandidates();
        Assert.Equal(6, candidates.Count);
        // Splits the six neighbours evenly: these three are in a group or carry an effect, while
        // (2, 1), (2, 3) and (3, 1) are free or plain.
        bool busy(HexTile h) => h is { X: 1, Y: 1 } or { X: 1, Y: 2 } or { X: 3, Y: 2 };

        board.dynamicDifficulty.difficulty = mode;
        board.dynamicDifficulty.difficultyRate = 2f;
        Utils.SeedRandom(1);
        // At this rate the steering must hold in each of the 40 draws: HELP_LOSE takes a busy
        // cell, HELP_WIN one of the other three.
        for (int i = 0; i < 40; i++)
        {
            var chosen = anemone.chooseGrowth(candidates)!;
            Assert.Equal(mode == DYNAMIC_DIFFICULTY_HELP_LOSE, busy(chosen.neighbor));
            Assert.Equal(board.GetMainTile(2, 2), chosen.parent);
        }
        // Without help any candidate may come.
        board.dynamicDifficulty.difficulty = DYNAMIC_DIFFICULTY_NOP;
        // The draws go on from the seed set above, so the outcome repeats. Eighty draws give each
        // of the six cells ample chance to turn up.
        var seen = Enumerable.Range(0, 80).Select(_ => anemone.chooseGrowth(candidates)!.neighbor).Distinct().Count();
        Assert.Equal(6, seen);
    }

    [Fact]
    public void A_fishbowl_filled_in_a_move_spits_at_that_moves_end_once_per_move()
    {
        Open(null,
            "1 1 1 1 1",
            "1 fishbowl:2:2 1 1 1",
            "1 1 1 1 1",
            "1 1 1 1 1");
        var bowl = rig.Mob<MobFishbowl>(1, 1)!;
        Assert.Equal(3, bowl.generatedObjects.Count);
        Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE, bowl.GetInnerId());
        Assert.Equal(6, bowl.GetInnerParam());
        Assert.Equal(2f * 2 / 3, bowl.GetValue(), 4);
        // The counter belongs to the shared game manager and need not start at 0, so the test
        // compares the difference.
        int spat = GameManager.Instance.Stats.CFishbowls;

        // Held and released by hand instead of through Move, so that the clock can stop at 0.3 s,
        // with the bowl full but nothing spat yet. Of the three cells, (0, 1) and (0, 2) touch the
        // bowl.
        foreach (var c in new[] { (0, 1), (0, 2), (0, 3) }) rig.Hold(c.Item1, c.Item2);
        rig.Release();
        rig.Run(0.3f);
        Assert.True(bowl.shouldGenerate);
        Assert.Equal(3, bowl.number);
        // A second hit in the same move adds nothing.
        var hex = bowl.Obj.BaseTile!.HexNoCheck!;
        // Calls the hit directly, before the turn's end clears anything, so the number must stay
        // at 3.
        bowl.TileInsideHit(hex, new List<MainTile>(), new List<MainTile>(), new List<MainTile> { bowl.Obj.BaseTile }, false);
        Assert.Equal(3, bowl.number);
        Assert.Equal(0, ColourCount(6));

        rig.Settle();
        // The palette holds only colour 1, so the two pieces of colour 6 can only have come from
        // the bowl.
        Assert.Equal(2, ColourCount(6));
        Assert.Equal(0, bowl.number);
        Assert.False(bowl.shouldGenerate);
        Assert.Equal(spat + 2, GameManager.Instance.Stats.CFishbowls);
        Assert.Equal(MAIN_TILE_OBJECT_FISHBOWL, board.GetMainTile(1, 1)!.Object!.Id);
    }

    /// <summary>
    /// Counts the pieces lying on the board. The bowl does not add to it even though its inner
    /// colour is 6, because its object id differs, and cells without a tile or object are skipped.
    /// </summary>
    int ColourCount(int colour)
    {
        int n = 0;
        foreach (var hex in board.hexBoard.GetAllTilesFromBottom())
            if (board.GetMainTile(hex.X, hex.Y)?.Object is { Id: MAIN_TILE_OBJECT_MATCHABLE } o && o.Param == colour) n++;
        return n;
    }

    [Fact]
    public void A_fishbowl_spits_only_onto_pieces_of_another_colour_and_shrinks_the_fish_it_could_not_spit()
    {
        // Every piece is of the spat colour but (3, 0) and (3, 2).
        Open(new[] { 6 },
            "6 6 6 1",
            "6 fishbowl:3:2 6 6",
            "6 6 6 1");
        // Refills are of colour 6 too, so (3, 0) and (3, 2) stay the only two targets after the
        // chain is cleared.
        var bowl = rig.Mob<MobFishbowl>(1, 1)!;
        rig.Move("0,0 0,1 0,2");
        Assert.Equal(6, board.GetMainTile(3, 0)!.Param);
        Assert.Equal(6, board.GetMainTile(3, 2)!.Param);
        Assert.Equal(0, bowl.number);
        // Gives the shrinking time to finish before the scales are read.
        rig.Run(0.5f);
        Assert.Equal(0f, bowl.generatedObjects[1].Transform.LocalScale.X, 3);
        Assert.Equal(0f, bowl.generatedObjects[2].Transform.LocalScale.X, 3);
        Assert.True(bowl.generatedObjects[0].Transform.LocalScale.X > 0.5f);
    }

    [Fact]
    public void A_piranha_hit_by_an_effect_and_one_chain_neighbour_reaches_0_in_the_preview_and_then_reveals_what_it_holds()
    {
        // The chain ends at (3, 1), next to the piranha; its line effect runs down column 3 through it.
        Open(null,
            "1 1 1 1 1",
            "1 1 1 1 1",
            "1 1 1 piranha:6[acorn] 1",
            "1 1 1 1 1");
        board.initEffectDo(board.GetMainTile(1, 1)!, Effect.LineTop);
        var piranha = rig.Mob<MobPiranha3>(3, 2)!;
        Assert.Equal(6, piranha.number!.val);
        Assert.Equal(6f, piranha.GetMaxValue());
        Assert.Equal(MAIN_TILE_OBJECT_ACORN, piranha.GetInnerId());

        // The chain is held but not released, so only the preview is worked out: futureVal falls
        // to 0 while val keeps 6. Of the chain, only (3, 1) is a neighbour of the piranha.
        foreach (var c in new[] { (1, 1), (2, 1), (3, 1) }) rig.Hold(c.Item1, c.Item2);
        rig.Run(0.2f);
        Assert.Equal(0, piranha.number.futureVal);
        Assert.Equal(6, piranha.number.val);

        rig.Release();
        rig.Settle();
        Assert.Equal(MAIN_TILE_OBJECT_ACORN, board.GetMainTile(3, 2)!.Object!.Id);
    }

    [Fact]
    public void A_piranha_without_a_held_object_leaves_its_cell_to_the_refill()
    {
        Open(null,
            "1 1 1 1",
            "1 piranha:1 1 1",
            "1 1 1 1");
        var piranha = rig.Mob<MobPiranha3>(1, 1)!;
        // With no held object, both getters answer -1.
        Assert.Equal(-1, piranha.GetInnerId());
        Assert.Equal(-1, piranha.GetInnerParam());
        // Only (1, 0) touches the piranha, and that one neighbour is enough to bring its 1 to 0.
        rig.Move("1,0 2,0 3,0");
        Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE, board.GetMainTile(1, 1)?.Object?.Id);
    }

    [Fact]
    public void A_piranha_made_during_a_move_waits_a_move_before_it_walks()
    {
        Open(null,
            "1 1 1 1",
            "1 1 1 1",
            "1 1 1 1");
        var piranha = (MobPiranha3)board.ReplaceMainTile(MAIN_TILE_OBJECT_PIRANHA, 3, 0, 1, 1, null, false, false, 0f, null)!.Object!.Mob!;
        // In the turn it was made, TurnEnded answers 0. OncePerTurnClear has to come between the
        // two calls, since it is what lets the next one walk.
        Assert.Equal(0f, piranha.TurnEnded());
        piranha.OncePerTurnClear();
        Assert.True(piranha.TurnEnded() > 0f);
        Assert.NotEqual((1, 1), (piranha.Obj.BaseTile!.X, piranha.Obj.BaseTile.Y));
    }

    [Fact]
    public void A_glowfish_steps_one_cell_after_a_move_and_boxed_in_stays_without_taking_time()
    {
        Open(null,
            "1 1 1 1",
            "1 glowfish 1 1",
            "1 1 1 1",
            ". . . .",
            ". . glowfish .");
        var walker = rig.Mob<MobGlowfish>(1, 1)!;
        // All neighbours of (2, 4) are "." cells or lie off the board, so this one has nowhere to
        // go.
        var boxed = rig.Mob<MobGlowfish>(2, 4)!;
        Assert.Equal(Effect.Glowfish, walker.Obj.EffectType);
        // Taken before TurnEnded, which moves the fish to another base tile.
        var start = walker.Obj.BaseTile!.HexNoCheck!;

        Assert.Equal(0f, boxed.TurnEnded());
        Assert.Equal((2, 4), (boxed.Obj.BaseTile!.X, boxed.Obj.BaseTile.Y));

        float t = walker.TurnEnded();
        Assert.True(t > 0f);
        Assert.True(start.IsNeighbor(walker.Obj.BaseTile!.HexNoCheck));
        // The piece it swam into stands where it was.
        Assert.True(board.canTileBeMatched(board.GetMainTile(start.X, start.Y)));
    }

    [Fact]
    public void A_pig_from_row_2_of_a_10_row_board_has_8_rows_to_go_and_leaves_at_a_bottom_exit()
    {
        var rows = Enumerable.Range(0, 10).Select(y => y == 2 ? "1 pig 1" : "1 1 1").ToArray();
        // Generators are stored row by row: 9 * 3 + 1 is row 9, column 1 on a board three wide,
        // the bottom cell of the pig's column.
        rig = CreatureBoards.Open(rows, palette: new[] { 1 },
            configure: l => l.generators![9 * 3 + 1] = GENERATOR_TILE_OBJECT_BOTTOM);
        var pig = rig.Mob<MobPig>(1, 2)!;
        // Rows 2 to 9 inclusive make 10 - 2 = 8.
        Assert.Equal(8f, pig.GetMaxValue());
        Assert.Equal(1f, pig.GetValue());

        // Everything under it goes: it falls to the bottom row's exit.
        var cells = string.Join(" ", Enumerable.Range(3, 7).Select(y => $"1,{y}"));
        // Clears the seven cells (1, 3) to (1, 9), so the pig drops from row 2 to row 9 within
        // this move.
        rig.Move(cells);
        Assert.Null(rig.Mob<MobPig>(1, 9));
        Assert.Empty(board.GetMainObjectsById(MAIN_TILE_OBJECT_PIG, true));
    }
}
