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
/// before. GLFW's functions are found through <see cref="GlfwFunctions"/>; without them nothing
/// is hooked, and a click shorter than a frame may be lost. Where the first press went down is
/// kept too: the pointer's position as Raylib has it while the window system's events are handed
/// out in order (so a drag that went down and up between two polls is not taken for a click where
/// it ended), or as the X server has it when the window moved under a resting pointer
/// (<see cref="WindowPointer"/>).
/// </summary>
internal static unsafe class GlfwButtonHook
{
    const string SetCallback = "glfwSetMouseButtonCallback";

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
        var found = GlfwFunctions.Locate([SetCallback, WindowPointer.GetCursorPos, WindowPointer.SetPosCallback], out var why);
        WindowPointer.Install(found?[1] ?? 0, found?[2] ?? 0, why);
        var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)(found?[0] ?? 0);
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
                if (presses == 0) firstPressAt = WindowPointer.Position();
                presses++;
            }
            else if (action == 0) releases++;
        }
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
    }
}
