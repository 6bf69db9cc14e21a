/*
 * Plays whole moves on small boards and checks when each obstacle reacts, and how often. A test
 * opens a board from text rows, makes a move with rig.Move, or with Hold and Release when it has
 * to look in between, and then reads the cell, the creature or the goal count. Some tests call a
 * creature's damage methods directly, to reach a moment or a state that a plain move would not
 * isolate. The rig must be opened before the board is used.
 */
using Gleamshoal.Engine;
using static Gleamshoal.Constants;
using Effect = Gleamshoal.MainObject.ObjectEffect;

namespace Gleamshoal.Tests;

/// <summary>
/// The obstacles a hit or a matched neighbour takes off: acorn, coral, turtle, plus-moves tile,
/// chest, cow with its milk, and the bee. Boards of one colour, so the refill keeps every chain open.
/// </summary>
public sealed class OneHitObstaclesTests : IDisposable
{
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A row lists its cells from left to right. A number is a piece's param, a name is an object,
    /// a colon adds its param and a plus sign adds an object on another layer of the same cell.
    /// </summary>
    void Open(params string[] rows) => rig = CreatureBoards.Open(rows, palette: new[] { 1 });

    /// <summary>As <see cref="Open"/>, with a goal of collecting objects of id, to count them.</summary>
    void OpenCounting(int id, params string[] rows) =>
        rig = CreatureBoards.Open(rows, palette: new[] { 1 },
            configure: l => l.victoryConditionParams!.Add(new Constants.VictoryConditionParam(id, 0, 100, GOAL_TYPE_COLLECT)));

    /// <summary>
    /// Works only after OpenCounting with the same id: Single throws when there is no such goal.
    /// </summary>
    int Collected(int id) => board.victoryConditions.collect.Single(g => g.id == id).current;

    int IdAt(int x, int y) => board.GetMainTile(x, y)?.Object?.Id ?? -1;

    /// <summary>The top row's three left cells, next to (3, 0) and above (2, 1).</summary>
    const string TopChain = "0,0 1,0 2,0";

    [Fact]
    public void An_acorn_next_to_a_released_chain_goes_and_a_preview_leaves_it()
    {
        Open("1 1 1 acorn",
             "1 1 1 1",
             "1 1 1 1");
        // Holding the cells builds the chain without committing it, so the acorn is seen during
        // the preview.
        for (int x = 0; x < 3; x++) rig.Hold(x, 0);
        rig.Run(0.3f);
        Assert.Equal(MAIN_TILE_OBJECT_ACORN, IdAt(3, 0));

        rig.Release();
        rig.Settle();
        Assert.NotEqual(MAIN_TILE_OBJECT_ACORN, IdAt(3, 0));
    }

    [Fact]
    public void A_coral_with_param_3_keeps_a_shell_that_a_first_move_knocks_off_and_a_second_move_removes_it()
    {
        // The level's param 3 arrives as 1 in the creature: 1 with the shell, 0 without it. Each
        // move takes one stage, so the coral goes with the second.
        Open("1 1 1 coral:3",
             "1 1 1 1",
             "1 1 1 1");
        var coral = rig.Mob<MobCoral>(3, 0)!;
        Assert.Equal(1, coral.param);
        var shell = coral.front!.GameObject;
        Assert.True(shell.ActiveSelf);

        rig.Move(TopChain);
        Assert.Same(coral, rig.Mob<MobCoral>(3, 0));
        Assert.Equal(0, coral.param);
        // The count drops with the move, but the shell stays visible until its flight is over, so
        // the time has to pass before it is checked.
        rig.Run(MobBase.SHELL_FLIGHT_TIME);
        Assert.False(shell.ActiveSelf);

        rig.Move(TopChain);
        Assert.NotEqual(MAIN_TILE_OBJECT_CORAL, IdAt(3, 0));
    }

    [Fact]
    public void A_turtle_opens_one_state_a_move_even_when_hit_and_neighbour_matched_in_the_same_move()
    {
        Open("1 1 1 1",
             "1 1 turtle 1",
             "1 1 1 1");
        var turtle = rig.Mob<MobTurtle>(2, 1)!;
        var view = turtle.Obj.GenericScriptObj!;
        Assert.Equal("Closed", view.prefix);

        // A line effect down column 2 hits the turtle; the chain's (2, 0) stands next to it.
        board.initEffectDo(board.GetMainTile(2, 0)!, Effect.LineTop);
        rig.Move(TopChain);
        // With 2 left, one stage of work is done, and GetValue reports that 1. Two further moves
        // open the turtle and then remove it.
        Assert.Equal(2, turtle.number);
        Assert.Equal(1f, turtle.GetValue());
        Assert.Equal("Half", view.prefix);
        Assert.Contains(rig.lines, l => l.Contains("Setting prefix: Half"));

        rig.Move(TopChain);
        Assert.Equal("Open", view.prefix);
        rig.Move(TopChain);
        Assert.NotEqual(MAIN_TILE_OBJECT_TURTLE, IdAt(2, 1));
    }

