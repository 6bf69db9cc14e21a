namespace Gleamshoal;

/// <summary>Puts a cross piece of its own colour in the middle of the lesson's first chain.</summary>
public sealed class TutorialScriptEffectOne : LevelTutorialBase
{
    protected override void onInit()
    {
        Utils.DebugLog("Initializing");
        if (tutorial?.turns is not { Count: > 0 } turns || turns[0].matchHexes.Count < 2) return;
        var cell = turns[0].matchHexes[1];
        if (lessonTile(cell.x, cell.y) is { } tile) board!.AddEffectTile(cell.x, cell.y, MainObject.ObjectEffect.Cross, tile.Param);
    }
}
