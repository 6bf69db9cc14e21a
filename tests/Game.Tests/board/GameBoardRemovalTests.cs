/*
 * Drives a small board through BoardPlayRig and checks what happens between the release of a chain
 * and the moment its last piece has left. Open builds the rig, registers the score text template
 * and starts play, so it has to run before anything touches board. A test then either selects
 * cells with Chain and calls checkRemoveTiles, or hands marks and pieces straight to the lower
 * removal methods. Timed effects are reached by advancing the clock with rig.Step or rig.Run.
 * Results are read from the board, from the events the rig collected and from shared managers.
 */
using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Tests;

/// <summary>A released chain: commit or cancel, the removal waves, scores, praise, goals and statistics.</summary>
public sealed class GameBoardRemovalTests : IDisposable
{
    /// <summary>
    /// Columns 0 to 2 of row 0 form the chain of colour 1 that the tests release; (3, 0) is its
    /// neighbour of another colour and serves as the cell that must stay unaffected.
    /// </summary>
    static readonly string[] Small = { "1 1 1 2", "2 3 2 3", "3 2 3 2" };

    /// <summary>
    /// Null until Open assigns it; board reads through it on every access and so fails before Open.
    /// </summary>
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    /// <summary>
    /// A configure given by the caller replaces NoWin instead of adding to it, so a caller that
    /// still wants NoWin has to call it inside its own action. The fixed seed keeps random choices
    /// repeatable.
    /// </summary>
    void Open(string[] rows, Action<Level>? configure = null)
    {
        rig = new BoardPlayRig(rows, configure: configure ?? GameBoardChainTests.NoWin, seed: 7);
        // Has to be registered before the first removal, since the score texts are made from it.
        // ScoreTexts finds them by their TextRenderer, so that component must stay on the object
        // itself.
        rig.host.Templates.Register("ScoreText", () =>
        {
            var go = new GameObject("ScoreText");
            go.AddComponent<TextRenderer>();
            go.AddComponent<ScoreTextScript>();
            return go;
        });
        rig.Send(BoardCommands.START);
        // Stops a test at once if the board did not reach Play, before a later assertion can
        // mislead.
        Assert.Equal(GameBoard.GameState.Play, board.currentState);
    }

    /// <summary>
    /// The null check covers a test whose Open threw before rig was assigned.
    /// </summary>
    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// Fills the selection directly, without any drag input, in the order given. That order is the
    /// chain order, and each cell must hold a piece, or a null would enter the list.
    /// </summary>
    void Chain(params (int x, int y)[] cells) =>
        board.selectedTilesList.AddRange(cells.Select(c => board.GetMainTile(c.x, c.y)!));

    GameBoard.VictoryConditionCollectParam Goal(int id, int type, int max)
    {
        var goal = new GameBoard.VictoryConditionCollectParam(id, type, 0, max, false, GOAL_TYPE_COLLECT, 0);
        // Placed ahead of the goals the level already has, and returned so that the test can watch
        // currentFuture and current separately.
        board.victoryConditions.collect.Insert(0, goal);
        return goal;
    }

    /// <summary>
    /// Takes a snapshot of the texts showing now: children that are inactive or carry no
    /// TextRenderer are dropped, so the result has to be fetched again after time advances.
    /// </summary>
    List<TextRenderer> ScoreTexts() =>
        rig.go.effectsCont!.Transform.Children.Select(c => c.GameObject.GetComponent<TextRenderer>())
            .Where(t => t is not null && t.GameObject.ActiveSelf).Select(t => t!).ToList();

