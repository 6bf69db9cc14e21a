/*
 * Checks when the steps of a zQueue fire and when the queue component removes itself. Every test
 * gets a fresh host and one game object from the constructor, adds steps to a queue, and lets
 * Ticks run frames of Dt seconds. Callbacks made by Note and Named write name@tick into the fired
 * list, so one comparison covers both the order and the frame of the steps. The tick counter is
 * shared by these helpers, and frames run in any other way do not raise it.
 */
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal.Tests;

public class zQueueTests
{
    const float Dt = 0.125f; // exact in binary, so delays count down to exactly 0

    readonly GameHost host;
    readonly GameObject go;
    /// <summary>
    /// Entries stand in firing order, so a step that fires twice, or not at all, changes the list.
    /// </summary>
    readonly List<string> fired = new();
    int tick;

    public zQueueTests()
    {
        host = GameReset.ForTests();
        // This frame without time passes before a queue exists, so it is not counted as a tick.
        host.Step(0);
        go = new GameObject("Window");
    }

    /// <summary>Runs n frames, noting each step that fires with the number of its tick.</summary>
    void Ticks(int n)
    {
        for (int i = 0; i < n; i++)
        {
            // Raised before the frame runs, so that a callback inside the frame notes the number
            // of its own tick.
            tick++;
            host.Step(Dt);
        }
    }

    /// <summary>
    /// The tick is read when the action runs, not when Note is called, so a step can be prepared
    /// long before it fires.
    /// </summary>
    Action Note(string name) => () => fired.Add(name + "@" + tick);

    /// <summary>
    /// A tween hands over its start value as it begins, which is 0 here, so the entry marks the
    /// tick on which the step fired. The later values of the 10 second tween are above 0 and add no
    /// entries.
    /// </summary>
    zTweenParams Named(string name) => zTweenParams.BuildF(0, 1, 10, linear, (Action<float>)(v => { if (v == 0) fired.Add(name + "@" + tick); }));

    [Fact]
    public void Steps_fire_one_per_tick_each_followed_by_its_own_delay_and_the_queue_ends_after_the_last()
    {
        // The first step fires on the first tick, whatever its delay.
        var q = zQueue.AddQueue(go, false);
        tick = 1;
        q.AddTween(go, Named("A"), 0.5f);
        q.AddFunction(Note("F"), 0);
        q.AddTween(go, Named("B"), 0);
        tick = 0;
        // GetTime is the sum of the delays, 0.5 + 0 + 0. It stays the same after the steps have
        // run, as the last check shows.
        Assert.Equal(0.5f, q.GetTime());

        Ticks(6);
        // A on the first tick, F 0.5 s later (four ticks of 0.125), B on the tick after F.
        Assert.Equal(["A@1", "F@5", "B@6"], fired);
        // Firing the last step does not yet end the queue. That takes one more tick, even with a
        // delay of 0.
        Assert.False(q.IsDestroyed);
        Ticks(1);
        Assert.True(q.IsDestroyed);
        Assert.Equal(2, go.GetComponents<zTween>().Count); // the tweens it started run on
        Assert.Equal(0.5f, q.GetTime());
    }

    [Fact]
    public void Steps_without_delay_take_a_frame_each_and_a_wait_adds_to_the_step_before()
    {
        var q = zQueue.AddQueue(go, false);
        q.AddFunction(Note("a"), 0);
        q.AddFunction(Note("b"), 0);
        q.AddFunction(Note("c"), 0.25f);
        q.AddDelay(0.25f);
        q.AddFunction(Note("d"), 0);
        q.AddFunction(o => fired.Add(o + "@" + tick), "e", 0);
        Ticks(10);
        // The wait of 0.25 joins c's own 0.25, so d comes 0.5 s after c: four ticks, from 3 to 7.
        // The other gaps have no delay and still cost one tick.
        Assert.Equal(["a@1", "b@2", "c@3", "d@7", "e@8"], fired);
        Assert.Equal(0.5f, q.GetTime());
        Assert.True(q.IsDestroyed);
    }

    [Fact]
    public void A_function_step_that_stops_its_queue_ends_it_at_once()
    {
        var q = zQueue.AddQueue(go, true);
        q.AddFunction(Note("a"), 0);
        // The queue is stopped from inside its own step, while it is being updated. It repeats, so
        // if it survived this, the next step would fire on tick 3.
        q.AddFunction(() => { fired.Add("stop@" + tick); zQueue.Stop(go); }, 0);
        q.AddFunction(Note("never"), 0);
        Ticks(5);
        Assert.Equal(["a@1", "stop@2"], fired);
        Assert.True(q.IsDestroyed);
        Assert.Empty(go.GetComponents<zQueue>());
    }

    [Fact]
    public void A_finished_queue_that_gets_a_new_step_before_its_next_tick_runs_on()
    {
        var q = zQueue.AddQueue(go, false);
        q.AddFunction(Note("a"), 0.25f);
        Ticks(1);
        // At this point the list of steps is used up but a's delay of two ticks is still running,
        // so the queue is there to take b.
        q.AddFunction(Note("b"), 0);
        Ticks(4);
        // b waits out a's delay.
        Assert.Equal(["a@1", "b@3"], fired);
        Assert.True(q.IsDestroyed);
    }

