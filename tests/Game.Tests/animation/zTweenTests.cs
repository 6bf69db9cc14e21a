/*
 * Checks the life of a zTween from start to removal. AddTween hands the start value to the
 * receivers before it returns, the host's frames bring the values in between, and the last frame
 * brings the end value, then the named completion, then the callback, after which the component is
 * gone. A Recorder on the test object collects what reaches receivers by name. Further tests cover
 * tweens that cannot start, stopping, the value types, paths, pausing and steady running without
 * allocation.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal.Tests;

public class zTweenTests
{
    /// <summary>A game component with receivers of its own, recording what reaches it.</summary>
    sealed class Recorder : Component
    {
        public readonly List<float> Floats = new();
        public readonly List<int> Ints = new();
        public readonly List<Vector3> Points = new();
        public Color LastColor;
        public Quaternion LastTurn;
        public int Done;

        /// <summary>
        /// These methods are private and are reached through their names, given as strings to the
        /// Build functions. Renaming one breaks its tests without a compile error.
        /// </summary>
        void Value(float v) => Floats.Add(v);
        void Count(int v) => Ints.Add(v);
        void Move(Vector3 v) => Points.Add(v);
        void SetColor(Color c) => LastColor = c; // the name the keyframe animator answers to
        void Turn(Quaternion q) => LastTurn = q;
        void Finished() => Done++;
    }

    readonly GameHost host;
    readonly GameObject go;
    readonly Recorder rec;
    /// <summary>
    /// Collects the engine's log lines, so that a test can demand that nothing was reported.
    /// </summary>
    readonly List<string> log = new();

    /// <summary>
    /// xUnit creates the class anew for each test case, so the host, the object and the recorded
    /// values do not carry over.
    /// </summary>
    public zTweenTests()
    {
        host = GameReset.ForTests();
        Log.Sink = log.Add;
        host.Step(0); // the first frame has no time
        go = new GameObject("Piece");
        rec = go.AddComponent<Recorder>();
    }

    List<zTween> Tweens() => go.GetComponents<zTween>();

    [Fact]
    public void The_start_value_arrives_inside_AddTween_and_the_last_is_exactly_the_end()
    {
        int callbacks = 0;
        var p = zTweenParams.BuildF(10, 20, 1, linear, "Value", "Finished");
        p.zCompleteA = () => { callbacks++; Assert.Equal(1, rec.Done); }; // after the receivers
        zTween.AddTween(go, p);
        Assert.Equal([10f], rec.Floats);

        host.Steps(3, 0.25f);
        Assert.Equal([10f, 12.5f, 15f, 17.5f], rec.Floats);
        // The time is now 1.05 s, past the end of the tween. The value must stop at 20 and not run
        // on to 20.5.
        host.Step(0.3f);
        Assert.Equal(20f, rec.Floats[^1]);
        Assert.Equal((1, 1), (rec.Done, callbacks));
        Assert.Empty(Tweens());
        // Frames after the end must bring nothing more. The count of five is the start value,
        // three values on the way and the end.
        host.Steps(3, 0.25f);
        Assert.Equal(5, rec.Floats.Count);
        Assert.Equal((1, 1), (rec.Done, callbacks));
    }

    [Fact]
    public void A_tween_shorter_than_a_frame_gives_its_start_then_its_end_with_the_completion()
    {
        // The frame is far longer than the tween, yet the start must not be skipped: it has
        // already arrived when the frame begins.
        zTween.AddTween(go, zTweenParams.BuildF(0, 1, 0.001f, easeOutExpo, "Value", "Finished"));
        host.Step(1 / 60f);
        // easeOutExpo ends 0.1 % short of the end value.
        Assert.Equal([0f, 0.9990234375f], rec.Floats);
        Assert.Equal(1, rec.Done);
    }

    /// <summary>
    /// Pairs the name of a case, which the test turns into parameters, with the expected failure
    /// text. An empty text means that any failure will do, as long as one is set.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "zero time", zTween.INVALID_TIME },
        { "negative time", zTween.INVALID_TIME },
        { "unknown type", zTween.INVALID_DATA_TYPE },
        { "path without nodes", "" },
        { "access missing", "" },
        { "no mesh to colour", "" },
        { "receiver throws", "" },
    };

    sealed class Thrower : Component
    {
        /// <summary>
        /// Throws on the first value, which is delivered inside AddTween. The exception must not
        /// reach the caller there but end up in the tween's failure.
        /// </summary>
        void Boom(float v) => throw new InvalidOperationException("boom");
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_tween_that_cannot_start_removes_itself_quietly_without_completion(string what, string message)
    {
        int completions = 0;
        // The names have to match those in Failures. The last arm takes what remains, which is the
        // case of the throwing receiver.
        zTweenParams p = what switch
        {
            "zero time" => zTweenParams.BuildF(0, 1, 0, linear, "Value", "Finished"),
            "negative time" => zTweenParams.BuildF(0, 1, -1, linear, "Value", "Finished"),
            "unknown type" => new zTweenParams { zType = (zTweenParams.ValueType)99, zUpdate = "Value", zComplete = "Finished" },
            "path without nodes" => zTweenParams.Build(null!, 5, 1, linear, "Move", "Finished"),
            "access missing" => zTweenParams.Build((BSplineAccess)null!, 1, linear, v => rec.Points.Add(v)),
            "no mesh to colour" => zTweenParams.BuildC(Color.Black, Color.White, 1, linear, "ztuMeshColor", "Finished"),
            _ => zTweenParams.BuildF(0, 1, 1, linear, "Boom", "Finished"),
        };
        if (what == "receiver throws") go.AddComponent<Thrower>();
        p.zCompleteA = () => completions++;
        var tween = zTween.AddTween(go, p);
        // Checked before a frame has run, so the failure is already known when AddTween returns.
        if (message.Length > 0) Assert.Equal(message, tween.failure);
        else Assert.NotNull(tween.failure);

        host.Steps(5, 0.5f);
        // AddTween still returns a tween that failed, so a caller may hold one that is destroyed a
        // little later.
        Assert.True(tween.IsDestroyed);
        Assert.Empty(rec.Floats);
        Assert.Empty(rec.Points);
        Assert.Equal((0, 0), (rec.Done, completions));
        Assert.Empty(log);
    }

    [Fact]
    public void Of_two_tweens_on_one_property_the_later_wins_and_Stop_picks_them_by_receiver_name()
    {
        zTween.AddTween(go, zTweenParams.BuildF(0, 1, 10, linear, "ztuLocalScale"));
        zTween.AddTween(go, zTweenParams.BuildF(5, 6, 10, linear, "ztuLocalScale"));
        zTween.AddTween(go, zTweenParams.BuildF(3, 3, 10, linear, "ztuLocalPositionY"));
        zTween.AddTween(go, zTweenParams.BuildF(0, 1, 10, linear, (Action<float>)(v => { })));
        host.Steps(4, 0.25f);
        // Both tweens write the scale in each frame, and the one added later writes last. After 1
        // of 10 seconds they give 0.1 and 5.1, and 5.1 stays.
        Assert.Equal(new Vector3(5.1f), go.Transform.LocalScale);

        zTween.Stop(go, "ztuLocalScale"); // at once, not at the end of the frame
        Assert.Equal(2, Tweens().Count);
        // The tween with a plain callback has no receiver name, so it shows up as null and
        // stopping by name passes it over.
        Assert.Equal(["ztuLocalPositionY", null], Tweens().Select(t => t.OnUpdate));
        host.Steps(4, 0.25f);
        Assert.Equal(new Vector3(5.1f), go.Transform.LocalScale);

        zTween.Stop(go, "ztuLocalPosition"); // names are compared whole
        Assert.Equal(2, Tweens().Count);
        // Without a name every tween of the object goes, the one with the callback included.
        zTween.Stop(go);
        Assert.Empty(Tweens());
        Assert.Equal(0, rec.Done);
    }

    [Theory]
    [InlineData(10, 1, 2)]   // 2.5 goes to the even 2
    [InlineData(6, 1, 2)]    // 1.5 goes to 2
    [InlineData(14, 1, 4)]   // 3.5 goes to 4
    [InlineData(-10, 1, -2)]
    [InlineData(5, 2, 2)]
    [InlineData(7, 3, 5)]    // 5.25
    public void An_int_tween_rounds_halves_to_even(int to, int quarters, int expected)
    {
        zTween.AddTween(go, zTweenParams.BuildI(0, to, 1, linear, "Count"));
        // A frame is a quarter of the duration, so the value before rounding is to * quarters / 4.
        // For 5 and 2 that is 2.5, which becomes 2.
        host.Steps(quarters, 0.25f);
        Assert.Equal(expected, rec.Ints[^1]);
    }

    [Fact]
    public void Receivers_reach_every_component_of_the_object_other_tweens_included()
    {
        var other = zTween.AddTween(go, zTweenParams.BuildF(0, 1, 10, linear, "ztuLocalPositionY"));
        // The field is filled when the receiver first runs on that component, so null here shows
        // that nothing has called it yet.
        Assert.Null(other.ztuSpritesAlphaSprites);
        zTween.AddTween(go, zTweenParams.BuildF(0, 1, 0.5f, linear, "ztuSpritesAlpha", "Finished"));
        // The second tween's value ran the ready receiver of the first tween as well.
        Assert.NotNull(other.ztuSpritesAlphaSprites);

        zTween.AddTween(go, zTweenParams.BuildF(0, 1, 0.5f, linear, "Value", "Finished"));
        // Four frames are twice the length of the two short tweens, which leaves time for a second
        // completion to show up if there were one.
        host.Steps(4, 0.25f);
        // Each finishing tween completes once, and only once.
        Assert.Equal(2, rec.Done);
        Assert.Equal(1f, rec.Floats[^1]);
        // The start, the value at 0.25 s and the end make three.
        Assert.Equal(3, rec.Floats.Count);
    }

    [Fact]
    public void Stop_all_and_hide_ends_every_tween_and_queue_the_completing_one_too_and_its_callback_still_runs()
    {
        var child = new GameObject("Glow", go.Transform);
        var queue = zQueue.AddQueue(go, true);
        queue.AddDelay(1);
        zTween.AddTween(go, zTweenParams.BuildF(0, 1, 10, linear, "Value"));
        bool called = false;
        var p = zTweenParams.BuildF(0, 1, 0.5f, linear, null, "ztcStopAllHide");
        // The receiver ztcStopAllHide removes the very tween that is completing, so this callback
        // has to run although its tween has already been stopped.
        p.zCompleteA = () => called = true;
        zTween.AddTween(go, p);

        host.Steps(2, 0.25f);
        Assert.True(called);
        Assert.Empty(go.GetComponents<zTween>());
        Assert.True(queue.IsDestroyed);
        Assert.False(go.ActiveSelf);
        Assert.False(child.ActiveSelf);
    }

    [Fact]
    public void Colour_and_rotation_tweens_do_not_overshoot_a_float_tween_does()
    {
        zTween.AddTween(go, zTweenParams.BuildC(Color.Black, new Color(1, 0.5f, 0, 1), 1, easeOutBack, "SetColor"));
        zTween.AddTween(go, zTweenParams.Build(Quaternion.Identity, Mathx.Euler(0, 0, 90), 1, easeOutBack, "Turn"));
        zTween.AddTween(go, zTweenParams.BuildF(0, 1, 1, easeOutBack, "Value"));
        // At 0.75 easeOutBack gives about 1.064. The float tween passes that on, while colour and
        // rotation are held at their end values until the curve comes back.
        host.Steps(3, 0.25f);
        Assert.True(rec.Floats[^1] > 1f);
        Assert.Equal(new Color(1, 0.5f, 0, 1), rec.LastColor);
        Assert.Equal(90f, Mathx.ToEuler(rec.LastTurn).Z, 0.01f);
        // The blended rotation must keep length 1, or it would scale what it turns.
        Assert.Equal(1f, rec.LastTurn.Length(), 1e-5f);
    }

    [Fact]
    public void Vector_tweens_ease_each_component_and_hand_the_value_to_the_callback_after_the_name()
    {
        var seen = new List<Vector2>();
        zTween.AddTween(go, zTweenParams.Build3(new Vector3(0, 10, 20), new Vector3(4, 10, 0), 1, easeInQuad, "Move"));
        zTween.AddTween(go, zTweenParams.Build2(Vector2.Zero, new Vector2(8, -8), 1, easeInQuad, seen.Add));
        host.Steps(2, 0.25f);
        // At half time easeInQuad gives 0.25. X goes from 0 to 4 and stands at 1, Y has no
        // distance to cover, and Z goes from 20 to 0 and stands at 15.
        Assert.Equal(new Vector3(1, 10, 15), rec.Points[^1]);
        Assert.Equal(new Vector2(2, -2), seen[^1]);
    }

    [Fact]
    public void A_path_tween_moves_along_the_curve_and_ends_on_its_last_node()
    {
        var nodes = new List<Vector3> { new(0, 0, 0), new(100, 100, 0), new(200, 0, 0) };
        var tangents = new List<Vector3>();
        // The same path is run twice: by receiver name with a completion, and below with callbacks
        // for the point and the tangent. Both must end on the same node.
        zTween.AddTween(go, zTweenParams.Build(nodes, 10, 1, linear, "ztuLocalPosition", "Finished"));
        zTween.AddTween(go, zTweenParams.BuildT(nodes, 10, 1, linear, rec.Points.Add, tangents.Add));
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        host.Steps(2, 0.25f);
        // Halfway along the symmetric arch is its top.
        Assert.Equal(100f, go.Transform.LocalPosition.X, 0.5f);
        // The curve does not pass through the middle node: its top lies at half of that node's
        // height.
        Assert.Equal(50f, go.Transform.LocalPosition.Y, 0.5f);
        Assert.True(tangents[^1].X > 0 && MathF.Abs(tangents[^1].Y) < 0.5f, "the tangent runs level at the top: " + tangents[^1]);
        host.Steps(2, 0.25f);
        // The end is compared without tolerance, so the tween has to land on the node itself and
        // not on a rounded point of the curve.
        Assert.Equal(nodes[2], go.Transform.LocalPosition);
        Assert.Equal(nodes[2], rec.Points[^1]);
        Assert.Equal(1, rec.Done);
    }

    [Theory]
    [InlineData("single node")]
    [InlineData("origin is target")]
    [InlineData("short bezier")]
    [InlineData("ready access")]
    public void A_path_without_length_stands_at_its_first_point_and_completes(string what)
    {
        var p0 = new Vector3(5, 6, 0);
        var p = what switch
        {
            "single node" => zTweenParams.Build([p0], 5, 0.5f, linear, "Move", "Finished"),
            "origin is target" => zTweenParams.Build([p0, p0], 5, 0.5f, linear, "Move", "Finished"),
            "short bezier" => zTweenParams.BuildB([p0, new(9, 9, 0), new(1, 1, 0)], 5, 0.5f, linear, "Move", "Finished"),
            _ => zTweenParams.Build(new BSplineAccess([p0], 3), 0.5f, linear, rec.Points.Add),
        };
        // This overload was called with a callback and no completion name, so the name is set on
        // the parameters before the tween starts.
        if (what == "ready access") p.zComplete = "Finished";
        zTween.AddTween(go, p);
        host.Steps(2, 0.25f);
        // One point for the start and one for each frame: a path without length still takes its
        // full 0.5 s instead of ending at once.
        Assert.Equal(3, rec.Points.Count);
        Assert.All(rec.Points, q => Assert.Equal(p0, q));
        Assert.Equal(1, rec.Done);
    }

    [Fact]
    public void An_inactive_object_holds_its_tweens()
    {
        zTween.AddTween(go, zTweenParams.BuildF(0, 1, 1, linear, "Value"));
        go.SetActive(false);
        // Two seconds pass, twice the duration. The tween must neither finish nor count them, so
        // the next active frame gives 0.25.
        host.Steps(4, 0.5f);
        go.SetActive(true);
        host.Step(0.25f);
        Assert.Equal([0f, 0.25f], rec.Floats);
    }

    [Fact]
    public void AnimateFloat_runs_a_linear_float_tween_without_completion()
    {
        // The bounds are whole numbers but the values arrive as floats: a quarter of the way from
        // 0 to 8 is 2.
        zTween.AnimateIntAsFloat(go, "Value", 0, 8, 1);
        host.Step(0.25f);
        Assert.Equal([0f, 2f], rec.Floats);
        var t = Assert.Single(Tweens());
        Assert.Equal(("Value", (string?)null), (t.updateMethod, t.completeMethod));
    }

    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1 000")]
    [InlineData(1234567, "1 234 567")]
    [InlineData(-123, "- 123")]
    public void FormatNumber_groups_three_characters_from_the_right(int val, string expected)
    {
        Assert.Equal(expected, zTween.FormatNumber(val));
    }

    [Fact]
    public void Steady_running_tweens_allocate_nothing_per_frame()
    {
        go.AddComponent<SpriteRenderer>();
        var child = new GameObject("Child", go.Transform).AddComponent<SpriteRenderer>();
        var sum = 0f;
        var nodes = new List<Vector3> { new(0, 0, 0), new(100, 100, 0), new(200, 0, 0), new(300, 50, 0) };
        zTween.AddTween(go, zTweenParams.BuildF(0, 1, 100, easeOutBounce5, "ztuSpriteAlpha"));
        zTween.AddTween(go, zTweenParams.BuildF(0, 1, 100, easeInOutCubic, "ztuSpritesAlpha"));
        zTween.AddTween(go, zTweenParams.BuildF(0, 1, 100, easeOutSine, v => sum += v));
        zTween.AddTween(go, zTweenParams.Build3(Vector3.Zero, Vector3.One, 100, linear, "ztuLocalScale3"));
        zTween.AddTween(go, zTweenParams.Build(nodes, 10, 100, easeOutSine, "ztuLocalPosition"));
        zTween.AddTween(go, zTweenParams.BuildC(Color.Black, Color.White, 100, linear, "ztuSpriteColor"));
        zTween.AddTween(go, zTweenParams.BuildI(0, 1000, 100, linear, "Count"));
        // Room for all values of the run, 661 with the start, so that the recorder's own list does
        // not grow and spoil the measurement.
        rec.Ints.Capacity = 2000;

        // The first second is left out of the measurement, so that lists and lookups filled on
        // first use are in place before counting starts.
        host.Steps(60, 1 / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Steps(600, 1 / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A tween that fails goes quietly and would allocate nothing either. All seven must still
        // be there for the zero to mean something, and with 100 s each none has ended after 11.
        Assert.Equal(7, Tweens().Count);
        // Shows that the tweens did real work. The child's sprite is reached through
        // ztuSpritesAlpha alone, so its alpha has to lie between the two ends.
        Assert.True(sum > 0 && go.Transform.LocalPosition.X > 0 && child.Color.a is > 0 and < 1);
    }
}
