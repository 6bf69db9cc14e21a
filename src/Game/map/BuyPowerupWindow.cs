/*
 * Sells one pack of the powerup whose id arrives in the param of the Show event. HandleEvent
 * stores that id, brings up LivesCoinsBar, hides the board's top bar and lets updateContent fill
 * in the picture, the texts and the motion. Buy looks the pack up again by the stored id, so a
 * Show has to come before it. A purchase that goes through ends in Close, which puts both bars
 * back and stops the decoration shortly afterwards.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The powerup shop: one pack of a powerup for coins. With too few coins the coin shop opens and
/// the purchase is tried again as it hides; a powerup is never bought on credit.
/// </summary>
/// <remarks>Laid out in ShopsLayout.cs.</remarks>
public sealed class BuyPowerupWindow : SafeEventListener
{
    public const string NAME = "BuyPowerupWindow";
    /// <summary>
    /// Seconds between Close and the stopping of tweens and particles, so the decoration keeps
    /// moving for a moment after the Hide is queued.
    /// </summary>
    const float CLEAN_UP_DELAY = 0.3f;

    public TextRenderer? titleText, detailsText, buyText, buyCost, amountText;
    public GameObject? powerupCont;
    public SpriteRenderer? amountSprite, powerupBg;
    public ParticleEmitter? powerupPS;
    public int powerupId;
    /// <summary>
    /// True when LivesCoinsBar was not up before this window asked for it; Close then hides it
    /// again, and otherwise leaves it as it was found.
    /// </summary>
    public bool hideLivesCoins;

    protected override void Awake()
    {
        MapPictures.Set(buyText, T._("Buy"));
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name || w.action != "Show") return;
        powerupId = w.param;
        var bus = EventManager.Instance;
        // The bar is asked for its state before the Show is queued, since afterwards the answer
        // would no longer tell whether this window brought it up. An answer other than true, null
        // included, counts as not shown.
        bus.TriggerEvent(new WindowEvent(LivesCoinsBar.NAME, "IsShown", shown =>
        {
            hideLivesCoins = shown is not true;
            EventManager.Instance.QueueEvent(new WindowEvent(LivesCoinsBar.NAME, "Show"));
        }));
        bus.QueueEvent(new WindowEvent(WindowNames.BOARD_TOP_BAR, "Hide"));
        updateContent();
        GUITutorialCont.OnWindowOpen(NAME, powerupId);
    }

    /// <summary>
    /// Scale by powerup id, applied equally on all three axes; ids without a case of their own get
    /// 1.2.
    /// </summary>
    static float pictureScale(int id) => id switch
    {
        Constants.POWERUP_FISHHOOKS => 1f,
        Constants.POWERUP_TURNS5 or Constants.POWERUP_TURNS3_BOOSTER => 1.4f,
        _ => 1.2f,
    };

    void updateContent()
    {
        var item = GameUtils.GetPowerup(powerupId);
        if (powerupCont is not null)
        {
            // The window is reused for different powerups, so the picture of the previous Show has
            // to go before the next one is added.
            MapPictures.Clear(powerupCont);
            string name = GameUtils.GetBigPowerup(powerupId);
            // A template of that name is preferred, then a plain sprite of the same name. With
            // neither, the gap is logged and the texts below are still filled in.
            var template = GameHost.Current.Templates.Get(name);
            GameObject? picture = template?.Instantiate(powerupCont.Transform);
            if (picture is null && GameHost.Current.Resources.HasSprite(name))
                picture = SceneParts.Sprite(powerupCont, name, name, Vector3.Zero).GameObject;
            if (picture is not null)
            {
                float s = pictureScale(powerupId);
                picture.Transform.LocalPosition = new Vector3(0, 0, -100);
                picture.Transform.LocalScale = new Vector3(s, s, s);
                InterfaceRoot.SetLayer(picture, powerupCont.Layer);
            }
            else Utils.DebugLog("BuyPowerupWindow: no picture " + name);
        }
        MapPictures.Set(titleText, GameUtils.GetPowerupName(powerupId));
        MapPictures.Set(detailsText, GameUtils.GetPowerupDetails(powerupId));
        // An id missing from the table shows as "x0" at cost 0 here; Buy refuses it separately.
        MapPictures.Set(amountText, Printf.Format("x%d", item?.buyAmount ?? 0));
        MapPictures.Set(buyCost, Printf.Format("%d", item?.cost ?? 0));
        if (powerupBg is not null)
        {
            var bg = powerupBg.GameObject;
            // Each Show adds a new queue to the same object, so the earlier one is stopped first;
            // otherwise two would drive one rotation. A turn from 0 to 360 degrees in 10 s is 36
            // degrees per second and ends at the angle it began with.
            MapPictures.Stop(bg);
            var turn = zQueue.AddQueue(bg, true);
            turn.AddTween(bg, zTweenParams.BuildF(0f, 360f, 10f, linear, "ztuLocalRotationZ"), 10f);
        }
        if (amountSprite is not null)
        {
            var badge = amountSprite.GameObject;
            // The badge appears from two pieces up; a pack of one, or a missing item, hides it and
            // skips the pulse.
            bool many = (item?.buyAmount ?? 0) > 1;
            badge.SetActive(many);
            if (many)
            {
                MapPictures.Stop(badge);
                var pulse = zQueue.AddQueue(badge, true);
                // Grows by a tenth in 0.8 s and shrinks back in 0.8 s, so the 1.6 s cycle ends at
                // the scale it started from.
                pulse.AddTween(badge, zTweenParams.BuildF(1f, 1.1f, 0.8f, easeInOutSine, "ztuLocalScale"), 0.8f);
                pulse.AddTween(badge, zTweenParams.BuildF(1.1f, 1f, 0.8f, easeInOutSine, "ztuLocalScale"), 0.8f);
            }
        }
        if (powerupPS is not null)
        {
            // An emitter without a positive rate would show nothing, so it gets 12; a rate already
            // set is kept.
            if (powerupPS.EmissionRate <= 0) powerupPS.EmissionRate = 12f;
            powerupPS.Play();
        }
    }

    /// <summary>
    /// Also runs a second time from the coin shop's callback, so it reads the item and the balance
    /// afresh on each call instead of relying on an earlier check.
    /// </summary>
    public void Buy()
    {
        Utils.DebugLog("BuyPowerupWindow.Buy()");
        var item = GameUtils.GetPowerup(powerupId);
        if (item is null)
        {
            Utils.DebugLog("BuyPowerupWindow: no powerup %d in the table", powerupId);
            return;
        }
        var gm = GameManager.Instance;
        var bus = EventManager.Instance;
        if (gm.Coins < item.cost)
        {
            bus.QueueEvent(new WindowEvent(BuyCoinsWindow.NAME, "Show", "powerup", _ =>
            {
                // The balance is checked before the retry so that a player who returns still short
                // does not land in the coin shop again. At a cost of 900, coming back with 700
                // does nothing, while 1000 completes the purchase.
                if (GameManager.Instance.Coins >= item.cost) Buy();
            }));
            return;
        }
        Utils.DebugLog("DONE");
        // The stock, the payment and the report are one write of the record.
        using (Prefs.BeginSaveScope())
        {
            ConnectionManager.Instance.QueueAction(new ActionData { action = Constants.ACTION_POWERUP_BOUGHT, intParam1 = powerupId });
            var stock = gm.GetPowerup(powerupId);
            // Stock grows by the pack size, not by one: holding 2 and buying a pack of 3 leaves 5,
            // which UpdatePowerup then hands back to the game manager.
            stock.Add(item.buyAmount);
            gm.UpdatePowerup(stock);
            gm.Coins -= item.cost;
        }
        AudioMgr.Instance.PlaySound("gui_coins", 1, 0f);
        AnalyticsManager.Instance.CoinsSpent(Printf.Format("powerup%d", item.id), item.cost);
        AnalyticsManager.Instance.PowerupBought(item.nameInternal ?? "", GameUtils.ActiveGameId);
        bus.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.POWERUPS, true, 0, 0));
        bus.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.COINS, true, 0, 0));
        bus.QueueEvent(new WindowEvent(SelectLevelWindow.NAME, "Call", false, powerupId));
        bus.QueueEvent(new WindowEvent(PowerupsListScript.NAME, "Call", false, powerupId));
        Close();
    }

    public void Close()
    {
        ThreadsafeTimer.Instance.Later(CLEAN_UP_DELAY, _ =>
        {
            // The window can be destroyed during the delay, and its objects must not be touched
            // after that.
            if (!this.IsAlive()) return;
            MapPictures.Stop(powerupBg?.GameObject);
            MapPictures.Stop(amountSprite?.GameObject);
            if (powerupPS is null) return;
            powerupPS.Stop();
            powerupPS.Clear();
        });
        var bus = EventManager.Instance;
        if (hideLivesCoins) bus.QueueEvent(new WindowEvent(LivesCoinsBar.NAME, "Hide"));
        bus.QueueEvent(new WindowEvent(NAME, "Hide"));
        // Undoes the Hide queued in HandleEvent, whether or not something was bought.
        bus.QueueEvent(new WindowEvent(WindowNames.BOARD_TOP_BAR, "Show"));
    }
}
