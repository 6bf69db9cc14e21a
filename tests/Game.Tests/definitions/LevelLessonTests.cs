using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The level lessons name cells of the shipped levels: the chain the player is walked through in
/// every turn, the cells that receive special pieces, the creature a turn points at. These tests
/// read the lessons from their table and replay them on the shipped tables, so a level edited
/// without its lesson (or a lesson turn whose cells the refill would scramble) is caught here.
/// </summary>
public class LevelLessonTests
{
    /// <summary>What a lesson's script does to the board: line pieces on both ends of the first chain,
    /// a cross in its middle, jumps of the joker fish on the first turn's second effect cell, or an
    /// oyster's jump and pearls on the first turn's effect cells.</summary>
    public enum Script { None, EndsLineLeft, MiddleCross, JokerMoves, OysterSpits }

    /// <summary>The creature each lesson points at: some chain of the lesson touches one, or runs through it.</summary>
    static readonly Dictionary<int, int> NextTo = new()
    {
        [108] = Constants.MAIN_TILE_OBJECT_CORAL,
        [112] = Constants.MAIN_TILE_OBJECT_TURTLE,
        [120] = Constants.MAIN_TILE_OBJECT_BOSS_S1,
        [201] = Constants.MAIN_TILE_OBJECT_SHEEP,
        [207] = Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC,
        [210] = Constants.MAIN_TILE_OBJECT_CAGE,
        [301] = Constants.MAIN_TILE_OBJECT_ANEMONE,
        [303] = Constants.MAIN_TILE_OBJECT_ANEMONE,
        [501] = Constants.MAIN_TILE_OBJECT_FISHBOWL,
        [701] = Constants.MAIN_TILE_OBJECT_BUBBLE,
        [801] = Constants.MAIN_TILE_OBJECT_CHEST,
        [901] = Constants.MAIN_TILE_OBJECT_BARRELS,
        [1001] = Constants.MAIN_TILE_OBJECT_OYSTER_BIG,
        [1011] = Constants.MAIN_TILE_OBJECT_OYSTER_SMALL,
        [1301] = Constants.MAIN_TILE_OBJECT_ACORN,
        [1401] = Constants.MAIN_TILE_OBJECT_PIRANHA,
        [1501] = Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE,
        [1601] = Constants.MAIN_TILE_OBJECT_GLOWFISH,
        [1701] = Constants.MAIN_TILE_OBJECT_PLUS_MOVES,
        [2101] = Constants.MAIN_TILE_OBJECT_COW,
        [2201] = Constants.MAIN_TILE_OBJECT_SHARK,
    };

    /// <summary>Every lesson of the table whose level ships.</summary>
    public static TheoryData<int> LessonLevels()
    {
        GameReset.ForTests(new ManualClock());
        var shipped = Constants.getLEVELS();
        var data = new TheoryData<int>();
        foreach (var (id, lesson) in LevelTutorials.Instance.tutorials.OrderBy(kv => kv.Key))
            if (shipped.ContainsKey(id) && lesson.script is not TutorialScriptPowerup) data.Add(id);
        GameReset.ForTests();
        return data;
    }

    public LevelLessonTests() => GameReset.ForTests(new ManualClock());

    static LevelTutorialData Lesson(int id) => LevelTutorials.Instance.tutorials[id];

    static IReadOnlyList<(int x, int y)> Cells(IEnumerable<Point> cells) => cells.Select(p => (p.x, p.y)).ToList();

    static IReadOnlyList<(int x, int y)> Cells(IEnumerable<Point2> cells) => cells.Select(p => (p.x, p.y)).ToList();

    static Script ScriptOf(LevelTutorialData lesson) => lesson.script switch
    {
        TutorialScriptEffects => Script.EndsLineLeft,
        TutorialScriptEffectOne => Script.MiddleCross,
        TutorialJokerfishMove => Script.JokerMoves,
        TutorialOysterFirst or TutorialOysterSecond => Script.OysterSpits,
        _ => Script.None,
    };

    static Constants.Level Level(int id)
    {
        Assert.True(Constants.getLEVELS().TryGetValue(id, out var level), $"level {id} is not shipped");
        return level!;
    }

