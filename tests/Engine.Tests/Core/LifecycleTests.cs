/*
 * Checks when components wake, start and receive frame callbacks, and how activity and failures
 * affect that. Awake comes inside the call that adds the component or first makes its object
 * active, while Start waits for the next Start pass. Recorder writes the callbacks to a shared
 * journal that the tests compare, often from a mark onward; Faulty throws instead, and its
 * failures are counted in the log. Tests that want short journals set the fixed step to zero.
 */
namespace Gleamshoal.Engine.Tests;

public class LifecycleTests : EngineTest
{
    /// <summary>Fails in every callback it has.</summary>
    sealed class Faulty : Component
    {
        protected internal override void Awake() => throw new InvalidOperationException("awake broke");
        protected internal override void Start() => throw new InvalidOperationException("start broke");
        protected internal override void Update() => throw new InvalidOperationException("update broke");
        protected internal override void FixedUpdate() => throw new InvalidOperationException("fixed broke");
        protected internal override void LateUpdate() => throw new InvalidOperationException("late broke");
        protected internal override void OnDestroy() => throw new InvalidOperationException("destroy broke");
    }

    [Fact]
    public void AwakeAtCreationAndStartOnceBeforeTheFirstUpdate()
    {
        Host.FixedDeltaTime = 0; // no fixed steps in these journals
        var a = Recorded("A");
        Assert.Equal(["A.Awake"], Recorder.Journal);
        Host.Step(0.1f);
        Host.Step(0.1f);
        Assert.Equal(["A.Awake", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate"], Recorder.Journal);
    }

    [Fact]
    public void AwakeWaitsUntilTheObjectIsActiveInTheHierarchy()
    {
        Host.FixedDeltaTime = 0;
        var parent = new GameObject("P");
        parent.SetActive(false);
        var own = new GameObject("Own");
        own.SetActive(false);
        own.AddComponent<Recorder>();
        // Child is active itself but sits under an inactive parent, which must hold its Awake back
        // just as Own's own switch does.
        Recorded("Child", parent.Transform);
        Host.Steps(2, 0.1f);
        Assert.Empty(Recorder.Journal);

        own.SetActive(true);
        Assert.Equal(["Own.Awake"], Recorder.Journal);
        parent.SetActive(true);
        Assert.Equal(["Own.Awake", "Child.Awake"], Recorder.Journal);
        Host.Step(0.1f);
        // Skips the two Awake entries and looks at the first frame. Both components start before
        // either one updates.
        Assert.Equal(["Own.Start", "Child.Start", "Own.Update", "Child.Update"], Recorder.Journal.Skip(2).Take(4));

        // Waking happens once: another round of deactivation does not repeat it.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(1, Recorder.Journal.Count(e => e == "Child.Awake"));
    }

    [Fact]
    public void ActiveSelfIsTheSwitchAndActiveInHierarchyIncludesTheParents()
    {
        var root = new GameObject("Root");
        var mid = new GameObject("Mid", root.Transform);
        var leaf = new GameObject("Leaf", mid.Transform);

        root.SetActive(false);
        Assert.Equal((false, false), (root.ActiveSelf, root.ActiveInHierarchy));
        // Turning off the root leaves leaf's own switch on, so the two values differ.
        Assert.Equal((true, false), (leaf.ActiveSelf, leaf.ActiveInHierarchy));

        // Leaf is switched off while already inactive, and the switch is remembered: when root
        // comes back, mid returns but leaf does not.
        leaf.SetActive(false);
        root.SetActive(true);
        Assert.True(mid.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy);

        // Moving an active object under an inactive parent deactivates it, and back.
        var other = new GameObject("Other");
        other.SetActive(false);
        mid.Transform.SetParent(other.Transform);
        Assert.Equal((true, false), (mid.ActiveSelf, mid.ActiveInHierarchy));
        mid.Transform.SetParent(null);
        Assert.True(mid.ActiveInHierarchy);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsNextFrame()
    {
        Host.FixedDeltaTime = 0;
        var a = Recorded("A");
        a.OnUpdate = _ => { Recorded("N"); a.OnUpdate = null; };
        Host.Step(0.1f);
        // N wakes inside A's update but gets no Start, Update or LateUpdate in this frame, since
        // Start must come first and that pass is over.
        Assert.Equal(["A.Awake", "A.Start", "A.Update", "N.Awake", "A.LateUpdate"], Recorder.Journal);

        int mark = Recorder.Journal.Count;
        Host.Step(0.1f);
        Assert.Equal(["N.Start", "A.Update", "N.Update", "A.LateUpdate", "N.LateUpdate"], Recorder.Since(mark));
    }

    [Fact]
    public void ComponentAddedDuringStartStartsInTheSamePass()
    {
        var a = Recorded("A");
        a.OnStart = _ => Recorded("N");
        Host.Step(0.1f);
        // The Start pass also picks up components added while it runs, so N is ready in time for
        // this frame's updates.
        Assert.Equal(["A.Awake", "A.Start", "N.Awake", "N.Start", "A.Update", "N.Update"], Recorder.Journal.Take(6));
    }

    [Fact]
    public void DisabledComponentsAndInactiveObjectsGetNoFrameCallbacks()
    {
        Host.FixedDeltaTime = 0.125f;
        var off = Recorded("Off");
        // Switched off after creation, so Awake has already run and stays the one entry for Off.
        off.Enabled = false;
        var hidden = Recorded("Hidden");
        var parent = new GameObject("Parent");
        Recorded("Child", parent.Transform);
        Host.Step(0.25f);
        // Deactivated before the mark is taken, so the three frames that follow should leave the
        // journal untouched.
        hidden.GameObject.SetActive(false);
        parent.SetActive(false);
        int mark = Recorder.Journal.Count;
        Host.Steps(3, 0.25f);
        Assert.Empty(Recorder.Since(mark));
        Assert.False(off.IsActiveAndEnabled);
        Assert.Equal(["Off.Awake"], Recorder.Journal.Where(e => e.StartsWith("Off.")));

        // Switched back on, the disabled one gets its Start first.
        off.Enabled = true;
        hidden.GameObject.SetActive(true);
        Host.Step(0.25f);
        // One frame of 0.25 s gives two fixed steps of 0.125 s; the time spent switched off is not
        // made up. Off starts late but still comes before Hidden, which was created after it.
        // Child is missing because its parent stays inactive.
        Assert.Equal(["Off.Start", "Off.FixedUpdate", "Hidden.FixedUpdate", "Off.FixedUpdate", "Hidden.FixedUpdate", "Off.Update", "Hidden.Update"],
            Recorder.Since(mark).Take(7));
    }

    [Fact]
    public void FailingCallbackIsLoggedAndTheOthersStillRun()
    {
        // The first frame passes no time, so FixedUpdate runs in the second and third frames, once
        // in each.
        Host.FixedDeltaTime = 0.1f;
        var bad = new GameObject("Bad").AddComponent<Faulty>();
        Recorded("Good");
        Host.Step(0.1f);
        Host.Step(0.1f);
        // The destroy is queued, so Bad lives through the third frame. That is why Update and
        // LateUpdate fail three times and OnDestroy, at the end of it, once.
        EngineObject.Destroy(bad.GameObject);
        Recorded("After");
        Host.Step(0.1f);

        Assert.Equal(["Good.Awake", "Good.Start", "Good.Update", "Good.LateUpdate", "Good.FixedUpdate", "Good.Update", "Good.LateUpdate"],
            Recorder.Journal.Take(7));
        Assert.Contains("After.Start", Recorder.Journal);
        // Start runs once even though it failed; the frame callbacks keep being tried every frame.
        foreach (var (method, message, times) in new[] { ("Awake", "awake", 1), ("Start", "start", 1), ("Update", "update", 3),
                     ("FixedUpdate", "fixed", 2), ("LateUpdate", "late", 3), ("OnDestroy", "destroy", 1) })
            Assert.Equal(times, LogCount($"Faulty.{method} on \"Bad\": InvalidOperationException: {message} broke"));
        // An OnDestroy that throws must not keep the component from being destroyed.
        Assert.True(bad.IsDestroyed);
    }
}
