using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The idle hint on the shipped lesson levels, played through their turns on a driven clock: no
/// hint while a turn's hand draws its chain or while a turn waits for its "Continue" button, and
/// once the lesson is over the hint comes 7 s after the board came to rest (or after the button)
/// and again 20 s after that.
/// </summary>
public sealed class LessonHintTests : IDisposable
{
    const float FRAME = 1f / 60f;
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-lesson-hint-").FullName;
    readonly TestPointer pointer = new();
    GameHost host = null!;
    NormalBoardInit init = null!;
    GameBoard board => init.gameBoard!;
    float clock;
    bool showing;
    readonly List<float> hints = new();

    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    void Open(int level)
    {
        host = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Input = pointer, DataDir = dir });
        Utils.SeedRandom(1);
        init = LevelOpener.Open(host, level)!;
        Run(0.5f);
        LevelOpener.StartBoard();
        Run(0.5f);
        Assert.Equal(GameBoard.GameState.Play, board.currentState);
    }

    /// <summary>Frames of 1/60 s on the driven clock, noting the time each hint hand comes into view.</summary>
    void Run(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += FRAME) Frame();
    }

    void Frame()
    {
        host.Step(FRAME);
        clock += FRAME;
        bool shown = board is { helpHand: { } hand } && hand.GameObject.ActiveInHierarchy;
        if (shown && !showing) hints.Add(clock);
        showing = shown;
    }

    /// <summary>Until the board waits for the player again after a move.</summary>
    void Settle()
    {
        for (int f = 0; f < 1800 && (f < 2 || board.currentState != GameBoard.GameState.Play); f++) Frame();
        Assert.Equal(GameBoard.GameState.Play, board.currentState);
    }

    void PressAndRelease(Vector2 screen)
    {
        pointer.position = screen;
        pointer.down = true;
        Run(0.1f);
        pointer.down = false;
        Frame();
    }

    Vector2 CellOnScreen(Point p)
    {
        var local = board.GetCenterPositionFromCoordinates(p.x, p.y);
        var s = init.cam!.WorldToScreenPoint(init.mainTileCont!.Transform.TransformPoint(new Vector3(local, 0)));
        return new Vector2(s.X, s.Y);
    }

    Vector2 ContinueOnScreen()
    {
        var button = board.tutorialCreature!.colliderBg!;
        var cam = GameHost.Current.Rendering.Cameras.First(c => c.IsActiveAndEnabled && c.SeesLayer(button.Layer));
        var s = cam.WorldToScreenPoint(button.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Within a few frames of each expected time after the given start.</summary>
    void AssertHintsAfter(float start, params float[] expected)
    {
        var after = hints.Where(h => h > start).Select(h => h - start).ToList();
        Assert.Equal(expected.Length, after.Count);
        for (int i = 0; i < expected.Length; i++) Assert.InRange(after[i], expected[i] - 0.1f, expected[i] + 0.1f);
    }

    [Theory]
    [InlineData(101)] // three turns with a hand each
    [InlineData(102)] // a turn with a hand, then one that waits for its button
    [InlineData(108)] // a single turn
    public void The_hint_waits_out_the_lesson_and_comes_seven_seconds_after_it(int level)
    {
        Open(level);
        var lesson = board.tutorial!;
        for (int i = 0; i < lesson.turns.Count; i++)
        {
            Assert.Equal(i, board.turnIndex);
            var turn = lesson.turns[i];
            float shownAt = clock;
            Run(12f);
            Assert.DoesNotContain(hints, h => h > shownAt);
            if (board.tutorialButton)
            {
                // A turn waiting for its button takes no chain, so no chain is hinted.
                Run(30f);
                Assert.DoesNotContain(hints, h => h > shownAt);
                PressAndRelease(ContinueOnScreen());
                continue;
            }
            Assert.True(board.tutorialHand.IsAlive(), "the turn's hand draws its chain");
            pointer.down = true;
            for (int k = 0; k < board.tutorialCellCount(turn); k++)
            {
                pointer.position = CellOnScreen(board.tutorialCellAt(turn, k));
                Run(0.1f);
            }
            pointer.down = false;
            Settle();
        }

        Assert.Equal(lesson.turns.Count, board.turnIndex);
        Assert.Null(board.tutorialHand);
        Assert.False(board.tutorialButton);
        // The board has just come to rest, or the button has just been let go.
        float over = clock;
        Run(28f);
        AssertHintsAfter(over, 7f, 27f);
    }
}
