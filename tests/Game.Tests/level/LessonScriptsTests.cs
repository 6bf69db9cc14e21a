/*
 * Calls the lesson scripts' hooks directly on a small board, without playing a level. The lesson
 * helper makes one-turn lesson data from a list of coordinates, a script's Init applies it to the
 * rig's board, and the tests read the changed tiles or the script's own state. For the scripts
 * that act over time the test plays the board's part, calling the hooks in the order a move would
 * and OnPostShuffle last.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The lesson scripts on a fixture board: special pieces put on the lesson's chain at the start,
/// a cell off the board skipped with a log line, the pink oyster kept spitting three pearls, and
/// the taught powerup free until its move has settled.
/// </summary>
public sealed class LessonScriptsTests : IDisposable
{
    /// <summary>
    /// Five columns by three rows, so x runs from 0 to 4 and y from 0 to 2.
    /// </summary>
    readonly BoardPlayRig rig = BoardPlayRig.WithEffects(["1 2 1 2 1", "2 1 2 1 2", "1 2 1 2 1"]);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Numbers are read in pairs: 0, 1, 1, 1, 2, 1 gives the chain (0, 1), (1, 1), (2, 1). An odd
    /// number left at the end is dropped, and no numbers give an empty chain. The point list (0,
    /// 0), (2, 2) is the same for every lesson; the powerup test aims at its second point.
    /// </summary>
    static LevelTutorialData lesson(params int[] xy)
    {
        var chain = new List<Point>();
        for (int i = 0; i + 1 < xy.Length; i += 2) chain.Add(new Point(xy[i], xy[i + 1]));
        var creature = new TutorialCreatureData("Matchable1", "Default", 1.8f, 0f, new Vector2(300, 600), false);
        var turn = new LevelTutorialData.Turn(creature, "", new TutorialHighlightData(TutorialHighlightData.Shape.Circle, 0, 0, Vector2.One),
            chain, new List<Point2> { new(0, 0), new(2, 2) }, MainObject.ObjectEffect.None, false);
        return new LevelTutorialData(0, true, true, true, null, new List<LevelTutorialData.Turn> { turn });
    }

    /// <summary>
    /// Needs a cell on the board that holds an object; anything else throws.
    /// </summary>
    MainObject.ObjectEffect effect(int x, int y) => rig.board.GetMainTile(x, y)!.Object!.EffectType;

    [Fact]
    public void The_effects_lesson_puts_line_pieces_of_their_own_colour_on_both_ends_of_its_chain()
    {
        // The colours are read before Init so they can be compared afterwards: the pieces may gain
        // an effect but must keep their Param.
        int left = rig.board.GetMainTile(0, 1)!.Param, right = rig.board.GetMainTile(2, 1)!.Param;
        new TutorialScriptEffects().Init(rig.board, lesson(0, 1, 1, 1, 2, 1), 104);
        Assert.Equal((MainObject.ObjectEffect.LineLeft, MainObject.ObjectEffect.None, MainObject.ObjectEffect.LineLeft),
            (effect(0, 1), effect(1, 1), effect(2, 1)));
        Assert.Equal((left, right), (rig.board.GetMainTile(0, 1)!.Param, rig.board.GetMainTile(2, 1)!.Param));
    }

    [Fact]
    public void The_single_effect_lesson_puts_a_cross_in_the_middle_of_its_chain()
    {
        // The chain is (3, 0), (4, 0), (4, 1), so its middle is (4, 0).
        new TutorialScriptEffectOne().Init(rig.board, lesson(3, 0, 4, 0, 4, 1), 115);
        Assert.Equal(MainObject.ObjectEffect.Cross, effect(4, 0));
        Assert.Equal(MainObject.ObjectEffect.None, effect(3, 0));
    }

    [Fact]
    public void A_lesson_cell_off_the_board_is_skipped_with_a_log_line()
    {
        // The last cell is off the board, yet the first end must still get its line piece.
        new TutorialScriptEffects().Init(rig.board, lesson(0, 0, 1, 0, 9, 7), 104);
        Assert.Equal(MainObject.ObjectEffect.LineLeft, effect(0, 0));
        Assert.Contains(rig.lines, l => l.Contains("Lesson 104: cell (9, 7) is not on the board"));
    }

    [Fact]
    public void The_pink_oyster_lesson_gives_its_creature_three_pearls_after_every_settled_move()
    {
        var script = new TutorialOysterSecond();
        script.Init(rig.board, lesson(0, 0, 1, 0, 2, 0), 1011);
        script.OnPostShuffle(); // no creature found: nothing to do
        var mob = new RecordingMob("oyster", new List<string>());
        script.mob = mob;
        script.OnPostShuffle();
        var info = mob.TileObjectInfo;
        Assert.Equal((Constants.MAIN_TILE_OBJECT_OYSTER_SMALL, 3, 0, false), (info.id, info.param, info.param2, info.generatedItem));
        // The list must exist and be empty, not null.
        Assert.Empty(info.parameters!);
    }

    [Fact]
    public void The_taught_powerup_is_free_until_its_move_has_settled_after_the_target_was_reached()
    {
        var script = new TutorialScriptPowerup(Constants.POWERUP_TRIDENT);
        var data = lesson();
        data.customTurns = new List<LevelTutorialData.Turn> { data.turns[0], data.turns[0], data.turns[0] };
        // The script stores the finished lesson in this record, so it is set up before Init.
        GameManager.Instance.Init(GameData.Default());
        script.Init(rig.board, data, 109);
        Assert.True(script.IsPowerupFree(Constants.POWERUP_TRIDENT));
        Assert.False(script.IsPowerupFree(Constants.POWERUP_BOMB));
        script.OnPostShuffle(); // a move before the target was reached: still running
        Assert.True(script.IsPowerupFree(Constants.POWERUP_TRIDENT));
        // Pick, aim at (2, 2), apply, settle: the same OnPostShuffle that changed nothing above
        // now ends the free use and stores lesson 109 as done.
        script.OnPowerupSelected(Constants.POWERUP_TRIDENT);
        script.OnPowerupSelectionChanged(2, 2);
        script.OnPowerupAdded(Constants.POWERUP_TRIDENT);
        script.OnPostShuffle();
        Assert.False(script.IsPowerupFree(Constants.POWERUP_TRIDENT));
        Assert.True(GameManager.Instance.IsTutorialDone(109));
    }
}
