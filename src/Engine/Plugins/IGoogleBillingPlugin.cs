namespace Gleamshoal.Engine;

/// <summary>
/// The first store's billing: start, an inventory query that also gives the localised prices,
/// purchase and consumption by product id. Every answer is an event on the main thread, after
/// the call that caused it.
/// </summary>
public interface IGoogleBillingPlugin
{
    /// <summary>
    /// Whether the service is there at all. A desktop's side says false, and the game tells the
    /// player so instead of starting what can only fail; a real plug-in is there.
    /// </summary>
    bool IsAvailable => true;

    /// <summary>Starts billing with the app's store key; <see cref="BillingSupported"/> or <see cref="BillingNotSupported"/> follows.</summary>
    void Init(string billingKey);

    /// <summary>Owned purchases and the details of these products; <see cref="InventorySucceeded"/> or <see cref="InventoryFailed"/> follows.</summary>
    void QueryInventory(IReadOnlyList<string> skus);

    /// <summary><see cref="PurchaseSucceeded"/> or <see cref="PurchaseFailed"/> follows.</summary>
    void PurchaseProduct(string sku);

    /// <summary>Releases an owned product so that it can be bought again; <see cref="ConsumeSucceeded"/> or <see cref="ConsumeFailed"/> follows.</summary>
    void ConsumeProduct(string sku);

    event Action? BillingSupported;
    event Action<string>? BillingNotSupported;
    /// <summary>The products the player owns (bought, not yet consumed) and the store's product details.</summary>
    event Action<IReadOnlyList<GooglePurchase>, IReadOnlyList<GoogleSkuInfo>>? InventorySucceeded;
    event Action<string>? InventoryFailed;
    event Action<GooglePurchase>? PurchaseSucceeded;
    /// <summary>The error text and the store's response code.</summary>
    event Action<string, int>? PurchaseFailed;
    event Action<GooglePurchase>? ConsumeSucceeded;
    event Action<string>? ConsumeFailed;
}
