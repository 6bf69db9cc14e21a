using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The level window "SelectLevel": the level's name and earned stars and the booster slots.
/// "Play!" spends the chosen boosters and a life, tells the game server, hands the level and the
/// boosters to the level scene and raises the curtain; it acts once per "Show", so a second press
/// while the window slides out spends nothing. Sliding in and out is the common dialog's work.
/// </summary>
/// <remarks>Laid out in SelectLevelLayout.cs.</remarks>
public sealed class SelectLevelWindow : SafeEventListener
{
    public const string NAME = "SelectLevel";
    /// <summary>After "Play!", the goals window follows the curtain by this much.</summary>
    const float GOALS_DELAY = 0.4f;

    public BigWindowStar[] bigStars = Array.Empty<BigWindowStar>();
    public TextRenderer? levelText, boostersText, playText;
    public SelectLevelBooster[] boosters = Array.Empty<SelectLevelBooster>();
    public int levelId;
    public bool closeAnimate = true;
    /// <summary>"Play!" has acted since the last "Show".</summary>
    public bool played;

    protected override void Awake()
    {
        if (boostersText is not null) boostersText.Text = T._("Select Boosters:");
        if (playText is not null) playText.Text = T._("Play!");
        EventManager.Instance.AddListener(this, "WindowEvent");
        EventManager.Instance.AddListener(this, "ValueUpdateEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is ValueUpdateEvent v)
        {
            onValueUpdate(v);
            return;
        }
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Show")
        {
            levelId = w.param;
            closeAnimate = w.param2 == 0;
            played = false;
            initContent();
            EventManager.Instance.QueueEvent(new WindowEvent(FacebookFriendsScript.NAME, "Show", levelId));
            GUITutorialCont.OnWindowOpen(GameObject.Name, levelId);
        }
        else if (w.action == "Call")
        {
            foreach (var slot in boosters)
                if (slot.boosterId == w.param && !slot.IsSelected) slot.OnClick();
        }
    }

    void onValueUpdate(ValueUpdateEvent v)
    {
        if (v.type == ValueUpdateEvent.POWERUPS || v.type == ValueUpdateEvent.ALL)
        {
            foreach (var slot in boosters) slot.Amount = GameManager.Instance.GetPowerup(slot.boosterId).amount;
        }
        else if (v.type == ValueUpdateEvent.VIRTUAL_POWERUPS)
        {
            Utils.DebugLog("Updating booster %d = %d", v.param, v.param2);
            foreach (var slot in boosters)
            {
                if (slot.boosterId != v.param) continue;
                slot.Amount = v.param2;
                slot.UpdateIdleEffect(levelId);
            }
        }
    }

    void initContent()
    {
        var gm = GameManager.Instance;
        if (levelText is not null) levelText.Text = GameUtils.GetLevelName(levelId);
        // A level whose lesson is still to be done is played without boosters.
        bool open = LevelTutorials.Instance.GetTutorial(levelId) is null || gm.IsTutorialDone(levelId);
        foreach (var slot in boosters)
        {
            slot.IsEnabled = GameUtils.IsPowerupEnabled(slot.boosterId, levelId) && open;
            slot.IsSelected = false;
            slot.Amount = gm.GetPowerup(slot.boosterId).amount;
            slot.UpdateIdleEffect(levelId);
        }
        int stars = gm.GetLevel(levelId).stars;
        for (int i = 0; i < bigStars.Length; i++) bigStars[i].SetState(i < stars);
    }

    /// <summary>The play button.</summary>
    public void Play()
    {
        if (played || !GUIUtils.CanPlayLevel()) return;
        played = true;
        GUITutorialCont.OnButtonClick("SelectLevelPlay", 0);
        var gm = GameManager.Instance;
        var server = ConnectionManager.Instance;
        var chosen = new List<int>();
        using (Prefs.BeginSaveScope())
        {
            foreach (var slot in boosters)
            {
                if (!slot.IsSelected) continue;
                var stock = gm.GetPowerup(slot.boosterId);
                if (stock.amount <= 0) continue;
                server.QueueAction(new ActionData { action = Constants.ACTION_POWERUP_USED, intParam1 = slot.boosterId });
                stock.amount--;
                gm.UpdatePowerup(stock);
                AnalyticsManager.Instance.PowerupUsed(slot.boosterId, levelId);
                gm.Stats.PowerupsUsed++;
                gm.Challenge.BoosterUsed();
                chosen.Add(slot.boosterId);
            }
            NormalBoardInit.LEVEL = levelId;
            NormalBoardInit.POWERUPS = chosen;
            decrementLives();
        }

        var bus = EventManager.Instance;
        int section = GameUtils.GetLevel(levelId)?.sectionId ?? 0;
        bus.QueueEvent(new WindowEvent(TransitionScript.NAME, "Show", true, section));
        GUIUtils.HideMapUI(true);
        bus.QueueEvent(new WindowEvent(VictoryConditionsWindowScript.NAME, "Init", true, levelId));
        ThreadsafeTimer.Instance.Later(GOALS_DELAY, _ => EventManager.Instance.QueueEvent(new WindowEvent(VictoryConditionsWindowScript.NAME, "Show")));
        bus.QueueEvent(new WindowEvent(NAME, "Hide"));
        bus.QueueEvent(new WindowEvent(FacebookFriendsScript.NAME, "Hide"));
    }

    /// <summary>Takes the life the level costs; the regeneration starts when the lives were full.</summary>
    void decrementLives()
    {
        var gm = GameManager.Instance;
        ConnectionManager.Instance.QueueAction(new ActionData { action = Constants.ACTION_LEVEL_STARTED, intParam1 = levelId });
        if (gm.Lives == GameUtils.GetMAX_LIVES()) gm.LastLifeTime = Utils.GetUnixTimestamp();
        if (gm.Lives > 0) gm.Lives--;
        var stats = gm.Stats;
        stats.levelsPlayed++;
        stats.levelsPlayedUnlock++;
        gm.Stats = stats;
        GameUtils.GameActive = true;
        GameUtils.ActiveGameId = levelId;
    }

    /// <summary>The close button: back to the map.</summary>
    public void Close()
    {
        var bus = EventManager.Instance;
        bus.TriggerEvent(new WindowEvent(NAME, "Hide", closeAnimate));
        bus.TriggerEvent(new WindowEvent(FacebookFriendsScript.NAME, "Hide", closeAnimate));
        GUIUtils.ReturnToMap();
    }
}
