/*
 * Checks how objects and components are destroyed, either queued with Destroy or at once with
 * DestroyImmediate. A queued destroy leaves its target usable until the end of the frame, when the
 * host carries it out; a delayed one waits for game time first. Recorder components write their
 * callbacks to a shared journal and count their OnDestroy calls, which is how the tests see order
 * and repetition. Whatever the route, OnDestroy must run once for each component.
 */
namespace Gleamshoal.Engine.Tests;

public class DestroyTests : EngineTest
{
    public DestroyTests() => Host.FixedDeltaTime = 0;

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var a = Recorded("A");
        var b = Recorded("B");
        // Kept in a flag and asserted after the step, because the host logs a failing callback and
        // goes on, so an assert thrown inside one would not fail the test.
        bool seenInLate = false;
        a.OnUpdate = _ => { EngineObject.Destroy(b.GameObject); a.OnUpdate = null; };
        a.OnLate = _ => seenInLate = b.IsAlive() && b.GameObject.IsDestroyPending && GameObject.Find("/B") == b.GameObject;
        Host.Step(0.1f);

        Assert.True(seenInLate);
        Assert.True(b.IsDestroyed && b.GameObject.IsDestroyed && b.Transform.IsDestroyed);
        Assert.Null(GameObject.Find("/B"));
        Assert.DoesNotContain(b.GameObject, Host.Scenes.ActiveScene.RootObjects);
        Assert.Equal("B.OnDestroy", Recorder.Journal[^1]);

        int mark = Recorder.Journal.Count;
        Host.Step(0.1f);
        Assert.DoesNotContain(Recorder.Since(mark), e => e.StartsWith("B."));
    }

    [Fact]
    public void ChildrenGoWithTheirObjectTopDown()
    {
        var top = Recorded("Top");
        var mid = Recorded("Mid", top.Transform);
        var leaf = Recorded("Leaf", mid.Transform);
        var sibling = Recorded("Sibling", top.Transform);
        var keep = Recorded("Keep");

        EngineObject.Destroy(mid.GameObject);
        Host.Step(0.1f);
        Assert.True(mid.IsDestroyed && leaf.IsDestroyed);
        // Destroying the middle object also takes its child and unlinks it from the parent, whose
        // other child stays.
        Assert.Equal([sibling.Transform], top.Transform.Children);

        EngineObject.Destroy(top.GameObject);
        Host.Step(0.1f);
        // A parent is told before its children, so Mid precedes Leaf and Top precedes Sibling.
        Assert.Equal(["Mid.OnDestroy", "Leaf.OnDestroy", "Top.OnDestroy", "Sibling.OnDestroy"],
            Recorder.Journal.Where(e => e.EndsWith(".OnDestroy")));
        Assert.True(keep.IsAlive());
    }

    [Fact]
    public void DestroyImmediateIsDoneBeforeReturning()
    {
        var a = Recorded("A");
        var extra = a.AddComponent<BoxTouchArea>();
        EngineObject.DestroyImmediate(extra);
        Assert.True(extra.IsDestroyed);
        Assert.DoesNotContain(extra, a.GameObject.Components);
        // The touch area must leave the rendering list within the call, not at the next frame.
        Assert.Empty(Host.Rendering.TouchAreas);

        EngineObject.DestroyImmediate(a.GameObject);
        Assert.True(a.IsDestroyed);
        Assert.Null(GameObject.Find("A"));
        Assert.Equal("A.OnDestroy", Recorder.Journal[^1]);
        // A further frame shows that nothing was left queued to destroy the object a second time.
        Host.Step(0.1f);
        Assert.Equal(1, a.DestroyCount);
    }

    [Fact]
    public void OnDestroyRunsOnceWhateverMixOfDestroysAsksForIt()
    {
        var twice = Recorded("Twice");
        var mixed = Recorded("Mixed");
        var parted = Recorded("Parted");
        EngineObject.Destroy(twice.GameObject);
        EngineObject.Destroy(twice.GameObject);
        EngineObject.Destroy(mixed.GameObject);
        EngineObject.DestroyImmediate(mixed.GameObject);
        EngineObject.Destroy(parted);
        EngineObject.Destroy(parted.GameObject);
        EngineObject.Destroy(parted.GameObject, 0.5f);
        // The first step passes no time, so ten steps make 0.9 s. That is past the 0.5 s delay, so
        // the delayed destroy falls due on an object that is long gone and must do nothing.
        Host.Steps(10, 0.1f);
        Assert.Equal((1, 1, 1), (twice.DestroyCount, mixed.DestroyCount, parted.DestroyCount));
    }

    [Fact]
    public void OnDestroyMayDestroyItsOwnObjectAtOnce()
    {
        var a = Recorded("A");
        var b = a.AddComponent<Recorder>();
        // The hook re-enters destruction while the component's own OnDestroy is still running.
        // Tearing down the object must then skip a, already being destroyed, yet still reach b,
        // which nobody has destroyed so far.
        a.OnDestroyed = r => EngineObject.DestroyImmediate(r.GameObject);
        EngineObject.DestroyImmediate(a);
        Assert.True(a.GameObject.IsDestroyed);
        Assert.Equal((1, 1), (a.DestroyCount, b.DestroyCount));

        var c = Recorded("C");
        c.OnDestroyed = r => EngineObject.DestroyImmediate(r.GameObject);
        // The same re-entry, this time from the end-of-frame pass that is already destroying the
        // object.
        EngineObject.Destroy(c.GameObject);
        Host.Step(0.1f);
        Assert.Equal(1, c.DestroyCount);
    }

    [Fact]
    public void DestroyedComponentLeavesItsObject()
    {
        var a = Recorded("A");
        EngineObject.Destroy(a);
        Assert.Same(a, a.GameObject.GetComponent<Recorder>()); // until the end of the frame
        Host.Step(0.1f);
        Assert.Null(a.GameObject.GetComponent<Recorder>());
        Assert.False(a.GameObject.IsDestroyed);
        int mark = Recorder.Journal.Count;
        Host.Step(0.1f);
        // A destroyed component gets no more callbacks, although its object lives on.
        Assert.Empty(Recorder.Since(mark));

        EngineObject.Destroy(a.GameObject.Transform);
        Host.Step(0.1f);
        Assert.True(a.GameObject.IsDestroyed); // a transform stands for its object
    }

    [Fact]
    public void DelayedDestroyWaitsForScaledTime()
    {
        var a = Recorded("A");
        EngineObject.Destroy(a.GameObject, 1f);
        Host.Steps(4, 0.25f); // 0.75 s of game time
        Assert.True(a.IsAlive());
        // Two real seconds go by at scale zero and add nothing to the 0.75 s.
        Time.TimeScale = 0f;
        Host.Steps(8, 0.25f);
        Assert.True(a.IsAlive());
        Time.TimeScale = 1f;
        // Brings game time to exactly 1 s, and reaching the delay is enough. Steps of 0.25 add up
        // without rounding error.
        Host.Step(0.25f);
        Assert.True(a.IsDestroyed);
        Assert.Equal(1, a.DestroyCount);
    }
}
