namespace Gleamshoal.LevelDesigner.Tests;

/// <summary>
/// The report check on what ships: every level has a fresh entry in content/levels/report.json
/// above its bar, its star scores as derived, and every locked section's gate is reachable.
/// </summary>
public sealed class ShippedReportTests
{
    [Fact]
    public void Every_shipped_level_is_fresh_above_its_bar_with_derived_stars_and_reachable_gates()
    {
        var set = LevelSet.Load();
        GameReset.ForTests();
        var report = SweepReport.Read(Repository.Report);
        var result = ReportCheck.Run(set, report, Fingerprints.PlayCode(Repository.Root(), report.PlayTypes));
        foreach (var w in result.Warnings) TestNotes.Add("warning: " + w);
        var faults = result.Faults.Select(f => f.ToString()).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