    [Fact]
    public void An_acorn_iced_at_the_commit_ignores_the_whole_move_though_the_chain_breaks_its_ice()
    {
        // The chain's later cells stand next to the acorn; its ice breaks after the commit, before they go.
        Open("1 1 1 1",
             "1 acorn+ice 1 1",
             "1 1 1 1");
        // Creature and cell are fetched while the ice is still there, since the direct hit below
        // needs both after the release.
        var ice = rig.Mob<MobIce>(1, 1)!;
        var cell = board.GetFgTile(1, 1)!;
        // Release commits the move while the acorn is still iced. The ice is then broken by hand,
        // before the chain's cells next to the acorn go. The acorn must remain, because its state
        // at the commit counts for the whole move.
        foreach (var c in new[] { (3, 0), (2, 0), (2, 1), (2, 2) }) rig.Hold(c.Item1, c.Item2);
        rig.Release();
        ice.TileInsideHit(cell.HexNoCheck!, new List<MainTile>(), new List<MainTile>(), new List<MainTile> { cell }, false);
        Assert.Null(rig.Mob<MobIce>(1, 1));
        rig.Settle();
        Assert.Equal(MAIN_TILE_OBJECT_ACORN, IdAt(1, 1));

        // A new move with (2, 1) next to the bare acorn takes it, so only the earlier commit had
        // protected it.
        rig.Move("3,0 2,0 2,1");
        Assert.NotEqual(MAIN_TILE_OBJECT_ACORN, IdAt(1, 1));
    }

    /// <summary>A creature made during a move takes none of that move's damage; from the next clearing on it does.</summary>
    [Theory]
    [InlineData(MAIN_TILE_OBJECT_ACORN)]
    [InlineData(MAIN_TILE_OBJECT_CORAL)]
    [InlineData(MAIN_TILE_OBJECT_PLUS_MOVES)]
    [InlineData(MAIN_TILE_OBJECT_ANEMONE)]
    [InlineData(MAIN_TILE_OBJECT_GLOWFISH)]
    public void A_creature_made_during_a_move_survives_its_damage_until_the_next_commit(int id)
    {
        Open("1 1 1 1",
             "1 1 1 1",
             "1 1 1 1");
        // The board itself makes the creature, and nothing clears its flags afterwards, so it
        // starts gated as it would in play.
        var made = board.ReplaceMainTile(id, 0, 0, 1, 1, null, false, false, 0f, null)!.Object!;
        var mob = made.Mob!;
        var chain = new List<MainTile> { board.GetMainTile(1, 0)!, board.GetMainTile(2, 0)!, board.GetMainTile(3, 0)! };
        var hex = made.BaseTile!.HexNoCheck!;
        var hit = new List<MainTile> { made.BaseTile! };
        // The kinds do not all answer to the same call, so each of the three ways of taking damage
        // is tried.
        void damage()
        {
            mob.NeighborMatched(chain[0], chain, chain, false);
            mob.TileInsideHit(hex, chain, chain, hit, false);
            mob.TileInsideHitEffect(hex, chain, chain, hit, false);
        }

        // Removed, or (the glowfish, never removed) flinching.
        bool reacted() => board.GetMainTile(1, 1)?.Object != made || made.GenericScriptObj?.animator?.CurrentAnimation == "Hit";

        // The same damage is dealt twice with only the clearing in between, so the gate alone
        // explains the different outcome.
        damage();
        Assert.False(reacted());
        mob.OncePerTurnClear();
        damage();
        Assert.True(reacted(), $"object {id} reacts once the gate is down");
    }

