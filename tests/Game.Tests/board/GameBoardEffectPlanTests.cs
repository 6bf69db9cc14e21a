/*
 * Checks the plan that getSelectedEffectTiles writes into the board's tileRemoveBoard. A test
 * builds a board, sets the chain, marks special pieces and only then runs the planner, because the
 * helpers read tiles from the rig that Build creates. In a plan entry, param is the wave in which
 * the cell goes, and 0 means it is not taken. For lines and bombs, that wave is the firing cell's
 * wave plus the distance from it. The planner's arguments say whether the plan is real, whether
 * specials fire in place rather than at the last cell, and which custom effect, if any, to use.
 */
using Gleamshoal.Engine;
using static Gleamshoal.MainObject;

namespace Gleamshoal.Tests;

/// <summary>
/// The removal plan on small fixture boards: chain waves and scores, the special pieces' areas,
/// how they combine and turn, what stops them, chain reactions and the plan once the level ended.
/// Chains are handed to the planner as cell lists; it does not check that they could be drawn.
/// </summary>
public sealed class GameBoardEffectPlanTests : IDisposable
{
    static readonly string[] Plain7x7 = Enumerable.Repeat("1 1 1 1 1 1 1", 7).ToArray();

    /// <summary>
    /// Null until a test calls Build, so Dispose uses a null check in case a test ends earlier.
    /// </summary>
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    void Build(string[] rows) => rig = BoardPlayRig.WithEffects(rows);

    /// <summary>
    /// The order of the cells matters: a cell's place in the list is its wave, and the last cell is
    /// where the chain's specials normally fire. Without arguments the selection becomes an empty
    /// list.
    /// </summary>
    void Chain(params (int x, int y)[] cells) =>
        board.selectedTilesList = cells.Select(c => board.GetMainTile(c.x, c.y)!).ToList();

    /// <summary>
    /// Sets the type on a piece that must already exist. Call it before the planner runs, since the
    /// plan is worked out from the pieces as they are then.
    /// </summary>
    void Special(int x, int y, ObjectEffect kind) => board.GetMainTile(x, y)!.Object!.EffectType = kind;

    GameBoard.TileRemoveInfo At(int x, int y) => board.getRemoveTile(x, y)!;

    /// <summary>
    /// Parses "x,y x,y" into pairs, column first; "3,1 3,2" gives (3, 1) and (3, 2). An empty text
    /// gives no cells.
    /// </summary>
    static (int x, int y)[] Cells(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split(',')).Select(p => (int.Parse(p[0]), int.Parse(p[1]))).ToArray();

    ThreadsafeTimer? Timer => board.boardCont!.GetComponent<ThreadsafeTimer>();

    public void Dispose() => rig?.Dispose();

