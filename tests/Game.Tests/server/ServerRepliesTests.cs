/*
 * Feeds JSON texts to the reply readers and checks how much of a damaged reply survives. The
 * readers take keys in a fixed order and stop at the first one that is missing or has the wrong
 * kind, so what was read before stays and what follows keeps its default. Parse turns the text
 * into an untyped value, a Deserialize method builds the reply object from it, and the log lines
 * show whether the reading broke off. Server parameters add a second step: their getters pick a
 * value by store and by player variant.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The readers of the server's replies: action responses, batch results and synchronisation.</summary>
public class ServerRepliesTests
{
    /// <summary>
    /// Collects the log. A reader that breaks off logs an entry of several lines, which the tests
    /// recognise by its line break.
    /// </summary>
    readonly List<string> lines = new();

    public ServerRepliesTests()
    {
        GameReset.ForTests();
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;
        // An empty translation table lets these tests run without loading any texts.
        T.Table = () => new List<Constants.ExportTranslation>();
    }

    static object? Parse(string json) => Json.Deserialize(json);

    /// <summary>
    /// Ids and longs may exceed the int range, and numbers may come quoted: "6000000000" and "4"
    /// read like bare ones.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":5000000000,\"intParam1\":1,\"intParam2\":2,\"stringParam1\":\"a\",\"stringParam2\":\"b\",\"longParam1\":\"6000000000\",\"intList\":[3,\"4\"]}",
        5000000000L, 1, 2, "a", "b", 6000000000L, "3,4", false)]
    // intList is read last: without it everything else is there
    [InlineData("{\"id\":7,\"intParam1\":1,\"intParam2\":2,\"stringParam1\":\"a\",\"stringParam2\":\"b\",\"longParam1\":9}",
        7L, 1, 2, "a", "b", 9L, "", true)]
    // the first absent key ends the reading
    [InlineData("{\"id\":7,\"intParam1\":3,\"stringParam1\":\"a\",\"longParam1\":9,\"intList\":[1]}",
        7L, 3, 0, "", "", 0L, "", true)]
    [InlineData("7", 0L, 0, 0, "", "", 0L, "", true)]
    public void Responses_read_in_order_until_a_key_is_missing(string json, long id, int p1, int p2, string s1, string s2, long l1, string list, bool logged)
    {
        // In the third case intParam2 is absent, so id 7 and intParam1 3 stay, while stringParam1
        // remains empty although the reply has it.
        var r = ActionResponse.Deserialize(Parse(json));
        Assert.Equal((id, p1, p2, s1, s2, l1), (r.id, r.intParam1, r.intParam2, r.stringParam1, r.stringParam2, r.longParam1));
        Assert.Equal(list, string.Join(",", r.intList));
        Assert.Equal(logged, lines.Any(l => l.Contains("\r\n")));
    }

    /// <summary>
    /// An unusable response list costs the responses but not the code read before it. Responses
    /// that hold nothing but an id still count, because each keeps what was read before its first
    /// missing key.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":1,\"message\":\"\",\"responses\":[{\"id\":3},{\"id\":4}]}", 1, 2)]
    [InlineData("{\"result\":3,\"message\":\"\"}", 3, 0)]
    [InlineData("{\"result\":2,\"message\":\"\",\"responses\":5}", 2, 0)]
    [InlineData("not json", 0, 0)]
    public void Batch_results_keep_the_result_code_without_responses(string json, int result, int responses)
    {
        var raw = ConnectionManager.ActionRawResult.Deserialize(Parse(json));
        Assert.Equal(result, raw.result);
        Assert.Equal(responses, raw.responses.Count);
        if (responses > 0) Assert.Equal(new[] { 3L, 4L }, raw.responses.Select(r => r.id));
    }

    /// <summary>
    /// The keys stand in the order they are read, which the tests with a missing key rely on. The
    /// values for the two stores differ throughout, so a wrong pick shows, and the last list has
    /// two values for the two variants.
    /// </summary>
    const string AllParams =
        "{\"interstitialAdsType\":[0],\"interstitialAdsFromLevelIos\":[201],\"interstitialAdsEveryGamesIos\":[5]," +
        "\"interstitialAdsMinTimeIos\":[60],\"interstitialAdsFromLevelAndroid\":[301],\"interstitialAdsEveryGamesAndroid\":[6]," +
        "\"interstitialAdsMinTimeAndroid\":[70],\"openSocialWindowFromLevel\":[111],\"openSocialWindowMinTime\":[3600]," +
        "\"showRateFromLevel\":[120],\"showRateLevelsWonSession\":[3],\"notificationsAskLevel\":[130],\"wheelDelayTime\":[600,1200]}";

    [Fact]
    public void Server_parameters_read_every_key_and_pick_by_store()
    {
        // Without a store set, the Android lists apply: 301, 6 and 70.
        var p = SyncServerParameters.Deserialize(Parse(AllParams));
        Assert.Equal(new[] { 0, 301, 6, 70, 111, 3600, 120, 3, 130 },
            new[] { p.InterstitialAdsType, p.InterstitialAdsFromLevel, p.InterstitialAdsEveryGames, p.InterstitialAdsMinTime,
                    p.OpenSocialWindowFromLevel, p.OpenSocialWindowMinTime, p.ShowRateFromLevel, p.ShowRateLevelsWonSession,
                    p.NotificationsAskLevel });
        Assert.Equal(new[] { 600, 1200 }, p.wheelDelayTime);
        // The Amazon store takes the values of the Ios keys, 201, 5 and 60. The choice is made
        // when a getter runs, so the object already read needs no second reading.
        BuildInfo.ANDROID_VERSION = Constants.ANDROID_VERSION_AMAZON;
        Assert.Equal((201, 5, 60), (p.InterstitialAdsFromLevel, p.InterstitialAdsEveryGames, p.InterstitialAdsMinTime));
        Assert.Empty(lines);
    }

    [Fact]
    public void Server_parameters_without_a_key_keep_that_one_and_every_later_default()
    {
        // the first key missing: all thirteen stay
        var p = SyncServerParameters.Deserialize(Parse(AllParams.Replace("\"interstitialAdsType\":[0],", "")));
        // These are the built-in defaults, in the order Values lists them.
        Assert.Equal(new[] { 1, 108, 4, 300, 106, 172800, 110, 2, 107, 900 }, Values(p));
        Assert.Single(lines, l => l.Contains("\r\n"));
        // a key in the middle not a list: the ones before it are read
        p = SyncServerParameters.Deserialize(Parse(AllParams.Replace("\"openSocialWindowFromLevel\":[111]", "\"openSocialWindowFromLevel\":111")));
        // The first four values come from the reply; from the damaged key on, the defaults 106,
        // 172800 and so on remain.
        Assert.Equal(new[] { 0, 301, 6, 70, 106, 172800, 110, 2, 107, 900 }, Values(p));
        // empty and null lists keep their defaults and reading goes on
        p = SyncServerParameters.Deserialize(Parse(AllParams.Replace("[600,1200]", "[]").Replace("[3600]", "null").Replace("[120]", "[\"125\"]")));
        // The minimum time stays at 172800 for null and the wheel delay at 900 for the empty list,
        // while the quoted 125 is read as a number.
        Assert.Equal(new[] { 0, 301, 6, 70, 111, 172800, 125, 3, 130, 900 }, Values(p));
    }

    /// <summary>
    /// Reads through the getters, so the result already includes the choice of store and variant.
    /// </summary>
    static int[] Values(SyncServerParameters p) => new[]
    {
        p.InterstitialAdsType, p.InterstitialAdsFromLevel, p.InterstitialAdsEveryGames, p.InterstitialAdsMinTime,
        p.OpenSocialWindowFromLevel, p.OpenSocialWindowMinTime, p.ShowRateFromLevel, p.ShowRateLevelsWonSession,
        p.NotificationsAskLevel, p.WheelDelayTime,
    };

    /// <summary>
    /// The two hashes differ in their first digit alone, 0 against 1, which is enough to turn an
    /// even sum into an odd one.
    /// </summary>
    [Theory]
    [InlineData("0000FFFF0000FFFF0000FFFF0000FFFF", 600)]  // device hash digits summing to an even number: variant A
    [InlineData("1000FFFF0000FFFF0000FFFF0000FFFF", 1200)] // odd: variant B
    public void Two_values_are_picked_by_the_variant(string deviceHash, int expected)
    {
        var dir = Directory.CreateTempSubdirectory("gleamshoal-params-").FullName;
        try
        {
            // The device hash lives in the stored preferences, so this test gets a data directory
            // of its own.
            GameReset.ForTests(dataDir: dir);
            MobilePrefs.Instance.DeviceHash = deviceHash;
            var p = SyncServerParameters.Deserialize(Parse(AllParams));
            Assert.Equal(expected, p.WheelDelayTime);
            Assert.Equal(111, p.OpenSocialWindowFromLevel); // one value is everybody's
        }
        finally
        {
            // The reset comes before the delete, so the game no longer uses the directory when it
            // goes.
            GameReset.ForTests();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_parameter_without_values_gives_the_largest_int()
    {
        // An emptied list leaves nothing to pick from. The getter then gives a level bound beyond
        // reach instead of throwing.
        var p = new SyncServerParameters();
        p.showRateFromLevel.Clear();
        Assert.Equal(int.MaxValue, p.ShowRateFromLevel);
    }

    [Fact]
    public void A_sync_reply_reads_record_parameters_history_friends_messages_and_levels()
    {
        // The reply mixes quoted and bare ids. 9007199254740993 is one more than 2 to the 53rd,
        // which a double cannot hold, so it comes through exactly only if ids are read as
        // integers.
        var sync = SyncResult.Deserialize(Parse(
            "{\"result\":1,\"sessionId\":\"s1\",\"gameSessionId\":42,\"highestLevelId\":160,\"hasSuperSale\":true," +
            "\"data\":{\"userId\":5000000001,\"coins\":77,\"lastLifeTime\":-30}," +
            "\"serverParams\":" + AllParams + "," +
            "\"localHistory\":[\"12\",13,9007199254740993]," +
            "\"friends\":[{\"userId\":\"5000000002\",\"fbUid\":\"f2\",\"gameCenterId\":null,\"firstName\":\"Cy\",\"fullName\":\"Cy D\",\"sendMessageValue\":1,\"levels\":[]}]," +
            "\"messages\":[{\"messageId\":8,\"senderId\":5000000002,\"senderFbUid\":\"f2\",\"senderName\":\"Cy\",\"type\":2,\"param\":0}]," +
            "\"levels\":[{\"id\":103,\"version\":4,\"movesA\":20}]}"));
        Assert.Equal((1, "s1", 42, 160, true), (sync.result, sync.sessionId, sync.gameSessionId, sync.highestLevelId, sync.hasSuperSale));
        Assert.NotNull(sync.data);
        Assert.True(sync.data!.isValid);
        Assert.Equal((5000000001L, 77, -30), (sync.data.userId, sync.data.coins, sync.data.lastLifeTime)); // times as they came
        Assert.Equal(111, sync.serverParams.OpenSocialWindowFromLevel);
        Assert.Equal(new[] { 12L, 13L, 9007199254740993L }, sync.localHistory);
        Assert.Equal(5000000002L, Assert.Single(sync.friends).userId);
        Assert.Equal(5000000002L, Assert.Single(sync.messages).senderId);
        var update = Assert.Single(sync.levels);
        Assert.Equal((103, 4, 20), (update.id, update.version, update.movesA));
    }

    [Fact]
    public void A_sync_reply_without_data_keeps_only_its_head()
    {
        // The head is complete and data is the one key left out. Parameters and history follow it
        // in the reading order, so the 111 and the history id 1 in the reply are ignored.
        var sync = SyncResult.Deserialize(Parse(
            "{\"result\":4,\"sessionId\":\"s\",\"gameSessionId\":1,\"highestLevelId\":150,\"hasSuperSale\":false," +
            "\"serverParams\":" + AllParams + ",\"localHistory\":[1],\"friends\":[],\"messages\":[],\"levels\":[]}"));
        Assert.Equal((4, "s", 1, 150), (sync.result, sync.sessionId, sync.gameSessionId, sync.highestLevelId));
        Assert.Null(sync.data);
        Assert.Empty(sync.localHistory);
        Assert.Equal(106, sync.serverParams.OpenSocialWindowFromLevel);
    }

    /// <summary>
    /// In the second case result, the first key, is missing, so even the session id that is present
    /// stays null.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("{\"sessionId\":\"s\",\"data\":{}}")] // a missing head key ends the reading
    public void An_unusable_sync_reply_gives_the_failed_default(string json)
    {
        var sync = SyncResult.Deserialize(Parse(json));
        Assert.Equal(-1, sync.result);
        Assert.Null(sync.data);
        Assert.Null(sync.sessionId);
    }

    [Fact]
    public void The_connection_event_names_itself()
    {
        var e = new ConnectionStateEvent(ConnectionStateEvent.STATE_CONNECTED);
        Assert.Equal("ConnectionStateEvent", e.GetName());
        // The codes are compared as numbers, so renumbering a state fails here.
        Assert.Equal((1, 2, 4), (ConnectionStateEvent.GET_STATE, ConnectionStateEvent.STATE_CONNECTED, ConnectionStateEvent.STATE_CONNECTING));
    }
}
