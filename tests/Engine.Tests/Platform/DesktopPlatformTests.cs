using System.Runtime.Versioning;

namespace Gleamshoal.Engine.Tests;

/// <summary>
/// Addresses open through the desktop's usual opener found on the search path: stand-in openers
/// (shell scripts) record the arguments they were started with and end with the exit code given.
/// </summary>
[UnsupportedOSPlatform("windows")] // the stand-in openers are shell scripts
public class DesktopPlatformTests : EngineTest
{
    // Quotes, a "$(…)", an ampersand and a semicolon: a shell would run or split them; the opener must see them as they are.
    const string URL = "https://www.gleamshoal.example/privacy.html?a=1&b=$(touch%20pwned);c='x'";

    readonly TempDir dir = new();

    string Args => Path.Combine(dir.Path, "args");

    /// <summary>A stand-in opener that writes each argument on a line of its own, then exits with the code.</summary>
    void Opener(string program, int exitCode = 0, bool executable = true)
    {
        var path = dir.Write(Path.Combine("bin", program),
            "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > \"" + Args + ".tmp\"\nmv \"" + Args + ".tmp\" \"" + Args + "\"\nexit " + exitCode + "\n");
        File.SetUnixFileMode(path, executable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    DesktopPlatform Platform() => new() { SearchPath = Path.Combine(dir.Path, "empty") + ":" + Path.Combine(dir.Path, "bin") };

    /// <summary>The opener's arguments once it has written them (it runs on its own).</summary>
    string[] Opened()
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists(Args) && DateTime.UtcNow < until) Thread.Sleep(20);
        Assert.True(File.Exists(Args), "the opener ran");
        return File.ReadAllLines(Args);
    }

    [Theory]
    // openers on the path → the one started and what it was given
    [InlineData("xdg-open", "xdg-open", "")]
    [InlineData("gio", "gio", "open")]
    [InlineData("sensible-browser", "sensible-browser", "")]
    [InlineData("gio,xdg-open", "xdg-open", "")] // the usual opener comes first
    public void An_address_goes_to_the_first_opener_found_as_one_argument_never_through_a_shell(string installed, string used, string verb)
    {
        foreach (var p in installed.Split(',')) Opener(p);
        Assert.Equal(Path.Combine(dir.Path, "bin", used), DesktopPlatform.FindOpener(Platform().SearchPath!)!.Value.path);
        bool failed = false;
        Assert.True(Platform().OpenUrl(URL, () => failed = true));
        string sent = new Uri(URL).AbsoluteUri;
        Assert.Contains("$(touch", sent);
        var expected = verb.Length > 0 ? new[] { verb, sent } : new[] { sent };
        Assert.Equal(expected, Opened());
        Assert.False(File.Exists(Path.Combine(dir.Path, "pwned")));
        Host.Steps(3, 0.016f);
        Assert.False(failed);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("not executable")]
    [InlineData("not a web address")]
    public void Without_an_opener_or_a_web_address_nothing_starts_and_the_caller_hears_so(string why)
    {
        if (why == "not executable") Opener("xdg-open", executable: false);
        if (why == "not a web address") Opener("xdg-open");
        bool failedLater = false;
        Assert.False(Platform().OpenUrl(why == "not a web address" ? "file:///etc/passwd" : URL, () => failedLater = true));
        Assert.False(File.Exists(Args));
        Assert.Equal(why == "not a web address" ? 1 : 0, LogCount("not an http or https address"));
        Assert.Equal(why == "not a web address" ? 0 : 1, LogCount("no opener"));
        Host.Steps(3, 0.016f);
        Assert.False(failedLater);
    }

    [Fact]
    public void An_opener_that_reports_it_could_not_open_the_address_is_heard_of_on_the_main_thread()
    {
        Opener("xdg-open", exitCode: 3); // xdg-open's "no method available for opening"
        int failed = 0, mainThread = Environment.CurrentManagedThreadId, calledOn = -1;
        Assert.True(Platform().OpenUrl(URL, () => { failed++; calledOn = Environment.CurrentManagedThreadId; }));
        Assert.Equal([new Uri(URL).AbsoluteUri], Opened());
        var until = DateTime.UtcNow.AddSeconds(20);
        while (failed == 0 && DateTime.UtcNow < until)
        {
            Host.Step(0.016f);
            Thread.Sleep(10);
        }
        Assert.Equal((1, mainThread), (failed, calledOn));
        Assert.Equal(1, LogCount("exit code 3"));
    }

    public override void Dispose()
    {
        dir.Dispose();
        base.Dispose();
    }
}
