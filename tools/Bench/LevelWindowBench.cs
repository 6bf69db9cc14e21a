using Gleamshoal.Desktop;
using Gleamshoal.Engine;

namespace Gleamshoal.Bench;

/// <summary>
/// A level of the level table in a real 720 x 1280 window with vsync and the frame cap off,
/// opened through the game's opener as the window tests open it, played through a driven pointer
/// by <see cref="LevelAutoplay"/>: the frame times while it waits for a move and while moves run
/// (release to the board waiting again), the bytes allocated per frame and the draw calls and
/// quads per frame.
/// </summary>
public static class LevelWindowBench
{
    public static int Run(BenchOptions o, string folder)
    {
        if (!DesktopApp.HasDisplay())
        {
            Console.Error.WriteLine("Gleamshoal.Bench: level-window needs a display (set DISPLAY or run under xvfb-run)");
            return 2;
        }
        var pointer = new DrivenPointer();
        WindowDriver? driver = null;
        int rc = DesktopApp.Run(new DesktopOptions
        {
            Title = "Gleamshoal bench",
            Width = 720, Height = 1280,
            Vsync = false, TargetFps = 0,
            DataDir = folder,
            Input = pointer,
        }, host =>
        {
            Utils.SeedRandom(o.Seed);
            LevelOpener.Open(host, o.Level);
            var go = new GameObject("BenchDriver");
            GameObject.DontDestroyOnLoad(go);
            driver = go.AddComponent<WindowDriver>();
            driver.Setup(host, (RaylibRenderer)host.Renderer!, pointer, o.Level, o.Moves);
        });
        if (rc != 0) return rc;
        if (driver is null || driver.Problem is not null)
        {
            Console.Error.WriteLine("Gleamshoal.Bench: " + (driver?.Problem ?? "the level did not run"));
            return 1;
        }
        driver.Report(o);
        return 0;
    }
}
