using Gleamshoal.Engine;

namespace Gleamshoal;

// The board's frame: a try the last turn end made due, play time, the pool's pre-creation
// switch, a press followed before the board starts, then one step of the current state. Only the turn cycle, the command channel and the
// powerup flow change currentState.
public sealed partial class GameBoard
{
    /// <summary>The board's one frame drive, called by the level scene every frame: input, the state machine, waits and refill.</summary>
    public void Update()
    {
        // Before anything of this frame, input above all, can follow the turn end that made it due.
        if (currentLevelTryDue) updateCurrentTry();
        float dt = Time.DeltaTime;
        if (!hasEnded) timeElapsed += dt;
        // Pre-creating pooled objects costs frame time; only spend it while the board waits for the player.
        ObjectPool.Instance.PreinitEnabled = currentState == GameState.Play;
        if (currentState == GameState.Init) followEarlyPress();
        else if (earlyPathCount > 0 && (!Input.GetMouseButton(0) || Input.GetMouseButtonDown(0))) earlyPathCount = 0;

        switch (currentState)
        {
            case GameState.SelectPowerup:
                updateSelectPowerup();
                break;
            case GameState.Play:
                updatePlayInput(dt);
                break;
            case GameState.Animate:
                // Removal animations do not hold this wait; ShuffleSimple and PostShuffle wait for them.
                timeLeft -= dt;
                if (timeLeft < 0f && waitingAnimationsPriority < 1) currentState = nextState;
                break;
            case GameState.Shuffle:
                shuffleSounds = true;
                if (checkShuffle()) onShuffleDone(true);
                break;
            case GameState.ShuffleSimple:
                shuffleSounds = true;
                if (checkShuffle() && waitingAnimations <= 0 && waitingAnimationsPriority <= 0) onShuffleDone(false);
                break;
            case GameState.MobShuffle:
                shuffleSounds = false;
                if (checkShuffle()) currentState = GameState.PostShuffle;
                break;
            case GameState.PostShuffle:
                updatePostShuffle();
                break;
            case GameState.Callback:
                if (stateCallback is { } callback)
                {
                    stateCallback = null;
                    callback();
                }
                break;
        }
    }

    void updatePostShuffle()
    {
        if (waitingAnimations > 0 || waitingAnimationsPriority > 0) return;
        removeHelpAction();
        helpTiles = null;
        if (shuffleCallback is { } callback)
        {
            // Cleared first: the callback may arm the next refill with a callback of its own.
            shuffleCallback = null;
            callback();
        }
        if (!hasEnded) postShuffle();
    }
}
