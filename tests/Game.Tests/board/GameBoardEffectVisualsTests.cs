/*
 * Checks the views that go with special effects by looking at where badges, triggers, fireballs
 * and highlights sit and whether they are still alive. Badge tests create pieces with
 * initEffectDo, which gives them a badge to follow, then set the chain and call the board's update
 * method. Fireball tests make a real plan and advance the rig's clock, because the plan only
 * schedules its visuals. A view is hidden by parking it at a far position, so the tests compare
 * parents and exact local positions.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.MainObject;

namespace Gleamshoal.Tests;

/// <summary>
/// What special effects show: the chain's badges gathered on its last piece, the trigger of the
/// piece a chain would earn, the fireballs of fired lines and the highlights left after a release.
/// </summary>
public sealed class GameBoardEffectVisualsTests : IDisposable
{
    static readonly string[] Plain7x7 = Enumerable.Repeat("1 1 1 1 1 1 1", 7).ToArray();
    static readonly Vector3 OnPiece = new(0f, 0f, 100f);
    /// <summary>
    /// Far off in x and y but still a child of its piece, so the badge is out of sight without
    /// losing its owner.
    /// </summary>
    static readonly Vector3 ParkedBadge = new(10000f, 10000f, 100f);

    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    void Build(string[] rows) => rig = BoardPlayRig.WithEffects(rows);

    /// <summary>The level scene's rules: 12 a triple line, 9 a cross, 6 a line (row twice as likely).</summary>
    public static List<GameBoard.AddEffectInfo> StandardRules() => new()
    {
        new(3, 12, new Color(1f, 1f, 36f / 255f, 1f), new List<ObjectEffect> { ObjectEffect.TripleLineLeft, ObjectEffect.TripleLineTop }),
        new(2, 9, new Color(1f, 66f / 255f, 51f / 255f, 1f), ObjectEffect.Cross),
        new(1, 6, new Color(135f / 255f, 71f / 255f, 1f, 1f), new List<ObjectEffect> { ObjectEffect.LineLeft, ObjectEffect.LineTop, ObjectEffect.LineLeft }),
    };

    MainTile Tile(int x, int y) => board.GetMainTile(x, y)!;

    void Chain(params (int x, int y)[] cells) => board.selectedTilesList = cells.Select(c => Tile(c.x, c.y)).ToList();

    static bool Sits(GameObject view, MainObject piece, Vector3 local) =>
        view.Transform.Parent == piece.BoardObj!.Transform && view.Transform.LocalPosition == local;

    /// <summary>
    /// Returns a snapshot, so a test can keep the list and check later that the same fireballs are
    /// gone.
    /// </summary>
    List<GameObject> Fireballs() =>
        board.effectsCont!.Transform.Children.Select(c => c.GameObject).Where(g => g.Name == "FireballParticleSystem").ToList();

    public void Dispose() => rig?.Dispose();

    [Theory]
    [InlineData(ObjectEffect.LineLeft, ObjectEffect.LineLeft, true)]
    [InlineData(ObjectEffect.LineTop, ObjectEffect.LineTop, true)]
    [InlineData(ObjectEffect.LineLeft, ObjectEffect.LineTop, false)]
    public void A_chains_line_badges_gather_on_its_last_piece_and_come_back_when_it_is_cancelled(
        ObjectEffect first, ObjectEffect second, bool asCross)
    {
        Build(Plain7x7);
        board.initEffectDo(Tile(1, 1), first);
        board.initEffectDo(Tile(2, 1), second);
        Chain((1, 1), (2, 1), (3, 1));
        var last = Tile(3, 1).Object!;
        // Taken before the update, because the badges may then move to another piece while the
        // test must follow the same objects.
        var badges = new[] { Tile(1, 1).Object!.GetEffect()!.GameObject, Tile(2, 1).Object!.GetEffect()!.GameObject };

        board.updateSelectedEffects();

        Assert.Equal(asCross, board.tmpCrossEffectEnabled);
        Assert.Equal(asCross, Sits(board.tmpCrossEffect!, last, OnPiece));
        // Without a cross both badges sit on the last piece; with one, neither does, since the
        // single cross stands in for them.
        Assert.All(badges, b => Assert.Equal(!asCross, Sits(b, last, OnPiece)));
        if (asCross) Assert.True(Sits(badges[0], Tile(1, 1).Object!, ParkedBadge));

        // Cancels the chain, which must undo the move: badges return to their own pieces and the
        // shared cross is parked again.
        board.checkRemoveTiles(true);

        Assert.True(Sits(badges[0], Tile(1, 1).Object!, OnPiece));
        Assert.True(Sits(badges[1], Tile(2, 1).Object!, OnPiece));
        Assert.Equal(board.mainTileCont!.Transform, board.tmpCrossEffect!.Transform.Parent);
        // The single-argument constructor sets x, y and z alike, so this spot differs from
        // ParkedBadge, whose z is 100.
        Assert.Equal(new Vector3(10000f), board.tmpCrossEffect.Transform.LocalPosition);
    }

    [Fact]
    public void A_bomb_badge_stays_parked_on_its_own_piece_while_the_piece_is_in_the_chain()
    {
        Build(Plain7x7);
        board.initEffectDo(Tile(1, 1), ObjectEffect.Bomb);
        Chain((1, 1), (2, 1), (3, 1));
        board.updateSelectedEffects();

        var bomb = Tile(1, 1).Object!;
        Assert.True(Sits(bomb.GetEffect()!.GameObject, bomb, ParkedBadge));
        // Unlike line badges, a bomb badge does not gather, so the last piece must have no effect
        // view at all.
        Assert.Empty(Tile(3, 1).Object!.BoardObj!.GetComponentsInChildren<MainEffectScript>());
    }

    [Fact]
    public void The_commit_of_a_chain_shown_as_a_cross_takes_that_cross_away_and_parks_a_fresh_one()
    {
        Build(Plain7x7);
        board.initEffectDo(Tile(1, 1), ObjectEffect.LineLeft);
        board.initEffectDo(Tile(2, 1), ObjectEffect.LineLeft);
        Chain((1, 1), (2, 1), (3, 1));
        board.updateSelectedEffects();
        // Kept because clearTmpCrossEffect puts a different object in the field, and the old one
        // has to be checked afterwards.
        var used = board.tmpCrossEffect!;

        board.clearTmpCrossEffect();

        Assert.False(board.tmpCrossEffectEnabled);
        Assert.NotSame(used, board.tmpCrossEffect);
        Assert.Equal(new Vector3(10000f), board.tmpCrossEffect!.Transform.LocalPosition);
        // The used cross may live on briefly; the test requires it to be gone after 0.3 s.
        rig.Run(0.3f);
        Assert.False(used.IsAlive());
    }

    [Fact]
    public void The_chain_length_trigger_shows_at_6_moves_at_9_moves_back_and_goes_below_6()
    {
        Build(Plain7x7);
        board.addEffectsList = StandardRules();
        // Fills row 0 and then five cells of row 1, so index 8 is (1, 1) and index 11 is (4, 1).
        var cells = Enumerable.Range(0, 12).Select(i => (i % 7, i / 7)).ToArray();
        var seen = new List<(int length, int? index, Vector3? at)>();
        void Step(int length)
        {
            Chain(cells.Take(length).ToArray());
            board.updateEffectTriggers();
            var t = board.lastEffectTrigger;
            seen.Add((length, t?.index, t?.Transform.LocalPosition));
        }

        // The order goes up, down and up again, so each step starts from the trigger left by the
        // one before. The 5 after the 6 checks that it is removed.
        foreach (int n in new[] { 5, 6, 8, 9, 8, 6, 5, 12 }) Step(n);

        Vector3 centre(int i)
        {
            var c = board.GetCenterPositionFromCoordinates(cells[i].Item1, cells[i].Item2);
            return new Vector3(c.X, c.Y, 0f);
        }
        // The trigger sits on the cell that reached the rule's length, not on the chain's end: at
        // length 8 the rule for 6 holds, so it stays on the sixth cell, index 5.
        Assert.Equal(new (int, int?, Vector3?)[]
        {
            (5, null, null), (6, 6, centre(5)), (8, 6, centre(5)), (9, 9, centre(8)),
            (8, 6, centre(5)), (6, 6, centre(5)), (5, null, null), (12, 12, centre(11)),
        }, seen);
        Assert.Equal(board.effectTriggerCont!.Transform, board.lastEffectTrigger!.Transform.Parent);
    }

    [Fact]
    public void A_line_fired_in_wave_3_sends_two_fireballs_after_0_1_s_at_one_column_per_wave()
    {
        Build(Plain7x7);
        Chain((3, 5), (3, 4), (3, 3));
        board.GetMainTile(3, 3)!.Object!.EffectType = ObjectEffect.LineTop;
        board.getSelectedEffectTiles(true, false, null);

        // A 137-unit column at 2740 units a second takes 0.05 s, and wave 3 comes two such steps
        // after wave 1, at 0.1 s. The steps to 0.09 s and 0.11 s lie on either side of it.
        rig.Step(0.09f);
        Assert.Empty(Fireballs());
        rig.Step(0.02f);
        var balls = Fireballs();
        Assert.Equal(2, balls.Count);

        var c = board.GetCenterPositionFromCoordinates(3, 3);
        rig.Step(0.25f);
        // 2740 units a second, up and down; the flight spans 2 × 7 × 137 units each way.
        var ys = balls.Select(b => b.Transform.LocalPosition.Y - c.Y).OrderBy(y => y).ToArray();
        Assert.Equal(-2740f * 0.25f, ys[0], 1f);
        Assert.Equal(2740f * 0.25f, ys[1], 1f);
        Assert.All(balls, b => Assert.Equal(c.X, b.Transform.LocalPosition.X, 3));
        Assert.All(balls, b => Assert.Equal(-5000f, b.Transform.LocalPosition.Z, 3));
        // The flight of 1918 units takes 0.7 s, and 0.25 s plus 0.5 s is just past its end.
        rig.Run(0.5f);
        Assert.All(balls, b => Assert.False(b.IsAlive()));
    }

    [Theory]
    [InlineData(true, 39.5f)]
    [InlineData(false, -39.5f)]
    public void A_row_fired_beside_an_empty_lower_left_column_runs_a_quarter_cell_higher(bool emptyColumn, float offset)
    {
        Build(new[]
        {
            (emptyColumn ? ". " : "1 ") + "1 1",
            (emptyColumn ? ". " : "1 ") + "1 1",
            (emptyColumn ? ". " : "1 ") + "1 1",
        });
        // The chain ends on (1, 1) in an odd column, so the row through it runs over the lower
        // neighbours in columns 0 and 2.
        Chain((2, 0), (2, 1), (1, 1));
        board.GetMainTile(1, 1)!.Object!.EffectType = ObjectEffect.LineLeft;
        board.getSelectedEffectTiles(true, false, null);
        rig.Step(0.11f);

        var c = board.GetCenterPositionFromCoordinates(1, 1);
        var balls = Fireballs();
        Assert.Equal(2, balls.Count);
        // The row's cells alternate by half a cell, 79 units, so its middle lies 39.5 below the
        // centre. With column 0 empty the fireballs run 39.5 above it instead.
        Assert.All(balls, b => Assert.Equal(c.Y + offset, b.Transform.LocalPosition.Y, 3));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_a_release_the_chains_highlights_stay_at_half_alpha_only_when_plus_bonuses_are_added(bool plus)
    {
        Build(Plain7x7);
        board.tutorial = null;
        board.addPlusBonuses = plus;
        board.collectAnyMatchables = true;
        Chain((1, 1), (2, 1), (3, 1));
        board.getSelectedEffectTiles(false, false, null);
        // Shows all highlights first, so the hidden ones below were really cleared and not just
        // never shown.
        foreach (var h in board.effectHighlightTiles) h!.Show(false);

        board.clearEffectHighlights(true);

        var chain = board.effectHighlightTiles[board.getIndex(2, 1)]!;
        var other = board.effectHighlightTiles[board.getIndex(5, 5)]!;
        // Without plus bonuses the chain's highlight is hidden as well, and its half alpha flag is
        // off.
        Assert.Equal((plus, plus), (chain.isShown, chain.halfAlpha));
        // (5, 5) is outside the chain, so it is hidden in both cases.
        Assert.False(other.isShown);
    }
}
