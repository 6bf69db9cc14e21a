/*
 * Goes through the sections once, reporting faults to Diagnostics, while one dictionary shared by
 * all sections remembers who listed each level.
 */
namespace Gleamshoal.TableCompiler;

/// <summary>
/// Every section lists at least one level, only levels that exist, none listed twice, and asks
/// for 0 stars or more.
/// </summary>
internal static class SectionRules
{
    public static void Check(ContentSet content, Diagnostics diagnostics)
    {
        // Maps a level id to the section that listed it first. It lives outside the loop so that
        // repeats across sections are found as well as those within one.
        var listedBy = new Dictionary<int, int>();
        foreach (var r in content.Sections.Records.Values)
        {
            if (r.Value.unlockStars < 0)
                diagnostics.Add(r, "unlockStars", r.At("unlockStars"), $"{r.Value.unlockStars} stars: a section unlocks at 0 stars or more");
            var levels = r.Value.levels ?? new();
            if (levels.Count == 0) diagnostics.Add(r, "levels", r.At("levels"), "a section lists at least one level");
            for (int i = 0; i < levels.Count; i++)
            {
                int id = levels[i];
                if (!content.Levels.Contains(id))
                    diagnostics.Add(r, $"levels[{i}]", r.At("levels", i), $"level {id} does not exist in LEVELS");
                // Separate from the existence test, so an unknown id listed twice gets both
                // errors. The first owner is kept, and later repeats all name that section.
                if (listedBy.TryGetValue(id, out int other))
                    diagnostics.Add(r, $"levels[{i}]", r.At("levels", i),
                        other == r.Id ? $"level {id} is listed twice" : $"level {id} is already listed by section {other}");
                else listedBy[id] = r.Id;
            }
        }
    }
}
