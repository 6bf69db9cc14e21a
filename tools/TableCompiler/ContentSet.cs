/*
 * Holds one typed TableSource per table name and fills them from the folders under a root. The
 * constructor creates every table empty, so the typed properties work even when Load finds
 * nothing, and Load then reads each table's folder into its source. Faults go to the shared
 * Diagnostics and reading goes on, so one run can report many of them. Compilation.Build passes
 * the loaded set to the rule checks, then compiles the tables in the order All gives.
 */
using static Gleamshoal.Constants;

namespace Gleamshoal.TableCompiler;

/// <summary>The sources of all 18 tables, each read with the record type the game reads it with.</summary>
internal sealed class ContentSet
{
    public const string SourcePattern = "*.json";

    /// <summary>
    /// Keyed by exact table name, case included; the keys are fixed by the constructor and Load
    /// only fills the values.
    /// </summary>
    readonly Dictionary<string, TableSource> tables = new(StringComparer.Ordinal);

    public ContentSet()
    {
        // A name in TABLE_NAMES that Make has no case for throws here, before any file is read.
        foreach (var name in TABLE_NAMES) tables[name] = Make(name);
    }

    /// <summary>In the order of <see cref="Constants.TABLE_NAMES"/>.</summary>
    public IEnumerable<TableSource> All => TABLE_NAMES.Select(n => tables[n]);

    /// <summary>
    /// R must be the record type Make chose for that name, otherwise the cast throws; an unknown
    /// name throws from the dictionary.
    /// </summary>
    public TableSource<R> Get<R>(string name) where R : DefinitionRecord<R>, IDefinitionRecord<R>, new() =>
        (TableSource<R>)tables[name];

    /// <summary>
    /// The name of the constant serves as the table's name, and so as its folder name, through
    /// nameof.
    /// </summary>
    public TableSource<Level> Levels => Get<Level>(nameof(LEVELS));
    public TableSource<Section> Sections => Get<Section>(nameof(SECTIONS));
    /// <summary>
    /// The five object tables share one record type, so the compiler cannot catch a mix-up between
    /// them; only the name tells them apart.
    /// </summary>
    public TableSource<MainTileObject> MainObjects => Get<MainTileObject>(nameof(MAIN_TILE_OBJECTS));
    public TableSource<MainTileObject> BackgroundObjects => Get<MainTileObject>(nameof(BACKGROUND_TILE_OBJECTS));
    public TableSource<MainTileObject> ForegroundObjects => Get<MainTileObject>(nameof(FOREGROUND_TILE_OBJECTS));
    public TableSource<MainTileObject> GeneratorObjects => Get<MainTileObject>(nameof(GENERATOR_TILE_OBJECTS));
    public TableSource<MainTileObject> TeleportObjects => Get<MainTileObject>(nameof(TELEPORT_TILE_OBJECTS));
    public TableSource<ExportTranslation> Translations => Get<ExportTranslation>(nameof(TRANSLATIONS));
    public TableSource<IapItem> IapItems => Get<IapItem>(nameof(IAP_ITEMS));
    public TableSource<DifficultyItem> Difficulties => Get<DifficultyItem>(nameof(DIFFICULTIES));
    public TableSource<PowerupItem> Powerups => Get<PowerupItem>(nameof(POWERUPS));

    /// <summary>
    /// For the tables that hold just an id and a name, such as GOAL_TYPES; the name of a table with
    /// another record type fails the cast.
    /// </summary>
    public TableSource<IdNameItem> IdNames(string name) => Get<IdNameItem>(name);

    /// <summary>
    /// Reads every table folder under the root. A folder that names no table, and a table without
    /// any record, are faults: a misspelt folder would otherwise ship an empty table.
    /// </summary>
    public static ContentSet Load(string root, Diagnostics diagnostics)
    {
        var set = new ContentSet();
        if (!Directory.Exists(root))
        {
            diagnostics.Add(new ContentError(Display(root), 0, 0, "the table folder does not exist"));
            // Returns the set with its tables empty, so that callers can go on to the checks
            // without a null test and only this fault is added here.
            return set;
        }
        // The file system promises no order, so the sort keeps the messages in the same order on
        // every machine.
        foreach (var dir in Directory.GetDirectories(root).OrderBy(d => d, StringComparer.Ordinal))
        {
            var name = Path.GetFileName(dir);
            if (!set.tables.ContainsKey(name))
                diagnostics.Add(new ContentError(Display(dir), 0, 0,
                    $"\"{name}\" is not a table; the tables are {string.Join(", ", TABLE_NAMES)}"));
        }
        // Looks only at the root itself, as files there would belong to no table and would
        // otherwise be passed over silently.
        foreach (var file in Directory.GetFiles(root, SourcePattern))
            diagnostics.Add(new ContentError(Display(file), 0, 0, "a table file belongs in the folder of its table"));
        foreach (var table in set.All)
        {
            var dir = Path.Combine(root, table.Name);
            // A missing folder gives an empty list and not an exception, so it ends in the "no
            // records" fault below.
            var files = Directory.Exists(dir) ? SourceFiles(dir) : new List<string>();
            // Each file goes in twice: the real path to open and the short one for messages.
            table.Load(files.Select(f => (f, Display(f))), diagnostics);
            if (table.Found.Count == 0)
                diagnostics.Add(new ContentError(Display(dir), 0, 0, $"{table.Name}: no records (the folder has no *.json file with a record)"));
        }
        return set;
    }

    /// <summary>Every source file under the folder, in a fixed order.</summary>
    public static List<string> SourceFiles(string dir) =>
        Directory.GetFiles(dir, SourcePattern, SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal).ToList();

    /// <summary>A path as messages show it: relative to the working folder when inside it.</summary>
    public static string Display(string path)
    {
        // With /work as working folder, /work/content/a.json shows as content/a.json, while
        // /other/a.json would start with ".." and stays full. GetRelativePath gives back a rooted
        // path when the two share no root, such as two Windows drives, hence the second test.
        var full = Path.GetFullPath(path);
        var rel = Path.GetRelativePath(Environment.CurrentDirectory, full);
        return rel.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(rel) ? full : rel;
    }

    /// <summary>
    /// A new table needs a case here as well as its entry in TABLE_NAMES.
    /// </summary>
    static TableSource Make(string name) => name switch
    {
        nameof(POWERUPS) => new TableSource<PowerupItem>(name),
        nameof(DIFFICULTIES) => new TableSource<DifficultyItem>(name),
        nameof(IAP_ITEMS) => new TableSource<IapItem>(name),
        nameof(MAIN_TILE_OBJECTS) or nameof(BACKGROUND_TILE_OBJECTS) or nameof(FOREGROUND_TILE_OBJECTS)
            or nameof(GENERATOR_TILE_OBJECTS) or nameof(TELEPORT_TILE_OBJECTS) => new TableSource<MainTileObject>(name),
        nameof(LEVELS) => new TableSource<Level>(name),
        nameof(SECTIONS) => new TableSource<Section>(name),
        nameof(TRANSLATIONS) => new TableSource<ExportTranslation>(name),
        nameof(VICTORY_CONDITIONS) or nameof(GOAL_TYPES) or nameof(GENERATE_ITEMS_TYPE) or nameof(GENERATE_ITEMS_GENERATE_TYPE)
            or nameof(SCROLL_INITIAL_POSITION) or nameof(SCROLL_TYPE) or nameof(HELP_DIRECTIONS) => new TableSource<IdNameItem>(name),
        _ => throw new InvalidOperationException($"no record type is known for the table {name}"),
    };
}
