using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>One coin pack of the coin shop: amount, bonus line, price and corner badge. A tap hides the shop and starts the store purchase; only the store's report grants anything.</summary>
public sealed class BuyCoinsItem : Component
{
    public TextRenderer? amountText, freeText, costText, badgeText;
    public GameObject? badgeCont;
    public int itemId;
    public Constants.IapItem? item;

    protected override void Start()
    {
        item ??= GameUtils.GetIAP(itemId);
        if (item is not null && costText is not null && costText.Text.Length == 0)
            costText.Text = Printf.Format("$%.2f", item.costUsd);
    }

    public void Init(string price)
    {
        item ??= GameUtils.GetIAP(itemId);
        MapPictures.Set(costText, price);
        UpdateTexts();
    }

    /// <summary>The badge's text of a pack, empty for none: the sale's share free, or the two marked packs outside a sale.</summary>
    public static string BadgeText(Constants.IapItem item, bool sale) =>
        sale ? item.free > 0 ? Printf.Format(T._("%d%%\n^1FREE"), item.salePercent) : ""
            : item.id switch
            {
                3 => T._("Most\nPopular"),
                6 => T._("Best\nValue"),
                _ => "",
            };

    public void UpdateTexts()
    {
        if (item is null) return;
        bool sale = GUIUtils.IsCoinsSaleActive();
        MapPictures.Set(amountText, Printf.Format("%d", sale ? item.amountSale : item.amount));
        MapPictures.Set(freeText, item.free <= 0 ? "" : Printf.Format(T._("%d Bonus!"), sale ? item.freeSale : item.free));
        string badge = BadgeText(item, sale);
        badgeCont?.SetActive(badge.Length > 0);
        MapPictures.Set(badgeText, badge);
    }

    public void Buy()
    {
        EventManager.Instance.QueueEvent(new WindowEvent(BuyCoinsWindow.NAME, "Hide"));
        GUIUtils.PurchaseIAP(itemId);
    }
}
