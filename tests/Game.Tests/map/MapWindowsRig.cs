using System.Text.Json.Nodes;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The map's windows headless on a driven clock over a preference file of their own: the real
/// tables (level 105 made a rescue level), the scripted ad service, the desktop's own billing and
/// no server. <see cref="Frame"/> keeps the preference file as each frame leaves it, and
/// <see cref="EachRestart"/> starts the game again from each of those files alone.
/// </summary>
public sealed class MapWindowsRig : IDisposable
{
    public const float FRAME = 1f / 60f;
    public const int RESCUE_LEVEL = 105;

    public readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-map-").FullName;
    public GameHost host = null!;
    public FakeAds ads = null!;
    public readonly List<string> windows = new();
    public readonly List<string> lines = new();
    public readonly List<byte[]> files = new();
    public long unixNow = 1_800_000_000;

    /// <param name="record">the player's record, made once the test's host can read the tables</param>
    public MapWindowsRig(Func<GameData> record) => Start(record);

    public string PrefsPath => Path.Combine(dir, "default.prefs.json");

    /// <summary>A new run on the folder: with a record it is the current one (and saved), without one the stored record is read.</summary>
    public void Start(Func<GameData>? record)
    {
        host = GameReset.ForTests(new ManualClock(), dataDir: dir);
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;
        T.Table = () => new List<Constants.ExportTranslation>();
        Utils.unixMillisSource = () => unixNow * 1000L;
        GameUtils.GetLevel(RESCUE_LEVEL)!.mapRescue = true;
        var p = host.Plugins;
        p.Ads = ads = new FakeAds(p.Inbox);
        PlatformManagers.CreateRootObjects();
        var gm = GameManager.Instance;
        if (record is not null)
        {
            gm.Init(record());
            gm.Commit();
        }
        else gm.Init(StoredRecord());
        NormalScene.Register(host);
        InterfaceRoot.Ensure();
        MapWindows.Ensure(host);
        windows.Clear();
        EventManager.Instance.AddListener(new Recorder(windows), "WindowEvent");
        host.Step(0);
    }

    public static GameData StoredRecord() => GameData.Deserialize(Json.Deserialize(MobilePrefs.Instance.GameDataString));

    /// <summary>The actions kept for the server.</summary>
    public static List<int> History() => MobilePrefs.Instance.LocalHistory.Select(a => a.action).ToList();

    /// <summary>The analytics events kept for the server: name and parameters' JSON.</summary>
    public static List<(string name, string values)> Analytics() => MobilePrefs.Instance.LocalHistory
        .Where(a => a.action == Constants.ACTION_ANALYTICS_EVENT).Select(a => (a.stringParam1 ?? "", a.stringParam2 ?? "")).ToList();

    /// <summary>One frame; the preference file as it then stands is kept.</summary>
    public void Frame()
    {
        host.Step(FRAME);
        files.Add(File.Exists(PrefsPath) ? File.ReadAllBytes(PrefsPath) : []);
    }

    public void Run(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += FRAME) Frame();
    }

    /// <summary>For every distinct file a frame left: the game started again from it alone, then the check.</summary>
    public int EachRestart(Action check)
    {
        var distinct = new List<byte[]>();
        foreach (var f in files)
            if (!distinct.Any(d => d.AsSpan().SequenceEqual(f))) distinct.Add(f);
        foreach (var f in distinct)
        {
            File.WriteAllBytes(PrefsPath, f);
            Start(null);
            check();
        }
        return distinct.Count;
    }

    public static T Window<T>(string name) where T : Component => MapWindows.Find<T>(name)!;

    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    /// <summary>A player who has won every level before the given one, with the given stars; their lessons done.</summary>
    public static GameData WonUpTo(int levelId, int stars = 1, int coins = Constants.STARTING_COINS)
    {
        var data = GameData.Default();
        data.coins = coins;
        foreach (var level in Constants.getLEVELSList())
            if (level.id < levelId)
            {
                data.levels.Add(new LevelData(level.id, stars, 1000, 1));
                data.tutorialsDone.Add(level.id);
            }
        return data;
    }

    sealed class Recorder : IEventListener
    {
        readonly List<string> seen;

        public Recorder(List<string> seen) => this.seen = seen;

        public void HandleEvent(IEvent evt)
        {
            var w = (WindowEvent)evt;
            seen.Add((w.name + " " + w.action + " " + w.category).Trim());
        }
    }
}
