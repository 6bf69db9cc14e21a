using System.Diagnostics;

namespace Gleamshoal.Engine;

/// <summary>What the host system offers the game beyond drawing and sound.</summary>
public interface IPlatform
{
    /// <summary>The engine's target frame rate (-1: as fast as vsync allows).</summary>
    int TargetFrameRate { get; set; }

    /// <summary>
    /// Opens an http or https address in the user's browser. False when it cannot (not such an
    /// address, no opener, or the opener did not start); <paramref name="failedLater"/> is called
    /// once, on the main thread, when a started opener reports that it could not open the address.
    /// </summary>
    bool OpenUrl(string url, Action? failedLater = null);
}

/// <summary>No window: frame rate is remembered, addresses are only logged.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public int TargetFrameRate { get; set; } = -1;
    public List<string> OpenedUrls { get; } = new();
    /// <summary>Whether an address opens; false stands for a machine without a browser.</summary>
    public bool OpensUrls { get; set; } = true;

    public bool OpenUrl(string url, Action? failedLater = null)
    {
        if (!OpensUrls)
        {
            Log.Write("OpenURL (headless): no browser for " + url);
            return false;
        }
        OpenedUrls.Add(url);
        Log.Write("OpenURL (headless): " + url);
        return true;
    }
}

/// <summary>
/// The platform of a desktop session: an address opens through the desktop's usual opener, the
/// first of <see cref="OPENERS"/> found on the search path, started with the address as one
/// argument, never through a shell.
/// </summary>
public class DesktopPlatform : IPlatform
{
    /// <summary>The openers tried, in order: the program and the word it takes before the address, if any.</summary>
    public static readonly (string program, string? verb)[] OPENERS =
    [
        ("xdg-open", null), ("gio", "open"), ("sensible-browser", null), ("x-www-browser", null), ("www-browser", null),
    ];

    /// <summary>
    /// Seconds after its start in which an opener's failing exit counts as "not opened": later it
    /// is the browser's own exit, which some openers wait for.
    /// </summary>
    public const double OPENER_REPORT_SECONDS = 10;

    public virtual int TargetFrameRate { get; set; } = -1;

    /// <summary>The folders searched for an opener, ':'-separated; null: the PATH of the environment.</summary>
    public string? SearchPath { get; set; }

    public bool OpenUrl(string url, Action? failedLater = null)
    {
        // Only web addresses.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Write("OpenURL refused (not an http or https address): " + url);
            return false;
        }
        if (FindOpener(SearchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "") is not { } opener)
        {
            Log.Write("OpenURL: no opener (" + string.Join(", ", OPENERS.Select(o => o.program)) + ") on the search path for " + uri.AbsoluteUri);
            return false;
        }
        var psi = new ProcessStartInfo(opener.path) { UseShellExecute = false };
        if (opener.verb is not null) psi.ArgumentList.Add(opener.verb);
        psi.ArgumentList.Add(uri.AbsoluteUri);
        var inbox = GameHost.Current.Plugins.Inbox;
        var started = Stopwatch.StartNew();
        Process? process;
        try
        {
            process = new Process { StartInfo = psi, EnableRaisingEvents = true };
            process.Exited += (_, _) =>
            {
                int code = process.ExitCode;
                process.Dispose();
                if (code == 0 || started.Elapsed.TotalSeconds > OPENER_REPORT_SECONDS) return;
                Log.Write("OpenURL: " + opener.path + " could not open the address (exit code " + code + ")");
                if (failedLater is not null) inbox.Post(failedLater);
            };
            if (process.Start()) return true;
            process.Dispose();
        }
        catch (Exception e)
        {
            Log.Write("OpenURL: " + opener.path + " did not start: " + e.Message);
        }
        return false;
    }

    /// <summary>The first opener that is an executable file in one of the folders, with its word.</summary>
    public static (string path, string? verb)? FindOpener(string searchPath)
    {
        var dirs = searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (var (program, verb) in OPENERS)
            foreach (var dir in dirs)
            {
                var path = Path.Combine(dir, program);
                if (IsExecutable(path)) return (path, verb);
            }
        return null;
    }

    static bool IsExecutable(string path)
    {
        if (!File.Exists(path)) return false;
        if (OperatingSystem.IsWindows()) return true;
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(path) & anyExecute) != 0;
    }
}

/// <summary>Platform checks and application services of the current host.</summary>
public static class Application
{
    /// <summary>
    /// Never inside an editor: the desktop program is the only way to run the game. A property, not
    /// a constant, so the editor-only branches the game keeps still compile without dead-code warnings.
    /// </summary>
    public static bool IsEditor => false;

    /// <summary>The desktop build is not a mobile device.</summary>
    public const bool IsMobile = false;

    public const string Platform = "desktop";

    public static int TargetFrameRate
    {
        get => GameHost.Current.Platform.TargetFrameRate;
        set => GameHost.Current.Platform.TargetFrameRate = value;
    }

    public static bool IsQuitting => GameHost.Current.IsQuitting;

    /// <summary>System memory in megabytes, 0 when unknown.</summary>
    public static int SystemMemorySize
    {
        get
        {
            long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
            return bytes > 0 ? (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)) : 0;
        }
    }

    public static void Quit() => GameHost.Current.RequestQuit();

    /// <summary>Opens the address in the user's browser; see <see cref="IPlatform.OpenUrl"/>.</summary>
    public static bool OpenURL(string url, Action? failedLater = null) => GameHost.Current.Platform.OpenUrl(url, failedLater);
}
