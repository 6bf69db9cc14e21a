/*
 * Runs small interface widgets frame by frame and checks what they show. The constructor resets
 * the host; a test then builds its objects, wires the widget's fields by hand and steps time in
 * slices of Dt. Animations live as zQueue and zTween components on the animated objects, so
 * counting those components tells whether an animation started, was replaced or has ended. The
 * progress bar tests need no frames, as the bar follows its setters at once. The shake tests run
 * the same rules over two separate component types through helpers that choose by type name.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The small widgets: badge values and pop, progress bar, star, counting text, icon and arrow loops, shakes.</summary>
public class WidgetsTests
{
    /// <summary>
    /// Seconds per frame; the durations below are whole multiples of it, so 0.5 s is 10 frames.
    /// </summary>
    const float Dt = 0.05f;

    readonly GameHost host;

    /// <summary>
    /// The reset has to come before the first GameObject is made. The step of zero runs a frame
    /// without advancing time.
    /// </summary>
    public WidgetsTests()
    {
        host = GameReset.ForTests();
        host.Step(0);
    }

    void Run(float seconds)
    {
        // Rounded because a float quotient can land just below a whole number, and the cast alone
        // would then drop a frame.
        int n = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < n; i++) host.Step(Dt);
    }

    /// <summary>
    /// The body is a child of its own because the pop scales the body's transform, while the queue
    /// that drives it sits on the badge object.
    /// </summary>
    static NumberScript Badge()
    {
        var go = new GameObject("Badge");
        var badge = go.AddComponent<NumberScript>();
        badge.mainSprite = new GameObject("Body", go.Transform).AddComponent<SpriteRenderer>();
        badge.textMesh = new GameObject("Text", go.Transform).AddComponent<TextRenderer>();
        badge.textMesh2 = new GameObject("Shadow", go.Transform).AddComponent<TextRenderer>();
        return badge;
    }

    /// <summary>A frame passes; true when the badge started a pop in it.</summary>
    bool Popped(NumberScript badge)
    {
        // An earlier pop is stopped first, so a queue found after the step must have been started
        // in that step. The call therefore also uses up a frame and cuts off a pop still running.
        zQueue.Stop(badge.GameObject);
        host.Step(Dt);
        return badge.GetComponent<zQueue>() is not null;
    }

    [Fact]
    public void Badge_clamps_decrements_at_zero_and_a_preview_leaves_the_value_until_cleared()
    {
        var badge = Badge();
        badge.Value = 3;
        Assert.True(Popped(badge)); // the first text ever set pops

        // The second argument asks for a preview: 3 - 5 is clamped to 0 and goes to futureVal and
        // both texts, while Value stays 3.
        badge.Decrement(5, true, true);
        Assert.Equal("0", badge.textMesh!.Text);
        Assert.Equal("0", badge.textMesh2!.Text);
        Assert.Equal(3, badge.Value);
        Assert.Equal(0, badge.futureVal);
        Assert.True(Popped(badge));

        // Dropping the preview brings text and futureVal back to 3. The shown text changes, so
        // this pops as well.
        badge.ClearFuture();
        Assert.Equal("3", badge.textMesh.Text);
        Assert.Equal(3, badge.futureVal);
        Assert.True(Popped(badge));

        // Without the preview flag the same clamped result is stored in Value itself.
        badge.Decrement(5, false, true);
        Assert.Equal(0, badge.Value);
        Assert.Equal("0", badge.textMesh.Text);

        // Only the setter stores what it is given.
        badge.Value = -2;
        Assert.Equal("-2", badge.textMesh.Text);
        badge.SetValue(-2, false, true);
        Assert.Equal(0, badge.Value);
    }

    [Fact]
    public void Badge_pops_once_per_change_of_the_shown_text()
    {
        var badge = Badge();
        badge.Value = 4;
        Assert.True(Popped(badge));

        // Without updateText the value moves but the text and the body stay.
        badge.Decrement(1, false, false);
        Assert.Equal(3, badge.Value);
        Assert.Equal("4", badge.textMesh!.Text);
        Assert.False(Popped(badge));

        // Value is 3 by now but the text still reads 4. The pop depends on the shown text, so
        // setting 4 again is no change.
        badge.SetText("4");
        Assert.False(Popped(badge)); // same text again

        // Two changes before one frame must give a single pop. Popped tells only whether a queue
        // exists, so its steps are repeated here to count the queues and to see that the frame
        // cleared wasChanged.
        badge.Value = 2;
        badge.Value = 1;
        zQueue.Stop(badge.GameObject);
        host.Step(Dt);
        Assert.Single(badge.GameObject.GetComponents<zQueue>());
        Assert.False(badge.wasChanged);
    }

    [Fact]
    public void Badge_pop_grows_the_body_to_a_tenth_more_and_back()
    {
        var badge = Badge();
        badge.Value = 7;
        var body = badge.mainSprite!.Transform;
        float max = 0;
        // Twenty frames make 1 s, enough for the pop to finish. The largest scale seen is kept
        // because the peak lies somewhere in the middle; afterwards the body is exactly at 1 and
        // the queue is gone.
        for (int i = 0; i < 20; i++)
        {
            host.Step(Dt);
            max = MathF.Max(max, body.LocalScale.X);
        }
        Assert.Equal(1.1f, max, 3);
        Assert.Equal(Vector3.One, body.LocalScale);
        Assert.Null(badge.GetComponent<zQueue>());
    }

    [Fact]
    public void Badge_appears_from_nothing_and_is_removed_from_its_current_size()
    {
        var badge = Badge();
        var body = badge.mainSprite!.Transform;
        // Appear sets the scale to zero at once, before a frame passes, so the body does not flash
        // at full size.
        badge.Appear();
        Assert.Equal(Vector3.Zero, body.LocalScale);
        Run(0.25f);
        // After 0.25 s the growth is under way; the wide range leaves the easing curve free. By
        // 0.55 s it must be complete.
        Assert.InRange(body.LocalScale.X, 0.2f, 0.8f);
        Run(0.3f);
        Assert.Equal(Vector3.One, body.LocalScale);

        // A size other than 1 shows that Remove shrinks from where the body is and does not jump
        // to full size first.
        body.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        badge.Remove();
        Assert.Equal(0.8f, body.LocalScale.X, 4);
        Run(0.55f);
        Assert.Equal(Vector3.Zero, body.LocalScale);
        // Remove only shrinks the body to nothing; the badge object outlives it.
        Assert.True(badge.GameObject.IsAlive());
    }

    [Theory]
    [InlineData(4, 1, 0.25f)]
    [InlineData(4, 4, 1f)]
    [InlineData(0, 3, 0f)] // no maximum yet: an empty bar, not a division by zero
    public void Progress_bar_shows_value_over_maximum(int max, int value, float shown)
    {
        var bar = new GameObject("Bar").AddComponent<ProgressBarScript>();
        bar.progressBar = bar.AddComponent<SpriteRenderer>();
        // The maximum goes first, because setting it later would lower a larger value. The width
        // is the fraction shown: 1 of 4 gives 0.25. With a maximum of 0 the width is 0, yet Value
        // keeps its 3.
        bar.ValueMax = max;
        bar.Value = value;
        Assert.Equal(value, bar.Value);
        Assert.Equal(shown, bar.progressBar.ClipRect.width, 5);
        Assert.Equal(1f, bar.progressBar.ClipRect.height);
    }

    [Fact]
    public void Progress_bar_maximum_lowers_a_larger_value_and_the_bar_is_not_clamped()
    {
        var bar = new GameObject("Bar").AddComponent<ProgressBarScript>();
        bar.progressBar = bar.AddComponent<SpriteRenderer>();
        bar.ValueMax = 8;
        bar.Value = 6;
        // Lowering the maximum from 8 to 4 pulls the value from 6 down to 4, a full bar. Setting 6
        // afterwards is not limited, so the width becomes 6 / 4 = 1.5.
        bar.ValueMax = 4;
        Assert.Equal(4, bar.Value);
        Assert.Equal(1f, bar.progressBar.ClipRect.width);
        bar.Value = 6;
        Assert.Equal(1.5f, bar.progressBar.ClipRect.width);
    }

    [Fact]
    public void Star_spins_grows_bursts_and_glitters_until_deactivated()
    {
        int bursts = 0;
        // The factory counts its runs, so bursts tells how many burst objects the star has made.
        var burstTemplate = host.Templates.Register("StarBurst", () => { bursts++; return new GameObject(); });
        var go = new GameObject("Star");
        var star = go.AddComponent<BigWindowStar>();
        star.bgSprite = new GameObject("Empty", go.Transform).AddComponent<SpriteRenderer>();
        star.fgSprite = new GameObject("Earned", go.Transform).AddComponent<SpriteRenderer>();
        star.partSystem = burstTemplate;
        star.partSystemGlitter = new GameObject("Glitter", go.Transform).AddComponent<ParticleEmitter>();
        var earned = star.fgSprite.Transform;

        star.SetState(false);
        // The earned picture is switched on at scale zero, so nothing is visible until the growth
        // begins.
        star.Activate();
        Assert.True(star.fgSprite.Enabled);
        Assert.Equal(Vector3.Zero, earned.LocalScale);

        host.Step(Dt); // the spin starts
        Assert.Equal(-50f, NormalisedZ(earned), 2);
        Assert.Equal(Vector3.Zero, earned.LocalScale);
        host.Step(Dt); // the growth on the next frame
        // Spin and growth are both tweens on the same object; the name of the update handler picks
        // out the growth.
        Assert.Single(earned.GameObject.GetComponents<zTween>(), t => t.OnUpdate == "ztuLocalScale");

        // Three frames into the growth there is no burst yet; two more carry it past the 0.2 s
        // mark.
        Run(0.15f);
        Assert.Equal(0, bursts);
        Run(0.1f); // 0.2 s after the growth started
        Assert.Equal(1, bursts);
        // The burst is parented to the star and lies 10 units in front of or behind it on the z
        // axis, by the sign of -10 alone.
        Assert.Equal(new Vector3(0, 0, -10), go.Transform.Find("StarBurst")!.LocalPosition);
        Assert.True(star.partSystemGlitter.IsPlaying);

        // Long enough for the spin to settle at 0 degrees and for the burst object to be gone,
        // while the glitter keeps playing.
        Run(5f);
        Assert.Equal(Vector3.One, earned.LocalScale);
        Assert.Equal(0f, NormalisedZ(earned), 2);
        Assert.Null(go.Transform.Find("StarBurst"));
        Assert.True(star.partSystemGlitter.IsPlaying);

        star.Deactivate();
        Assert.False(star.fgSprite.Enabled);
        Assert.False(star.partSystemGlitter.IsPlaying);
        // Deactivate also clears the live particles; merely ending the emission would leave a
        // count above zero.
        Assert.Equal(0, star.partSystemGlitter.ParticleCount);
    }

    /// <summary>
    /// Folds an angle above 180 into the negative half, so 310 reads as -50 and a small tilt to
    /// either side compares by its size.
    /// </summary>
    static float NormalisedZ(Transform t)
    {
        float z = t.LocalEulerAngles.Z;
        return z > 180 ? z - 360 : z;
    }

    [Fact]
    public void Counting_text_reads_grouped_numbers_and_counts_to_the_target()
    {
        var text = new GameObject("Score").AddComponent<TextRenderer>();
        text.Text = Utils.FormatNumber(1250);
        Assert.Equal("1 250", text.Text);

        // No start value is passed: it is read back from the text, grouping included. From 1250 to
        // 1500 the halfway point is 1250 + 125 = 1375.
        AnimateTextNumber.Start(text, 1500, 1f);
        var seen = new List<string>();
        for (int i = 0; i < 22; i++)
        {
            host.Step(Dt);
            seen.Add(text.Text);
        }
        Assert.Contains("1 375", seen); // halfway
        // Catches a start misread at the separator, since counting up from 1 would show numbers
        // outside this pattern.
        Assert.All(seen, s => Assert.Matches(@"^1 [2-5]\d\d$", s));
        Assert.Equal("1 500", text.Text);
        Assert.Single(text.GameObject.GetComponents<AnimateTextNumber>());

        // The value already shown: no tween, and a second count reuses the one component.
        AnimateTextNumber.Start(text, 1500, 1f);
        Assert.Empty(text.GameObject.GetComponents<zTween>());
        // Counts downwards this time, and the result below a thousand carries no separator.
        AnimateTextNumber.Start(text, 900, 0.5f);
        Run(0.6f);
        Assert.Equal("900", text.Text);
        Assert.Single(text.GameObject.GetComponents<AnimateTextNumber>());
    }

    [Fact]
    public void Gift_icon_pulses_every_2_s_wobbles_every_4_s_and_stops_where_it_is()
    {
        var icon = new GameObject("Gift");
        GiftIconAnimator.Animate(icon);
        var queues = icon.GetComponents<zQueue>();
        // Sorted first, so the test does not depend on the order in which the two loops were
        // added.
        Assert.Equal([2f, 4f], queues.Select(q => q.GetTime()).Order());
        GiftIconAnimator.Animate(icon); // restarting replaces the loops
        Assert.Equal(2, icon.GetComponents<zQueue>().Count);

        float maxTilt = 0;
        // Eighty frames are 4 s, one whole wobble period and two pulses. The scale stays within 3
        // % of 1, plus a little slack. The tilt peaks near 5 degrees, and the lower bound allows
        // for a peak that falls between two frames.
        for (int i = 0; i < 80; i++)
        {
            host.Step(Dt);
            maxTilt = MathF.Max(maxTilt, MathF.Abs(NormalisedZ(icon.Transform)));
            Assert.InRange(icon.Transform.LocalScale.X, 0.969f, 1.031f);
        }
        Assert.InRange(maxTilt, 4.5f, 5.01f);

        Run(0.5f);
        var scale = icon.Transform.LocalScale;
        var rotation = icon.Transform.LocalRotation;
        // Stop removes the queues and their tweens but does not reset the pose, so scale and
        // rotation must still be the same a second later.
        GiftIconAnimator.Stop(icon);
        Assert.Empty(icon.GetComponents<zQueue>());
        Assert.Empty(icon.GetComponents<zTween>());
        Run(1f);
        Assert.Equal(scale, icon.Transform.LocalScale);
        Assert.Equal(rotation, icon.Transform.LocalRotation);
    }

    [Fact]
    public void Arrow_squashes_and_stretches_for_its_whole_life()
    {
        var arrow = new GameObject("Arrow").AddComponent<GUIArrowScript>();
        // Set before the first frame, when the loop is built. One round is a squash and a stretch
        // of ANIM_TIME each, so the queue lasts 2 × 0.5 = 1 s.
        arrow.ANIM_TIME = 0.5f;
        host.Step(Dt);
        Assert.Equal(1f, arrow.GetComponent<zQueue>()!.GetTime());
        Assert.Equal(new Vector3(1.05f, 0.95f, 1f), arrow.Transform.LocalScale);
        Run(0.5f);
        AssertNear(new Vector3(0.95f, 1.05f, 1f), arrow.Transform.LocalScale, 0.01f);
        Run(0.5f);
        AssertNear(new Vector3(1.05f, 0.95f, 1f), arrow.Transform.LocalScale, 0.01f);
        // Five further rounds; the queue must still be there, as the loop has no end of its own.
        Run(5f);
        Assert.NotNull(arrow.GetComponent<zQueue>());
    }

    /// <summary>
    /// Compares by the distance between the two points, not axis by axis.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    // Both shakes share their rules; only ObjectShake tilts.
    public static TheoryData<string> ShakeKinds => new() { nameof(ObjectShake), nameof(ObjectShakePosition) };

    /// <summary>
    /// The two shakes are reached through static methods of separate types, so the kind is chosen
    /// by name here; a name other than ObjectShake goes to ObjectShakePosition.
    /// </summary>
    static void AddShake(string kind, GameObject go, float intensity, float duration)
    {
        if (kind == nameof(ObjectShake)) ObjectShake.AddShake(go, intensity, duration);
        else ObjectShakePosition.AddShake(go, intensity, duration);
    }

    static void StopShake(string kind, GameObject go)
    {
        if (kind == nameof(ObjectShake)) ObjectShake.Stop(go);
        else ObjectShakePosition.Stop(go);
    }

    /// <summary>
    /// Null once the shake has removed itself or was stopped, which the tests use as the sign that
    /// it is over.
    /// </summary>
    static Component? ShakeOf(string kind, GameObject go) =>
        kind == nameof(ObjectShake) ? go.GetComponent<ObjectShake>() : go.GetComponent<ObjectShakePosition>();

    /// <summary>
    /// Position and rotation are both away from their defaults, so a shake that ended at the origin
    /// or unrotated would be noticed.
    /// </summary>
    static readonly Vector3 Rest = new(5, 6, 7);
    static readonly Quaternion RestRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);

    /// <summary>
    /// Gives an object at rest; the shake itself is added by the test.
    /// </summary>
    static GameObject Shaken()
    {
        var go = new GameObject("Row");
        go.Transform.LocalPosition = Rest;
        go.Transform.LocalRotation = RestRotation;
        return go;
    }

    [Theory]
    [MemberData(nameof(ShakeKinds))]
    public void Shake_fades_out_over_its_duration_and_ends_at_rest(string kind)
    {
        var go = Shaken();
        AddShake(kind, go, 10, 0.5f);
        var shake = ShakeOf(kind, go)!;
        // The decay is intensity over duration: 10 / 0.5 = 20 per second.
        Assert.Equal(20f, kind == nameof(ObjectShake) ? ((ObjectShake)shake).shakeDecay : ((ObjectShakePosition)shake).shakeDecay);

        bool moved = false, tilted = false;
        for (int i = 0; i < 10; i++)
        {
            host.Step(Dt);
            float d = Vector3.Distance(Rest, go.Transform.LocalPosition);
            // The offset may not exceed the intensity left at the start of the frame: 20 × 0.05 is
            // 1 per frame, so frame 0 allows 10 and frame 9 allows 1.
            Assert.True(d <= 10 - 20 * Dt * i + 1e-3f, $"frame {i}: {d}");
            moved |= d > 0;
            tilted |= go.Transform.LocalRotation != RestRotation;
        }
        Assert.True(moved);
        Assert.Equal(kind == nameof(ObjectShake), tilted);
        // The tilted rotation has to remain a unit quaternion, or it would distort the object.
        if (kind == nameof(ObjectShake)) Assert.Equal(1f, go.Transform.LocalRotation.Length(), 4);

        // Two spare frames let the shake notice its end, put the object back and remove itself.
        // The comparison is exact, so no small offset may remain.
        Run(0.1f);
        Assert.Null(ShakeOf(kind, go));
        Assert.Equal(Rest, go.Transform.LocalPosition);
        Assert.Equal(RestRotation, go.Transform.LocalRotation);
    }

    [Theory]
    [MemberData(nameof(ShakeKinds))]
    public void A_new_shake_and_a_stop_restore_the_true_rest_first(string kind)
    {
        var go = Shaken();
        AddShake(kind, go, 10, 0.5f);
        Run(0.2f);
        Assert.NotEqual(Rest, go.Transform.LocalPosition);

        // Added while the object is displaced. Had it taken the current position as rest, the stop
        // below would leave the object off its place.
        AddShake(kind, go, 4, 1f);
        Assert.Single(go.Components, c => c.GetType().Name == kind);
        Run(0.3f);
        StopShake(kind, go);
        Assert.Null(ShakeOf(kind, go));
        Assert.Equal(Rest, go.Transform.LocalPosition);
        Assert.Equal(RestRotation, go.Transform.LocalRotation);

        // Stopping an unshaken object leaves it where it is; no intensity adds nothing and keeps a running shake.
        go.Transform.LocalPosition = new Vector3(1, 1, 1);
        StopShake(kind, go);
        Assert.Equal(new Vector3(1, 1, 1), go.Transform.LocalPosition);
        AddShake(kind, go, 0, 1f);
        Assert.Null(ShakeOf(kind, go));
        // A negative intensity must not replace or end the running shake, hence the check for the
        // same instance.
        AddShake(kind, go, 3, 1f);
        var running = ShakeOf(kind, go);
        AddShake(kind, go, -1, 1f);
        Assert.Same(running, ShakeOf(kind, go));
    }

    [Fact]
    public void Endless_shake_keeps_its_amplitude_and_logs()
    {
        var lines = new List<string>();
        // Set before the shake is added, because the line looked for below is logged at that
        // moment.
        Log.Sink = lines.Add;
        var go = Shaken();
        ObjectShake.AddShakeForever(go, 2);
        // Sixty frames without any loss of intensity: the decay is 0, so this shake lasts until
        // Stop, which also restores the rest position.
        Run(3f);
        var shake = go.GetComponent<ObjectShake>()!;
        Assert.Equal(2f, shake.shakeIntensity);
        Assert.Equal(0f, shake.shakeDecay);
        Assert.Contains(lines, l => l.Contains("Adding shake"));
        ObjectShake.Stop(go);
        Assert.Equal(Rest, go.Transform.LocalPosition);
    }
}
