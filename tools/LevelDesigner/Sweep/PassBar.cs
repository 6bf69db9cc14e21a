using static Gleamshoal.Constants;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// The win rate a level must reach on its first try: max(0.1, min(0.9, 1 ÷ (tries + 1))) for its
/// difficulty's tries, so that a first win takes about tries + 1 tries before dynamic difficulty
/// helps; never below 0.8 on a lesson level.
/// </summary>
public static class PassBar
{
    public const double LESSON_BAR = 0.8;

    /// <summary>The tries of the variant's difficulty; a custom difficulty's param above 0 replaces them, as the board reads it.</summary>
    public static int Tries(Level level, char variant, IReadOnlyDictionary<int, DifficultyItem> difficulties)
    {
        int id = variant == 'B' ? level.difficultyB : level.difficultyA;
        int param = variant == 'B' ? level.difficultyParamB : level.difficultyParamA;
        int tries = difficulties.TryGetValue(id, out var d) ? d.tries : 0;
        return id == DIFFICULTY_CUSTOM && param > 0 ? param : tries;
    }

    public static double Of(int tries, bool lesson)
    {
        double bar = Math.Max(0.1, Math.Min(0.9, 1.0 / (tries + 1)));
        return lesson ? Math.Max(bar, LESSON_BAR) : bar;
    }
}
