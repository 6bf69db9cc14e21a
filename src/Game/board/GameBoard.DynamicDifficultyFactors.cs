namespace Gleamshoal;

public sealed partial class GameBoard
{
    /// <summary>
    /// How much goal progress dynamic difficulty credits for work that stands ready on the board.
    /// The help-lose set credits more, so the same board looks further along when the board
    /// considers working against the player.
    /// </summary>
    public sealed class DynamicDifficultyFactors
    {
        /// <summary>Per piece of a goal colour that only a fishbowl produces.</summary>
        public readonly float fishbowlColour;
        /// <summary>Per connectable piece of a goal colour, and per honey cover (half per bee piece).</summary>
        public readonly float connectable;
        public readonly float pearlSmall;
        public readonly float pearlBig;
        /// <summary>Per unit of a fishbowl's progress toward a goal piece.</summary>
        public readonly float fishbowl;
        /// <summary>Per piece on the board matching a captured colour (no bubble goal).</summary>
        public readonly float captured;
        /// <summary>Per piece on the board matching a bubble's colour.</summary>
        public readonly float bubble;

        public static readonly DynamicDifficultyFactors HelpWin = new(0.55f, 0.3f, 0.15f, 0.65f, 0.55f, 0.15f, 0.1f);
        public static readonly DynamicDifficultyFactors HelpLose = new(0.8f, 0.8f, 0.2f, 0.95f, 0.7f, 0.3f, 0.2f);
        public static readonly DynamicDifficultyFactors None = new(0f, 0f, 0f, 0f, 0f, 0f, 0f);

        public DynamicDifficultyFactors(float fishbowlColour, float connectable, float pearlSmall, float pearlBig,
            float fishbowl, float captured, float bubble)
        {
            this.fishbowlColour = fishbowlColour;
            this.connectable = connectable;
            this.pearlSmall = pearlSmall;
            this.pearlBig = pearlBig;
            this.fishbowl = fishbowl;
            this.captured = captured;
            this.bubble = bubble;
        }

        /// <summary>The set of a mode; any other value credits nothing.</summary>
        public static DynamicDifficultyFactors For(int progressType) => progressType switch
        {
            Constants.DYNAMIC_DIFFICULTY_HELP_WIN => HelpWin,
            Constants.DYNAMIC_DIFFICULTY_HELP_LOSE => HelpLose,
            _ => None,
        };
    }
}
