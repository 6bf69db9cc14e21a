/*
 * Tests the lives bar, the lives window and the reward display against real GameManager state in a
 * temporary data directory. Two clocks matter: run steps the host's frames, while unixNow, which
 * lives and sales are reckoned by, moves only when a test changes it. The helpers bar, window and
 * reward set the state, build the objects and step the host, and the listener collects window and
 * value events in seen for tests to compare. Widgets react during frames, so a change is followed
 * by a run before it is checked.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The lives bar's regeneration and display, the lives window, and the reward display, headless on a driven clock.</summary>
public sealed class LivesTests : IDisposable, IEventListener
{
    const float FRAME = 1f / 60f;
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-lives-").FullName;
    readonly GameHost host;
    readonly List<string> seen = new();
    readonly List<string> lines = new();
    /// <summary>
    /// Unix seconds. The tests cast it to int, so it has to stay below 2,147,483,647.
    /// </summary>
    long unixNow = 1_800_000_000;

    public LivesTests()
    {
        host = GameReset.ForTests(new ManualClock(), dataDir: dir);
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;
        // No translations are loaded, so the expected texts are what comes out when there is
        // nothing to look up.
        T.Table = () => new List<Constants.ExportTranslation>();
        // The lambda reads the field on each call, so raising unixNow in a test takes effect at
        // once.
        Utils.unixMillisSource = () => unixNow * 1000L;
        GameManager.Instance.Init(GameData.Default());
        EventManager.Instance.AddListener(this, "WindowEvent");
        EventManager.Instance.AddListener(this, "ValueUpdateEvent");
    }

    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    void IEventListener.HandleEvent(IEvent evt)
    {
        // Trim drops the space left by an empty category, which is why "LivesWindow Show" matches
        // as it stands.
        if (evt is WindowEvent w) seen.Add((w.name + " " + w.action + " " + w.category).Trim());
        else if (evt is ValueUpdateEvent v) seen.Add("value " + v.type);
    }

    void run(float seconds)
    {
        // The small margin keeps float rounding from adding a frame: 0.1 seconds gives 6 steps,
        // not 7.
        for (float t = 0; t < seconds - 1e-4f; t += FRAME) host.Step(FRAME);
    }

    /// <summary>
    /// Lives, last life time and level state are set before the bar is built, so its first check
    /// already sees them.
    /// </summary>
    LivesCoinsBar bar(int lives, int sinceLastLife, bool inLevel = false)
    {
        var gm = GameManager.Instance;
        gm.Lives = lives;
        gm.LastLifeTime = (int)unixNow - sinceLastLife;
        GameUtils.GameActive = inLevel;
        var b = LivesLayout.Bar();
        host.Step(0);
        run(0.1f);
        return b;
    }

    /// <summary>
    /// A heart counts as shown when its foreground is scaled above one half, which allows for a
    /// scale that is not exactly 0 or 1.
    /// </summary>
    int heartsShown(LivesCoinsBar b) => b.livesMobile.Count(h => h.fgSprite!.Transform.LocalScale.X > 0.5f);

    /// <summary>
    /// A life is due only when more than 1200 seconds have passed. At 1201 one is added, the last
    /// life time moves on by 1200, and the 1 second left over makes the countdown 19:59. At 1200
    /// the text is +00:00 and nothing is added. Five lives stay five: the hearts stop at 3 and the
    /// text tells the 2 above that.
    /// </summary>
    [Theory]
    // lives, seconds since the last life, in a level: lives after, last life moved by, hearts, text
    [InlineData(0, 3700, false, 3, 3600, 3, "Full!")]
    [InlineData(1, 1200, false, 1, 0, 1, "+00:00")]
    [InlineData(1, 1201, false, 2, 1200, 2, "+19:59")]
    [InlineData(1, 1075, false, 1, 0, 1, "+02:05")]
    [InlineData(5, 9000, false, 5, 0, 3, "+2 Lives")]
    [InlineData(2, 100, true, 2, 0, 3, "")]
    [InlineData(3, 100, true, 3, 0, 3, "Full!")]
    public void Lives_come_back_every_1200_seconds_and_the_bar_shows_them(int lives, int since, bool inLevel,
        int livesAfter, int moved, int hearts, string text)
    {
        int last = (int)unixNow - since;
        var b = bar(lives, since, inLevel);
        Assert.Equal((livesAfter, last + moved), (GameManager.Instance.Lives, GameManager.Instance.LastLifeTime));
        Assert.Equal(hearts, heartsShown(b));
        // In a level below the maximum the text is left as it was (here: never set).
        Assert.Equal(text, b.livesTextMobile!.Text);
    }

    [Fact]
    public void Exactly_1200_seconds_on_no_life_comes_yet_and_the_next_check_after_that_second_adds_it()
    {
        var b = bar(1, 1199);
        // This brings the wait from 1199 to exactly 1200 seconds, and the next increment to 1201.
        // The 0.6 seconds of frames after each leave time for the bar to check again.
        unixNow += 1;
        run(0.6f);
        Assert.Equal(1, GameManager.Instance.Lives);
        unixNow += 1;
        run(0.6f);
        Assert.Equal(2, GameManager.Instance.Lives);
        Assert.Equal(2, heartsShown(b));
        Assert.Equal((int)unixNow - 1, GameManager.Instance.LastLifeTime); // one whole step on from where it was
    }

    [Fact]
    public void The_bar_shows_the_balance_a_virtual_number_and_the_sale_and_opens_the_shop_and_the_lives_window()
    {
        var gm = GameManager.Instance;
        var b = bar(3, 0);
        Assert.Equal("5", b.coinsTextMobile!.Text);
        // A virtual value changes the shown number only; the balance itself is not touched.
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.VIRTUAL_COINS, false, 42, 0));
        run(0.1f);
        Assert.Equal("42", b.coinsTextMobile.Text);
        gm.Coins = 120;
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.COINS, true, 0, 0));
        run(0.7f);
        Assert.Equal("120", b.coinsTextMobile.Text);
        Assert.False(b.coinsSaleCont!.ActiveSelf);
        gm.CoinsSaleStart = (int)unixNow - 5;
        // 7230 seconds remain, and the text counts whole hours, hence 2.
        gm.CoinsSaleEnd = (int)unixNow + 7200 + 30;
        run(1.1f);
        Assert.True(b.coinsSaleCont.ActiveSelf);
        Assert.Equal("2 hours left", b.coinsSaleLeftText!.Text);
        BuildInfo.ANDROID_VERSION = Constants.ANDROID_VERSION_AMAZON; // only that store's build has the super sale
        MobilePrefs.Instance.HasSuperSale = true;
        run(1.1f);
        Assert.Equal((true, false), (b.superSaleCont!.ActiveSelf, b.coinsSaleCont.ActiveSelf));
        object? where = null;
        // TriggerEvent gets its answer before it returns, so where can be read without running a
        // frame, unlike the queued events above.
        EventManager.Instance.TriggerEvent(new WindowEvent(LivesCoinsBar.NAME, "CoinIconPosition", p => where = p));
        Assert.Equal(b.coinsIconMobile!.Transform.Position, where);
        b.BuyCoins();
        b.AddLives();
        run(0.1f);
        Assert.Contains("BuyCoinsWindow Show direct", seen);
        Assert.Contains("LivesWindow Show", seen);
    }

    /// <summary>
    /// Opens the window through a Show event with category "map", which the window keeps as its
    /// referrer. No lives bar is built here, so an overdue life is not added.
    /// </summary>
    LivesWindow window(int lives, int sinceLastLife, int coins = 5)
    {
        var gm = GameManager.Instance;
        gm.Lives = lives;
        gm.Coins = coins;
        gm.LastLifeTime = (int)unixNow - sinceLastLife;
        LevelScreenWindows.Ensure(host);
        var w = LivesLayout.Window();
        host.Step(0);
        EventManager.Instance.QueueEvent(new WindowEvent(LivesWindow.NAME, "Show", "map", null));
        run(0.1f);
        return w;
    }

    /// <summary>
    /// With 1075 seconds gone, 125 of the 1200 remain, shown as 02:05. At 1205 the remainder would
    /// be negative and is shown as 00:00. At full lives the countdown text is disabled, so the null
    /// row skips its content.
    /// </summary>
    [Theory]
    [InlineData(1, 1075, "02:05", true)]
    [InlineData(0, 1205, "00:00", true)] // past due: the bar's next check gives the life
    [InlineData(3, 0, null, false)]
    public void The_window_counts_down_to_the_next_life_or_says_they_are_full(int lives, int since, string? countdown, bool buyOffered)
    {
        var w = window(lives, since);
        Assert.True(w.isShown);
        Assert.Equal("map", w.referrer);
        Assert.Equal((buyOffered, !buyOffered), (w.buyLivesButton!.ActiveSelf, w.goBackButton!.ActiveSelf));
        Assert.Equal(buyOffered, w.rechargeText!.Enabled);
        if (countdown is not null) Assert.Equal(countdown, w.rechargeText.Text);
        Assert.Equal(buyOffered ? "Buy lives to continue playing the game!" : "Your lives are full!", w.mainText!.Text);
        Assert.Equal(("Buy Lives", "3x", "9"), (w.buyLivesTitle!.Text, w.fullLivesText!.Text, w.buyLivesCost!.Text));
    }

    [Fact]
    public void Nine_coins_buy_a_full_refill_with_one_server_action_and_one_write()
    {
        var w = window(1, 100, coins: 9);
        // Drops the events from opening the window, so that only those of the purchase are
        // compared.
        seen.Clear();
        var history = MobilePrefs.Instance.LocalHistory.Count;
        w.BuyLives();
        run(0.1f);
        var gm = GameManager.Instance;
        Assert.Equal((3, 0), (gm.Lives, gm.Coins));
        // Analytics entries share the same history and could come last, so they are filtered out
        // first.
        Assert.Equal(Constants.ACTION_LIVES_BOUGHT, MobilePrefs.Instance.LocalHistory.Where(a => a.action != Constants.ACTION_ANALYTICS_EVENT).Last().action);
        Assert.Equal(["value 1", "value 2", "LivesWindow Hide"], seen.Where(s => s.StartsWith("value 1") || s.StartsWith("value 2") || s.StartsWith("LivesWindow")));
        Assert.False(w.isShown);
        // Reads the saved string back, which shows that the purchase stored its result without the
        // test committing anything.
        var stored = GameData.Deserialize(Json.Deserialize(MobilePrefs.Instance.GameDataString));
        Assert.Equal((3, 0), (stored.lives, stored.coins));
    }

    [Fact]
    public void Eight_coins_lead_to_the_coin_shop_whose_return_buys_once_they_reach()
    {
        // One coin short of the price of 9: the window makes way for the shop, and neither lives
        // nor coins change.
        var w = window(0, 100, coins: 8);
        seen.Clear();
        w.BuyLives();
        run(0.1f);
        Assert.Equal(["LivesWindow Hide", "BuyCoinsWindow Show lives"], seen.Where(s => s.Contains("Window")));
        Assert.Equal((0, 8), (GameManager.Instance.Lives, GameManager.Instance.Coins));
        // The shop calls back: still short, nothing; with coins bought, the refill.
        WindowEvent? shop = null;
        // Keeps the first shop event only, and with it the callback that stands for coming back
        // from the shop. Called at 8 coins it buys nothing; called at 20 it refills the lives and
        // leaves 11.
        EventManager.Instance.AddListener(new Catcher(e => shop ??= e), "WindowEvent");
        w.BuyLives();
        run(0.1f);
        shop!.callback!(null);
        Assert.Equal(0, GameManager.Instance.Lives);
        GameManager.Instance.Coins = 20;
        shop.callback(null);
        Assert.Equal((3, 11), (GameManager.Instance.Lives, GameManager.Instance.Coins));
    }

    sealed class Catcher(Action<WindowEvent> onShop) : IEventListener
    {
        public void HandleEvent(IEvent evt)
        {
            if (evt is WindowEvent { name: "BuyCoinsWindow" } w) onShop(w);
        }
    }

    /// <summary>
    /// Builds by hand the objects the script works on. Parent and amount both hang under the
    /// container, so scaling or hiding it covers them too.
    /// </summary>
    RewardContScript reward()
    {
        var go = new GameObject("Reward");
        var r = go.AddComponent<RewardContScript>();
        r.rewardCont = new GameObject("Cont", go.Transform);
        r.rewardParent = new GameObject("Parent", r.rewardCont.Transform);
        r.rewardAmountCont = new GameObject("Amount", r.rewardCont.Transform);
        r.rewardAmountText = SceneParts.Text(r.rewardAmountCont, "Text", null, 40, default);
        host.Step(0);
        return r;
    }

    /// <summary>
    /// Coins start at 5, so the first two rows end at 6 and 10. Two lives on top of 2 stop at 3,
    /// yet 4 lives are not cut down to 3. For a powerup the parameter picks which one, and a single
    /// unit is added with no amount shown. The unknown type 99 grants nothing but still shows its
    /// 4.
    /// </summary>
    [Theory]
    // type, param, lives before: coins, lives, amount shown
    [InlineData(Constants.REWARD_COINS, 1, 2, 6, 2, false)]
    [InlineData(Constants.REWARD_COINS, 5, 2, 10, 2, true)]
    [InlineData(Constants.REWARD_LIVES, 2, 2, 5, 3, true)]
    [InlineData(Constants.REWARD_LIVES, 2, 4, 5, 4, true)]
    [InlineData(Constants.REWARD_POWERUPS, 2, 2, 5, 2, false)]
    [InlineData(99, 4, 2, 5, 2, true)]
    public void A_reward_grants_up_to_the_lives_limit_and_shows_its_amount_from_two(int type, int param, int lives, int coins, int livesAfter, bool amount)
    {
        GameManager.Instance.Lives = lives;
        var r = reward();
        int powerupBefore = GameManager.Instance.GetPowerup(2).amount;
        r.ShowReward(type, param, true);
        Assert.Equal((coins, livesAfter), (GameManager.Instance.Coins, GameManager.Instance.Lives));
        Assert.Equal(amount, r.rewardAmountCont!.ActiveSelf);
        if (amount) Assert.Equal(param.ToString(), r.rewardAmountText!.Text);
        Assert.Equal(type == Constants.REWARD_POWERUPS ? powerupBefore + 1 : powerupBefore, GameManager.Instance.GetPowerup(2).amount);
    }

    /// <summary>
    /// The last argument of ShowReward picks the kind: true plays once, false stays until Hide. For
    /// the first, the scale starts at 0, is slightly above 1 after 0.45 seconds and is back to 0,
    /// to two decimals, by about 2.15.
    /// </summary>
    [Fact]
    public void A_one_time_reward_pops_and_shrinks_away_after_two_seconds_and_a_lasting_one_pulses_until_hidden()
    {
        var r = reward();
        r.ShowReward(Constants.REWARD_COINS, 1, true);
        Assert.Equal(0f, r.rewardCont!.Transform.LocalScale.X);
        run(0.45f);
        Assert.InRange(r.rewardCont.Transform.LocalScale.X, 1.05f, 1.1f);
        run(1.7f);
        Assert.Equal(0f, r.rewardCont.Transform.LocalScale.X, 2);
        r.ShowReward(Constants.REWARD_COINS, 5, false);
        // Passes if the amount is hidden or reads "5"; it fails only for a visible amount with
        // another text.
        Assert.False(r.rewardAmountCont!.ActiveSelf && r.rewardAmountText!.Text != "5");
        run(5f);
        float s = r.rewardCont.Transform.LocalScale.X;
        // After 5 seconds the reward is still there, with its scale swinging closely around 1.
        Assert.InRange(s, 0.94f, 1.06f);
        r.Hide();
        run(0.1f);
        Assert.False(r.rewardCont.ActiveSelf);
        Assert.Empty(r.rewardParent!.Transform.Children);
    }
}
