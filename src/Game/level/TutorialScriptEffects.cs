namespace Gleamshoal;

/// <summary>Puts line pieces on both ends of the lesson's first chain. Its set-up arrives with the lesson scripts.</summary>
public sealed class TutorialScriptEffects : LevelTutorialBase
{
}
