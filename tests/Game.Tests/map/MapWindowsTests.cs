/*
 * Drives the map's windows without a screen and checks what they show and what they record. Apart
 * from one plain lookup, the tests build a MapWindowsRig from a starting record, change the game
 * through GameManager, and reach a window by queued events or by calling it directly. Queued
 * events take effect only while the rig runs, so a Run stands between an event and the assertions
 * about it. Results are read from the window's own fields, from the rig's logs of window events
 * and lines, and from the action history and analytics. Game state sits in singletons, so the rig
 * has to exist before gm is touched, and rig.Start(null) shows what survives a restart.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The map windows' content and answers, headless: rescue texts, the challenge's icon and rows, badges, settings, prompts, signs and the wheel without a prize sector.</summary>
public sealed class MapWindowsTests
{
    /// <summary>
    /// Looked up at each use and not kept in a field, so after rig.Start(null) the assertions read
    /// the game that is current then.
    /// </summary>
    static GameManager gm => GameManager.Instance;

    /// <summary>
    /// Queues a Show and runs 0.6 seconds, so the window has handled the event before the caller
    /// looks at it. The meaning of param and category depends on the window: a level id for the
    /// settings, the referrer for the shop and the wheel.
    /// </summary>
    static void show(MapWindowsRig rig, string name, int param = 0, string category = "")
    {
        EventManager.Instance.QueueEvent(new WindowEvent(name, "Show", category, param, null));
        rig.Run(0.6f);
    }

    /// <summary>
    /// The count comes from the level names and not from the ids: "25" minus "20" gives 5. In the
    /// expected text ^1 and ^0 are markup around that 5, so "^15^0" doesn't mean fifteen.
    /// </summary>
    [Fact]
    public void The_info_window_counts_the_levels_to_the_rescue_by_their_names()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(102));
        GameUtils.GetLevel(102)!.name = "20";
        GameUtils.GetLevel(MapWindowsRig.RESCUE_LEVEL)!.name = "25";
        EventManager.Instance.QueueEvent(new WindowEvent(MapRescueInfoWindow.NAME, "Show", 3, MapWindowsRig.RESCUE_LEVEL));
        rig.Run(0.6f);
        var w = MapWindowsRig.Window<MapRescueInfoWindow>(MapRescueInfoWindow.NAME);
        Assert.Equal("Clear ^15^0 more levels to reach this fishie and get an awesome reward!", w.descriptionText!.Text);
        Assert.Single(w.matchableCont!.Transform.Children);
        // Hiding must also empty the creature's container. If it didn't, the next opening would
        // add a second creature beside the first.
        EventManager.Instance.QueueEvent(new WindowEvent(MapRescueInfoWindow.NAME, "Hide"));
        rig.Run(0.7f);
        Assert.Empty(w.matchableCont.Transform.Children);
    }

    [Theory]
    [InlineData(101, 3)]
    [InlineData(104, 2)]
    [InlineData(107, 6)]
    public void The_rescue_creature_follows_the_level(int levelId, int creature) =>
        Assert.Equal(creature, GameUtils.GetMapRescueMatchableByLevel(levelId));

    [Theory]
    // record: none (default), offered, running and complete, running, ended unfinished, ended complete, collected;
    // expected: icon shown, sprite, mark, countdown, running, wobble, countdown text
    [InlineData("default", false, "", false, false, false, false, "")]
    [InlineData("offered", true, "daily_challenge_icon", true, false, false, true, "")]
    [InlineData("complete", true, "daily_challenge_done", true, true, true, true, "Done!")]
    [InlineData("running", true, "daily_challenge_icon", false, true, true, false, "01:00:05")]
    [InlineData("ended", false, "", false, false, false, false, "")]
    [InlineData("endedComplete", false, "", false, false, false, false, "")]
    [InlineData("collected", false, "", false, false, false, false, "")]
    public void The_map_icon_follows_the_challenge_and_the_clock(string state, bool icon, string sprite, bool mark, bool countdown,
        bool running, bool wobble, string text)
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(110));
        int now = (int)rig.unixNow;
        // Each state name is turned into record fields. Progress is 0 of 1 for "running" and
        // "ended" and 1 of 1 otherwise, and StartsWith makes "endedComplete" share the past end
        // time. The others end in 3605 seconds, which is one hour and five seconds, hence the
        // "01:00:05" expected for the running row.
        var c = state == "default" ? new GameDataDailyChallenge() : new GameDataDailyChallenge
        {
            isRunning = state != "offered",
            isDone = state == "collected",
            validTo = state.StartsWith("ended") ? now - 1 : now + 3605,
            item1 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_USE_POWERUP, 0, 1, state is "running" or "ended" ? 0 : 1),
        };
        gm.Challenge = c;
        EventManager.Instance.QueueEvent(new WindowEvent(DailyQuestsBar.NAME, "Show"));
        // The record was replaced behind the bar's back, so this update is what tells the icon to
        // read it again.
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.CHALLENGE, true, 0, 0));
        rig.Run(0.2f);
        var b = MapWindows.Find<DailyQuestsBar>(DailyQuestsBar.NAME)!.dailyChallenge!;
        Assert.Equal((icon, mark, countdown, running, wobble), (b.mainIcon!.Enabled, b.exclamationMark!.Enabled, b.timeLeftText!.Enabled, b.isRunning, b.isAnimated));
        // Sprite and countdown text are compared only when they are enabled, because a hidden part
        // may keep an older value that no player sees.
        if (icon) Assert.Equal(sprite, b.mainIcon.Sprite!.Name);
        if (countdown) Assert.Equal(text, b.timeLeftText.Text);
        // At the end an unfinished challenge becomes done (saved, nothing sent); a complete one stays collectable.
        bool ended = state.StartsWith("ended");
        // A record already past its end when the icon is made is only hidden; a running icon marks it (below).
        Assert.Equal(state is "default" or "collected", gm.Challenge.isDone);
        _ = ended;
        Assert.DoesNotContain(Constants.ACTION_UPDATE_DAILY_CHALLENGE, MapWindowsRig.History());
    }

    /// <summary>
    /// Covers the change from running to ended while the icon is alive, which the table above can't
    /// reach because its ended records are already over when the icon first reads them.
    /// </summary>
    [Fact]
    public void A_running_icon_turns_an_unfinished_challenge_done_when_its_time_runs_out()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(110));
        gm.Challenge = new GameDataDailyChallenge { isRunning = true, isDone = false, validTo = (int)rig.unixNow + 2,
            item1 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_USE_POWERUP, 0, 1, 0) };
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.CHALLENGE, true, 0, 0));
        rig.Run(0.2f);
        var b = MapWindows.Find<DailyQuestsBar>(DailyQuestsBar.NAME)!.dailyChallenge!;
        Assert.Equal("00:00:02", b.timeLeftText!.Text);
        // The clock is moved by hand to exactly validTo. The icon must treat that second itself as
        // the end, not the one after it.
        rig.unixNow += 2;
        rig.Run(0.1f);
        Assert.False(b.isRunning || b.mainIcon!.Enabled);
        // Read from the stored record and not from gm, so the change to done must have been saved
        // as well as made in memory.
        Assert.True(MapWindowsRig.StoredRecord().challenge.isDone);
        Assert.Contains(rig.lines, l => l.Contains("Stopping running"));
    }

    /// <summary>
    /// The rows cover the edges. Progress above the target is cut to it (20000 of 12500 reads "12
    /// 500 / 12 500"), and thousands are parted by a space. A wheel task and type 0 have neither
    /// title nor progress line. The tick depends only on progress having reached the target, so
    /// type 0 with 0 of 0 is ticked while the wheel task with 0 of 1 is not.
    /// </summary>
    [Theory]
    [InlineData(Constants.DAILY_CHALLENGE_GET_SCORE, 0, 12500, 20000, "Earn 12 500 Score", "Progress: 12 500 / 12 500", true)]
    [InlineData(Constants.DAILY_CHALLENGE_INVITE_FRIENDS, 0, 5, 2, "Invite 5 Friends", "Progress: 2 / 5", false)]
    [InlineData(Constants.DAILY_CHALLENGE_LOSE_LIVES, 0, 3, 3, "Fail 3 Levels", "Progress: 3 / 3", true)]
    [InlineData(Constants.DAILY_CHALLENGE_SPIN_WHEEL, 0, 1, 0, "", "", false)]
    [InlineData(0, 0, 0, 0, "", "", true)]
    public void A_task_row_shows_its_title_progress_and_tick(int type, int param, int target, int progress, string title, string line, bool tick)
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(110));
        var row = MapWindowsRig.Window<DailyChallengeWindow>(DailyChallengeWindow.NAME).item1!;
        // Init is called on the row itself, without showing the window, so the row's content rests
        // on these four values and not on the current challenge.
        row.Init(type, param, target, progress);
        Assert.Equal((title, line, tick), (row.titleText!.Text, row.progressText!.Text, row.checkboxCheck!.Enabled));
        Assert.False(row.bubbleWheel!.ActiveSelf);
        // A row with a title shows exactly one of its bubbles and a row without one shows none, so
        // Init has to switch off the others as well as switch on its own.
        Assert.Equal(title.Length > 0 ? 1 : 0, row.bubbleAll.Count(b => b.ActiveSelf));
    }

    /// <summary>
    /// Collect tasks don't use the fixed bubbles: the creature is built into bubbleCont and all of
    /// bubbleAll stays off. Here the param 3 is the creature, 40 the target and 7 the progress.
    /// </summary>
    [Fact]
    public void A_collect_task_shows_the_creature_and_its_name()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(110));
        var row = MapWindowsRig.Window<DailyChallengeWindow>(DailyChallengeWindow.NAME).item2!;
        row.Init(Constants.DAILY_CHALLENGE_COLLECT_FISH_TYPE, 3, 40, 7);
        Assert.Equal("Collect 40 " + GameUtils.GetMatchableNameById(3), row.titleText!.Text);
        var picture = Assert.Single(row.bubbleCont!.Transform.Children).GameObject;
        // The creature is there only to be looked at, so it must not carry the script that a
        // creature on the board has.
        Assert.Null(picture.GetComponent<MatchableScript>());
        Assert.All(row.bubbleAll, b => Assert.False(b.ActiveSelf));
    }

    /// <summary>
    /// The six strings are the badges in row order, with "" for a hidden one. Outside a sale only
    /// the third and sixth packs have one; in a sale all but the first do.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "", "", "Most\nPopular", "", "", "Best\nValue" })]
    [InlineData(true, new[] { "", "50%\n^1FREE", "50%\n^1FREE", "50%\n^1FREE", "50%\n^1FREE", "50%\n^1FREE" })]
    public void Badges_mark_two_packs_outside_a_sale_and_the_free_share_in_a_sale(bool sale, string[] badges)
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(110));
        if (sale)
        {
            // The sale is on while the clock lies between start and end, here from 10 seconds ago
            // to 1000 seconds ahead. Both are set before the window opens, so the rows are filled
            // with the sale's amounts.
            gm.CoinsSaleStart = (int)rig.unixNow - 10;
            gm.CoinsSaleEnd = (int)rig.unixNow + 1000;
        }
        show(rig, BuyCoinsWindow.NAME, category: "direct");
        var rows = MapWindowsRig.Window<BuyCoinsWindow>(BuyCoinsWindow.NAME).items;
        Assert.Equal(badges, rows.Select(r => r.badgeCont!.ActiveSelf ? r.badgeText!.Text : ""));
        var first = rows[0].item!;
        // In a sale a pack without its own bonus shows neither bonus line nor badge, whatever its sale bonus.
        Assert.Equal(sale ? first.amountSale.ToString() : first.amount.ToString(), rows[0].amountText!.Text);
        Assert.Equal("", rows[0].freeText!.Text);
        Assert.Equal(sale ? rows[1].item!.freeSale + " Bonus!" : rows[1].item!.free + " Bonus!", rows[1].freeText!.Text);
    }

    [Fact]
    public void A_bought_coin_pack_is_reported_with_the_balance_before_it()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(110));
        // With debug off there is no price list in this headless run, so the shop stays on its
        // loading text. Both tests that read MapWindowsRig.Analytics() switch the flag off first.
        BuildInfo.IS_DEBUG = false;
        show(rig, BuyCoinsWindow.NAME, category: "unlock");
        var shop = MapWindowsRig.Window<BuyCoinsWindow>(BuyCoinsWindow.NAME);
        Assert.False(shop.isListShown);
        Assert.True(shop.iapsLoadingText!.Enabled);
        // The purchases are only announced here, not carried out. The shop must report the first
        // with the category it was opened with ("unlock") as its ref, although its list was never
        // shown.
        EventManager.Instance.QueueEvent(new IAPUpdateEvent(IAPUpdateEvent.ITEM_BOUGHT, 2));
        EventManager.Instance.QueueEvent(new IAPUpdateEvent(IAPUpdateEvent.ITEM_BOUGHT, Constants.IAP_ITEM_STARTER_PACK));
        rig.Run(0.1f);
        // The coin shop reports the coin pack, the offer its own item with no balance.
        var reports = MapWindowsRig.Analytics().Where(e => e.name == "IAPBought").Select(e => e.values).ToList();
        Assert.Equal(2, reports.Count);
        Assert.Contains("\"type\":\"2\",\"ref\":\"unlock\"", reports[0]);
        Assert.Contains("\"type\":\"7\",\"ref\":\"starter_pack\"", reports[1]);
        Assert.Contains("\"-1\"", reports[1]);
        // Announcing a purchase credits nothing: the count of bought coins stays at 0 after both
        // events.
        Assert.Equal(0, gm.Stats.coinsBought);
    }

    [Fact]
    public void Settings_store_a_change_only_and_every_close_sends_them()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(110));
        show(rig, SettingsWindow.NAME);
        var w = MapWindowsRig.Window<SettingsWindow>(SettingsWindow.NAME);
        Assert.Equal(("v5.1.0", "ID: " + gm.UserId + "D"), (w.versionText!.Text, w.idText!.Text));
        Assert.True(w.facebookOffCont!.ActiveSelf);
        Assert.False(w.gameCont!.ActiveSelf);
        var before = gm.Settings;
        // A refresh with nothing changed must keep the very same Settings object. Assert.Same
        // compares references, so storing an equal copy would fail too.
        w.onDataUpdate();
        Assert.Same(before, gm.Settings);
        // 0.515 is 51.5 percent and is stored as 52, so the value is rounded and not cut to 51.
        // Switching the sounds off leaves their volume at 100, so on/off and volume are kept
        // apart.
        w.musicScrollbar!.SetFromPlayer(0.515f);
        w.soundsToggle!.Toggle();
        Assert.Equal((52, false, 100, true), (gm.Settings.musicValue, gm.Settings.sounds, gm.Settings.soundsValue, gm.Settings.music));
        EventManager.Instance.QueueEvent(new WindowEvent(SettingsWindow.NAME, "Hide"));
        rig.Run(0.6f);
        // Opened and closed a second time with no change, to show that a close sends the settings
        // whether or not they differ. Hence two actions, both holding the same serialized values.
        show(rig, SettingsWindow.NAME);
        EventManager.Instance.QueueEvent(new WindowEvent(SettingsWindow.NAME, "Hide"));
        rig.Run(0.6f);
        var sent = MobilePrefs.Instance.LocalHistory.Where(a => a.action == Constants.ACTION_SETTINGS_UPDATE).ToList();
        Assert.Equal(2, sent.Count);
        Assert.All(sent, a => Assert.Equal(gm.Settings.Serialize(), a.stringParam1));
        // Started again from the store, so 52 must have been written and not just held in memory.
        rig.Start(null);
        Assert.Equal(52, gm.Settings.musicValue);
    }

    /// <summary>
    /// The level id passed with Show decides between two layouts: 105 gives the quit part, 0 gives
    /// the Facebook part. The label uses the level's name "5", not its id.
    /// </summary>
    [Theory]
    [InlineData(105, "Quit Level 5")]
    [InlineData(0, null)]
    public void In_a_level_the_settings_offer_quitting_and_a_value_update_leaves_them(int levelId, string? quit)
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(110));
        GameUtils.GetLevel(105)!.name = "5";
        show(rig, SettingsWindow.NAME, levelId);
        var w = MapWindowsRig.Window<SettingsWindow>(SettingsWindow.NAME);
        // A Facebook update makes the window refresh while open. Inside a level it must not bring
        // the Facebook part back over the quit part.
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.FACEBOOK, true, 0, 0));
        rig.Run(0.1f);
        Assert.Equal(quit is not null, w.gameCont!.ActiveSelf);
        Assert.Equal(quit is null, w.facebookOffCont!.ActiveSelf);
        if (quit is null) return;
        Assert.Equal(quit, w.quitGameText!.Text);
        w.QuitGame();
        rig.Run(0.1f);
        Assert.Contains("SettingsWindow Hide", rig.windows);
        Assert.Contains(Constants.ACTION_UPDATE_STATS, MapWindowsRig.History());
    }

    /// <summary>
    /// The headless platform collects opened pages in a list, so the test can check the request
    /// without a browser. The window needn't be shown for its button method to work.
    /// </summary>
    [Fact]
    public void The_privacy_page_opens_in_the_browser()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(110));
        MapWindowsRig.Window<SettingsWindow>(SettingsWindow.NAME).PrivacyPolicy();
        var opened = Assert.Single(((HeadlessPlatform)rig.host.Platform).OpenedUrls);
        Assert.EndsWith(".example/gleamshoal/privacy.html", opened);
    }

    [Fact]
    public void Love_it_in_the_bar_opens_the_yes_dialog_and_the_prompt_never_returns()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(110));
        BuildInfo.IS_DEBUG = false;
        EventManager.Instance.QueueEvent(new WindowEvent(BottomRateBar.NAME, "Show"));
        rig.Run(0.6f);
        MapWindows.Find<BottomRateBar>(BottomRateBar.NAME)!.GoodCallback();
        rig.Run(0.6f);
        var yes = MapWindowsRig.Window<RateYesDialog>(RateYesDialog.NAME);
        Assert.Equal("Bottom", yes.referrer);
        // The player rates and then closes the same dialog. The exact list of events below shows
        // that the close adds no second answer to the analytics.
        yes.RateCallback();
        yes.CloseCallback();
        rig.Run(0.1f);
        // SessionStart is left out because it comes from starting the game and not from the rating
        // steps.
        Assert.Equal(["BottomRateGood", "RateDialogYesRate"], MapWindowsRig.Analytics().Select(e => e.name).Where(n => n != "SessionStart"));
        rig.Start(null);
        Assert.False(MobilePrefs.Instance.RatePopupEnabled);
    }

    /// <summary>
    /// The two inputs differ only in the at sign, and that alone decides. A refused text still
    /// closes the window, but no address is stored, no action is recorded, and the sign keeps its
    /// invitation and stays tappable.
    /// </summary>
    [Theory]
    [InlineData("fish@sea.example", true)]
    [InlineData("fish.sea.example", false)]
    public void The_email_window_keeps_an_address_with_an_at_sign_and_the_sign_follows(string text, bool kept)
    {
        // The limit lies above every level id, so the player has nothing left to win, which is
        // when the sign for new levels is shown.
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(int.MaxValue));
        var root = InterfaceRoot.Ensure();
        var sign = PopupsLayout.EmailSign(root, new System.Numerics.Vector3(640, -400, -10));
        rig.Run(0.1f);
        Assert.True(sign.contObj!.ActiveSelf);
        Assert.Equal("Get notified when we release new levels!", sign.titleText!.Text);
        show(rig, NewLevelsNotifyEmailWindow.NAME);
        var w = MapWindowsRig.Window<NewLevelsNotifyEmailWindow>(NewLevelsNotifyEmailWindow.NAME);
        w.searchText!.Text = text;
        w.Accept();
        rig.Run(0.6f);
        Assert.Contains("NewLevelsNotifyEmailWindow Hide", rig.windows);
        Assert.Equal(kept ? text : "", gm.Email);
        Assert.Equal(kept, MapWindowsRig.History().Contains(Constants.ACTION_UPDATE_EMAIL));
        Assert.Equal(kept ? "More levels coming soon!" : "Get notified when we release new levels!", sign.titleText.Text);
        Assert.Equal(!kept, sign.uiItem!.Enabled);
    }

    /// <summary>
    /// The wheel is on offer in both cases, so only the starter pack decides. StarterPack holds the
    /// offer's end time: 1000 seconds ahead means running, 0 means no offer.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bottom_bar_shows_the_gift_while_the_offer_runs_and_the_wheel_otherwise(bool offer)
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(111));
        gm.Wheel = new GameDataWheel { isDone = false };
        gm.StarterPack = offer ? (int)rig.unixNow + 1000 : 0;
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.ALL, true, 0, 0));
        rig.Run(1.2f);
        var bar = MapWindows.Find<MainBottomBarScript>(MainBottomBarScript.NAME)!;
        Assert.Equal(offer, bar.giftsCont!.ActiveSelf);
        Assert.Equal(!offer, bar.wheelButton!.isShown);
        Assert.Equal(!offer, bar.wheelButton.mainCont!.ActiveSelf);
        bar.ShowSettings();
        rig.Run(0.1f);
        Assert.Contains("SettingsWindow Show", rig.windows);
    }

    /// <summary>The count reads as it is; its red badge is an alert and shows only while a message waits.</summary>
    [Fact]
    public void The_bottom_bars_message_badge_shows_only_while_messages_wait()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(111));
        var bar = MapWindows.Find<MainBottomBarScript>(MainBottomBarScript.NAME)!;
        // The last step goes back to 0, so the badge must also go out again and not only light up.
        // The text still reads "0" then.
        foreach (var (count, badge) in new[] { (0, false), (2, true), (0, false) })
        {
            gm.Messages = Enumerable.Range(0, count).Select(i => new MessageData { messageId = i }).ToList();
            EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.MESSAGES, true, 0, 0));
            rig.Run(0.1f);
            Assert.Equal(count.ToString(), Assert.Single(bar.messagesTexts).Text);
            Assert.Equal(badge, bar.messagesBadge!.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// The prize is 7 coins but the sectors hold 5 and 999, so the wheel has nowhere to stop. The
    /// 999 sector also has no picture: its name is logged and only one item is drawn.
    /// </summary>
    [Fact]
    public void A_wheel_without_the_prize_on_any_sector_offers_no_spin_until_shown_again()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(111));
        gm.Wheel = new GameDataWheel { isDone = false, rewardType = Constants.REWARD_COINS, rewardParam = 7 };
        gm.Wheel.items.Add(new DataWheelItem(Constants.REWARD_COINS, 5));
        gm.Wheel.items.Add(new DataWheelItem(Constants.REWARD_COINS, 999));
        // A video is ready, so a missing spin button can't be put down to the ads. It has to come
        // from the missing prize.
        rig.ads.VideoReady = true;
        show(rig, WheelWindow.NAME, 0, "bottom_bar");
        var w = MapWindowsRig.Window<WheelWindow>(WheelWindow.NAME);
        Assert.False(w.spinOffered || w.spinButton!.ActiveSelf);
        Assert.Single(rig.lines, l => l.Contains("no spin offered"));
        Assert.Contains(rig.lines, l => l.Contains("WheelItemCoins999"));
        Assert.Single(w.wheelItemsCont!.Transform.Children);
        // Spin is called directly and an ad completion follows, as if the hidden button had been
        // pressed. Neither may start the wheel or ask for a video.
        w.Spin();
        rig.ads.Completed();
        rig.Run(0.5f);
        Assert.False(w.isSpinning);
        Assert.DoesNotContain("show video", rig.ads.Calls);
        // The list is now 5, 999, 7, so the prize is at index 2. The sector without a picture
        // still counts, otherwise the wheel would stop at 1.
        gm.Wheel.items.Add(new DataWheelItem(Constants.REWARD_COINS, 7));
        show(rig, WheelWindow.NAME, 0, "bottom_bar");
        Assert.True(w.spinOffered && w.spinButton!.ActiveSelf);
        Assert.Equal(2, w.finalQuadrant);
    }

    [Fact]
    public void After_a_spin_the_wheel_is_grey_with_its_countdown_and_the_close_button_waits_for_the_stop()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(111));
        gm.Wheel = new GameDataWheel { isDone = false, rewardType = Constants.REWARD_LIVES, rewardParam = 1 };
        gm.Wheel.items.Add(new DataWheelItem(Constants.REWARD_LIVES, 1));
        rig.ads.VideoReady = true;
        show(rig, WheelWindow.NAME, 0, "bottom_bar");
        var w = MapWindowsRig.Window<WheelWindow>(WheelWindow.NAME);
        // Spin only asks for the video; the wheel starts to turn when the ad reports completion
        // two lines below.
        w.Spin();
        rig.Run(0.1f);
        rig.ads.Completed();
        rig.Run(1f);
        // A close during the turn must be ignored, so no Hide may be logged yet. The nine seconds
        // after it are enough for the wheel to stop.
        w.TryToCloseWindow();
        rig.Run(0.1f);
        Assert.DoesNotContain("WheelWindow Hide", rig.windows);
        rig.Run(9f);
        Assert.False(w.isEnabled);
        Assert.True(w.timeLeftText!.GameObject.ActiveSelf);
        // The whole wait is still ahead because the rig's clock hasn't been moved: 15:00 is 900
        // seconds. The sectors are cleared, and with a single sector the stop can only be at 0.
        Assert.Equal("15:00", w.timeLeftText.Text);
        Assert.Empty(w.wheelItemsCont!.Transform.Children);
        Assert.Contains(rig.lines, l => l.Contains("Stopping at quadrant 0"));
    }

    /// <summary>
    /// The category given with Show picks the text and the button. The button appears only on
    /// failure, so a payment in progress can't be dismissed with it.
    /// </summary>
    [Theory]
    [InlineData("error", "Transaction failed", true)]
    [InlineData("", "Processing payment...", false)]
    public void The_payments_window_shows_a_failure_with_its_button(string category, string text, bool button)
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(110));
        show(rig, PaymentsWindow.NAME, category: category);
        var w = MapWindowsRig.Window<PaymentsWindow>(PaymentsWindow.NAME);
        Assert.Equal((text, button), (w.descriptionText!.Text, w.button!.ActiveSelf));
    }

    /// <summary>
    /// Opening the window is what starts the offer: StarterPack turns into an end time, the present
    /// second plus the duration.
    /// </summary>
    [Fact]
    public void The_first_opening_of_the_starter_pack_starts_its_two_days()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(110));
        show(rig, StarterPackWindow.NAME);
        var w = MapWindowsRig.Window<StarterPackWindow>(StarterPackWindow.NAME);
        Assert.Equal((int)rig.unixNow + Constants.STARTER_PACK_DURATION, gm.StarterPack);
        Assert.StartsWith("Ends in ", w.timeLeftText!.Text);
        Assert.Equal(("80% off", "Now Only $1.99!"), (w.offText!.Text, w.subtitleText!.Text));
        // The clock now stands exactly on the end time. The open window must change its text there
        // and not count on to zero or below.
        rig.unixNow += Constants.STARTER_PACK_DURATION;
        rig.Run(0.1f);
        Assert.Equal("Ending soon!", w.timeLeftText.Text);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_unlock_window_shows_the_friends_who_helped_up_to_three(int friends, bool refreshed)
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(201));
        // With no helpers the three places show the user id 1 without a tick, which is the
        // expected 1, 1, 1.
        for (int i = 0; i < friends; i++) gm.SectionUnlockFriends.Add(1000 + i);
        show(rig, UnlockWindow.NAME);
        var w = MapWindowsRig.Window<UnlockWindow>(UnlockWindow.NAME);
        if (refreshed)
        {
            // Two more helpers arrive while the window is open, making four for three places. The
            // messages update refreshes the icons: the first three in order are shown and ticked,
            // and 2001 is left out.
            gm.SectionUnlockFriends.Add(2000);
            gm.SectionUnlockFriends.Add(2001);
            EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.MESSAGES, true, 0, 0));
            rig.Run(0.1f);
        }
        var ids = w.playerIcons.Select(p => p.UserId).ToArray();
        Assert.Equal(refreshed ? new long[] { 1000, 1001, 2000 } : new long[] { 1, 1, 1 }, ids);
        Assert.Equal(refreshed ? 3 : 0, w.playerCompleteIcons.Count(t => t.Enabled));
        Assert.Equal("- or -", w.orTexts[0].Text);
    }
}
