using Gleamshoal.Engine;
using static Gleamshoal.Constants;
using Effect = Gleamshoal.MainObject.ObjectEffect;

namespace Gleamshoal.Tests;

/// <summary>The barrels that sink and leak oil, and the boss whose health is the level's goal.</summary>
public sealed class BarrelsBossTests : IDisposable
{
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    public void Dispose() => rig.Dispose();

    void Open(params string[] rows) => rig = CreatureBoards.Open(rows, palette: new[] { 1 });

    int IdAt(int x, int y) => board.GetMainTile(x, y)?.Object?.Id ?? -1;

    /// <summary>Column 3, far from column 1 where the barrels sink.</summary>
    const string FarChain = "3,1 3,2 3,3";

    static readonly string[] Column =
    {
        "1 barrels:9:2 1 1",
        "1 1 1 1",
        "1 1 1 1",
        "1 1 1 1",
    };

    [Fact]
    public void Barrels_with_param2_2_sink_a_row_every_second_move_and_leak_onto_their_ring_on_reaching_the_bottom_edge()
    {
        Open(Column);
        var barrels = rig.Mob<MobBarrels>(1, 0)!;
        Assert.Equal(9f, barrels.GetMaxValue());
        var rows = new List<int>();
        for (int m = 0; m < 6; m++)
        {
            rig.Move(FarChain);
            rows.Add(barrels.Obj.BaseTile!.Y);
        }
        Assert.Equal(new[] { 0, 1, 1, 2, 2, 3 }, rows);
        Assert.True(barrels.hasOiled);
        // The ring of (1, 3) on the board: above it and to its sides.
        foreach (var (x, y) in new[] { (1, 2), (0, 3), (2, 3) }) Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE_INK, IdAt(x, y));
        Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE, IdAt(0, 2));
        Assert.Equal(0f, barrels.GetValue());
    }

    /// <summary>The turn end's answer: the sink's glide, half a second more when it ends in a leak; nothing at the edge or on an obstacle.</summary>
    [Theory]
    [InlineData(2, true, true)]    // one free row: onto the bottom row, at the edge: it leaks
    [InlineData(1, true, false)]   // two free rows: it sinks one and goes on
    [InlineData(3, false, false)]  // placed on the bottom row: never leaks
    public void Sinking_answers_its_glide_and_a_leak_half_a_second_more(int row, bool sinks, bool leaks)
    {
        var rows = new[] { "1 1 1 1", "1 1 1 1", "1 1 1 1", "1 1 1 1" };
        rows[row] = "1 barrels:9 1 1";
        Open(rows);
        var barrels = rig.Mob<MobBarrels>(1, row)!;
        float glide = board.HEX_Y_DIFF / board.GetDefaultMobVelocity();

        float answer = barrels.TurnEnded();

        Assert.Equal(sinks ? glide + (leaks ? 0.5f : 0f) : 0f, answer, 3);
        Assert.Equal(sinks ? row + 1 : row, barrels.Obj.BaseTile!.Y);
        Assert.Equal(leaks, barrels.hasOiled);
        rig.Run(glide + 0.1f);
        int inked = board.hexBoard.GetTilesFromBottom().Count(h => IdAt(h.X, h.Y) == MAIN_TILE_OBJECT_MATCHABLE_INK);
        Assert.Equal(leaks ? 3 : 0, inked);
    }

    [Fact]
    public void Barrels_that_leaked_leak_again_at_every_due_move_they_cannot_sink_and_an_obstacle_stops_them_without_a_leak()
    {
        Open("1 1 1 1",
             "1 barrels:9 1 1",
             "1 acorn 1 1");
        var barrels = rig.Mob<MobBarrels>(1, 1)!;
        Assert.Equal(0f, barrels.TurnEnded());
        Assert.False(barrels.hasOiled);
        Assert.Equal(1, barrels.Obj.BaseTile!.Y);

        // The way opens: it sinks onto the bottom row and leaks.
        board.ReplaceMainTile(MAIN_TILE_OBJECT_MATCHABLE, 1, 0, 1, 2, null, false, false, 0f, null);
        rig.Run(0.4f);
        Assert.True(barrels.TurnEnded() > 0.5f);
        rig.Run(1f);
        Assert.True(barrels.hasOiled);
        Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE_INK, IdAt(0, 2));

        // Blocked for good: a new plain piece on its ring turns to ink at once at the next due move.
        board.ReplaceMainTile(MAIN_TILE_OBJECT_MATCHABLE, 1, 0, 0, 2, null, false, false, 0f, null);
        Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE, IdAt(0, 2));
        Assert.Equal(0f, barrels.TurnEnded());
        Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE_INK, IdAt(0, 2));
    }

    /// <summary>
    /// Barrels at (1, 1) with 20: each chain cell next to them costs 1, effects over them 5 once a
    /// move (the line pieces of (1, 2) and (1, 3) both run down column 1, where the chain ends), nothing while iced.
    /// </summary>
    [Theory]
    [InlineData("barrels:20:5", "0,1 0,2 0,3", false, 18)]
    [InlineData("barrels:20:5", "2,3 1,3 1,2", false, 19)]
    [InlineData("barrels:20:5", "2,3 1,3 1,2", true, 14)]
    [InlineData("barrels:20:5+ice", "0,1 0,2 0,3", false, 20)]
    [InlineData("barrels:20:5+ice", "2,3 1,3 1,2", true, 20)]
    [InlineData("barrels:2:5", "0,1 0,2 0,3", false, 0)]
    public void Chain_neighbours_cost_1_each_effects_5_once_a_move_and_ice_nothing(string barrels, string chain, bool lines, int left)
    {
        Open("1 1 1 1",
             "1 " + barrels + " 1 1",
             "1 1 1 1",
             "1 1 1 1",
             "1 1 1 1");
        var mob = rig.Mob<MobBarrels>(1, 1)!;
        if (lines)
            foreach (var y in new[] { 2, 3 }) board.initEffectDo(board.GetMainTile(1, y)!, Effect.LineTop);
        rig.Move(chain);
        if (left == 0)
        {
            Assert.NotEqual(MAIN_TILE_OBJECT_BARRELS, IdAt(1, 1));
            return;
        }
        Assert.Equal(left, mob.number!.val);
        Assert.Equal(20f - left, mob.GetValue());
        // Iced, its due moves are not counted either.
        Assert.Equal(barrels.EndsWith("+ice") && !lines ? 0 : 1, mob.currentTurn);
    }

    // The boss

    /// <summary>A seven-cell boss around (2, 3) on a board whose goal is its health.</summary>
    void OpenBoss(int health) =>
        rig = CreatureBoards.Open(new[]
        {
            "1 1 1 1 1",
            "1 1 1 1 1",
            "1 1 1 1 1",
            "1 1 #901 1 1",
            "1 1 1 1 1",
            "1 1 1 1 1",
            "1 1 1 1 1",
        }, palette: new[] { 1 }, configure: l =>
        {
            l.victoryConditionType = VICTORY_CONDITION_DEFEAT_BOSS;
            l.victoryConditionParams = new List<VictoryConditionParam> { new(MAIN_TILE_OBJECT_BOSS_S2, 0, health, 1) };
        });

    /// <summary>Column 0 from (0, 2) to (0, 4): three chain cells next to the boss's left cells.</summary>
    static readonly (int x, int y)[] BossChain = { (0, 2), (0, 3), (0, 4) };

    [Theory]
    [InlineData(new int[0], "-3", 27)]
    [InlineData(new[] { 3 }, "-8", 22)]
    [InlineData(new[] { 2, 3 }, "-8", 22)]
    public void A_drawn_chain_shows_its_damage_over_the_boss_and_releasing_deals_it_with_a_hit_5_once(int[] lineRows, string shown, int health)
    {
        OpenBoss(30);
        var boss = rig.Mob<MobBoss>(2, 3)!;
        Assert.Equal(7, boss.Obj.OccupiedTiles.Count);
        // A row line from column 0 runs into the boss's left cells.
        foreach (var y in lineRows) board.initEffectDo(board.GetMainTile(0, y)!, Effect.LineLeft);
        var number = boss.number!;
        Assert.Equal(0f, number.mainSprite!.Transform.LocalScale.X);

        foreach (var (x, y) in BossChain) rig.Hold(x, y);
        rig.Run(0.3f);
        Assert.Equal(shown, number.textMesh!.Text);
        Assert.True(number.isShown);
        Assert.Equal(1f, number.mainSprite.Transform.LocalScale.X, 3);

        rig.Release();
        rig.Settle();
        Assert.Equal(health, board.victoryConditions.progressCurrent);
        Assert.Equal(0, number.val);
        Assert.False(number.isShown);
        Assert.Equal(0f, number.mainSprite.Transform.LocalScale.X, 3);
        // The text is kept while it shrinks away.
        Assert.Equal(shown, number.textMesh.Text);
    }

    [Fact]
    public void A_shrinking_chain_takes_the_number_away_and_a_longer_one_shakes_it()
    {
        OpenBoss(30);
        var number = rig.Mob<MobBoss>(2, 3)!.number!;
        rig.Hold(0, 2);
        rig.Hold(0, 3);
        rig.Run(0.2f);
        // Two cells are no chain yet: no damage shown.
        Assert.False(number.isShown);
        rig.Hold(0, 4);
        rig.Run(0.2f);
        Assert.Equal("-3", number.textMesh!.Text);
        rig.Hold(1, 4);
        rig.Step();
        Assert.Equal("-4", number.textMesh.Text);
        Assert.NotNull(number.GetComponent<zQueue>());
        // Back to two cells: it shrinks away showing its last text.
        rig.Hold(0, 4);
        rig.Hold(0, 3);
        rig.Run(0.3f);
        Assert.False(number.isShown);
        Assert.Equal(0f, number.mainSprite!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_boss_dealt_more_than_its_health_shrinks_fades_and_bursts_and_the_board_waits_a_second()
    {
        OpenBoss(4);
        var boss = rig.Mob<MobBoss>(2, 3)!;
        var sprite = boss.Obj.SpriteObj!;
        board.initEffectDo(board.GetMainTile(0, 3)!, Effect.LineLeft);
        foreach (var (x, y) in BossChain) rig.Hold(x, y);
        rig.Release();
        rig.Run(0.9f);

        Assert.Equal(0, board.victoryConditions.progressCurrent);
        Assert.DoesNotContain(board.hexBoard.GetTilesFromBottom(), h => IdAt(h.X, h.Y) == MAIN_TILE_OBJECT_BOSS_S2);
        Assert.True(sprite.Transform.LocalScale.X < 0.05f);
        var burst = rig.go.mainTileCont!.Transform.Children.Select(c => c.GameObject).Single(g => g.Name.StartsWith("BossDestroyEffect"));
        var centre = board.GetObjectCenter(boss.Obj);
        Assert.Equal(-1000f, burst.Transform.LocalPosition.Z);
        Assert.Equal((centre.X, centre.Y), (burst.Transform.LocalPosition.X, burst.Transform.LocalPosition.Y));
        Assert.True(board.waitingAnimationsPriority > 0);

        rig.Run(1.2f);
        Assert.False(burst.IsAlive());
        Assert.False(boss.Obj.BoardObj.IsAlive());
        Assert.Equal(0, board.waitingAnimationsPriority);
    }
}
