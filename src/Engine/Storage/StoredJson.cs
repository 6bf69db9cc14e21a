using System.Text.Json;

namespace Gleamshoal.Engine;

/// <summary>
/// The first steps of reading a stored JSON file that may be damaged: the document and the entries
/// of its objects, with what is wrong added to a list of faults (values are never quoted), so each
/// file's reader keeps whatever else reads.
/// </summary>
public static class StoredJson
{
    /// <summary>The file's document when it parses to an object, else null with the fault added.</summary>
    public static JsonDocument? Object(byte[] bytes, List<string> faults)
    {
        var json = bytes.AsMemory();
        // A byte-order mark is no damage: editors that save UTF-8 text may put one first.
        if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            faults.Add("not JSON: line " + ((e.LineNumber ?? 0) + 1) + ", byte " + ((e.BytePositionInLine ?? 0) + 1));
            return null;
        }
        if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
        doc.Dispose();
        faults.Add("not a JSON object");
        return null;
    }

    /// <summary>
    /// The entries of an object in their order. A key whose bytes are no UTF-8 is left out, and a
    /// key given twice is read as neither (which of them is meant is anybody's guess); both are faults.
    /// </summary>
    public static List<(string Name, JsonElement Value)> Entries(JsonElement obj, string where, List<string> faults)
    {
        var entries = new List<(string, JsonElement)>();
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
        {
            string name;
            try
            {
                name = p.Name;
            }
            catch (Exception)
            {
                faults.Add(where + " holds a key that is not valid UTF-8");
                continue;
            }
            counts[name] = counts.GetValueOrDefault(name) + 1;
            entries.Add((name, p.Value));
        }
        foreach (var (name, count) in counts)
            if (count > 1) faults.Add(where + " repeats the key \"" + name + "\"");
        entries.RemoveAll(e => counts[e.Item1] > 1);
        return entries;
    }
}
