/*
 * Compiles the small content, points the game at the result and compares what the game's getters
 * return with the JSON sources. The tests that load tables keep one order: compile, then
 * GameReset.ForTests with the content's root, then the Constants getters. The loaded tables are
 * static state that outlives a test, so Dispose resets them. The last test stays on the compiler's
 * side and checks the printed picture of one level.
 */
using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gleamshoal.TableCompiler.Tests;

/// <summary>What the compiler writes is what the game loads: through the game's own getters every record reads back as its source.</summary>
public sealed class CompileAndLoadTests : IDisposable
{
    readonly SmallContent content = new();

    public void Dispose()
    {
        // Reset before the content goes, so the static tables no longer point at a root that is
        // being disposed.
        GameReset.ForTests();
        content.Dispose();
    }

    [Fact]
    public void EveryRecordLoadsBackAsItsSource()
    {
        var (code, _, errors) = content.Compile();
        Assert.True(code == 0, errors);
        GameReset.ForTests(contentRoot: content.Root);

        int compared = 0;
        foreach (var (path, text) in SmallContent.Files)
        {
            string table = path.Split('/')[0];
            var map = (IDictionary)typeof(Constants).GetMethod("get" + table)!.Invoke(null, null)!;
            var node = JsonNode.Parse(text)!;
            foreach (var source in node is JsonArray array ? array.ToList() : new List<JsonNode?> { node })
            {
                int id = source!["id"]!.GetValue<int>();
                var record = (JSerializable)map[id]!;
                // The source written compactly is the record's own text: same keys, order and values.
                Assert.Equal(source.ToJsonString(compact), record.Serialize());
                compared++;
            }
        }
        // A fixed total, so a loop that compares too little can't pass unnoticed; it changes
        // whenever a record is added to the small content.
        Assert.Equal(32, compared);
    }

    [Fact]
    public void PricesAndWeightsKeepFullPrecision()
    {
        Assert.Equal(0, content.Compile().Code);
        GameReset.ForTests(contentRoot: content.Root);

        // Compared without tolerance: a price passed through a 32-bit float would come back as
        // about 9.98999977 and fail.
        Assert.Equal(9.99, Constants.getIAP_ITEMS()[3].costUsd);
        Assert.Equal(new[] { 0.1, 0.3, 0.6 }, Constants.getLEVELS()[101].matchableCoefs);
    }

    [Fact]
    public void TablesComeSortedAndTheCheckWritesNothing()
    {
        // The check-only run has to come first: once the full compile below has made the folder,
        // its absence can't be tested.
        Assert.Equal(0, content.Compile(checkOnly: true).Code);
        Assert.False(Directory.Exists(content.OutDir));

        Assert.Equal(0, content.Compile().Code);
        // The stamp counts the sources, so the build notices a removed one.
        Assert.Equal(SmallContent.Files.Count + "\n", File.ReadAllText(Path.Combine(content.OutDir, "stamp-tables")));
        GameReset.ForTests(contentRoot: content.Root);
        Assert.Equal(new[] { 101, 102 }, Constants.getLEVELSList().Select(l => l.id));
        Assert.Equal(new[] { 0, 2, 100, 103, 900 }, Constants.getMAIN_TILE_OBJECTSList().Select(o => o.id));
    }

    [Fact]
    public void PrintedLevelShowsBoardObjectsAndGoals()
    {
        // Turns the piece at column 1, row 0 into the boss, a composite object, so the picture has
        // covered cells to mark.
        content.Write("LEVELS/101.json", SmallContent.Level101.Replace("{\"id\":100,\"param\":2,", "{\"id\":900,\"param\":0,"));

        var (code, output, errors) = content.Compile(printLevel: 101);

        Assert.True(code == 0, errors);
        Assert.Contains("Level 101 \"1\"  section 1, after level 0, version 1", output);
        Assert.Contains("Moves A 20, B 22", output);
        Assert.Contains("Stars A 1000 / 2000 / 3000, B 1100 / 2200 / 3300", output);
        Assert.Contains("  10 x pieces of any colour, counted as 1 Collect", output);
        var lines = output.Split('\n').Select(l => l.TrimEnd()).ToList();
        // Row 0: the even column's piece, then the odd column half a row lower; the boss covers the cell below it.
        Assert.Contains("  0  v 1 ]", lines);
        Assert.Contains("           vB1 ]", lines);
        Assert.Contains("  1  [   ]", lines);
        Assert.Contains("           [b1 ]", lines);
        Assert.Contains("  (1,0) main: Boss (900) param 0", lines);
        Assert.Contains("Generators: (0,0) in (1,0) in", lines);
        Assert.False(Directory.Exists(content.OutDir), "printing writes nothing");
    }

    static readonly JsonSerializerOptions compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
