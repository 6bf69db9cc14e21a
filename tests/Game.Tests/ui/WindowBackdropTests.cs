/*
 * Checks how the blurred backdrop, the dialog shadow and the dimmer answer when dialogs open and
 * close. Background() supplies bg, which leads to the blur camera and holds the count of its users
 * and the list of dialog depths; dialogs built with bg change these from Show and Hide. The tests
 * advance time through host.Step and host.Steps, so instant effects are read straight after a call
 * and fades after a number of 0.01 s steps. xUnit makes a new instance of the class for each test,
 * so each starts with a host of its own.
 */
using Gleamshoal.Engine;
using static Gleamshoal.Tests.WindowRig;

namespace Gleamshoal.Tests;

/// <summary>The backdrop camera, the shared backdrop and shadow, and the dimmer.</summary>
public class WindowBackdropTests
{
    /// <summary>
    /// Not readonly, because the blur iteration test swaps in a host with another screen width.
    /// </summary>
    GameHost host = ScreenRig.Host(1080, 1920);

    [Theory]
    [InlineData(1080, 2)]
    [InlineData(1440, 3)]
    [InlineData(1250, 2)] // 2.5 rounds to even
    [InlineData(750, 2)]  // 1.5 rounds to even
    public void The_blur_takes_one_iteration_per_500_pixels_of_screen_width(int width, int iterations)
    {
        host = ScreenRig.Host(width, 2000);
        var go = new GameObject(BlurCameraScript.NAME);
        // Kept inactive until the camera, the blur and the script are all attached. The iteration
        // count is then read straight after activation, with no frame stepped: 1440 / 500 = 2.88
        // gives 3.
        go.SetActive(false);
        go.AddComponent<Camera>();
        var blur = go.AddComponent<CameraBlur>();
        go.AddComponent<BlurCameraScript>();
        go.SetActive(true);
        Assert.Equal(iterations, blur.Iterations);
    }

    [Fact]
    public void The_first_frame_makes_a_screen_sized_texture_and_a_quad_and_leaves_the_picture_off()
    {
        var bg = Background();
        // A step of zero seconds runs the first frame without moving time, and the texture and
        // quad are there after it.
        host.Step(0);
        var blur = bg.blurCamera!;
        Assert.Equal((1080, 1920), (blur.renderTexture!.Width, blur.renderTexture.Height));
        var quad = blur.meshRenderer!.Mesh!;
        var gui = GUIManager.Instance;
        // The first vertex is the corner at minus half the virtual size on both axes, so the quad
        // is centred on the object.
        Assert.Equal(new System.Numerics.Vector3(-gui.VirtualWidth / 2, -gui.VirtualHeight / 2, -100), quad.Vertices[0]);
        Assert.Equal((false, 1f), (blur.meshRenderer.Enabled, blur.alpha)); // the first backdrop comes unfaded
        Assert.Same(blur.renderTexture, blur.materialOpaque!.MainTexture);
    }

    [Fact]
    public void The_opaque_material_is_used_only_at_full_opacity()
    {
        var bg = Background();
        host.Step(0);
        var blur = bg.blurCamera!;
        // Just under 1 on purpose: the switch of material must depend on exact full opacity, not
        // on a rounded value.
        blur.setAlpha(0.999f);
        Assert.Same(blur.materialTransparent, blur.meshRenderer!.SharedMaterial);
        Assert.Equal(0.999f, blur.materialTransparent!.Alpha);
        blur.setAlpha(1f);
        Assert.Same(blur.materialOpaque, blur.meshRenderer.SharedMaterial);
    }

    /// <summary>
    /// Builds two sections, ids 1 and 7, under an inactive root, so that cameraCont and sections
    /// are filled in before the script becomes active. Ids 3 and 0, which the level test also
    /// sends, have no section here.
    /// </summary>
    static BoardBackgroundsScript Backgrounds()
    {
        var root = new GameObject("BoardBackgrounds");
        root.SetActive(false);
        root.Transform.LocalPosition = new System.Numerics.Vector3(20000, 0, 0);
        var script = root.AddComponent<BoardBackgroundsScript>();
        script.cameraCont = new GameObject("CameraCont", root.Transform);
        var sections = new List<BoardBackgroundInfo>();
        foreach (int id in new[] { 1, 7 })
        {
            var info = new GameObject("Section" + id, root.Transform).AddComponent<BoardBackgroundInfo>();
            info.id = id;
            sections.Add(info);
        }
        script.sections = sections.ToArray();
        root.SetActive(true);
        return script;
    }

