/*
 * Checks that what a player pays and what a player gets are saved together, so that stopping the
 * game at any frame neither loses nor doubles anything. A test sets up a record, goes through the
 * window's own button or the grant method, and checks the result in the running game. Several then
 * hand a check to rig.EachRestart, which starts the game again from the saved files in turn. Such
 * a check first finds out whether the step had been saved, then demands that balance and recorded
 * action agree with it. Amounts needed for comparison are taken before the restarts, since these
 * replace the state in GameManager.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// Every path that pays or spends, run frame by frame, then the game started again from the
/// preference file each frame left (no server): each pays once or not at all, and nothing is
/// spent without its goods.
/// </summary>
public sealed class MoneyPathsTests
{
    /// <summary>
    /// Inside an EachRestart check this gives the restarted game's state, because the instance is
    /// looked up at each use.
    /// </summary>
    static GameManager gm => GameManager.Instance;

    [Fact]
    public void A_rescue_grants_its_reward_once_and_a_restart_never_offers_it_again()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(MapWindowsRig.RESCUE_LEVEL, coins: 0));
        Assert.Equal(MapWindowsRig.RESCUE_LEVEL, gm.GetNextMapRescueLevel());
        // A rescue costs no life, so its window must open and pay even with none left.
        gm.Lives = 0;
        GUIUtils.ShowSelectLevel(MapWindowsRig.RESCUE_LEVEL, true, true, true);
        rig.Run(0.6f);
        var w = MapWindowsRig.Window<MapRescueWindow>(MapRescueWindow.NAME);
        Assert.Equal((Constants.REWARD_COINS, 1, MapWindowsRig.RESCUE_LEVEL), (w.rewardType, w.rewardParam, w.levelId));
        Assert.Equal("Get it!", w.buttonText!.Text);
        w.OnButton();
        rig.Run(0.3f);
        // The second press comes 0.3 seconds after the first, while the window is still there. The
        // single coin below shows that it pays nothing.
        w.OnButton();
        rig.Run(0.7f);
        Assert.Equal(1, gm.Coins);
        Assert.Contains("MapRescueWindow Hide", rig.windows);

        // Whether the rescue was saved is read from the next rescue level. A file with the rescue
        // must hold 1 coin and the completed action; a file without it must hold neither. One
        // without the other would mean a lost or repeatable reward.
        int restarts = rig.EachRestart(() =>
        {
            bool rescued = gm.GetNextMapRescueLevel() != MapWindowsRig.RESCUE_LEVEL;
            Assert.Equal(rescued ? 1 : 0, gm.Coins);
            Assert.Equal(rescued, MapWindowsRig.History().Contains(Constants.ACTION_MAP_RESCUE_COMPLETED));
        });
        Assert.True(restarts >= 2, "files before and after the grant");
    }

    /// <summary>
    /// With lives at their maximum the reward adds nothing. The rescue must be stored all the same,
    /// or it would be offered again after a restart.
    /// </summary>
    [Fact]
    public void A_lives_reward_at_full_lives_still_stores_the_rescue()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(MapWindowsRig.RESCUE_LEVEL));
        gm.MapRescueRewardType = Constants.REWARD_LIVES;
        gm.MapRescueRewardParam = 1;
        gm.Lives = Constants.MAX_LIVES;
        GUIUtils.ShowSelectLevel(MapWindowsRig.RESCUE_LEVEL, true, true, true);
        rig.Run(0.6f);
        MapWindowsRig.Window<MapRescueWindow>(MapRescueWindow.NAME).OnButton();
        // One frame is all the game gets before the restart, so the rescue has to be saved right
        // after the press and not when the window has closed.
        rig.Frame();
        rig.Start(null);
        Assert.NotEqual(MapWindowsRig.RESCUE_LEVEL, gm.GetNextMapRescueLevel());
        Assert.Equal(Constants.MAX_LIVES, gm.Lives);
    }

    /// <summary>
    /// A reply without a reward leaves the pair untouched, and its param 9 is dropped along with
    /// the type. A real reward replaces both values and is still there after a restart.
    /// </summary>
    [Fact]
    public void The_reply_names_the_next_reward_and_none_keeps_it()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(MapWindowsRig.RESCUE_LEVEL));
        var w = MapWindowsRig.Window<MapRescueWindow>(MapRescueWindow.NAME);
        w.mapRescueCallback(new ActionResponse { intParam1 = Constants.REWARD_NONE, intParam2 = 9 });
        Assert.Equal((Constants.REWARD_COINS, 1), (gm.MapRescueRewardType, gm.MapRescueRewardParam));
        w.mapRescueCallback(new ActionResponse { intParam1 = Constants.REWARD_POWERUPS, intParam2 = 5 });
        rig.Start(null);
        Assert.Equal((Constants.REWARD_POWERUPS, 5), (gm.MapRescueRewardType, gm.MapRescueRewardParam));
    }

    /// <summary>
    /// The section costs 9 coins, so 20 become 11. Section 2 is the next one locked for a player
    /// who has won up to 201.
    /// </summary>
    [Fact]
    public void Unlocking_by_coins_opens_the_section_and_takes_nine_coins_together()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(201, coins: 20));
        Assert.Equal(2, gm.GetNextSectionToUnlock()!.id);
        EventManager.Instance.QueueEvent(new WindowEvent(UnlockWindow.NAME, "Show"));
        rig.Run(0.5f);
        var w = MapWindowsRig.Window<UnlockWindow>(UnlockWindow.NAME);
        Assert.Equal("20 / 22", w.starsText!.Text);
        w.UnlockCoins();
        rig.Run(0.5f);
        Assert.Equal(11, gm.Coins);
        Assert.Contains(2, gm.UnlockedSections);

        // Only two outcomes are allowed in a saved file: closed with 20 coins and no action, or
        // open with 11 coins and the action recorded.
        rig.EachRestart(() =>
        {
            bool open = gm.UnlockedSections.Contains(2);
            Assert.Equal(open ? 11 : 20, gm.Coins);
            Assert.Equal(open, MapWindowsRig.History().Contains(Constants.ACTION_UNLOCK_SECTION_COINS));
        });
    }

    /// <summary>
    /// The price is 9. With 3 coins the button leads to the shop instead, and when the shop hides
    /// the unlock is tried again with the balance of that moment: 8 is one short and stays
    /// untouched, 9 is just enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void Short_of_coins_the_shop_opens_and_the_retry_as_it_hides_opens_only_with_enough(int coinsThen, bool opens)
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(201, coins: 3));
        EventManager.Instance.QueueEvent(new WindowEvent(UnlockWindow.NAME, "Show"));
        rig.Run(0.5f);
        MapWindowsRig.Window<UnlockWindow>(UnlockWindow.NAME).UnlockCoins();
        rig.Run(0.8f);
        Assert.Contains("BuyCoinsWindow Show unlock", rig.windows);
        Assert.DoesNotContain(2, gm.UnlockedSections);
        // The balance is set directly while the shop is open. The retry has to read the coins
        // afresh and not use the 3 it saw at the first press.
        gm.Coins = coinsThen;
        EventManager.Instance.QueueEvent(new WindowEvent(BuyCoinsWindow.NAME, "Hide"));
        rig.Run(0.8f);
        Assert.Equal(opens, gm.UnlockedSections.Contains(2));
        Assert.Equal(opens ? 0 : coinsThen, gm.Coins);
    }

    [Fact]
    public void A_powerup_purchase_adds_the_pack_and_takes_its_cost_together()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(110, coins: 30));
        var item = GameUtils.GetPowerup(Constants.POWERUP_TRIDENT)!;
        // Taken before the purchase, since both the running game and each restarted one are
        // compared with it.
        int before = gm.GetPowerup(Constants.POWERUP_TRIDENT).amount;
        EventManager.Instance.QueueEvent(new WindowEvent(BuyPowerupWindow.NAME, "Show", Constants.POWERUP_TRIDENT));
        rig.Run(0.5f);
        var w = MapWindowsRig.Window<BuyPowerupWindow>(BuyPowerupWindow.NAME);
        Assert.Equal(("x3", "9"), (w.amountText!.Text, w.buyCost!.Text));
        w.Buy();
        rig.Run(0.5f);
        // A pack of 3 for 9 coins: 30 become 21 and the stock grows by 3. The buy must also call
        // the level window and the powerups bar, so that they can show the new stock.
        Assert.Equal((30 - item.cost, before + item.buyAmount), (gm.Coins, gm.GetPowerup(Constants.POWERUP_TRIDENT).amount));
        Assert.Contains("SelectLevel Call", rig.windows);
        Assert.Contains("PowerupsListBar Call", rig.windows);
        Assert.Contains("BuyPowerupWindow Hide", rig.windows);

        rig.EachRestart(() =>
        {
            bool bought = gm.GetPowerup(Constants.POWERUP_TRIDENT).amount == before + item.buyAmount;
            Assert.Equal(bought ? 30 - item.cost : 30, gm.Coins);
            Assert.Equal(bought, MapWindowsRig.History().Contains(Constants.ACTION_POWERUP_BOUGHT));
        });
    }

    /// <summary>
    /// Three ways of adding to a stock meet the top of int. The purchase starts one below it and
    /// adds 3, which would wrap to a negative count in plain int arithmetic; the other two start at
    /// the top itself.
    /// </summary>
    [Theory]
    [InlineData("purchase", int.MaxValue - 1)]
    [InlineData("starter pack", int.MaxValue)]
    [InlineData("reward", int.MaxValue)]
    public void A_stock_at_its_largest_count_stays_there_rather_than_wrapping(string path, int before)
    {
        // The count is put into the starting record and not set on gm, so it has to pass through
        // loading unharmed before anything is added.
        using var rig = new MapWindowsRig(() =>
        {
            var record = MapWindowsRig.WonUpTo(110, coins: 30);
            record.powerups.Single(p => p.id == Constants.POWERUP_TRIDENT).amount = before;
            return record;
        });
        switch (path)
        {
            case "purchase":
                EventManager.Instance.QueueEvent(new WindowEvent(BuyPowerupWindow.NAME, "Show", Constants.POWERUP_TRIDENT));
                rig.Run(0.5f);
                MapWindowsRig.Window<BuyPowerupWindow>(BuyPowerupWindow.NAME).Buy();
                break;
            case "starter pack":
                GUIUtils.AddIAPBought(Constants.getIAP_ITEMSList().Single(i => i.type == Constants.IAP_TYPE_STARTER), false);
                break;
            case "reward":
                RewardContScript.Grant(Constants.REWARD_POWERUPS, Constants.POWERUP_TRIDENT);
                break;
        }
        rig.Run(0.5f);
        Assert.Equal(int.MaxValue, gm.GetPowerup(Constants.POWERUP_TRIDENT).amount);
        // The restart shows that the largest count also survives being saved and read back.
        rig.Start(null);
        Assert.Equal(int.MaxValue, gm.GetPowerup(Constants.POWERUP_TRIDENT).amount);
    }

    /// <summary>
    /// A challenge that is on offer but not started. The argument decides the first task only, 3 of
    /// 3 or 1 of 3 stars; the other two are complete either way, so one unfinished task is enough
    /// to hold the reward back.
    /// </summary>
    static GameDataDailyChallenge offered(bool complete) => new()
    {
        isRunning = false,
        isDone = false,
        item1 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_EARN_STARS, 0, 3, complete ? 3 : 1),
        item2 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_BEAT_LEVELS, 0, 2, 2),
        item3 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_USE_POWERUP, 0, 1, 1),
        rewardType = Constants.REWARD_COINS,
        rewardParam = 5,
    };

    [Fact]
    public void The_challenge_starts_once_on_its_first_opening_and_its_reward_pays_once()
    {
        using var rig = new MapWindowsRig(() =>
        {
            var record = MapWindowsRig.WonUpTo(110, coins: 0);
            record.challenge = offered(complete: true);
            return record;
        });
        int opened = (int)rig.unixNow;
        EventManager.Instance.QueueEvent(new WindowEvent(DailyChallengeWindow.NAME, "Show"));
        rig.Run(0.5f);
        EventManager.Instance.QueueEvent(new WindowEvent(DailyChallengeWindow.NAME, "Hide"));
        rig.Run(0.5f);
        // 10 740 seconds later the window opens a second time. The end time must still count from
        // the first opening, and the start action must still be recorded only once.
        rig.unixNow += 3 * 3600 - 60;
        EventManager.Instance.QueueEvent(new WindowEvent(DailyChallengeWindow.NAME, "Show"));
        rig.Run(0.5f);
        var w = MapWindowsRig.Window<DailyChallengeWindow>(DailyChallengeWindow.NAME);
        Assert.True(w.mainButton!.ActiveSelf);
        Assert.Equal(opened + Constants.DAILY_CHALLENGE_LENGTH, gm.Challenge.validTo);
        Assert.Single(MapWindowsRig.History(), Constants.ACTION_INIT_DAILY_CHALLENGE);
        w.GetReward();
        rig.Run(0.5f);
        // The second call comes when the challenge is already done. Coins stay at 5, so the reward
        // isn't paid again.
        w.GetReward();
        rig.Run(0.5f);
        Assert.Equal((5, true, "Thanks!"), (gm.Coins, gm.Challenge.isDone, w.mainButtonText!.Text));

        // The files can show three stages: not started, started, and paid. isRunning must go with
        // the start action, and isDone with both the 5 coins and the finish action, so no file may
        // hold the coins of a challenge that can still be collected.
        rig.EachRestart(() =>
        {
            var c = gm.Challenge;
            var history = MapWindowsRig.History();
            Assert.Equal(c.isRunning, history.Contains(Constants.ACTION_INIT_DAILY_CHALLENGE));
            Assert.Equal(c.isDone ? 5 : 0, gm.Coins);
            Assert.Equal(c.isDone, history.Contains(Constants.ACTION_FINISH_DAILY_CHALLENGE));
        });
    }

    /// <summary>A player at level 110 with a wheel of eight prizes on offer.</summary>
    static GameDataWheel wheel(int rewardType, int rewardParam, int endType = 0, int endParam = 0)
    {
        var w = new GameDataWheel
        {
            isDone = false,
            rewardType = rewardType,
            rewardParam = rewardParam,
            endGameRewardType = endType,
            endGameRewardParam = endParam,
        };
        // The order matters, because a sector's number is its index here. The 5 coins are at index
        // 2, which is the finalQuadrant expected for a spin from the map.
        w.items.AddRange(new DataWheelItem[]
        {
            new(Constants.REWARD_COINS, 1), new(Constants.REWARD_LIVES, 1), new(Constants.REWARD_COINS, 5), new(Constants.REWARD_POWERUPS, 1),
            new(Constants.REWARD_COINS, 10), new(Constants.REWARD_POWERUPS, 2), new(Constants.REWARD_LIVES, 2), new(Constants.REWARD_POWERUPS, 3),
        });
        return w;
    }

    [Theory]
    [InlineData(0)] // from the map: 5 coins
    [InlineData(1)] // out of moves: the extra moves of sector 0
    public void A_spin_saves_its_prize_and_wait_as_it_starts_and_pays_once(int outOfMoves)
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(111, coins: 0));
        // The wheel carries two prizes, one for a spin from the map and one for a spin when out of
        // moves. The param sent with Show picks between them.
        gm.Wheel = wheel(Constants.REWARD_COINS, 5, Constants.REWARD_POWERUPS, Constants.POWERUP_TURNS_WHEEL);
        rig.ads.VideoReady = true;
        int movesBefore = gm.GetPowerup(Constants.POWERUP_TURNS_WHEEL).amount;
        // Paid: 1 once, 2 twice; read from the record the game holds.
        int payments() => outOfMoves == 1 ? gm.GetPowerup(Constants.POWERUP_TURNS_WHEEL).amount - movesBefore : gm.Coins / 5;
        var button = MapWindows.Find<MainBottomBarScript>(MainBottomBarScript.NAME)!.wheelButton!;
        EventManager.Instance.QueueEvent(new WindowEvent(WheelWindow.NAME, "Show", outOfMoves == 1 ? "out_of_moves" : "bottom_bar", outOfMoves, null));
        rig.Run(1.2f);
        Assert.True(button.isEnabled && button.isActive && button.exclamationMark!.ActiveSelf);
        var w = MapWindowsRig.Window<WheelWindow>(WheelWindow.NAME);
        Assert.True(w.spinOffered);
        Assert.Equal(outOfMoves == 1 ? 0 : 2, w.finalQuadrant);
        w.Spin();
        rig.Run(0.1f);
        Assert.Contains("show video", rig.ads.Calls);
        rig.ads.Completed();
        // Just one frame after the ad completes, so the store read below shows what would be left
        // if the game stopped as the wheel begins to turn.
        rig.Frame();
        Assert.True(w.isSpinning);

        // The store as the spin's first frame left it already holds the prize and the wait.
        var stored = Preferences.Open(rig.dir);
        Assert.Equal((int)rig.unixNow, stored.GetInt("lastWheelTime"));
        var storedRecord = GameData.Deserialize(Json.Deserialize(stored.GetString("gameData")));
        if (outOfMoves == 1) Assert.Equal(movesBefore + 1, storedRecord.powerups.Single(p => p.id == Constants.POWERUP_TURNS_WHEEL).amount);
        else Assert.Equal(5, storedRecord.coins);

        // Another completion during the spin only brings the music back.
        rig.ads.Completed();
        // The turn is checked in two steps. After 7 seconds the promised sector is already under
        // the pointer, and after 5 more the spin has ended. The payment count is still 1, so the
        // stop must not pay what the start has already saved.
        rig.Run(7f);
        Assert.Equal(w.finalQuadrant, WheelWindow.SectorUnderPointer(w.angle));
        rig.Run(5f);
        Assert.False(w.isSpinning);
        Assert.Equal(1, payments());
        if (outOfMoves == 1) Assert.Contains("OutOfTurns AddWheelMoves", rig.windows);
        // The wait runs with the wheel still on offer: the bar's button shows, without its mark or its turn.
        Assert.True(button.isShown && button.isEnabled && button.mainCont!.ActiveSelf);
        Assert.False(button.isActive || button.exclamationMark!.ActiveSelf);

        // The next wheel is asked for once, ten seconds after the stop.
        rig.Run(15f);
        Assert.Single(ConnectionManager.Instance.actionQueue, q => q.data.action == Constants.ACTION_GET_WHEEL);
        Assert.Equal(1, payments());
        // Without an answer the held wheel comes back when the wait is over.
        long spun = rig.unixNow;
        rig.unixNow += ConnectionManager.Instance.ServerParams.WheelDelayTime + 1;
        rig.Run(1.1f);
        Assert.True(button.isActive && button.exclamationMark!.ActiveSelf);
        rig.unixNow = spun;

        // Collects which kinds of file were met. Both must turn up, before and after the spin was
        // saved, or the loop would have passed without testing one of them.
        var seen = new HashSet<bool>();
        rig.EachRestart(() =>
        {
            // A nonzero last wheel time means the spin was saved. Such a file must hold exactly
            // one payment and no available wheel; any other must hold no payment and still offer
            // the spin.
            bool stamped = MobilePrefs.Instance.LastWheelTime != 0;
            seen.Add(stamped);
            Assert.Equal(stamped ? 1 : 0, payments());
            Assert.Equal(!stamped, GUIUtils.IsWheelAvailable());
            // Nothing is paid again once the game runs.
            rig.Run(1f);
            Assert.Equal(stamped ? 1 : 0, payments());
        });
        Assert.Equal(new HashSet<bool> { false, true }, seen);
    }

    /// <summary>
    /// Pressing a buy button is only a request. Without a confirmed purchase the coins stay at 7,
    /// nothing is counted as bought and no ITEM_BOUGHT event is sent.
    /// </summary>
    [Fact]
    public void Taps_on_coin_packs_and_Get_Now_grant_nothing()
    {
        using var rig = new MapWindowsRig(() => MapWindowsRig.WonUpTo(110, coins: 7));
        var bought = new List<IAPUpdateEvent>();
        // Registered before the shop opens, so purchase events from any of the taps are collected.
        // The cast holds because the listener is registered under this one event name.
        EventManager.Instance.AddListener(new Listener(e => bought.Add((IAPUpdateEvent)e)), "IAPUpdateEvent");
        EventManager.Instance.QueueEvent(new WindowEvent(BuyCoinsWindow.NAME, "Show", "direct", null));
        rig.Run(0.6f);
        var shop = MapWindowsRig.Window<BuyCoinsWindow>(BuyCoinsWindow.NAME);
        Assert.True(shop.isListShown);
        Assert.Equal("$0.99", shop.items[0].costText!.Text);
        foreach (var row in shop.items) row.Buy();
        rig.Run(1f);
        EventManager.Instance.QueueEvent(new WindowEvent(StarterPackWindow.NAME, "Show"));
        rig.Run(0.6f);
        MapWindowsRig.Window<StarterPackWindow>(StarterPackWindow.NAME).Buy();
        rig.Run(1f);
        Assert.Equal(7, gm.Coins);
        Assert.NotEqual(-1, gm.StarterPack);
        Assert.Equal(0, gm.Stats.coinsBought);
        Assert.DoesNotContain(bought, b => b.type == IAPUpdateEvent.ITEM_BOUGHT);
        // Also checked in the saved files, since a grant written and then taken back would not
        // show in the final balance.
        rig.EachRestart(() => Assert.Equal((7, 0), (gm.Coins, gm.Stats.coinsBought)));
    }

    /// <summary>
    /// Wraps a delegate as an IEventListener, so a test can collect events with a lambda.
    /// </summary>
    sealed class Listener : IEventListener
    {
        readonly Action<IEvent> on;

        public Listener(Action<IEvent> on) => this.on = on;

        public void HandleEvent(IEvent evt) => on(evt);
    }
}
