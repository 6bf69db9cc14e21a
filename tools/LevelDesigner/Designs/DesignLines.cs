using System.Globalization;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// The lines of a design file as words: a word that starts with "#" starts a comment to the end
/// of the line, blank lines are dropped, and every line keeps its number for messages.
/// </summary>
internal sealed class DesignLines
{
    public sealed record Line(int Number, string[] Words)
    {
        public string Keyword => Words[0];
        public IEnumerable<string> Rest => Words.Skip(1);
    }

    public string File { get; }
    public IReadOnlyList<Line> Lines { get; }

    DesignLines(string file, List<Line> lines)
    {
        File = file;
        Lines = lines;
    }

    public static DesignLines Parse(string file, string text)
    {
        var lines = new List<Line>();
        var raw = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            var words = new List<string>();
            foreach (var w in raw[i].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            {
                if (w.StartsWith('#')) break;
                words.Add(w);
            }
            if (words.Count > 0) lines.Add(new Line(i + 1, words.ToArray()));
        }
        return new DesignLines(file, lines);
    }

    public DesignError Error(Line line, string message) => new(File, line.Number, message);

    public int Int(Line line, string word, string what)
    {
        if (int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)) return v;
        throw Error(line, $"{what}: \"{word}\" is not a whole number");
    }

    public double Number(Line line, string word, string what)
    {
        if (double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v)) return v;
        throw Error(line, $"{what}: \"{word}\" is not a number");
    }

    public bool YesNo(Line line, string word, string what) => word switch
    {
        "yes" => true,
        "no" => false,
        _ => throw Error(line, $"{what}: \"{word}\" is neither yes nor no"),
    };

    /// <summary>Exactly n whole numbers after the keyword.</summary>
    public int[] Ints(Line line, int n)
    {
        var words = line.Words;
        if (words.Length - 1 != n) throw Error(line, $"\"{line.Keyword}\" takes {n} whole number{(n == 1 ? "" : "s")}, found {words.Length - 1}");
        var v = new int[n];
        for (int i = 0; i < n; i++) v[i] = Int(line, words[i + 1], line.Keyword);
        return v;
    }

    /// <summary>
    /// The values of the two test variants: "a b | c d", or "a b" for both alike. Each side holds n
    /// whole numbers.
    /// </summary>
    public (int[] A, int[] B) Variants(Line line, int n)
    {
        var words = line.Words.Skip(1).ToList();
        int bar = words.IndexOf("|");
        var a = bar < 0 ? words : words.Take(bar).ToList();
        var b = bar < 0 ? words : words.Skip(bar + 1).ToList();
        if (a.Count != n || b.Count != n)
            throw Error(line, $"\"{line.Keyword}\" takes {n} whole number{(n == 1 ? "" : "s")} for both variants, or {n} | {n} for A and B");
        return (a.Select(w => Int(line, w, line.Keyword)).ToArray(), b.Select(w => Int(line, w, line.Keyword)).ToArray());
    }
}
