using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.LevelDesigner;

/// <summary>The bot's finger: each frame reads where it is and whether it is down.</summary>
internal sealed class BotPointer : IInputSource
{
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position;
    public bool Down;

    public void Poll(int frame, ref InputSnapshot state)
    {
        state.PointerPosition = Position;
        state.PointerDown = Down;
    }
}
