/*
 * Checks the GUIUtils calls by the window events they send and by the times and flags they leave
 * in GameManager and MobilePrefs. The constructor registers a Recorder that turns each WindowEvent
 * into a line of text in windows. Some events arrive only when a frame runs, so Delivered() runs
 * one before it returns the list, while a test that reads windows directly sees what was sent at
 * once. Times are in seconds and set relative to Now, which follows nowMillis.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The navigation and economy flow around the level-start flow: the bars of both screens, the
/// way back to the map, the starter pack and the coin sale it leads to, the wheel's timers, the
/// rating prompt and the social popup.
/// </summary>
public sealed class NavigationEconomyTests : ProgressFixture
{
    /// <summary>
    /// Holds the events in the order they arrive. xUnit makes a new object for each test, so no
    /// lines carry over.
    /// </summary>
    readonly List<string> windows = new();

    public NavigationEconomyTests() =>
        EventManager.Instance.AddListener(new Recorder(windows), "WindowEvent");

    sealed class Recorder(List<string> into) : IEventListener
    {
        public void HandleEvent(IEvent evt)
        {
            // The cast holds because the recorder is registered for "WindowEvent" alone.
            var w = (WindowEvent)evt;
            // Gives lines such as "LivesCoinsBar Show - 0": name, action, "a" if animated or "-"
            // if not, parameter, category. TrimEnd removes the space left behind by an empty
            // category.
            into.Add($"{w.name} {w.action} {(w.animate ? "a" : "-")} {w.param} {w.category}".TrimEnd());
        }
    }

    int Now => (int)(nowMillis / 1000);

    List<string> Delivered()
    {
        host.RunFrame();
        return windows;
    }

    [Fact]
    public void The_bars_of_both_screens_show_and_hide_in_their_order()
    {
        // The argument decides the animation: false yields "-" and true yields "a" in the lines
        // below. The two board calls take none and are animated.
        GUIUtils.ShowMapUI(false);
        GUIUtils.HideMapUI(true);
        GUIUtils.ShowBoardUI();
        GUIUtils.HideBoardUI();
        // The two board calls are not mirror images: hiding also closes PowerupBar, which showing
        // does not open.
        Assert.Equal([
            "LivesCoinsBar Show - 0", "MainBottomBar Show - 0", "DailyQuestsBar Show - 0",
            "LivesCoinsBar Hide a 0", "MainBottomBar Hide a 0", "DailyQuestsBar Hide a 0",
            "BoardTopBar Show a 0", "PowerupsListBar Show a 0",
            "BoardTopBar Hide a 0", "PowerupsListBar Hide a 0", "PowerupBar Hide a 0",
        ], Delivered());
    }

    [Fact]
    public void The_way_back_to_the_map_destroys_the_level_at_once_before_the_map_shows_then_its_bars_follow()
    {
        GUIUtils.ReturnToMap();
        // Read without running a frame, so these three events must have been delivered during the
        // call itself. The bars come only with the next frame, which is why the following check
        // skips three lines.
        Assert.Equal(["NormalGame Destroy a 0", "Map Show a 0", "BlurCamera Hide a 0"], windows);
        Assert.Equal(["LivesCoinsBar Show a 0", "MainBottomBar Show a 0", "DailyQuestsBar Show a 0"], Delivered().Skip(3));
    }

    [Fact]
    public void The_starter_pack_starts_once_with_its_sale_a_day_after_it_ends()
    {
        var gm = GameManager.Instance;
        int t = Now;
        GUIUtils.InitStarterPack();
        // The pack runs 172800 s (two days), the sale starts 86400 s (one day) after its end and
        // lasts 216000 s (60 hours).
        Assert.Equal((t + 172800, t + 172800 + 86400, t + 172800 + 86400 + 216000), (gm.StarterPack, gm.CoinsSaleStart, gm.CoinsSaleEnd));
        Assert.Single(MobilePrefs.Instance.LocalHistory, a => a.action == Constants.ACTION_STARTER_PACK_INIT);
        host.RunFrame();
        Assert.Contains(ValueUpdateEvent.ALL, valueUpdates);

        // 5000 seconds later a second call must change nothing; a pack started anew would end at t
        // + 177800 and leave a second history entry.
        nowMillis += 5000_000;
        GUIUtils.InitStarterPack();
        Assert.Equal(t + 172800, gm.StarterPack);
        Assert.Single(MobilePrefs.Instance.LocalHistory, a => a.action == Constants.ACTION_STARTER_PACK_INIT);
    }

    [Theory]
    // lives, starter pack before: it starts
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, -1, false)]
    public void Without_a_life_a_never_started_pack_starts(int lives, int pack, bool starts)
    {
        var gm = GameManager.Instance;
        gm.Lives = lives;
        gm.StarterPack = pack;
        GUIUtils.CheckStarterPackLives();
        // Only 0 means never started. The -1 of a bought pack must not be started again, even with
        // no lives left.
        Assert.Equal(starts, gm.StarterPack > 0);
        // The starter pack's own level rule: the small tables never reach beyond level 206.
        gm.StarterPack = 0;
        // The pack is put back to 0 beforehand, so that nothing but the level rule can keep it
        // from starting.
        GUIUtils.CheckStarterPack();
        Assert.Equal(0, gm.StarterPack);
    }

    [Theory]
    // seconds from now to the sale's start and end: sale active, seconds left
    [InlineData(0, 100, true, 100)]
    [InlineData(1, 100, false, -1)]
    [InlineData(-100, 0, false, -1)]
    [InlineData(-100, 1, true, 1)]
    public void The_coin_sale_runs_from_its_start_included_to_its_end_excluded(int start, int end, bool active, int left)
    {
        var gm = GameManager.Instance;
        (gm.CoinsSaleStart, gm.CoinsSaleEnd) = (Now + start, Now + end);
        // Outside the sale the time left is -1 rather than 0 or a growing negative number. At the
        // very second of the end the sale is already over.
        Assert.Equal((active, left), (GUIUtils.IsCoinsSaleActive(), GUIUtils.CoinsSaleTimeLeft()));
    }

    [Theory]
    // starter pack relative to now (0 never started, -1 bought): active, seconds left
    [InlineData(null, false, -1)]
    [InlineData(-1, false, -1)]
    [InlineData(60, true, 60)]
    [InlineData(0, true, -1)] // ran out unbought: still offered, no time left
    [InlineData(-30, true, -1)]
    public void The_starter_pack_stays_offered_until_bought_and_counts_down_to_its_end(int? fromNow, bool active, int left)
    {
        var gm = GameManager.Instance;
        // 0 and -1 are marks and not times, so they are stored as they are; other offsets are
        // added to the clock. An end one second ago cannot be written as a row, since -1 is taken,
        // hence the -30.
        gm.StarterPack = fromNow switch { null => 0, -1 => -1, { } s => Now + s };
        Assert.Equal((active, left), (GUIUtils.IsStarterPackActive(), GUIUtils.StarterPackTimeLeft()));
    }

    [Fact]
    public void The_wheel_is_due_one_second_after_its_delay_has_passed()
    {
        // Exactly 900 seconds have passed: 0 are left, but the wheel is not yet available. One
        // second more gives -1 and frees it.
        MobilePrefs.Instance.LastWheelTime = Now - 900;
        Assert.Equal((0, false), (GUIUtils.TimeLeftToWheel(), GUIUtils.IsWheelAvailable()));
        nowMillis += 1000;
        Assert.Equal((-1, true), (GUIUtils.TimeLeftToWheel(), GUIUtils.IsWheelAvailable()));
    }

    [Theory]
    // highest unlocked level, the wheel done, server delay: enabled
    [InlineData(110, false, 900, true)]
    [InlineData(109, false, 900, false)]
    [InlineData(110, true, 900, false)]
    [InlineData(110, false, 0, false)]
    public void The_wheel_is_offered_from_level_110_while_the_servers_wheel_is_not_done(int highest, bool done, int delay, bool enabled)
    {
        // Two levels in the open section: the first won, so the second is the highest unlocked.
        var levels = new List<Constants.Level>
        {
            new() { id = highest - 1, sectionId = 1, previousLevelId = 0, version = 1 },
            new() { id = highest, sectionId = 1, previousLevelId = highest - 1, version = 1 },
        };
        // The list and the lookup by id describe the same levels and have to be replaced together,
        // before Init reads the record.
        Constants.LEVELSList = levels;
        Constants.LEVELS = levels.ToDictionary(l => l.id);
        var data = GameData.Default();
        data.levels.Add(new LevelData(highest - 1, 1, 1000, 1));
        data.wheel = new GameDataWheel { isDone = done };
        GameManager.Instance.Init(data);
        // A delay of 0 from the server switches the wheel off altogether, as the last row shows.
        ConnectionManager.Instance.ServerParams.wheelDelayTime = new List<int> { delay };
        // Confirms the premise: the win on the first level has opened the second, so the row
        // really tests the level it names.
        Assert.Equal(highest, GameManager.Instance.GetHighestUnlockedLevelId());
        Assert.Equal(enabled, GUIUtils.IsWheelEnabled());
    }

    /// <summary>
    /// Two neighbouring user ids get different windows, so the choice depends on the id in the
    /// record given to Init.
    /// </summary>
    [Theory]
    [InlineData(41, "BottomRateBar Show a 0")]
    [InlineData(42, "ModalRateDialog Show a 0")]
    public void The_rating_prompt_follows_the_players_variant(long userId, string expected)
    {
        var data = GameData.Default();
        data.userId = userId;
        GameManager.Instance.Init(data);
        MobilePrefs.Instance.IsUserRegistered = true;
        GUIUtils.ShowRateDialog();
        Assert.Equal([expected], Delivered());
        Assert.False(GUIUtils.ShowPushNotificationsPopup());
    }

    /// <summary>
    /// The last row stands exactly at 172800 seconds and is still too soon; more time than that
    /// must have passed. The parameter of the send window is 2 with only invitable friends and 3
    /// with only friends.
    /// </summary>
    public static TheoryData<string, int, bool, int, int, string?> SocialCases => new()
    {
        // case, seconds since the last popup, connected, invitable friends, friends: the window (null: none)
        { "not connected", 200000, false, 0, 0, "OfferFacebookConnectWindow Show a 0 level" },
        { "only invitable", 200000, true, 2, 0, "SendMessageWindow Show a 2" },
        { "only friends", 200000, true, 0, 1, "SendMessageWindow Show a 3" },
        { "nobody", 200000, true, 0, 0, null },
        { "too soon", 172800, false, 0, 0, null },
    };

    [Theory]
    [MemberData(nameof(SocialCases))]
    public void The_social_popup_offers_the_connection_or_the_send_window_at_most_once_per_server_time(
        string what, int since, bool connected, int invitable, int friends, string? expected)
    {
        host.Plugins.SocialNetwork = new FakeSocialNetwork(host.Plugins.Inbox) { SessionValid = connected };
        var data = GameData.Default();
        data.fbUid = connected ? "fb-1234" : "";
        // Winning level 101 opens the next one, which puts the player above the server's level;
        // without it no row would show a window.
        data.levels.Add(new LevelData(101, 1, 1000, 1));
        GameManager.Instance.Init(data);
        ConnectionManager.Instance.ServerParams.openSocialWindowFromLevel = new List<int> { 101 };
        GameManager.Instance.FacebookInviteFriends = Enumerable.Range(0, invitable).Select(i => new FacebookInviteData { inviteToken = "t" + i, name = "I" + i }).ToList();
        GameManager.Instance.Friends = Enumerable.Range(0, friends).Select(i => new FriendData { userId = 500 + i, fbUid = "f" + i }).ToList();
        int last = Now - since;
        MobilePrefs.Instance.LastSocialPopup = last;

        bool shown = GUIUtils.ShowSocialPopup("level");
        Assert.Equal(expected is not null, shown);
        // Windows whose names begin with Facebook are left out, so that only the popup itself is
        // compared.
        Assert.Equal(expected is null ? [] : [expected], Delivered().Where(w => !w.StartsWith("Facebook")));
        // The time moves on only if a window was shown. With nobody to write to it stays, so the
        // next call may try again at once.
        Assert.Equal(shown ? Now : last, MobilePrefs.Instance.LastSocialPopup);
        _ = what;
    }

    [Fact]
    public void No_social_popup_before_the_server_level_nor_during_a_level()
    {
        ConnectionManager.Instance.ServerParams.openSocialWindowFromLevel = new List<int> { 101 };
        MobilePrefs.Instance.LastSocialPopup = Now - 200000;
        // The highest unlocked level is 101: not above the server's level.
        Assert.False(GUIUtils.ShowSocialPopup("level"));
        var data = GameData.Default();
        data.levels.Add(new LevelData(101, 1, 1000, 1));
        GameManager.Instance.Init(data);
        GameUtils.GameActive = true;
        Assert.False(GUIUtils.ShowSocialPopup("level"));
        GameUtils.GameActive = false;
        // The same state with only GameActive switched back now shows the popup, which proves that
        // the flag was what held it back.
        Assert.True(GUIUtils.ShowSocialPopup("level"));
    }
}
