namespace Gleamshoal;

/// <summary>Puts a cross piece in the middle of the lesson's first chain. Its set-up arrives with the lesson scripts.</summary>
public sealed class TutorialScriptEffectOne : LevelTutorialBase
{
}
