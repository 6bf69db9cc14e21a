/*
 * Tests ThreadsafeTimer, which counts queued entries down by frame time and calls them back. The
 * constructor resets the host, sends the log to a list, fetches the global timer and runs a
 * zero-length frame, so each test starts with an empty queue. Callbacks write to the fired list,
 * and tests step the host with chosen frame lengths, then compare that list and the timer's queue.
 * Later tests cover callbacks that change the queue while it is being processed, and timers
 * attached to single objects.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class ThreadsafeTimerTests
{
    readonly GameHost host;
    readonly List<string> fired = new();
    readonly List<string> logged = new();
    readonly ThreadsafeTimer timer;

    public ThreadsafeTimerTests()
    {
        host = GameReset.ForTests();
        BuildInfo.IS_DEBUG = true;
        Log.Sink = logged.Add;
        timer = ThreadsafeTimer.Instance;
        host.Step(0);
    }

    /// <summary>
    /// The argument must be a string, as it is what identifies the entry in the fired list.
    /// </summary>
    void Note(object? p) => fired.Add((string)p!);

    /// <summary>Runs frames of dt seconds until the first entry fires; the number of that frame, or 0.</summary>
    int FramesUntilFired(float dt, int max = 20)
    {
        for (int frame = 1; frame <= max; frame++)
        {
            host.Step(dt);
            // Looks only at whether the list is non-empty, so nothing may have fired before the
            // call.
            if (fired.Count > 0) return frame;
        }
        return 0;
    }

    [Fact]
    public void The_global_timer_is_one_object_kept_across_scene_loads()
    {
        Assert.Same(timer, ThreadsafeTimer.Instance);
        Assert.Equal("ThreadsafeTimer", timer.GameObject.Name);
        Assert.True(host.IsKeptAcrossLoads(timer.GameObject));
        Assert.False(timer.destroyOnEmpty);
    }

    /// <summary>
    /// Zero and negative delays run the callback inside the call itself. Even Repeat then calls
    /// only once and queues nothing, which the three extra frames confirm.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void No_delay_calls_before_returning_and_schedules_nothing(float seconds)
    {
        timer.Later(seconds, Note, "now");
        Assert.Equal(["now"], fired);
        timer.Repeat(seconds, Note, "once");
        Assert.Equal(["now", "once"], fired);
        Assert.Empty(timer.queue);
        host.Steps(3, 1f / 3);
        Assert.Equal(2, fired.Count);
    }

    /// <summary>
    /// The time left must drop below zero, not just reach it: 0.5 s at 0.25 s a frame goes 0.25, 0,
    /// -0.25 and fires on frame 3, while 1 s at 0.3 s goes 0.7, 0.4, 0.1, -0.2 and fires on frame
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 3)] // at exactly 0 after frame 2 it waits one more frame
    [InlineData(0.001f, 0.0004f, 3)]
    [InlineData(1f, 0.3f, 4)]
    [InlineData(0.25f, 0.3f, 1)]
    public void A_call_fires_once_its_time_left_is_below_zero(float seconds, float dt, int expectedFrame)
    {
        timer.Later(seconds, Note, "x");
        Assert.Equal(expectedFrame, FramesUntilFired(dt));
        host.Steps(5, dt);
        Assert.Equal(["x"], fired);
        Assert.Empty(timer.queue);
    }

    [Fact]
    public void A_repeat_drops_its_overshoot()
    {
        var frames = new List<int>();
        int frame = 0;
        // The lambda reads the shared frame variable when it runs, so it records the frame that
        // the loop is in at that moment.
        timer.Repeat(1f, _ => frames.Add(frame), null);
        for (frame = 1; frame <= 12; frame++) host.Step(0.3f);
        // 1.2 s at frame 4; the lost 0.2 s puts the next call at frame 8, not 7.
        Assert.Equal([4, 8, 12], frames);
    }

    [Fact]
    public void Entries_due_together_fire_in_the_order_they_were_added()
    {
        timer.Later(0.3f, Note, "c");
        timer.Later(0.1f, Note, "a");
        timer.Later(0.1f, Note, "b");
        timer.Later(0.2f, Note, "d");
        // After 0.25 s the entries a, b and d are below zero, while c has 0.05 s left and waits,
        // although it was added first.
        host.Step(0.25f);
        Assert.Equal(["a", "b", "d"], fired);
        host.Step(0.25f);
        Assert.Equal(["a", "b", "d", "c"], fired);
    }

    [Fact]
    public void An_entry_scheduled_by_a_callback_waits_for_a_later_frame()
    {
        // The inner delay of 0.001 s is far shorter than the frame, so it would fire at once if
        // new entries took part in the pass that created them.
        timer.Later(0.1f, _ => { fired.Add("first"); timer.Later(0.001f, Note, "second"); }, null);
        host.Step(0.2f);
        Assert.Equal(["first"], fired);
        host.Step(0.2f);
        Assert.Equal(["first", "second"], fired);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_entries_behind_it_still_fire()
    {
        int failures = 0;
        timer.Later(0.1f, _ => { failures++; throw new InvalidOperationException("broken step"); }, null);
        timer.Later(0.1f, Note, "behind");
        timer.Later(0.3f, Note, "later");

        host.Step(0.2f);
        Assert.Equal(["behind"], fired);
        // The logged text is the exception's message, a line break and then a trace that names
        // this test.
        Assert.Single(logged, l => l.StartsWith("broken step\r\n") && l.Contains(nameof(A_throwing_callback_is_logged_and_the_entries_behind_it_still_fire)));

        host.Step(0.2f);
        Assert.Equal(["behind", "later"], fired);
        Assert.Equal(2, failures); // the failed entry stays queued, as a call that did not return
    }

    [Fact]
    public void Clear_removes_every_entry_of_the_callback_and_FireAll_runs_them_now()
    {
        // One delegate is used throughout, because entries are found by their callback; the lambda
        // scheduled below is a different callback and is left alone.
        Action<object?> note = Note;
        timer.Later(1f, note, "a");
        timer.Repeat(2f, note, "b");
        timer.Later(3f, note, "c");
        timer.Later(1f, _ => fired.Add("other"), null);

        // Runs the entries at once, whatever time they have left, and removes them, the repeating
        // one included. Only "other" stays queued.
        timer.FireAll(note);
        Assert.Equal(["a", "b", "c"], fired);
        Assert.Single(timer.queue);

        timer.Later(1f, note, "d");
        timer.Later(2f, note, "e");
        timer.Repeat(3f, note, "f");
        timer.Clear(note);
        // 3.6 s in total, longer than the longest cleared delay of 3 s, so a surviving entry would
        // have shown up.
        host.Steps(12, 0.3f);
        Assert.Equal(["a", "b", "c", "other"], fired);
    }

    [Fact]
    public void FireAll_does_not_chase_a_callback_that_schedules_itself_again()
    {
        void Tick(object? p)
        {
            fired.Add("tick");
            timer.Later(1f, Tick, p);
        }
        // FireAll must stop at the entries present when it was called. Tick adds a new one on each
        // call, so a loop running until none is left would not end; here one tick fires and its
        // successor stays queued.
        timer.Later(1f, Tick, null);
        timer.FireAll(Tick);
        Assert.Equal(["tick"], fired);
        Assert.Single(timer.queue);
    }

    [Fact]
    public void A_callback_that_clears_entries_around_it_fires_each_remaining_entry_once()
    {
        void Killer(object? _)
        {
            fired.Add("killer");
            // Matches the entries even though each use of Note creates a new delegate, since
            // delegates with the same target and method are equal.
            timer.Clear(Note); // the repeat before it and the entry behind it
            timer.Clear(Killer); // and itself
        }
        timer.Repeat(0.1f, Note, "repeat");
        timer.Later(0.1f, Killer, null);
        timer.Later(0.1f, Note, "cleared");
        timer.Later(0.1f, _ => fired.Add("last"), null);

        // All four are due in this frame. Killer removes entries before and behind it as well as
        // its own, and the pass must still reach "last" without skipping it or calling "repeat"
        // twice.
        host.Step(0.2f);
        Assert.Equal(["repeat", "killer", "last"], fired);
        Assert.Empty(timer.queue);
    }

    [Fact]
    public void A_timer_added_to_an_object_dies_with_it_and_removes_itself_when_empty()
    {
        var board = new GameObject("Board");
        var own = ThreadsafeTimer.Add(board);
        Assert.Same(own, ThreadsafeTimer.Add(board));
        Assert.True(own.destroyOnEmpty);
        // A zero delay calls back without queueing, so the timer is still empty at the next frame
        // and removes itself.
        own.Later(0f, Note, "at once");
        host.Step(0.1f);
        Assert.True(own.IsDestroyed);

        var next = ThreadsafeTimer.Add(board);
        Assert.NotSame(own, next);
        next.Later(0.5f, Note, "never");
        host.Step(0.1f);
        // The entry still has about 0.4 s left here; the ten frames that follow would be enough to
        // fire it if the timer had survived its object.
        EngineObject.Destroy(board);
        host.Steps(10, 0.1f);
        Assert.Equal(["at once"], fired);
    }

    [Fact]
    public void Scheduling_on_an_object_whose_timer_just_ran_empty_is_not_lost()
    {
        var board = new GameObject("Board");
        ThreadsafeTimer.Add(board).Later(0.1f, Note, "first");
        // Runs after the board's timer in the frame's update order, once that timer has emptied.
        var late = new GameObject("Late").AddComponent<Hook>();
        late.OnUpdate = () =>
        {
            // Does nothing until the first entry has fired, then schedules once in that same frame
            // and unhooks itself. At that point the old timer is empty and due to remove itself,
            // and the new entry must not go with it.
            if (fired.Count != 1) return;
            ThreadsafeTimer.Add(board).Later(0.1f, Note, "second");
            late.OnUpdate = null;
        };
        host.Steps(4, 0.15f);
        Assert.Equal(["first", "second"], fired);
    }

    [Fact]
    public void A_prepared_entry_is_appended_as_it_is()
    {
        // The entry starts with 0.2 s left, so the 0.25 s frame fires it. It is then set back to
        // the full 1 s, without the 0.05 s overshoot, and the caller's own reference shows the
        // change.
        var entry = new ThreadsafeTimer.TimerStruct(Note, "prepared", 0.2f, 1f, true);
        timer.OnTimerCallback(entry);
        host.Step(0.25f);
        Assert.Equal(["prepared"], fired);
        Assert.Equal(1f, entry.timeLeft);
    }

    [Fact]
    public void A_check_that_schedules_itself_again_reuses_its_entry_and_keeps_its_argument()
    {
        // Room for 100 items covers the 55 calls, so the list does not grow and allocate during
        // the measurement.
        var args = new List<object?>(100);
        Action<object?>? again = null;
        // Held in a variable so that rescheduling passes the same delegate object each time and
        // allocates nothing for it.
        again = p =>
        {
            args.Add(p);
            // The count already includes this call: after the first it is 1, so the next argument
            // is "even". A reused entry that kept its old argument would break the alternation.
            timer.Later(0.1f, again!, args.Count % 2 == 1 ? "even" : "odd");
        };
        timer.Later(0.1f, again, "odd");
        // Warm-up frames, so that one-time allocations are over before counting starts.
        host.Steps(10, 0.06f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Steps(100, 0.06f);
        // At 0.06 s a frame, 0.1 s goes 0.04, -0.02, so a call comes every second frame: 110
        // frames make 55 calls, 50 of them inside the measured part.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Every second frame, each call with the argument of the entry that made it.
        Assert.Equal(55, args.Count);
        for (int i = 0; i < args.Count; i++) Assert.Equal(i % 2 == 0 ? "odd" : "even", args[i]);
        Assert.Single(timer.queue);
    }

    sealed class Hook : Component
    {
        public Action? OnUpdate;
        protected override void Update() => OnUpdate?.Invoke();
    }
}
