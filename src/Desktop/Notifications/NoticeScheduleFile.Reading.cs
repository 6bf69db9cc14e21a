using System.Text.Json;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop;

// Reading the file, as the preferences read theirs. Every notice that reads is kept; one that does
// not (no object, a field missing or of the wrong kind, a number out of its field's range, text
// that is not UTF-8, a field given twice) is dropped, named in one log line, and the file is kept
// aside (".bad", then ".bad1" …) before anything can write over it. A file of which no notice reads
// (not JSON, no list of notices, a size no real schedule reaches, one that cannot be read) is
// renamed aside, and so is anything at the path that is not a file of its own (a link, a FIFO, a
// device, a folder: never read); one read in part is copied aside and stays until the next save
// writes what was read. Reading throws nothing and never waits: a schedule is never worth a failed
// start.
public sealed partial class NoticeScheduleFile
{
    /// <summary>Files above this size are not read: a real schedule holds some ten notices, a few kilobytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>At most this many of a file's faults are named in its log line.</summary>
    const int NamedFaults = 5;

    /// <summary>What was wrong with the file the last <see cref="Load"/> read; null when it read whole or there was none.</summary>
    public string? Damage { get; private set; }

    /// <summary>
    /// The place in the file's list of each notice the last <see cref="Load"/> gave: its place in the
    /// schedule, which names it in its key, even when a notice before it did not read.
    /// </summary>
    public IReadOnlyList<int> Places { get; private set; } = [];

    /// <summary>What is wrong with the file while it is not yet kept aside; no save writes over it until it is.</summary>
    string? unkept;
    /// <summary>The bytes to copy aside for a file read in part; null when the file is moved aside whole.</summary>
    byte[]? unkeptBytes;
    /// <summary>What stands at the path while it is not kept aside, when that is no file (a FIFO, a link …); else null.</summary>
    string? unkeptNoFile;

    /// <summary>
    /// What a read found: the notices that read with their places in the file, what did not (null:
    /// nothing), the bytes to copy aside when it read in part, and what stands at the path when that
    /// is no file of its own (never read).
    /// </summary>
    sealed record Reading(List<ScheduledNotice> Notices, List<int> Places, string? Damage, byte[]? ReadInPart = null, string? NoFile = null);

    /// <summary>Reads and parses the file; touches nothing and never waits, so that it may run on the read-ahead worker.</summary>
    Reading Read()
    {
        var notices = new List<ScheduledNotice>();
        var places = new List<int>();
        var found = StoredFile.Read(Path, MaxFileBytes);
        switch (found.Kind)
        {
            case StoredRead.Found.Nothing: return new Reading(notices, places, null);
            case StoredRead.Found.NotAFile: return new Reading(notices, places, "it is " + found.What + ", not a file", NoFile: found.What);
            case StoredRead.Found.OverBound: return new Reading(notices, places, "it is " + found.Size + " bytes, above the bound of " + MaxFileBytes);
            case StoredRead.Found.Unreadable: return new Reading(notices, places, "it cannot be read: " + found.What);
        }
        var bytes = found.Bytes;
        var faults = new List<string>();
        Parse(bytes, notices, places, faults);
        if (faults.Count == 0) return new Reading(notices, places, null);
        var damage = faults.Count <= NamedFaults
            ? string.Join("; ", faults)
            : string.Join("; ", faults.Take(NamedFaults)) + "; and " + (faults.Count - NamedFaults) + " more";
        return new Reading(notices, places, damage, notices.Count > 0 ? bytes : null);
    }

    /// <summary>Keeps the damaged file aside now or, when that fails, before the first save that works; says which, once.</summary>
    void Damaged(Reading read)
    {
        unkept = read.Damage;
        unkeptBytes = read.ReadInPart;
        unkeptNoFile = read.NoFile;
        try
        {
            KeepAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Notification schedule " + Path + " " + Unkept() + " and could not be kept aside (" + e.Message
                + "); no save writes over it until it is");
        }
    }

    /// <summary>Keeps the damaged file (if any) under the first free ".bad" name and logs it; throws when it cannot.</summary>
    void KeepAside()
    {
        if (unkept is null) return;
        var aside = PrivateFile.KeepAside(Path, unkeptBytes);
        Log.Write("Notification schedule " + Path + " " + Unkept() + "; kept as " + aside + ", "
            + (unkeptBytes is null ? "starting empty" : "keeping the notices that read"));
        unkept = null;
        unkeptBytes = null;
        unkeptNoFile = null;
    }

