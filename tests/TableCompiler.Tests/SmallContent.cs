/*
 * Builds a throwaway table tree on disk for compiler tests and runs the compiler over it.
 * Constructing an instance writes the whole starting set below a folder of its own; a test then
 * overwrites or deletes single files and calls Compile, which reads whatever is on disk at that
 * moment. The starting texts are static and shared between instances, while edits touch only the
 * instance's files, so one test's changes do not reach another's. Disposing removes sources and
 * generated output together, so results must be read before that.
 */
namespace Gleamshoal.TableCompiler.Tests;

/// <summary>
/// A small, sound set of all 18 table sources in a temporary folder: two 2 × 2 levels in one
/// section and just the catalogue rows they use. Tests change one file and compile.
/// </summary>
public sealed class SmallContent : IDisposable
{
    /// <summary>
    /// The lists depend on the size: 2 × 2 gives four entries each in mainTiles and generators, and
    /// matchables pairs with matchableCoefs, three each. The ids point into the catalogue rows in
    /// Files, for example goal id 100 and main tile 100 to the "Fishie" row, and generator 5001 to
    /// "Top". Change an id here and its row there together.
    /// </summary>
    public const string Level101 =
        """
        {"id":101,"hash":0,"name":"1","previousLevelId":0,"sectionId":1,"version":1,"width":2,"height":2,
         "difficultyA":0,"difficultyParamA":0,"difficultyB":1,"difficultyParamB":0,"helpDirection":0,"mapRescue":false,
         "victoryConditionType":2,"victoryConditionParams":[{"id":100,"type":0,"param":10,"goalType":1}],
         "generateItems":{"type":0,"typeParam":0,"generateType":0,"generateTypeParam1":0,"generateTypeParam2":0,"items":[]},
         "scrollInfo":{"initialDirection":0,"scrollType":0,"objectId":0,"objectParam":0},
         "movesA":20,"movesB":22,"matchables":[1,2,3],"matchableCoefs":[0.1,0.3,0.6],"matchablesDisableBonuses":[],
         "star1ScoreA":1000,"star1ScoreB":1100,"star2ScoreA":2000,"star2ScoreB":2200,"star3ScoreA":3000,"star3ScoreB":3300,
         "backgroundTiles":[],
         "mainTiles":[{"id":100,"param":1,"param2":0,"generatedItem":false,"parameters":[]},
                      {"id":100,"param":2,"param2":0,"generatedItem":false,"parameters":[]},
                      {"id":2,"param":0,"param2":0,"generatedItem":false,"parameters":[]},
                      {"id":100,"param":3,"param2":0,"generatedItem":false,"parameters":[]}],
         "foregroundTiles":[],"generators":[5001,5001,5000,5000],"teleporters":[]}
        """;

    /// <summary>
    /// Differs from level 101 only in id, name and previous level. Replace returns the text
    /// unchanged when it finds no match, so the searched string must follow the opening of Level101
    /// character for character; otherwise both level files would carry id 101.
    /// </summary>
    public static readonly string Level102 = Level101
        .Replace("\"id\":101,\"hash\":0,\"name\":\"1\",\"previousLevelId\":0", "\"id\":102,\"hash\":0,\"name\":\"2\",\"previousLevelId\":101");

