/*
 * Checks that a purchase ends in the right balances and that shop actions reach the store of the
 * current build. The constructor puts a default game, a recording page plugin and a three-item
 * catalogue into the shared static state, so each test starts from the same 5 coins. The tests
 * then call GUIUtils and read the outcome from the game manager, the stored record, the recorded
 * calls or the log.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The build's store from the navigation helpers: the grant of a bought item, the app page, billing and purchases by build.</summary>
public sealed class StoreFlowTests : ServicesFixture
{
    readonly StorePages pages = new();

    public StoreFlowTests()
    {
        GameManager.Instance.Init(GameData.Default());
        host.Plugins.AndroidUtils = pages;
        var items = new List<Constants.IapItem>
        {
            new(1, Constants.IAP_TYPE_COINS, 10, 0, 0.99, 0, 0, null, "gleam.coins.1", null, null, null, 15, 0, 50),
            new(7, Constants.IAP_TYPE_STARTER, 30, 0, 1.99, 0, 0, null, "gleam.starter", null, null, null, 40, 0, 0),
            new(9, Constants.IAP_TYPE_PERMANENT, 0, 0, 1.99, 0, 0, null, "gleam.forever", null, null, null, 0, 0, 0),
        };
        Constants.IAP_ITEMSList = items;
        // Built from the same objects as the list, so both views agree. The ids must be unique,
        // because ToDictionary throws on a repeated key.
        Constants.IAP_ITEMS = items.ToDictionary(i => i.id);
    }

    sealed class StorePages : IAndroidUtilsPlugin
    {
        /// <summary>
        /// The prefix of an entry, "first" or "second", tells which of the two open methods was
        /// called, so a wrong store shows up even with the right package name.
        /// </summary>
        public readonly List<string> opened = new();
        public string GetLanguage() => "unknown";
        public string GetReferrer() => "{}";
        public void OpenGooglePlayUrl(string packageName) => opened.Add("first " + packageName);
        public void OpenAmazonUrl(string packageName) => opened.Add("second " + packageName);
        public void YesNoDialog(string message, string yes, string no) { }
        public void OkDialog(string message, string ok) { }
    }

    /// <summary>
    /// Coins start at 5, so item 7 ends at 5 + 30 = 35 without a sale and at 5 + 40 = 45 with one,
    /// while coinsBought counts the granted part only. Its lives go from 1 to 3, but 4 stay 4.
    /// </summary>
    [Theory]
    // item, lives before, sale running: coins, coins bought, lives, starter pack, each powerup +1
    [InlineData(1, 2, false, 15, 10, 2, 0, 0)]
    [InlineData(1, 2, true, 20, 15, 2, 0, 0)]
    [InlineData(7, 1, false, 35, 30, 3, -1, 1)]
    [InlineData(7, 4, true, 45, 40, 4, -1, 1)]
    [InlineData(9, 2, false, 5, 0, 2, 0, 0)]
    public void A_bought_item_grants_its_coins_and_the_starter_pack_its_lives_and_powerups(int itemId, int lives, bool sale,
        int coins, int bought, int livesAfter, int starterPack, int powerupsAdded)
    {
        var gm = GameManager.Instance;
        gm.Lives = lives;
        int now = (int)(nowMillis / 1000);
        // The sale window reaches 10 seconds to either side of the fixture's clock; 0 at both ends
        // means no sale.
        gm.CoinsSaleStart = sale ? now - 10 : 0;
        gm.CoinsSaleEnd = sale ? now + 10 : 0;
        int[] powerups = [Constants.POWERUP_TRIDENT, Constants.POWERUP_BOMB, Constants.POWERUP_CROSS];
        // ToArray reads the amounts now. A lazy query would run only in the assertion, after the
        // grant, and compare the new amounts with themselves.
        var before = powerups.Select(p => gm.GetPowerup(p).amount).ToArray();
        GUIUtils.AddIAPBought(Constants.IAP_ITEMS![itemId], false);
        Assert.Equal((coins, bought, livesAfter, starterPack), (gm.Coins, gm.Stats.coinsBought, gm.Lives, gm.StarterPack));
        Assert.Equal(before.Select(b => b + powerupsAdded), powerups.Select(p => gm.GetPowerup(p).amount));
        // The statistic goes out with the coins' save, not with some later one.
        var stored = StoredRecord();
        Assert.Equal((coins, bought), (stored.coins, stored.stats.coinsBought));
    }

    [Theory]
    [InlineData(Constants.ANDROID_VERSION_GOOGLE, "first com.murexo.gleamshoal", "init", "purchase gleam.starter")]
    [InlineData(Constants.ANDROID_VERSION_AMAZON, "second com.murexo.gleamshoal", "user data", "purchase gleam.starter")]
    public void The_app_page_billing_and_purchases_go_to_the_builds_store(int build, string page, string init, string purchase)
    {
        BuildInfo.ANDROID_VERSION = build;
        PlatformManagers.CreateRootObjects();
        GUIUtils.InitIaps(); // asks the store before the managers' first frame
        host.Step(0);
        GUIUtils.OpenAppStoreRate();
        GUIUtils.OpenAppStoreUpdate();
        Assert.Equal([page, page], pages.opened);
        var calls = build == Constants.ANDROID_VERSION_AMAZON ? amazon.Calls : google.Calls;
        var other = build == Constants.ANDROID_VERSION_AMAZON ? google.Calls : amazon.Calls;
        GUIUtils.InitIaps(); // while starting: asks nothing more
        GUIUtils.PurchaseIAP(7);
        GUIUtils.PurchaseIAP(404); // not in the catalogue: refused
        // The exact list also proves that the second InitIaps added no request and that item 404
        // never reached the store.
        Assert.Equal([init, purchase], calls);
        Assert.Empty(other);
        Assert.Contains(lines, l => l.Contains("PurchaseIAP: no store item 404"));
    }

    [Fact]
    public void An_address_opens_through_the_platform_with_a_log_line()
    {
        GUIUtils.OpenURL("https://example.org/gleam");
        Assert.Equal(["https://example.org/gleam"], ((HeadlessPlatform)host.Platform).OpenedUrls);
        Assert.Contains("Opening url: https://example.org/gleam", lines);
    }
}
