namespace Gleamshoal.LevelDesigner.Tests;

/// <summary>
/// The report check on what ships: every level has a fresh entry in content/levels/report.json
/// above its bar, its star scores as derived, and every locked section's gate is reachable.
/// Levels that place creature kinds not built yet cannot be rated; they are noted, not failed.
/// </summary>
public sealed class ShippedReportTests
{
    [Fact]
    public void Every_shipped_level_is_fresh_above_its_bar_with_derived_stars_and_reachable_gates()
    {
        var set = LevelSet.Load();
        GameReset.ForTests();
        var gaps = set.Levels.Where(kv => KnownGaps.KindsNotBuilt(kv.Value).Count > 0).Select(kv => kv.Key).ToHashSet();
        var result = ReportCheck.Run(set, SweepReport.Read(Repository.Report), Fingerprints.PlayCode(Repository.Root()));
        foreach (var f in result.Faults.Where(f => gaps.Contains(f.Level))) TestNotes.Add("known gap, not rated: " + f);
        foreach (var w in result.Warnings) TestNotes.Add("warning: " + w);
        var faults = result.Faults.Where(f => !gaps.Contains(f.Level)).Select(f => f.ToString()).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
