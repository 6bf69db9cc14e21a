/*
 * Presents the current challenge, starts it when it is first seen and pays it out. The Show event
 * leads to show, which fills the rows, sets validTo if the challenge was not yet running, and then
 * either offers the button or lets Update run the countdown. GetReward pays and marks the
 * challenge done; its button then serves to close the window. Both steps queue a CHALLENGE event,
 * on which DailyQuestsBar refreshes the map icon. The challenge object is shared through
 * GameManager, so changes made here are seen there too.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The daily-challenge window: its three tasks and the countdown; the first opening of an
/// offered challenge starts its 24 hours, and "Get it!" collects the reward of a complete one.
/// </summary>
/// <remarks>Laid out in MapMetaLayout.cs.</remarks>
public sealed class DailyChallengeWindow : SafeEventListener
{
    public const string NAME = "DailyChallengeWindow";

    public TextRenderer? titleText, subtitleText, timeLeftText, mainButtonText, congratulationsText;
    public DailyChallengeItemScript? item1, item2, item3;
    public GameObject? giftIcon, mainButton, challengeCont;
    public RewardContScript? rewardCont;
    /// <summary>
    /// True while the window is up and the countdown should tick; false once hidden or when the
    /// reward is waiting.
    /// </summary>
    public bool isActive;

    protected override void Start()
    {
        MapPictures.Set(titleText, T._("Daily Challenge"));
        MapPictures.Set(subtitleText, T._("Complete the tasks below to get a reward!"));
        MapPictures.Set(congratulationsText, T._("Congratulations!"));
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Show") show();
        else if (w.action == "Hide") isActive = false;
    }

    /// <summary>
    /// An absent task, or a missing challenge, is passed as kind 0, which the row shows without
    /// text.
    /// </summary>
    static void init(DailyChallengeItemScript? row, DailyChallengeItem? item)
    {
        if (row is null) return;
        if (item is null) row.Init(0, 0, 0, 0);
        else row.Init(item.type, item.paramType, item.paramProgress, item.progress);
    }

    /// <summary>
    /// Resets what GetReward left behind before reading the challenge, so that a second opening
    /// does not begin with the shrunken panel, the congratulations or the "Thanks!" label.
    /// </summary>
    void show()
    {
        if (challengeCont is not null)
        {
            // Stopped before the scale is set; a shrink still running would otherwise overwrite
            // it.
            MapPictures.Stop(challengeCont);
            challengeCont.Transform.LocalScale = Vector3.One;
        }
        if (congratulationsText is not null) congratulationsText.GameObject.SetActive(false);
        MapPictures.Set(mainButtonText, T._("Get it!"));
        if (giftIcon is not null) GiftIconAnimator.Animate(giftIcon);
        var c = GameManager.Instance.Challenge;
        init(item1, c?.item1);
        init(item2, c?.item2);
        init(item3, c?.item3);
        mainButton?.SetActive(false);
        if (c is not null && !c.isRunning)
        {
            // The start and its report are one write of the record.
            using (Prefs.BeginSaveScope())
            {
                c.isRunning = true;
                // The end is stored as an absolute Unix time in seconds, so the countdown needs no
                // ticking while the window is closed.
                c.validTo = Utils.GetUnixTimestamp() + Constants.DAILY_CHALLENGE_LENGTH;
                GameManager.Instance.UpdateDailyChallenge();
                ConnectionManager.Instance.QueueAction(new ActionData { action = Constants.ACTION_INIT_DAILY_CHALLENGE });
            }
            // Makes the map icon change from the offer to the countdown.
            EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.CHALLENGE, true, 0, 0));
        }
        isActive = true;
        // Tested after the start above, so a challenge that has just been started is judged by the
        // same rule. The clock is not asked: a complete challenge can still be collected after its
        // end time.
        if (c is not null && c.isRunning && !c.isDone && c.IsComplete())
        {
            mainButton?.SetActive(true);
            MapPictures.Set(timeLeftText, "");
            // Keeps Update from writing the countdown back over the emptied text.
            isActive = false;
        }
        rewardCont?.Hide();
        if (isActive) updateTimeLeft();
    }

    protected override void Update()
    {
        if (isActive) updateTimeLeft();
    }

    /// <summary>
    /// Blank unless the challenge is running, not done and before its end; at validTo itself the
    /// text is already empty.
    /// </summary>
    void updateTimeLeft()
    {
        var c = GameManager.Instance.Challenge;
        int now = Utils.GetUnixTimestamp();
        MapPictures.Set(timeLeftText, c is not null && c.isRunning && !c.isDone && now < c.validTo ? Utils.FormatTimeLeftHMS(c.validTo - now) : "");
    }

    /// <summary>Hours left, truncated, never below 0.</summary>
    public static int HoursLeft(int validTo, int now) => Math.Max((validTo - now) / 3600, 0);

    /// <summary>The main button: collects once, then closes.</summary>
    public void GetReward()
    {
        var c = GameManager.Instance.Challenge;
        var bus = EventManager.Instance;
        // Only a running, complete, uncollected challenge pays; anything else just closes.
        if (c is null || c.isDone || !c.isRunning || !c.IsComplete())
        {
            bus.QueueEvent(new WindowEvent(NAME, "Hide"));
            return;
        }
        // The reward, the mark and the report are one write of the record.
        using (Prefs.BeginSaveScope())
        {
            rewardCont?.ShowReward(c.rewardType, c.rewardParam, false);
            // Set in the same scope as the reward, and what makes a second tap take the closing
            // branch above instead of paying again.
            c.isDone = true;
            GameManager.Instance.UpdateDailyChallenge();
            ConnectionManager.Instance.QueueAction(new ActionData { action = Constants.ACTION_FINISH_DAILY_CHALLENGE });
        }
        GiftIconAnimator.Stop(giftIcon);
        if (challengeCont is not null)
        {
            MapPictures.Stop(challengeCont);
            // The task panel shrinks to nothing while the congratulations grow in its place, both
            // within 0.3 s.
            zTween.AddTween(challengeCont, zTweenParams.BuildF(1f, 0f, 0.3f, linear, "ztuLocalScale"));
        }
        if (congratulationsText is not null)
        {
            var go = congratulationsText.GameObject;
            go.SetActive(true);
            go.Transform.LocalScale = Vector3.Zero;
            zTween.AddTween(go, zTweenParams.BuildF(0f, 1f, 0.3f, easeOutSine, "ztuLocalScale"));
        }
        MapPictures.Set(mainButtonText, T._("Thanks!"));
        // With isDone set, the button's Init hides the icon on the map.
        bus.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.CHALLENGE, true, 0, 0));
        // Collecting 2.5 hours before the end reports 2; collecting after it reports 0.
        AnalyticsManager.Instance.ChallengeDone(HoursLeft(c.validTo, Utils.GetUnixTimestamp()));
    }
}
