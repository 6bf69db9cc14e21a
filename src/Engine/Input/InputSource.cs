using System.Numerics;

namespace Gleamshoal.Engine;

/// <summary>
/// The raw state of the input devices for one frame. Pointer positions are screen pixels with the
/// origin at the bottom-left corner and y upwards (the same orientation as world space).
/// </summary>
public struct InputSnapshot
{
    public Vector2 PointerPosition;
    public bool PointerDown;
    /// <summary>
    /// Presses of the pointer let go again, or releases pressed again, since the last poll, beyond
    /// the change <see cref="PointerDown"/> shows: taps shorter than a frame. 0 before each poll.
    /// </summary>
    public int PointerTaps;
    /// <summary>
    /// Where the first of those taps went down: a drag that began and ended between two polls is
    /// let go where <see cref="PointerPosition"/> is, but went down here. Read only when
    /// <see cref="PointerTaps"/> is above 0; NaN before each poll, and a source that leaves it so
    /// has its taps go down where the pointer is.
    /// </summary>
    public Vector2 PointerTapPosition;
    public float Wheel;
    /// <summary>Keys held during this frame.</summary>
    public HashSet<KeyCode>? KeysHeld;
    /// <summary>Keys pressed and let go again since the last poll, once a tap (a source fills it; emptied before each poll).</summary>
    public List<KeyCode>? KeyTaps;
    /// <summary>Characters typed during this frame, in order (a source fills it; emptied before each poll).</summary>
    public System.Text.StringBuilder? Typed;
}

/// <summary>Where input comes from: the window, a script, or nothing.</summary>
public interface IInputSource
{
    /// <summary>Fills the state of the given frame (1 for the first frame).</summary>
    void Poll(int frame, ref InputSnapshot state);
}

public sealed class NullInputSource : IInputSource
{
    public void Poll(int frame, ref InputSnapshot state) { }
}
