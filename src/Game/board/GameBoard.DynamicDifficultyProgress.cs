/*
 * Measures how far the level has come as an amount done over a total, both gathered in steps and
 * divided at the end. getDynamicDifficultyGoalProgress first raises goal flags from the level type
 * and the collect goals, then walks the board, where those flags decide which creatures and covers
 * count, so the order matters. The colour maps it reads come from computeDynamicDifficultyInfo,
 * which has to run first. Boss levels take a shorter path built on the boss's counter. Each call
 * adds to plusMoves, so a second call without a new census counts the same moves again.
 */
namespace Gleamshoal;

/// <summary>How far the level's goal has come, as dynamic difficulty measures it.</summary>
public sealed partial class GameBoard
{
    /// <summary>
    /// Goal progress in [0, 1], crediting ready work with the factors of progressType; −1 when the
    /// level has nothing to measure. Also sets the goal flags and adds up <c>plusMoves</c>.
    /// </summary>
    public float getDynamicDifficultyGoalProgress(int progressType)
    {
        var dd = dynamicDifficulty;
        var k = DynamicDifficultyFactors.For(progressType);
        // With no level, −1 is meant to match no goal type, which leaves only progressDone and the
        // generation queue to measure.
        int type = level?.victoryConditionType ?? -1;
        float done = 0f, total = 0f;

        // These flags are only raised here, and Reset leaves them standing, so they last from one
        // decision to the next.
        switch (type)
        {
            case Constants.VICTORY_CONDITION_RESCUE_MATCHABLES:
                dd.hasCapturedStatic = dd.hasGeneratedMatchablesGoal = true;
                break;
            case Constants.VICTORY_CONDITION_RESCUE_MOBILE_MATCHABLES:
                dd.hasCapturedMobile = dd.hasGeneratedMatchablesGoal = true;
                break;
            case Constants.VICTORY_CONDITION_RESCUE_BUBBLE:
                dd.hasBubble = dd.hasGeneratedMatchablesGoal = true;
                break;
        }

        bool collectLevel = type == Constants.VICTORY_CONDITION_COLLECT || type == Constants.VICTORY_CONDITION_MOVE_ITEMS_DOWN;
        // Must come before the board pass, which reads the flags raised here.
        if (collectLevel) addCollectGoalsProgress(k, ref done, ref total);

        if (collectLevel || type == Constants.VICTORY_CONDITION_RESCUE_MATCHABLES
            || type == Constants.VICTORY_CONDITION_RESCUE_BUBBLE || type == Constants.VICTORY_CONDITION_RESCUE_MOBILE_MATCHABLES)
        {
            addBoardProgress(k, ref done, ref total);
        }
        else if (type == Constants.VICTORY_CONDITION_DEFEAT_BOSS)
        {
            // The boss's counter runs down: progressMax 40 and progressCurrent 25 give 15 done.
            // Three special pieces add 2 each, so 21 of 40, about 0.53. The factors of
            // progressType play no part here.
            int effects = countBoardEffectsAndPlusMoves();
            total += victoryConditions.progressMax;
            done += victoryConditions.progressMax - victoryConditions.progressCurrent;
            done += 2 * effects;
        }

        // Finished items weigh on both sides, queued ones on the total alone. With 10 of 30 so
        // far, progressDone 5 and a queue of 3 and 2, the result is 15 of 40, or 0.375.
        done += dd.progressDone;
        total += dd.progressDone;
        foreach (int g in dd.progressGenerate) total += g;
        if (total <= 0f) return -1f;
        Utils.DebugLog("Computing %.1f,%.1f", done, total);
        // Some credits raise only the done side, so the ratio can pass 1 before it is clamped.
        return clamp01(done / total);
    }

