using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Plays steps over frames: start a tween, call a function or wait, each followed by its delay.
/// At most one step fires per tick and the first fires on the first tick; a non-repeating queue
/// removes itself on the tick after its last step, a repeating one waits the last step's delay
/// and starts over. It pauses while its object is inactive.
/// </summary>
public sealed partial class zQueue : Component
{
    /// <summary>Every step ever added, in order.</summary>
    internal readonly List<zQueueItem> items = new();
    /// <summary>The steps still to fire in this pass.</summary>
    internal readonly List<zQueueItem> itemsProgress = new();
    internal bool repeat;
    /// <summary>
    /// Kept by its owner for another pass: once its steps have fired it waits, idle, instead of
    /// removing itself, until <see cref="Restart"/>; like a repeating queue it keeps its tweens.
    /// </summary>
    internal bool keep;
    /// <summary>Countdown to the next firing.</summary>
    internal float delay;
    /// <summary>The frame of the last restart: like a new queue, a restarted one first ticks on the next frame.</summary>
    int restartFrame = -1;

    readonly List<zTween> forwardScratch = new();

    const float FORWARD_SLICE = 0.05f;

    /// <summary>A new, empty queue on parent.</summary>
    public static zQueue AddQueue(GameObject parent, bool repeat)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var q = parent.AddComponent<zQueue>();
        q.repeat = repeat;
        return q;
    }

    /// <summary>Removes every queue of parent at once: their unfired steps never fire; started tweens keep running.</summary>
    public static void Stop(GameObject? parent)
    {
        if (!parent.IsAlive()) return;
        var comps = parent!.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (i < comps.Count && comps[i] is zQueue q && !q.IsDestroyed) DestroyImmediate(q);
    }

    public void AddTween(GameObject parent, zTweenParams param, float delay) =>
        Add(new zQueueItem { type = zQueueItem.QueueType.Tween, parent = parent, param = param, delay = delay });

    public void AddFunction(Action callback, float delay) =>
        Add(new zQueueItem { type = zQueueItem.QueueType.Function, callback = callback, delay = delay });

    public void AddFunction(Action<object?> callback, object? callbackParam, float delay) =>
        Add(new zQueueItem { type = zQueueItem.QueueType.Function, callbackWithParam = callback, callbackParam = callbackParam, delay = delay });

    public void AddDelay(float delay) => Add(new zQueueItem { type = zQueueItem.QueueType.Nop, delay = delay });

    // A step added while the queue runs still fires in this pass, and in every later one when repeating.
    void Add(zQueueItem item)
    {
        items.Add(item);
        itemsProgress.Add(item);
    }

    /// <summary>The length of one pass: the sum of every step's delay.</summary>
    public float GetTime()
    {
        float sum = 0f;
        for (int i = 0; i < items.Count; i++) sum += items[i].delay;
        return sum;
    }

    protected override void Update()
    {
        if (Time.FrameCount != restartFrame) UpdateTime(Time.DeltaTime);
    }

    /// <summary>Another pass of a kept queue from its first step, as a new queue with the same steps would run.</summary>
    internal void Restart()
    {
        itemsProgress.Clear();
        itemsProgress.AddRange(items);
        delay = 0f;
        restartFrame = Time.FrameCount;
    }

    /// <summary>Ends a kept queue's pass at once: its unfired steps never fire; it waits for <see cref="Restart"/>.</summary>
    internal void Halt()
    {
        itemsProgress.Clear();
        delay = 0f;
    }

    /// <summary>One tick: counts the delay down and fires the next step when it has run out.</summary>
    public void UpdateTime(float deltaTime)
    {
        if (IsDestroyed || IsDestroyPending) return;
        if (itemsProgress.Count == 0)
        {
            if (!repeat)
            {
                if (!keep) Destroy(this);
                return;
            }
            // A repeating queue without steps waits for one.
            itemsProgress.AddRange(items);
        }
        delay -= deltaTime;
        if (delay > 0f || itemsProgress.Count == 0) return;

        // Taken off before it fires, so a step whose callback throws fires once and the queue goes on.
        var item = itemsProgress[0];
        itemsProgress.RemoveAt(0);
        delay = item.delay;
        switch (item.type)
        {
            case zQueueItem.QueueType.Tween:
                startTween(item);
                break;
            case zQueueItem.QueueType.Function:
                item.callbackWithParam?.Invoke(item.callbackParam);
                item.callback?.Invoke();
                break;
        }
    }

    // A repeating (or kept) queue starts the same tweens on every pass: each step keeps the tweens it
    // started and runs one again once it has finished, so a pulse or a spin that lasts allocates
    // nothing. A step keeps two: a tween as long as its pass is still ending when the next starts.
    void startTween(zQueueItem item)
    {
        var parent = item.parent!;
        if (!repeat && !keep)
        {
            zTween.AddTween(parent, item.param!);
            return;
        }
        if (item.tween is { } last && last.CanRestartOn(parent))
        {
            last.Restart(item.param!);
            return;
        }
        if (item.tweenBefore is { } before && before.CanRestartOn(parent))
        {
            before.Restart(item.param!);
            (item.tween, item.tweenBefore) = (before, item.tween);
            return;
        }
        // Neither has ended: the older goes when it ends, a new one is kept in its place.
        if (item.tweenBefore is { } oldest) oldest.keep = false;
        var t = zTween.AddTween(parent, item.param!);
        t.keep = true;
        (item.tween, item.tweenBefore) = (t, item.tween);
    }

    /// <summary>The tweens kept for the next pass go with the queue; one still running ends as usual.</summary>
    protected override void OnDestroy()
    {
        foreach (var item in items)
        {
            release(item.tween);
            release(item.tweenBefore);
            item.tween = item.tweenBefore = null;
        }
    }

    static void release(zTween? t)
    {
        if (t is null) return;
        t.keep = false;
        if (t.CanRestartOn(t.GameObject)) Destroy(t);
    }

    /// <summary>
    /// Fast-forwards by time in slices of at most 0.05 s: each slice advances every tween on this
    /// object, then ticks the queue.
    /// </summary>
    public void ForwardTime(float time)
    {
        if (time <= 0f) return;
        int n = (int)MathF.Ceiling(time / FORWARD_SLICE);
        float slice = time / n;
        for (int i = 0; i < n && !IsDestroyed; i++)
        {
            forwardScratch.Clear();
            GameObject.GetComponents(forwardScratch);
            foreach (var t in forwardScratch) t.updateTween(true, slice);
            forwardScratch.Clear();
            UpdateTime(slice);
        }
    }
}
