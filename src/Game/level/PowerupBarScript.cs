using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The confirm bar "PowerupBar", shown while a chosen powerup waits to be placed: a small picture
/// of it, OK and Cancel. OK plays the powerup and charges it unless the board says it was free;
/// Cancel costs nothing. OK and Cancel ask the board first whether they may act.
/// </summary>
/// <remarks>Laid out in PowerupBarsLayout.cs.</remarks>
public sealed class PowerupBarScript : SafeEventListener
{
    public const string NAME = "PowerupBar";

    public SpriteRenderer? imageSprite;
    /// <summary>The powerup waiting to be placed.</summary>
    public int powerupId;

    static string? smallPicture(int id) => id switch
    {
        Constants.POWERUP_TRIDENT => "powerup_small_trident",
        Constants.POWERUP_BOMB => "powerup_small_mine",
        Constants.POWERUP_CROSS => "powerup_small_cross",
        Constants.POWERUP_FISHHOOKS => "powerup_small_fishhook",
        Constants.POWERUP_TRIPLE_ROCKET => "powerup_small_triple",
        _ => null,
    };

    protected override void Awake() => EventManager.Instance.AddListener(this, "WindowEvent");

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent { action: "Show" } w || w.name != GameObject.Name) return;
        powerupId = w.param;
        if (smallPicture(powerupId) is { } name && imageSprite is not null) imageSprite.Sprite = GameHost.Current.Resources.LoadSprite(name);
        EventManager.Instance.QueueEvent(new BoardEvent(BoardCommands.SELECT_POWERUP, powerupId, null));
    }

    /// <summary>
    /// The OK button: the powerup is played where it was placed, unless the board says OK may not
    /// act now (a lesson's step that dims it).
    /// </summary>
    public void OnOkClick()
    {
        if (!boardAllows(BoardCommands.CAN_CONFIRM_POWERUP)) return;
        var bus = EventManager.Instance;
        bus.QueueEvent(new WindowEvent(NAME, "Hide"));
        bus.QueueEvent(new WindowEvent(PowerupsListScript.NAME, "Show"));
        bus.QueueEvent(new BoardEvent(BoardCommands.ADD_POWERUP, powerupId, null));
        int id = powerupId;
        bus.QueueEvent(new BoardEvent(BoardCommands.POWERUP_USED, id, isFree => powerupAdded(id, isFree)));
    }

    /// <summary>The board's answer: a use that was not free is charged (never below a stock of 0).</summary>
    void powerupAdded(int id, bool isFree)
    {
        if (isFree) return;
        var gm = GameManager.Instance;
        using (Prefs.BeginSaveScope())
        {
            ConnectionManager.Instance.QueueAction(new ActionData { action = Constants.ACTION_POWERUP_USED, intParam1 = id });
            var stock = gm.GetPowerup(id);
            if (stock.amount > 0)
            {
                stock.amount--;
                gm.UpdatePowerup(stock);
            }
            gm.Stats.PowerupsUsed++;
            gm.Challenge.PowerupUsed();
        }
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.POWERUPS, true, 0, 0));
    }

    /// <summary>
    /// The Cancel button: the selection goes and the board waits for a move again, unless the board
    /// says Cancel may not act now (a lesson's step that dims it).
    /// </summary>
    public void OnCancelClick()
    {
        if (!boardAllows(BoardCommands.CAN_CANCEL_POWERUP)) return;
        var bus = EventManager.Instance;
        bus.QueueEvent(new WindowEvent(NAME, "Hide"));
        bus.QueueEvent(new WindowEvent(PowerupsListScript.NAME, "Show"));
        bus.QueueEvent(new BoardEvent(BoardCommands.CANCEL_POWERUP_SELECTION, 0, null));
    }

    /// <summary>The board's answer to whether a button of the bar may act now: a lesson's step may dim it.</summary>
    bool boardAllows(string question)
    {
        bool may = true;
        EventManager.Instance.TriggerEvent(new BoardEvent(question, powerupId, ok => may = ok));
        return may;
    }
}
