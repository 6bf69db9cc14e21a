using System.Text.Json;

namespace Gleamshoal.TableCompiler;

/// <summary>
/// One value of a content file as written, with where it stands: the strict reading that the
/// checks work on (the game's own reader is tolerant and would hide mistakes).
/// </summary>
internal sealed class SourceNode
{
    public required JsonValueKind Kind { get; init; }

    /// <summary>Byte offsets of the value in the file: [Start, End).</summary>
    public required int Start { get; init; }

    public int End { get; set; }

    /// <summary>A string's value, or a number's literal exactly as written.</summary>
    public string? Text { get; init; }

    /// <summary>An array's elements.</summary>
    public List<SourceNode>? Items { get; init; }

    /// <summary>An object's members in file order (keys are unique: the parser refuses repeats).</summary>
    public List<KeyValuePair<string, SourceNode>>? Members { get; init; }

    public SourceNode? this[string key]
    {
        get
        {
            if (Members is null) return null;
            foreach (var (k, v) in Members)
                if (k == key) return v;
            return null;
        }
    }

    /// <summary>A JSON integer literal (no fraction, no exponent) that fits 32 bits.</summary>
    public bool TryGetInt(out int value)
    {
        value = 0;
        if (Kind != JsonValueKind.Number || Text is null) return false;
        if (Text.IndexOfAny(['.', 'e', 'E']) >= 0) return false;
        return int.TryParse(Text, System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture, out value);
    }

    /// <summary>A number's value at full (64-bit) precision.</summary>
    public double GetDouble() =>
        double.Parse(Text!, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>How the value reads in a message: a short literal or its kind.</summary>
    public string Describe() => Kind switch
    {
        JsonValueKind.Number => Text!,
        JsonValueKind.String => Text!.Length <= 40 ? "\"" + Text + "\"" : "a text",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => Kind.ToString(),
    };
}
