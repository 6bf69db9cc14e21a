using System.Text.Json;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Settings of the build: the game server's address, the app's store identity, the support
/// service's game id, the social network's permissions and picture address, and ids and keys of
/// outside services. They are read once, on first use, from the content file settings/config.json,
/// then from the user's $XDG_CONFIG_HOME/gleamshoal/config.json (else ~/.config/gleamshoal/config.json),
/// whose keys override the content file's one by one. Keys are the member names; values are texts,
/// the permissions lists of texts, the reply limit a whole number in a text, the game-service
/// ids objects of texts by the game's own key (overridden entry by entry). A file that cannot be
/// read or parsed is ignored as a whole.
/// Values are never logged: some of them are keys.
/// </summary>
public static class Config
{
    public const string SETTINGS_FOLDER = "settings";
    public const string SETTINGS_FILE = "config.json";
    public const string USER_FOLDER = "gleamshoal";

    const string DEBUG_PATH = "debug/";

    // Defaults for a build without its settings file; addresses, ids and keys have none.
    static readonly Dictionary<string, string> defaultTexts = new(StringComparer.Ordinal)
    {
        ["APP_URL"] = "",
        ["PACKAGE_NAME"] = "com.murexo.gleamshoal",
        ["SUPPORT_GAME_ID"] = "gleam_shoal",
        ["SUPPORT_URL"] = "",
        ["WEBSITE_URL"] = "",
        ["FACEBOOK_IMAGE_URL"] = "",
        ["PUSH_APP_ID"] = "",
        ["PUSH_SENDER_ID"] = "",
        ["BILLING_KEY"] = "",
        ["DEVICE_LANGUAGE"] = "",
        ["MAX_REPLY_BYTES"] = WebRequest.DefaultMaxReplyBytes.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["FACEBOOK_LIFE_ID"] = "",
    };

    /// <summary>Text settings that must hold a whole number above 0.</summary>
    static readonly HashSet<string> countTexts = new(StringComparer.Ordinal) { "MAX_REPLY_BYTES" };

    static readonly Dictionary<string, string[]> defaultLists = new(StringComparer.Ordinal)
    {
        ["FACEBOOK_PERMISSIONS_READ"] = new[] { "user_friends", "email" },
        ["FACEBOOK_PERMISSIONS_PUBLISH"] = new[] { "publish_actions" },
    };

    static readonly string[] mapKeys = { "GPS_ACHIEVEMENT_IDS", "GPS_LEADERBOARD_IDS" };

    static Dictionary<string, string>? texts;
    static Dictionary<string, IReadOnlyList<string>>? lists;
    static Dictionary<string, IReadOnlyDictionary<string, string>>? maps;

    static Config() => GameReset.Register(Forget);

    /// <summary>Forgets the loaded settings; the next read loads them again.</summary>
    internal static void Forget()
    {
        texts = null;
        lists = null;
        maps = null;
    }

    /// <summary>Base address of the game server, ending in "/"; a debug build talks to its "debug/" path.</summary>
    public static string APP_URL
    {
        get
        {
            var url = Text("APP_URL");
            return BuildInfo.IS_DEBUG && url.Length > 0 ? url + DEBUG_PATH : url;
        }
    }

    /// <summary>The app's Android package name; the store pages open with it.</summary>
    public static string PACKAGE_NAME => Text("PACKAGE_NAME");

    /// <summary>The game's id at the support service.</summary>
    public static string SUPPORT_GAME_ID => Text("SUPPORT_GAME_ID");

    /// <summary>The support service's endpoint (path "/support/client.php").</summary>
    public static string SUPPORT_URL => Text("SUPPORT_URL");

    /// <summary>The maker's web address; the privacy page lies under it.</summary>
    public static string WEBSITE_URL => Text("WEBSITE_URL");

    /// <summary>Read permissions asked at social-network log-in.</summary>
    public static IReadOnlyList<string> FACEBOOK_PERMISSIONS_READ => List("FACEBOOK_PERMISSIONS_READ");

    /// <summary>Publish permission of the social network.</summary>
    public static IReadOnlyList<string> FACEBOOK_PERMISSIONS_PUBLISH => List("FACEBOOK_PERMISSIONS_PUBLISH");

    /// <summary>Printf template of a profile picture's address: one "%s" for the social-network user id.</summary>
    public static string FACEBOOK_IMAGE_URL => Text("FACEBOOK_IMAGE_URL");

    /// <summary>The push service's app id (second store's build).</summary>
    public static string PUSH_APP_ID => Text("PUSH_APP_ID");

    /// <summary>The push service's sender number (second store's build).</summary>
    public static string PUSH_SENDER_ID => Text("PUSH_SENDER_ID");

    /// <summary>The store billing key.</summary>
    public static string BILLING_KEY => Text("BILLING_KEY");

    /// <summary>A language code that replaces the one of the user's locale; empty: the locale decides.</summary>
    public static string DEVICE_LANGUAGE => Text("DEVICE_LANGUAGE");

