namespace Gleamshoal.LevelDesigner;

/// <summary>One play: which level, which seed of the game's random source, which test variant, and the frame step.</summary>
public sealed record PlayOptions(int Level, int Seed, char Variant = 'A', float Step = PlayOptions.DEFAULT_STEP)
{
    /// <summary>Another content folder than the game's (a test's own tables); null: the game's.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The bot's frame: 1/20 s.</summary>
    public const float DEFAULT_STEP = 0.05f;
}
