/*
 * Renders one scene for a fixed number of frames when xUnit builds the shared fixture, and keeps
 * the screenshot, log lines and renderer counters for the tests to read. SceneRun's constructor
 * hands Build to the app's start callback, waits for the run to end and only then collects
 * results. The tests draw nothing themselves, so they can run in any order, but a failure in the
 * constructor fails them all. Positions in Build and the sample points in the tests are tied
 * together by hand: moving a drawable means moving its checks.
 */
using System.Numerics;
using Gleamshoal.Engine;
using RlColor = Raylib_cs.Color;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// One scene with every kind of drawable, drawn in a real window and read back from its
/// screenshot. The main camera maps one world unit to one pixel with the origin at the centre.
/// A second camera renders a hidden corner of the world (a white half and a black half, a yellow
/// square top right) into a texture that two panels show, one plain and one blurred.
/// </summary>
[Collection("Window")]
public sealed class RenderSceneTests : IClassFixture<RenderSceneTests.SceneRun>
{
    /// <summary>
    /// A world point (x, y) lands on pixel (240 + x, 400 - y), so the picture shows x from -240 to
    /// 240 and y from -400 to 400.
    /// </summary>
    const int W = 480, H = 800;
    /// <summary>
    /// Must stay equal to the main camera's BackgroundColor in Build, since the tests compare bare
    /// areas with it.
    /// </summary>
    static readonly RlColor Background = new(30, 30, 30, 255);
    /// <summary>
    /// At x = 5000 the corner lies far outside the main camera's 480-unit width, so it reaches the
    /// screenshot only through the panels.
    /// </summary>
    static readonly Vector3 CaptureCentre = new(5000, 0, -100);
    const string Line = "Gleamshoal ★ 42";
    /// <summary>
    /// The blur pass count asserted later is derived from this number.
    /// </summary>
    const int Frames = 45;

    /// <summary>
    /// As a class fixture it is built once and shared, while xUnit makes a new RenderSceneTests for
    /// each test. One window run therefore serves them all.
    /// </summary>
    public sealed class SceneRun : IDisposable
    {
        public readonly TestContent Content = new();
        public readonly string ShotPath;
        public readonly int ExitCode;
        public Screenshot Shot = null!;
        public float LineWidth;
        public long? SteadyBytes;
        public bool OnceCameraStillRequested;
        public int BlurPasses, CamerasInLastFrame;
        public readonly List<string> Log = new();

        public SceneRun()
        {
            // Failing here, before a window is opened, makes each test report the missing display
            // instead of a less clear error.
            Assert.True(DesktopApp.HasDisplay(), "window tests need a display: run them under xvfb-run (./test.sh does)");
            ShotPath = Path.Combine(Content.Root, "shots", "scene.png");
            Camera? onceCam = null;
            AllocationProbe? probe = null;
            RaylibRenderer? renderer = null;
            ExitCode = DesktopApp.Run(new DesktopOptions
            {
                Width = W, Height = H, Frames = Frames, ScreenshotPath = ShotPath,
                ContentRoot = Content.Root, DataDir = Content.DataDir, Vsync = false, TargetFps = 0,
            }, host =>
            {
                // Engine.Log has to be qualified because Log alone means this class's list. The
                // list is locked both here and where a test reads it.
                Engine.Log.Sink = line => { lock (Log) Log.Add(line); };
                renderer = (RaylibRenderer)host.Renderer!;
                onceCam = Build(host);
                // Font, size and text must match the "Line" object in Build (size 40), or the
                // width compared with the drawn line would belong to other text.
                LineWidth = host.Rendering.TextMeasurer.MeasureWidth(null, 40, Line);
                probe = new GameObject("Probe").AddComponent<AllocationProbe>();
            });
            // Screenshot asserts that the file exists, so it can only be opened after Run has
            // returned and written the picture.
            Shot = new Screenshot(ShotPath);
            SteadyBytes = probe?.Bytes;
            // The fallbacks are values the tests reject: true for the request, 0 for the counters
            // and null for the bytes. A scene that was never built cannot pass by default.
            OnceCameraStillRequested = onceCam?.RenderRequested ?? true;
            BlurPasses = renderer?.BlurPasses ?? 0;
            CamerasInLastFrame = renderer?.CamerasDrawn ?? 0;
        }

        public void Dispose() => Content.Dispose();
    }

