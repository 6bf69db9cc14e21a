namespace Gleamshoal;

/// <summary>
/// The JSON reader and writer of every stored and transferred record. Reading gives plain values:
/// an object is an <see cref="OrderedDictionary{TKey, TValue}"/> of text keys in document order
/// (use it through <see cref="IDictionary{TKey, TValue}"/>), an array a <see cref="List{T}"/> of
/// object, a number without a point a 32-bit int (through <see cref="Utils.ParseInt(string?)"/>,
/// so "1e5" is 15) or, when its value lies outside 32 bits, a 64-bit long (through
/// <see cref="Utils.ParseLong(string?)"/>, wrapping only beyond 64 bits), one with a point a 32-bit
/// float, then texts, booleans and null.
/// The reader is tolerant (missing, repeated and trailing commas; an unreadable object, array or
/// text becomes null and reading goes on; text after the first value is ignored) and raises a
/// <see cref="FormatException"/> only for a key that reads as null, a key repeated in one object,
/// an invalid \U code point and nesting deeper than <see cref="Parser.MAX_DEPTH"/>.
/// The writer emits no white space and escapes everything outside printable ASCII.
/// </summary>
public static partial class Json
{
    /// <summary>The first value of the text; null for a missing text.</summary>
    public static object? Deserialize(string? json) => json is null ? null : Parser.Parse(json);

    /// <summary>The compact JSON text of the value.</summary>
    public static string Serialize(object? obj) => Serializer.Serialize(obj);
}
