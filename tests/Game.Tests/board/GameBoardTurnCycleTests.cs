/*
 * Checks the board's state machine from a released chain through Animate, Shuffle and PostShuffle
 * back to Play, or to Done when the game ends. Open starts a board of fixed rows, after which a
 * test either plays the top row's chain and steps frames, or sets counters and states by hand and
 * calls postShuffle directly. Results are read from the board's state, the window events kept by
 * the rig, and the tries stored and sent for the level. Those last two live in shared instances
 * outside the board.
 */
using System.Numerics;
using Gleamshoal.Engine;
using State = Gleamshoal.GameBoard.GameState;

namespace Gleamshoal.Tests;

/// <summary>The board's states from a released chain to the next Play, the turn end and its end-of-game checks.</summary>
public sealed class GameBoardTurnCycleTests : IDisposable
{
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    /// <summary>
    /// The three 1s at the left of the top row are the chain that PlayMove draws; changing them
    /// breaks the tests that use it.
    /// </summary>
    static readonly string[] Rows = { "1 1 1 2", "2 3 3 3", "3 2 2 1", "1 3 1 2" };

    /// <summary>
    /// Without a configure action the level cannot be won, so a turn ends in Play. A test that sets
    /// its own goals replaces NoWin entirely.
    /// </summary>
    void Open(Action<Constants.Level>? configure = null, int moves = 20)
    {
        rig = new BoardPlayRig(Rows, moves: moves, configure: configure ?? GameBoardChainTests.NoWin);
        rig.Send(BoardCommands.START);
    }

    /// <summary>Draws the top row's 3-chain and releases it.</summary>
    void PlayMove()
    {
        for (int x = 0; x < 3; x++) rig.Hold(x, 0);
        rig.Release();
    }

    /// <summary>Frames until the board is back in Play (at most 10 s); the states it passed through, each once in turn.</summary>
    List<State> RunToPlay()
    {
        var seen = new List<State> { board.currentState };
        for (int i = 0; i < 600 && board.currentState != State.Play; i++)
        {
            rig.Step();
            // Compares once per step, so a state entered and left within a single step does not
            // appear in the list.
            if (seen[^1] != board.currentState) seen.Add(board.currentState);
        }
        return seen;
    }

    /// <summary>
    /// A freshly opened level reads 1 in these tests, so 2 means that this play has been counted.
    /// </summary>
    int StoredTries => GameManager.Instance.GetLevel(rig.level.id).tries;

    /// <summary>
    /// The history can hold entries from before the step under test, so callers compare the count
    /// before and after.
    /// </summary>
    int TriesSent => MobilePrefs.Instance.LocalHistory.Count(a => a.action == Constants.ACTION_INCREMENT_TRIES && a.intParam1 == rig.level.id);

    List<WindowEvent> Windows(string name) => rig.events.OfType<WindowEvent>().Where(e => e.name == name).ToList();

    [Fact]
    public void AMoveRunsItsWaitThenTheRefillThenTheTurnEnd()
    {
        Open();
        PlayMove();
        Assert.Equal(State.Animate, board.currentState);
        Assert.Equal(State.Shuffle, board.nextState);
        // Read before the first step, since the time left runs down with each frame.
        float wait = board.timeLeft;
        Assert.Equal(0.55f, wait, 3);

        var seen = new List<State> { State.Animate };
        float inAnimate = 0f;
        for (int i = 0; i < 600 && board.currentState != State.Play; i++)
        {
            rig.Step();
            // The last entry is still the state from before the step, so the step that leaves
            // Animate is counted too. The upper bound of two extra frames allows for that.
            if (seen[^1] == State.Animate) inAnimate += 1f / 60f;
            if (seen[^1] != board.currentState) seen.Add(board.currentState);
        }
        Assert.Equal(new[] { State.Animate, State.Shuffle, State.PostShuffle, State.Play }, seen);
        Assert.InRange(inAnimate, wait, wait + 2f / 60f);
        Assert.Equal(19, board.turnsLeft);
        Assert.Equal(1, board.currentTurn);
        Assert.Contains(rig.lines, l => l.Contains("Score: "));
        Assert.False(board.hasEnded);
    }

