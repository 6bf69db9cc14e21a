/*
 * Finishes a board whose layers are already filled: it sets the goals, hands out the start items,
 * brings the level bar up to date, then enters either a tutorial or the opening scroll. onInitDone
 * drives the sequence and needs level to be set. Goals and start items share the generateItems
 * list, the first only counting it and the second drawing from it.
 */
namespace Gleamshoal;

// The end of the build: goals, items given at the start, and the services that take over once
// the board stands.
public sealed partial class GameBoard
{
    public void onInitDone()
    {
        var lvl = level!;
        victoryConditions.level = lvl;
        initVictoryConditions(lvl);

        ui?.Init(lvl);
        // Has to come after the goals: it takes items out of generateItems, which countExisting
        // adds to the maximum of a goal with param 0.
        giveStartItems(lvl);

        initializeDynamicDifficulty();
        clearRemoveTiles(0);
        initializeSeaweedBonuses(true);
        checkGlowfish();
        updateTilesOnScreen(false);
        updateUI(false);

        tutorial = tutorialDisabled ? null : LevelTutorials.Instance.GetTutorial(lvl.id);
        if (tutorial is not null)
        {
            // The count is clamped because RemoveRange throws on a negative or oversized one: with
            // 3 effects in the list, 5 removes all 3 and -1 removes none.
            addEffectsList.RemoveRange(0, Math.Min(Math.Max(0, tutorial.effectsDisabled), addEffectsList.Count));
            tutorial.script?.Init(this, tutorial, lvl.id);
            initTutorialTurn();
        }
        else if (lvl.scrollInfo?.initialDirection == Constants.SCROLL_INITIAL_DIRECTION_BOT)
        {
            // Reached only without a tutorial, so a tutorial level skips this scroll even when its
            // initial direction is the bottom.
            scrollTo(height, false, false);
            shouldScrollTop = true;
            clearScroll();
        }
    }

    void initVictoryConditions(Constants.Level lvl)
    {
        var goals = lvl.victoryConditionParams ?? new List<Constants.VictoryConditionParam>();
        switch (lvl.victoryConditionType)
        {
            case Constants.VICTORY_CONDITION_COLLECT:
            case Constants.VICTORY_CONDITION_MOVE_ITEMS_DOWN:
                foreach (var p in goals)
                {
                    // A param of 0 asks for everything there is: 4 matching objects on the board
                    // and 2 in generateItems give a maximum of 6.
                    int max = p.param == 0 ? countExisting(p.id, p.type) : p.param;
                    int current = p.goalType == Constants.GOAL_TYPE_ON_SCREEN ? getAllTilesOnScreen(p.id, p.type) : 0;
                    victoryConditions.collect.Add(new VictoryConditionCollectParam(p.id, p.type, current, max, p.param == 0, p.goalType, current));
                    if (p.id == Constants.MAIN_TILE_OBJECT_MATCHABLE) collectAnyMatchables = true;
                }
                if (lvl.victoryConditionType == Constants.VICTORY_CONDITION_COLLECT) addPlusBonuses = true;
                break;
            case Constants.VICTORY_CONDITION_DEFEAT_BOSS:
                // Boss progress starts full, while the cases below start at 0; without a goal
                // record both values are 0.
                victoryConditions.progressCurrent = victoryConditions.progressMax = goals.Count > 0 ? goals[0].param : 0;
                break;
            case Constants.VICTORY_CONDITION_RESCUE_MATCHABLES:
            case Constants.VICTORY_CONDITION_FEED_SHARK:
            case Constants.VICTORY_CONDITION_RESCUE_BUBBLE:
            case Constants.VICTORY_CONDITION_RESCUE_MOBILE_MATCHABLES:
                victoryConditions.progressMax = goals.Count > 0 ? goals[0].param : 0;
                victoryConditions.progressCurrent = 0;
                break;
        }
    }

    /// <summary>Distinct main-layer objects of that id and param (any param for type 0), plus the items still to be generated.</summary>
    int countExisting(int id, int type)
    {
        var seen = new HashSet<MainObject>();
        foreach (var hex in hexBoard.GetAllTilesFromBottom())
        {
            var obj = get2dArrayMT(mainTiles, hex.X, hex.Y)?.Object;
            if (obj is not null && obj.Id == id && (type == 0 || obj.Param == type)) seen.Add(obj);
        }
        int count = seen.Count;
        foreach (var item in generateItems)
            if (item.id == id && (type == 0 || item.param == type)) count++;
        return count;
    }

    void giveStartItems(Constants.Level lvl)
    {
        if (lvl.generateItems is not { type: Constants.GENERATE_ITEMS_TYPE_GAME_START_PARAMS } info) return;
        var targets = GetMainObjectsById(info.typeParam, true);
        // Stops when either side runs out: 3 items and 2 targets leave 1 item in generateItems.
        while (generateItems.Count > 0 && targets.Count > 0)
        {
            var item = Utils.GetRandomItemAndRemove(generateItems);
            var target = Utils.GetRandomItemAndRemove(targets);
            if (info.typeParam != Constants.MAIN_TILE_OBJECT_PIRANHA)
            {
                target.Param = item.id;
                target.Param2 = item.param;
                target.Param3 = item.param2;
                continue;
            }
            // A piranha keeps its own params and carries the item in its parameter list; its
            // creature, if present, gets a fresh record naming that item alone.
            var held = new Constants.TileObjectParam { id = item.id, param = item.param, param2 = item.param2 };
            target.Parameters.Add(held);
            if (target.Mob is { } mob)
                mob.TileObjectInfo = new Constants.TileObject(target.Id, target.Param, target.Param2, false, new List<Constants.TileObjectParam> { held });
        }
    }
}
