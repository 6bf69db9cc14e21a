/*
 * Plays the second store for billing tests. Requests from the game are only written to Calls and
 * get no answer by themselves; the test then raises the matching response through the inbox.
 * Nothing ties an answer to an earlier request, so a test can also raise one unasked.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>A scriptable second store: records every call; the test raises each answer, delivered on the next frame.</summary>
public sealed class FakeAmazonBilling : IAmazonBillingPlugin
{
    readonly PluginInbox inbox;

    public FakeAmazonBilling(PluginInbox inbox) => this.inbox = inbox;

    public readonly List<string> Calls = new();
    /// <summary>Set: the next fulfilment notice throws.</summary>
    public bool FailFulfilment;

    public event Action<string>? UserDataResponse;
    public event Action<string, IReadOnlyDictionary<string, AmazonProduct>>? ProductDataResponse;
    public event Action<string, AmazonReceipt?>? PurchaseResponse;
    public event Action<string, IReadOnlyList<AmazonReceipt>>? PurchaseUpdatesResponse;

    public void GetUserData() => Calls.Add("user data");
    public void GetProductData(IReadOnlyList<string> skus) => Calls.Add("products " + string.Join(",", skus));
    public void Purchase(string sku) => Calls.Add("purchase " + sku);
    /// <summary>
    /// The reset argument is not recorded, so a test cannot tell the two kinds of request apart by
    /// Calls.
    /// </summary>
    public void GetPurchaseUpdates(bool reset) => Calls.Add("updates");

    public void NotifyFulfillment(string receiptId)
    {
        // Recorded before the throw, so a failed notice still shows in Calls. The flag is not
        // cleared here: notices go on throwing until the test resets it.
        Calls.Add("fulfil " + receiptId);
        if (FailFulfilment) throw new InvalidOperationException("store gone");
    }

    public void UserData(string status) => inbox.Post(() => UserDataResponse?.Invoke(status));

    /// <summary>
    /// The dictionary is built at delivery, so two products with the same Sku throw there and not
    /// in this call. With no products the handlers get an empty dictionary.
    /// </summary>
    public void Products(string status, params AmazonProduct[] products) =>
        inbox.Post(() => ProductDataResponse?.Invoke(status, products.ToDictionary(p => p.Sku)));

    public void Bought(string status, AmazonReceipt? receipt) => inbox.Post(() => PurchaseResponse?.Invoke(status, receipt));

    public void Updates(string status, params AmazonReceipt[] receipts) => inbox.Post(() => PurchaseUpdatesResponse?.Invoke(status, receipts));
}
