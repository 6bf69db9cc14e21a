/*
 * Tests the event bus: subscribing by event name, queued events that go out at the next update,
 * and triggered events that go out at once. Listeners write "id:event" into a shared journal, so
 * comparing that list checks both who received an event and in which order. A queued event needs
 * host.Step to be delivered, while TriggerEvent has finished its deliveries when it returns. The
 * constructor resets the game, collects log lines and fetches the bus, and each test starts with
 * an empty journal.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class EventManagerTests
{
    /// <summary>An event of any name, for names nobody subscribes to.</summary>
    sealed class NamedEvent(string name) : IEvent
    {
        public string GetName() => name;
    }

    /// <summary>Writes "id:event" to the shared journal and then runs its hook.</summary>
    sealed class Listener(string id, List<string> journal) : IEventListener
    {
        public Action<IEvent>? OnEvent;

        public void HandleEvent(IEvent evt)
        {
            // Written before the hook runs, so an event that the hook triggers appears after the
            // one that caused it.
            journal.Add(id + ":" + Describe(evt));
            OnEvent?.Invoke(evt);
        }
    }

    /// <summary>
    /// Gives each event a short text for the journal; a coins update, for example, becomes "value2"
    /// because the number of its type is 2.
    /// </summary>
    static string Describe(IEvent e) => e switch
    {
        WindowEvent w => w.name + "." + w.action,
        ValueUpdateEvent v => "value" + v.type,
        _ => e.GetName(),
    };

    readonly GameHost host;
    readonly List<string> journal = new();
    readonly List<string> logged = new();
    readonly EventManager bus;

    public EventManagerTests()
    {
        host = GameReset.ForTests();
        BuildInfo.IS_DEBUG = true;
        Log.Sink = logged.Add;
        bus = EventManager.Instance;
        host.Step(0);
    }

    /// <summary>
    /// The order of the Listen calls is the order of subscription, on which the expected journals
    /// depend. The returned listener lets a test set its hook afterwards.
    /// </summary>
    Listener Listen(string id, params string[] names)
    {
        var l = new Listener(id, journal);
        foreach (var n in names) bus.AddListener(l, n);
        return l;
    }

    [Fact]
    public void The_bus_is_one_object_kept_across_scene_loads()
    {
        Assert.Same(bus, EventManager.Instance);
        Assert.Equal("EventManager", bus.GameObject.Name);
        Assert.True(host.IsKeptAcrossLoads(bus.GameObject));
        Assert.Same(bus.GameObject, GameObject.Find("/EventManager"));
    }

    [Fact]
    public void Queued_events_reach_listeners_at_the_next_update_in_queue_and_subscription_order()
    {
        Listen("a", "WindowEvent", "ValueUpdateEvent");
        Listen("b", "WindowEvent");
        Assert.True(bus.QueueEvent(new WindowEvent("Shop", "Show")));
        Assert.True(bus.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.COINS, true, 0, 0)));
        Assert.True(bus.QueueEvent(new WindowEvent("Shop", "Hide")));
        // Queueing alone delivers nothing; the events wait for the frame below.
        Assert.Empty(journal);

        host.Step(0.1f);
        // Delivery goes event by event: all subscribers get the first one before the second
        // starts. Listener b did not ask for ValueUpdateEvent and so misses it.
        Assert.Equal(["a:Shop.Show", "b:Shop.Show", "a:value2", "a:Shop.Hide", "b:Shop.Hide"], journal);
        Assert.Empty(bus.m_eventQueue);
    }

    [Fact]
    public void Trigger_delivers_to_a_snapshot_before_returning_and_nested_triggers_complete_first()
    {
        var a = Listen("a", "WindowEvent");
        var b = Listen("b", "WindowEvent");
        var late = new Listener("late", journal);
        a.OnEvent = e =>
        {
            // Without this check the nested event would trigger another one from the same hook,
            // without end.
            if (((WindowEvent)e).action != "First") return;
            bus.AddListener(late, "WindowEvent"); // joins from the next event on
            bus.DetachListener(b, "WindowEvent"); // still in this event's snapshot
            bus.TriggerEvent(new WindowEvent("X", "Nested"));
        };

        Assert.True(bus.TriggerEvent(new WindowEvent("X", "First")));
        // First goes to the snapshot a, b. While a handles it, Nested goes to a newer snapshot, by
        // then a and late. Once that has returned, b still gets First, although it is already
        // detached.
        Assert.Equal(["a:X.First", "a:X.Nested", "late:X.Nested", "b:X.First"], journal);

        journal.Clear();
        bus.TriggerEvent(new WindowEvent("X", "Second"));
        Assert.Equal(["a:X.Second", "late:X.Second"], journal);
    }

    [Fact]
    public void Subscribing_twice_gives_false_and_one_delivery()
    {
        var a = new Listener("a", journal);
        Assert.True(bus.AddListener(a, "WindowEvent"));
        Assert.False(bus.AddListener(a, "WindowEvent"));
        bus.TriggerEvent(new WindowEvent("X", "Show"));
        Assert.Equal(["a:X.Show"], journal);
        // A repeated subscription is reported by the return value alone, not by a log line.
        Assert.Empty(logged);
    }

    [Fact]
    public void Missing_listener_or_name_is_refused_with_a_log_line()
    {
        Assert.False(bus.AddListener(null, "WindowEvent"));
        Assert.False(bus.AddListener(new Listener("a", journal), ""));
        Assert.Equal(2, logged.Count(l => l == "Event Manager: AddListener failed due to no listener or event name specified."));
        // The first refused call used this name, and it must leave no listener behind.
        Assert.False(bus.EventHasListeners("WindowEvent"));
    }

    [Fact]
    public void An_event_nobody_ever_subscribed_to_is_lost_with_a_log_line()
    {
        Assert.False(bus.QueueEvent(new NamedEvent("BoardEvent")));
        Assert.False(bus.TriggerEvent(new NamedEvent("BoardEvent")));
        Listen("a", "WindowEvent");
        host.Step(0.1f);

        Assert.Empty(journal);
        Assert.Empty(bus.m_eventQueue);
        // The whole log is compared: queueing and triggering each write one line in their own
        // wording, and the frame that follows adds none.
        Assert.Equal(
            ["EventManager: QueueEvent failed due to no listeners for event: BoardEvent",
             "Event Manager: Event \"BoardEvent\" triggered has no listeners!"],
            logged);
    }

    [Fact]
    public void A_name_whose_listeners_all_left_still_queues_to_nobody()
    {
        var a = Listen("a", "WindowEvent");
        // True means that something was removed; the second call and the detach find nothing left
        // and return false.
        Assert.True(bus.RemoveAllListeners(a));
        Assert.False(bus.RemoveAllListeners(a));
        Assert.False(bus.DetachListener(a, "WindowEvent"));

        Assert.False(bus.EventHasListeners("WindowEvent"));
        // A name stays known after its last listener has left, so queueing and triggering still
        // return true and log nothing, unlike a name that never had a listener.
        Assert.True(bus.QueueEvent(new WindowEvent("X", "Show")));
        Assert.True(bus.TriggerEvent(new WindowEvent("X", "Now")));
        host.Step(0.1f);
        Assert.Empty(journal);
        Assert.Empty(logged);
        Assert.Empty(bus.m_eventQueue);
    }

    [Fact]
    public void Events_queued_by_handlers_go_out_in_the_same_drain_behind_the_waiting_ones()
    {
        var a = Listen("a", "WindowEvent");
        a.OnEvent = e =>
        {
            // Handling 1 puts 3 behind the waiting 2, and handling 3 adds 4. The drain also takes
            // what was added on the way, so a single Step delivers all four.
            if (((WindowEvent)e).action == "1") bus.QueueEvent(new WindowEvent("X", "3"));
            if (((WindowEvent)e).action == "3") bus.QueueEvent(new WindowEvent("X", "4"));
        };
        bus.QueueEvent(new WindowEvent("X", "1"));
        bus.QueueEvent(new WindowEvent("X", "2"));

        host.Step(0.1f);
        Assert.Equal(["a:X.1", "a:X.2", "a:X.3", "a:X.4"], journal);
        Assert.Empty(bus.m_eventQueue);
    }

    [Fact]
    public void A_failing_handler_ends_the_drain_and_the_rest_waits_for_the_next_frame()
    {
        var a = Listen("a", "WindowEvent");
        a.OnEvent = e => { if (((WindowEvent)e).action == "Bad") throw new InvalidOperationException("boom"); };
        bus.QueueEvent(new WindowEvent("X", "Bad"));
        bus.QueueEvent(new WindowEvent("X", "After"));

        host.Step(0.1f);
        Assert.Equal(["a:X.Bad"], journal);
        // The exception does not come out of Step; it is found in the log instead.
        Assert.Contains(logged, l => l.Contains("boom"));

        host.Step(0.1f);
        // Bad has left the queue by the time its handler fails, so it is not sent a second time,
        // and After is delivered one frame late.
        Assert.Equal(["a:X.Bad", "a:X.After"], journal);
    }

    [Fact]
    public void A_destroyed_bus_is_made_again_on_next_use()
    {
        // The bus field keeps pointing at the destroyed object, so a caller that holds on to a
        // reference has to ask Instance again to get the new one.
        EngineObject.DestroyImmediate(bus.GameObject);
        var again = EventManager.Instance;
        Assert.NotSame(bus, again);
        Assert.True(again.IsAlive());
    }

    [Fact]
    public void Event_constructors_leave_the_other_fields_at_their_defaults()
    {
        var shown = new WindowEvent("Shop", "Show");
        // Here animate starts as true, whereas a ValueUpdateEvent made without arguments has it
        // false.
        Assert.Equal(("Shop", "Show", "", true, 0, 0, 0, 0), (shown.name, shown.action, shown.category, shown.animate, shown.param, shown.param2, shown.param3, shown.param4));
        Assert.Null(shown.callback);
        Assert.Equal("WindowEvent", shown.GetName());

        // The two numbers fill param and param2 in that order; the remaining ones stay 0.
        var quiet = new WindowEvent("Shop", "Hide", false, 7, 8);
        Assert.Equal((false, 7, 8, 0), (quiet.animate, quiet.param, quiet.param2, quiet.param3));

        object? answer = null;
        var asked = new WindowEvent("Shop", "Call", "bottom_bar", 5, o => answer = o);
        // The callback lets whoever handles the event hand an answer back to the sender: calling
        // it with "yes" sets the local variable.
        asked.callback!("yes");
        Assert.Equal(("bottom_bar", 5, "yes"), (asked.category, asked.param, answer));

        var all = new ValueUpdateEvent();
        Assert.Equal((ValueUpdateEvent.ALL, false, 0, 0, ""), (all.type, all.animate, all.param, all.param2, all.sparam));
        Assert.Equal("ValueUpdateEvent", all.GetName());
        var text = new ValueUpdateEvent(ValueUpdateEvent.EMAIL, "a@b.c");
        Assert.Equal((ValueUpdateEvent.EMAIL, false, "a@b.c"), (text.type, text.animate, text.sparam));
    }

    sealed class Window : SafeEventListener
    {
        public int seen;
        /// <summary>
        /// Subscription is by event name, so commands for other windows arrive here too; the window
        /// counts those that carry the name of its own object.
        /// </summary>
        public override void HandleEvent(IEvent evt) => seen += evt is WindowEvent w && w.name == GameObject.Name ? 1 : 0;
    }

    [Fact]
    public void A_window_command_no_window_answers_is_lost_with_a_line_naming_it()
    {
        // The object has to bear the window's name, because Window compares the command's name
        // with it.
        var window = new GameObject(LivesWindow.NAME).AddComponent<Window>();
        bus.AddListener(window, "WindowEvent");
        bus.QueueEvent(new WindowEvent(LivesWindow.NAME, "Show"));
        bus.QueueEvent(new WindowEvent(StarterPackWindow.NAME, "Show"));
        host.Step(0.016f);
        // Of the two commands queued, one was addressed to this window.
        Assert.Equal(1, window.seen);
        // Other log lines are filtered out. Exactly one warning remains, which also shows that the
        // command to LivesWindow, which was answered, is not reported as lost.
        Assert.Equal(["EventManager: no window \"StarterPackWindow\" answers \"Show\"; the command is lost"],
            logged.Where(l => l.StartsWith("EventManager: no window")));
    }
}
