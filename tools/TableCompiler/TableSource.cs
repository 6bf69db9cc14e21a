using System.Text.Json;

namespace Gleamshoal.TableCompiler;

/// <summary>
/// The sources of one table: every *.json file of its folder (one record, or an array of
/// records), checked against the record's field list and read with the game's own reader.
/// </summary>
internal abstract class TableSource
{
    protected TableSource(string name) => Name = name;

    /// <summary>The table's name, also its folder and (after the prefix) its resource name.</summary>
    public string Name { get; }

    public string ResourceName => Constants.TABLE_RESOURCE_PREFIX + Name;

    public abstract IRecordSchema Schema { get; }

    /// <summary>Every record found in the files, well formed or not, in file order.</summary>
    public List<SourceRecord> Found { get; } = new();

    public abstract int Count { get; }

    /// <summary>Reads the files; faults go to the diagnostics and leave the record out of the table.</summary>
    public void Load(IEnumerable<(string Path, string DisplayPath)> files, Diagnostics diagnostics)
    {
        foreach (var (path, display) in files)
        {
            var file = SourceFile.Read(path, display, diagnostics);
            if (file is null) continue;
            var root = file.Root;
            if (root.Kind == JsonValueKind.Object) AddRecord(new SourceRecord(Name, file, root, 0), diagnostics);
            else if (root.Kind == JsonValueKind.Array && root.Items!.Count > 0)
                for (int i = 0; i < root.Items.Count; i++) AddRecord(new SourceRecord(Name, file, root.Items[i], i), diagnostics);
            else
            {
                var (line, col) = file.PositionOf(root);
                diagnostics.Add(new ContentError(display, line, col,
                    $"{Name}: a table file holds one record object or a non-empty array of them, found {root.Describe()}"));
            }
        }
    }

    void AddRecord(SourceRecord found, Diagnostics diagnostics)
    {
        Found.Add(found);
        if (!SchemaChecker.Check(found, Schema, diagnostics)) return;
        Accept(found, diagnostics);
    }

    protected abstract void Accept(SourceRecord found, Diagnostics diagnostics);

    /// <summary>The table resource: a dictionary of the records keyed by id, in id order.</summary>
    public abstract byte[] Compile();

    /// <summary>Reads the resource back with the game's reader: every record must come back with the same text.</summary>
    public abstract void Verify(byte[] resource, Diagnostics diagnostics);
}

internal sealed class TableSource<R>(string name) : TableSource(name)
    where R : DefinitionRecord<R>, IDefinitionRecord<R>, new()
{
    readonly SortedDictionary<int, SourceRecord<R>> records = new();

    public override IRecordSchema Schema => R.Schema;

    public override int Count => records.Count;

    /// <summary>The well-formed records by id.</summary>
    public IReadOnlyDictionary<int, SourceRecord<R>> Records => records;

    public bool Contains(int id) => records.ContainsKey(id);

    protected override void Accept(SourceRecord found, Diagnostics diagnostics)
    {
        var value = DefinitionRecord<R>.Deserialize(Json.Deserialize(found.File.TextOf(found.Node)));
        FullPrecision.Apply(value, R.Schema, found.Node);
        if (records.TryGetValue(found.Id, out var first))
        {
            var (line, _) = first.File.PositionOf(first.Node);
            diagnostics.Add(found, "id", found.At("id"),
                $"id {found.Id} is used twice in {Name} (first in {first.File.DisplayPath}, line {line})");
            return;
        }
        records[found.Id] = new SourceRecord<R>(Name, found.File, found.Node, found.Index, value);
    }

    public override byte[] Compile()
    {
        var map = new SortedDictionary<int, R>();
        foreach (var (id, r) in records) map[id] = r.Value;
        var ser = new BJSerializer();
        DefinitionRecord<R>.BinarySerializeDictionary(ser, map);
        return ser.ToArray();
    }

    public override void Verify(byte[] resource, Diagnostics diagnostics)
    {
        var read = DefinitionRecord<R>.BinaryDeserializeDictionary(new BJDeserializer(resource));
        if (read is null || read.Count != records.Count)
        {
            diagnostics.Add(new ContentError(ResourceName, 0, 0,
                $"{Name}: {records.Count} records written, {read?.Count.ToString() ?? "no table"} read back"));
            return;
        }
        foreach (var (id, source) in records)
        {
            string expected = source.Value.Serialize();
            string? actual = read.TryGetValue(id, out var back) ? back?.Serialize() : null;
            if (actual == expected) continue;
            diagnostics.Add(source, "(whole record)", null,
                actual is null
                    ? $"the record did not come back from {ResourceName}"
                    : $"reads back from {ResourceName} differently: wrote {Excerpt(expected, actual)}, read {Excerpt(actual, expected)}");
        }
    }

    /// <summary>The text around the first character where the two differ.</summary>
    static string Excerpt(string text, string other)
    {
        int at = 0;
        while (at < text.Length && at < other.Length && text[at] == other[at]) at++;
        int from = Math.Max(0, at - 20);
        return "…" + text.Substring(from, Math.Min(60, text.Length - from)) + "…";
    }
}
