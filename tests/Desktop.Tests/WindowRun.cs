using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A class fixture that runs the real window: a temp folder of its own (kept when
/// GLEAMSHOAL_KEEP_TEST_FILES is set, to look at the pictures), the window tests' options (no
/// vsync, 60 fps, preferences in the folder), and the pictures read back once a run is over: every
/// one its <see cref="ShotDirector"/> took, and any other the fixture asks for by name.
/// </summary>
public abstract class WindowRun : IDisposable
{
    public readonly string Folder;
    /// <summary>The exit code of the latest run.</summary>
    public int ExitCode { get; private set; }
    public readonly Dictionary<string, Screenshot> Pictures = new();
    /// <summary>The lines the game logged, for runs that capture them (a log line from another thread is locked out).</summary>
    public readonly List<string> Log = new();
    ShotDirector? director;
    /// <summary>Whether a run reads its director's pictures back into <see cref="Pictures"/> (a walk of many that only writes them need not).</summary>
    protected bool ReadShots = true;

    protected WindowRun(string name)
    {
        Assert.True(DesktopApp.HasDisplay(), "window tests need a display: run them under xvfb-run (./test.sh does)");
        Folder = Path.Combine(Path.GetTempPath(), "gleamshoal-" + name + "-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    /// <summary>Where the picture of that name is written.</summary>
    public string Png(string name) => Path.Combine(Folder, name + ".png");

    /// <summary>
    /// Runs the window for at most the given frames; build sets the scene up. The last frame is
    /// written as lastFrame (none when null); input replaces the mouse; logged captures the game's
    /// log into <see cref="Log"/> for the run (the host starts with its own sink, so it is set inside).
    /// Frames come at fps a second (as fast as they are drawn when uncapped), each a step of 1/fps
    /// seconds of game time.
    /// </summary>
    protected int Run(int width, int height, int frames, Action<GameHost> build,
        string? lastFrame = null, IInputSource? input = null, bool logged = false, int fps = 60, bool uncapped = false)
    {
        director = null;
        // Each run starts from the game's start-of-run statics, as a new process would: a window
        // the last run left open would otherwise keep this run's board from taking input.
        GameReset.ForTests(dataDir: Folder);
        var sink = Engine.Log.Sink;
        try
        {
            ExitCode = DesktopApp.Run(new DesktopOptions
            {
                Width = width, Height = height, Frames = frames, DataDir = Folder, Vsync = false, TargetFps = uncapped ? 0 : fps, FixedFrameSeconds = 1.0 / fps,
                ScreenshotPath = lastFrame is null ? null : Png(lastFrame), Input = input,
            }, host =>
            {
                if (logged) Engine.Log.Sink = line => { lock (Log) Log.Add(line); };
                build(host);
            });
        }
        finally
        {
            Engine.Log.Sink = sink;
        }
        if (ReadShots) foreach (var name in director?.Shots ?? new List<string>()) Read(name);
        return ExitCode;
    }

    /// <summary>Adds the director that takes this run's pictures (after the scene is loaded, which would drop it).</summary>
    protected T Direct<T>(GameHost host) where T : ShotDirector, new()
    {
        var d = new GameObject("Director").AddComponent<T>();
        d.Host = host;
        d.Renderer = (RaylibRenderer)host.Renderer!;
        d.Folder = Folder;
        director = d;
        return d;
    }

    /// <summary>The picture of that name, read back into <see cref="Pictures"/>; null when the run did not write it.</summary>
    protected Screenshot? Read(string name)
    {
        var path = Png(name);
        return File.Exists(path) ? Pictures[name] = new Screenshot(path) : null;
    }

    /// <summary>A camera that maps one world unit to one pixel of a window this high, origin at the centre.</summary>
    public static Camera PixelCamera(int height, Color background)
    {
        var cam = new GameObject("Main").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -100);
        cam.OrthographicSize = height / 2f;
        cam.BackgroundColor = background;
        return cam;
    }

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("GLEAMSHOAL_KEEP_TEST_FILES") is { Length: > 0 }) return;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
