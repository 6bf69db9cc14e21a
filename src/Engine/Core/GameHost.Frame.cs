namespace Gleamshoal.Engine;

public sealed partial class GameHost
{
    double lastClock;
    double fixedAccumulator;
    double scaledTime;
    bool firstFrame = true;
    bool quitRequested;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int FrameCount { get; private set; }
    public double ScaledTime => scaledTime;
    public double RealTime => Clock.Now;

    /// <summary>Set when the application asked to quit; the program's loop ends after the frame.</summary>
    public bool QuitRequested => quitRequested;
    public bool IsQuitting { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Drawables, cameras and touch areas that exist, in creation order.</summary>
    public RenderRegistry Rendering { get; } = new();

    /// <summary>
    /// Runs one frame. The order, fixed for every frame:
    /// 1. time: frame time from the clock (scaled, capped at <see cref="Time.MaximumDeltaTime"/>);
    /// 2. input: the source's state for this frame;
    /// 3. scene loads: at most one pending additive load is built;
    ///    then the plug-ins' answers posted since the last frame (<see cref="PluginInbox"/>);
    /// 4. first frames: <see cref="Component.Start"/> of components that have not started;
    /// 5. fixed steps: <see cref="Component.FixedUpdate"/>, as many steps as the time owes;
    /// 6. frame updates: <see cref="Component.Update"/>;
    /// 7. routines waiting for a frame, a time or a condition;
    /// 8. after-frame updates: <see cref="Component.LateUpdate"/>;
    /// 9. destroys queued during the frame (and those whose delay ran out);
    /// 10. became-visible and became-invisible notices of drawables;
    /// 11. drawing, by the render backend;
    /// 12. routines waiting for the end of the frame, then the destroys they queued; a quit
    ///     request ends the run here.
    /// Within a phase components are visited in creation order. A failing callback is logged and
    /// the loop goes on with the next component.
    /// </summary>
    public void RunFrame()
    {
        if (IsQuitting) return;
        double now = Clock.Now;
        float raw = firstFrame ? 0f : (float)Math.Min(now - lastClock, Time.MaximumDeltaTime);
        firstFrame = false;
        lastClock = now;
        UnscaledDeltaTime = raw;
        DeltaTime = raw * TimeScale;
        scaledTime += DeltaTime;
        FrameCount++;

        Input.BeginFrame(FrameCount);
        Scenes.Step();
        Plugins.Inbox.Deliver();
        RunStarts();

        fixedAccumulator += DeltaTime;
        int steps = 0;
        while (FixedDeltaTime > 0 && fixedAccumulator >= FixedDeltaTime && steps < 8)
        {
            fixedAccumulator -= FixedDeltaTime;
            RunPhase(Phase.Fixed);
            steps++;
        }
        if (steps == 8) fixedAccumulator = 0;

        RunPhase(Phase.Update);
        Coroutines.RunFramePass();
        RunPhase(Phase.Late);
        ProcessDelayedDestroys();
        ProcessDestroys();
        Rendering.UpdateVisibility(this);
        if (Renderer is not null)
        {
            try { Renderer.Draw(this); }
            catch (Exception e) { Log.Exception("Drawing failed", e); }
        }
        Coroutines.RunEndOfFramePass();
        ProcessDestroys();
        if (quitRequested) QuitNow();
    }

    /// <summary>For tests on a <see cref="ManualClock"/>: moves the clock by dt seconds, then runs a frame.</summary>
    public void Step(float dt)
    {
        if (Clock is not ManualClock m) throw new InvalidOperationException("Step needs a ManualClock");
        if (!firstFrame) m.Advance(dt);
        RunFrame();
    }

    /// <summary>Runs n frames of dt seconds each on a <see cref="ManualClock"/>.</summary>
    public void Steps(int n, float dt)
    {
        for (int i = 0; i < n; i++) Step(dt);
    }

    /// <summary>Asks the run to end after the current frame (the application's quit).</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Told by the backend when the application goes to the background and comes back.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        NotifyPause(paused);
    }

    // Apart, so that the closure over paused is made only when the state changes, not on every call.
    void NotifyPause(bool paused) => ForEachAwokenComponent(c => c.OnApplicationPause(paused), "OnApplicationPause");

    /// <summary>Quit notices to every component, then every object is destroyed.</summary>
    void QuitNow()
    {
        if (IsQuitting) return;
        ForEachAwokenComponent(c => c.OnApplicationQuit(), "OnApplicationQuit");
        IsQuitting = true;
        foreach (var scene in Scenes.loaded.ToArray())
            foreach (var root in scene.roots.ToArray())
                DestroyNow(root);
    }

    void ForEachAwokenComponent(Action<Component> action, string what)
    {
        var all = new List<Component>();
        foreach (var scene in Scenes.loaded)
            foreach (var root in scene.roots)
                root.GetComponentsInChildren(all, includeInactive: true);
        foreach (var c in all)
        {
            if (!c.awoken || c.IsDestroyed || c is Transform) continue;
            try { action(c); }
            catch (Exception e) { Log.Exception($"{c.GetType().Name}.{what} on \"{c.Name}\"", e); }
        }
    }
}
