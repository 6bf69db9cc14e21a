using System.Globalization;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Analytics events as server actions of code <see cref="Constants.ACTION_ANALYTICS_EVENT"/>,
/// queued on the game server's client, in sessions: a session has a random id and ends after
/// <see cref="Constants.ANALYTICS_SESSION_MAX_TIME"/> seconds without events. A component on its
/// own object "AnalyticsManager" in the current scene. A debug build (or the editor) counts sessions
/// but sends nothing. The senders are in AnalyticsManager.Senders.cs.
/// </summary>
public partial class AnalyticsManager : Component
{
    static AnalyticsManager? s_Instance;

    static AnalyticsManager() => GameReset.Register(() => s_Instance = null);

    /// <summary>The first session has started.</summary>
    internal bool initialized;
    /// <summary>Unix seconds of the last event queued or session started.</summary>
    internal int lastAction;
    /// <summary>The current session's id, 32 hexadecimal digits.</summary>
    internal string sessionId = "";

    /// <summary>The manager; the first use makes it and starts the first session.</summary>
    public static AnalyticsManager Instance
    {
        get
        {
            if (!s_Instance.IsAlive())
            {
                var go = new GameObject("AnalyticsManager");
                s_Instance = go.AddComponent<AnalyticsManager>();
                s_Instance.startSession(true);
                s_Instance.initialized = true;
            }
            return s_Instance!;
        }
    }

    /// <summary>Does nothing: start-up uses it to make the manager (and its first session).</summary>
    public void Nop() { }

    protected override void Update()
    {
        // Also covers time in the background: the first frame after a long absence starts a session.
        if (initialized && Utils.GetUnixTimestamp() - lastAction > Constants.ANALYTICS_SESSION_MAX_TIME) startSession(false);
    }

    void startSession(bool isFirst)
    {
        Utils.DebugLog("Starting session");
        lastAction = Utils.GetUnixTimestamp();
        sessionId = HashGenerator.Generate();
        Utils.DebugLog("SessionStart");
        // The counted session and its event land in one write.
        using var save = Prefs.BeginSaveScope();
        var gm = GameManager.Instance;
        var stats = gm.Stats;
        stats.sessions++;
        gm.Stats = stats;
        sendEvent("SessionStart", new OrderedDictionary<string, string>
        {
            ["isFirst"] = isFirst ? "true" : "false",
            ["platform"] = GameUtils.GetPlatform(),
            ["session"] = text(stats.sessions),
        });
    }

    /// <summary>Queues the event with its parameters (none: {}), the session and the context; nothing in a debug build.</summary>
    void sendEvent(string name, IEnumerable<KeyValuePair<string, string>>? parameters)
    {
        if (Application.IsEditor || BuildInfo.IS_DEBUG) return;
        Utils.DebugLog("AnalyticsEvent: %s", name);
        var values = new OrderedDictionary<string, string>();
        if (parameters is not null)
            foreach (var kv in parameters) values[kv.Key] = kv.Value ?? "";
        var context = new OrderedDictionary<string, string>
        {
            ["variant"] = GameUtils.GetVariantText(),
            ["platform"] = GameUtils.GetPlatform(),
            ["time"] = text(GameManager.Instance.TimeFromRegistration()),
        };
        ConnectionManager.Instance.QueueAction(new ActionData
        {
            action = Constants.ACTION_ANALYTICS_EVENT,
            stringParam1 = name,
            stringParam2 = Json.Serialize(values),
            stringParam3 = sessionId,
            stringParam4 = Json.Serialize(context),
        });
        lastAction = Utils.GetUnixTimestamp();
    }

    static string text(int value) => value.ToString(CultureInfo.InvariantCulture);

    static string text(bool value) => value ? "true" : "false";
}