    [Fact]
    public void A_three_chain_goes_in_waves_of_a_twentieth_of_a_second_and_scores_each_piece_twice()
    {
        Open(Small);
        Chain((0, 0), (1, 0), (2, 0));

        Assert.True(board.checkRemoveTiles(false));

        // The grid lets go of the whole chain at once; the pieces leave one wave after another,
        // wave 1 inside the commit. Each plain piece scores at the release and again at its wave.
        Assert.Equal(0.55f, board.timeLeft, 4);
        // The board is busy animating already, and Shuffle is queued to follow it.
        Assert.Equal((GameBoard.GameState.Animate, GameBoard.GameState.Shuffle), (board.currentState, board.nextState));
        Assert.All(new[] { 0, 1, 2 }, x => Assert.Null(board.GetMainTile(x, 0)));
        // Three pieces at 100 on release make 300, and wave 1 adds its own 100, giving 400 with
        // one piece in the air.
        Assert.Equal((400, 1), (board.score, board.waitingAnimations));
        // The whole chain costs one move, 20 down to 19, however many waves follow.
        Assert.Equal((19, 1), (board.turnsLeft, board.currentTurn));
        Assert.Empty(board.selectedTilesList);

        // Just over the 0.05 s between waves, so exactly one more piece leaves: 400 becomes 500
        // here and 600 after the next step.
        rig.Step(0.051f);
        Assert.Equal((500, 2), (board.score, board.waitingAnimations));

        rig.Step(0.051f);
        Assert.Equal((600, 3), (board.score, board.waitingAnimations));

        var texts = ScoreTexts();
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.Equal("100", t.Text));
        Assert.All(texts, t => Assert.Equal(ScoreTextScript.GetTint(10).r, t.Color.r, 3));

