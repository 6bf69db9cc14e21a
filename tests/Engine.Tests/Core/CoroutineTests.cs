/*
 * Checks when coroutines start, resume, wait and end, by stepping a test host frame by frame.
 * Routines write notes stamped with the frame number into a shared list, and each test compares
 * that list with the expected frames. Notes at frame 0 come from StartCoroutine itself, which runs
 * a routine up to its first yield before any step is made. The owner is created in the
 * constructor, so every test begins with an awake, active component.
 */
using System.Collections;

namespace Gleamshoal.Engine.Tests;

public class CoroutineTests : EngineTest
{
    /// <summary>A component with no callbacks, to own routines.</summary>
    sealed class Owner : Component { }

    readonly List<string> notes = new();
    readonly Owner owner;

    public CoroutineTests()
    {
        // Zero turns fixed steps off, so a frame here is just its update, routine and late passes.
        Host.FixedDeltaTime = 0;
        owner = new GameObject("Owner").AddComponent<Owner>();
    }

    void Note(string what) => notes.Add($"{what}@{Time.FrameCount}");

    /// <summary>
    /// Yields n times and so needs n resumes after its start: Frames("a", 2) notes a@0, a@1 and
    /// then "a done@2".
    /// </summary>
    IEnumerator Frames(string name, int n)
    {
        for (int i = 0; i < n; i++)
        {
            Note(name);
            yield return null;
        }
        Note(name + " done");
    }

    [Fact]
    public void RoutineRunsAtOnceThenOnceAFrame()
    {
        owner.StartCoroutine(Frames("a", 2));
        Assert.Equal(["a@0"], notes);
        var r = Recorded("R");
        // The hook clears itself, otherwise each further update would start another b.
        r.OnUpdate = _ => { owner.StartCoroutine(Frames("b", 1)); r.OnUpdate = null; };
        // In frame 1 the update comes before the routine pass, so b's first note lands ahead of
        // a's second one.
        Host.Steps(3, 0.1f);
        // Started during an update, it waits for the next frame, not this frame's routine pass.
        Assert.Equal(["a@0", "b@1", "a@1", "a done@2", "b done@2"], notes);
        Assert.Equal(0, Host.Coroutines.Count);
    }

    [Fact]
    public void WaitsForScaledOrRealSeconds()
    {
        IEnumerator Scaled() { yield return new WaitForSeconds(1f); Note("scaled"); }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(1f); Note("real"); }
        Time.TimeScale = 0.5f;
        owner.StartCoroutine(Scaled());
        owner.StartCoroutine(Real());
        // Frame k runs at real time 0.25 (k - 1) and game time half of that.
        Host.Steps(12, 0.25f);
        // The first step passes no time. One real second is reached when 0.25 (k - 1) = 1, at
        // frame 5; game time runs at half speed and gets there when 0.125 (k - 1) = 1, at frame 9.
        Assert.Equal(["real@5", "scaled@9"], notes);

