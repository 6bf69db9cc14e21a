/*
 * Turns each board command into calls on the rest of the board. Initialize registers the board as
 * a listener for these events and OnDestroy removes it, so HandleEvent runs only between the two.
 * One switch on the action either starts work at once, schedules it on the board timer, or answers
 * a question through the event's callback before returning. The branches share currentState and
 * hasEnded with the rest of the board: some commands check the state first, while those that
 * resume or quit a game overwrite it.
 */
namespace Gleamshoal;

// The board's command channel: the level screen's windows never hold the board, they send it a
// "BoardEvent". Commands that need a state the board is not in are ignored.
public sealed partial class GameBoard
{
    const float INITIAL_SCROLL_DELAY = 0.5f;
    const float GET_BOTTOM_DELAY = 0.8f;

    /// <summary>The board's commands (<see cref="BoardCommands"/>); any other event or action is ignored.</summary>
    public void HandleEvent(IEvent evt)
    {
        if (evt is not BoardEvent e) return;
        // Falls back to 0 without a level, so windows and analytics still get a number.
        int levelId = level?.id ?? 0;
        switch (e.action)
        {
            case BoardCommands.START:
                oncePerTurnClearNumbers();
                clearRemoveTiles(0);
                removeHelpAction();
                // initHelpAction keeps a chain it already has, so dropping it here makes the first
                // hint search the board as it now stands.
                helpTiles = null;
                // When the board has to scroll first, play does not start here: the timer runs
                // onInitialScroll after the delay.
                if (shouldScrollTop) boardTimer().Later(INITIAL_SCROLL_DELAY, _ => onInitialScroll());
                else startPlay();
                break;
            case BoardCommands.PRE_START:
                // Without an initial scroll this command does nothing.
                if (shouldScrollTop)
                    boardTimer().Later(GET_BOTTOM_DELAY, _ => EventManager.Instance.QueueEvent(new WindowEvent(GetBottomScript.NAME, "Show")));
                break;
            case BoardCommands.SHOW_SETTINGS:
                if (currentState == GameState.Play)
                    EventManager.Instance.QueueEvent(new WindowEvent(SettingsWindow.NAME, "Show", true, levelId));
                break;
            case BoardCommands.ON_PAUSE:
                checkRemoveTiles(true);
                break;
            case BoardCommands.ADD_POWERUP:
                checkRemoveTiles(true);
                addPowerup(e.param, false);
                tutorial?.script?.OnPowerupAdded(e.param);
                break;
            case BoardCommands.ADD_POWERUP_FORCE:
                checkRemoveTiles(true);
                addPowerup(e.param, true);
                tutorial?.script?.OnPowerupAdded(e.param);
                break;
            case BoardCommands.POWERUP_USED:
                // Asked even without a callback: the lesson's one free use is spent by the use itself.
                bool free = tutorial?.script is TutorialScriptPowerup lesson && lesson.TakeFreeUse(e.param);
                // The callback receives true when a powerup lesson granted this use for free;
                // outside such a lesson it receives false. The use is reported to analytics either
                // way.
                e.callback?.Invoke(free);
                AnalyticsManager.Instance.PowerupUsed(e.param, levelId);
                break;
            case BoardCommands.OUT_OF_TURNS_ADD:
                addPowerup(Constants.POWERUP_TURNS5, true);
                hasEnded = false;
                break;
            case BoardCommands.OUT_OF_TURNS_ADD_WHEEL:
                addPowerup(Constants.POWERUP_TURNS_WHEEL, true);
                hasEnded = false;
                break;
            case BoardCommands.ADD_ANEMONE:
                hasEnded = false;
                addQueueGeneratedItems(Constants.GENERATE_ITEMS_GENERATE_TYPE_RANDOM_ON_SCREEN,
                    new Constants.GenerateItemsInfoItem { id = Constants.MAIN_TILE_OBJECT_ANEMONE });
                // The item is queued first and the state set to Play before the generation check
                // runs; hasEnded is already cleared, so the game counts as going on.
                currentState = GameState.Play;
                checkGenerateItemsOnBoard();
                break;
            case BoardCommands.ADD_BUBBLE:
                bubbleLost = false;
                hasEnded = false;
                // The new bubble takes over the two parameters kept from the lost one.
                addQueueGeneratedItems(bubbleGenerateType(),
                    new Constants.GenerateItemsInfoItem { id = Constants.MAIN_TILE_OBJECT_BUBBLE, param = bubbleLostParam1, param2 = bubbleLostParam2 });
                currentState = GameState.Play;
                checkGenerateItemsOnBoard();
                break;
            case BoardCommands.OUT_OF_TURNS_QUIT:
                // The reason text ends up as the "type" entry of the failure report.
                sendAnalyticsLevelFailed("moves");
                break;
            case BoardCommands.NO_POSSIBLE_TURNS_QUIT:
                sendAnalyticsLevelFailed("no_possible_moves");
                break;
            case BoardCommands.SELECT_POWERUP:
                checkRemoveTiles(true);
                addSelectPowerup(e.param);
                // The state is read after addSelectPowerup, so the lesson hears of the selection
                // only if the board is then in selection mode.
                if (currentState == GameState.SelectPowerup) tutorial?.script?.OnPowerupSelected(e.param);
                break;
            case BoardCommands.CANCEL_POWERUP_SELECTION:
                // Leaving early keeps a late cancel from forcing Play over another state, such as
                // Animate.
                if (currentState != GameState.SelectPowerup) break;
                removeHexSelection(true, true);
                currentState = GameState.Play;
                break;
            case BoardCommands.CAN_ADD_POWERUP:
                // Needs both the Play state and the lesson's consent; with no lesson script the
                // null falls through to true. The confirm and cancel questions below ask only the
                // lesson, not the state.
                e.callback?.Invoke(currentState == GameState.Play && (tutorial?.script?.MayPickPowerup(e.param) ?? true));
                break;
            case BoardCommands.CAN_CONFIRM_POWERUP:
                e.callback?.Invoke(tutorial?.script?.MayConfirmPowerup(e.param) ?? true);
                break;
            case BoardCommands.CAN_CANCEL_POWERUP:
                e.callback?.Invoke(tutorial?.script?.MayCancelPowerup(e.param) ?? true);
                break;
            case BoardCommands.CHECK_FINAL_SPLASH:
                // Only a tutorial that turns the splash off goes straight to the banner; with no
                // tutorial the pattern fails and the splash runs.
                if (tutorial is { finalSplash: false }) finalSplashFinish();
                else initFinalSplash();
                break;
            case BoardCommands.LEVEL_COMPLETED_CALLBACK:
                levelDoneWindow();
                break;
            case BoardCommands.INIT_FINAL_SPLASH:
                // Strictly more moves than the limit are needed: a count equal to it keeps the
                // normal pace.
                isFinalSplashFast = turnsLeft > FINAL_SPLASH_FAST_MOVES;
                doFinalSplash();
                break;
            case BoardCommands.QUIT_GAME:
                currentState = GameState.Done;
                hasEnded = true;
                GameUtils.GameActive = false;
                GUIUtils.ReturnToMap();
                AudioMgr.Instance.PlayMenu();
                sendAnalyticsLevelFailed("quit");
                // The level selection opens on top of the return to the map only when the sender
                // passes 1 or more.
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
        // A missing level, a level without generateItems and the type NONE all lead to the screen
        // bottom.
        return info is null || info.type == Constants.GENERATE_ITEMS_TYPE_NONE
            ? Constants.GENERATE_ITEMS_GENERATE_TYPE_SCREEN_BOTTOM
            : info.generateType;
    }
}