    /// <summary>
    /// Keys are paths relative to TablesDir, one folder per table; LEVELS has two files, hence 19
    /// entries for 18 tables. Static initialisers run in textual order, so this field must stay
    /// below Level102, or its entry would be null.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Files = new Dictionary<string, string>
    {
        ["VICTORY_CONDITIONS/all.json"] = """[{"id":2,"name":"Collect"},{"id":4,"name":"Defeat the boss"},{"id":5,"name":"Feed the shark"}]""",
        ["GOAL_TYPES/all.json"] = """[{"id":1,"name":"Collect"}]""",
        ["GENERATE_ITEMS_TYPE/all.json"] = """[{"id":0,"name":"None"}]""",
        ["GENERATE_ITEMS_GENERATE_TYPE/all.json"] = """[{"id":0,"name":"Generator cells"}]""",
        ["SCROLL_INITIAL_POSITION/all.json"] = """[{"id":0,"name":"Top"},{"id":1,"name":"Bottom"}]""",
        ["SCROLL_TYPE/all.json"] = """[{"id":0,"name":"None"},{"id":2,"name":"Follow"},{"id":3,"name":"Manual"},{"id":4,"name":"Paged removing"},{"id":5,"name":"Paged"}]""",
        ["HELP_DIRECTIONS/all.json"] = """[{"id":0,"name":"None"}]""",
        ["POWERUPS/all.json"] =
            """[{"id":1,"nameInternal":"Trident","cost":9,"param":0,"initialAmount":2,"buyAmount":3,"unlockLevel":102,"tutorialId":102,"tutorialEnabled":true}]""",
        ["DIFFICULTIES/all.json"] = """[{"id":0,"name":"Tutorial","tries":0},{"id":1,"name":"Very easy","tries":1}]""",
        ["IAP_ITEMS/3.json"] =
            """
            {"id":3,"type":1,"amount":55,"free":15,"costUsd":9.99,"costEur":4.99,"costGbp":3.99,"iosName":"c3","googleName":"c3",
             "facebookName":"c3","productName":"Coins","productDescription":"A bag of coins","amountSale":83,"freeSale":43,"salePercent":50}
            """,
        ["MAIN_TILE_OBJECTS/all.json"] =
            """
            [{"id":0,"score":0,"name":"Hole","objectType":0,"tileType":0,"isStatic":true,"otherTiles":[]},
             {"id":2,"score":0,"name":"Empty cell","objectType":0,"tileType":0,"isStatic":false,"otherTiles":[]},
             {"id":100,"score":0,"name":"Fishie","objectType":1,"tileType":1,"isStatic":false,"otherTiles":[]},
             {"id":103,"score":500,"name":"Coral","objectType":1,"tileType":3,"isStatic":true,"otherTiles":[]},
             {"id":900,"score":5000,"name":"Boss","objectType":2,"tileType":3,"isStatic":true,"otherTiles":[{"direction":[3]},{"direction":[4,3]}]}]
            """,
        ["BACKGROUND_TILE_OBJECTS/all.json"] =
            """[{"id":1000,"score":0,"name":"No background","objectType":0,"tileType":0,"isStatic":false,"otherTiles":[]}]""",
        ["FOREGROUND_TILE_OBJECTS/all.json"] =
            """[{"id":2000,"score":0,"name":"No foreground","objectType":0,"tileType":0,"isStatic":false,"otherTiles":[]}]""",
        ["GENERATOR_TILE_OBJECTS/all.json"] =
            """
            [{"id":5000,"score":0,"name":"None","objectType":0,"tileType":0,"isStatic":false,"otherTiles":[]},
             {"id":5001,"score":0,"name":"Top","objectType":1,"tileType":3,"isStatic":true,"otherTiles":[]}]
            """,
        ["TELEPORT_TILE_OBJECTS/all.json"] =
            """[{"id":10001,"score":0,"name":"None","objectType":0,"tileType":0,"isStatic":false,"otherTiles":[]}]""",
        ["LEVELS/101.json"] = Level101,
        ["LEVELS/102.json"] = Level102,
        ["SECTIONS/1.json"] = """{"id":1,"unlockStars":0,"initialUnlock":true,"levels":[101,102]}""",
        ["TRANSLATIONS/de.json"] =
            """
            {"id":2,"name":"Deutsch","codeIos":"de","codeAndroid":"de","codeFacebook":"de_DE",
             "translations":[{"original":"%d days","translated":"%d Tage"}]}
            """,
    };

    public SmallContent()
    {
        // Root's initialiser has already run before this body, so Write can resolve its paths.
        foreach (var (path, text) in Files) Write(path, text);
    }

    /// <summary>
    /// Set once per instance, so every path derived from it stays the same; the GUID keeps
    /// instances that are alive together apart.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "gleamshoal-tables-" + Guid.NewGuid().ToString("N"));

    public string TablesDir => Path.Combine(Root, "tables");

    /// <summary>Where the game's resource store looks for the tables under <see cref="Root"/>.</summary>
    public string OutDir => Path.Combine(Root, "generated", "data");

    /// <summary>
    /// Adds a file or replaces its whole text. The path must be relative, as Path.Combine drops
    /// TablesDir when given a rooted one.
    /// </summary>
    public void Write(string path, string text)
    {
        var full = Path.Combine(TablesDir, path);
        // WriteAllText does not create folders; this call does, and does nothing if the folder
        // exists.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Leaves the table's folder in place. File.Delete is silent when the file does not exist, so a
    /// mistyped file name leaves the set whole.
    /// </summary>
    public void Delete(string path) => File.Delete(Path.Combine(TablesDir, path));

    /// <summary>Runs the compiler on the tables: exit code, what it printed and what it reported as faults.</summary>
    public (int Code, string Output, string Errors) Compile(bool checkOnly = false, int? printLevel = null)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // Both writers are in memory, so a test can check ordinary output and faults separately.
        int code = Compilation.Run(new CompilerOptions
        {
            TablesDir = TablesDir,
            OutDir = OutDir,
            CheckOnly = checkOnly,
            PrintLevel = printLevel,
        }, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder; the check makes a second Dispose harmless.
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
