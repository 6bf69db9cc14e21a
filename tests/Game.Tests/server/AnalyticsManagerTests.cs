/*
 * Checks that AnalyticsManager turns each call into a queued action: event name, JSON parameters,
 * session id and JSON envelope go into its four string parameters. The tests set their conditions
 * first and only then touch AnalyticsManager.Instance, because its first use starts a session and
 * puts a SessionStart ahead of whatever they send. They move nowMillis and call Step to make
 * silence pass, then read the result back from the local history.
 */
using System.Text.Json.Nodes;

namespace Gleamshoal.Tests;

/// <summary>Analytics events as queued server actions of code 80, in sessions of activity.</summary>
public class AnalyticsManagerTests : ServerFixture
{
    /// <summary>
    /// Events are only queued with the flag off, so it has to be cleared before a test first uses
    /// the manager.
    /// </summary>
    public AnalyticsManagerTests() => BuildInfo.IS_DEBUG = false;

    static List<ActionData> Events() =>
        MobilePrefs.Instance.LocalHistory.Where(a => a.action == Constants.ACTION_ANALYTICS_EVENT).ToList();

    static string Names() => string.Join(",", Events().Select(e => e.stringParam1));

    [Fact]
    public void The_first_use_starts_a_session_with_the_event_envelope()
    {
        GameManager.Instance.data.registeredTime = Utils.GetUnixTimestamp() - 100;

        // Nop adds no event of its own, so the single event found below is the session's start.
        AnalyticsManager.Instance.Nop();

        var start = Assert.Single(Events());
        Assert.Equal("SessionStart", start.stringParam1);
        Assert.Equal("{\"isFirst\":\"true\",\"platform\":\"android\",\"session\":\"1\"}", start.stringParam2);
        Assert.Matches("^[0-9A-F]{32}$", start.stringParam3);
        Assert.Equal("{\"variant\":\"" + GameUtils.GetVariantText() + "\",\"platform\":\"android\",\"time\":\"100\"}", start.stringParam4);
        Assert.Equal(1, StoredRecord().stats.sessions);
        // History and send queue hold the same object, not two copies.
        Assert.Same(start, ConnectionManager.Instance.actionQueue[^1].data);
    }

    [Fact]
    public void Silence_of_more_than_900_s_starts_a_new_session_before_the_next_event()
    {
        var analytics = AnalyticsManager.Instance;
        string first = analytics.sessionId;

        nowMillis += 899_000;
        Step();
        analytics.SendEvent("LevelDoneNext");
        Assert.Equal("SessionStart,LevelDoneNext", Names());
        Assert.Equal(first, Events()[1].stringParam3);

        // The 901 s count from the event just sent, not from the session's start: the 899 s before
        // it did not end the session.
        nowMillis += 901_000;
        Step();
        analytics.SendEvent("LevelDoneReplay");

        Assert.Equal("SessionStart,LevelDoneNext,SessionStart,LevelDoneReplay", Names());
        var second = Events()[2];
        Assert.Equal("{\"isFirst\":\"false\",\"platform\":\"android\",\"session\":\"2\"}", second.stringParam2);
        Assert.NotEqual(first, second.stringParam3);
        Assert.Equal(second.stringParam3, Events()[3].stringParam3);
        Assert.Equal(2, GameManager.Instance.Stats.sessions);
    }

    /// <summary>
    /// Each row is a label, the call, the expected event name and the exact parameter text.
    /// Comparing text rather than parsed JSON pins the key order and the quoting of numbers and
    /// bools.
    /// </summary>
    public static TheoryData<string, Action<AnalyticsManager>, string, string> Senders() => new()
    {
        { "no parameters", a => a.SendEvent("LevelDoneNext"), "LevelDoneNext", "{}" },
        { "result in the name", a => a.RateDialogNo("Close", "Bottom", 110, 2), "RateDialogNoClose",
            "{\"ref\":\"Bottom\",\"fromLevel\":\"110\",\"wonSession\":\"2\"}" },
        { "bool and negative", a => a.IAPBought(3, "starter_pack", 104, true, -1), "IAPBought",
            "{\"type\":\"3\",\"ref\":\"starter_pack\",\"levelId\":\"104\",\"first\":\"true\",\"currentCoins\":\"-1\"}" },
        { "float", a => a.LevelStarted(105, 1.5f), "LevelStarted", "{\"id\":\"105\",\"loadingTime\":\"1.5\"}" },
        { "caller's map in its order", a => a.LevelFailed(new List<KeyValuePair<string, string>> { new("id", "101"), new("type", "moves"), new("try", "2") }),
            "LevelFailed", "{\"id\":\"101\",\"type\":\"moves\",\"try\":\"2\"}" },
        { "texts escaped", a => a.CoinsSpent("powerup\"2", 30), "CoinsSpent", "{\"type\":\"powerup\\\"2\",\"amount\":\"30\"}" },
    };

    [Theory]
    [MemberData(nameof(Senders))]
    public void Senders_write_their_parameters_in_order_as_texts(string what, Action<AnalyticsManager> send, string name, string parameters)
    {
        _ = what;
        var analytics = AnalyticsManager.Instance;

        send(analytics);

        // The last event is taken because SessionStart precedes it.
        var e = Events()[^1];
        Assert.Equal((name, parameters, analytics.sessionId), (e.stringParam1, e.stringParam2, e.stringParam3));
        Assert.NotNull(JsonNode.Parse(e.stringParam2));
    }

    /// <summary>
    /// The offset is added to the current time, so negative means registered in the past. The limit
    /// of 31536000 s (365 days) is inclusive: exactly that is reported, one second more gives 0,
    /// and so does 50 s ahead.
    /// </summary>
    [Theory]
    [InlineData(-400 * 86400, "0")]
    [InlineData(-31536001, "0")]
    [InlineData(-31536000, "31536000")]
    [InlineData(50, "0")]
    public void The_time_since_registration_is_0_when_over_a_year_or_in_the_future(int registeredAgo, string time)
    {
        GameManager.Instance.data.registeredTime = Utils.GetUnixTimestamp() + registeredAgo;

        AnalyticsManager.Instance.SendEvent("LevelDoneNext");

        Assert.Equal(time, (string)JsonNode.Parse(Events()[^1].stringParam4)!["time"]!);
    }

    [Fact]
    public void A_debug_build_counts_sessions_but_sends_nothing()
    {
        BuildInfo.IS_DEBUG = true;
        var analytics = AnalyticsManager.Instance;
        analytics.SendEvent("LevelDoneNext");
        // The second session is counted by the frame after the silence, with no further event
        // sent.
        nowMillis += 901_000;
        Step();

        Assert.Empty(Events());
        Assert.Equal(2, GameManager.Instance.Stats.sessions);
        Assert.Equal(2, StoredRecord().stats.sessions);
    }
}
