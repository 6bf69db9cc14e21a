/*
 * Plays the first store for billing tests. The game's requests end up as lines in Calls, and the
 * test decides which outcome to raise, if any, by posting it to the inbox. Purchase and
 * consumption are separate: Bought does not lead to a consume or change a later Inventory, so the
 * test passes the owned purchases itself.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>A scriptable first store: records every call; the test raises each answer, delivered on the next frame.</summary>
public sealed class FakeGoogleBilling : IGoogleBillingPlugin
{
    readonly PluginInbox inbox;

    public FakeGoogleBilling(PluginInbox inbox) => this.inbox = inbox;

    public readonly List<string> Calls = new();

    public event Action? BillingSupported;
    public event Action<string>? BillingNotSupported;
    public event Action<IReadOnlyList<GooglePurchase>, IReadOnlyList<GoogleSkuInfo>>? InventorySucceeded;
    public event Action<string>? InventoryFailed;
    public event Action<GooglePurchase>? PurchaseSucceeded;
    public event Action<string, int>? PurchaseFailed;
    public event Action<GooglePurchase>? ConsumeSucceeded;
    public event Action<string>? ConsumeFailed;

    /// <summary>
    /// The key is kept out of the record; Calls shows only that the start happened.
    /// </summary>
    public void Init(string billingKey) => Calls.Add("init");
    /// <summary>
    /// The skus are joined in the order given, so a test that compares this line also fixes their
    /// order.
    /// </summary>
    public void QueryInventory(IReadOnlyList<string> skus) => Calls.Add("query " + string.Join(",", skus));
    public void PurchaseProduct(string sku) => Calls.Add("purchase " + sku);
    public void ConsumeProduct(string sku) => Calls.Add("consume " + sku);

    public void Supported() => inbox.Post(() => BillingSupported?.Invoke());
    public void NotSupported(string why = "no") => inbox.Post(() => BillingNotSupported?.Invoke(why));
    /// <summary>
    /// Leaving out the skus delivers an empty list, not null. The owned array itself is handed on,
    /// so changing it before delivery changes what the game receives.
    /// </summary>
    public void Inventory(GooglePurchase[] owned, params GoogleSkuInfo[] skus) => inbox.Post(() => InventorySucceeded?.Invoke(owned, skus));
    public void InventoryFails(string why = "offline") => inbox.Post(() => InventoryFailed?.Invoke(why));
    public void Bought(GooglePurchase p) => inbox.Post(() => PurchaseSucceeded?.Invoke(p));
    public void PurchaseFails(string why = "cancelled", int code = 1) => inbox.Post(() => PurchaseFailed?.Invoke(why, code));
    public void Consumed(GooglePurchase p) => inbox.Post(() => ConsumeSucceeded?.Invoke(p));
    public void ConsumeFails(string why = "error") => inbox.Post(() => ConsumeFailed?.Invoke(why));
}
