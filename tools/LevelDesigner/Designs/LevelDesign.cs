using static Gleamshoal.Constants;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// One level's design: every field of its level record on a line of its own, the board as rows
/// of cell tokens and a legend that says what each token puts on the cell's layers. The format:
/// <code>
/// level 103                 # id
/// name 3                    # the display number
/// previous 102              # the level before it on the map (0 for the first)
/// section 1
/// version 1
/// hash 0
/// help 0                    # helpDirection
/// rescue no                 # mapRescue
/// difficulty 1 0 | 1 0      # difficulty id and param, A | B ("1 0" alone: both alike)
/// moves 20 | 22             # A | B, or one number for both
/// stars 6000 12000 18000    # star1..3 scores, A | B or one triple for both
/// colours 1 2 3 4           # matchables
/// weights                   # matchableCoefs (may be empty)
/// nobonus                   # matchablesDisableBonuses (may be empty)
/// victory 2                 # victoryConditionType
/// goal 100 2 20 1           # id type param goalType; one line per goal, in order
/// generate 0 0 0 0 0        # type typeParam generateType generateTypeParam1 generateTypeParam2
/// item 0 114 0 0 1          # delay id param param2 count; one line per generated item
/// scroll 0 0 0 0            # initialDirection scrollType objectId objectParam
/// teleport 1 2 5 6          # fromX fromY toX toY; one line per teleporter
/// board 9 9                 # width height, then one line per row of width tokens
///   v v v v v v v v v
///   . . C . . . C . .
/// legend                    # last: token = layers, separated by commas
///   v = main 100, gen 5001
///   . = main 100
///   C = main 103
/// </code>
/// Row y of the board holds cell (x, y) at position x; on the board odd columns sit half a cell
/// lower than even ones, so a cell's neighbours in the rows above and below depend on its column.
/// A word starting with "#" comments out the rest of its line, so no token starts with "#". The
/// background, foreground and generator lists are written for every cell when some token of the
/// board uses that layer, and left empty otherwise; the main list always covers the board.
/// </summary>
public sealed class LevelDesign
{
    public string File { get; }
    public Level Level { get; }

    LevelDesign(string file, Level level)
    {
        File = file;
        Level = level;
    }

    public static LevelDesign Parse(string file, string text) => Parse(DesignLines.Parse(file, text));

