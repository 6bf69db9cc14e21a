/*
 * Sends the board its commands one at a time and checks the resulting state, the answer given
 * through the callback, or the window events that follow. Every test shares the same small board,
 * which begins in the Init state; tests that need play send START, and others set currentState by
 * hand to reach a state without playing up to it. Window events are read from the rig's event list
 * after a step, while answers through a callback are there as soon as the command returns.
 */
using State = Gleamshoal.GameBoard.GameState;

namespace Gleamshoal.Tests;

/// <summary>The board's command channel: what each "BoardEvent" does in which state.</summary>
public sealed class GameBoardCommandTests : IDisposable
{
    /// <summary>
    /// NoWin gives the level a goal that is out of reach, so a turn end in these tests cannot
    /// finish the level and change the state under test.
    /// </summary>
    readonly BoardPlayRig rig = new(new[] { "1 1 1 2", "2 3 3 3", "3 2 2 1" }, configure: GameBoardChainTests.NoWin);
    GameBoard board => rig.board;

    /// <summary>
    /// Gives the window events so far as "name action", in the order they were sent. The list is
    /// new on each call and does not grow afterwards.
    /// </summary>
    List<string> Windows() => rig.events.OfType<WindowEvent>().Select(e => $"{e.name} {e.action}").ToList();

    [Fact]
    public void StartBeginsPlay()
    {
        Assert.Equal(State.Init, board.currentState);
        Assert.True(board.hasEnded);
        rig.Send(BoardCommands.START);
        Assert.Equal(State.Play, board.currentState);
        Assert.False(board.hasEnded);
    }

    [Theory]
    [InlineData(State.Play, true)]
    [InlineData(State.Init, false)]
    [InlineData(State.Animate, false)]
    [InlineData(State.SelectPowerup, false)]
    [InlineData(State.Manual, false)]
    [InlineData(State.Done, false)]
    public void CanAddPowerupAnswersBeforeTheTriggerReturns(State state, bool expected)
    {
        board.currentState = state;
        // Starts as null so that a missing answer fails the cases that expect false as well.
        bool? answer = null;
        // Triggered directly and checked without a step in between, because the caller needs the
        // answer before TriggerEvent returns.
        EventManager.Instance.TriggerEvent(new BoardEvent(BoardCommands.CAN_ADD_POWERUP, 0, ok => answer = ok));
        Assert.Equal(expected, answer);
    }

    [Theory]
    [InlineData(State.Play, true)]
    [InlineData(State.Animate, false)]
    [InlineData(State.Done, false)]
    public void SettingsOpenOnlyInPlay(State state, bool opens)
    {
        board.currentState = state;
        rig.Send(BoardCommands.SHOW_SETTINGS);
        // The window event reaches the rig's list only through a step, so the case that expects
        // none must step as well to mean anything.
        rig.Step();
        var shown = rig.events.OfType<WindowEvent>().Where(e => e.name == "SettingsWindow").ToList();
        Assert.Equal(opens ? 1 : 0, shown.Count);
        if (opens) Assert.Equal((rig.level.id, "Show", true), (shown[0].param, shown[0].action, shown[0].animate));
    }

    /// <summary>
    /// SelectPowerup is the one state here that changes, back to Play. A cancel that arrives in
    /// Manual or Done must not restart play.
    /// </summary>
    [Theory]
    [InlineData(State.SelectPowerup, State.Play)]
    [InlineData(State.Manual, State.Manual)]
    [InlineData(State.Done, State.Done)]
    [InlineData(State.Play, State.Play)]
    public void CancelPowerupSelectionActsOnlyWhileATargetIsChosen(State state, State after)
    {
        board.currentState = state;
        rig.Send(BoardCommands.CANCEL_POWERUP_SELECTION);
        Assert.Equal(after, board.currentState);
    }

    /// <summary>
    /// Param 1 reopens the level selection for the level just left, while 0 stops at the map. The
    /// first three window events are the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "NormalGame Destroy", "Map Show", "BlurCamera Hide" }, false)]
    [InlineData(1, new[] { "NormalGame Destroy", "Map Show", "BlurCamera Hide" }, true)]
    public void QuitGameEndsPlayAndReturnsToTheMap(int param, string[] first, bool reopens)
    {
        rig.Send(BoardCommands.START);
        // Set by hand so that the later check for false shows that quitting cleared it.
        GameUtils.GameActive = true;
        int before = rig.events.Count;
        rig.Send(BoardCommands.QUIT_GAME, param);
        rig.Step();
        Assert.Equal(State.Done, board.currentState);
        Assert.True(board.hasEnded);
        Assert.False(GameUtils.GameActive);
        Assert.Equal(first, Windows().Skip(before).Take(3));
        var select = rig.events.OfType<WindowEvent>().Where(e => e.name == "SelectLevel").ToList();
        Assert.Equal(reopens ? 1 : 0, select.Count);
        if (reopens) Assert.Equal(rig.level.id, select[0].param);
        Assert.Contains(rig.lines, l => l.Contains("quit"));
    }

