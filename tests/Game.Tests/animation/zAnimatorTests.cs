/*
 * Checks how zAnimator moves through time and what pose it shows. Most tests build the Slide set,
 * play a clip, step the rig by chosen times and read the body's position back from the batched
 * mesh, from which the shown frame number follows. An update advances the current clip, or takes
 * the next queue entry when nothing plays, and a crossfade blends from the pose on screen while
 * the clip's time already runs. A batched animator holds still while the camera does not see it;
 * one that drives its objects directly does not wait.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zAnimationData.RepeatMode;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal.Tests;

/// <summary>Playback: frame numbers, repeat modes, the queue, crossfades and the off-screen pause.</summary>
public sealed class zAnimatorTests : IDisposable
{
    readonly AnimatorRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// "Body" (sprite A, 10 wide) slides linearly from x 0 to 100 over the 1-s clip "Move", so
    /// the batch shows frame k with the body's left edge at 2k − 5. "Hold" keeps it at x −50.
    /// </summary>
    static zAnimationBuilder Slide(zAnimationData.RepeatMode mode) => new zAnimationBuilder()
        .Object("Body", "A", Vector3.Zero)
        .Clip("Move", 1f, mode, c => c
            .Position("Body", 0, Vector3.Zero, linear)
            .Position("Body", 50, new Vector3(100, 0, 0), linear))
        .Clip("Hold", 1f, Forever, c => c.Position("Body", 0, new Vector3(-50, 0, 0)))
        .Clip("Other", 2f, Once, c => c.Position("Body", 0, new Vector3(-50, 0, 0)));

    /// <summary>
    /// Vertex 0 is the bottom-left corner of the body's quad, the only one in the batch, so its x
    /// is the body's x minus 5.
    /// </summary>
    static float BodyLeft(zAnimator a) => a.batchMesh!.Vertices[0].X;

    /// <summary>
    /// Inverts left = 2k − 5, so a left edge of 45 is frame 25. The result means a frame only while
    /// "Move" is shown plainly, not during "Hold" or a crossfade.
    /// </summary>
    static int ShownFrame(zAnimator a) => Mathx.RoundToInt((BodyLeft(a) + 5) / 2);

    [Theory]
    [InlineData(0.25f, 12)] // 12.5 goes to the even neighbour
    [InlineData(0.75f, 38)] // and 37.5 too
    [InlineData(0.125f, 6)]
    [InlineData(0.875f, 44)]
    [InlineData(1f, 50)]
    public void The_frame_is_the_clip_time_at_50_fps_rounded_half_to_even(float time, int frame)
    {
        var a = rig.OnScreen(Slide(Once));
        a.Play("Move");
        // Pausing first keeps the clip from moving on, so Sample shows just the time that was set.
        a.Pause();
        a.Progress = time;
        a.Sample();
        Assert.Equal(frame, a.animLastFrameIndex);
        Assert.Equal(frame, ShownFrame(a));
    }

    /// <summary>
    /// A step past the end is handled by each mode in its own way. With steps of 0.3 s the fourth
    /// reaches 1.2 s: PingPong reflects it to 0.8 s, frame 40, while Twice and Forever wrap it to
    /// 0.2 s, frame 10. Once and the second run of Twice clamp to frame 50, and the way back of
    /// PingPong clamps to 0. An endsOnStep of −1 means that the clip never ends.
    /// </summary>
    [Theory]
    [InlineData(Once, 0.4f, new[] { 20, 40, 50 }, 3)]
    [InlineData(PingPong, 0.3f, new[] { 15, 30, 45, 40, 25, 10, 0 }, 7)]
    [InlineData(Twice, 0.3f, new[] { 15, 30, 45, 10, 25, 40, 50 }, 7)]
    [InlineData(Forever, 0.3f, new[] { 15, 30, 45, 10, 25, 40, 5, 20 }, -1)]
    public void Repeat_modes_step_through_their_frames_and_end(zAnimationData.RepeatMode mode, float dt, int[] frames, int endsOnStep)
    {
        var a = rig.OnScreen(Slide(mode));
        a.Play("Move");
        Assert.Equal(0, ShownFrame(a));
        for (int i = 0; i < frames.Length; i++)
        {
            rig.Step(dt);
            Assert.Equal(frames[i], ShownFrame(a));
            // The clip counts as ended on the very step that clamps it, while its last frame stays
            // on screen.
            Assert.Equal(endsOnStep < 0 || i + 1 < endsOnStep, a.IsPlaying());
        }
    }

    [Fact]
    public void A_PingPong_clip_turns_back_once()
    {
        var a = rig.OnScreen(Slide(PingPong));
        a.Play("Move");
        rig.Step(0.3f); rig.Step(0.3f); rig.Step(0.3f);
        Assert.True(a.animIsForward);
        rig.Step(0.3f);
        Assert.False(a.animIsForward);
        // Four steps make 1.2 s; the 0.2 s past the end are taken back from 1 s.
        Assert.Equal(0.8f, a.animTime, 4);
    }

    [Theory]
    [InlineData(2f, false, false, 0.5f)] // at most half the clip
    [InlineData(0.3f, false, false, 0.3f)]
    [InlineData(0.3f, true, false, 0f)] // the clip refuses crossfades
    [InlineData(0.3f, false, true, 0f)] // a random start never crossfades
    [InlineData(-1f, false, false, 0f)]
    public void The_crossfade_is_capped_at_half_the_clip(float asked, bool disabled, bool random, float expected)
    {
        var def = Slide(Once).Build();
        // The flag is set on the built data before the collection is made from it. "Move" is the
        // first clip and 1 s long, so the cap is 0.5 s.
        def.anims[0].crossfadeDisabled = disabled;
        var a = AnimatorRig.Animator(Slide(Once), AnimatorRig.Collection(def));
        a.Play("Move", asked, random);
        Assert.Equal(expected, a.animCrossfadeTime);
        Assert.Equal(expected, a.animCrossfadeLeft);
    }

    [Fact]
    public void A_crossfade_blends_from_the_pose_on_screen_to_the_target_frame_then_plays_on()
    {
        var a = rig.OnScreen(Slide(Once));
        a.Play("Hold");
        rig.Step(0.1f);
        // "Hold" keeps the body at −50, and half its width of 10 puts the left edge at −55.
        Assert.Equal(-55f, BodyLeft(a));

        a.Play("Move", 0.5f); // target: frame 25, body at 50
        Assert.Equal(-55f, BodyLeft(a)); // v = 0
        rig.Step(0.25f);
        Assert.Equal(-5f, BodyLeft(a), 3); // halfway between −50 and 50
        rig.Step(0.125f);
        // 0.375 s of 0.5 s is 0.75, so the body is at −50 + 0.75 × 100 = 25.
        Assert.Equal(20f, BodyLeft(a), 3); // three quarters

        rig.Step(0.25f); // the crossfade is over: the clip's own frame at 0.625 s
        Assert.True(a.animCrossfadeLeft <= 0 && !a.animCrossfadeEnded);
        Assert.Equal(Mathx.RoundToInt(a.animTime * 50), ShownFrame(a));
        // The clip's time ran on during the crossfade: 0.25 + 0.125 + 0.25 = 0.625 s, or 31.25
        // frames.
        Assert.Equal(31, ShownFrame(a));
    }

    [Fact]
    public void A_crossfade_out_of_a_crossfade_starts_from_the_blended_pose()
    {
        var a = rig.OnScreen(Slide(Once));
        a.Play("Hold");
        a.Play("Move", 0.5f);
        rig.Step(0.25f);
        Assert.Equal(-5f, BodyLeft(a), 3);
        a.Play("Hold", 0.5f); // back towards −50
        rig.Step(0.25f);
        // The second crossfade starts at the blended x of 0, so halfway to −50 is −25 and the left
        // edge is −30. Starting from the first target of 50 instead would give −5.
        Assert.Equal(-30f, BodyLeft(a), 3); // halfway from 0 to −50
    }

    [Fact]
    public void A_random_start_lies_within_the_first_95_percent()
    {
        var a = rig.OnScreen(Slide(Once));
        var starts = new List<float>();
        for (int i = 0; i < 300; i++)
        {
            // A crossfade is asked for each time to show that the random start overrules it.
            a.Play("Other", 0.5f, true);
            starts.Add(a.animTime);
            Assert.Equal(0f, a.animCrossfadeTime);
        }
        Assert.All(starts, t => Assert.InRange(t, 0f, 0.95f * 2f));
        // The range ends at 1.9 s. With evenly spread starts about one in ten lies above 1.7 s, so
        // 300 draws that all miss it are practically impossible.
        Assert.True(starts.Max() > 1.7f && starts.Distinct().Count() > 100, "starts should spread over the range");
    }

    [Fact]
    public void Unknown_clip_names_change_nothing()
    {
        var a = rig.OnScreen(Slide(Once));
        Assert.False(a.IsPlaying());
        a.Play("Nope");
        Assert.False(a.IsPlaying());
        Assert.Equal("", a.CurrentAnimation);

        a.Play("Move");
        rig.Step(0.2f);
        // A failed Play must leave the running clip and its time alone, even when it asks for a
        // crossfade.
        a.Play("Nope", 0.5f);
        Assert.Equal("Move", a.CurrentAnimation);
        Assert.Equal(0.2f, a.animTime, 5);
        Assert.False(a.Contains("Nope"));
        Assert.Equal(0f, a.AnimationLength("Nope"));
        Assert.Equal(2f, a.AnimationLength("Other"));

        // A queued unknown name is dropped and the next entry plays.
        a.Stop();
        a.PlayQueued("Nope");
        a.PlayQueued("Other");
        Assert.Equal("Other", a.CurrentAnimation);
        Assert.Equal(0, a.QueueSize);
    }

    [Fact]
    public void Queued_clips_and_callbacks_wait_behind_the_current_clip()
    {
        var a = rig.OnScreen(Slide(Once));
        var calls = new List<string>();
        a.Play("Move");
        rig.Step(0.25f);
        a.PlayQueued("Hold");
        // The update at once advanced the playing clip by one more frame time.
        Assert.Equal(0.5f, a.animTime, 5);
        a.QueueCallback(() => calls.Add("after Hold"));
        Assert.Equal(0.75f, a.animTime, 5);
        Assert.Equal(2, a.QueueSize);
        Assert.Equal("Move", a.CurrentAnimation);

        // 0.75 + 0.3 passes the end at 1 s. The update that ends a clip does not start the next
        // one, hence the extra step below.
        rig.Step(0.3f); // Move ends on this step
        Assert.False(a.IsPlaying());
        rig.Step(0.1f); // the next entry starts on the next update
        Assert.Equal("Hold", a.CurrentAnimation);
        Assert.Empty(calls); // Hold repeats for ever: the callback never comes
        a.Stop();
        Assert.Equal(0, a.QueueSize);

        a.QueueCallback(() => calls.Add("idle"));
        // Queueing runs an update at once, and with no clip in the way that update reaches the
        // callback.
        Assert.Equal(["idle"], calls); // reached at once when nothing plays
    }

    [Fact]
    public void Stop_keeps_the_pose_and_empties_the_queue_and_Pause_holds_the_time()
    {
        var a = rig.OnScreen(Slide(Once));
        a.Play("Move");
        rig.Step(0.2f);
        a.Pause();
        // A paused clip still counts as playing, so IsPlaying alone does not tell whether time
        // moves.
        Assert.True(a.IsPaused() && a.IsPlaying());
        rig.Step(0.2f);
        // The 0.2 s stepped while paused are lost and not caught up later: after Resume the next
        // step shows frame 20, not 30.
        Assert.Equal(10, ShownFrame(a));
        a.Resume();
        rig.Step(0.2f);
        Assert.Equal(20, ShownFrame(a));
        a.PlayQueued("Hold");
        a.Stop();
        rig.Step(0.2f);
        Assert.False(a.IsPlaying() || a.IsPaused());
        Assert.Equal(0, a.QueueSize);
        Assert.Equal(30, ShownFrame(a)); // the pose at the Stop (PlayQueued stepped once more)
    }

    [Fact]
    public void Clip_time_stands_still_off_screen_and_goes_on_when_back()
    {
        var a = rig.OnScreen(Slide(Forever));
        a.Play("Move");
        rig.Step(0.2f);
        // Moving the camera away is not noticed at once, because visibility is reported at the end
        // of a frame.
        rig.Camera.Transform.LocalPosition = new Vector3(5000, 0, -100);
        rig.Step(0.2f); // this frame still stepped; the notice comes at its end
        Assert.False(a.isVisible);
        float t = a.animTime;
        for (int i = 0; i < 5; i++) rig.Step(0.2f);
        // Exact equality: no time at all may pass in the five unseen steps.
        Assert.Equal(t, a.animTime);

        rig.Camera.Transform.LocalPosition = new Vector3(0, 0, -100);
        rig.Step(0.2f); // seen at the end of this frame
        rig.Step(0.2f);
        // Only the second of the two steps moves the clip, since the first still ran as unseen.
        Assert.Equal(t + 0.2f, a.animTime, 4);
    }

    [Fact]
    public void The_queue_waits_too_while_off_screen()
    {
        var a = rig.OnScreen(Slide(Once));
        rig.Camera.Transform.LocalPosition = new Vector3(5000, 0, -100);
        rig.Step(0.1f);
        int calls = 0;
        // On screen an idle animator would run this callback at once; here both entries stay
        // queued.
        a.QueueCallback(() => calls++);
        a.PlayQueued("Hold");
        rig.Step(0.1f);
        Assert.Equal((0, 2, false), (calls, a.QueueSize, a.IsPlaying()));

        rig.Camera.Transform.LocalPosition = new Vector3(0, 0, -100);
        rig.Step(0.1f);
        rig.Step(0.1f);
        // A callback takes no time, so the same update runs it and goes on to start "Hold".
        Assert.Equal((1, 0, "Hold"), (calls, a.QueueSize, a.CurrentAnimation));
    }

    [Fact]
    public void A_directly_driven_object_moves_itself_and_crossfades_its_transform()
    {
        var b = new zAnimationBuilder()
            .Object("Body", "A", Vector3.Zero)
            .Object("Fin", null, new Vector3(0, 10, 0)) // a group: no sprite of its own to hide
            .AnimateAlways("Fin")
            .Clip("Wave", 1f, Forever, c => c
                .Position("Fin", 0, new Vector3(0, 10, 0), linear)
                .Position("Fin", 50, new Vector3(0, 60, 0), linear)
                .Rotation("Fin", 0, 0f, linear)
                .Rotation("Fin", 50, 90f, linear))
            .Clip("Still", 1f, Once, c => c.Position("Body", 0, Vector3.Zero));
        var a = rig.OnScreen(b);
        // Fin is listed in AnimateAlways, so its own transform is moved and can be read directly,
        // without the mesh.
        var fin = a.objectMapping["Fin"];
        Assert.True(fin.ActiveSelf);
        a.Play("Wave");
        rig.Step(0.5f);
        // Halfway from 10 to 60 is 35, and halfway to 90° is 45°.
        Assert.Equal(new Vector3(0, 35, 0), fin.Transform.LocalPosition);
        Assert.Equal(0f, Turn(fin.Transform, 45f), 2);

        // Into "Still" over 0.4 s: the fin goes back to its initial state, blended, then set at the end.
        a.Play("Still", 0.4f);
        rig.Step(0.2f);
        // "Still" has no keys for the fin, so the target is its initial y of 10, and half of the
        // 0.4 s gives (35 + 10) / 2 = 22.5. The rotation goes from 45° towards 0° in the same way.
        Assert.Equal(22.5f, fin.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, Turn(fin.Transform, 22.5f), 2);
        rig.Step(0.3f);
        Assert.Equal(new Vector3(0, 10, 0), fin.Transform.LocalPosition);
        Assert.Equal(0f, Turn(fin.Transform, 0f), 2);
    }

    /// <summary>Degrees between the transform's rotation and a turn about z.</summary>
    static float Turn(Transform t, float z) =>
        2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(t.LocalRotation, Mathx.Euler(0, 0, z))))) * Mathx.Rad2Deg;

    [Fact]
    public void A_set_that_is_not_batched_drives_every_object_and_plays_off_screen()
    {
        var b = new zAnimationBuilder()
            .Object("Body", "A", Vector3.Zero)
            .DoNotBatch()
            .Clip("Move", 1f, Once, c => c
                .Position("Body", 0, Vector3.Zero, linear)
                .Position("Body", 50, new Vector3(100, 0, 0), linear)
                .Sprite("Body", 0, "A")
                .Sprite("Body", 25, "B"));
        // Without batching no mesh is made: the child objects stay active, and each frame is
        // written to their transforms and sprite renderers.
        var a = AnimatorRig.Animator(b, AnimatorRig.Collection(b.Build()));
        rig.Camera.Transform.LocalPosition = new Vector3(5000, 0, -100);
        Assert.Null(a.GameObject.GetComponent<MeshRenderer>());
        var body = a.objectMapping["Body"];
        Assert.True(body.ActiveSelf);
        a.Play("Move");
        rig.Step(0.25f);
        // 0.25 s is 12.5 frames, rounded to the even 12, and the body moves 2 units per frame.
        Assert.Equal(new Vector3(24, 0, 0), body.Transform.LocalPosition); // frame 12
        Assert.Equal("A", body.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        rig.Step(0.25f);
        Assert.Equal(new Vector3(50, 0, 0), body.Transform.LocalPosition);
        // 0.5 s is exactly frame 25, where the second sprite key takes over.
        Assert.Equal("B", body.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.False(a.Enabled); // no mesh renderer to switch
    }

    [Fact]
    public void A_clip_naming_a_missing_object_starts_without_its_first_pose()
    {
        var b = Slide(Once);
        var def = b.Build();
        // The ghost borrows the body's timelines, so only its name is at odds with the scene: the
        // objects are created from the builder, which does not know it.
        var ghost = new zAnimationGameObject { name = "Ghost", timelines = def.anims[0].gameObjects[0].timelines };
        def.anims[0].gameObjects = [.. def.anims[0].gameObjects, ghost];
        var a = AnimatorRig.Animator(b, AnimatorRig.Collection(def));
        // This zero-length frame passes no clip time; it only lets the animator be seen before it
        // plays.
        rig.Host.Step(0);
        a.Play("Hold");
        Assert.Equal(-55f, BodyLeft(a));
        a.Play("Move", 0.4f);
        Assert.Equal(-55f, BodyLeft(a)); // nothing applied, no crossfade prepared
        // The crossfade was asked for but has nothing to blend, so the next step shows frame 5 in
        // full: x 10, left edge 5.
        Assert.Empty(a.crossfadeItems);
        rig.Step(0.1f);
        Assert.Equal(5f, BodyLeft(a), 3); // the next update shows the clip plainly
    }
}
