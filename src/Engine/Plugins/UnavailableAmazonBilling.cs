/*
 * Turns each store request into a closure posted to the shared inbox; when the main thread
 * delivers it, the closure raises the matching response event with a fixed refusal. Handlers are
 * read at delivery, so one added after the request but before that step still gets the answer.
 */
namespace Gleamshoal.Engine;

/// <summary>The desktop has no store: every request is answered "NOT_SUPPORTED" on the next frame.</summary>
public sealed class UnavailableAmazonBilling : IAmazonBillingPlugin
{
    public const string NOT_SUPPORTED = "NOT_SUPPORTED";

    readonly PluginInbox inbox;

    public UnavailableAmazonBilling(PluginInbox inbox) => this.inbox = inbox;

    public event Action<string>? UserDataResponse;
    public event Action<string, IReadOnlyDictionary<string, AmazonProduct>>? ProductDataResponse;
    public event Action<string, AmazonReceipt?>? PurchaseResponse;
    public event Action<string, IReadOnlyList<AmazonReceipt>>? PurchaseUpdatesResponse;

    public bool IsAvailable => false;

    public void GetUserData() => inbox.Post(() => UserDataResponse?.Invoke(NOT_SUPPORTED));

    /// <summary>
    /// Whatever skus holds, the handler gets an empty map, not null.
    /// </summary>
    public void GetProductData(IReadOnlyList<string> skus) =>
        inbox.Post(() => ProductDataResponse?.Invoke(NOT_SUPPORTED, new Dictionary<string, AmazonProduct>()));

    public void Purchase(string sku) => inbox.Post(() => PurchaseResponse?.Invoke(NOT_SUPPORTED, null));

    public void GetPurchaseUpdates(bool reset) =>
        inbox.Post(() => PurchaseUpdatesResponse?.Invoke(NOT_SUPPORTED, Array.Empty<AmazonReceipt>()));

    /// <summary>
    /// Throws in the caller instead of posting: no receipt is ever handed out here to fulfil.
    /// </summary>
    public void NotifyFulfillment(string receiptId) => throw new InvalidOperationException("store " + PluginSet.NotAvailable);
}
