using Gleamshoal.Engine;

namespace Gleamshoal;

// What runs once the board has come to rest after a move: the creatures' end-of-turn actions, the
// turn end, the end-of-game checks and the try count.
public sealed partial class GameBoard
{
    /// <summary>Share of the granted moves past which this play counts as a try.</summary>
    const float TRY_MOVES_SHARE = 0.7f;
    const float SCROLL_TURN_END_WAIT = 0.5f;

    /// <summary>
    /// The refill has come to rest. Unless play has ended, the creatures take their end-of-turn
    /// actions (after a move also those out of view); the board waits for the longest of them and
    /// refills again, or goes on to the turn end.
    /// </summary>
    public void onShuffleDone(bool regularTurn)
    {
        float longest = 0f;
        if (!hasEnded)
        {
            forAllMobs(obj =>
            {
                float t = regularTurn ? obj.Mob!.TurnEnded() : obj.Mob!.TurnEndedPowerup();
                if (t > longest) longest = t;
            });
            if (regularTurn)
                forAllMobsOffscreen(obj =>
                {
                    float t = obj.Mob!.TurnEndedOffscreen();
                    if (t > longest) longest = t;
                });
        }

        if (longest > 0f)
        {
            timeLeft = longest;
            currentState = GameState.Animate;
            nextState = GameState.MobShuffle;
            // Whatever the creatures displaced falls into place.
            initShuffle(false);
        }
        else
        {
            currentState = GameState.PostShuffle;
        }
    }

    /// <summary>The turn end: maintenance of the board, the try rule, then the end-of-game check.</summary>
    public void postShuffle()
    {
        currentState = GameState.Play;
        Utils.DebugLog("Score: %d", score);
        updateTilesOnScreen(true);
        postShuffleMaintenance();
        processBonuses();
        updateBonuses();
        checkInitEffects();
        checkGenerateItemsOnBoard();
        // An end of play decided below counts the try at once; otherwise the next frame does.
        if (!currentLevelTryUpdated && (float)currentTurn / numTurnsTotal > TRY_MOVES_SHARE) currentLevelTryDue = true;
        checkGameEnd(postShuffleContinue);
    }

    /// <summary>Play goes on and a chain can be drawn: scroll, tutorial turn, out of moves or goal objects, powerup highlight.</summary>
    void postShuffleContinue()
    {
        currentState = GameState.Play;
        postShuffleMaintenance();
        bool scrolled = checkScrollTurnEnd();
        initTutorialTurn();
        tutorial?.script?.OnPostShuffle();

        if (scrolled)
        {
            // The rows that came into view refill; the turn end then runs again.
            timeLeft = SCROLL_TURN_END_WAIT;
            currentState = GameState.Animate;
            nextState = GameState.ShuffleSimple;
            shuffleCallback = postShuffle;
        }
        else if (turnsLeft <= 0 && !hasEnded)
        {
            onOutOfTurns();
        }
        else if (!hasEnded)
        {
            checkOutOfResources();
        }
        checkHighlightPowerups();
    }

    /// <summary>
    /// Ends play when every goal is met (a goal met with the last move wins); otherwise makes sure
    /// a chain can be drawn and hands onSuccess on.
    /// </summary>
    public void checkGameEnd(Action onSuccess)
    {
        if (!isLevelWon())
        {
            shouldReorder(onSuccess);
            return;
        }
        currentState = GameState.Done;
        hasEnded = true;
        updateCurrentTry();
        gameEndTurnsLeft = turnsLeft;
        unhighlightPowerups();
        if (tutorial is { finalSplash: false }) finalSplashFinish();
        else initFinalSplash();
    }

