using Gleamshoal.Engine;

namespace Gleamshoal;

// Purchase, grant and consumption on the first store.
public sealed partial class GoogleIAPMgr
{
    /// <summary>Seconds a consumption waits while another call runs in the plug-in, as often as needed.</summary>
    const float CONSUME_RETRY_DELAY = 5f;

    /// <summary>Starts the store's purchase of the product id.</summary>
    public void PurchaseItem(string sku)
    {
        Billing.PurchaseProduct(sku);
        isAsyncInProgress = true;
    }

    void onPurchaseSucceeded(GooglePurchase purchase)
    {
        isAsyncInProgress = false;
        var item = PurchaseLedger.FindItem(purchase.ProductId);
        if (item is null)
        {
            // Nothing to grant; left owned, so it shows again in the next inventory.
            Utils.DebugLog("purchaseSucceeded: no catalogue entry for %s; not consumed", purchase.ProductId);
            return;
        }
        if (!PurchaseLedger.Grant(item, ledgerId(purchase)))
            Utils.DebugLog("purchaseSucceeded: %s already granted", purchase.ProductId);
        consume(purchase.ProductId);
    }

    void onPurchaseFailed(string error, int code)
    {
        Utils.DebugLog("purchaseFailed: [%d] %s", code, error);
        isAsyncInProgress = false;
    }

    /// <summary>
    /// Owned purchases of an inventory answer were paid: one not recorded as granted (the game
    /// ended before its success arrived) is granted now, as a purchase success; then every owned
    /// catalogue product is consumed again, so that a failed consumption does not block buying it.
    /// </summary>
    void settleOwned(IReadOnlyList<GooglePurchase> purchases)
    {
        foreach (var purchase in purchases)
        {
            var item = PurchaseLedger.FindItem(purchase.ProductId);
            if (item is null)
            {
                Utils.DebugLog("owned purchase without a catalogue entry: %s; not consumed", purchase.ProductId);
                continue;
            }
            var id = ledgerId(purchase);
            if (id.Length == 0) Utils.DebugLog("owned purchase of %s without an order id: not granted", purchase.ProductId);
            else if (!PurchaseLedger.IsGranted(id))
            {
                Utils.DebugLog("owned purchase of %s never granted: granting it", purchase.ProductId);
                PurchaseLedger.Grant(item, id);
            }
            consume(purchase.ProductId);
        }
    }

    /// <summary>The store's order id, or its purchase token when it gave no order id.</summary>
    static string ledgerId(GooglePurchase purchase) =>
        !string.IsNullOrEmpty(purchase.OrderId) ? purchase.OrderId : purchase.PurchaseToken ?? "";

    void consume(string sku)
    {
        if (isAsyncInProgress)
        {
            ThreadsafeTimer.Instance.Later(CONSUME_RETRY_DELAY, _ => consume(sku));
            return;
        }
        isAsyncInProgress = true;
        Billing.ConsumeProduct(sku);
    }

    void onConsumeSucceeded(GooglePurchase purchase)
    {
        Utils.DebugLog("googleConsumePurchaseSucceeded: " + purchase);
        isAsyncInProgress = false;
    }

    void onConsumeFailed(string error)
    {
        Utils.DebugLog("googleConsumePurchaseFailed: " + error);
        isAsyncInProgress = false;
    }
}
