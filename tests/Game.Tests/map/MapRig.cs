/*
 * Sets up the game without a display and gives map tests a clock they step themselves. The
 * constructor resets the host, puts in the level tables, loads the record, starts listening for
 * window events, runs the caller's before and then, unless told not to, builds the map. Tests then
 * queue events with Send, advance time with Run, and read windows, Sounds and the map's objects.
 * The game's managers are global, so Dispose resets them again.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The map screen headless on a driven clock: the shipped tables or a small two-section table
/// (101–103 | 201–202) put in the table holder, a record of the test's choosing, every window
/// event in delivery order, the one-shot sounds played, and the map built and through its first frame.
/// </summary>
sealed class MapRig : IDisposable, IEventListener
{
    public const float FRAME = 1f / 60f;
    public const int UNIX_NOW = 1_800_000_000;
    public readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-map-").FullName;
    public readonly GameHost host;
    public readonly RecordingAudio audio = new();
    public readonly List<string> lines = new();
    public readonly List<string> windows = new();
    /// <summary>
    /// Stays null until Build has run; a test that passes build: false must call Build before it
    /// uses Node, Scroller or AvatarAt.
    /// </summary>
    public MapManager map = null!;
    public float V => GUIManager.Instance.VirtualHeight;

    public MapRig(Func<GameData>? record = null, bool twoSections = true, Action? before = null, bool build = true, IInputSource? input = null)
    {
        host = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Audio = audio, DataDir = dir, Input = input });
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;
        // The long factor keeps the product from overflowing: 1,800,000,000 fits an int, but
        // 1,800,000,000,000 does not.
        Utils.unixMillisSource = () => UNIX_NOW * 1000L;
        if (twoSections) SetTwoSections();
        GameManager.Instance.Init(record?.Invoke() ?? GameData.Default());
        EventManager.Instance.AddListener(this, "WindowEvent");
        // Runs after the tables and the record are in place and before the map exists, so changes
        // made here are seen by the map's first build.
        before?.Invoke();
        if (build) Build();
    }

    public void Build()
    {
        map = MapManager.Ensure();
        host.Step(0);
        Run(0.1f);
        // Drops the window events that came with building, so a test sees only those it causes
        // itself.
        windows.Clear();
    }

    /// <summary>Section 1 (101–103, open at start) and section 2 (201–202, 5 stars).</summary>
    public static void SetTwoSections()
    {
        var levels = new List<Constants.Level>
        {
            new() { id = 101, name = "1", sectionId = 1, previousLevelId = 0, version = 1 },
            new() { id = 102, name = "2", sectionId = 1, previousLevelId = 101, version = 1 },
            new() { id = 103, name = "3", sectionId = 1, previousLevelId = 102, version = 1 },
            new() { id = 201, name = "4", sectionId = 2, previousLevelId = 103, version = 1 },
            new() { id = 202, name = "5", sectionId = 2, previousLevelId = 201, version = 1 },
        };
        // The list and the dictionary must describe the same levels, since callers read either
        // one; the same holds for the sections below.
        Constants.LEVELSList = levels;
        Constants.LEVELS = levels.ToDictionary(l => l.id);
        var sections = new List<Constants.Section>
        {
            new(1, 0, true, new List<int> { 101, 102, 103 }),
            new(2, 5, false, new List<int> { 201, 202 }),
        };
        Constants.SECTIONSList = sections;
        Constants.SECTIONS = sections.ToDictionary(s => s.id);
    }

    /// <summary>A record with these levels won (stars each) and these sections open.</summary>
    public static Func<GameData> Record(int[] won, int stars = 1, int[]? open = null, int lives = 3) => () =>
    {
        // Made anew on each call, when the rig asks for it, so no two rigs share a record.
        var d = GameData.Default();
        d.lives = lives;
        foreach (int id in won) d.levels.Add(new LevelData(id, stars, 1000, 1));
        if (open is not null) d.unlockedSections = open.ToList();
        return d;
    };

    public void HandleEvent(IEvent evt)
    {
        // Tests compare these strings exactly or by prefix, so the format matters: a level window
        // reads "SelectLevel Show 102 0".
        if (evt is WindowEvent w) windows.Add($"{w.name} {w.action} {w.param} {w.param2}");
    }

    public void Run(float seconds)
    {
        // Steps whole frames, so the time is rounded up to the next frame. The small margin stops
        // float rounding from adding one: 0.1 s gives 6 steps, not 7.
        for (float t = 0; t < seconds - 1e-4f; t += FRAME) host.Step(FRAME);
    }

    public void Send(IEvent e) => EventManager.Instance.QueueEvent(e);

    public List<string> Sounds() => audio.Shots().Select(s => s.Split('@')[0]).ToList();

    public MapLevelCont Node(int id) => map.levels[id];

    public MapParallaxManager Scroller => map.parallaxManager!;

    public Vector3 AvatarAt => map.playerIcon!.Transform.LocalPosition;

    public void Dispose()
    {
        // The reset comes before the delete, because the host was given this directory for its
        // data.
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }
}
