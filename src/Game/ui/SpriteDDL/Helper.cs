namespace Gleamshoal.SpriteDDL;

/// <summary>Reads enumeration members by name for the builder's text arguments.</summary>
public static class Helper
{
    /// <summary>Names shown in parse errors, where they differ from the type's own.</summary>
    public static readonly IReadOnlyDictionary<Type, string> friendlyNames = new Dictionary<Type, string>
    {
        [typeof(ClipWrapMode)] = "WrapMode",
    };

    /// <summary>The member whose name matches the text ignoring case (numbers and lists are not names).</summary>
    public static T ParseEnum<T>(string? text) where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>())
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(name);
        var shown = friendlyNames.TryGetValue(typeof(T), out var friendly) ? friendly : typeof(T).Name;
        throw new ArgumentException($"Error parsing {shown}: '{text}'");
    }
}
