/*
 * Plays the trident lesson from start to finish on a small fixed board, sending the board commands
 * that the bars would send and holding cells as a finger would. The lesson is attached by hand,
 * and each later step relies on the state left by the one before, so the order of the calls is the
 * test.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The powerup lessons' script on a board: the blocked first turn, then aim (the selector starts on
/// the lesson's first cell and moves only onto its target), confirm, and once the powerup's move
/// has settled the closing turn, the lesson marked done and the powerup charged again.
/// </summary>
public sealed class TutorialScriptPowerupTests : IDisposable
{
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// Colours cycle 1, 2, 3 along each row and column, so equal pieces never sit side by side in
    /// either. The 7 by 7 size contains the cells used below: (0,0), (3,3) and (5,5).
    /// </summary>
    static readonly string[] Rows =
    {
        "1 2 3 1 2 3 1", "2 3 1 2 3 1 2", "3 1 2 3 1 2 3", "1 2 3 1 2 3 1", "2 3 1 2 3 1 2", "3 1 2 3 1 2 3", "1 2 3 1 2 3 1",
    };

    /// <summary>
    /// Falls through to the button text only when the normal text is null, not when it is empty.
    /// </summary>
    string Shown => board.tutorialCreature?.bubbleTextNormal?.Text ?? board.tutorialCreature?.bubbleTextButton?.Text ?? "";

    [Fact]
    public void The_trident_lesson_walks_through_pick_aim_and_use_then_charges_again()
    {
        rig = new BoardPlayRig(Rows, configure: GameBoardChainTests.NoWin, seed: 5);
        LessonViews.Register(rig.host);
        var t = rig.host.Templates;
        // Bare templates with just the fields wired that the aiming step uses; they must be
        // registered before the powerup is selected.
        t.Register("PowerupCont", () =>
        {
            var go = new GameObject("PowerupCont");
            go.AddComponent<PowerupContScript>().cont = new GameObject("Cont", go.Transform);
            return go;
        });
        t.Register("HexSelection", () =>
        {
            var go = new GameObject("HexSelection");
            go.AddComponent<HexSelectionScript>().sprite = new GameObject("Sprite", go.Transform).AddComponent<SpriteRenderer>();
            return go;
        });
        rig.Send(BoardCommands.START);
        var lesson = LevelTutorials.Instance.tutorials[109];
        var script = Assert.IsType<TutorialScriptPowerup>(lesson.script);
        board.tutorial = lesson;
        // The script is tied to its board and level before the first turn is shown.
        script.Init(board, lesson, 109);
        board.initTutorialTurn();
        Assert.True(board.tutorialButton, "the first turn blocks the board");
        Assert.True(script.IsPowerupFree(Constants.POWERUP_TRIDENT));
        Assert.False(script.IsPowerupFree(Constants.POWERUP_BOMB));

        rig.Send(BoardCommands.SELECT_POWERUP, Constants.POWERUP_TRIDENT);
        Assert.Equal((0, 0), (board.hexSelection!.x, board.hexSelection.y));
        Assert.Equal("Pick the tile to clear...", Shown);
        Assert.True(EngineObject.IsAlive(board.tutorialHandCustom), "a hand points at the target");

        // (5,5) is not the target, so the selector stays at (0,0); holding (3,3) moves it and
        // brings up the confirming turn.
        rig.Hold(5, 5);
        Assert.Equal((0, 0), (board.hexSelection.x, board.hexSelection.y));
        rig.Hold(3, 3);
        Assert.Equal((3, 3), (board.hexSelection.x, board.hexSelection.y));
        Assert.Equal("And GO!", Shown);
        Assert.True(script.showLast);
        rig.Release();

        // Stays null if the callback is never called, which fails the assertion just as false
        // would.
        bool? free = null;
        rig.Send(BoardCommands.POWERUP_USED, Constants.POWERUP_TRIDENT, f => free = f);
        Assert.True(free);
        rig.Send(BoardCommands.ADD_POWERUP, Constants.POWERUP_TRIDENT);
        Assert.False(GameManager.Instance.IsTutorialDone(109), "the lesson is done only once the move has settled");
        // Waits for both the board to settle and the script to switch itself off; the 600-frame
        // cap turns a stuck lesson into a failed assertion instead of a hang.
        for (int f = 0; f < 600 && (board.currentState != GameBoard.GameState.Play || script.isEnabled); f++) rig.Step();

        Assert.True(GameManager.Instance.IsTutorialDone(109));
        Assert.False(script.IsPowerupFree(Constants.POWERUP_TRIDENT));
        Assert.Equal("I've given you 2 more FREE Tridents to use when you're having trouble.", Shown);
        Assert.True(board.tutorialButton, "the closing turn waits for its Continue");
        Assert.Equal(20, board.turnsLeft);
    }
}
