using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The progress fixture with the game server's address pointing at a <see cref="TestGameServer"/>,
/// a device clock that moves with the frame clock, and frames that wait (boundedly, in real time)
/// until every running transfer has either finished or is held open by the server, so each frame
/// sees the replies the server has given. Connection-state announcements are recorded.
/// </summary>
public abstract class ServerFixture : ProgressFixture
{
    /// <summary>Real seconds a frame may wait for the server's replies to arrive.</summary>
    const double SETTLE_SECONDS = 5;

    protected readonly TestGameServer server = new();
    protected readonly List<int> states = new();
    readonly string configFile;

    protected ServerFixture()
    {
        configFile = Path.Combine(dir, "config.json");
        File.WriteAllText(configFile, "{\"APP_URL\":\"" + server.BaseUrl + "\"}");
        Configure();
    }

    /// <summary>After a (re)start: the server's address, the state recorder and a first frame.</summary>
    protected void Configure()
    {
        Config.Load(null, configFile);
        states.Clear();
        EventManager.Instance.AddListener(new StateRecorder(states), "ConnectionStateEvent");
        host.Step(0f);
    }

    // The server's listener, its accept loop and the connections it holds open end with the test.
    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    /// <summary>Game seconds since the start, as the client's timers see them.</summary>
    protected static float Now => Time.TimeSinceStart;

    /// <summary>One frame of dt seconds; the device clock moves along.</summary>
    protected void Step(float dt = 0.25f)
    {
        // Replies to requests started between frames arrive before the frame, as they would have.
        Settle();
        nowMillis += (long)Math.Round(dt * 1000.0);
        host.Step(dt);
        Settle();
    }

    /// <summary>Frames of dt until the game clock has moved by the given seconds.</summary>
    protected void Run(float seconds, float dt = 0.25f)
    {
        float end = Now + seconds - 0.0001f;
        while (Now < end) Step(Math.Min(dt, Math.Max(0.001f, end - Now + 0.0001f)));
    }

    /// <summary>Frames until the condition holds; fails after the given game seconds.</summary>
    protected void RunUntil(Func<bool> condition, float maxSeconds, float dt = 0.25f)
    {
        float end = Now + maxSeconds;
        while (!condition())
        {
            Assert.True(Now < end, "condition not reached within " + maxSeconds + " s of game time");
            Step(dt);
        }
    }

    /// <summary>Frames until the server has seen the given count of requests; returns the game time of arrival.</summary>
    protected float RunUntilRequests(int count, float maxSeconds, float dt = 0.25f)
    {
        RunUntil(() => server.Requests.Count >= count, maxSeconds, dt);
        return Now;
    }

