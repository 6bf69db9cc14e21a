using Gleamshoal.Engine;
using static Gleamshoal.Constants;
using Effect = Gleamshoal.MainObject.ObjectEffect;

namespace Gleamshoal.Tests;

/// <summary>
/// The shark over (2, 1) and (2, 2) of a 5 × 7 board of one colour, with food (honey, barnacles)
/// drawn where each case needs it.
/// </summary>
public sealed class SharkTests : IDisposable
{
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    public void Dispose() => rig.Dispose();

    /// <summary>The board with the shark, the cells given replaced by their tokens.</summary>
    MobShark Open(string shark, params (int x, int y, string token)[] cells)
    {
        var rows = Enumerable.Range(0, 7).Select(_ => Enumerable.Repeat("1", 5).ToArray()).ToArray();
        rows[1][2] = shark;
        foreach (var (x, y, token) in cells) rows[y][x] = token;
        rig = CreatureBoards.Open(rows.Select(r => string.Join(' ', r)).ToArray(), palette: new[] { 1 });
        return rig.Mob<MobShark>(2, 1)!;
    }

    bool HoneyAt(int x, int y) => board.GetBgTile(x, y)?.Object?.Id == BACKGROUND_TILE_OBJECT_HONEY;

    (int, int) At(MobShark s) => (s.Obj.BaseTile!.X, s.Obj.BaseTile.Y);

    float Glide(int cells) => cells * board.HEX_Y_DIFF / board.GetDefaultMobVelocity();

