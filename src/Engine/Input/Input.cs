using System.Numerics;

namespace Gleamshoal.Engine;

/// <summary>Static view of the current host's input (see <see cref="InputState"/>).</summary>
public static class Input
{
    static InputState S => GameHost.Current.Input;

    /// <summary>Pointer in screen pixels, origin bottom-left, y up.</summary>
    public static Vector3 MousePosition => new(S.PointerPosition, 0);

    /// <summary>Button 0 is the pointer (left mouse button or first touch).</summary>
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerPressed;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerReleased;

    /// <summary>1 while the pointer is held (a touch), else 0.</summary>
    public static int TouchCount => S.PointerHeld || S.PointerReleased ? 1 : 0;

    public static float MouseWheel => S.Wheel;
    /// <summary>The characters typed this frame, in order; editing keys (Backspace, Return) come as keys.</summary>
    public static string InputString => S.TypedText;
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);
    public static Vector3 Acceleration => S.Acceleration;
}