    /// <summary>What is wrong, as the log says it after the path.</summary>
    string Unkept() => unkeptNoFile is not null ? "is " + unkeptNoFile + ", not a file" : "was damaged (" + unkept + ")";

    /// <summary>Adds every notice of the file's bytes that reads, and what is wrong to the faults (values are never quoted).</summary>
    static void Parse(byte[] bytes, List<ScheduledNotice> notices, List<int> places, List<string> faults)
    {
        if (StoredJson.Object(bytes, faults) is not { } doc) return;
        using (doc)
        {
            var root = doc.RootElement;
            var fields = Fields(root, "the file", faults);
            if (!fields.TryGetValue("notices", out var list))
            {
                faults.Add("\"notices\" is missing");
                return;
            }
            if (list.ValueKind != JsonValueKind.Array)
            {
                faults.Add("\"notices\" is " + Kind(list) + ", not a list");
                return;
            }
            int i = 0;
            foreach (var entry in list.EnumerateArray())
            {
                if (Notice(entry, "\"notices\"[" + i + "]", faults) is { } notice)
                {
                    notices.Add(notice);
                    places.Add(i);
                }
                i++;
            }
        }
    }

    /// <summary>The notice of one entry, or null when it does not read (the first thing wrong with it added to the faults).</summary>
    static ScheduledNotice? Notice(JsonElement entry, string at, List<string> faults)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            faults.Add(at + " is " + Kind(entry));
            return null;
        }
        int before = faults.Count;
        var f = Fields(entry, at, faults);
        if (faults.Count > before) return null;
        string? fault = null;
        long due = 0;
        int id = 0;
        string title = "", body = "";
        bool fired = false;
        uint? shown = null;
        if (!f.TryGetValue("due", out var v)) fault = "has no \"due\"";
        else if (v.ValueKind != JsonValueKind.Number) fault = "holds " + Kind(v) + " for \"due\"";
        else if (!v.TryGetInt64(out due)) fault = "holds a number for \"due\" that is no 64-bit whole number";
        else if (!f.TryGetValue("id", out v)) fault = "has no \"id\"";
        else if (v.ValueKind != JsonValueKind.Number) fault = "holds " + Kind(v) + " for \"id\"";
        else if (!v.TryGetInt32(out id)) fault = "holds a number for \"id\" that is no 32-bit whole number";
        else if (Text(f, "title", out title) is { } t) fault = t;
        else if (Text(f, "body", out body) is { } b) fault = b;
        else if (!f.TryGetValue("fired", out v)) fault = "has no \"fired\"";
        else if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) fault = "holds " + Kind(v) + " for \"fired\"";
        else
        {
            fired = v.GetBoolean();
            // Not shown: null, or left out.
            if (f.TryGetValue("shown", out v) && v.ValueKind != JsonValueKind.Null)
            {
                if (v.ValueKind != JsonValueKind.Number) fault = "holds " + Kind(v) + " for \"shown\"";
                else if (!v.TryGetUInt32(out uint id32)) fault = "holds a number for \"shown\" that is no notice id";
                else shown = id32;
            }
        }
        if (fault is not null)
        {
            faults.Add(at + " " + fault);
            return null;
        }
        return new ScheduledNotice(due, id, title, body, fired, shown);
    }

    /// <summary>Reads a text field; what is wrong with it, or null.</summary>
    static string? Text(Dictionary<string, JsonElement> fields, string name, out string text)
    {
        text = "";
        if (!fields.TryGetValue(name, out var v)) return "has no \"" + name + "\"";
        if (v.ValueKind != JsonValueKind.String) return "holds " + Kind(v) + " for \"" + name + "\"";
        // Whatever the text's decoding throws (bytes that are no UTF-8) is damage to this notice alone.
        try
        {
            text = v.GetString()!;
            return null;
        }
        catch (Exception)
        {
            return "holds text for \"" + name + "\" that is not valid UTF-8";
        }
    }

    /// <summary>The fields of an object, each key read once (see <see cref="StoredJson.Entries"/>).</summary>
    static Dictionary<string, JsonElement> Fields(JsonElement obj, string where, List<string> faults) =>
        StoredJson.Entries(obj, where, faults).ToDictionary(e => e.Name, e => e.Value, StringComparer.Ordinal);

    static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };
}
