namespace Gleamshoal.Engine;

/// <summary>
/// Key-value preferences with int and text values and an explicit <see cref="Save"/>: one JSON
/// file per player under the user's data folder ($XDG_DATA_HOME/gleamshoal, else
/// ~/.local/share/gleamshoal). File form: {"version": 1, "ints": {"key": 1}, "strings": {"key": "text"}}.
/// Reading keeps a damaged file aside before anything can write a new one
/// (Preferences.Reading.cs); saving writes the whole file at once, and a save scope makes the
/// saves of one operation a single write (Preferences.Saving.cs). <see cref="CheckDataFolder"/>
/// is the program's start-up check that the folder can be used at all.
/// </summary>
public sealed partial class Preferences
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

    /// <summary>The preference file of a player in a data folder.</summary>
    public static string FilePathOf(string dataDir, string player = "default")
    {
        if (!ResourceStore.IsValidName(player)) throw new ArgumentException("Invalid player name: " + player, nameof(player));
        return Path.Combine(dataDir, player + ".prefs.json");
    }

    /// <summary>Opens (reading if present) the preference file of a player in a data folder.</summary>
    public static Preferences Open(string dataDir, string player = "default")
    {
        var prefs = new Preferences(FilePathOf(dataDir, player));
        prefs.Read();
        return prefs;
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
}
