/*
 * Checks how the board steers a level's difficulty: a census of the pieces, a measure of goal
 * progress, a choice of mode and rate from progress against moves and tries, and the colours
 * picked for falling pieces. Rig builds a board for a layout, palette and goals; a test writes the
 * counters it needs into the board, calls one stage and reads dynamicDifficulty or the log lines.
 * The stages share that dynamicDifficulty object, so order matters: computeDynamicDifficultyInfo
 * runs before a test overrides its results, and counters are set before the stage that reads them.
 */
namespace Gleamshoal.Tests;

public sealed class GameBoardDynamicDifficultyTests
{
    /// <summary>A creature with fixed counters, standing in for the kinds the census reads.</summary>
    sealed class CounterMob : MobBase
    {
        readonly float value;
        readonly List<int> inner;
        readonly int innerId, innerParam;

        /// <summary>
        /// The maximum goes to the base class, while value is returned unchanged by GetValue, so
        /// what a creature still lacks is max minus value. A missing inner list becomes an empty
        /// one, so GetInnerIds does not return null, and -1 stands for no inner object.
        /// </summary>
        public CounterMob(float max, float value, List<int>? inner = null, int innerId = -1, int innerParam = -1)
        {
            SetMaxValue(max);
            this.value = value;
            this.inner = inner ?? new List<int>();
            this.innerId = innerId;
            this.innerParam = innerParam;
        }

        public override float GetValue() => value;
        public override List<int> GetInnerIds() => inner;
        public override int GetInnerId() => innerId;
        public override int GetInnerParam() => innerParam;
    }

    // Colour 1 is the goal colour and stands nowhere on the board, so a colour goal's progress is
    // exactly currentFuture ÷ max; colours 2 and 3 fill the board.
    static readonly string[] NoGoalColourRows = { "2 3 2 3", "3 2 3 2", "2 3 2 3", "3 2 3 2" };

    /// <summary>
    /// Builds a board for level 150 with, by default, 21 moves, a palette of 1 to 3 and a collect
    /// victory. With no goals given, victoryConditions.collect has nothing to index, so tests that
    /// read collect[0] must pass one.
    /// </summary>
    static BoardPlayRig Rig(string[]? rows = null, int[]? palette = null, int moves = 21,
        int victory = Constants.VICTORY_CONDITION_COLLECT, Action<Constants.Level>? configure = null,
        params Constants.VictoryConditionParam[] goals)
    {
        // The callback fills in the level before the board is set up from it. configure runs last,
        // so a test can override the defaults, including the difficulty that set-up copies.
        var rig = new BoardPlayRig(rows ?? NoGoalColourRows, palette ?? new[] { 1, 2, 3 }, moves, level =>
        {
            level.id = 150;
            level.victoryConditionType = victory;
            level.victoryConditionParams = goals.ToList();
            configure?.Invoke(level);
        });
        // On an ended board the mode choice stays neutral, so the flag is cleared before a test
        // starts.
        rig.board.hasEnded = false;
        return rig;
    }

    static Constants.VictoryConditionParam Goal(int id, int type, int max) => new(id, type, max, Constants.GOAL_TYPE_COLLECT);

    /// <summary>
    /// With the default maximum of 100, currentFuture reads as a percentage of the goal.
    /// </summary>
    static Constants.VictoryConditionParam ColourGoal(int max = 100) => Goal(Constants.MAIN_TILE_OBJECT_MATCHABLE, 1, max);

    /// <summary>
    /// Returns the object on the tile, and fails on an open cell, which has no tile.
    /// </summary>
    static MainObject At(BoardPlayRig rig, int x, int y) => rig.board.GetMainTile(x, y)!.Object!;

    /// <summary>Turns the piece at (x, y) into an object of another kind, with a creature when given.</summary>
    static MainObject Make(BoardPlayRig rig, int x, int y, int id, MobBase? mob = null, int param2 = 0)
    {
        // The object is changed in place and keeps its cell. Mob and Param2 are overwritten even
        // when left out, so a call without a creature removes the one that was there.
        var obj = At(rig, x, y);
        obj.Id = id;
        obj.Param2 = param2;
        obj.Mob = mob;
        return obj;
    }

