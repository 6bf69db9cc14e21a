/*
 * Follows the client from an unsynchronised start through registering or synchronising, and
 * through its recovery when the server fails. Each test scripts the replies of "synchronize.php"
 * in the order they will be used up, then starts the exchange with Synchronize or lets a frame do
 * it. As a rule one Step sends a request and the next handles its reply. A request that fails
 * leads to pings until one succeeds, whereas a reply that arrives but cannot be used leads to
 * another full synchronisation. Timing checks measure from the first request and allow 0.3 s for
 * the frame step.
 */
using System.Text.Json.Nodes;
using Gleamshoal.Engine;
using Reply = Gleamshoal.Tests.TestGameServer.Reply;

namespace Gleamshoal.Tests;

/// <summary>End to end over 127.0.0.1: registration, synchronisation, pings and their timers.</summary>
public class ConnectionManagerSyncTests : ServerFixture
{
    List<TestGameServer.Request> Syncs() => server.RequestsTo("synchronize.php");

    /// <summary>
    /// With these stored the client sends "synchronize" instead of "register". Only the preferences
    /// change; the player's record keeps user id 0 until a reply is accepted.
    /// </summary>
    void RegisterStoredPlayer()
    {
        var prefs = MobilePrefs.Instance;
        prefs.UserId = 777;
        prefs.AuthHash = "AUTH-HASH-SECRET";
        prefs.IsUserRegistered = true;
    }

    [Fact]
    public void A_registration_drops_what_the_record_covers_and_syncs_again_with_the_rest()
    {
        var client = ConnectionManager.Instance;
        // The two completed levels are covered by the record the server returns, so they must
        // leave the history. The analytics event below is not part of any record and has to
        // survive.
        long done1 = client.QueueAction(new ActionData { action = Constants.ACTION_LEVEL_COMPLETED, intParam1 = 101, intParam2 = 3 });
        long done2 = client.QueueAction(new ActionData { action = Constants.ACTION_LEVEL_COMPLETED, intParam1 = 102, intParam2 = 2 });
        long analytics = client.QueueAction(new ActionData { action = Constants.ACTION_ANALYTICS_EVENT, stringParam1 = "LevelDone" });
        bool wheelAnswered = false;
        client.SendAction(new ActionData { action = Constants.ACTION_GET_WHEEL }, _ => wheelAnswered = true);
        // Times travel relative to now, so this one must appear as -100 in the registration data.
        GameManager.Instance.LastLifeTime = Utils.GetUnixTimestamp() - 100;
        // The server's record: its life time arrives relative, 40 s ago; level 103 is re-tuned.
        var retune = new Constants.LevelUpdate(103, 2, 20, 22, 100, 100, 200, 200, 300, 300, 0, 0, 0, 0);
        // The first reply answers the registration and brings level 103 with version 2; the second
        // acknowledges the history of the synchronisation that follows.
        server.Script("synchronize.php",
            Reply.Json(SyncReply(record: RecordJson(lastLifeTime: -40), extra: ",\"levels\":[" + Json.Serialize(retune) + "]")),
            AckHistory());

        // No call to Synchronize is needed: an unregistered client registers by itself on a frame.
        // The second Step below handles the reply.
        Step();
        var register = Assert.Single(Syncs());
        // There is no user id or hash to send yet, so the whole record goes as data instead of a
        // history.
        Assert.Equal(new[] { "platform", "action", "data", "levels", "language" }, register.Keys);
        Assert.Equal(("android", "register", "[[101,1],[102,1],[103,1],[104,1],[105,1]]", "1"),
            (register["platform"], register["action"], register["levels"], register["language"]));
        Assert.Equal(-100, (int)JsonNode.Parse(register["data"]!)!["lastLifeTime"]!);
        Step();

        Assert.Contains("Syncing again", lines);
        Assert.Equal(new[] { analytics }, MobilePrefs.Instance.LocalHistory.Select(a => a.id));
        Assert.Empty(client.actionQueue);
        Assert.True(MobilePrefs.Instance.IsUserRegistered);
        Assert.Equal((777L, "AUTH-HASH-SECRET"), (MobilePrefs.Instance.UserId, MobilePrefs.Instance.AuthHash));
        // The -40 of the reply is turned back into device time, replacing the local value of 100 s
        // ago in memory and in storage.
        Assert.Equal(Utils.GetUnixTimestamp() - 40, GameManager.Instance.LastLifeTime);
        Assert.Equal(Utils.GetUnixTimestamp() - 40, StoredRecord().lastLifeTime);

        // The next frame synchronises with only the analytics event left.
        Step();
        var sync = Syncs()[1];
        Assert.Equal(new[] { "platform", "action", "user_id", "hash", "device_hash", "history", "stats", "levels", "language" }, sync.Keys);
        Assert.Equal(("synchronize", "777", "AUTH-HASH-SECRET", MobilePrefs.Instance.DeviceHash),
            (sync["action"], sync["user_id"], sync["hash"], sync["device_hash"]));
        Assert.Equal(new[] { analytics }, HistoryIds(sync));
        Assert.Equal(GameManager.Instance.Stats.Serialize(), sync["stats"]);
        // Level 103 now reports version 2, so the re-tuned level was taken over before this
        // request was built.
        Assert.Equal("[[101,1],[102,1],[103,2],[104,1],[105,1]]", sync["levels"]);
        Step();
        Step();

        Assert.True(client.IsSynchronized);
        Assert.Equal(ConnectionStateEvent.STATE_CONNECTED, states[^1]);
        Assert.Contains("Is synchronized", lines);
        Assert.Empty(MobilePrefs.Instance.LocalHistory);
        // The request-style action never entered the history and went with the queue.
        Assert.False(wheelAnswered);
        Assert.DoesNotContain(done1, HistoryIds(sync));
        Assert.DoesNotContain(done2, HistoryIds(sync));
    }

