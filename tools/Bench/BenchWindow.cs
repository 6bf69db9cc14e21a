using Gleamshoal.Desktop;
using Gleamshoal.Engine;

namespace Gleamshoal.Bench;

/// <summary>What a window benchmark's driver gives back once the window has closed.</summary>
public interface IWindowBenchDriver
{
    /// <summary>What stopped the run early, or null.</summary>
    string? Problem { get; }

    /// <summary>Prints the figures taken.</summary>
    void Report(BenchOptions o);
}

/// <summary>
/// The opening the window benchmarks share: a real 720 x 1280 window with vsync and the frame cap
/// off, the texture set the game takes at that size, its pointer driven by the benchmark's
/// driver, and once the window has closed the driver's figures, or what stopped it.
/// </summary>
public static class BenchWindow
{
    /// <summary>
    /// Runs the benchmark named bench: open builds its scene in the window and gives its driver
    /// (see <see cref="Driver{T}"/>); notRun is said when there is none.
    /// </summary>
    public static int Run(string bench, string notRun, BenchOptions o, string folder, Func<GameHost, DrivenPointer, IWindowBenchDriver> open)
    {
        if (!DesktopApp.HasDisplay())
        {
            Console.Error.WriteLine("Gleamshoal.Bench: " + bench + " needs a display (set DISPLAY or run under xvfb-run)");
            return 2;
        }
        var pointer = new DrivenPointer();
        IWindowBenchDriver? driver = null;
        int rc = DesktopApp.Run(new DesktopOptions
        {
            Title = "Gleamshoal bench",
            Width = 720, Height = 1280,
            Vsync = false, TargetFps = 0,
            DataDir = folder,
            Input = pointer,
        }, host =>
        {
            driver = open(host, pointer);
            ChooseTextureSet(host);
        });
        if (rc != 0) return rc;
        if (driver is null || driver.Problem is not null)
        {
            Console.Error.WriteLine("Gleamshoal.Bench: " + (driver?.Problem ?? notRun));
            return 1;
        }
        driver.Report(o);
        return 0;
    }

    /// <summary>
    /// The texture set chosen as the game's start chooses it (the half-size set at this window's
    /// size), on the scene's second frame: the benchmark draws the pictures the player's game draws.
    /// </summary>
    static void ChooseTextureSet(GameHost host)
    {
        TextureSetTemplates.Register(host);
        var go = new GameObject("BenchTextureSet");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<MTMMaterialSelector>();
    }

    /// <summary>
    /// The driver on an object of its own that outlives scene loads. Made after the scene it
    /// measures, its frame callbacks come after the scene's, so it sees each frame's work done.
    /// </summary>
    public static T Driver<T>() where T : Component, new()
    {
        var go = new GameObject("BenchDriver");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<T>();
    }
}
