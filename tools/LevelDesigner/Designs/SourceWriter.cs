using System.Text;
using System.Text.Json;
using static Gleamshoal.Constants;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// The LEVELS and SECTIONS sources as the table compiler reads them: the record's own compact
/// JSON, fields in declared order, one field a line, and the per-cell lists one board row a line,
/// so that a change to a design shows in the source's diff where it is on the board.
/// </summary>
public static class SourceWriter
{
    static readonly HashSet<string> cellLists = new(StringComparer.Ordinal)
    {
        "backgroundTiles", "mainTiles", "foregroundTiles", "generators",
    };

    public static string Level(Level level)
    {
        using var doc = JsonDocument.Parse(level.Serialize());
        var sb = new StringBuilder("{\n");
        var fields = doc.RootElement.EnumerateObject().ToList();
        for (int i = 0; i < fields.Count; i++)
        {
            var f = fields[i];
            sb.Append("  \"").Append(f.Name).Append("\":");
            if (cellLists.Contains(f.Name) && f.Value.GetArrayLength() > 0) AppendRows(sb, f.Value, level.width);
            else sb.Append(f.Value.GetRawText());
            sb.Append(i + 1 < fields.Count ? ",\n" : "\n");
        }
        return sb.Append("}\n").ToString();
    }

    static void AppendRows(StringBuilder sb, JsonElement list, int width)
    {
        var items = list.EnumerateArray().Select(e => e.GetRawText()).ToList();
        sb.Append("[\n");
        for (int start = 0; start < items.Count; start += width)
        {
            sb.Append("    ").Append(string.Join(',', items.Skip(start).Take(width)));
            sb.Append(start + width < items.Count ? ",\n" : "\n");
        }
        sb.Append("  ]");
    }

    public static string Section(Section section)
    {
        string compact = section.Serialize();
        int at = compact.IndexOf(",\"levels\":", StringComparison.Ordinal);
        return (at < 0 ? compact : compact[..(at + 1)] + "\n " + compact[(at + 1)..]) + "\n";
    }
}
