/*
 * Checks what creatures ask of a board: moves, jumps, replacements, removals, goal counts, oil,
 * bonuses and animation waits, on one layout of four columns and six rows. xUnit makes a new
 * instance of the class for every test, so the rig, its board and the log start fresh and Dispose
 * closes the rig afterwards. A test places a creature with Creature, calls a board service and
 * compares the cells; where an effect takes time, it advances the rig with Run or Step. A null
 * main tile is an open cell, while one of type Empty acts as a hole.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Constants;
using Dir = Gleamshoal.HexTile.Direction;

namespace Gleamshoal.Tests;

/// <summary>What creatures ask of the board: moving, placing, removing, goal reports and waits.</summary>
public sealed class GameBoardCreatureServicesTests : IDisposable
{
    // Column 0 has a board hole at row 4; every other cell holds a plain piece.
    static readonly string[] Board =
    {
        "1 2 1 2",
        "2 1 2 1",
        "1 2 1 2",
        "2 1 2 1",
        ". 2 1 2",
        "1 1 2 1",
    };

    BoardPlayRig rig = null!;
    GameBoard board => rig.board;
    readonly List<string> log = new();

    public GameBoardCreatureServicesTests() => rig = new BoardPlayRig(Board);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// For cells known to hold a tile. Where a cell may be open, the tests call GetMainTile
    /// directly, since null is then the expected answer.
    /// </summary>
    MainTile At(int x, int y) => board.GetMainTile(x, y)!;

    /// <summary>
    /// Lays one object over the given cells and attaches a recording creature named "mob", whose
    /// calls end up in log. The order of the cells matters: the first one becomes OccupiedTiles[0],
    /// the cell that positions and jump targets refer to.
    /// </summary>
    MainObject Creature(params (int x, int y)[] cells)
    {
        var obj = RecordingMob.Composite(board, MAIN_TILE_OBJECT_BARRELS, cells);
        RecordingMob.On(board, obj, "mob", log);
        return obj;
    }

    void Ice(int x, int y) => board.ReplaceFgTile(FOREGROUND_TILE_OBJECT_ICE, 0, 0, x, y, null, false);

    [Fact]
    public void A_two_cell_creature_stepping_along_its_axis_pushes_one_piece_into_the_cell_it_left()
    {
        var mob = Creature((2, 1), (2, 2));
        // Taken before the move, because afterwards (2, 3) belongs to the creature.
        var ahead = At(2, 3);
        var down = new List<Dir> { Dir.Bot };

        // The forecast has to run before the move; it must name the same piece that MobMove then
        // reports.
        Assert.Same(ahead, Assert.Single(board.GetDisplacedTilesWhenMovingMob(mob, down)));
        var moved = board.MobMove(mob, Dir.Bot, 1);

        Assert.Same(ahead, Assert.Single(moved));
        Assert.Same(ahead, At(2, 1));
        Assert.Equal((2, 1), (ahead.X, ahead.Y));
        Assert.Same(mob, At(2, 2).Object);
        Assert.Same(mob, At(2, 3).Object);
        // The creature now covers (2, 2) and (2, 3), so its target is the centre of its first
        // cell, not the middle of the two.
        var c = board.GetCenterPositionFromCoordinates(2, 2);
        Assert.Equal((c.X, c.Y), (mob.TargetX, mob.TargetY));
    }

    [Fact]
    public void A_move_with_a_destination_off_the_board_is_refused_whole()
    {
        var mob = Creature((1, 4), (1, 5));
        // The creature would need (1, 6), and the last row is 5. The whole column is recorded to
        // show that a refusal leaves no half-done shift behind.
        var before = Enumerable.Range(0, 6).Select(y => At(1, y)).ToList();

        Assert.Empty(board.MobMove(mob, Dir.Bot, 1));

        Assert.Equal(before, Enumerable.Range(0, 6).Select(y => At(1, y)).ToList());
        Assert.Equal((1, 4), (mob.OccupiedTiles[0].X, mob.OccupiedTiles[0].Y));
        Assert.Contains(rig.lines, l => l.Contains("refused"));
    }

    [Fact]
    public void The_free_distance_stops_at_holes_ice_and_the_window_edge_but_not_at_open_cells_or_its_own_cells()
    {
        // Below the creature lie (0, 2) and (0, 3), then the hole at (0, 4), which gives a
        // distance of 2.
        var mob = Creature((0, 0), (0, 1));
        Assert.Equal(2, board.CanMobMove(mob, Dir.Bot, true));

        Ice(0, 1);   // its own cell under ice: still free
        Assert.Equal(2, board.CanMobMove(mob, Dir.Bot, true));

        board.SetMainTile(0, 2, null);   // an open cell counts as free
        Assert.Equal(2, board.CanMobMove(mob, Dir.Bot, true));

        Ice(0, 3);   // an iced piece stops it
        Assert.Equal(1, board.CanMobMove(mob, Dir.Bot, true));

        Assert.Equal(0, board.CanMobMove(Creature((0, 3)), Dir.Bot, true));   // a board hole
        Assert.Equal(0, board.CanMobMove(Creature((3, 5)), Dir.Bot, true));   // the window's edge
    }

    [Fact]
    public void A_random_move_takes_one_step_in_a_free_direction_and_none_when_walled_in()
    {
        Utils.SeedRandom(3);
        var mob = Creature((1, 2));
        // From (1, 2) every direction is free, and the options come back in the order of
        // HexTile.DIRECTIONS.
        Assert.Equal(HexTile.DIRECTIONS, board.CanMobMove(mob).Select(p => p.Key));
        Assert.All(board.CanMobMove(mob), p => Assert.True(p.Value >= 1));

        // BaseTile changes with the move, so the starting hex is kept beforehand to compare with.
        var start = board.hexBoard.GetTile(1, 2, false)!;
        Assert.NotNull(board.MobMoveRandom(mob));
        Assert.True(start.IsNeighbor(mob.BaseTile!.HexNoCheck));

        var walled = Creature((2, 4));
        // The neighbours are turned into holes by type. Setting them to null would make them open
        // cells, which count as free, and the creature could still move.
        foreach (var n in walled.BaseTile!.HexNoCheck!.GetNeighbors(null, true)) At(n.X, n.Y).Type = MainTile.TileType.Empty;
        Assert.Empty(board.CanMobMove(walled));
        Assert.Null(board.MobMoveRandom(walled));
    }

    [Fact]
    public void The_board_edge_is_a_hole_or_the_window_border_never_an_open_cell()
    {
        var nextToHole = Creature((0, 3));
        Assert.True(board.IsBoardEdge(nextToHole, Dir.Bot));
        Assert.True(board.IsBoardEdge(Creature((3, 0)), Dir.Top));

        var inside = Creature((2, 2));
        Assert.False(board.IsBoardEdge(inside, Dir.Bot));
        // Opening the cell below must not change the answer: a missing piece is no edge.
        board.SetMainTile(2, 3, null);
        Assert.False(board.IsBoardEdge(inside, Dir.Bot));
    }

    [Fact]
    public void A_jump_destroys_what_stands_on_its_new_cells_but_never_the_creature_itself()
    {
        var mob = Creature((3, 1), (3, 2));
        // The creature's first cell jumps to (3, 2), which it already covers, and its second to
        // (3, 3). So just this piece is in the way, and it has to be held now because its cell is
        // about to change hands.
        var victim = At(3, 3).Object!;

        Assert.True(board.MobMoveDirect(mob, 3, 2));

        Assert.Same(mob, At(3, 2).Object);
        Assert.Same(mob, At(3, 3).Object);
        // Unlike a step with MobMove, a jump pushes no piece back, so the cell left behind stays
        // open.
        Assert.Null(board.GetMainTile(3, 1));
        rig.Run(0.5f);
        Assert.False(victim.BoardObj.IsAlive());
    }

    [Fact]
    public void A_replaced_piece_stays_for_the_delay_then_shrinks_away_while_the_new_one_stands_at_once()
    {
        var old = At(1, 1).Object!;
        var holder = old.BoardObj!;

        var tile = board.ReplaceMainTile(MAIN_TILE_OBJECT_MATCHABLE, 2, 0, 1, 1, null, false, false, 0.4f, null);

        Assert.Same(tile, At(1, 1));
        Assert.Equal(2, tile!.Param);
        // The delay is 0.4: at 0.35 the old piece is still full size, at 0.55 it is shrinking, and
        // at 0.95 it is gone.
        rig.Run(0.35f);
        Assert.Equal(1f, holder.Transform.LocalScale.X, 3);
        rig.Run(0.2f);
        Assert.True(holder.Transform.LocalScale.X < 1f);
        rig.Run(0.4f);
        Assert.False(holder.IsAlive());
    }

    [Fact]
    public void Goal_reports_stay_within_their_bounds()
    {
        var vc = board.victoryConditions;
        vc.progressMax = 3;
        vc.progressCurrent = 2;
        // The count goes from 2 to 3, and the second report is held at the maximum.
        board.GoalProgress();
        board.GoalProgress();
        Assert.Equal(3, vc.progressCurrent);

        // Damage takes the same counter from 3 to 2, which does not finish the boss; 10 more stops
        // at 0 instead of -8 and returns true.
        Assert.False(board.BossDamage(1));
        Assert.True(board.BossDamage(10));
        Assert.Equal(0, vc.progressCurrent);

        // The goals differ in their object and in the boolean argument. The one built with true
        // raises its maximum from 4 to 5 when a piece is added; the other stays at 4.
        var counted = new GameBoard.VictoryConditionCollectParam(MAIN_TILE_OBJECT_CORAL, 0, 0, 4, true, GOAL_TYPE_COLLECT, 0);
        var fixedGoal = new GameBoard.VictoryConditionCollectParam(MAIN_TILE_OBJECT_SHEEP, 0, 0, 4, false, GOAL_TYPE_COLLECT, 0);
        vc.collect.Add(counted);
        vc.collect.Add(fixedGoal);
        board.TileAdded(MAIN_TILE_OBJECT_CORAL, 0);
        board.TileAdded(MAIN_TILE_OBJECT_SHEEP, 0);
        Assert.Equal((5, 4), (counted.max, fixedGoal.max));
    }

    [Fact]
    public void Removing_ice_counts_one_more_than_its_creatures_full_value()
    {
        Ice(2, 2);
        var ice = board.GetFgTile(2, 2)!.Object!;
        var mob = RecordingMob.On(board, ice, "ice", log);
        mob.SetMaxValue(3f);
        // Measured as a difference, so progress already counted on the board does not matter: a
        // full value of 3 must add 4.
        float before = board.dynamicDifficulty.progressDone;

        board.RemoveMobFg(ice, true);

        Assert.Equal(before + 4f, board.dynamicDifficulty.progressDone, 3);
        Assert.Equal(MainTile.TileType.Empty, board.GetFgTile(2, 2)!.Type);
    }

    [Fact]
    public void A_removed_creature_adds_its_table_score_and_leaves_its_cells_open()
    {
        var coral = Creature((1, 1));
        // The id is changed before the removal because the score is looked up by it; 500 is the
        // table's value for coral.
        coral.Id = MAIN_TILE_OBJECT_CORAL;

        board.RemoveMobMain(coral, false, true, true);

        Assert.Equal(500, board.score);
        Assert.Null(board.GetMainTile(1, 1));
        Assert.Contains("mob DestroyAnimation", log);
    }

    /// <summary>
    /// Rows 1 and 2 average 1.5 and give 2, while 0 and 1 average 0.5 and give 0. The -1 is a
    /// marker for "no such object", replaced below by the row of the board's centre tile.
    /// </summary>
    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 1, 2 }, 2)]
    [InlineData(new[] { 0, 1 }, 0)]
    [InlineData(new[] { 1, 1, 4 }, 2)]
    public void The_average_row_rounds_halves_to_even_and_falls_back_on_the_middle_row(int[] rows, int expected)
    {
        for (int i = 0; i < rows.Length; i++) At(i, rows[i]).Object!.Id = MAIN_TILE_OBJECT_KEY;
        if (expected < 0) expected = board.hexBoard.GetCenterTile()!.Y;
        Assert.Equal(expected, board.GetAverageObjectY(MAIN_TILE_OBJECT_KEY, false));
    }

    [Fact]
    public void Connected_objects_spread_only_through_cells_that_hold_one_and_skip_the_start()
    {
        // The chain at (1, 5) is cut off by the plain piece at (1, 4), so it must be missing from
        // the result.
        foreach (var (x, y) in new[] { (1, 1), (1, 2), (1, 3), (1, 5) }) At(x, y).Object!.Id = MAIN_TILE_OBJECT_CHAIN;
        At(2, 1).Object!.Id = MAIN_TILE_OBJECT_PADLOCK;

        var found = board.GetConnectedMainObjectsByIds(1, 1, new List<int> { MAIN_TILE_OBJECT_CHAIN, MAIN_TILE_OBJECT_PADLOCK }, false);

        // Both sides are sorted, so the order of the search is left open.
        Assert.Equal(new[] { (1, 2), (2, 1), (1, 3) }.OrderBy(p => p).ToList(),
            found.Select(o => (o.BaseTile!.X, o.BaseTile.Y)).OrderBy(p => p).ToList());
    }

    [Fact]
    public void Oil_takes_only_plain_pieces_and_a_bonus_needs_a_plan_entry()
    {
        // This creature has the barrels id, and keeping it shows that oil passed it by.
        var coral = Creature((2, 2));
        board.AddOil(board.hexBoard.GetTile(2, 2, false));
        board.AddOil(board.hexBoard.GetTile(1, 1, false));
        Assert.Equal(MAIN_TILE_OBJECT_BARRELS, coral.Id);
        Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE_INK, At(1, 1).Object!.Id);

        board.AddBonus(1, 1, 2);   // no plan entry: nothing
        var info = new GameBoard.TileRemoveInfo();
        info.Init(board.hexBoard.GetTile(1, 1, false), 0);
        board.setRemoveTile(1, 1, info);
        board.AddBonus(1, 1, 2);
        // A position off the board is ignored without an exception, so the total stays at 2.
        board.AddBonus(9, 9, 2);
        Assert.Equal(2, info.addBonus);
    }

    [Fact]
    public void Priority_waits_are_counted_and_a_finished_destroy_animation_releases_one()
    {
        board.AddWaitingAnimationPriority();
        board.AddWaitingAnimationPriority();
        board.RemoveWaitingAnimationPriority();
        Assert.Equal(1, board.waitingAnimationsPriority);

        var tile = At(1, 1);
        // Held before the removal so that its end can still be checked afterwards.
        var holder = tile.Object!.BoardObj!;
        board.DoRemoveTileAnimationDone(tile, true);
        // One wait is left at this point. If the finished animation has already released it, this
        // call asks for one too many, and the count must still read 0.
        board.RemoveWaitingAnimationPriority();
        rig.Step();
        Assert.Equal(0, board.waitingAnimationsPriority);
        Assert.False(holder.IsAlive());
    }
}
