namespace Gleamshoal;

/// <summary>
/// Walks the player through one powerup: pick it, aim it, use it. The lesson's first turn blocks
/// the board and points at the powerup's button; its custom turns are the three steps (aim, confirm,
/// the closing words), and its first turn's effect cells are the selector's start and the target.
/// While the lesson runs, the taught powerup is free.
/// </summary>
public sealed class TutorialScriptPowerup : LevelTutorialBase
{
    /// <summary>The selector has reached the target: the next settled move ends the lesson.</summary>
    public bool showLast;
    /// <summary>The lesson is running; its powerup is free meanwhile.</summary>
    public bool isEnabled;
    /// <summary>The taught powerup (Constants.POWERUP_…).</summary>
    public int powerupId;

    const int STEP_AIM = 0, STEP_CONFIRM = 1, STEP_DONE = 2;

    public TutorialScriptPowerup(int powerupId) => this.powerupId = powerupId;

    /// <summary>The taught powerup costs nothing while the lesson runs.</summary>
    public bool IsPowerupFree(int powerupId) => powerupId == this.powerupId && isEnabled;

    protected override void onInit()
    {
        showLast = false;
        isEnabled = true;
        GameManager.Instance.InitInitialPowerup(powerupId);
    }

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
