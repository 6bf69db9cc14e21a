namespace Gleamshoal;

/// <summary>Steers the oyster's first jump and pearls. Its set-up arrives with the lesson scripts.</summary>
public sealed class TutorialOysterFirst : LevelTutorialBase
{
}
