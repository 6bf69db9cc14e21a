/*
 * Gives each value kind its own way to move one field between a record, JSON text, binary data and
 * another record. The schema's methods walk the declared fields in order and call the matching
 * method here, so a field handles only its own value. Binary data carries no field names, so the
 * write and read of a kind must mirror each other exactly. The two nested kinds hand their work to
 * the nested record's schema, which walks its own fields the same way. A field object keeps no
 * record data, only its name, kind and accessors, and one instance serves all records of the type.
 */
using System.Text;

namespace Gleamshoal;

// The field kinds: how each kind reads and writes JSON and binary and how it is copied.
public sealed partial class RecordSchema<R>
{
    abstract class Field : IRecordField
    {
        protected Field(string name, RecordFieldKind kind)
        {
            Name = name;
            Kind = kind;
        }

        /// <summary>
        /// Must be unique within the schema, because add throws on a repeat. The schema writes it
        /// into JSON unescaped, so a quote or backslash in it would break the text.
        /// </summary>
        public string Name { get; }

        public RecordFieldKind Kind { get; }

        public virtual IRecordSchema? Element => null;

        /// <param name="val">the parsed JSON value the record is read from</param>
        /// <param name="map">the same value when it is an object, else null (the getters then give their defaults)</param>
        public abstract void ReadJson(R record, object? val, IDictionary<string, object?>? map);

        /// <summary>
        /// Appends the value alone; the schema's writeJson has already put the key and colon before
        /// it and adds the commas.
        /// </summary>
        public abstract void WriteJson(R record, StringBuilder sb);

        /// <summary>
        /// Has to consume exactly what WriteBinary produced. The next field starts reading where
        /// this one stops, so a mismatch shifts every later value.
        /// </summary>
        public abstract void ReadBinary(R record, BJDeserializer des);

        public abstract void WriteBinary(R record, BJSerializer ser);

        /// <summary>
        /// Must leave the two records sharing no list or nested record, since Duplicate relies on
        /// it for a deep copy.
        /// </summary>
        public abstract void Copy(R from, R to);

        /// <summary>
        /// The array under this field's key, null when the key is missing or null. A list field needs
        /// an object to look in: any other value ends the reading, as does a value that is not an array.
        /// </summary>
        protected System.Collections.IList? jsonArray(object? val, IDictionary<string, object?>? map)
        {
            // Scalar kinds accept a null map and fall back, but a list throws, and the enclosing
            // Deserialize then stops. For fields int, list, int read from the value 5, the first
            // int gets its default, the list stays empty and the last int is not read at all.
            if (map is null)
                throw new InvalidDataException("Expected a JSON object holding \"" + Name + "\", found " + describe(val));
            // A missing key and an explicit null end alike: the caller has already stored an empty
            // list and leaves it there.
            if (!map.TryGetValue(Name, out var v) || v is null) return null;
            return asArray(v, "\"" + Name + "\"");
        }
    }

    sealed class IntField(string name, Func<R, int> get, Action<R, int> set) : Field(name, RecordFieldKind.Int)
    {
        /// <summary>
        /// The value passed as fallback is the one the record holds now. Deserialize starts from a
        /// new record, so that is whatever its constructor set.
        /// </summary>
        public override void ReadJson(R record, object? val, IDictionary<string, object?>? map) =>
            set(record, Json.Deserializer.SafeInt(map, Name, get(record)));

        public override void WriteJson(R record, StringBuilder sb) => sb.Append(Json.Serialize(get(record)));

        public override void ReadBinary(R record, BJDeserializer des) => set(record, des.ReadInt());

        public override void WriteBinary(R record, BJSerializer ser) => ser.WriteInt(get(record));

        public override void Copy(R from, R to) => set(to, get(from));
    }

    sealed class BoolField(string name, Func<R, bool> get, Action<R, bool> set) : Field(name, RecordFieldKind.Bool)
    {
        public override void ReadJson(R record, object? val, IDictionary<string, object?>? map) =>
            set(record, Json.Deserializer.SafeBool(map, Name, get(record)));

        /// <summary>
        /// The literals are spelled out because C# would format a bool as "True" or "False", which
        /// JSON does not accept.
        /// </summary>
        public override void WriteJson(R record, StringBuilder sb) => sb.Append(get(record) ? "true" : "false");

