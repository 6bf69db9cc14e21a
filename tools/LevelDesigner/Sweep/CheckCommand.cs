/*
 * Compares the loaded levels with a saved sweep report, prints what it finds and returns 1 on any
 * fault.
 */
namespace Gleamshoal.LevelDesigner;

/// <summary>"check": the report check over the shipped levels, its faults and warnings printed.</summary>
public static class CheckCommand
{
    public static int Run(string reportPath, TextWriter output)
    {
        var set = LevelSet.Load();
        var report = SweepReport.Read(reportPath);
        // The fingerprint is computed from the repository's present files, for the types the
        // report lists.
        var result = ReportCheck.Run(set, report, Fingerprints.PlayCode(Repository.Root(), report.PlayTypes));
        foreach (var f in result.Faults) output.WriteLine("check: " + f);
        foreach (var w in result.Warnings) output.WriteLine("warning: " + w);
        output.WriteLine($"check: {set.Levels.Count} levels, {result.Faults.Count} fault(s)");
        // Warnings alone still return 0.
        return result.Faults.Count == 0 ? 0 : 1;
    }
}
