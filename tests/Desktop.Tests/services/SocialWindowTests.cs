/*
 * Runs one scripted session of the game and checks afterwards what it saw. SocialRun, the class
 * fixture, serves the profile pictures, points the game's settings at them and starts the run,
 * during which Director.Step is called with a rising frame number. Step queues window events or
 * changes game data on one frame, then on a later frame reads the resulting view into its fields
 * and returns a picture name. The steps build on each other: the friends set for the send window
 * are also the ones ranked in the strip. The test method reads the fields only once the run has
 * ended.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The server badge and the social windows over the stand-in map, one after the other: the badge
/// spinning while the client is not synchronised, support's first-contact page and its chat page,
/// the send window giving lives with "MORE" below the offered rows, the inbox with three
/// messages (the first sender's JPEG profile picture in place of the placeholder, the second's
/// picture refused for its declared size), the friends strip ranked for a connected player and as
/// the sample board, and the connect result "NotRegistered".
/// </summary>
[Collection("Window")]
public sealed class SocialWindowTests : IClassFixture<SocialWindowTests.SocialRun>
{
    /// <summary>A social network whose session the test opens; it does nothing else.</summary>
    internal sealed class SessionOnly : ISocialNetworkPlugin
    {
        /// <summary>
        /// Starts false, so the game begins without a session; Step sets it to true before the
        /// ranked strip and back to false before the sample board.
        /// </summary>
        public bool Valid;
        public void Start() { }
        public bool IsSessionValid => Valid;
        public string AccessToken => "";
        public void LogInWithReadPermissions(IReadOnlyList<string> permissions) { }
        /// <summary>
        /// Empty accessors drop the subscriber, so changing Valid tells nobody. A step that changes
        /// it has to bring about the redraw itself, by showing the strip or calling Fill.
        /// </summary>
        public event Action? SessionOpened { add { } remove { } }
        public event Action<string>? LoginFailed { add { } remove { } }
        public void LogOut() => Valid = false;
        public void GraphRequest(string path, Action<string?, object?> completion) { }
        public SocialProfile DecodeProfile(object? result) => SocialProfile.FromResult(result);
        public void ShowGameRequestDialog(GameRequest request) { }
        public event Action<IReadOnlyDictionary<string, object?>>? RequestDialogSucceeded { add { } remove { } }
        public event Action<string>? RequestDialogFailed { add { } remove { } }
        public void LogAppEvent(string name, double value, IReadOnlyDictionary<string, object> parameters) { }
    }

    public sealed class Director : ScreenDirector
    {
        /// <summary>
        /// Each field keeps its default of false or 0 when its frame is not reached, so a run that
        /// stops early fails the assertions instead of passing them.
        /// </summary>
        public bool BadgeShown, FirstPage, ChatPage, MoreShown, StripRanked, SampleBoard, Crying;
        public int SendRows, InboxRows, Bubbles;
        /// <summary>The inbox avatars' picture names, in row order.</summary>
        public string Avatars = "";
        /// <summary>
        /// Must be the same object that is installed as the host's SocialNetwork plugin, otherwise
        /// changing Valid here would not reach the game. SocialRun's callback assigns both.
        /// </summary>
        internal SessionOnly Social = null!;

        /// <summary>
        /// The event is queued, not handled on the spot, which is why Step reads a window only some
        /// frames after asking for it. The param is a message type for the send window and a level
        /// id for the friends strip.
        /// </summary>
        static void show(string name, int param = 0) => EventManager.Instance.QueueEvent(new WindowEvent(name, "Show", param));

        static void hide(string name) => EventManager.Instance.QueueEvent(new WindowEvent(name, "Hide"));

        /// <summary>
        /// Returns the name of the picture to take on this frame, or null for none. Changes come
        /// two frames after a picture, so they do not disturb it, and the wait before the next
        /// reading gives the window time to appear. When frames are moved, keep that order and stay
        /// below the quit on frame 600.
        /// </summary>
        protected override string? Step()
        {
            Release();
            var gm = GameManager.Instance;
            switch (Frame)
            {
                case 70:
                    var badge = SupportLayout.Badge();
                    BadgeShown = badge.isShown && !badge.isConnected;
                    return "1-badge-connecting";
                case 72: show(SupportWindow.NAME); break;
                case 130:
                    FirstPage = SupportLayout.Window().firstCont!.ActiveSelf;
                    return "2-support-first";
                case 132:
                    // The conversation has to be in place before the window is shown again. The
                    // same show event gave the first-contact page on frame 72; with three cached
                    // messages it is expected to give the chat page with three bubbles.
                    MurexoSupport.Instance.getCached = SupportConversation.Deserialize(Json.Deserialize(
                        "{\"lastReadMessageId\":3,\"messages\":[" +
                        "{\"id\":1,\"isUser\":true,\"name\":\"Ann\",\"message\":\"Level 104 will not open after I won 103.\"}," +
                        "{\"id\":2,\"isUser\":false,\"name\":\"Marlin\",\"message\":\"Thanks, we are looking at it.\"}," +
                        "{\"id\":3,\"isUser\":false,\"name\":\"Marlin\",\"message\":\"Fixed: please restart the game.\"}]}"));
                    show(SupportWindow.NAME);
                    break;
                case 190:
                    var w = SupportLayout.Window();
                    ChatPage = w.conversationCont!.ActiveSelf;
                    Bubbles = w.scrollableArea!.content!.GameObject.GetComponentsInChildren<SupportMessageScript>().Count;
                    return "3-support-chat";
                case 192:
                    hide(SupportWindow.NAME);
                    // Ids run from 1001 to 1004, which the message senders below reuse. The levels
                    // list must not be null, because the strip's step adds a score to it. With the
                    // six invitable friends that makes ten people, while the test expects seven
                    // rows and a visible "more" button.
                    gm.Friends = Enumerable.Range(1, 4).Select(i => new FriendData
                    {
                        userId = 1000 + i, fbUid = "", firstName = new[] { "Coral", "Finn", "Marina", "Brook" }[i - 1],
                        fullName = new[] { "Coral Reef", "Finn Waters", "Marina Shore", "Brook Rivers" }[i - 1], levels = new(),
                    }).ToList();
                    gm.FacebookInviteFriends = Enumerable.Range(1, 6).Select(i => new FacebookInviteData { inviteToken = "tok" + i, name = "Pal " + i, url = "" }).ToList();
                    break;
                case 230: show(SendMessageWindow.NAME, (int)SendMessageWindow.MessageType.SendLives); break;
                // Scrolls ten frames ahead of the picture, so that the button below the rows is in
                // view when it is taken.
                case 280: SocialLayout.SendWindow().scrollableArea!.ScrollTo(1f, false); break;
                case 290:
                    var send = SocialLayout.SendWindow();
                    SendRows = send.listFriendsShown.Count;
                    MoreShown = send.showMoreButton!.ActiveSelf;
                    return "4-send-lives-more";
                case 292:
                    hide(SendMessageWindow.NAME);
                    // Three avatar cases: "coral" has a good picture, "finn" one that is refused,
                    // and the third sender has no uid to ask a picture for. The last two should
                    // both keep player_icon_default.
                    gm.Messages = new List<MessageData>
                    {
                        new() { messageId = 1, senderId = 1001, senderFbUid = "coral", senderName = "Coral", type = Constants.MESSAGE_TYPE_LIFE_SEND },
                        new() { messageId = 2, senderId = 1002, senderFbUid = "finn", senderName = "Finn", type = Constants.MESSAGE_TYPE_LIFE_ASK },
                        new() { messageId = 3, senderId = 1003, senderName = "Marina", type = Constants.MESSAGE_TYPE_UNLOCK },
                    };
                    break;
                case 330: show(MessagesWindow.NAME); break;
                case 390:
                    var rows = SocialLayout.Inbox().scrollableArea!.content!.GameObject.GetComponentsInChildren<MessageItem>();
                    InboxRows = rows.Count;
                    // Sorting by message id makes the string independent of the order in which the
                    // components are found, so it can be compared with one fixed text.
                    Avatars = string.Join(" ", rows.OrderBy(r => r.message!.messageId).Select(r => r.playerIcon!.iconRenderer!.Sprite?.Name));
                    return "5-inbox";
                case 392:
                    hide(MessagesWindow.NAME);
                    Social.Valid = true;
                    gm.Fbuid = "fb-me";
                    // Zip pairs the friends with the scores in order, Coral with 42100 down to
                    // Brook with 3100. The player's own 12400 lies between Finn's 18750 and
                    // Marina's 9300. Four friends and the player give the five rows checked on
                    // frame 490.
                    foreach (var (f, score) in gm.Friends.Zip(new[] { 42100, 18750, 9300, 3100 }))
                    {
                        var l = new FriendLevelData { id = 105, stars = 2, score = score };
                        f.levels!.Add(l);
                        f.levelsCached[105] = l;
                    }
                    gm.UpdateLevel(new LevelData(105, 2, 12400, 1));
                    break;
                case 430: show(FacebookFriendsScript.NAME, 105); break;
                case 490:
                    StripRanked = SocialLayout.Strip().scrollableArea!.content!.GameObject.GetComponentsInChildren<FacebookFriendItem>().Count == 5;
                    return "6-strip-connected";
                case 492:
                    Social.Valid = false;
                    gm.Fbuid = "";
                    // Picks the first seed whose first Next(0, 4) is not 0, so that the draw is
                    // the same in each run. It is set directly before Fill, since another draw in
                    // between would use up the chosen value.
                    Utils.SeedRandom(Enumerable.Range(1, 1000).First(n => new Random(n).Next(0, 4) != 0));
                    SocialLayout.Strip().Fill();
                    break;
                case 520:
                    var strip = SocialLayout.Strip();
                    SampleBoard = strip.facebookConnectCont!.ActiveSelf && strip.scrollableArea!.content!.GameObject.GetComponentsInChildren<FacebookFriendItem>().Count == 4;
                    return "7-strip-sample";
                case 522:
                    hide(FacebookFriendsScript.NAME);
                    EventManager.Instance.QueueEvent(new WindowEvent(FacebookConnectDialog.NAME, "Show", "NotRegistered", null));
                    break;
                case 600:
                    Crying = SocialLayout.ResultDialog().animator!.CurrentAnimation == "Crying";
                    // Quitting is requested on the same frame that returns the last picture name;
                    // the 700 given to RunScreen leaves room beyond this frame.
                    Host.RequestQuit();
                    return "8-not-registered";
            }
            return null;
        }
    }

    public sealed class SocialRun : ScreenRun<Director>
    {
        /// <summary>
        /// The whole run happens inside this constructor, so the picture server, disposed at its
        /// end, is still answering while the inbox loads its avatars.
        /// </summary>
        public SocialRun() : base("social")
        {
            // Profile pictures: a JPEG for "coral", one declaring a picture far over the bound for "finn".
            using var pictures = new Gleamshoal.Tests.TestGameServer();
            pictures.Always("coral.jpg", Gleamshoal.Tests.TestGameServer.Reply.Bytes(EncodedPictureTests.Picture("split.jpg")));
            var huge = EncodedPictureTests.Picture("split.jpg");
            // Finds the JPEG baseline frame header, marker FF C0. The search starts after the
            // two-byte start marker and ends at Length - 2, so i + 1 stays in the array. Marker,
            // segment length and precision take five bytes, which puts the high byte of the height
            // at offset 5.
            int frame = Enumerable.Range(2, huge.Length - 3).First(i => huge[i] == 0xFF && huge[i + 1] == 0xC0);
            huge[frame + 5] = 0xFF; // the frame's height: 65288 rows
            pictures.Always("finn.jpg", Gleamshoal.Tests.TestGameServer.Reply.Bytes(huge));
            var settings = Path.Combine(Folder, "config.json");
            // The %s gives way to the sender's uid, so "coral" asks for coral.jpg, one of the two
            // names registered above.
            File.WriteAllText(settings, "{\"FACEBOOK_IMAGE_URL\":\"" + pictures.BaseUrl + "%s.jpg\"}");
            RunScreen(700, "9-last", () => WonUpTo(110), d =>
            {
                // The settings are loaded before the layouts are built, so the picture address is
                // already the local server's when the windows come to use it.
                Config.Load(Path.Combine(GameHost.Current.Resources.ContentRoot, Config.SETTINGS_FOLDER, Config.SETTINGS_FILE), settings);
                var social = new SessionOnly();
                GameHost.Current.Plugins.SocialNetwork = social;
                d.Social = social;
                LivesLayout.Bar();
                SupportLayout.Ensure(GameHost.Current);
                SocialLayout.Ensure(GameHost.Current);
            });
        }
    }

    readonly SocialRun run;

    public SocialWindowTests(SocialRun run) => this.run = run;

    [Fact]
    public void Each_view_shows_what_it_was_given()
    {
        var d = run.Director!;
        // Checked ahead of the views, so a run that broke off is reported as such and not as a
        // missing badge or page.
        Assert.Equal(0, run.ExitCode);
        Assert.True(d.BadgeShown, "badge");
        Assert.True(d.FirstPage, "first-contact page");
        Assert.True(d.ChatPage, "chat page");
        Assert.Equal(3, d.Bubbles);
        Assert.Equal((7, true), (d.SendRows, d.MoreShown));
        Assert.Equal(3, d.InboxRows);
        Assert.Equal("avatar_1001 player_icon_default player_icon_default", d.Avatars);
        Assert.True(d.StripRanked, "ranked strip");
        Assert.True(d.SampleBoard, "sample board");
        Assert.True(d.Crying, "crying");
        foreach (var shot in new[] { "1-badge-connecting", "2-support-first", "3-support-chat", "4-send-lives-more", "5-inbox", "6-strip-connected", "7-strip-sample", "8-not-registered" })
            Assert.True(run.Pictures.ContainsKey(shot), shot);
    }
}
