/*
 * Checks the report check on a made-up set of three levels and two sections, with invented plays
 * in place of the bot. Fixture starts in a state that passes: its constructor sweeps the levels
 * with ten wins each. A test then spoils one thing and calls Check, which compares the current
 * levels and sections with the entries stored in Report. Order matters, since a level edited after
 * its sweep counts as changed.
 */
using static Gleamshoal.Constants;

namespace Gleamshoal.LevelDesigner.Tests;

/// <summary>The report check against small fixtures: fresh entries above their bar, stars as derived, reachable gates.</summary>
public sealed class ReportCheckTests
{
    const string CODE = "code";

    /// <summary>
    /// Moves are 20 for both variants unless movesB says otherwise. Difficulty 1 points to the item
    /// with one try in Difficulties, and the expected messages show its bar as 0.50.
    /// </summary>
    static Level MakeLevel(int id, int section, int difficulty = 1, int movesB = 20) => new()
    {
        id = id, name = GameUtils.GetLevelNumber(id).ToString(), sectionId = section, movesA = 20, movesB = movesB,
        difficultyA = difficulty, difficultyB = difficulty, matchables = new() { 1, 2, 3 },
        star1ScoreA = 1000, star2ScoreA = 5000, star3ScoreA = 9000, star1ScoreB = 1000, star2ScoreB = 5000, star3ScoreB = 9000,
    };

    static readonly DifficultyItem[] Difficulties = { new() { id = 0, tries = 0 }, new() { id = 1, tries = 1 }, new() { id = 4, tries = 5 } };

    /// <summary>Ten plays: the first <paramref name="wins"/> won with scores 1000, 2000 …, the rest out of moves.</summary>
    static List<PlayResult> Plays(int level, int wins, char variant = 'A') =>
        Enumerable.Range(0, 10).Select(s => s < wins
            ? new PlayResult(level, s, variant, PlayResult.WON, "", (s + 1) * 1000, 3, 10, 100, 0.1, Array.Empty<string>())
            : new PlayResult(level, s, variant, PlayResult.OUT_OF_TURNS, "", 500, 0, 20, 100, 0.1, Array.Empty<string>())).ToList();

    sealed class Fixture
    {
        public readonly List<Level> Levels = new() { MakeLevel(101, 1), MakeLevel(102, 1), MakeLevel(201, 2) };
        /// <summary>
        /// The gate of section 2 lies behind two levels. Ten wins each give a mean of 1.8 stars,
        /// 3.6 together, and the upper limit of 2.7 in the messages is three quarters of that; the
        /// lower limit is one star a level, 2. An unlockStars of 2 fits, while 1 and 4 do not.
        /// </summary>
        public readonly List<Section> Sections = new()
        {
            new() { id = 1, initialUnlock = true, levels = new() { 101, 102 } },
            new() { id = 2, initialUnlock = false, unlockStars = 2, levels = new() { 201 } },
        };
        public readonly SweepReport Report = new();

        /// <summary>
        /// Built anew on each use, so edits that a test makes to Levels or Sections reach the next
        /// check.
        /// </summary>
        public LevelSet Set => LevelSet.Of(Levels, Sections, Difficulties, Array.Empty<int>());

        public Fixture()
        {
            foreach (var l in Levels) Sweep(l.id, 10);
        }

        /// <summary>Sweeps a level and ships the stars the report derives.</summary>
        public void Sweep(int id, int wins, bool shipStars = true, bool onlyA = false)
        {
            var level = Levels.Single(l => l.id == id);
            // With onlyA the B plays are dropped even where the level has a B variant, which
            // leaves the gap that the "variant" case looks for.
            var plays = LevelSet.Variants(level).Where(v => !onlyA || v == 'A').SelectMany(v => Plays(id, wins, v)).ToList();
            var entry = SweepAggregate.Entry(Set, id, plays, CODE);
            Report.Levels[id] = entry;
            // Both variants get the same three scores. After ten wins the derived stars equal
            // those MakeLevel sets, so shipping them leaves the level's values as they were.
            if (shipStars && entry.Stars is { } s)
                (level.star1ScoreA, level.star2ScoreA, level.star3ScoreA, level.star1ScoreB, level.star2ScoreB, level.star3ScoreB) = (s[0], s[1], s[2], s[0], s[1], s[2]);
        }

        public ReportCheck.Result Check(string code = CODE) => ReportCheck.Run(Set, Report, code);
    }

    [Fact]
    public void Fresh_levels_above_their_bar_with_derived_stars_and_a_reachable_gate_pass()
    {
        var f = new Fixture();
        var result = f.Check();
        Assert.Empty(result.Faults);
        Assert.Empty(result.Warnings);
        Assert.Equal(new[] { 1000, 5000, 9000 }, f.Report.Levels[101].Stars);
        // Scores 1000 to 4000 earn one star, 5000 to 8000 two, 9000 and 10000 three: 4 + 8 + 6 =
        // 18 stars over ten plays, or 1.8.
        Assert.Equal(1.8, f.Report.Levels[101].Variants["A"].MeanStars, 3);
    }

    [Theory]
    [InlineData("below", "level 102: variant A wins 0.40, below its bar 0.50")]
    [InlineData("stale", "level 102: changed since it was swept")]
    [InlineData("missing", "level 102: has no entry in the report")]
    [InlineData("stars", "level 102: star scores 1000/5000/9000 | 1000/5000/9000 are not as derived, 1000/3000/5000")]
    [InlineData("variant", "level 102: variant B was not swept")]
    [InlineData("gate low", "section 2: unlockStars 1 must lie between 2 (a star a level before the gate) and 2.7")]
    [InlineData("gate high", "section 2: unlockStars 4 must lie between 2 (a star a level before the gate) and 2.7")]
    public void The_check_names_what_a_level_or_gate_lacks(string fault, string message)
    {
        var f = new Fixture();
        var level = f.Levels.Single(l => l.id == 102);
        switch (fault)
        {
            case "below": f.Sweep(102, 4); break;
            // The edit follows the sweep, so the stored entry no longer fits the level.
            case "stale": level.movesA = 25; break;
            case "missing": f.Report.Levels.Remove(102); break;
            // Five wins score 1000 to 5000, from which 1000/3000/5000 is derived. Not shipping
            // them leaves the level at 1000/5000/9000.
            case "stars": f.Sweep(102, 5, shipStars: false); break;
            // movesB must differ before the sweep: the level then has a B variant of its own and
            // the entry is still recorded from the changed level.
            case "variant": level.movesB = 22; f.Sweep(102, 10, onlyA: true); break;
            case "gate low": f.Sections[1].unlockStars = 1; break;
            case "gate high": f.Sections[1].unlockStars = 4; break;
        }
        var faults = f.Check().Faults.Select(x => x.ToString()).ToList();
        // Matches the start alone, because a fault may go on with further advice, and one edit may
        // raise other faults too.
        Assert.Contains(faults, x => x.StartsWith(message, StringComparison.Ordinal));
    }

    [Fact]
    public void Other_play_code_only_warns()
    {
        // The entries were made under CODE, so another code makes them old without making them
        // wrong: a warning asks for a sweep and no fault is raised.
        var result = new Fixture().Check("other code");
        Assert.Empty(result.Faults);
        Assert.Contains(result.Warnings, w => w.Contains("./levels.sh sweep --stale"));
    }
}