    /// <summary>
    /// Goals with amounts here are weighted by kind, so one turtle moves the measure as much as
    /// three plain pieces. Cases that only raise a flag get their amounts from the creatures that
    /// addBoardProgress finds.
    /// </summary>
    void addCollectGoalsProgress(DynamicDifficultyFactors k, ref float done, ref float total)
    {
        var dd = dynamicDifficulty;
        foreach (var goal in victoryConditions.collect)
        {
            switch (goal.id)
            {
                case Constants.MAIN_TILE_OBJECT_MATCHABLE:
                    dd.hasMatchables = true;
                    // Stays unset when the goal colour lies outside the palette; the colour
                    // weighting then does not aim at the goal's shortfall.
                    if (GetAllMatchableIds().Contains(goal.type)) dd.hasGeneratedMatchablesGoal = true;
                    total += goal.max;
                    done += goal.currentFuture + readyCredit(goal, k);
                    break;
                case Constants.MAIN_TILE_OBJECT_CORAL:
                    dd.hasCorals = true;
                    total += 2 * goal.max;
                    done += 2 * goal.currentFuture;
                    break;
                case Constants.MAIN_TILE_OBJECT_MILK:
                    dd.hasMilk = true;
                    total += 2 * goal.max;
                    done += 2 * goal.currentFuture;
                    break;
                case Constants.MAIN_TILE_OBJECT_ACORN:
                    dd.hasAcorns = true;
                    total += 1.5f * goal.max;
                    done += 1.5f * goal.currentFuture;
                    break;
                case Constants.MAIN_TILE_OBJECT_TURTLE:
                    dd.hasTurtles = true;
                    // Four turtles with one collected give 3 of 12; turtles still on the board add
                    // their own value in the board pass.
                    total += 3 * goal.max;
                    done += 3 * goal.currentFuture;
                    break;
                case Constants.MAIN_TILE_OBJECT_SHEEP:
                case Constants.MAIN_TILE_OBJECT_PIG:
                    dd.hasSheep = true;
                    break;
                case Constants.MAIN_TILE_OBJECT_JOKER_FISH:
                    dd.hasJoker = true;
                    break;
                case Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC:
                    dd.hasCapturedStatic = true;
                    break;
                case Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE:
                    dd.hasCapturedMobile = true;
                    break;
                case Constants.MAIN_TILE_OBJECT_BARRELS:
                    dd.hasBarrel = true;
                    break;
                case Constants.MAIN_TILE_OBJECT_ANEMONE:
                    dd.hasAnemones = true;
                    total += 1.5f * goal.max;
                    done += 1.5f * goal.currentFuture;
                    break;
                case Constants.MAIN_TILE_OBJECT_PEARL_BIG:
                    dd.hasPearls = true;
                    total += goal.max;
                    done += goal.currentFuture;
                    break;
                case Constants.BACKGROUND_TILE_OBJECT_BARNACLE:
                    dd.hasBarnacles = true;
                    break;
                case Constants.BACKGROUND_TILE_OBJECT_HONEY:
                    dd.hasHoney = true;
                    // Only the remaining honey enters the total, and nothing enters done: max 20
                    // with currentFuture 15 adds 5. Credit comes from the covers and bee pieces
                    // met on the board.
                    total += goal.max - goal.currentFuture;
                    break;
                case Constants.BACKGROUND_TILE_OBJECT_MARMELADE:
                    dd.hasMarmelade = true;
                    // Taking initialTiles off both sides keeps them from counting as work or as
                    // progress. With 10 initial tiles, max 50 and currentFuture 20, this is 10 of
                    // 40, doubled below to 20 of 80.
                    int current = goal.currentFuture - goal.initialTiles, max = goal.max - goal.initialTiles;
                    Utils.DebugLog("current %d = %d - %d, max %d = %d - %d",
                        current, goal.currentFuture, goal.initialTiles, max, goal.max, goal.initialTiles);
                    total += 2 * max;
                    done += 2 * current;
                    break;
            }
        }
    }

    // Pieces already on the board that a colour goal can count on soon.
    float readyCredit(VictoryConditionCollectParam goal, DynamicDifficultyFactors k)
    {
        var dd = dynamicDifficulty;
        // Fishbowl colours are credited for all their pieces, other colours for connectable ones
        // only. A connectable match value of 10 is worth 3 under HelpWin and 8 under HelpLose
        // before getGoalMatchableMaxOnBoard is applied; a colour without an entry earns 0.
        if (dd.fishbowlGeneratedTypes.Contains(goal.type))
            return dd.matchablesOnBoard.TryGetValue(goal.type, out int n) ? getGoalMatchableMaxOnBoard(goal, k.fishbowlColour * n) : 0f;
        return dd.matchablesOnBoardConnectable.TryGetValue(goal.type, out int c) ? getGoalMatchableMaxOnBoard(goal, k.connectable * c) : 0f;
    }

