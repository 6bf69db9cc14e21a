/*
 * Pins down the table of lessons in LevelTutorials: which levels have one, what their turns
 * prescribe, which script they run and when a lesson is withheld. The constructor resets the game
 * and loads default player data, since GetTutorial depends on the lessons that player has done.
 * Most checks read the table directly through Lesson, while those about availability go through
 * GetTutorial. Positions near the top of the screen are compared with GUIManager's virtual height,
 * not with fixed numbers.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public sealed class LevelTutorialsTests
{
    /// <summary>
    /// Kept in ascending order because the table's keys are sorted before the comparison. A lesson
    /// added to or removed from the table needs the same change here.
    /// </summary>
    static readonly int[] LessonLevels =
    {
        101, 102, 103, 104, 105, 106, 108, 109, 112, 115, 117, 118, 119, 120, 201, 205, 207, 209, 210, 217, 301, 303,
        307, 401, 501, 601, 604, 701, 801, 901, 1001, 1011, 1101, 1201, 1221, 1301, 1401, 1501, 1601, 1701, 1801, 1901,
        2001, 2101, 2201,
    };

    /// <summary>
    /// xUnit builds a new instance for each test case, so a lesson marked done in one test is not
    /// still done in the next.
    /// </summary>
    public LevelTutorialsTests()
    {
        GameReset.ForTests(new ManualClock());
        GameManager.Instance.Init(GameData.Default());
    }

    static LevelTutorialData Lesson(int id) => LevelTutorials.Instance.tutorials[id];

    [Fact]
    public void The_table_holds_the_lessons_with_their_common_creature_set_up()
    {
        var table = LevelTutorials.Instance;
        Assert.Equal(LessonLevels, table.tutorials.Keys.OrderBy(k => k));
        Assert.Equal(new[] { 109, 117, 205, 209, 217 }, table.tutorialsOnlyOnce);

        // The script-driven customTurns are joined to the ordinary turns, so both kinds must meet
        // the rules below.
        var turns = table.tutorials.Values.SelectMany(l => l.turns.Concat(l.customTurns)).ToList();
        Assert.All(turns, t =>
        {
            Assert.Matches("^Matchable[1-6]$", t.creature.name);
            Assert.Equal("Default", t.creature.anim);
            Assert.Equal(1.8f, t.creature.scale);
            Assert.Equal(0f, t.creature.highlightScale);
            Assert.False(string.IsNullOrEmpty(t.text));
            Assert.NotNull(t.effectHexes);
            // A chain to draw always has at least three cells.
            Assert.True(t.matchHexes.Count == 0 || t.matchHexes.Count >= 3);
        });
        Assert.Same(table, LevelTutorials.Instance);
    }

    // level → the script class it runs, when any.
    [Theory]
    [InlineData(104, typeof(TutorialScriptEffects))]
    [InlineData(115, typeof(TutorialScriptEffectOne))]
    [InlineData(118, typeof(TutorialJokerfishMove))]
    [InlineData(1001, typeof(TutorialOysterFirst))]
    [InlineData(1011, typeof(TutorialOysterSecond))]
    [InlineData(103, null)]
    public void Lessons_that_arrange_the_board_carry_their_script(int level, Type? script)
    {
        // Compares the exact runtime type, so a subclass would not pass; a lesson without a script
        // gives null, as level 103 does.
        Assert.Equal(script, Lesson(level).script?.GetType());
    }

    // level, powerup, x of its button in the powerup bar, the selector's start and target.
    [Theory]
    [InlineData(109, Constants.POWERUP_TRIDENT, 282, 0, 0, 3, 3)]
    [InlineData(117, Constants.POWERUP_BOMB, 462, 0, 0, 4, 7)]
    [InlineData(205, Constants.POWERUP_CROSS, 642, 7, 8, 2, 1)]
    [InlineData(209, Constants.POWERUP_FISHHOOKS, 822, 0, 1, 2, 6)]
    [InlineData(217, Constants.POWERUP_TRIPLE_ROCKET, 1002, 3, 0, 4, 5)]
    public void Powerup_lessons_block_the_board_and_keep_three_steps_for_their_script(int level, int powerup, float buttonX,
        int startX, int startY, int targetX, int targetY)
    {
        float h = GUIManager.Instance.VirtualHeight;
        var lesson = Lesson(level);

        Assert.False(lesson.showHands);
        Assert.Equal(powerup, Assert.IsType<TutorialScriptPowerup>(lesson.script).powerupId);
        var first = Assert.Single(lesson.turns);
        Assert.True(first.disableMatching);
        Assert.Empty(first.matchHexes);
        // The order matters: the selector's start comes first and its target second. For level 109
        // that is (0, 0), then (3, 3).
        Assert.Equal(new[] { (startX, startY), (targetX, targetY) }, first.effectHexes.Select(p => (p.x, p.y)));
        // This highlight is placed by screen position, with (-1, -1) in place of a cell. The
        // buttons lie 180 apart: 282, 462, 642, 822, 1002.
        Assert.Equal(new Vector2(buttonX, h - 70), first.highlight.position);
        Assert.Equal(new Vector2(-1, -1), first.highlight.hex);

        Assert.Equal(3, lesson.customTurns.Count);
        // The first custom turn highlights the same cell the selector ends on, so moving a
        // lesson's target means changing both.
        Assert.Equal(new Vector2(targetX, targetY), lesson.customTurns[0].highlight.hex);
        Assert.Equal(TutorialHighlightData.Shape.Rectangle, lesson.customTurns[1].highlight.shape);
        Assert.Equal(new Vector2(1040, h - 85), lesson.customTurns[1].highlight.position);
        Assert.True(lesson.customTurns[2].creature.continueButton);
    }

    [Fact]
    public void The_first_lessons_make_no_special_pieces_and_no_bonuses()
    {
        foreach (int id in new[] { 101, 102 })
        {
            var lesson = Lesson(id);
            Assert.Equal(10, lesson.effectsDisabled);
            Assert.False(lesson.finalSplash);
            Assert.False(lesson.addBonuses);
        }
        var welcome = Lesson(101).turns[0];
        Assert.Equal("Welcome! Match a line of 3 or more Fishies to catch them.", welcome.text);
        Assert.Equal(new[] { (1, 3), (2, 3), (3, 2), (4, 3), (5, 2) }, welcome.matchHexes.Select(p => (p.x, p.y)));
        // A highlight's cell may be fractional. The chain spans columns 1 to 5 and rows 2 to 3, so
        // its middle is (3, 2.5); the screen position stays zero.
        Assert.Equal(new Vector2(3, 2.5f), welcome.highlight.hex);
        Assert.Equal(Vector2.Zero, welcome.highlight.position);
        Assert.Equal(new Vector2(300, 700), Lesson(101).turns[2].creature.position);

        var moves = Lesson(102).turns[1];
        Assert.True(moves.creature.continueButton);
        Assert.Equal(TutorialHighlightData.Shape.Rectangle, moves.highlight.shape);
        Assert.Equal(new Vector2(640, 70), moves.highlight.position);
        Assert.Equal(new Vector2(1350, 250), moves.highlight.scale);
    }

    [Fact]
    public void Level_103_turns_its_long_chain_into_a_line_piece_on_the_next_chain()
    {
        var turns = Lesson(103).turns;
        Assert.Equal(7, turns[0].matchHexes.Count);
        Assert.Equal(MainObject.ObjectEffect.LineLeft, turns[0].effectType);
        var cell = Assert.Single(turns[0].effectHexes);
        Assert.Equal((2, 4), (cell.x, cell.y));
        // The piece made at (2, 4) by the first turn must lie on the second turn's chain, or the
        // player would not use it there.
        Assert.Contains(turns[1].matchHexes, p => p.x == 2 && p.y == 4);
        Assert.All(turns.Skip(1), t => Assert.Equal(MainObject.ObjectEffect.None, t.effectType));
    }

    /// <summary>
    /// The table stores finished numbers, so these match only while the virtual height is the one
    /// it was built with.
    /// </summary>
    [Fact]
    public void Positions_from_the_screen_height_are_taken_when_the_table_is_made()
    {
        float h = GUIManager.Instance.VirtualHeight;
        Assert.Equal(new Vector2(300, h / 2 + 150), Lesson(115).turns[0].creature.position);
        Assert.Equal(new Vector2(300, h - 600), Lesson(801).turns[0].creature.position);
        Assert.Equal(new Vector2(300, h - 200), Lesson(205).customTurns[0].creature.position);
    }

    /// <summary>
    /// A lesson can exist with no turns and still carry settings such as addBonuses, so code that
    /// gets one must not assume a first turn.
    /// </summary>
    [Fact]
    public void Level_105_has_a_lesson_without_turns()
    {
        var lesson = LevelTutorials.Instance.GetTutorial(105);
        Assert.NotNull(lesson);
        Assert.Empty(lesson!.turns);
        Assert.False(lesson.addBonuses);
    }

    [Fact]
    public void Only_the_powerup_lessons_are_hidden_once_done()
    {
        var table = LevelTutorials.Instance;
        Assert.Null(table.GetTutorial(107));
        Assert.Same(Lesson(109), table.GetTutorial(109));

        // Both lessons are marked done, but only 109 is in tutorialsOnlyOnce, so 103 is still
        // returned. Level 117 is in that list too and stays available because it has not been
        // done.
        GameManager.Instance.SetTutorialDone(109);
        GameManager.Instance.SetTutorialDone(103);

        Assert.Null(table.GetTutorial(109));
        Assert.Same(Lesson(103), table.GetTutorial(103));
        Assert.NotNull(table.GetTutorial(117));
    }

    [Fact]
    public void Every_lesson_text_of_a_shipped_level_has_a_German_translation()
    {
        // Entries with an empty translation are left out, so they count as missing. The lookup is
        // by the exact English text, so rewording a lesson calls for a matching entry.
        var german = Constants.getTRANSLATIONS().Values.Single(t => t.codeAndroid == "de").translations!
            .Where(t => !string.IsNullOrEmpty(t.translated)).Select(t => t.original).ToHashSet();
        var shipped = Constants.getLEVELS().Keys.ToHashSet();
        // Lessons for levels absent from the level table are skipped. "Continue" is added by hand
        // because it is not the text of a turn.
        var texts = LevelTutorials.Instance.tutorials.Where(kv => shipped.Contains(kv.Key))
            .SelectMany(kv => kv.Value.turns.Concat(kv.Value.customTurns)).Select(t => t.text).Append("Continue").Distinct().ToList();
        Assert.NotEmpty(texts);
        Assert.All(texts, text => Assert.True(german.Contains(text), $"no German for \"{text}\""));
    }

    /// <summary>
    /// The constructor turns a null effect list into an empty one, so readers of effectHexes can
    /// loop over it without a null check.
    /// </summary>
    [Fact]
    public void A_turn_given_no_effect_cells_gets_an_empty_list()
    {
        var turn = new LevelTutorialData.Turn(new TutorialCreatureData("Matchable1", "Default", 1.8f, 0f, Vector2.Zero, false),
            "x", new TutorialHighlightData(TutorialHighlightData.Shape.Circle, 1, 2, Vector2.One), new List<Point>(), null,
            MainObject.ObjectEffect.None, false);
        Assert.Empty(turn.effectHexes);
    }
}
