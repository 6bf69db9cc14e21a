/*
 * Checks how a start ends when it cannot go on: exit code 2 without a display to open, exit code 1
 * with an unusable option, both with a message on stderr. Those tests go through
 * RunExpectingNoWindow, which swaps stderr for a buffer and hands Run a setup that fails the test
 * if called. The other two call OptionsProblem directly, where null means the options are usable.
 * Stderr and the environment variables belong to the whole process, so the tests rely on running
 * one at a time and on the finally blocks that put both back.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>What Run does before it opens a window: refusing to start without a display or with bad options.</summary>
[Collection("Window")]
public sealed class DesktopAppOptionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random part of the name gives each
    /// theory row its own folder, and a file left by one row cannot change another.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "gleamshoal-options-tests-" + Guid.NewGuid().ToString("N"));

    public DesktopAppOptionTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // An IOException while deleting must not turn a passed test into a failed one; other
        // exceptions still come through.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>Runs with the options, capturing stderr; the setup must never be reached.</summary>
    static (int code, string err) RunExpectingNoWindow(DesktopOptions o)
    {
        var old = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        try
        {
            int code = DesktopApp.Run(o, _ => Assert.Fail("setup ran although the run should have stopped first"));
            return (code, err.ToString());
        }
        finally
        {
            Console.SetError(old);
        }
    }

    [Fact]
    public void Without_a_reachable_display_it_says_so_and_exits_2_without_opening_a_window()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            Assert.False(DesktopApp.HasDisplay());
            var (code, err) = RunExpectingNoWindow(new DesktopOptions { Frames = 1 });
            Assert.Equal(2, code);
            Assert.Equal(DesktopApp.NoDisplayMessage, err.Trim());

            // Named but not there: GLFW would crash the process, so this is caught first.
            Environment.SetEnvironmentVariable("DISPLAY", ":64999");
            (code, err) = RunExpectingNoWindow(new DesktopOptions { Frames = 1 });
            Assert.Equal(2, code);
            Assert.Contains("cannot open display :64999", err);

            // A Wayland name alone is enough for HasDisplay. Run is not called with it, since past
            // the display check it could go on towards a window.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", "wayland-0");
            Assert.True(DesktopApp.HasDisplay());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    public static TheoryData<string, string> BadOptions => new()
    {
        { "script-missing", "input script" },
        { "script-garbled", "line 2" },
        { "shot-folder-is-a-file", "cannot write the screenshot" },
        { "shot-not-png", "PNG" },
        { "no-frames", "frame count" },
        { "no-width", "window size" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void Bad_options_give_a_clear_message_and_exit_1(string which, string messagePart)
    {
        // Without a display Run returns 2, as the test above shows, so the rows could not reach
        // the exit code 1 they expect.
        Assert.True(DesktopApp.HasDisplay(), "window tests need a display: run them under xvfb-run");
        var aFile = Path.Combine(folder, "a-file");
        File.WriteAllText(aFile, "");
        var garbled = Path.Combine(folder, "garbled.txt");
        File.WriteAllText(garbled, "1 move 10 10\n2 jump\n");
        var o = new DesktopOptions { Frames = 1 };
        switch (which)
        {
            case "script-missing": o.InputScriptPath = Path.Combine(folder, "nope.txt"); break;
            case "script-garbled": o.InputScriptPath = garbled; break;
            // The parent of this path is an existing file, so no folder can be made there.
            case "shot-folder-is-a-file": o.ScreenshotPath = Path.Combine(aFile, "shot.png"); break;
            case "shot-not-png": o.ScreenshotPath = Path.Combine(folder, "shot.jpg"); break;
            case "no-frames": o.Frames = 0; break;
            case "no-width": o.Width = 0; break;
        }
        var (code, err) = RunExpectingNoWindow(o);
        Assert.Equal(1, code);
        Assert.Contains(messagePart, err);
        Assert.Single(err.Trim().Split('\n'));
    }

    [Fact]
    public void A_missing_screenshot_folder_is_made()
    {
        var shot = Path.Combine(folder, "new", "deeper", "shot.png");
        Assert.Null(DesktopApp.OptionsProblem(new DesktopOptions { ScreenshotPath = shot }, out _));
        Assert.True(Directory.Exists(Path.GetDirectoryName(shot)));
        // The check may make the folder but must leave no file behind in it.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(shot)!));
    }

    [Fact]
    public void A_good_input_script_is_loaded_before_the_window_opens()
    {
        var path = Path.Combine(folder, "script.txt");
        File.WriteAllText(path, "# a click\n3 down 10 20\n4 up\n");
        Assert.Null(DesktopApp.OptionsProblem(new DesktopOptions { InputScriptPath = path }, out var script));
        Assert.NotNull(script);
        Assert.Equal(4, script!.LastFrame);
    }
}
