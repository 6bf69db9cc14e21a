using System.Globalization;
using System.Text;
using static Gleamshoal.Constants;

namespace Gleamshoal.TableCompiler;

/// <summary>
/// A level as plain text for review: its settings, goals and moves, then the board with the hex
/// layout (each row on two lines, odd columns half a row lower), then every cell that holds more
/// than a plain piece, with its parameters.
/// </summary>
internal static class LevelPrinter
{
    /// <summary>
    /// Five characters of Token and one blank; a change in either must be made in both, or the
    /// columns drift apart.
    /// </summary>
    const int CELL_WIDTH = 6;

    /// <summary>
    /// Two characters each, since MainCode adds a third for the param and Token cuts at three. An
    /// id without an entry shows as "#?".
    /// </summary>
    static readonly Dictionary<int, string> codes = new()
    {
        [MAIN_TILE_OBJECT_CORAL] = "CO", [MAIN_TILE_OBJECT_ACORN] = "AC", [MAIN_TILE_OBJECT_PIRANHA] = "PI",
        [MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE] = "CM", [MAIN_TILE_OBJECT_CHAMELEON_FISH] = "CH",
        [MAIN_TILE_OBJECT_SHEEP] = "SH", [MAIN_TILE_OBJECT_ANEMONE] = "AN", [MAIN_TILE_OBJECT_CHEST] = "CT",
        [MAIN_TILE_OBJECT_BUBBLE] = "BU", [MAIN_TILE_OBJECT_FISHBOWL] = "FB", [MAIN_TILE_OBJECT_OYSTER_SMALL] = "OY",
        [MAIN_TILE_OBJECT_OYSTER_BIG] = "OP", [MAIN_TILE_OBJECT_SHARK] = "SK", [MAIN_TILE_OBJECT_JOKER_FISH] = "JK",
        [MAIN_TILE_OBJECT_PEARL_SMALL] = "pe", [MAIN_TILE_OBJECT_TURTLE] = "TU", [MAIN_TILE_OBJECT_PIG] = "PG",
        [MAIN_TILE_OBJECT_KEY] = "KY", [MAIN_TILE_OBJECT_PADLOCK] = "PL", [MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC] = "CS",
        [MAIN_TILE_OBJECT_BARRELS] = "BR", [MAIN_TILE_OBJECT_CAGE] = "CG", [MAIN_TILE_OBJECT_PEARL_BIG] = "PE",
        [MAIN_TILE_OBJECT_CHAIN] = "CN", [MAIN_TILE_OBJECT_GLOWFISH] = "GF", [MAIN_TILE_OBJECT_PLUS_MOVES] = "+M",
        [MAIN_TILE_OBJECT_COW] = "CW", [MAIN_TILE_OBJECT_MILK] = "MK",
    };

    /// <summary>
    /// Background and foreground ids share this one map, so an id must mean the same in both
    /// layers.
    /// </summary>
    static readonly Dictionary<int, char> layerMarks = new()
    {
        [BACKGROUND_TILE_OBJECT_BARNACLE] = '%', [BACKGROUND_TILE_OBJECT_SEAWEED] = '~',
        [BACKGROUND_TILE_OBJECT_HONEY] = 'h', [BACKGROUND_TILE_OBJECT_MARMELADE] = 'm',
        [FOREGROUND_TILE_OBJECT_ICE] = '#',
    };

    public static void Print(Level level, ContentSet content, TextWriter w)
    {
        PrintHeader(level, content, w);
        w.WriteLine();
        var board = Layout(level, content);
        PrintBoard(level, board, w);
        w.WriteLine();
        PrintObjects(level, content, board, w);
        PrintGeneration(level, content, w);
    }