    // tries, stored try, completed before, moves committed, powerups used, goal progress → mode, rate.
    // 21 moves, so moves progress is currentTurn ÷ 20.
    public static TheoryData<int, int, bool, int, int, float, int, float> ModeCases() => new()
    {
        // Early tries: nothing before the third move.
        { 3, 1, false, 2, 0, 0.9f, Constants.DYNAMIC_DIFFICULTY_NOP, 0f },
        // Ahead on the first try: f = 1, g = -0.05, rate = clamp01(0.15 × 6.666) × 0.9 × 0.4.
        { 3, 1, false, 10, 0, 0.6f, Constants.DYNAMIC_DIFFICULTY_HELP_LOSE, 0.35996f },
        // One powerup: g = 0.07.
        { 3, 1, false, 10, 1, 0.6f, Constants.DYNAMIC_DIFFICULTY_HELP_LOSE, 0.19998f * 0.36f },
        // Two powerups: g = 0.3, no longer ahead, and not behind by a tenth either.
        { 3, 1, false, 10, 2, 0.6f, Constants.DYNAMIC_DIFFICULTY_NOP, 0f },
        // Second of three tries: f = 0.5, g = -0.025, lerp(1, 0.4, 0.5) = 0.7.
        { 3, 2, false, 10, 0, 0.6f, Constants.DYNAMIC_DIFFICULTY_HELP_LOSE, 0.83325f * 0.9f * 0.7f },
        // Behind by more than a tenth: help, rate = clamp01(0.05 × 6.666) × 0.8.
        { 3, 1, false, 10, 0, 0.35f, Constants.DYNAMIC_DIFFICULTY_HELP_WIN, 0.26664f },
        // The try that uses up an allowance of 3: e = mp × 1.05.
        { 3, 3, false, 10, 0, 0.5f, Constants.DYNAMIC_DIFFICULTY_HELP_WIN, 0.2f },
        // Fourth try beyond the allowance: e = mp × 1.05 + 0.4.
        { 3, 7, false, 10, 0, 0.9f, Constants.DYNAMIC_DIFFICULTY_HELP_WIN, 0.2f },
        // The bar stops rising after nine extra tries: e = 0.9 at the start of play.
        { 2, 20, false, 0, 0, 0.85f, Constants.DYNAMIC_DIFFICULTY_HELP_WIN, 0.4f },
        // An allowance of 1: the try that uses it gets nothing, a completed level neither.
        { 1, 1, false, 10, 0, 0.1f, Constants.DYNAMIC_DIFFICULTY_NOP, 0f },
        { 1, 5, true, 10, 0, 0.1f, Constants.DYNAMIC_DIFFICULTY_NOP, 0f },
        // A completed level counts as the last allowed try, whatever the stored try says.
        { 3, 1, true, 10, 0, 0.5f, Constants.DYNAMIC_DIFFICULTY_HELP_WIN, 0.2f },
        // A stored try count of 0 with an allowance of 1 is a first try (f = 1), not a division by zero.
        { 1, 0, false, 10, 0, 0.6f, Constants.DYNAMIC_DIFFICULTY_HELP_LOSE, 0.35996f },
    };

    /// <summary>
    /// Worked through for the first "ahead" case: 10 ÷ 20 gives moves progress 0.5, g lowers the
    /// bar to 0.45, and 0.6 lies 0.15 above it. In the cases with e the rate comes to eight times
    /// the shortfall: e = 0.5 × 1.05 = 0.525 against 0.5 is 0.025 short, which gives 0.2.
    /// </summary>
    [Theory]
    [MemberData(nameof(ModeCases))]
    public void The_mode_and_rate_follow_progress_moves_and_tries(int tries, int tryNo, bool completed, int turn,
        int powerups, float progress, int mode, float rate)
    {
        using var rig = Rig(goals: ColourGoal());
        var b = rig.board;
        // The record carries 150, the id Rig gives its level. It is stored after the board is
        // built, so the mode choice has to look it up when it is called.
        if (completed) GameManager.Instance.UpdateLevel(new LevelData(150, 2, 1000, tryNo));
        // Replaces the difficulty the board was set up with, so the allowance of tries comes from
        // the case alone.
        b.levelDifficulty = new Constants.DifficultyItem(Constants.DIFFICULTY_MEDIUM, "t", tries);
        b.currentLevelTry = tryNo;
        b.currentTurn = turn;
        // The same powerup is added repeatedly; the cases depend on how many entries there are,
        // with g going from -0.05 to 0.07 to 0.3.
        for (int i = 0; i < powerups; i++) b.powerupsAdded.Add(Constants.POWERUP_BOMB);
        // Rounded before the cast, since a float product just under a whole number would otherwise
        // lose a point.
        b.victoryConditions.collect[0].currentFuture = (int)MathF.Round(progress * 100);

        // Reads all the values set above, so it has to come after them.
        b.getDynamicDifficultyParam();

        Assert.Equal(mode, b.dynamicDifficulty.difficulty);
        Assert.Equal(rate, b.dynamicDifficulty.difficultyRate, 3);
    }

    [Fact]
    public void A_tutorial_difficulty_sets_the_bar_at_moves_progress_times_1_1_on_the_first_try()
    {
        using var rig = Rig(goals: ColourGoal());
        var b = rig.board;
        // The allowance is 0 here, yet help is still given on the first try. The bar is 0.5 × 1.1
        // = 0.55, progress of 0.50 is 0.05 short, and the rate is 0.4.
        b.levelDifficulty = new Constants.DifficultyItem(Constants.DIFFICULTY_TUTORIAL, "t", 0);
        b.currentLevelTry = 1;
        b.currentTurn = 10;
        b.victoryConditions.collect[0].currentFuture = 50;

        b.getDynamicDifficultyParam();

        Assert.Equal(Constants.DYNAMIC_DIFFICULTY_HELP_WIN, b.dynamicDifficulty.difficulty);
        Assert.Equal(0.4f, b.dynamicDifficulty.difficultyRate, 3);
    }

