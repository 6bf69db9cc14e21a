using System.Numerics;

namespace Gleamshoal.Engine;

/// <summary>
/// A pointer its caller presses and moves (window tests, benchmarks); the host reads it instead
/// of the mouse, each frame taking what it holds then. A press and release between two frames
/// are a tap, as with the mouse, pressed where the press was made.
/// </summary>
public sealed class DrivenPointer : IInputSource
{
    Vector2 position, firstPressAt;
    bool down;
    int presses, releases;

    public bool IsDown => down;

    /// <summary>Held down at a screen point (pixels, origin bottom-left), or dragged there if already down.</summary>
    public void PressAt(Vector2 screen)
    {
        position = screen;
        if (!down && presses++ == 0) firstPressAt = screen;
        down = true;
    }

    public void Release()
    {
        if (down) releases++;
        down = false;
    }

    /// <summary>Moves to a screen point without pressing (a hover), so a press there next starts in place.</summary>
    public void MoveTo(Vector2 screen) => position = screen;

    public void Poll(int frame, ref InputSnapshot state)
    {
        state.PointerPosition = position;
        state.PointerDown = down;
        state.PointerTaps = Math.Min(presses, releases);
        state.PointerTapPosition = firstPressAt;
        presses = releases = 0;
    }
}
