/*
 * Checks the small data records nested in GameBoard: the values a fresh record starts with, where
 * each constructor argument ends up, and what Init and Reset wipe or keep. The records are built
 * by hand with no running board, and related fields are compared as one tuple, so a swapped or
 * forgotten field fails an assert. The clearing tests first load a record with non-default values,
 * since a field that already holds its default would pass whether or not it was cleared.
 */
using Gleamshoal.Engine;
using static Gleamshoal.MainObject;

namespace Gleamshoal.Tests;

public class GameBoardRecordsTests
{
    static readonly HexBoard grid = new(4, 4, HexTile.Gravity.Top);
    /// <summary>
    /// The f suffix on 255 matters: with two integers 36 / 255 would be 0, not about 0.141.
    /// </summary>
    static readonly Color gold = new(1f, 1f, 36 / 255f, 1f);

    [Fact]
    public void Board_parameters_start_empty()
    {
        var p = new GameBoard.BoardParams();
        Assert.Equal(HexTile.Gravity.Top, p.gravity);
        // The literals follow the field types, two floats then three ints, because both tuples
        // must have the same type for the comparison to compile as written.
        Assert.Equal((0f, 0f, 0, 0, 0), (p.acceleration, p.maxSpeed, p.hexXOffset, p.hexXDiff, p.hexYDiff));
        Assert.False(p.matchedEffectsTriggerInPlace || p.addedEffectsCanBeActivatedImmediately || p.addPlusBonuses);
        Assert.Null(p.addEffectsList);

        var go = new GameBoard.GameObjectParams();
        Assert.Null(go.boardCont);
        Assert.Null(go.bgBatcher);
        Assert.Null(go.cam);
    }

    [Fact]
    public void A_rule_with_one_effect_gets_its_own_list_and_one_with_a_list_shares_it()
    {
        // Two rules are built from equal arguments so that the NotSame check below can tell a list
        // per rule from one list shared by both; comparing contents alone would accept either.
        var a = new GameBoard.AddEffectInfo(2, 9, gold, ObjectEffect.Cross);
        var b = new GameBoard.AddEffectInfo(2, 9, gold, ObjectEffect.Cross);
        Assert.Equal([ObjectEffect.Cross], a.effects);
        Assert.NotSame(a.effects, b.effects);
        Assert.Equal((2, 9, gold), (a.id, a.fromLength, a.color));

        // The repeated LineLeft is deliberate input: the rule holds this very list, duplicates
        // included, so a later change to the list is seen through the rule as well.
        var list = new List<ObjectEffect> { ObjectEffect.LineLeft, ObjectEffect.LineTop, ObjectEffect.LineLeft };
        var c = new GameBoard.AddEffectInfo(1, 6, gold, list);
        Assert.Same(list, c.effects);
        Assert.Equal((1, 6), (c.id, c.fromLength));
    }

    [Fact]
    public void Goals_start_with_no_collect_entries_and_the_preview_equal_to_the_count()
    {
        var v = new GameBoard.VictoryConditions();
        Assert.Empty(v.collect);
        Assert.Null(v.level);

        // Seven arguments fill eight fields: the 4 lands in both current and currentFuture, so the
        // preview begins level with the real count.
        var c = new GameBoard.VictoryConditionCollectParam(7, 3, 4, 20, true, Constants.GOAL_TYPE_ON_SCREEN, 5);
        Assert.Equal((7, 3, 4, 4, 20, true, Constants.GOAL_TYPE_ON_SCREEN, 5),
            (c.id, c.type, c.current, c.currentFuture, c.max, c.updateMax, c.goalType, c.initialTiles));
    }

    [Fact]
    public void Dynamic_difficulty_starts_in_nop_with_empty_collections()
    {
        var d = new GameBoard.DynamicDifficultyInfo();
        Assert.Equal(Constants.DYNAMIC_DIFFICULTY_NOP, d.difficulty);
        Assert.Empty(d.progressGenerate);
        Assert.Empty(d.matchablesOnBoard);
        Assert.Empty(d.capturedMatchableTypes);
        Assert.Empty(d.maxCapturedMatchableValuesMinusOnBoard);
        Assert.Equal((0f, 0f, 0f, 0), (d.progressDone, d.plusMoves, d.difficultyRate, d.numGeneratedHelpWin));
    }

