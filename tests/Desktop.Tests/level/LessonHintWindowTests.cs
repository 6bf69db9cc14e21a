using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The idle hint after level 102's lesson in a real window: its chain drawn, the turn that waits
/// for "Continue" shows no hint however long the player waits, and 7 s after the button the hint's
/// hand draws a chain of three. Pictures: the turn waiting for its button, the hint's hand on its
/// first cell, the board once the hand has gone.
/// </summary>
[Collection("Window")]
public sealed class LessonHintWindowTests : IClassFixture<LessonHintWindowTests.HintRun>
{
    public sealed class Director : LevelDirector
    {
        const int CHAIN_AT = 60, STEP = 6, WAIT = 15 * 60;
        int chainCells = -1, waitingFrom = -1, releasedAt = -1, hintAt = -1, goneAt = -1;
        public int HintsWhileWaiting, FramesToHint = -1;
        public Vector3 HandAt;
        public List<Vector3> HintPoints = new();

        protected override string? Step()
        {
            if (Init?.gameBoard is not { } board) return null;
            bool hint = board.helpHand is { } h && h.GameObject.ActiveInHierarchy;
            if (Frame == 20) LevelWindow.StartBoard();
            if (Frame == CHAIN_AT) chainCells = board.tutorialCellCount(board.tutorial!.turns[0]);
            if (chainCells > 0 && Frame >= CHAIN_AT && Frame < CHAIN_AT + STEP * chainCells && (Frame - CHAIN_AT) % STEP == 0)
            {
                var cell = board.tutorialCellAt(board.tutorial!.turns[0], (Frame - CHAIN_AT) / STEP);
                PressAt(cell.x, cell.y);
            }
            if (chainCells > 0 && Frame == CHAIN_AT + STEP * chainCells) Pointer.Release();

            if (waitingFrom < 0 && board.turnIndex == 1 && board.tutorialButton && board.currentState == GameBoard.GameState.Play)
                waitingFrom = Frame;
            if (waitingFrom > 0 && releasedAt < 0)
            {
                if (hint) HintsWhileWaiting++;
                if (Frame == waitingFrom + 60) return "1-continue";
                if (Frame == waitingFrom + WAIT) Pointer.PressAt(ContinueOnScreen(board));
                if (Frame == waitingFrom + WAIT + 6)
                {
                    Pointer.Release();
                    releasedAt = Frame;
                }
            }
            if (releasedAt > 0 && hintAt < 0 && hint)
            {
                hintAt = Frame;
                FramesToHint = Frame - releasedAt;
                HintPoints = new List<Vector3>(board.helpHand!.points);
            }
            // Faded in and still on its first cell.
            if (hintAt > 0 && Frame == hintAt + 25)
            {
                HandAt = board.helpHand!.Transform.Position;
                return "2-hint";
            }
            if (hintAt > 0 && goneAt < 0 && !hint) goneAt = Frame;
            if (goneAt > 0 && Frame == goneAt + 10) return "3-gone";
            return null;
        }

        static Vector2 ContinueOnScreen(GameBoard board)
        {
            var button = board.tutorialCreature!.colliderBg!;
            var cam = GameHost.Current.Rendering.Cameras.First(c => c.IsActiveAndEnabled && c.SeesLayer(button.Layer));
            var s = cam.WorldToScreenPoint(button.Transform.Position);
            return new Vector2(s.X, s.Y);
        }
    }

    public sealed class HintRun : LevelRun<Director>
    {
        public HintRun() : base("lesson-hint") => RunLevel(102, 2000, "4-last");
    }

    readonly HintRun run;

    public LessonHintWindowTests(HintRun run) => this.run = run;

    [Fact]
    public void After_level_102s_lesson_the_hint_comes_seven_seconds_after_continue_and_not_before()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(new[] { "1-continue", "2-hint", "3-gone" }, run.Pictures.Keys.Where(k => k != "4-last").OrderBy(k => k));
        Assert.Equal(0, d.HintsWhileWaiting);
        Assert.InRange(d.FramesToHint, 7 * 60 - 3, 7 * 60 + 3);
        Assert.Equal(3, d.HintPoints.Count);
        Assert.Equal(d.HintPoints[0], d.HandAt);

        // The hand is drawn over the board: around where it stands the picture changes once it has gone.
        var at = LevelWindow.OnShot(d.HandAt);
        var (hand, gone) = (run.Pictures["2-hint"], run.Pictures["3-gone"]);
        int changed = 0, all = 0;
        for (int dy = -40; dy <= 40; dy += 2)
            for (int dx = -40; dx <= 40; dx += 2, all++)
                if (Screenshot.Distance(hand.World(at.X + dx, at.Y + dy), gone.World(at.X + dx, at.Y + dy)) > 60) changed++;
        Assert.True(changed > all / 10, $"the hint's hand shows on its first cell ({changed} of {all} points changed)");
    }
}
