/*
 * Checks that a template is a build function registered under a name: Get and LoadTemplate return
 * the same template object for it, and each Instantiate runs the function anew. Host.Templates
 * belongs to the test's host.
 */
namespace Gleamshoal.Engine.Tests;

public class TemplateTests : EngineTest
{
    [Fact]
    public void NameAlwaysGivesTheSameTemplate()
    {
        var t = Host.Templates.Register("Shell", () => new GameObject());
        Assert.Same(t, Host.Templates.Get("Shell"));
        Assert.Same(t, Host.Resources.LoadTemplate("Shell"));
        Assert.Null(Host.Templates.Get("Pearl"));
        // Asked twice on purpose: both calls give null, but the log gets one line.
        Assert.Null(Host.Templates.Get("Pearl"));
        Assert.Equal(1, LogCount("no template named \"Pearl\""));
    }

    [Fact]
    public void InstantiateBuildsFreshObjects()
    {
        int builds = 0;
        var t = Host.Templates.Register("Shell", () =>
        {
            builds++;
            // Left unnamed, so the instance takes the template's name, "Shell".
            var go = new GameObject();
            new GameObject("Glint", go.Transform);
            go.AddComponent<Recorder>();
            return go;
        });
        var parent = new GameObject("Board");
        parent.Transform.LocalPosition = new(10, 0, 0);
        var first = EngineObject.Instantiate(t);
        var second = EngineObject.Instantiate(t, parent.Transform);

        Assert.Equal(2, builds);
        Assert.NotSame(first, second);
        Assert.NotSame(first.Transform.GetChild(0), second.Transform.GetChild(0));
        Assert.Equal(("Shell", "Shell"), (first.Name, second.Name));
        Assert.Null(first.Transform.Parent);
        Assert.Same(parent.Transform, second.Transform.Parent);
        // The instance keeps a local position of zero, so it stands where its parent does, at x =
        // 10.
        Assert.Equal(10, second.Transform.Position.X);
        // One Awake per instance; registering the template built nothing.
        Assert.Equal(2, Recorder.Journal.Count(e => e.EndsWith(".Awake")));
    }

    [Fact]
    public void RegisteringANameTwiceIsAnError()
    {
        var t = Host.Templates.Register("Shell", () => new GameObject("One"));
        var e = Assert.Throws<InvalidOperationException>(() => Host.Templates.Register("Shell", () => new GameObject("Two")));
        Assert.Contains("Shell", e.Message);
        Assert.Same(t, Host.Templates.Get("Shell"));
        // The refused second function replaced nothing, and a name given by the build function
        // wins over "Shell".
        Assert.Equal("One", t.Instantiate().Name);
    }
}