        public override void ReadBinary(R record, BJDeserializer des) => set(record, des.ReadBool());

        public override void WriteBinary(R record, BJSerializer ser) => ser.WriteBool(get(record));

        public override void Copy(R from, R to) => set(to, get(from));
    }

    /// <summary>
    /// JSON reading narrows the fallback to float as well: a constructor value of 0.1 goes in as
    /// 0.1f, which is about 0.100000001 as a double. Copy passes the double on without narrowing.
    /// </summary>
    sealed class DoubleField(string name, Func<R, double> get, Action<R, double> set) : Field(name, RecordFieldKind.Double)
    {
        // JSON numbers travel as 32-bit values: the float getter is the reader, as for every stored record.
        public override void ReadJson(R record, object? val, IDictionary<string, object?>? map) =>
            set(record, Json.Deserializer.SafeFloat(map, Name, (float)get(record)));

        public override void WriteJson(R record, StringBuilder sb) => sb.Append(Json.Serialize(get(record)));

        public override void ReadBinary(R record, BJDeserializer des) => set(record, des.ReadDouble());

        public override void WriteBinary(R record, BJSerializer ser) => ser.WriteDouble(get(record));

        public override void Copy(R from, R to) => set(to, get(from));
    }

    sealed class TextField(string name, Func<R, string?> get, Action<R, string?> set) : Field(name, RecordFieldKind.Text)
    {
        // A missing key gives the empty text: a text read from JSON is never absent.
        public override void ReadJson(R record, object? val, IDictionary<string, object?>? map) =>
            set(record, Json.Deserializer.SafeString(map, Name, get(record)));

        public override void WriteJson(R record, StringBuilder sb) => sb.Append(Json.Serialize(get(record)));

        public override void ReadBinary(R record, BJDeserializer des) => set(record, des.ReadString());

        public override void WriteBinary(R record, BJSerializer ser) => ser.WriteString(get(record));

        public override void Copy(R from, R to) => set(to, get(from));
    }

    sealed class IntListField(string name, Func<R, List<int>?> get, Action<R, List<int>?> set) : Field(name, RecordFieldKind.IntList)
    {
        public override void ReadJson(R record, object? val, IDictionary<string, object?>? map)
        {
            // Stored in the record before anything can throw, so the field is never null after
            // this step and keeps the items parsed before an error.
            var list = new List<int>();
            set(record, list);
            var array = jsonArray(val, map);
            if (array is null) return;
            foreach (var item in array) list.Add(Utils.ParseInt(item));
        }

        public override void WriteJson(R record, StringBuilder sb) => sb.Append(Json.Serialize(get(record)));

        public override void ReadBinary(R record, BJDeserializer des)
        {
            int count = des.ReadArray();
            // A negative count is the null tag, while 0 goes on to give an empty list; the two
            // stay distinct in binary.
            if (count < 0) { set(record, null); return; }
            // The capacity is only a first reservation, capped at 1024. A count of 5000 reserves
            // 1024, and the list grows as the loop reads all 5000.
            var list = new List<int>(initialCapacity(count));
            for (int i = 0; i < count; i++) list.Add(des.ReadInt());
            set(record, list);
        }

        public override void WriteBinary(R record, BJSerializer ser)
        {
            var list = get(record);
            // Returns straight after the tag, because the reader expects no items behind a
            // negative count.
            if (list is null) { ser.WriteArray(-1); return; }
            ser.WriteArray(list.Count);
            foreach (var v in list) ser.WriteInt(v);
        }

        public override void Copy(R from, R to)
        {
            // A new list is enough for a deep copy here, since its ints are values; null stays
            // null.
            var list = get(from);
            set(to, list is null ? null : new List<int>(list));
        }
    }

