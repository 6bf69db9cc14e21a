using Gleamshoal;
using Gleamshoal.Desktop;
using Gleamshoal.Engine;

namespace Gleamshoal.Program;

public static class Program
{
    /// <summary>Exit code of a start refused because the data folder cannot be used (the window's "no display" shares it).</summary>
    public const int ExitDataFolder = 2;

    public static int Main(string[] args)
    {
        StartupTrace.Begin(Environment.GetEnvironmentVariable(StartupTrace.VARIABLE));
        LaunchOptions o;
        try
        {
            o = LaunchOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine("Gleamshoal: " + e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 1;
        }
        if (o.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        var dataDir = o.DataDir ?? Preferences.DefaultDataDir();
        if (o.ShowNotice is string key) return ShowNotice(key, dataDir);
        // Begun first, so that the level check's own compiling already runs on other cores.
        var profile = StartupProfile.Begin(dataDir);
        if (o.Level is int id && CheckLevel(id) is string error)
        {
            profile.Abandon();
            Console.Error.WriteLine("Gleamshoal: " + error);
            return 1;
        }
        // Said once, before anything runs: a folder the game cannot use would otherwise fail every save.
        if (Preferences.CheckDataFolder(dataDir) is string unusable)
        {
            profile.Abandon();
            Console.Error.WriteLine("Gleamshoal: " + unusable);
            return ExitDataFolder;
        }
        // What the start reads (its tables, pictures and stored files) is read on a worker thread while the window opens.
        if (o.Scene is null) StartReadAhead.Begin(ResourceStore.DefaultContentRoot(), o.Width, o.Height);
        DesktopPlugins.ReadAhead(dataDir);
        StartupTrace.Phase("options and level check");
        var desktop = new DesktopOptions
        {
            Width = o.Width,
            Height = o.Height,
            Frames = o.Frames,
            ScreenshotPath = o.ScreenshotPath,
            DataDir = dataDir,
            InputScriptPath = o.InputPath,
            // The game's start picks its texture set and has that decoded ahead (see TextureSetTemplates):
            // the window's opening decodes only the splash's pages, which both sets share.
            PreloadPages = o.Scene is null ? AtlasPagePreload.Common : AtlasPagePreload.All,
            RememberStartFaces = o.Scene is null,
        };
        DesktopNotifications? notices = null;
        int code = DesktopApp.Run(desktop, host =>
        {
            DesktopPlugins.Install(host, NoticeCommand.For(dataDir));
            notices = host.Plugins.Notifications as DesktopNotifications;
            // The utility class's questions and notices appear in the game's own modal dialog.
            host.Plugins.Dialogs = new NativeDialogs();
            StartupTrace.Phase("platform services");
            if (o.Scene is string scene) StartScene(host, scene);
            else StartGame(host, o.Level ?? 0);
        });
        profile.Finish();
        // The quit's notices were scheduled in the last frame: those still to come go on without the game.
        notices?.GameEnded(NOTICE_HANDOVER_WAIT);
        notices?.Dispose();
        return code;
    }

    static readonly TimeSpan NOTICE_HANDOVER_WAIT = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Shows one notice of the stored schedule and ends, without a window: the user's service
    /// manager runs this at the notice's due time. A notice no longer scheduled shows nothing.
    /// Exit codes: 0 shown or nothing to show, 1 the desktop could not show it or the schedule did
    /// not read whole (each said in one line).
    /// </summary>
    static int ShowNotice(string key, string dataDir)
    {
        using var board = DBusNoticeBoard.ForSession();
        var schedule = Path.Combine(dataDir, DesktopPlugins.SCHEDULE_FILE);
        var result = NoticeOnlyRun.Show(schedule, key, board);
        if (result.Message(key, schedule) is string line) Console.Error.WriteLine("Gleamshoal: " + line);
        return result.ExitCode;
    }

    /// <summary>Reads the level table on a headless engine, before any window opens: what is wrong with the level, or null.</summary>
    static string? CheckLevel(int id)
    {
        GameHost.CreateHeadless();
        return Constants.getLEVELS().ContainsKey(id) ? null : "there is no level " + id + " in the level table";
    }

    /// <summary>
    /// The game's start-up: the start scene, whose start-up component loads the player's record,
    /// synchronises and brings up the map (or the first level); with a level, its window over the map.
    /// The start-up trace runs on to the map's first frame.
    /// </summary>
    static void StartGame(GameHost host, int level)
    {
        StartupTrace.Hold();
        Gleamshoal.StartScene.Register(host, level);
        host.Scenes.LoadNow(Gleamshoal.StartScene.NAME);
        StartupTrace.Phase("start scene build");
    }

    /// <summary>A scene of its own, without the game's start-up (the engine's test scene).</summary>
    static void StartScene(GameHost host, string scene)
    {
        TestScene.Register(host);
        host.Scenes.LoadNow(scene);
        StartupTrace.Phase("scene build");
    }
}
