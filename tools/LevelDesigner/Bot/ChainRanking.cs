using static Gleamshoal.Constants;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// Rates a chain by what the board's own preview says it would do, as a player reads the board
/// while drawing: the removal plan (the cells the chain and the special pieces it sets off would
/// clear or hit, and their planned score), the pending damage creatures show on their badges, the
/// creatures the removal reaches (the board's neighbourhood of every removed cell), the special
/// piece the chain would earn (its trigger), and the goal counters still open. Nothing of the
/// rules is worked out here: every figure is read from the board after it previewed the chain.
/// </summary>
internal static class ChainRanking
{
    // How much each thing the preview shows is worth to the bot.
    const double GOAL_UNIT = 1000, GOAL_CREATURE_CONTACT = 700, BADGE_DAMAGE = 300, OTHER_CREATURE_CONTACT = 60,
        SPECIAL_EARNED = 250, REMOVED_CELL = 8, SCORE = 0.01;

    public static double Rate(GameBoard board, List<MainTile> chain)
    {
        board.selectedTilesList = new List<MainTile>(chain);
        board.getSelectedEffectTiles(false, board.matchedEffectsTriggerInPlace, null);
        board.updateMobTileInsideMatchFuture(board.selectedTilesList, false);
        var rule = board.getCurrentEffectListItem();

        var open = new Dictionary<GameBoard.VictoryConditionCollectParam, int>();
        double units = 0, planScore = 0;
        int removedCells = 0;
        var removed = new List<MainTile>();
        var reached = new List<MainTile>();
        for (int x = 0; x < board.width; x++)
            for (int y = 0; y < board.height; y++)
            {
                var info = board.getRemoveTile(x, y);
                var m = board.GetMainTile(x, y);
                if (info is null || m is null) continue;
                if (info.param > 0 || info.hitParam > 0 || info.effectHit > 0) reached.Add(m);
                if (info.param <= 0) continue;
                removed.Add(m);
                removedCells++;
                planScore += info.score;
                if (m.Object is not { } obj) continue;
                var goal = board.getVictoryConditionCollect(obj.Id, obj.Param);
                if (goal is null) continue;
                open.TryGetValue(goal, out int have);
                open[goal] = have + 1 + (obj.BonusType == MainObject.ObjectBonus.Plus ? obj.BonusParam : 0);
            }
        foreach (var (goal, count) in open) units += Math.Min(count, Math.Max(0, goal.max - goal.currentFuture));

        double goalContacts = 0, otherContacts = 0, badge = 0;
        foreach (var m in removed)
        {
            if (board.isPreventRemove(m.X, m.Y)) continue;
            foreach (var creature in board.getMobsNeighborhood(m))
                if (IsGoal(board, creature)) goalContacts++;
                else otherContacts++;
        }
        board.forAllMobs(obj =>
        {
            bool goal = IsGoal(board, obj);
            foreach (var m in reached)
                if (obj.ContainsTile(m.X, m.Y))
                {
                    if (goal) goalContacts++;
                    else otherContacts++;
                    break;
                }
            if (obj.BoardObj is { } view)
                foreach (var number in view.GetComponentsInChildren<NumberScript>())
                    badge += Math.Max(0, number.val - number.futureVal) * (goal ? 1 : 0.25);
        });

        board.oncePerTurnClearNumbers();
        board.clearRemoveTiles(0);
        board.selectedTilesList = new List<MainTile>();

        return GOAL_UNIT * units + GOAL_CREATURE_CONTACT * goalContacts + BADGE_DAMAGE * badge + OTHER_CREATURE_CONTACT * otherContacts
            + SPECIAL_EARNED * (rule?.fromLength ?? 0) / 6.0 + REMOVED_CELL * removedCells + SCORE * planScore;
    }

    /// <summary>
    /// A creature the level's goal asks for: an open collect goal of its kind, or, on a level with a
    /// single counter (the boss, rescues), the kind the goal names.
    /// </summary>
    static bool IsGoal(GameBoard board, MainObject creature)
    {
        var goal = board.getVictoryConditionCollect(creature.Id, creature.Param);
        if (goal is not null) return goal.currentFuture < goal.max;
        var level = board.level;
        return level is not null && level.victoryConditionType != VICTORY_CONDITION_COLLECT
            && level.victoryConditionParams?.Exists(p => p.id == creature.Id) == true;
    }
}
