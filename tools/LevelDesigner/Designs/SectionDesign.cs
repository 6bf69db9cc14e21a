/*
 * Parse turns the lines of one design into an immutable SectionDesign, and ToRecord turns that
 * into the Section record. The constructor is private and Parse is its one caller, so an instance
 * holds three values that were all given in the design. Level ids are not kept here; the caller
 * passes them to ToRecord.
 */
using static Gleamshoal.Constants;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// One section's design: its id and unlock rule. Its levels are the level designs that name the
/// section, in id order.
/// <code>
/// section 2
/// unlockStars 24
/// initialUnlock no
/// </code>
/// </summary>
public sealed class SectionDesign
{
    public string File { get; }
    public int Id { get; }
    public int UnlockStars { get; }
    public bool InitialUnlock { get; }

    SectionDesign(string file, int id, int unlockStars, bool initialUnlock)
    {
        File = file;
        Id = id;
        UnlockStars = unlockStars;
        InitialUnlock = initialUnlock;
    }

    internal static SectionDesign Parse(DesignLines d)
    {
        // Null means "not given yet", which stays distinct from a given 0 or "no".
        int? id = null, stars = null;
        bool? initial = null;
        foreach (var line in d.Lines)
        {
            switch (line.Keyword)
            {
                case "section" when id is null: id = d.Ints(line, 1)[0]; break;
                case "unlockStars" when stars is null: stars = d.Ints(line, 1)[0]; break;
                case "initialUnlock" when initial is null:
                    if (line.Words.Length != 2) throw d.Error(line, "\"initialUnlock\" takes yes or no");
                    initial = d.YesNo(line, line.Words[1], "initialUnlock");
                    break;
                // Reached only when a guard above fails, so a second "unlockStars 24" throws
                // instead of replacing the first.
                case "section" or "unlockStars" or "initialUnlock": throw d.Error(line, $"\"{line.Keyword}\" is given twice");
                default: throw d.Error(line, $"\"{line.Keyword}\" is not a field of a section design (section, unlockStars, initialUnlock)");
            }
        }
        if (id is null || stars is null || initial is null)
            throw new DesignError(d.File, 0, "a section design gives section, unlockStars and initialUnlock");
        return new SectionDesign(d.File, id.Value, stars.Value, initial.Value);
    }

    /// <summary>
    /// Level ids 203, 201 come out as 201, 203; duplicates are kept.
    /// </summary>
    public Section ToRecord(IEnumerable<int> levels) =>
        new() { id = Id, unlockStars = UnlockStars, initialUnlock = InitialUnlock, levels = levels.OrderBy(x => x).ToList() };
}
