namespace Gleamshoal.Engine;

/// <summary>
/// The second store's billing: requests whose answers come to four listeners (user data, product
/// data, purchase, purchase updates), each with a status text that is "SUCCESSFUL" on success.
/// Answers arrive on the main thread, after the request.
/// </summary>
public interface IAmazonBillingPlugin
{
    const string SUCCESSFUL = "SUCCESSFUL";

    /// <summary>
    /// Whether the service is there at all. A desktop's side says false, and the game tells the
    /// player so instead of starting what can only fail; a real plug-in is there.
    /// </summary>
    bool IsAvailable => true;

    void GetUserData();

    void GetProductData(IReadOnlyList<string> skus);

    void Purchase(string sku);

    /// <summary>The receipts the store still holds unfulfilled (all of them with reset).</summary>
    void GetPurchaseUpdates(bool reset);

    /// <summary>Tells the store the receipt has been delivered; may throw.</summary>
    void NotifyFulfillment(string receiptId);

    /// <summary>Status.</summary>
    event Action<string>? UserDataResponse;
    /// <summary>Status and the products by sku.</summary>
    event Action<string, IReadOnlyDictionary<string, AmazonProduct>>? ProductDataResponse;
    /// <summary>Status and the receipt (null unless successful).</summary>
    event Action<string, AmazonReceipt?>? PurchaseResponse;
    /// <summary>Status and the unfulfilled receipts.</summary>
    event Action<string, IReadOnlyList<AmazonReceipt>>? PurchaseUpdatesResponse;
}
