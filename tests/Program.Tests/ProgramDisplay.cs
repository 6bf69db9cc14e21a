using System.Diagnostics;

namespace Gleamshoal.Program.Tests;

/// <summary>
/// An X display for the program's window: the tests' own when they have one, else a virtual X
/// server (Xvfb) of this fixture's, on the first free display number, ended with the fixture. The
/// headless test run has no display, and the start reads the data folder's files only once its
/// window is open.
/// </summary>
public sealed class ProgramDisplay : IDisposable
{
    readonly Process? server;

    /// <summary>The display's name, e.g. ":5".</summary>
    public string Name { get; }

    public ProgramDisplay()
    {
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own))
        {
            Name = own;
            return;
        }
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The server picks a free display and writes its number on the given descriptor, here its output.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1920x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || number.Result is not { Length: > 0 } n)
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not say its display");
        }
        Name = ":" + n.Trim();
    }

    /// <summary>Why the tests that open the program's window cannot run here; null when they can.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux()) return "the program's start is tried on Linux";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        return path.Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "Xvfb"))) ? null : "no display and no Xvfb to make one";
    }

    public void Dispose()
    {
        if (server is null) return;
        try
        {
            server.Kill();
            server.WaitForExit();
        }
        catch (InvalidOperationException)
        {
        }
        server.Dispose();
    }
}

/// <summary>A theory that starts the program's window: skipped, saying why, where there is neither a display nor Xvfb.</summary>
public sealed class ProgramStartTheoryAttribute : TheoryAttribute
{
    public ProgramStartTheoryAttribute()
    {
        if (ProgramDisplay.Missing() is string why) Skip = why;
    }
}
