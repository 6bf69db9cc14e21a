using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The first store's billing manager, a component on the root object "/GoogleIAPMgr": starts
/// billing, loads the store's price texts for the catalogue, buys, grants at once and then
/// consumes the purchase so that it can be bought again (GoogleIAPMgr.Purchases.cs). Only one
/// purchase or consumption runs in the plug-in at a time. It works only on the first store's build.
/// </summary>
public sealed partial class GoogleIAPMgr : Component
{
    static GoogleIAPMgr? _instance;

    static GoogleIAPMgr() => GameReset.Register(() => _instance = null);

    /// <summary>Billing was asked to start and has not answered yet.</summary>
    internal bool isInitializingIaps;
    /// <summary>A price query runs.</summary>
    internal bool isGettingList;
    internal bool isIapSupported;
    /// <summary>A purchase or a consumption runs in the plug-in.</summary>
    internal bool isAsyncInProgress;
    /// <summary>Store product id → the store's localised price text; filled by price answers, never cleared.</summary>
    internal readonly Dictionary<string, string> iapPrices = new(StringComparer.Ordinal);

    bool subscribed;

    /// <summary>The manager on "/GoogleIAPMgr", kept across scene loads; null while that object is missing.</summary>
    public static GoogleIAPMgr? Instance => PlatformManagers.Find("GoogleIAPMgr", ref _instance);

    static IGoogleBillingPlugin Billing => PlatformManagers.Plugins.GoogleBilling;

    protected override void Start()
    {
        if (BuildInfo.ANDROID_VERSION != Constants.ANDROID_VERSION_GOOGLE) return;
        subscribe();
        Init();
    }

    void subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        var b = Billing;
        b.BillingSupported += onBillingSupported;
        b.BillingNotSupported += onBillingNotSupported;
        b.InventorySucceeded += onInventorySucceeded;
        b.InventoryFailed += onInventoryFailed;
        b.PurchaseSucceeded += onPurchaseSucceeded;
        b.PurchaseFailed += onPurchaseFailed;
        b.ConsumeSucceeded += onConsumeSucceeded;
        b.ConsumeFailed += onConsumeFailed;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        subscribed = false;
        var b = Billing;
        b.BillingSupported -= onBillingSupported;
        b.BillingNotSupported -= onBillingNotSupported;
        b.InventorySucceeded -= onInventorySucceeded;
        b.InventoryFailed -= onInventoryFailed;
        b.PurchaseSucceeded -= onPurchaseSucceeded;
        b.PurchaseFailed -= onPurchaseFailed;
        b.ConsumeSucceeded -= onConsumeSucceeded;
        b.ConsumeFailed -= onConsumeFailed;
    }

    /// <summary>Starts billing, or loads the prices once it runs; asks nothing while starting, querying or loaded.</summary>
    public void Init()
    {
        if (!isIapSupported)
        {
            if (isInitializingIaps) return;
            Billing.Init(Config.BILLING_KEY);
            isInitializingIaps = true;
        }
        else if (iapPrices.Count == 0) queryPrices();
    }

    public bool IsEnabled() => isIapSupported;

    /// <summary>Whether the store's billing is there at all on this machine (not on a desktop).</summary>
    public bool IsAvailable() => Billing.IsAvailable;

    public bool IsLoaded() => iapPrices.Count > 0;

    /// <summary>The store's price text for the product id, or null when the store has given none.</summary>
    public string? GetPrice(string? sku) => sku is not null && iapPrices.TryGetValue(sku, out var price) ? price : null;

    void queryPrices()
    {
        if (isGettingList) return;
        var skus = PurchaseLedger.CatalogueSkus();
        Utils.DebugLog("queryInventory: %s", Json.Serialize(skus));
        Billing.QueryInventory(skus);
        isGettingList = true;
    }

    void onBillingSupported()
    {
        Utils.DebugLog("googleBillingSupported");
        isInitializingIaps = false;
        isIapSupported = true;
        queryPrices();
    }

    void onBillingNotSupported(string message)
    {
        Utils.DebugLog("billingNotSupportedEvent: %s", message);
        isInitializingIaps = false;
        isIapSupported = false;
    }

    void onInventorySucceeded(IReadOnlyList<GooglePurchase> purchases, IReadOnlyList<GoogleSkuInfo> skus)
    {
        isGettingList = false;
        Utils.DebugLog("googleInventorySucceeded with " + purchases.Count + " purchases and " + skus.Count + "products");
        foreach (var sku in skus)
        {
            Utils.DebugLog(sku.ProductId + " = " + sku.Price);
            iapPrices[sku.ProductId] = sku.Price;
        }
        EventManager.Instance.QueueEvent(new IAPUpdateEvent());
        settleOwned(purchases);
    }

    void onInventoryFailed(string error)
    {
        isGettingList = false;
        Utils.DebugLog("googleInventoryFailed: " + error);
    }
}
