using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Gleamshoal.Engine;

namespace Gleamshoal;

// Stored parts that do not read. Start-up keeps what reads of them (a record that does not read
// gives way to a new player's record, a list keeps its readable elements, a value of the record or
// of a history element that is not of its kind reads as its default) and the next save would
// replace the text, so the text is first copied aside, next to the preference file, and logged: a
// damaged or newer-format part can still be recovered by hand. The repair is saved at once, so the
// next start finds the store clean and makes no second copy. A text that cannot be copied aside
// (a full disk) is written back unchanged by every save, the game going on with what it read,
// until a later save manages the copy.
public sealed partial class MobilePrefs
{
    /// <summary>Stored texts of damaged parts not yet copied aside, by key: saves keep them as they are.</summary>
    readonly Dictionary<string, string> unkept = new(StringComparer.Ordinal);

    /// <summary>
    /// The stored record as it reads, or null when it does not read at all; the report names what
    /// did not read as its kind.
    /// </summary>
    GameData? readGameData(Json.ReadReport report)
    {
        try
        {
            var data = GameData.Deserialize(Json.Deserialize(_gameData), report);
            return data.isValid ? data : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// The readable elements of the stored JSON array under the key, in order; a missing text gives
    /// an empty list. readElement is given the element's part of a report on the key. When the
    /// text does not read whole (no array, an element that is not of its kind or holds a value
    /// that is not, a break part-way) the elements before the break that read are kept, values not
    /// of their kind at their defaults, the text is copied aside and <paramref name="repaired"/> is set.
    /// </summary>
    List<T> readList<T>(string key, Func<object?, bool> readable, Func<object?, Json.ReadReport, T> readElement, ref bool repaired)
    {
        var list = new List<T>();
        var text = Prefs.GetString(key, "");
        if (text.Length == 0) return list;
        bool whole = true;
        IEnumerable elements;
        if (parse(text) is IList array and not IDictionary) elements = array;
        else
        {
            whole = false;
            elements = completeElements(text);
        }
        var report = new Json.ReadReport(key);
        int index = 0;
        foreach (var e in elements)
        {
            var part = report.Part("[" + index.ToString(CultureInfo.InvariantCulture) + "]");
            if (readable(e)) list.Add(readElement(e, part));
            else part.Failed();
            index++;
        }
        if (!report.Clean) whole = false;
        if (!whole)
        {
            var what = report.Clean
                ? Printf.Format("the stored %s does not read whole; the elements that read (%d) are kept", key, list.Count)
                : Printf.Format("the stored %s does not read whole (not of its kind: %s); the elements that read (%d) are kept, with defaults for what is not of its kind",
                    key, report.Describe(), list.Count);
            if (keepDamaged(key, text, what)) repaired = true;
        }
        return list;
    }

    static bool isRecord(object? e) => e is IDictionary<string, object?>;

    static bool isNumber(object? e) => e is int or long || (e is string s && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out _));

    static object? parse(string text)
    {
        try
        {
            return Json.Deserialize(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// The elements of a JSON array that are complete before the text breaks off (a truncated
    /// file, say), each read on its own; nothing when the text is no array.
    /// </summary>
    static List<object?> completeElements(string text)
    {
        var found = new List<object?>();
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowTrailingCommas = true, MaxDepth = Json.Parser.MAX_DEPTH });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray) return found;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                int start = (int)reader.TokenStartIndex;
                reader.Skip();
                found.Add(parse(Encoding.UTF8.GetString(bytes, start, (int)reader.BytesConsumed - start)));
            }
        }
        catch (JsonException)
        {
            // The break: the elements before it stand.
        }
        return found;
    }

    /// <summary>
    /// Copies the text aside and logs what happened; false (logged too) when the copy could not be
    /// made, and then saves keep the stored text as it is until <see cref="keepUnkept"/> makes it.
    /// </summary>
    bool keepDamaged(string key, string text, string what)
    {
        try
        {
            var path = writeBackup(GameHost.Current.DataDir, key, text);
            Log.Write("MobilePrefs: " + what + "; its text is kept in " + path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unkept[key] = text;
            Log.Write("MobilePrefs: " + what + ", but its text could not be copied aside (" + e.Message + "); saves keep it stored as it is until a copy is made");
            return false;
        }
    }

    /// <summary>Tries again to copy aside the damaged texts not yet kept; those copied are no longer held back.</summary>
    void keepUnkept()
    {
        if (unkept.Count == 0) return;
        foreach (var (key, text) in unkept.ToList())
        {
            try
            {
                var path = writeBackup(GameHost.Current.DataDir, key, text);
                unkept.Remove(key);
                Log.Write("MobilePrefs: the damaged text of \"" + key + "\" is kept in " + path + " now; saves write the game's own again");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Said once, when it first failed; the next save tries again.
            }
        }
    }

    /// <summary>The text a save writes under the key: the stored one while it is not copied aside, else the game's.</summary>
    string toStore(string key, string text) => unkept.TryGetValue(key, out var stored) ? stored : text;

    /// <summary>
    /// Writes the text to a new file "&lt;key&gt;.bad-&lt;unix time&gt;.json" (a "-1", "-2" … suffix
    /// when that exists) in the folder of the preference file, readable only by its owner; the path
    /// of the copy. A copy of the key holding the same text already is the copy: a damage that comes
    /// back at every start (a save that keeps failing) is kept once.
    /// </summary>
    internal static string writeBackup(string dataDir, string key, string text)
    {
        Directory.CreateDirectory(dataDir);
        var bytes = new UTF8Encoding(false).GetBytes(text);
        if (keptCopy(dataDir, key, bytes) is { } kept) return kept;
        var stamp = Utils.GetUnixTimestamp().ToString(CultureInfo.InvariantCulture);
        for (int n = 0; ; n++)
        {
            var name = key + ".bad-" + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + ".json";
            var path = Path.Combine(dataDir, name);
            try
            {
                PrivateFile.WriteNew(path, bytes);
                return path;
            }
            catch (IOException) when (File.Exists(path) && n < 1000)
            {
                // Taken by an earlier backup in the same second: try the next suffix.
            }
        }
    }

    /// <summary>An earlier copy of the key's that holds exactly these bytes, or null; each read no further than their length.</summary>
    static string? keptCopy(string dataDir, string key, byte[] bytes)
    {
        foreach (var path in Directory.EnumerateFileSystemEntries(dataDir, key + ".bad-*.json"))
            if (StoredFile.Read(path, bytes.Length) is { Kind: StoredRead.Found.File } copy && copy.Bytes.AsSpan().SequenceEqual(bytes))
                return path;
        return null;
    }
}
