/*
 * Prints the given levels in fixed-width columns, grouped by the section stored in their report
 * entries, with one row per variant and a pass count closing each section. It only reads the
 * report, so SweepCommand stores the new entries before calling it.
 */
using System.Globalization;

namespace Gleamshoal.LevelDesigner;

/// <summary>The report as a table by section: per level and variant its win rate against its bar, losses, moves left, scores and stars.</summary>
public static class SweepTable
{
    public static void Print(LevelSet set, SweepReport report, IReadOnlyCollection<int> levels, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        // Ids without an entry are dropped first, because the grouping looks each one up in the
        // report.
        foreach (var section in levels.Where(report.Levels.ContainsKey).GroupBy(id => report.Levels[id].Section).OrderBy(g => g.Key))
        {
            output.WriteLine($"Section {section.Key}");
            output.WriteLine("  level  name  var  wins  bar   pass  moves left  scores p10/p50/p85        stars (1/2/3 of wins)  losses");
            int passed = 0, rows = 0;
            foreach (var id in section.OrderBy(i => i))
            {
                var e = report.Levels[id];
                foreach (var (v, ve) in e.Variants)
                {
                    // Compares the stored figures, not the two decimals printed: a win rate of
                    // 0.597 against a bar of 0.6 shows 0.60 twice and still reads NO.
                    bool pass = ve.WinRate >= ve.Bar;
                    rows++;
                    if (pass) passed++;
                    string stars = e.Stars is null ? "-" : $"{string.Join('/', e.Stars)} ({string.Join('/', ve.StarCounts)})";
                    string losses = ve.Losses.Count == 0 ? "-" : string.Join(", ", ve.Losses.Select(kv => $"{kv.Key} {kv.Value}"));
                    output.WriteLine(string.Create(c,
                        $"  {id,5}  {set.Levels[id].name,4}  {v,3}  {ve.WinRate,4:0.00}  {ve.Bar,4:0.00}  {(pass ? "yes" : "NO"),4}  {ve.MovesLeft,10:0.0}  {string.Join('/', ve.Scores),-25}  {stars,-21}  {losses}"));
                }
            }
            output.WriteLine($"  section {section.Key}: {passed} of {rows} at or above their bar");
        }
    }
}
