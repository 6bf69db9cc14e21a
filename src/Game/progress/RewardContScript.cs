using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The reward display of the wheel, rescue and daily-challenge windows: it grants coins, lives
/// (never above the maximum) or one powerup, and shows the reward's picture popping once or
/// pulsing for as long as it is shown.
/// </summary>
public sealed class RewardContScript : SafeEventListener
{
    public GameObject? rewardCont, rewardParent, rewardAmountCont;
    public TextRenderer? rewardAmountText;

    const float PICTURE_SCALE = 1.6f;

    /// <summary>Grants the reward and shows it.</summary>
    public void ShowReward(int rewardType, int rewardParam, bool oneTimeAnimate) => show(rewardType, rewardParam, oneTimeAnimate, true);

    /// <summary>Shows a reward that <see cref="Grant"/> has already added: the same sounds, bar updates and picture, nothing added again.</summary>
    public void ShowGranted(int rewardType, int rewardParam, bool oneTimeAnimate) => show(rewardType, rewardParam, oneTimeAnimate, false);

    /// <summary>Adds the reward to the player's record (lives never above the maximum); shows nothing and tells no bar.</summary>
    public static void Grant(int rewardType, int rewardParam)
    {
        var gm = GameManager.Instance;
        switch (rewardType)
        {
            case Constants.REWARD_COINS:
                gm.Coins += rewardParam;
                break;
            case Constants.REWARD_LIVES:
                for (int i = 0; i < rewardParam; i++)
                    if (gm.Lives < Constants.MAX_LIVES) gm.Lives += 1;
                break;
            case Constants.REWARD_POWERUPS:
                if (Constants.getPOWERUPS().ContainsKey(rewardParam))
                {
                    var stock = gm.GetPowerup(rewardParam);
                    stock.Add(1);
                    gm.UpdatePowerup(stock);
                }
                break;
        }
    }

    void show(int rewardType, int rewardParam, bool oneTimeAnimate, bool grant)
    {
        AudioMgr.Instance.PlaySound("got_reward", 1, 0f);
        if (rewardCont is null) return;
        rewardCont.SetActive(true);
        rewardCont.Transform.LocalScale = Vector3.One;
        bool showAmount = rewardParam >= 2 && rewardType != Constants.REWARD_POWERUPS;
        rewardAmountCont?.SetActive(showAmount);
        if (showAmount && rewardAmountText is not null) rewardAmountText.Text = Printf.Format("%d", rewardParam);

        if (grant) Grant(rewardType, rewardParam);
        var bus = EventManager.Instance;
        string? picture = null;
        switch (rewardType)
        {
            case Constants.REWARD_COINS:
                picture = "PowerupBigCoins";
                AudioMgr.Instance.PlaySound("gui_coins", 1, 0f);
                bus.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.COINS, true, 0, 0));
                break;
            case Constants.REWARD_LIVES:
                picture = "PowerupBigLives";
                bus.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.LIVES, true, 0, 0));
                break;
            case Constants.REWARD_POWERUPS:
                picture = GameUtils.GetBigPowerup(rewardParam);
                break;
        }
        if (picture is not null && rewardParent is not null) makePicture(picture, rewardParent);

        rewardCont.Transform.LocalScale = Vector3.Zero;
        zQueue.Stop(rewardCont);
        zTween.Stop(rewardCont);
        var q = zQueue.AddQueue(rewardCont, false);
        if (oneTimeAnimate)
        {
            q.AddTween(rewardCont, zTweenParams.BuildF(0f, 1.1f, 0.4f, easeOutBounce5Small, "ztuLocalScale"), 0.4f);
            q.AddTween(rewardCont, zTweenParams.BuildF(1.1f, 1f, 0.6f, easeInOutSine, "ztuLocalScale"), 0.6f);
            q.AddTween(rewardCont, zTweenParams.BuildF(1f, 1.1f, 0.6f, easeInOutSine, "ztuLocalScale"), 0.6f);
            q.AddTween(rewardCont, zTweenParams.BuildF(1.1f, 0f, 0.4f, easeInOutSine, "ztuLocalScale"), 0.4f);
        }
        else
        {
            q.AddTween(rewardCont, zTweenParams.BuildF(0f, 1.05f, 0.4f, easeOutBounce5Small, "ztuLocalScale"), 0.4f);
            q.AddFunction(pulse, 0f);
        }
    }

    void pulse()
    {
        if (rewardCont is null) return;
        var q = zQueue.AddQueue(rewardCont, true);
        q.AddTween(rewardCont, zTweenParams.BuildF(1.05f, 0.95f, 1f, easeInOutSine, "ztuLocalScale"), 1f);
        q.AddTween(rewardCont, zTweenParams.BuildF(0.95f, 1.05f, 1f, easeInOutSine, "ztuLocalScale"), 1f);
    }

    /// <summary>The reward's picture from its template, or its sprite; nothing when neither exists.</summary>
    static void makePicture(string name, GameObject parent)
    {
        GameObject? go = null;
        if (GameHost.Current.Templates.Has(name)) go = GameHost.Current.Templates.Get(name)!.Instantiate(parent.Transform);
        else if (GameHost.Current.Resources.HasSprite(name)) go = SceneParts.Sprite(parent, name, name, Vector3.Zero).GameObject;
        if (go is null) return;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = new Vector3(PICTURE_SCALE, PICTURE_SCALE, 1f);
        InterfaceRoot.SetLayer(go, parent.Layer);
    }

    /// <summary>Stops the motion, switches the display off and drops the picture.</summary>
    public void Hide()
    {
        if (rewardCont is not null)
        {
            zQueue.Stop(rewardCont);
            zTween.Stop(rewardCont);
            rewardCont.SetActive(false);
        }
        if (rewardParent is null) return;
        foreach (var child in rewardParent.Transform.Children.ToArray()) Destroy(child.GameObject);
    }
}
