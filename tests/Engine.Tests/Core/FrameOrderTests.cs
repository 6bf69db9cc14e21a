/*
 * Checks the order of phases within a frame, how frame time turns into fixed steps, and how a quit
 * request ends the run. A journal shared by Recorder components, a fake renderer and input source,
 * and two endless coroutines collects entries in the order they happen. Tests mark the journal's
 * length, step the host and compare what was added since. Order matters to the last entry, so
 * moving a phase in the host shows up here.
 */
using System.Collections;

namespace Gleamshoal.Engine.Tests;

public class FrameOrderTests : EngineTest
{
    /// <summary>Input and drawing that write to the journal, so they show up in the frame order.</summary>
    sealed class JournalBackend : IRenderBackend, IInputSource
    {
        public void Draw(GameHost host) => Recorder.Journal.Add("draw");
        public void Poll(int frame, ref InputSnapshot state) => Recorder.Journal.Add("input");
    }

    static IEnumerator EveryFrame()
    {
        while (true)
        {
            // Yields before writing, so starting the routine adds nothing to the journal.
            yield return null;
            Recorder.Journal.Add("routine");
        }
    }

    /// <summary>
    /// Takes a function rather than the action itself, so each frame reads the test variable as it
    /// is then; the action is still null when the routine starts.
    /// </summary>
    static IEnumerator EveryEndOfFrame(Func<Action?> then)
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            Recorder.Journal.Add("end-of-frame routine");
            then()?.Invoke();
        }
    }

    [Fact]
    public void FrameRunsItsPhasesInTheDocumentedOrder()
    {
        var backend = new JournalBackend();
        // The host is replaced before any object is created, so that the objects below belong to
        // the new one.
        UseHost(new HostOptions { Clock = Clock, Renderer = backend, Input = backend });
        Host.FixedDeltaTime = 0.125f;
        new GameObject("Camera").AddComponent<Camera>();
        var a = Recorded("A");
        a.AddComponent<SpriteRenderer>().Sprite = Sprite.Placeholder("dot");
        var v = Recorded("V");
        Action? atEndOfFrame = null;
        a.StartCoroutine(EveryFrame());
        a.StartCoroutine(EveryEndOfFrame(() => atEndOfFrame));
        Assert.Equal(["A.Awake", "V.Awake"], Recorder.Journal);

        // First frame: no time has passed, so no fixed step.
        int mark = Recorder.Journal.Count;
        Host.Step(0.5f);
        Assert.Equal([
            "input", "A.Start", "V.Start", "A.Update", "V.Update", "routine", "A.LateUpdate", "V.LateUpdate",
            "A.OnBecameVisible", "draw", "end-of-frame routine"], Recorder.Since(mark));

        Host.Scenes.Register("Level", _ => { Recorder.Journal.Add("build Level"); Recorded("B"); });
        // The load is queued: the scene is built in the next frame, after input and before the
        // Start pass, so B starts and updates in that same frame.
        Host.Scenes.LoadAdditive("Level");
        a.OnLate = _ =>
        {
            EngineObject.Destroy(v.GameObject);
            // Moves A far out of the camera's view after its update. Visibility is worked out
            // after the late pass, so A is reported invisible before this frame's draw.
            a.Transform.LocalPosition = new(5000, 0, 0);
        };
        mark = Recorder.Journal.Count;
        // 0.3 / 0.125 = 2.4, so two steps run and 0.05 s is carried over.
        Host.Step(0.3f); // owes two fixed steps
        Assert.Equal([
            "input", "build Level", "B.Awake", "B.Start",
            "A.FixedUpdate", "V.FixedUpdate", "B.FixedUpdate", "A.FixedUpdate", "V.FixedUpdate", "B.FixedUpdate",
            "A.Update", "V.Update", "B.Update", "routine", "A.LateUpdate", "V.LateUpdate", "B.LateUpdate",
            "V.OnDestroy", "A.OnBecameInvisible", "draw", "end-of-frame routine"], Recorder.Since(mark));

        // A destroy queued by an end-of-frame routine happens in that same frame.
        a.OnLate = null;
        var b = GameObject.Find("/B")!;
        // Clearing the variable from inside the action is fine, as the delegate has already been
        // fetched, and it keeps later frames from repeating it.
        atEndOfFrame = () => { EngineObject.Destroy(b); atEndOfFrame = null; };
        mark = Recorder.Journal.Count;
        Host.Step(0.25f);
        Assert.Equal(["draw", "end-of-frame routine", "B.OnDestroy"], Recorder.Since(mark).TakeLast(3));
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void FrameTimeIsScaledCappedAndOwesFixedSteps()
    {
        Host.FixedDeltaTime = 0.25f;
        var r = Recorded("R");
        int Fixed() => Recorder.Journal.Count(e => e == "R.FixedUpdate");

        // The first frame counts but has no duration, however long the step.
        Host.Step(5f);
        Assert.Equal((0f, 1, 0), (Time.DeltaTime, Time.FrameCount, Fixed()));

        Time.TimeScale = 0.5f;
        Host.Step(1f); // counts as the longest frame, a third of a second
        Assert.Equal(Time.MaximumDeltaTime, Time.UnscaledDeltaTime);
        Assert.Equal(Time.MaximumDeltaTime * 0.5f, Time.DeltaTime);
        // A third of a second at half speed is 1/6 s, still short of the 0.25 s step.
        Assert.Equal(0, Fixed());

        Host.Step(0.25f); // scaled 1/6 + 1/8 owes one fixed step
        Assert.Equal(1, Fixed());
        Assert.Equal(Time.MaximumDeltaTime * 0.5f + 0.125f, Time.TimeSinceStart, 5);

        // A burst never runs more than eight steps, and the debt is dropped.
        Host.FixedDeltaTime = 0.001f;
        Time.TimeScale = 1f;
        // About 341 steps are owed, but eight run, taking the count from 1 to 9.
        Host.Step(0.3f);
        Assert.Equal(9, Fixed());
        // One and a half steps' worth of time gives one step. Had the old debt been kept, another
        // eight would run.
        Host.Step(0.0015f);
        Assert.Equal(10, Fixed());
    }

    [Fact]
    public void QuitRequestEndsTheRunAfterTheFrame()
    {
        var a = Recorded("A");
        var child = Recorded("Child", a.Transform);
        Application.Quit();
        Host.Step(0.1f);
        Assert.True(Application.IsQuitting);
        Assert.True(a.IsDestroyed && child.IsDestroyed);
        // The frame in which the quit is seen still runs to its late pass, and then objects are
        // destroyed, parents first.
        Assert.Equal(["A.LateUpdate", "Child.LateUpdate", "A.OnDestroy", "Child.OnDestroy"], Recorder.Journal.TakeLast(4));

        int mark = Recorder.Journal.Count;
        Host.Step(0.1f);
        // After quitting, a step does nothing.
        Assert.Empty(Recorder.Since(mark));
    }
}
