using System.Numerics;
using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// Where the pointer is in the window (window pixels, origin top-left). Raylib keeps the position
/// the window system's last motion event gave, and a window moved under a resting pointer sends
/// none, so until the pointer moves Raylib has it where it was in the window before the move, and
/// a click there lands on whatever was under it then. So once the window has moved, the position
/// is asked of the window system (GLFW's glfwGetCursorPos, which asks the X server) and kept until
/// Raylib's own changes: a motion event came, and it carries the right position. Without GLFW's
/// function it is Raylib's position, as it always was.
/// </summary>
internal static unsafe class WindowPointer
{
    public const string GetCursorPos = "glfwGetCursorPos";

    static delegate* unmanaged[Cdecl]<IntPtr, double*, double*, void> getCursorPos;
    static Vector2 windowAt, asked, raylibWhenAsked;
    static bool asking;

    /// <summary>Starts from the open window where it stands; logs once when GLFW's function was not found (why).</summary>
    public static void Install(IntPtr glfwGetCursorPos, string why)
    {
        getCursorPos = (delegate* unmanaged[Cdecl]<IntPtr, double*, double*, void>)glfwGetCursorPos;
        asking = false;
        if (getCursorPos == null)
        {
            Log.Once("glfw-cursor-pos", "Mouse: after the window moves under a resting pointer, a click may be taken where the pointer was (" + why + ")");
            return;
        }
        windowAt = Raylib.GetWindowPosition();
    }

    /// <summary>
    /// The pointer's position in the window now: Raylib's, unless the window moved since Raylib's
    /// last motion event. Read once a frame and at each press; each read asks where the window is
    /// (a round trip to the X server).
    /// </summary>
    public static Vector2 Position()
    {
        var raylib = Raylib.GetMousePosition();
        if (getCursorPos == null) return raylib;
        var window = Raylib.GetWindowPosition();
        if (window != windowAt)
        {
            windowAt = window;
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
