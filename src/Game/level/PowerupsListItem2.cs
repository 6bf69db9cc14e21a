using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A powerup button of the level's powerup list, "PowerupListItem" followed by its powerup id
/// (the board addresses it so): its stock badge, a tap that chooses the powerup or opens its shop,
/// and a sparkle the board switches on to draw attention. A locked powerup's button is hidden.
/// </summary>
public sealed class PowerupsListItem2 : SafeEventListener
{
    public const string NAME_PREFIX = "PowerupListItem";
    const float PARTICLES_STOP_DELAY = 2f;

    public int powerupId;
    public SlicedSprite? backgroundSprite;
    public GameObject? imageCont;
    public SpriteRenderer? lockedSprite, numberSprite;
    public TextRenderer? numberText;
    public ParticleEmitter? highlightPS;
    public bool isEnabled = true;

    protected override void Awake()
    {
        EventManager.Instance.AddListener(this, "WindowEvent");
        EventManager.Instance.AddListener(this, "ValueUpdateEvent");
    }

    /// <summary>Shows the button for the level, or hides it when the powerup is locked there; true when enabled.</summary>
    public bool Init(int levelId)
    {
        if (GameUtils.IsPowerupEnabled(powerupId, levelId))
        {
            backgroundSprite?.SetSprite("button_normal");
            imageCont?.SetActive(true);
            if (lockedSprite is not null) lockedSprite.Enabled = false;
        }
        else
        {
            isEnabled = false;
            if (GetComponent<UIButtonTween>() is { } tween) Destroy(tween);
            imageCont?.SetActive(false);
            if (lockedSprite is not null) lockedSprite.Enabled = true;
            backgroundSprite?.SetSprite("button_disabled");
            GameObject.SetActive(false);
        }
        updatePowerup();
        return isEnabled;
    }

    /// <summary>The badge: the stock, or a plus to buy when there is none.</summary>
    void updatePowerup()
    {
        bool show = isEnabled;
        int amount = GameManager.Instance.GetPowerup(powerupId).amount;
        if (numberSprite is not null)
        {
            numberSprite.Enabled = show;
            if (show) numberSprite.Sprite = GameHost.Current.Resources.LoadSprite(amount != 0 ? "number" : "number_plus");
        }
        if (numberText is not null) numberText.Text = show && amount != 0 ? Printf.Format("%d", amount) : "";
    }

    /// <summary>The button's tap.</summary>
    public void OnClick()
    {
        if (!isEnabled) return;
        stopHighlight();
        int amount = GameManager.Instance.GetPowerup(powerupId).amount;
        EventManager.Instance.QueueEvent(amount != 0
            ? new WindowEvent(PowerupsListScript.NAME, "Call", powerupId)
            : new WindowEvent(BuyPowerupWindow.NAME, "Show", powerupId));
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is ValueUpdateEvent v)
        {
            if (v.type == ValueUpdateEvent.POWERUPS || v.type == ValueUpdateEvent.ALL) updatePowerup();
            return;
        }
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Highlight")
        {
            if (isEnabled && highlightPS is not null)
            {
                highlightPS.EmissionRate = HIGHLIGHT_RATE;
                highlightPS.Play();
            }
            w.callback?.Invoke(isEnabled);
        }
        else if (w.action == "Unhighlight" && isEnabled) stopHighlight();
    }

    /// <summary>Particles per second while highlighted.</summary>
    public const float HIGHLIGHT_RATE = 24f;

    void stopHighlight()
    {
        if (highlightPS is null) return;
        highlightPS.EmissionRate = 0f;
        var ps = highlightPS;
        ThreadsafeTimer.Add(GameObject).Later(PARTICLES_STOP_DELAY, _ => ps.Stop());
    }
}
