/*
 * Runs frames with queued events, a nested trigger, two repeating timers, a pending destroy
 * countdown and a filled pool, and demands that they allocate nothing once warmed up. Listener
 * counts the events that Sender queues each frame. All setup comes before the measured frames,
 * because making objects and closures allocates.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The bus, the timers and the pool in steady use allocate nothing per frame.</summary>
public class CoreServicesSteadyFrameTests
{
    sealed class Listener : IEventListener
    {
        public int Count;
        public void HandleEvent(IEvent evt)
        {
            Count++;
            // The inner event's action is "Nested", not "Show", so the triggering stops one level
            // deep.
            if (evt is WindowEvent { action: "Show" } w) EventManager.Instance.TriggerEvent(w.obj as IEvent ?? w);
        }
    }

    /// <summary>Queues the same two events every frame; the first triggers the second inside its delivery.</summary>
    sealed class Sender : Component
    {
        public readonly WindowEvent Shown = new("Shop", "Show") { obj = new WindowEvent("Shop", "Nested") };
        public readonly ValueUpdateEvent Coins = new(ValueUpdateEvent.COINS, true, 0, 0);

        protected override void Update()
        {
            EventManager.Instance.QueueEvent(Shown);
            EventManager.Instance.QueueEvent(Coins);
        }
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var host = GameReset.ForTests();
        host.Templates.Register("Piece", () => new GameObject("Piece"));
        var listener = new Listener();
        EventManager.Instance.AddListener(listener, "WindowEvent");
        EventManager.Instance.AddListener(listener, "ValueUpdateEvent");
        new GameObject("Sender").AddComponent<Sender>();
        int ticks = 0;
        ThreadsafeTimer.Instance.Repeat(0.05f, _ => ticks++, null);
        var board = new GameObject("Board");
        ThreadsafeTimer.Add(board).Repeat(0.1f, _ => ticks++, null);
        // 1000 seconds lie far beyond the 15 simulated, so the countdown keeps running and the
        // board survives with its timer.
        DelayedDestroyScript.AddDestroy(board, 1000f);
        ObjectPool.Instance.PreinitItem("Piece", 3);

        // Warm-up, so that first-time compilation and growing collections are not counted below.
        for (int i = 0; i < 300; i++) host.Step(1 / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) host.Step(1 / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a pass with nothing running: three deliveries a frame over 900 frames
        // make about 2700, and the timers tick about 300 + 150 times.
        Assert.True(ticks > 400 && listener.Count > 2000);
        Assert.Equal(3, ObjectPool.Instance.poolItems.Values.Single().objects.Count);
    }
}