    /// <summary>
    /// Stands in for a creature and records which turn-end hook the board calls; the returned time
    /// is how long its action claims to last.
    /// </summary>
    sealed class TurnMob : MobBase
    {
        public float turnTime;
        public readonly List<string> calls = new();
        public override float TurnEnded() { calls.Add("TurnEnded"); return turnTime; }
        public override float TurnEndedPowerup() { calls.Add("TurnEndedPowerup"); return turnTime; }
        public override float TurnEndedOffscreen() { calls.Add("TurnEndedOffscreen"); return turnTime; }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void TheTurnEndWaitsForTheLongestCreatureAction(float turnTime)
    {
        Open();
        var mob = new TurnMob { turnTime = turnTime };
        // The bottom row is clear of the top-row chain, so the creature is still there at the turn
        // end.
        board.GetMainTile(0, 3)!.Object!.Mob = mob;
        PlayMove();
        var seen = RunToPlay();
        Assert.Equal(new[] { "TurnEnded" }, mob.calls);
        // A time above zero sends the board back through Animate and then MobShuffle before
        // PostShuffle; with zero both are skipped.
        if (turnTime > 0f)
            Assert.Equal(new[] { State.Animate, State.Shuffle, State.Animate, State.MobShuffle, State.PostShuffle, State.Play }, seen);
        else
            Assert.Equal(new[] { State.Animate, State.Shuffle, State.PostShuffle, State.Play }, seen);
    }

    [Fact]
    public void ARefillAtRestAfterAnEffectGivesThePowerupTurnEnd()
    {
        Open();
        var mob = new TurnMob();
        board.GetMainTile(0, 3)!.Object!.Mob = mob;
        // Enters the refill without a chain, as after an effect, so the creature must hear the
        // powerup hook and not the ordinary turn end.
        board.initShuffle(false);
        board.currentState = State.ShuffleSimple;
        RunToPlay();
        Assert.Equal(new[] { "TurnEndedPowerup" }, mob.calls);
    }

    [Theory]
    // the priority count holds Animate; removal animations do not, but PostShuffle waits for them
    [InlineData(1, 0, State.Animate)]
    [InlineData(0, 1, State.PostShuffle)]
    [InlineData(0, 0, State.Play)]
    public void WaitsHoldTheirStates(int priority, int removals, State after)
    {
        Open();
        // The timer runs out well within the 0.5 s run, so only the two counts can still hold the
        // board.
        board.timeLeft = 0.1f;
        board.currentState = State.Animate;
        board.nextState = State.PostShuffle;
        board.waitingAnimationsPriority = priority;
        board.waitingAnimations = removals;
        rig.Run(0.5f);
        Assert.Equal(after, board.currentState);
        // Releasing the counts must be enough to reach Play, which shows that nothing else was
        // holding the state.
        board.waitingAnimationsPriority = board.waitingAnimations = 0;
        rig.Run(0.1f);
        Assert.Equal(State.Play, board.currentState);
    }

    /// <summary>
    /// The share is moves made over moves granted: 22 of 30 is about 73 % and counts, while 22 of
    /// 32 is 68.75 % and does not. Tries start at 1, so 2 means counted.
    /// </summary>
    [Theory]
    [InlineData(21, 30, 1, false)] // 21 of 30 is exactly 70 %: not past it
    [InlineData(22, 30, 2, false)]
    [InlineData(22, 30, 2, true)] // the level torn down before the board's next frame still counts it
    [InlineData(22, 32, 1, false)] // moves added since: the share is of the moves granted so far
    public void ThePlayCountsAsATryPastSeventyPercentOfTheGrantedMoves(int moves, int granted, int tries, bool tornDown)
    {
        Open(moves: 30);
        // Overrides the 30 moves the level opened with, as if moves had been added during play;
        // the three counters must agree with each other.
        board.numTurnsTotal = granted;
        board.turnsLeft = granted - moves;
        board.currentTurn = moves;
        int sent = TriesSent;
        // Taken before the turn end so that the unchanged file proves nothing was saved within
        // that call.
        string stored = File.ReadAllText(Prefs.Store.FilePath);
        board.postShuffle();
        // The turn end's own frame is busy enough: the try and its save come with the next frame.
        Assert.Equal(stored, File.ReadAllText(Prefs.Store.FilePath));
        if (tornDown) board.OnDestroy();
        else rig.Step();
        Assert.Equal(tries, StoredTries);
        Assert.Equal(tries > 1, board.currentLevelTryUpdated);
        Assert.Equal(tries - 1, TriesSent - sent);
        // A second turn end past the same share must leave the stored count as it is.
        board.postShuffle();
        rig.Step();
        Assert.Equal(tries, StoredTries); // once per play
    }

    [Fact]
    public void QuittingDoesNotCountATry()
    {
        Open(moves: 30);
        // Ten of 30 moves is a third, short of the share that counts, and quitting adds no try of
        // its own.
        board.currentTurn = 10;
        rig.Send(BoardCommands.QUIT_GAME);
        Assert.Equal(1, StoredTries);
        Assert.Equal(State.Done, board.currentState);
    }

