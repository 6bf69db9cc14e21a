/*
 * Checks that a paid order becomes coins exactly once, whichever way the store reports it, for the
 * two store managers GoogleIAPMgr and AmazonIAPMgr. The constructor gives each test case a default
 * game with 5 coins, a small catalogue and a recorder of purchase events. A test starts a manager
 * through StartGoogle, LoadedGoogle or StartAmazon, raises store answers on the google or amazon
 * double, and calls Step so that they are handled before it asserts. Later steps depend on earlier
 * answers: billing support or user data comes first, then prices, then purchases.
 */
using System.Runtime.Versioning;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class BillingTests : ServicesFixture
{
    /// <summary>
    /// What the recorder heard, in order: "prices" for a state change, else a line with the coins
    /// at that moment. Tests clear it after loading when only purchases matter.
    /// </summary>
    readonly List<string> bought = new();

    public BillingTests()
    {
        GameManager.Instance.Init(GameData.Default()); // 5 coins
        Prepare();
    }

    /// <summary>A small catalogue (two coin packs, the starter pack) and a recorder of IAPUpdateEvent with the coins seen.</summary>
    void Prepare()
    {
        // The third argument is the coins granted, so from 5 coins the packs lead to 15, 35 and
        // 35. The first product id has capitals; tests report ids back in another case and the
        // item must still be found.
        var items = new List<Constants.IapItem>
        {
            new(1, Constants.IAP_TYPE_COINS, 10, 0, 0.99, 0, 0, null, "Gleam.Coins.1", null, null, null, 15, 0, 50),
            new(2, Constants.IAP_TYPE_COINS, 30, 5, 2.99, 0, 0, null, "gleam.coins.2", null, null, null, 45, 0, 50),
            new(7, Constants.IAP_TYPE_STARTER, 30, 0, 1.99, 0, 0, null, "gleam.starter", null, null, null, 30, 0, 0),
        };
        // List and map are built from the same items and must agree; the product query lists the
        // ids in list order.
        Constants.IAP_ITEMSList = items;
        Constants.IAP_ITEMS = items.ToDictionary(i => i.id);
        bought.Clear();
        // The coins are read while the event is being delivered, so an entry shows whether the
        // announcement came before the grant.
        EventManager.Instance.AddListener(new Recorder(e =>
        {
            var u = (IAPUpdateEvent)e;
            var gm = GameManager.Instance;
            bought.Add(u.type == IAPUpdateEvent.STATE_CHANGED ? "prices" : $"bought {u.id} seeing {gm.Coins} coins, {gm.Stats.coinsBought} bought");
        }), "IAPUpdateEvent");
    }

    GoogleIAPMgr StartGoogle()
    {
        var mgr = new GameObject("GoogleIAPMgr").AddComponent<GoogleIAPMgr>();
        Step();
        return mgr;
    }

    /// <summary>A first-store manager with billing running and prices loaded; owned purchases in the first inventory.</summary>
    GoogleIAPMgr LoadedGoogle(params GooglePurchase[] owned)
    {
        // The support answer makes the manager send its product query, which the inventory then
        // answers, so the two need this order with a Step between. The starter pack gets no store
        // price here.
        var mgr = StartGoogle();
        google.Supported();
        Step();
        google.Inventory(owned, new GoogleSkuInfo("Gleam.Coins.1", "1,09 €"), new GoogleSkuInfo("gleam.coins.2", "3,29 €"));
        Step();
        return mgr;
    }

    /// <summary>
    /// Starting the manager already sends "init", so the explicit Init calls must add nothing: not
    /// while support is unanswered, not while the query runs, and not after the prices arrive.
    /// </summary>
    [Fact]
    public void Init_asks_once_while_starting_or_querying_and_never_once_prices_are_loaded()
    {
        var mgr = StartGoogle();
        mgr.Init();
        Assert.Equal(new[] { "init" }, google.Calls);

        google.Supported();
        Step();
        mgr.Init();
        Assert.Equal(new[] { "init", "query Gleam.Coins.1,gleam.coins.2,gleam.starter" }, google.Calls);
        Assert.True(mgr.IsEnabled());
        Assert.False(mgr.IsLoaded());

        google.Inventory(Array.Empty<GooglePurchase>(), new GoogleSkuInfo("Gleam.Coins.1", "1,09 €"));
        Step();
        mgr.Init();
        Assert.Equal(2, google.Calls.Count);
        // The inventory priced only the first pack. The second has no store price, so its shown
        // cost falls back to the catalogue's 2.99 as "$2.99".
        Assert.Equal(("1,09 €", null), (mgr.GetPrice("Gleam.Coins.1"), mgr.GetPrice("gleam.coins.2")));
        Assert.True(mgr.IsLoaded());
        Assert.Equal(new[] { "prices" }, bought);
        Assert.Equal("1,09 €", GameUtils.GetIAPCost(1));
        Assert.Equal("$2.99", GameUtils.GetIAPCost(2));
    }

    /// <summary>
    /// The retry repeats only the step that failed. A refusal makes the next Init send "init"
    /// again; after support is granted, a failed inventory makes it send the query again without a
    /// new "init".
    /// </summary>
    [Fact]
    public void Billing_refused_or_a_failed_query_is_asked_again_at_the_next_Init()
    {
        var mgr = StartGoogle();
        google.NotSupported();
        Step();
        Assert.False(mgr.IsEnabled());
        mgr.Init();
        google.Supported();
        Step();
        google.InventoryFails();
        Step();
        mgr.Init();
        Assert.Equal(new[] { "init", "init", "query Gleam.Coins.1,gleam.coins.2,gleam.starter", "query Gleam.Coins.1,gleam.coins.2,gleam.starter" }, google.Calls);
        Assert.Empty(bought);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")] // the record file's mode is part of the check
    public void A_purchase_is_announced_before_its_coins_granted_recorded_and_then_consumed()
    {
        var mgr = LoadedGoogle();
        social.SessionValid = true;
        bought.Clear();

        mgr.PurchaseItem("Gleam.Coins.1");
        // The store reports the id in capitals. The match ignores case, yet the consumption below
        // uses the store's own spelling.
        google.Bought(new GooglePurchase("GLEAM.COINS.1", "GPA.0001"));
        Step();

        Assert.Equal(new[] { "bought 1 seeing 5 coins, 0 bought" }, bought);
        // 5 coins plus the pack's 10 make 15, while the bought total counts only the 10.
        Assert.Equal((15, 10), (GameManager.Instance.Coins, GameManager.Instance.Stats.coinsBought));
        Assert.Equal("consume GLEAM.COINS.1", google.Calls.Last());
        Assert.Equal(("fb_mobile_purchase", 0.99), (social.AppEvents.Single().name, social.AppEvents.Single().value));
        // The grant and its record reached the owner-only file in the same save.
        Assert.Contains("GPA.0001", StoredString("grantedPurchases"));
        Assert.Equal(15, StoredRecord().coins);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PrefsPath));
    }

    [Fact]
    public void A_refused_purchase_grants_nothing()
    {
        var mgr = LoadedGoogle();
        bought.Clear();
        mgr.PurchaseItem("gleam.coins.2");
        google.PurchaseFails("user cancelled", 1);
        Step();
        Assert.Empty(bought);
        Assert.Equal(5, GameManager.Instance.Coins);
        // A failure must clear the busy flag as a success does; the last call is still the
        // purchase, so nothing was consumed.
        Assert.False(mgr.isAsyncInProgress);
        Assert.Equal("purchase gleam.coins.2", google.Calls.Last());
    }

    [Fact]
    public void A_consumption_waits_in_steps_of_5_s_while_a_purchase_runs()
    {
        var mgr = StartGoogle();
        google.Supported();
        Step();
        // This purchase is left running so that the consumption of the other pack, found in the
        // inventory, has to wait. The grant itself does not wait: 5 + 10 = 15 coins at once.
        mgr.PurchaseItem("gleam.coins.2");
        // The app ended after the store took the money for an earlier pack and before it was granted.
        google.Inventory(new[] { new GooglePurchase("Gleam.Coins.1", "GPA.0009") });
        Step();
        Assert.Equal(15, GameManager.Instance.Coins);
        Assert.DoesNotContain("consume Gleam.Coins.1", google.Calls);

        Run(2f);
        google.PurchaseFails();
        Step();
        Assert.DoesNotContain("consume Gleam.Coins.1", google.Calls);
        // The purchase ended after about 2 s, but the waiting consumption looks again only at 5 s;
        // 2 + 3.5 s passes that point.
        Run(3.5f);
        Assert.Contains("consume Gleam.Coins.1", google.Calls);
    }

    /// <summary>
    /// Both rows reach 35 coins with the order still owned at the store: in one the consumption
    /// failed after the grant, in the other the first inventory brought the grant.
    /// </summary>
    [Theory]
    [InlineData(true)]   // granted, but its consumption failed
    [InlineData(false)]  // paid, but the app ended before the success arrived
    public void An_owned_purchase_is_granted_once_over_two_inventories(bool grantedBefore)
    {
        var purchase = new GooglePurchase("gleam.coins.2", "GPA.0042");
        if (grantedBefore)
        {
            var mgr = LoadedGoogle();
            mgr.PurchaseItem("gleam.coins.2");
            google.Bought(purchase);
            Step();
            google.ConsumeFails();
            Step();
        }
        else LoadedGoogle(purchase);
        Assert.Equal(35, GameManager.Instance.Coins);

        // The next run: the store still reports the pack as owned.
        Restart();
        InstallDoubles();
        Prepare();
        // The new run starts from the saved record, so the 35 coins and the record of the granted
        // order must both have been stored. A lost order record would show here as 65 coins, 35 +
        // 30.
        GameManager.Instance.Init(StoredRecord());
        LoadedGoogle(purchase);
        Assert.Equal(35, GameManager.Instance.Coins);
        Assert.DoesNotContain(bought, b => b.StartsWith("bought"));
        Assert.Equal("consume gleam.coins.2", google.Calls.Last());
    }

    [Theory]
    // how the store reports one paid order, in order of arrival
    [InlineData("success success")]
    [InlineData("success owned")]
    [InlineData("owned success")]
    [InlineData("receipt receipt")]
    [InlineData("update receipt")]
    public void An_order_reported_twice_is_granted_once_whichever_report_comes_first(string reports)
    {
        // The words "receipt" and "update" belong to the second store, the others to the first;
        // only one of the two managers is created per row.
        bool second = reports.StartsWith("receipt") || reports.StartsWith("update");
        GoogleIAPMgr? g = null;
        AmazonIAPMgr? a = null;
        if (second)
        {
            a = StartAmazon();
            amazon.UserData("SUCCESSFUL");
            Step();
        }
        else g = LoadedGoogle();
        social.SessionValid = true;
        bought.Clear();
        var purchase = new GooglePurchase("gleam.coins.2", "GPA.0077");
        var receipt = new AmazonReceipt("gleam.coins.2", "R-77");
        g?.PurchaseItem("gleam.coins.2");
        a?.PurchaseItem("gleam.coins.2");
        foreach (var report in reports.Split(' '))
        {
            switch (report)
            {
                case "success": google.Bought(purchase); break;
                case "owned": google.Inventory(new[] { purchase }); break;
                case "receipt": amazon.Bought("SUCCESSFUL", receipt); break;
                case "update": amazon.Updates("SUCCESSFUL", receipt); break;
            }
            Step();
            // Confirms the consumption after each report, so the next report does not meet one
            // still pending.
            if (!second) google.Consumed(purchase);
            Step();
        }
        // A second grant would give 65. The event and the app event below must be single too,
        // since they would otherwise count the sale twice.
        Assert.Equal(35, GameManager.Instance.Coins);
        Assert.Equal(new[] { "bought 2 seeing 5 coins, 0 bought" }, bought.Where(b => b.StartsWith("bought")));
        Assert.Single(social.AppEvents);
        // Each report is still released at the store, so that the pack can be bought again.
        Run(6f);
        // The 6 s run outlasts one 5 s wait for a postponed consumption. Two reports need two
        // releases, although only the first one granted anything.
        Assert.Equal(2, (second ? amazon.Calls : google.Calls).Count(c => c is "consume gleam.coins.2" or "fulfil R-77"));
    }

    /// <summary>
    /// Nothing can be granted for a product outside the catalogue, so the order stays owned at the
    /// store; consuming it would close a paid order with nothing given.
    /// </summary>
    [Fact]
    public void A_purchase_of_an_unknown_product_is_logged_not_consumed()
    {
        var mgr = LoadedGoogle();
        bought.Clear();
        mgr.PurchaseItem("gleam.gone");
        google.Bought(new GooglePurchase("gleam.gone", "GPA.7"));
        Step();
        Assert.Empty(bought);
        Assert.DoesNotContain(google.Calls, c => c.StartsWith("consume"));
        Assert.Contains(lines, l => l.Contains("gleam.gone") && l.Contains("not consumed"));
    }

    [Fact]
    public void The_starter_pack_ends_the_offer_fills_the_lives_and_adds_three_powerups()
    {
        var gm = GameManager.Instance;
        gm.Lives = 1;
        // A time 100 s ahead means the offer is still running; the purchase must replace it with
        // -1.
        gm.StarterPack = Utils.GetUnixTimestamp() + 100;
        var mgr = LoadedGoogle();
        mgr.PurchaseItem("gleam.starter");
        google.Bought(new GooglePurchase("gleam.starter", "GPA.S"));
        Step();
        Assert.Equal((35, 3, -1), (gm.Coins, gm.Lives, gm.StarterPack));
        Assert.Equal(new[] { 4, 1, 3 }, new[] { 1, 2, 3 }.Select(id => gm.GetPowerup(id).amount));
    }

    AmazonIAPMgr StartAmazon()
    {
        // The version is set before the component is created, so the manager already sees it when
        // it starts and asks for the user data.
        BuildInfo.ANDROID_VERSION = Constants.ANDROID_VERSION_AMAZON;
        var mgr = new GameObject("AmazonIAPMgr").AddComponent<AmazonIAPMgr>();
        Step();
        return mgr;
    }

    /// <summary>
    /// The first Init falls while the user data is still awaited and adds no call. After success
    /// the second adds none either, while after a failed answer the user data is asked for once
    /// more.
    /// </summary>
    [Theory]
    [InlineData("SUCCESSFUL", true)]
    [InlineData("FAILED", false)]
    [InlineData("NOT_SUPPORTED", false)]
    public void The_second_store_runs_only_on_a_successful_user_data_answer(string status, bool supported)
    {
        var mgr = StartAmazon();
        mgr.Init();
        amazon.UserData(status);
        Step();
        Assert.Equal(supported, mgr.IsEnabled());
        mgr.Init();
        Assert.Equal(supported
            ? new[] { "user data", "products Gleam.Coins.1,gleam.coins.2,gleam.starter", "updates" }
            : new[] { "user data", "user data" }, amazon.Calls);
    }

    [Theory]
    [InlineData("SUCCESSFUL", "prices", "2,99 zł")]
    [InlineData("FAILED", "", null)]
    public void Second_store_prices_load_only_on_success(string status, string events, string? price)
    {
        var mgr = StartAmazon();
        amazon.UserData("SUCCESSFUL");
        Step();
        // The failed row carries a product too, so the test shows that the status decides: the
        // price stays null and no event is raised.
        amazon.Products(status, new AmazonProduct("gleam.coins.2", "2,99 zł"));
        Step();
        Assert.Equal(events, string.Join(",", bought));
        Assert.Equal(price, mgr.GetPrice("gleam.coins.2"));
    }

    [Fact]
    public void Second_store_receipts_are_granted_once_and_fulfilled_even_when_the_notice_fails()
    {
        var mgr = StartAmazon();
        amazon.UserData("SUCCESSFUL");
        Step();
        amazon.FailFulfilment = true;
        mgr.PurchaseItem("gleam.coins.2");
        amazon.Bought("SUCCESSFUL", new AmazonReceipt("GLEAM.coins.2", "R-1"));
        // A failed answer brings a null receipt, which must be passed over without disturbing the
        // grant before it.
        amazon.Bought("FAILED", null);
        Step();
        Assert.Equal(35, GameManager.Instance.Coins);
        Assert.Contains(lines, l => l.Contains("store gone"));

        // The receipt stays unfulfilled at the store and comes back with another never granted.
        amazon.FailFulfilment = false;
        amazon.Updates("SUCCESSFUL", new AmazonReceipt("gleam.coins.2", "R-1"), new AmazonReceipt("Gleam.Coins.1", "R-2"));
        Step();
        // Only R-2 adds its 10 coins to the 35. R-1 was recorded as granted although its
        // fulfilment failed, so it is fulfilled again without a second grant.
        Assert.Equal(45, GameManager.Instance.Coins);
        Assert.Equal(new[] { "fulfil R-1", "fulfil R-1", "fulfil R-2" }, amazon.Calls.Where(c => c.StartsWith("fulfil")));
        Assert.Equal(2, bought.Count(b => b.StartsWith("bought")));
    }
}
