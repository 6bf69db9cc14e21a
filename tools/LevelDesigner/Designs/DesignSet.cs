using static Gleamshoal.Constants;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// Every design under the designs folder (content/levels, any depth, *.design): the levels and
/// the sections, and the table sources they make. A level design is named after its id
/// ("103.design"); a section design is any other design that starts with "section".
/// </summary>
public sealed class DesignSet
{
    public const string Pattern = "*.design";

    public SortedDictionary<int, LevelDesign> Levels { get; } = new();
    public SortedDictionary<int, SectionDesign> Sections { get; } = new();
    /// <summary>The file of each level design.</summary>
    public SortedDictionary<int, string> LevelFiles { get; } = new();

    /// <summary>Reads every design; the faults of all files are collected, then thrown together.</summary>
    public static DesignSet Load(string folder)
    {
        var set = new DesignSet();
        var errors = new List<DesignError>();
        if (!Directory.Exists(folder)) throw new DesignError(folder, 0, "the designs folder does not exist");
        foreach (var path in Directory.GetFiles(folder, Pattern, SearchOption.AllDirectories).OrderBy(p => p, StringComparer.Ordinal))
        {
            string shown = Path.GetRelativePath(Environment.CurrentDirectory, path);
            try
            {
                set.Add(shown, path, DesignLines.Parse(shown, File.ReadAllText(path)), Path.GetFileNameWithoutExtension(path));
            }
            catch (DesignError e)
            {
                errors.Add(e);
            }
        }
        if (errors.Count == 0) set.CheckSections(errors);
        if (errors.Count > 0) throw new DesignFaults(errors);
        return set;
    }

    void Add(string file, string path, DesignLines d, string baseName)
    {
        if (d.Lines.Count == 0) throw new DesignError(file, 0, "the design is empty");
        if (d.Lines[0].Keyword == "section")
        {
            var s = SectionDesign.Parse(d);
            if (!Sections.TryAdd(s.Id, s)) throw new DesignError(file, 0, $"section {s.Id} is also designed in {Sections[s.Id].File}");
            return;
        }
        var level = LevelDesign.Parse(d);
        if (baseName != level.Level.id.ToString(System.Globalization.CultureInfo.InvariantCulture))
            throw new DesignError(file, 0, $"the design of level {level.Level.id} is named \"{level.Level.id}.design\"");
        if (!Levels.TryAdd(level.Level.id, level)) throw new DesignError(file, 0, $"level {level.Level.id} is also designed in {Levels[level.Level.id].File}");
        LevelFiles[level.Level.id] = path;
    }

    void CheckSections(List<DesignError> errors)
    {
        foreach (var l in Levels.Values)
            if (!Sections.ContainsKey(l.Level.sectionId))
                errors.Add(new DesignError(l.File, 0, $"section {l.Level.sectionId} has no section design"));
    }

    /// <summary>Each table source the designs make, by its path under the tables folder.</summary>
    public SortedDictionary<string, string> Sources()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (id, l) in Levels) files[Path.Combine(nameof(LEVELS), id + ".json")] = SourceWriter.Level(l.Level);
        foreach (var (id, s) in Sections)
            files[Path.Combine(nameof(SECTIONS), id + ".json")] =
                SourceWriter.Section(s.ToRecord(Levels.Values.Where(l => l.Level.sectionId == id).Select(l => l.Level.id)));
        return files;
    }
}

/// <summary>The faults of a whole design folder.</summary>
public sealed class DesignFaults(IReadOnlyList<DesignError> errors) : Exception($"{errors.Count} fault(s) in the designs")
{
    public IReadOnlyList<DesignError> Errors { get; } = errors;
}
