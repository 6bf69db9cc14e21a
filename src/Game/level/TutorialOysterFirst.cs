namespace Gleamshoal;

/// <summary>Steers the oyster's first jump and the cells of its first pearls.</summary>
public sealed class TutorialOysterFirst : LevelTutorialBase
{
    protected override void onInit() => steer(board!, tutorial!, tutorialId);

    /// <summary>The oyster on the first turn's first scripted cell jumps to the second and spits onto the rest; the creature found there.</summary>
    internal static MobBase? steer(GameBoard board, LevelTutorialData tutorial, int tutorialId)
    {
        var cells = tutorial.turns[0].effectHexes;
        var tile = board.GetMainTile(cells[0].x, cells[0].y);
        if (tile is null) Utils.DebugLog("Lesson %d: cell (%d, %d) is not on the board", tutorialId, cells[0].x, cells[0].y);
        var mob = tile?.Object?.Mob;
        if (mob is not MobOyster oyster) return mob;
        oyster.AddFutureMove(cells[1].ToPoint);
        for (int i = 2; i < cells.Count; i++) oyster.AddFuturePearl(cells[i].ToPoint);
        return mob;
    }
}