    [Fact]
    public void Reset_clears_the_board_counts_and_keeps_progress_flags_and_counters()
    {
        // Among the plain fields, plusMoves, rateBoardMatchables and difficulty go back to their
        // starting values, while progressDone, hasHoney, difficultyRate and numGeneratedHelpWin
        // must survive.
        var d = new GameBoard.DynamicDifficultyInfo
        {
            progressDone = 4.5f, hasHoney = true, plusMoves = 3, rateBoardMatchables = 0.4f,
            difficulty = Constants.DYNAMIC_DIFFICULTY_HELP_WIN, difficultyRate = 0.7f, numGeneratedHelpWin = 2,
        };
        d.progressGenerate.AddRange([3, 1]);
        d.matchablesOnBoard[1] = 5;
        d.matchablesLeftToCollectMinusOnBoardCollectable[2] = 1;
        d.fishbowlGeneratedTypes.Add(4);
        d.maxCapturedMatchableValues[3] = 9;
        // Taken before Reset so that identity can be compared afterwards; code that holds this map
        // keeps seeing the live one.
        var heldBefore = d.matchablesOnBoard;

        d.Reset();

        Assert.Empty(d.matchablesOnBoard);
        Assert.Empty(d.matchablesLeftToCollectMinusOnBoardCollectable);
        Assert.Empty(d.fishbowlGeneratedTypes);
        Assert.Empty(d.maxCapturedMatchableValues);
        Assert.Same(heldBefore, d.matchablesOnBoard); // emptied in place: a recount makes no new map
        Assert.Equal((0f, 0f, Constants.DYNAMIC_DIFFICULTY_NOP), (d.plusMoves, d.rateBoardMatchables, d.difficulty));
        Assert.Equal([3, 1], d.progressGenerate);
        Assert.Equal((4.5f, true, 0.7f, 2), (d.progressDone, d.hasHoney, d.difficultyRate, d.numGeneratedHelpWin));
    }

    [Fact]
    public void Init_of_a_used_removal_entry_keeps_only_the_cell_and_its_wave()
    {
        var parent = new GameBoard.TileRemoveInfo();
        // Every field set here differs from what Init should leave, including param and hitParam,
        // which begin at 1 and must both become 3.
        var e = new GameBoard.TileRemoveInfo
        {
            param = 1, lightningParam = 2, score = 60, parentEffect = ObjectEffect.Bomb,
            effects = [ObjectEffect.Cross], parent = parent, hitParam = 1, addBonus = 1, effectHit = 2, selectedTile = true,
        };
        var cell = grid.GetTile(2, 1, false);

        e.Init(cell, 3);

        Assert.Same(cell, e.pos);
        // The single wave argument is written to two fields, so 3 replaces the old 1 in param and
        // in hitParam.
        Assert.Equal((3, 3), (e.param, e.hitParam));
        Assert.Equal((0, 0, 0, 0), (e.lightningParam, e.score, e.addBonus, e.effectHit));
        Assert.Equal(ObjectEffect.None, e.parentEffect);
        Assert.Null(e.effects);
        Assert.Null(e.parent);
        Assert.False(e.selectedTile);
    }

    [Fact]
    public void Init_of_a_refill_entry_clears_the_wait()
    {
        var e = new GameBoard.TileShuffleInfo { isWaiting = true };
        var cell = grid.GetTile(1, 1, false);
        e.Init(cell);
        Assert.Same(cell, e.pos);
        Assert.False(e.isWaiting);
    }

    [Fact]
    public void Constructors_fill_their_fields_in_declared_order()
    {
        // The three leading numbers all differ, and isSelected and isRemoved get opposite values,
        // so an exchange within either group changes the tuple.
        var m = new GameBoard.MatchInfo(101, 4, 30, true, false, 1, true);
        Assert.Equal((101, 4, 30, true, false, 1, true), (m.id, m.type, m.score, m.isSelected, m.isRemoved, m.bonusPlus, m.isOil));

        var top = new MainTile(grid);
        var target = grid.GetTile(0, 2, false)!;
        var s = new GameBoard.SideMoveInfo(top, target, true, false);
        Assert.Equal((top, target, true, false), (s.topTile, s.targetHex, s.nonMatchable, s.isChain));

        var ce = new GameBoard.CustomEffect(ObjectEffect.Lightning, 3, 5);
        Assert.Equal((ObjectEffect.Lightning, 3, 5), (ce.effectType, ce.x, ce.y));

        // An effect can be queued without a trigger object; the null is stored as it is.
        var q = new GameBoard.EffectQueue(ObjectEffect.TripleLineTop, null);
        Assert.Equal(ObjectEffect.TripleLineTop, q.effect);
        Assert.Null(q.triggerObject);
    }
}
