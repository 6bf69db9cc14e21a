/*
 * Drives a synchronised client through queueing, batching and answering, with the test server
 * scripted to accept, hold, answer partly or fail a batch. QueueAction keeps an action in the
 * stored history until it is answered and sends it after a quiet spell or once the queue is full;
 * SendAction posts at once and leaves the history alone. Tests start from SynchronizedClient,
 * advance frames with Step or Run, and then compare the received requests with the client's queue,
 * history and callbacks. Replies are scripted before the frame that sends the request they answer.
 */
using Gleamshoal.Engine;
using Reply = Gleamshoal.Tests.TestGameServer.Reply;

namespace Gleamshoal.Tests;

/// <summary>End to end over 127.0.0.1: a synchronised client sends its queue in batches to "actions.php".</summary>
public class ConnectionManagerBatchingTests : ServerFixture
{
    /// <summary>
    /// The level number also serves as a tag that tells a test which batch an action travelled in.
    /// </summary>
    static ActionData Level(int level) => new() { action = Constants.ACTION_LEVEL_STARTED, intParam1 = level };

    List<TestGameServer.Request> Batches() => server.RequestsTo("actions.php");

    [Fact]
    public void Actions_queued_a_few_seconds_apart_leave_together_five_seconds_after_the_last()
    {
        var client = SynchronizedClient();
        var ids = new List<long>();
        // The pauses of 2 s are shorter than the 5 s delay, so each new action puts the sending
        // off again. No pause follows the third, which makes lastQueued its own time.
        for (int i = 0; i < 3; i++)
        {
            ids.Add(client.QueueAction(Level(101 + i)));
            if (i < 2) Run(2f);
        }
        float lastQueued = Now;

        // Counted from the requests already made, since synchronising the client took some.
        float sent = RunUntilRequests(server.Requests.Count + 1, 8f);
        // Gives the reply time to be handled; only then are queue and history empty.
        Run(1f);

        Assert.InRange(sent - lastQueued, 5f, 5.3f);
        var batch = Assert.Single(Batches());
        Assert.Equal(new[] { "actions", "device_hash", "platform" }, batch.Keys);
        Assert.Equal((MobilePrefs.Instance.DeviceHash, "android"), (batch["device_hash"], batch["platform"]));
        Assert.Equal("sid=SID-1&gd_sid=5", batch.Query);
        var actions = Actions(batch);
        Assert.Equal(ids, actions.Select(a => (long)a!["id"]!));
        // Times travel relative to the moment of sending: made about 9, 7 and 5 seconds before it.
        var times = actions.Select(a => (int)a!["timeParam1"]!).ToList();
        // Made 2 s apart, the actions keep that spacing whatever the moment of sending. The last
        // one is 5 to 5.3 s old, and whole seconds allow either -5 or -6.
        Assert.Equal((2, 2), (times[1] - times[0], times[2] - times[1]));
        Assert.InRange(times[2], -6, -5);
        Assert.Empty(client.actionQueue);
        Assert.Equal("[]", StoredString("localHistory"));
    }

    [Fact]
    public void A_full_queue_leaves_on_the_next_frame_but_waits_for_the_batch_in_flight()
    {
        var client = SynchronizedClient();
        // The held reply keeps the first batch in flight until Release.
        var reply = AnswerAll().Held();
        server.Script("actions.php", reply);
        // One short of the limit: nine actions wait for the quiet delay, so the next frame sends
        // nothing. The tenth below fills the queue.
        for (int i = 0; i < Constants.MAX_ACTIONS_QUEUE - 1; i++) client.QueueAction(Level(101));
        Step();
        Assert.Empty(Batches());

        client.QueueAction(Level(102));
        Step();
        Assert.Equal(10, Actions(Assert.Single(Batches())).Count);

        // Ten more wait while the first batch is unanswered, however long that takes.
        for (int i = 0; i < 10; i++) client.QueueAction(Level(103));
        // Ten seconds exceed the 5 s delay and the queue is full again, so both reasons to send
        // are present and only the unanswered batch holds it back.
        Run(10f);
        Assert.Single(Batches());

        reply.Release();
        Settle();
        Step();
        Step();
        Assert.Equal(2, Batches().Count);
        // Only level 103 shows up, so nothing of the first batch was sent twice.
        Assert.All(Actions(Batches()[1]), a => Assert.Equal(103, (int)a!["intParam1"]!));
        Assert.Equal(10, Actions(Batches()[1]).Count);
    }

