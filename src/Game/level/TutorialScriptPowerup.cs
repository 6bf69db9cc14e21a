namespace Gleamshoal;

/// <summary>
/// Walks the player through one powerup: pick it, aim it, use it. Its steps arrive with the lesson
/// scripts.
/// </summary>
public sealed class TutorialScriptPowerup : LevelTutorialBase
{
    /// <summary>The confirming step has been shown.</summary>
    public bool showLast;
    /// <summary>The lesson is running; its powerup is free meanwhile.</summary>
    public bool isEnabled;
    /// <summary>The taught powerup (Constants.POWERUP_…).</summary>
    public int powerupId;

    public TutorialScriptPowerup(int powerupId) => this.powerupId = powerupId;

    /// <summary>The taught powerup costs nothing while the lesson runs.</summary>
    public bool IsPowerupFree(int powerupId) => powerupId == this.powerupId && isEnabled;
}
