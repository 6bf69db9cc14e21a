/*
 * Checks the helper components that drive a zAnimator from their own fields: a queue of clips, a
 * single clip with repeat, a colour initializer and a switch to an opaque material. Each test puts
 * the helper on an animator that is already on screen, fills its fields and only then steps the
 * rig, since the helpers do their work during a frame. Clip A lasts 1 second and clip B half a
 * second, and the expected times follow from these lengths and the delays.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zAnimationData.RepeatMode;

namespace Gleamshoal.Tests;

/// <summary>The components that play, queue and tint animators without code.</summary>
public sealed class zAnimatorCompanionTests : IDisposable
{
    readonly AnimatorRig rig = new();

    public void Dispose() => rig.Dispose();

    static zAnimationBuilder Set() => new zAnimationBuilder()
        .Object("Body", "A", Vector3.Zero)
        .Clip("A", 1f, Once, c => c.Position("Body", 0, Vector3.Zero))
        .Clip("B", 0.5f, Once, c => c.Position("Body", 0, Vector3.One));

    [Fact]
    public void A_queue_plays_each_clip_then_waits_its_delay_or_its_length_and_removes_itself()
    {
        var a = rig.OnScreen(Set());
        var q = a.GameObject.AddComponent<zAnimatorQueue>();
        q.animator = a;
        // A delay of 0 means the clip's own length, so B follows A after 1 s. B's delay of 1.5 s
        // outlasts its 0.5 s, and the queue stays until that delay is over.
        q.items = [new() { animation = "A", delay = 0 }, new() { animation = "B", delay = 1.5f }];
        var started = new List<(string clip, float at)>();
        float now = 0;
        string last = "";
        // The cap of 40 steps, 10 s, makes a queue that never ends fail an assertion instead of
        // hanging the run.
        for (int i = 0; i < 40; i++)
        {
            rig.Step(0.25f);
            now += 0.25f;
            // An empty name means that nothing plays, so a gap is not taken for a start.
            if (a.CurrentAnimation != "" && a.CurrentAnimation != last) started.Add((a.CurrentAnimation, now));
            last = a.CurrentAnimation;
            if (q.IsDestroyed) break;
        }
        Assert.Equal(["A", "B"], started.Select(s => s.clip));
        Assert.Equal(1.0f, started[1].at - started[0].at, 3); // A's length
        Assert.True(q.IsDestroyed);
        Assert.Equal(2.5f, now - started[0].at, 3); // then B's delay of 1.5 s, and gone at the end of that frame
    }

    [Fact]
    public void A_repeating_queue_starts_over()
    {
        var a = rig.OnScreen(Set());
        var q = a.GameObject.AddComponent<zAnimatorQueue>();
        q.animator = a;
        q.repeat = true;
        // Each delay equals two steps. A lasts 1 s but gives way after 0.5 s, so nine steps show
        // B, A, B, A and the first step of a third B.
        q.items = [new() { animation = "B", delay = 0.5f }, new() { animation = "A", delay = 0.5f }];
        var seen = new List<string>();
        for (int i = 0; i < 9; i++)
        {
            rig.Step(0.25f);
            if (seen.Count == 0 || seen[^1] != a.CurrentAnimation) seen.Add(a.CurrentAnimation);
        }
        Assert.Equal(["B", "A", "B", "A", "B"], seen);
        Assert.False(q.IsDestroyed);
    }

    [Fact]
    public void A_play_component_starts_its_clip_and_with_repeat_queues_it_again_while_visible()
    {
        var a = rig.OnScreen(Set());
        var p = a.GameObject.AddComponent<zAnimatorPlay>();
        p.animator = a;
        p.animationName = "B";
        p.repeat = true;
        p.isVisible = true; // it joined after the visibility notice
        rig.Step(0.1f);
        Assert.Equal("B", a.CurrentAnimation);
        Assert.Equal(1, a.QueueSize); // queued behind itself
        for (int i = 0; i < 20; i++)
        {
            rig.Step(0.1f);
            // Looping: between two runs the next one already waits in the queue.
            Assert.True(a.CurrentAnimation == "B" || a.QueueSize == 1, $"step {i}: nothing to play");
        }

        p.Play("B", false, false); // the same name changes nothing
        Assert.True(p.repeat);
        p.Play("A", false, false);
        // A new name takes over at once, drops the queued repeat of B and ends the repeating.
        Assert.Equal(("A", 0, false), (a.CurrentAnimation, a.QueueSize, p.repeat));
    }

    [Fact]
    public void The_colour_initializer_tints_and_the_opaque_switch_replaces_the_material()
    {
        var a = rig.OnScreen(Set());
        var tint = a.GameObject.AddComponent<zAnimatorColorInitializer>();
        tint.color = new Color(0, 1, 0, 1);
        var mr = a.GameObject.GetComponent<MeshRenderer>()!;
        // The material is read before the step, because the switch replaces it; the cache then
        // returns its one opaque copy for that same source.
        var before = mr.SharedMaterial;
        a.GameObject.AddComponent<zAnimatorChangeOpaque>();
        rig.Step(0.1f);
        Assert.All(a.batchMesh!.Colors, c => Assert.Equal(new Color32(0, 255, 0, 255), c));
        Assert.Same(zAnimatorCache.Instance.GetOpaqueMaterial(before), mr.SharedMaterial);
    }
}
