/*
 * Checks the jumps of joker fish and oysters, the pearls oysters spit and the merging of small
 * pearls into big ones. Open builds the board and must come first; a test that needs repeatable
 * draws sets seed before it, since Open passes the seed on. TurnEnded carries out a creature's
 * action on the board at once and answers how long its animation takes, so the tests check cells
 * straight after the call and views only after running the rig. OncePerTurnClear marks the start
 * of a move, which a newly made creature needs before it acts.
 */
using Gleamshoal.Engine;
using static Gleamshoal.Constants;
using Effect = Gleamshoal.MainObject.ObjectEffect;

namespace Gleamshoal.Tests;

/// <summary>The joker fish that jumps, the oysters that spit pearls and jump, and the pearls that merge.</summary>
public sealed class JokerOysterPearlsTests : IDisposable
{
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    public void Dispose() => rig.Dispose();

    /// <summary>The game's draws are seeded with this once the board's host stands (its reset unseeds them).</summary>
    int? seed;

    void Open(int[] palette, params string[] rows) => rig = CreatureBoards.Open(rows, palette: palette, seed: seed);

    /// <summary>
    /// A missing tile and a tile without an object both give -1, so a comparison with an id fails
    /// plainly instead of throwing.
    /// </summary>
    int IdAt(int x, int y) => board.GetMainTile(x, y)?.Object?.Id ?? -1;

    HexTile Hex(int x, int y) => board.hexBoard.GetTile(x, y, true)!;

    // The joker fish

    [Fact]
    public void A_joker_fish_links_two_colours_a_preview_shows_what_the_chain_leaves_and_a_chain_of_its_counter_takes_it()
    {
        Open(new[] { 1, 2 },
            "1 1 2 2",
            "1 joker_fish:3 2 2",
            "1 1 2 2");
        var fish = rig.Mob<MobJokerFish>(1, 1)!;
        // The fish's cell carries the wildcard parameter, which is what lets one chain go from
        // colour 1 to colour 2 through it.
        Assert.Equal(TILE_PARAM_MATCHABLE_ANY, board.GetMainTile(1, 1)!.Param);
        Assert.Equal(3f, fish.GetMaxValue());

        // 1, the fish, 2: the joker links the two colours.
        foreach (var (x, y) in new[] { (0, 1), (1, 1), (2, 1) }) rig.Hold(x, y);
        rig.Run(0.2f);
        // A chain of 3 against the counter of 3 previews 0, and the badge text must show that 0
        // while the real value is still 3.
        Assert.Equal(0, fish.number!.futureVal);
        Assert.Equal("0", fish.number.textMesh!.Text);
        Assert.Equal(3, fish.number.val);

        rig.Release();
        rig.Settle();
        Assert.Empty(board.GetMainObjectsById(MAIN_TILE_OBJECT_JOKER_FISH, true));
    }

    /// <summary>The fish at (2, 0), acorns at (1, 1) and (2, 2): it never lands on an acorn nor beyond one along its line.</summary>
    [Fact]
    public void A_joker_fish_jumps_only_along_lines_a_chain_could_cross_and_boxed_in_it_stays()
    {
        Open(new[] { 1 },
            "1 1 joker_fish:9 1 1",
            "1 acorn 1 1 1",
            "1 1 acorn 1 1",
            "1 1 1 1 1",
            "1 1 1 1 1");
        var fish = rig.Mob<MobJokerFish>(2, 0)!;
        var own = Hex(2, 0);
        var candidates = fish.jumpCandidates(own).Select(h => (h.X, h.Y)).ToList();
        // Straight down from the fish, (2, 1) is open, (2, 2) holds an acorn and (2, 3) lies
        // behind it, so the line ends after one step.
        Assert.Contains((2, 1), candidates);
        Assert.DoesNotContain((2, 2), candidates);
        Assert.DoesNotContain((2, 3), candidates);
        Assert.DoesNotContain((1, 1), candidates);
        Assert.All(candidates, c => Assert.InRange(own.GetDistance(Hex(c.X, c.Y)), 1, 3));
        // The range check alone would also pass if jumps were shorter; this one proves that the
        // full distance of 3 is reached.
        Assert.Contains(candidates, c => own.GetDistance(Hex(c.X, c.Y)) == 3);

        // Boxed in by acorns it stays.
        Open(new[] { 1 },
            "1 acorn 1",
            "acorn joker_fish:9 acorn",
            "acorn acorn acorn");
        // With an acorn on each neighbouring cell there is no candidate, so the turn takes no time
        // and the fish keeps its cell.
        fish = rig.Mob<MobJokerFish>(1, 1)!;
        Assert.Equal(0f, fish.TurnEnded());
        Assert.Equal(MAIN_TILE_OBJECT_JOKER_FISH, IdAt(1, 1));
    }

