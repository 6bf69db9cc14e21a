namespace Gleamshoal.TableCompiler;

/// <summary>
/// One run: read and check every table's sources, make the 18 resources and read each back with
/// the game's reader, then write them (or only check, or print a level).
/// </summary>
internal static class Compilation
{
    /// <summary>Faults beyond this many are counted, not printed.</summary>
    public const int MAX_PRINTED_ERRORS = 200;

    /// <returns>0 when done, 1 when the content has faults (nothing is written then).</returns>
    public static int Run(CompilerOptions options, TextWriter output, TextWriter errors)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        string tablesDir = options.TablesDir ?? Path.Combine(RepositoryRoot(), "content", "tables");
        string outDir = options.OutDir ?? Path.Combine(RepositoryRoot(), "content", "generated", "data");

        var diagnostics = new Diagnostics();
        var (content, resources) = Build(tablesDir, diagnostics);

        if (options.PrintLevel is int id)
        {
            if (content.Levels.Records.TryGetValue(id, out var level)) LevelPrinter.Print(level.Value, content, output);
            else errors.WriteLine($"error: there is no level {id} in {ContentSet.Display(tablesDir)}");
            Report(diagnostics, errors);
            return diagnostics.HasErrors || level is null ? 1 : 0;
        }
        if (Report(diagnostics, errors)) return 1;

        int records = content.All.Sum(t => t.Count);
        if (options.CheckOnly)
        {
            output.WriteLine($"TableCompiler: {records} records in {content.All.Count()} tables are sound ({clock.Elapsed.TotalSeconds:0.0} s)");
            return 0;
        }
        int sources = Directory.Exists(tablesDir) ? ContentSet.SourceFiles(tablesDir).Count : 0;
        ResourceWriter.Write(outDir, resources, sources, output);
        output.WriteLine($"TableCompiler: {records} records in {resources.Count} tables -> {outDir} ({clock.Elapsed.TotalSeconds:0.0} s)");
        return 0;
    }

    /// <summary>Reads and checks everything; the resources are made only from sound content.</summary>
    public static (ContentSet Content, List<(string ResourceName, byte[] Bytes)> Resources) Build(string tablesDir, Diagnostics diagnostics)
    {
        var content = ContentSet.Load(tablesDir, diagnostics);
        CatalogueRules.Check(content, diagnostics);
        LevelRules.Check(content, diagnostics);
        SectionRules.Check(content, diagnostics);
        var resources = new List<(string, byte[])>();
        if (diagnostics.HasErrors) return (content, resources);
        foreach (var table in content.All)
        {
            var bytes = table.Compile();
            table.Verify(bytes, diagnostics);
            resources.Add((table.ResourceName, bytes));
        }
        return (content, resources);
    }

    /// <returns>true when there were faults</returns>
    static bool Report(Diagnostics diagnostics, TextWriter errors)
    {
        if (!diagnostics.HasErrors) return false;
        foreach (var e in diagnostics.Errors.Take(MAX_PRINTED_ERRORS)) errors.WriteLine(e);
        int more = diagnostics.Errors.Count - MAX_PRINTED_ERRORS;
        if (more > 0) errors.WriteLine($"error {ContentError.Code}: … and {more} more");
        errors.WriteLine($"TableCompiler: {diagnostics.Errors.Count} fault(s) in the table sources; nothing was written");
        return true;
    }

    /// <summary>The repository holding the working folder (or, failing that, this program).</summary>
    static string RepositoryRoot()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            for (var d = new DirectoryInfo(start); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Gleamshoal.sln"))) return d.FullName;
        throw new ArgumentException("no repository found above the working folder: give --tables and --out");
    }
}
