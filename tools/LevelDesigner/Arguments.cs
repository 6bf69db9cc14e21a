/*
 * Turns a command's words into a name-to-value table, then reads typed values from it on request.
 * Parse must come first and checks only names and repeats; each reader checks its own value's form
 * when called. An absent option yields null or a default, while a malformed one throws
 * ArgumentException with the text to show.
 */
using System.Globalization;

namespace Gleamshoal.LevelDesigner;

/// <summary>"--name value" options and "--flag" switches of one command, each at most once.</summary>
internal sealed class Arguments
{
    /// <summary>
    /// A null value means the name was given with nothing after it, which differs from a missing
    /// key.
    /// </summary>
    readonly Dictionary<string, string?> values = new(StringComparer.Ordinal);

    public static Arguments Parse(IEnumerable<string> args, params string[] known)
    {
        var a = new Arguments();
        var list = args.ToList();
        for (int i = 0; i < list.Count; i++)
        {
            string name = list[i];
            if (!known.Contains(name)) throw new ArgumentException($"unknown argument \"{name}\"");
            if (a.values.ContainsKey(name)) throw new ArgumentException($"{name} given twice");
            // A name stands alone when it is last or another "--" word follows; "-5" has one dash,
            // so it is taken as a value.
            bool flag = i + 1 >= list.Count || list[i + 1].StartsWith("--", StringComparison.Ordinal);
            a.values[name] = flag ? null : list[++i];
        }
        return a;
    }

    public bool Has(string name) => values.ContainsKey(name);

    public int? Int(string name)
    {
        if (!values.TryGetValue(name, out var v)) return null;
        // NumberStyles.None admits digits only, so "-5", "+5" and " 5" are refused, as is a name
        // without a value.
        if (v is null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            throw new ArgumentException($"{name} takes a whole number, not \"{v}\"");
        return n;
    }

    public string? Text(string name)
    {
        if (!values.TryGetValue(name, out var v)) return null;
        return v ?? throw new ArgumentException($"{name} needs a value");
    }

    /// <summary>Level ids: "101-120,203" (ranges and single ids, comma-separated).</summary>
    public IReadOnlyCollection<int>? Levels(string name)
    {
        if (Text(name) is not { } v) return null;
        // The set sorts ids and merges overlaps: "103,101-102,102" gives 101, 102, 103.
        var ids = new SortedSet<int>();
        foreach (var part in v.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = part.Split('-');
            if (ends.Length is < 1 or > 2 || !ends.All(e => int.TryParse(e, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
                throw new ArgumentException($"{name} takes ids and ranges such as 101-120,203, not \"{v}\"");
            // A single id has one part, so both ends read the same number.
            int from = int.Parse(ends[0], CultureInfo.InvariantCulture), to = int.Parse(ends[^1], CultureInfo.InvariantCulture);
            for (int id = from; id <= to; id++) ids.Add(id);
        }
        return ids;
    }

    public char Variant()
    {
        if (!values.TryGetValue("--variant", out var v)) return 'A';
        return v is "A" or "B" ? v[0] : throw new ArgumentException($"--variant takes A or B, not \"{v}\"");
    }

    /// <summary>The frame step: seconds ("0.05") or a fraction ("1/20"); 1/20 s by default.</summary>
    public float Step()
    {
        if (!values.TryGetValue("--step", out var v)) return PlayOptions.DEFAULT_STEP;
        // NaN stays when the value is missing or has a bad fraction such as "1/0"; "1/20" gives
        // 0.05.
        double s = double.NaN;
        if (v is not null)
        {
            var parts = v.Split('/');
            if (parts.Length == 2 && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double a)
                && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double b) && b > 0) s = a / b;
            else if (parts.Length == 1) double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out s);
        }
        // Written as a negation because NaN fails both comparisons and so is refused here too.
        if (!(s > 0 && s <= 0.2)) throw new ArgumentException($"--step takes seconds above 0 and at most 0.2 (\"0.05\" or \"1/20\"), not \"{v}\"");
        return (float)s;
    }
}
