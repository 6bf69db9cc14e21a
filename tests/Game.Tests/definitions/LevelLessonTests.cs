using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The level lessons name cells of the shipped levels: the chain the player is walked through in
/// every turn, the cells that receive special pieces, the creature a turn points at. These tests
/// hold the lessons' cells as a fixture and replay them on the shipped tables, so a level edited
/// without its lesson (or a lesson turn whose cells the refill would scramble) is caught here.
/// </summary>
public class LevelLessonTests
{
    /// <summary>One turn: the chain to draw, its effect cells and what it relies on.</summary>
    public sealed record Turn(string Cells, string Effect = "", bool LineLeft = false, int NextTo = 0)
    {
        public IReadOnlyList<(int x, int y)> Chain => ParseCells(Cells);
        public IReadOnlyList<(int x, int y)> EffectCells => ParseCells(Effect);
    }

    /// <summary>What a lesson's script does to the board: line pieces on both ends of the first chain,
    /// a cross in its middle, or jumps of the joker fish on the first turn's second effect cell.</summary>
    public enum Script { None, EndsLineLeft, MiddleCross, JokerMoves }

    /// <summary>A chain lesson; jokers are the chain cells the lesson shows as joker fish.</summary>
    public sealed record Lesson(int Level, Turn[] Turns, int EffectsDisabled = 0, Script Script = Script.None, string Jokers = "");

    static readonly Lesson[] Lessons =
    {
        new(101, new Turn[] { new("1,3 2,3 3,2 4,3 5,2"), new("0,5 1,5 2,6"), new("4,5 5,4 6,5") }, EffectsDisabled: 10),
        new(102, new Turn[] { new("1,5 1,4 1,3 1,2 2,3 3,3 4,4 5,3"), new("") }, EffectsDisabled: 10),
        new(103, new Turn[]
        {
            new("1,4 2,4 3,4 4,5 5,4 6,5 7,4", Effect: "2,4", LineLeft: true),
            new("1,4 2,4 3,3"),
            new("1,5 0,6 0,7 1,7 2,8 3,8 4,8 5,8 6,8 7,7 8,7 8,6 7,5"),
        }),
        new(104, new Turn[] { new("3,6 4,7 5,6") }, Script: Script.EndsLineLeft),
        new(106, new Turn[] { new("1,3 2,3 3,3 4,3 5,3 6,3 7,3", Effect: "1,0"), new("2,3 3,3 4,3 5,3 6,3", Effect: "1,0") }),
        new(108, new Turn[] { new("3,6 4,6 5,6", NextTo: Constants.MAIN_TILE_OBJECT_CORAL) }),
        new(112, new Turn[]
        {
            new("6,2 5,2 4,3", NextTo: Constants.MAIN_TILE_OBJECT_TURTLE),
            new("7,1 7,2 7,3", NextTo: Constants.MAIN_TILE_OBJECT_TURTLE),
            new("5,3 6,4 7,4", NextTo: Constants.MAIN_TILE_OBJECT_TURTLE),
        }),
        new(115, new Turn[] { new("3,0 4,0 5,0") }, Script: Script.MiddleCross),
        new(118, new Turn[]
        {
            new("0,4 1,3 2,4 3,4 4,5 4,6 5,6 6,7 7,6 7,5", Effect: "8,2 4,5 5,7 2,8", LineLeft: true),
            new("3,7 4,7 5,7 6,8 7,7 8,7", Effect: "0,8", LineLeft: true),
            new("1,6 0,7 0,8"),
        }, Script: Script.JokerMoves, Jokers: "4,5"),
        new(119, new Turn[] { new("7,2 6,2 5,2 5,3 4,4 4,5 3,5 2,6 2,7 1,7") }, Jokers: "4,4 4,5"),
        new(120, new Turn[]
        {
            new("2,3 2,4 2,5 2,6 1,6 0,7", Effect: "6,4", LineLeft: true, NextTo: Constants.MAIN_TILE_OBJECT_BOSS_S1),
            new("7,2 7,3 6,4"),
        }),
    };

    public static TheoryData<int> LessonLevels()
    {
        var data = new TheoryData<int>();
        foreach (var l in Lessons) data.Add(l.Level);
        return data;
    }

    public LevelLessonTests() => GameReset.ForTests(new ManualClock());

    static IReadOnlyList<(int x, int y)> ParseCells(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.Split(','))
            .Select(p => (int.Parse(p[0]), int.Parse(p[1])))
            .ToList();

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
        var lesson = Lessons.Single(l => l.Level == levelId);
        var board = Board(levelId);
        var jokers = ParseCells(lesson.Jokers);
        foreach (var p in jokers)
            Assert.Equal(Constants.MAIN_TILE_OBJECT_JOKER_FISH, board.At(p).id);
        var scriptedJoker = lesson.Script == Script.JokerMoves ? board.At(lesson.Turns[0].EffectCells[1]).objectId : 0;
        ApplyScript(lesson, board);