    [Fact]
    public void After_a_time_out_pings_go_at_30_s_then_every_10_s_and_a_good_ping_syncs_on_the_next_frame()
    {
        RegisterStoredPlayer();
        // One reply per request, in order: the first synchronisation hangs, two pings fail, the
        // third ping succeeds and the last synchronisation is acknowledged.
        server.Script("synchronize.php", Reply.Hang(), Reply.Status(500), Reply.Status(503), Reply.Json("{}"), AckHistory());
        var client = ConnectionManager.Instance;
        client.QueueAction(new ActionData { action = Constants.ACTION_LIVES_BOUGHT });
        float start = Now;
        client.Synchronize();

        var stamped = new List<(float at, string line)>();
        // Replaces the log sink to record times as well. It must go on filling lines, which the
        // checks below read.
        Log.Sink = l => { lines.Add(l); stamped.Add((Now, l)); };
        var arrivals = new List<float>();
        // Request 1 is the synchronisation already started, so arrivals[0] to arrivals[2] are the
        // pings and arrivals[3] is the full synchronisation.
        for (int n = 2; n <= 5; n++) arrivals.Add(RunUntilRequests(n, 35f) - start);
        Step();
        float pingOk = stamped.Single(s => s.line == "syncCallbackPing: ok").at - start;
        float timedOut = stamped.Single(s => s.line.StartsWith("Request TIMED OUT")).at - start;

        Assert.Equal(new[] { "synchronize", "ping", "ping", "ping", "synchronize" }, Syncs().Select(r => r["action"]));
        Assert.Equal(new[] { "action" }, Syncs()[1].Keys);
        // The 30 s run from the start of the failed request, not from its time-out at 25 s, so the
        // ping follows about 5 s after the client gave up.
        Assert.InRange(arrivals[0], 30f, 30.3f);
        Assert.InRange(arrivals[1] - arrivals[0], 10f, 10.3f);
        Assert.InRange(arrivals[2] - arrivals[1], 10f, 10.3f);
        // The hanging request gave up at 25 s; the full synchronisation went on the frame after the good ping.
        Assert.InRange(timedOut, 25f, 25.3f);
        // One frame lasts 0.25 s here, so an equal gap means the very next frame.
        Assert.Equal(0.25f, arrivals[3] - pingOk, 3);
        Assert.Equal(new[] { "syncCallback: sync failed", "syncCallbackPing: error", "syncCallbackPing: error", "syncCallbackPing: ok" },
            lines.Where(l => l.StartsWith("syncCallback")));
        Assert.True(client.IsSynchronized);
        Assert.Empty(MobilePrefs.Instance.LocalHistory);
    }

