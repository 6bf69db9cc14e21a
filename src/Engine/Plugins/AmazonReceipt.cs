namespace Gleamshoal.Engine;

/// <summary>A receipt of the second store: the product and the receipt id, unique per purchase.</summary>
public sealed record AmazonReceipt(string Sku, string ReceiptId);

/// <summary>One product of a product-data answer: its sku and the localised price text.</summary>
public sealed record AmazonProduct(string Sku, string Price);
