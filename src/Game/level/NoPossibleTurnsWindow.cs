using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The window "NoPossibleTurns": the board is stuck for good. With no anemone left that the goal
/// needs, or a needed bubble lost, the player may buy one back for 6 coins and play on (the coin
/// shop opens when the coins are short, and the purchase completes by itself once it closes with
/// enough); otherwise, or instead, the level is left and its window opens again.
/// </summary>
/// <remarks>Laid out in InLevelDialogsLayout.cs.</remarks>
public sealed class NoPossibleTurnsWindow : SafeEventListener
{
    public const string NAME = "NoPossibleTurns";
    /// <summary>From hiding the window to handing the board its creature.</summary>
    const float BOARD_DELAY = 0.2f;

    public TextRenderer? descriptionText, retryText, giveUpText, anemonesText, bubblesText;
    public GameObject? retryButton, giveUpButton, anemonesButton, bubblesButton;
    public GameObject? mainCont;
    public TextRenderer[] unstuckTexts = Array.Empty<TextRenderer>();
    public int levelId;
    /// <summary>The paid action a coin purchase repeats.</summary>
    public Action? addCallback;

    protected override void Awake()
    {
        if (anemonesText is not null) anemonesText.Text = T._("Add");
        if (bubblesText is not null) bubblesText.Text = T._("Return");
        if (retryText is not null) retryText.Text = T._("Retry");
        if (giveUpText is not null) giveUpText.Text = T._("Give Up");
        foreach (var t in unstuckTexts) t.Text = Printf.Format("%d", Constants.UNSTUCK_LEVEL_COINS);
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent { action: "Show" } w || w.name != GameObject.Name) return;
        initCont(w.category, w.param2);
        levelId = w.param;
        GUIUtils.HideBoardUI();
        EventManager.Instance.QueueEvent(new WindowEvent(LivesCoinsBar.NAME, "Show"));
        AudioMgr.Instance.StopMusic(true);
        AudioMgr.Instance.PlayMusicSound("lose", 1, 0f);
    }

    void initCont(string category, int count)
    {
        foreach (var b in new[] { retryButton, giveUpButton, anemonesButton, bubblesButton }) b?.SetActive(false);
        if (mainCont is not null) mainCont.Transform.LocalPosition = Vector3.Zero;
        string text;
        switch (category)
        {
            case "Anemones":
                text = Printf.Format(T._("You've run out of ^%dAnemones^%d and you still need ^%d%d^%d more! Add an Anemone to the board so they can multiply?"),
                    Constants.TEXT_COLOR_HIGHLIGHT, Constants.TEXT_COLOR_NORMAL, Constants.TEXT_COLOR_HIGHLIGHT, count, Constants.TEXT_COLOR_NORMAL);
                anemonesButton?.SetActive(true);
                giveUpButton?.SetActive(true);
                break;
            case "Bubbles":
                text = Printf.Format(T._("You've lost a ^%dBubble^%d that you need in order to finish the level! Do you want it back?"),
                    Constants.TEXT_COLOR_HIGHLIGHT, Constants.TEXT_COLOR_NORMAL);
                bubblesButton?.SetActive(true);
                giveUpButton?.SetActive(true);
                break;
            default:
                text = T._("Oops, there aren't enough Fishies to make a match.");
                if (mainCont is not null) mainCont.Transform.LocalPosition = new Vector3(0, -120, 0);
                retryButton?.SetActive(true);
                break;
        }
        if (descriptionText is not null) descriptionText.Text = text;
    }

    /// <summary>The "Add" button: an anemone for 6 coins.</summary>
    public void AddAnemone()
    {
        addCallback = AddAnemone;
        addUnstuck("unstuck_level_anemones", BoardCommands.ADD_ANEMONE);
    }

    /// <summary>The "Return" button: the lost bubble for 6 coins.</summary>
    public void AddBubble()
    {
        addCallback = AddBubble;
        addUnstuck("unstuck_level_bubbles", BoardCommands.ADD_BUBBLE);
    }

    void addUnstuck(string analyticsType, string boardAction)
    {
        var gm = GameManager.Instance;
        var bus = EventManager.Instance;
        int cost = Constants.UNSTUCK_LEVEL_COINS;
        if (gm.Coins < cost)
        {
            bus.QueueEvent(new WindowEvent(BuyCoinsWindow.NAME, "Show", analyticsType, _ =>
            {
                if (GameManager.Instance.Coins >= Constants.UNSTUCK_LEVEL_COINS) addCallback?.Invoke();
            }));
            return;
        }
        using (Prefs.BeginSaveScope())
        {
            ConnectionManager.Instance.QueueAction(new ActionData { action = Constants.ACTION_UNSTUCK_LEVEL_COINS });
            gm.Coins -= cost;
        }
        AnalyticsManager.Instance.CoinsSpent(analyticsType, cost);
        AudioMgr.Instance.PlaySound("gui_coins", 1, 0f);
        bus.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.COINS, true, 0, 0));
        AudioMgr.Instance.PlayLevel(false, false);
        bus.QueueEvent(new WindowEvent(NAME, "Hide"));
        ThreadsafeTimer.Instance.Later(BOARD_DELAY, _ => EventManager.Instance.QueueEvent(new BoardEvent(boardAction, 0, null)));
        GUIUtils.ShowBoardUI();
        GUIUtils.HideMapUI(true);
    }

    /// <summary>"Retry" and "Give Up": the level is left and its window opens again.</summary>
    public void Retry()
    {
        var bus = EventManager.Instance;
        bus.QueueEvent(new BoardEvent(BoardCommands.NO_POSSIBLE_TURNS_QUIT, 0, null));
        bus.QueueEvent(new WindowEvent(NAME, "Hide"));
        GUIUtils.RemoveBoardRetryLevel(levelId);
        int tries = GameManager.Instance.GetLevel(levelId).tries;
        AchievementsMgr.Instance.SetAchievementProgress("retry_5", tries, 5);
        AchievementsMgr.Instance.SetAchievementProgress("retry_10", tries, 10);
        GameManager.Instance.Challenge.LifeLost();
    }
}
