/*
 * Calls Program.Main in this process with --data-dir naming a plain file, catches standard error
 * in a StringWriter, and checks the exit code, the exact message and the folder's listing from
 * before and after the run.
 */
namespace Gleamshoal.Program.Tests;

/// <summary>A data folder the game cannot use ends the start with code 2 and one line, before any window, touching nothing.</summary>
public class DataFolderCheckTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-start-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("the data folder is a file", "the data folder {data} is a file, not a folder")]
    public void AnUnusableDataFolderIsSaidInOneLineAndTheStartEndsWithCode2(string setUp, string said)
    {
        var data = Path.Combine(dir, "data");
        if (setUp == "the data folder is a file") File.WriteAllText(data, "a file");
        // Listed after the set-up and before the start, so an entry the start adds or removes
        // shows as a difference; the listing holds paths, not contents.
        var before = Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories);

        var err = new StringWriter();
        var saved = Console.Error;
        Console.SetError(err);
        int code;
        try
        {
            code = Program.Main(["--data-dir", data]);
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.Equal(2, code);
        Assert.Equal("Gleamshoal: " + said.Replace("{data}", data) + Environment.NewLine, err.ToString());
        Assert.Equal(before, Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories));
    }
}
