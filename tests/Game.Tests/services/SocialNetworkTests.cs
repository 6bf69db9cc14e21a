/*
 * Drives InitFacebookScript against the scriptable social network and the test server. A test
 * either queues a FacebookEvent or gives the player a stored Fbuid and a live session, so that the
 * client's start check does the work; Step and RunUntil then let frames and server answers pass.
 * Results are read from the network double, the actions sent, the window commands and the player's
 * record. Tests that expect server actions call AnsweringClient first, because connecting goes no
 * further than a dialog while the client is not synchronised. Scripted answers are mostly set
 * before the client is created, since its first frames may already ask for them.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class SocialNetworkTests : ServicesFixture
{
    /// <summary>
    /// The scripted answers are filed under these request paths, so they have to match what the
    /// client asks for, down to the order of the fields.
    /// </summary>
    const string PROFILE = "me?fields=id,first_name,name,email";
    const string INVITABLE = "/me/invitable_friends?limit=5000";

    static InitFacebookScript CreateClient() => new GameObject("InitFacebookScript").AddComponent<InitFacebookScript>();

    /// <summary>
    /// The network hands over answers as parsed objects and not as text, so the scripted ones are
    /// parsed the same way.
    /// </summary>
    static object? Parse(string json) => Json.Deserialize(json);

    [Theory]
    // registered, stored social id, live session → what the start check does
    [InlineData(false, true, true, "")]
    [InlineData(true, false, true, "popup")]
    [InlineData(true, true, false, "logout start reauthorize")]
    [InlineData(true, true, true, "check")]
    public void The_start_check_follows_the_stored_link(bool registered, bool linked, bool session, string expected)
    {
        // Opens the popup's own level and time conditions, so that whether it shows depends on the
        // stored link alone.
        AllowSocialPopup();
        MobilePrefs.Instance.IsUserRegistered = registered;
        if (linked) GameManager.Instance.Fbuid = "fb-1";
        social.SessionValid = session;

        var client = CreateClient();
        Step();

        // The words are put together in the order of these checks, not in the order things
        // happened, so the expected string says nothing about sequence.
        var did = new List<string>();
        if (windows.Contains("OfferFacebookConnectWindow Show Startup")) did.Add("popup");
        if (social.LogOuts == 1) did.Add("logout");
        if (social.Starts == 1) did.Add("start");
        if (fbEvents.Contains(FacebookEvent.REAUTHORIZE)) did.Add("reauthorize");
        if (fbEvents.Contains(FacebookEvent.CHECK_EXISTING)) did.Add("check");
        Assert.Equal(expected, string.Join(" ", did));
        // While the existing session is being checked the flag stays set, so that the popup can
        // still be tried if the check fails; in the other cases it must be down.
        Assert.Equal(expected == "check", client.showSocialPopup);
        // Not synchronised: a reauthorization goes no further in this run.
        Assert.Empty(social.LogIns);
    }

    [Fact]
    public void A_log_in_reports_the_session_loads_the_profile_and_says_Connected_once()
    {
        AnsweringClient();
        GameManager.Instance.friends = new List<FriendData> { new() { userId = 5 } };
        // In the tuple the third value is stringParam2, which carries the friend list as JSON
        // text; the second, stringParam1, is empty because the account stays the same.
        answers[Constants.ACTION_FACEBOOK_UPDATE] = (Constants.RESULT_OK, "", "[{\"userId\":41,\"fbUid\":\"f41\",\"gameCenterId\":\"\",\"firstName\":\"Ann\",\"fullName\":\"Ann B\",\"sendMessageValue\":0,\"levels\":[]}]", 0);
        social.Answer(PROFILE, null, Parse("{\"id\":\"fb-77\",\"first_name\":\"Kim\",\"name\":\"Kim Lee\",\"email\":\"kim@example.org\"}"));
        // The entry with a number as id must be skipped. The last entry has no picture and is kept
        // with an empty url, which explains the trailing space in "tok2 Cy " below.
        social.Answer(INVITABLE, null, Parse("{\"data\":[{\"id\":\"tok1\",\"name\":\"Bo\",\"picture\":{\"data\":{\"url\":\"http://p/1\"}}},{\"id\":7,\"name\":\"skipped\"},{\"id\":\"tok2\",\"name\":\"Cy\"}]}"));
        var client = CreateClient();

        EventManager.Instance.QueueEvent(new FacebookEvent(FacebookEvent.REGISTER));
        Step();
        // The queued event is handled within the step, so the log-in has been asked for by now,
        // once and with these two permissions.
        Assert.Equal(new[] { "user_friends", "email" }, Assert.Single(social.LogIns));
        social.OpenSession();
        // The friend list comes back from the server over several frames; the step after it
        // delivers what its handling queued.
        RunUntil(() => GameManager.Instance.Friends.Any(f => f.userId == 41), 3f);
        Step();

        var update = SentActions().Single(a => (int)a["action"]! == Constants.ACTION_FACEBOOK_UPDATE);
        Assert.Equal("FB-ACCESS-TOKEN-SECRET", (string)update["stringParam1"]!);
        var gm = GameManager.Instance;
        Assert.Equal(("fb-77", "Kim", "Kim Lee", "kim@example.org"), (gm.Fbuid, gm.FirstName, gm.FullName, InitFacebookScript.email));
        Assert.Equal(new[] { "tok1 Bo http://p/1", "tok2 Cy " }, gm.FacebookInviteFriends.Select(f => f.inviteToken + " " + f.name + " " + f.url));
        Assert.Contains(Constants.ACTION_REFRESH_MESSAGES, SentCodes());
        // The full list is compared, so a second "Connected" or any other window command would
        // fail the test.
        Assert.Equal(new[] { "FacebookConnectDialog Show Connected", "SettingsWindow Hide now" }, windows);
        // The log-in handlers must be removed once the session is open, or a later log-in would be
        // answered twice.
        Assert.Equal(0, social.LoginListeners);
        Assert.True(InitFacebookScript.IsFacebookEnabled());

        // A later update (the friend list changed) says nothing more.
        client.UpdateFriends();
        // The id given as a number is dropped, so the server is told of "f41" alone.
        social.Answer("/me/friends", null, Parse("{\"data\":[{\"id\":\"f41\"},{\"id\":3}]}"));
        answers[Constants.ACTION_FRIENDS_UPDATE] = (1, "", "", 0);
        // The log-in already sent one such action, so the second one marks the later update.
        RunUntil(() => SentCodes().Count(c => c == Constants.ACTION_FACEBOOK_UPDATE) == 2, 3f);
        Step();
        Assert.Equal(new[] { "f41" }, SentActions().Single(a => (int)a["action"]! == Constants.ACTION_FRIENDS_UPDATE)["strList"]!.AsArray().Select(n => (string)n!));
        Assert.Equal(2, windows.Count);
        // The access token and the account hash are credentials and must not appear in the log.
        Assert.DoesNotContain(lines, l => l.Contains("FB-ACCESS-TOKEN-SECRET") || l.Contains("AUTH-HASH-SECRET"));
    }

    [Fact]
    public void A_cancelled_log_in_only_tells_the_views()
    {
        AnsweringClient();
        CreateClient();
        EventManager.Instance.QueueEvent(new FacebookEvent(FacebookEvent.REGISTER));
        Step();
        // The result is dropped on purpose: the call takes away the updates delivered so far, so
        // that the next one shows what the failed log-in caused.
        DeliveredValueUpdates();

        social.FailLogin();
        Assert.Contains(ValueUpdateEvent.FACEBOOK, DeliveredValueUpdates());
        // Failure has to remove the handlers just as success does.
        Assert.Equal(0, social.LoginListeners);
        Assert.DoesNotContain(Constants.ACTION_FACEBOOK_UPDATE, SentCodes());
        Assert.False(InitFacebookScript.IsFacebookEnabled());
    }

    [Fact]
    public void Connecting_before_the_first_synchronisation_says_NotRegistered_and_REAUTHORIZE_is_dropped()
    {
        CreateClient();
        EventManager.Instance.QueueEvent(new FacebookEvent(FacebookEvent.REGISTER));
        // Both events wait for the same step. REGISTER accounts for the one dialog, and
        // REAUTHORIZE must add neither a window nor a log-in.
        EventManager.Instance.QueueEvent(new FacebookEvent(FacebookEvent.REAUTHORIZE));
        Step();
        Assert.Equal(new[] { "FacebookConnectDialog Show NotRegistered", "SettingsWindow Hide now" }, windows);
        Assert.Empty(social.LogIns);
    }

    /// <summary>
    /// A user id of 0 keeps the device hash, while a real id such as 9001 makes the client take a
    /// new one.
    /// </summary>
    [Theory]
    [InlineData(0L, false)]
    [InlineData(9001L, true)]
    public void The_server_switching_accounts_takes_the_other_record(long userId, bool newDevice)
    {
        AnsweringClient();
        var deviceHash = MobilePrefs.Instance.DeviceHash;
        // For this result the second value is the other account's hash and the last one its user
        // id.
        answers[Constants.ACTION_FACEBOOK_UPDATE] = (Constants.RESULT_RESYNCHRONIZE, "OTHER-HASH-SECRET", "", userId);
        GameManager.Instance.Fbuid = "fb-1";
        social.SessionValid = true;
        // Making the client synchronised has already sent such requests, so the test looks for one
        // more than there were.
        int syncs = server.RequestsTo("synchronize.php").Count;
        CreateClient();

        // The new hash is taken over first, and the fresh synchronisation follows with it; hence
        // two separate waits.
        RunUntil(() => MobilePrefs.Instance.AuthHash == "OTHER-HASH-SECRET", 3f);
        RunUntil(() => server.RequestsTo("synchronize.php").Count > syncs, 3f);
        Assert.Equal(userId, MobilePrefs.Instance.UserId);
        Assert.Equal(newDevice, MobilePrefs.Instance.DeviceHash != deviceHash);
        // Nothing recorded for the account that was left may remain under the new one.
        Assert.Empty(MobilePrefs.Instance.LocalHistory);
        Assert.DoesNotContain(lines, l => l.Contains("OTHER-HASH-SECRET") || l.Contains("FB-ACCESS-TOKEN-SECRET"));
    }

    [Fact]
    public void An_empty_friend_array_keeps_the_friends_and_still_refreshes_messages()
    {
        AnsweringClient();
        GameManager.Instance.friends = new List<FriendData> { new() { userId = 5 } };
        answers[Constants.ACTION_FACEBOOK_UPDATE] = (Constants.RESULT_OK, "", "[]", 0);
        GameManager.Instance.Fbuid = "fb-1";
        social.SessionValid = true;
        CreateClient();

        // The message refresh is sent after the update's answer was handled, so waiting for it
        // makes the check on the friends meaningful.
        RunUntil(() => SentCodes().Contains(Constants.ACTION_REFRESH_MESSAGES), 3f);
        Assert.Equal(new long[] { 5 }, GameManager.Instance.Friends.Select(f => f.userId));
    }

    [Theory]
    [InlineData("[{\"userId\":41,\"userId\":42}]")] // a key repeated
    [InlineData("deep")]                                // nested past the reader's depth
    [InlineData("[{\"userId\":41,\"fbUid\":\"f4")]     // cut off
    public void A_friend_list_that_does_not_read_keeps_the_friends_and_fails_nothing_else_in_its_batch(string friendsJson)
    {
        // The attribute can hold only constants, so the word "deep" is replaced here. The brackets
        // are balanced and one level too many, which leaves depth as the sole reason to fail.
        if (friendsJson == "deep") friendsJson = new string('[', Json.Parser.MAX_DEPTH + 1) + new string(']', Json.Parser.MAX_DEPTH + 1);
        var client = AnsweringClient();
        // Log lines from the first synchronisation are left out of the later search for a forced
        // one.
        int synchronizedAt = lines.Count;
        // The update's answer comes first in its batch, another action's after it.
        server.Always("actions.php", TestGameServer.Reply.From(r => BatchAnswer(new System.Text.Json.Nodes.JsonArray(Actions(r).Reverse().Select(a => a!.DeepClone()).ToArray()))));
        GameManager.Instance.friends = new List<FriendData> { new() { userId = 5 } };
        answers[Constants.ACTION_FACEBOOK_UPDATE] = (Constants.RESULT_OK, "", friendsJson, 0);
        bool otherAnswered = false;
        // Queued before the client is created, so that it shares a batch with the update. Its
        // callback shows whether the batch was still worked through after the unreadable list.
        client.QueueAction(new ActionData { action = Constants.ACTION_MESSAGE_ACKNOWLEDGED, intParam1 = 3 }, _ => otherAnswered = true);
        GameManager.Instance.Fbuid = "fb-1";
        social.SessionValid = true;
        CreateClient();

        RunUntil(() => SentCodes().Contains(Constants.ACTION_REFRESH_MESSAGES), 3f);
        var batch = server.RequestsTo("actions.php").First(r => Actions(r).Any(a => (int)a!["action"]! == Constants.ACTION_FACEBOOK_UPDATE));
        // Confirms the set-up: the update was sent second, so in the reversed answer it comes
        // first and the other action depends on its failure being contained.
        Assert.Equal(new[] { Constants.ACTION_MESSAGE_ACKNOWLEDGED, Constants.ACTION_FACEBOOK_UPDATE }, Actions(batch).Select(a => (int)a!["action"]!));
        Assert.True(otherAnswered);
        Assert.True(client.IsSynchronized);
        Assert.DoesNotContain(lines.Skip(synchronizedAt), l => l.Contains("Forcing sync"));
        Assert.Equal(new long[] { 5 }, GameManager.Instance.Friends.Select(f => f.userId));
    }

    [Fact]
    public void A_400_invitable_error_at_start_reauthorizes_and_the_startup_popup_is_still_tried()
    {
        AllowSocialPopup();
        MobilePrefs.Instance.IsUserRegistered = true;
        GameManager.Instance.Fbuid = "fb-1";
        social.SessionValid = true;
        // The session looks valid locally; the error on this request is what reveals that the
        // token has expired.
        social.Answer(INVITABLE, "400 Bad Request: token expired", null);
        var client = CreateClient();

        Step();
        Step();
        Assert.Equal(1, social.LogOuts);
        Assert.Equal(1, social.Starts);
        Assert.Contains(FacebookEvent.REAUTHORIZE, fbEvents);
        Assert.Contains("OfferFacebookConnectWindow Show Startup", windows);
        // The flag is used up by the popup, so it cannot be shown a second time for the same
        // start.
        Assert.False(client.showSocialPopup);
    }

    [Fact]
    public void A_request_to_73_ids_goes_to_50_of_them_and_marks_only_those()
    {
        var tokens = Enumerable.Range(0, 73).Select(i => "tok" + i).ToList();
        GameManager.Instance.FacebookInviteFriends = tokens.Select(t => new FacebookInviteData { inviteToken = t, name = t }).ToList();
        // A copy, because AskInvite cuts the list it is given down to the ids it really asked;
        // `tokens` keeps the full set for comparison.
        var ids = new List<string>(tokens);

        InitFacebookScript.AskInvite(ids);

        Assert.Equal(50, ids.Count);
        Assert.Subset(tokens.ToHashSet(), ids.ToHashSet());
        var request = Assert.Single(social.Requests);
        Assert.Equal(ids, request.Recipients);
        Assert.Equal(("Hey! Want to play Gleamshoal with me?", null, GameRequestAction.None, true), (request.Message, request.ObjectId, request.Action, request.Frictionless));
        var notInvited = GameManager.Instance.GetSendMessageFriendsInvite().Select(f => f.fbUid).ToList();
        // The 23 ids left out of the request must still be offered for inviting.
        Assert.Equal(tokens.Except(ids), notInvited);
    }

    [Fact]
    public void Life_requests_carry_the_life_object_and_handlers_are_subscribed_once()
    {
        var file = Path.Combine(dir, "life.json");
        File.WriteAllText(file, "{\"FACEBOOK_LIFE_ID\": \"life-object\"}");
        // The life object's id comes from the configuration, so it has to be loaded before the
        // requests are made.
        Config.Load(null, file);

        InitFacebookScript.AskLife(new List<string> { "a" });
        InitFacebookScript.SendLife(new List<string> { "b", "c" });

        Assert.Equal(new[] { "life-object AskFor", "life-object Send" }, social.Requests.Select(r => r.ObjectId + " " + r.Action));
        Assert.Equal(new[] { "b", "c" }, social.Requests[1].Recipients);
        Assert.Equal(2, social.RequestListeners);
    }

    [Fact]
    public void A_profile_id_of_one_character_changes_nothing()
    {
        AnsweringClient();
        // An id this short is not accepted as a profile, so neither the id nor the name that came
        // with it may be taken over.
        social.Answer(PROFILE, null, Parse("{\"id\":\"7\",\"first_name\":\"Kim\"}"));
        GameManager.Instance.Fbuid = "fb-1";
        var firstName = GameManager.Instance.FirstName;
        social.SessionValid = true;
        CreateClient();
        // The session is still reported to the server; waiting for that shows that the client got
        // past the log-in.
        RunUntil(() => SentCodes().Contains(Constants.ACTION_FACEBOOK_UPDATE), 3f);
        DeliveredValueUpdates();

        Step();
        Assert.Equal(("fb-1", firstName), (GameManager.Instance.Fbuid, GameManager.Instance.FirstName));
        Assert.DoesNotContain(ValueUpdateEvent.FRIENDS, DeliveredValueUpdates());
    }

    [Fact]
    public void Logging_out_tells_the_server_and_says_Disconnected_when_it_answers()
    {
        AnsweringClient();
        CreateClient();
        GameManager.Instance.Fbuid = "fb-1";
        social.SessionValid = true;

        EventManager.Instance.QueueEvent(new FacebookEvent(FacebookEvent.LOG_OUT));
        Step();
        // The stored id is cleared straight away, without waiting for the server; the
        // "Disconnected" dialog comes after its answer.
        Assert.Equal("", GameManager.Instance.Fbuid);
        Assert.Equal(1, social.LogOuts);
        RunUntil(() => windows.Contains("FacebookConnectDialog Show Disconnected"), 3f);
        Assert.Contains(Constants.ACTION_FACEBOOK_LOG_OUT, SentCodes());
        Assert.Equal("SettingsWindow Hide now", windows.Last());
    }

    [Fact]
    public void A_purchase_is_recorded_with_the_network_only_while_connected()
    {
        // Made without a session, so it is dropped and not kept for later: after connecting, only
        // the second purchase is found.
        InitFacebookScript.LogPurchase(1.99, "gleamshoal.coins.1");
        social.SessionValid = true;
        InitFacebookScript.LogPurchase(2.99, "gleamshoal.coins.2");

        var e = Assert.Single(social.AppEvents);
        Assert.Equal(("fb_mobile_purchase", 2.99, "USD", "gleamshoal.coins.2"), (e.name, e.value, e.parameters["fb_currency"], e.parameters["sku"]));
    }
}
