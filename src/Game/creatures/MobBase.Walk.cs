namespace Gleamshoal;

// The walk of the glowfish and the piranha: one cell a move, seldom straight back where it went.
public partial class MobBase
{
    /// <summary>Chance that a walker with a choice leaves its last direction out of the draw.</summary>
    internal const float AVOID_LAST_DIRECTION = 0.75f;

    /// <summary>One step in a free direction (lastDir becomes it); the end time of its glide, 0 when boxed in.</summary>
    internal float walkOneStep(ref HexTile.Direction lastDir)
    {
        var free = board.CanMobMove(mainObject);
        if (free.Count == 0) return 0f;
        if (free.Count >= 2 && Utils.GetProbabilityOutcome(AVOID_LAST_DIRECTION))
        {
            var last = lastDir;
            free.RemoveAll(p => p.Key == last);
        }
        lastDir = Utils.GetRandomItem(free).Key;
        return moveMobAndMatchables(board.MobMove(mainObject, lastDir, 1), 0f, 1f);
    }
}
