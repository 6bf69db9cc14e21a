namespace Gleamshoal;

// The starter-pack offer, the coin sale that follows it, the prize wheel's timers and the rating
// and push prompts. Times are Unix seconds of the device clock.
public static partial class GUIUtils
{
    /// <summary>Starts the offer once: its end in two days, then a coin sale from a day later for two and a half days. Not saved by itself.</summary>
    public static void InitStarterPack()
    {
        var gm = GameManager.Instance;
        if (gm.StarterPack != 0) return;
        ConnectionManager.Instance.QueueAction(new ActionData { action = Constants.ACTION_STARTER_PACK_INIT });
        gm.StarterPack = Utils.GetUnixTimestamp() + Constants.STARTER_PACK_DURATION;
        gm.CoinsSaleStart = gm.StarterPack + Constants.COINS_SALE_INITIAL_DELAY;
        gm.CoinsSaleEnd = gm.CoinsSaleStart + Constants.COINS_SALE_DURATION;
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.ALL, true, 0, 0));
    }

    /// <summary>Starts the offer when it never ran and the player has got beyond its first level.</summary>
    public static void CheckStarterPack()
    {
        if (GameManager.Instance.StarterPack == 0 && GameManager.Instance.GetHighestUnlockedLevelId() > Constants.STARTER_PACK_MIN_LEVEL)
            InitStarterPack();
    }

    /// <summary>Starts the offer when it never ran and no life is left.</summary>
    public static void CheckStarterPackLives()
    {
        if (GameManager.Instance.StarterPack == 0 && GameManager.Instance.Lives <= 0) InitStarterPack();
    }

    /// <summary>The offer runs: started and not bought. Its end is not tested: an offer that ran out stays until bought.</summary>
    public static bool IsStarterPackActive() => GameManager.Instance.StarterPack > 0;

    /// <summary>Seconds to the offer's end; −1 when it is not running or has ended.</summary>
    public static int StarterPackTimeLeft()
    {
        int end = GameManager.Instance.StarterPack;
        int now = Utils.GetUnixTimestamp();
        return end <= 0 || now >= end ? -1 : end - now;
    }

    /// <summary>The coin sale runs: from its start (included) to its end (excluded).</summary>
    public static bool IsCoinsSaleActive()
    {
        var gm = GameManager.Instance;
        int now = Utils.GetUnixTimestamp();
        return gm.CoinsSaleStart <= now && now < gm.CoinsSaleEnd;
    }

    /// <summary>Seconds to the sale's end; −1 when no sale runs.</summary>
    public static int CoinsSaleTimeLeft() => IsCoinsSaleActive() ? GameManager.Instance.CoinsSaleEnd - Utils.GetUnixTimestamp() : -1;

    /// <summary>Seconds until the wheel may be spun again (negative when overdue; 0 is not yet).</summary>
    public static int TimeLeftToWheel() =>
        MobilePrefs.Instance.LastWheelTime + ConnectionManager.Instance.ServerParams.WheelDelayTime - Utils.GetUnixTimestamp();

    public static bool IsWheelAvailable() =>
        MobilePrefs.Instance.LastWheelTime + ConnectionManager.Instance.ServerParams.WheelDelayTime < Utils.GetUnixTimestamp();

    /// <summary>The wheel is offered at all: far enough on the map, a wheel from the server not yet done, and a positive delay.</summary>
    public static bool IsWheelEnabled()
    {
        var gm = GameManager.Instance;
        return gm.GetHighestUnlockedLevelId() >= Constants.SHOW_WHEEL_FROM_LEVEL && gm.Wheel is { isDone: false }
               && ConnectionManager.Instance.ServerParams.WheelDelayTime > 0;
    }

    /// <summary>The rating prompt of the player's variant: the bottom bar for B, the modal dialog for A.</summary>
    public static void ShowRateDialog() =>
        EventManager.Instance.QueueEvent(new WindowEvent(GameUtils.GetVariant() == 1 ? BottomRateBar.NAME : ModalRateDialog.NAME, "Show"));

    /// <summary>No push-permission prompt is ever opened from here.</summary>
    public static bool ShowPushNotificationsPopup() => false;
}
