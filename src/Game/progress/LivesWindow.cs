using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The "Buy Lives" window's content: the countdown to the next life (refreshed every frame while
/// shown), a full refill for coins (or the coin shop when they do not reach), and asking friends.
/// Its motion is the window component's on the same object.
/// </summary>
/// <remarks>Laid out in LivesLayout.cs.</remarks>
public sealed class LivesWindow : SafeEventListener
{
    public const string NAME = "LivesWindow";

    public TextRenderer? buyLivesTitle, mainText, rechargeLabel, rechargeText, askFriendsText, buyLivesText, buyLivesCost, goBackText, fullLivesText;
    public SpriteRenderer[] heartSprites = [];
    public GameObject? buyLivesButton, goBackButton, askFriendsButton, earnLivesButton, badgeObj, highlightObj;
    /// <summary>The category of the last "Show", passed to analytics.</summary>
    public string referrer = "";
    public bool isShown;

    protected override void Awake()
    {
        MapPictures.Set(buyLivesTitle, T._("Buy Lives"));
        MapPictures.Set(rechargeLabel, T._("Recharge in:"));
        MapPictures.Set(askFriendsText, T._("Ask friends"));
        MapPictures.Set(fullLivesText, Printf.Format("%dx", Constants.MAX_LIVES));
        MapPictures.Set(buyLivesText, T._("Buy"));
        MapPictures.Set(buyLivesCost, Printf.Format("%d", Constants.FULL_LIVES_COST));
        MapPictures.Set(goBackText, T._("Go Back"));
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Show")
        {
            isShown = true;
            referrer = w.category;
            updateCont();
            refresh();
        }
        else if (w.action == "Hide")
        {
            isShown = false;
            hideCont();
        }
    }

    protected override void Update()
    {
        if (isShown) refresh();
    }

    /// <summary>The turning highlight and the beating hearts.</summary>
    void updateCont()
    {
        if (highlightObj is not null)
        {
            stop(highlightObj);
            var turn = zQueue.AddQueue(highlightObj, true);
            turn.AddTween(highlightObj, zTweenParams.BuildF(0f, 360f, 10f, linear, "ztuLocalRotationZ"), 10f);
        }
        foreach (var heart in heartSprites)
        {
            var go = heart.GameObject;
            stop(go);
            var beat = zQueue.AddQueue(go, true);
            beat.AddTween(go, zTweenParams.BuildF(0.9f, 1f, 0.3f, easeInOutSine, "ztuLocalScale"), 0.3f);
            beat.AddTween(go, zTweenParams.BuildF(1f, 0.9f, 0.8f, easeOutSine, "ztuLocalScale"), 0.8f);
        }
    }

    void hideCont()
    {
        if (highlightObj is not null) stop(highlightObj);
        foreach (var heart in heartSprites) stop(heart.GameObject);
    }

    static void stop(GameObject go)
    {
        zQueue.Stop(go);
        zTween.Stop(go);
    }

    /// <summary>Full, or the countdown with the refill offered.</summary>
    public void refresh()
    {
        var gm = GameManager.Instance;
        bool full = gm.Lives >= Constants.MAX_LIVES;
        if (full) MapPictures.Set(mainText, T._("Your lives are full!"));
        else
        {
            // The bar gives the life back on its next check, up to 0.5 s later: until then the count stays at nought.
            int remaining = Math.Max(0, gm.LastLifeTime + Constants.LIVES_UPDATE_TIME - Utils.GetUnixTimestamp());
            MapPictures.Set(rechargeText, LivesCountdown.Text(remaining, false));
            MapPictures.Set(mainText, T._("Buy lives to continue playing the game!"));
        }
        if (rechargeLabel is not null) rechargeLabel.Enabled = !full;
        if (rechargeText is not null) rechargeText.Enabled = !full;
        buyLivesButton?.SetActive(!full);
        goBackButton?.SetActive(full);
    }

    /// <summary>A full refill for coins; without enough, the coin shop, which calls back to buy once they reach.</summary>
    public void BuyLives()
    {
        var gm = GameManager.Instance;
        var bus = EventManager.Instance;
        if (gm.Coins < Constants.FULL_LIVES_COST)
        {
            AnalyticsManager.Instance.SendEventReferrer("BuyLivesCoinsBuyCoins", referrer);
            bus.QueueEvent(new WindowEvent(NAME, "Hide"));
            bus.QueueEvent(new WindowEvent(BuyCoinsWindow.NAME, "Show", "lives", _ =>
            {
                if (GameManager.Instance.Coins >= Constants.FULL_LIVES_COST) BuyLives();
            }));
            return;
        }
        AnalyticsManager.Instance.SendEventReferrer("LivesBought", referrer);
        // The purchase and its report are one write of the record.
        using (Prefs.BeginSaveScope())
        {
            ConnectionManager.Instance.QueueAction(new ActionData { action = Constants.ACTION_LIVES_BOUGHT });
            if (gm.Lives < Constants.MAX_LIVES) gm.Lives = Constants.MAX_LIVES;
            gm.Coins -= Constants.FULL_LIVES_COST;
        }
        AnalyticsManager.Instance.CoinsSpent("lives", Constants.FULL_LIVES_COST);
        AudioMgr.Instance.PlaySound("gui_coins", 1, 0f);
        bus.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.LIVES, true, 0, 0));
        bus.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.COINS, true, 0, 0));
        bus.QueueEvent(new WindowEvent(NAME, "Hide"));
    }

    /// <summary>Asks friends for lives through the send window.</summary>
    public void AskFriends()
    {
        AnalyticsManager.Instance.SendEventReferrer("BuyLivesAskFriends", referrer);
        EventManager.Instance.QueueEvent(new WindowEvent(SendMessageWindow.NAME, "Show", 0));
    }
}
