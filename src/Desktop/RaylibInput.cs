using System.Numerics;
using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// The mouse and keyboard of the window. The left button is the pointer; positions turn from the
/// window's top-left origin to the engine's bottom-left, y up. Raylib reads which buttons and keys
/// are down once a frame; a click or key press that went down and up again between two frames is
/// reported as a tap, from the button hook's count and from Raylib's queue of key presses; a
/// click's tap goes down where the hook saw it go down. The pointer's position is Raylib's, or
/// the X server's once the window moved under it (<see cref="WindowPointer"/>).
/// </summary>
public sealed class RaylibInput : IInputSource
{
    static readonly int KeyCount = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;

    readonly IScreen screen;
    readonly int[] keyPresses = new int[KeyCount];
    readonly HashSet<KeyCode> heldBefore = new();

    /// <summary>Needs the open window: the button hook goes onto it.</summary>
    public RaylibInput(IScreen screen)
    {
        this.screen = screen;
        GlfwButtonHook.Install();
    }

    public void Poll(int frame, ref InputSnapshot state)
    {
        state.PointerPosition = ToEngine(WindowPointer.Position(), screen.Height);
        state.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerTaps = GlfwButtonHook.TakeClicks(out var pressedAt);
        state.PointerTapPosition = ToEngine(pressedAt, screen.Height);
        state.Wheel = Raylib.GetMouseWheelMove();
        PollKeys(ref state);
        var typed = state.Typed ??= new System.Text.StringBuilder();
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c != 127 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
    }

    void PollKeys(ref InputSnapshot state)
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var code = RaylibKeyMap.FromRaylib((KeyboardKey)k);
            if (code != KeyCode.None) keyPresses[(int)code]++;
        }
        var keys = state.KeysHeld ??= new HashSet<KeyCode>();
        var taps = state.KeyTaps ??= new List<KeyCode>();
        keys.Clear();
        foreach (var (code, key) in RaylibKeyMap.Pairs)
        {
            bool down = Raylib.IsKeyDown(key);
            if (down) keys.Add(code);
            int presses = keyPresses[(int)code];
            if (presses == 0) continue;
            keyPresses[(int)code] = 0;
            // The queue holds presses only: the releases are what the presses and the change leave.
            int releases = presses + (heldBefore.Contains(code) ? 1 : 0) - (down ? 1 : 0);
            for (int i = Math.Min(presses, releases); i > 0; i--) taps.Add(code);
        }
        heldBefore.Clear();
        foreach (var k in keys) heldBefore.Add(k);
    }

    /// <summary>Window pixels (origin top-left, y down) to engine pixels (origin bottom-left, y up).</summary>
    public static Vector2 ToEngine(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);
}
