using System.Runtime.InteropServices;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A test of a window of width × height pixels, wider or taller than many screens; skipped, saying
/// why, on a display the window would not fit at its size (the program shrinks a window wider than
/// 95 % of its screen or taller than 90 %).
/// </summary>
public sealed class WideDisplayFactAttribute : FactAttribute
{
    public WideDisplayFactAttribute(int width, int height)
    {
        if (TooSmall(width, height) is { } why) Skip = why;
    }

    /// <summary>Why the display cannot hold a window of that size at its size; null when it can.</summary>
    public static string? TooSmall(int width, int height)
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return "no display: run the window tests under xvfb-run (./test.sh does)";
        try
        {
            int screen = XDefaultScreen(display);
            int w = XDisplayWidth(display, screen), h = XDisplayHeight(display, screen);
            if (width <= w * 0.95f && height <= h * 0.9f) return null;
            return $"the display is {w} x {h}: a {width} x {height} window needs one of at least "
                + $"{(int)MathF.Ceiling(width / 0.95f)} x {(int)MathF.Ceiling(height / 0.9f)} (./test.sh's Xvfb is one)";
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XDefaultScreen(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XDisplayWidth(IntPtr display, int screen);
    [DllImport("libX11.so.6")] static extern int XDisplayHeight(IntPtr display, int screen);
}
