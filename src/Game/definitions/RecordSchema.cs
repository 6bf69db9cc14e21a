using System.Collections;
using System.Text;

namespace Gleamshoal;

/// <summary>
/// The one field list of a definition record and every reader and writer driven by it: tolerant
/// JSON reading, compact JSON writing, the tagged binary format both ways, and deep copies. A
/// record declares its fields here once, in declared order, so no reader or writer can drift
/// from the others.
/// </summary>
public sealed partial class RecordSchema<R> : IRecordSchema where R : class, new()
{
    readonly List<Field> fields = new();

    public Type RecordType => typeof(R);

    public IReadOnlyList<IRecordField> Fields => fields;

    // Declaring the fields, in declared order.

    public RecordSchema<R> Int(string name, Func<R, int> get, Action<R, int> set) => add(new IntField(name, get, set));

    public RecordSchema<R> Bool(string name, Func<R, bool> get, Action<R, bool> set) => add(new BoolField(name, get, set));

    public RecordSchema<R> Double(string name, Func<R, double> get, Action<R, double> set) => add(new DoubleField(name, get, set));

    public RecordSchema<R> Text(string name, Func<R, string?> get, Action<R, string?> set) => add(new TextField(name, get, set));

    public RecordSchema<R> IntList(string name, Func<R, List<int>?> get, Action<R, List<int>?> set) =>
        add(new IntListField(name, get, set));

    public RecordSchema<R> DoubleList(string name, Func<R, List<double>?> get, Action<R, List<double>?> set) =>
        add(new DoubleListField(name, get, set));

    public RecordSchema<R> Record<N>(string name, Func<R, N?> get, Action<R, N?> set, RecordSchema<N> schema) where N : class, new() =>
        add(new NestedField<N>(name, get, set, schema));

    public RecordSchema<R> RecordList<N>(string name, Func<R, List<N>?> get, Action<R, List<N>?> set, RecordSchema<N> schema)
        where N : class, new() =>
        add(new NestedListField<N>(name, get, set, schema));

    RecordSchema<R> add(Field field)
    {
        foreach (var f in fields)
            if (f.Name == field.Name) throw new ArgumentException("Field \"" + field.Name + "\" declared twice on " + typeof(R).Name);
        fields.Add(field);
        return this;
    }

    // JSON

    /// <summary>
    /// A record from a parsed JSON value. Never fails outwards: an error ends the reading, is logged,
    /// and the record comes back with the fields read so far.
    /// </summary>
    public R Deserialize(object? val)
    {
        var record = new R();
        var map = val as IDictionary<string, object?>;
        try
        {
            foreach (var f in fields) f.ReadJson(record, val, map);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
        return record;
    }

    /// <summary>The records of a parsed JSON array, as far as it could be read.</summary>
    public List<R> DeserializeList(object? val)
    {
        var list = new List<R>();
        try
        {
            foreach (var item in asArray(val, "the list")) list.Add(Deserialize(item));
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
        return list;
    }

    /// <summary>The records of a parsed JSON object whose keys are decimal ids; a later equal key replaces the earlier.</summary>
    public Dictionary<int, R> DeserializeDictionary(object? val)
    {
        var map = new Dictionary<int, R>();
        try
        {
            foreach (var (key, item) in requireObject(val, "the map")) map[Utils.ParseInt(key)] = Deserialize(item);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
        return map;
    }

    /// <summary>The compact JSON text: every field in declared order under its name, no white space.</summary>
    public string Serialize(R record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var sb = new StringBuilder();
        writeJson(record, sb);
        return sb.ToString();
    }

    void writeJson(R record, StringBuilder sb)
    {
        sb.Append('{');
        for (int i = 0; i < fields.Count; i++)
        {
            if (i > 0) sb.Append(',');
            // Field names are plain identifiers: nothing to escape.
            sb.Append('"').Append(fields[i].Name).Append("\":");
            fields[i].WriteJson(record, sb);
        }
        sb.Append('}');
    }

    // Binary

    /// <summary>A record, or null for the null tag. Reader errors pass out unchanged: tables are trusted build data.</summary>
    public R? BinaryDeserialize(BJDeserializer des)
    {
        var record = new R();
        if (!des.ReadObject()) return null;
        foreach (var f in fields) f.ReadBinary(record, des);
        return record;
    }

    /// <summary>A list of records (an element may be null), or null for the null tag.</summary>
    public List<R>? BinaryDeserializeList(BJDeserializer des)
    {
        int count = des.ReadArray();
        if (count < 0) return null;
        var list = new List<R>(initialCapacity(count));
        for (int i = 0; i < count; i++) list.Add(BinaryDeserialize(des)!);
        return list;
    }

    /// <summary>A map from int keys to records (a value may be null), or null for the null tag; a repeated key replaces the earlier record.</summary>
    public Dictionary<int, R>? BinaryDeserializeDictionary(BJDeserializer des)
    {
        int count = des.ReadDictionary();
        if (count < 0) return null;
        var map = new Dictionary<int, R>(initialCapacity(count));
        for (int i = 0; i < count; i++)
        {
            int key = des.ReadInt();
            map[key] = BinaryDeserialize(des)!;
        }
        return map;
    }

    /// <summary>The record in the form <see cref="BinaryDeserialize"/> reads; null writes the null tag.</summary>
    public void BinarySerialize(BJSerializer ser, R? record)
    {
        ser.WriteObject(record is not null);
        if (record is null) return;
        foreach (var f in fields) f.WriteBinary(record, ser);
    }

    /// <summary>The list in the form <see cref="BinaryDeserializeList"/> reads; null writes the null tag.</summary>
    public void BinarySerializeList(BJSerializer ser, IReadOnlyList<R?>? list)
    {
        if (list is null) { ser.WriteArray(-1); return; }
        ser.WriteArray(list.Count);
        foreach (var r in list) BinarySerialize(ser, r);
    }

    /// <summary>The entries in the form <see cref="BinaryDeserializeDictionary"/> reads, in the map's order; null writes the null tag.</summary>
    public void BinarySerializeDictionary(BJSerializer ser, IReadOnlyDictionary<int, R>? map)
    {
        if (map is null) { ser.WriteDictionary(-1); return; }
        ser.WriteDictionary(map.Count);
        foreach (var (key, r) in map)
        {
            ser.WriteInt(key);
            BinarySerialize(ser, r);
        }
    }

    // Copies

    /// <summary>Makes <paramref name="to"/> equal to <paramref name="from"/> with lists and nested records of its own.</summary>
    public void Copy(R from, R to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        foreach (var f in fields) f.Copy(from, to);
    }

    public R Duplicate(R record)
    {
        var copy = new R();
        Copy(record, copy);
        return copy;
    }

    // A count comes from the data; a damaged one must not reserve gigabytes before the reader runs out.
    static int initialCapacity(int count) => Math.Min(count, 1024);

    static IDictionary<string, object?> requireObject(object? val, string what) =>
        val as IDictionary<string, object?> ??
        throw new InvalidDataException("Expected a JSON object for " + what + ", found " + describe(val));

    static IList asArray(object? val, string what) =>
        val is IList list && val is not IDictionary
            ? list
            : throw new InvalidDataException("Expected a JSON array for " + what + ", found " + describe(val));

    static string describe(object? val) => val is null ? "null" : Utils.TextForm(val, "");
}
