using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The second store's billing manager, a component on the root object "/AmazonIAPMgr": the same
/// job as <see cref="GoogleIAPMgr"/> with that store's requests, whose answers carry a status
/// ("SUCCESSFUL"). A granted receipt is reported fulfilled. It works only on the second store's build.
/// The store keeps an unfulfilled receipt (the game ended before granting it, or the fulfilment
/// notice failed) in its purchase updates: those are asked for once billing runs and settled as
/// the first store's owned purchases are, granted once by their receipt ids, then fulfilled.
/// </summary>
public sealed class AmazonIAPMgr : Component
{
    static AmazonIAPMgr? _instance;

    static AmazonIAPMgr() => GameReset.Register(() => _instance = null);

    internal bool isInitializingIaps;
    internal bool isGettingList;
    internal bool isIapSupported;
    /// <summary>Store product id → the store's localised price text; filled by price answers, never cleared.</summary>
    internal readonly Dictionary<string, string> iapPrices = new(StringComparer.Ordinal);

    bool subscribed;
    bool askedForUpdates;

    /// <summary>The manager on "/AmazonIAPMgr", kept across scene loads; null while that object is missing.</summary>
    public static AmazonIAPMgr? Instance => PlatformManagers.Find("AmazonIAPMgr", ref _instance);

    static IAmazonBillingPlugin Billing => PlatformManagers.Plugins.AmazonBilling;

    static bool ok(string status) => status == IAmazonBillingPlugin.SUCCESSFUL;

    protected override void Start()
    {
        if (BuildInfo.ANDROID_VERSION != Constants.ANDROID_VERSION_AMAZON) return;
        subscribed = true;
        var b = Billing;
        b.UserDataResponse += onUserData;
        b.ProductDataResponse += onProductData;
        b.PurchaseResponse += onPurchase;
        b.PurchaseUpdatesResponse += onPurchaseUpdates;
        Init();
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        subscribed = false;
        var b = Billing;
        b.UserDataResponse -= onUserData;
        b.ProductDataResponse -= onProductData;
        b.PurchaseResponse -= onPurchase;
        b.PurchaseUpdatesResponse -= onPurchaseUpdates;
    }

    /// <summary>Asks for the user data (billing's start), or loads the prices once it runs; nothing while asking or loaded.</summary>
    public void Init()
    {
        if (!isIapSupported)
        {
            if (isInitializingIaps) return;
            Utils.DebugLog("Amazon getting user data");
            Billing.GetUserData();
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

    /// <summary>Sends the store's purchase request for the product id.</summary>
    public void PurchaseItem(string sku) => Billing.Purchase(sku);

    void queryPrices()
    {
        if (isGettingList) return;
        var skus = PurchaseLedger.CatalogueSkus();
        Utils.DebugLog("queryInventory: %s", Json.Serialize(skus));
        Billing.GetProductData(skus);
        isGettingList = true;
    }

    void onUserData(string status)
    {
        isInitializingIaps = false;
        Utils.DebugLog("getUserDataResponseDelegate: %s", status);
        if (!ok(status)) return;
        isIapSupported = true;
        queryPrices();
        if (askedForUpdates) return;
        askedForUpdates = true;
        Billing.GetPurchaseUpdates(true);
    }

    void onProductData(string status, IReadOnlyDictionary<string, AmazonProduct> products)
    {
        isGettingList = false;
        Utils.DebugLog("getProductDataResponseDelegate: %s, #%d", status, products.Count);
        if (!ok(status)) return;
        foreach (var p in products.Values) iapPrices[p.Sku] = p.Price;
        EventManager.Instance.QueueEvent(new IAPUpdateEvent());
    }

    void onPurchase(string status, AmazonReceipt? receipt)
    {
        Utils.DebugLog("purchaseResponseDelegate: %s", status);
        if (!ok(status) || receipt is null) return;
        settle(receipt);
    }

    void onPurchaseUpdates(string status, IReadOnlyList<AmazonReceipt> receipts)
    {
        Utils.DebugLog("getPurchaseUpdatesResponseDelegate: %s, #%d", status, receipts.Count);
        if (!ok(status)) return;
        foreach (var receipt in receipts) settle(receipt);
    }

    /// <summary>Grants the receipt's item unless its receipt id is recorded, then tells the store it is fulfilled.</summary>
    static void settle(AmazonReceipt receipt)
    {
        var item = PurchaseLedger.FindItem(receipt.Sku);
        if (item is null)
        {
            // Nothing to grant; left unfulfilled.
            Utils.DebugLog("receipt without a catalogue entry: %s; not fulfilled", receipt.Sku);
            return;
        }
        PurchaseLedger.Grant(item, receipt.ReceiptId);
        try
        {
            Billing.NotifyFulfillment(receipt.ReceiptId);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
    }
}
