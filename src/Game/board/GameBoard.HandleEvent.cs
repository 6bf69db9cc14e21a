namespace Gleamshoal;

// The board's command channel: the level screen's windows never hold the board, they send it a
// "BoardEvent". Commands that need a state the board is not in are ignored.
public sealed partial class GameBoard
{
    const float INITIAL_SCROLL_DELAY = 0.5f;
    const float GET_BOTTOM_DELAY = 0.8f;

    /// <summary>The board's commands ("BoardEvent"); any other event or action is ignored.</summary>
    public void HandleEvent(IEvent evt)
    {
        if (evt is not BoardEvent e) return;
        int levelId = level?.id ?? 0;
        switch (e.action)
        {
            case "Start":
                oncePerTurnClearNumbers();
                clearRemoveTiles(0);
                removeHelpAction();
                helpTiles = null;
                if (shouldScrollTop) boardTimer().Later(INITIAL_SCROLL_DELAY, _ => onInitialScroll());
                else startPlay();
                break;
            case "PreStart":
                if (shouldScrollTop)
                    boardTimer().Later(GET_BOTTOM_DELAY, _ => EventManager.Instance.QueueEvent(new WindowEvent("GetBottom", "Show")));
                break;
            case "ShowSettings":
                if (currentState == GameState.Play)
                    EventManager.Instance.QueueEvent(new WindowEvent("SettingsWindow", "Show", true, levelId));
                break;
            case "OnPause":
                checkRemoveTiles(true);
                break;
            case "AddPowerup":
                checkRemoveTiles(true);
                addPowerup(e.param, false);
                tutorial?.script?.OnPowerupAdded(e.param);
                break;
            case "AddPowerupForce":
                checkRemoveTiles(true);
                addPowerup(e.param, true);
                tutorial?.script?.OnPowerupAdded(e.param);
                break;
            case "PowerupUsed":
                e.callback?.Invoke(tutorial?.script is TutorialScriptPowerup lesson && lesson.IsPowerupFree(e.param));
                AnalyticsManager.Instance.PowerupUsed(e.param, levelId);
                break;
            case "OutOfTurnsAdd":
                addPowerup(Constants.POWERUP_TURNS5, true);
                hasEnded = false;
                break;
            case "OutOfTurnsAdd2":
                addPowerup(Constants.POWERUP_TURNS_WHEEL, true);
                hasEnded = false;
                break;
            case "AddAnemone":
                hasEnded = false;
                addQueueGeneratedItems(Constants.GENERATE_ITEMS_GENERATE_TYPE_RANDOM_ON_SCREEN,
                    new Constants.GenerateItemsInfoItem { id = Constants.MAIN_TILE_OBJECT_ANEMONE });
                currentState = GameState.Play;
                checkGenerateItemsOnBoard();
                break;
            case "AddBubble":
                bubbleLost = false;
                hasEnded = false;
                addQueueGeneratedItems(bubbleGenerateType(),
                    new Constants.GenerateItemsInfoItem { id = Constants.MAIN_TILE_OBJECT_BUBBLE, param = bubbleLostParam1, param2 = bubbleLostParam2 });
                currentState = GameState.Play;
                checkGenerateItemsOnBoard();
                break;
            case "OutOfTurnsQuit":
                sendAnalyticsLevelFailed("moves");
                break;
            case "NoPossibleTurnsQuit":
                sendAnalyticsLevelFailed("no_possible_moves");
                break;
            case "SelectPowerup":
                checkRemoveTiles(true);
                addSelectPowerup(e.param);
                tutorial?.script?.OnPowerupSelected(e.param);
                break;
            case "CancelPowerupSelection":
                if (currentState != GameState.SelectPowerup) break;
                removeHexSelection(true, true);
                currentState = GameState.Play;
                break;
            case "CanAddPowerup":
                e.callback?.Invoke(currentState == GameState.Play);
                break;
            case "CheckFinalSplash":
                if (tutorial is { finalSplash: false }) finalSplashFinish();
                else initFinalSplash();
                break;
            case "LevelCompletedCallback":
                levelDoneWindow();
                break;
            case "InitFinalSplash":
                isFinalSplashFast = turnsLeft > FINAL_SPLASH_FAST_MOVES;
                doFinalSplash();
                break;
            case "QuitGame":
                currentState = GameState.Done;
                hasEnded = true;
                GameUtils.GameActive = false;
                GUIUtils.ReturnToMap();
                AudioMgr.Instance.PlayMenu();
                sendAnalyticsLevelFailed("quit");
                if (e.param >= 1) GUIUtils.ShowSelectLevel(levelId, true, true, true);
                break;
        }
    }

    /// <summary>Play starts: the queued powerups play one after the other, then the board waits for the player.</summary>
    void startPlay()
    {
        hasEnded = false;
        checkPowerups();
    }

    /// <summary>A bubble given back enters at the screen's bottom unless the level generates items its own way.</summary>
    int bubbleGenerateType()
    {
        var info = level?.generateItems;
        return info is null || info.type == Constants.GENERATE_ITEMS_TYPE_NONE
            ? Constants.GENERATE_ITEMS_GENERATE_TYPE_SCREEN_BOTTOM
            : info.generateType;
    }
}
