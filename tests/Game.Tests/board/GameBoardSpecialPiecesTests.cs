/*
 * Checks how special pieces are earned, queued, placed and recoloured on a real board run by a
 * BoardPlayRig. Most tests go through Build, which gives a quiet board with the standard rules,
 * then write the chain, difficulty or lesson straight into board fields and call one board step
 * such as checkAddEffect, initEffect or AddEffectTile. The first test instead draws with the
 * pointer and steps frames through whole turns. An earned kind travels from the selected chain to
 * initEffectQueue with a trigger object, and from there to an eligible piece. The rig must exist
 * before any helper that reads the board.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.MainObject;

namespace Gleamshoal.Tests;

/// <summary>
/// New special pieces: which kind a chain earns, how dynamic difficulty turns it, where queued
/// kinds land at the turn's end, clones and recolouring, and pieces put straight on a cell.
/// </summary>
public sealed class GameBoardSpecialPiecesTests : IDisposable
{
    static readonly string[] Plain7x7 = Enumerable.Repeat("1 1 1 1 1 1 1", 7).ToArray();
    static readonly Color RuleColour = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Set inside each test, not in a constructor, because the rows differ. The board property and
    /// the helpers built on it throw if they are used before that.
    /// </summary>
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    /// <summary>
    /// Removes the lesson and neutralises dynamic difficulty so that a test sees only the influence
    /// it sets itself. Settings made before this call are lost, since it replaces the rig and its
    /// board.
    /// </summary>
    void Build(string[] rows)
    {
        rig = BoardPlayRig.WithEffects(rows);
        board.tutorial = null;
        board.dynamicDifficulty.difficulty = Constants.DYNAMIC_DIFFICULTY_NOP;
        board.addEffectsList = GameBoardEffectVisualsTests.StandardRules();
    }

    MainTile Tile(int x, int y) => board.GetMainTile(x, y)!;

    /// <summary>
    /// Writes the selection directly, without the adjacency checks of a drawn chain, so a list may
    /// jump from (6, 0) to (0, 1). A cell without a tile would put a null in the list.
    /// </summary>
    void Chain(IEnumerable<(int x, int y)> cells) => board.selectedTilesList = cells.Select(c => Tile(c.x, c.y)).ToList();

    /// <summary>
    /// Counts along rows seven wide, so it fits Plain7x7 only: index 5 gives (5, 0), index 7 gives
    /// (0, 1) and index 11 gives (4, 1).
    /// </summary>
    static (int x, int y)[] RowMajor(int n) => Enumerable.Range(0, n).Select(i => (i % 7, i / 7)).ToArray();

    Vector3 Centre(int x, int y)
    {
        var c = board.GetCenterPositionFromCoordinates(x, y);
        return new Vector3(c.X, c.Y, 0f);
    }

    /// <summary>
    /// The tests pass rate 1 and expect one fixed outcome without seeding the random source.
    /// </summary>
    void Difficulty(int mode, float rate)
    {
        board.dynamicDifficulty.difficulty = mode;
        board.dynamicDifficulty.difficultyRate = rate;
    }

    public void Dispose() => rig?.Dispose();

    void Draw(IEnumerable<(int x, int y)> cells)
    {
        foreach (var (x, y) in cells) rig.Hold(x, y);
        rig.Release();
    }

    /// <summary>
    /// Returns without a step if the board is already in Play. The closing assertion turns a board
    /// stuck for 600 steps into a failure instead of an endless loop.
    /// </summary>
    void RunUntilPlay()
    {
        for (int i = 0; i < 600 && board.currentState != GameBoard.GameState.Play; i++) rig.Step();
        Assert.Equal(GameBoard.GameState.Play, board.currentState);
    }

    [Fact]
    public void A_drawn_chain_of_6_leaves_a_special_piece_that_fires_when_matched()
    {
        // Built by hand because this test needs real turns: the board has to be started, and NoWin
        // keeps a reached goal from ending the game between the two chains.
        rig = new BoardPlayRig(Enumerable.Repeat("1 1 1 1 1 1 1", 5).ToArray(), configure: GameBoardChainTests.NoWin);
        BoardEffectTemplates.Register(rig.host);
        rig.host.Templates.Register("Connection", () => new GameObject("Connection"));
        rig.Send(BoardCommands.START);
        board.addEffectsList.AddRange(GameBoardEffectVisualsTests.StandardRules());
        // Favours a piece that can be matched at once, which the second chain relies on.
        board.addedEffectsCanBeActivatedImmediately = true;

        // Six cells reach the line rules but not the cross, which starts at nine, so only LineLeft
        // or LineTop can appear.
        Draw(Enumerable.Range(0, 6).Select(x => (x, 0)));
        RunUntilPlay();

        var specials = board.mainTiles.Where(t => t?.Object?.EffectType is ObjectEffect.LineLeft or ObjectEffect.LineTop).ToList();
        var special = Assert.Single(specials)!;
        Assert.NotNull(special.Object!.GetEffect());
        // An empty queue shows that the kind has landed on a piece and is not still waiting for a
        // later turn end.
        Assert.Empty(board.initEffectQueue);

        // A chain of three from the special piece: its line takes cells beyond the chain.
        var hex = special.Hex!;
        var next = hex.GetNeighbors(null, true)[0];
        // The piece next to the second cell may be the special one itself, and a chain needs three
        // different cells, so that one is skipped.
        var third = next.GetNeighbors(null, true).First(n => n != hex);
        Draw(new[] { (hex.X, hex.Y), (next.X, next.Y), (third.X, third.Y) });

        Assert.Equal(GameBoard.GameState.Animate, board.currentState);
        // Read while the board is still in Animate, before the refill. The chain accounts for
        // three removals, so a fourth must come from the line.
        Assert.True(board.tileRemoveBoard.Count(e => e!.param > 0) > 3);
        Assert.Contains(board.tileRemoveBoard, e => e!.parentEffect is ObjectEffect.LineLeft or ObjectEffect.LineTop);
        RunUntilPlay();
    }

    /// <summary>
    /// The second value is the chain length at which the rule fires, 0 meaning that nothing is
    /// earned. A length of 8 still gives the kind earned at 6, and 11 the one earned at 9.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "")]
    [InlineData(6, 6, "LineLeft LineTop")]
    [InlineData(8, 6, "LineLeft LineTop")]
    [InlineData(9, 9, "Cross")]
    [InlineData(11, 9, "Cross")]
    [InlineData(12, 12, "TripleLineLeft TripleLineTop")]
    [InlineData(14, 12, "TripleLineLeft TripleLineTop")]
    public void A_committed_chain_queues_the_kind_of_the_first_rule_it_reaches_with_a_trigger_at_that_length(int length, int at, string kinds)
    {
        Build(Plain7x7);
        var cells = RowMajor(length);
        Chain(cells);
        board.checkAddEffect();

        if (at == 0)
        {
            Assert.Empty(board.initEffectQueue);
            return;
        }
        // One entry is expected even for a chain of 12, which also passes lengths 6 and 9: the
        // kinds do not add up.
        var queued = Assert.Single(board.initEffectQueue);
        // Where two kinds are listed the board picks between them at random, so either one passes.
        Assert.Contains(queued.effect.ToString(), kinds.Split(' '));
        var trigger = queued.triggerObject!;
        Assert.Equal(board.effectsCont!.Transform, trigger.Transform.Parent);
        // The trigger sits on the cell that reached the rule, not on the chain's end. For length 8
        // that is cells[5], (5, 0), although the chain ends on (0, 1).
        Assert.Equal(Centre(cells[at - 1].x, cells[at - 1].y), trigger.Transform.LocalPosition);
    }

    [Fact]
    public void A_chain_of_6_earns_a_row_two_times_in_three()
    {
        Build(Plain7x7);
        // A fixed seed makes the sample repeatable. Two thirds of 600 is 400 rows, and the
        // accepted range runs from 366 to 432.
        Utils.SeedRandom(8);
        Chain(RowMajor(6));
        int rows = 0, draws = 600;
        for (int i = 0; i < draws; i++)
        {
            board.checkAddEffect();
            var q = board.initEffectQueue[0];
            if (q.effect == ObjectEffect.LineLeft) rows++;
            else Assert.Equal(ObjectEffect.LineTop, q.effect);
            // Each pass adds an entry, so without the clearing index 0 would keep showing the
            // first draw.
            q.triggerObject!.Hide();
            board.initEffectQueue.Clear();
        }
        Assert.InRange(rows / (float)draws, 0.61f, 0.72f);
    }

    /// <summary>
    /// Helping to win turns a line to the help direction, LineTop for vertical and LineLeft for
    /// horizontal, and helping to lose turns it to the other. Triple lines stay triple, a cross has
    /// no direction to turn, and the neutral mode leaves the kind alone.
    /// </summary>
    [Theory]
    [InlineData(Constants.DYNAMIC_DIFFICULTY_HELP_WIN, Constants.HELP_DIRECTION_VERTICAL, ObjectEffect.LineLeft, ObjectEffect.LineTop)]
    [InlineData(Constants.DYNAMIC_DIFFICULTY_HELP_WIN, Constants.HELP_DIRECTION_VERTICAL, ObjectEffect.TripleLineLeft, ObjectEffect.TripleLineTop)]
    [InlineData(Constants.DYNAMIC_DIFFICULTY_HELP_WIN, Constants.HELP_DIRECTION_VERTICAL, ObjectEffect.LineTop, ObjectEffect.LineTop)]
    [InlineData(Constants.DYNAMIC_DIFFICULTY_HELP_WIN, Constants.HELP_DIRECTION_HORIZONTAL, ObjectEffect.LineTop, ObjectEffect.LineLeft)]
    [InlineData(Constants.DYNAMIC_DIFFICULTY_HELP_WIN, Constants.HELP_DIRECTION_VERTICAL, ObjectEffect.Cross, ObjectEffect.Cross)]
    [InlineData(Constants.DYNAMIC_DIFFICULTY_HELP_LOSE, Constants.HELP_DIRECTION_VERTICAL, ObjectEffect.LineTop, ObjectEffect.LineLeft)]
    [InlineData(Constants.DYNAMIC_DIFFICULTY_HELP_LOSE, Constants.HELP_DIRECTION_HORIZONTAL, ObjectEffect.TripleLineLeft, ObjectEffect.TripleLineTop)]
    [InlineData(Constants.DYNAMIC_DIFFICULTY_NOP, Constants.HELP_DIRECTION_VERTICAL, ObjectEffect.LineLeft, ObjectEffect.LineLeft)]
    public void Dynamic_difficulty_turns_an_earned_line_toward_or_away_from_the_help_direction(
        int mode, int direction, ObjectEffect earned, ObjectEffect queued)
    {
        Build(Plain7x7);
        // A single rule that three cells satisfy fixes the kind before difficulty acts, so a
        // changed result can only come from the turning.
        board.addEffectsList = new() { new GameBoard.AddEffectInfo(1, 3, RuleColour, earned) };
        board.level!.helpDirection = direction;
        Difficulty(mode, 1f);
        Chain(RowMajor(3));
        board.checkAddEffect();

        Assert.Equal(queued, Assert.Single(board.initEffectQueue).effect);
    }

    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 4, 0)]
    public void A_queued_kind_prefers_a_piece_that_can_be_matched_at_once_unless_difficulty_works_against_the_player(
        bool helpLose, int x, int y)
    {
        // Only the middle piece of the three has two like neighbours; the piece at (4, 0) stands alone.
        Build(new[] { "1 1 1 . 2" });
        board.addedEffectsCanBeActivatedImmediately = true;
        if (helpLose)
        {
            Difficulty(Constants.DYNAMIC_DIFFICULTY_HELP_LOSE, 1f);
            // Kind 1 still has 5 pieces to collect here, and the expected cell (4, 0) holds the
            // only piece of another kind.
            board.dynamicDifficulty.matchablesLeftToCollect[1] = 5;
        }

        // Several seeds show that the choice follows from the rule and is not one lucky draw.
        for (int seed = 0; seed < 8; seed++)
        {
            Utils.SeedRandom(seed);
            // A piece that already has a kind is not eligible, so the last round's bomb must go or
            // the same cell could not be chosen again. Column 3 is a hole and has no piece to
            // clear.
            foreach (var c in new[] { 0, 1, 2, 4 }) Tile(c, 0).Object!.ClearEffect();
            Assert.True(board.initEffect(ObjectEffect.Bomb, null));
            Assert.Equal(ObjectEffect.Bomb, Tile(x, y).Object!.EffectType);
        }
    }

    [Fact]
    public void A_kind_with_no_eligible_piece_waits_for_a_later_turn_end_and_its_trigger_flies_there()
    {
        Build(new[] { "1 1 1" });
        // The chain holds all three pieces, and chain pieces cannot take a kind, so the first
        // check finds no place and keeps the entry.
        Chain(new[] { (0, 0), (1, 0), (2, 0) });
        board.addInitEffectDelayed(ObjectEffect.LineTop, board.createEffectTriggerSmall(RuleColour, Tile(1, 0).Hex!));

        board.checkInitEffects();
        Assert.Single(board.initEffectQueue);
        // Taken while the entry is still queued, because the second check removes it.
        var trigger = board.initEffectQueue[0].triggerObject!;

        board.selectedTilesList = new List<MainTile>();
        board.checkInitEffects();

        Assert.Empty(board.initEffectQueue);
        // Which of the three is chosen is left open; Single only demands that exactly one piece
        // got the kind.
        var placed = Enumerable.Range(0, 3).Single(c => Tile(c, 0).Object!.EffectType == ObjectEffect.LineTop);
        Assert.NotNull(Tile(placed, 0).Object!.GetEffect());
        // Long enough for the flight to finish, after which the trigger is inactive and back at
        // its local origin.
        rig.Run(0.55f);
        Assert.False(trigger.GameObject.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, trigger.Transform.LocalPosition);
    }

    /// <summary>
    /// The turn index has already moved on when the piece lands, so index 1 looks up turn 0, which
    /// names (4, 0) and Cross. Index 2 looks past the only turn, and the usual rule puts the
    /// requested LineTop on the middle piece.
    /// </summary>
    [Theory]
    [InlineData(1, 4, ObjectEffect.Cross)]
    [InlineData(2, 1, ObjectEffect.LineTop)]
    public void A_lesson_turn_names_the_cell_and_kind_of_the_piece_its_move_earns(int turnIndex, int x, ObjectEffect kind)
    {
        // Left to the usual rule the middle piece of the three is chosen; the turn names the lone (4, 0).
        Build(new[] { "1 1 1 . 2" });
        board.addedEffectsCanBeActivatedImmediately = true;
        var turn = new LevelTutorialData.Turn(
            new TutorialCreatureData("Matchable1", "Default", 1f, 0f, Vector2.Zero, false), "",
            new TutorialHighlightData(TutorialHighlightData.Shape.Circle, 0f, 0f, Vector2.One), new List<Point>(),
            new List<Point2> { new(4, 0) }, ObjectEffect.Cross, false);
        board.tutorial = new LevelTutorialData(0, true, true, true, null, new List<LevelTutorialData.Turn> { turn });
        board.turnIndex = turnIndex;

        Assert.True(board.initEffect(ObjectEffect.LineTop, null));
        Assert.Equal(kind, Tile(x, 0).Object!.EffectType);
    }

    [Fact]
    public void A_clone_lands_only_off_the_border_and_never_while_a_chain_is_drawn()
    {
        Build(new[]
        {
            "1 1 1 1 1",
            "1 1 3 1 1",
            "1 1 1 1 1",
            "1 1 1 1 1",
        });
        // Of the inner cells only (2, 1) is eligible: the others already carry a kind.
        foreach (var (x, y) in new[] { (1, 1), (3, 1), (1, 2), (2, 2), (3, 2) }) Tile(x, y).Object!.EffectType = ObjectEffect.Bomb;

        // The selected corner is not a candidate itself; any chain in progress is enough to refuse
        // a clone.
        board.selectedTilesList = new List<MainTile> { Tile(0, 0) };
        Assert.False(board.initEffect(ObjectEffect.Clone, null));
        board.selectedTilesList = new List<MainTile>();
        // All six inner cells now carry a kind. The plain pieces on the border remain, yet the
        // clone finds no place.
        Tile(2, 1).Object!.EffectType = ObjectEffect.Bomb;
        Assert.False(board.initEffect(ObjectEffect.Clone, null));

        Tile(2, 1).Object!.EffectType = ObjectEffect.None;
        Assert.True(board.initEffect(ObjectEffect.Clone, null));
        var hex = Tile(2, 1).Hex!;
        // The clone spreads its own colour, 3, to the cells around it and then leaves no kind
        // behind. A neighbour that was a bomb changes colour but stays a bomb.
        Assert.All(hex.GetNeighbors(null, true), n => Assert.Equal(3, Tile(n.X, n.Y).Param));
        Assert.Equal(ObjectEffect.None, Tile(2, 1).Object!.EffectType);
        Assert.Equal(ObjectEffect.Bomb, Tile(2, 2).Object!.EffectType);
    }

    [Theory]
    [InlineData("plain", true)]
    [InlineData("joker", false)]
    [InlineData("special", false)]
    [InlineData("in chain", false)]
    [InlineData("creature", false)]
    public void Jokers_special_pieces_chain_pieces_and_creatures_never_take_a_kind(string what, bool eligible)
    {
        Build(Plain7x7);
        var tile = Tile(2, 2);
        // Each case spoils one property of an otherwise eligible piece; "plain" matches no case
        // and serves as the control.
        switch (what)
        {
            case "joker":
                tile.Type = MainTile.TileType.MatchableSpecial;
                tile.Param = Constants.TILE_PARAM_MATCHABLE_ANY;
                break;
            case "special": tile.Object!.EffectType = ObjectEffect.Cross; break;
            case "in chain": board.selectedTilesList = new List<MainTile> { tile }; break;
            case "creature": tile.Type = MainTile.TileType.Other; break;
        }
        Assert.Equal(eligible, board.initEffectTileEligible(tile));
    }

    [Fact]
    public void A_recoloured_piece_keeps_its_glow_its_kind_and_its_plus_bonus()
    {
        Build(Plain7x7);
        var glowing = Tile(1, 1).Object!;
        glowing.Id = Constants.MAIN_TILE_OBJECT_MATCHABLE_GLOW;
        var special = Tile(2, 1).Object!;
        board.initEffectDo(Tile(2, 1), ObjectEffect.LineTop);
        var bonus = Tile(3, 1).Object!;
        bonus.InitBonus(ObjectBonus.Plus, 2, true);
        var coral = Tile(4, 1);
        // Coral is not a matchable piece, so the recolouring must pass it over and its parameter
        // stays 1.
        coral.Object!.Id = Constants.MAIN_TILE_OBJECT_CORAL;

        foreach (var x in new[] { 1, 2, 3, 4 }) board.tryToChangeMatchable(Tile(x, 1), 4);

        // Colour is held in the parameter and in the sprite's name, and the two must change
        // together.
        Assert.All(new[] { glowing, special, bonus }, o => Assert.Equal((4, "Matchable4"), (o.Param, o.SpriteObj!.Name)));
        Assert.Equal(4, Tile(1, 1).Param);
        Assert.Equal(Constants.MAIN_TILE_OBJECT_MATCHABLE_GLOW, glowing.Id);
        Assert.True(glowing.MatchableScriptObj!.glowSpriteFg!.Enabled);
        Assert.Equal((ObjectEffect.LineTop, ObjectEffect.LineTop), (special.EffectType, special.GetEffect()!.Type));
        Assert.Equal((ObjectBonus.Plus, 2), (bonus.BonusType, bonus.BonusParam));
        Assert.Equal(1, coral.Param);
    }

    [Theory]
    [InlineData(4, -1, 4)]
    [InlineData(2, -1, 2)]
    [InlineData(4, 6, 6)]
    public void A_special_piece_put_on_a_cell_takes_its_neighbours_most_common_colour_first_met_winning(int top, int force, int colour)
    {
        // Around (1, 1) in direction order: Top, TopLeft, TopRight, Bot, BotLeft, BotRight.
        int other = top == 4 ? 2 : 4;
        // With top 4 the neighbours read 4, 2, 2, 4, 3, 6: a tie of two each, won by 4 because it
        // is met first. With top 2 the colours swap and 2 wins, so the size of the number does not
        // decide. The cell's own 5 is not counted.
        Build(new[]
        {
            $"1 {top} 1",
            $"{other} 5 {other}",
            $"3 {top} 6",
        });
        // A force of -1 leaves the choice to the neighbours; 6 overrides them although only one
        // neighbour has that colour.
        board.AddEffectTile(1, 1, ObjectEffect.Bomb, force);

        var tile = Tile(1, 1);
        Assert.Equal((colour, colour), (tile.Param, tile.Object!.Param));
        Assert.Equal(Constants.MAIN_TILE_OBJECT_MATCHABLE, tile.Object.Id);
        Assert.Equal(ObjectEffect.Bomb, tile.Object.EffectType);
        Assert.NotNull(tile.Object.GetEffect());
    }
}