    static LessonBoard Board(int id) => new(Level(id), Constants.getMAIN_TILE_OBJECTS());

    [Theory]
    [MemberData(nameof(LessonLevels))]
    public void Every_turn_finds_its_chain_where_the_lesson_points(int levelId)
    {
        var lesson = Lesson(levelId);
        var script = ScriptOf(lesson);
        var turns = lesson.turns;
        var board = Board(levelId);
        var scriptedJoker = script == Script.JokerMoves ? board.At(Cells(turns[0].effectHexes)[1]).objectId : 0;
        ApplyScript(lesson, board);
        var touched = false;

        for (var t = 0; t < turns.Count; t++)
        {
            var turn = turns[t];
            var chain = Cells(turn.matchHexes);
            var effectCells = Cells(turn.effectHexes);
            if (chain.Count == 0) continue;
            var where = $"level {levelId}, turn {t + 1}";
            AssertDrawable(board, chain, where);
            if (NextTo.TryGetValue(levelId, out var creature))
                touched |= chain.Any(p => board.Neighbours(p).Append(p).Any(n => board.At(n).kind == LessonBoard.Kind.Creature &&
                    board.At(n).id == creature));
            if (t == turns.Count - 1) break;

            board.PlayChain(chain);
            var earned = turn.effectType == MainObject.ObjectEffect.LineLeft
                ? LessonBoard.EFFECT_LINE_LEFT
                : EarnedEffect(chain.Count, lesson.effectsDisabled);
            if (earned != LessonBoard.EFFECT_NONE)
            {
                // Without an effect cell the special piece lands on a random piece, which a later turn could meet.
                Assert.True(effectCells.Count > 0, $"{where}: the special piece it earns needs an effect cell");
                var cell = board.At(effectCells[0]).kind;
                Assert.True(cell is LessonBoard.Kind.Piece or LessonBoard.Kind.Unknown, $"{where}: no piece takes the special piece");
                board.SetEffect(effectCells[0], earned);
            }
            // Joker fish jump after every move, at random unless the lesson's script steers them.
            foreach (var j in board.ObjectsOf(Constants.MAIN_TILE_OBJECT_JOKER_FISH))
                Assert.True(j == scriptedJoker, $"{where}: a joker fish at {board.Find(j)} jumps at random after it");
            var jumps = Cells(turns[0].effectHexes);
            if (scriptedJoker != 0 && t + 2 < jumps.Count)
                board.Jump(scriptedJoker, jumps[t + 2]);
            // The oyster on the first scripted cell opens after the first move: pearls on the cells after its target.
            if (script == Script.OysterSpits && t == 0)
                board.OysterSpits(jumps[0], jumps[1], jumps.Skip(2));
        }
        if (NextTo.TryGetValue(levelId, out var id))
            Assert.True(touched, $"level {levelId}: no chain of the lesson touches a {id}");
    }

    static void ApplyScript(LevelTutorialData lesson, LessonBoard board)
    {
        var chain = lesson.turns.Count > 0 ? Cells(lesson.turns[0].matchHexes) : new List<(int, int)>();
        switch (ScriptOf(lesson))
        {
            case Script.EndsLineLeft:
                board.SetEffect(chain[0], LessonBoard.EFFECT_LINE_LEFT);
                board.SetEffect(chain[2], LessonBoard.EFFECT_LINE_LEFT);
                break;
            case Script.MiddleCross:
                board.SetEffect(chain[1], LessonBoard.EFFECT_CROSS);
                break;
            case Script.JokerMoves:
                Assert.Equal(Constants.MAIN_TILE_OBJECT_JOKER_FISH, board.At(Cells(lesson.turns[0].effectHexes)[1]).id);
                break;
        }
    }

    /// <summary>
    /// The special piece a chain earns under the level scene's rules, longest first (12 or more a
    /// triple line, 9 to 11 a cross, 6 to 8 a line), after the lesson dropped its first rules.
    /// A line's direction is the board's choice, so it counts as both.
    /// </summary>
    static int EarnedEffect(int length, int disabled)
    {
        var rules = new[] { (12, LessonBoard.EFFECT_TRIPLE_LINE_TOP), (9, LessonBoard.EFFECT_CROSS), (6, LessonBoard.EFFECT_CROSS) };
        foreach (var (min, effect) in rules.Skip(disabled))
            if (length >= min) return effect;
        return LessonBoard.EFFECT_NONE;
    }

