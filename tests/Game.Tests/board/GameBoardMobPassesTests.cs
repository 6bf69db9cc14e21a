/*
 * Checks which creatures the board notifies about a move, in what order and with what data. Open
 * starts a rig, RecordingMob.On hangs recorders on cells, Chain fills the selection directly, and
 * the test then runs a preview or a commit. Recorders write lines to one shared log, so its
 * sequence shows the order across creatures. Because that log also collects earlier notices, a
 * test that looks at one phase clears it first or looks for specific lines.
 */
using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Tests;

/// <summary>
/// The order in which the board tells its creatures about a move: the preview while a chain is
/// drawn, the commit and its waves, the turn end after a move and after an effect outside one.
/// Creatures here are recording stand-ins hung on board objects.
/// </summary>
public sealed class GameBoardMobPassesTests : IDisposable
{
    /// <summary>
    /// The three 1s at the start of the top row are the only pieces of their colour, and they form
    /// the chain used by the tests.
    /// </summary>
    static readonly string[] Small = { "1 1 1 2 3", "2 3 2 3 2", "3 2 3 2 3", "2 3 2 3 2" };

    BoardPlayRig rig = null!;
    GameBoard board => rig.board;
    readonly List<string> log = new();

    void Open(string[] rows)
    {
        rig = new BoardPlayRig(rows, configure: GameBoardChainTests.NoWin, seed: 11);
        rig.Send(BoardCommands.START);
    }

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// Appends to the selection without clearing it and without pointer input. The cells must hold
    /// tiles, and the board must already be open.
    /// </summary>
    void Chain(params (int x, int y)[] cells) =>
        board.selectedTilesList.AddRange(cells.Select(c => board.GetMainTile(c.x, c.y)!));

    /// <summary>
    /// Works on the chain already in selectedTilesList, so Chain comes first. The effect tiles are
    /// gathered before the creatures are told.
    /// </summary>
    void Preview(bool force)
    {
        board.getSelectedEffectTiles(false, false, null);
        board.updateMobTileInsideMatchFuture(board.selectedTilesList, force);
    }

    /// <summary>
    /// A covers two chain cells that border each other, so it hears of each one both as covered and
    /// as a neighbour. C borders (1, 0) but not (0, 0), because odd columns sit half a cell lower.
    /// C is not under the chain, so like B it still gets the closing notice with chain=0; A, being
    /// covered, does not.
    /// </summary>
    [Fact]
    public void The_preview_tells_each_covered_cell_and_its_neighbours_then_clears_the_untouched()
    {
        Open(Small);
        RecordingMob.On(board, RecordingMob.Composite(board, MAIN_TILE_OBJECT_BARRELS, (0, 0), (1, 0)), "A", log);
        RecordingMob.On(board, 1, 1, "C", log);
        RecordingMob.On(board, 3, 3, "B", log);
        board.ReplaceFgTile(FOREGROUND_TILE_OBJECT_ICE, 0, 0, 2, 0, null, false);
        Chain((0, 0), (1, 0), (2, 0));

        Preview(false);

        Assert.Equal(new[]
        {
            "A TileInsideMatched 0,0 chain=3 removed=3 future",
            "A NeighborMatched 0,0 future",
            "A TileInsideMatched 1,0 chain=3 removed=3 future",
            "A NeighborMatched 1,0 future",
            "C NeighborMatched 1,0 future",
            // (2, 0) lies under ice: its neighbours hear nothing of it.
            "B TileInsideMatched 3,3 chain=0 removed=0 future",
            "C TileInsideMatched 1,1 chain=0 removed=0 future",
        }, log);
        // The ice silences the notices for (2, 0), yet the cell still counts among the removed
        // tiles.
        Assert.Equal(3, board.removedTilesListBase.Count);
    }

    /// <summary>
    /// Two cells are below the minimum of three. Unforced, the creature is told chain=0 and the
    /// base list stays empty; forced, both show 2. The removed count in the notice is 2 either way.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void A_two_cell_chain_is_told_as_no_chain_unless_forced_but_its_cells_are_still_removed(bool force, int told)
    {
        Open(Small);
        RecordingMob.On(board, RecordingMob.Composite(board, MAIN_TILE_OBJECT_BARRELS, (0, 0)), "A", log);
        Chain((0, 0), (1, 0));

        Preview(force);

        Assert.Equal($"A TileInsideMatched 0,0 chain={told} removed=2 future", log[0]);
        Assert.Equal(told, board.removedTilesListBase.Count);
    }

    /// <summary>
    /// The first three notices arrive inside checkRemoveTiles itself, before any frame runs. C at
    /// (0, 1) borders both (0, 0) and (1, 0), so it hears once per wave.
    /// </summary>
    [Fact]
    public void A_commit_clears_the_creatures_then_runs_wave_one_before_the_match_starts()
    {
        Open(Small);
        var mob = RecordingMob.On(board, 0, 1, "C", log);
        Chain((0, 0), (1, 0), (2, 0));

        Assert.True(board.checkRemoveTiles(false));

        Assert.Equal(new[] { "C OncePerTurnClear", "C NeighborMatched 0,0 real", "C MatchStarted" }, log);
        Assert.False(mob.UpdateText);

        // Just over 0.05 s, enough for the wave of the second chain cell to arrive.
        rig.Step(0.051f);
        Assert.Equal("C NeighborMatched 1,0 real", log[^1]);
    }

