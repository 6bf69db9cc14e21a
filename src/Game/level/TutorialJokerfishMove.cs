namespace Gleamshoal;

/// <summary>Steers the joker fish's jumps: the first turn's scripted cells after the fish's own are its landing cells.</summary>
public sealed class TutorialJokerfishMove : LevelTutorialBase
{
    protected override void onInit()
    {
        var cells = tutorial!.turns[0].effectHexes;
        if (lessonTile(cells[1].x, cells[1].y)?.Object?.Mob is not MobJokerFish fish) return;
        for (int i = 2; i < cells.Count; i++) fish.AddFutureMove(cells[i].ToPoint);
    }
}