    [Fact]
    public void Each_mode_choice_starts_afresh_and_an_ended_board_stays_neutral()
    {
        using var rig = Rig(goals: ColourGoal());
        var b = rig.board;
        b.levelDifficulty = new Constants.DifficultyItem(Constants.DIFFICULTY_MEDIUM, "t", 3);
        b.currentLevelTry = 1;
        b.currentTurn = 10;
        b.victoryConditions.collect[0].currentFuture = 60;
        // Puts the board into a mode other than neutral first; otherwise the zeros checked at the
        // end could simply be starting values.
        b.getDynamicDifficultyParam();
        Assert.Equal(Constants.DYNAMIC_DIFFICULTY_HELP_LOSE, b.dynamicDifficulty.difficulty);

        // A leftover count from an earlier choice, which the next call must clear even though the
        // board has ended.
        b.dynamicDifficulty.numGeneratedHelpWin = 4;
        b.hasEnded = true;
        b.getDynamicDifficultyParam();

        Assert.Equal(Constants.DYNAMIC_DIFFICULTY_NOP, b.dynamicDifficulty.difficulty);
        Assert.Equal(0f, b.dynamicDifficulty.difficultyRate);
        Assert.Equal(0, b.dynamicDifficulty.numGeneratedHelpWin);
    }

    // moves committed, goal progress → the progress line.
    [Theory]
    [InlineData(10, 60, "[PROGRESS] 10% Ahead (0.60,0.50)")]
    [InlineData(10, 30, "[PROGRESS] 20% Behind (0.30,0.50)")]
    [InlineData(10, 50, "[PROGRESS] EQUAL (0.50,0.50)")]
    public void Progress_against_moves_is_logged(int turn, int collected, string line)
    {
        // With 60 of 100 collected and 10 of 20 moves counted, the line shows 0.60 against 0.50, a
        // lead of 10%. The percentage is the difference of the two shares, not their ratio.
        using var rig = Rig(goals: ColourGoal());
        var b = rig.board;
        b.levelDifficulty = new Constants.DifficultyItem(Constants.DIFFICULTY_MEDIUM, "t", 3);
        b.currentLevelTry = 3;
        b.currentTurn = turn;
        b.victoryConditions.collect[0].currentFuture = collected;
        // Drops the lines from set-up, so a match must come from the call below.
        rig.lines.Clear();

        b.getDynamicDifficultyParam();

        Assert.Contains(line, rig.lines);
        Assert.Contains("getDynamicDifficultyParam: 3, 3", rig.lines);
    }

