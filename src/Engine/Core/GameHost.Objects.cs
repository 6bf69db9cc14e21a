namespace Gleamshoal.Engine;

public sealed partial class GameHost
{
    enum Phase { Fixed, Update, Late }
    static readonly string[] PhaseMethodNames = ["FixedUpdate", "Update", "LateUpdate"]; // by Phase, for failure lines

    readonly List<Component> frameComponents = new();
    readonly List<Component> startQueue = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(EngineObject obj, double due)> delayedDestroys = new();
    bool frameListsDirty;

    /// <summary>Component count that takes part in frame phases (for tests and the benchmark).</summary>
    public int FrameComponentCount => frameComponents.Count;

    internal void AwakeComponent(Component c)
    {
        c.awoken = true;
        c.OnAttach(this);
        var info = ComponentTypeInfo.Get(c.GetType());
        if (info.HasFrameWork)
        {
            frameComponents.Add(c);
            c.inFrameLists = true;
        }
        startQueue.Add(c);
        try { c.Awake(); }
        catch (Exception e) { Log.Exception($"{c.GetType().Name}.Awake on \"{c.Name}\"", e); }
        if (c.Enabled && !c.IsDestroyed && !c.destroying && c.GameObject.ActiveInHierarchy) NotifyEnabled(c, true);
    }

    /// <summary>The component's enable or disable notice; a failure is logged.</summary>
    internal void NotifyEnabled(Component c, bool on)
    {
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
        int kept = 0;
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (c.IsDestroyed || c.started) continue;
            if (!c.IsActiveAndEnabled) { startQueue[kept++] = c; continue; }
            c.started = true;
            if (!ComponentTypeInfo.Get(c.GetType()).HasStart) continue;
            try { c.Start(); }
            catch (Exception e) { Log.Exception($"{c.GetType().Name}.Start on \"{c.Name}\"", e); }
        }
        startQueue.RemoveRange(kept, startQueue.Count - kept);
    }

    void RunPhase(Phase phase)
    {
        int n = frameComponents.Count; // components added during the phase start next frame
        for (int i = 0; i < n; i++)
        {
            var c = frameComponents[i];
            if (!c.started || c.IsDestroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy) continue;
            var info = ComponentTypeInfo.Get(c.GetType());
            try
            {
                switch (phase)
                {
                    case Phase.Update when info.HasUpdate: c.Update(); break;
                    case Phase.Fixed when info.HasFixedUpdate: c.FixedUpdate(); break;
                    case Phase.Late when info.HasLateUpdate: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception($"{c.GetType().Name}.{PhaseMethodNames[(int)phase]} on \"{c.Name}\"", e);
            }
        }
        if (frameListsDirty)
        {
            frameComponents.RemoveAll(static c => c.IsDestroyed);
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
        if (c.inFrameLists) frameListsDirty = true;
        if (detach) c.gameObject?.components.Remove(c);
    }
}