    [Fact]
    public void OnPauseDropsTheChainWithoutUsingAMove()
    {
        // Three cells would use a move if the pointer were released, so 20 turns left afterwards
        // shows that the pause cancelled the chain instead of committing it.
        rig.Send(BoardCommands.START);
        for (int x = 0; x < 3; x++)
        {
            rig.PointAt(board.GetCenterPositionFromCoordinates(x, 0), true);
            rig.Step();
        }
        Assert.Equal(3, board.selectedTilesList.Count);
        // Still held, but off the board, so no new chain starts under it.
        rig.PointAt(new System.Numerics.Vector2(-1000f, 1000f), true);
        rig.Send(BoardCommands.ON_PAUSE);
        Assert.Empty(board.selectedTilesList);
        Assert.False(board.pointerIsDown);
        Assert.Equal(20, board.turnsLeft);
        Assert.Equal(State.Play, board.currentState);
    }

    /// <summary>
    /// The powerup is free when a lesson exists, its script is still enabled and the id is the
    /// lesson's own. Without a lesson the answer is false, but it must still be given, since null
    /// would fail the comparison.
    /// </summary>
    [Theory]
    [InlineData(false, false, Constants.POWERUP_BOMB, false)]
    [InlineData(true, true, Constants.POWERUP_BOMB, true)] // the running lesson's own powerup
    [InlineData(true, true, Constants.POWERUP_CROSS, false)]
    [InlineData(true, false, Constants.POWERUP_BOMB, false)] // the lesson is over
    public void PowerupUsedAnswersWhetherTheLessonGivesItFree(bool lesson, bool running, int used, bool expected)
    {
        if (lesson)
            board.tutorial = new LevelTutorialData(0, true, true, true,
                new TutorialScriptPowerup(Constants.POWERUP_BOMB) { isEnabled = running }, new List<LevelTutorialData.Turn>());
        bool? free = null;
        rig.Send(BoardCommands.POWERUP_USED, used, f => free = f);
        Assert.Equal(expected, free);
    }

    [Fact]
    public void TheLessonGivesItsPowerupFreeForOneUseOnly()
    {
        // The first use gets true and also ends the offer, so the same powerup sent again gets
        // false and is charged like any other.
        board.tutorial = new LevelTutorialData(0, true, true, true,
            new TutorialScriptPowerup(Constants.POWERUP_BOMB) { isEnabled = true }, new List<LevelTutorialData.Turn>());
        var answers = new List<bool>();
        rig.Send(BoardCommands.POWERUP_USED, Constants.POWERUP_BOMB, answers.Add);
        rig.Send(BoardCommands.POWERUP_USED, Constants.POWERUP_BOMB, answers.Add);
        Assert.Equal([true, false], answers);
    }

    /// <summary>
    /// The limit is strict: 7 moves left make the splash fast and 6 do not.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(6, false)]
    public void TheFinalSplashIsFastWithMoreThanSixMovesLeft(int turnsLeft, bool fast)
    {
        board.turnsLeft = turnsLeft;
        rig.Send(BoardCommands.INIT_FINAL_SPLASH);
        Assert.Equal(fast, board.isFinalSplashFast);
    }

    [Fact]
    public void UnknownCommandsAndPreStartOnAShortBoardChangeNothing()
    {
        rig.Send(BoardCommands.START);
        rig.Send(BoardCommands.PRE_START);
        rig.Send("NoSuchCommand", 5);
        // A full second gives a delayed reaction time to show, so the checks do not pass merely
        // because they came too early.
        rig.Run(1f);
        Assert.Equal(State.Play, board.currentState);
        Assert.DoesNotContain(rig.events.OfType<WindowEvent>(), e => e.name == "GetBottom");
    }

    /// <summary>
    /// Writes the three callbacks into one list, so a test can check their order and their powerup
    /// ids together.
    /// </summary>
    sealed class RecordingScript : LevelTutorialBase
    {
        public readonly List<string> calls = new();
        public override void OnPowerupAdded(int powerupId) => calls.Add($"added {powerupId}");
        public override void OnPowerupSelected(int powerupId) => calls.Add($"selected {powerupId}");
        public override void OnPostShuffle() => calls.Add("post");
    }

    [Fact]
    public void TheLessonsScriptHearsOfPowerupsAndTurnEnds()
    {
        var script = new RecordingScript();
        board.tutorial = new LevelTutorialData(0, true, true, true, script, new List<LevelTutorialData.Turn>());
        rig.Send(BoardCommands.START);
        rig.Send(BoardCommands.SELECT_POWERUP, Constants.POWERUP_BOMB);
        // Extra moves leave the small board as it stands, so the turn end goes on to the lesson.
        rig.Send(BoardCommands.ADD_POWERUP, Constants.POWERUP_TURNS5);
        // Called directly rather than reached by playing a turn, so "post" comes last and follows
        // from this call alone.
        board.postShuffle();
        Assert.Equal(new[] { $"selected {Constants.POWERUP_BOMB}", $"added {Constants.POWERUP_TURNS5}", "post" }, script.calls);
    }

    public void Dispose() => rig.Dispose();
}