    readonly SceneRun run;

    public RenderSceneTests(SceneRun run) => this.run = run;

    /// <summary>
    /// Lays out the whole scene and returns the switched-off camera, so that the fixture can check
    /// after the run that its request was cleared.
    /// </summary>
    static Camera Build(GameHost host)
    {
        var res = host.Resources;
        var main = new GameObject("Main").AddComponent<Camera>();
        main.Transform.LocalPosition = new Vector3(0, 0, -100);
        // Orthographic size is half the visible height, so 400 shows 800 units on 800 pixels. This
        // gives the one unit per pixel that the sample points rely on.
        main.OrthographicSize = H / 2f;
        main.BackgroundColor = new Color(30 / 255f, 30 / 255f, 30 / 255f);

        Sprite(res.LoadSprite("red"), new Vector3(-160, 300, 0), 1.25f);
        Sprite(res.LoadSprite("updown"), new Vector3(-80, 300, 0), 1.25f);
        Sprite(res.LoadSprite("no-such-sprite"), new Vector3(0, 300, 0), 1f);
        Sprite(res.LoadSprite("white"), new Vector3(80, 300, 0), 1.25f).Color = new Color(1, 1, 1, 0.5f);
        // Drawn later at a smaller z: in front of the red one where they overlap.
        Sprite(res.LoadSprite("green"), new Vector3(-160, 330, -1), 1.25f);

        // A picture whose header reads as a PNG but whose data is not one.
        var broken = Path.Combine(host.Resources.ContentRoot, "broken.png");
        File.WriteAllBytes(broken, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 32, 0, 0, 0, 32, 1, 2, 3, 4, 5]);
        var brokenTex = Texture.FromFile(broken);
        Sprite(new Sprite("broken", brokenTex, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f)), new Vector3(160, 300, 0), 1f);
        // A shader nobody knows draws plainly.
        var odd = new Material(Engine.Shader.Find("Custom/Shimmer"));
        // Two sprites share the unknown shader so that the log check can tell one message per
        // shader from one per sprite.
        Sprite(res.LoadSprite("yellow"), new Vector3(205, 200, 0), 1f).SharedMaterial = odd;
        Sprite(res.LoadSprite("yellow"), new Vector3(205, 160, 0), 1f).SharedMaterial = odd;

        var tri = new GameObject("Triangle");
        tri.AddComponent<MeshRenderer>().Mesh = new Mesh
        {
            Vertices = [new(-220, 60, 0), new(-20, 60, 0), new(-120, 230, 0)],
            Colors = [new(255, 0, 0), new(0, 255, 0), new(0, 0, 255)],
            UV = new Vector2[3],
            Triangles = [0, 1, 2],
        };

        var bigT = new GameObject("BigT").AddComponent<TextRenderer>();
        bigT.Transform.LocalPosition = new Vector3(60, 230, 0);
        bigT.Alignment = TextAlignment.Left;
        bigT.Anchor = TextAnchorVertical.Top;
        bigT.Size = 160;
        bigT.Text = "T";

        var line = new GameObject("Line").AddComponent<TextRenderer>();
        line.Transform.LocalPosition = new Vector3(-220, -20, 0);
        line.Alignment = TextAlignment.Left;
        line.Anchor = TextAnchorVertical.Top;
        line.Size = 40;
        line.Text = Line;
        line.Color = new Color(1, 1, 1, 1);

        var dots = new GameObject("Dots");
        dots.Transform.LocalPosition = new Vector3(200, 100, 0);
        // Zero speed keeps the particles where they are emitted, and a lifetime of 1000 keeps them
        // alive until the screenshot on the last frame.
        var pe = dots.AddComponent<ParticleEmitter>();
        pe.StartSpeed = 0;
        pe.StartLifetime = 1000;
        pe.StartSize = 40;
        pe.StartColor = new Color(1f, 0.5f, 0f, 1f);
        pe.Emit(3);

        // The hidden corner: left half white, right half black, a yellow square top right.
        var capture = new GameObject("Capture").AddComponent<Camera>();
        capture.Transform.LocalPosition = CaptureCentre;
        // Half of 120 units on a 160 by 120 texture again gives one unit per texel, so a captured
        // offset from the centre is the same offset on a panel.
        capture.OrthographicSize = 60;
        capture.BackgroundColor = Color.Black;
        capture.TargetTexture = new RenderTexture(160, 120, "Capture");
        capture.Depth = -1;
        Sprite(res.LoadSprite("white"), CaptureCentre with { X = CaptureCentre.X - 40, Z = 0 }, 2.5f, 3.75f);
        // Offset (60, 40) from the capture's centre, so on the panel centred at (-120, -200) it
        // shows at (-60, -160).
        Sprite(res.LoadSprite("yellow"), new Vector3(CaptureCentre.X + 60, 40, 0), 0.625f);

        // The same corner once, from a camera that is off.
        var once = new GameObject("Once").AddComponent<Camera>();
        once.Transform.LocalPosition = CaptureCentre;
        once.OrthographicSize = 60;
        once.TargetTexture = new RenderTexture(160, 120, "Once");
        once.BackgroundColor = Color.Black;
        once.Depth = -1;
        once.Enabled = false;
        // Since the camera is disabled, only this request gets it drawn. Its texture has to keep
        // that single picture for the panels through all later frames.
        once.RenderOnce();

        Panel(capture.TargetTexture, new Vector3(-120, -200, 0), null);
        var blur = new Material(Engine.Shader.Find("Gleamshoal/Blur"));
        blur.SetFloat("radius", 6);
        // Shares its source texture with the plain panel before it, so any difference between the
        // two comes from the blur material alone.
        Panel(capture.TargetTexture, new Vector3(120, -200, 0), blur);
        Panel(once.TargetTexture, new Vector3(-120, -330, 0), null);
        Panel(once.TargetTexture, new Vector3(120, -330, 0), blur);
        return once;
    }

    /// <summary>
    /// Adds a sprite object centred as its pivot dictates; leaving out sy scales both axes by sx.
    /// </summary>
    static SpriteRenderer Sprite(Sprite s, Vector3 at, float sx, float? sy = null)
    {
        var sr = new GameObject(s.Name).AddComponent<SpriteRenderer>();
        sr.Sprite = s;
        sr.Transform.LocalPosition = at;
        sr.Transform.LocalScale = new Vector3(sx, sy ?? sx, 1);
        return sr;
    }

    /// <summary>
    /// Shows the whole texture at one unit per texel around its centre: a 160 by 120 texture at
    /// (-120, -200) covers x from -200 to -40 and y from -260 to -140.
    /// </summary>
    static void Panel(RenderTexture rt, Vector3 at, Material? material)
    {
        var sr = new GameObject("Panel").AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite(rt.Name, rt, new Rect(0, 0, rt.Width, rt.Height), new Vector2(0.5f, 0.5f));
        sr.Transform.LocalPosition = at;
        if (material is not null) sr.SharedMaterial = material;
    }

    [Fact]
    public void The_run_ends_normally_with_a_screenshot_of_the_window()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.Equal((W, H), (run.Shot.Width, run.Shot.Height));
        // The point (0, -390) lies in the gap between the left panels, which end at x = -40, and
        // the right ones, which start at x = 40.
        run.Shot.AssertNear(Background, 0, -390, 2, "background");
    }

    [Fact]
    public void Sprites_show_their_atlas_colours_upright_and_in_z_order()
    {
        var s = run.Shot;
        s.AssertNear(TestContent.Red, -160, 285, 8, "red sprite (below the green one)");
        s.AssertNear(TestContent.Green, -160, 330, 8, "green sprite in front");
        s.AssertNear(TestContent.Yellow, -80, 310, 8, "top half of the up/down sprite");
        s.AssertNear(TestContent.Blue, -80, 290, 8, "bottom half of the up/down sprite");
        // Half-transparent white over the background.
        var mixed = new RlColor(142, 142, 142, 255);
        // Half of 255 plus half of the background's 30 is 142.5, hence 142 on each channel.
        s.AssertNear(mixed, 80, 300, 10, "half-transparent sprite");
    }

    [Fact]
    public void A_missing_sprite_draws_a_magenta_and_black_checker_of_its_size()
    {
        var s = run.Shot;
        var magenta = new RlColor(255, 0, 255, 255);
        var black = new RlColor(0, 0, 0, 255);
        // 64 units square, four squares of 16 a side: (0,300) is a corner between four of them.
        s.AssertNear(magenta, -24, 276, 8, "checker square");
        // The square spans x from -32 to 32 and y from 268 to 332, so x = -24 and x = -8 fall in
        // its first and second columns, and y = 276 and y = 292 in its bottom two rows.
        s.AssertNear(black, -8, 276, 8, "next checker square");
        s.AssertNear(magenta, -8, 292, 8, "diagonal checker square");
        s.AssertNear(Background, -36, 300, 2, "outside the 64-unit square");
    }

    [Fact]
    public void A_texture_that_does_not_load_draws_a_checker_and_an_unknown_shader_draws_plainly_each_said_once()
    {
        var s = run.Shot;
        var magenta = new RlColor(255, 0, 255, 255);
        // 32 units square, so squares of 8.
        s.AssertNear(new RlColor(0, 0, 0, 255), 148, 312, 8, "checker of the unloadable texture");
        // This one spans x from 144 to 176 and y from 284 to 316. Moving 8 units right or down
        // from (148, 312) crosses one square and must flip the colour.
        s.AssertNear(magenta, 156, 312, 8, "its next square");
        s.AssertNear(magenta, 148, 304, 8, "the square below");
        s.AssertNear(TestContent.Yellow, 205, 200, 8, "sprite with an unknown shader");
        s.AssertNear(TestContent.Yellow, 205, 160, 8, "another with the same shader");
        lock (run.Log)
        {
            // The picture is drawn on many frames and the shader is used by two sprites, so a
            // single line for each proves that repeats are held back.
            Assert.Single(run.Log, l => l.Contains("\"broken\"") && l.Contains("could not be loaded"));
            Assert.Single(run.Log, l => l.Contains("Custom/Shimmer"));
        }
    }

    [Fact]
    public void The_mesh_blends_its_corner_colours()
    {
        var s = run.Shot;
        // Samples sit just inside the corners, where one colour dominates without being pure. At
        // (-200, 66) the weights are about 0.88 red, 0.08 green and 0.04 blue, giving roughly
        // (225, 21, 9).
        Assert.True(s.World(-200, 66).R > 200 && s.World(-200, 66).G < 70, "red corner: " + Screenshot.Show(s.World(-200, 66)));
        Assert.True(s.World(-40, 66).G > 200 && s.World(-40, 66).R < 70, "green corner: " + Screenshot.Show(s.World(-40, 66)));
        Assert.True(s.World(-120, 215).B > 200 && s.World(-120, 215).R < 50, "blue corner: " + Screenshot.Show(s.World(-120, 215)));
        var mid = s.World(-120, 120);
        Assert.True(mid.R > 40 && mid.G > 40 && mid.B > 20, "the middle mixes all three: " + Screenshot.Show(mid));
        s.AssertNear(Background, -230, 60, 2, "outside the triangle");
    }

    [Fact]
    public void Text_is_upright_and_as_wide_as_measured()
    {
        var s = run.Shot;
        // A "T": near its top it is wider (the bar) than near its bottom (the stem).
        int top = int.MaxValue, bottom = int.MinValue;
        // Rows are stored as -y so that they grow downwards like image rows: lit from y = 220 to y
        // = 110 gives top -220, bottom -110 and a height of 110.
        for (int y = 230; y > 40; y--)
            if (LitAcross(s, 50, 230, y) > 0) { top = Math.Min(top, -y); bottom = Math.Max(bottom, -y); }
        Assert.True(bottom - top > 80, $"the T spans rows {-top} to {-bottom}");
        int h = bottom - top;
        // Measures a tenth of the height in from each end, clear of the softened outer rows. With
        // the numbers above that is y = 209 for the bar and y = 121 for the stem.
        int bar = LitAcross(s, 50, 230, -(top + h / 10)), stem = LitAcross(s, 50, 230, -(bottom - h / 10));
        Assert.True(bar > 2 * stem && stem > 5, $"the T has {bar} lit pixels near its top and {stem} near its bottom: upside down?");

        // The line starts where it is placed and ends where the measurer said.
        int first = int.MaxValue, last = int.MinValue;
        for (int y = -20; y > -60; y--)
            for (int x = -230; x < 240; x++)
                if (s.Brightness(x, y) > 128) { first = Math.Min(first, x); last = Math.Max(last, x); }
        // The scan begins 10 units left of the text's origin, so a line drawn too far left is
        // caught as well as one that starts late.
        Assert.InRange(first, -220, -212);
        float end = -220 + run.LineWidth;
        Assert.InRange(last, end - 12, end + 2);
    }

    /// <summary>
    /// Counts pixels brighter than 128 along one row, from x0 up to but not including x1, in steps
    /// of one unit, which is one pixel.
    /// </summary>
    static int LitAcross(Screenshot s, float x0, float x1, float y)
    {
        int n = 0;
        for (float x = x0; x < x1; x++) if (s.Brightness(x, y) > 128) n++;
        return n;
    }

    [Fact]
    public void A_particle_without_a_sprite_is_a_soft_dot()
    {
        var s = run.Shot;
        var centre = s.World(200, 100);
        Assert.True(centre.R > 200 && centre.G is > 90 and < 160 && centre.B < 60, "dot centre: " + Screenshot.Show(centre));
        // Fading out towards its edge, gone outside it.
        Assert.True(s.Brightness(200, 115) < s.Brightness(200, 104), "the dot is soft");
        // A size of 40 gives a radius of 20, so 25 units above the centre is past the edge.
        s.AssertNear(Background, 200, 125, 2, "outside the dot");
    }

    [Fact]
    public void A_render_texture_shows_upright_with_a_sharp_edge()
    {
        var s = run.Shot;
        // Panel at (-120, -200), 160 x 120: its left half white, its right half black.
        s.AssertNear(TestContent.White, -170, -200, 6, "white half");
        s.AssertNear(new RlColor(0, 0, 0, 255), -70, -230, 6, "black half");
        Assert.True(s.Brightness(-122, -200) > 230 && s.Brightness(-118, -200) < 25,
            $"sharp edge: {s.Brightness(-122, -200)} then {s.Brightness(-118, -200)}");
        // The yellow square is top right in the captured world, so top right on the panel.
        s.AssertNear(TestContent.Yellow, -60, -160, 8, "yellow square top right");
        // This mirrors the yellow square's place top to bottom; a texture shown upside down would
        // put yellow here.
        s.AssertNear(new RlColor(0, 0, 0, 255), -60, -240, 6, "no yellow bottom right");
    }

    [Fact]
    public void The_blurred_panel_softens_the_sharp_edge()
    {
        var s = run.Shot;
        // Panel at (120, -200): the edge runs down its middle, x = 120.
        Assert.True(s.Brightness(100, -200) > 230, "far on the white side: " + s.Brightness(100, -200));
        Assert.True(s.Brightness(140, -220) < 25, "far on the black side: " + s.Brightness(140, -220));
        float a = s.Brightness(118, -200), b = s.Brightness(120, -200), c = s.Brightness(122, -200);
        Assert.True(a > b && b > c, $"a falling gradient across the edge: {a}, {b}, {c}");
        // Where the plain panel jumps from white to black in one pixel, the blurred one has several in between.
        Assert.True(InBetween(s, 120) >= 4, $"{InBetween(s, 120)} grey pixels across the blurred edge");
        // One grey pixel is allowed on the plain panel, for a pixel that the edge itself falls on.
        Assert.True(InBetween(s, -120) <= 1, $"{InBetween(s, -120)} grey pixels across the plain edge");
        // The live capture's copy is remade every frame; the once-rendered one's only once.
        Assert.Equal(Frames + 1, run.BlurPasses);
    }

    /// <summary>Pixels neither white nor black within 10 units either side of a panel's middle.</summary>
    static int InBetween(Screenshot s, float edgeX)
    {
        int n = 0;
        for (float x = edgeX - 10; x < edgeX + 10; x++)
            if (s.Brightness(x, -200) is > 20 and < 235) n++;
        return n;
    }

    [Fact]
    public void A_camera_asked_to_render_once_renders_while_off_and_clears_the_request()
    {
        Assert.False(run.OnceCameraStillRequested);
        // The once-rendered camera is absent from this count because its request was used up in an
        // earlier frame.
        Assert.Equal(2, run.CamerasInLastFrame); // the main camera and the live capture
        run.Shot.AssertNear(TestContent.White, -170, -330, 6, "the once-rendered capture");
        run.Shot.AssertNear(new RlColor(0, 0, 0, 255), -70, -350, 6, "its black half");
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        // A null, meaning that the probe has no figure, fails here too, because it does not equal
        // 0.
        Assert.Equal(0, run.SteadyBytes);
    }
}
