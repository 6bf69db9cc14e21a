namespace Gleamshoal.LevelDesigner;

/// <summary>
/// How one play ended: "LevelDone" (won; the score after the final splash), "OutOfTurns",
/// "NoPossibleTurns" (with the window's category when it has one), or "Stuck" when the bot could
/// not go on (a fault of the level or of the bot, never a result to rate).
/// </summary>
public sealed record PlayResult(int Level, int Seed, char Variant, string End, string Category, int Score, int MovesLeft, int Moves,
    int Frames, double Seconds, IReadOnlyList<string> Faults)
{
    public const string WON = LevelDoneWindowScript.NAME, OUT_OF_TURNS = OutOfTurnsScript.NAME, NO_TURNS = NoPossibleTurnsWindow.NAME, STUCK = "Stuck";

    public bool Won => End == WON;

    /// <summary>The loss cause as the report counts it: the end, and its category when there is one.</summary>
    public string Cause => Category.Length > 0 ? End + ":" + Category : End;

    /// <summary>What must come out the same for the same level, seed and variant.</summary>
    public string Outcome => $"{Cause}, score {Score}, {MovesLeft} moves left after {Moves} moves";
}
