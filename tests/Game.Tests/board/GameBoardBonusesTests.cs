/*
 * Exercises the parts of GameBoard that change pieces and backgrounds around a move: plus bonuses,
 * glow, washed ink and marmalade. Most tests call Open for a small, nearly one-coloured board with
 * bonuses switched on, set up cells by hand, call one board method directly and read the cells
 * again. One test plays a whole removal and refill instead, to show that the same bonuses come out
 * of a real move. The rig is shared by the helpers, so it must be set before any of them is used.
 */
using static Gleamshoal.Constants;
using Bonus = Gleamshoal.MainObject.ObjectBonus;

namespace Gleamshoal.Tests;

/// <summary>Plus bonuses from seaweed and from chains, glow around glowfish, ink washed on seaweed and marmalade.</summary>
public sealed class GameBoardBonusesTests : IDisposable
{
    /// <summary>
    /// Seven columns by three rows, all colour 1 except the cell at (2, 2), the one piece whose
    /// colour is not a goal.
    /// </summary>
    static readonly string[] Plain = { "1 1 1 1 1 1 1", "1 1 1 1 1 1 1", "1 1 2 1 1 1 1" };

    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    /// <summary>
    /// Sets the conditions under which bonuses are given: a collect goal for colour 1, the plus
    /// bonus switch on and no tutorial. Tests that expect no bonus break one of these.
    /// </summary>
    void Open()
    {
        rig = new BoardPlayRig(Plain);
        // Colour 1 is a goal of the level; colour 2 is not.
        board.victoryConditions.collect.Add(new GameBoard.VictoryConditionCollectParam(MAIN_TILE_OBJECT_MATCHABLE, 1, 0, 50, false, GOAL_TYPE_COLLECT, 0));
        board.addPlusBonuses = true;
        board.tutorial = null;
    }

    /// <summary>
    /// The rig is still null if a test fails before building it, hence the null check.
    /// </summary>
    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// Reads the cell anew on each call, so it shows the piece standing there now, even after the
    /// board has replaced the earlier one.
    /// </summary>
    MainObject Piece(int x, int y) => board.GetMainTile(x, y)!.Object!;

    void Seaweed(int x, int y) => board.ReplaceBgTile(BACKGROUND_TILE_OBJECT_SEAWEED, 0, 0, x, y, null, false);

    (Bonus, int) BonusOf(MainObject o) => (o.BonusType, o.BonusParam);

    /// <summary>
    /// In the second row the seaweed gives 2 and the chain 1, making 3; leaving takes 2 back and 1
    /// remains. In the third row the piece arrives with 3, gets nothing from the seaweed and so
    /// loses nothing on leaving.
    /// </summary>
    [Theory]
    // bonus carried on arrival, chain bonus gained on the seaweed → on the seaweed, after leaving it
    [InlineData(0, 0, 2, 0)]
    [InlineData(0, 1, 3, 1)]
    [InlineData(3, 0, 3, 3)]
    public void Seaweed_gives_a_plus_two_that_leaving_it_takes_back(int carried, int gained, int onSeaweed, int after)
    {
        Open();
        var piece = Piece(1, 1);
        if (carried > 0) piece.InitBonus(Bonus.Plus, carried, false);
        Seaweed(1, 1);

        board.initializeSeaweedBonuses(false);
        // Adds the chain's gain to whatever the piece holds by now, so a seaweed bonus already
        // given is kept in the sum.
        piece.InitBonus(Bonus.Plus, piece.BonusParam + gained, false);
        Assert.Equal(onSeaweed, piece.BonusParam);

        board.clearBgFgTile(1, 1, board.bgTiles);
        // The same method gives the bonus and takes it back, depending on the background it finds,
        // so the seaweed must be cleared before this second call.
        board.initializeSeaweedBonuses(false);
        Assert.Equal(after, piece.BonusParam);
        Assert.False(piece.WasOnSeaweed);
    }

