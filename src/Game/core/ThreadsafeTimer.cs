using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Delayed and repeating callbacks counted in frame time, run from the frame update on the main
/// thread (the name is historical: nothing here is thread-safe). The global timer
/// (<see cref="Instance"/>) lives for the whole run; a timer put on an object with
/// <see cref="Add"/> dies with it, which is how a component cancels its delayed steps.
/// </summary>
public sealed partial class ThreadsafeTimer : Component
{
    static ThreadsafeTimer? _instance;

    static ThreadsafeTimer() => GameReset.Register(() => _instance = null);

    /// <summary>When set, the component removes itself once its queue is empty.</summary>
    public bool destroyOnEmpty;

    /// <summary>Scheduled calls in the order of scheduling.</summary>
    internal readonly List<TimerStruct> queue = new();

    /// <summary>The global timer, on its own object "ThreadsafeTimer" kept across scene loads.</summary>
    public static ThreadsafeTimer Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                var go = new GameObject("ThreadsafeTimer");
                _instance = go.AddComponent<ThreadsafeTimer>();
                _instance.makeSpare();
                GameObject.DontDestroyOnLoad(go);
            }
            return _instance!;
        }
    }

    /// <summary>The timer on par, added (removing itself when it runs empty) when par has none.</summary>
    public static ThreadsafeTimer Add(GameObject par)
    {
        ArgumentNullException.ThrowIfNull(par);
        var comps = par.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // A timer that ran empty this frame is already on its way out: what is scheduled on it would be lost.
            if (comps[i] is ThreadsafeTimer t && !t.IsDestroyed && !t.IsDestroyPending) return t;
        }
        var timer = par.AddComponent<ThreadsafeTimer>();
        timer.destroyOnEmpty = true;
        return timer;
    }

    /// <summary>Calls callback(param) once after that many seconds; at once, before returning, for 0 or less.</summary>
    public void Later(float seconds, Action<object?> callback, object? param = null) => Schedule(seconds, callback, param, false);

    /// <summary>Calls callback(param) every that many seconds; for 0 or less once at once, without repeating.</summary>
    public void Repeat(float seconds, Action<object?> callback, object? param = null) => Schedule(seconds, callback, param, true);

    void Schedule(float seconds, Action<object?> callback, object? param, bool repeat)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (seconds <= 0f)
        {
            callback(param);
            return;
        }
        TimerStruct e;
        if (spare.Count > 0)
        {
            e = spare.Pop();
            (e.callback, e.param, e.timeLeft, e.timeLength, e.repeat, e.firedFrame) = (callback, param, seconds, seconds, repeat, 0);
        }
        else e = new TimerStruct(callback, param, seconds, seconds, repeat) { own = true };
        queue.Add(e);
    }

    /// <summary>
    /// Finished one-shot entries this timer made, for the next call to reuse (a check that comes
    /// back every second would otherwise make an entry each time). Only entries the frame pass
    /// removed after their call come here: nothing else can still hold them by then.
    /// </summary>
    readonly Stack<TimerStruct> spare = new();
    const int MAX_SPARE = 32, FIRST_SPARE = 4;

    // The global timer is made with a few, so the first checks of a screen find one too (the
    // timers put on objects, made in play, start with none).
    void makeSpare()
    {
        for (int i = 0; i < FIRST_SPARE; i++) spare.Push(new TimerStruct { own = true });
    }

    void recycle(TimerStruct e)
    {
        if (!e.own || spare.Count >= MAX_SPARE) return;
        e.callback = static _ => { };
        e.param = null;
        spare.Push(e);
    }

    /// <summary>Removes every entry of that callback (same method on the same target).</summary>
    public void Clear(Action<object?>? callback)
    {
        if (callback is null) return;
        for (int i = queue.Count - 1; i >= 0; i--)
            if (queue[i].callback == callback) queue.RemoveAt(i);
    }

    /// <summary>Calls and removes, in queue order, every entry of that callback, repeating ones included.</summary>
    public void FireAll(Action<object?>? callback)
    {
        if (callback is null) return;
        // Only what is queued now: a callback that schedules itself again must not be fired in a loop.
        var matching = new List<TimerStruct>();
        foreach (var e in queue)
            if (e.callback == callback) matching.Add(e);
        foreach (var e in matching)
        {
            int at = queue.IndexOf(e);
            if (at < 0) continue; // cleared by an earlier callback of this loop
            queue.RemoveAt(at);
            e.callback(e.param);
        }
    }

    /// <summary>Appends a prepared entry as it is.</summary>
    public void OnTimerCallback(TimerStruct timerStruct)
    {
        ArgumentNullException.ThrowIfNull(timerStruct);
        queue.Add(timerStruct);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < queue.Count; i++) queue[i].timeLeft -= dt;

        int frame = Time.FrameCount; // an entry fires at most once per frame
        for (int i = 0; i < queue.Count; i++)
        {
            var e = queue[i];
            if (!(e.timeLeft < 0f) || e.firedFrame == frame) continue;
            e.firedFrame = frame;
            try
            {
                e.callback(e.param);
            }
            catch (Exception ex)
            {
                // The entry stays as it is and is called again next frame; the entries behind it still run.
                Utils.DebugException(ex);
                continue;
            }
            // The callback may have cleared or fired entries: find this one again.
            int at = i < queue.Count && queue[i] == e ? i : queue.IndexOf(e);
            if (at < 0)
            {
                i = -1; // it was removed with others before it: walk again; what fired already is skipped
                continue;
            }
            if (e.repeat)
            {
                e.timeLeft = e.timeLength; // the overshoot is dropped: no catch-up
                i = at;
            }
            else
            {
                queue.RemoveAt(at);
                i = at - 1;
                recycle(e);
            }
        }

        if (destroyOnEmpty && queue.Count == 0) Destroy(this);
    }
}
