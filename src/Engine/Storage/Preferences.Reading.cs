using System.Text.Json;

namespace Gleamshoal.Engine;

// Reading the file. Whatever does not read as a file of ours (not JSON, a missing or mistyped
// "ints" or "strings", a repeated key, a size no real file reaches) is renamed aside (".bad", then
// ".bad1" …) and logged before anything can write a new file, so a player's progress is never
// silently overwritten.
public sealed partial class Preferences
{
    /// <summary>
    /// Files above this size are not read: a real file stays far below a megabyte, and reading a
    /// runaway one whole would end the start with out-of-memory. Such a file is kept aside unread.
    /// </summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    void Read()
    {
        var info = new FileInfo(FilePath);
        // A folder standing at the path is no file; the start-up check names it.
        if (!info.Exists) return;
        var damage = info.Length > MaxFileBytes
            ? "it is " + info.Length + " bytes, above the bound of " + MaxFileBytes
            : Parse(File.ReadAllBytes(FilePath));
        if (damage is null) return;

        ints.Clear();
        strings.Clear();
        var aside = FilePath + ".bad";
        for (int i = 1; File.Exists(aside) || Directory.Exists(aside); i++) aside = FilePath + ".bad" + i;
        File.Move(FilePath, aside);
        Log.Write($"Preferences: {FilePath} was damaged ({damage}); kept as {aside}, starting empty");
    }

    /// <summary>Fills the maps from the file's bytes: null when they read, else what is wrong (values are never quoted).</summary>
    string? Parse(byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            return "not JSON: line " + ((e.LineNumber ?? 0) + 1) + ", byte " + ((e.BytePositionInLine ?? 0) + 1);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            JsonElement? intsObject = null, stringsObject = null;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in root.EnumerateObject())
            {
                if (!seen.Add(p.Name)) return "the key \"" + p.Name + "\" is repeated";
                if (p.NameEquals("ints")) intsObject = p.Value;
                else if (p.NameEquals("strings")) stringsObject = p.Value;
            }
            if (Section(intsObject, "ints", JsonValueKind.Number) is { } badInts) return badInts;
            if (Section(stringsObject, "strings", JsonValueKind.String) is { } badStrings) return badStrings;
            foreach (var p in intsObject!.Value.EnumerateObject())
            {
                if (!p.Value.TryGetInt32(out int v)) return "\"ints\" holds a number for \"" + p.Name + "\" that is no 32-bit whole number";
                ints[p.Name] = v;
            }
            foreach (var p in stringsObject!.Value.EnumerateObject()) strings[p.Name] = p.Value.GetString()!;
        }
        return null;
    }

    /// <summary>What is wrong with the "ints" or "strings" object, or null: present, an object, each key once, each value of the kind.</summary>
    static string? Section(JsonElement? section, string name, JsonValueKind kind)
    {
        if (section is not { } s) return "\"" + name + "\" is missing";
        if (s.ValueKind != JsonValueKind.Object) return "\"" + name + "\" is not an object";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in s.EnumerateObject())
        {
            if (!seen.Add(p.Name)) return "\"" + name + "\" repeats the key \"" + p.Name + "\"";
            if (p.Value.ValueKind != kind) return "\"" + name + "\" holds a " + p.Value.ValueKind.ToString().ToLowerInvariant() + " for \"" + p.Name + "\"";
        }
        return null;
    }
}