    /// <summary>The short moves it prefers: most food at the end, then fewer steps; either of two equals.</summary>
    [Theory]
    [InlineData("1,0 3,0", "TopLeft|TopRight")]      // two one-step moves onto one food each
    [InlineData("1,0", "TopLeft")]                   // one step onto one food beats two onto one
    [InlineData("1,2 1,3", "BotLeft,Bot|Bot,BotLeft")] // two steps onto two beat one onto one
    [InlineData("4,6", "")]                          // nothing within two steps lands on food
    public void The_short_move_with_the_most_food_then_the_fewest_steps_wins(string honey, string best)
    {
        var food = honey.Split(' ').Select(c => c.Split(',')).Select(p => (int.Parse(p[0]), int.Parse(p[1]), "honey")).ToArray();
        var shark = Open("shark:20:1", food);
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 12; seed++)
        {
            Utils.SeedRandom(seed);
            var r = shark.bestNextMove();
            seen.Add(r is null ? "" : string.Join(",", r.directions));
        }
        Assert.Equal(best.Split('|').OrderBy(s => s), seen.OrderBy(s => s));
        // A two-step path back to the base cell is never a candidate.
        var own = shark.Obj.BaseTile!.HexNoCheck!;
        Assert.DoesNotContain(shark.nextMoveCandidates(), c => ReferenceEquals(own.GetTileInDirections(c.directions), own));
        Assert.Contains(shark.nextMoveCandidates(), c => c.directions.Count == 2);
    }

    [Fact]
    public void Food_two_cells_down_is_reached_in_one_search_turn_and_eaten_on_arrival_the_board_waiting_for_it()
    {
        var shark = Open("shark:20:1", (2, 3, "honey"), (2, 4, "honey"));
        float answer = shark.TurnEnded();
        Assert.Equal(Glide(2) + MobShark.REMOVE_TILES_TIME, answer, 3);
        Assert.Equal((2, 3), At(shark));
        Assert.Equal(1, board.waitingAnimationsPriority);
        Assert.True(HoneyAt(2, 3) && HoneyAt(2, 4));
        rig.Run(Glide(2) + 0.1f);
        Assert.False(HoneyAt(2, 3) || HoneyAt(2, 4));
        Assert.Equal(0, board.waitingAnimationsPriority);
    }

    [Fact]
    public void On_a_search_turn_with_food_under_it_and_none_a_short_move_away_it_stays_and_eats_even_with_farther_food()
    {
        // Its lower cell is on honey, the way down blocked; more honey far off at (4, 6).
        var shark = Open("shark:20:1", (2, 2, "1+honey"), (2, 3, "acorn"), (4, 6, "honey"));
        Assert.Null(shark.bestNextMove());
        Assert.Equal(MobShark.REMOVE_TILES_TIME, shark.TurnEnded(), 3);
        Assert.Equal((2, 1), At(shark));
        Assert.False(HoneyAt(2, 2));
        Assert.True(HoneyAt(4, 6));
        Assert.Equal(0, board.waitingAnimationsPriority);
    }

    [Fact]
    public void Without_food_in_reach_it_takes_one_free_step_and_boxed_in_without_food_it_answers_0()
    {
        var shark = Open("shark:20:1");
        Assert.Equal(Glide(1) + MobShark.REMOVE_TILES_TIME, shark.TurnEnded(), 3);
        Assert.NotEqual((2, 1), At(shark));

        shark = Open("shark:20:1", (2, 0, "acorn"), (1, 0, "acorn"), (1, 1, "acorn"), (1, 2, "acorn"), (3, 0, "acorn"), (3, 1, "acorn"),
            (3, 2, "acorn"), (2, 3, "acorn"));
        Assert.Equal(0f, shark.TurnEnded());
        Assert.Equal((2, 1), At(shark));
    }

    [Fact]
    public void With_param2_3_it_eats_under_itself_after_moves_1_and_2_and_searches_at_move_3_a_barnacle_losing_a_layer_a_move()
    {
        var shark = Open("shark:20:3+barnacle:2");
        var barnacle = rig.Mob<MobBarnacle>(2, 1)!;
        var answers = new List<float>();
        var layers = new List<int>();
        for (int move = 1; move <= 3; move++)
        {
            MobBase.OncePerTurnClearStatic();
            barnacle.OncePerTurnClear();
            answers.Add(shark.TurnEnded());
            layers.Add(barnacle.param);
            // Eating again in the same move takes no second layer.
            if (move < 3)
            {
                Assert.True(shark.removeTiles());
                Assert.Equal(layers[^1], barnacle.param);
            }
            rig.Run(1.2f);
        }
        Assert.Equal(new[] { 0.5f, 0.5f }, answers.Take(2));
        // The search: one step up still covers the barnacle's cell.
        Assert.Equal(Glide(1) + MobShark.REMOVE_TILES_TIME, answers[2], 3);
        Assert.Equal((2, 0), At(shark));
        Assert.Equal(new[] { 1, 0 }, layers.Take(2));
        Assert.Null(rig.Mob<MobBarnacle>(2, 1));
    }

    /// <summary>The chain (1, 1), (1, 2), (2, 3) runs along the shark: three neighbours; line pieces in it fire down column 2 through it.</summary>
    [Theory]
    [InlineData("shark:20:9", 0, 17)]
    [InlineData("shark:20:9", 1, 12)]
    [InlineData("shark:20:9", 2, 12)]
    [InlineData("shark:8:9", 1, 0)]
    public void Chain_neighbours_cost_1_each_and_hits_5_once_a_move_and_at_0_it_goes_with_its_burst(string token, int lines, int left)
    {
        var shark = Open(token);
        foreach (var (x, y) in new[] { (1, 1), (1, 2) }.Take(lines)) board.initEffectDo(board.GetMainTile(x, y)!, Effect.LineTop);
        foreach (var (x, y) in new[] { (1, 1), (1, 2), (2, 3) }) rig.Hold(x, y);
        rig.Release();
        rig.Run(0.8f);
        if (left > 0)
        {
            Assert.Equal(left, shark.number!.val);
            return;
        }
        Assert.Null(rig.Mob<MobShark>(2, 1));
        Assert.Contains(rig.go.mainTileCont!.Transform.Children, c => c.GameObject.Name.StartsWith("BossDestroyEffect"));
    }
}