    [Theory]
    [InlineData(4, 3, 4, 3)]   // open to it: it lands there
    [InlineData(4, 1, -1, -1)] // an acorn: dropped for a random candidate
    public void A_scripted_jump_lands_on_its_cell_when_it_may_and_is_used_up_either_way(int x, int y, int landX, int landY)
    {
        // Must be set before Open, which hands it to the rig; it makes the random fallback of the
        // acorn case repeat from run to run.
        seed = 3;
        Open(new[] { 1 },
            "1 1 1 1 1",
            "1 1 1 1 acorn",
            "1 1 joker_fish:9 1 1",
            "1 1 1 1 1",
            "1 1 1 1 1");
        var fish = rig.Mob<MobJokerFish>(2, 2)!;
        // Taken before the turn ends, because afterwards the fish stands elsewhere and its
        // candidates would be different.
        var allowed = fish.jumpCandidates(Hex(2, 2)).Select(h => (h.X, h.Y)).ToList();
        fish.AddFutureMove(new Point(x, y));

        float answer = fish.TurnEnded();

        var at = fish.Obj.BaseTile!;
        // A landing of -1 marks the case where the scripted cell is refused; the fish may then be
        // on any cell that was a candidate beforehand.
        if (landX >= 0) Assert.Equal((landX, landY), (at.X, at.Y));
        else Assert.Contains((at.X, at.Y), allowed);
        // The scripted move leaves the list even when its cell was refused, so it cannot be tried
        // again on a later move.
        Assert.Empty(fish.futureMoves);
        Assert.Same(fish.Obj, board.GetMainTile(at.X, at.Y)!.Object);
        float v = board.GetDefaultMobVelocity();
        // The fish flies at four times the default mob velocity, so its answer is distance / (4 ×
        // v), compared to three decimals.
        Assert.Equal(board.GetDistance(2, 2, at.X, at.Y) / (4f * v), answer, 3);
        Assert.Equal("Move", fish.Obj.GenericScriptObj!.animator!.CurrentAnimation);
        // Running slightly past the answered time takes the view from its flight into its landing
        // animation.
        rig.Run(answer + 0.1f);
        Assert.Equal("Drop", fish.Obj.GenericScriptObj.animator.CurrentAnimation);
    }

    [Fact]
    public void A_joker_fish_made_during_a_move_jumps_from_the_next_move_on()
    {
        Open(new[] { 1 },
            "1 1 1",
            "1 1 1",
            "1 1 1");
        // ReplaceMainTile puts the fish on a running board, as happens in mid-move. Its first
        // TurnEnded answers 0 and only the one after OncePerTurnClear makes it jump.
        var fish = (MobJokerFish)board.ReplaceMainTile(MAIN_TILE_OBJECT_JOKER_FISH, 5, 0, 1, 1, null, false, false, 0f, null)!.Object!.Mob!;
        Assert.Equal(0f, fish.TurnEnded());
        fish.OncePerTurnClear();
        Assert.True(fish.TurnEnded() > 0f);
    }

    // The oyster

    static readonly string[] OysterBoard =
    {
        "1 1 1 1 1",
        "1 1 1 1 1",
        "1 1 oyster_small:2 1 1",
        "1 1 1 1 1",
        "1 1 1 1 1",
        "1 1 1 1 1",
    };

