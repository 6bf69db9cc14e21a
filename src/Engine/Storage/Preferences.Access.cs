namespace Gleamshoal.Engine;

// The start-up check of the data folder: a folder the game cannot use is said once, before
// anything runs, instead of failing every save (or ending the start with a stack trace).
public sealed partial class Preferences
{
    /// <summary>
    /// Null when a player's preferences can be kept in the folder; else one line naming the path
    /// and what is wrong: the folder is a file or cannot be created or written in, or the file
    /// cannot be read. Writes nothing but a missing folder (the first save would make
    /// it) and a probe file that is removed as it closes.
    /// </summary>
    public static string? CheckDataFolder(string dataDir, string player = "default")
    {
        var file = FilePathOf(dataDir, player);
        if (File.Exists(dataDir)) return $"the data folder {dataDir} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {dataDir} cannot be created ({Reason(e)})";
        }
        // What is not a file of its own (a link, a FIFO, a folder) is no obstacle: reading keeps it aside.
        var found = StoredFile.Check(file);
        if (found.Kind == StoredRead.Found.Unreadable) return $"{file} cannot be read ({found.What})";
        // Saving writes a new file beside the old one and renames it over it: the folder must take new files.
        var probe = Path.Combine(dataDir, "." + Path.GetFileName(file) + ".check-" + Guid.NewGuid().ToString("N"));
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Options = FileOptions.DeleteOnClose };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PrivateFile.OwnerOnly;
        try
        {
            using var write = new FileStream(probe, options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {dataDir} cannot be written in ({Reason(e)})";
        }
        return null;
    }

    /// <summary>The failure without the path the runtime's message repeats.</summary>
    static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException) return "permission denied";
        var message = e.Message;
        int quote = message.IndexOf(" : '", StringComparison.Ordinal);
        if (quote < 0) quote = message.IndexOf(" '", StringComparison.Ordinal);
        return (quote > 0 ? message[..quote] : message).TrimEnd('.', ' ');
    }
}
