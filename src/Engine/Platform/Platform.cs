using System.Diagnostics;

namespace Gleamshoal.Engine;

/// <summary>What the host system offers the game beyond drawing and sound.</summary>
public interface IPlatform
{
    /// <summary>The engine's target frame rate (-1: as fast as vsync allows).</summary>
    int TargetFrameRate { get; set; }
    /// <summary>Opens an http or https address in the user's browser.</summary>
    void OpenUrl(string url);
}

/// <summary>No window: frame rate is remembered, addresses are only logged.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public int TargetFrameRate { get; set; } = -1;
    public List<string> OpenedUrls { get; } = new();

    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        Log.Write("OpenURL (headless): " + url);
    }
}

/// <summary>The platform of a desktop session: addresses open through xdg-open.</summary>
public class DesktopPlatform : IPlatform
{
    public virtual int TargetFrameRate { get; set; } = -1;

    public void OpenUrl(string url)
    {
        // Only web addresses; the address is passed as one argument, never through a shell.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Write("OpenURL refused (not an http or https address): " + url);
            return;
        }
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e)
        {
            Log.Write("OpenURL failed: " + e.Message);
        }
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

    public static void OpenURL(string url) => GameHost.Current.Platform.OpenUrl(url);
}
