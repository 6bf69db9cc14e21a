/*
 * Drives a handful of small scene components: timed destruction, a stepping spinner, a rotation
 * receiver, acceleration-driven bubbles and an object that reports its position through an event.
 * All of them run on one host with a manual clock, so each Step advances time by exactly the
 * amount a test names. Log lines are collected in a list, which serves both to expect a message
 * and to prove that no callback failed.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class SmallEffectsTests
{
    readonly ManualClock clock = new();
    readonly GameHost host;
    readonly List<string> lines = new();

    /// <summary>
    /// The zero-length step gets the host past its first frame, so the objects a test creates meet
    /// an already running loop.
    /// </summary>
    public SmallEffectsTests()
    {
        host = GameReset.ForTests(clock);
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;
        host.Step(0);
    }

    // Euler angles come back in 0..360: compare the turn modulo a full circle.
    static void AssertTurnedZ(float degrees, Transform t)
    {
        var e = t.LocalEulerAngles;
        // Brings the difference into -180 to 180. An expected -90 read back as 270 differs by 360,
        // which becomes (0 + 540) % 360 - 180 = 0.
        float off = ((e.Z - degrees) % 360f + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(off) < 0.01f && MathF.Abs(e.X) < 0.01f && MathF.Abs(e.Y) < 0.01f,
            $"expected {degrees}° about z, got {e}");
    }

    // ---- ScheduleDestroyScript ----

    [Theory]
    [InlineData(0.5f, 0.1f, 6)] // the timer fires once its time has fallen below 0
    [InlineData(0.25f, 0.1f, 3)]
    [InlineData(0f, 0.1f, 0)] // at the end of the frame it was asked in
    public void A_scheduled_object_goes_with_its_children_once_the_delay_has_passed(float delay, float dt, int frames)
    {
        var go = new GameObject("BombEffect");
        var child = new GameObject("Spark", go.Transform);
        // A delay of 0.25 at 0.1 a frame runs 0.15, 0.05, -0.05 and so fires on the third frame. A
        // delay of 0.5 is only used up after five and needs a sixth to fall below 0.
        ScheduleDestroyScript.ScheduleDestroy(go, delay);
        if (frames == 0)
        {
            host.Step(dt);
            Assert.True(go.IsDestroyed);
            return;
        }
        // Stops one frame short, to show that the object doesn't go early.
        host.Steps(frames - 1, dt);
        Assert.False(go.IsDestroyed);
        host.Step(dt);
        Assert.True(go.IsDestroyed);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Scheduling_one_object_twice_adds_a_second_component_and_the_shorter_delay_wins()
    {
        var go = new GameObject("MatchEffect");
        ScheduleDestroyScript.ScheduleDestroy(go, 2f);
        ScheduleDestroyScript.ScheduleDestroy(go, 0.3f);
        // Each static call adds a component of its own, so neither sees itself as already
        // scheduled and nothing is logged.
        Assert.Equal(2, go.Components.Count(c => c is ScheduleDestroyScript));
        host.Steps(4, 0.1f);
        Assert.True(go.IsDestroyed);
        Assert.DoesNotContain("Already scheduled!", lines);
    }

    [Fact]
    public void Scheduling_the_same_component_again_logs_and_still_adds_its_delay()
    {
        var go = new GameObject("HelpEffect");
        var script = go.AddComponent<ScheduleDestroyScript>();
        script.schedule(5f);
        // The warning doesn't stop the second timer: 0.2 s runs out on the third frame, long
        // before the first call's 5 s.
        script.schedule(0.2f);
        Assert.Equal(["Already scheduled!"], lines);
        Assert.True(script.isScheduled);
        host.Steps(3, 0.1f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void An_object_destroyed_before_its_delay_takes_its_timer_with_it()
    {
        var go = new GameObject("BombEffect");
        ScheduleDestroyScript.ScheduleDestroy(go, 0.3f);
        EngineObject.Destroy(go);
        host.Step(0.1f);
        // Runs well past the 0.3 s, so a timer that had outlived its object would have fired by
        // now.
        host.Steps(5, 0.1f);
        Assert.True(go.IsDestroyed);
        Assert.Empty(lines); // no failing callback was logged
    }

    // ---- PreloadLoading ----

    [Theory]
    [InlineData(9, 0.05f, 2, -90f)]   // 0.45 s
    [InlineData(3, 0.05f, 0, 0f)]     // 0.15 s: not a step yet
    [InlineData(37, 0.05f, 9, -45f)]  // 1.85 s: nine steps wrap to the first position
    public void The_spinner_steps_45_degrees_clockwise_every_fifth_of_a_second(int frames, float dt, int steps, float degrees)
    {
        var spinner = Spinner();
        host.Steps(frames, dt);
        // The count itself isn't wrapped: 1.85 s holds nine steps of 0.2 s and rotation reads 9,
        // while the angle, -405, equals -45.
        Assert.Equal(steps, spinner.rotation);
        AssertTurnedZ(degrees, spinner.sprite!.Transform);
    }

    [Fact]
    public void One_long_frame_takes_every_step_it_covers()
    {
        var spinner = Spinner();
        // The engine caps a frame at 1/3 s of real time; a quarter second at 4× is exactly one frame of 1 s.
        Time.TimeScale = 4f;
        host.Step(0.25f);
        Assert.Equal(1f, Time.DeltaTime);
        // 1 s holds five steps of 0.2 s, hence 5 * -45 = -225 degrees from a single frame.
        Assert.Equal(5, spinner.rotation);
        // Less than one step may be left over, otherwise the update would have stopped before
        // catching up.
        Assert.True(spinner.time < spinner.ROTATION_TIME);
        AssertTurnedZ(-225f, spinner.sprite!.Transform);
    }

    [Fact]
    public void A_spinner_without_a_sprite_still_counts()
    {
        var spinner = new GameObject("Loading").AddComponent<PreloadLoading>();
        host.Steps(5, 0.1f);
        // 0.5 s is two whole steps with 0.1 s left, counted even though there is nothing to turn.
        Assert.Equal(2, spinner.rotation);
    }

    PreloadLoading Spinner()
    {
        var go = new GameObject("Loading");
        var spinner = go.AddComponent<PreloadLoading>();
        spinner.sprite = new GameObject("Wheel", go.Transform).AddComponent<SpriteRenderer>();
        return spinner;
    }

    // ---- RaysRotationScript ----

    [Fact]
    public void The_rays_receiver_turns_the_object_about_z_by_name()
    {
        var go = new GameObject("Rays");
        go.AddComponent<RaysRotationScript>();
        // The receiver is looked up by this string, so the method's name is part of its contract
        // and a rename would not be caught at compile time.
        go.SendMessage("raysRotationZ", 135f);
        AssertTurnedZ(135f, go.Transform);
        // The angle is absolute: added to the earlier 135 it would still read 135, but it must
        // read 0.
        go.SendMessage("raysRotationZ", 360f);
        AssertTurnedZ(0f, go.Transform);
    }

    // ---- SideBubbles ----

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.29f, 0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(2.65f, 125f)]
    [InlineData(5f, 250f)]
    [InlineData(8f, 250f)]
    public void Bubble_rate_follows_the_acceleration_from_0_3_to_5(float a, float rate)
    {
        // The rate is linear between the limits and clamped outside them: (2.65 - 0.3) / 4.7 =
        // 0.5, and half of 250 is 125.
        Assert.Equal(rate, SideBubbles.EmissionRateFor(a), 3);
    }

    [Fact]
    public void At_rest_the_bubbles_stop_on_the_next_physics_step()
    {
        var go = new GameObject("Bubbles");
        var bubbles = go.AddComponent<SideBubbles>();
        bubbles.ps = go.AddComponent<ParticleEmitter>();
        bubbles.psLeft = new GameObject("Left", go.Transform).AddComponent<ParticleEmitter>();
        // Checks that the emitter starts with a rate, so the zero below must come from the
        // component.
        Assert.NotEqual(0f, bubbles.ps.EmissionRate);

        host.Step(0.02f);

        Assert.Equal(0f, bubbles.ps.EmissionRate); // no sensor: the accelerometer reads 0, less 1 g
        Assert.Equal(20f, bubbles.psLeft.EmissionRate); // the side systems are not driven
    }

    [Fact]
    public void Bubbles_without_a_particle_system_do_nothing()
    {
        new GameObject("Bubbles").AddComponent<SideBubbles>();
        host.Steps(3, 0.02f);
        Assert.Empty(lines);
    }

    // ---- ObjectPositionEvent / ObjectPositionScript ----

    [Fact]
    public void The_named_object_answers_with_its_world_position_from_its_first_frame()
    {
        var parent = new GameObject("Map");
        parent.Transform.LocalPosition = new Vector3(100, -50, 0);
        var go = new GameObject("Node", parent.Transform);
        go.Transform.LocalPosition = new Vector3(10, 20, 5);
        var script = go.AddComponent<ObjectPositionScript>();
        script.objectName = "Level12";

        var answers = new List<Vector3>();
        var ask = new ObjectPositionEvent("Level12", answers.Add);
        Assert.Equal("ObjectPositionEvent", ask.GetName());
        // A trigger that reaches no listener returns false.
        Assert.False(EventManager.Instance.TriggerEvent(ask)); // not subscribed before its first frame

        host.Step(0);
        EventManager.Instance.TriggerEvent(ask);
        // Neither a foreign name nor a missing callback may add an answer, so the list ends with
        // exactly one position: the parent's (100, -50, 0) plus the local (10, 20, 5).
        EventManager.Instance.TriggerEvent(new ObjectPositionEvent("Level13", answers.Add));
        EventManager.Instance.TriggerEvent(new ObjectPositionEvent("Level12", null));

        Assert.Equal([new Vector3(110, -30, 5)], answers);
    }

    [Fact]
    public void A_destroyed_position_script_no_longer_answers()
    {
        var go = new GameObject("Node");
        go.AddComponent<ObjectPositionScript>().objectName = "Level12";
        host.Step(0);
        EngineObject.Destroy(go);
        // Lets the destruction take effect, and with it the unsubscribing, before the question is
        // asked.
        host.Step(0);

        int answers = 0;
        EventManager.Instance.TriggerEvent(new ObjectPositionEvent("Level12", _ => answers++));
        Assert.Equal(0, answers);
    }
}