    static void PrintHeader(Level l, ContentSet content, TextWriter w)
    {
        w.WriteLine($"Level {l.id} \"{l.name}\"  section {l.sectionId}, after level {l.previousLevelId}, version {l.version}");
        // The height limit is the same one that KindLessons uses for its tall board.
        w.WriteLine($"Board {l.width} x {l.height}{(l.height > MAX_BOARD_HEIGHT ? " (tall, scrolls)" : "")}" +
                    $", help direction {Named(content.IdNames(nameof(HELP_DIRECTIONS)), l.helpDirection)}" +
                    (l.mapRescue ? ", map rescue" : ""));
        w.WriteLine($"Difficulty A {Named(content.Difficulties, l.difficultyA)} param {l.difficultyParamA}" +
                    $", B {Named(content.Difficulties, l.difficultyB)} param {l.difficultyParamB}");
        w.WriteLine($"Moves A {l.movesA}, B {l.movesB}");
        w.WriteLine($"Stars A {l.star1ScoreA} / {l.star2ScoreA} / {l.star3ScoreA}, B {l.star1ScoreB} / {l.star2ScoreB} / {l.star3ScoreB}");
        // Weights are written in the invariant culture, so a half reads 0.5 on every machine and
        // cannot be confused with the comma between entries.
        w.WriteLine($"Colours {List(l.matchables)}" +
                    (l.matchableCoefs is { Count: > 0 } ? $" weighed {string.Join(", ", l.matchableCoefs.Select(c => c.ToString(CultureInfo.InvariantCulture)))}" : "") +
                    (l.matchablesDisableBonuses is { Count: > 0 } ? $", no bonus on {List(l.matchablesDisableBonuses)}" : ""));
        w.WriteLine($"Goal: {Named(content.IdNames(nameof(VICTORY_CONDITIONS)), l.victoryConditionType)}");
        foreach (var g in l.victoryConditionParams ?? new())
        {
            // The goal's type is a colour for plain pieces, with 0 for any colour, and a param for
            // other objects, shown only when it is not 0. A goal with type 3 and param 20 on plain
            // pieces prints "20 x pieces of colour 3".
            string what = g.id == MAIN_TILE_OBJECT_MATCHABLE
                ? (g.type == 0 ? "pieces of any colour" : $"pieces of colour {g.type}")
                : ObjectName(content, g.id) + (g.type != 0 ? $" (param {g.type})" : "");
            // A param of 0 stands for all of them, not for none.
            string count = g.param == 0 ? "all" : g.param.ToString(CultureInfo.InvariantCulture);
            w.WriteLine($"  {count} x {what}, counted as {Named(content.IdNames(nameof(GOAL_TYPES)), g.goalType)}");
        }
    }

    /// <summary>The code shown in each cell's middle; covered cells of a composite show its code in lower case.</summary>
    static string[] Layout(Level l, ContentSet content)
    {
        int count = l.width * l.height;
        var main = new string[count];
        var cells = l.mainTiles ?? new();
        // Cells past the end of a short list get an empty code, which Token draws as a hole.
        for (int i = 0; i < count; i++) main[i] = i < cells.Count ? MainCode(cells[i]) : "";
        // Needs a pass of its own: done in the first loop, a covered cell after its owner would be
        // overwritten by its own code. For a composite "SK2" at index 23 on a board 7 wide, the
        // cell is (2,3); a path of one step down ends at (2,4), so index 30 becomes "sk2".
        for (int i = 0; i < Math.Min(count, cells.Count); i++)
        {
            // An id missing from the table keeps its code but gets no covered cells.
            if (!content.MainObjects.Records.TryGetValue(cells[i].id, out var kind)) continue;
            if (kind.Value.objectType != TILE_OBJECT_TYPE_COMPOSITE) continue;
            // Each path starts at the object's own cell, not where the previous one ended. Walk
            // gives null for a path that leaves the board, and that part is left out.
            foreach (var other in kind.Value.otherTiles ?? new())
                if (HexSteps.Walk(i % l.width, i / l.width, other.direction ?? new(), l.width, l.height) is { } c)
                    main[c.X + c.Y * l.width] = main[i].ToLowerInvariant();
        }
        return main;
    }

    static void PrintBoard(Level l, string[] main, TextWriter w)
    {
        // Five blanks, as wide as the row number and its gap below, so the column numbers stand
        // over their cells.
        var head = new StringBuilder("     ");
        // A one-digit number lands on the third character, the middle of the five that Token
        // draws.
        for (int x = 0; x < l.width; x++) head.Append(x.ToString(CultureInfo.InvariantCulture).PadLeft(3).PadRight(CELL_WIDTH));
        w.WriteLine(head.ToString().TrimEnd());
        for (int y = 0; y < l.height; y++)
            for (int half = 0; half < 2; half++)
            {
                var line = new StringBuilder(half == 0 ? y.ToString(CultureInfo.InvariantCulture).PadLeft(3) + "  " : "     ");
                // The parity of x picks the line; on the other line the column leaves blanks of
                // the same width, so later columns stay in place.
                for (int x = 0; x < l.width; x++)
                    line.Append((x & 1) == half ? Token(l, main, x, y) + " " : new string(' ', CELL_WIDTH));
                w.WriteLine(line.ToString().TrimEnd());
            }
        w.WriteLine();
        w.WriteLine("Cells: [ 3 ] piece of colour 3, [ ? ] random colour, [ * ] joker colour, k/g sticky/glowing piece,");
        w.WriteLine("  two letters a creature (digit: its param), lower case: further cell of a composite object,");
        w.WriteLine("  [   ] cell without object, ' . ' hole, ' : ' hole pieces fall through;");
        w.WriteLine("  left edge v new pieces enter, ^ items leave; right edge # ice, % barnacle, ~ seaweed, h honey, m marmalade.");
    }

