/*
 * Runs creature classes on small boards opened from text rows, by swapping each one into the
 * object of an acorn that is already placed. Hang does the swap, sets the creature up with the
 * test's params and clears its per-move flags, so that it can act and take damage at once. Tests
 * then call the turn and hit methods directly and use rig.Run where an animation has to pass. The
 * last test needs only the acorn's template, for its animator. A test has to open the rig first,
 * since the board is reached through it.
 */
using Gleamshoal.Engine;
using static Gleamshoal.Constants;
using Effect = Gleamshoal.MainObject.ObjectEffect;

namespace Gleamshoal.Tests;

/// <summary>
/// The kinds no level places (the first shark, the treasures, the whirlpool) hung on an acorn's
/// object of a fixture board, and the scripted animation player.
/// </summary>
public sealed class NeverPlacedTests : IDisposable
{
    /// <summary>
    /// Assigned at the start of each test; both board and Dispose go through it.
    /// </summary>
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    public void Dispose() => rig.Dispose();

    /// <summary>The kind on the acorn's object at (x, y), set up with the params.</summary>
    T Hang<T>(T mob, int x, int y, int param, int param2) where T : MobBase
    {
        // The cell must already hold an object. It keeps the acorn's id after the swap, so id
        // checks go on seeing an acorn until the object is replaced.
        var obj = board.GetMainTile(x, y)!.Object!;
        obj.Mob = mob;
        mob.Init(board, obj, new TileObject(obj.Id, param, param2, false, new List<TileObjectParam>()), null, null);
        mob.SetUp();
        // Without this the new creature would still be gated and would ignore the hits that
        // follow.
        mob.OncePerTurnClear();
        return mob;
    }

    /// <summary>
    /// Gives -1 both for a missing cell and for a cell without an object.
    /// </summary>
    int IdAt(int x, int y) => board.GetMainTile(x, y)?.Object?.Id ?? -1;

    static List<MainTile> list(params MainTile[] cells) => cells.ToList();

    [Fact]
    public void The_first_shark_swims_down_and_up_to_its_side_eating_what_is_no_piece_and_turns_round_at_a_wall()
    {
        rig = CreatureBoards.Open(new[]
        {
            "1 1 1 1",
            "acorn 1 milk 1",
            "1 1 1 1",
        }, palette: new[] { 1 });
        // The first param, 9, becomes the counter's value.
        var shark = Hang(new MobSharkOld(), 0, 1, 9, 1);
        Assert.Equal(9, shark.number!.val);

        // A positive result is the time the swim takes. The shark goes two columns in one turn,
        // from (0, 1) to (2, 1), where the milk stood.
        Assert.True(shark.TurnEnded() > 0f);
        Assert.Equal((2, 1), (shark.Obj.BaseTile!.X, shark.Obj.BaseTile.Y));
        // The milk it ate comes back from the generators.
        Assert.Contains(board.getQueueGeneratedItems(GENERATE_ITEMS_GENERATE_TYPE_GENERATORS), i => i.id == MAIN_TILE_OBJECT_MILK);
        Assert.Empty(board.GetMainObjectsById(MAIN_TILE_OBJECT_MILK, true));

        // At the right wall it turns round, and at its next due move goes down and up to the left.
        rig.Run(1.5f);
        // Two more columns from x = 2 would be x = 4, past the last column, 3. This turn is spent
        // on turning round, so the position stays the same.
        shark.TurnEnded();
        Assert.False(shark.moveToRight);
        Assert.Equal((2, 1), (shark.Obj.BaseTile!.X, shark.Obj.BaseTile.Y));
        // The turn is animated, so the mirrored scale of -1 is read only after it has had time to
        // finish.
        rig.Run(0.6f);
        Assert.Equal(-1f, shark.Obj.SpriteObj!.Transform.LocalScale.X, 3);
        shark.TurnEnded();
        Assert.Equal((0, 1), (shark.Obj.BaseTile!.X, shark.Obj.BaseTile.Y));
    }