    [Fact]
    public void A_colour_no_goal_asks_for_gets_no_bonus_from_seaweed_or_chains()
    {
        Open();
        var piece = Piece(2, 2);
        Seaweed(2, 2);
        board.initializeSeaweedBonuses(false);
        Assert.Equal((Bonus.None, 0), BonusOf(piece));
        Assert.False(board.canTileAddBonus(board.GetMainTile(2, 2)));
    }

    /// <summary>
    /// Sets by hand what processBonuses reads for a chain: removal info with a bonus of 1 on each
    /// cell, and the pending flag. The pieces stay where they are and play the part of the refill.
    /// </summary>
    void MarkChainCells(params (int x, int y)[] cells)
    {
        foreach (var (x, y) in cells)
        {
            var info = new GameBoard.TileRemoveInfo();
            info.Init(board.hexBoard.GetTile(x, y, false), 1);
            info.addBonus = 1;
            board.setRemoveTile(x, y, info);
        }
        board.chainBonusesPending = true;
    }

    [Fact]
    public void The_pieces_that_fill_a_chains_cells_get_plus_one_added_to_what_they_carry_once_per_move()
    {
        Open();
        // One piece already carries 2, which tells adding from overwriting: it must end at 3, not
        // 1.
        Piece(1, 0).InitBonus(Bonus.Plus, 2, false);
        MarkChainCells((0, 0), (1, 0), (2, 0));

        board.processBonuses();
        Assert.Equal(new[] { 1, 3, 1 }, new[] { 0, 1, 2 }.Select(x => Piece(x, 0).BonusParam));

        // The turn end of a scrolling board runs again for the same move: nothing more is given.
        board.processBonuses();
        Assert.Equal(new[] { 1, 3, 1 }, new[] { 0, 1, 2 }.Select(x => Piece(x, 0).BonusParam));
        // The cell next to the chain was not marked and gets nothing.
        Assert.Equal(0, Piece(3, 0).BonusParam);
    }

    [Fact]
    public void After_a_move_the_pieces_that_refilled_its_cells_carry_plus_one()
    {
        // Colour 1 is made a goal through the level itself, so START has to turn the plus bonuses
        // on; the assert after it checks that.
        rig = new BoardPlayRig(new[] { "1 1 1 1 1", "1 1 1 1 1", "1 1 1 1 1" }, configure: level =>
            level.victoryConditionParams = new List<VictoryConditionParam> { new(MAIN_TILE_OBJECT_MATCHABLE, 1, 1000, 0) });
        rig.Send(BoardCommands.START);
        Assert.True(board.addPlusBonuses);
        var cells = new[] { (0, 2), (1, 2), (2, 2), (3, 2), (4, 2) };
        // The chain is put straight into the selection, without pointer input, and covers the
        // whole row y = 2.
        board.selectedTilesList.AddRange(cells.Select(c => board.GetMainTile(c.Item1, c.Item2)!));

        Assert.True(board.checkRemoveTiles(false));
        // Steps until play resumes, at most 600 times. The state is asserted afterwards, so a
        // board that never settles fails there and not on a bonus.
        for (int i = 0; i < 600 && board.currentState != GameBoard.GameState.Play; i++) rig.Step();

        Assert.Equal(GameBoard.GameState.Play, board.currentState);
        Assert.All(cells, c => Assert.Equal((Bonus.Plus, 1), BonusOf(Piece(c.Item1, c.Item2))));
        // Column 0 lost a piece, yet its cell at y = 0 has no bonus: the bonus belongs to the
        // chain's cells, not to their columns.
        Assert.Equal((Bonus.None, 0), BonusOf(Piece(0, 0)));
    }

