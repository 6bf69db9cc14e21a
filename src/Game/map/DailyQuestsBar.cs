using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The map bar that holds the daily challenge's icon: refreshes it on CHALLENGE or ALL, fades it while a level or a dialog is up.</summary>
/// <remarks>Laid out in MapBarsLayout.cs.</remarks>
public sealed class DailyQuestsBar : SafeEventListener
{
    public const string NAME = "DailyQuestsBar";

    public DailyChallengeButton? dailyChallenge;
    public bool isShown = true;

    protected override void Awake()
    {
        EventManager.Instance.AddListener(this, "WindowEvent");
        EventManager.Instance.AddListener(this, "ValueUpdateEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is ValueUpdateEvent v)
        {
            if (v.type == ValueUpdateEvent.CHALLENGE || v.type == ValueUpdateEvent.ALL) dailyChallenge?.Init();
        }
        else if (evt is WindowEvent w && w.name == GameObject.Name)
        {
            if (w.action == "Show") isShown = true;
            else if (w.action == "Hide") isShown = false;
        }
    }

    protected override void Update()
    {
        if (!isShown || dailyChallenge is null) return;
        bool busy = GameUtils.GameActive || GUIWindowHorizontal.WINDOWS_OPEN > 0;
        if (busy && dailyChallenge.isShown) dailyChallenge.hideIcon();
        else if (!busy && !dailyChallenge.isShown) dailyChallenge.showIcon();
    }

    /// <summary>The icon's tap.</summary>
    public void ShowDailyChallenge() => EventManager.Instance.QueueEvent(new WindowEvent(DailyChallengeWindow.NAME, "Show"));
}
