using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// Runs the engine in a window: opens it, builds the host on the Raylib backends, lets the caller
/// set the game up, then runs frames until the window closes, the game quits or the frame budget
/// is spent. Exit codes: 0 done, 1 bad options or a failed setup or screenshot, 2 no display.
/// </summary>
public static class DesktopApp
{
    public const int ExitOk = 0, ExitBadOptions = 1, ExitNoDisplay = 2;
    /// <summary>The smallest window the player can make (of the design's shape); the window tests check every text at it.</summary>
    public const int MinWidth = 180, MinHeight = 320;
    public const string NoDisplayMessage = "No display: set DISPLAY or run under xvfb-run";

    /// <summary>True when an X or Wayland display is there to open a window on.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static int Run(DesktopOptions options, Action<GameHost> setup)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(setup);
        if (!HasDisplay())
        {
            // Opening a window without a display kills the process inside GLFW.
            Console.Error.WriteLine(NoDisplayMessage);
            return ExitNoDisplay;
        }
        if (Unreachable() is { } why)
        {
            Console.Error.WriteLine(NoDisplayMessage + " (" + why + ")");
            return ExitNoDisplay;
        }
        if (OptionsProblem(options, out var script) is { } problem)
        {
            Console.Error.WriteLine("Gleamshoal: " + problem);
            return ExitBadOptions;
        }

        // The fonts the last start drew are rasterized, and the atlas pages decoded, while the
        // window opens; the first frames only upload them. Even listing them (the profile's file,
        // the atlas index's JSON) is left to a worker: the main thread goes straight to the window.
        var ahead = Task.Run(() => StartPreloads(options));
        RaylibLog.Install();
        // The audio device needs no window: it opens on a worker meanwhile too.
        var audioAhead = Task.Run(() => new RaylibAudio());
        var flags = ConfigFlags.ResizableWindow;
        if (options.Vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        var (faces, preload) = ahead.GetAwaiter().GetResult();
        if (!Raylib.IsWindowReady())
        {
            preload.Dispose();
            audioAhead.GetAwaiter().GetResult().Dispose();
            Console.Error.WriteLine("Gleamshoal: the window could not be opened (no OpenGL 3.3 on this display?)");
            return ExitNoDisplay;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        FitToMonitor(options);
        StartupTrace.Phase("window open");

        RaylibAudio? audio = null;
        RaylibRenderer? renderer = null;
        try
        {
            audio = audioAhead.GetAwaiter().GetResult();
            StartupTrace.Phase("audio device");
            renderer = new RaylibRenderer(preload, faces) { ScreenshotPath = options.ScreenshotPath };
            var screen = new RaylibScreen();
            var platform = new RaylibPlatform { TargetFrameRate = options.TargetFps > 0 ? options.TargetFps : -1 };
            var stepped = options.FixedFrameSeconds > 0 ? new ManualClock() : null;
            var host = GameHost.Create(new HostOptions
            {
                Clock = stepped ?? (IClock)new StopwatchClock(),
                Input = script ?? options.Input ?? new RaylibInput(screen),
                Screen = screen,
                Renderer = renderer,
                Audio = audio,
                Platform = platform,
                ContentRoot = options.ContentRoot,
                DataDir = options.DataDir,
            });
            host.Rendering.TextMeasurer = renderer.TextMeasurer;
            StartupTrace.Phase("engine host");
            try
            {
                setup(host);
            }
            catch (Exception e)
            {
                Log.Exception("Setting the game up failed", e);
                return ExitBadOptions;
            }
            RunLoop(host, audio, renderer, options.Frames, stepped, options.FixedFrameSeconds);
            return ScreenshotOutcome(options, renderer);
        }
        finally
        {
            if (renderer is null) preload.Dispose();
            renderer?.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Begins the reads ahead of the window: the start's font faces (when it keeps them) and the atlas pages' decoding.</summary>
    static (FaceProfile? Faces, ImagePreloader Preload) StartPreloads(DesktopOptions options)
    {
        var content = options.ContentRoot ?? ResourceStore.DefaultContentRoot();
        var faces = options.RememberStartFaces && options.DataDir is { } dataDir
            ? FaceProfile.Begin(dataDir, ResourceStore.SystemFontDir, Path.Combine(content, "fonts"))
            : null;
        var preload = new ImagePreloader(options.PreloadPages == AtlasPagePreload.None ? []
            : SpriteAtlasSet.PageFiles(ResourceStore.AtlasFolder(content), commonOnly: options.PreloadPages == AtlasPagePreload.Common));
        return (faces, preload);
    }

    /// <summary>Why the X display named by DISPLAY cannot be used, or null; a Wayland session is left to GLFW.</summary>
    static string? Unreachable()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display) || X11Probe.CanOpenDisplay(display)) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "cannot open display " + display;
    }

    static void RunLoop(GameHost host, RaylibAudio audio, RaylibRenderer renderer, int? frameBudget,
        ManualClock? stepped, double step)
    {
        var focus = new FocusTracker();
        int frame = 0;
        while (true)
        {
            frame++;
            bool last = Raylib.WindowShouldClose() || (frameBudget is int n && frame >= n);
            // Quitting before the last frame gives the game its quit notices at the end of it.
            if (last) host.RequestQuit();
            renderer.CaptureFrame = last;
            bool paused = focus.Paused(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            if (paused != host.IsPaused) host.SetPaused(paused);
            stepped?.Advance(step);
            host.RunFrame();
            audio.Update();
            if (last || host.QuitRequested || host.IsQuitting) break;
        }
    }

    static int ScreenshotOutcome(DesktopOptions options, RaylibRenderer renderer)
    {
        if (options.ScreenshotPath is null || renderer.ScreenshotWritten) return ExitOk;
        Console.Error.WriteLine("Gleamshoal: no screenshot: " + (renderer.ScreenshotError ?? "the game ended after drawing its last frame"));
        return ExitBadOptions;
    }

    /// <summary>What is wrong with the options, checked before the window opens; null when nothing.</summary>
    internal static string? OptionsProblem(DesktopOptions o, out ScriptedInput? script)
    {
        script = null;
        if (o.Width < 1 || o.Height < 1) return $"the window size must be positive, not {o.Width}x{o.Height}";
        if (o.Frames is < 1) return $"the frame count must be 1 or more, not {o.Frames}";
        if (o.ScreenshotPath is { } shot && ScreenshotProblem(shot) is { } sp) return sp;
        if (o.InputScriptPath is { } path)
        {
            try
            {
                script = ScriptedInput.Load(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                return $"input script {path} unusable: {e.Message}";
            }
        }
        return null;
    }

    /// <summary>A screenshot goes to a .png file in a folder that exists (it is made) and can be written.</summary>
    static string? ScreenshotProblem(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "the screenshot is a PNG: give a file name ending in .png, not " + path;
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full) ?? ".";
        try
        {
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, ".gleamshoal-write-test-" + Environment.ProcessId);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write the screenshot in {dir}: {e.Message}";
        }
        return null;
    }

    /// <summary>Shrinks a window taller or wider than its monitor, keeping its shape.</summary>
    static void FitToMonitor(DesktopOptions o)
    {
        int m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        if (mw <= 0 || mh <= 0) return;
        // Room for the title bar and panels.
        float scale = MathF.Min(1f, MathF.Min(mw * 0.95f / o.Width, mh * 0.9f / o.Height));
        if (scale >= 1f) return;
        Raylib.SetWindowSize(Math.Max(MinWidth, (int)(o.Width * scale)), Math.Max(MinHeight, (int)(o.Height * scale)));
    }
}