    bool isLevelWon()
    {
        switch (level?.victoryConditionType)
        {
            case Constants.VICTORY_CONDITION_MOVE_ITEMS_DOWN:
            case Constants.VICTORY_CONDITION_COLLECT:
                foreach (var goal in victoryConditions.collect)
                    if (goal.current < goal.max) return false;
                return true;
            case Constants.VICTORY_CONDITION_DEFEAT_BOSS:
                return victoryConditions.progressCurrent <= 0;
            case Constants.VICTORY_CONDITION_RESCUE_MATCHABLES:
            case Constants.VICTORY_CONDITION_FEED_SHARK:
            case Constants.VICTORY_CONDITION_RESCUE_BUBBLE:
            case Constants.VICTORY_CONDITION_RESCUE_MOBILE_MATCHABLES:
                return victoryConditions.progressCurrent >= victoryConditions.progressMax;
            default:
                return false;
        }
    }

    /// <summary>Ends play when a goal can no longer be reached: no anemone left for a collect goal, or a bubble lost.</summary>
    public void checkOutOfResources()
    {
        if (level?.victoryConditionType == Constants.VICTORY_CONDITION_COLLECT)
        {
            foreach (var goal in victoryConditions.collect)
            {
                if (goal.current >= goal.max || goal.id != Constants.MAIN_TILE_OBJECT_ANEMONE) continue;
                if (anemoneLeftAnywhere()) break;
                endPlayNoPossibleTurns("Anemones", goal.max - goal.current);
                return;
            }
        }
        if (bubbleLost) endPlayNoPossibleTurns("Bubbles", 0);
    }

    /// <summary>An anemone on any row, or one held by a cage, fishbowl or piranha anywhere on the board.</summary>
    bool anemoneLeftAnywhere()
    {
        if (GetMainObjectsById(Constants.MAIN_TILE_OBJECT_ANEMONE, true).Count > 0) return true;
        foreach (var obj in getAllMobs(true))
        {
            bool holder = obj.Id is Constants.MAIN_TILE_OBJECT_CAGE or Constants.MAIN_TILE_OBJECT_FISHBOWL or Constants.MAIN_TILE_OBJECT_PIRANHA;
            if (holder && obj.Mob!.GetInnerId() == Constants.MAIN_TILE_OBJECT_ANEMONE) return true;
        }
        return false;
    }

    /// <summary>The window is triggered after the board has ended play, so its answer finds the board in Done.</summary>
    void endPlayNoPossibleTurns(string category, int missing)
    {
        var show = new WindowEvent(NoPossibleTurnsWindow.NAME, "Show", level?.id ?? 0, missing) { category = category };
        currentState = GameState.Done;
        hasEnded = true;
        updateCurrentTry();
        Utils.DebugLog("Level %d lost: no more %s", level?.id ?? 0, category);
        EventManager.Instance.TriggerEvent(show);
    }

    /// <summary>No move left: play ends and the out-of-moves window may add moves or give up.</summary>
    public void onOutOfTurns()
    {
        currentState = GameState.Done;
        hasEnded = true;
        updateCurrentTry();
        Utils.DebugLog("Level %d lost: out of moves, score %d", level?.id ?? 0, score);
        EventManager.Instance.QueueEvent(new WindowEvent(OutOfTurnsScript.NAME, "Show") { obj = victoryConditions });
    }

    /// <summary>Raises the level's stored try count, at most once per play, and tells the server; both land in one save.</summary>
    public void updateCurrentTry()
    {
        currentLevelTryDue = false;
        if (currentLevelTryUpdated || level is null) return;
        Utils.DebugLog("Incrementing tries");
        using (Prefs.BeginSaveScope())
        {
            var data = GameManager.Instance.GetLevel(level.id);
            data.tries++;
            GameManager.Instance.UpdateLevel(data);
            currentLevelTryUpdated = true;
            ConnectionManager.Instance.QueueAction(new ActionData { action = Constants.ACTION_INCREMENT_TRIES, intParam1 = level.id });
        }
    }

    /// <summary>Goals, moves and stars on the level bar.</summary>
    public void updateUI(bool animate)
    {
        if (ui is null) return;
        ui.UpdateAll(victoryConditions, animate);
        ui.UpdateTurns(turnsLeft, hasEnded);
        if (level is not null) ui.UpdateStars(GameUtils.GetLevelStars(level, score), animate);
    }
}
