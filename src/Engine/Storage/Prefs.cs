namespace Gleamshoal.Engine;

/// <summary>The current host's preferences of the default player, opened on first use.</summary>
public static class Prefs
{
    static Preferences? open;
    static GameHost? owner;

    /// <summary>The open store of the current host.</summary>
    public static Preferences Store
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

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();

    /// <summary>A save scope on the store (see <see cref="SaveScope"/>): the saves of one operation as one write.</summary>
    public static SaveScope BeginSaveScope() => Store.BeginSaveScope();
}
