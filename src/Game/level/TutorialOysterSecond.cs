namespace Gleamshoal;

/// <summary>
/// Steers the pink oyster's first jump and pearls as the first oyster lesson does, and keeps it
/// spitting three pearls: after every settled move the creature found on the lesson's oyster cell
/// gets a small oyster's record with three pearls, whatever the level said.
/// </summary>
public sealed class TutorialOysterSecond : LevelTutorialBase
{
    /// <summary>The creature found on the lesson's oyster cell.</summary>
    public MobBase? mob;

    protected override void onInit() => mob = TutorialOysterFirst.steer(board!, tutorial!, tutorialId);

    public override void OnPostShuffle()
    {
        if (mob is null) return;
        mob.TileObjectInfo = new Constants.TileObject(Constants.MAIN_TILE_OBJECT_OYSTER_SMALL, 3, 0, false, new List<Constants.TileObjectParam>());
    }
}
