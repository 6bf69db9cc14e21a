/*
 * Checks how scenes are loaded next to the active one, how objects are found by path across
 * scenes, and how an object is kept across loads. A test registers a build function under a name,
 * asks for it with LoadAdditive, and gets a SceneLoad at once; the function itself runs in a later
 * Host.Step. Results are read from the SceneLoad, from the scene's root objects, or from notes
 * stamped with Time.FrameCount.
 */
using System.Collections;

namespace Gleamshoal.Engine.Tests;

public class SceneTests : EngineTest
{
    /// <summary>Creates another object from its Awake, as a manager building its children would.</summary>
    sealed class Spawner : Component
    {
        protected internal override void Awake() => new GameObject("Spawned");
    }

    public SceneTests() => Host.FixedDeltaTime = 0;

    /// <summary>
    /// Builds the path from the leaf upwards, putting each parent's name in front: "B", then "C/B",
    /// then "A/C/B", and at last the leading slash.
    /// </summary>
    static string PathOf(GameObject go)
    {
        var path = go.Name;
        for (var p = go.Transform.Parent; p is not null; p = p.Parent) path = p.GameObject.Name + "/" + path;
        return "/" + path;
    }

    [Fact]
    public void AdditiveLoadIsBuiltInALaterFrameAndThenReportsDone()
    {
        Host.Scenes.Register("Level", _ => new GameObject("Board").AddComponent<Spawner>());
        SceneLoad? load = null;
        // Starts as true so that the test fails if the OnLate check never runs.
        bool builtDuringRequestFrame = true;
        var r = Recorded("R");
        // The request is made from inside frame 1, and the handler removes itself so that there is
        // just one.
        r.OnUpdate = _ => { load = Host.Scenes.LoadAdditive("Level"); r.OnUpdate = null; };
        // Runs later in the same frame, where a build done too early would already show as a
        // finished load or a findable Board.
        r.OnLate = _ => { builtDuringRequestFrame = load is { IsDone: true } || GameObject.Find("/Board") is not null; r.OnLate = null; };
        // Waits first for the request to exist and then on the load itself, so its note gives the
        // frame in which waiting code goes on.
        IEnumerator WaitForLoad()
        {
            while (load is null) yield return null;
            yield return load;
            Recorder.Journal.Add($"loaded@{Time.FrameCount} board={GameObject.Find("/Board") is not null}");
        }
        r.StartCoroutine(WaitForLoad());
        Host.Step(0.1f);
        Assert.False(builtDuringRequestFrame);
        Assert.False(load!.IsDone);
        Assert.Null(load.Scene);

        Host.Step(0.1f);
        Assert.True(load.IsDone);
        // The waiting coroutine resumes in the very frame that builds the scene, with Board
        // already findable.
        Assert.Contains("loaded@2 board=True", Recorder.Journal);
        var scene = load.Scene!;
        Assert.Equal("Level", scene.Name);
        Assert.Contains(scene, Host.Scenes.LoadedScenes);
        Assert.Same(scene, Host.Scenes.GetSceneByName("Level"));
        // Spawned was created by an Awake during the build, so it belongs to the new scene as well
        // and follows Board.
        Assert.Equal(["Board", "Spawned"], scene.RootObjects.Select(o => o.Name));
        Assert.All(scene.RootObjects, o => Assert.Same(scene, o.Scene));

        // Outside a build, new objects go to the active scene.
        var later = new GameObject("Later");
        Assert.Same(Host.Scenes.ActiveScene, later.Scene);
        Assert.NotSame(scene, later.Scene);
    }

    [Fact]
    public void LoadsAreBuiltOneAFrameByPriorityThenRequestOrder()
    {
        var built = new List<string>();
        foreach (var name in new[] { "Low", "Normal1", "High", "Normal2" })
            Host.Scenes.Register(name, s => built.Add($"{s.Name}@{Time.FrameCount}"));
        var loads = new[]
        {
            Host.Scenes.LoadAdditive("Low", ScenePriority.Low),
            Host.Scenes.LoadAdditive("Normal1"),
            Host.Scenes.LoadAdditive("High", ScenePriority.High),
            Host.Scenes.LoadAdditive("Normal2"),
        };
        // Four loads at one a frame need four steps; the fifth must build nothing more.
        Host.Steps(5, 0.1f);
        // High was requested third but comes first. The two normal loads share a priority and keep
        // their request order, and Low, though requested first, comes last.
        Assert.Equal(["High@1", "Normal1@2", "Normal2@3", "Low@4"], built);
        Assert.All(loads, l => Assert.True(l.IsDone));
    }