    /// <summary>
    /// Adds what the board itself shows. Amounts whose total was already set by a collect goal,
    /// such as turtles and pearls, raise only done here; creatures measured by their own counters
    /// raise both sides.
    /// </summary>
    void addBoardProgress(DynamicDifficultyFactors k, ref float done, ref float total)
    {
        var dd = dynamicDifficulty;
        // Shared by the goal creature, barnacle and honey checks, so a creature met in several
        // cells is counted once there.
        var counted = new HashSet<MobBase>();
        var effects = new List<MainObject.ObjectEffect>();
        // Special pieces still waiting in the queue count like those standing on the board; only
        // the length of this list matters later.
        foreach (var q in initEffectQueue) effects.Add(q.effect);

        foreach (var hex in hexBoard.GetTilesFromBottom())
        {
            int y = hex.Y;
            var main = GetMainTile(hex.X, hex.Y);
            if (main?.Object is { } obj)
            {
                var mob = obj.Mob;
                if (obj.EffectType != MainObject.ObjectEffect.None) effects.Add(obj.EffectType);
                switch (obj.Id)
                {
                    case Constants.MAIN_TILE_OBJECT_TURTLE:
                        // Partial progress of a turtle not yet collected, measured against the 3
                        // per turtle in the total.
                        if (dd.hasTurtles) done += valueOf(mob);
                        break;
                    case Constants.MAIN_TILE_OBJECT_PLUS_MOVES:
                        // Extra moves are kept apart from goal progress and touch neither done nor
                        // total.
                        dd.plusMoves += valueOf(mob);
                        break;
                    case Constants.MAIN_TILE_OBJECT_PEARL_SMALL:
                        if (dd.hasPearls) done += k.pearlSmall;
                        break;
                    case Constants.MAIN_TILE_OBJECT_PEARL_BIG:
                        if (dd.hasPearls) done += k.pearlBig;
                        break;
                    case Constants.MAIN_TILE_OBJECT_CHEST:
                        // Chests count whatever the goal is, as do cages and piranhas below.
                        done += valueOf(mob);
                        total += maxValueOf(mob);
                        break;
                    case Constants.MAIN_TILE_OBJECT_CAGE:
                    case Constants.MAIN_TILE_OBJECT_PIRANHA:
                        done += valueOf(mob);
                        total += maxValueOf(mob);
                        if (mob is not null) addHeldProgress(mob, y, ref total);
                        break;
                    case Constants.MAIN_TILE_OBJECT_FISHBOWL:
                        if (mob is null) break;
                        int r = mob.GetInnerId();
                        // The distance height - y is added as work still to do: with height 9 and
                        // y 2, that is 7.
                        if (r == Constants.MAIN_TILE_OBJECT_SHEEP || r == Constants.MAIN_TILE_OBJECT_PIG)
                            total += height - y;
                        else if (r == Constants.MAIN_TILE_OBJECT_MATCHABLE
                                 && getVictoryConditionCollect(Constants.MAIN_TILE_OBJECT_MATCHABLE, mob.GetInnerParam()) is { } goal)
                            done += getGoalMatchableMaxOnBoard(goal, k.fishbowl * mob.GetValue());
                        break;
                    case Constants.MAIN_TILE_OBJECT_MATCHABLE:
                        if (dd.hasHoney && main.Param == Constants.MATCHABLE_TYPE_BEE) done += k.connectable * 0.5f;
                        break;
                }
                // The set is asked last, so it takes in only creatures that pass the goal check.
                if (mob is not null && countsAsGoalCreature(obj.Id) && counted.Add(mob))
                {
                    done += mob.GetValue();
                    total += mob.GetMaxValue();
                }
            }

            // Ice has no done side: each iced cell adds 1 to the total, and progress rises as the
            // ice goes.
            if (GetFgTile(hex.X, hex.Y)?.Object is { Id: Constants.FOREGROUND_TILE_OBJECT_ICE }) total += 1f;

            if (GetBgTile(hex.X, hex.Y)?.Object is { Mob: { } bgMob } bgObj)
            {
                if (dd.hasBarnacles && bgObj.Id == Constants.BACKGROUND_TILE_OBJECT_BARNACLE && counted.Add(bgMob))
                {
                    done += bgMob.GetValue();
                    total += bgMob.GetMaxValue();
                }
                else if (dd.hasHoney && bgObj.Id == Constants.BACKGROUND_TILE_OBJECT_HONEY && counted.Add(bgMob))
                {
                    // The collect goal already supplied honey's total, so a cover adds only its
                    // credit, unlike a barnacle, which brings both its value and its maximum.
                    done += k.connectable;
                }
            }
        }

        // A special piece frees several captured pieces at once.
        foreach (var _ in effects)
        {
            // Bubbles take precedence when both flags are set. With neither flag, special pieces
            // earn nothing here.
            if (dd.hasBubble) done += 4f;
            else if (dd.hasCapturedStatic) done += 3f;
        }

        foreach (int c in dd.capturedMatchableTypes)
        {
            if (!dd.matchablesOnBoard.TryGetValue(c, out int onBoard)) continue;
            float factor = dd.hasBubble ? k.bubble : k.captured;
            // Credit for matching pieces stops at half of what is held. Under HelpWin without
            // bubbles, 8 on the board and 6 held give min(1.2, 3) = 1.2, while 30 on the board
            // give min(4.5, 3) = 3.
            float a = factor * onBoard, b = 0.5f * dd.maxCapturedMatchableValues[c];
            Utils.DebugLog(dd.hasBubble ? "Bubble matchable %f ?? %f" : "Captured matchable %f ?? %f", a, b);
            done += MathF.Min(a, b);
        }
    }

