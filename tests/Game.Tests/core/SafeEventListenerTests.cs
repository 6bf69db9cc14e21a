/*
 * Checks that SafeEventListener and SafeDestroyScript clean up when destroyed in normal play but
 * not while the game quits. Display subscribes in Awake and records what reaches its handler;
 * Service counts runs of its destroy hook. The tests trigger events or destroy objects, then
 * compare the event manager's listener table and these counters. Each test works on a freshly
 * reset host.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class SafeEventListenerTests
{
    /// <summary>A window-like listener on "WindowEvent" and "ValueUpdateEvent".</summary>
    sealed class Display : SafeEventListener
    {
        public readonly List<string> Seen = new();
        public int InnerCleanups;

        protected override void Awake()
        {
            EventManager.Instance.AddListener(this, "WindowEvent");
            EventManager.Instance.AddListener(this, "ValueUpdateEvent");
        }

        public override void HandleEvent(IEvent evt)
        {
            // The event manager delivers by event type to all subscribers, so a listener has to
            // compare the window name itself; the "Wheel" event in the first test reaches this
            // line and is dropped here.
            if (evt is WindowEvent w && w.name == Name) Seen.Add(w.action);
            if (evt is ValueUpdateEvent v && (v.type == ValueUpdateEvent.COINS || v.type == ValueUpdateEvent.ALL)) Seen.Add("coins");
        }

        protected override void safeDestroyInner() => InnerCleanups++;
    }

    sealed class Service : SafeDestroyScript
    {
        public int Destroyed;
        protected override void safeDestroy() => Destroyed++;
    }

    readonly GameHost host = GameReset.ForTests();

    static List<IEventListener> Listeners(string name) => EventManager.Instance.m_listenerTable[name];

    [Fact]
    public void Delivery_reaches_the_derived_handler()
    {
        var shop = new GameObject("Shop").AddComponent<Display>();
        EventManager.Instance.TriggerEvent(new WindowEvent("Shop", "Show"));
        EventManager.Instance.TriggerEvent(new WindowEvent("Wheel", "Show"));
        // Built without arguments, this event still counts as a coin update for Display.
        EventManager.Instance.TriggerEvent(new ValueUpdateEvent());
        Assert.Equal(["Show", "coins"], shop.Seen);
    }

    [Fact]
    public void A_destroyed_listener_leaves_every_list_and_cleans_up()
    {
        var shop = new GameObject("Shop").AddComponent<Display>();
        var wheel = new GameObject("Wheel").AddComponent<Display>();
        EngineObject.Destroy(shop.GameObject);
        // Destroy is carried out by the step, so the lists are read only after it.
        host.Step(0);

        Assert.Equal([wheel], Listeners("WindowEvent"));
        Assert.Equal([wheel], Listeners("ValueUpdateEvent"));
        Assert.Equal(1, shop.InnerCleanups);
    }

    [Fact]
    public void Destruction_during_quit_leaves_the_lists_and_skips_the_hooks()
    {
        var shop = new GameObject("Shop").AddComponent<Display>();
        var service = new GameObject("Service").AddComponent<Service>();
        // Held in a local because the manager is itself destroyed by the quit, and its table is
        // still read afterwards.
        var bus = EventManager.Instance;
        host.Step(0);
        host.RequestQuit();
        // The request alone destroys nothing; this frame carries it out.
        host.Step(0.1f);

        Assert.True(shop.IsDestroyed && service.IsDestroyed && bus.IsDestroyed);
        // The destroyed listener is still listed, which shows that unsubscribing was skipped along
        // with the hooks.
        Assert.Equal([shop], bus.m_listenerTable["WindowEvent"]);
        Assert.Equal(0, shop.InnerCleanups);
        Assert.Equal(0, service.Destroyed);
    }

    [Fact]
    public void A_safe_destroy_script_runs_its_hook_when_destroyed_outside_quit()
    {
        var service = new GameObject("Service").AddComponent<Service>();
        // Destroys just the component, at once, so the hook has run without a step.
        EngineObject.DestroyImmediate(service);
        Assert.Equal(1, service.Destroyed);
    }
}
