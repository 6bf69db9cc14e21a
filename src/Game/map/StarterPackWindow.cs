using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>The starter-pack offer: its price, what it holds and the time left. "Get Now" starts the store purchase; only the store's report grants it.</summary>
/// <remarks>Laid out in ShopsLayout.cs.</remarks>
public sealed class StarterPackWindow : SafeEventListener
{
    public const string NAME = "StarterPackWindow";
    public const int OFF_PERCENT = 80;

    public TextRenderer? titleText, subtitleText, buyText, offText, livesText, coinsText, timeLeftText;
    public SpriteRenderer[] heartSprites = [];
    public bool isShown;

    protected override void Awake()
    {
        MapPictures.Set(titleText, T._("Starter Pack"));
        MapPictures.Set(buyText, T._("Get Now"));
        MapPictures.Set(offText, Printf.Format(T._("%d%% off"), OFF_PERCENT));
        MapPictures.Set(livesText, T._("Full Lives"));
        MapPictures.Set(coinsText, Printf.Format(T._("%d Coins"), GameUtils.GetIAP(Constants.IAP_ITEM_STARTER_PACK)?.amount ?? 0));
        EventManager.Instance.AddListener(this, "WindowEvent");
        EventManager.Instance.AddListener(this, "IAPUpdateEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is WindowEvent w)
        {
            if (w.name != GameObject.Name) return;
            if (w.action == "Show") show();
            else if (w.action == "Hide") isShown = false;
        }
        else if (evt is IAPUpdateEvent iap)
        {
            if (iap.type == IAPUpdateEvent.STATE_CHANGED) updatePrice();
            else if (iap.type == IAPUpdateEvent.ITEM_BOUGHT && GameUtils.GetIAP(iap.id) is { type: Constants.IAP_TYPE_STARTER })
                AnalyticsManager.Instance.IAPBought(iap.id, "starter_pack", GameUtils.ActiveGameId, GameManager.Instance.Stats.coinsBought == 0, -1);
        }
    }

    void show()
    {
        GUIUtils.InitIaps();
        updatePrice();
        GUIUtils.InitStarterPack();
        foreach (var heart in heartSprites)
        {
            var go = heart.GameObject;
            MapPictures.Stop(go);
            var q = zQueue.AddQueue(go, true);
            q.AddTween(go, zTweenParams.BuildF(0.9f, 1f, 0.3f, easeInOutSine, "ztuLocalScale"), 0.3f);
            q.AddTween(go, zTweenParams.BuildF(1f, 0.9f, 0.8f, easeOutSine, "ztuLocalScale"), 0.8f);
        }
        isShown = true;
        updateTimeLeft();
    }

    void updatePrice() => MapPictures.Set(subtitleText, Printf.Format(T._("Now Only %s!"), GameUtils.GetIAPCost(Constants.IAP_ITEM_STARTER_PACK)));

    protected override void Update()
    {
        if (isShown) updateTimeLeft();
    }

    void updateTimeLeft()
    {
        int left = GUIUtils.StarterPackTimeLeft();
        MapPictures.Set(timeLeftText, left <= 0 ? T._("Ending soon!") : Printf.Format(T._("Ends in %s"), Utils.FormatTimeLeft(left)));
    }

    /// <summary>Stops the hearts' beating; nothing in the game calls it.</summary>
    public void hideCont()
    {
        foreach (var heart in heartSprites) MapPictures.Stop(heart.GameObject);
    }

    public void Buy()
    {
        EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
        GUIUtils.PurchaseIAP(Constants.IAP_ITEM_STARTER_PACK);
    }
}
