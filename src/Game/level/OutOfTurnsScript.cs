using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The window "OutOfTurns": the moves are spent with a goal still open. It shows what is still
/// missing, offers five more moves for coins (the coin shop opens when they are short and the
/// purchase completes by itself once it closes with enough), a spin of the prize wheel when one
/// is possible, or giving up; its countdown only counts.
/// </summary>
/// <remarks>Laid out in InLevelDialogsLayout.cs.</remarks>
public sealed class OutOfTurnsScript : SafeEventListener
{
    public const string NAME = "OutOfTurns";
    public const float TIME_LEFT_INITIAL = 15.45f;
    /// <summary>From hiding the window to handing the board its moves.</summary>
    const float BOARD_DELAY = 0.2f;

    public VictoryConditionsScript? victoryConditions;
    public TextRenderer? noMoreMovesText, goOnPlayingText, buyMovesText, buyMovesCost, giveUpText, timeLeftText;
    public WheelButton? wheelButton;
    public GameBoard.VictoryConditions? vc;
    public bool isShown;
    public float timeLeft;
    /// <summary>The whole second the countdown shows, so the same number is not written again.</summary>
    int shownSeconds = -1;

    protected override void Awake()
    {
        if (noMoreMovesText is not null) noMoreMovesText.Text = T._("No more moves!");
        if (goOnPlayingText is not null) goOnPlayingText.Text = T._("Continue playing?");
        if (buyMovesText is not null) buyMovesText.Text = T._("+5 Moves");
        if (giveUpText is not null) giveUpText.Text = T._("Give Up");
        wheelButton?.Init();
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        switch (w.action)
        {
            case "Show":
                isShown = true;
                initContent(w.obj as GameBoard.VictoryConditions);
                GUIUtils.HideBoardUI();
                EventManager.Instance.QueueEvent(new WindowEvent(LivesCoinsBar.NAME, "Show"));
                AudioMgr.Instance.StopMusic(true);
                AudioMgr.Instance.PlayMusicSound("lose", 1, 0f);
                break;
            case "Hide":
                isShown = false;
                break;
            case "AddWheelMoves":
                addWheelMoves();
                break;
        }
    }

    void initContent(GameBoard.VictoryConditions? state)
    {
        vc = state;
        if (state?.level is { } level && victoryConditions is not null)
        {
            victoryConditions.Init(level);
            victoryConditions.UpdateAll(state);
        }
        if (buyMovesCost is not null) buyMovesCost.Text = Printf.Format("%d", movesItem()?.cost ?? 0);
        timeLeft = TIME_LEFT_INITIAL;
        shownSeconds = -1;
        showTimeLeft();
        if (wheelButton is null) return;
        if (GUIUtils.IsWheelEnabled() && GUIUtils.IsWheelAvailable() && WheelWindow.IsVideoAvailable()) wheelButton.Show(true);
        else wheelButton.Hide();
    }

    static Constants.PowerupItem? movesItem() => GameUtils.GetPowerup(Constants.POWERUP_TURNS5);

    protected override void Update()
    {
        if (!isShown) return;
        timeLeft = MathF.Max(timeLeft - Time.DeltaTime, 0f);
        showTimeLeft();
    }

    void showTimeLeft()
    {
        int seconds = (int)MathF.Round(timeLeft, MidpointRounding.AwayFromZero);
        if (seconds == shownSeconds || timeLeftText is null) return;
        shownSeconds = seconds;
        timeLeftText.Text = Printf.Format("%d", seconds);
    }

    /// <summary>The "+5 Moves" button.</summary>
    public void BuyMoves()
    {
        var item = movesItem();
        if (item is null)
        {
            Utils.DebugLog("OutOfTurns: no powerup %d in the table", Constants.POWERUP_TURNS5);
            return;
        }
        var gm = GameManager.Instance;
        var bus = EventManager.Instance;
        if (gm.Coins < item.cost)
        {
            bus.QueueEvent(new WindowEvent(BuyCoinsWindow.NAME, "Show", "5moves", _ =>
            {
                if (GameManager.Instance.Coins >= item.cost) BuyMoves();
            }));
            return;
        }
        var server = ConnectionManager.Instance;
        using (Prefs.BeginSaveScope())
        {
            server.QueueAction(new ActionData { action = Constants.ACTION_POWERUP_BOUGHT, intParam1 = item.id });
            server.QueueAction(new ActionData { action = Constants.ACTION_POWERUP_USED, intParam1 = item.id });
            gm.Stats.PowerupsUsed++;
            gm.Challenge.PowerupUsed();
            gm.Coins -= item.cost;
        }
        AnalyticsManager.Instance.CoinsSpent(Printf.Format("powerup%d", item.id), item.cost);
        AudioMgr.Instance.PlaySound("gui_coins", 1, 0f);
        AnalyticsManager.Instance.PowerupBought(item.nameInternal + "OutOfTurns", GameUtils.ActiveGameId);
        bus.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.COINS, true, 0, 0));
        giveMoves(BoardCommands.OUT_OF_TURNS_ADD);
    }

    void addWheelMoves() => giveMoves(BoardCommands.OUT_OF_TURNS_ADD_WHEEL);

    /// <summary>The window goes, the level bar returns and the board gets its moves a moment later.</summary>
    void giveMoves(string boardAction)
    {
        AudioMgr.Instance.PlayLevel(false, false);
        EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
        ThreadsafeTimer.Instance.Later(BOARD_DELAY, _ => EventManager.Instance.QueueEvent(new BoardEvent(boardAction, 0, null)));
        GUIUtils.ShowBoardUI();
        GUIUtils.HideMapUI(true);
    }

    /// <summary>The "Give Up" button: the level is lost and its window opens again.</summary>
    public void GiveUp()
    {
        int levelId = vc?.level?.id ?? GameUtils.ActiveGameId;
        GUIUtils.CheckStarterPackLives();
        var bus = EventManager.Instance;
        bus.QueueEvent(new BoardEvent(BoardCommands.OUT_OF_TURNS_QUIT, 0, null));
        bus.QueueEvent(new WindowEvent(NAME, "Hide"));
        GUIUtils.RemoveBoardRetryLevel(levelId);
        GUITutorialCont.OnWindowOpen(LevelFailedWindow.NAME, levelId);
        var gm = GameManager.Instance;
        gm.UpdateStats();
        int tries = gm.GetLevel(levelId).tries;
        AchievementsMgr.Instance.SetAchievementProgress("retry_5", tries, 5);
        AchievementsMgr.Instance.SetAchievementProgress("retry_10", tries, 10);
        gm.Challenge.LifeLost();
        AdsMgr.Instance?.ShowVideoAd();
    }
}