    // A one-move level has no moves progress to divide out: none used is 0, one used is all.
    [Theory]
    [InlineData(0, "[PROGRESS] 50% Ahead (0.50,0.00)", Constants.DYNAMIC_DIFFICULTY_NOP)]
    [InlineData(1, "[PROGRESS] 50% Behind (0.50,1.00)", Constants.DYNAMIC_DIFFICULTY_HELP_WIN)]
    public void A_one_move_level_measures_moves_as_none_or_all(int turn, string line, int mode)
    {
        // Moves progress divides by the number of moves less one, which is 0 here. With no move
        // used the bar is 0 and progress of 0.5 needs no help; with the one move used the bar is
        // 1.05 and help is due.
        using var rig = Rig(moves: 1, goals: ColourGoal());
        var b = rig.board;
        b.levelDifficulty = new Constants.DifficultyItem(Constants.DIFFICULTY_MEDIUM, "t", 3);
        b.currentLevelTry = 3;
        b.currentTurn = turn;
        b.victoryConditions.collect[0].currentFuture = 50;
        rig.lines.Clear();

        b.getDynamicDifficultyParam();

        Assert.Contains(line, rig.lines);
        // A NaN would fail every comparison and could slip through as a neutral mode, so both the
        // log and the rate are searched for it.
        Assert.DoesNotContain(rig.lines, l => l.Contains("NaN", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(mode, b.dynamicDifficulty.difficulty);
        Assert.False(float.IsNaN(b.dynamicDifficulty.difficultyRate));
    }

    [Fact]
    public void Each_steering_question_draws_afresh_at_the_rate_and_only_in_its_mode()
    {
        using var rig = Rig(goals: ColourGoal());
        var dd = rig.board.dynamicDifficulty;
        // The fixed seed makes the draws repeatable.
        Utils.SeedRandom(7);
        // Mode and rate are written directly, which leaves the mode choice out of what is tested
        // here.
        dd.difficulty = Constants.DYNAMIC_DIFFICULTY_HELP_LOSE;
        dd.difficultyRate = 0.5f;

        int lose = 0;
        for (int i = 0; i < 2000; i++)
        {
            if (rig.board.IsDDHelpLose()) lose++;
            Assert.False(rig.board.IsDDHelpWin());
        }
        // At a rate of 0.5, 2000 draws should give about 1000 hits. The standard deviation is
        // about 22, so a margin of 100 is wide for fair draws but would still show a wrong rate or
        // one draw reused.
        Assert.InRange(lose, 900, 1100);

        dd.difficulty = Constants.DYNAMIC_DIFFICULTY_HELP_WIN;
        // The ends of the range are exact: a rate of 1 must say yes and a rate of 0 must say no.
        dd.difficultyRate = 1f;
        Assert.True(rig.board.IsDDHelpWin());
        Assert.False(rig.board.IsDDHelpLose());
        dd.difficultyRate = 0f;
        Assert.False(rig.board.IsDDHelpWin());
    }

    [Fact]
    public void The_census_counts_pieces_by_value_connectable_groups_and_what_goals_lack()
    {
        // Colour 1 forms a group of four at the top left; the lone 1 and the 5 (not in the palette) do not connect.
        var rows = new[] { "1 1 2 3", "1 1 3 2", "2 3 2 1", "3 5 . 2" };
        using var rig = Rig(rows, goals: ColourGoal(20));
        var b = rig.board;
        // A bonus of 2 makes this piece worth 3 instead of 1. It and the goal counter are set
        // before the census, which reads both.
        var plus = At(rig, 0, 0);
        plus.BonusType = MainObject.ObjectBonus.Plus;
        plus.BonusParam = 2;
        b.victoryConditions.collect[0].currentFuture = 5;

        b.computeDynamicDifficultyInfo();
        var dd = b.dynamicDifficulty;

        // The bonus piece, its three neighbours in the group and the lone 1 at (3, 2) make 7.
        // Without the lone piece the connectable value is 6.
        Assert.Equal(3 + 1 + 1 + 1 + 1, dd.matchablesOnBoard[1]);
        Assert.Equal(6, dd.matchablesOnBoardConnectable[1]);
        // Colour 5 is counted on the board but gets no entry among the generated colours, which
        // follow the palette.
        Assert.Equal(1, dd.matchablesOnBoard[5]);
        Assert.False(dd.matchablesOnBoardGenerated.ContainsKey(5));
        Assert.Equal(new[] { 1, 2, 3 }, dd.matchablesOnBoardGenerated.Keys.OrderBy(k => k));
        // The goal of 20 less the 5 already collected leaves 15. Taking off the 6 that can be
        // connected leaves 9; colour 2 has no goal and reads 0 instead of lacking an entry.
        Assert.Equal(15, dd.matchablesLeftToCollect[1]);
        Assert.Equal(15 - 6, dd.matchablesLeftToCollectMinusOnBoardCollectable[1]);
        Assert.Equal(0, dd.matchablesLeftToCollectMinusOnBoardCollectable[2]);
        // 16 occupied cells (the hole included), 5 of them hold a goal piece.
        Assert.Equal(5f / 16f, dd.rateBoardMatchables, 5);
    }

    [Fact]
    public void Captured_and_bubbled_colours_join_what_is_left_to_collect()
    {
        using var rig = Rig(new[] { "2 3 2 3", "3 2 3 2", "2 3 2 3", "3 2 3 2" }, victory: Constants.VICTORY_CONDITION_RESCUE_MATCHABLES);
        // Param2 gives the captured colour. Two creatures share colour 2 and still lack 5 - 1 and
        // 4 - 0, which add up to 8. They replace a 2 and a 3 on the board.
        Make(rig, 0, 0, Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC, new CounterMob(5, 1), param2: 2);
        Make(rig, 1, 0, Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC, new CounterMob(4, 0), param2: 2);
        // The bubble lacks 3 - 1 = 2, and that counts in full for both of its inner colours.
        // Colour 4 is not in the palette and is still listed.
        Make(rig, 2, 0, Constants.MAIN_TILE_OBJECT_BUBBLE, new CounterMob(3, 1, new List<int> { 3, 4 }));

        rig.board.computeDynamicDifficultyInfo();
        var dd = rig.board.dynamicDifficulty;

        Assert.Equal(new[] { 2, 3, 4 }, dd.capturedMatchableTypes.OrderBy(c => c));
        Assert.Equal(4 + 4, dd.maxCapturedMatchableValues[2]);
        Assert.Equal(2, dd.maxCapturedMatchableValues[3]);
        // Six 2s and seven 3s stay on the board: a third of them (whole) is taken off.
        Assert.Equal(8 - 6 / 3, dd.maxCapturedMatchableValuesMinusOnBoard[2]);
        // Seven 3s take off 7 ÷ 3 = 2 in whole numbers, which leaves 0. Colour 4 has no piece on
        // the board, so its 2 remain.
        Assert.Equal(0, dd.maxCapturedMatchableValuesMinusOnBoard[3]);
        Assert.Equal(2, dd.maxCapturedMatchableValuesMinusOnBoard[4]);
        Assert.Equal(8, dd.matchablesLeftToCollect[2]);
        Assert.Equal(dd.maxCapturedMatchableValuesMinusOnBoard[2], dd.matchablesLeftToCollectMinusOnBoardCollectable[2]);
    }

    // goal id, max, currentFuture, initial tiles → progress with the help-win and help-lose factors.
    [Theory]
    [InlineData(Constants.MAIN_TILE_OBJECT_CORAL, 10, 4, 0, 0.4f, 0.4f)]
    [InlineData(Constants.MAIN_TILE_OBJECT_ACORN, 10, 3, 0, 0.3f, 0.3f)]
    [InlineData(Constants.MAIN_TILE_OBJECT_TURTLE, 4, 1, 0, 0.25f, 0.25f)]
    [InlineData(Constants.BACKGROUND_TILE_OBJECT_MARMELADE, 12, 7, 2, 0.5f, 0.5f)]
    // Honey counts only what is left; the covers on the board bring the progress.
    [InlineData(Constants.BACKGROUND_TILE_OBJECT_HONEY, 10, 4, 0, 0f, 0f)]
    // Ten connectable goal pieces: min(12, 0.3 × 10) and min(12, 0.8 × 10) on top of 5 of 20.
    [InlineData(Constants.MAIN_TILE_OBJECT_MATCHABLE, 20, 5, 0, 0.4f, 0.65f)]
    public void Collect_goals_weigh_their_progress(int id, int max, int future, int initialTiles, float win, float lose)
    {
        // The two top rows form one group of ten 1s. In the colour case this makes (5 + 3) ÷ 20 =
        // 0.4 when helping to win and (5 + 8) ÷ 20 = 0.65 when helping to lose.
        var rows = new[] { "1 1 1 1 1", "1 1 1 1 1", "2 3 2 3 2", "3 2 3 2 3" };
        using var rig = Rig(rows, goals: Goal(id, 1, max));
        var goal = rig.board.victoryConditions.collect[0];
        goal.currentFuture = future;
        // Tiles present at the start count on neither side: for the marmelade case (7 - 2) ÷ (12 -
        // 2) = 0.5.
        goal.initialTiles = initialTiles;
        // The progress measure uses the connectable values, so the census must have run first.
        rig.board.computeDynamicDifficultyInfo();

        Assert.Equal(win, rig.board.getDynamicDifficultyGoalProgress(Constants.DYNAMIC_DIFFICULTY_HELP_WIN), 4);
        Assert.Equal(lose, rig.board.getDynamicDifficultyGoalProgress(Constants.DYNAMIC_DIFFICULTY_HELP_LOSE), 4);
    }

    [Fact]
    public void A_rescue_board_credits_special_pieces_and_matching_pieces_for_captured_colours()
    {
        using var rig = Rig(new[] { "2 3 2 3", "3 2 3 2", "2 3 2 3", "3 2 3 2" }, victory: Constants.VICTORY_CONDITION_RESCUE_MATCHABLES);
        // This turns one of the eight 2s into a captured piece that lacks 10, leaving seven 2s.
        // The one at (1, 1) keeps its colour when it becomes a special piece, so it counts in both
        // sums.
        Make(rig, 0, 0, Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC, new CounterMob(10, 0), param2: 2);
        At(rig, 1, 1).EffectType = MainObject.ObjectEffect.LineLeft;
        // A special piece still waiting in the queue is credited like one on the board.
        rig.board.initEffectQueue.Add(new GameBoard.EffectQueue(MainObject.ObjectEffect.Bomb, null));
        rig.board.computeDynamicDifficultyInfo();
        rig.lines.Clear();

        float gp = rig.board.getDynamicDifficultyGoalProgress(Constants.DYNAMIC_DIFFICULTY_HELP_WIN);

        // Two special pieces × 3, plus min(0.15 × seven 2s, half of 10), over the captured piece's 10.
        Assert.Equal((6f + 0.15f * 7) / 10f, gp, 4);
        Assert.True(rig.board.dynamicDifficulty.hasCapturedStatic);
        Assert.Contains(rig.lines, l => l.StartsWith("Captured matchable 1.05"));
    }

    [Fact]
    public void A_boss_level_measures_the_health_taken_and_the_special_pieces_waiting()
    {
        using var rig = Rig(victory: Constants.VICTORY_CONDITION_DEFEAT_BOSS,
            goals: new Constants.VictoryConditionParam(Constants.MAIN_TILE_OBJECT_BOSS_S1, 0, 10, Constants.GOAL_TYPE_COLLECT));
        var b = rig.board;
        // For a boss, progressCurrent is the health left, so 6 of 10 means that 4 has been taken.
        b.victoryConditions.progressCurrent = 6;
        At(rig, 0, 0).EffectType = MainObject.ObjectEffect.Cross;
        Make(rig, 1, 0, Constants.MAIN_TILE_OBJECT_PLUS_MOVES, new CounterMob(0, 3));
        b.computeDynamicDifficultyInfo();

        Assert.Equal((4f + 2f) / 10f, b.getDynamicDifficultyGoalProgress(Constants.DYNAMIC_DIFFICULTY_HELP_WIN), 4);
        // The extra moves come from the creature's value of 3, not from its maximum of 0.
        Assert.Equal(3f, b.dynamicDifficulty.plusMoves);
    }

    [Fact]
    public void Work_done_and_items_still_to_come_measure_any_level_and_nothing_to_measure_is_minus_one()
    {
        using var rig = Rig(victory: Constants.VICTORY_CONDITION_FEED_SHARK);
        var b = rig.board;
        // With no goals and no work recorded there is nothing to divide by. The result is -1,
        // which cannot be mistaken for a progress of 0.
        Assert.Equal(-1f, b.getDynamicDifficultyGoalProgress(Constants.DYNAMIC_DIFFICULTY_HELP_WIN));

        // Work done is measured against work done plus work to come: 3 ÷ (3 + 4 + 5) = 0.25.
        b.dynamicDifficulty.progressDone = 3;
        b.dynamicDifficulty.progressGenerate.AddRange(new[] { 4, 5 });
        Assert.Equal(0.25f, b.getDynamicDifficultyGoalProgress(Constants.DYNAMIC_DIFFICULTY_HELP_WIN), 4);
    }

    [Fact]
    public void The_set_up_copies_the_level_difficulty_and_queues_the_generated_items_work()
    {
        var items = new List<Constants.GenerateItemsInfoItem>
        {
            new() { id = Constants.MAIN_TILE_OBJECT_SHEEP, count = 1 },
            new() { id = Constants.MAIN_TILE_OBJECT_BUBBLE, param = 4, count = 2 },
            new() { id = Constants.MAIN_TILE_OBJECT_ACORN, count = 1 },
            new() { id = Constants.MAIN_TILE_OBJECT_CORAL, count = 1 },
        };
        using var rig = Rig(configure: level =>
        {
            // Both variants get the same values, so it does not matter which one the board takes.
            level.difficultyA = level.difficultyB = Constants.DIFFICULTY_CUSTOM;
            level.difficultyParamA = level.difficultyParamB = 9;
            level.generateItems = new Constants.GenerateItemsInfo { type = Constants.GENERATE_ITEMS_TYPE_EVERY_TURNS, typeParam = 1, items = items };
        });

        Assert.Equal(Constants.DIFFICULTY_CUSTOM, rig.board.levelDifficulty!.id);
        Assert.Equal(9, rig.board.levelDifficulty.tries);
        // The level's own 9 tries must go into a copy. Written into the shared table, they would
        // carry over to other levels, so its entry must still read 3.
        Assert.Equal(3, Constants.getDIFFICULTIES()[Constants.DIFFICULTY_CUSTOM].tries);
        // The queue follows the item list and repeats an item by its count: the sheep gives 4, the
        // two bubbles 4 each from their param, the acorn 1 and the coral 0.
        Assert.Equal(new[] { 4, 4, 4, 1, 0 }, rig.board.dynamicDifficulty.progressGenerate);
    }

    [Fact]
    public void An_unknown_difficulty_plays_as_very_easy()
    {
        using var rig = Rig(configure: level => level.difficultyA = level.difficultyB = 77);
        Assert.Equal(Constants.DIFFICULTY_VERY_EASY, rig.board.levelDifficulty!.id);
        Assert.Equal(Constants.getDIFFICULTIES()[Constants.DIFFICULTY_VERY_EASY].tries, rig.board.levelDifficulty.tries);
    }

    /// <summary>
    /// A param of 6 sets the weight of the joker fish but leaves the acorn at 1 and the coral at 0,
    /// so the param counts for some kinds and not for others.
    /// </summary>
    [Theory]
    [InlineData(Constants.MAIN_TILE_OBJECT_SHEEP, 0, 4)]
    [InlineData(Constants.MAIN_TILE_OBJECT_PIG, 0, 4)]
    [InlineData(Constants.MAIN_TILE_OBJECT_JOKER_FISH, 6, 6)]
    [InlineData(Constants.MAIN_TILE_OBJECT_ACORN, 6, 1)]
    [InlineData(Constants.MAIN_TILE_OBJECT_CORAL, 6, 0)]
    // No padlock on the board: the middle row.
    [InlineData(Constants.MAIN_TILE_OBJECT_KEY, 0, 2)]
    public void Generated_items_weigh_by_kind(int id, int param, int expected)
    {
        using var rig = Rig();
        Assert.Equal(expected, rig.board.GetGeneratedItemDifficulty(id, param));
    }

    // The landing cell of a piece entering column 1 is (1, 2) once (1, 0) … (1, 2) are empty.
    static BoardPlayRig SteeringRig(out HexTile entry)
    {
        // The dots in column 1 start as board holes. Setting those tiles to null opens the cells,
        // so a piece entering at the top can fall until it rests on the 1 at (1, 3).
        var rig = Rig(new[] { "2 . 3 3", "2 . 2 3", "1 . 1 2", "3 1 2 3" }, goals: ColourGoal(20));
        for (int y = 0; y < 3; y++) rig.board.SetMainTile(1, y, null);
        entry = rig.board.hexBoard.GetTile(1, 0, true)!;
        return rig;
    }

    [Fact]
    public void The_colours_around_the_landing_cell_are_summed_by_match_value()
    {
        using var rig = SteeringRig(out var entry);
        // This neighbour of the landing cell is worth 2 with its bonus, so colour 1 comes to 1 + 2
        // + 1 = 4.
        var plus = At(rig, 0, 2);
        plus.BonusType = MainObject.ObjectBonus.Plus;
        plus.BonusParam = 1;

        var around = rig.board.getDynamicDifficultyBestTypes(entry);

        // (1, 2)'s neighbours: (1, 3) colour 1, (0, 2) a "+1" colour 1, (2, 2) colour 1, (0, 3) 3, (2, 3) 2.
        Assert.Equal(new[] { (1, 4f), (3, 1f), (2, 1f) }, around.Select(p => (p.key, p.val)).OrderByDescending(p => p.val).ThenByDescending(p => p.key));
        // The cell at (0, 0) is occupied, so nothing can land there and there are no neighbours to
        // sum.
        Assert.Empty(rig.board.getDynamicDifficultyBestTypes(rig.board.hexBoard.GetTile(0, 0, true)!));
    }

    // mode, goal lack per colour 1/2/3 → the weight list logged before the draw.
    [Theory]
    // Around the landing cell: colour 1 three times, colours 2 and 3 once.
    // Help lose: 1 ÷ lack or 1 where nothing lacks, times 0.5^n, capped at 7 × the smallest (0.0625).
    [InlineData(Constants.DYNAMIC_DIFFICULTY_HELP_LOSE, 2, 0, 5, "[HelpLose]: [3, 0.10], [1, 0.06], [2, 0.44]")]
    // Help win: the lack itself, times n, capped at 5 × the smallest.
    [InlineData(Constants.DYNAMIC_DIFFICULTY_HELP_WIN, 3, 1, 2, "[HelpWin]: [1, 5.00], [3, 2.00], [2, 1.00]")]
    // Where nothing lacks, a tenth of the mean lack (here 0.5).
    [InlineData(Constants.DYNAMIC_DIFFICULTY_HELP_WIN, 10, 0, 5, "[HelpWin]: [1, 2.50], [3, 2.50], [2, 0.50]")]
    public void Steered_colours_weigh_the_goal_and_the_landing_cell(int mode, int lack1, int lack2, int lack3, string line)
    {
        // In the first case colour 1 gets 1 ÷ 2 × 0.5³ = 0.0625, colour 3 gets 1 ÷ 5 × 0.5 = 0.1,
        // and colour 2 gets 0.5, cut to 7 × 0.0625 = 0.4375. In the second, colour 1 would get 3 ×
        // 3 = 9 and is cut to 5 × 1.
        using var rig = SteeringRig(out var entry);
        var dd = rig.board.dynamicDifficulty;
        // The census fills the tables first, because it would otherwise replace the amounts
        // written into them below.
        rig.board.computeDynamicDifficultyInfo();
        rig.board.getDynamicDifficultyGoalProgress(Constants.DYNAMIC_DIFFICULTY_HELP_WIN);
        dd.matchablesLeftToCollect[1] = lack1;
        dd.matchablesLeftToCollectMinusOnBoardCollectable[1] = lack1;
        dd.matchablesLeftToCollectMinusOnBoardCollectable[2] = lack2;
        dd.matchablesLeftToCollectMinusOnBoardCollectable[3] = lack3;
        dd.difficulty = mode;
        dd.difficultyRate = 1f;
        rig.lines.Clear();

        int colour = rig.board.getDynamicDifficultyTileParam(entry);

        Assert.Contains(line, rig.lines);
        // The draw itself is random and no seed is set, so the weights are checked through the log
        // and the colour just for being in the palette.
        Assert.Contains(colour, new[] { 1, 2, 3 });
    }

    [Fact]
    public void A_steered_piece_is_added_to_the_census()
    {
        using var rig = SteeringRig(out var entry);
        var dd = rig.board.dynamicDifficulty;
        rig.board.computeDynamicDifficultyInfo();
        dd.difficulty = Constants.DYNAMIC_DIFFICULTY_HELP_WIN;
        dd.difficultyRate = 1f;
        // Copies are needed, since the call below changes the live tables.
        var before = new Dictionary<int, int>(dd.matchablesOnBoard);
        var lackBefore = new Dictionary<int, int>(dd.matchablesLeftToCollectMinusOnBoardCollectable);

        int c = rig.board.getDynamicDifficultyTileParam(entry);

        Assert.Equal(before[c] + 1, dd.matchablesOnBoard[c]);
        // The amount still lacking drops by one for the piece on its way, but not below 0, so a
        // colour that lacks nothing stays at 0.
        Assert.Equal(Math.Max(lackBefore[c] - 1, 0), dd.matchablesLeftToCollectMinusOnBoardCollectable[c]);
    }

    [Fact]
    public void Help_win_steers_at_most_six_pieces_per_mode_choice()
    {
        using var rig = SteeringRig(out var entry);
        var dd = rig.board.dynamicDifficulty;
        rig.board.computeDynamicDifficultyInfo();
        dd.difficulty = Constants.DYNAMIC_DIFFICULTY_HELP_WIN;
        dd.difficultyRate = 1f;

        // At a rate of 1 the draw cannot refuse, so the switch to 0, meaning no steered colour,
        // after the sixth piece comes from the limit.
        var colours = Enumerable.Range(0, 10).Select(_ => rig.board.getDynamicDifficultyTileParam(entry)).ToList();

        Assert.All(colours.Take(6), c => Assert.NotEqual(0, c));
        Assert.All(colours.Skip(6), c => Assert.Equal(0, c));
    }

    [Fact]
    public void A_colour_outside_the_palette_is_never_chosen()
    {
        using var rig = SteeringRig(out var entry);
        var dd = rig.board.dynamicDifficulty;
        Utils.SeedRandom(3);
        foreach (var mode in new[] { Constants.DYNAMIC_DIFFICULTY_HELP_LOSE, Constants.DYNAMIC_DIFFICULTY_HELP_WIN })
        {
            for (int i = 0; i < 200; i++)
            {
                // Run anew in every round, because each steered piece alters the census, and
                // before the entries for colour 9, which are added on top of it.
                rig.board.computeDynamicDifficultyInfo();
                dd.hasGeneratedMatchablesGoal = true;
                // A captured colour 9 is needed badly and a piece of it stands next to the landing cell.
                dd.matchablesLeftToCollect[9] = 50;
                dd.matchablesLeftToCollectMinusOnBoardCollectable[9] = 50;
                dd.matchablesOnBoardGenerated[9] = 50;
                dd.difficulty = mode;
                dd.difficultyRate = 1f;
                // Without this reset the limit of six pieces would make later rounds in help-win
                // mode return 0, which is not among the accepted colours.
                dd.numGeneratedHelpWin = 0;
                Assert.Contains(rig.board.getDynamicDifficultyTileParam(entry), new[] { 1, 2, 3 });
            }
        }
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void A_tall_board_scrolled_more_than_five_rows_gets_no_steered_colours(int scroll, bool steered)
    {
        var rows = Enumerable.Range(0, 25).Select(_ => "? ? ? ?").ToArray();
        using var rig = Rig(rows);
        var b = rig.board;
        // The limit lies between these cases: 5 rows still allow steering, 6 do not. The entry
        // cell moves along with the scroll position.
        b.hexBoard.ScrollPosition = scroll;
        b.computeDynamicDifficultyInfo();
        b.dynamicDifficulty.difficulty = Constants.DYNAMIC_DIFFICULTY_HELP_WIN;
        // Rules out a refusal by chance, so a 0 in the second case is due to the scrolling.
        b.dynamicDifficulty.difficultyRate = 1f;

        int c = b.getDynamicDifficultyTileParam(b.hexBoard.GetTile(0, scroll, true)!);

        Assert.Equal(steered, c != 0);
    }

    [Theory]
    [InlineData(MainObject.ObjectEffect.LineTop, 7)]
    [InlineData(MainObject.ObjectEffect.LineLeft, 4)]
    [InlineData(MainObject.ObjectEffect.Cross, 11)]
    [InlineData(MainObject.ObjectEffect.TripleLineTop, 21)]
    [InlineData(MainObject.ObjectEffect.TripleLineLeft, 12)]
    [InlineData(MainObject.ObjectEffect.Bomb, 0)]
    public void Special_pieces_estimate_the_cells_they_hit(MainObject.ObjectEffect effect, int cells)
    {
        // On 7 rows and 4 columns the two lengths differ, so a mix-up of direction shows. A cross
        // is 7 + 4 = 11, with the shared cell counted twice, and triple lines are 3 × 7 and 3 × 4,
        // with no cut for the board's edge.
        using var rig = Rig(Enumerable.Range(0, 7).Select(_ => "2 3 2 3").ToArray());
        Assert.Equal(cells, rig.board.getEffectTilesEstimate(effect));
    }
}
