/*
 * Condenses the plays of one level into its report entry. The star scores come first, from the
 * wins of all variants together; each variant's figures are then computed from its own plays and
 * counted against those shared scores. SweepCommand puts the entry into the report, where
 * ReportCheck and SweepTable read it.
 */
namespace Gleamshoal.LevelDesigner;

/// <summary>Turns the plays of a level into its report entry.</summary>
public static class SweepAggregate
{
    public static LevelEntry Entry(LevelSet set, int levelId, IReadOnlyList<PlayResult> plays, string playCode)
    {
        var level = set.Levels[levelId];
        // Wins of every variant are pooled, so A and B get the same scores; without a win this is
        // null.
        var stars = StarDerivation.Derive(plays.Where(p => p.Won).Select(p => p.Score).ToList());
        var entry = new LevelEntry
        {
            Record = Fingerprints.Record(level),
            PlayCode = playCode,
            Section = level.sectionId,
            Lesson = set.HasLesson(levelId),
            Stars = stars,
        };
        foreach (var group in plays.GroupBy(p => p.Variant).OrderBy(g => g.Key))
        {
            var list = group.OrderBy(p => p.Seed).ToList();
            var s = LevelStats.Of(list);
            var counts = new int[3];
            // Earned gives 1 to 3, so less 1 it is the slot; null scores mean no wins, and the
            // counts stay zero.
            if (stars is not null)
                foreach (var w in list.Where(p => p.Won)) counts[StarDerivation.Earned(stars, w.Score) - 1]++;
            // MeanStars weighs the counts by their stars: 2, 1 and 1 wins give (2 + 2 + 3) / 4 =
            // 1.75.
            entry.Variants[group.Key.ToString()] = new VariantEntry
            {
                Tries = PassBar.Tries(level, group.Key, set.Difficulties),
                Bar = Math.Round(set.Bar(level, group.Key), 3),
                Plays = s.Plays,
                Wins = s.Wins,
                WinRate = Math.Round(s.WinRate, 3),
                Losses = new SortedDictionary<string, int>(s.Losses, StringComparer.Ordinal),
                MovesLeft = Math.Round(s.MovesLeftMean, 2),
                Scores = new[] { s.ScoreP10, s.ScoreP50, s.ScoreP85 },
                StarCounts = counts,
                MeanStars = s.Wins == 0 ? 0 : Math.Round((counts[0] + 2.0 * counts[1] + 3.0 * counts[2]) / s.Wins, 3),
                Seed0 = list.FirstOrDefault(p => p.Seed == 0)?.Outcome ?? "",
                SecondsPerPlay = Math.Round(list.Average(p => p.Seconds), 3),
            };
        }
        return entry;
    }
}
