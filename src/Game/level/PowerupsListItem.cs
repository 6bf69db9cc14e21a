/*
 * Settles in Init whether the powerup is open on the level, then keeps the badge in step with the
 * stock. The amount is read from GameManager at each refresh and tap, so no copy is kept here.
 * isEnabled gates both: once Init clears it, taps do nothing and the badge stays blank. Set
 * powerupId before Init, which finds the picture and the stock by it.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The older form of a powerup button: the powerup's big picture at its own scale and the stock
/// badge; a tap chooses the powerup or opens its shop. No scene of the game holds it now.
/// </summary>
public sealed class PowerupsListItem : SafeEventListener
{
    public int powerupId;
    public SpriteRenderer? lockedSprite, numberSprite;
    public TextRenderer? numberText;
    public GameObject? imageCont;
    public float imageScale = 1f;
    public bool isEnabled = true;

    protected override void Awake() => EventManager.Instance.AddListener(this, "ValueUpdateEvent");

    public void Init(int levelId)
    {
        if (GameUtils.IsPowerupEnabled(powerupId, levelId))
        {
            if (lockedSprite is not null) lockedSprite.Sprite = GameHost.Current.Resources.LoadSprite("game_bot_bar_unlocked");
            if (imageCont is not null && GameHost.Current.Resources.LoadTemplate(GameUtils.GetBigPowerup(powerupId)) is { } template)
            {
                var picture = template.Instantiate(imageCont.Transform);
                picture.Transform.LocalPosition = new Vector3(0, 0, -100);
                picture.Transform.LocalScale = new Vector3(imageScale);
            }
        }
        else
        {
            isEnabled = false;
            if (GetComponent<UIButtonTween>() is { } tween) Destroy(tween);
        }
        updatePowerup();
    }

    void updatePowerup()
    {
        int amount = GameManager.Instance.GetPowerup(powerupId).amount;
        if (numberSprite is not null)
        {
            numberSprite.Enabled = isEnabled;
            if (isEnabled) numberSprite.Sprite = GameHost.Current.Resources.LoadSprite(amount != 0 ? "number" : "number_plus");
        }
        // A stock of 3 reads "3"; at zero the text is emptied so that the plus sprite stands
        // alone.
        if (numberText is not null) numberText.Text = isEnabled && amount != 0 ? Printf.Format("%d", amount) : "";
    }

    public void OnClick()
    {
        if (!isEnabled) return;
        int amount = GameManager.Instance.GetPowerup(powerupId).amount;
        // The stock is not spent here: "Call" makes the list ask the board first, and zero stock
        // goes to the shop instead.
        EventManager.Instance.QueueEvent(amount != 0
            ? new WindowEvent(PowerupsListScript.NAME, "Call", powerupId)
            : new WindowEvent(BuyPowerupWindow.NAME, "Show", powerupId));
    }

    public override void HandleEvent(IEvent evt)
    {
        // VIRTUAL_POWERUPS updates are passed over, so an amount carried by such an event does not
        // reach this badge.
        if (evt is ValueUpdateEvent v && (v.type == ValueUpdateEvent.POWERUPS || v.type == ValueUpdateEvent.ALL)) updatePowerup();
    }
}