    [Fact]
    public void A_levels_show_renders_its_section_locks_the_picture_and_keeps_the_section_for_later()
    {
        var bg = Background();
        var backgrounds = Backgrounds();
        BuildInfo.IS_DEBUG = true;
        var log = new List<string>();
        Log.Sink = log.Add;
        host.Step(0);
        log.Clear(); // the backgrounds park themselves on their first frame
        var blur = bg.blurCamera!;
        var cam = blur.Camera!;
        // The last argument is the section id. The render happens inside the event call, so the
        // count, the log and the restored positions can be checked without a step.
        EventManager.Instance.TriggerEvent(new WindowEvent(BlurCameraScript.NAME, "Show", 1, 7));
        Assert.Equal(1, cam.RenderCount);
        Assert.Equal(["BoardBackgroundsScript.init 7", "BoardBackgroundsScript.deinit"], log.Where(l => l.StartsWith("BoardBackgrounds")));
        Assert.Equal((7, false, true, 1f), (blur.sectionId, blur.HideLevels, blur.isShown, blur.alpha));
        Assert.Equal(new System.Numerics.Vector3(0, 0, 0), blur.Transform.LocalPosition); // back at its place
        Assert.Null(cam.TargetTexture);
        Assert.All(backgrounds.sections, s => Assert.Equal(-10000f, s.Transform.LocalPosition.X));

        // Locked: a window's fade and switch-off do nothing; a second level show is ignored.
        var w = Dialog("Dlg", -200, bg);
        w.Show(false);
        w.Hide(false);
        // One second, longer than the fade needs, so an unchanged alpha proves that the lock held
        // and not that the fade was still running.
        host.Steps(100, 0.01f);
        Assert.Equal((true, 1f), (blur.meshRenderer!.Enabled, blur.alpha));
        EventManager.Instance.TriggerEvent(new WindowEvent(BlurCameraScript.NAME, "Show", 1, 3));
        Assert.Equal((1, 7), (cam.RenderCount, blur.sectionId));

        // "Hide" only unlocks; the next window's close fades it out and switches it off.
        EventManager.Instance.TriggerEvent(new WindowEvent(BlurCameraScript.NAME, "Hide"));
        Assert.True(blur.meshRenderer.Enabled);
        w.Show(false);
        Assert.Equal(2, cam.RenderCount); // the window's backdrop: a photograph of the view as it is
        w.Hide(false);
        host.Steps(100, 0.01f);
        Assert.Equal((false, 0f), (blur.meshRenderer.Enabled, blur.alpha));
        // Section 0 stands for no section of its own: the camera renders a third time while
        // sectionId stays at 7.
        EventManager.Instance.TriggerEvent(new WindowEvent(BlurCameraScript.NAME, "Show", 1, 0));
        Assert.Equal((3, 7), (cam.RenderCount, blur.sectionId));
    }

    /// <summary>
    /// The counter holds the number of open users. It goes 0, 1, 2 with a single render at the
    /// first show; hiding A leaves 1, so the picture stays at full alpha, and only B's hide brings
    /// it to 0 and starts the fade.
    /// </summary>
    [Fact]
    public void Two_windows_take_the_backdrop_once_and_it_fades_out_only_after_both()
    {
        var bg = Background();
        host.Step(0);
        var blur = bg.blurCamera!;
        var a = Dialog("A", -200, bg);
        var b = Dialog("B", -400, bg);
        a.Show(false);
        b.Show(false);
        Assert.Equal((2, 1), (bg.counter, blur.Camera!.RenderCount));
        a.Hide(false);
        host.Steps(100, 0.01f);
        Assert.Equal((true, 1f), (blur.meshRenderer!.Enabled, blur.alpha));
        b.Hide(false);
        // After 0.36 s the fade is under way; after 0.76 s in all it is over and the renderer is
        // off.
        host.Steps(36, 0.01f);
        Assert.InRange(blur.alpha, 0.05f, 0.95f);
        host.Steps(40, 0.01f);
        Assert.False(blur.meshRenderer.Enabled);
    }

