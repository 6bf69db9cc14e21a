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
    public static int Run(BenchOptions o, string folder) => BenchWindow.Run("level-window", "the level did not run", o, folder, (host, pointer) =>
    {
        Utils.SeedRandom(o.Seed);
        LevelOpener.Open(host, o.Level);
        var driver = BenchWindow.Driver<WindowDriver>();
        driver.Setup(host, (RaylibRenderer)host.Renderer!, pointer, o.Level, o.Moves);
        return driver;
    });
}
