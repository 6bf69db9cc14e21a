using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// One booster slot of the level window: the booster's picture (or a lock), its name, the stock
/// or the price, and a tick once chosen. A slot with stock is chosen by a tap; one without opens
/// the powerup shop; the idle pulse invites a choice on a level tried twice and not yet won.
/// </summary>
public sealed class SelectLevelBooster : Component
{
    public int boosterId;
    public GameObject? imageCont;
    public GameObject? lockedImage;
    public SlicedRepeatSprite? bgSprite;
    public TextRenderer? title;
    public TextRenderer? coinText;
    /// <summary>The buy group: coin icon and price.</summary>
    public GameObject? buttonObj;
    /// <summary>The stock group.</summary>
    public GameObject? amountObj;
    public TextRenderer? amountText;
    public GameObject? tick;
    public UIButtonTween? tween;

    bool isSelected;
    bool isEnabled = true;
    int amount;
    public GameObject? powerupImage;

    public bool IsSelected { get => isSelected; set { isSelected = value; UpdateState(); } }
    public bool IsEnabled { get => isEnabled; set { isEnabled = value; UpdateState(); } }
    public int Amount { get => amount; set { amount = value; UpdateState(); } }
    public int BoosterId { get => boosterId; set => boosterId = value; }

    protected override void Start()
    {
        if (GameHost.Current.Resources.LoadTemplate(GameUtils.GetBigPowerup(boosterId)) is { } template && imageCont is not null)
        {
            powerupImage = template.Instantiate(imageCont.Transform);
            InterfaceRoot.SetLayer(powerupImage, GameObject.Layer);
            powerupImage.Transform.LocalPosition = new Vector3(0, 0, -100);
            powerupImage.Transform.LocalScale = Vector3.One;
        }
        UpdateState();
    }

    public void UpdateState()
    {
        bool on = isSelected && isEnabled;
        tick?.SetActive(on);
        bgSprite?.SetSprite(on ? "item_cont_active" : "item_cont");
        powerupImage?.SetActive(isEnabled);
        lockedImage?.SetActive(!isEnabled);
        if (tween is not null) tween.Enabled = isEnabled;
        if (!isEnabled)
        {
            if (title is not null) title.Text = "";
            buttonObj?.SetActive(false);
            amountObj?.SetActive(false);
            return;
        }
        if (title is not null) title.Text = GameUtils.GetPowerupName(boosterId);
        amountObj?.SetActive(amount != 0);
        buttonObj?.SetActive(amount == 0);
        if (amount != 0)
        {
            if (amountText is not null) amountText.Text = Printf.Format("%d", amount);
        }
        else if (coinText is not null) coinText.Text = Printf.Format("%d", GameUtils.GetPowerup(boosterId)?.cost ?? 0);
    }

    /// <summary>The slot's tap.</summary>
    public void OnClick()
    {
        if (!isEnabled) return;
        if (isSelected)
        {
            IsSelected = false;
            return;
        }
        GUITutorialCont.OnButtonClick("SelectLevelBoosterClick", boosterId);
        if (amount == 0)
        {
            EventManager.Instance.QueueEvent(new WindowEvent(BuyPowerupWindow.NAME, "Show", boosterId));
            return;
        }
        isSelected = true;
        if (tween is not null) tween.IdleEffect = false;
        UpdateState();
    }

    /// <summary>The pulse invites a choice: in stock, enabled, not chosen, on a level not won after two tries or more.</summary>
    public void UpdateIdleEffect(int levelId)
    {
        var gm = GameManager.Instance;
        bool on = !isSelected && amount > 0 && isEnabled && !gm.IsLevelCompleted(levelId) && gm.GetLevel(levelId).tries >= 2;
        if (on) Utils.DebugLog("Init idle");
        if (tween is not null) tween.IdleEffect = on;
    }
}
