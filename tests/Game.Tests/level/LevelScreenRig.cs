using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The level screen headless on the shipped tables: the interface's windows (level window,
/// curtain, dialogs, level-done, tutorials), the stand-in map, a record of the test's choosing,
/// every window and board event in delivery order with its time, the server actions queued, and
/// optionally a board stand-in that answers the two questions the bars ask.
/// </summary>
sealed class LevelScreenRig : IDisposable, IEventListener
{
    public const float FRAME = 1f / 60f;
    public readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-screen-").FullName;
    public readonly GameHost host;
    public readonly List<string> lines = new();
    /// <summary>"name action param param2" of window events, "board action param" of board events.</summary>
    public readonly List<(float at, string what)> seen = new();
    public readonly List<WindowEvent> windows = new();
    public float now;
    public const int UNIX_NOW = 1_800_000_000;

    /// <summary>With a board stand-in: its answers to "CanAddPowerup" and "PowerupUsed".</summary>
    public bool canAdd = true, isFree;

    public LevelScreenRig(Func<GameData>? record = null, bool windowsToo = true, bool boardStandIn = false)
    {
        host = GameReset.ForTests(new ManualClock(), dataDir: dir);
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;
        Utils.unixMillisSource = () => UNIX_NOW * 1000L;
        GameManager.Instance.Init(record?.Invoke() ?? GameData.Default());
        EventManager.Instance.AddListener(this, "WindowEvent");
        EventManager.Instance.AddListener(this, BoardEvent.NAME);
        if (boardStandIn) EventManager.Instance.AddListener(new BoardStandIn(this), BoardEvent.NAME);
        if (windowsToo) LevelScreenWindows.Ensure(host);
        host.Step(0);
    }

    sealed class BoardStandIn : IEventListener
    {
        readonly LevelScreenRig rig;
        public BoardStandIn(LevelScreenRig rig) => this.rig = rig;

        public void HandleEvent(IEvent evt)
        {
            if (evt is not BoardEvent b) return;
            if (b.action == "CanAddPowerup") b.callback?.Invoke(rig.canAdd);
            else if (b.action == "PowerupUsed") b.callback?.Invoke(rig.isFree);
        }
    }

    public void HandleEvent(IEvent evt)
    {
        if (evt is WindowEvent w)
        {
            windows.Add(w);
            seen.Add((now, $"{w.name} {w.action} {w.param} {w.param2}"));
        }
        else if (evt is BoardEvent b) seen.Add((now, $"board {b.action} {b.param}"));
    }

    public void Run(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += FRAME)
        {
            host.Step(FRAME);
            now += FRAME;
        }
    }

    public void Send(IEvent e) => EventManager.Instance.QueueEvent(e);

    /// <summary>What was seen of these names (window names, or "board").</summary>
    public List<string> Of(params string[] names) =>
        seen.Where(e => names.Any(n => e.what.StartsWith(n + " "))).Select(e => e.what).ToList();

    /// <summary>The first time something starting with what was seen.</summary>
    public float When(string what) => seen.First(e => e.what.StartsWith(what)).at;

    public bool Saw(string what) => seen.Any(e => e.what.StartsWith(what));

    /// <summary>The codes of the server actions queued so far, analytics events left out.</summary>
    public List<int> Actions() => MobilePrefs.Instance.LocalHistory.Where(a => a.action != Constants.ACTION_ANALYTICS_EVENT).Select(a => a.action).ToList();

    public List<ActionData> ActionsOf(int code) => MobilePrefs.Instance.LocalHistory.Where(a => a.action == code).ToList();

    public T Window<T>(string name) where T : Component =>
        GameObject.Find("/" + InterfaceRoot.NAME + "/Windows/" + name)?.GetComponent<T>()
        ?? GameObject.Find("/" + InterfaceRoot.NAME + "/" + name)!.GetComponent<T>()!;

    /// <summary>
    /// A player who has won every level before the given one (one star each, their lessons done, as
    /// winning them marks); made once the tables can be read.
    /// </summary>
    public static GameData WonUpTo(int levelId, int lives = Constants.MAX_LIVES, int coins = Constants.STARTING_COINS)
    {
        var data = GameData.Default();
        data.lives = lives;
        data.coins = coins;
        foreach (var level in Constants.getLEVELSList())
            if (level.id < levelId)
            {
                data.levels.Add(new LevelData(level.id, 1, 1000, 1));
                if (LevelTutorials.Instance.tutorials.ContainsKey(level.id)) data.tutorialsDone.Add(level.id);
            }
        return data;
    }

    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }
}
