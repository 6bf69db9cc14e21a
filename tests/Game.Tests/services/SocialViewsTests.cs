/*
 * Checks the social views by driving them as the game does and reading back what they show and
 * send. Most tests first put friends, messages or scores into the shared GameManager.Instance,
 * then build one view with SocialLayout, step once, queue a WindowEvent "Show" and step again.
 * They then call the view's button methods directly and compare its public fields, the actions the
 * client batched, the social requests and the recorded window events or log lines. The state has
 * to be in place before "Show", because the expected rows are those of the friends and messages
 * present at that moment. Avatars need no event: Init starts them, and the tests follow queueId
 * until it is 0 again.
 */
using System.Numerics;
using Gleamshoal.Engine;
using Gleamshoal.Engine.Tests;

namespace Gleamshoal.Tests;

/// <summary>
/// The send window, the inbox, the avatars and the friends strip on a friends fixture: friends
/// "Friend 1" … (ids 1001 …, social ids "fb1" …, each one level further on), invitable friends
/// "Pal 1" … (tokens "tok1" …), the player 777 connected ("fb-me", a valid session) unless a test
/// says otherwise, and a synchronised client whose batches are recorded.
/// </summary>
public sealed class SocialViewsTests : ServicesFixture
{
    /// <summary>
    /// A constant, so that the InlineData attributes can use it. It is the user id expected on the
    /// player's own row in the strip and the one that gets the "self" placeholder.
    /// </summary>
    const long ME = 777;

