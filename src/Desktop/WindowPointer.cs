using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// Where the pointer is in the window (window pixels, origin top-left). Raylib keeps the position
/// the window system's last motion event gave, and a window moved under a resting pointer sends
/// none, so until the pointer moves Raylib has it where it was in the window before the move, and
/// a click there lands on whatever was under it then. So when GLFW reports the window moved (its
/// window-position callback, set here before Raylib's, which it then calls), the position is asked
/// of the window system (GLFW's glfwGetCursorPos, which asks the X server) and kept until Raylib's
/// own changes: a motion event came, and it carries the right position. A window standing still
/// costs nothing. Without GLFW's functions it is Raylib's position, as it always was.
/// </summary>
internal static unsafe class WindowPointer
{
    public const string GetCursorPos = "glfwGetCursorPos", SetPosCallback = "glfwSetWindowPosCallback";

    static delegate* unmanaged[Cdecl]<IntPtr, double*, double*, void> getCursorPos;
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, void> raylibMoved;
    static Vector2 asked, raylibWhenAsked;
    static bool moved, asking;

    /// <summary>Hooks the open window's moves; logs once when GLFW's functions were not found (why).</summary>
    public static void Install(IntPtr glfwGetCursorPos, IntPtr glfwSetWindowPosCallback, string why)
    {
        moved = asking = false;
        var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, void>>)glfwSetWindowPosCallback;
        getCursorPos = (delegate* unmanaged[Cdecl]<IntPtr, double*, double*, void>)glfwGetCursorPos;
        if (getCursorPos == null || set == null)
        {
            getCursorPos = null;
            Log.Once("glfw-cursor-pos", "Mouse: after the window moves under a resting pointer, a click may be taken where the pointer was (" + why + ")");
            return;
        }
        var previous = set((IntPtr)Raylib.GetWindowHandle(), &OnMoved);
        // Installing twice on one window would find the hook itself as the one before it.
        if ((nint)previous != (nint)(delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)&OnMoved) raylibMoved = previous;
    }

    /// <summary>GLFW's report of a move, handed out in order with the other events while Raylib polls them.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMoved(IntPtr window, int x, int y)
    {
        moved = true;
        if (raylibMoved != null) raylibMoved(window, x, y);
    }

    /// <summary>The pointer's position in the window now: Raylib's, unless the window moved since Raylib's last motion event.</summary>
    public static Vector2 Position()
    {
        var raylib = Raylib.GetMousePosition();
        if (getCursorPos == null) return raylib;
        if (moved)
        {
            moved = false;
            double x = 0, y = 0;
            getCursorPos((IntPtr)Raylib.GetWindowHandle(), &x, &y);
            // Raylib's position with no mouse offset or scale set, which the game never sets.
            asked = new Vector2((float)x, (float)y);
            raylibWhenAsked = raylib;
            asking = true;
        }
        else if (asking && raylib != raylibWhenAsked) asking = false;
        return asking ? asked : raylib;
    }
}
