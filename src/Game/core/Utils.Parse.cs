using System.Collections;
using System.Globalization;

namespace Gleamshoal;

public static partial class Utils
{
    /// <summary>
    /// Tolerant whole-number parse: every decimal digit is appended in order (wrapping at 32 bits),
    /// every other character is skipped and a '-' anywhere makes the result negative.
    /// "2.5" gives 25, "-3x4" gives -34, a missing text gives 0.
    /// </summary>
    public static int ParseInt(string? text) => text is null ? 0 : ParseInt(text.AsSpan());

    /// <summary><see cref="ParseInt(string?)"/> of the object's text form; a missing object gives 0.</summary>
    public static int ParseInt(object? obj) => obj is null ? 0 : ParseInt(TextForm(obj, ""));

    internal static int ParseInt(ReadOnlySpan<char> text)
    {
        int result = 0;
        bool negative = false;
        foreach (char c in text)
        {
            if (c == '-') negative = true;
            else if (c >= '0' && c <= '9') result = unchecked(result * 10 + (c - '0'));
        }
        return negative ? unchecked(-result) : result;
    }

    /// <summary>The <see cref="ParseInt(string?)"/> rule with 64-bit arithmetic.</summary>
    public static long ParseLong(string? text) => text is null ? 0 : ParseLong(text.AsSpan());

    internal static long ParseLong(ReadOnlySpan<char> text)
    {
        long result = 0;
        bool negative = false;
        foreach (char c in text)
        {
            if (c == '-') negative = true;
            else if (c >= '0' && c <= '9') result = unchecked(result * 10 + (c - '0'));
        }
        return negative ? unchecked(-result) : result;
    }

    public static long ParseLong(object? obj) => obj is null ? 0 : ParseLong(TextForm(obj, ""));

    /// <summary>Invariant decimal parse ("1.5", "-0.25", "1e3"); anything unparsable, out of range or missing gives 0.</summary>
    public static float ParseFloat(string? text) => text is null ? 0f : ParseFloat(text.AsSpan());

    public static float ParseFloat(object? obj) => obj is null ? 0f : ParseFloat(TextForm(obj, ""));

    internal static float ParseFloat(ReadOnlySpan<char> text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : 0f;

    /// <summary>True only for exactly "True" or "true".</summary>
    public static bool ParseBool(string? text) => text == "True" || text == "true";

    public static bool ParseBool(object? obj) => obj is not null && ParseBool(TextForm(obj, ""));

    /// <summary>The object's text form (see <see cref="TextForm"/>). The caller passes an object: none raises.</summary>
    public static string ParseString(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return TextForm(obj, "");
    }

    /// <summary>The character's code minus that of '0' (no range check).</summary>
    public static int CharToNumber(char ch) => ch - 48;

    /// <summary>Hexadecimal digits of either case; any other character counts as 0; wraps at 32 bits.</summary>
    public static int HexToInt(string? hex)
    {
        if (hex is null) return 0;
        int result = 0;
        foreach (char c in hex) result = unchecked(result * 16 + HexDigit(c));
        return result;
    }

    internal static int HexDigit(char c) =>
        c >= '0' && c <= '9' ? c - '0' :
        c >= 'a' && c <= 'f' ? c - 'a' + 10 :
        c >= 'A' && c <= 'F' ? c - 'A' + 10 : 0;

    /// <summary>
    /// The text form every tolerant parser and the JSON getters convert through: a text itself,
    /// a 32-bit float in the writer's 7-digit form, a double in its 15-digit form, other numbers in
    /// invariant digits, a boolean "True" or "False", a map or list as its JSON text.
    /// </summary>
    internal static string TextForm(object? value, string noneText)
    {
        switch (value)
        {
            case null: return noneText;
            case string s: return s;
            case float f: return Json.Serializer.FloatText(f);
            case double d: return Json.Serializer.DoubleText(d);
            case bool b: return b ? "True" : "False";
            case IDictionary or IList: return Json.Serialize(value);
            case IFormattable fmt: return fmt.ToString(null, CultureInfo.InvariantCulture);
            default: return value.ToString() ?? "";
        }
    }
}
