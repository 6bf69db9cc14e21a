/*
 * Exercises ObjectPool on a host driven by a manual clock, so a test controls both the frame time
 * and the real time that a build takes. The constructor resets the game, registers templates that
 * share the Build method, fetches the pool and runs one zero-length frame. xUnit makes a new
 * instance of the class for each case, so the idle counts and the build log start empty. The tests
 * take, alter and hand back instances, or queue pre-creation and step frames, then read the pool's
 * own tables. EngineObject.Destroy is followed by a step before its effect is checked.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class ObjectPoolTests
{
    /// <summary>A component added at run time.</summary>
    sealed class Extra : Component { }

    /// <summary>
    /// Shared with the host, so advancing it inside a builder counts as real time spent in that
    /// frame.
    /// </summary>
    readonly ManualClock clock = new();
    readonly GameHost host;
    readonly ObjectPool pool;
    /// <summary>
    /// Template names in build order. A name missing here after GetObject shows that an idle
    /// instance was reused.
    /// </summary>
    readonly List<string> built = new();
    /// <summary>Real seconds each build takes (the clock moves inside the builder).</summary>
    double buildCost;

    public ObjectPoolTests()
    {
        host = GameReset.ForTests(clock);
        foreach (var name in new[] { "Piece", "A", "B" }) host.Templates.Register(name, () => Build(name));
        pool = ObjectPool.Instance;
        host.Step(0);
    }

    /// <summary>A piece with an inactive child "Glow" and an active child "Shadow".</summary>
    GameObject Build(string name)
    {
        // Logged on each build; the clock then moves while the pool is waiting for the builder,
        // which is how a build gets its cost.
        built.Add(name);
        clock.Advance(buildCost);
        // Layer, tag and scale differ from plain defaults, so a restore to the template's values
        // can be told from a reset to zero or one.
        var go = new GameObject(name) { Layer = 3, Tag = "Piece" };
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        new GameObject("Glow", go.Transform).SetActive(false);
        new GameObject("Shadow", go.Transform).Transform.LocalPosition = new Vector3(0, -5, 1);
        return go;
    }

    /// <summary>
    /// Reads the pool's table directly, keyed by the template object and not by its name. A
    /// template without an entry counts as 0, and the name must be registered.
    /// </summary>
    int Idle(string name) => pool.poolItems.TryGetValue(host.Templates.Get(name)!, out var item) ? item.objects.Count : 0;

    static GameObject Child(GameObject go, string name) => go.Transform.Find(name)!.GameObject;

    [Fact]
    public void The_pool_parks_its_container_far_away_in_the_current_scene()
    {
        var container = pool.GameObject.Transform.Find("ObjectPoolContainer")!;
        Assert.Equal("ObjectPool", pool.Name);
        Assert.Equal(new Vector3(10000, 10000, 10000), pool.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, container.LocalPosition);
        Assert.Same(container.GameObject, pool.poolContainer);
        Assert.False(host.IsKeptAcrossLoads(pool.GameObject));

        // The pool is not kept across loads, so Instance must cope with its object being
        // destroyed: after the step it has to return another pool, not the dead one.
        EngineObject.Destroy(pool.GameObject);
        host.Step(0.1f);
        Assert.NotSame(pool, ObjectPool.Instance);
    }

    [Fact]
    public void A_handed_back_instance_is_restored_parked_and_handed_out_again()
    {
        var go = pool.GetObject("Piece");
        Assert.True(go.ActiveSelf);
        Assert.False(Child(go, "Glow").ActiveSelf);
        // Both children are fetched before the changes, so the later checks look at these very
        // objects.
        var shadow = Child(go, "Shadow");
        var glow = Child(go, "Glow");

        // The user's changes: placement, layer, tag, an activated child, components and an attachment.
        var holder = new GameObject("Board");
        go.Transform.SetParent(holder.Transform);
        go.Transform.LocalPosition = new Vector3(7, 8, 9);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        go.Layer = 5;
        go.Tag = "Moved";
        glow.SetActive(true);
        go.AddComponent<Extra>();
        glow.AddComponent<Extra>();
        // The restore point records the child as it is now, so it must be set before the edits
        // below: position (0, -5, 1) comes back and the Extra added afterwards goes.
        pool.MarkRollback(shadow);
        shadow.Transform.LocalPosition = new Vector3(1, 1, 1);
        shadow.AddComponent<Extra>();
        var attached = new GameObject("Sparkle", go.Transform);
        // Marks the attachment as not belonging to the piece; it is destroyed within Reclaim, with
        // no frame needed.
        pool.MarkRemove(attached);

        pool.Reclaim(go);

        Assert.Same(pool.poolContainer.Transform, go.Transform.Parent);
        Assert.False(go.ActiveSelf);
        Assert.Equal(1, Idle("Piece"));
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), go.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, go.Transform.LocalRotation);
        Assert.Equal((3, "Piece"), (go.Layer, go.Tag));
        Assert.Null(go.GetComponent<Extra>());
        Assert.NotNull(glow.GetComponent<Extra>()); // a child without a restore point keeps its additions
        Assert.Null(shadow.GetComponent<Extra>());
        Assert.Null(shadow.GetComponent<ObjectPoolRollback>());
        Assert.Equal(new Vector3(0, -5, 1), shadow.Transform.LocalPosition);
        Assert.True(attached.IsDestroyed);

        var again = pool.GetObject("Piece");
        Assert.Same(go, again);
        // A single build for two GetObject calls proves that the second one reused the instance.
        Assert.Equal(["Piece"], built);
        Assert.True(again.ActiveSelf && shadow.ActiveSelf);
        Assert.False(glow.ActiveSelf);
        Assert.Equal(0, Idle("Piece"));
    }

    [Fact]
    public void Handing_back_an_idle_instance_again_does_nothing()
    {
        var go = pool.GetObject("Piece");
        pool.Reclaim(go);
        // If the second call added the object again, two later users would be given the same
        // instance. The last two checks cover that: the first GetObject returns this object, the
        // next a different one.
        pool.Reclaim(go);
        Assert.Equal(1, Idle("Piece"));
        Assert.False(go.ActiveSelf);

        Assert.Same(go, pool.GetObject("Piece"));
        Assert.NotSame(go, pool.GetObject("Piece"));
    }

    [Fact]
    public void The_fifty_first_idle_instance_is_destroyed()
    {
        // All are taken before any is handed back, otherwise the same instance would be reused.
        // The one at index 50 comes back last and finds the pool full.
        var taken = Enumerable.Range(0, ObjectPool.PoolItem.MAX_OBJECTS + 1).Select(_ => pool.GetObject("Piece")).ToList();
        foreach (var go in taken) pool.Reclaim(go);
        host.Step(0.1f);

        Assert.Equal(50, Idle("Piece"));
        Assert.All(taken.Take(50), go => Assert.True(go.IsAlive()));
        Assert.True(taken[50].IsDestroyed);
    }

    /// <summary>
    /// Asks for one template add up, and the limit is the larger of that sum and 50. An ask of 30
    /// still keeps 50; 30 + 25 keeps 55 of 60 and destroys 5; 40 + 40 allows 80, so all 70 handed
    /// back stay.
    /// </summary>
    [Theory]
    // what users asked to keep, instances handed back, idle kept
    [InlineData(new[] { 30 }, 60, 50)]
    [InlineData(new[] { 30, 25 }, 60, 55)]
    [InlineData(new[] { 40, 40 }, 70, 70)]
    public void Asked_to_keep_more_the_pool_keeps_what_all_users_asked_for_once_past_fifty(int[] asks, int handedBack, int kept)
    {
        var template = host.Templates.Get("Piece")!;
        foreach (int n in asks) pool.KeepIdle(template, n);
        var taken = Enumerable.Range(0, handedBack).Select(_ => pool.GetObject("Piece")).ToList();
        foreach (var go in taken) pool.Reclaim(go);
        host.Step(0.1f);
        Assert.Equal(kept, Idle("Piece"));
        Assert.Equal(handedBack - kept, taken.Count(go => go.IsDestroyed));
    }

    [Fact]
    public void Objects_the_pool_did_not_make_or_may_not_keep_are_destroyed()
    {
        var foreign = new GameObject("Foreign");
        var marked = pool.GetObject("Piece");
        // This component alone makes the pool destroy an instance it built itself.
        marked.AddComponent<ObjectPoolDestroy>();
        var gone = pool.GetObject("Piece");
        // Destroyed at once while still in use, so Reclaim receives a dead object; like null
        // below, it must neither throw nor become idle.
        EngineObject.DestroyImmediate(gone);

        pool.Reclaim(foreign);
        pool.Reclaim(marked);
        pool.Reclaim(gone);
        pool.Reclaim(null);
        host.Step(0.1f);

        Assert.True(foreign.IsDestroyed && marked.IsDestroyed);
        Assert.Equal(0, Idle("Piece"));
    }

    [Fact]
    public void A_restore_point_puts_its_particle_settings_back_and_stops_the_particles()
    {
        var go = pool.GetObject("Piece");
        var shadow = Child(go, "Shadow");
        var bubbles = shadow.AddComponent<ParticleEmitter>();
        bubbles.StartSize = 10;
        bubbles.StartSpeed = 40;
        // Size 10 and speed 40 are the recorded values. The emitter already exists here, so it is
        // kept and not removed as an addition.
        pool.MarkRollback(shadow);
        Assert.True(bubbles.IsPlaying);

        bubbles.StartSize = 99;
        bubbles.StartSpeed = 1;
        // Leaves live particles, so the final count of 0 shows that they were cleared. The emitter
        // also ends up stopped, although it was playing when the point was recorded.
        bubbles.Emit(5);
        pool.Reclaim(go);

        Assert.Same(bubbles, shadow.GetComponent<ParticleEmitter>()); // it was there when the point was recorded
        Assert.Equal((10f, 40f, false, 0), (bubbles.StartSize, bubbles.StartSpeed, bubbles.IsPlaying, bubbles.ParticleCount));
    }

    [Fact]
    public void Pre_creation_makes_one_instance_a_frame_for_the_request_with_fewest_idle()
    {
        // Off during the setup, so the frames below cannot pre-create anything before the log is
        // cleared.
        pool.PreinitEnabled = false;
        var taken = new List<GameObject>();
        // Six instances are out at once, so six are built, and handing them back leaves three idle
        // of each.
        for (int i = 0; i < 3; i++)
        {
            taken.Add(pool.GetObject("A"));
            taken.Add(pool.GetObject("B"));
        }
        taken.ForEach(pool.Reclaim);
        pool.PreinitItem("A", 20);
        pool.PreinitItem("B", 5);
        host.Steps(3, 0.1f);
        // Forgets the six setup builds, so the log holds pre-created instances only.
        built.Clear();

        pool.PreinitEnabled = true;
        host.Steps(4, 0.1f);
        // 3 and 3: the earlier request wins; then B has fewer; then equal again.
        Assert.Equal(["A", "B", "A", "B"], built);

        host.Steps(40, 0.1f);
        Assert.Equal((20, 5), (Idle("A"), Idle("B")));
        // Three of each were idle already: 20 - 3 = 17 builds of A and 5 - 3 = 2 of B.
        Assert.Equal(17 + 2, built.Count);
    }

    [Fact]
    public void A_request_beyond_what_a_pool_keeps_stops_at_the_pool_size()
    {
        // 80 frames at one build each would be enough for 60. Exactly 50 builds show that the
        // surplus is not built and then thrown away.
        pool.PreinitItem("Piece", 60);
        host.Steps(80, 0.1f);
        Assert.Equal(50, Idle("Piece"));
        Assert.Equal(50, built.Count);
    }

    /// <summary>
    /// The first build leaves a debt of 0.06 s, and a frame pays back a twentieth of its length. A
    /// 0.2 s frame pays 0.01 and leaves 0.05, which is the limit, so nothing is built; a 0.25 s
    /// frame pays 0.0125 and leaves 0.0475, so one is.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false, 0.05f)] // the debt is paid down to the limit: nothing this frame
    [InlineData(0.25f, true, 0.0475f)]
    public void Pre_creation_waits_while_its_real_time_debt_is_at_the_limit(float frame, bool creates, float debtAfter)
    {
        pool.PreinitItem("Piece", 5);
        buildCost = 0.06;
        host.Step(0.1f);
        Assert.Single(built);
        Assert.Equal(0.06f, pool.preinitTime, 1e-6f);

        // Further builds are free, so the debt read at the end shows the repayment alone.
        buildCost = 0;
        host.Step(frame - 0.06f); // the build's 0.06 s belongs to this frame's time
        Assert.Equal(frame, Time.DeltaTime, 1e-6f);
        Assert.Equal(creates ? 2 : 1, built.Count);
        Assert.Equal(debtAfter, pool.preinitTime, 1e-6f);
    }

    /// <summary>
    /// Requests made before the switch goes off are held, not dropped: five frames build nothing,
    /// then the same request is met once enabled.
    /// </summary>
    [Fact]
    public void Pre_creation_runs_only_while_enabled()
    {
        pool.PreinitItem("Piece", 3);
        pool.PreinitEnabled = false;
        host.Steps(5, 0.1f);
        Assert.Empty(built);
        pool.PreinitEnabled = true;
        host.Steps(5, 0.1f);
        Assert.Equal(3, Idle("Piece"));
    }

    /// <summary>
    /// GetObject throws for an unknown name, while PreinitItem returns normally and must leave no
    /// request behind.
    /// </summary>
    [Fact]
    public void An_unknown_template_name_is_an_error()
    {
        Assert.Throws<ArgumentException>(() => pool.GetObject("NoSuchThing"));
        pool.PreinitItem("NoSuchThing", 3);
        Assert.Empty(pool.preinitObjs);
    }
}
