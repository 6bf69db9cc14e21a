namespace Gleamshoal.ArtTool;

/// <summary>
/// The stamp file: written last, it lists the files a run made (paths relative to the output
/// folder), so the next run can remove files whose sprite page or sound no longer exists. Only
/// plain names under the tool's own sub-folders are trusted, whatever the file says.
/// </summary>
internal static class GeneratedManifest
{
    public const string FileName = "stamp";
    public static readonly string[] Folders = ["atlas", "bundles", "sounds"];
    const string Header = "# Written last by Gleamshoal.ArtTool: the files of the last complete run.";

    public static List<string> Read(string outDir)
    {
        var path = Path.Combine(outDir, FileName);
        var list = new List<string>();
        if (!File.Exists(path)) return list;
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Trim();
            if (IsOwnFile(line)) list.Add(line);
        }
        return list;
    }

    public static void Write(string outDir, IEnumerable<string> files)
    {
        var lines = new List<string> { Header };
        lines.AddRange(files.Where(IsOwnFile).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal));
        AtomicFile.Write(Path.Combine(outDir, FileName), System.Text.Encoding.UTF8.GetBytes(string.Join('\n', lines) + "\n"));
    }

    /// <summary>True for "folder/name" with folder one of <see cref="Folders"/> and a plain file name.</summary>
    public static bool IsOwnFile(string entry)
    {
        int slash = entry.IndexOf('/');
        if (slash <= 0) return false;
        string folder = entry[..slash], name = entry[(slash + 1)..];
        return Folders.Contains(folder) && name.Length > 0 && !name.Contains('/') && !name.Contains('\\') &&
               !name.Contains("..") && !name.StartsWith('.') && !name.Contains('\0');
    }

    public static string FolderOf(string entry) => entry[..entry.IndexOf('/')];
}