    /// <summary>
    /// The four faults are replies that arrive but cannot be used. The server is evidently
    /// reachable, so the client skips the ping and repeats the full request.
    /// </summary>
    [Theory]
    [InlineData("empty")]
    [InlineData("invalid result code")]
    [InlineData("no valid record")]
    [InlineData("no user id")]
    public void An_unusable_reply_is_retried_30_s_after_its_request_without_a_ping(string fault)
    {
        RegisterStoredPlayer();
        // 12 marks the local record and 999 the refused ones, so any leak from a bad reply shows
        // up in the coins.
        GameManager.Instance.Coins = 12;
        // An empty reply is requested again straight away, so that fault uses up five replies
        // within the first 2 s. The others are refused after a single request: an unknown result
        // code, a record whose levels are not a list, and a record with user id 0.
        server.Script("synchronize.php", fault switch
        {
            "empty" => Enumerable.Repeat(0, 5).Select(_ => Reply.Empty()).ToArray(),
            "invalid result code" => new[] { Reply.Json(SyncReply(result: 7, record: RecordJson(coins: 999))) },
            "no valid record" => new[] { Reply.Json(SyncReply(record: RecordJson(coins: 999).Replace("\"levels\":[]", "\"levels\":5"))) },
            _ => new[] { Reply.Json(SyncReply(record: RecordJson(userId: 0, coins: 999))) },
        });
        // Scripted behind the bad replies, so it answers the retry.
        server.Script("synchronize.php", AckHistory());
        var client = ConnectionManager.Instance;
        float start = Now;
        client.Synchronize();
        int first = fault == "empty" ? 5 : 1;

        Run(2f);
        Assert.Equal(first, Syncs().Count);
        Assert.False(client.IsSynchronized);
        // Nothing of the refused reply reached the player's record.
        Assert.Equal((0L, 12), (GameManager.Instance.UserId, GameManager.Instance.Coins));
        Assert.Equal(12, StoredRecord().coins);
        if (fault is "empty" or "invalid result code") Assert.Contains(lines, l => l.StartsWith("Invalid result code\r\n"));

        // Measured from the first request; the quick repeats after empty replies do not push the
        // retry back.
        float retried = RunUntilRequests(first + 1, 35f) - start;
        Step();

        Assert.InRange(retried, 30f, 30.3f);
        Assert.Equal("synchronize", Syncs()[first]["action"]);
        Assert.DoesNotContain("ping", lines);
        Assert.True(client.IsSynchronized);
        Assert.Equal(777L, GameManager.Instance.UserId);
    }

    [Fact]
    public void A_reply_over_the_size_limit_fails_once_in_bounded_memory_and_a_ping_follows_at_30_s()
    {
        // The limit is 262144 bytes. The reply is 64 times that (16 MiB), while the test allows 8
        // times (2 MiB) to be allocated, so reading the whole reply into memory would break the
        // bound.
        const int limit = 256 * 1024;
        var settings = Path.Combine(dir, "limit.json");
        // APP_URL is written again beside the limit so that requests still go to the test server
        // under these settings.
        File.WriteAllText(settings, "{\"APP_URL\":\"" + server.BaseUrl + "\",\"MAX_REPLY_BYTES\":\"" + limit + "\"}");
        Config.Load(null, settings);
        RegisterStoredPlayer();
        var huge = new byte[64 * limit];
        Array.Fill(huge, (byte)' ');
        server.Script("synchronize.php", Reply.Bytes(huge), Reply.Json("{}"), AckHistory());
        var client = ConnectionManager.Instance;
        client.QueueAction(new ActionData { action = Constants.ACTION_LIVES_BOUGHT });

        // Taken after the big array is built, because the counter covers every allocation in the
        // process and the array alone would exceed the bound.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        float start = Now;
        client.Synchronize();
        RunUntil(() => lines.Contains("syncCallback: sync failed"), 5f);
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        Assert.InRange(allocated, 0, 8 * limit);
        // A single such line shows that the request is not repeated at once, unlike an empty
        // reply.
        Assert.Single(lines, l => l.Contains("Request done; ERROR the reply is larger than " + limit + " bytes and was dropped"));
        Assert.Empty(HttpManager.Instance.requests);
        float ping = RunUntilRequests(2, 35f) - start;
        RunUntil(() => client.IsSynchronized, 2f);

        Assert.InRange(ping, 30f, 30.3f);
        Assert.Equal(new[] { "synchronize", "ping", "synchronize" }, Syncs().Select(r => r["action"]));
        Assert.Single(lines, l => l == "syncCallback: sync failed");
        Assert.Empty(MobilePrefs.Instance.LocalHistory);
    }

    [Fact]
    public void A_new_highest_level_is_announced_once()
    {
        RegisterStoredPlayer();
        var windows = new List<string>();
        EventManager.Instance.AddListener(new WindowRecorder(windows), "WindowEvent");
        // The first 106 is new and opens the window. The second equals the stored value and 105 is
        // below it, so neither announces anything and 106 stays stored.
        server.Script("synchronize.php", Reply.Json(SyncReply(highestLevelId: 106)), Reply.Json(SyncReply(highestLevelId: 106)),
            Reply.Json(SyncReply(highestLevelId: 105)));
        var client = ConnectionManager.Instance;

        for (int i = 0; i < 3; i++)
        {
            client.Synchronize();
            Step();
            Step();
        }

        Assert.Equal(new[] { "NewLevelsAvailable Show" }, windows);
        Assert.Equal(106, MobilePrefs.Instance.HighestLevelId);
    }

