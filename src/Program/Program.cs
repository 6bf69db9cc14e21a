using Gleamshoal.Desktop;
using Gleamshoal.Engine;
using Gleamshoal;

namespace Gleamshoal.Program;

public static class Program
{
    public static int Main(string[] args)
    {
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
        if (o.Level is int id && !LevelExists(id))
        {
            Console.Error.WriteLine("Gleamshoal: there is no level " + id + " in the level table");
            return 1;
        }
        if (o.Boosters is { } boosters && UnknownPowerup(boosters) is int unknown)
        {
            Console.Error.WriteLine("Gleamshoal: --boosters: there is no powerup " + unknown + " in the powerup table");
            return 1;
        }
        var desktop = new DesktopOptions
        {
            Width = o.Width,
            Height = o.Height,
            Frames = o.Frames,
            ScreenshotPath = o.ScreenshotPath,
            DataDir = o.DataDir,
            InputScriptPath = o.InputPath,
        };
        return DesktopApp.Run(desktop, host =>
        {
            if (o.Level is int level) StartLevel(host, level, o.Boosters ?? Array.Empty<int>());
            else StartFirstScene(host, o.Scene);
            // As the game's start-up does: the first synchronisation with the game server goes at once.
            ConnectionManager.Instance.Synchronize();
        });
    }

    /// <summary>Reads the level table on a headless engine, before any window opens.</summary>
    static bool LevelExists(int id)
    {
        GameHost.CreateHeadless();
        return Constants.getLEVELS().ContainsKey(id);
    }

    /// <summary>The first id that the powerup table does not hold (read as <see cref="LevelExists"/> reads), or null.</summary>
    static int? UnknownPowerup(IReadOnlyList<int> ids)
    {
        GameHost.CreateHeadless();
        var table = Constants.getPOWERUPS();
        foreach (int id in ids)
            if (!table.ContainsKey(id)) return id;
        return null;
    }

    /// <summary>Opens one level the way the level window would, with the boosters given (none are spent from the player's stock).</summary>
    static void StartLevel(GameHost host, int id, IReadOnlyList<int> boosters)
    {
        // The player's stored record (a first run has just stored a new one); a damaged one gives way to a new record.
        var data = GameData.Deserialize(Json.Deserialize(MobilePrefs.Instance.GameDataString));
        GameManager.Instance.Init(data.isValid ? data : GameData.Default());
        NormalBoardInit.LEVEL = id;
        NormalBoardInit.POWERUPS = new List<int>(boosters);
        NormalScene.Register(host);
        LevelStarter.Create();
        host.Scenes.LoadNow(NormalScene.NAME);
    }

    /// <summary>Registers the scenes and runs the first one.</summary>
    static void StartFirstScene(GameHost host, string? scene)
    {
        // The device store is read (and on a first run created with a new player's record) before any scene.
        _ = MobilePrefs.Instance;
        // The stored record is the game's before the server is asked (a registration carries it).
        var data = GameData.Deserialize(Json.Deserialize(MobilePrefs.Instance.GameDataString));
        GameManager.Instance.Init(data.isValid ? data : GameData.Default());
        TestScene.Register(host);
        var first = scene ?? TestScene.Name;
        if (!host.Scenes.IsRegistered(first))
        {
            Log.Write("Unknown scene \"" + first + "\"; starting " + TestScene.Name);
            first = TestScene.Name;
        }
        host.Scenes.LoadNow(first);
    }
}
