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
/// from are read ahead: the file names no other. Anything at the name that is not a file of its
/// own (a link, a FIFO, a device, a folder) is passed over unread, said in the log, and this
/// start's faces are written in its place (a folder moved aside first, since a rename cannot
/// replace it).
/// </summary>
internal sealed class FaceProfile
{
    public const string FILE = "startup.faces";
    /// <summary>The frames whose faces are kept.</summary>
    public const int FRAMES = 2;
    /// <summary>Far above the few lines a start keeps: a larger file is passed over unread.</summary>
    const long MaxBytes = 64 * 1024;

    readonly string file;
    readonly List<(int Size, string Path)> stored;
    readonly List<(int Size, string Path)> loaded = new();
    /// <summary>What stood at the name was no profile: the faces are written at the save whatever they are.</summary>
    readonly bool rewrite;
    bool done;

    FaceProfile(string file, List<(int, string)> stored, bool rewrite)
    {
        this.file = file;
        this.stored = stored;
        this.rewrite = rewrite;
    }

    /// <summary>Reads the folder's profile and begins rasterizing its faces whose files lie in one of the font folders.</summary>
    public static FaceProfile Begin(string dataDir, params string[] fontFolders)
    {
        var file = Path.Combine(dataDir, FILE);
        var found = StoredFile.Read(file, MaxBytes);
        bool passedOver = found.Kind is StoredRead.Found.NotAFile or StoredRead.Found.OverBound;
        if (passedOver) PassOver(file, found);
        var profile = new FaceProfile(file, found.Kind == StoredRead.Found.File ? Parse(found.Bytes) : [], passedOver);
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

    /// <summary>Says what stands at the name in place of a profile; a folder is moved aside, for the save's rename to take its place.</summary>
    static void PassOver(string file, StoredRead found) =>
        PrivateFile.MakeWayForCache(file, found.Folder, "Fonts: " + file + " is "
            + (found.Kind == StoredRead.Found.OverBound ? found.Size + " bytes, above the bound of " + MaxBytes : found.What + ", not a file") + "; ",
            "this start's faces are written in its place", "this start's faces are not kept");

    /// <summary>The faces in a profile file (none when it is not a file): lines of a size from 1 to 1024 and an absolute path; others are skipped.</summary>
    internal static List<(int, string)> Read(string file)
    {
        var found = StoredFile.Read(file, MaxBytes);
        return found.Kind == StoredRead.Found.File ? Parse(found.Bytes) : [];
    }

    static List<(int, string)> Parse(byte[] bytes)
    {
        var faces = new List<(int, string)>();
        // As File.ReadAllLines reads: UTF-8 unless a byte-order mark says otherwise, lines ended by "\n", "\r" or both.
        using var lines = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        while (lines.ReadLine() is { } line)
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
        if (!rewrite && loaded.Count == stored.Count && loaded.All(stored.Contains)) return;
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