    /// <summary>
    /// xUnit builds a new instance for every test case, so this set-up runs before each row of a
    /// theory too, and a test that wants the player disconnected calls connect(false) afterwards.
    /// </summary>
    public SocialViewsTests()
    {
        ReachLevel(120);
        AnsweringClient();
        connect(true);
        // A new challenge item for each case lets the tests compare progress with the number of
        // lives they sent themselves, such as 3 or 1.
        GameManager.Instance.Challenge.item1 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_SEND_LIVES_FRIENDS, 0, 50, 0);
    }

    /// <summary>
    /// Session and id change together, so a test never has one without the other. Calls made before
    /// the view is shown decide whether it offers friends or the way to connect.
    /// </summary>
    void connect(bool on)
    {
        social.SessionValid = on;
        GameManager.Instance.Fbuid = on ? "fb-me" : "";
    }

    /// <summary>
    /// The loop gives friend i the levels from 101 to 100 + i, ending at 119 at the latest, each
    /// with score 10 except the one named by level, which takes score. With the defaults that is
    /// level 101 with score 0. So friend(5, 0, 500, 105) gets 101 to 105, the last with 500.
    /// </summary>
    static FriendData friend(int i, int sentBits = 0, int score = 0, int level = 101)
    {
        var f = new FriendData { userId = 1000 + i, fbUid = "fb" + i, firstName = "Friend " + i, fullName = "Friend " + i, sendMessageValue = sentBits, levels = new() };
        // Stars up to a level further on for each friend, so "highest level first" is their reverse order.
        for (int id = 101; id < 101 + i && id < 120; id++) f.levels.Add(new FriendLevelData { id = id, stars = 1, score = id == level ? score : 10 });
        // A friend whose own levels stop short of the asked one still needs a score there:
        // friend(1, 0, 900, 105) has only level 101 after the loop and gets 105 here. The Exists
        // check keeps a level from being listed twice.
        if (score > 0 && !f.levels.Exists(l => l.id == level)) f.levels.Add(new FriendLevelData { id = level, stars = 1, score = score });
        // Filled last, so that the level added just above is in the lookup by id as well as in the
        // list.
        foreach (var l in f.levels) f.levelsCached[l.id] = l;
        return f;
    }

    /// <summary>
    /// Replaces both lists, so nothing is left from an earlier call, and a count of 0 gives an
    /// empty list. Only friends carry sentBits, the flags of the messages they already had; pals
    /// have none. For example, people(2, 1) makes ids 1001 and 1002 and the token "tok1".
    /// </summary>
    static void people(int friends, int invitable, int sentBits = 0)
    {
        var gm = GameManager.Instance;
        gm.Friends = Enumerable.Range(1, friends).Select(i => friend(i, sentBits)).ToList();
        gm.FacebookInviteFriends = Enumerable.Range(1, invitable).Select(i => new FacebookInviteData { inviteToken = "tok" + i, name = "Pal " + i, url = "" }).ToList();
    }

    /// <summary>
    /// The window gets a step of its own before the event is queued, and the second step delivers
    /// it, so the rows can be read as soon as this returns. The message type travels as the event's
    /// integer.
    /// </summary>
    SendMessageWindow openSend(SendMessageWindow.MessageType type)
    {
        var w = SocialLayout.SendWindow();
        Step();
        EventManager.Instance.QueueEvent(new WindowEvent(SendMessageWindow.NAME, "Show", (int)type));
        Step();
        return w;
    }

    /// <summary>
    /// Rows that are filtered out or not yet revealed stay in listFriends and are told apart only
    /// by a position at or below -5000. The highest Y comes first, which is top to bottom. The
    /// query runs again at each use, so it follows later changes to the rows.
    /// </summary>
    static IEnumerable<SendMessageItem> visible(SendMessageWindow w) =>
        w.listFriends.Where(r => r.Transform.LocalPosition.Y > -5000f).OrderByDescending(r => r.Transform.LocalPosition.Y);

    /// <summary>The rows in view top to bottom ("Name*" when selected), then "MORE" when it shows.</summary>
    static string rows(SendMessageWindow w) =>
        string.Join(" ", visible(w).Select(r => (r.FriendName.StartsWith("Pal ") ? "Pal" : r.FriendName.Replace(" ", "")) + (r.IsOn ? "*" : ""))) + (w.showMoreButton!.ActiveSelf ? " MORE" : "");

    /// <summary>
    /// Time has to pass before the batched actions reach the record, so this moves the clock on by
    /// six seconds. Anything that must be checked right after a click has to be read before calling
    /// it.
    /// </summary>
    List<JsonNodeView> sent()
    {
        Run(6f);
        // Parameters absent from an action count as 0, which lets the tests compare plain numbers.
        static long num(System.Text.Json.Nodes.JsonNode a, string key) => a[key] is { } v ? (long)v : 0;
        // The messages' actions only: analytics events travel in the same batches.
        return SentActions().Select(a => new JsonNodeView((int)num(a, "action"), (int)num(a, "intParam1"), (int)num(a, "intParam2"), num(a, "longParam1")))
            .Where(a => a.action is Constants.ACTION_MESSAGE_SENT or Constants.ACTION_MESSAGE_ACKNOWLEDGED).ToList();
    }

    /// <summary>
    /// What the numbers hold depends on the action. A sent message has its type in i1 and the
    /// receiver's id in l1; an acknowledgement has the message id in i1 and 1 for accepted or 0 for
    /// declined in i2.
    /// </summary>
    record JsonNodeView(int action, int i1, int i2, long l1);

    /// <summary>
    /// With five friends and eight pals, giving lives starts with the friends and three pals
    /// selected and the other five pals behind "MORE", asking starts with six pals, and inviting
    /// lists all eight and no friends. The search ignores case and matches inside a name, as "iend
    /// 1" shows. The words of a scenario are its instructions: the body looks for them, so
    /// rewording a row changes what it does.
    /// </summary>
    [Theory]
    [InlineData("sendlives", "Friend5* Friend4* Friend3* Friend2* Friend1* Pal* Pal* Pal* MORE")]
    [InlineData("sendlives more", "Friend5* Friend4* Friend3* Friend2* Friend1* Pal* Pal* Pal* Pal Pal Pal Pal Pal")]
    [InlineData("sendlives search PAL", "Pal* Pal* Pal* Pal Pal Pal Pal Pal")]
    [InlineData("sendlives search iend 1", "Friend1*")]
    [InlineData("sendlives search PAL, select a rest row, clear", "Friend5* Friend4* Friend3* Friend2* Friend1* Pal* Pal* Pal* Pal* MORE")]
    [InlineData("asklives", "Friend5* Friend4* Friend3* Friend2* Friend1* Pal* Pal* Pal* Pal* Pal* Pal* MORE")]
    [InlineData("invite", "Pal* Pal* Pal* Pal* Pal* Pal* Pal* Pal*")]
    [InlineData("asklives all asked, none invitable, connected", "empty: You've already sent this message to all of your friends today! invite")]
    [InlineData("asklives all asked, none invitable, not connected", "empty: Connect to Facebook to exchange lives and gifts with your friends! connect")]
    [InlineData("sendlives none selected, send", "Friend5 Friend4 Friend3 Friend2 Friend1 Pal Pal Pal MORE, nothing sent")]
    public void The_send_window_offers_selects_searches_and_reveals_rows(string scenario, string expected)
    {
        bool allAsked = scenario.Contains("all asked");
        // In the "all asked" scenarios each friend already carries the ask flag and there are no
        // pals, so no row is left to offer and the window must show its empty text.
        people(5, allAsked ? 0 : 8, allAsked ? Constants.MESSAGE_TYPE_LIFE_ASK : 0);
        if (scenario.Contains("not connected")) connect(false);
        var type = scenario.StartsWith("sendlives") ? SendMessageWindow.MessageType.SendLives
            : scenario.StartsWith("invite") ? SendMessageWindow.MessageType.Invite : SendMessageWindow.MessageType.AskLives;
        var w = openSend(type);
        string result;
        // The window's own state picks the branch, not the scenario. A window that is empty or
        // filled when it should not be therefore ends in a different result string and fails at
        // the last comparison.
        if (w.noMessagesCont!.ActiveSelf)
        {
            result = "empty: " + w.noMessagesText!.Text + (w.inviteFriendsButton!.ActiveSelf ? " invite" : "") + (w.connectFacebookButton!.ActiveSelf ? " connect" : "");
            Assert.False(w.messagesCont!.ActiveSelf);
            Assert.Empty(w.listFriends);
        }
        else
        {
            Assert.Equal("button_highlight", w.sendButton!.CurrentSprite?.Name);
            if (scenario.EndsWith("more")) w.ShowMore();
            if (scenario.Contains("search"))
            {
                // Takes the text between "search " and the next comma: "sendlives search PAL,
                // select a rest row, clear" gives "PAL". Setting the text does not count on a
                // change event; the filter is called by hand.
                w.searchText!.Text = scenario.Split("search ")[1].Split(',')[0];
                w.FilterFriends();
            }
            if (scenario.Contains("select a rest row"))
            {
                // The first unselected row in view is the fourth pal, one of those that had been
                // behind "MORE". Once selected it must stay in view when the search is cleared,
                // hence four "Pal*" in that expected string instead of three.
                visible(w).First(r => !r.IsOn).OnToggle();
                w.ClearText();
            }
            if (scenario.Contains("none selected"))
            {
                // The rows start out selected, so this one call turns them all off.
                w.SelectAll();
                Assert.Equal("button_disabled", w.sendButton.CurrentSprite?.Name);
                Assert.False(w.selectAll!.IsOn);
                // Drops the events that opening the window recorded, so that a count of 0 later
                // means that Send neither closed this window nor opened another.
                windows.Clear();
                w.Send();
            }
            result = rows(w);
            if (scenario.Contains("none selected"))
            {
                // sent() is evaluated first and lets six seconds pass, so a late request or window
                // event would be counted too.
                result += sent().Count == 0 && social.Requests.Count == 0 && windows.Count == 0 ? ", nothing sent" : ", sent";
            }
            else Assert.Equal(visible(w).All(r => r.IsOn), w.selectAll!.IsOn);
        }
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// Friends and pals are reached in different ways. A friend has a game id and gets an action as
    /// well as a place in the social request, while a pal has only a token and appears in the
    /// request alone. That is why the friends' statistic ends at 2 and the challenge at 3.
    /// </summary>
    [Fact]
    public void Giving_lives_to_two_friends_and_one_pal_sends_two_actions_one_request_and_counts_three()
    {
        people(2, 1);
        var w = openSend(SendMessageWindow.MessageType.SendLives);
        Assert.Equal("Friend2* Friend1* Pal*", rows(w));
        w.Send();
        Step();
        Assert.Contains("SendMessageWindow Hide", windows);
        var actions = sent();
        // The order is that of the rows, highest level first, so friend 1002 comes before 1001.
        // The request below keeps the same order and puts the pal's token last.
        Assert.Equal(new[] { (6, 1, 1002L), (6, 1, 1001L) }, actions.Select(a => (a.action, a.i1, a.l1)));
        var request = Assert.Single(social.Requests);
        Assert.Equal(new[] { "fb2", "fb1", "tok1" }, request.Recipients);
        var gm = GameManager.Instance;
        Assert.Equal(2, gm.Stats.FriendLivesSent);
        Assert.Equal(3, gm.Challenge.item1.progress);
        // The flag set here is of the same kind as the one that leaves friends out of the window
        // in the "all asked" scenarios.
        Assert.True(gm.GetFriendById(1001)!.HasMessageValue(Constants.MESSAGE_TYPE_LIFE_SEND));
        // The rows go half a second after the window's "Hide".
        Run(0.6f);
        Assert.DoesNotContain(w.scrollableArea!.content!.Children, c => !c.GameObject.IsDestroyPending && c.GameObject.Name == SendMessageWindow.ITEM_RESOURCE);
    }

    /// <summary>
    /// Closing removes the rows only after a delay, and the second "Show" comes a quarter of a
    /// second into it. Running on for a full second passes the moment when that removal was due, so
    /// it would show if the new rows were taken away with the old. Both friends must be listed,
    /// although the earlier search left only one.
    /// </summary>
    [Fact]
    public void Opened_again_within_half_a_second_of_closing_it_keeps_its_new_rows_unfiltered()
    {
        people(2, 0);
        var w = openSend(SendMessageWindow.MessageType.SendLives);
        w.searchText!.Text = "friend 2";
        w.FilterFriends();
        EventManager.Instance.QueueEvent(new WindowEvent(SendMessageWindow.NAME, "Hide"));
        Step(0.25f);
        EventManager.Instance.QueueEvent(new WindowEvent(SendMessageWindow.NAME, "Show", (int)SendMessageWindow.MessageType.SendLives));
        Run(1f);
        Assert.Equal("Friend2* Friend1*", rows(w));
        Assert.All(w.listFriends, r => Assert.False(r.IsDestroyed || r.GameObject.IsDestroyPending));
    }

    /// <summary>
    /// Only sender 1001 gets a social id. Any other sender has an empty one, which makes the
    /// stranger someone to whom no life can be sent back.
    /// </summary>
    static MessageData message(int id, int type, long sender, string name = "Friend 1") =>
        new() { messageId = id, type = type, senderId = sender, senderFbUid = sender == 1001 ? "fb1" : "", senderName = name };

    /// <summary>
    /// In the first row lives go from 2 to 3, "7:41:1" acknowledges message 41 as accepted and
    /// "6:1:0" is the life sent back. The second row starts at 3 and stays there, yet still
    /// answers. Nothing goes back to a friend who has had a life already, to a stranger, or when
    /// the row is declined, and helping to unlock levels leaves the lives alone.
    /// </summary>
    [Theory]
    // type, lives before, the sender has had a life from the player, sender a friend, accept:
    //   lives after, actions (code:int1:int2), button, main text, icon
    [InlineData(1, 2, false, true, true, 3, "7:41:1 6:1:0", "Accept & Send", "Friend 1 just gave you a life!", "bottom_bar_life_raw")]
    [InlineData(1, 3, false, true, true, 3, "7:41:1 6:1:0", "Accept & Send", "Friend 1 just gave you a life!", "bottom_bar_life_raw")]
    [InlineData(4, 1, true, true, true, 2, "7:41:1", "Accept", "Friend 1 is sending you the life you asked for!", "bottom_bar_life_raw")]
    [InlineData(1, 1, false, false, true, 2, "7:41:1", "Accept", "Stranger just gave you a life!", "bottom_bar_life_raw")]
    [InlineData(1, 1, false, true, false, 1, "7:41:0", "Accept & Send", "Friend 1 just gave you a life!", "bottom_bar_life_raw")]
    [InlineData(2, 1, false, true, false, 1, "7:41:0", "Send", "Friend 1 is asking for a life!", "bottom_bar_lives")]
    [InlineData(8, 1, false, true, true, 1, "7:41:1", "Help Out", "Friend 1 wants your help unlocking more levels!", "bottom_bar_unlock")]
    public void Inbox_rows_answer_acknowledge_and_give_a_life_back(int type, int lives, bool hadLife, bool isFriend, bool accept,
        int livesAfter, string actions, string button, string text, string icon)
    {
        var gm = GameManager.Instance;
        gm.Friends = isFriend ? new List<FriendData> { friend(1, hadLife ? Constants.MESSAGE_TYPE_LIFE_SEND : 0) } : new List<FriendData>();
        gm.Lives = lives;
        // Message 42 is there to be left alone: answering 41 must remove that one and no other.
        gm.Messages = new List<MessageData> { message(41, type, isFriend ? 1001 : 5555, isFriend ? "Friend 1" : "Stranger"), message(42, 2, 1001) };
        var inbox = SocialLayout.Inbox();
        Step();
        EventManager.Instance.QueueEvent(new WindowEvent(MessagesWindow.NAME, "Show"));
        Step();
        var row = inbox.scrollableArea!.content!.GameObject.GetComponentsInChildren<MessageItem>().First(r => r.message.messageId == 41);
        Assert.Equal((button, text, icon), (row.buttonText!.Text, row.mainText!.Text, row.iconSprite!.Sprite!.Name));
        Assert.Equal(icon == "bottom_bar_life_raw", row.iconSprite.GameObject.GetComponent<zQueue>() is not null);
        if (accept) row.OnClick(); else row.OnCancel();
        // Both button containers must be hidden at once, before any step, so the row cannot be
        // answered a second time.
        Assert.False(row.buttonCont!.ActiveSelf || row.button2Cont!.ActiveSelf);
        Assert.Equal(livesAfter, gm.Lives);
        Assert.Equal(new[] { 42 }, gm.Messages.Select(m => m.messageId));
        // For a sent message the last number is a fixed 0 and not a value read from the action;
        // only acknowledgements have their second parameter compared.
        Assert.Equal(actions, string.Join(" ", sent().Select(a => a.action + ":" + (a.action == 7 ? a.i1 + ":" + a.i2 : a.i1 + ":0"))));
        bool sentBack = actions.Contains("6:1");
        Assert.Equal(sentBack ? new[] { "fb1" } : Array.Empty<string>(), social.Requests.SelectMany(r => r.Recipients));
        Assert.Equal(sentBack ? 1 : 0, gm.Stats.FriendLivesSent);
    }

    [Theory]
    [InlineData(true, "You have no messages right now.\nSend lives to your friends and get some lives in return!", true)]
    [InlineData(false, "You have no messages right now.\nConnect to Facebook to exchange lives and gifts with your friends!", false)]
    public void An_empty_inbox_leads_to_giving_lives_or_to_connecting(bool connected, string text, bool sendLives)
    {
        connect(connected);
        GameManager.Instance.Messages = new List<MessageData>();
        var inbox = SocialLayout.Inbox();
        Step();
        EventManager.Instance.QueueEvent(new WindowEvent(MessagesWindow.NAME, "Show"));
        Step();
        Assert.True(inbox.noMessagesCont!.ActiveSelf);
        Assert.Equal((text, sendLives, !sendLives), (inbox.noMessagesText!.Text, inbox.sendLivesButton!.ActiveSelf, inbox.connectFacebookButton!.ActiveSelf));
        // Both button methods are called whichever button is showing, so each row of the theory
        // checks both routes. The exact list below also shows that giving lives adds no connect
        // event of its own.
        inbox.ConnectFacebook();
        inbox.SendLives();
        Step();
        Assert.Equal(new[] { FacebookEvent.REGISTER }, fbEvents);
        // The number ends the recorded event, in the integer slot where openSend puts the message
        // type.
        Assert.Contains("SendMessageWindow Show 3", windows);
    }

    /// <summary>
    /// The renderer starts without a sprite, so any picture found on it later was put there by
    /// Init.
    /// </summary>
    PlayerIconScript avatar()
    {
        var go = new GameObject("Avatar");
        var icon = go.AddComponent<PlayerIconScript>();
        icon.iconRenderer = SceneParts.Sprite(go, "Picture", null, Vector3.Zero);
        return icon;
    }

    /// <summary>
    /// The last id, 4242, belongs to neither the player nor a friend, so it falls back to the same
    /// default as USER_NONE. A queueId of 0 means that no download is waiting, as expected when
    /// there is no social id and no address.
    /// </summary>
    [Theory]
    [InlineData(ME, "player_icon_self")]
    [InlineData(Constants.USER_UNKNOWN, "player_icon_unknown")]
    [InlineData(Constants.USER_RANDOM1, "player_icon_random1")]
    [InlineData(Constants.USER_RANDOM2, "player_icon_random2")]
    [InlineData(Constants.USER_RANDOM3, "player_icon_random3")]
    [InlineData(Constants.USER_NONE, "player_icon_default")]
    [InlineData(4242L, "player_icon_default")]
    public void An_avatar_starts_with_the_placeholder_of_its_id(long id, string sprite)
    {
        var icon = avatar();
        icon.Init(id, "", "");
        Assert.Equal(sprite, icon.iconRenderer!.Sprite!.Name);
        Assert.Equal(0, icon.queueId);
        icon.Init(Constants.USER_RANDOM1, "", "");
        Assert.Equal(sprite, icon.iconRenderer.Sprite.Name); // the first call's picture stays
    }

    /// <summary>
    /// Width and height differ, so a check for width 2 would notice the two being swapped.
    /// </summary>
    static readonly byte[] Png = PictureBytes.Png(2, 3, (240, 110, 80, 255));

    [Fact]
    public void An_avatar_downloads_its_picture_and_one_destroyed_first_cancels_it()
    {
        server.Always("pal.png", TestGameServer.Reply.Bytes(Png));
        var pal = avatar();
        pal.Init(Constants.USER_NONE, "tok1", server.BaseUrl + "pal.png");
        Assert.True(pal.queueId > 0);
        // queueId returns to 0 when the download is over, and by then the new sprite is in place.
        RunUntil(() => pal.queueId == 0, 5f);
        Assert.Equal(2, pal.iconRenderer!.Sprite!.Texture!.Width);

        // A friend known by id only: the friend's social id makes the address.
        File.WriteAllText(Path.Combine(dir, "config.json"), "{\"APP_URL\":\"" + server.BaseUrl + "\",\"FACEBOOK_IMAGE_URL\":\"" + server.BaseUrl + "%s/picture\"}");
        // The new addresses count only once the file has been loaded again. The "%s" in the
        // picture address gives way to the social id, which makes "/fb1/picture".
        Config.Load(null, Path.Combine(dir, "config.json"));
        GameManager.Instance.Friends = new List<FriendData> { friend(1) };
        // A held reply keeps the download unfinished, so that the avatar can be destroyed while
        // its request is still open.
        server.Always("picture", TestGameServer.Reply.Bytes(Png).Held());
        var f = avatar();
        f.Init(1001, "", "");
        Assert.True(f.queueId > 0);
        RunUntil(() => server.RequestsTo("picture").Count == 1, 3f);
        Assert.Equal("/fb1/picture", server.RequestsTo("picture")[0].Path);
        // Copied before the avatar goes, since the checks below need the number after the object
        // has been destroyed.
        long id = f.queueId;
        EngineObject.Destroy(f.GameObject);
        Step();
        // A download can be waiting in the queue or already running, so the id must be gone from
        // both lists.
        Assert.DoesNotContain(HttpManager.Instance.requests, r => r.queueId == id);
        Assert.DoesNotContain(HttpManager.Instance.queue, q => q.id == id);
    }

    /// <summary>
    /// The id has to stay a single path segment. A slash becomes %2F and a question mark %3F, so
    /// neither can end the segment early, and a percent sign is itself escaped, so "%41" arrives as
    /// "%2541" and is not read as a letter. Dots stay as they are.
    /// </summary>
    [Theory]
    [InlineData("fb1", "fb1")]
    [InlineData("100004567890123", "100004567890123")]
    [InlineData("12/../../admin?x=1#y", "12%2F..%2F..%2Fadmin%3Fx%3D1%23y")]
    [InlineData("Ann Lee%41", "Ann%20Lee%2541")]
    [InlineData("..a", "..a")]
    [InlineData(". .", ".%20.")]
    public void A_social_id_from_the_server_goes_into_the_picture_address_escaped(string fbUid, string segment)
    {
        pictureAddresses();
        GameManager.Instance.Friends = new List<FriendData> { new() { userId = 1001, fbUid = fbUid } };
        var f = avatar();
        f.Init(1001, "", "");
        // The address is read from the queue straight after Init, with no step between, so no
        // request has to go out.
        Assert.Equal("https://pictures.example/" + segment + "/picture?type=square", HttpManager.Instance.queue.Single(q => q.id == f.queueId).url);
        Assert.DoesNotContain(lines, l => l.Contains("Profile picture not asked for"));
    }

    /// <summary>
    /// Only the picture address moves to a made-up host; the game's own address stays on the test
    /// server. Must run before the avatar's Init, which builds the address.
    /// </summary>
    void pictureAddresses()
    {
        File.WriteAllText(Path.Combine(dir, "config.json"), "{\"APP_URL\":\"" + server.BaseUrl + "\",\"FACEBOOK_IMAGE_URL\":\"https://pictures.example/%s/picture?type=square\"}");
        Config.Load(null, Path.Combine(dir, "config.json"));
    }

    /// <summary>
    /// Escaping leaves dots unchanged, and a segment of ".." would mean the folder above, so ids
    /// made only of dots are turned down with one log line. A single dot or an empty id counts as
    /// having none and passes without a line. The id "..a" in the theory above is accepted because
    /// it is more than dots.
    /// </summary>
    [Theory]
    // a social id given, or the friend's; whether it is refused (one character is no id at all)
    [InlineData("..", true, true)]
    [InlineData("..", false, true)]
    [InlineData("...", true, true)]
    [InlineData("........", false, true)]
    [InlineData(".", true, false)]
    [InlineData("", false, false)]
    public void A_social_id_of_dots_only_asks_for_no_picture_and_keeps_the_placeholder(string fbUid, bool given, bool logged)
    {
        pictureAddresses();
        // The friend's own id is left empty when one is given to Init, so the id under test can
        // come from one place only.
        GameManager.Instance.Friends = new List<FriendData> { new() { userId = 1001, fbUid = given ? "" : fbUid } };
        var f = avatar();
        f.Init(1001, given ? fbUid : "", "");
        Step();
        Assert.Equal(0, f.queueId);
        Assert.Empty(HttpManager.Instance.queue);
        Assert.Empty(HttpManager.Instance.requests);
        Assert.Equal("player_icon_default", f.iconRenderer!.Sprite!.Name);
        Assert.Equal(logged ? 1 : 0, lines.Count(l => l == "Profile picture not asked for: the social id \"" + fbUid + "\" is not one path segment"));
    }

    /// <summary>The start of a JPEG up to its frame header (the engine reads no further).</summary>
    static byte[] Jpeg(int w, int h) =>
        [0xFF, 0xD8, 0xFF, 0xC0, 0, 11, 8, (byte)(h >> 8), (byte)h, (byte)(w >> 8), (byte)w, 1, 1, 0x11, 0, 0xFF, 0xD9];

    /// <summary>
    /// The strings must match those of the theory below to the letter; an unknown one throws
    /// instead of serving something by accident. The 9 MiB picture is the small PNG followed by
    /// 9437184 zero bytes, which puts it over the limit of 8388608.
    /// </summary>
    static byte[] pictureOf(string kind) => kind switch
    {
        "png" => Png,
        "jpeg" => Jpeg(96, 96),
        "jpeg declaring 20000 pixels a side" => Jpeg(20000, 20000),
        "html" => "<html></html>"u8.ToArray(),
        "png whose data inflate to 3000 MiB" => PictureBytes.InflatingPng(64, 64, 3000),
        "progressive jpeg of 100000 scans" => PictureBytes.ProgressiveJpeg(Texture.MAX_DOWNLOAD_SIDE, Texture.MAX_DOWNLOAD_SIDE, 100_000),
        "progressive jpeg of 10 scans" => PictureBytes.ProgressiveJpeg(Texture.MAX_DOWNLOAD_SIDE, Texture.MAX_DOWNLOAD_SIDE, 10),
        "png whose header comes second" => PictureBytes.Bomb("CgBI first"),
        "png of 9 MiB" => Png.Concat(new byte[9 << 20]).ToArray(),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Bounds are tried from both sides: a picture of exactly MAX_DOWNLOAD_SIDE with 10 scans is
    /// shown, one with 100000 scans is not. The 16448 bytes follow from the declared size: 64 rows
    /// of one filter byte and 64 pixels of 4 bytes, 64 x 257. A page of HTML keeps the placeholder
    /// too, but without a log line.
    /// </summary>
    [Theory]
    // the picture served; the width the avatar then shows (0: its placeholder); the one line logged
    [InlineData("png", 2, null)]
    [InlineData("jpeg", 96, null)]
    [InlineData("progressive jpeg of 10 scans", Texture.MAX_DOWNLOAD_SIDE, null)]
    [InlineData("html", 0, null)]
    [InlineData("jpeg declaring 20000 pixels a side", 0, "refused: it declares 20000 x 20000 pixels")]
    [InlineData("png whose data inflate to 3000 MiB", 0, "refused: its pixel data inflate to more than the 16448 bytes")]
    [InlineData("progressive jpeg of 100000 scans", 0, "refused: it has more than the 64 scans")]
    [InlineData("png whose header comes second", 0, "refused: it does not read whole as a PNG, its first chunk is no header")]
    [InlineData("png of 9 MiB", 0, "refused: over the 8388608 bytes a download may have")]
    public void A_downloaded_picture_takes_the_placeholders_place_when_it_is_a_picture_within_the_bound(string kind, int width, string? logged)
    {
        server.Always("pal", TestGameServer.Reply.Bytes(pictureOf(kind)));
        var pal = avatar();
        pal.Init(Constants.USER_NONE, "tok1", server.BaseUrl + "pal");
        // A refused picture has to end its download as well, so queueId is expected back at 0 in
        // every row.
        RunUntil(() => pal.queueId == 0, 5f);
        var sprite = pal.iconRenderer!.Sprite!;
        Assert.True(width > 0 ? sprite.Texture!.Width == width : sprite.Name == "player_icon_default", kind);
        // Collecting errors along with refusals means that an accepted picture must log neither,
        // and a refused one exactly one line in all.
        var failures = lines.Where(l => l.Contains("refused") || l.Contains("ERROR")).ToList();
        if (logged is null) Assert.Empty(failures);
        else Assert.Contains(logged, Assert.Single(failures));
    }

    /// <summary>
    /// Follows the order of openSend, with the level id as the event's integer. Friends and the
    /// player's score for that level have to be set before this call.
    /// </summary>
    FacebookFriendsScript strip(int levelId)
    {
        var s = SocialLayout.Strip();
        Step();
        EventManager.Instance.QueueEvent(new WindowEvent(FacebookFriendsScript.NAME, "Show", levelId));
        Step();
        return s;
    }

    /// <summary>
    /// Rows of an earlier filling may still be attached while they wait to be destroyed, so they
    /// are left out. Sorting by X gives left to right, which is the order of rank.
    /// </summary>
    static List<FacebookFriendItem> stripRows(FacebookFriendsScript s) =>
        s.scrollableArea!.content!.GameObject.GetComponentsInChildren<FacebookFriendItem>().Where(r => !r.GameObject.IsDestroyPending)
            .OrderBy(r => r.Transform.LocalPosition.X).ToList();

    /// <summary>
    /// The strip scrolls past all the rows before the player's except one. In the last case the
    /// player is fourth with 650, so three rows come before and two are scrolled away; in the
    /// second case one comes before and nothing moves.
    /// </summary>
    [Theory]
    // scores of friends on level 105, the player's: positions in order, rows scrolled by
    [InlineData("900,800,700,600,500", 100, "1001 1002 1003 1004 1005 777", 4)]
    [InlineData("900", 800, "1001 777", 0)]
    [InlineData("900,800,700,600,500,400,300,200", 650, "1001 1002 1003 777 1004 1005 1006 1007 1008", 2)]
    public void Connected_the_strip_ranks_friends_and_keeps_one_row_before_the_players_in_view(string scores, int mine, string order, int scrolledRows)
    {
        var gm = GameManager.Instance;
        var list = scores.Split(',').Select((sc, i) => friend(i + 1, 0, int.Parse(sc), 105)).ToList();
        gm.Friends = list;
        gm.UpdateLevel(new LevelData(105, 2, mine, 1));
        var s = strip(105);
        var rows = stripRows(s);
        Assert.Equal(order, string.Join(" ", rows.Select(r => r.userId)));
        Assert.Equal(Enumerable.Range(1, rows.Count).Select(i => i.ToString()), rows.Select(r => r.positionText!.Text));
        var area = s.scrollableArea!;
        float range = area.ContentLength - area.VisibleLength;
        // The scroll value is a share of the hidden length, not a distance, so the rows' width is
        // divided by the range and held between 0 and 1. When all the rows fit, the range is not
        // positive and 0 is expected without dividing.
        Assert.Equal(range > 0 ? Math.Clamp(scrolledRows * SocialLayout.STRIP_ITEM_WIDTH / range, 0f, 1f) : 0f, area.Value, 3);
        Assert.Equal(rows.Count * SocialLayout.STRIP_ITEM_WIDTH, area.ContentLength);
        // This container is shown by standing at height 0 and hidden by being moved away, so its
        // position is checked and not whether it is active.
        Assert.Equal(0f, s.scrollableFriendsCont!.Transform.LocalPosition.Y);
        Assert.False(rows.Single(r => r.userId == ME).canSendLife);
    }

    [Theory]
    [InlineData(false, true)]  // no friends at all: the invite view
    [InlineData(true, false)]  // friends, none scored here: only the player's row
    public void Alone_on_the_level_the_strip_invites_only_when_the_player_has_no_friends(bool hasFriends, bool invite)
    {
        // Friends 1 and 2 have levels 101 and 102 at most, so neither has a score on level 105 and
        // only the player's row remains.
        GameManager.Instance.Friends = hasFriends ? new List<FriendData> { friend(1), friend(2) } : new List<FriendData>();
        GameManager.Instance.UpdateLevel(new LevelData(105, 1, 300, 1));
        var s = strip(105);
        Assert.Equal(invite, s.inviteFriendsCont!.Transform.LocalPosition.Y == 0f);
        Assert.Equal(!invite, s.scrollableFriendsCont!.Transform.LocalPosition.Y == 0f);
        Assert.Equal(invite ? 0 : 1, stripRows(s).Count);
        // With one row or none there is nothing to scroll, and the scroll value must still come
        // out as a plain 0.
        Assert.Equal(0f, s.scrollableArea!.Value);
        Assert.False(float.IsNaN(s.scrollableArea.Value));
        Assert.Contains(lines, l => l.Contains("showInviteFriends: " + (invite ? "true" : "false")));
    }

    /// <summary>
    /// The second click comes before any step, so the first must block it at once. The action, the
    /// request, the statistic and the challenge are each counted, because a repeat could show in
    /// any of them.
    /// </summary>
    [Fact]
    public void A_friends_life_button_works_once()
    {
        GameManager.Instance.Friends = new List<FriendData> { friend(1, 0, 900, 105) };
        var s = strip(105);
        var row = stripRows(s).Single(r => r.userId == 1001);
        Assert.Equal("bottom_bar_lives", row.lifeSprite!.Sprite!.Name);
        row.OnSendLife();
        row.OnSendLife();
        Assert.Equal("bottom_bar_lives_disabled", row.lifeSprite.Sprite.Name);
        Assert.False(row.lifeTween!.Enabled);
        Assert.Equal(new[] { (6, 1, 1001L) }, sent().Select(a => (a.action, a.i1, a.l1)));
        Assert.Equal(new[] { "fb1" }, Assert.Single(social.Requests).Recipients);
        Assert.Equal(1, GameManager.Instance.Stats.FriendLivesSent);
        Assert.Equal(1, GameManager.Instance.Challenge.item1.progress);
    }

    /// <summary>
    /// The wider screen, 1200 x 1800, uses the "Fake" template and moves the whole strip to -85;
    /// the narrower 1080 x 1920 uses the ordinary template at 0. A draw of 0 shows the invitation
    /// and no rows.
    /// </summary>
    [Theory]
    // screen, random draw: template, the strip's place, containers shown
    [InlineData(1200, 1800, 1, "FacebookFriendItemFake", -85f, "connect")]
    [InlineData(1080, 1920, 1, "FacebookFriendItem", 0f, "connect")]
    [InlineData(1080, 1920, 0, "", 0f, "disabled")]
    public void Not_connected_the_strip_shows_the_sample_board_or_one_time_in_four_the_invitation(int w, int h, int draw, string template, float y, string shown)
    {
        connect(false);
        // The size is set before the strip is built, so that its layout is made for the screen
        // under test.
        var screen = (FixedScreen)host.Screen;
        (screen.Width, screen.Height) = (w, h);
        var s = strip(105);
        // The one-in-four draw: a seed whose first draw is the case's.
        int seed = Enumerable.Range(1, 1000).First(n => (new Random(n).Next(0, 4) == 0) == (draw == 0));
        // Showing the strip has already filled it once with an unknown draw, so the generator is
        // seeded only now, right before the filling that is checked. The seed search asks only
        // whether the first draw is 0, so the cases marked 1 accept 1, 2 or 3.
        Utils.SeedRandom(seed);
        s.Fill();
        var rows = stripRows(s);
        if (template.Length > 0)
        {
            // Both sides are sorted by id, so this checks who is on the sample board but not in
            // which order.
            Assert.Equal(new[] { ME, Constants.USER_RANDOM1, Constants.USER_RANDOM2, Constants.USER_RANDOM3 }.OrderBy(x => x), rows.Select(r => r.userId).OrderBy(x => x));
            Assert.All(rows, r => Assert.Equal(template, r.GameObject.Name.Replace("(Clone)", "")));
        }
        else Assert.Empty(rows);
        Assert.Equal(y, s.allCont!.Transform.LocalPosition.Y);
        // The connect container is switched on and off, while the other two are moved in and out
        // of place, so they need different checks.
        Assert.Equal(shown == "connect", s.facebookConnectCont!.ActiveSelf);
        Assert.Equal(shown == "disabled", s.facebookDisabledCont!.Transform.LocalPosition.Y == 0f);
        Assert.NotEqual(0f, s.facebookEnabledCont!.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// The category travels as the event's first string and alone decides the animation, the icon
    /// and the title.
    /// </summary>
    [Theory]
    [InlineData("Connected", "Default", "button_ok", "Success")]
    [InlineData("Disconnected", "Crying", "button_cancel", "Disconnected")]
    [InlineData("NotRegistered", "Crying", "button_cancel", "Not Synchronized")]
    public void The_connect_result_dialog_shows_its_category(string category, string clip, string icon, string title)
    {
        var d = SocialLayout.ResultDialog();
        Step();
        EventManager.Instance.QueueEvent(new WindowEvent(FacebookConnectDialog.NAME, "Show", category, null));
        Step();
        Assert.Equal((clip, icon, title), (d.animator!.CurrentAnimation, d.refreshIcon!.Sprite!.Name, d.titleText!.Text));
        Assert.Contains(lines, l => l.Contains("FacebookConnectDialog.Show"));
        if (category == "NotRegistered") Assert.StartsWith("Your game isn't synced with our server yet.", d.mainText!.Text);
    }

    [Fact]
    public void The_offer_reports_who_opened_it_when_the_player_connects()
    {
        AllowSocialPopup();
        // The popup's analytics event is looked for at the end, so this has to be set before the
        // offer is shown.
        BuildInfo.IS_DEBUG = false; // analytics stay silent in debug builds
        var offer = SocialLayout.Offer();
        Step();
        // "Startup" names who opened the offer. The window has to keep it until the player
        // connects, when it comes back as "ref" in the reported event.
        EventManager.Instance.QueueEvent(new WindowEvent(OfferFacebookConnectWindow.NAME, "Show", "Startup", null));
        Step();
        offer.ConnectFacebook();
        Step();
        Assert.Equal(new[] { FacebookEvent.REGISTER }, fbEvents);
        Assert.Contains("OfferFacebookConnectWindow Hide", windows);
        var popup = Assert.Single(MobilePrefs.Instance.LocalHistory, a => a.action == Constants.ACTION_ANALYTICS_EVENT && a.stringParam1 == "ConnectFacebookOfferPopup");
        // Compared as text, so the order of the keys matters, and the numbers are expected as
        // quoted strings.
        Assert.Equal("{\"ref\":\"Startup\",\"fromLevel\":\"-1\",\"minTime\":\"0\"}", popup.stringParam2);
    }
}
