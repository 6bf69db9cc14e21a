namespace Gleamshoal;

/// <summary>Puts line pieces, each of its own colour, on both ends of the lesson's first chain.</summary>
public sealed class TutorialScriptEffects : LevelTutorialBase
{
    protected override void onInit()
    {
        Utils.DebugLog("Initializing");
        if (tutorial?.turns is not { Count: > 0 } turns || turns[0].matchHexes.Count < 3) return;
        foreach (var cell in new[] { turns[0].matchHexes[0], turns[0].matchHexes[2] })
            if (lessonTile(cell.x, cell.y) is { } tile) board!.AddEffectTile(cell.x, cell.y, MainObject.ObjectEffect.LineLeft, tile.Param);
    }
}