    [Fact]
    public void FailingBuildIsLoggedAndTheLoadStillFinishes()
    {
        // Throws after one object has been made, so the failure comes halfway through a build.
        Host.Scenes.Register("Broken", _ => { new GameObject("Half"); throw new InvalidDataException("bad level"); });
        var load = Host.Scenes.LoadAdditive("Broken");
        Host.Step(0.1f);
        Assert.True(load.IsDone);
        Assert.Equal(1, LogCount("Scene \"Broken\" failed to build: InvalidDataException: bad level"));
        // An unknown name is refused at the request itself, not logged in a later frame.
        Assert.Throws<ArgumentException>(() => Host.Scenes.LoadAdditive("Unregistered"));
    }

    /// <summary>
    /// A leading slash ties the path to a root object, so "/B" finds nothing while "B" does.
    /// Without it the path may start at any depth: "C/B" gives /A/C/B. Plain "B" fits two objects
    /// and gives the shallower /A/B.
    /// </summary>
    [Theory]
    [InlineData("/AudioMgr", "/AudioMgr")]
    [InlineData("/A/B", "/A/B")]
    [InlineData("/A/C/B", "/A/C/B")]
    [InlineData("B", "/A/B")]
    [InlineData("C/B", "/A/C/B")]
    [InlineData("A/C/B", "/A/C/B")]
    [InlineData("Kept", "/Kept")]
    [InlineData("/Kept/Inside", "/Kept/Inside")]
    [InlineData("/Scenery", "/Scenery")]
    [InlineData("/B", null)]
    [InlineData("/A/X", null)]
    [InlineData("X/B", null)]
    [InlineData("/Off/Under", null)]
    [InlineData("Under", null)]
    [InlineData("", null)]
    [InlineData("/", null)]
    public void FindByPath(string path, string? expected)
    {
        new GameObject("AudioMgr");
        var a = new GameObject("A");
        new GameObject("B", a.Transform);
        var c = new GameObject("C", a.Transform);
        new GameObject("B", c.Transform);
        var off = new GameObject("Off");
        new GameObject("Under", off.Transform);
        // Under is not switched off itself; its inactive parent is enough to hide it from both
        // forms of path.
        off.SetActive(false);
        var kept = new GameObject("Kept");
        new GameObject("Inside", kept.Transform);
        // Kept and Scenery end up in scenes other than the active one, so those cases show that
        // the search covers more than one scene.
        GameObject.DontDestroyOnLoad(kept);
        Host.Scenes.Register("Other", _ => new GameObject("Scenery"));
        Host.Scenes.LoadAdditive("Other");
        Host.Step(0.1f);

        var found = GameObject.Find(path);
        Assert.Equal(expected, found is null ? null : PathOf(found));
    }

    [Fact]
    public void DontDestroyOnLoadMovesTheWholeRootToTheKeptScene()
    {
        var root = new GameObject("Music");
        var child = new GameObject("Track", root.Transform);
        var main = Host.Scenes.ActiveScene;
        GameObject.DontDestroyOnLoad(child); // keeps its root
        GameObject.DontDestroyOnLoad(root);

        Assert.True(Host.IsKeptAcrossLoads(root) && Host.IsKeptAcrossLoads(child));
        Assert.NotSame(main, root.Scene);
        Assert.DoesNotContain(root, main.RootObjects);
        // Asking twice, through the child and through the root, must still list the root once.
        Assert.Equal([root], root.Scene!.RootObjects);
        // A new object with a parent joins its parent's scene, not the active one.
        Assert.Same(root.Scene, new GameObject("Added", root.Transform).Scene);
        Assert.Same(child, GameObject.Find("/Music/Track"));
    }
}
