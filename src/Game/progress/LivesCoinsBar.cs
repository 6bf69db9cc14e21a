using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The map's top bar: a heart per life with the countdown to the next, the coin balance and the
/// coin-sale badge. It also gives the lives back: every 0.5 s, while lives are below the maximum,
/// one comes back for each full 1200 s since the last (time away from the game included), the
/// last one's time moving on in whole steps so the next keeps its phase.
/// </summary>
/// <remarks>Laid out in LivesLayout.cs.</remarks>
public sealed class LivesCoinsBar : SafeEventListener
{
    public const string NAME = "LivesCoinsBar";
    const float CHECK_INTERVAL = 0.5f;

    public GameObject? mobileCont, desktopCont;
    public TopBarLife[] livesMobile = [];
    public TextRenderer? livesTextMobile, coinsTextMobile;
    public GameObject? coinsIconMobile;
    public TextRenderer? playWithFriendsText;
    public GameObject? superSaleCont, coinsSaleCont;
    public TextRenderer? coinsSaleOffText, coinsSaleText, coinsSaleLeftText;
    /// <summary>Real time of the sale badge's last refresh.</summary>
    public float lastUpdateTime;
    public float SALE_UPDATE_INTERVAL = 1f;

    public TopBarLife[] lives => livesMobile;
    public TextRenderer? livesText => livesTextMobile;
    public TextRenderer? coinsText => coinsTextMobile;
    public GameObject? coinsIcon => coinsIconMobile;

    protected override void Awake()
    {
        var bus = EventManager.Instance;
        bus.AddListener(this, "WindowEvent");
        bus.AddListener(this, "ValueUpdateEvent");
        if (playWithFriendsText is not null) playWithFriendsText.Text = T._("Play with friends");
        if (coinsSaleOffText is not null) coinsSaleOffText.Text = Printf.Format(T._("%d%% off!"), 80);
        if (coinsSaleText is not null) coinsSaleText.Text = T._("COINS SALE");
        var check = zQueue.AddQueue(GameObject, true);
        check.AddFunction(updateLivesTime, CHECK_INTERVAL);
        desktopCont?.SetActive(false);
    }

    protected override void Start()
    {
        updateLivesTime();
        updateLives(false);
        updateCoins(false, -1);
        updateCoinsSale(true);
    }

    protected override void Update() => updateCoinsSale(false);

    public override void HandleEvent(IEvent evt)
    {
        switch (evt)
        {
            case ValueUpdateEvent v:
                if (v.type == ValueUpdateEvent.LIVES || v.type == ValueUpdateEvent.ALL) updateLives(v.animate);
                if (v.type == ValueUpdateEvent.COINS || v.type == ValueUpdateEvent.ALL) updateCoins(v.animate, -1);
                else if (v.type == ValueUpdateEvent.VIRTUAL_COINS) updateCoins(v.animate, v.param);
                break;
            case WindowEvent { name: NAME, action: "CoinIconPosition" } w:
                w.callback?.Invoke((coinsIconMobile ?? GameObject).Transform.Position);
                break;
        }
    }

    /// <summary>Gives back the lives the time has earned, then shows the countdown (or full, or the extra lives).</summary>
    public void updateLivesTime()
    {
        var gm = GameManager.Instance;
        int now = Utils.GetUnixTimestamp();
        bool gained = false;
        while (gm.Lives < Constants.MAX_LIVES && now - gm.LastLifeTime > Constants.LIVES_UPDATE_TIME)
        {
            gm.Lives += 1;
            gm.LastLifeTime += Constants.LIVES_UPDATE_TIME;
            gained = true;
        }
        if (gained) updateLives(true);
        if (livesTextMobile is null) return;
        if (getNumLivesToShow() < Constants.MAX_LIVES)
        {
            livesTextMobile.Text = LivesCountdown.Text(gm.LastLifeTime + Constants.LIVES_UPDATE_TIME - now, true);
        }
        else if (gm.Lives == Constants.MAX_LIVES) livesTextMobile.Text = T._("Full!");
        else if (gm.Lives > Constants.MAX_LIVES) livesTextMobile.Text = Printf.Format(T._("+%d Lives"), gm.Lives - Constants.MAX_LIVES);
        // Otherwise a level runs on the life it took, shown as a heart: the text stays.
    }

    /// <summary>The hearts: the lives, and the one the running level took.</summary>
    public int getNumLivesToShow()
    {
        int lives = GameManager.Instance.Lives;
        return GameUtils.GameActive && lives < Constants.MAX_LIVES ? lives + 1 : lives;
    }

    public void updateLives(bool animate)
    {
        int n = getNumLivesToShow();
        for (int i = 0; i < Constants.MAX_LIVES && i < livesMobile.Length; i++)
        {
            if (i < n) livesMobile[i].Show(animate);
            else livesMobile[i].Hide(animate);
        }
    }

    /// <summary>The balance, or a number not yet the balance (value ≥ 0), counted there when animated.</summary>
    public void updateCoins(bool animate, int value)
    {
        if (value < 0) value = GameManager.Instance.Coins;
        Utils.DebugLog("coins: %d", value);
        if (coinsTextMobile is null) return;
        if (animate) GUIUtils.AnimateIntText(coinsTextMobile, value, 0.5f, false);
        else coinsTextMobile.Text = Printf.Format("%d", value);
    }

    /// <summary>The sale badge, at most once a second unless forced.</summary>
    public void updateCoinsSale(bool force)
    {
        float now = Time.RealtimeSinceStartup;
        if (!force && now - lastUpdateTime <= SALE_UPDATE_INTERVAL) return;
        lastUpdateTime = now;
        if (MobilePrefs.Instance.HasSuperSale)
        {
            superSaleCont?.SetActive(true);
            coinsSaleCont?.SetActive(false);
            return;
        }
        superSaleCont?.SetActive(false);
        bool sale = GUIUtils.IsCoinsSaleActive();
        coinsSaleCont?.SetActive(sale);
        if (sale && coinsSaleLeftText is not null)
            coinsSaleLeftText.Text = Printf.Format(T._("%s left"), Utils.FormatTimeLeftSimple(GUIUtils.CoinsSaleTimeLeft()));
    }

    /// <summary>The coin button: the coin shop.</summary>
    public void BuyCoins() => EventManager.Instance.QueueEvent(new WindowEvent(BuyCoinsWindow.NAME, "Show", "direct", null));

    /// <summary>The lives button: the lives window.</summary>
    public void AddLives() => EventManager.Instance.QueueEvent(new WindowEvent(LivesWindow.NAME, "Show"));
}
