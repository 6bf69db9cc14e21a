using Gleamshoal.Program;

namespace Gleamshoal.Program.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var input = Path.GetTempFileName();
        var o = LaunchOptions.Parse(["--frames", "120", "--screenshot", "shot.png", "--data-dir", "d", "--input", input,
            "--width", "800", "--height", "1200", "--scene", "TestScene"]);
        Assert.Equal(120, o.Frames);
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
    public void BadArgumentsSayWhatIsWrong(string args, string message)
    {
        var e = Assert.Throws<FormatException>(() => LaunchOptions.Parse(args.Split(' ')));
        Assert.Contains(message, e.Message);
    }
}