    /// <summary>A piece of a known colour, or a captured fishie or bubble cell of one, which chains of its colour pass through.</summary>
    static bool Coloured(LessonBoard.Cell c) =>
        c.kind == LessonBoard.Kind.Piece || c.kind == LessonBoard.Kind.Creature && c.param > 0
            && c.id is Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC or Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE
                or Constants.MAIN_TILE_OBJECT_BUBBLE;

    /// <summary>Every cell known and neighbour to the next; pieces of one colour between joker fish.</summary>
    static void AssertDrawable(LessonBoard board, IReadOnlyList<(int x, int y)> chain, string where)
    {
        Assert.True(chain.Count >= 3, $"{where}: a chain needs three cells");
        for (var i = 0; i < chain.Count; i++)
        {
            var p = chain[i];
            Assert.True(board.Contains(p), $"{where}: {p} is off the board");
            var c = board.At(p);
            var joker = c.kind == LessonBoard.Kind.Creature && c.id == Constants.MAIN_TILE_OBJECT_JOKER_FISH;
            Assert.True(joker || Coloured(c),
                $"{where}: {p} holds {c.kind} {c.id}, not a piece of a colour the level fixes");
            // A chain may run through an iced piece but not start there, and it is drawable from either end.
            Assert.False(c.iced && (i == 0 || i == chain.Count - 1), $"{where}: the chain ends on the iced piece at {p}");
            if (i == 0) continue;
            Assert.True(board.AreNeighbours(chain[i - 1], p), $"{where}: {chain[i - 1]} and {p} are not neighbours");
            var prev = board.At(chain[i - 1]);
            if (!joker && Coloured(prev))
                Assert.True(prev.param == c.param, $"{where}: {chain[i - 1]} and {p} differ in colour");
        }
    }

    /// <summary>Every powerup lesson of the table whose level ships.</summary>
    public static TheoryData<int> PowerupLessons()
    {
        GameReset.ForTests(new ManualClock());
        var shipped = Constants.getLEVELS();
        var data = new TheoryData<int>();
        foreach (var (id, lesson) in LevelTutorials.Instance.tutorials.OrderBy(kv => kv.Key))
            if (shipped.ContainsKey(id) && lesson.script is TutorialScriptPowerup) data.Add(id);
        GameReset.ForTests();
        return data;
    }

    [Theory]
    [MemberData(nameof(PowerupLessons))]
    public void Powerup_lessons_aim_at_a_cell_the_powerup_takes(int levelId)
    {
        var lesson = Lesson(levelId);
        var powerupId = ((TutorialScriptPowerup)lesson.script!).powerupId;
        var board = Board(levelId);
        var cells = Cells(lesson.turns[0].effectHexes);
        var (s, t) = (cells[0], cells[1]);
        Assert.True(board.Contains(s) && board.At(s).kind != LessonBoard.Kind.Hole, $"the selector starts on {s}, which is no cell");
        Assert.True(board.Contains(t) && board.At(t).kind != LessonBoard.Kind.Hole, $"the selector's target {t} is no cell");
        var target = board.At(t);
        switch (powerupId)
        {
            case Constants.POWERUP_TRIDENT or Constants.POWERUP_BOMB:
                // These lessons show the powerup clearing an obstacle, which a chain could not take.
                Assert.Equal(LessonBoard.Kind.Creature, target.kind);
                Assert.Equal(Constants.TILE_OBJECT_TYPE_SINGLE, Constants.getMAIN_TILE_OBJECTS()[target.id].objectType);
                break;
            case Constants.POWERUP_FISHHOOKS:
                // The hooks take every fishie of the target's colour: the level collects that colour.
                Assert.Equal(LessonBoard.Kind.Piece, target.kind);
                Assert.Contains(Level(levelId).victoryConditionParams!, g => g.id == Constants.MAIN_TILE_OBJECT_MATCHABLE && g.type == target.param);
                break;
        }
        Assert.Equal(levelId, Constants.getPOWERUPS()[powerupId].unlockLevel);
    }

