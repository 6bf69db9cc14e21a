using System.Globalization;
using System.Text;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop;

/// <summary>
/// The font faces a start loaded by its second drawn frame (the game's map stands on it), kept
/// in the data folder as <see cref="FILE"/>, one "size path" a line, so that the next start has
/// them rasterized by the read-ahead worker while its window opens (<see cref="FontFace.Rasterize"/>);
/// its first frames then only upload them. A face the start no longer draws is rasterized for
/// nothing once, and the file is rewritten. Only files in the folders the game takes its fonts
/// from are read ahead: the file names no other.
/// </summary>
internal sealed class FaceProfile
{
    public const string FILE = "startup.faces";
    /// <summary>The frames whose faces are kept.</summary>
    public const int FRAMES = 2;

    readonly string file;
    readonly List<(int Size, string Path)> stored;
    readonly List<(int Size, string Path)> loaded = new();
    bool done;

    FaceProfile(string file, List<(int, string)> stored)
    {
        this.file = file;
        this.stored = stored;
    }

    /// <summary>Reads the folder's profile and begins rasterizing its faces whose files lie in one of the font folders.</summary>
    public static FaceProfile Begin(string dataDir, params string[] fontFolders)
    {
        var profile = new FaceProfile(Path.Combine(dataDir, FILE), Read(Path.Combine(dataDir, FILE)));
        foreach (var (size, path) in profile.stored)
            if (InFolder(path, fontFolders))
                ReadAhead.Begin(Key(path, size), () => FontFace.Rasterize(path, size));
        return profile;
    }

    /// <summary>True when the file lies directly in one of the folders, once both are made full ("..", a trailing separator).</summary>
    internal static bool InFolder(string path, string[] folders)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        return folders.Any(folder => dir == Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)));
    }

    /// <summary>The read-ahead key of a face.</summary>
    public static string Key(string path, int size) => "font face " + size.ToString(CultureInfo.InvariantCulture) + " " + path;

    /// <summary>The faces in a profile file: lines of a size from 1 to 1024 and an absolute path; others are skipped.</summary>
    internal static List<(int, string)> Read(string file)
    {
        var faces = new List<(int, string)>();
        string[] lines;
        try
        {
            if (!File.Exists(file)) return faces;
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return faces;
        }
        foreach (var line in lines)
        {
            int space = line.IndexOf(' ');
            if (space <= 0 || !int.TryParse(line.AsSpan(0, space), NumberStyles.None, CultureInfo.InvariantCulture, out int size)) continue;
            var path = line[(space + 1)..];
            if (size is >= 1 and <= 1024 && Path.IsPathRooted(path) && !faces.Contains((size, path))) faces.Add((size, path));
        }
        return faces;
    }

    /// <summary>A face was loaded (counted until the profile is saved).</summary>
    public void Loaded(string path, int size)
    {
        if (!done && !loaded.Contains((size, path))) loaded.Add((size, path));
    }

    /// <summary>Ends the recording and writes the faces when they differ from those stored.</summary>
    public void Save()
    {
        if (done) return;
        done = true;
        if (loaded.Count == stored.Count && loaded.All(stored.Contains)) return;
        try
        {
            var lines = string.Concat(loaded.Select(f => f.Size.ToString(CultureInfo.InvariantCulture) + " " + f.Path + "\n"));
            PrivateFile.Replace(file, Encoding.UTF8.GetBytes(lines));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Once("face-profile", "Fonts: the start's faces could not be kept in " + file + ": " + e.Message);
        }
    }
}
