/*
 * Plants faults in small JSON sources and checks that the table compiler ends with code 1 and an
 * error that points at the fault. The theories take a file of the small content, swap a piece of
 * its text, write it back through the content object and compile; their rows hold the swaps and
 * the expected words, and the refusals also check that no output folder appears. Counterweights
 * keep the rules from growing too strict: the unchanged content, values at the edge of a range and
 * the shipped tables must pass. The remaining tests cover unreadable files and faults between
 * files, such as a repeated id or a table without records.
 */
namespace Gleamshoal.TableCompiler.Tests;

/// <summary>
/// Each bad source stops the compile with a message naming the file, the record and the field,
/// and nothing is written. The small content compiles cleanly, so every fault below is the
/// change's own.
/// </summary>
public sealed class CompilerRefusalTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, theory rows included, so each
    /// case edits a SmallContent of its own and starts without an output folder.
    /// </summary>
    readonly SmallContent content = new();

    /// <summary>
    /// No GameReset is needed here: these tests look at the compiler's exit code, messages and
    /// files, not at the game's static tables.
    /// </summary>
    public void Dispose() => content.Dispose();

    /// <summary>
    /// The baseline for the refusals: if this one fails, the failures of the others may come from
    /// the small content and not from their own change.
    /// </summary>
    [Fact]
    public void SmallContentCompiles()
    {
        var (code, output, errors) = content.Compile();
        Assert.True(code == 0, errors);
        Assert.Contains("in 18 tables", output);
        // One bytes file is written per table, so this count and the one in the summary line move
        // together when a table is added, as does the count in the check of the shipped tables.
        Assert.Equal(18, Directory.GetFiles(content.OutDir, "Constants_*.bytes").Length);
    }

    /// <summary>A file, the text in it to replace and its replacement, then what the message must name.</summary>
    public static TheoryData<string, string, string, string, string> BadSources => new()
    {
        // Keys and kinds
        { "LEVELS/102.json", "\"hash\":0,", "\"hash\":0,\"colour\":3,", "LEVELS record 102, field colour", "unknown key \"colour\"" },
        { "LEVELS/102.json", "\"movesB\":22,", "", "LEVELS record 102, field movesB", "missing key \"movesB\"" },
        { "LEVELS/102.json", "\"width\":2", "\"width\":\"2\"", "LEVELS record 102, field width", "expected a whole number (32-bit), found \"2\"" },
        { "LEVELS/102.json", "\"movesA\":20", "\"movesA\":20.5", "LEVELS record 102, field movesA", "expected a whole number" },
        { "LEVELS/102.json", "\"movesA\":20", "\"movesA\":3000000000", "LEVELS record 102, field movesA", "expected a whole number (32-bit)" },
        { "LEVELS/102.json", "\"mapRescue\":false", "\"mapRescue\":0", "LEVELS record 102, field mapRescue", "expected true or false" },
        { "LEVELS/102.json", "\"goalType\":1", "\"goalType\":\"1\"", "LEVELS record 102, field victoryConditionParams[0].goalType", "expected a whole number" },
        { "LEVELS/102.json", "\"generators\":[5001,5001,5000,5000]", "\"generators\":[5001,true,5000,5000]", "LEVELS record 102, field generators[1]", "found true" },
        { "LEVELS/102.json", "\"scrollInfo\":{", "\"scrollInfo\":{\"speed\":1,", "LEVELS record 102, field scrollInfo.speed", "unknown key \"speed\"" },
        { "LEVELS/102.json", "\"teleporters\":[]", "\"teleporters\":{}", "LEVELS record 102, field teleporters", "expected an array of TeleporterItem objects" },
        { "IAP_ITEMS/3.json", "\"costUsd\":9.99", "\"costUsd\":\"9.99\"", "IAP_ITEMS record 3, field costUsd", "expected a number" },
        { "SECTIONS/1.json", "\"initialUnlock\":true", "\"initialUnlock\":\"yes\"", "SECTIONS record 1, field initialUnlock", "expected true or false" },
        // Cells
        { "LEVELS/102.json", "{\"id\":100,\"param\":1,", "{\"id\":7,\"param\":1,", "LEVELS record 102, field mainTiles[0].id", "7 at cell (0, 0) is no main-layer object" },
        { "LEVELS/102.json", "{\"id\":100,\"param\":3,", "{\"id\":1000,\"param\":3,", "LEVELS record 102, field mainTiles[3].id", "1000 at cell (1, 1) is no main-layer object" },
        { "LEVELS/102.json", "\"backgroundTiles\":[]", "\"backgroundTiles\":[{\"id\":1002,\"param\":0,\"param2\":0,\"generatedItem\":false,\"parameters\":[]}]",
            "LEVELS record 102, field backgroundTiles[0].id", "1002 at cell (0, 0) is no background object" },
        { "LEVELS/102.json", "\"generators\":[5001,5001,5000,5000]", "\"generators\":[5001,5002,5000,5000]", "LEVELS record 102, field generators[1]", "5002 at cell (1, 0) is no generator" },
        { "LEVELS/102.json", "\"generators\":[5001,5001,5000,5000]", "\"generators\":[5001,5001,5000,5000,5000]", "LEVELS record 102, field generators",
            "5 cells listed, but the board has only 2 × 2 = 4" },
        { "LEVELS/102.json", "\"width\":2", "\"width\":1", "LEVELS record 102, field mainTiles", "4 cells listed, but the board has only 1 × 2 = 2" },
        { "LEVELS/102.json", "\"width\":2", "\"width\":10", "LEVELS record 102, field width", "10 columns; a board has 1 to 9" },
        // Order, stars, goals and enumerations
        { "LEVELS/102.json", "\"previousLevelId\":101", "\"previousLevelId\":105", "LEVELS record 102, field previousLevelId", "is 105, but the level before 102 is 101" },
        { "LEVELS/101.json", "\"previousLevelId\":0", "\"previousLevelId\":100", "LEVELS record 101, field previousLevelId", "101 is the first level: it follows no level (0)" },
        { "LEVELS/102.json", "\"star2ScoreA\":2000", "\"star2ScoreA\":1000", "LEVELS record 102, field star2ScoreA", "star scores must rise strictly" },
        { "LEVELS/102.json", "\"star3ScoreB\":3300", "\"star3ScoreB\":2200", "LEVELS record 102, field star3ScoreB", "star scores must rise strictly" },
        { "LEVELS/102.json", "\"movesA\":20", "\"movesA\":0", "LEVELS record 102, field movesA", "a level gives at least 1" },
        { "LEVELS/102.json", "\"matchables\":[1,2,3]", "\"matchables\":[1,8,3]", "LEVELS record 102, field matchables[1]", "8 is no piece colour" },
        { "LEVELS/102.json", "\"victoryConditionParams\":[{\"id\":100,", "\"victoryConditionParams\":[{\"id\":5001,", "LEVELS record 102, field victoryConditionParams[0].id",
            "5001 is no board object" },
        { "LEVELS/102.json", "\"victoryConditionType\":2", "\"victoryConditionType\":9", "LEVELS record 102, field victoryConditionType", "9 is not in VICTORY_CONDITIONS" },
        { "LEVELS/102.json", "\"difficultyB\":1", "\"difficultyB\":6", "LEVELS record 102, field difficultyB", "6 is not in DIFFICULTIES" },
        { "LEVELS/102.json", "\"sectionId\":1", "\"sectionId\":2", "LEVELS record 102, field sectionId", "section 2 is not in SECTIONS" },
        { "LEVELS/102.json", "\"param\":10,\"goalType\"", "\"param\":-1,\"goalType\"", "LEVELS record 102, field victoryConditionParams[0].param",
            "-1 is no goal count (0 or more)" },
        { "LEVELS/102.json", "{\"id\":100,\"type\":0,\"param\":10,", "{\"id\":1000,\"type\":0,\"param\":0,",
            "LEVELS record 102, field victoryConditionParams[0].param", "the board counts only its main layer (MAIN_TILE_OBJECTS): the goal would be met before the first move" },
        { "LEVELS/102.json", "{\"id\":100,\"type\":0,\"param\":10,", "{\"id\":2000,\"type\":0,\"param\":0,",
            "LEVELS record 102, field victoryConditionParams[0].param", "count 0 asks for every 2000 on the board" },
        // Rules of play: the display number, a goal that never completes, boards that cannot scroll, kinds before their lesson
        { "LEVELS/102.json", "\"name\":\"2\"", "\"name\":\"102\"", "LEVELS record 102, field name", "is \"102\", but level 102 is shown as number 2" },
        { "LEVELS/102.json", "\"victoryConditionType\":2", "\"victoryConditionType\":5", "LEVELS record 102, field victoryConditionType", "5 (feed the shark) is never won" },
        { "LEVELS/102.json", "\"height\":2,", "\"height\":11,", "LEVELS record 102, field scrollInfo.initialDirection", "a board of 11 rows never scrolls unless it starts at its bottom" },
        { "LEVELS/102.json", "\"height\":2, && \"initialDirection\":0,\"scrollType\":0", "\"height\":11, && \"initialDirection\":1,\"scrollType\":3",
            "LEVELS record 102, field scrollInfo.scrollType", "scroll type 3 scrolls nothing" },
        { "LEVELS/102.json", "\"height\":2, && \"initialDirection\":0,\"scrollType\":0", "\"height\":11, && \"initialDirection\":1,\"scrollType\":4",
            "LEVELS record 102, field scrollInfo.scrollType", "scroll type 4 scrolls nothing" },
        { "LEVELS/102.json", "\"scrollType\":0,\"objectId\":0,\"objectParam\":0", "\"scrollType\":5,\"objectId\":100,\"objectParam\":10",
            "LEVELS record 102, field scrollInfo.objectParam", "10 rows ahead leave a paged scroll no page" },
        { "LEVELS/102.json", "{\"id\":100,\"param\":3,", "{\"id\":103,\"param\":3,", "LEVELS record 102, field mainTiles", "places coral before level 108, whose lesson shows it first" },
        { "LEVELS/102.json", "\"height\":2,", "\"height\":11,", "LEVELS record 102, field height", "places a tall board before level 303" },
        // Sections
        { "SECTIONS/1.json", "[101,102]", "[101,102,103]", "SECTIONS record 1, field levels[2]", "level 103 does not exist in LEVELS" },
        { "SECTIONS/1.json", "[101,102]", "[]", "SECTIONS record 1, field levels", "a section lists at least one level" },
        { "SECTIONS/1.json", "\"unlockStars\":0", "\"unlockStars\":-1", "SECTIONS record 1, field unlockStars", "-1 stars: a section unlocks at 0 stars or more" },
        // Catalogues
        { "MAIN_TILE_OBJECTS/all.json", "\"otherTiles\":[{\"direction\":[3]},{\"direction\":[4,3]}]", "\"otherTiles\":[]",
            "MAIN_TILE_OBJECTS record 900, field otherTiles", "a composite object lists the further cells it covers" },
        { "MAIN_TILE_OBJECTS/all.json", "{\"direction\":[4,3]}", "{\"direction\":[4,6]}", "MAIN_TILE_OBJECTS record 900, field otherTiles[1].direction[1]",
            "6 is no hex direction" },
        { "MAIN_TILE_OBJECTS/all.json", "{\"id\":900,", "{\"id\":1900,", "MAIN_TILE_OBJECTS record 1900, field id", "outside the main-layer id range" },
        { "POWERUPS/all.json", "\"cost\":9", "\"cost\":-1", "POWERUPS record 1, field cost", "-1 coins: a purchase would add coins" },
        { "POWERUPS/all.json", "\"buyAmount\":3", "\"buyAmount\":0", "POWERUPS record 1, field buyAmount", "0 per purchase: a purchase gives at least 1" },
        { "POWERUPS/all.json", "\"buyAmount\":3", "\"buyAmount\":1000001", "POWERUPS record 1, field buyAmount", "1000001 per purchase: a purchase gives at most 1000000" },
        { "POWERUPS/all.json", "\"buyAmount\":3", "\"buyAmount\":2147483647", "POWERUPS record 1, field buyAmount", "2147483647 per purchase: a purchase gives at most 1000000" },
        { "POWERUPS/all.json", "\"initialAmount\":2", "\"initialAmount\":-1", "POWERUPS record 1, field initialAmount", "-1 to start with: a stock is 0 or more" },
        { "POWERUPS/all.json", "\"id\":1,\"nameInternal\":\"Trident\",\"cost\":9,\"param\":0", "\"id\":6,\"nameInternal\":\"Turns3Booster\",\"cost\":9,\"param\":0",
            "POWERUPS record 6, field param", "0 moves: a moves powerup adds at least 1" },
        { "POWERUPS/all.json", "\"id\":1,\"nameInternal\":\"Trident\",\"cost\":9,\"param\":0", "\"id\":9,\"nameInternal\":\"Turns5\",\"cost\":9,\"param\":-5",
            "POWERUPS record 9, field param", "-5 moves: a moves powerup adds at least 1" },
        { "IAP_ITEMS/3.json", "\"amount\":55", "\"amount\":0", "IAP_ITEMS record 3, field amount", "0 coins: a coin pack gives at least 1" },
        { "IAP_ITEMS/3.json", "\"amount\":55", "\"amount\":-55", "IAP_ITEMS record 3, field amount", "-55 coins: a coin pack gives at least 1" },
        { "IAP_ITEMS/3.json", "\"type\":1,\"amount\":55", "\"type\":2,\"amount\":-1", "IAP_ITEMS record 3, field amount",
            "-1 coins: a purchase would take coins instead of giving them (0 or more)" },
        { "IAP_ITEMS/3.json", "\"amountSale\":83", "\"amountSale\":-1", "IAP_ITEMS record 3, field amountSale",
            "-1 coins during a sale: a purchase would take coins instead of giving them (0 or more)" },
        { "IAP_ITEMS/3.json", "\"free\":15", "\"free\":-1", "IAP_ITEMS record 3, field free", "-1 bonus coins: the bonus is 0 (none shown) or more" },
        { "TRANSLATIONS/de.json", "\"codeAndroid\":\"de\"", "\"codeAndroid\":\"\"", "TRANSLATIONS record 2, field codeAndroid", "would match every device language" },
        { "TRANSLATIONS/de.json", "\"translated\":\"%d Tage\"", "\"translated\":\"Tage\"", "TRANSLATIONS record 2, field translations[0].translated",
            "the format's directives are \"%d\" in English but \"\" here" },
        { "TRANSLATIONS/de.json", "\"translated\":\"%d Tage\"", "\"translated\":\"%s Tage\"", "TRANSLATIONS record 2, field translations[0].translated",
            "the format's directives are \"%d\" in English but \"%s\" here" },
        { "TRANSLATIONS/de.json", "\"translated\":\"%d Tage\"", "\"translated\":\"^1%d Tage\"", "TRANSLATIONS record 2, field translations[0].translated",
            "the colour switches (^) differ" },
    };

    /// <summary>
    /// The expected field is where the compiler reports the fault, which need not be the field that
    /// was edited. Setting width to 1 leaves four cells on a board of 1 × 2 = 2, so the error lands
    /// on mainTiles; setting height to 11 is reported at scrollInfo.initialDirection. The record
    /// number is likewise the one after the change: renumbering object 900 to 1900 gives "record
    /// 1900".
    /// </summary>
    [Theory]
    [MemberData(nameof(BadSources))]
    public void BadSourceStopsTheCompile(string file, string find, string replace, string recordAndField, string message)
    {
        // Several changes to one file are joined by " && ".
        var text = SmallContent.Files[file];
        // Finds and replacements pair up by position, so both sides need the same number of parts.
        // The scroll type rows have two: height 2 becomes 11, then the direction and scroll type
        // change, because the scroll type is refused there on a board tall enough to scroll. A row
        // without the separator splits into one part and runs the loop once.
        var finds = find.Split(" && ");
        var replaces = replace.Split(" && ");
        for (int i = 0; i < finds.Length; i++)
        {
            // Replace returns the text unchanged when it finds nothing, so without this check a
            // row that no longer fits the small content would fail later with a misleading
            // "expected 1, found 0". From the second part on, the search runs on text already
            // changed by the earlier parts.
            Assert.Contains(finds[i], text);
            // Every occurrence is replaced, so a find text has to be long enough to hit just the
            // intended place: the goal's param is found as "param":10 together with the goalType
            // key that follows it.
            text = text.Replace(finds[i], replaces[i]);
        }
        content.Write(file, text);

        var (code, _, errors) = content.Compile();

        Assert.Equal(1, code);
        var lines = errors.Split('\n');
        // One line must hold all four parts; checked separately, the file could come from one
        // error and the words from another. The colon after the field ends its name, so "field
        // generators" isn't satisfied by an error at generators[1]. Other error lines may stand
        // beside this one, since a single change can break more than one rule.
        Assert.Contains(lines, l => l.Contains(file) && l.Contains(recordAndField + ":") && l.Contains(message) && l.Contains(": error TABLES: "));
        Assert.False(Directory.Exists(content.OutDir), "nothing is written from faulty sources");
    }

    /// <summary>Creature kinds beside the small catalogue's, for the counts their cells carry.</summary>
    static readonly (string File, string Text)[] creatureCatalogues =
    {
        ("MAIN_TILE_OBJECTS/creatures.json",
            """
            [{"id":111,"score":0,"name":"Chameleon fish","objectType":1,"tileType":3,"isStatic":false,"otherTiles":[]},
             {"id":116,"score":0,"name":"Bubble","objectType":1,"tileType":3,"isStatic":false,"otherTiles":[]},
             {"id":129,"score":0,"name":"Barrels","objectType":1,"tileType":3,"isStatic":false,"otherTiles":[]},
             {"id":130,"score":0,"name":"Cage","objectType":1,"tileType":3,"isStatic":true,"otherTiles":[]}]
            """),
        ("BACKGROUND_TILE_OBJECTS/creatures.json",
            """[{"id":1003,"score":0,"name":"Honey","objectType":1,"tileType":0,"isStatic":true,"otherTiles":[]}]"""),
    };

    /// <summary>
    /// Adds a second file to two tables, which works because a table's records may be spread over
    /// several files as long as no id repeats. It has to run before the compile: without it, a cell
    /// with id 111 or 1003 would name an object missing from the catalogue, and the compiler would
    /// complain about the id instead of reaching the count under test.
    /// </summary>
    void WriteCreatureCatalogues()
    {
        foreach (var (file, text) in creatureCatalogues) content.Write(file, text);
    }

    /// <summary>
    /// A count the game cannot use, in a file, the text in it to replace and its replacement, then
    /// the line the message points at, the record and field it names and its words.
    /// </summary>
    public static TheoryData<string, string, string, int, string, string> CountsBelowZero => new()
    {
        { "IAP_ITEMS/3.json", "\"freeSale\":43", "\"freeSale\":-1", 2, "IAP_ITEMS record 3, field freeSale",
            "-1 bonus coins during a sale: the bonus is 0 or more" },
        { "IAP_ITEMS/3.json", "\"salePercent\":50", "\"salePercent\":-1", 2, "IAP_ITEMS record 3, field salePercent",
            "-1% on the sale badge: a percentage is 0 to 100" },
        { "IAP_ITEMS/3.json", "\"salePercent\":50", "\"salePercent\":101", 2, "IAP_ITEMS record 3, field salePercent",
            "101% on the sale badge: a percentage is 0 to 100" },
        { "LEVELS/102.json", "\"items\":[]", "\"items\":[{\"delay\":0,\"id\":100,\"param\":0,\"param2\":0,\"count\":-1}]", 4,
            "LEVELS record 102, field generateItems.items[0].count", "-1 times: a count is 0 or more" },
        { "LEVELS/102.json", "\"items\":[]", "\"items\":[{\"delay\":0,\"id\":100,\"param\":0,\"param2\":0,\"count\":1},{\"delay\":-3,\"id\":100,\"param\":0,\"param2\":0,\"count\":1}]", 4,
            "LEVELS record 102, field generateItems.items[1].delay", "-3 refills to wait: a delay is 0 or more" },
        { "LEVELS/102.json", "\"items\":[]", "\"items\":[{\"delay\":0,\"id\":116,\"param\":-2,\"param2\":1,\"count\":1}]", 4,
            "LEVELS record 102, field generateItems.items[0].param", "-2 as the bubble's counter in the generated item: a creature's count is 0 or more" },
        { "LEVELS/102.json", "{\"id\":100,\"param\":2,", "{\"id\":111,\"param\":-1,", 10,
            "LEVELS record 102, field mainTiles[1].param", "-1 as the chameleon fish's counter at cell (1, 0): a creature's count is 0 or more" },
        { "LEVELS/102.json", "{\"id\":100,\"param\":2,\"param2\":0", "{\"id\":116,\"param\":5,\"param2\":-1", 10,
            "LEVELS record 102, field mainTiles[1].param2", "-1 as the bubble's moves between rises at cell (1, 0)" },
        { "LEVELS/102.json", "{\"id\":100,\"param\":3,\"param2\":0", "{\"id\":129,\"param\":-4,\"param2\":1", 12,
            "LEVELS record 102, field mainTiles[3].param", "-4 as the barrels' counter at cell (1, 1)" },
        { "LEVELS/102.json", "{\"id\":100,\"param\":3,\"param2\":0", "{\"id\":130,\"param\":1,\"param2\":-1", 12,
            "LEVELS record 102, field mainTiles[3].param2", "-1 as the cage's locks at cell (1, 1)" },
        { "LEVELS/102.json", "\"backgroundTiles\":[]", "\"backgroundTiles\":[{\"id\":1000,\"param\":0,\"param2\":0,\"generatedItem\":false,\"parameters\":[]},{\"id\":1003,\"param\":-1,\"param2\":0,\"generatedItem\":false,\"parameters\":[]}]", 8,
            "LEVELS record 102, field backgroundTiles[1].param", "-1 as the honey's layers at cell (1, 0)" },
    };

    /// <summary>
    /// Cells are listed row by row, and the messages give them as (column, row). The board of level
    /// 102 is 2 wide, so mainTiles[1] is cell (1, 0) and mainTiles[3], one full row of 2 plus 1, is
    /// cell (1, 1).
    /// </summary>
    [Theory]
    [MemberData(nameof(CountsBelowZero))]
    public void CountBelowZeroIsRefusedAtItsLine(string file, string find, string replace, int line, string recordAndField, string message)
    {
        WriteCreatureCatalogues();
        Assert.Contains(find, SmallContent.Files[file]);
        content.Write(file, SmallContent.Files[file].Replace(find, replace));

        var (code, _, errors) = content.Compile();

        Assert.Equal(1, code);
        Assert.Contains(errors.Split('\n'), l => l.Contains($"{file}({line},") && l.Contains(": error TABLES: " + recordAndField + ": ")
            && l.Contains(message));
        Assert.False(Directory.Exists(content.OutDir), "nothing is written from faulty sources");
    }

    /// <summary>
    /// Runs the same checks over the tables the compiler reads by default instead of the small
    /// content, so a new rule that the shipped tables break shows up here, with the compiler's
    /// messages as the failure text.
    /// </summary>
    [Fact]
    public void ShippedTablesAreSound()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        // Called directly, with writers that catch what would otherwise go to the caller's output.
        // CheckOnly keeps the run from writing tables, so the test leaves no compiled files
        // behind.
        int code = Compilation.Run(new CompilerOptions { CheckOnly = true }, output, errors);

        Assert.True(code == 0, errors.ToString());
        Assert.Contains("in 18 tables are sound", output.ToString());
    }

    /// <summary>Values at the edge of what the game uses: they compile.</summary>
    [Theory]
    [InlineData("POWERUPS/all.json", "\"cost\":9", "\"cost\":0")] // a free powerup, as the wheel's extra moves
    [InlineData("POWERUPS/all.json", "\"buyAmount\":3", "\"buyAmount\":1")]
    [InlineData("POWERUPS/all.json", "\"buyAmount\":3", "\"buyAmount\":1000000")]
    [InlineData("POWERUPS/all.json", "\"initialAmount\":2", "\"initialAmount\":0")] // a powerup a new player does not have
    [InlineData("POWERUPS/all.json", "\"id\":1,\"nameInternal\":\"Trident\",\"cost\":9,\"param\":0",
        "\"id\":22,\"nameInternal\":\"TurnsWheel\",\"cost\":9,\"param\":0")] // the wheel's moves powerup adds a fixed count
    [InlineData("IAP_ITEMS/3.json", "\"free\":15", "\"free\":0")] // no bonus line
    [InlineData("IAP_ITEMS/3.json", "\"amountSale\":83", "\"amountSale\":0")]
    [InlineData("IAP_ITEMS/3.json", "\"type\":1,\"amount\":55", "\"type\":2,\"amount\":0")] // a starter pack of lives and powerups only
    [InlineData("IAP_ITEMS/3.json", "\"type\":1,\"amount\":55", "\"type\":3,\"amount\":0")] // a permanent item grants no coins
    [InlineData("LEVELS/102.json", "\"param\":10,\"goalType\"", "\"param\":0,\"goalType\"")] // every piece on the board
    [InlineData("LEVELS/102.json", "{\"id\":100,\"type\":0,\"param\":10,", "{\"id\":1000,\"type\":0,\"param\":4,")] // a background goal with its count
    [InlineData("IAP_ITEMS/3.json", "\"freeSale\":43", "\"freeSale\":0")]
    [InlineData("IAP_ITEMS/3.json", "\"salePercent\":50", "\"salePercent\":0")] // the starter pack's
    [InlineData("IAP_ITEMS/3.json", "\"salePercent\":50", "\"salePercent\":100")]
    [InlineData("LEVELS/102.json", "\"items\":[]", "\"items\":[{\"delay\":0,\"id\":100,\"param\":0,\"param2\":0,\"count\":0}]")] // queued once, at once
    [InlineData("LEVELS/102.json", "{\"id\":100,\"param\":2,", "{\"id\":111,\"param\":0,")] // a counter already at 0
    public void EdgeValuesCompile(string file, string find, string replace)
    {
        // Needed by the row that places object 111, which only these extra catalogues define; for
        // the other rows they are just more valid records.
        WriteCreatureCatalogues();
        // This check matters more here than in the refusal tests: if the text were not found, the
        // unchanged file would compile cleanly and the row would pass without testing its value.
        Assert.Contains(find, SmallContent.Files[file]);
        content.Write(file, SmallContent.Files[file].Replace(find, replace));

        // The verdict is what counts, so nothing is written. Several rows sit right beside a
        // refused value: a buyAmount of 1000000 passes and 1000001 is refused, and a salePercent
        // of 0 or 100 passes where -1 and 101 are refused. Moving a limit means changing both sets
        // of rows.
        var (code, _, errors) = content.Compile(checkOnly: true);

        Assert.True(code == 0, errors);
    }

    [Fact]
    public void RepeatedIdNamesBothFiles()
    {
        // The same record under a second file name: each file is valid alone, and the fault
        // appears only when the table's files are put together.
        content.Write("LEVELS/102-copy.json", SmallContent.Level102);

        var (code, _, errors) = content.Compile();

        Assert.Equal(1, code);
        Assert.Matches(@"LEVELS/102.json\(1,7\): error TABLES: LEVELS record 102, field id: id 102 is used twice in LEVELS \(first in .*LEVELS/102-copy.json, line 1\)", errors);
    }

    [Theory]
    [InlineData("LEVELS/102.json", "{\"id\":102,\"width\":2,,\"height\":2}", "LEVELS/102.json(1,21): error TABLES: not valid JSON: ',' is an invalid start of a property name")]
    [InlineData("LEVELS/102.json", "{\"id\":102,\n \"width\":2, \"width\":3}", "LEVELS/102.json(2,13): error TABLES: not valid JSON: the key \"width\" is repeated")]
    [InlineData("LEVELS/102.json", "[]", "LEVELS/102.json(1,1): error TABLES: LEVELS: a table file holds one record object or a non-empty array of them")]
    [InlineData("LEVEL/103.json", "{}", "LEVEL: error TABLES: \"LEVEL\" is not a table")]
    public void UnreadableFilesAreNamed(string file, string text, string expected)
    {
        content.Write(file, text);

        var (code, _, errors) = content.Compile(checkOnly: true);

        Assert.Equal(1, code);
        // A substring is enough, since a folder path may precede the file name and further errors
        // may follow.
        Assert.Contains(expected, errors);
    }

    [Fact]
    public void LevelMissingFromItsSectionIsNamedAtTheLevel()
    {
        // Level 102 still names section 1, but the section no longer lists it. The link is checked
        // from both ends: here the error stands at the level, although the section's file was
        // edited, while a section that lists a level 103 nobody defines is reported at the
        // section.
        content.Write("SECTIONS/1.json", SmallContent.Files["SECTIONS/1.json"].Replace("[101,102]", "[101]"));

        var (code, _, errors) = content.Compile();

        Assert.Equal(1, code);
        // The position is left open, because it depends on how the level's text is laid out; the
        // file, record and field are what this test fixes.
        Assert.Matches(@"LEVELS/102.json\(\d+,\d+\): error TABLES: LEVELS record 102, field sectionId: section 1 does not list level 102", errors);
    }

    [Fact]
    public void MissingTableStopsTheCompile()
    {
        // This file holds the small content's only POWERUPS records, so deleting it leaves the
        // table empty. An absent table is an error and not an empty table in the output.
        content.Delete("POWERUPS/all.json");

        var (code, _, errors) = content.Compile();

        Assert.Equal(1, code);
        // With no file left to point at, the message starts from the table's name and carries no
        // line or column.
        Assert.Contains("POWERUPS: no records", errors);
    }
}
