namespace Gleamshoal.TableCompiler;

/// <summary>Every section lists at least one level, only levels that exist, none listed twice.</summary>
internal static class SectionRules
{
    public static void Check(ContentSet content, Diagnostics diagnostics)
    {
        var listedBy = new Dictionary<int, int>();
        foreach (var r in content.Sections.Records.Values)
        {
            var levels = r.Value.levels ?? new();
            if (levels.Count == 0) diagnostics.Add(r, "levels", r.At("levels"), "a section lists at least one level");
            for (int i = 0; i < levels.Count; i++)
            {
                int id = levels[i];
                if (!content.Levels.Contains(id))
                    diagnostics.Add(r, $"levels[{i}]", r.At("levels", i), $"level {id} does not exist in LEVELS");
                if (listedBy.TryGetValue(id, out int other))
                    diagnostics.Add(r, $"levels[{i}]", r.At("levels", i),
                        other == r.Id ? $"level {id} is listed twice" : $"level {id} is already listed by section {other}");
                else listedBy[id] = r.Id;
            }
        }
    }
}
