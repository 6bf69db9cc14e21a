using System.Numerics;

namespace Gleamshoal.Engine;

/// <summary>
/// Input as the game sees it during a frame: the pointer (mouse or first touch) with press, hold
/// and release edges, keys with the same edges, the wheel, and the device sensors (zero on the
/// desktop). Filled once per frame, before any component runs.
/// A press and release that both came between two polls (a tap shorter than a frame) are not
/// lost: the pointer or key shows pressed in this frame and released in the next, so every
/// press gets its frame and every release its own. Changes that pile up wait their turn, one a
/// frame, four frames at most. Such a press stands where it went down, its release where the
/// pointer is: a drag shorter than a frame is no tap on what it ended over.
/// </summary>
public sealed class InputState
{
    /// <summary>Changes of one button kept waiting at most (two taps): whole taps beyond them are dropped.</summary>
    const int MaxOwed = 4;

    readonly IInputSource source;
    InputSnapshot snap;
    readonly HashSet<KeyCode> held = new();
    readonly HashSet<KeyCode> heldBefore = new();
    readonly HashSet<KeyCode> sourceHeldBefore = new();
    /// <summary>Per key (by value), the changes the source made that the game has not been shown yet.</summary>
    readonly int[] keyOwed = new int[KeyCount];
    bool pointerWasDown, sourceWasDown;
    int pointerOwed;
    /// <summary>Where the first tap of a poll went down, until its press is shown.</summary>
    Vector2 tapPressAt;
    bool tapPressWaits;

    static readonly int KeyCount = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;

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
        snap.PointerTaps = 0;
        snap.PointerTapPosition = new Vector2(float.NaN);
        (snap.Typed ??= new System.Text.StringBuilder()).Clear();
        (snap.KeyTaps ??= new List<KeyCode>()).Clear();
        source.Poll(frame, ref snap);

        pointerOwed = Owe(pointerOwed, snap.PointerDown != sourceWasDown, snap.PointerTaps);
        sourceWasDown = snap.PointerDown;
        if (snap.PointerTaps > 0 && !tapPressWaits)
        {
            tapPressAt = float.IsNaN(snap.PointerTapPosition.X) ? snap.PointerPosition : snap.PointerTapPosition;
            tapPressWaits = true;
        }
        PointerHeld = Show(ref pointerOwed, pointerWasDown, snap.PointerDown);
        PointerPressed = PointerHeld && !pointerWasDown;
        PointerReleased = !PointerHeld && pointerWasDown;
        PointerPosition = snap.PointerPosition;
        if (PointerPressed && tapPressWaits)
        {
            PointerPosition = tapPressAt;
            tapPressWaits = false;
        }
        Wheel = snap.Wheel;
        // A string only on frames with typing: the steady frame allocates nothing.
        TypedText = snap.Typed is not { Length: > 0 } typed ? "" : typed.ToString();
        BeginKeys(snap.KeysHeld ?? sourceHeldBefore, snap.KeyTaps);
    }

    void BeginKeys(HashSet<KeyCode> now, List<KeyCode>? taps)
    {
        foreach (var k in now)
            if (!sourceHeldBefore.Contains(k) && Known(k)) keyOwed[(int)k]++;
        foreach (var k in sourceHeldBefore)
            if (!now.Contains(k) && Known(k)) keyOwed[(int)k]++;
        if (taps is not null)
            foreach (var k in taps)
                if (Known(k)) keyOwed[(int)k] += 2;
        if (!ReferenceEquals(now, sourceHeldBefore))
        {
            sourceHeldBefore.Clear();
            foreach (var k in now) sourceHeldBefore.Add(k);
        }
        held.Clear();
        foreach (var k in now)
            if (!Known(k) || keyOwed[(int)k] == 0) held.Add(k);
        for (int i = 1; i < keyOwed.Length; i++)
        {
            if (keyOwed[i] == 0) continue;
            var k = (KeyCode)i;
            keyOwed[i] = Owe(keyOwed[i], false, 0);
            if (Show(ref keyOwed[i], heldBefore.Contains(k), now.Contains(k))) held.Add(k);
        }
    }

    static bool Known(KeyCode k) => k > KeyCode.None && (int)k < KeyCount;

    /// <summary>The changes still to show: those waiting, the source's change since its last poll and two for each tap.</summary>
    static int Owe(int owed, bool changed, int taps)
    {
        owed += (changed ? 1 : 0) + 2 * Math.Max(0, taps);
        // Whole taps go first, so the state still ends where the source is.
        while (owed > MaxOwed) owed -= 2;
        return owed;
    }

    /// <summary>This frame's state: the next waiting change from the last shown state, or the source's own.</summary>
    static bool Show(ref int owed, bool shown, bool source)
    {
        if (owed == 0) return source;
        owed--;
        return !shown;
    }

    public bool GetKey(KeyCode k) => held.Contains(k);
    public bool GetKeyDown(KeyCode k) => held.Contains(k) && !heldBefore.Contains(k);
    public bool GetKeyUp(KeyCode k) => !held.Contains(k) && heldBefore.Contains(k);
}
