using System.Text.Json;
using System.Text.Json.Nodes;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// A fresh game on a ManualClock with its preference file in a temp folder, small tables (five
/// levels in three sections, three powerups) and the English texts, the debug log captured, and
/// every queued ValueUpdateEvent recorded. Tests of the store, the game manager and the counters
/// derive from it.
/// </summary>
public abstract class ProgressFixture : IDisposable
{
    protected readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-progress-").FullName;
    protected readonly List<string> lines = new();
    protected readonly List<int> valueUpdates = new();
    protected GameHost host;
    protected long nowMillis = 1_700_000_000_000L;

    protected ProgressFixture() => host = Restart();

    /// <summary>A new run on the same data folder: statics reset, tables and listeners set up again; drawn by the renderer when one is given.</summary>
    protected GameHost Restart(IRenderBackend? renderer = null)
    {
        host = renderer is null ? GameReset.ForTests(dataDir: dir)
            : GameReset.ForTests(new HostOptions { Clock = new ManualClock(), DataDir = dir, Renderer = renderer });
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;
        T.Table = () => new List<Constants.ExportTranslation>();
        Utils.unixMillisSource = () => nowMillis;
        SetTables();
        valueUpdates.Clear();
        EventManager.Instance.AddListener(new ValueUpdateRecorder(valueUpdates), "ValueUpdateEvent");
        return host;
    }

    public virtual void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    protected string PrefsPath => Path.Combine(dir, "default.prefs.json");

    /// <summary>Levels 101–102 in section 1 (open at start), 103–104 in section 2 (3 stars), 105 in section 3 (5 stars); 104 is a rescue level.</summary>
    internal static void SetTables()
    {
        var levels = new List<Constants.Level>
        {
            new() { id = 101, sectionId = 1, previousLevelId = 0, version = 1 },
            new() { id = 102, sectionId = 1, previousLevelId = 101, version = 1 },
            new() { id = 103, sectionId = 2, previousLevelId = 102, version = 1 },
            new() { id = 104, sectionId = 2, previousLevelId = 103, version = 1, mapRescue = true },
            new() { id = 105, sectionId = 3, previousLevelId = 104, version = 1 },
        };
        Constants.LEVELSList = levels;
        Constants.LEVELS = levels.ToDictionary(l => l.id);
        var sections = new List<Constants.Section>
        {
            new(1, 0, true, new List<int> { 101, 102 }),
            new(2, 3, false, new List<int> { 103, 104 }),
            new(3, 5, false, new List<int> { 105 }),
        };
        Constants.SECTIONSList = sections;
        Constants.SECTIONS = sections.ToDictionary(s => s.id);
        var powerups = new List<Constants.PowerupItem>
        {
            new(1, "bomb", 10, 0, 3, 3, 101, 0, false),
            new(2, "cross", 10, 0, 0, 3, 103, 0, false),
            new(3, "potion", 10, 0, 2, 3, 105, 0, false),
        };
        Constants.POWERUPSList = powerups;
        Constants.POWERUPS = powerups.ToDictionary(p => p.id);
    }

    /// <summary>The preference file as written: its "ints" and "strings" objects.</summary>
    protected (JsonObject ints, JsonObject strings) ReadFile()
    {
        var root = JsonNode.Parse(File.ReadAllText(PrefsPath))!.AsObject();
        return (root["ints"]!.AsObject(), root["strings"]!.AsObject());
    }

    protected string StoredString(string key) => ReadFile().strings[key]!.GetValue<string>();

    protected int StoredInt(string key) => ReadFile().ints[key]!.GetValue<int>();

    /// <summary>Writes a preference file as the engine would, for a start from stored values.</summary>
    protected void WriteFile(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        var root = new JsonObject { ["version"] = 1, ["ints"] = new JsonObject(), ["strings"] = new JsonObject() };
        foreach (var kv in ints) root["ints"]![kv.Key] = kv.Value;
        foreach (var kv in strings) root["strings"]![kv.Key] = kv.Value;
        File.WriteAllText(PrefsPath, root.ToJsonString());
    }

    /// <summary>
    /// Runs the action with the preference file removed: true when it saved (the file came back).
    /// The store is made first, so its own start-up writes do not count.
    /// </summary>
    protected bool Saves(Action action)
    {
        _ = MobilePrefs.Instance;
        File.Delete(PrefsPath);
        action();
        return File.Exists(PrefsPath);
    }

    /// <summary>Delivers the queued events and returns the ValueUpdateEvent kinds seen since the last call.</summary>
    protected List<int> DeliveredValueUpdates()
    {
        host.Step(0.016f);
        var seen = new List<int>(valueUpdates);
        valueUpdates.Clear();
        return seen;
    }

    protected GameData StoredRecord() => GameData.Deserialize(Json.Deserialize(MobilePrefs.Instance.GameDataString));

    sealed class ValueUpdateRecorder : IEventListener
    {
        readonly List<int> seen;

        public ValueUpdateRecorder(List<int> seen) => this.seen = seen;

        public void HandleEvent(IEvent evt) => seen.Add(((ValueUpdateEvent)evt).type);
    }
}