    [Fact]
    public void A_partial_reply_answers_its_actions_and_the_rest_goes_again()
    {
        var client = SynchronizedClient();
        var answered = new List<ActionResponse>();
        long a = client.QueueAction(Level(101), answered.Add);
        long b = client.QueueAction(Level(102));
        long c = client.QueueAction(Level(103), answered.Add);
        // The reply names a and b and leaves out c, which therefore stays queued for the next
        // batch.
        server.Script("actions.php", Reply.Json(BatchReply(new[] { a, b })));

        RunUntil(() => Batches().Count == 2, 8f);
        Run(1f);

        Assert.Equal(new[] { a }, answered.Select(r => r.id).Take(1));
        Assert.Equal(new[] { c }, Actions(Batches()[1]).Select(x => (long)x!["id"]!));
        // The second batch is answered in full: c's callback too, and nothing waits any more.
        Assert.Equal(new[] { a, c }, answered.Select(r => r.id));
        Assert.Empty(client.actionQueue);
        Assert.Empty(MobilePrefs.Instance.LocalHistory);
        Assert.True(client.IsSynchronized);
    }

    [Theory]
    [InlineData("status")]
    [InlineData("refused")]
    [InlineData("unreadable")]
    public void A_failed_or_refused_batch_forces_a_full_resync_carrying_the_history(string fault)
    {
        var client = SynchronizedClient();
        long a = client.QueueAction(Level(101));
        long b = client.QueueAction(Level(102));
        // The status fault fails as a request, while the other two arrive and fail when their
        // content is read. That is why the expected log lines below differ.
        server.Script("actions.php", fault switch
        {
            "status" => Reply.Status(500),
            // Refused, though it answers a: a's response still counts.
            "refused" => Reply.Json(BatchReply(new[] { a }, Constants.RESULT_RESYNCHRONIZE)),
            _ => Reply.Json("<html>"),
        });
        server.Script("synchronize.php", AckHistory());
        // Taken after the client's first synchronisation, so the wait below ends at the forced
        // one.
        int syncs = server.RequestsTo("synchronize.php").Count;

        RunUntil(() => server.RequestsTo("synchronize.php").Count > syncs, 8f);

        var sync = server.RequestsTo("synchronize.php")[^1];
        Assert.Equal("synchronize", sync["action"]);
        // A refused reply is still read for its responses before the resync, so a has left the
        // history and only b travels. With the other faults nothing was answered and both go.
        Assert.Equal(fault == "refused" ? new[] { b } : new[] { a, b }, HistoryIds(sync));
        Assert.Contains(fault == "status" ? "actionCallback: ERROR" : "Forcing sync", lines);
        if (fault != "status") Assert.Contains("Catching exception in actionCallback: Invalid result", lines);
        Assert.Equal(ConnectionStateEvent.STATE_CONNECTING, states[^1]);
        RunUntil(() => client.IsSynchronized, 2f);
        Assert.Empty(MobilePrefs.Instance.LocalHistory);
    }

    /// <summary>
    /// No frame runs between SendAction and the checks, so one more running request can only come
    /// from the call itself. The empty stored history shows that such an action is not kept for a
    /// later synchronisation.
    /// </summary>
    [Fact]
    public void SendAction_posts_within_the_call_while_synchronised()
    {
        var client = SynchronizedClient();
        int running = HttpManager.Instance.requests.Count;

        client.SendAction(new ActionData { action = Constants.ACTION_GET_WHEEL }, _ => { });

        Assert.Equal(running + 1, HttpManager.Instance.requests.Count);
        Assert.True(client.actionIsBeingSent);
        Assert.Equal("[]", StoredString("localHistory"));
    }