    /// <summary>Frames until the board is back in Play, at most ten seconds; the seconds it took.</summary>
    float UntilPlay()
    {
        float t = 0f;
        // Steps before it tests the state, so the result is at least one frame, 1/60 s, even if
        // the board is in Play already.
        do
        {
            rig.Step();
            t += 1f / 60f;
        } while (board.currentState != GameBoard.GameState.Play && t < 10f);
        Assert.Equal(GameBoard.GameState.Play, board.currentState);
        return t;
    }

    /// <summary>
    /// The creatures stand away from the chain's neighbours, so after the log is cleared their
    /// turn-end notices are the only lines. The wait is the maximum of the returned times, 1.5 and
    /// 0.5, not their sum.
    /// </summary>
    [Fact]
    public void After_a_move_every_creature_ends_its_turn_and_the_board_waits_for_the_longest()
    {
        // Twelve rows: the last two lie below the visible window.
        var rows = new List<string>(Small) { "1 2 3 1 2" };
        while (rows.Count < 12) rows.Add("? ? ? ? ?");
        Open(rows.ToArray());
        var slow = RecordingMob.On(board, 3, 3, "slow", log);
        var quick = RecordingMob.On(board, 4, 2, "quick", log);
        RecordingMob.On(board, 2, 11, "below", log);
        slow.turnEnded = 1.5f;
        quick.turnEnded = 0.5f;
        Chain((0, 0), (1, 0), (2, 0));

        board.checkRemoveTiles(false);
        // Drops the notices of the commit, so the exact comparison below covers the turn end
        // alone.
        log.Clear();
        // 600 frames are ten seconds, a cap that turns a missing notice into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 600 && !log.Contains("slow TurnEnded"); i++) rig.Step();
        Assert.Equal(new[] { "slow TurnEnded", "quick TurnEnded", "below TurnEndedOffscreen" }, log);
        Assert.Equal(1.5f, board.timeLeft, 3);

        Assert.InRange(UntilPlay(), 1.5f, 3f);
        Assert.DoesNotContain(log, l => l.Contains("Powerup"));
    }

    /// <summary>
    /// No turnEnded time is set on this creature, so the board must be back in Play within 0.2 s of
    /// the notice.
    /// </summary>
    [Fact]
    public void When_no_creature_acts_the_turn_ends_without_waiting()
    {
        Open(Small);
        RecordingMob.On(board, 3, 3, "idle", log);
        Chain((0, 0), (1, 0), (2, 0));
        board.checkRemoveTiles(false);
        for (int i = 0; i < 600 && !log.Contains("idle TurnEnded"); i++) rig.Step();
        Assert.True(UntilPlay() < 0.2f);
    }

    /// <summary>
    /// The effect starts from Manual with no chain. It spends no move, so 20 turns are left and the
    /// turn counter stays at 0, but the creatures still get the clear and the match start.
    /// </summary>
    [Fact]
    public void An_effect_outside_a_move_ends_with_the_powerup_turn_end_and_its_callback_once()
    {
        Open(Small);
        RecordingMob.On(board, 3, 3, "mob", log);
        int calls = 0;
        board.currentState = GameBoard.GameState.Manual;

        board.initShuffleSimple(new List<MainTile>(), false, () => calls++, new GameBoard.CustomEffect(MainObject.ObjectEffect.Bomb, 1, 1));

        Assert.Equal((20, 0), (board.turnsLeft, board.currentTurn));
        Assert.Equal("mob OncePerTurnClear", log[0]);
        Assert.Contains("mob MatchStarted", log);
        for (int i = 0; i < 600 && calls == 0; i++) rig.Step();
        // The loop stops at the first callback; another half second gives a second one time to
        // show up in the count.
        rig.Run(0.5f);

        Assert.Equal(1, calls);
        Assert.Contains("mob TurnEndedPowerup", log);
        // EndsWith is needed because "TurnEndedPowerup" contains "TurnEnded", which a plain
        // Contains would also reject.
        Assert.DoesNotContain(log, l => l.EndsWith("TurnEnded") || l.Contains("Offscreen"));
    }

    /// <summary>
    /// The call selects by the Parent link: neither the parent itself nor the unrelated creature
    /// gets the message.
    /// </summary>
    [Fact]
    public void A_parent_reaches_only_its_own_children()
    {
        Open(Small);
        var parent = RecordingMob.On(board, 0, 3, "parent", log);
        var child = RecordingMob.On(board, 2, 2, "child", log);
        RecordingMob.On(board, 4, 1, "other", log);
        child.Parent = parent;

        board.CallMobChildren(parent, "wake");

        Assert.Equal(new[] { "child ParentCallback wake" }, log);
    }
}
