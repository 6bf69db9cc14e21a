/*
 * Turns the text after "=" in a legend line into the objects its token stands for. Parse splits
 * that text at commas and reads gen itself, while ParseObject reads the words of the other layers.
 * Both throw errors built by DesignLines, so a fault names its file and line. LevelDesign shares
 * one stack among the cells with that token and duplicates its objects for each.
 */
using static Gleamshoal.Constants;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// What one legend token puts on a cell: an object per layer (main, background, foreground) and a
/// generator. A layer the token leaves out holds that layer's empty object.
/// </summary>
internal sealed class CellStack
{
    public TileObject? Main;
    public TileObject? Background;
    public TileObject? Foreground;
    /// <summary>
    /// Null, not 0, means no generator was given: LevelDesign writes the generator list only if
    /// some cell's value is not null.
    /// </summary>
    public int? Generator;

    /// <summary>
    /// Reads "main 100 3, gen 5001": layers separated by commas, each "layer id [param [param2]]
    /// [generated] [with (x y id param param2) …]"; gen takes only an id.
    /// </summary>
    public static CellStack Parse(DesignLines d, DesignLines.Line line, string token, string text)
    {
        var stack = new CellStack();
        // Empty parts are kept, so a trailing comma as in "main 100," reaches the error below.
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            // Spaces around the brackets make each one a word of its own, as ParseObject expects:
            // "(1 2" becomes "(", "1", "2".
            var words = part.Replace("(", " ( ").Replace(")", " ) ").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) throw d.Error(line, $"token \"{token}\": an empty layer between commas");
            string layer = words[0];
            string what = $"token \"{token}\", {layer}";
            if (layer == "gen")
            {
                if (words.Length != 2) throw d.Error(line, $"{what}: a generator takes just its id");
                if (stack.Generator is not null) throw d.Error(line, $"{what}: given twice");
                stack.Generator = d.Int(line, words[1], what);
                continue;
            }
            var obj = ParseObject(d, line, what, words);
            // A layer already filled fails its when guard and falls through to the "given twice"
            // case, which must stay below the three guarded ones.
            switch (layer)
            {
                case "main" when stack.Main is null: stack.Main = obj; break;
                case "bg" when stack.Background is null: stack.Background = obj; break;
                case "fg" when stack.Foreground is null: stack.Foreground = obj; break;
                case "main" or "bg" or "fg": throw d.Error(line, $"{what}: given twice");
                default: throw d.Error(line, $"token \"{token}\": \"{layer}\" is no layer (main, bg, fg, gen)");
            }
        }
        if (stack.Main is null) throw d.Error(line, $"token \"{token}\" puts nothing on the main layer (a hole is main {MAIN_TILE_OBJECT_EMPTY})");
        return stack;
    }

    static TileObject ParseObject(DesignLines d, DesignLines.Line line, string what, string[] words)
    {
        var obj = new TileObject { parameters = new List<TileObjectParam>() };
        // Word 0 is the layer name, so reading starts at 1.
        int i = 1, numbers = 0;
        for (; i < words.Length && words[i] is not ("generated" or "with"); i++, numbers++)
        {
            int v = d.Int(line, words[i], what);
            switch (numbers)
            {
                case 0: obj.id = v; break;
                case 1: obj.param = v; break;
                case 2: obj.param2 = v; break;
                default: throw d.Error(line, $"{what}: takes an id, a param and a param2 at most");
            }
        }
        if (numbers == 0) throw d.Error(line, $"{what}: the object's id is missing");
        if (i < words.Length && words[i] == "generated")
        {
            obj.generatedItem = true;
            i++;
        }
        if (i < words.Length && words[i] == "with")
        {
            for (i++; i < words.Length; i++)
            {
                // A group spans seven words, "(" at i and ")" at i + 6; the length test comes
                // first to keep the index in range.
                if (words[i] != "(" || i + 6 >= words.Length || words[i + 6] != ")")
                    throw d.Error(line, $"{what}: each parameter is (x y id param param2)");
                var v = Enumerable.Range(i + 1, 5).Select(k => d.Int(line, words[k], what)).ToArray();
                obj.parameters.Add(new TileObjectParam(v[0], v[1], v[2], v[3], v[4]));
                // Lands on ")", and the loop's own i++ then moves to the next group. With "(" at
                // 5, i becomes 11, then 12.
                i += 6;
            }
        }
        else if (i < words.Length) throw d.Error(line, $"{what}: \"{words[i]}\" is not understood (after the numbers: generated, with (…))");
        return obj;
    }
}