    [Fact]
    public void Seven_plain_pieces_take_waves_1_to_7_with_the_chain_score_table_and_no_effect_hits()
    {
        Build(Plain7x7);
        var cells = Cells("0,3 1,3 2,3 3,3 4,3 5,3 6,3");
        Chain(cells);
        board.getSelectedEffectTiles(true, false, null);

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7 }, cells.Select(c => At(c.x, c.y).param));
        // The score depends on the place in the chain: 100 for places 1 to 3, 150 for 4 to 6 and
        // 250 for the seventh.
        Assert.Equal(new[] { 100, 100, 100, 150, 150, 150, 250 }, cells.Select(c => At(c.x, c.y).score));
        Assert.All(cells, c => Assert.True(At(c.x, c.y).selectedTile));
        Assert.All(board.tileRemoveBoard, e => Assert.Equal(0, e!.effectHit));
        // The count covers the whole board, so a cell taken outside the chain would fail here.
        Assert.Equal(7, board.tileRemoveBoard.Count(e => e!.param > 0));
        Assert.Equal(0, GameManager.Instance.Stats.FlashyUsed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bomb_in_a_chain_of_four_fires_at_the_last_cell_in_rings(bool real)
    {
        Build(Plain7x7);
        Chain(Cells("3,1 3,2 3,3 3,4"));
        Special(3, 2, ObjectEffect.Bomb);
        board.getSelectedEffectTiles(real, false, null);

        foreach (var (x, y) in Cells("2,4 4,4 3,5 2,5 4,5"))
            Assert.Equal((5, 80, ObjectEffect.Bomb), (At(x, y).param, At(x, y).score, At(x, y).parentEffect));
        foreach (var (x, y) in Cells("1,4 5,4 3,6"))
            Assert.Equal((6, 85), (At(x, y).param, At(x, y).score));
        // Chain cells keep their earlier waves; the bomb piece goes as chain cell 2.
        Assert.Equal((2, 100), (At(3, 2).param, At(3, 2).score));
        Assert.Equal(3, At(3, 3).param);
        // Four chain cells, five in ring 1 and three in ring 2. The sixth neighbour, (3, 3), and
        // the cell two above, (3, 2), already belong to the chain.
        Assert.Equal(12, board.tileRemoveBoard.Count(e => e!.param > 0));
        // effectHit holds the wave of the hit, here that of the last chain cell. Its score is 150
        // as fourth in the chain, and the real plan adds 450 for the bomb.
        Assert.Equal(4, At(3, 4).effectHit);

        // Only the real plan counts the special piece, adds the bonus and schedules the visuals.
        Assert.Equal(real ? 600 : 150, At(3, 4).score);
        Assert.Equal(real ? 1 : 0, GameManager.Instance.Stats.FlashyUsed);
        // The pattern is also false when there is no timer component, so the trial plan passes
        // with a missing timer or an empty queue.
        Assert.Equal(real, Timer is { queue.Count: > 0 });
    }

    [Fact]
    public void Two_parallel_lines_in_a_chain_fire_as_a_cross_at_its_last_cell()
    {
        Build(Plain7x7);
        // The chain runs up column 3 and ends in wave 3, so (3, 0), three cells further, goes in
        // wave 6.
        Chain(Cells("3,5 3,4 3,3"));
        Special(3, 4, ObjectEffect.LineLeft);
        Special(3, 3, ObjectEffect.LineLeft);
        board.getSelectedEffectTiles(true, false, null);

        // The column, both ways; chain cells below keep their waves.
        Assert.Equal(new[] { 6, 5, 4, 3, 2, 1, 6 }, Enumerable.Range(0, 7).Select(y => At(3, y).param));
        // The zig-zag row through the lower neighbours, both ways.
        foreach (var (x, y, w) in new[] { (2, 4, 4), (1, 3, 5), (0, 4, 6), (4, 4, 4), (5, 3, 5), (6, 4, 6) })
            Assert.Equal((w, ObjectEffect.LineLeft), (At(x, y).param, At(x, y).parentEffect));
        // Seven cells of the column and six more of the row; the crossing cell counts once.
        Assert.Equal(13, board.tileRemoveBoard.Count(e => e!.param > 0));
        // 100 for third place in the chain, plus 250 for each of the two lines fired there.
        Assert.Equal(100 + 250 + 250, At(3, 3).score);
    }

    [Theory]
    // A row sweeping a row piece fires it as a column, and a triple row as three columns.
    [InlineData(ObjectEffect.LineLeft, 5, 3, ObjectEffect.LineLeft, ObjectEffect.LineTop, "5,0 5,6")]
    [InlineData(ObjectEffect.LineLeft, 5, 3, ObjectEffect.TripleLineLeft, ObjectEffect.TripleLineTop, "4,0 5,0 6,0")]
    // A column sweeping a row piece fires it unchanged.
    [InlineData(ObjectEffect.LineTop, 3, 1, ObjectEffect.LineLeft, ObjectEffect.LineLeft, "0,2 6,2")]
    public void A_line_piece_swept_by_a_parallel_line_fires_turned_by_90_degrees(
        ObjectEffect originKind, int px, int py, ObjectEffect pieceKind, ObjectEffect fired, string alsoTaken)
    {
        Build(Plain7x7);
        Chain(Cells("3,5 3,4 3,3"));
        Special(3, 3, originKind);
        // This piece lies outside the chain, so it is set off by the sweep and not combined at the
        // last cell.
        Special(px, py, pieceKind);
        board.getSelectedEffectTiles(false, false, null);

        // Comparing the whole list also proves that the piece fires one effect, not both its own
        // and the turned one.
        Assert.Equal(new[] { fired }, At(px, py).effects);
        Assert.All(Cells(alsoTaken), c => Assert.True(At(c.x, c.y).param > 0, $"({c.x}, {c.y}) is not taken"));
    }

    [Theory]
    [InlineData("chain")]
    [InlineData("padlock")]
    public void A_chain_or_padlock_stops_a_line_and_is_never_hit(string blocker)
    {
        Build(Plain7x7);
        Chain(Cells("3,6 3,5 3,4"));
        Special(3, 4, ObjectEffect.LineTop);
        board.GetMainTile(3, 1)!.Object!.Id = blocker == "chain" ? Constants.MAIN_TILE_OBJECT_CHAIN : Constants.MAIN_TILE_OBJECT_PADLOCK;
        board.getSelectedEffectTiles(false, false, null);

        Assert.Equal((4, 5), (At(3, 3).param, At(3, 2).param));
        // The cell behind the blocker is checked too: (3, 0) would go in wave 7 if the line passed
        // through.
        Assert.All(new[] { At(3, 1), At(3, 0) }, e => Assert.Equal((0, 0, 0), (e.param, e.hitParam, e.effectHit)));
    }

    [Theory]
    [InlineData(Constants.MAIN_TILE_OBJECT_CORAL, 0)]
    [InlineData(Constants.MAIN_TILE_OBJECT_GLOWFISH, 5)]
    public void A_creature_on_a_line_is_hit_and_the_line_goes_on_behind_it(int id, int removedInWave)
    {
        Build(Plain7x7);
        Chain(Cells("3,6 3,5 3,4"));
        Special(3, 4, ObjectEffect.LineTop);
        var creature = board.GetMainTile(3, 2)!;
        creature.Type = MainTile.TileType.Other;
        creature.Object!.Id = id;
        board.getSelectedEffectTiles(false, false, null);

        // The creature is two cells from the origin in wave 3, so it is hit in wave 5. The coral
        // keeps param 0, so it is hit but stays, while the glowfish goes in that same wave.
        Assert.Equal((removedInWave, 5, 5), (At(3, 2).param, At(3, 2).hitParam, At(3, 2).effectHit));
        Assert.Equal((6, 7), (At(3, 1).param, At(3, 0).param));
    }

    [Fact]
    public void Lightning_takes_every_visible_piece_of_the_origins_colour_in_its_wave_and_moves_earlier()
    {
        Build(new[]
        {
            "1 1 2 1 2",
            "1 2 1 1 1",
            "2 1 1 1 1",
            "1 1 2 1 1",
        });
        // All three cells have colour 2, and both specials fire at (2, 3) in wave 3.
        Chain(Cells("0,2 1,1 2,3"));
        Special(1, 1, ObjectEffect.LineTop);
        Special(2, 3, ObjectEffect.Lightning);
        board.getSelectedEffectTiles(false, false, null);

        // The column first took (2, 0) at wave 6; the lightning brings it to wave 3 with the other colour-2 piece.
        foreach (var (x, y) in Cells("2,0 4,0"))
            Assert.Equal((3, 3, ObjectEffect.Lightning), (At(x, y).param, At(x, y).lightningParam, At(x, y).parentEffect));
        // These column cells have colour 1, so the lightning leaves them their waves by distance
        // from the origin.
        Assert.Equal((4, 5), (At(2, 2).param, At(2, 1).param));
        // Chain pieces keep their chain waves.
        Assert.Equal((1, 0), (At(0, 2).param, At(0, 2).lightningParam));
        Assert.Equal((2, 0), (At(1, 1).param, At(1, 1).lightningParam));
        Assert.Equal(0, At(0, 0).param);
    }

    [Fact]
    public void Once_the_level_has_ended_area_cells_score_100_and_fired_origins_1500()
    {
        Build(Plain7x7);
        board.hasEnded = true;
        Chain(Cells("3,1 3,2 3,3 3,4"));
        Special(3, 2, ObjectEffect.Bomb);
        board.getSelectedEffectTiles(true, false, null);

        // The flat 1500 replaces the 150 + 450 that the same bomb earns during play.
        Assert.Equal(1500, At(3, 4).score);
        foreach (var (x, y) in Cells("2,4 4,4 3,5 1,4 5,4 3,6"))
            Assert.Equal(100, At(x, y).score);
        Assert.Equal(new[] { 100, 100, 100 }, new[] { At(3, 1), At(3, 2), At(3, 3) }.Select(e => e.score));
    }

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 350)]
    public void A_custom_trident_removes_its_own_cell_alone_in_wave_1(bool real, int score)
    {
        Build(Plain7x7);
        // With no chain, the custom effect supplies the origin itself, and its wave is 1.
        Chain();
        board.getSelectedEffectTiles(real, true, new GameBoard.CustomEffect(ObjectEffect.Trident, 3, 3));

        Assert.Equal((1, score, 1), (At(3, 3).param, At(3, 3).score, At(3, 3).effectHit));
        Assert.Equal(1, board.tileRemoveBoard.Count(e => e!.param > 0));
    }

    [Fact]
    public void In_place_each_special_piece_of_the_chain_fires_at_its_own_cell()
    {
        Build(Plain7x7);
        Chain(Cells("1,3 2,3 3,3"));
        Special(1, 3, ObjectEffect.LineTop);
        Special(2, 3, ObjectEffect.LineTop);
        // The second argument is true here; with false the two lines would gather at (3, 3).
        board.getSelectedEffectTiles(true, true, null);

        // Two columns, each from its own chain wave; no cross.
        Assert.Equal((2, 4), (At(1, 2).param, At(1, 0).param));
        Assert.Equal((3, 5), (At(2, 2).param, At(2, 0).param));
        Assert.Equal(0, At(3, 2).param);
        // The two firing cells earn 100 + 250 each; the last cell fires nothing and keeps its
        // plain 100.
        Assert.Equal((350, 350, 100), (At(1, 3).score, At(2, 3).score, At(3, 3).score));
    }
}