    static string Token(Level l, string[] main, int x, int y)
    {
        int i = x + y * l.width;
        string code = main[i];
        // Holes return early, so generator and layer marks are not drawn on them; such a generator
        // still shows in the list below the board.
        if (code is "" or "." ) return "  .  ";
        if (code == ":") return "  :  ";
        // A generators list that is missing or too short counts as no generator for the cell.
        int gen = l.generators is { } g && i < g.Count ? g[i] : GENERATOR_TILE_OBJECT_NONE;
        char left = gen == GENERATOR_TILE_OBJECT_TOP ? 'v' : gen == GENERATOR_TILE_OBJECT_BOTTOM ? '^' : '[';
        char right = ']';
        int fg = l.foregroundTiles is { } f && i < f.Count ? f[i].id : FOREGROUND_TILE_OBJECT_EMPTY;
        int bg = l.backgroundTiles is { } b && i < b.Count ? b[i].id : BACKGROUND_TILE_OBJECT_EMPTY;
        // There is room for one mark, and the foreground wins: ice over honey shows "#", and the
        // honey appears only in the object list.
        if (layerMarks.TryGetValue(fg, out var fm)) right = fm;
        else if (layerMarks.TryGetValue(bg, out var bm)) right = bm;
        // Padding and cutting to three keeps the token at five characters: "k3" becomes "[k3 ]".
        return left + code.PadRight(3)[..3] + right;
    }

    static string MainCode(TileObject t)
    {
        switch (t.id)
        {
            case MAIN_TILE_OBJECT_EMPTY: return ".";
            case MAIN_TILE_OBJECT_EMPTY_FALL_THROUGH: return ":";
            // Three blanks and not an empty text, since Token takes an empty code for a hole.
            case MAIN_TILE_OBJECT_NONE: return "   ";
            case MAIN_TILE_OBJECT_MATCHABLE: return " " + Colour(t.param) + " ";
            case MAIN_TILE_OBJECT_MATCHABLE_INK: return "k" + Colour(t.param);
            case MAIN_TILE_OBJECT_MATCHABLE_GLOW: return "g" + Colour(t.param);
        }
        // Bosses are numbered by their distance from the first id, from "B1" to "B22", which
        // relies on their ids being consecutive. Their param is not shown here, only in the object
        // list.
        if (t.id >= MAIN_TILE_OBJECT_BOSS_S1 && t.id <= MAIN_TILE_OBJECT_BOSS_S22)
            return "B" + (t.id - MAIN_TILE_OBJECT_BOSS_S1 + 1).ToString(CultureInfo.InvariantCulture);
        string code = codes.TryGetValue(t.id, out var c) ? c : "#?";
        // The param gets a single character: coral with 3 is "CO3", with 12 "CO+", with -1 "CO-".
        // The object list has the exact number.
        return code + (t.param is >= 0 and <= 9 ? t.param.ToString(CultureInfo.InvariantCulture) : t.param > 9 ? "+" : "-");
    }

    /// <summary>
    /// One character for each param, so that a piece's code stays within three; a value outside the
    /// known ones shows as "!".
    /// </summary>
    static string Colour(int param) => param switch
    {
        0 => "?",
        TILE_PARAM_MATCHABLE_ANY => "*",
        >= 1 and <= 9 => param.ToString(CultureInfo.InvariantCulture),
        _ => "!",
    };

