using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The idle hint: when it shows, which chain it draws, and what holds it back.</summary>
public sealed class GameBoardHintTests : IDisposable
{
    /// <summary>One chain of three only: (0,0), (1,0), (2,0), with (1,0) in the middle.</summary>
    static readonly string[] OneChain = { "1 1 1 2 3", "4 5 4 5 4" };
    /// <summary>No piece has two neighbours of its colour.</summary>
    static readonly string[] NoChain = { "1 2 3 1 2", "3 1 2 3 1" };

    BoardPlayRig rig = null!;
    GameBoard board => rig.board;
    /// <summary>Seconds since "Start", and the cells of each hint hand, as it appeared.</summary>
    readonly List<(float at, List<Vector3> points, TutorialBoardHand hand)> hints = new();
    float clock;
    TutorialBoardHand? lastHand;
    bool showing;

    void Open(string[] rows)
    {
        rig = new BoardPlayRig(rows, configure: GameBoardChainTests.NoWin, seed: 3);
        LessonViews.Register(rig.host);
        rig.Send(BoardCommands.START);
        Assert.Equal(GameBoard.GameState.Play, board.currentState);
    }

    public void Dispose() => rig?.Dispose();

    /// <summary>Frames of 1/60 s, noting every hint as its hand comes into view.</summary>
    void Run(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += 1f / 60f)
        {
            rig.Step(1f / 60f);
            clock += 1f / 60f;
            bool shown = board.helpHand is { } hand && hand.GameObject.ActiveInHierarchy;
            if (shown && !showing)
            {
                hints.Add((clock, new List<Vector3>(board.helpHand!.points), board.helpHand));
                lastHand = board.helpHand;
            }
            showing = shown;
        }
    }

    void Touch()
    {
        rig.PointAt(new Vector2(-3000, 3000), true);
        Run(1f / 60f);
        rig.pointer.down = false;
        Run(1f / 60f);
    }

    List<Vector3> WorldCentres(string cells) =>
        cells.Split(' ').Select(c => c.Split(',')).Select(p =>
        {
            var c = board.GetCenterPositionFromCoordinates(int.Parse(p[0]), int.Parse(p[1]));
            return new Vector3(board.getWorldPosition(new Vector3(c, 0)).X, board.getWorldPosition(new Vector3(c, 0)).Y, -1000f);
        }).ToList();

    /// <summary>Within a few frames of each expected time.</summary>
    static void AssertTimes(float[] expected, IEnumerable<float> actual)
    {
        var times = actual.ToList();
        Assert.Equal(expected.Length, times.Count);
        for (int i = 0; i < expected.Length; i++) Assert.InRange(times[i], expected[i] - 0.1f, expected[i] + 0.1f);
    }

    [Fact]
    public void TheHintDrawsTheOnlyChainAfterSevenIdleSecondsThenAgainEveryTwenty()
    {
        Open(OneChain);
        Run(50f);
        AssertTimes(new[] { 7f, 27f, 47f }, hints.Select(h => h.at));
        var chain = WorldCentres("0,0 1,0 2,0");
        Assert.All(hints, h => Assert.Equal(chain, h.points));
        // The hand draws the chain once and goes by itself; every hint draws with the same hand.
        Assert.All(hints, h => Assert.False(h.hand.GameObject.ActiveInHierarchy));
        Assert.All(hints, h => Assert.Same(hints[0].hand, h.hand));
    }

    [Fact]
    public void AHintThatComesBackOnTheSameChainAllocatesNothing()
    {
        Open(OneChain);
        Run(10f); // the first hint makes the hand, its queue and its tweens
        var hand = board.helpHand;
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Run(20f); // the second hint, at 27 s, and its pass
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(hand, board.helpHand);
        Assert.True(board.helpActionTime < 10f, "the second hint came and restarted the idle time");
    }

    [Fact]
    public void ATouchTakesTheHintAwayAndRestartsTheSevenSeconds()
    {
        Open(OneChain);
        Run(5f);
        Touch();
        Run(8f);
        AssertTimes(new[] { 12f }, hints.Select(h => h.at));

        Run(1f);
        var shown = lastHand!;
        Touch();
        Run(0.3f);
        Assert.False(shown.GameObject.ActiveInHierarchy);
        Run(8f);
        AssertTimes(new[] { 12f, 21f }, hints.Select(h => h.at));
    }

    [Fact]
    public void AnOpenDialogHoldsTheIdleTime()
    {
        Open(OneChain);
        Run(4f);
        GUIWindowHorizontal.WINDOWS_OPEN = 1;
        Run(10f);
        Assert.Empty(hints);
        GUIWindowHorizontal.WINDOWS_OPEN = 0;
        Run(4f);
        AssertTimes(new[] { 17f }, hints.Select(h => h.at));
    }

    [Fact]
    public void NoHintShowsWhileALessonHandDoes()
    {
        Open(OneChain);
        var turn = new LevelTutorialData.Turn(new TutorialCreatureData("Matchable1", "Default", 1.8f, 0f, Vector2.Zero, false), "",
            new TutorialHighlightData(TutorialHighlightData.Shape.Circle, 1f, 0f, Vector2.One),
            new List<Point> { new(0, 0), new(1, 0), new(2, 0) }, null, MainObject.ObjectEffect.None, false);
        board.tutorial = new LevelTutorialData(0, true, true, true, null, new List<LevelTutorialData.Turn> { turn });
        board.initTutorialTurn();
        Assert.NotNull(board.tutorialHand);

        Run(10f);
        Assert.Empty(hints);
        // The attempt counts: the next comes 20 s after it, once the lesson's hand has gone.
        board.HideTutorialTurn();
        Run(20f);
        AssertTimes(new[] { 27f }, hints.Select(h => h.at));
    }

    [Fact]
    public void WithoutAChainOfThreeThereIsNoHintAndTheNextTryWaitsTwentySeconds()
    {
        Open(NoChain);
        Assert.Null(board.getRandomMatchableGroup3());
        Run(8f);
        Assert.Empty(hints);
        Assert.False(board.isFirst);
        Assert.True(board.helpActionTime < 1.1f);
    }

    [Fact]
    public void AGroupOfThreePutsThePieceBetweenTwoOfItsMatchingNeighbours()
    {
        Open(new[] { "1 1 1", "1 1 1", "2 2 2" });
        var middle = board.GetMainTile(1, 0)!;
        for (int seed = 0; seed < 20; seed++)
        {
            Utils.SeedRandom(seed);
            var g = board.getMatchedGroup3(middle);
            Assert.Equal(3, g.Count);
            Assert.Same(middle.Hex, g[1]);
            Assert.NotSame(g[0], g[2]);
            Assert.True(g[0].IsNeighbor(g[1]) && g[2].IsNeighbor(g[1]));
            Assert.All(g, h => Assert.Equal(1, board.GetMainTile(h.X, h.Y)!.Param));
        }
        // A piece with one matching neighbour makes no group of three.
        Assert.Single(board.getMatchedGroup3(board.GetMainTile(0, 2)!));
    }
}