        // With game time frozen the scaled wait cannot end. The real one starts at frame 12, at
        // 2.75 s, and is due at 3.75 s, which is frame 16.
        Time.TimeScale = 0f;
        owner.StartCoroutine(Scaled());
        owner.StartCoroutine(Real());
        Host.Steps(20, 0.25f);
        Assert.Equal(["real@5", "scaled@9", "real@16"], notes);
    }

    [Fact]
    public void EndOfFrameWaitsUntilAfterDrawingAndThenForTheNextFrame()
    {
        IEnumerator Ends()
        {
            for (int i = 0; i < 3; i++)
            {
                // Yielding again from inside the end-of-frame pass must wait for the next frame;
                // resuming in the same pass would put end@1 three times in a row.
                yield return WaitForEndOfFrame.Instance;
                Recorder.Journal.Add($"end@{Time.FrameCount}");
            }
        }
        Recorded("R");
        owner.StartCoroutine(Ends());
        Host.Steps(3, 0.1f);
        Assert.Equal(["R.Awake", "R.Start", "R.Update", "R.LateUpdate", "end@1", "R.Update", "R.LateUpdate", "end@2",
            "R.Update", "R.LateUpdate", "end@3"], Recorder.Journal);
    }

    [Fact]
    public void NestedIteratorRunsToItsEndBeforeTheOuterGoesOn()
    {
        IEnumerator Outer()
        {
            Note("outer");
            // A yielded iterator is run as part of the outer routine: it begins in the same frame,
            // and the outer goes on in the very frame the inner ends, with no frame lost between
            // them.
            yield return Frames("inner", 2);
            Note("outer again");
        }
        owner.StartCoroutine(Outer());
        Host.Steps(3, 0.1f);
        Assert.Equal(["outer@0", "inner@0", "inner@1", "inner done@2", "outer again@2"], notes);
    }

    [Fact]
    public void RoutineCanWaitForAnotherOne()
    {
        Coroutine? inner = null;
        IEnumerator Outer()
        {
            inner = owner.StartCoroutine(Frames("inner", 2));
            yield return inner;
            Note("outer after inner");
        }
        var outer = owner.StartCoroutine(Outer());
        Host.Steps(4, 0.1f);
        Assert.Equal("inner done@2", notes[2]);
        Assert.StartsWith("outer after inner@", notes[3]);
        // The exact frame is left open: the outer may go on in the frame the inner ends or in the
        // one after.
        Assert.True(int.Parse(notes[3].Split('@')[1]) <= 3);
        Assert.True(inner!.IsDone && outer.IsDone);
    }

    [Fact]
    public void StoppedRoutinesDoNotResume()
    {
        var a = owner.StartCoroutine(Frames("a", 5));
        owner.StartCoroutine(Frames("b", 5));
        var other = new GameObject("Other").AddComponent<Owner>();
        other.StartCoroutine(Frames("c", 2));
        Host.Step(0.1f);
        // Stopping a leaves b, which has the same owner, running for one more frame until
        // StopAllCoroutines ends it too.
        owner.StopCoroutine(a);
        Host.Step(0.1f);
        owner.StopAllCoroutines();
        Host.Steps(3, 0.1f);
        Assert.Equal(["a@0", "b@0", "c@0", "a@1", "b@1", "c@1", "b@2", "c done@2"], notes);
        Assert.True(a.IsDone);
    }

    /// <summary>
    /// The resumes count the notes "a@0", "a@1" and so on, including the one made at the start. A
    /// queued destroy still lets the routine pass of frame 2 run, giving three; deactivation ends
    /// the routine at once, giving two.
    /// </summary>
    [Theory]
    [InlineData("destroy object", 3)] // the object lives to the end of the frame
    [InlineData("destroy component", 3)]
    [InlineData("deactivate object", 2)]
    [InlineData("deactivate parent", 2)]
    public void RoutineEndsWithItsOwner(string how, int resumes)
    {
        var parent = new GameObject("Parent");
        owner.Transform.SetParent(parent.Transform);
        var co = owner.StartCoroutine(Frames("a", 10));
        Host.Step(0.1f);
        switch (how)
        {
            case "destroy object": EngineObject.Destroy(owner.GameObject); break;
            case "destroy component": EngineObject.Destroy(owner); break;
            case "deactivate object": owner.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
        }
        Host.Step(0.1f);
        // Switching the objects back on must not revive the routine, so the count stays as it was.
        owner.GameObject.SetActive(true);
        parent.SetActive(true);
        Host.Steps(3, 0.1f);
        Assert.True(co.IsDone);
        Assert.Equal(resumes, notes.Count(n => n.StartsWith("a@")));
        Assert.Equal(0, Host.Coroutines.Count);
    }

    [Fact]
    public void RoutineOnAnInactiveObjectIsNotStarted()
    {
        owner.GameObject.SetActive(false);
        // The caller still gets a Coroutine, already done, so it can be checked or waited for
        // without a null test. The body has not run even to its first yield.
        var co = owner.StartCoroutine(Frames("a", 1));
        Assert.True(co.IsDone);
        Assert.Empty(notes);
        Assert.Equal(1, LogCount("Coroutine not started"));
    }

    [Fact]
    public void FailureInsideARoutineIsLoggedAndEndsOnlyThatRoutine()
    {
        IEnumerator Breaks()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var broken = owner.StartCoroutine(Breaks());
        owner.StartCoroutine(Frames("a", 3));
        // Breaks throws on its first resume, in frame 1, and a must still reach its end in frame
        // 3. The exception is logged by the host and does not come out of Steps.
        Host.Steps(4, 0.1f);
        Assert.True(broken.IsDone);
        Assert.Equal(1, LogCount("Routine of Owner on \"Owner\" failed: InvalidOperationException: routine broke"));
        Assert.Contains("a done@3", notes);
    }

    [Fact]
    public void WaitUntilResumesOnceTheConditionHolds()
    {
        bool ready = false;
        IEnumerator Waits() { yield return new WaitUntil(() => ready); Note("ready"); }
        owner.StartCoroutine(Waits());
        Host.Steps(3, 0.1f);
        // Set between frames, so the check made in frame 4 is the first to find it true.
        ready = true;
        Host.Step(0.1f);
        Assert.Equal(["ready@4"], notes);
    }
}
