using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gleamshoal.Engine;

/// <summary>
/// Key-value preferences with int and text values and an explicit <see cref="Save"/>: one JSON
/// file per player under the user's data folder ($XDG_DATA_HOME/gleamshoal, else
/// ~/.local/share/gleamshoal). Saving writes a temporary file readable only by its owner and
/// renames it over the old one, so a crash never leaves half a file. A file that does not parse is
/// renamed aside (".bad", then ".bad1" …) and logged before anything can write a new one, so a
/// player's progress is never silently overwritten.
/// File form: {"version": 1, "ints": {"key": 1}, "strings": {"key": "text"}}.
/// </summary>
public sealed class Preferences
{
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    public string FilePath { get; }
    public bool IsDirty { get; private set; }

    Preferences(string path) => FilePath = path;

    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "gleamshoal");
    }

    /// <summary>Opens (reading if present) the preference file of a player in a data folder.</summary>
    public static Preferences Open(string dataDir, string player = "default")
    {
        if (!ResourceStore.IsValidName(player)) throw new ArgumentException("Invalid player name: " + player, nameof(player));
        var prefs = new Preferences(Path.Combine(dataDir, player + ".prefs.json"));
        prefs.Read();
        return prefs;
    }

    void Read()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject ?? throw new JsonException("not an object");
            if (root["ints"] is JsonObject io)
                foreach (var kv in io) ints[kv.Key] = kv.Value!.GetValue<int>();
            if (root["strings"] is JsonObject so)
                foreach (var kv in so) strings[kv.Key] = kv.Value!.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            ints.Clear();
            strings.Clear();
            var aside = FilePath + ".bad";
            for (int i = 1; File.Exists(aside); i++) aside = FilePath + ".bad" + i;
            File.Move(FilePath, aside);
            Log.Write($"Preferences: {FilePath} was damaged ({e.Message}); kept as {aside}, starting empty");
        }
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;

    public string GetString(string key, string fallback = "") => strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        strings[key] = value ?? "";
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file atomically with mode 0600.</summary>
    public void Save()
    {
        var dir = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(dir);
        var root = new JsonObject { ["version"] = 1 };
        var io = new JsonObject();
        foreach (var kv in ints) io[kv.Key] = kv.Value;
        var so = new JsonObject();
        foreach (var kv in strings) so[kv.Key] = kv.Value;
        root["ints"] = io;
        root["strings"] = so;
        var tmp = FilePath + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var f = new FileStream(tmp, options))
        using (var w = new Utf8JsonWriter(f, new JsonWriterOptions { Indented = false }))
        {
            root.WriteTo(w);
            w.Flush();
            f.Flush(true);
        }
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(tmp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(tmp, FilePath, overwrite: true);
        IsDirty = false;
    }
}

/// <summary>The current host's preferences of the default player, opened on first use.</summary>
public static class Prefs
{
    static Preferences? open;
    static GameHost? owner;

    static Preferences P
    {
        get
        {
            var h = GameHost.Current;
            if (open is null || owner != h)
            {
                open = Preferences.Open(h.DataDir);
                owner = h;
            }
            return open;
        }
    }

    public static bool HasKey(string key) => P.HasKey(key);
    public static int GetInt(string key, int fallback = 0) => P.GetInt(key, fallback);
    public static string GetString(string key, string fallback = "") => P.GetString(key, fallback);
    public static void SetInt(string key, int value) => P.SetInt(key, value);
    public static void SetString(string key, string value) => P.SetString(key, value);
    public static void DeleteKey(string key) => P.DeleteKey(key);
    public static void DeleteAll() => P.DeleteAll();
    public static void Save() => P.Save();
}
