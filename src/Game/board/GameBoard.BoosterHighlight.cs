namespace Gleamshoal;

// Near the end of the moves the board lights up the powerup list items that suit the level's goal.
public sealed partial class GameBoard
{

    static readonly int[] unhighlightedPowerups =
    {
        Constants.POWERUP_TRIDENT, Constants.POWERUP_BOMB, Constants.POWERUP_CROSS,
        Constants.POWERUP_FISHHOOKS, Constants.POWERUP_TRIPLE_ROCKET, Constants.POWERUP_TURNS5,
    };

    /// <summary>Highlighted from POWERUP_HIGHLIGHT_TURNS moves left down, not above; nothing once play has ended.</summary>
    public void checkHighlightPowerups()
    {
        if (hasEnded) return;
        if (turnsLeft > POWERUP_HIGHLIGHT_TURNS)
        {
            if (powerupsHighlighted) unhighlightPowerups();
        }
        else if (!powerupsHighlighted) highlightPowerups();
    }

    public void highlightPowerups()
    {
        powerupsHighlighted = true;
        powerupsHighlightedLocal = false;
        switch (level?.victoryConditionType)
        {
            case Constants.VICTORY_CONDITION_MOVE_ITEMS_DOWN:
                highlightPowerupId(Constants.POWERUP_TRIDENT);
                highlightPowerupId(Constants.POWERUP_CROSS);
                highlightPowerupId(Constants.POWERUP_TRIPLE_ROCKET);
                break;
            case Constants.VICTORY_CONDITION_COLLECT:
                // The trident takes single objects: worth it when a goal misses only a few.
                if (victoryConditions.collect.Exists(g => g.max - g.current is >= 1 and <= 5))
                    highlightPowerupId(Constants.POWERUP_TRIDENT);
                highlightPowerupId(Constants.POWERUP_BOMB);
                highlightPowerupId(Constants.POWERUP_CROSS);
                highlightPowerupId(Constants.POWERUP_FISHHOOKS);
                break;
            case Constants.VICTORY_CONDITION_DEFEAT_BOSS:
            case Constants.VICTORY_CONDITION_RESCUE_MATCHABLES:
            case Constants.VICTORY_CONDITION_FEED_SHARK:
            case Constants.VICTORY_CONDITION_RESCUE_BUBBLE:
            case Constants.VICTORY_CONDITION_RESCUE_MOBILE_MATCHABLES:
                highlightPowerupId(Constants.POWERUP_BOMB);
                highlightPowerupId(Constants.POWERUP_CROSS);
                highlightPowerupId(Constants.POWERUP_TRIPLE_ROCKET);
                break;
        }
        EventManager.Instance.QueueEvent(new WindowEvent(PowerupsListItem2.NAME_PREFIX + Constants.POWERUP_TURNS5, "Activate"));
        if (powerupsHighlightedLocal) EventManager.Instance.QueueEvent(new WindowEvent(PowerupsListScript.NAME, "HighlightBig"));
    }

    /// <summary>Asks the list item at once; an enabled item lights up and answers true.</summary>
    public void highlightPowerupId(int powerupId) =>
        EventManager.Instance.TriggerEvent(new WindowEvent(PowerupsListItem2.NAME_PREFIX + powerupId, "Highlight", answer =>
        {
            if (answer is true) powerupsHighlightedLocal = true;
        }));

    public void unhighlightPowerups()
    {
        powerupsHighlighted = false;
        foreach (int id in unhighlightedPowerups)
            EventManager.Instance.QueueEvent(new WindowEvent(PowerupsListItem2.NAME_PREFIX + id, "Unhighlight"));
    }
}
