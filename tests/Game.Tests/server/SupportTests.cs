/*
 * Runs the support client and its window through whole exchanges: a request goes out as a form
 * post, the scripted reply becomes a SupportConversation, and the client keeps it in a cache that
 * the window draws as bubbles. Some tests call the client directly, after Identify has given it
 * the game, player and parameters; others open the window through queued events and use its fields
 * and send methods. Window events and replies take effect in later frames, so the tests step the
 * game before they look. The recorded dialogs and window commands show what the player would have
 * seen.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The support client and window against the test server (endpoint "client.php"), the player
/// registered as 777 unless a test says otherwise; native dialogs and window commands recorded.
/// </summary>
public sealed class SupportTests : ServicesFixture
{
    /// <summary>
    /// The server files requests under the last part of the path; the full path is
    /// /support/client.php.
    /// </summary>
    const string EP = "client.php";
    /// <summary>
    /// The last read id is 4 and the newest message, from the support side, is 5, so this
    /// conversation counts as unread.
    /// </summary>
    const string THREE = "{\"lastReadMessageId\":4,\"messages\":[" +
        "{\"id\":3,\"isUser\":true,\"name\":\"Ann\",\"message\":\"Hello\"}," +
        "{\"id\":4,\"isUser\":false,\"name\":\"Sam\",\"message\":\"Hi Ann\"}," +
        "{\"id\":5,\"isUser\":false,\"name\":\"Sam\",\"message\":\"Fixed now\"}]}";

    public SupportTests()
    {
        // Replaces the configuration with one that also has the support address, and loads it
        // before any test sends a request.
        var config = Path.Combine(dir, "config.json");
        File.WriteAllText(config, "{\"APP_URL\":\"" + server.BaseUrl + "\",\"SUPPORT_URL\":\"" + server.BaseUrl + "support/client.php\"}");
        Config.Load(null, config);
        // Synchronisation gets an error here, so no reply brings in another player record.
        server.Always("synchronize.php", TestGameServer.Reply.Status(500));
        GameManager.Instance.data.userId = 777;
    }

    /// <summary>
    /// Leaves out the game's other requests, so counts and positions refer to support traffic
    /// alone.
    /// </summary>
    List<TestGameServer.Request> support() => server.RequestsTo(EP);

    /// <summary>
    /// A reply needs both the last read id and a list of messages; if either is missing or of the
    /// wrong kind, the whole conversation is null. A message without a name is dropped by itself:
    /// in the second case 5 goes while 3 and 4 stay.
    /// </summary>
    [Theory]
    // reply, messages read (ids), last read, unread
    [InlineData(THREE, "3,4,5", 4, true)]
    [InlineData("{\"lastReadMessageId\":5,\"messages\":[{\"id\":3,\"isUser\":true,\"name\":\"A\",\"message\":\"x\"},{\"id\":5,\"isUser\":false,\"message\":\"no name\"},{\"id\":4,\"isUser\":false,\"name\":\"S\",\"message\":\"y\"}]}", "3,4", 5, false)]
    [InlineData("{\"lastReadMessageId\":0,\"messages\":[]}", "", 0, false)]
    [InlineData("{\"lastReadMessageId\":4}", null, 0, false)]
    [InlineData("{\"messages\":[]}", null, 0, false)]
    [InlineData("{\"lastReadMessageId\":4,\"messages\":{\"id\":3}}", null, 0, false)]
    [InlineData("[1,2]", null, 0, false)]
    [InlineData("not json", null, 0, false)]
    public void Replies_read_whole_or_not_at_all_and_bad_messages_are_left_out(string reply, string? ids, int lastRead, bool unread)
    {
        var c = SupportConversation.Deserialize(Json.Deserialize(reply));
        if (ids is null)
        {
            Assert.Null(c);
            return;
        }
        Assert.NotNull(c);
        Assert.Equal(ids, string.Join(",", c!.messages.Select(m => m.id)));
        Assert.Equal((lastRead, unread), (c.lastReadMessageId, c.HasUnread));
        c.MarkAsRead();
        // The mark is taken from the messages that were kept, so in the second case it goes from 5
        // down to 4. An empty conversation gives 0.
        Assert.Equal(c.messages.Count == 0 ? 0 : c.messages.Max(m => m.id), c.lastReadMessageId);
        Assert.False(c.HasUnread);
    }

    [Fact]
    public void A_fetch_posts_its_fields_in_order_and_keeps_what_came_back()
    {
        server.Script(EP, TestGameServer.Reply.Json(THREE));
        SupportConversation? got = null;
        bool called = false;
        // Null parameters leave the params field out of the post altogether, as the three keys
        // below show.
        MurexoSupport.Instance.Identify("gleam_shoal", "777", null);
        MurexoSupport.Instance.GetConversation(c => { called = true; got = c; });
        RunUntil(() => called, 5f);
        var r = Assert.Single(support());
        Assert.Equal(("POST", "/support/client.php"), (r.Method, r.Path));
        Assert.Equal(new[] { "action", "userId", "gameId" }, r.Keys);
        Assert.Equal(new[] { "get", "777", "gleam_shoal" }, r.Form.Select(kv => kv.Value));
        // The callback and the cache share one object, so a change to the conversation shows in
        // both.
        Assert.Same(got, MurexoSupport.Instance.GetCached());
        Assert.Equal(3, got!.messages.Count);
    }

    /// <summary>
    /// The 30 seconds count from the failure, not from the request. For the hanging server that
    /// puts the second request about 40 seconds after the first.
    /// </summary>
    [Theory]
    [InlineData(false)] // an error status
    [InlineData(true)]  // no answer within 10 s
    public void A_failed_fetch_calls_back_with_nothing_and_is_retried_30_s_later_without_a_callback(bool hang)
    {
        server.Script(EP, hang ? TestGameServer.Reply.Hang() : TestGameServer.Reply.Status(500), TestGameServer.Reply.Json(THREE));
        int calls = 0;
        // Starts as an object, so the null below must have come from the callback.
        SupportConversation? got = new();
        MurexoSupport.Instance.Identify("gleam_shoal", "777", null);
        float t0 = Now;
        MurexoSupport.Instance.GetConversation(c => { calls++; got = c; });
        RunUntil(() => calls == 1, 15f);
        Assert.Null(got);
        float failedAt = Now - t0;
        Assert.InRange(failedAt, hang ? 9.5f : 0f, hang ? 11f : 1f);
        // One second short of the delay there must still be a single request; the wait that
        // follows covers the moment of the retry.
        Run(29f);
        Assert.Single(support());
        RunUntil(() => support().Count == 2, 2f);
        RunUntil(() => MurexoSupport.Instance.GetCached() is not null, 2f);
        // The retry fills the cache without a second call, so a caller that has been told of the
        // failure is not called again.
        Assert.Equal(1, calls);
        Assert.Equal(3, MurexoSupport.Instance.GetCached()!.messages.Count);
    }

    [Fact]
    public void A_send_posts_the_parameters_after_the_ids_and_a_failure_leaves_the_cache()
    {
        // The first send succeeds and fills the cache; the second gets the error status.
        server.Script(EP, TestGameServer.Reply.Json(THREE), TestGameServer.Reply.Status(500));
        var s = MurexoSupport.Instance;
        // The parameters travel as one JSON text in the params field, between the ids and the
        // fields of the message.
        s.Identify("gleam_shoal", "777", new Dictionary<string, string> { ["level"] = "104", ["version"] = "5.1.0" });
        var results = new List<SupportConversation?>();
        s.SendSupportMessage("Ann", "ann@sea.example", "Stuck on 104", c => results.Add(c));
        RunUntil(() => results.Count == 1, 5f);
        var r = support()[0];
        Assert.Equal(new[] { "action", "userId", "gameId", "params", "name", "email", "message" }, r.Keys);
        Assert.Equal(new[] { "send_message", "777", "gleam_shoal", "{\"level\":\"104\",\"version\":\"5.1.0\"}", "Ann", "ann@sea.example", "Stuck on 104" },
            r.Form.Select(kv => kv.Value));
        var cached = s.GetCached();
        Assert.Same(results[0], cached);
        // Empty name and email are accepted; the request still goes out.
        s.SendSupportMessage("", "", "again", c => results.Add(c));
        RunUntil(() => results.Count == 2, 5f);
        Assert.Null(results[1]);
        // The failed send hands null to its callback but leaves the conversation from the first
        // send in place.
        Assert.Same(cached, s.GetCached());
    }

    [Fact]
    public void Without_a_player_id_nothing_is_sent_and_a_send_answers_at_once_with_nothing()
    {
        // A user id of 0 means the player is not registered yet.
        GameManager.Instance.data.userId = 0;
        var s = MurexoSupport.Instance;
        s.Identify("gleam_shoal", "0", null);
        bool fetched = false;
        s.GetConversation(_ => fetched = true);
        s.MarkAsRead();
        var results = new List<SupportConversation?>();
        s.SendSupportMessage("Ann", "", "hello", c => results.Add(c));
        // The answer is there before any frame has run, so a caller must expect its callback
        // inside the send call itself. A fetch without an id, in contrast, drops its callback.
        Assert.Equal(new SupportConversation?[] { null }, results);
        Run(2f);
        Assert.Empty(support());
        Assert.False(fetched);
        // Registered later in the run: the next request names the new id.
        GameManager.Instance.data.userId = 912;
        server.Script(EP, TestGameServer.Reply.Json(THREE));
        s.GetConversation(_ => fetched = true);
        RunUntil(() => fetched, 5f);
        // Identify was last given "0", so the 912 comes from the player record at the time of the
        // request.
        Assert.Equal("912", support().Single()["userId"]);
    }

    [Fact]
    public void Without_a_player_id_the_first_contact_ends_in_the_error_dialog_not_a_turning_spinner()
    {
        GameManager.Instance.data.userId = 0;
        var w = SupportLayout.Window();
        Step();
        // The event is delivered in the next frame, so the window's fields are filled in after a
        // Step.
        EventManager.Instance.QueueEvent(new WindowEvent(SupportWindow.NAME, "Show"));
        Step();
        w.nameInput!.Text = "Ann";
        w.messageInput!.Text = "hello";
        // With no player id the client calls back with null during this call, so the window must
        // be ready to end its spinner at once.
        w.SendFirst();
        Step();
        Assert.Equal(new[] { SupportWindow.ErrorText + " [OK]" }, dialogs.Shown);
        Assert.False(w.firstContLoading!.IsEnabled);
        Assert.True(w.firstContButton!.ActiveSelf);
        // The form stays with what was written.
        Assert.DoesNotContain("SupportWindow Hide now", windows);
        Assert.Equal(("Ann", "hello"), (w.nameInput.Text, w.messageInput.Text));
        Assert.Empty(support());
    }

    /// <summary>
    /// GameActive holds the window back, not the fetch: the conversation is loaded during the level
    /// and the window opens once the level is over. Marking as read waits for the window too.
    /// </summary>
    [Fact]
    public void An_unread_answer_opens_the_window_after_the_level_not_during_it_and_is_marked_read_once()
    {
        // The answer to mark_as_read holds no conversation, so the read mark of 5 checked further
        // down was set by the client itself.
        server.Always(EP, TestGameServer.Reply.From(r => r["action"] == "mark_as_read" ? "{}" : THREE));
        GameUtils.GameActive = true;
        var w = SupportLayout.Window();
        Run(5f);
        Assert.Equal(new[] { "get" }, support().Select(r => r["action"]));
        Assert.DoesNotContain("SupportWindow Show", windows);
        GameUtils.GameActive = false;
        Run(1.5f);
        Assert.Single(windows, "SupportWindow Show");
        Run(3f);
        Assert.Equal(new[] { "get", "mark_as_read" }, support().Select(r => r["action"]));
        Assert.Equal(5, MurexoSupport.Instance.GetCached()!.lastReadMessageId);
        Assert.True(w.conversationCont!.ActiveSelf);
        Assert.False(w.firstCont!.ActiveSelf);
        Assert.Equal(3, bubbles(w).Count);
        var meta = MurexoSupport.Instance.parameters!;
        // The window passes these parameters to the client when it identifies the player; the
        // order is the one in which they are sent.
        Assert.Equal(new[] { "level", "coins_bought", "platform", "version" }, meta.Keys);
        Assert.Equal((GameManager.Instance.GetHighestUnlockedLevelId().ToString(), "0", Constants.VERSION),
            (meta["level"], meta["coins_bought"], meta["version"]));
        // Once the answer is marked as read, later checks must not open the window again.
        Run(10f);
        Assert.Single(windows, "SupportWindow Show");
    }

    /// <summary>
    /// Destroyed objects stay in the tree until the engine removes them, so bubbles from an earlier
    /// drawing are left out, whether the bubble or its parent is the one marked for destruction.
    /// </summary>
    static List<SupportMessageScript> bubbles(SupportWindow w) =>
        w.scrollableArea!.content!.GameObject.GetComponentsInChildren<SupportMessageScript>()
            .Where(b => !b.IsDestroyPending && !b.GameObject.Transform.Parent!.GameObject.IsDestroyPending).ToList();

    /// <summary>
    /// A reply that is valid JSON but no conversation clears the cache. This differs from a network
    /// error or unreadable text, which leave the cache as it was.
    /// </summary>
    [Fact]
    public void A_reply_without_messages_empties_the_cache_and_the_window_shows_the_first_contact_page()
    {
        server.Script(EP, TestGameServer.Reply.Json(THREE), TestGameServer.Reply.Json("{\"lastReadMessageId\":1}"));
        var s = MurexoSupport.Instance;
        s.Identify("gleam_shoal", "777", null);
        s.GetConversation(null);
        RunUntil(() => s.GetCached() is not null, 5f);
        s.GetConversation(null);
        // Waits for the second request as well, because the first reply has to be replaced and not
        // just be missing.
        RunUntil(() => support().Count == 2 && s.GetCached() is null, 5f);
        var w = SupportLayout.Window();
        Step();
        EventManager.Instance.QueueEvent(new WindowEvent(SupportWindow.NAME, "Show"));
        Run(1f);
        Assert.True(w.firstCont!.ActiveSelf);
        Assert.False(w.conversationCont!.ActiveSelf);
        // The first-contact page and the conversation page each have a title and a send button, so
        // each text is expected twice.
        Assert.Equal(new[] { "Support", "Support" }, w.titles.Select(t => t.Text));
        Assert.Equal(new[] { "Send", "Send" }, w.sendTexts.Select(t => t.Text));
    }

    [Fact]
    public void A_failed_chat_message_shows_the_system_bubble_until_the_next_fetch()
    {
        // With 5 as the last read id nothing is unread, so the window does not open by itself and
        // the test decides when it shows.
        server.Script(EP, TestGameServer.Reply.Json(THREE.Replace("\"lastReadMessageId\":4", "\"lastReadMessageId\":5")),
            TestGameServer.Reply.Status(500), TestGameServer.Reply.Json(THREE.Replace("\"lastReadMessageId\":4", "\"lastReadMessageId\":5")));
        var w = SupportLayout.Window();
        Run(2f);
        EventManager.Instance.QueueEvent(new WindowEvent(SupportWindow.NAME, "Show"));
        Run(1f);
        Assert.Equal(3, bubbles(w).Count);
        w.messageInputConvo!.Text = "still stuck";
        w.SendConvo();
        // The spinner is on as soon as the send call returns, before any frame.
        Assert.True(w.convoLoading!.IsEnabled);
        RunUntil(() => !w.convoLoading.IsEnabled, 5f);
        // One more frame lets the window redraw its bubbles before they are counted.
        Step();
        var shown = bubbles(w);
        Assert.Equal(4, shown.Count);
        Assert.Equal("System", shown[^1].nameText!.Text);
        Assert.Equal(SupportWindow.ErrorText + " ", shown[^1].messageText!.Text);
        // The error bubble is an extra message added to the cached conversation, which is why it
        // lasts until a fetch replaces the cache.
        Assert.Equal("System", MurexoSupport.Instance.GetCached()!.messages[^1].name);
        MurexoSupport.Instance.GetConversation(null);
        Run(1f);
        EventManager.Instance.QueueEvent(new WindowEvent(SupportWindow.NAME, "Show"));
        Run(1f);
        Assert.DoesNotContain(bubbles(w), b => b.nameText!.Text == "System");
        // The player's own message shows as "You", although the reply names its sender Ann.
        Assert.Equal(new[] { "You", "Sam", "Sam" }, bubbles(w).Select(b => b.nameText!.Text));
    }

    /// <summary>Replies that do not read as JSON: a key repeated, nesting past the reader's depth, a text cut off.</summary>
    static string unreadable(string kind) => kind switch
    {
        "repeated key" => "{\"lastReadMessageId\":5,\"lastReadMessageId\":5,\"messages\":[]}",
        "too deep" => "{\"lastReadMessageId\":5,\"messages\":" + new string('[', Json.Parser.MAX_DEPTH + 1) + new string(']', Json.Parser.MAX_DEPTH + 1) + "}",
        "cut off" => THREE[..60],
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The same three messages with nothing unread, for tests that open the window themselves.
    /// </summary>
    static string readOnFive() => THREE.Replace("\"lastReadMessageId\":4", "\"lastReadMessageId\":5");

    [Theory]
    [InlineData("repeated key", true)]
    [InlineData("too deep", true)]
    [InlineData("cut off", true)]
    [InlineData("repeated key", false)]
    [InlineData("too deep", false)]
    [InlineData("cut off", false)]
    public void An_answer_to_a_message_that_does_not_read_ends_as_a_failed_send(string kind, bool firstContact)
    {
        // The first reply chooses the page: no messages lead to the first-contact form, three
        // messages to the conversation. The second reply answers the send.
        server.Script(EP, TestGameServer.Reply.Json(firstContact ? "{\"lastReadMessageId\":0,\"messages\":[]}" : readOnFive()),
            TestGameServer.Reply.Json(unreadable(kind)));
        var w = SupportLayout.Window();
        Run(2f);
        EventManager.Instance.QueueEvent(new WindowEvent(SupportWindow.NAME, "Show"));
        Run(1f);
        if (firstContact)
        {
            w.nameInput!.Text = "Ann";
            w.messageInput!.Text = "hello";
            w.SendFirst();
            // The form shows its spinner until the answer has been dealt with; an answer that
            // cannot be read must end it just as an error status does.
            Assert.True(w.firstContLoading!.IsEnabled);
            RunUntil(() => dialogs.Shown.Count == 1, 5f);
            Step();
            Assert.Equal(SupportWindow.ErrorText + " [OK]", dialogs.Shown[0]);
            Assert.False(w.firstContLoading.IsEnabled);
            Assert.True(w.firstContButton!.ActiveSelf);
            Assert.DoesNotContain("SupportWindow Hide now", windows);
            Assert.Equal(("Ann", "hello"), (w.nameInput.Text, w.messageInput!.Text));
            // The form has no bubbles, so its failure shows as a dialog and the checks below apply
            // to the chat page alone.
            return;
        }
        w.messageInputConvo!.Text = "still stuck";
        w.SendConvo();
        Assert.True(w.convoLoading!.IsEnabled);
        RunUntil(() => !w.convoLoading.IsEnabled, 5f);
        Step();
        Assert.True(w.convoButton!.ActiveSelf);
        // As after a network failure: the conversation stays, the error bubble after it.
        Assert.Equal(new[] { "You", "Sam", "Sam", "System" }, bubbles(w).Select(b => b.nameText!.Text));
        // Three messages from the first fetch and the System message make four; the unreadable
        // answer itself adds nothing.
        Assert.Equal(4, MurexoSupport.Instance.GetCached()!.messages.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_failed_send_the_text_stays_even_when_the_window_closes_and_the_next_send_sends_it_again(bool firstContact)
    {
        // Holds characters that form encoding has to escape, such as ? and =, and a long run
        // without spaces, so any change on the way through the field or the request shows.
        const string LONG = "My pearls are gone since the last update and the shop still shows the old prices; " +
            "level 104 froze twice after the second move. https://www.gleamshoal.example/support/ticket?id=12345678901234567890";
        // The replies in order serve the opening fetch, the send that fails and the send that
        // succeeds.
        server.Script(EP, TestGameServer.Reply.Json(firstContact ? "{\"lastReadMessageId\":0,\"messages\":[]}" : readOnFive()),
            TestGameServer.Reply.Status(500),
            TestGameServer.Reply.Json("{\"lastReadMessageId\":6,\"messages\":[{\"id\":6,\"isUser\":true,\"name\":\"Ann\",\"message\":\"sent\"}]}"));
        var w = SupportLayout.Window();
        Run(2f);
        EventManager.Instance.QueueEvent(new WindowEvent(SupportWindow.NAME, "Show"));
        Run(1f);
        // Both pages go through the same steps; these three picks are what differs between them.
        var input = firstContact ? w.messageInput! : w.messageInputConvo!;
        var spinner = firstContact ? w.firstContLoading! : w.convoLoading!;
        Action send = firstContact ? w.SendFirst : w.SendConvo;
        if (firstContact)
        {
            w.nameInput!.Text = "Ann";
            w.emailInput!.Text = "ann@sea.example";
        }
        input.Text = LONG;

        send();
        // The text stays in view while it is on its way.
        Assert.Equal((true, LONG), (spinner.IsEnabled, input.Text));
        RunUntil(() => !spinner.IsEnabled, 5f);
        Step();
        Assert.Equal(LONG, input.Text);
        if (firstContact)
        {
            Assert.Equal(new[] { SupportWindow.ErrorText + " [OK]" }, dialogs.Shown);
            Assert.DoesNotContain(windows, c => c.StartsWith("SupportWindow Hide"));
            Assert.Equal(("Ann", "ann@sea.example"), (w.nameInput!.Text, w.emailInput!.Text));
        }
        else Assert.Equal("System", bubbles(w)[^1].nameText!.Text);
        // Closed to try again later and opened again: the text is still there.
        EventManager.Instance.QueueEvent(new WindowEvent(SupportWindow.NAME, "Hide"));
        Run(1f);
        EventManager.Instance.QueueEvent(new WindowEvent(SupportWindow.NAME, "Show"));
        Run(1f);
        Assert.Equal(LONG, input.Text);
        if (firstContact) Assert.Equal(("Ann", "ann@sea.example"), (w.nameInput!.Text, w.emailInput!.Text));

        send();
        // The fetch and the two sends make three requests. Waiting for the spinner as well ensures
        // that the last answer has been handled.
        RunUntil(() => support().Count == 3 && !spinner.IsEnabled, 5f);
        Step();
        var sends = support().Where(r => r["action"] == "send_message").ToList();
        Assert.Equal(2, sends.Count);
        // The whole form is compared, so the second send must repeat the ids, parameters, name and
        // email as well as the text.
        Assert.Equal(sends[0].Form.Select(kv => kv.Value), sends[1].Form.Select(kv => kv.Value));
        Assert.Equal(LONG, sends[1]["message"]);
        // The chat page has no name field, so its sends carry an empty name.
        Assert.Equal(firstContact ? "Ann" : "", sends[1]["name"]);
        // Sent: the fields are emptied, the first-contact form thanks the player and closes.
        Assert.Equal("", input.Text);
        if (firstContact)
        {
            Assert.Equal(SupportWindow.ThanksText + " [OK]", dialogs.Shown[^1]);
            Assert.Contains("SupportWindow Hide now", windows);
        }
        else Assert.Equal(new[] { "You" }, bubbles(w).Select(b => b.nameText!.Text));
    }

    /// <summary>
    /// Text that is not valid JSON is treated like a network failure: the callback gets null, the
    /// old conversation stays and the client asks again by itself.
    /// </summary>
    [Theory]
    [InlineData("repeated key")]
    [InlineData("too deep")]
    [InlineData("cut off")]
    public void A_fetch_answer_that_does_not_read_keeps_the_cache_and_is_retried_30_s_later(string kind)
    {
        server.Script(EP, TestGameServer.Reply.Json(THREE), TestGameServer.Reply.Json(unreadable(kind)), TestGameServer.Reply.Json(readOnFive()));
        var s = MurexoSupport.Instance;
        s.Identify("gleam_shoal", "777", null);
        s.GetConversation(null);
        RunUntil(() => s.GetCached() is not null, 5f);
        var cached = s.GetCached();
        var got = new List<SupportConversation?>();
        s.GetConversation(got.Add);
        RunUntil(() => got.Count == 1, 5f);
        Assert.Null(got[0]);
        Assert.Same(cached, s.GetCached());
        // This flag records the failed fetch; the retry follows 30 seconds later.
        Assert.True(s.getFailed);
        Run(31f);
        Assert.Equal(3, support().Count);
        // The cached conversation had 4 as its last read id, so 5 shows that the third reply has
        // taken its place.
        Assert.Equal(5, s.GetCached()!.lastReadMessageId);
        // The retry updates the cache without calling the earlier callback again.
        Assert.Single(got);
    }

    [Fact]
    public void The_spinner_steps_an_eighth_turn_clockwise_every_fifth_of_a_second()
    {
        var go = new GameObject("Spin");
        var s = go.AddComponent<SupportLoadingScript>();
        s.sprite = SceneParts.Sprite(go, "Sprite", "support_loading", System.Numerics.Vector3.Zero);
        s.IsEnabled = true;
        // Steps fall at 0.2, 0.4, 0.6, 0.8 and 1.0 s. The extra 0.05 s keeps rounding in the frame
        // times from losing the fifth.
        Run(1.05f, 0.05f);
        Assert.Equal(5, s.rotation);
        // Five steps of 45 degrees make 225, negative because the turn is clockwise.
        Assert.Equal(-225f, NormalizeDegrees(s.sprite.Transform.LocalEulerAngles.Z), 1);
        s.IsEnabled = false;
        Run(1f, 0.05f);
        // While switched off the spinner keeps its step count, so another second adds nothing.
        Assert.Equal(5, s.rotation);
    }

    /// <summary>
    /// Brings an angle into the range from -360 up to but not including 0, so equal directions
    /// compare equal: 135 and -225 both give -225.
    /// </summary>
    static float NormalizeDegrees(float d) => ((d % 360f) + 360f) % 360f - 360f;
}