    /// <summary>Every cell holding more than a plain piece or a hole, in cell order.</summary>
    static void PrintObjects(Level l, ContentSet content, string[] main, TextWriter w)
    {
        // Lines are collected first because the heading depends on whether there are any.
        var lines = new List<string>();
        void Layer(List<TileObject>? cells, int empty, string layer)
        {
            if (cells is null) return;
            // Entries beyond the board's cells are left out, and a list shorter than the board
            // ends the loop early.
            for (int i = 0; i < Math.Min(cells.Count, l.width * l.height); i++)
            {
                var t = cells[i];
                if (t.id == empty) continue;
                // The "or" parts form one pattern, so the conditions after it hold for all four
                // ids. A plain piece is therefore skipped only when it carries nothing extra: with
                // a param2 of 1, a parameters entry or the generated mark, it is listed.
                if (layer == "main" && t.id is MAIN_TILE_OBJECT_MATCHABLE or MAIN_TILE_OBJECT_EMPTY or MAIN_TILE_OBJECT_EMPTY_FALL_THROUGH
                        or MAIN_TILE_OBJECT_NONE && t.param2 == 0 && (t.parameters?.Count ?? 0) == 0 && !t.generatedItem)
                    continue;
                var sb = new StringBuilder($"  ({i % l.width},{i / l.width}) {layer}: {ObjectName(content, t.id)} ({t.id}) param {t.param}");
                if (t.param2 != 0) sb.Append($", param2 {t.param2}");
                if (t.generatedItem) sb.Append(", generated item");
                foreach (var p in t.parameters ?? new())
                    sb.Append($"; entry x {p.x} y {p.y} id {p.id} param {p.param} param2 {p.param2}");
                lines.Add(sb.ToString());
            }
        }
        Layer(l.backgroundTiles, BACKGROUND_TILE_OBJECT_EMPTY, "background");
        Layer(l.mainTiles, MAIN_TILE_OBJECT_EMPTY, "main");
        Layer(l.foregroundTiles, FOREGROUND_TILE_OBJECT_EMPTY, "foreground");
        w.WriteLine(lines.Count == 0 ? "Objects: only plain pieces" : "Objects:");
        foreach (var line in lines) w.WriteLine(line);

        var gens = new List<string>();
        // Runs over the whole list, not just the board's cells. A value other than top or bottom
        // prints as its number.
        for (int i = 0; i < (l.generators?.Count ?? 0); i++)
            if (l.generators![i] != GENERATOR_TILE_OBJECT_NONE)
                gens.Add($"({i % l.width},{i / l.width}) {(l.generators[i] == GENERATOR_TILE_OBJECT_TOP ? "in" : l.generators[i] == GENERATOR_TILE_OBJECT_BOTTOM ? "out" : l.generators[i].ToString(CultureInfo.InvariantCulture))}");
        w.WriteLine(gens.Count == 0 ? "Generators: none (nothing enters the board)" : "Generators: " + string.Join(" ", gens));
        var tele = l.teleporters ?? new();
        w.WriteLine(tele.Count == 0 ? "Teleporters: none" :
            "Teleporters: " + string.Join(", ", tele.Select(t => $"({t.fromX},{t.fromY}) -> ({t.toX},{t.toY})")));
    }

    static void PrintGeneration(Level l, ContentSet content, TextWriter w)
    {
        var g = l.generateItems;
        // Items are printed even when the type is none, so entries left behind in the level can be
        // seen.
        if (g is not null && (g.type != GENERATE_ITEMS_TYPE_NONE || (g.items?.Count ?? 0) > 0))
        {
            w.WriteLine($"Generated items: {Named(content.IdNames(nameof(GENERATE_ITEMS_TYPE)), g.type)} param {g.typeParam}, " +
                        $"at {Named(content.IdNames(nameof(GENERATE_ITEMS_GENERATE_TYPE)), g.generateType)} {g.generateTypeParam1}..{g.generateTypeParam2}");
            // A count below 1 prints as 1.
            foreach (var item in g.items ?? new())
                w.WriteLine($"  {Math.Max(1, item.count)} x {ObjectName(content, item.id)} ({item.id}) param {item.param} param2 {item.param2}, delay {item.delay}");
        }
        else w.WriteLine("Generated items: none");
        var s = l.scrollInfo;
        // Stays silent only when both the type and the start position are none.
        if (s is not null && (s.scrollType != SCROLL_TYPE_NONE || s.initialDirection != SCROLL_INITIAL_DIRECTION_NONE))
            w.WriteLine($"Scroll: {Named(content.IdNames(nameof(SCROLL_TYPE)), s.scrollType)}, starts at " +
                        $"{Named(content.IdNames(nameof(SCROLL_INITIAL_POSITION)), s.initialDirection)}, follows {s.objectId} ({s.objectParam} rows)");
    }

    /// <summary>
    /// Takes the first table that has the id, main objects before background and foreground; a
    /// record without a name shows its id.
    /// </summary>
    static string ObjectName(ContentSet content, int id)
    {
        foreach (var table in new[] { content.MainObjects, content.BackgroundObjects, content.ForegroundObjects })
            if (table.Records.TryGetValue(id, out var r)) return r.Value.name ?? id.ToString(CultureInfo.InvariantCulture);
        return "unknown object " + id.ToString(CultureInfo.InvariantCulture);
    }

    static string Named<R>(TableSource<R> table, int id) where R : DefinitionRecord<R>, IDefinitionRecord<R>, new()
    {
        // An id the table lacks is printed as unknown and does not throw, so the rest of the level
        // still comes out.
        if (!table.Records.TryGetValue(id, out var r)) return $"{id} (unknown)";
        // Only these two record types supply a name here; another type would print its id alone,
        // so a call with a new type needs a case.
        string? name = r.Value switch { IdNameItem n => n.name, DifficultyItem d => d.name, _ => null };
        return $"{id} {name}";
    }

    static string List(List<int>? values) => values is null || values.Count == 0 ? "none" : string.Join(", ", values);
}
