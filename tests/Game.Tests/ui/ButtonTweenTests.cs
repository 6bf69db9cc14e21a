/*
 * Tests how buttons scale when pressed, released, hovered and idle, and how the UI item under them
 * raises its events. Most tests build a button with the Button helper, drive its item directly and
 * step the host by hand, then compare scales with a small tolerance. Press tweens follow frame
 * time, whereas the idle pulse follows the manual clock, so the two can be moved separately. The
 * last test goes through real pointer input and needs a host of its own.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The UI item's events and the buttons' press and idle scale feedback.</summary>
public class ButtonTweenTests
{
    /// <summary>
    /// Kept in a field so that the idle tests can advance real time while stepping frames of zero
    /// length.
    /// </summary>
    readonly ManualClock clock = new();
    readonly GameHost host;

    public ButtonTweenTests() => host = GameReset.ForTests(clock);

    /// <summary>A button with an item and a tween; it counts as on screen unless told otherwise.</summary>
    static T Button<T>(Vector3 restScale, Action<T>? configure = null, bool visible = true) where T : UIButtonTween, new()
    {
        var go = new GameObject("Button");
        go.Transform.LocalScale = restScale;
        // The object stays inactive while it is put together, so the rest scale, the item and the
        // configured fields are in place when the tween becomes active.
        go.SetActive(false);
        go.AddComponent<UIItem>();
        var tween = go.AddComponent<T>();
        configure?.Invoke(tween);
        go.SetActive(true);
        tween.isVisible = visible;
        return tween;
    }

    /// <summary>
    /// Compares by distance, so the error over the three axes together must stay under the
    /// tolerance.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float within = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, found {actual}");

    [Fact]
    public void A_press_shrinks_the_button_to_nine_tenths_in_its_time_and_a_release_springs_it_back()
    {
        var b = Button<UIButtonTween>(Vector3.One);
        host.Step(0);
        b.uiItem!.Press();
        // After 0.2 s the tween must still be running, and after 0.45 s it must be done. A change
        // of the default duration has to stay between these two.
        host.Steps(20, 0.01f);
        Assert.True(b.Transform.LocalScale.X < 1f && b.internalTweenInProgress);
        host.Steps(25, 0.01f);
        Near(new Vector3(0.9f), b.Transform.LocalScale);
        Assert.False(b.internalTweenInProgress);
        // Let go off the item: no click, yet the button still returns to its rest scale.
        b.uiItem.Up(false);
        host.Steps(45, 0.01f);
        Near(Vector3.One, b.Transform.LocalScale);
    }

    [Fact]
    public void Pressing_and_releasing_a_button_allocates_nothing()
    {
        var b = Button<UIButtonTween>(Vector3.One);
        host.Step(0);
        // A full press and release first, so that one-time allocations are over before the
        // measurement begins.
        b.uiItem!.Press();
        host.Steps(50, 0.01f);
        b.uiItem.Up(true);
        host.Steps(50, 0.01f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        b.uiItem.Press();
        // Only 0.2 s, so the release interrupts a press still under way and that path is measured
        // too.
        host.Steps(20, 0.01f);
        b.uiItem.Up(true);
        host.Steps(50, 0.01f);
        // The difference is worked out before the assert runs, so the assert's own allocations do
        // not count. The scale check after it shows that the release really played.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Near(Vector3.One, b.Transform.LocalScale);
    }

    [Fact]
    public void With_no_tween_time_press_and_release_switch_at_once()
    {
        var b = Button<UIButtonTween>(new Vector3(1.2f), t => t.tweenDuration = 0);
        b.uiItem!.Press();
        // The pressed scale is absolute: 0.9, not nine tenths of 1.2, which would be 1.08. No
        // frame is stepped, so the change happens within the call.
        Near(new Vector3(0.9f), b.Transform.LocalScale);
        b.uiItem.Up(true);
        Near(new Vector3(1.2f), b.Transform.LocalScale);
    }

    [Fact]
    public void A_press_during_the_release_restarts_the_one_routine_from_the_rest_scale()
    {
        var b = Button<UIButtonTween>(Vector3.One);
        host.Step(0);
        b.uiItem!.Press();
        host.Steps(50, 0.01f);
        b.uiItem.Up(false);
        // Stops 0.1 s into the release, while its routine is still running.
        host.Steps(10, 0.01f);
        int routines = host.Coroutines.Count;
        b.uiItem.Press();
        // The new press starts from the rest scale, not from the scale the release had reached,
        // and its elapsed time goes back to 0.
        Assert.Equal(Vector3.One, b.tweenStartingScale);
        Assert.Equal(routines, host.Coroutines.Count); // no second routine
        Assert.Equal(0f, b.tweenTimeElapsed);
        host.Steps(45, 0.01f);
        Near(new Vector3(0.9f), b.Transform.LocalScale);
    }

    /// <summary>
    /// The samples fit a swing of 0.5 s each way: x is halfway at 0.25 s, at its top of 1.05 at 0.5
    /// s and back at 0.95 at 1 s. y mirrors x, so the two add up to 2.
    /// </summary>
    [Theory]
    [InlineData(0.25, 1f, 1f)]
    [InlineData(0.5, 1.05f, 0.95f)]
    [InlineData(1.0, 0.95f, 1.05f)]
    public void The_idle_pulse_is_a_triangle_wave_of_real_time_eased_between_its_ends(double realTime, float x, float y)
    {
        var b = Button<UIButtonTween>(new Vector3(1.2f), t => t.idleEffect = true);
        clock.Advance(realTime);
        Near(new Vector3(x, y, 1f), b.getCurrentIdleValue());
        // Frames of no length: the scale can only come from the advanced clock.
        host.Step(0);
        host.Step(0); // the pulse is absolute: around 1, not the rest scale of 1.2
        Near(new Vector3(x, y, 1f), b.Transform.LocalScale);
    }

    [Fact]
    public void The_pulse_runs_only_while_on_screen_and_switching_it_off_leaves_the_current_value()
    {
        var hidden = Button<UIButtonTween>(new Vector3(1.2f), t => t.idleEffect = true, visible: false);
        var shown = Button<UIButtonTween>(Vector3.One, t => t.idleEffect = true);
        clock.Advance(0.5);
        host.Steps(3, 0);
        Near(new Vector3(1.2f), hidden.Transform.LocalScale);
        Near(new Vector3(1.05f, 0.95f, 1f), shown.Transform.LocalScale);
        // Set through the property, now that the button is live. Half a second more would have
        // taken the pulse to (0.95, 1.05), so an unchanged scale shows that it stopped.
        shown.IdleEffect = false;
        clock.Advance(0.5);
        host.Steps(3, 0);
        Near(new Vector3(1.05f, 0.95f, 1f), shown.Transform.LocalScale);
    }

    [Fact]
    public void Enabling_returns_to_rest_and_disabling_stops_hearing_the_item()
    {
        var b = Button<UIButtonTween>(Vector3.One, t => t.tweenDuration = 0);
        b.uiItem!.Press();
        // Disabling clears isDown at once but leaves the scale at the pressed 0.9; only enabling
        // puts it back to 1.
        b.Enabled = false;
        Assert.False(b.isDown);
        b.uiItem.Up(true);
        b.uiItem.Press();
        Near(new Vector3(0.9f), b.Transform.LocalScale); // the disabled tween heard neither
        b.Enabled = true;
        Near(Vector3.One, b.Transform.LocalScale);
    }

    [Fact]
    public void The_over_variant_clicks_when_the_pointer_comes_on_and_springs_back_when_it_leaves()
    {
        var log = new List<string>();
        Log.Sink = log.Add;
        var b = Button<UIButtonTweenOver>(Vector3.One, t => t.tweenDuration = 0);
        int clicks = 0;
        b.uiItem!.OnClick += () => clicks++;
        // Moved away from rest by hand, so that ending at 1 shows the tween wrote the scale.
        b.Transform.LocalScale = new Vector3(0.5f);
        // Coming over the item is enough for a click here; the test never calls Press.
        b.uiItem.HoverOver();
        Assert.Equal(1, clicks);
        b.uiItem.HoverOut();
        Near(Vector3.One, b.Transform.LocalScale);
        Assert.Contains("isDown = false ButtonUp", log);
        b.IdleEffect = true; // the over variant rests at its rest scale
        Near(Vector3.One, b.Transform.LocalScale);
    }

    [Fact]
    public void An_item_lets_go_with_up_always_and_with_a_click_and_its_message_only_over_it()
    {
        var target = new GameObject("Window").AddComponent<ClickTarget>();
        var item = new GameObject("Close").AddComponent<UIItem>();
        item.sendMessageTarget = target.GameObject;
        item.SendMessageOnClickMethodName = "Clicked";
        var events = new List<string>();
        item.OnDown += () => events.Add("down");
        item.OnUp += () => events.Add("up");
        item.OnClick += () => events.Add("click");
        item.OnRelease += () => events.Add("release");
        item.Press();
        item.Up(false);
        item.Up(true); // not pressed: nothing
        // Runs a whole press by itself: down, up, click, then release. The earlier Up(false) gave
        // only "up", so click and release appear once in the list.
        item.SimulateClick();
        Assert.Equal(["down", "up", "down", "up", "click", "release"], events);
        Assert.Equal([item], target.Clicks);

        var log = new List<string>();
        Log.Sink = log.Add;
        // An unknown method name is logged and does not throw. This click adds to the events too,
        // so their list is checked before it.
        item.SendMessageOnClickMethodName = "NoSuchMethod";
        item.SimulateClick();
        Assert.Contains(log, l => l.Contains("SendMessage NoSuchMethod has no receiver"));
    }

    sealed class ClickTarget : Component
    {
        public readonly List<UIItem> Clicks = new();
        /// <summary>
        /// Found by its name as text, so renaming it means changing the string in the test as well.
        /// It receives the clicked item as its argument.
        /// </summary>
        public void Clicked(UIItem item) => Clicks.Add(item);
    }

    [Fact]
    public void The_touch_dispatcher_presses_the_nearest_item_under_the_pointer_and_releases_it_anywhere()
    {
        var pointer = new ScriptedPointer();
        // Replaces the host made in the constructor, because input and screen are chosen when a
        // host is created. The test must step h, not the field.
        var h = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Input = pointer, Screen = new FixedScreen(100, 100, 0) });
        var camGo = new GameObject("Cam");
        camGo.Transform.LocalPosition = new Vector3(0, 0, -100);
        var cam = camGo.AddComponent<Camera>();
        // With a screen 100 high, size 50 makes one pixel one unit. The pointer at (50, 50) is
        // then the centre, where both items lie, and (95, 95) is 45 units off, outside boxes of
        // 40.
        cam.OrthographicSize = 50;
        camGo.AddComponent<UIManager>();
        UIItem Item(string name, float z)
        {
            var go = new GameObject(name);
            go.Transform.LocalPosition = new Vector3(0, 0, z);
            go.AddComponent<BoxTouchArea>().Size = new Vector3(40, 40, 1);
            return go.AddComponent<UIItem>();
        }
        var far = Item("Far", 10);
        // Made after Far, so being created first cannot be what wins the press. From the camera at
        // -100 it is 90 away and Far 110.
        var near = Item("Near", -10);
        var events = new List<string>();
        near.OnDown += () => events.Add("near down");
        far.OnDown += () => events.Add("far down");
        near.OnUp += () => events.Add("near up");
        near.OnClick += () => events.Add("near click");
        near.OnHoverOver += () => events.Add("near over");
        near.OnHoverOut += () => events.Add("near out");
        pointer.At = new Vector2(50, 50);
        // A frame with the pointer up, so that "near over" comes before the press.
        h.Step(0);
        pointer.Down = true;
        h.Step(0.01f);
        pointer.At = new Vector2(95, 95); // off the items
        h.Step(0.01f);
        pointer.Down = false;
        // Near gets the release although the pointer has left it, but no click; Far hears nothing
        // throughout.
        h.Step(0.01f);
        Assert.Equal(["near over", "near down", "near out", "near up"], events);
    }

    sealed class ScriptedPointer : IInputSource
    {
        public Vector2 At;
        public bool Down;
        public void Poll(int frame, ref InputSnapshot state)
        {
            // Reports the current position and whether the pointer is held, not changes, so a
            // value stays until the test sets another.
            state.PointerPosition = At;
            state.PointerDown = Down;
        }
    }
}
