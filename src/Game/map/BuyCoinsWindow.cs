using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The coin shop: the store's coin packs with their prices (a debug build lists them at their
/// dollar prices; without any store on the machine, a release build says purchases are not
/// available), the super-sale banner and the starter-pack row. It grants nothing itself: the
/// store's report does, after this shop has told analytics of the purchase.
/// </summary>
/// <remarks>Laid out in ShopsLayout.cs.</remarks>
public sealed class BuyCoinsWindow : SafeEventListener
{
    public const string NAME = "BuyCoinsWindow";
    /// <summary>Where the list waits while prices load: out of view.</summary>
    const float PARKED_X = 100000f;

    public TextRenderer? buyCoinsTitle, iapsLoadingText, giftText;
    public BuyCoinsItem[] items = [];
    public GameObject? superSaleCont, giftCont, scrollAreaMasks, giftIcon;
    public UIScrollableArea? scrollArea;
    public string referrer = "";
    /// <summary>The list is shown (prices known), not the loading text.</summary>
    public bool isListShown;

    protected override void Awake()
    {
        MapPictures.Set(buyCoinsTitle, T._("Buy Coins"));
        MapPictures.Set(iapsLoadingText, T._("Loading, please wait..."));
        MapPictures.Set(giftText, T._("Starter Pack"));
        EventManager.Instance.AddListener(this, "WindowEvent");
        EventManager.Instance.AddListener(this, "IAPUpdateEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is WindowEvent w)
        {
            if (w.name != GameObject.Name || w.action != "Show") return;
            referrer = w.category ?? "";
            GUIUtils.InitIaps();
            Refresh();
        }
        else if (evt is IAPUpdateEvent iap)
        {
            if (iap.type == IAPUpdateEvent.STATE_CHANGED) Refresh();
            else if (iap.type == IAPUpdateEvent.ITEM_BOUGHT) itemBought(iap.id);
        }
    }

    static bool pricesReady()
    {
        if (BuildInfo.ANDROID_VERSION == Constants.ANDROID_VERSION_AMAZON)
            return AmazonIAPMgr.Instance is { } amazon && amazon.IsEnabled() && amazon.IsLoaded();
        return GoogleIAPMgr.Instance is { } google && google.IsEnabled() && google.IsLoaded();
    }

    public void Refresh()
    {
        superSaleCont?.SetActive(MobilePrefs.Instance.HasSuperSale);
        if (BuildInfo.IS_DEBUG || pricesReady()) showList();
        else showLoading();
    }

    void showList()
    {
        isListShown = true;
        foreach (var row in items) row.Init(GameUtils.GetIAPCost(row.itemId));
        if (scrollArea is not null)
        {
            var p = scrollArea.Transform.LocalPosition;
            scrollArea.Transform.LocalPosition = new System.Numerics.Vector3(0, p.Y, p.Z);
        }
        if (iapsLoadingText is not null) iapsLoadingText.Enabled = false;
        bool gift = GameManager.Instance.StarterPack >= 0;
        giftCont?.SetActive(gift);
        if (gift)
        {
            if (giftIcon is not null) GiftIconAnimator.Animate(giftIcon);
            scrollAreaMasks?.SetActive(true);
        }
        else
        {
            GiftIconAnimator.Stop(giftIcon);
            scrollAreaMasks?.SetActive(false);
            if (scrollArea is not null) scrollArea.VisibleLength = scrollArea.ContentLength + 100f;
        }
    }

    void showLoading()
    {
        isListShown = false;
        if (scrollArea is not null)
        {
            var p = scrollArea.Transform.LocalPosition;
            scrollArea.Transform.LocalPosition = new System.Numerics.Vector3(PARKED_X, p.Y, p.Z);
        }
        // Without a store on this machine no price will come: the shop says so instead of waiting.
        MapPictures.Set(iapsLoadingText, GUIUtils.IsStoreAvailable() ? T._("Loading, please wait...") : ServiceNotices.PurchasesText);
        if (iapsLoadingText is not null) iapsLoadingText.Enabled = true;
        giftCont?.SetActive(false);
    }

    /// <summary>Reaches the shop before the grant: the balance is the one before, and no coins bought yet means the first purchase.</summary>
    void itemBought(int id)
    {
        var item = GameUtils.GetIAP(id);
        if (item is null || item.type != Constants.IAP_TYPE_COINS) return;
        var gm = GameManager.Instance;
        AnalyticsManager.Instance.IAPBought(id, referrer, GameUtils.ActiveGameId, gm.Stats.coinsBought == 0, gm.Coins);
    }

    /// <summary>The starter-pack row.</summary>
    public void GetGift() => EventManager.Instance.QueueEvent(new WindowEvent(StarterPackWindow.NAME, "Show"));
}