        for (var t = 0; t < lesson.Turns.Length; t++)
        {
            var turn = lesson.Turns[t];
            var chain = turn.Chain;
            if (chain.Count == 0) continue;
            var where = $"level {levelId}, turn {t + 1}";
            AssertDrawable(board, chain, where);
            if (turn.NextTo != 0)
                Assert.True(chain.Any(p => board.Neighbours(p).Any(n => board.At(n).kind == LessonBoard.Kind.Creature &&
                    board.At(n).id == turn.NextTo)), $"{where}: the chain does not touch a {turn.NextTo}");
            if (t == lesson.Turns.Length - 1) break;

            board.PlayChain(chain);
            var earned = turn.LineLeft ? LessonBoard.EFFECT_LINE_LEFT : EarnedEffect(chain.Count, lesson.EffectsDisabled);
            if (earned != LessonBoard.EFFECT_NONE)
            {
                // Without an effect cell the special piece lands on a random piece, which a later turn could meet.
                Assert.True(turn.EffectCells.Count > 0, $"{where}: the special piece it earns needs an effect cell");
                var cell = board.At(turn.EffectCells[0]).kind;
                Assert.True(cell is LessonBoard.Kind.Piece or LessonBoard.Kind.Unknown, $"{where}: no piece takes the special piece");
                board.SetEffect(turn.EffectCells[0], earned);
            }
            // Joker fish jump after every move, at random unless the lesson's script steers them.
            foreach (var j in board.ObjectsOf(Constants.MAIN_TILE_OBJECT_JOKER_FISH))
                Assert.True(j == scriptedJoker, $"{where}: a joker fish at {board.Find(j)} jumps at random after it");
            if (scriptedJoker != 0 && t + 2 < lesson.Turns[0].EffectCells.Count)
                board.Jump(scriptedJoker, lesson.Turns[0].EffectCells[t + 2]);
        }
    }

    static void ApplyScript(Lesson lesson, LessonBoard board)
    {
        var chain = lesson.Turns[0].Chain;
        switch (lesson.Script)
        {
            case Script.EndsLineLeft:
                board.SetEffect(chain[0], LessonBoard.EFFECT_LINE_LEFT);
                board.SetEffect(chain[2], LessonBoard.EFFECT_LINE_LEFT);
                break;
            case Script.MiddleCross:
                board.SetEffect(chain[1], LessonBoard.EFFECT_CROSS);
                break;
            case Script.JokerMoves:
                Assert.Equal(Constants.MAIN_TILE_OBJECT_JOKER_FISH, board.At(lesson.Turns[0].EffectCells[1]).id);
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

    /// <summary>Every cell known and neighbour to the next; plain pieces of one colour between joker fish.</summary>
    static void AssertDrawable(LessonBoard board, IReadOnlyList<(int x, int y)> chain, string where)
    {
        Assert.True(chain.Count >= 3, $"{where}: a chain needs three cells");
        for (var i = 0; i < chain.Count; i++)
        {
            var p = chain[i];
            Assert.True(board.Contains(p), $"{where}: {p} is off the board");
            var c = board.At(p);
            var joker = c.kind == LessonBoard.Kind.Creature && c.id == Constants.MAIN_TILE_OBJECT_JOKER_FISH;
            Assert.True(joker || c.kind == LessonBoard.Kind.Piece,
                $"{where}: {p} holds {c.kind} {c.id}, not a piece of a colour the level fixes");
            if (i == 0) continue;
            Assert.True(board.AreNeighbours(chain[i - 1], p), $"{where}: {chain[i - 1]} and {p} are not neighbours");
            var prev = board.At(chain[i - 1]);
            if (!joker && prev.kind == LessonBoard.Kind.Piece)
                Assert.True(prev.param == c.param, $"{where}: {chain[i - 1]} and {p} differ in colour");
        }
    }

    public static TheoryData<int, int, string, string> PowerupLessons() => new()
    {
        { 109, Constants.POWERUP_TRIDENT, "0,0", "3,3" },
        { 117, Constants.POWERUP_BOMB, "0,0", "4,7" },
    };

    [Theory]
    [MemberData(nameof(PowerupLessons))]
    public void Powerup_lessons_aim_at_a_cell_the_powerup_takes(int levelId, int powerupId, string start, string target)
    {
        var board = Board(levelId);
        var s = ParseCells(start)[0];
        var t = ParseCells(target)[0];
        Assert.True(board.Contains(s) && board.At(s).kind != LessonBoard.Kind.Hole, $"the selector starts on {s}, which is no cell");
        Assert.True(board.Contains(t), $"{t} is off the board");
        // Both lessons show the powerup clearing an obstacle, which a chain could not take.
        var obstacle = board.At(t);
        Assert.Equal(LessonBoard.Kind.Creature, obstacle.kind);
        Assert.Equal(Constants.TILE_OBJECT_TYPE_SINGLE, Constants.getMAIN_TILE_OBJECTS()[obstacle.id].objectType);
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
        var first = Board(102).At(Lessons.Single(l => l.Level == 102).Turns[0].Chain[0]).param;
        Assert.Contains(goals, g => g.type == first);
        // The lesson names the two kinds it asks for: those are the goals' colours.
        var text = LevelTutorials.Instance.tutorials[102].turns[0].text;
        Assert.All(goals, g => Assert.Contains(GameUtils.GetMatchableNameById(g.type), text));
    }

    [Fact]
    public void Level_106_shows_the_bonus_on_a_goal_colour_refilled_by_the_first_chain()
    {
        var level = Level(106);
        var lesson = Lessons.Single(l => l.Level == 106);
        var board = Board(106);
        board.PlayChain(lesson.Turns[0].Chain);
        var second = lesson.Turns[1].Chain;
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
