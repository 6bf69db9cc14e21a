/*
 * Refuses billing calls by posting a closure to the shared inbox, which raises the matching
 * failure event when the main thread delivers it. Arguments are not looked at, so even an empty
 * product list ends in a failure.
 */
namespace Gleamshoal.Engine;

/// <summary>The desktop has no store: billing is not supported, and any other call fails on the next frame.</summary>
public sealed class UnavailableGoogleBilling : IGoogleBillingPlugin
{
    readonly PluginInbox inbox;

    public UnavailableGoogleBilling(PluginInbox inbox) => this.inbox = inbox;

    /// <summary>
    /// The success events have empty accessors because nothing here raises them: subscribing stores
    /// no handler, and unsubscribing is harmless.
    /// </summary>
    public event Action? BillingSupported { add { } remove { } }
    public event Action<string>? BillingNotSupported;
    public event Action<IReadOnlyList<GooglePurchase>, IReadOnlyList<GoogleSkuInfo>>? InventorySucceeded { add { } remove { } }
    public event Action<string>? InventoryFailed;
    public event Action<GooglePurchase>? PurchaseSucceeded { add { } remove { } }
    public event Action<string, int>? PurchaseFailed;
    public event Action<GooglePurchase>? ConsumeSucceeded { add { } remove { } }
    public event Action<string>? ConsumeFailed;

    public bool IsAvailable => false;

    /// <summary>The store's code for "billing unavailable".</summary>
    const int BILLING_UNAVAILABLE = 3;

    public void Init(string billingKey) => inbox.Post(() => BillingNotSupported?.Invoke(PluginSet.NotAvailable));

    public void QueryInventory(IReadOnlyList<string> skus) => inbox.Post(() => InventoryFailed?.Invoke(PluginSet.NotAvailable));

    /// <summary>
    /// This failure carries a number beside the text, so a handler receives NotAvailable together
    /// with 3.
    /// </summary>
    public void PurchaseProduct(string sku) => inbox.Post(() => PurchaseFailed?.Invoke(PluginSet.NotAvailable, BILLING_UNAVAILABLE));

    public void ConsumeProduct(string sku) => inbox.Post(() => ConsumeFailed?.Invoke(PluginSet.NotAvailable));
}
