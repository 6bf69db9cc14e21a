namespace Gleamshoal;

/// <summary>Steers the joker fish's jumps. Its set-up arrives with the lesson scripts.</summary>
public sealed class TutorialJokerfishMove : LevelTutorialBase
{
}
