/*
 * Runs the real desktop loop once per test and checks what came out: the exit code, the saved
 * screenshot, and what a component saw inside the game. Each test takes the shared options,
 * adjusts them, and passes a setup callback that builds the scene before the frames run.
 * Components placed there act on chosen frame numbers and keep their findings in fields, which the
 * test reads after the run has returned. The window and the engine's input, time and log are
 * static state, so the tests share one collection and do not overlap.
 */
using System.Numerics;
using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop.Tests;

/// <summary>The frame loop around the game: input from the window or a script, quitting, the last frame's screenshot.</summary>
[Collection("Window")]
public sealed class WindowRunTests : IDisposable
{
    const int W = 360, H = 640;
    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own folder and cannot
    /// read another's screenshot.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "gleamshoal-run-tests-" + Guid.NewGuid().ToString("N"));

    public WindowRunTests()
    {
        Assert.True(DesktopApp.HasDisplay(), "window tests need a display: run them under xvfb-run (./test.sh does)");
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>Records what the game sees on given frames, and quits on one.</summary>
    sealed class Recorder : Component
    {
        /// <summary>
        /// Frame counts are positive, so -1 matches no frame and leaves the action off.
        /// </summary>
        public int MoveMouseOn = -1, QuitOn = -1;
        public readonly Dictionary<int, (Vector3 pos, bool held, bool down)> Pointer = new();
        public int LastFrame, QuitNotices;
        public (int w, int h, float dpi) Screen;

        protected override void Update()
        {
            int f = Time.FrameCount;
            LastFrame = f;
            if (f == MoveMouseOn) Raylib.SetMousePosition(100, 50);
            // Stored by frame number, so a test can ask about one exact frame; looking up a frame
            // that never ran throws. This happens before the quit below, so the quitting frame is
            // recorded too.
            Pointer[f] = (Input.MousePosition, Input.GetMouseButton(0), Input.GetMouseButtonDown(0));
            Screen = (Engine.Screen.Width, Engine.Screen.Height, Engine.Screen.Dpi);
            if (f == QuitOn) Application.Quit();
        }

        protected override void OnApplicationQuit() => QuitNotices++;
    }

    /// <summary>
    /// The 100 frames are an upper limit that ends a run even if quitting fails; tests that rely on
    /// the budget set a smaller one.
    /// </summary>
    static DesktopOptions Options(string folder) => new()
    {
        Width = W, Height = H, Frames = 100, DataDir = folder, ContentRoot = folder, Vsync = false, TargetFps = 0,
    };

    [Fact]
    public void The_mouse_arrives_bottom_up_and_quitting_ends_the_run_after_a_screenshot_of_that_frame()
    {
        Recorder? rec = null;
        var o = Options(folder);
        o.ScreenshotPath = Path.Combine(folder, "quit.png");
        int code = DesktopApp.Run(o, host =>
        {
            var cam = new GameObject("Cam").AddComponent<Camera>();
            cam.BackgroundColor = new Engine.Color(0, 0.5f, 0);
            rec = new GameObject("Recorder").AddComponent<Recorder>();
            rec.MoveMouseOn = 3;
            rec.QuitOn = 8;
        });
        Assert.Equal(0, code);
        // Stopping at 8 of 100 frames shows that the quit ended the run, not the budget.
        Assert.Equal(8, rec!.LastFrame);
        Assert.Equal(1, rec.QuitNotices);
        // The mouse was put 50 pixels below the top on frame 3, which is 640 - 50 = 590 from the
        // bottom. Reading frame 6 leaves time for the move to arrive.
        Assert.Equal(new Vector3(100, H - 50, 0), rec.Pointer[6].pos);
        Assert.Equal((W, H), (rec.Screen.w, rec.Screen.h));
        Assert.InRange(rec.Screen.dpi, 50, 600);
        var shot = new Screenshot(o.ScreenshotPath);
        Assert.Equal((W, H), (shot.Width, shot.Height));
        // Half green is 0.5 × 255 = 127.5, stored as 128.
        Assert.Equal(new Raylib_cs.Color(0, 128, 0, 255), shot.Pixel(10, 10));
    }

    [Fact]
    public void An_input_script_replaces_the_mouse_and_a_frame_budget_ends_with_quit_notices()
    {
        var script = Path.Combine(folder, "click.txt");
        // Script lines give a frame, an action and a point measured from the top, so y 600 reads
        // as 40 in the game.
        File.WriteAllText(script, "2 move 30 40\n4 down 120 600\n6 up\n");
        Recorder? rec = null;
        var o = Options(folder);
        o.InputScriptPath = script;
        o.Frames = 7;
        int code = DesktopApp.Run(o, host =>
        {
            Assert.IsType<ScriptedInput>(host.Input.Source);
            rec = new GameObject("Recorder").AddComponent<Recorder>();
        });
        Assert.Equal(0, code);
        Assert.Equal(7, rec!.LastFrame);
        Assert.Equal(1, rec.QuitNotices);
        Assert.Equal((new Vector3(30, H - 40, 0), false, false), rec.Pointer[2]);
        Assert.Equal((new Vector3(120, H - 600, 0), true, true), rec.Pointer[4]);
        // No script line names frame 5: the button stays held from frame 4, but the "down" edge
        // lasts one frame only.
        Assert.Equal((true, false), (rec.Pointer[5].held, rec.Pointer[5].down));
        Assert.False(rec.Pointer[6].held);
    }

    /// <summary>Shrinks the window on a given frame.</summary>
    sealed class Resizer : Component
    {
        public int On = 3;
        protected override void Update()
        {
            if (Time.FrameCount == On) Raylib.SetWindowSize(300, 500);
        }
    }

    [Fact]
    public void After_a_resize_the_camera_fills_the_new_window_and_keeps_its_centre()
    {
        var o = Options(folder);
        // The resize comes on frame 3, leaving five frames for it to take effect before the last
        // one is captured.
        o.Frames = 8;
        o.ScreenshotPath = Path.Combine(folder, "resized.png");
        int code = DesktopApp.Run(o, host =>
        {
            var cam = new GameObject("Cam").AddComponent<Camera>();
            cam.Transform.LocalPosition = new Vector3(0, 0, -100);
            cam.OrthographicSize = 250; // one unit per pixel once the window is 500 high
            cam.BackgroundColor = new Engine.Color(0, 0, 0.5f);
            var mesh = new Engine.Mesh
            {
                Vertices = [new(-10, -10, 0), new(10, -10, 0), new(10, 10, 0), new(-10, 10, 0)],
                Colors = [new(255, 255, 255), new(255, 255, 255), new(255, 255, 255), new(255, 255, 255)],
                Triangles = [0, 1, 2, 0, 2, 3],
            };
            new GameObject("Square").AddComponent<MeshRenderer>().Mesh = mesh;
            new GameObject("Resizer").AddComponent<Resizer>();
        });
        Assert.Equal(0, code);
        var shot = new Screenshot(o.ScreenshotPath);
        Assert.Equal((300, 500), (shot.Width, shot.Height));
        shot.AssertNear(new Raylib_cs.Color(255, 255, 255, 255), 0, 0, 2, "square in the middle");
        shot.AssertNear(new Raylib_cs.Color(255, 255, 255, 255), -8, 8, 2, "square's top-left part");
        // The square reaches 10 pixels from the centre, so -14 lies just outside it; a view still
        // scaled for the old height would move that edge.
        shot.AssertNear(new Raylib_cs.Color(0, 0, 128, 255), -14, 0, 2, "background left of the square");
        // Half of 300 × 500 is 150 × 250, so this point is 5 pixels inside the corner and shows
        // the background reaches the new edges.
        shot.AssertNear(new Raylib_cs.Color(0, 0, 128, 255), 145, -245, 2, "background in the corner");
    }

    [Fact]
    public void A_failing_setup_exits_1_and_closes_the_window()
    {
        var err = new List<string>();
        int code = DesktopApp.Run(Options(folder), host =>
        {
            // Set before the throw, so the list receives the line that reports the exception.
            Log.Sink = err.Add;
            throw new InvalidOperationException("broken scene");
        });
        Assert.Equal(1, code);
        Assert.Contains(err, l => l.Contains("broken scene"));
        Assert.False(Raylib.IsWindowReady());
    }
}