    [Fact]
    public void A_plus_moves_tile_adds_its_moves_when_its_flight_lands_not_when_it_is_hit()
    {
        Open("1 1 1 plus_moves:5",
             "1 1 1 1",
             "1 1 1 1");
        Assert.Equal(5f, rig.Mob<MobPlusMoves>(3, 0)!.GetValue());
        for (int x = 0; x < 3; x++) rig.Hold(x, 0);
        rig.Release();
        // After 0.6 seconds the tile has gone but its flight has not landed: the move has cost one
        // turn, 20 to 19, and nothing has been added yet.
        rig.Run(0.6f);
        Assert.NotEqual(MAIN_TILE_OBJECT_PLUS_MOVES, IdAt(3, 0));
        Assert.Equal(19, board.turnsLeft);
        rig.Settle();
        // On landing the 5 is added both to the turns left, 19 + 5 = 24, and to the total, 20 + 5
        // = 25.
        Assert.Equal(24, board.turnsLeft);
        Assert.Equal(25, board.numTurnsTotal);
    }

    [Theory]
    [InlineData(MAIN_TILE_OBJECT_EMPTY)]
    [InlineData(MAIN_TILE_OBJECT_ACORN)]
    public void A_chest_opens_leaving_its_content_on_its_cell_and_counts_no_work_done(int content)
    {
        Open("1 1 1 chest",
             "1 1 1 1",
             "1 1 1 1");
        var chest = rig.Mob<MobChest>(3, 0)!;
        Assert.Equal(MAIN_TILE_OBJECT_EMPTY, chest.Obj.Param);
        // The chest opens with an empty content, so the test sets it by hand before the move.
        chest.Obj.Param = content;
        Assert.Equal(0f, chest.GetValue());
        // The greatest value depends on the content, 0 when empty and 1 otherwise, yet opening the
        // chest must leave progressDone as it was.
        Assert.Equal(content == MAIN_TILE_OBJECT_EMPTY ? 0f : 1f, chest.GetMaxValue());
        float done = board.dynamicDifficulty.progressDone;

        rig.Move(TopChain);

        Assert.Equal(done, board.dynamicDifficulty.progressDone);
        // An empty chest leaves its cell to the refill, so the test can only say that the chest is
        // gone.
        if (content == MAIN_TILE_OBJECT_EMPTY) Assert.NotEqual(MAIN_TILE_OBJECT_CHEST, IdAt(3, 0));
        else Assert.Equal(content, IdAt(3, 0));
    }

    [Fact]
    public void A_cow_gives_one_milk_a_damaged_move_and_none_once_the_level_has_ended()
    {
        // Milk is counted through the goal and not looked for on the board.
        OpenCounting(MAIN_TILE_OBJECT_MILK,
            "1 1 1 1",
            "1 cow 1 1",
            "1 1 1 1");
        // Three chain cells next to the cow: one milk.
        rig.Move("1,0 2,1 2,2");
        Assert.Equal(1, Collected(MAIN_TILE_OBJECT_MILK));
        Assert.Equal(MAIN_TILE_OBJECT_COW, IdAt(1, 1));
        rig.Move("1,0 2,1 2,2");
        Assert.Equal(2, Collected(MAIN_TILE_OBJECT_MILK));

        var cow = rig.Mob<MobCow>(1, 1)!;
        var chain = new List<MainTile> { board.GetMainTile(1, 0)! };
        board.hasEnded = true;
        // Clears the flags first, so that the missing milk is due to hasEnded and not to a limit
        // left over from the last move.
        cow.OncePerTurnClear();
        cow.NeighborMatched(chain[0], chain, chain, false);
        rig.Run(1f);
        Assert.Equal(2, Collected(MAIN_TILE_OBJECT_MILK));
    }

    [Theory]
    [InlineData("", true)]               // bare: honey is laid
    [InlineData("+honey", true)]         // its last honey layer goes and a fresh one is laid by the honey
    [InlineData("+barnacle:1", false)]   // a layer stays: nothing laid
    public void A_matched_bee_goes_and_lays_honey_only_on_a_bare_cell(string under, bool honeyAfter)
    {
        // The suffix goes on all three chain cells. A 7 makes the piece a bee, as the type check
        // below confirms.
        Open($"7{under} 7{under} 7{under} 1",
             "1 1 1 1",
             "1 1 1 1");
        // Kept from before the move, because old and new honey have the same type; only the
        // instance shows that a fresh layer was laid. It is null on the bare cell.
        var before = board.GetBgTile(0, 0)?.Object?.Mob;
        Assert.IsType<MobBee>(rig.Mob<MobBee>(0, 0));
        rig.Move(TopChain);
        Assert.Null(rig.Mob<MobBee>(0, 0));
        var honey = rig.Mob<MobHoney>(0, 0);
        Assert.Equal(honeyAfter, honey is not null);
        // With the barnacle layer no honey is expected, so there is nothing further to compare.
        if (honey is null) return;
        Assert.NotSame(before, honey);
        Assert.Equal(0, honey.level);
    }
}
