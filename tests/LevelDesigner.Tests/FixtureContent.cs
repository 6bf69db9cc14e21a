/*
 * Builds a temporary content root in which one level differs from the game's. The constructor
 * copies the JSON tables, applies the caller's change to one level and compiles the result; a
 * caller then passes ContentRoot to the bot or to GameReset and disposes the fixture when done.
 */
namespace Gleamshoal.LevelDesigner.Tests;

/// <summary>
/// A content folder of the game's own tables with one level source changed, compiled by the table
/// compiler into its "data" folder; the generated art and the settings are the game's.
/// </summary>
public sealed class FixtureContent : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("gleamshoal-fixture-").FullName;

    public FixtureContent(int level, Func<string, string> change)
    {
        var tables = Path.Combine(Root, "tables");
        foreach (var file in Directory.GetFiles(Repository.Tables, "*.json", SearchOption.AllDirectories))
        {
            var to = Path.Combine(tables, Path.GetRelativePath(Repository.Tables, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        var source = Path.Combine(tables, "LEVELS", level + ".json");
        var text = File.ReadAllText(source);
        var changed = change(text);
        // A replacement that no longer matches the level's text would otherwise leave the test
        // running on the unchanged level.
        Assert.NotEqual(text, changed);
        File.WriteAllText(source, changed);

        var content = Path.Combine(Root, "content");
        Directory.CreateDirectory(content);
        var game = Path.Combine(Repository.Root(), "content");
        // Links spare a copy of these folders. The recursive delete in Dispose removes the links
        // and not the game's files behind them.
        Directory.CreateSymbolicLink(Path.Combine(content, "generated"), Path.Combine(game, "generated"));
        Directory.CreateSymbolicLink(Path.Combine(content, "settings"), Path.Combine(game, "settings"));
        var output = new StringWriter();
        int code = TableCompiler.Compilation.Run(new TableCompiler.CompilerOptions { TablesDir = tables, OutDir = Path.Combine(content, "data") }, output, output);
        Assert.True(code == 0, output.ToString());
    }

    public string ContentRoot => Path.Combine(Root, "content");

    public void Dispose()
    {
        // Resets the game without this content root before the folder is deleted.
        GameReset.ForTests();
        Directory.Delete(Root, true);
    }
}
