using Gleamshoal.Desktop;
using Gleamshoal.Engine;
using Gleamshoal;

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
        // First: the level check's own compiling already runs on other cores.
        StartJitProfile(o.DataDir ?? Preferences.DefaultDataDir());
        if (o.Level is int id && CheckLevel(id) is string error)
        {
            Console.Error.WriteLine("Gleamshoal: " + error);
            return 1;
        }
        // Said once, before anything runs: a folder the game cannot use would otherwise fail every save.
        var dataDir = o.DataDir ?? Preferences.DefaultDataDir();
        if (Preferences.CheckDataFolder(dataDir) is string unusable)
        {
            Console.Error.WriteLine("Gleamshoal: " + unusable);
            return ExitDataFolder;
        }
        StartupTrace.Phase("options and level check");
        var desktop = new DesktopOptions
        {
            Width = o.Width,
            Height = o.Height,
            Frames = o.Frames,
            ScreenshotPath = o.ScreenshotPath,
            DataDir = dataDir,
            InputScriptPath = o.InputPath,
        };
        return DesktopApp.Run(desktop, host =>
        {
            DesktopPlugins.Install(host);
            StartupTrace.Phase("platform services");
            if (o.Level is int level) StartLevel(host, level);
            else StartFirstScene(host, o.Scene);
            // As the game's start-up does: the first synchronisation with the game server goes at
            // once, as soon as the first frame is on screen (it does not hold that frame back).
            var connection = ConnectionManager.Instance;
            connection.StartCoroutine(SynchronizeAfterFirstFrame(connection));
            StartupTrace.Phase("server client");
        });
    }

    /// <summary>
    /// The runtime compiles on other cores, while the window opens, the methods the last start
    /// compiled (recorded in the data folder, as the runtime's own multicore start-up profile).
    /// </summary>
    static void StartJitProfile(string dataDir)
    {
        System.Runtime.ProfileOptimization.SetProfileRoot(dataDir);
        System.Runtime.ProfileOptimization.StartProfile(JIT_PROFILE);
    }

    const string JIT_PROFILE = "startup.jitprofile";

    static System.Collections.IEnumerator SynchronizeAfterFirstFrame(ConnectionManager connection)
    {
        yield return WaitForEndOfFrame.Instance;
        connection.Synchronize();
    }

    /// <summary>Reads the level table on a headless engine, before any window opens: what is wrong with the level, or null.</summary>
    static string? CheckLevel(int id)
    {
        GameHost.CreateHeadless();
        return Constants.getLEVELS().ContainsKey(id) ? null : "there is no level " + id + " in the level table";
    }

    /// <summary>The player's stored record; a damaged one gives way to a new record.</summary>
    static GameData StoredRecord()
    {
        var data = GameData.Deserialize(Json.Deserialize(MobilePrefs.Instance.GameDataString));
        return data.isValid ? data : GameData.Default();
    }

    /// <summary>
    /// The player's stored record becomes the game's; then the platform managers' root objects
    /// are made, as the start-up scene holds them.
    /// </summary>
    static void InitStoredRecord()
    {
        GameManager.Instance.Init(StoredRecord());
        PlatformManagers.CreateRootObjects();
    }

    /// <summary>
    /// On the player's stored record (a first run has just stored a new player's): the map, with
    /// the level screen's windows in the interface, and the level-start flow of the level, which
    /// opens its level window (or the offer that replaces it without a life).
    /// </summary>
    static void StartLevel(GameHost host, int id)
    {
        InitStoredRecord();
        StartupTrace.Phase("preferences and record");
        LevelScreenWindows.Ensure(host);
        MapManager.Ensure();
        AudioMgr.Instance.PlayMenu();
        GUIUtils.ShowSelectLevel(id, true, true, true);
        StartupTrace.Phase("scene build");
    }

    /// <summary>Registers the scenes and runs the first one.</summary>
    static void StartFirstScene(GameHost host, string? scene)
    {
        // The device store is read (and on a first run created with a new player's record) before
        // any scene, and its record is the game's before the server is asked (a registration carries it).
        InitStoredRecord();
        StartupTrace.Phase("preferences and record");
        TestScene.Register(host);
        var first = scene ?? TestScene.Name;
        if (!host.Scenes.IsRegistered(first))
        {
            Log.Write("Unknown scene \"" + first + "\"; starting " + TestScene.Name);
            first = TestScene.Name;
        }
        host.Scenes.LoadNow(first);
        StartupTrace.Phase("scene build");
    }
}
