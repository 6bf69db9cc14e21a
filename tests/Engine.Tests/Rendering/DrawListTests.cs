/*
 * Checks what the rendering system picks to draw and in which order: renderers for one camera, and
 * the cameras among themselves. The tests build a small scene with At and NewCamera, collect into
 * a list through CollectDrawList or CollectCameras, and compare names. Larger z is farther away
 * and comes first, equal z keeps creation order, and a camera's culling mask, view and clip band
 * decide what is left out.
 */
namespace Gleamshoal.Engine.Tests;

public class DrawListTests : EngineTest
{
    /// <summary>
    /// Depth is the only difference between sprites made here, as x and y stay 0; z is local, so a
    /// parent's position adds to it.
    /// </summary>
    static SpriteRenderer At(string name, float z, int layer = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.LocalPosition = new(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Placeholder("dot");
        return r;
    }

    /// <summary>
    /// The default mask of -1 has every bit set and so takes in every layer.
    /// </summary>
    static Camera NewCamera(string name, int mask = -1, float depth = 0)
    {
        var c = new GameObject(name).AddComponent<Camera>();
        c.CullingMask = mask;
        c.Depth = depth;
        return c;
    }

    static List<string> DrawList(Camera c)
    {
        var list = new List<Renderer>();
        // Asks for the current host on each call, so it still works after a test has replaced the
        // host with UseHost.
        GameHost.Current.Rendering.CollectDrawList(c, list);
        return list.Select(r => r.Name).ToList();
    }

    [Fact]
    public void DrawListRunsBackToFrontAndSkipsWhatTheCameraDoesNotDraw()
    {
        const int UiLayer = 5;
        // 1 << 5 is 32, the bit of layer 5; the world camera takes every layer but that one and
        // the other camera only that one, so "label" appears in one list alone despite its
        // nearness.
        var world = NewCamera("World", ~(1 << UiLayer));
        var ui = NewCamera("Ui", 1 << UiLayer);
        At("far", 5);
        At("a", 0);
        At("near", -3);
        At("b", 0);
        At("off", 0).Enabled = false;
        At("hidden", 0).GameObject.SetActive(false);
        var parent = new GameObject("Parent");
        parent.SetActive(false);
        At("under inactive", 0, parent: parent.Transform);
        At("label", -100, UiLayer);
        var holder = new GameObject("Holder");
        holder.Transform.LocalPosition = new(0, 0, 2);
        At("child", -4, parent: holder.Transform); // world z -2

        // The world z values run 5, 0, 0, -2, -3; "a" was made before "b" and so comes first of
        // the two at 0.
        Assert.Equal(["far", "a", "b", "child", "near"], DrawList(world));
        Assert.Equal(["label"], DrawList(ui));
    }

    [Fact]
    public void What_lies_beside_a_cameras_band_is_neither_drawn_nor_seen()
    {
        UseHost(new HostOptions { Clock = Clock, Screen = new FixedScreen(1280, 720, 96) });
        Host.FixedDeltaTime = 0;
        var cam = NewCamera("Cam");
        cam.OrthographicSize = 360; // a unit a pixel: the view x ±640, the band ±202.5
        // The band is 720 x 0.5625 = 405 units wide, which gives the 202.5 either side.
        cam.ClipAspect = 0.5625f;
        var all = new[] { At("middle", 0), At("edge", 0), At("bar", 0), At("far bar", 0) };
        all[1].Transform.LocalPosition = new(220, 0, 0); // its left half in the band
        all[2].Transform.LocalPosition = new(400, 0, 0);
        all[3].Transform.LocalPosition = new(-600, 100, 0);

        Assert.Equal(["middle", "edge"], DrawList(cam));
        Host.Step(0.1f);
        // IsVisible is checked only after a step has run, and must agree with the draw list.
        Assert.Equal(["middle", "edge"], all.Where(r => r.IsVisible).Select(r => r.Name));

        cam.ClipAspect = 0f;
        Assert.Equal(["middle", "edge", "bar", "far bar"], DrawList(cam));
    }

    /// <summary>
    /// List.Sort does not keep equal items in order, and a short list can hide that, so 300 sprites
    /// of the same depth are used. The six at z -1 are created in between, at every fiftieth, and
    /// must still all come last.
    /// </summary>
    [Fact]
    public void EqualDepthKeepsCreationOrderInALongList()
    {
        var cam = NewCamera("Cam");
        var expected = new List<string>();
        for (int i = 0; i < 300; i++)
        {
            At("flat" + i, 0);
            expected.Add("flat" + i);
            if (i % 50 == 0) At("front" + i, -1);
        }
        var list = DrawList(cam);
        Assert.Equal(expected, list.Take(300));
        Assert.Equal(["front0", "front50", "front100", "front150", "front200", "front250"], list.Skip(300));
    }

    [Fact]
    public void A_view_that_comes_to_see_more_drawables_than_ever_before_allocates_nothing()
    {
        var cam = NewCamera("Cam");
        // Out of view at first: a map's band further down, its drawables made and switched on.
        for (int i = 0; i < 300; i++) At("below" + i, 0).GameObject.Transform.LocalPosition = new(0, -5000, 0);
        var list = new List<Renderer>();
        // Nothing is in view yet, but this call has to make room for all 300 renderers, in the
        // caller's list as well, because growing that list during the next call would count as an
        // allocation.
        Host.Rendering.CollectDrawList(cam, list);
        Assert.Empty(list);

        cam.GameObject.Transform.LocalPosition = new(0, -5000, 0);
        // The counter covers everything this thread allocates, so nothing but the measured call
        // may stand between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Rendering.CollectDrawList(cam, list);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(300, list.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void CamerasDrawByDepthThenCreationOrder()
    {
        NewCamera("One", depth: 1);
        NewCamera("Back", depth: -1);
        NewCamera("OneAgain", depth: 1);
        NewCamera("Zero", depth: 0);
        var list = new List<Camera>();
        Host.Rendering.CollectCameras(list);
        // "One" and "OneAgain" share depth 1, so creation order decides between them.
        Assert.Equal(["Back", "Zero", "One", "OneAgain"], list.Select(c => c.Name));
    }
}
