/*
 * Checks the command line at two levels: LaunchOptions.Parse called directly for values, defaults
 * and FormatException messages, and Program.Main where the exit code and the standard error text
 * matter. The Main calls swap Console.Error for a StringWriter and restore it in a finally, so a
 * failed assertion cannot leave later tests writing into it. Other tests hold the help text to
 * what the input file's parser accepts, and the command built by NoticeCommand to the options
 * Parse reads.
 */
using Gleamshoal.Program;

namespace Gleamshoal.Program.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        // GetTempFileName creates the file, which matters because Parse refuses an --input path
        // where no file exists.
        var input = Path.GetTempFileName();
        var o = LaunchOptions.Parse(["--frames", "120", "--screenshot", "shot.png", "--data-dir", "d", "--input", input,
            "--width", "800", "--height", "1200", "--scene", "TestScene"]);
        Assert.Equal(120, o.Frames);
        // Relative paths come back absolute, resolved against the current directory; the input
        // path below is absolute already and returns unchanged.
        Assert.Equal(Path.GetFullPath("shot.png"), o.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("d"), o.DataDir);
        Assert.Equal(input, o.InputPath);
        Assert.Equal((800, 1200), (o.Width, o.Height));
        Assert.Equal("TestScene", o.Scene);
    }

    [Fact]
    public void ALevelOutsideTheTableIsRefusedBeforeAnyWindowOpens()
    {
        Assert.Equal(101, LaunchOptions.Parse(["--level", "101"]).Level);
        var err = new StringWriter();
        var before = Console.Error;
        Console.SetError(err);
        try
        {
            // Main reports the refusal as exit code 1 and a line on standard error; no exception
            // reaches the caller.
            Assert.Equal(1, Program.Main(["--level", "99999"]));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Contains("there is no level 99999 in the level table", err.ToString());
    }

    [Fact]
    public void DefaultsToAPortraitWindowThatRunsUntilClosed()
    {
        var o = LaunchOptions.Parse([]);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        // No limit is null and not 0, since Parse refuses --frames 0.
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
    }

    [Theory]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "1 or more")]
    [InlineData("--frames x", "1 or more")]
    [InlineData("--frames -3", "1 or more")]
    [InlineData("--screenshot shot.jpg", "PNG")]
    [InlineData("--input /no/such/file", "no such file")]
    [InlineData("--bogus", "Unknown option: --bogus")]
    [InlineData("--data-dir --frames 3", "--data-dir needs a value")]
    [InlineData("--level 0", "1 or more")]
    [InlineData("--level 101 --scene TestScene", "either --level or --scene")]
    [InlineData("--boosters 6,7", "Unknown option: --boosters")]
    [InlineData("--scene Nowhere", "there is no scene \"Nowhere\" (scenes: TestScene)")]
    [InlineData("--scene start", "there is no scene \"start\"")]
    [InlineData("--show-notice", "--show-notice needs a value")]
    [InlineData("--show-notice 1710237600", "needs a notice key")]
    [InlineData("--show-notice 1710237600-3;rm", "needs a notice key")]
    [InlineData("--show-notice -3", "needs a notice key")]
    [InlineData("--show-notice 1710237600-3 --level 101", "give only --data-dir with it")]
    public void BadArgumentsSayWhatIsWrong(string args, string message)
    {
        // Splitting at spaces means no row can hold an argument with a space in it. "--data-dir
        // --frames 3" becomes three arguments, and the option after --data-dir is not taken as its
        // value. A single dash is different: in "--frames -3" the -3 is taken as the value and
        // fails the option's own rule, so the message is "1 or more" and not "needs a value".
        var e = Assert.Throws<FormatException>(() => LaunchOptions.Parse(args.Split(' ')));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The help describes the input file's steps in words a player can use (every quoted form reads
    /// as a step) and names where the preferences live without --data-dir.
    /// </summary>
    [Fact]
    public void TheHelpDescribesTheInputFileAndTheDefaultDataFolder()
    {
        // Collects the quoted forms that begin with FRAME from the help, so a step added there in
        // that style must also be added to the list below.
        var forms = System.Text.RegularExpressions.Regex.Matches(LaunchOptions.Usage, "\"(FRAME [^\"]+)\"").Select(m => m.Groups[1].Value).ToList();
        Assert.Equal(["FRAME move X Y", "FRAME down", "FRAME up", "FRAME key NAME"], forms);
        // Fills each form in with real values, one step a line: "FRAME move X Y" becomes "10 move
        // 5 7" and "FRAME key NAME" becomes "10 key Escape".
        var script = string.Join("\n", forms.Select(f => f.Replace("FRAME", "10").Replace("X", "5").Replace("Y", "7").Replace("NAME", "Escape")));
        // Four forms must give four steps; the comment after the last one adds none and does not
        // spoil it.
        Assert.Equal(forms.Count, Gleamshoal.Engine.ScriptedInput.ParseSteps(script + "  # a comment").Count);
        Assert.DoesNotContain("ScriptedInput", LaunchOptions.Usage);
        Assert.Contains("$XDG_DATA_HOME/gleamshoal", LaunchOptions.Usage);
        Assert.Contains("~/.local/share/gleamshoal", LaunchOptions.Usage);
    }

    [Fact]
    public void ShowsOneNoticeWithoutAWindowAndSaysSoInTheHelp()
    {
        var o = LaunchOptions.Parse(["--show-notice", "1710237600-3", "--data-dir", "d"]);
        Assert.Equal(("1710237600-3", Path.GetFullPath("d")), (o.ShowNotice, o.DataDir));
        Assert.Contains("--show-notice KEY", LaunchOptions.Usage);

        // A notice no longer scheduled (here: no schedule at all) shows nothing and the program ends, 0.
        var dir = Directory.CreateTempSubdirectory("gleamshoal-show-notice-").FullName;
        var err = new StringWriter();
        var before = Console.Error;
        Console.SetError(err);
        try
        {
            Assert.Equal(0, Program.Main(["--show-notice", "1710237600-3", "--data-dir", dir]));
        }
        finally
        {
            Console.SetError(before);
            Directory.Delete(dir, true);
        }
        Assert.Contains("notice 1710237600-3 is no longer scheduled; nothing shown", err.ToString());
    }

    [Theory]
    [InlineData("/usr/lib/dotnet/dotnet", "/usr/lib/dotnet/dotnet|/opt/g/Gleamshoal.dll")]
    [InlineData("/opt/g/Gleamshoal", "/opt/g/Gleamshoal")]
    [InlineData(null, "dotnet|/opt/g/Gleamshoal.dll")]
    public void TheNoticeCommandStartsThisSameProgram(string? processPath, string program)
    {
        // A process path that is the dotnet host needs the dll as its first argument, while the
        // program's own executable stands alone. With no process path known, plain "dotnet" is
        // used with the dll.
        Assert.Equal(program, string.Join("|", NoticeCommand.ProgramArguments(processPath, "/opt/g/Gleamshoal.dll")));
        // For takes the data folder and returns a function from notice key to argument list. Only
        // the last four are compared, because what precedes them depends on how the test process
        // itself was started. The folder with a space stays one element, without quotes.
        var argv = NoticeCommand.For("/home/a b/data")("1710237600-3");
        Assert.Equal(["--show-notice", "1710237600-3", "--data-dir", "/home/a b/data"], argv.TakeLast(4));
    }
}
