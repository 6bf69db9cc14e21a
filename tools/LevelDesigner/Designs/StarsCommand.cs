using System.Text.RegularExpressions;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// "stars": every design whose level the report derived star scores for gets them on its "stars"
/// line (the same for A and B), then the sources are generated again.
/// </summary>
public static class StarsCommand
{
    static readonly Regex StarsLine = new(@"^(\s*)stars\b[^\n#]*", RegexOptions.Multiline);

    public static int Run(string designs, string tables, string reportPath, TextWriter output, TextWriter errors)
    {
        var report = SweepReport.Read(reportPath);
        var set = DesignSet.Load(designs);
        int changed = 0;
        foreach (var (id, file) in set.LevelFiles)
        {
            if (!report.Levels.TryGetValue(id, out var entry) || entry.Stars is not { Length: 3 } s) continue;
            var text = File.ReadAllText(file);
            var updated = StarsLine.Replace(text, m => $"{m.Groups[1].Value}stars {s[0]} {s[1]} {s[2]}", 1);
            if (updated == text) continue;
            File.WriteAllText(file, updated);
            changed++;
        }
        output.WriteLine($"stars: {changed} design(s) take the star scores the report derives");
        return GenerateCommand.Run(designs, tables, false, output, errors);
    }
}
