namespace Gleamshoal;

/// <summary>
/// The operations every definition record shares, all driven by the record's field list
/// (<see cref="IDefinitionRecord{R}.Schema"/>): JSON reading and writing, deep copies, and the
/// binary table format both ways. The class-wide ones are reached through the record's own name
/// (<c>Constants.Level.Deserialize(val)</c>).
/// </summary>
public abstract class DefinitionRecord<R> : JSerializable where R : DefinitionRecord<R>, IDefinitionRecord<R>, new()
{
    /// <summary>A record from a parsed JSON object; tolerant, never fails outwards (errors are logged).</summary>
    public static R Deserialize(object? val) => R.Schema.Deserialize(val);

    /// <summary>Records from a parsed JSON array.</summary>
    public static List<R> DeserializeList(object? val) => R.Schema.DeserializeList(val);

    /// <summary>Records from a parsed JSON object keyed by decimal ids.</summary>
    public static Dictionary<int, R> DeserializeDictionary(object? val) => R.Schema.DeserializeDictionary(val);

    /// <summary>A record, or null for the null tag.</summary>
    public static R? BinaryDeserialize(BJDeserializer des) => R.Schema.BinaryDeserialize(des);

    /// <summary>A list of records, or null for the null tag.</summary>
    public static List<R>? BinaryDeserializeList(BJDeserializer des) => R.Schema.BinaryDeserializeList(des);

    /// <summary>A map from int keys to records, or null for the null tag.</summary>
    public static Dictionary<int, R>? BinaryDeserializeDictionary(BJDeserializer des) => R.Schema.BinaryDeserializeDictionary(des);

    /// <summary>A whole table as <see cref="BinaryDeserializeDictionary"/> reads it.</summary>
    public static void BinarySerializeDictionary(BJSerializer ser, IReadOnlyDictionary<int, R>? map) =>
        R.Schema.BinarySerializeDictionary(ser, map);

    /// <summary>A list as <see cref="BinaryDeserializeList"/> reads it.</summary>
    public static void BinarySerializeList(BJSerializer ser, IReadOnlyList<R>? list) => R.Schema.BinarySerializeList(ser, list);

    /// <summary>A new record equal to this one, sharing no list and no nested record.</summary>
    public R Duplicate() => R.Schema.Duplicate((R)this);

    /// <summary>Makes this record equal to <paramref name="data"/> the way <see cref="Duplicate"/> does.</summary>
    public void CopyFrom(R data) => R.Schema.Copy(data, (R)this);

    /// <summary>The compact JSON text, fields in declared order.</summary>
    public string Serialize() => R.Schema.Serialize((R)this);

    /// <summary>The record as <see cref="BinaryDeserialize"/> reads it.</summary>
    public void BinarySerialize(BJSerializer ser) => R.Schema.BinarySerialize(ser, (R)this);

    public override string ToString() => Serialize();
}
