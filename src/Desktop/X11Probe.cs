using System.Runtime.InteropServices;

namespace Gleamshoal.Desktop;

/// <summary>
/// Whether the X server named by DISPLAY answers. GLFW crashes the process when it cannot reach
/// it, so the window is opened only after this says yes.
/// </summary>
internal static partial class X11Probe
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Tries the display by name (the name is passed, not read again from the environment).</summary>
    public static bool CanOpenDisplay(string name)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        try
        {
            var d = XOpenDisplay(name);
            if (d == IntPtr.Zero) return false;
            XCloseDisplay(d);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
