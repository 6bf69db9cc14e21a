using static Gleamshoal.Constants;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// "generate": writes the LEVELS and SECTIONS sources from the designs (removing sources no design
/// makes), then checks the whole table set with the table compiler's own rules, as the build
/// will. With --check it writes nothing and only reports the sources that differ.
/// </summary>
public static class GenerateCommand
{
    public static int Run(string designs, string tables, bool checkOnly, TextWriter output, TextWriter errors)
    {
        DesignSet set;
        try
        {
            set = DesignSet.Load(designs);
        }
        catch (DesignFaults f)
        {
            foreach (var e in f.Errors) errors.WriteLine(e);
            errors.WriteLine($"levels: {f.Errors.Count} fault(s) in the designs; nothing was written");
            return 1;
        }
        var wanted = set.Sources();
        var stale = new List<string>();
        foreach (var table in new[] { nameof(LEVELS), nameof(SECTIONS) })
        {
            var dir = Path.Combine(tables, table);
            if (!Directory.Exists(dir)) continue;
            foreach (var f in Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories))
                if (!wanted.ContainsKey(Path.GetRelativePath(tables, f))) stale.Add(f);
        }
        var changed = wanted.Where(kv => !File.Exists(Path.Combine(tables, kv.Key)) || File.ReadAllText(Path.Combine(tables, kv.Key)) != kv.Value)
            .Select(kv => kv.Key).ToList();

        if (checkOnly)
        {
            foreach (var c in changed) errors.WriteLine($"levels: {Path.Combine(tables, c)} is not what its design makes");
            foreach (var s in stale) errors.WriteLine($"levels: {s} has no design");
            if (changed.Count + stale.Count > 0) return 1;
            output.WriteLine($"levels: {set.Levels.Count} level and {set.Sections.Count} section designs make their committed sources");
            return 0;
        }
        foreach (var c in changed)
        {
            var path = Path.Combine(tables, c);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, wanted[c]);
        }
        foreach (var s in stale) File.Delete(s);
        output.WriteLine($"levels: {set.Levels.Count} levels and {set.Sections.Count} sections; {changed.Count} source(s) written, {stale.Count} removed");
        return TableCheck.Run(tables, output, errors);
    }
}