    [Fact]
    public void An_oyster_hit_twice_opens_once_then_spits_its_pearls_0_45_s_apart_and_jumps_the_board_waiting_for_its_landing()
    {
        // Fixes the drawn cells. The oyster can land on a pearl it has just spat, which would
        // leave one pearl instead of the two counted below.
        seed = 7;
        Open(new[] { 1 }, OysterBoard);
        var oyster = rig.Mob<MobOyster>(2, 2)!;
        oyster.OncePerTurnClear();
        var chain = new List<MainTile> { board.GetMainTile(1, 1)!, board.GetMainTile(1, 2)!, board.GetMainTile(1, 3)! };
        // The hook is called for two cells of one chain, yet the oyster opens once: two pearls
        // come out, not four.
        oyster.NeighborMatched(chain[0], chain, chain, false);
        oyster.NeighborMatched(chain[1], chain, chain, false);
        Assert.True(oyster.wasHit);

        float answer = oyster.TurnEnded();

        var pearls = board.GetMainObjectsById(MAIN_TILE_OBJECT_PEARL_SMALL, true);
        Assert.Equal(2, pearls.Count);
        Assert.All(pearls, p => Assert.Equal(MATCHABLE_TYPE_PEARL_SMALL, p.Param));
        Assert.All(pearls, p => Assert.InRange(Hex(2, 2).GetDistance(Hex(p.BaseTile!.X, p.BaseTile.Y)), 1, 2));
        // The hit is used up by the turn, so the oyster needs a new one before it opens again.
        Assert.False(oyster.wasHit);
        var landed = oyster.Obj.BaseTile!;
        Assert.NotEqual((2, 2), (landed.X, landed.Y));
        float v = board.GetDefaultMobVelocity();
        // The oyster jumps at ten times the default velocity, where the joker fish uses four.
        float jump = board.GetDistance(2, 2, landed.X, landed.Y) / (v * 10f);
        // The board waits for the whole sequence: 2 pearls × 0.45 s = 0.9 s, a fixed 0.5 s, then
        // the jump itself.
        Assert.Equal(0.9f + 0.5f + jump, answer, 3);

        // Spat at 0 s and 0.45 s: each waits 0.3 s hidden on the oyster, grows and flies to its cell.
        float scale(MainObject p) => p.SpriteObj!.Transform.LocalScale.X;
        // At 0.25 s both pearls are still hidden, as the first only appears at 0.3 s.
        rig.Run(0.25f);
        Assert.All(pearls, p => Assert.Equal(0f, scale(p)));
        // At 0.55 s the first pearl is full size, while the second, spat at 0.45 s, stays hidden
        // until 0.75 s.
        rig.Run(0.3f);
        Assert.Single(pearls, p => scale(p) == 1f);
        // At 1.2 s both are grown, and their scene positions have reached their targets.
        rig.Run(0.65f);
        Assert.All(pearls, p => Assert.Equal(1f, scale(p)));
        Assert.All(pearls, p => Assert.Equal((p.TargetX, p.TargetY), (p.SceneX, p.SceneY)));
    }

    [Fact]
    public void An_oyster_not_hit_or_made_this_move_stays_shut_and_a_locked_one_cannot_be_opened()
    {
        Open(new[] { 1 },
            "1 1 1 1",
            "1 oyster_small:2 oyster_big:2+ice 1",
            "1 1 1 1");
        var open = rig.Mob<MobOyster>(1, 1)!;
        var iced = rig.Mob<MobOyster>(2, 1)!;
        // Nothing has been matched beside it yet, so the turn ends without pearls or a jump.
        Assert.Equal(0f, open.TurnEnded());
        // (1, 0) is next to both.
        rig.Move("0,0 1,0 2,0");
        // The ice kept the neighbouring match from reaching the big oyster: it has no pearls, has
        // not moved and holds no hit for later.
        Assert.Empty(board.GetMainObjectsById(MAIN_TILE_OBJECT_PEARL_BIG, true));
        Assert.Equal(MAIN_TILE_OBJECT_OYSTER_BIG, IdAt(2, 1));
        // The open one spat two and jumped, maybe onto one of them.
        Assert.InRange(board.GetMainObjectsById(MAIN_TILE_OBJECT_PEARL_SMALL, true).Count, 1, 2);
        Assert.NotEqual(MAIN_TILE_OBJECT_OYSTER_SMALL, IdAt(1, 1));
        Assert.False(iced.wasHit);
    }

    [Fact]
    public void Scripted_pearl_cells_and_jump_target_replace_the_random_ones_once()
    {
        Open(new[] { 1 }, OysterBoard);
        var oyster = rig.Mob<MobOyster>(2, 2)!;
        // Starts a move for the oyster, since one made during the current move stays shut even
        // when hit.
        oyster.OncePerTurnClear();
        oyster.AddFutureMove(new Point(4, 5));
        oyster.AddFuturePearl(new Point(1, 2));
        oyster.AddFuturePearl(new Point(3, 3));
        // Sets the hit directly, so no chain has to be played and no piece falls before the cells
        // are checked.
        oyster.wasHit = true;
        oyster.TurnEnded();
        Assert.Equal((4, 5), (oyster.Obj.BaseTile!.X, oyster.Obj.BaseTile.Y));
        Assert.Equal(MAIN_TILE_OBJECT_PEARL_SMALL, IdAt(1, 2));
        Assert.Equal(MAIN_TILE_OBJECT_PEARL_SMALL, IdAt(3, 3));
        // Both lists are empty afterwards, so the next opening goes back to random cells.
        Assert.Empty(oyster.futureMoves);
        Assert.Empty(oyster.futurePearls);
    }