    [Fact]
    public void A_repeating_queue_waits_its_last_delay_and_starts_over_with_steps_added_on_the_way()
    {
        var q = zQueue.AddQueue(go, true);
        q.AddFunction(Note("a"), 0.25f);
        q.AddFunction(() =>
        {
            fired.Add("b@" + tick);
            // The step is added while b, the last one, is firing. The test for tick 3 limits this
            // to the first pass, as b fires again on tick 8.
            if (tick == 3) q.AddFunction(Note("c"), 0);
        }, 0.25f);
        Ticks(12);
        // One pass takes five ticks: two for a's delay, two for b's, and one for c, which has
        // none. So a returns on ticks 6 and 11.
        Assert.Equal(["a@1", "b@3", "c@5", "a@6", "b@8", "c@10", "a@11"], fired);
        Assert.False(q.IsDestroyed);
        Assert.Equal(0.5f, q.GetTime());
    }

    [Fact]
    public void A_repeating_queue_without_steps_waits_for_one()
    {
        var q = zQueue.AddQueue(go, true);
        Ticks(3);
        Assert.False(q.IsDestroyed);
        q.AddFunction(Note("a"), 0);
        Ticks(1);
        Assert.Equal(["a@4"], fired);
    }

    [Fact]
    public void Stop_removes_every_queue_of_the_object_at_once_and_started_tweens_keep_running()
    {
        var q1 = zQueue.AddQueue(go, false);
        q1.AddTween(go, zTweenParams.BuildF(0, 1, 1, linear, "ztuLocalScale"), 0.25f);
        q1.AddFunction(Note("never"), 0);
        var q2 = zQueue.AddQueue(go, true);
        q2.AddDelay(1);
        Ticks(1);
        zQueue.Stop(go);
        Assert.True(q1.IsDestroyed && q2.IsDestroyed);
        // The tween began on tick 1 and lasts 1 s, which is eight ticks, so it reaches its end
        // although its queue is gone.
        Ticks(8);
        Assert.Empty(fired);
        Assert.Equal(1f, go.Transform.LocalScale.X);
    }

    [Fact]
    public void A_queue_pauses_while_its_object_is_inactive()
    {
        var q = zQueue.AddQueue(go, false);
        q.AddFunction(Note("a"), 0.25f);
        q.AddFunction(Note("b"), 0);
        Ticks(1);
        go.SetActive(false);
        Ticks(5);
        go.SetActive(true);
        Ticks(2);
        // The delay of a needs two active ticks. Ticks 2 to 6 pass while the object is inactive
        // and do not count, so 7 and 8 pay it off.
        Assert.Equal(["a@1", "b@8"], fired);
    }

    [Fact]
    public void A_step_whose_callback_fails_fires_once_and_the_queue_goes_on()
    {
        var log = new List<string>();
        Log.Sink = log.Add;
        var q = zQueue.AddQueue(go, false);
        q.AddFunction(() => throw new InvalidOperationException("broken step"), 0);
        q.AddFunction(Note("next"), 0);
        Ticks(4);
        Assert.Equal(["next@2"], fired);
        // A single entry shows that the failing step is reported and then left behind, not tried
        // again on the next tick.
        Assert.Single(log, l => l.Contains("broken step"));
    }

    [Fact]
    public void ForwardTime_advances_the_objects_tweens_and_the_queue_in_small_slices()
    {
        var q = zQueue.AddQueue(go, false);
        q.AddTween(go, zTweenParams.BuildF(0, 1, 1, linear, "ztuLocalScale"), 0.2f);
        q.AddFunction(Note("f"), 0);
        q.ForwardTime(0);
        Assert.Empty(go.GetComponents<zTween>());

        q.ForwardTime(0.5f); // ten slices of 0.05: the tween starts in the first and runs nine
        Assert.Equal(0.45f, go.Transform.LocalScale.X, 1e-4f);
        // The tick is still 0 because ForwardTime drives the queue without a frame of the host.
        Assert.Equal(["f@0"], fired);
    }

    [Fact]
    public void A_repeating_queue_runs_the_same_tweens_again_on_every_pass_and_allocates_nothing_once_warm()
    {
        // A pulse, as a glow swings: down over 0.5 s, up over 0.5 s, for ever.
        var sprite = go.AddComponent<SpriteRenderer>();
        var q = zQueue.AddQueue(go, true);
        q.AddTween(go, zTweenParams.BuildF(1f, 0.5f, 0.5f, linear, "ztuSpriteAlpha"), 0.5f);
        q.AddTween(go, zTweenParams.BuildF(0.5f, 1f, 0.5f, linear, "ztuSpriteAlpha"), 0.5f);
        Ticks(16); // two passes: every tween has run once
        var alphas = new List<float>();
        for (int i = 0; i < 16; i++)
        {
            Ticks(1);
            alphas.Add(sprite.Alpha);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Eighty ticks are ten whole passes of eight, so the swing is back at the same phase and
        // can be compared with the alphas taken before.
        Ticks(80);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The same swing, pass after pass, from the two tweens the steps keep.
        for (int i = 0; i < 16; i++)
        {
            Ticks(1);
            Assert.Equal(alphas[i], sprite.Alpha, 1e-5f);
        }
        // Every second tick is 0.25 s apart, half of the way down, so alpha falls by 0.25 from one
        // picked value to the next.
        Assert.Equal([1f, 0.75f, 0.5f], alphas.Where((_, i) => i % 2 == 0).Take(3));
        Assert.Equal(2, go.GetComponents<zTween>().Count);

        // The kept tweens go with their queue.
        zQueue.Stop(go);
        Ticks(5);
        Assert.Empty(go.GetComponents<zTween>());
    }
}
