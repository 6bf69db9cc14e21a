namespace Gleamshoal.LevelDesigner;

/// <summary>Where the repository and its content folders are.</summary>
public static class Repository
{
    /// <summary>The repository holding the working folder, or else this program.</summary>
    public static string Root()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            for (var d = new DirectoryInfo(start); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Gleamshoal.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("no repository found above the working folder");
    }

    public static string Designs => Path.Combine(Root(), "content", "levels");
    public static string Tables => Path.Combine(Root(), "content", "tables");
    public static string Report => Path.Combine(Designs, "report.json");
}
