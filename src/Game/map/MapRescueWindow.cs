using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The rescue window of the next rescue level: "Get it!" grants the reward and marks the level
/// rescued, "Thanks!" closes it. The server's reply names the reward of the next rescue.
/// </summary>
/// <remarks>Laid out in MapMetaLayout.cs.</remarks>
public sealed class MapRescueWindow : SafeEventListener
{
    public const string NAME = "MapRescueWindow";
    const float CLEAN_UP_DELAY = 0.5f;

    public TextRenderer? titleText, descriptionText, buttonText;
    public GameObject? raysBg, matchableCont, giftCont;
    public RewardContScript? rewardCont;
    public int levelId, matchableId, rewardType, rewardParam;
    public bool wasRewardShown;
    public bool isShown;

    protected override void Awake()
    {
        MapPictures.Set(titleText, T._("Fishie Rescued"));
        MapPictures.Set(descriptionText, T._("Thanks for rescuing me! Here's something for you!"));
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Show") show(w.param, w.param2, w.param3, w.param4);
        else if (w.action == "Hide")
        {
            isShown = false;
            ThreadsafeTimer.Instance.Later(CLEAN_UP_DELAY, _ =>
            {
                if (!isShown) removeContent();
            });
        }
    }

    void show(int type, int param, int matchable, int level)
    {
        isShown = true;
        (rewardType, rewardParam, matchableId, levelId) = (type, param, matchable, level);
        wasRewardShown = false;
        MapPictures.TurnRays(raysBg);
        MapPictures.Set(buttonText, T._("Get it!"));
        rewardCont?.Hide();
        if (giftCont is not null)
        {
            MapPictures.Stop(giftCont);
            giftCont.Transform.LocalScale = Vector3.One;
        }
        MapPictures.Clear(matchableCont);
        if (matchableCont is not null) MapPictures.Creature(matchableCont, matchableId, new Vector3(0, 0, 50), 1.35f, "Default");
    }

    void removeContent()
    {
        MapPictures.Stop(raysBg);
        rewardCont?.Hide();
        MapPictures.Clear(matchableCont);
    }

    /// <summary>First press: the reward; second press: closes.</summary>
    public void OnButton()
    {
        var bus = EventManager.Instance;
        if (wasRewardShown)
        {
            bus.QueueEvent(new WindowEvent(NAME, "Hide"));
            return;
        }
        wasRewardShown = true;
        MapPictures.Set(buttonText, T._("Thanks!"));
        var gm = GameManager.Instance;
        // The mark goes first and everything lands in one write, so a restart never offers a
        // rescue that was already paid, nor keeps a mark without its reward.
        using (Prefs.BeginSaveScope())
        {
            gm.AddMapRescueLevel(levelId);
            rewardCont?.ShowReward(rewardType, rewardParam, false);
            // A lives reward at full lives changes nothing else that would save.
            gm.Commit();
            bus.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.MAP, true, 0, 0));
            ConnectionManager.Instance.QueueAction(
                new ActionData { action = Constants.ACTION_MAP_RESCUE_COMPLETED, intParam1 = levelId }, mapRescueCallback);
        }
        if (giftCont is not null)
        {
            MapPictures.Stop(giftCont);
            zTween.AddTween(giftCont, zTweenParams.BuildF(1f, 0f, 0.3f, linear, "ztuLocalScale"));
        }
    }

    /// <summary>The server's reply: the reward of the next rescue, unless it names none.</summary>
    public void mapRescueCallback(ActionResponse response)
    {
        if (response.intParam1 == Constants.REWARD_NONE) return;
        var gm = GameManager.Instance;
        gm.MapRescueRewardType = response.intParam1;
        gm.MapRescueRewardParam = response.intParam2;
    }
}
