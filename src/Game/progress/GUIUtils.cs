namespace Gleamshoal;

/// <summary>
/// Navigation between the map and a level, and the economy flow around it: the level-start flow
/// and the way back to the map, the social popup and the grant of a bought store item here; the
/// bars, the offers and small animations in the other parts of the class.
/// </summary>
public static partial class GUIUtils
{
    /// <summary>
    /// Offers the starter pack, the social-network connection or the send-message window, at most
    /// once per server-set time and only beyond the server-set level and off the board; true when
    /// a window opened (its time is stored).
    /// </summary>
    public static bool ShowSocialPopup(string referrer)
    {
        var gm = GameManager.Instance;
        var server = ConnectionManager.Instance.ServerParams;
        var prefs = MobilePrefs.Instance;
        int now = Utils.GetUnixTimestamp();
        if (gm.GetHighestUnlockedLevelId() <= server.OpenSocialWindowFromLevel) return false;
        if (now - prefs.LastSocialPopup <= server.OpenSocialWindowMinTime) return false;
        if (GameUtils.GameActive) return false;

        var bus = EventManager.Instance;
        if (IsStarterPackActive() && Utils.GetRandomBool())
        {
            bus.QueueEvent(new WindowEvent(StarterPackWindow.NAME, "Show"));
        }
        else if (!InitFacebookScript.IsFacebookEnabled())
        {
            bus.QueueEvent(new WindowEvent(OfferFacebookConnectWindow.NAME, "Show", referrer, null));
        }
        else
        {
            bool invitable = gm.FacebookInviteFriends.Count > 0, friends = gm.Friends.Count > 0;
            if (!invitable && !friends) return false;
            // Invitations come one time in four when both lists have someone.
            int mode = invitable && friends ? (Utils.GetRandomInt(0, 4) == 0 ? SEND_MODE_INVITE : SEND_MODE_SEND_LIVES)
                : invitable ? SEND_MODE_INVITE : SEND_MODE_SEND_LIVES;
            bus.QueueEvent(new WindowEvent(SendMessageWindow.NAME, "Show", mode));
        }
        prefs.LastSocialPopup = now;
        return true;
    }

    // Modes of the send-message window.
    const int SEND_MODE_INVITE = 2;
    const int SEND_MODE_SEND_LIVES = 3;

    /// <summary>
    /// Grants a bought store item: a coin pack or the starter pack adds its coins (its sale amount
    /// during a coin sale) to the coins and to the coins bought; the starter pack also ends the
    /// offer, fills the lives and adds a Trident, a Mine and a Cross Rocket. Saved.
    /// </summary>
    public static void AddIAPBought(Constants.IapItem iap, bool addEffect)
    {
        ArgumentNullException.ThrowIfNull(iap);
        if (iap.type != Constants.IAP_TYPE_COINS && iap.type != Constants.IAP_TYPE_STARTER) return;
        var gm = GameManager.Instance;
        var bus = EventManager.Instance;
        int amount = IsCoinsSaleActive() ? iap.amountSale : iap.amount;
        // The statistic first, so that the coins' save carries it too.
        gm.Stats.coinsBought += amount;
        gm.Coins += amount;
        bus.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.COINS, true, 0, 0));
        if (addEffect) ThreadsafeTimer.Instance.Later(0.2f, _ => AudioMgr.Instance.PlaySound("gui_coins", 1, 0f));
        if (iap.type != Constants.IAP_TYPE_STARTER) return;

        gm.StarterPack = -1;
        if (gm.Lives < Constants.MAX_LIVES) gm.Lives = Constants.MAX_LIVES;
        foreach (int id in starterPowerups)
        {
            var stock = gm.GetPowerup(id);
            stock.Add(1);
            gm.UpdatePowerup(stock);
        }
        bus.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.ALL, true, 0, 0));
    }

    static readonly int[] starterPowerups = { Constants.POWERUP_TRIDENT, Constants.POWERUP_BOMB, Constants.POWERUP_CROSS };

    /// <summary>Leaves the level for the map: the level scene is gone before the map shows.</summary>
    public static void ReturnToMap()
    {
        var bus = EventManager.Instance;
        bus.TriggerEvent(new WindowEvent(NormalGame.NAME, "Destroy"));
        bus.TriggerEvent(new WindowEvent(MapManager.NAME, "Show"));
        bus.TriggerEvent(new WindowEvent(BlurCameraScript.NAME, "Hide"));
        bus.QueueEvent(new WindowEvent(LivesCoinsBar.NAME, "Show"));
        bus.QueueEvent(new WindowEvent(MainBottomBarScript.NAME, "Show"));
        bus.QueueEvent(new WindowEvent(DailyQuestsBar.NAME, "Show"));
    }

    /// <summary>
    /// The level-start flow: the rescue window for the next rescue level (lives or not); with no
    /// life left the starter pack or the lives window, when offered, whose closing tries again once
    /// a life is back; otherwise the level window (param2 1 closes it without animation).
    /// </summary>
    public static void ShowSelectLevel(int levelId, bool animate, bool animateClose, bool showLivesWindow)
    {
        var gm = GameManager.Instance;
        var bus = EventManager.Instance;
        if (levelId == gm.GetNextMapRescueLevel())
        {
            bus.QueueEvent(new WindowEvent(MapRescueWindow.NAME, "Show", gm.MapRescueRewardType, gm.MapRescueRewardParam,
                GameUtils.GetMapRescueMatchableByLevel(levelId), levelId));
            return;
        }
        if (gm.Lives <= 0)
        {
            if (!showLivesWindow) return;
            CheckStarterPackLives();
            if (IsStarterPackActive())
            {
                bus.QueueEvent(new WindowEvent(StarterPackWindow.NAME, "Show"));
                return;
            }
            bus.QueueEvent(new WindowEvent(LivesWindow.NAME, "Show", _ =>
            {
                if (GameManager.Instance.Lives > 0) ShowSelectLevel(levelId, animate, animateClose, true);
            }));
            return;
        }
        bus.QueueEvent(new WindowEvent(SelectLevelWindow.NAME, "Show", animate, levelId, animateClose ? 0 : 1));
    }

    /// <summary>After a lost or given-up level: the level window again (the lives offer and the map without a life), menu music.</summary>
    public static void RemoveBoardRetryLevel(int levelId)
    {
        GameUtils.GameActive = false;
        ShowSelectLevel(levelId, true, false, true);
        if (GameManager.Instance.Lives <= 0) ReturnToMap();
        AudioMgr.Instance.PlayMenu();
    }

    /// <summary>A level may start: a life is left.</summary>
    public static bool CanPlayLevel() => GameManager.Instance.Lives > 0;
}