    sealed class DoubleListField(string name, Func<R, List<double>?> get, Action<R, List<double>?> set)
        : Field(name, RecordFieldKind.DoubleList)
    {
        public override void ReadJson(R record, object? val, IDictionary<string, object?>? map)
        {
            var list = new List<double>();
            set(record, list);
            var array = jsonArray(val, map);
            if (array is null) return;
            // Items go through the float parser, in line with the 32-bit reading of single
            // doubles, whereas the binary form uses the double calls.
            foreach (var item in array) list.Add(Utils.ParseFloat(item));
        }

        public override void WriteJson(R record, StringBuilder sb) => sb.Append(Json.Serialize(get(record)));

        public override void ReadBinary(R record, BJDeserializer des)
        {
            int count = des.ReadArray();
            if (count < 0) { set(record, null); return; }
            var list = new List<double>(initialCapacity(count));
            for (int i = 0; i < count; i++) list.Add(des.ReadDouble());
            set(record, list);
        }

        public override void WriteBinary(R record, BJSerializer ser)
        {
            var list = get(record);
            if (list is null) { ser.WriteArray(-1); return; }
            ser.WriteArray(list.Count);
            foreach (var v in list) ser.WriteDouble(v);
        }

        public override void Copy(R from, R to)
        {
            var list = get(from);
            set(to, list is null ? null : new List<double>(list));
        }
    }

    /// <summary>
    /// The nested schema's Deserialize catches errors inside the nested record, so a bad value
    /// there does not stop the outer record's later fields.
    /// </summary>
    sealed class NestedField<N>(string name, Func<R, N?> get, Action<R, N?> set, RecordSchema<N> schema)
        : Field(name, RecordFieldKind.Record) where N : class, new()
    {
        public override IRecordSchema? Element => schema;

        // A missing key reads as a record of defaults, never as an absent one.
        public override void ReadJson(R record, object? val, IDictionary<string, object?>? map) =>
            set(record, schema.Deserialize(Json.Deserializer.SafeObject(map, Name)));

        public override void WriteJson(R record, StringBuilder sb)
        {
            var v = get(record);
            // Writes into the shared builder through writeJson; Serialize would build a separate
            // string and throws on null.
            if (v is null) sb.Append("null");
            else schema.writeJson(v, sb);
        }

        /// <summary>
        /// The nested schema reads the null tag itself and returns null, so an absent record stays
        /// absent in binary.
        /// </summary>
        public override void ReadBinary(R record, BJDeserializer des) => set(record, schema.BinaryDeserialize(des));

        public override void WriteBinary(R record, BJSerializer ser) => schema.BinarySerialize(ser, get(record));

        public override void Copy(R from, R to)
        {
            // The null check has to come first, because Duplicate passes the record to Copy, which
            // throws on null.
            var v = get(from);
            set(to, v is null ? null : schema.Duplicate(v));
        }
    }

    sealed class NestedListField<N>(string name, Func<R, List<N>?> get, Action<R, List<N>?> set, RecordSchema<N> schema)
        : Field(name, RecordFieldKind.RecordList) where N : class, new()
    {
        public override IRecordSchema? Element => schema;

        public override void ReadJson(R record, object? val, IDictionary<string, object?>? map)
        {
            var list = new List<N>();
            set(record, list);
            var array = jsonArray(val, map);
            if (array is null) return;
            // Each element is read under its own error handling, so a damaged one yields a partly
            // filled record and the next are still read. A null element becomes a new record, not
            // null.
            foreach (var item in array) list.Add(schema.Deserialize(item));
        }

        public override void WriteJson(R record, StringBuilder sb)
        {
            var list = get(record);
            if (list is null) { sb.Append("null"); return; }
            sb.Append('[');
            for (int i = 0; i < list.Count; i++)
            {
                if (i > 0) sb.Append(',');
                // A null element keeps its place, so a record followed by an absent one gives
                // [{...},null] and positions still match the list.
                if (list[i] is null) sb.Append("null");
                else schema.writeJson(list[i], sb);
            }
            sb.Append(']');
        }

        /// <summary>
        /// Both the list and each single element carry their own null tag, so a null element
        /// survives the binary round trip, unlike in JSON.
        /// </summary>
        public override void ReadBinary(R record, BJDeserializer des) => set(record, schema.BinaryDeserializeList(des));

        public override void WriteBinary(R record, BJSerializer ser) => schema.BinarySerializeList(ser, get(record));

        public override void Copy(R from, R to)
        {
            var list = get(from);
            if (list is null) { set(to, null); return; }
            var copy = new List<N>(list.Count);
            // An element read from the null tag stays absent in the copy.
            foreach (var item in list) copy.Add(item is null ? null! : schema.Duplicate(item));
            set(to, copy);
        }
    }
}
