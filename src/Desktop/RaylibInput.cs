using System.Numerics;
using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// The mouse and keyboard of the window. The left button is the pointer; positions turn from the
/// window's top-left origin to the engine's bottom-left, y up. A press and release that both fall
/// between two frames still count: the button (or key) reads as held for that one frame.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    readonly IScreen screen;

    public RaylibInput(IScreen screen) => this.screen = screen;

    public void Poll(int frame, ref InputSnapshot state)
    {
        Vector2 m = Raylib.GetMousePosition();
        state.PointerPosition = ToEngine(m, screen.Height);
        state.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        state.Wheel = Raylib.GetMouseWheelMove();
        var keys = state.KeysHeld ??= new HashSet<KeyCode>();
        keys.Clear();
        foreach (var (code, key) in RaylibKeyMap.Pairs)
            if (Raylib.IsKeyDown(key) || Raylib.IsKeyPressed(key)) keys.Add(code);
        var typed = state.Typed ??= new System.Text.StringBuilder();
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c != 127 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
    }

    /// <summary>Window pixels (origin top-left, y down) to engine pixels (origin bottom-left, y up).</summary>
    public static Vector2 ToEngine(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);
}
