using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// A headless host with a small atlas of three sprites on one 100-pixel page and a camera that
/// sees the area around the origin, plus helpers that put an animated hierarchy on screen.
/// Sprite "A" is 10 × 10, "B" 20 × 10 and "C" 4 × 4, each pivoted at its centre.
/// </summary>
public sealed class AnimatorRig : IDisposable
{
    public readonly string Dir;
    public readonly GameHost Host;
    public readonly Camera Camera;

    public AnimatorRig()
    {
        Dir = Path.Combine(Path.GetTempPath(), "gleamshoal-animator-" + Guid.NewGuid().ToString("N"));
        var atlas = Path.Combine(Dir, "generated", "atlas");
        Directory.CreateDirectory(atlas);
        // Only the header is read headless: the signature and the IHDR size.
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 100, 0, 0, 0, 100];
        File.WriteAllBytes(Path.Combine(atlas, "atlas0.png"), png);
        File.WriteAllText(Path.Combine(atlas, "index.json"), """
            { "pages": [ { "file": "atlas0.png", "width": 100, "height": 100 } ],
              "sprites": {
                "A": { "page": 0, "x": 0,  "y": 0, "w": 10, "h": 10 },
                "B": { "page": 0, "x": 20, "y": 0, "w": 20, "h": 10 },
                "C": { "page": 0, "x": 50, "y": 0, "w": 4,  "h": 4 } } }
            """);
        Host = GameReset.ForTests(contentRoot: Dir);
        Camera = new GameObject("Camera").AddComponent<Camera>();
        Camera.Transform.LocalPosition = new Vector3(0, 0, -100);
        Camera.OrthographicSize = 500;
        Host.Step(0); // the first frame has no time
    }

    /// <summary>A shared collection object holding the set.</summary>
    public static zAnimationCollection Collection(zAnimationCollectionDefinition def, string name = "Anims")
    {
        var c = new GameObject(name).AddComponent<zAnimationCollection>();
        c.data = def;
        return c;
    }

    /// <summary>A root with the builder's objects and an initialised animator on the collection.</summary>
    public static zAnimator Animator(zAnimationBuilder builder, zAnimationCollection collection, string name = "Piece")
    {
        var root = new GameObject(name);
        builder.CreateObjects(root.Transform);
        var a = root.AddComponent<zAnimator>();
        a.animationCollection = collection;
        a.Init();
        return a;
    }

    /// <summary>An animator on screen: the visibility notices arrive at the end of a frame.</summary>
    public zAnimator OnScreen(zAnimationBuilder builder, string name = "Piece")
    {
        var a = Animator(builder, Collection(builder.Build()), name);
        Host.Step(0);
        Assert.True(a.isVisible, "the animator should be on screen");
        return a;
    }

    /// <summary>Runs one frame whose scaled time is dt (the engine caps a raw frame at 1/3 s, so the time scale stretches it).</summary>
    public void Step(float dt)
    {
        Time.TimeScale = 2f;
        Host.Step(dt / 2f);
        Time.TimeScale = 1f;
    }

    public void Dispose()
    {
        GameReset.ForTests(); // the host on the folder below goes with the test
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
