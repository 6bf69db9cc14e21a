using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Real mouse and key events for the test's own window, made by the X server's test extension
/// on a connection of the test's own: they reach the window system's queue as a player's do and
/// the game reads them through its backend. Each tap and key press goes down and up at once, so
/// both arrive between two frames, while a press held over frames goes down, moves and lets go
/// in calls of their own; <see cref="Flush"/> returns once the server has sent them on.
/// </summary>
public sealed class XTestInput : IDisposable
{
    const int ButtonLeft = 1;
    readonly IntPtr display;

    public XTestInput()
    {
        display = XOpenDisplay(IntPtr.Zero);
        Assert.True(display != IntPtr.Zero, "cannot open the display " + Environment.GetEnvironmentVariable("DISPLAY"));
        Assert.True(XTestQueryExtension(display, out _, out _, out _, out _), "the X server has no XTEST extension");
    }

    /// <summary>A click at the engine's screen point (pixels, origin bottom-left) of the game's window.</summary>
    public void Tap(Vector2 screen)
    {
        Move(screen);
        XTestFakeButtonEvent(display, ButtonLeft, true, 0);
        XTestFakeButtonEvent(display, ButtonLeft, false, 0);
        Flush();
    }

    /// <summary>A drag between two engine screen points, pressed, moved in steps and let go at once: all of it between two frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Move(from);
        XTestFakeButtonEvent(display, ButtonLeft, true, 0);
        for (int i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, i / (float)steps));
        XTestFakeButtonEvent(display, ButtonLeft, false, 0);
        Flush();
    }

    /// <summary>The button pressed at the engine's screen point and held: a press the frames that follow see held.</summary>
    public void Press(Vector2 screen)
    {
        Move(screen);
        XTestFakeButtonEvent(display, ButtonLeft, true, 0);
        Flush();
    }

    /// <summary>The pointer moved to the engine's screen point, the button as it is (held: a drag step).</summary>
    public void MoveTo(Vector2 screen)
    {
        Move(screen);
        Flush();
    }

    /// <summary>A click where the pointer is, with no motion event: down and up at once.</summary>
    public void ClickHere()
    {
        XTestFakeButtonEvent(display, ButtonLeft, true, 0);
        XTestFakeButtonEvent(display, ButtonLeft, false, 0);
        Flush();
    }

    /// <summary>The held button let go where the pointer is.</summary>
    public void Release()
    {
        XTestFakeButtonEvent(display, ButtonLeft, false, 0);
        Flush();
    }

    void Move(Vector2 screen)
    {
        var at = Raylib.GetWindowPosition();
        XTestFakeMotionEvent(display, -1, (int)MathF.Round(at.X + screen.X), (int)MathF.Round(at.Y + Raylib.GetScreenHeight() - screen.Y), 0);
    }

    /// <summary>A key pressed and let go (an X keysym, e.g. 0xFF1B for Escape).</summary>
    public void Key(uint keysym)
    {
        byte code = XKeysymToKeycode(display, keysym);
        Assert.True(code != 0, $"no key code for keysym 0x{keysym:X}");
        XTestFakeKeyEvent(display, code, true, 0);
        XTestFakeKeyEvent(display, code, false, 0);
        Flush();
    }

    public const uint Escape = 0xFF1B;

    /// <summary>
    /// Moves and resizes the game's window (screen pixels, its top-left corner) from this
    /// connection, as a window manager or a player's tool would: the game learns of it only from
    /// the X server's notice, in its own time.
    /// </summary>
    public void MoveResize(int x, int y, int width, int height)
    {
        var window = GameWindow(XDefaultRootWindow(display));
        Assert.True(window != 0, "no window of this process on the display");
        XMoveResizeWindow(display, window, x, y, (uint)width, (uint)height);
        Flush();
    }

    /// <summary>Moves the game's window (screen pixels, its top-left corner) as <see cref="MoveResize"/> does, keeping its size.</summary>
    public void MoveWindow(int x, int y)
    {
        var window = GameWindow(XDefaultRootWindow(display));
        Assert.True(window != 0, "no window of this process on the display");
        XMoveWindow(display, window, x, y);
        Flush();
    }

    /// <summary>The window under root that this process made (by its _NET_WM_PID), searched depth first; 0 when none.</summary>
    nuint GameWindow(nuint root)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", true);
        if (pidAtom == 0 || XQueryTree(display, root, out _, out _, out var children, out uint count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var w = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (Pid(w, pidAtom) == Environment.ProcessId) return w;
                if (GameWindow(w) is var found and not 0) return found;
            }
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
        return 0;
    }

    long Pid(nuint window, nuint atom)
    {
        const nuint XA_CARDINAL = 6;
        if (XGetWindowProperty(display, window, atom, 0, 1, false, XA_CARDINAL, out _, out _, out var items, out _, out var data) != 0) return -1;
        try
        {
            // A 32-bit property comes back as an array of C longs.
            return items == 1 && data != IntPtr.Zero ? Marshal.ReadInt64(data) : -1;
        }
        finally
        {
            if (data != IntPtr.Zero) XFree(data);
        }
    }

    public void Flush() => XSync(display, false);

    public void Dispose() => XCloseDisplay(display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XMoveResizeWindow(IntPtr display, nuint window, int x, int y, uint width, uint height);

    [DllImport("libX11.so.6")]
    private static extern int XMoveWindow(IntPtr display, nuint window, int x, int y);

    [DllImport("libXtst.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);
}
