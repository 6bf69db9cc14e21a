using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>A pointer the test moves and presses; each frame reads what it holds then.</summary>
sealed class TestPointer : IInputSource
{
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 position;
    public bool down;

    public void Poll(int frame, ref InputSnapshot state)
    {
        state.PointerPosition = position;
        state.PointerDown = down;
    }
}
