using System.Diagnostics;
using System.Globalization;

namespace Gleamshoal.Program.Tests;

/// <summary>
/// The program (the build beside the tests) run as a child process, as the user's desktop or
/// service manager runs it: its output, its exit code, and the most memory it held (its peak
/// resident set, looked at while it runs). A child still running at its time limit is killed
/// with what it started, and the result says it did not end. The child gets no session bus, so
/// that no notice reaches the desktop and no timer the user's service manager.
/// </summary>
public sealed record ProgramChild(bool Ended, int ExitCode, string Output, long PeakBytes)
{
    /// <summary>The managed heap's hard bound in the child: a read without end fails its start instead of taking the machine's memory.</summary>
    public const long HeapBound = 512L << 20;

    public static ProgramChild Run(TimeSpan limit, string? display, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var dotnet = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet"
            ? Environment.ProcessPath!
            : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Gleamshoal.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x" + HeapBound.ToString("x", CultureInfo.InvariantCulture);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;

        using var child = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        child.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        child.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        long peak = 0;
        var until = DateTime.UtcNow + limit;
        while (!child.WaitForExit(50))
        {
            peak = Math.Max(peak, PeakOf(child.Id));
            if (DateTime.UtcNow < until) continue;
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            lock (output) return new ProgramChild(false, -1, output.ToString(), peak);
        }
        // The output's last lines, read to their end.
        child.WaitForExit();
        lock (output) return new ProgramChild(true, child.ExitCode, output.ToString(), peak);
    }

    /// <summary>The process's peak resident set so far (VmHWM), in bytes; 0 once it is gone.</summary>
    static long PeakOf(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/" + pid + "/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException)
        {
        }
        return 0;
    }

    /// <summary>The output's lines.</summary>
    public string[] Lines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>What a failed assertion shows of the run.</summary>
    public override string ToString() =>
        (Ended ? "exit code " + ExitCode : "still running at its time limit: killed") + ", peak " + (PeakBytes >> 20) + " MB; its output:\n" + Output;
}