    internal static LevelDesign Parse(DesignLines d)
    {
        var l = new Level
        {
            victoryConditionParams = new(),
            generateItems = new GenerateItemsInfo { items = new() },
            scrollInfo = new ScrollInfo(),
            matchables = new(),
            matchableCoefs = new(),
            matchablesDisableBonuses = new(),
            teleporters = new(),
        };
        var seen = new HashSet<string>();
        var lines = d.Lines;
        List<DesignLines.Line>? rows = null;
        DesignLines.Line? boardLine = null;
        var legend = new Dictionary<string, (CellStack Stack, DesignLines.Line Line)>(StringComparer.Ordinal);

        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            string k = line.Keyword;
            bool repeatable = k is "goal" or "item" or "teleport";
            if (!repeatable && !seen.Add(k)) throw d.Error(line, $"\"{k}\" is given twice");
            switch (k)
            {
                case "level": l.id = d.Ints(line, 1)[0]; break;
                case "name":
                    if (line.Words.Length != 2) throw d.Error(line, "\"name\" takes one word, the level's display number");
                    l.name = line.Words[1];
                    break;
                case "previous": l.previousLevelId = d.Ints(line, 1)[0]; break;
                case "section": l.sectionId = d.Ints(line, 1)[0]; break;
                case "version": l.version = d.Ints(line, 1)[0]; break;
                case "hash": l.hash = d.Ints(line, 1)[0]; break;
                case "help": l.helpDirection = d.Ints(line, 1)[0]; break;
                case "rescue":
                    if (line.Words.Length != 2) throw d.Error(line, "\"rescue\" takes yes or no");
                    l.mapRescue = d.YesNo(line, line.Words[1], "rescue");
                    break;
                case "difficulty":
                {
                    var (a, b) = d.Variants(line, 2);
                    (l.difficultyA, l.difficultyParamA, l.difficultyB, l.difficultyParamB) = (a[0], a[1], b[0], b[1]);
                    break;
                }
                case "moves":
                {
                    var (a, b) = d.Variants(line, 1);
                    (l.movesA, l.movesB) = (a[0], b[0]);
                    break;
                }
                case "stars":
                {
                    var (a, b) = d.Variants(line, 3);
                    (l.star1ScoreA, l.star2ScoreA, l.star3ScoreA) = (a[0], a[1], a[2]);
                    (l.star1ScoreB, l.star2ScoreB, l.star3ScoreB) = (b[0], b[1], b[2]);
                    break;
                }
                case "colours":
                    l.matchables = line.Rest.Select(w => d.Int(line, w, k)).ToList();
                    // Refused here, at the design's line, before any source is written from it.
                    if (l.matchables.Count == 0) throw d.Error(line, "colours: a level needs at least one piece colour");
                    foreach (int c in l.matchables)
                        if (c < 1 || c > MAX_MATCHABLES_COUNT) throw d.Error(line, $"colours: {c} is no piece colour (1 to {MAX_MATCHABLES_COUNT})");
                    break;
                case "weights": l.matchableCoefs = line.Rest.Select(w => d.Number(line, w, k)).ToList(); break;
                case "nobonus": l.matchablesDisableBonuses = line.Rest.Select(w => d.Int(line, w, k)).ToList(); break;
                case "victory": l.victoryConditionType = d.Ints(line, 1)[0]; break;
                case "goal":
                {
                    var v = d.Ints(line, 4);
                    l.victoryConditionParams!.Add(new VictoryConditionParam { id = v[0], type = v[1], param = v[2], goalType = v[3] });
                    break;
                }
                case "generate":
                {
                    var v = d.Ints(line, 5);
                    var g = l.generateItems!;
                    (g.type, g.typeParam, g.generateType, g.generateTypeParam1, g.generateTypeParam2) = (v[0], v[1], v[2], v[3], v[4]);
                    break;
                }
                case "item":
                {
                    var v = d.Ints(line, 5);
                    l.generateItems!.items!.Add(new GenerateItemsInfoItem { delay = v[0], id = v[1], param = v[2], param2 = v[3], count = v[4] });
                    break;
                }
                case "scroll":
                {
                    var v = d.Ints(line, 4);
                    l.scrollInfo = new ScrollInfo { initialDirection = v[0], scrollType = v[1], objectId = v[2], objectParam = v[3] };
                    break;
                }
                case "teleport":
                {
                    var v = d.Ints(line, 4);
                    l.teleporters!.Add(new TeleporterItem { fromX = v[0], fromY = v[1], toX = v[2], toY = v[3] });
                    break;
                }
                case "board":
                {
                    var v = d.Ints(line, 2);
                    (l.width, l.height) = (v[0], v[1]);
                    if (l.width < 1 || l.height < 1) throw d.Error(line, $"a board of {l.width} × {l.height} cells");
                    if (i + l.height >= lines.Count) throw d.Error(line, $"the board needs {l.height} rows below this line");
                    boardLine = line;
                    rows = lines.Skip(i + 1).Take(l.height).ToList();
                    i += l.height;
                    break;
                }
                case "legend":
                    for (i++; i < lines.Count; i++)
                    {
                        var e = lines[i];
                        if (e.Words.Length < 3 || e.Words[1] != "=") throw d.Error(e, "a legend line reads \"token = layer id …\" (the legend comes last)");
                        if (legend.ContainsKey(e.Keyword)) throw d.Error(e, $"token \"{e.Keyword}\" is in the legend twice");
                        legend[e.Keyword] = (CellStack.Parse(d, e, e.Keyword, string.Join(' ', e.Words.Skip(2))), e);
                    }
                    break;
                default:
                    throw d.Error(line, $"\"{k}\" is not a field of a level design");
            }
        }

        foreach (var field in new[] { "level", "name", "previous", "section", "version", "hash", "help", "rescue", "difficulty",
                     "moves", "stars", "colours", "weights", "nobonus", "victory", "generate", "scroll", "board", "legend" })
            if (!seen.Contains(field)) throw new DesignError(d.File, 0, $"\"{field}\" is missing");

        var cells = new CellStack[l.width * l.height];
        for (int y = 0; y < l.height; y++)
        {
            var row = rows![y];
            if (row.Words.Length != l.width) throw d.Error(row, $"row {y} has {row.Words.Length} cells, the board is {l.width} wide");
            for (int x = 0; x < l.width; x++)
            {
                if (!legend.TryGetValue(row.Words[x], out var entry)) throw d.Error(row, $"token \"{row.Words[x]}\" at cell ({x}, {y}) is not in the legend");
                cells[x + y * l.width] = entry.Stack;
            }
        }
        foreach (var (token, entry) in legend)
            if (!cells.Contains(entry.Stack)) throw d.Error(entry.Line, $"token \"{token}\" is not on the board");

        l.mainTiles = cells.Select(c => c.Main!.Duplicate()).ToList();
        l.backgroundTiles = Layer(cells, c => c.Background, BACKGROUND_TILE_OBJECT_EMPTY);
        l.foregroundTiles = Layer(cells, c => c.Foreground, FOREGROUND_TILE_OBJECT_EMPTY);
        l.generators = cells.Any(c => c.Generator is not null)
            ? cells.Select(c => c.Generator ?? GENERATOR_TILE_OBJECT_NONE).ToList()
            : new List<int>();
        return new LevelDesign(d.File, l);
    }

    static List<TileObject> Layer(CellStack[] cells, Func<CellStack, TileObject?> layer, int empty) =>
        cells.Any(c => layer(c) is not null)
            ? cells.Select(c => layer(c)?.Duplicate() ?? new TileObject { id = empty, parameters = new() }).ToList()
            : new List<TileObject>();
}
