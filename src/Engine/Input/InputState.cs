using System.Numerics;

namespace Gleamshoal.Engine;

/// <summary>
/// Input as the game sees it during a frame: the pointer (mouse or first touch) with press, hold
/// and release edges, keys with the same edges, the wheel, and the device sensors (zero on the
/// desktop). Filled once per frame, before any component runs.
/// </summary>
public sealed class InputState
{
    readonly IInputSource source;
    InputSnapshot snap;
    readonly HashSet<KeyCode> held = new();
    readonly HashSet<KeyCode> heldBefore = new();
    bool pointerWasDown;

    public InputState(IInputSource source) => this.source = source;

    public IInputSource Source => source;
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Wheel { get; private set; }
    /// <summary>The characters typed this frame ("" on most frames).</summary>
    public string TypedText { get; private set; } = "";
    public Vector3 Acceleration => Vector3.Zero;

    internal void BeginFrame(int frame)
    {
        pointerWasDown = PointerHeld;
        heldBefore.Clear();
        foreach (var k in held) heldBefore.Add(k);

        snap.KeysHeld ??= new HashSet<KeyCode>();
        snap.Wheel = 0;
        (snap.Typed ??= new System.Text.StringBuilder()).Clear();
        source.Poll(frame, ref snap);

        PointerPosition = snap.PointerPosition;
        PointerHeld = snap.PointerDown;
        PointerPressed = PointerHeld && !pointerWasDown;
        PointerReleased = !PointerHeld && pointerWasDown;
        Wheel = snap.Wheel;
        // A string only on frames with typing: the steady frame allocates nothing.
        TypedText = snap.Typed.Length == 0 ? "" : snap.Typed.ToString();
        held.Clear();
        if (snap.KeysHeld is not null) foreach (var k in snap.KeysHeld) held.Add(k);
    }

    public bool GetKey(KeyCode k) => held.Contains(k);
    public bool GetKeyDown(KeyCode k) => held.Contains(k) && !heldBefore.Contains(k);
    public bool GetKeyUp(KeyCode k) => !held.Contains(k) && heldBefore.Contains(k);
}
