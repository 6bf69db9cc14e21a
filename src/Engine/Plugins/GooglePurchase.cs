namespace Gleamshoal.Engine;

/// <summary>A purchase of the first store: the product and the store's order id, unique per purchase.</summary>
public sealed record GooglePurchase(string ProductId, string OrderId, string PurchaseToken = "")
{
    public override string ToString() => "{productId: " + ProductId + ", orderId: " + OrderId + "}";
}

/// <summary>One product's details in an inventory answer: its id and the store's localised price text.</summary>
public sealed record GoogleSkuInfo(string ProductId, string Price);