    [Theory]
    [InlineData(true, 0, State.Done, "LevelCompleted")] // a goal met with the last move wins
    [InlineData(true, 5, State.Done, "FinalSplash")] // moves left: the final splash's banner first
    [InlineData(false, 0, State.Done, "OutOfTurns")]
    [InlineData(false, 5, State.Play, null)]
    public void TheTurnEndDecidesTheWinBeforeTheMoves(bool goalMet, int turnsLeft, State state, string? window)
    {
        Open(level => level.victoryConditionParams = new List<Constants.VictoryConditionParam>
        {
            new(Constants.MAIN_TILE_OBJECT_MATCHABLE, 1, 5, 0),
        });
        // The goal asks for 5 pieces, so 4 leaves it one short.
        board.victoryConditions.collect[0].current = goalMet ? 5 : 4;
        board.turnsLeft = turnsLeft;
        board.postShuffle();
        rig.Run(2.1f); // a won level's banner follows its final effect after 2 s
        Assert.Equal(state, board.currentState);
        Assert.Equal(state == State.Done, board.hasEnded);
        // Other windows may open as well; only the three that announce an ending are compared. A
        // win on the last move must not show OutOfTurns too.
        var shown = rig.events.OfType<WindowEvent>().Where(e => e.name is "LevelCompleted" or "OutOfTurns" or "FinalSplash").Select(e => e.name);
        Assert.Equal(window is null ? Array.Empty<string>() : new[] { window }, shown);
        // With 5 moves left the won game stores a second try and the unfinished one does not, so
        // here it is the ending that counts the play.
        Assert.Equal(state == State.Done ? 2 : 1, StoredTries);
        if (goalMet) Assert.Equal(turnsLeft, board.gameEndTurnsLeft);
        if (window == "OutOfTurns") Assert.Same(board.victoryConditions, Windows("OutOfTurns")[0].obj);
    }

    [Theory]
    [InlineData(0, 3, 1, 2)] // a collect goal for 3 anemones, 1 met, none left anywhere
    [InlineData(1, 0, 0, 0)] // a bubble that had to be rescued got away
    public void PlayEndsWhenAGoalCanNoLongerBeReached(int bubble, int anemones, int met, int missing)
    {
        // The first goal asks for 1000 and stays unmet, so the turn end cannot be a win. In the
        // bubble case the anemone goal becomes 1 and is set as met below, leaving the lost bubble
        // as the only reason to stop.
        Open(level => level.victoryConditionParams = new List<Constants.VictoryConditionParam>
        {
            new(Constants.MAIN_TILE_OBJECT_MATCHABLE, 9, 1000, 0),
            new(Constants.MAIN_TILE_OBJECT_ANEMONE, 0, Math.Max(anemones, 1), 0),
        });
        board.victoryConditions.collect[1].current = anemones > 0 ? met : 1;
        if (bubble > 0) board.BubbleLost(4, 2);
        board.postShuffle();
        var e = Assert.Single(Windows("NoPossibleTurns"));
        Assert.Equal(bubble > 0 ? "Bubbles" : "Anemones", e.category);
        Assert.Equal(rig.level.id, e.param);
        // For the anemones this is the goal less what was met, 3 - 1 = 2; a lost bubble reports 0.
        Assert.Equal(missing, e.param2);
        Assert.Equal(State.Done, board.currentState);
        Assert.True(board.hasEnded);
        Assert.Equal(2, StoredTries);

        // Adding the missing piece resumes the ended game: the board returns to Play and both end
        // flags are cleared.
        rig.Send(bubble > 0 ? "AddBubble" : "AddAnemone");
        Assert.Equal(State.Play, board.currentState);
        Assert.False(board.hasEnded);
        Assert.False(board.bubbleLost);
    }

    [Fact]
    public void PlayTimeRunsOnlyWhilePlayIsOn()
    {
        // Built without Open, which would send START at once, because the time before the start
        // has to be observed first.
        rig = new BoardPlayRig(Rows, configure: GameBoardChainTests.NoWin);
        rig.Run(1f);
        Assert.Equal(0f, board.timeElapsed);
        Assert.False(ObjectPool.Instance.PreinitEnabled);
        rig.Send(BoardCommands.START);
        rig.Run(1f);
        Assert.InRange(board.timeElapsed, 0.99f, 1.05f);
        Assert.True(ObjectPool.Instance.PreinitEnabled);
        rig.Send(BoardCommands.QUIT_GAME);
        // Quitting freezes the clock at this value, so another second of frames must not change
        // it. The pool's preinit flag follows the same on and off pattern.
        float stopped = board.timeElapsed;
        rig.Run(1f);
        Assert.Equal(stopped, board.timeElapsed);
        Assert.False(ObjectPool.Instance.PreinitEnabled);
    }

    public void Dispose() => rig?.Dispose();
}