    [Fact]
    public void At_0_the_first_shark_leaves_a_triple_line_piece_on_its_cell()
    {
        rig = CreatureBoards.Open(new[] { "1 1 1", "1 acorn 1", "1 1 1" }, palette: new[] { 1 });
        // A counter of 1 lets a single matched neighbour bring it to 0.
        var shark = Hang(new MobSharkOld(), 1, 1, 1, 1);
        var chain = list(board.GetMainTile(1, 0)!);
        // The preview lowers only futureVal, and the shark stays on its cell.
        shark.NeighborMatched(chain[0], chain, chain, true);
        Assert.Equal(0, shark.number!.futureVal);
        Assert.Same(shark, board.GetMainTile(1, 1)!.Object!.Mob);
        shark.NeighborMatched(chain[0], chain, chain, false);
        var left = board.GetMainTile(1, 1)!.Object!;
        Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE, left.Id);
        // Either of two directions is accepted, so the test does not depend on which one is
        // chosen.
        Assert.Contains(left.EffectType, new[] { Effect.TripleLineLeft, Effect.TripleLineTop });
    }

    [Fact]
    public void A_treasure_loses_1_to_every_hit_without_a_limit_and_at_0_asks_for_a_triple_line_piece()
    {
        rig = CreatureBoards.Open(new[] { "1 1 1", "1 acorn 1", "1 1 1" }, palette: new[] { 1 });
        // Starting at 2, the preview changes nothing and the two real hits give 1 and then 0. No
        // flags are cleared between them, so both count within one move.
        var treasure = Hang(new MobTreasure(), 1, 1, 2, 0);
        var cell = board.GetMainTile(1, 1)!;
        treasure.TileInsideHit(cell.HexNoCheck!, list(), list(), list(cell), true);
        Assert.Equal(2, treasure.number!.val);
        treasure.TileInsideHit(cell.HexNoCheck!, list(), list(), list(cell), false);
        Assert.Equal(1, treasure.number.val);
        Assert.Empty(board.initEffectQueue);
        treasure.TileInsideHit(cell.HexNoCheck!, list(), list(), list(cell), false);
        // The object carried the acorn's id until now, so a different id shows that the treasure
        // is gone.
        Assert.NotEqual(MAIN_TILE_OBJECT_ACORN, IdAt(1, 1));
        Assert.Single(board.initEffectQueue);
    }

    [Fact]
    public void A_moving_treasure_steps_onto_a_neighbouring_piece_leaving_a_chain_bonus_behind()
    {
        rig = CreatureBoards.Open(new[] { "1 1 1", "1 acorn 1", "1 1 1" }, palette: new[] { 1 });
        var treasure = Hang(new MobTreasureMoving(), 1, 1, 5, 0);
        Assert.True(treasure.TurnEnded() > 0f);
        // Only the fact of leaving is checked, not the direction, so any neighbouring cell will
        // do.
        Assert.NotEqual((1, 1), (treasure.Obj.BaseTile!.X, treasure.Obj.BaseTile.Y));
        Assert.Equal(1, board.getRemoveTile(1, 1)!.addBonus);
    }

    [Fact]
    public void A_whirlpool_draws_a_colour_and_shows_an_empty_bar_of_its_param()
    {
        rig = CreatureBoards.Open(new[] { "1 acorn 1" }, palette: new[] { 1 });
        var pool = Hang(new MobWhirlpool(), 1, 0, 6, 0);
        // The palette holds one colour, so the random draw can only give 1.
        Assert.Equal(1, pool.paintType);
        Assert.Equal((6, 0), (pool.progressBar!.valMax, pool.progressBar.val));
    }

    [Fact]
    public void The_scripted_player_starts_with_Move_and_then_plays_each_states_clip()
    {
        rig = CreatureBoards.Open(new[] { "1 acorn 1" }, palette: new[] { 1 });
        var view = rig.host.Resources.LoadTemplate("Acorn")!.Instantiate();
        var animator = view.GetComponent<zAnimator>()!;
        animator.Init();
        var script = view.AddComponent<MobScript>();
        script.animator = animator;
        // The step lets the new script start. Its state is then Default while the clip playing is
        // Move; only InitState brings the two into line.
        rig.Step();
        Assert.Equal(MobScript.AnimState.Default, script.state);
        Assert.Equal("Move", animator.CurrentAnimation);
        script.InitState(MobScript.AnimState.Default, true);
        Assert.Equal("Default", animator.CurrentAnimation);
        script.InitState(MobScript.AnimState.Move, false);
        Assert.Equal("Move", animator.CurrentAnimation);
    }
}