    sealed class WindowRecorder : IEventListener
    {
        readonly List<string> seen;

        public WindowRecorder(List<string> seen) => this.seen = seen;

        /// <summary>
        /// The cast holds because the recorder is registered for "WindowEvent" only.
        /// </summary>
        public void HandleEvent(IEvent evt) => seen.Add(((WindowEvent)evt).name + " " + ((WindowEvent)evt).action);
    }

    /// <summary>
    /// The refusal clears the registered flag in the frame that handles the reply, and the frame
    /// after it sends a registration with the local record as data.
    /// </summary>
    [Fact]
    public void Not_registered_registers_on_the_next_frame()
    {
        RegisterStoredPlayer();
        server.Script("synchronize.php", Reply.Json(SyncReply(result: Constants.RESULT_NOT_REGISTERED, record: "null")));
        var client = ConnectionManager.Instance;
        client.Synchronize();

        Step();
        Assert.False(MobilePrefs.Instance.IsUserRegistered);
        Assert.Contains("Not registered; register", lines);
        Step();

        var register = Syncs()[1];
        Assert.Equal("register", register["action"]);
        Assert.Equal(GameManager.Instance.GetSyncData().coins, (int)JsonNode.Parse(register["data"]!)!["coins"]!);
    }

    /// <summary>
    /// The first id contains characters with a meaning in URLs. The null case stands for a reply
    /// without the field, which differs from an empty one.
    /// </summary>
    [Theory]
    [InlineData("S3cret/Sid&x=1", "S3cret/Sid&x=1")]
    [InlineData(null, "")]
    public void The_session_id_is_escaped_into_the_batch_url_and_no_secret_reaches_the_log(string? sessionId, string sent)
    {
        RegisterStoredPlayer();
        string reply = SyncReply(sessionId: sessionId ?? "");
        // Cuts the whole field out of the reply, since SyncReply would otherwise write it with an
        // empty text.
        if (sessionId is null) reply = reply.Replace("\"sessionId\":\"\",", "");
        server.Script("synchronize.php", Reply.Json(reply));
        server.Always("actions.php", AnswerAll());
        var client = ConnectionManager.Instance;
        client.Synchronize();
        Step();
        // Without a session id the reader stops there: the client stays unsynchronised, yet the id it keeps is empty.
        if (sessionId is null)
        {
            Assert.False(client.IsSynchronized);
            // Set by hand so that SendAction posts a batch, whose URL then shows the id that was
            // kept.
            client.IsSynchronized = true;
        }

        client.SendAction(new ActionData { action = Constants.ACTION_LIVES_BOUGHT });
        Step();

        var batch = Assert.Single(server.RequestsTo("actions.php"));
        // The query is split at "&" and decoded. Left unescaped, the id would come back as
        // "S3cret/Sid" with an extra key "x", so the two checks below would fail.
        var query = TestGameServer.parseForm(batch.Query);
        Assert.Equal(new[] { "sid", "gd_sid" }, query.Select(kv => kv.Key));
        Assert.Equal(sent, query[0].Value);
        Assert.DoesNotContain(lines, l => l.Contains("S3cret") || l.Contains("AUTH-HASH-SECRET") || l.Contains(MobilePrefs.Instance.DeviceHash));
        // The logged address ends before the query, which is where the session id travels.
        Assert.Contains("Request started: " + server.BaseUrl + "debug/actions.php", lines);
    }

    [Fact]
    public void A_restart_keeps_the_unsent_history_and_sends_it_with_the_next_synchronisation()
    {
        RegisterStoredPlayer();
        // Every synchronisation before the restart fails, so the action is never acknowledged and
        // must stay in the stored history.
        server.Always("synchronize.php", Reply.Status(500));
        var client = ConnectionManager.Instance;
        long id = client.QueueAction(new ActionData { action = Constants.ACTION_POWERUP_USED, intParam1 = 2 });
        client.Synchronize();
        Run(1f);

        host = Restart();
        Configure();
        server.Script("synchronize.php", AckHistory());
        // The instance is fetched anew, since client still refers to the one from before the
        // restart. The id sent below can then only come from storage.
        ConnectionManager.Instance.Synchronize();
        Step();

        Assert.Equal(new[] { id }, HistoryIds(Syncs()[^1]));
        Assert.True(ConnectionManager.Instance.IsSynchronized);
        Assert.Empty(MobilePrefs.Instance.LocalHistory);
    }
}
