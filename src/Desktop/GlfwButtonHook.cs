using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// Counts the left mouse button's presses and releases as the window system delivers them.
/// Raylib keeps only whether the button is down when it polls once a frame, so a click whose
/// press and release both come between two polls leaves no trace there. GLFW, inside the Raylib
/// library, hands every press and release to a callback, and setting one returns the one before
/// it: the hook sets its own, counts, and calls Raylib's after, so Raylib reads the mouse as
/// before. The library does not export GLFW's functions; their addresses come from its own
/// symbol table, checked against two functions it does export. Without that table (a stripped
/// library, another system) nothing is hooked, and a click shorter than a frame may be lost.
/// Where the first press went down is kept too: the mouse's position as Raylib has it while the
/// window system's events are handed out in order, so a drag that went down and up between two
/// polls is not taken for a click where it ended.
/// </summary>
internal static unsafe class GlfwButtonHook
{
    const string SetCallback = "glfwSetMouseButtonCallback";
    static readonly string[] anchors = ["InitWindow", "PollInputEvents"];

    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;
    static int presses, releases;
    static Vector2 firstPressAt;

    /// <summary>True once the hook is on the open window.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the hook on the window Raylib has open; logs why when it cannot.</summary>
    public static void Install()
    {
        presses = releases = 0;
        Installed = false;
        var set = Locate(out var why);
        if (set == null)
        {
            Log.Once("glfw-button-hook", "Mouse: clicks shorter than a frame may be missed (" + why + ")");
            return;
        }
        var previous = set((IntPtr)Raylib.GetWindowHandle(), &OnButton);
        // Installing twice on one window would find the hook itself as the one before it. The
        // addresses are compared: an unmanaged-callable method has one entry point in the process.
        if ((nint)previous != (nint)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton) raylibCallback = previous;
        Installed = true;
    }

    /// <summary>
    /// The left button's press–release pairs since the last call: clicks that may have fallen
    /// between two polls, with where the first press of them went down (window pixels).
    /// </summary>
    public static int TakeClicks(out Vector2 pressedAt)
    {
        int pairs = Math.Min(presses, releases);
        pressedAt = firstPressAt;
        presses = releases = 0;
        return pairs;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == 0)
        {
            if (action == 1)
            {
                if (presses == 0) firstPressAt = Raylib.GetMousePosition();
                presses++;
            }
            else if (action == 0) releases++;
        }
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
    }

    static delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>
        Locate(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux())
        {
            why = "no symbol table read on this system";
            return null;
        }
        IntPtr lib;
        try
        {
            lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        }
        catch (DllNotFoundException e)
        {
            why = e.Message;
            return null;
        }
        var exported = anchors.Select(a => NativeLibrary.GetExport(lib, a)).ToArray();
        if (LoadedFrom(exported[0]) is not { } path)
        {
            why = "the library's file is not among the process's mappings";
            return null;
        }
        var symbols = ElfSymbols.Read(path, [.. anchors, SetCallback]);
        if (symbols is null || !symbols.TryGetValue(SetCallback, out var set) || !anchors.All(symbols.ContainsKey))
        {
            why = "no " + SetCallback + " in the symbol table of " + path;
            return null;
        }
        long bias = (long)exported[0] - (long)symbols[anchors[0]];
        for (int i = 1; i < anchors.Length; i++)
        {
            if ((long)exported[i] - (long)symbols[anchors[i]] == bias) continue;
            why = "the symbol table of " + path + " does not match the library loaded";
            return null;
        }
        return (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)
            (IntPtr)(bias + (long)set);
    }

    /// <summary>The file mapped at the address, from the process's memory map.</summary>
    internal static string? LoadedFrom(IntPtr address)
    {
        ulong at = (ulong)address;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // start-end perms offset dev inode path
                int dash = line.IndexOf('-'), space = line.IndexOf(' ');
                if (dash < 0 || space < dash) continue;
                ulong start = Convert.ToUInt64(line[..dash], 16), end = Convert.ToUInt64(line[(dash + 1)..space], 16);
                if (at < start || at >= end) continue;
                int slash = line.IndexOf('/');
                return slash < 0 ? null : line[slash..];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return null;
    }
}