    // What a cage or piranha holds adds the work of setting it free.
    void addHeldProgress(MobBase holder, int y, ref float total)
    {
        // The inner parameter is read as an amount, depending on the inner id. Contents raise the
        // total or plusMoves but never done, and ids without a case add nothing.
        int r = holder.GetInnerId(), o = holder.GetInnerParam();
        switch (r)
        {
            case Constants.MAIN_TILE_OBJECT_SHEEP:
            case Constants.MAIN_TILE_OBJECT_PIG:
                total += height - y;
                break;
            case Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC:
            case Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE:
            case Constants.MAIN_TILE_OBJECT_BARRELS:
            case Constants.MAIN_TILE_OBJECT_JOKER_FISH:
                total += o;
                break;
            case Constants.MAIN_TILE_OBJECT_KEY:
                // A key's work is its row distance to the average row of the padlocks: average 6
                // and y 2 add 4.
                total += Math.Abs(GetAverageObjectY(Constants.MAIN_TILE_OBJECT_PADLOCK, false) - y);
                break;
            case Constants.MAIN_TILE_OBJECT_PLUS_MOVES:
                dynamicDifficulty.plusMoves += o;
                break;
        }
    }

    /// <summary>
    /// Decides which main-layer creatures enter with their value and maximum. It relies on flags
    /// raised earlier in the same measurement or carried over; keys count whatever the goal.
    /// </summary>
    bool countsAsGoalCreature(int id)
    {
        var dd = dynamicDifficulty;
        return id switch
        {
            Constants.MAIN_TILE_OBJECT_SHEEP or Constants.MAIN_TILE_OBJECT_PIG => dd.hasSheep,
            Constants.MAIN_TILE_OBJECT_JOKER_FISH => dd.hasJoker,
            Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC => dd.hasCapturedStatic,
            Constants.MAIN_TILE_OBJECT_BUBBLE => dd.hasBubble,
            Constants.MAIN_TILE_OBJECT_BARRELS => dd.hasBarrel,
            Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE => dd.hasCapturedMobile,
            Constants.MAIN_TILE_OBJECT_KEY => true,
            _ => false,
        };
    }

    /// <summary>
    /// The boss measure's share of the board pass: the special pieces waiting and standing on the
    /// board (returned as a count) and the moves extra-move creatures hold, free or held.
    /// </summary>
    int countBoardEffectsAndPlusMoves()
    {
        int effects = initEffectQueue.Count;
        foreach (var hex in hexBoard.GetTilesFromBottom())
        {
            if (GetMainTile(hex.X, hex.Y)?.Object is not { } obj) continue;
            if (obj.EffectType != MainObject.ObjectEffect.None) effects++;
            var mob = obj.Mob;
            // Comes after the effect count, so a special piece without a creature is still
            // counted.
            if (mob is null) continue;
            // A free creature gives its current value, a held one the holder's inner parameter.
            if (obj.Id == Constants.MAIN_TILE_OBJECT_PLUS_MOVES) dynamicDifficulty.plusMoves += mob.GetValue();
            else if ((obj.Id == Constants.MAIN_TILE_OBJECT_CAGE || obj.Id == Constants.MAIN_TILE_OBJECT_PIRANHA)
                     && mob.GetInnerId() == Constants.MAIN_TILE_OBJECT_PLUS_MOVES)
                dynamicDifficulty.plusMoves += mob.GetInnerParam();
        }
        return effects;
    }

    /// <summary>
    /// Without a creature this and maxValueOf give 0, so such an object changes neither side of the
    /// ratio.
    /// </summary>
    static float valueOf(MobBase? mob) => mob?.GetValue() ?? 0f;

    static float maxValueOf(MobBase? mob) => mob?.GetMaxValue() ?? 0f;
}