    [Theory]
    [InlineData(101, Constants.MAIN_TILE_OBJECT_MATCHABLE)]
    [InlineData(108, Constants.MAIN_TILE_OBJECT_CORAL)]
    [InlineData(112, Constants.MAIN_TILE_OBJECT_TURTLE)]
    [InlineData(115, Constants.MAIN_TILE_OBJECT_CORAL)]
    [InlineData(117, Constants.MAIN_TILE_OBJECT_CORAL)]
    [InlineData(118, Constants.MAIN_TILE_OBJECT_JOKER_FISH)]
    [InlineData(119, Constants.MAIN_TILE_OBJECT_JOKER_FISH)]
    [InlineData(210, Constants.MAIN_TILE_OBJECT_CAGE)]
    [InlineData(301, Constants.MAIN_TILE_OBJECT_ANEMONE)]
    [InlineData(303, Constants.MAIN_TILE_OBJECT_ANEMONE)]
    public void Lesson_levels_ask_for_what_their_lesson_catches(int levelId, int id)
    {
        var level = Level(levelId);
        Assert.Equal(Constants.VICTORY_CONDITION_COLLECT, level.victoryConditionType);
        Assert.Contains(level.victoryConditionParams!, g => g.id == id);
        if (id != Constants.MAIN_TILE_OBJECT_MATCHABLE)
            Assert.Contains(level.mainTiles!, t => t.id == id);
    }

    [Fact]
    public void Level_102_asks_for_15_of_two_kinds_with_19_moves_left_after_the_first()
    {
        var level = Level(102);
        Assert.Equal(Constants.VICTORY_CONDITION_COLLECT, level.victoryConditionType);
        var goals = level.victoryConditionParams!;
        Assert.Equal(2, goals.Count);
        Assert.All(goals, g => Assert.Equal((Constants.MAIN_TILE_OBJECT_MATCHABLE, 15), (g.id, g.param)));
        Assert.NotEqual(goals[0].type, goals[1].type);
        Assert.DoesNotContain(goals, g => g.type == 0);
        Assert.Equal((20, 20), (level.movesA, level.movesB));
        // The first chain catches one of the two kinds.
        var first = Board(102).At(Cells(Lesson(102).turns[0].matchHexes)[0]).param;
        Assert.Contains(goals, g => g.type == first);
        // The lesson names the two kinds it asks for: those are the goals' colours.
        var text = LevelTutorials.Instance.tutorials[102].turns[0].text;
        Assert.All(goals, g => Assert.Contains(GameUtils.GetMatchableNameById(g.type), text));
    }

    [Fact]
    public void Level_106_shows_the_bonus_on_a_goal_colour_refilled_by_the_first_chain()
    {
        var level = Level(106);
        var lesson = Lesson(106);
        var board = Board(106);
        board.PlayChain(Cells(lesson.turns[0].matchHexes));
        var second = Cells(lesson.turns[1].matchHexes);
        // The pieces that fill the cells the first chain emptied carry the +1, which counts only on a collected colour.
        Assert.Equal(LessonBoard.Kind.Piece, board.At(second[0]).kind);
        Assert.Equal(Constants.VICTORY_CONDITION_COLLECT, level.victoryConditionType);
        Assert.Contains(level.victoryConditionParams!, g => g.id == Constants.MAIN_TILE_OBJECT_MATCHABLE && g.type == board.At(second[0]).param);
        // They are the kind the lesson names.
        Assert.All(second, p => Assert.Equal(board.At(second[0]).param, board.At(p).param));
        Assert.Contains(GameUtils.GetMatchableNameById(board.At(second[0]).param), LevelTutorials.Instance.tutorials[106].turns[1].text);
    }

    [Fact]
    public void Level_120_is_won_by_defeating_its_boss()
    {
        var level = Level(120);
        Assert.Equal(Constants.VICTORY_CONDITION_DEFEAT_BOSS, level.victoryConditionType);
        Assert.True(level.victoryConditionParams![0].param > 0, "the boss needs health");
        Assert.Single(level.mainTiles!, t => t.id == Constants.MAIN_TILE_OBJECT_BOSS_S1);
    }
}