    [Fact]
    public void The_shadow_stands_behind_the_nearest_dialog_and_moves_with_a_cross_fade()
    {
        var bg = Background();
        host.Step(0);
        var a = Dialog("A", -200, bg);
        a.Show(false);
        var first = bg.FirstSprite;
        // The shadow lies 90 behind its dialog: -200 + 90 = -110, and for B below -400 + 90 =
        // -310. A smaller z is nearer to the viewer.
        Assert.Equal((-110f, true, false), (first.Transform.Position.Z, first.Enabled, bg.SecondSprite.Enabled));
        host.Steps(36, 0.01f);
        Assert.InRange(first.Alpha, 0.05f, 0.55f);
        host.Steps(40, 0.01f);
        Assert.Equal(0.6f, first.Alpha, 3);

        var b = Dialog("B", -400, bg);
        b.Show(false);
        Assert.Same(first, bg.SecondSprite); // the shadow in place is now the one fading out
        Assert.Equal(-310f, bg.FirstSprite.Transform.Position.Z);
        // Calls the fade's update step directly to pin one point of the cross-fade. With the
        // incoming shadow at 0.3, the outgoing one must be at 1 - 0.4 / 0.7, about 0.429, so the
        // two alphas do not simply add up to 0.6.
        bg.ztuShadowAlpha(0.3f);
        Assert.Equal(1f - 0.4f / 0.7f, bg.SecondSprite.Alpha, 4);
        host.Steps(80, 0.01f);
        Assert.Equal((0.6f, false), (bg.FirstSprite.Alpha, bg.SecondSprite.Enabled));

        // The shadow's position goes back to A's depth at once; only its alpha takes time.
        b.Hide(false);
        Assert.Equal(-110f, bg.FirstSprite.Transform.Position.Z);
        a.Hide(false);
        host.Steps(80, 0.01f);
        Assert.Equal((0f, false, false), (bg.FirstSprite.Alpha, bg.FirstSprite.Enabled, bg.SecondSprite.Enabled));
        bg.HideShadow(); // no entry left: nothing
    }

    /// <summary>
    /// Hiding does not look up the closing dialog's own depth. With -200 and -400 listed, closing A
    /// removes -400, so the shadow lands at -200 + 90 = -110 although B is the dialog still open.
    /// </summary>
    [Fact]
    public void Closing_the_farther_dialog_first_takes_the_nearer_ones_entry()
    {
        var bg = Background();
        var a = Dialog("A", -200, bg);
        var b = Dialog("B", -400, bg);
        a.Show(false);
        b.Show(false);
        a.Hide(false);
        Assert.Equal([-200f], bg.windowZs);
        Assert.Equal(-110f, bg.FirstSprite.Transform.Position.Z);
    }

    [Fact]
    public void The_dimmer_fades_to_four_tenths_and_an_instant_one_switches_at_once()
    {
        var go = new GameObject("WindowAlpha");
        // Inactive while bgSprite is assigned, because activation already switches that sprite off
        // and sets its alpha to 0, as the first assertion reads.
        go.SetActive(false);
        var dim = go.AddComponent<GUIWindowAlpha>();
        dim.bgSprite = new GameObject("Dimmer", go.Transform).AddComponent<SpriteRenderer>();
        go.SetActive(true);
        Assert.Equal((false, 0f), (dim.bgSprite.Enabled, dim.bgSprite.Alpha));
        host.Step(0);
        Send("WindowAlpha", "Show");
        // 0.25 s falls inside the fade; the 30 steps after it make 0.55 s, past its end.
        host.Steps(25, 0.01f);
        Assert.InRange(dim.bgSprite.Alpha, 0.1f, 0.39f);
        host.Steps(30, 0.01f);
        Assert.Equal(0.4f, dim.bgSprite.Alpha, 3);
        Send("WindowAlpha", "Hide", animate: false);
        Assert.False(dim.bgSprite.Enabled);
        Send("WindowAlpha", "Show", animate: false);
        Assert.Equal((true, 0.4f), (dim.bgSprite.Enabled, dim.bgSprite.Alpha));
    }
}