    /// <summary>
    /// Waits until each running transfer is done or held open by the server, so that what the
    /// server has answered has reached the client before the next frame polls it.
    /// </summary>
    protected void Settle()
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            int running = 0;
            if (HttpManager.Exists)
                foreach (var r in HttpManager.Instance.requests)
                    if (r.www is { IsDone: false }) running++;
            if (running == server.HeldCount) return;
            if (watch.Elapsed.TotalSeconds > SETTLE_SECONDS)
                throw new TimeoutException($"{running} transfers running, the server holds {server.HeldCount}");
            Thread.Sleep(1);
        }
    }

    protected IEnumerable<string> StoredHistoryCodes() =>
        MobilePrefs.Instance.LocalHistory.Select(a => a.action + ":" + a.intParam1);

    /// <summary>A player record as the server sends it: registered, with the given user id and hash.</summary>
    protected static string RecordJson(long userId = 777, string authHash = "AUTH-HASH-SECRET", int lastLifeTime = 0, int coins = 5)
    {
        var record = GameData.Default();
        record.userId = userId;
        record.coins = coins;
        record.lastLifeTime = lastLifeTime;
        // The device never writes the hash into a record; the server's record carries it.
        var json = Json.Serialize(record);
        int at = json.IndexOf(",\"fbUid\"", StringComparison.Ordinal);
        return json.Insert(at, ",\"authHash\":" + Json.Serialize(authHash));
    }

    /// <summary>A synchronisation reply; <paramref name="ack"/> null acknowledges nothing.</summary>
    protected static string SyncReply(int result = Constants.RESULT_OK, string? record = null, IEnumerable<long>? ack = null,
        string sessionId = "SID-1", int gameSessionId = 5, string extra = "", int highestLevelId = 0)
    {
        var sb = new StringBuilder();
        sb.Append("{\"result\":").Append(result)
          .Append(",\"sessionId\":").Append(Json.Serialize(sessionId))
          .Append(",\"gameSessionId\":").Append(gameSessionId)
          .Append(",\"highestLevelId\":").Append(highestLevelId).Append(",\"hasSuperSale\":false");
        sb.Append(",\"data\":").Append(record ?? RecordJson());
        sb.Append(",\"localHistory\":[").Append(string.Join(",", ack ?? Array.Empty<long>())).Append(']');
        sb.Append(extra).Append('}');
        return sb.ToString();
    }

    /// <summary>A synchronisation reply that acknowledges every action of the request's history.</summary>
    protected static TestGameServer.Reply AckHistory(string? record = null, string sessionId = "SID-1")
    {
        // Made here, on the test's thread: making a record logs, and the log belongs to the test.
        record ??= RecordJson();
        return TestGameServer.Reply.From(r => SyncReply(record: record, ack: HistoryIds(r), sessionId: sessionId));
    }

    protected static List<long> HistoryIds(TestGameServer.Request r) =>
        r["history"] is { } h ? JsonNode.Parse(h)!.AsArray().Select(a => (long)a!["id"]!).ToList() : new List<long>();

    /// <summary>The actions of a batch request.</summary>
    protected static JsonArray Actions(TestGameServer.Request r) => JsonNode.Parse(r["actions"]!)!.AsArray();

    /// <summary>A batch reply answering the actions with these ids.</summary>
    protected static string BatchReply(IEnumerable<long> ids, int result = Constants.RESULT_OK, string stringParam1 = "")
    {
        var responses = ids.Select(id =>
            "{\"id\":" + id + ",\"intParam1\":0,\"intParam2\":0,\"stringParam1\":" + Json.Serialize(stringParam1) +
            ",\"stringParam2\":\"\",\"longParam1\":0,\"intList\":[]}");
        return "{\"result\":" + result + ",\"message\":\"\",\"responses\":[" + string.Join(",", responses) + "]}";
    }

    /// <summary>A batch reply answering every action of the request.</summary>
    protected static TestGameServer.Reply AnswerAll() =>
        TestGameServer.Reply.From(r => BatchReply(Actions(r).Select(a => (long)a!["id"]!)));

    /// <summary>
    /// A registered player whose client has synchronised: the history is empty, the session ids
    /// are "SID-1" and 5, and batches are answered in full unless a test scripts otherwise.
    /// </summary>
    protected ConnectionManager SynchronizedClient()
    {
        var prefs = MobilePrefs.Instance;
        prefs.UserId = 777;
        prefs.AuthHash = "AUTH-HASH-SECRET";
        prefs.IsUserRegistered = true;
        server.Script("synchronize.php", AckHistory());
        server.Always("actions.php", AnswerAll());
        var client = ConnectionManager.Instance;
        client.Synchronize();
        RunUntil(() => client.IsSynchronized, 2f);
        // The announcement reaches the bus on the next frame.
        Step();
        return client;
    }

    sealed class StateRecorder : IEventListener
    {
        readonly List<int> seen;

        public StateRecorder(List<int> seen) => this.seen = seen;

        public void HandleEvent(IEvent evt) => seen.Add(((ConnectionStateEvent)evt).type);
    }
}
