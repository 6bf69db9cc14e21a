using static Gleamshoal.Constants;

namespace Gleamshoal.LevelDesigner.Tests;

/// <summary>
/// What the shipped levels meet that other steps of the game still build: creature kinds that
/// stand as plain objects ("not built yet") and the lesson highlight templates the level screen's
/// tutorials bring. A play that meets only these is reported, not failed; once a gap is built, its
/// lines stop, and the templates' list must lose it (a test holds that).
/// </summary>
public static class KnownGaps
{
    /// <summary>Templates of the lesson widgets that the level screen's tutorials bring.</summary>
    public static readonly string[] MissingTemplates = { "TutorialHighlightCircle", "TutorialHighlightRectangle" };

    /// <summary>The creature kinds the level places whose class is not built yet.</summary>
    public static List<string> KindsNotBuilt(Level level)
    {
        var kinds = new SortedSet<string>(StringComparer.Ordinal);
        void add(int id, int param)
        {
            if (MobBase.GetKind(id, param) is { make: null } k) kinds.Add(k.name);
        }
        foreach (var layer in new[] { level.mainTiles, level.backgroundTiles, level.foregroundTiles })
            foreach (var t in layer ?? new List<TileObject>()) add(t.id, t.param);
        foreach (var i in level.generateItems?.items ?? new List<GenerateItemsInfoItem>()) add(i.id, i.param);
        if (level.matchables?.Contains(MATCHABLE_TYPE_BEE) == true) add(MAIN_TILE_OBJECT_MATCHABLE, MATCHABLE_TYPE_BEE);
        return kinds.ToList();
    }

    /// <summary>A fault line that only shows a known gap.</summary>
    public static bool IsKnown(string fault) =>
        fault.Contains("is not built yet", StringComparison.Ordinal)
        || MissingTemplates.Any(t => fault.EndsWith("no template " + t, StringComparison.Ordinal)
            || fault.EndsWith("no template named \"" + t + "\"", StringComparison.Ordinal));
}