    /// <summary>
    /// The largest reply the game's web requests keep, in bytes; a larger one fails its request.
    /// Well above the largest real reply (a full record with its history).
    /// </summary>
    public static long MAX_REPLY_BYTES => long.Parse(Text("MAX_REPLY_BYTES"), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The social network's object id of the life gift.</summary>
    public static string FACEBOOK_LIFE_ID => Text("FACEBOOK_LIFE_ID");

    /// <summary>The first store's game-service achievement ids by the game's achievement key ("corals_100").</summary>
    public static IReadOnlyDictionary<string, string> GPS_ACHIEVEMENT_IDS => Map("GPS_ACHIEVEMENT_IDS");

    /// <summary>The first store's game-service leaderboard ids by the game's key ("leaderboard_score").</summary>
    public static IReadOnlyDictionary<string, string> GPS_LEADERBOARD_IDS => Map("GPS_LEADERBOARD_IDS");

    static string Text(string key)
    {
        EnsureLoaded();
        return texts![key];
    }

    static IReadOnlyList<string> List(string key)
    {
        EnsureLoaded();
        return lists![key];
    }

    static IReadOnlyDictionary<string, string> Map(string key)
    {
        EnsureLoaded();
        return maps![key];
    }

    static void EnsureLoaded()
    {
        if (texts is not null) return;
        Load(Path.Combine(GameHost.Current.Resources.ContentRoot, SETTINGS_FOLDER, SETTINGS_FILE),
             UserSettingsPath(Environment.GetEnvironmentVariable));
    }

    /// <summary>The user's settings file under the XDG config folder; null when there is no home folder.</summary>
    internal static string? UserSettingsPath(Func<string, string?> variable)
    {
        var xdg = variable("XDG_CONFIG_HOME");
        string root;
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) root = xdg;
        else
        {
            var home = variable("HOME");
            if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) return null;
            root = Path.Combine(home, ".config");
        }
        return Path.Combine(root, USER_FOLDER, SETTINGS_FILE);
    }

    /// <summary>Replaces every setting by the defaults, then the content file's, then the user file's.</summary>
    internal static void Load(string? contentFile, string? userFile)
    {
        var t = new Dictionary<string, string>(defaultTexts, StringComparer.Ordinal);
        var l = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        foreach (var kv in defaultLists) l[kv.Key] = Array.AsReadOnly(kv.Value);
        var m = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var key in mapKeys) m[key] = new Dictionary<string, string>(StringComparer.Ordinal);

        if (contentFile is not null)
        {
            if (File.Exists(contentFile)) Apply(contentFile, t, l, m);
            else Utils.DebugLog("Config: no settings file at %s; built-in defaults in use", contentFile);
        }
        if (userFile is not null && File.Exists(userFile)) Apply(userFile, t, l, m);

        if (t["APP_URL"].Length > 0 && !t["APP_URL"].EndsWith('/')) t["APP_URL"] += "/";
        texts = t;
        lists = l;
        maps = m.ToDictionary(kv => kv.Key, kv => (IReadOnlyDictionary<string, string>)kv.Value, StringComparer.Ordinal);
    }

    static void Apply(string path, Dictionary<string, string> t, Dictionary<string, IReadOnlyList<string>> l,
        Dictionary<string, Dictionary<string, string>> m)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // The parser's message quotes the offending text, which may be part of a key.
            Utils.DebugLog("Config: %s ignored: not valid JSON (line %d)", path, (e.LineNumber ?? 0) + 1);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Utils.DebugLog("Config: %s ignored: %s", path, e.Message);
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Utils.DebugLog("Config: %s ignored: not a JSON object", path);
                return;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (t.ContainsKey(p.Name))
                {
                    if (p.Value.ValueKind != JsonValueKind.String) Utils.DebugLog("Config: setting \"%s\" in %s is not a text; ignored", p.Name, path);
                    else if (countTexts.Contains(p.Name) && !IsCount(p.Value.GetString()!))
                        Utils.DebugLog("Config: setting \"%s\" in %s is not a whole number above 0; ignored", p.Name, path);
                    else t[p.Name] = p.Value.GetString()!;
                }
                else if (l.ContainsKey(p.Name))
                {
                    var items = ReadTexts(p.Value);
                    if (items is not null) l[p.Name] = Array.AsReadOnly(items);
                    else Utils.DebugLog("Config: setting \"%s\" in %s is not a list of texts; ignored", p.Name, path);
                }
                else if (m.TryGetValue(p.Name, out var map))
                {
                    if (!MergeTexts(p.Value, map))
                        Utils.DebugLog("Config: setting \"%s\" in %s is not an object of texts; ignored", p.Name, path);
                }
                else Utils.DebugLog("Config: unknown setting \"%s\" in %s", p.Name, path);
            }
        }
    }

    static bool IsCount(string text) =>
        long.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long n) && n > 0;

    /// <summary>The object's entries over the map's, or false (and the map unchanged) when it is not an object of texts.</summary>
    static bool MergeTexts(JsonElement value, Dictionary<string, string> map)
    {
        if (value.ValueKind != JsonValueKind.Object) return false;
        foreach (var e in value.EnumerateObject())
            if (e.Value.ValueKind != JsonValueKind.String) return false;
        foreach (var e in value.EnumerateObject()) map[e.Name] = e.Value.GetString()!;
        return true;
    }

    static string[]? ReadTexts(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array) return null;
        var items = new string[value.GetArrayLength()];
        int i = 0;
        foreach (var e in value.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String) return null;
            items[i++] = e.GetString()!;
        }
        return items;
    }
}
