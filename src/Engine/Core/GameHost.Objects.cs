namespace Gleamshoal.Engine;

public sealed partial class GameHost
{
    enum Phase { Fixed, Update, Late }
    static readonly string[] PhaseMethodNames = ["FixedUpdate", "Update", "LateUpdate"]; // by Phase, for failure lines

    // One list per phase, each holding only the components whose type has that callback, in
    // waking order: a pool's idle objects and hidden screens cost a phase nothing but a skip.
    readonly List<Component>[] phaseComponents = [new(), new(), new()];
    // Components waiting for their Start; one that is inactive or disabled leaves the queue and
    // comes back when it takes part again, so idle objects are not visited every frame.
    readonly List<Component> startQueue = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(EngineObject obj, double due)> delayedDestroys = new();
    bool frameListsDirty;

    /// <summary>Components that take part in at least one frame phase (for tests and the benchmark).</summary>
    public int FrameComponentCount { get; private set; }

    /// <summary>Scene objects made so far (for tests and the benchmark: how much a frame built).</summary>
    public long ObjectsMade { get; internal set; }

    /// <summary>Components waiting for their first frame (for tests and the benchmark).</summary>
    public int StartQueueCount => startQueue.Count;

    internal void AwakeComponent(Component c)
    {
        c.awoken = true;
        c.OnAttach(this);
        var info = c.typeInfo = ComponentTypeInfo.Get(c.GetType());
        if (info.HasFixedUpdate) phaseComponents[(int)Phase.Fixed].Add(c);
        if (info.HasUpdate) phaseComponents[(int)Phase.Update].Add(c);
        if (info.HasLateUpdate) phaseComponents[(int)Phase.Late].Add(c);
        if (info.HasFixedUpdate || info.HasUpdate || info.HasLateUpdate)
        {
            c.inFrameLists = true;
            FrameComponentCount++;
        }
        QueueStart(c);
        try { c.Awake(); }
        catch (Exception e) { Log.Exception($"{c.GetType().Name}.Awake on \"{c.Name}\"", e); }
        if (c.Enabled && !c.IsDestroyed && !c.destroying && c.GameObject.ActiveInHierarchy) NotifyEnabled(c, true);
    }

    /// <summary>Queues the first frame of a component with frame work that has not had it.</summary>
    void QueueStart(Component c)
    {
        if (c.started || c.inStartQueue || c.typeInfo is not { HasFrameWork: true }) return;
        c.inStartQueue = true;
        startQueue.Add(c);
    }

    /// <summary>The component's enable or disable notice; a failure is logged.</summary>
    internal void NotifyEnabled(Component c, bool on)
    {
        if (on) QueueStart(c);
        if (c is Renderer r) Rendering.SetTakingPart(r, on);
        try
        {
            if (on) c.OnEnable(); else c.OnDisable();
        }
        catch (Exception e)
        {
            Log.Exception($"{c.GetType().Name}.{(on ? "OnEnable" : "OnDisable")} on \"{c.Name}\"", e);
        }
    }

    void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // Components created by a Start get theirs in this same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.inStartQueue = false;
            // An inactive or disabled one is queued again when it takes part (see NotifyEnabled).
            if (c.IsDestroyed || c.started || !c.IsActiveAndEnabled) continue;
            c.started = true;
            if (!c.typeInfo!.HasStart) continue;
            try { c.Start(); }
            catch (Exception e) { Log.Exception($"{c.GetType().Name}.Start on \"{c.Name}\"", e); }
        }
        startQueue.Clear();
    }

    void RunPhase(Phase phase)
    {
        var list = phaseComponents[(int)phase];
        int n = list.Count; // components added during the phase start next frame
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.started || c.IsDestroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Update: c.Update(); break;
                    case Phase.Fixed: c.FixedUpdate(); break;
                    case Phase.Late: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception($"{c.GetType().Name}.{PhaseMethodNames[(int)phase]} on \"{c.Name}\"", e);
            }
        }
        if (frameListsDirty)
        {
            foreach (var l in phaseComponents) l.RemoveAll(static c => c.IsDestroyed);
            frameListsDirty = false;
        }
    }

    internal void QueueDestroy(EngineObject o)
    {
        o.IsDestroyPending = true;
        destroyQueue.Add(o);
    }

    internal void QueueDelayedDestroy(EngineObject o, float delay) => delayedDestroys.Add((o, scaledTime + delay));

    void ProcessDelayedDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (o, due) = delayedDestroys[i];
            if (o.IsDestroyed) { delayedDestroys.RemoveAt(i); continue; }
            if (scaledTime >= due)
            {
                delayedDestroys.RemoveAt(i);
                EngineObject.Destroy(o);
            }
        }
    }

    void ProcessDestroys()
    {
        // Destroys queued by OnDestroy callbacks are handled in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject o)
    {
        if (o.IsDestroyed) return;
        switch (o)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform t: DestroyObject(t.GameObject); break;
            case Component c: DestroyComponent(c, detach: true); break;
        }
    }

    void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed || go.destroying) return;
        go.IsDestroyPending = true;
        NotifyDestroy(go);
        MarkDestroyed(go);
        var t = go.Transform;
        if (t.parent is not null) t.parent.children.Remove(t);
        else go.scene?.RemoveRoot(go);
        t.parent = null;
    }

    /// <summary>OnDestroy of the object's components, then of its children's, top down.</summary>
    void NotifyDestroy(GameObject go)
    {
        go.IsDestroyPending = true;
        go.destroying = true;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || c is Transform) continue;
            DestroyComponent(c, detach: false);
        }
        var kids = go.Transform.children;
        for (int i = 0; i < kids.Count; i++) NotifyDestroy(kids[i].GameObject);
    }

    void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        go.Transform.IsDestroyed = true;
        foreach (var k in go.Transform.children) MarkDestroyed(k.GameObject);
    }

    void DestroyComponent(Component c, bool detach)
    {
        if (c.IsDestroyed || c.destroying) return;
        if (c is Transform)
        {
            Log.Write("A transform cannot be destroyed alone; destroy its object instead");
            return;
        }
        c.IsDestroyPending = true;
        bool wasTakingPart = c.awoken && c.Enabled && c.gameObject is { ActiveInHierarchy: true };
        c.destroying = true;
        if (wasTakingPart) NotifyEnabled(c, false);
        if (c.awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { Log.Exception($"{c.GetType().Name}.OnDestroy on \"{c.Name}\"", e); }
            c.OnDetach(this);
        }
        c.IsDestroyed = true;
        if (c.inFrameLists)
        {
            frameListsDirty = true;
            c.inFrameLists = false;
            FrameComponentCount--;
        }
        if (detach) c.gameObject?.components.Remove(c);
    }
}
