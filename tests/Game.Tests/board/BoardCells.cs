using System.Globalization;
using System.Reflection;

namespace Gleamshoal.Tests;

/// <summary>
/// The text form of a fixture board's cells, one token per cell, top row first. A token is one or
/// more parts joined by "+", each filling one layer of the cell:
/// <list type="bullet">
/// <item>"." a board hole, "?" a piece of a random palette colour, a number a piece of that colour
/// (7 is the bee);</item>
/// <item>an object: a board-object name (the constant's name without its layer prefix, in lower
/// case: "coral", "plus_moves", "captured_matchable_static", "barnacle", "ice") or "#" and its id,
/// then optionally ":param" and ":param2", then optionally its extra entries in brackets,
/// "[matchable:6]" or "[#100:1,#100:2]", each an object with its own param and param2.</item>
/// </list>
/// The layer follows the object: a background or foreground object goes under or over the cell's
/// main object, which is a random piece when the token names none ("barnacle:2" or "3+ice").
/// </summary>
static class BoardCells
{
    public enum Layer { Main, Background, Foreground }

    /// <summary>Every board-object constant by its short name; main-layer names win a clash.</summary>
    static readonly Dictionary<string, (int id, Layer layer)> names = buildNames();

    static Dictionary<string, (int, Layer)> buildNames()
    {
        var result = new Dictionary<string, (int, Layer)>(StringComparer.OrdinalIgnoreCase);
        var prefixes = new[]
        {
            ("MAIN_TILE_OBJECT_", Layer.Main), ("BACKGROUND_TILE_OBJECT_", Layer.Background), ("FOREGROUND_TILE_OBJECT_", Layer.Foreground),
        };
        foreach (var (prefix, layer) in prefixes)
            foreach (var f in typeof(Constants).GetFields(BindingFlags.Public | BindingFlags.Static))
                if (f.IsLiteral && f.FieldType == typeof(int) && f.Name.StartsWith(prefix, StringComparison.Ordinal))
                    result.TryAdd(f.Name[prefix.Length..], ((int)f.GetRawConstantValue()!, layer));
        return result;
    }

    /// <summary>The layer an object id belongs to, by the catalogues.</summary>
    static Layer layerOf(int id) =>
        Constants.getBACKGROUND_TILE_OBJECTS().ContainsKey(id) ? Layer.Background
        : Constants.getFOREGROUND_TILE_OBJECTS().ContainsKey(id) ? Layer.Foreground
        : Layer.Main;

    /// <summary>One cell's three layers; null where the layer is left empty.</summary>
    public sealed record Cell(Constants.TileObject main, Constants.TileObject? background, Constants.TileObject? foreground, int? colour);

    public static Cell Parse(string token, int x, int y)
    {
        Constants.TileObject? main = null, bg = null, fg = null;
        int? colour = null;
        foreach (var part in token.Split('+'))
        {
            if (part.Length == 0) throw bad(token, x, y, "an empty part");
            if (part == ".") main = tile(Constants.MAIN_TILE_OBJECT_EMPTY, 0, 0);
            else if (part == "?") main = tile(Constants.MAIN_TILE_OBJECT_MATCHABLE, 0, 0);
            else if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int c))
            {
                main = tile(Constants.MAIN_TILE_OBJECT_MATCHABLE, c, 0);
                colour = c;
            }
            else
            {
                var (obj, layer) = parseObject(part, token, x, y);
                switch (layer)
                {
                    case Layer.Background: bg = obj; break;
                    case Layer.Foreground: fg = obj; break;
                    default: main = obj; break;
                }
            }
        }
        return new Cell(main ?? tile(Constants.MAIN_TILE_OBJECT_MATCHABLE, 0, 0), bg, fg, colour);
    }

    static (Constants.TileObject, Layer) parseObject(string part, string token, int x, int y)
    {
        var entries = new List<Constants.TileObjectParam>();
        int open = part.IndexOf('[');
        if (open >= 0)
        {
            if (!part.EndsWith(']')) throw bad(token, x, y, "an unclosed \"[\"");
            foreach (var e in part[(open + 1)..^1].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var (id, _, p, p2) = idAndParams(e, token, x, y);
                entries.Add(new Constants.TileObjectParam(0, 0, id, p, p2));
            }
            part = part[..open];
        }
        var (objId, layer, param, param2) = idAndParams(part, token, x, y);
        return (new Constants.TileObject(objId, param, param2, false, entries), layer);
    }

    static (int id, Layer layer, int param, int param2) idAndParams(string text, string token, int x, int y)
    {
        var fields = text.Split(':');
        int id;
        Layer layer;
        if (fields[0].StartsWith('#'))
        {
            if (!int.TryParse(fields[0][1..], NumberStyles.None, CultureInfo.InvariantCulture, out id))
                throw bad(token, x, y, $"no id in \"{fields[0]}\"");
            layer = layerOf(id);
        }
        else if (names.TryGetValue(fields[0], out var named)) (id, layer) = named;
        else throw bad(token, x, y, $"no board object named \"{fields[0]}\"");
        if (fields.Length > 3) throw bad(token, x, y, $"more than two params in \"{text}\"");
        int param = fields.Length > 1 ? number(fields[1], token, x, y) : 0;
        int param2 = fields.Length > 2 ? number(fields[2], token, x, y) : 0;
        return (id, layer, param, param2);
    }

    static int number(string s, string token, int x, int y) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : throw bad(token, x, y, $"\"{s}\" is no number");

    static ArgumentException bad(string token, int x, int y, string what) =>
        new($"Cell \"{token}\" at ({x}, {y}): {what}");

    static Constants.TileObject tile(int id, int param, int param2) => new(id, param, param2, false, new List<Constants.TileObjectParam>());
}
