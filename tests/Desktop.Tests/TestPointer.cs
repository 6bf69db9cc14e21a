using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>A pointer the test presses and moves; the window reads it instead of the mouse.</summary>
public sealed class TestPointer : IInputSource
{
    Vector2 position;
    bool down;

    /// <summary>Held down at a screen point (pixels, origin bottom-left), or dragged there if already down.</summary>
    public void PressAt(Vector2 screen)
    {
        position = screen;
        down = true;
    }

    public void Release() => down = false;

    /// <summary>Moves to a screen point without pressing (a hover), so a press there next starts in place.</summary>
    public void MoveTo(Vector2 screen) => position = screen;

    public void Poll(int frame, ref InputSnapshot state)
    {
        state.PointerPosition = position;
        state.PointerDown = down;
    }
}