    [Fact]
    public void A_callback_that_sends_an_action_does_not_send_the_answered_one_again()
    {
        var client = SynchronizedClient();
        int batches = server.RequestsTo("actions.php").Count;

        // The inner SendAction runs while the first reply is still being handled. Were the
        // answered action still queued at that point, the second batch would read "22,9" instead
        // of "9".
        client.SendAction(new ActionData { action = Constants.ACTION_GET_WHEEL },
            _ => client.SendAction(new ActionData { action = Constants.ACTION_REFRESH_MESSAGES }));
        Run(2f);

        var sent = server.RequestsTo("actions.php").Skip(batches).Select(r => string.Join(",", Actions(r).Select(a => (int)a!["action"]!)));
        Assert.Equal(new[] { "22", "9" }, sent);
    }

    [Fact]
    public void A_state_question_is_answered_with_the_current_state()
    {
        var client = SynchronizedClient();
        // Drops the states announced while synchronising, so only the question and its answer
        // remain.
        states.Clear();

        EventManager.Instance.QueueEvent(new ConnectionStateEvent(ConnectionStateEvent.GET_STATE));
        Step();

        Assert.Equal(new[] { ConnectionStateEvent.GET_STATE, ConnectionStateEvent.STATE_CONNECTED }, states);
        Assert.True(client.IsSynchronized);
    }

    const string Friend = "{\"userId\":\"55\",\"fbUid\":\"f55\",\"firstName\":\"Ann\"}";

    /// <summary>
    /// Columns are the reply text, then the friend count, section ids and helper ids expected
    /// afterwards. Reading stops at the first list that is missing or malformed; the lists read
    /// before it are applied and the rest keep their old values.
    /// </summary>
    [Theory]
    // every list read: all applied
    [InlineData("{\"messages\":[],\"friends\":[" + Friend + "],\"sectionUnlockFriends\":[\"9\"],\"unlockedSections\":[1,2]}", 1, "1,2", "9")]
    // no "friends": what comes after it is not read, so friends, helpers and sections stay
    [InlineData("{\"messages\":[],\"sectionUnlockFriends\":[],\"unlockedSections\":[]}", 2, "1,3", "7")]
    // "unlockedSections" not a list: the three before it apply, the sections stay
    [InlineData("{\"messages\":[],\"friends\":[],\"sectionUnlockFriends\":[],\"unlockedSections\":5}", 0, "1,3", "")]
    // not an object at all: nothing changes
    [InlineData("oops", 2, "1,3", "7")]
    [InlineData("", 2, "1,3", "7")]
    public void The_message_refresh_every_600_s_applies_only_the_lists_it_read(string s1, int friends, string sections, string helpers)
    {
        var client = SynchronizedClient();
        var gm = GameManager.Instance;
        // These starting values differ from what the replies carry, so a kept list can be told
        // from an applied one.
        gm.Friends = new List<FriendData> { new() { userId = 1 }, new() { userId = 2 } };
        gm.SectionUnlockFriends = new List<long> { 7 };
        gm.UnlockedSections = new List<int> { 1, 3 };
        // Built from the request, because the reply must name the id the client gave its refresh
        // action.
        server.Script("actions.php", Reply.From(r => BatchReply(Actions(r).Select(a => (long)a!["id"]!), stringParam1: s1)));
        int due = client.nextMessagesTime;
        Assert.Equal(Utils.GetUnixTimestamp() + ConnectionManager.MESSAGES_DELAY, due);

        // The refresh keeps to the device clock.
        nowMillis += 599_000;
        Step();
        Assert.Empty(Batches());
        // Brings the wait to exactly 600 s, at which the refresh is due. One frame sends it and
        // the next handles the reply.
        nowMillis += 1_000;
        Step();
        Assert.Single(Batches());
        Step();

        var refresh = Assert.Single(Actions(Batches()[0]));
        Assert.Equal(Constants.ACTION_REFRESH_MESSAGES, (int)refresh!["action"]!);
        Assert.Equal(friends, gm.Friends.Count);
        Assert.Equal(sections, string.Join(",", gm.UnlockedSections));
        Assert.Equal(helpers, string.Join(",", gm.SectionUnlockFriends));
        Assert.Equal(sections, string.Join(",", StoredRecord().unlockedSections));
        Assert.Equal(Utils.GetUnixTimestamp() + ConnectionManager.MESSAGES_DELAY, client.nextMessagesTime);
        Assert.Equal("[]", StoredString("localHistory"));
    }
}
