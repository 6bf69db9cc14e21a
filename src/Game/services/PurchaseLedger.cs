using System.Collections;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The device's record of the store purchases already granted, by the store's order or receipt
/// id, so that a purchase the store still reports as owned (its consumption failed, or the game
/// ended between the grant and the consumption) is granted once and only once. It lives in the
/// owner-only preference file, under its own key, and is written with the grant: the id and the
/// granted coins go in one save scope, so one atomic write carries both or neither.
/// </summary>
internal static class PurchaseLedger
{
    const string KEY = "grantedPurchases";

    public static bool IsGranted(string purchaseId) => purchaseId.Length > 0 && read().Contains(purchaseId);

    /// <summary>
    /// A completed purchase of the item: the shops hear of it first (they still see the coins from
    /// before), then the id is recorded and the item granted, then the social network is told.
    /// An id already recorded grants nothing (false): the store may report one purchase more than
    /// once, as a success delivered twice or as a success and an owned purchase. An empty id (a
    /// store that gave none) is granted without a record.
    /// </summary>
    public static bool Grant(Constants.IapItem item, string purchaseId)
    {
        var ids = purchaseId.Length > 0 ? read() : null;
        if (ids is not null && ids.Contains(purchaseId)) return false;
        EventManager.Instance.TriggerEvent(new IAPUpdateEvent(IAPUpdateEvent.ITEM_BOUGHT, item.id));
        using (Prefs.BeginSaveScope())
        {
            if (ids is not null)
            {
                ids.Add(purchaseId);
                Prefs.SetString(KEY, Json.Serialize(ids));
            }
            GUIUtils.AddIAPBought(item, true);
            // An item that grants nothing saves nothing of its own: the record still goes to the device.
            Prefs.Save();
        }
        InitFacebookScript.LogPurchase(item.costUsd, item.googleName);
        return true;
    }

    static List<string> read()
    {
        var ids = new List<string>();
        if (Json.Deserialize(Prefs.GetString(KEY, "")) is IList list and not IDictionary)
            foreach (var e in list)
                if (e is string s) ids.Add(s);
        return ids;
    }

    /// <summary>The first catalogue entry, in ascending id order, whose product id equals the sku, letter case aside.</summary>
    public static Constants.IapItem? FindItem(string? sku)
    {
        if (sku is null) return null;
        var wanted = sku.ToLowerInvariant();
        foreach (var item in Constants.getIAP_ITEMSList())
            if (item.googleName is not null && item.googleName.ToLowerInvariant() == wanted) return item;
        return null;
    }

    /// <summary>Every catalogue entry's product id, in ascending id order.</summary>
    public static List<string> CatalogueSkus()
    {
        var skus = new List<string>();
        foreach (var item in Constants.getIAP_ITEMSList()) skus.Add(item.googleName ?? "");
        return skus;
    }
}
