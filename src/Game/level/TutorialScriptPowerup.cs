namespace Gleamshoal;

/// <summary>
/// Walks the player through one powerup: pick it, aim it, use it. The lesson's first turn blocks
/// the board and points at the powerup's button; its custom turns are the three steps (aim, confirm,
/// the closing words), and its first turn's effect cells are the selector's start and the target.
/// While the lesson runs, the bars take only the button its step lights (Cancel is dimmed at every
/// step, OK until the selector stands on the target), and the taught powerup's one aimed use is
/// free. A lesson left unfinished (the level restarted or quit) is not done and comes back at the
/// next play.
/// </summary>
public sealed class TutorialScriptPowerup : LevelTutorialBase
{
    /// <summary>The selector has reached the target: the next settled move ends the lesson.</summary>
    public bool showLast;
    /// <summary>The lesson is running; its powerup's use is free meanwhile.</summary>
    public bool isEnabled;
    /// <summary>The taught powerup (Constants.POWERUP_…).</summary>
    public int powerupId;
    /// <summary>The lesson's free use has been taken: any further use is charged.</summary>
    public bool freeUsed;

    const int STEP_AIM = 0, STEP_CONFIRM = 1, STEP_DONE = 2;

    public TutorialScriptPowerup(int powerupId) => this.powerupId = powerupId;

    /// <summary>The taught powerup costs nothing while the lesson runs, for the one use it teaches.</summary>
    public bool IsPowerupFree(int powerupId) => powerupId == this.powerupId && isEnabled && !freeUsed;

    /// <summary>Answers a reported use: free once, while the lesson runs; the answer spends the free use.</summary>
    public bool TakeFreeUse(int powerupId)
    {
        if (!IsPowerupFree(powerupId)) return false;
        freeUsed = true;
        return true;
    }

    protected override void onInit()
    {
        showLast = false;
        isEnabled = true;
        freeUsed = false;
        GameManager.Instance.InitInitialPowerup(powerupId);
    }

    /// <summary>
    /// While the lesson runs or its closing words wait for "Continue", only the taught powerup's
    /// button is lit; the other buttons of the bar are dimmed and take no pick.
    /// </summary>
    public override bool MayPickPowerup(int powerupId) =>
        powerupId == this.powerupId || !(isEnabled || board is { tutorialButton: true });

    /// <summary>OK is lit only once the selector stands on the target; before that it takes no tap.</summary>
    public override bool MayConfirmPowerup(int powerupId) => !isEnabled || showLast;

    /// <summary>Cancel is dimmed while the lesson runs: the lesson's way on is its target, and the settings' restart or quit.</summary>
    public override bool MayCancelPowerup(int powerupId) => !isEnabled;

    public override void OnPowerupSelected(int powerupId)
    {
        if (!isEnabled || target() is not { } t) return;
        showStep(STEP_AIM);
        board?.ShowTutorialHand(t.x, t.y);
    }

    public override void OnPowerupSelectionChanged(int x, int y)
    {
        if (!isEnabled || showLast || target() is not { } t || t.x != x || t.y != y) return;
        showStep(STEP_CONFIRM);
        showLast = true;
    }

    public override void OnPowerupAdded(int powerupId)
    {
        if (isEnabled) board?.HideTutorialTurn();
    }

    public override void OnPostShuffle()
    {
        if (!isEnabled || !showLast) return;
        Utils.DebugLog("Powerup - set tutorial done");
        isEnabled = false;
        showStep(STEP_DONE);
        board?.IncrementTurnIndex();
        GameManager.Instance.SetTutorialDone(tutorialId);
    }

    /// <summary>The cell the lesson aims at: the first turn's second effect cell.</summary>
    Point2? target() => tutorial?.turns is { Count: > 0 } turns && turns[0].effectHexes.Count > 1 ? turns[0].effectHexes[1] : null;

    void showStep(int step)
    {
        if (board is null || tutorial is null) return;
        board.HideTutorialTurn();
        if (step < tutorial.customTurns.Count) board.ShowTutorialTurn(tutorial, tutorial.customTurns[step]);
    }
}
