using System.Text.Json;

namespace Gleamshoal.Engine;

// Reading the file. Every entry that reads is kept; whatever does not read as ours (a value of the
// wrong kind, text that is not UTF-8, a repeated key, a missing or mistyped "ints" or "strings")
// falls back to its default and is logged, and the file is kept aside (".bad", then ".bad1" …)
// before anything can write over it. A file of which nothing reads (not JSON, not an object, a
// size no real file reaches), and anything standing at the path that is not a file of its own (a
// link, a FIFO, a device, a folder: never read), is renamed aside and the store starts empty. A file read in part is
// copied aside instead and stays in place until the next save writes what was read, so a process
// ended at any point of that start finds the same values again.
public sealed partial class Preferences
{
    /// <summary>
    /// Files above this size are not read: a real file stays far below a megabyte, and reading a
    /// runaway one whole would end the start with out-of-memory. Such a file is kept aside unread.
    /// </summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>At most this many of a file's faults are named in its log line.</summary>
    const int NamedFaults = 5;

    /// <summary>What is wrong with the file while it is not yet kept aside; no save writes over it until it is.</summary>
    string? unkept;
    /// <summary>The bytes to copy aside for a file read in part; null when the file is moved aside whole.</summary>
    byte[]? unkeptBytes;
    /// <summary>What is not kept aside yet is no file: <see cref="unkept"/> says what stands at the path.</summary>
    bool unkeptIsNoFile;

    void Read()
    {
        // Only a file is read, and no more than its bound: a link, a FIFO, a device or a folder at
        // the path is kept aside unread, as a file of which nothing reads would be.
        var found = StoredFile.Read(FilePath, MaxFileBytes);
        switch (found.Kind)
        {
            case StoredRead.Found.Nothing: return;
            case StoredRead.Found.NotAFile:
                Damaged(found.What, null, noFile: true);
                return;
            case StoredRead.Found.OverBound:
                Damaged("it is " + found.Size + " bytes, above the bound of " + MaxFileBytes, null);
                return;
            // The start-up check refuses a file the game cannot read before anything opens the store.
            case StoredRead.Found.Unreadable: throw found.Failure(FilePath);
        }
        var bytes = found.Bytes;
        var faults = new List<string>();
        Parse(bytes, faults);
        if (faults.Count == 0) return;
        var damage = faults.Count <= NamedFaults
            ? string.Join("; ", faults)
            : string.Join("; ", faults.Take(NamedFaults)) + "; and " + (faults.Count - NamedFaults) + " more";
        bool readInPart = ints.Count + strings.Count > 0;
        // What was read differs from the file: the next save writes it.
        if (readInPart) IsDirty = true;
        Damaged(damage, readInPart ? bytes : null);
    }

    /// <summary>Keeps the damaged file aside now or, when that fails, before the first save that works.</summary>
    void Damaged(string damage, byte[]? readInPart, bool noFile = false)
    {
        unkept = damage;
        unkeptBytes = readInPart;
        unkeptIsNoFile = noFile;
        try
        {
            KeepAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Preferences: {FilePath} {Unkept()} and could not be kept aside ({e.Message}); no save writes over it until it is");
        }
    }

    /// <summary>Keeps the damaged file (if any) under the first free ".bad" name and logs it; throws when it cannot.</summary>
    void KeepAside()
    {
        if (unkept is null) return;
        // Nothing read: renamed aside. Read in part: copied, the file staying for the save to replace.
        var aside = PrivateFile.KeepAside(FilePath, unkeptBytes);
        Log.Write($"Preferences: {FilePath} {Unkept()}; kept as {aside}, "
            + (unkeptBytes is null ? "starting empty" : "keeping the values that read"));
        unkept = null;
        unkeptBytes = null;
    }

    /// <summary>What is wrong, as the log says it after the path.</summary>
    string Unkept() => unkeptIsNoFile ? "is " + unkept + ", not a file" : "was damaged (" + unkept + ")";

    /// <summary>Fills the maps with every entry of the file's bytes that reads, adding what is wrong to the faults (values are never quoted).</summary>
    void Parse(byte[] bytes, List<string> faults)
    {
        if (StoredJson.Object(bytes, faults) is not { } doc) return;
        using (doc)
        {
            var root = doc.RootElement;
            JsonElement? intsObject = null, stringsObject = null;
            foreach (var (name, value) in StoredJson.Entries(root, "the file", faults))
            {
                if (name == "ints") intsObject = value;
                else if (name == "strings") stringsObject = value;
            }
            foreach (var (name, value) in Section(intsObject, "ints", faults))
            {
                if (value.ValueKind != JsonValueKind.Number) faults.Add(WrongKind("ints", name, value));
                else if (!value.TryGetInt32(out int v)) faults.Add("\"ints\" holds a number for \"" + name + "\" that is no 32-bit whole number");
                else ints[name] = v;
            }
            foreach (var (name, value) in Section(stringsObject, "strings", faults))
            {
                if (value.ValueKind != JsonValueKind.String)
                {
                    faults.Add(WrongKind("strings", name, value));
                    continue;
                }
                // Whatever the text's decoding throws (bytes that are no UTF-8, say) is damage to this key alone.
                try
                {
                    strings[name] = value.GetString()!;
                }
                catch (Exception)
                {
                    faults.Add("\"strings\" holds text for \"" + name + "\" that is not valid UTF-8");
                }
            }
        }
    }

    static string WrongKind(string section, string name, JsonElement value) =>
        "\"" + section + "\" holds a " + value.ValueKind.ToString().ToLowerInvariant() + " for \"" + name + "\"";

    /// <summary>The entries of the "ints" or "strings" object; none when it is missing or no object.</summary>
    static List<(string, JsonElement)> Section(JsonElement? section, string name, List<string> faults)
    {
        if (section is not { } s)
        {
            faults.Add("\"" + name + "\" is missing");
            return new();
        }
        if (s.ValueKind != JsonValueKind.Object)
        {
            faults.Add("\"" + name + "\" is not an object");
            return new();
        }
        return StoredJson.Entries(s, "\"" + name + "\"", faults);
    }
}
