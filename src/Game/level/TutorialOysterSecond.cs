namespace Gleamshoal;

/// <summary>Steers the pink oyster's first jump and pearls and keeps it spitting three. Its play-time part arrives with the lesson scripts.</summary>
public sealed class TutorialOysterSecond : LevelTutorialBase
{
    /// <summary>The creature found on the lesson's oyster cell.</summary>
    public MobBase? mob;

    protected override void onInit() => mob = TutorialOysterFirst.steer(board!, tutorial!);
}