        // Long enough for praise to have appeared; three pieces are below the nine that earn it.
        rig.Run(1f);
        Assert.DoesNotContain(rig.events.OfType<WindowEvent>(), e => e.name == "MatchText");
    }

    /// <summary>
    /// Two cells are too few. Three would be enough, so the second case shows that the force
    /// argument alone turns a valid release into a cancel.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_short_or_forced_chain_is_cancelled_without_using_a_move(int length, bool force)
    {
        Open(Small);
        var cells = new[] { (0, 0), (1, 0), (2, 0) }.Take(length).ToArray();
        Chain(cells);
        // Remembered before the release, so that the comparison afterwards proves the very same
        // pieces are still in their cells, not merely equal colours.
        var pieces = cells.Select(c => board.GetMainTile(c.Item1, c.Item2)).ToList();

        Assert.False(board.checkRemoveTiles(force));

        Assert.Equal((0, 20, 0), (board.score, board.turnsLeft, board.currentTurn));
        Assert.Equal(GameBoard.GameState.Play, board.currentState);
        Assert.Equal(pieces, cells.Select(c => board.GetMainTile(c.Item1, c.Item2)).ToList());
        Assert.Empty(board.selectedTilesList);
        // No cell may keep a removal mark after a cancel, or a later removal could pick it up. A
        // cell without an info object counts as unmarked.
        Assert.All(board.tileRemoveBoard, info => Assert.Equal(0, info?.param ?? 0));
    }

    /// <summary>
    /// Row 0 holds five pieces of one colour, so each length would pass as a free chain. Five cells
    /// include all four prescribed ones and are still refused: the chain must neither fall short
    /// nor run over.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(4, true)]
    public void A_tutorial_turn_that_prescribes_four_cells_takes_only_a_chain_of_four(int length, bool committed)
    {
        Open(new[] { "1 1 1 1 1", "2 3 2 3 2" });
        var prescribed = Enumerable.Range(0, 4).Select(x => new Point(x, 0)).ToList();
        var turn = new LevelTutorialData.Turn(null!, "", null!, prescribed, null, MainObject.ObjectEffect.None, false);
        board.tutorial = new LevelTutorialData(0, true, true, false, null, new List<LevelTutorialData.Turn> { turn });
        // Selects the only turn in the list; the prescribed cells apply through this index.
        board.turnIndex = 0;
        Chain(Enumerable.Range(0, length).Select(x => (x, 0)).ToArray());

        Assert.Equal(committed, board.checkRemoveTiles(false));
        Assert.Equal(committed ? 19 : 20, board.turnsLeft);
    }

    [Fact]
    public void An_empty_chain_changes_nothing()
    {
        Open(Small);
        Assert.False(board.checkRemoveTiles(false));
        Assert.Equal(GameBoard.GameState.Play, board.currentState);
    }

    /// <summary>
    /// The index counts from zero, so the fourth cell, index 3, is the first to earn 150. The cases
    /// sit on the edges of the bands: 0-2, 3-5, 6-7, 8-9, 10-12, 13-15, 16-18, and from 19 on a
    /// flat 4000, which index 40 confirms.
    /// </summary>
    [Theory]
    [InlineData(0, 100)] [InlineData(2, 100)] [InlineData(3, 150)] [InlineData(5, 150)] [InlineData(6, 250)]
    [InlineData(7, 250)] [InlineData(8, 500)] [InlineData(9, 500)] [InlineData(10, 750)] [InlineData(12, 750)]
    [InlineData(13, 1000)] [InlineData(15, 1000)] [InlineData(16, 2000)] [InlineData(18, 2000)] [InlineData(19, 4000)]
    [InlineData(40, 4000)]
    public void A_chain_cell_scores_by_its_position(int index, int expected)
    {
        // A bare board without a level is enough, because the score depends on the index alone.
        Assert.Equal(expected, new GameBoard().getSelectedTilesScore(index));
    }

    /// <summary>
    /// Praise begins at 9 removed pieces and the shake at 13, so counts from 9 to 12 give a text
    /// without a shake.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 0f)]
    [InlineData(9, 1, 0f)]
    [InlineData(12, 1, 0f)]
    [InlineData(13, 2, 0.005f)]
    [InlineData(19, 3, 0.01f)]
    [InlineData(29, 5, 0.02f)]
    [InlineData(30, 6, 0.025f)]
    public void Praise_shows_at_the_last_wave_and_the_shake_starts_at_a_quarter_of_it(int removed, int textId, float intensity)
    {
        Open(Small);
        board.checkMatchText(removed, 0.4f);

        // A quarter of the 0.4 s delay is 0.1 s; stepping 0.11 s passes the start of the shake but
        // stays well before the praise.
        rig.Step(0.11f);
        var shake = rig.go.shakeCont!.GetComponent<ObjectShake>();
        if (intensity > 0f)
        {
            // Shaken over the remaining three quarters of the delay.
            Assert.NotNull(shake);
            // The 0.3 is 0.4 minus the first quarter. With 13 pieces the decay is 0.005 / 0.3,
            // about 0.0167, which brings the intensity to zero just as the praise is due.
            Assert.Equal(intensity / 0.3f, shake!.shakeDecay, 3);
        }
        else Assert.Null(shake);
        Assert.DoesNotContain(rig.events.OfType<WindowEvent>(), e => e.name == "MatchText");

        // Brings the total to 0.41 s, just past the delay.
        rig.Step(0.3f);
        rig.Step();
        var shown = rig.events.OfType<WindowEvent>().Where(e => e.name == "MatchText" && e.action == "Show").ToList();
        // The event's param carries the text id, and Single also fails if the praise were shown
        // twice.
        if (textId > 0) Assert.Equal(textId, Assert.Single(shown).param);
        else Assert.Empty(shown);
    }

    /// <summary>
    /// Removing 60 passes the limit of 30 too, yet only tiles_60 may be reported; 29 lies just
    /// below the first limit.
    /// </summary>
    [Theory]
    [InlineData(29, null)]
    [InlineData(30, "tiles_30")]
    [InlineData(60, "tiles_60")]
    [InlineData(80, "tiles_80")]
    public void A_big_move_reports_only_its_highest_cell_count_achievement(int removed, string? expected)
    {
        // Nine columns by ten rows give 90 cells, enough for the largest case of 80.
        var rows = Enumerable.Repeat("? ? ? ? ? ? ? ? ?", 10).ToArray();
        Open(rows);
        var reported = new List<string>();
        // Set on the shared manager; the prefix filter keeps progress on other achievements out of
        // the list.
        AchievementsMgr.Instance.onProgress = (id, _, _) => { if (id.StartsWith("tiles_")) reported.Add(id); };
        int n = 0;
        // Marks cells column by column. Both loops test n, so exactly the requested number is
        // marked even when the last column is only partly used.
        for (int x = 0; x < board.width && n < removed; x++)
            for (int y = 0; y < board.height && n < removed; y++, n++)
            {
                var info = new GameBoard.TileRemoveInfo();
                info.Init(board.hexBoard.GetTile(x, y, false), 1);
                board.setRemoveTile(x, y, info);
            }

        Assert.Equal(0.45f, board.removeTiles(null), 4);
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, reported);
    }

    /// <summary>
    /// A piece counts 1 plus its bonus, so bonus 2 raises the goal by 3. Oil cancels the whole
    /// rise, bonus included. After the level has ended the piece still counts but does not fly.
    /// </summary>
    public static TheoryData<int, bool, bool, int> Flights => new()
    {
        // bonus, oil, level ended → expected goal rise
        { 0, false, false, 1 },
        { 2, false, false, 3 },
        { 2, true, false, 0 },
        { 0, false, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_removed_piece_flies_to_its_goal_unless_oily_or_the_level_is_over(int bonus, bool oil, bool ended, int rise)
    {
        Open(Small);
        var goal = Goal(MAIN_TILE_OBJECT_MATCHABLE, 1, 10);
        board.hasEnded = ended;
        var tile = board.GetMainTile(0, 0)!;
        // Kept before the removal so that the end of the view can be checked once the animation is
        // over.
        var holder = tile.Object!.BoardObj!;
        // The cell is emptied first, because doRemoveTile is given the piece itself and here works
        // on one that has already left the grid.
        board.SetMainTile(0, 0, null);
        var match = new GameBoard.MatchInfo(MAIN_TILE_OBJECT_MATCHABLE, 1, 100, true, true, bonus, oil);

        bool flies = board.doRemoveTile(tile, match, true, true);

        Assert.Equal(!oil && !ended, flies);
        // currentFuture is raised at once, while current waits for the animation; between the two,
        // the goal knows what is still on its way.
        Assert.Equal((rise, 0), (goal.currentFuture, goal.current));
        Assert.Equal(1, board.waitingAnimations);

        rig.Run(1.6f);
        Assert.Equal((rise, rise), (goal.currentFuture, goal.current));
        Assert.Equal(0, board.waitingAnimations);
        Assert.False(holder.IsAlive());
    }

    [Fact]
    public void A_goal_never_counts_past_its_target()
    {
        Open(Small);
        var goal = Goal(MAIN_TILE_OBJECT_MATCHABLE, 1, 10);
        // Both counters start at 9 of 10. Three pieces would bring them to 12, and each counter
        // has to stop at 10 by itself.
        goal.current = goal.currentFuture = 9;
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (2, 0) })
        {
            var tile = board.GetMainTile(x, y)!;
            board.SetMainTile(x, y, null);
            board.doRemoveTile(tile, new GameBoard.MatchInfo(MAIN_TILE_OBJECT_MATCHABLE, 1, 100, true, true, 0, false), true, true);
        }
        rig.Run(1.6f);
        Assert.Equal((10, 10), (goal.currentFuture, goal.current));
    }

    [Fact]
    public void Once_the_level_has_ended_a_big_move_shows_no_praise()
    {
        // Three columns by three rows mark nine cells, the smallest number that earns praise, so
        // its absence comes from hasEnded and not from the count.
        Open(Enumerable.Repeat("1 1 1 1", 3).ToArray());
        board.hasEnded = true;
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
            {
                var info = new GameBoard.TileRemoveInfo();
                info.Init(board.hexBoard.GetTile(x, y, false), 1);
                board.setRemoveTile(x, y, info);
            }
        board.removeTiles(null);
        rig.Run(0.5f);
        Assert.DoesNotContain(rig.events.OfType<WindowEvent>(), e => e.name == "MatchText");
    }

    [Fact]
    public void A_creature_with_a_destroy_animation_holds_the_turn_and_counts_its_goal_when_it_ends()
    {
        Open(Small);
        var log = new List<string>();
        var tile = board.GetMainTile(1, 1)!;
        // The piece is turned into a coral by its id alone, and the recording mob then supplies
        // the destroy time that the removal waits for.
        tile.Object!.Id = MAIN_TILE_OBJECT_CORAL;
        var mob = RecordingMob.On(board, 1, 1, "coral", log);
        mob.destroyTime = 1.2f;
        var goal = Goal(MAIN_TILE_OBJECT_CORAL, 0, 5);

        // False because nothing flies to the goal. The wait is booked in
        // waitingAnimationsPriority, not in the counter that plain pieces use.
        Assert.False(board.doRemoveTile(tile, null, true, true));
        Assert.Equal(1, board.waitingAnimationsPriority);
        Assert.Equal((1, 0), (goal.currentFuture, goal.current));

        // 1.1 s is short of the 1.2 s animation and the following 0.2 s passes it, so the goal and
        // the wait must both change between these two checks.
        rig.Run(1.1f);
        Assert.Equal((0, 1), (goal.current, board.waitingAnimationsPriority));

        rig.Run(0.2f);
        Assert.Equal((1, 0), (goal.current, board.waitingAnimationsPriority));
        Assert.False(tile.Object.BoardObj.IsAlive());
    }

    [Fact]
    public void Every_so_many_matched_pieces_release_the_next_generated_item()
    {
        var item = new GenerateItemsInfoItem { id = MAIN_TILE_OBJECT_ANEMONE };
        Open(Small, level =>
        {
            // Needed here because this action takes the place of Open's default.
            GameBoardChainTests.NoWin(level);
            level.generateItems = new GenerateItemsInfo
            {
                type = GENERATE_ITEMS_TYPE_EVERY_MATCHED_TILES, typeParam = 3,
                generateType = GENERATE_ITEMS_GENERATE_TYPE_RANDOM_ON_SCREEN, items = new List<GenerateItemsInfoItem> { item },
            };
        });
        var match = new GameBoard.MatchInfo(MAIN_TILE_OBJECT_MATCHABLE, 1, 100, true, true, 0, false);

        board.onMatch(match);
        board.onMatch(match);
        // A missing queue and an empty one both mean that nothing has been released after two of
        // three matches.
        Assert.False(board.queueGenerateItems.TryGetValue(GENERATE_ITEMS_GENERATE_TYPE_RANDOM_ON_SCREEN, out var none) && none.Count > 0);

        board.onMatch(match);
        // The third match reaches typeParam. The item moves from generateItems to the queue, and
        // the counter returns to 0 for the next round.
        Assert.Same(item, Assert.Single(board.queueGenerateItems[GENERATE_ITEMS_GENERATE_TYPE_RANDOM_ON_SCREEN]));
        Assert.Equal(0, board.generateItemsParam);
        Assert.Empty(board.generateItems);
    }

    /// <summary>
    /// Sheep and pigs share one counter. The names come from nameof, so renaming a property breaks
    /// the build instead of the lookup.
    /// </summary>
    [Theory]
    [InlineData(MAIN_TILE_OBJECT_CORAL, nameof(GameDataStats.CCorals))]
    [InlineData(MAIN_TILE_OBJECT_TURTLE, nameof(GameDataStats.CTurtles))]
    [InlineData(MAIN_TILE_OBJECT_SHEEP, nameof(GameDataStats.CSheepPigs))]
    [InlineData(MAIN_TILE_OBJECT_PIG, nameof(GameDataStats.CSheepPigs))]
    [InlineData(FOREGROUND_TILE_OBJECT_ICE, nameof(GameDataStats.CIce))]
    [InlineData(MAIN_TILE_OBJECT_CAGE, nameof(GameDataStats.CCages))]
    public void A_removed_object_raises_its_statistic(int id, string counter)
    {
        Open(Small);
        var prop = typeof(GameDataStats).GetProperty(counter)!;
        // The statistics live on a shared manager and may already hold counts from elsewhere, so
        // only the difference is checked.
        int before = (int)prop.GetValue(GameManager.Instance.Stats)!;
        board.tileIsRemoved(id, 0);
        Assert.Equal(before + 1, (int)prop.GetValue(GameManager.Instance.Stats)!);
    }

    [Fact]
    public void A_chain_that_touches_marmalade_spreads_it_onto_every_cell_it_removed()
    {
        Open(Small);
        // Laid before the release, since the chain has to touch it while being removed. The spread
        // is checked after both later waves have run.
        board.ReplaceBgTile(BACKGROUND_TILE_OBJECT_MARMELADE, 0, 0, 1, 0, null, false);
        Chain((0, 0), (1, 0), (2, 0));

        board.checkRemoveTiles(false);
        rig.Step(0.051f);
        rig.Step(0.051f);

        foreach (var x in new[] { 0, 1, 2 })
            Assert.Equal(BACKGROUND_TILE_OBJECT_MARMELADE, board.GetBgTile(x, 0)?.Object?.Id);
        Assert.NotEqual(BACKGROUND_TILE_OBJECT_MARMELADE, board.GetBgTile(3, 0)?.Object?.Id);
    }

    [Fact]
    public void On_a_collect_level_each_removed_chain_cell_is_marked_for_a_plus_bonus()
    {
        Open(Small);
        // Set by hand, so the test does not need a level that would switch it on.
        board.addPlusBonuses = true;
        Chain((0, 0), (1, 0), (2, 0));
        board.checkRemoveTiles(false);
        // One step of 0.11 s covers both remaining waves, which are due at 0.05 s and 0.1 s.
        rig.Step(0.11f);
        foreach (var x in new[] { 0, 1, 2 })
            Assert.Equal(1, board.getRemoveTile(x, 0)!.addBonus);
        Assert.Equal(0, board.getRemoveTile(3, 0)?.addBonus ?? 0);
    }
}