    [Theory]
    [InlineData("tutorial without bonuses")]
    [InlineData("colour disabled")]
    [InlineData("no plus bonuses")]
    public void Chain_bonuses_can_be_switched_off(string how)
    {
        Open();
        // Each case breaks one condition and leaves the others as Open set them, so that one alone
        // must stop the bonus.
        switch (how)
        {
            case "tutorial without bonuses": board.tutorial = new LevelTutorialData(0, true, false, true, null, new List<LevelTutorialData.Turn>()); break;
            case "colour disabled": board.level!.matchablesDisableBonuses = new List<int> { 1 }; break;
            case "no plus bonuses": board.addPlusBonuses = false; break;
        }
        MarkChainCells((0, 0), (1, 0));
        board.processBonuses();
        Assert.All(new[] { 0, 1 }, x => Assert.Equal(0, Piece(x, 0).BonusParam));
    }

    [Fact]
    public void Pieces_next_to_a_glowfish_glow_and_lose_it_only_while_another_glowfish_remains()
    {
        Open();
        var fishCell = board.hexBoard.GetTile(3, 1, false)!;
        // The cells two and three steps left of the first glowfish mark the edge of its reach: the
        // nearer one glows, the farther one stays plain.
        var twoLeft = fishCell.GetTileInVirtualDirection(HexTile.VirtualDirection.Left, 2)!;
        var threeLeft = fishCell.GetTileInVirtualDirection(HexTile.VirtualDirection.Left, 3)!;
        board.ReplaceMainTile(MAIN_TILE_OBJECT_GLOWFISH, 0, 0, 3, 1, null, false, false, 0f, null);
        board.ReplaceMainTile(MAIN_TILE_OBJECT_GLOWFISH, 0, 0, 6, 2, null, false, false, 0f, null);

        board.checkGlowfish();
        int IdAt(HexTile h) => board.GetMainTile(h.X, h.Y)!.Object!.Id;
        Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE_GLOW, IdAt(twoLeft));
        Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE, IdAt(threeLeft));
        Assert.All(fishCell.GetNeighbors(null, false), n => Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE_GLOW, IdAt(n)));
        Assert.True(board.hexBoard.CheckVisibility);

        // The first glowfish leaves: its pieces go dark while the other one still glows its own.
        board.SetMainTile(3, 1, null);
        board.checkGlowfish();
        Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE, IdAt(twoLeft));
        Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE_GLOW, IdAt(board.hexBoard.GetTile(5, 2, false)!));

        // With the last one gone, glowing pieces keep their glow.
        board.SetMainTile(6, 2, null);
        board.checkGlowfish();
        Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE_GLOW, IdAt(board.hexBoard.GetTile(5, 2, false)!));
    }

    [Fact]
    public void An_ink_piece_on_seaweed_is_washed_into_a_plain_piece()
    {
        Open();
        board.AddOil(board.hexBoard.GetTile(4, 0, false));
        // A second ink piece without seaweed is the control: it must still be ink after the
        // maintenance.
        board.AddOil(board.hexBoard.GetTile(5, 0, false));
        Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE_INK, Piece(4, 0).Id);
        Seaweed(4, 0);

        board.postShuffleMaintenance();

        // Both the object and the tile's type have to change back, or the cell would hold a plain
        // piece under another type.
        Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE, Piece(4, 0).Id);
        Assert.Equal(MainTile.TileType.Matchable, board.GetMainTile(4, 0)!.Type);
        Assert.Equal(MAIN_TILE_OBJECT_MATCHABLE_INK, Piece(5, 0).Id);
    }

    [Fact]
    public void Marmalade_goes_only_onto_a_free_background()
    {
        Open();
        Seaweed(1, 1);
        board.addMarmelade(1, 1);
        board.addMarmelade(2, 1);
        // Keeps the first marmalade so that the last assert can show by identity that a second
        // call on the same cell does not replace it. The call at (-1, 40) lies off the board and
        // must pass without an exception.
        var first = board.GetBgTile(2, 1)!.Object;
        board.addMarmelade(2, 1);
        board.addMarmelade(-1, 40);

        Assert.Equal(BACKGROUND_TILE_OBJECT_SEAWEED, board.GetBgTile(1, 1)!.Object!.Id);
        Assert.Equal(BACKGROUND_TILE_OBJECT_MARMELADE, first!.Id);
        Assert.Same(first, board.GetBgTile(2, 1)!.Object);
    }
}