    // The pearls

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Three_small_pearls_removed_together_make_a_big_one_at_the_chains_last_and_pearls_an_effect_removes_count(bool line, int big)
    {
        // The chain runs along the top row to (2, 0); a line there takes column 2's three pearls too: six make two.
        Open(new[] { 1 },
            "pearl_small:10 pearl_small:10 pearl_small:10",
            "1 1 pearl_small:10",
            "1 1 pearl_small:10",
            "1 1 pearl_small:10");
        // The effect sits on the chain's first cell but sweeps the column of its last, (2, 0).
        // Three chain pearls and the three below make 6, and 6 / 3 gives two big ones.
        if (line) board.initEffectDo(board.GetMainTile(0, 0)!, Effect.LineTop);
        rig.Move("0,0 1,0 2,0");
        var bigs = board.GetMainObjectsById(MAIN_TILE_OBJECT_PEARL_BIG, true);
        Assert.Equal(big, bigs.Count);
        Assert.All(bigs, b => Assert.Equal(MATCHABLE_TYPE_PEARL_BIG, b.Param));
        // Without the line, the three pearls lower in column 2 are not in the chain and remain.
        Assert.Equal(line ? 0 : 3, board.GetMainObjectsById(MAIN_TILE_OBJECT_PEARL_SMALL, true).Count);
        // Checked only without the line: nothing under (2, 0) was removed then, so the big pearl
        // cannot have dropped from where it was made.
        if (!line) Assert.Equal(MAIN_TILE_OBJECT_PEARL_BIG, IdAt(2, 0));
    }

    [Fact]
    public void Two_small_pearls_removed_together_make_no_big_one()
    {
        Open(new[] { 1 }, "pearl_small:10 pearl_small:10 1");
        var cells = new List<MainTile> { board.GetMainTile(0, 0)!, board.GetMainTile(1, 0)! };
        // Both pearls get the same list of removed cells, so each sees a group of two, one short
        // of the three a merge takes.
        foreach (var c in cells) c.Object!.Mob!.TileInsideMatched(c, new List<MainTile>(), cells, false);
        rig.Run(0.5f);
        Assert.Empty(board.GetMainObjectsById(MAIN_TILE_OBJECT_PEARL_BIG, true));
        Assert.Empty(board.GetMainObjectsById(MAIN_TILE_OBJECT_PEARL_SMALL, true));
    }

    [Fact]
    public void Five_small_pearls_make_one_big_pearl_for_sure_at_the_chains_last_and_a_second_two_times_in_three()
    {
        Open(new[] { 1 },
            "pearl_small:10 pearl_small:10 pearl_small:10 pearl_small:10 pearl_small:10");
        var cells = Enumerable.Range(0, 5).Select(x => board.GetMainTile(x, 0)!).ToList();
        var pearls = cells.Select(c => (MobPearlSmall)c.Object!.Mob!).ToList();
        // The chain is the first three cells, so its last is index 2, and that pearl must be
        // marked in each draw.
        var chain = cells.Take(3).ToList();
        // A fixed seed makes the tally below the same on each run.
        Utils.SeedRandom(11);
        int seconds = 0;
        const int draws = 600;
        for (int i = 0; i < draws; i++)
        {
            // The marks are cleared before each draw so that the count covers that draw alone.
            foreach (var p in pearls) p.GeneratePearl = false;
            MobPearlSmall.decideMerge(chain, cells);
            Assert.True(pearls[2].GeneratePearl);
            int made = pearls.Count(p => p.GeneratePearl);
            Assert.InRange(made, 1, 2);
            if (made == 2) seconds++;
        }
        // Five pearls are one full three plus two left over, and those two give a second big pearl
        // with chance 2/3. Of 600 draws about 400 should do so; the bounds accept 360 to 438.
        Assert.InRange(seconds / (float)draws, 0.6f, 0.73f);
    }

    [Fact]
    public void A_big_pearl_goes_when_it_is_removed()
    {
        Open(new[] { 1 },
            "pearl_big:11 pearl_big:11 pearl_big:11",
            "1 1 1");
        // Three big pearls removed together leave none behind: there is no further merge as with
        // small ones.
        rig.Move("0,0 1,0 2,0");
        Assert.Empty(board.GetMainObjectsById(MAIN_TILE_OBJECT_PEARL_BIG, true));
    }
}
