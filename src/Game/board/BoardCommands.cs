namespace Gleamshoal;

/// <summary>
/// The commands a <see cref="BoardEvent"/> carries, as the board's command switch
/// (<see cref="GameBoard.HandleEvent"/>) reads them.
/// </summary>
public static class BoardCommands
{
    /// <summary>The curtain is up: play starts (after the first scroll of a tall board).</summary>
    public const string START = "Start";
    /// <summary>The curtain is rising: a tall board announces its height.</summary>
    public const string PRE_START = "PreStart";
    /// <summary>The settings window with the level's quit and restart buttons, while the board waits for the player.</summary>
    public const string SHOW_SETTINGS = "ShowSettings";
    /// <summary>A window covers the board: a chain being drawn is taken back.</summary>
    public const string ON_PAUSE = "OnPause";
    /// <summary>A powerup (its id the argument) goes into play.</summary>
    public const string ADD_POWERUP = "AddPowerup";
    /// <summary>The same, whatever the board's state.</summary>
    public const string ADD_POWERUP_FORCE = "AddPowerupForce";
    /// <summary>A powerup was spent; the answer says whether the lesson gave it free.</summary>
    public const string POWERUP_USED = "PowerupUsed";
    /// <summary>The five extra moves bought when the moves ran out.</summary>
    public const string OUT_OF_TURNS_ADD = "OutOfTurnsAdd";
    /// <summary>The extra moves won on the prize wheel when the moves ran out.</summary>
    public const string OUT_OF_TURNS_ADD_WHEEL = "OutOfTurnsAdd2";
    /// <summary>A stuck board gets an anemone.</summary>
    public const string ADD_ANEMONE = "AddAnemone";
    /// <summary>A lost bubble is given back.</summary>
    public const string ADD_BUBBLE = "AddBubble";
    /// <summary>The player gave up when the moves ran out.</summary>
    public const string OUT_OF_TURNS_QUIT = "OutOfTurnsQuit";
    /// <summary>The player gave up on a stuck board.</summary>
    public const string NO_POSSIBLE_TURNS_QUIT = "NoPossibleTurnsQuit";
    /// <summary>A powerup (its id the argument) waits for the player to pick its cell.</summary>
    public const string SELECT_POWERUP = "SelectPowerup";
    public const string CANCEL_POWERUP_SELECTION = "CancelPowerupSelection";
    /// <summary>The answer says whether the confirm bar's OK may play the aimed powerup (its id the argument) now.</summary>
    public const string CAN_CONFIRM_POWERUP = "CanConfirmPowerup";
    /// <summary>The answer says whether the confirm bar's Cancel may end the aimed powerup's selection now.</summary>
    public const string CAN_CANCEL_POWERUP = "CanCancelPowerup";
    /// <summary>The answer says whether a powerup can go into play now.</summary>
    public const string CAN_ADD_POWERUP = "CanAddPowerup";
    /// <summary>The level is won: the final splash, or straight to the win banner.</summary>
    public const string CHECK_FINAL_SPLASH = "CheckFinalSplash";
    /// <summary>The win banner is done: the level-done window.</summary>
    public const string LEVEL_COMPLETED_CALLBACK = "LevelCompletedCallback";
    /// <summary>The final-splash banner is done: the moves left turn into effects.</summary>
    public const string INIT_FINAL_SPLASH = "InitFinalSplash";
    /// <summary>The player left the level (argument 1: its level window opens again).</summary>
    public const string QUIT_GAME = "QuitGame";
}
