namespace Gleamshoal;

public static partial class Json
{
    /// <summary>
    /// The parsed object a record reader works on. A value that is not an object fails the read;
    /// null passes as a missing object when <paramref name="allowNull"/> is set, so every getter
    /// then gives its default.
    /// </summary>
    internal static IDictionary<string, object?>? RecordObject(object? val, bool allowNull)
    {
        if (val is IDictionary<string, object?> d) return d;
        if (val is null && allowNull) return null;
        // Names the kind only: the value may be outside data that has no place in the log.
        throw new InvalidCastException("Expected a JSON object, found " + (val is null ? "null" : val.GetType().Name));
    }

    /// <summary>Fails the read when the key is absent: readers that stop at the first absent key call this before each getter.</summary>
    internal static void RequireKey(IDictionary<string, object?>? des, string key)
    {
        if (des is null || !des.ContainsKey(key)) throw new KeyNotFoundException("Missing JSON key \"" + key + "\"");
    }

    /// <summary>The array under the key; an absent key or any other value fails the read.</summary>
    internal static System.Collections.IList RequireList(IDictionary<string, object?>? des, string key)
    {
        RequireKey(des, key);
        return AsList(des![key], key);
    }

    /// <summary>The value as an array; anything else (an object too, which is also a list of its pairs) fails the read.</summary>
    internal static System.Collections.IList AsList(object? value, string key)
    {
        if (value is System.Collections.IList list && value is not System.Collections.IDictionary) return list;
        throw new InvalidCastException("JSON key \"" + key + "\" does not hold an array");
    }
}
