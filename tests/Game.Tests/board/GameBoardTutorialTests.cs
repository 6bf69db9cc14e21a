using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>Lesson turns on the board: what a turn shows, the chain it allows, and how the lesson moves on.</summary>
public sealed class GameBoardTutorialTests : IDisposable
{
    static readonly string[] Row5 = { "1 1 1 1 1", "2 3 2 3 2", "3 2 3 2 3" };

    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    void Open(string[]? rows = null, Action<Constants.Level>? configure = null, bool start = true)
    {
        rig = new BoardPlayRig(rows ?? Row5, configure: configure ?? GameBoardChainTests.NoWin, seed: 11);
        LessonViews.Register(rig.host);
        if (!start) return;
        rig.Send(BoardCommands.START);
        Assert.Equal(GameBoard.GameState.Play, board.currentState);
    }

    public void Dispose() => rig?.Dispose();

    static List<Point> Cells(string cells) =>
        cells.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.Split(',')).Select(p => new Point(int.Parse(p[0]), int.Parse(p[1]))).ToList();

    static LevelTutorialData.Turn Turn(string cells, bool button = false, bool disable = false, TutorialHighlightData? light = null) =>
        new(new TutorialCreatureData("Matchable1", "Default", 1.8f, 0f, new Vector2(300, 600), button), "Say it",
            light ?? new TutorialHighlightData(TutorialHighlightData.Shape.Circle, 1.5f, 0.5f, new Vector2(2, 1)),
            Cells(cells), null, MainObject.ObjectEffect.None, disable);

    /// <summary>Gives the open board a lesson of these turns and shows its first turn, as the end of the build does.</summary>
    void Lesson(bool showHands, params LevelTutorialData.Turn[] turns)
    {
        board.tutorial = new LevelTutorialData(0, true, true, showHands, null, turns.ToList());
        board.initTutorialTurn();
    }

    void Draw(string path)
    {
        foreach (var c in Cells(path)) rig.Hold(c.x, c.y);
    }

    string Chain => string.Join(" ", board.selectedTilesList.Select(t => $"{t.X},{t.Y}"));

    List<GameObject> Under(GameObject? parent, string name) =>
        parent!.Transform.Children.Select(c => c.GameObject).Where(g => g.Name == name && !g.IsDestroyed).ToList();

    [Theory]
    [InlineData("0,0 1,0 2,0 3,0 4,0", "0,0 1,0 2,0 3,0")]
    [InlineData("3,0 2,0 1,0 0,0", "3,0 2,0 1,0 0,0")]
    [InlineData("1,0 2,0", "")]
    // A press held from a cell the turn refuses starts the chain on the first cell it allows.
    [InlineData("4,0 3,0 2,0", "3,0 2,0")]
    public void APrescribedChainCanBeDrawnFromEitherEnd(string path, string expected)
    {
        Open();
        Lesson(true, Turn("0,0 1,0 2,0 3,0"));
        Draw(path);
        Assert.Equal(expected, Chain);
    }

    /// <summary>
    /// A drag begun on the board before it starts (it shows while the curtain slides away) and still
    /// held when play begins is taken from where it went down, "|" letting go on the way: the lesson
    /// turn's chain, which only its end cells start, counts, and so does a free one. A press made
    /// while a window covers the board starts where the pointer is once play begins, as before.
    /// </summary>
    [Theory]
    [InlineData(true, false, "0,0 1,0", "2,0 3,0", "0,0 1,0 2,0 3,0", 19)]
    [InlineData(false, false, "0,0 1,0", "2,0", "0,0 1,0 2,0", 19)]
    [InlineData(true, false, "0,0 1,0 | 3,0", "2,0 1,0 0,0", "3,0 2,0 1,0 0,0", 19)]
    [InlineData(true, true, "0,0 1,0", "2,0 3,0", "3,0", 20)]
    public void ADragBegunBeforeTheBoardStartsIsTakenFromWhereItWentDown(bool lesson, bool underWindow, string before, string after,
        string chain, int movesLeft)
    {
        Open(start: false);
        if (lesson) Lesson(true, Turn("0,0 1,0 2,0 3,0"));
        if (underWindow) GUIWindowHorizontal.OnWindowOpen(null);
        foreach (var step in before.Split(' '))
        {
            if (step == "|") rig.Release();
            else Draw(step);
        }
        if (underWindow) GUIWindowHorizontal.OnWindowClose(null);
        Assert.Equal(GameBoard.GameState.Init, board.currentState);
        rig.Send(BoardCommands.START);
        Draw(after);
        Assert.Equal(chain, Chain);
        rig.Release();
        rig.Settle();
        Assert.Equal(movesLeft, board.turnsLeft);
    }

    [Fact]
    public void AChainOfAnotherLengthIsDroppedWithoutAMoveAndTheRightOneMovesTheLessonOn()
    {
        Open();
        Lesson(true, Turn("0,0 1,0 2,0 3,0"), Turn("0,1 1,1 2,1", button: true));

        Draw("0,0 1,0 2,0");
        rig.Release();
        Assert.Equal((20, 0, ""), (board.turnsLeft, board.turnIndex, Chain));
        Assert.NotNull(board.tutorialCreature);
        Assert.Equal(4, board.tutorialHexes.Count);

        Draw("3,0 2,0 1,0 0,0");
        rig.Release();
        // The commit takes the turn's views away; the next turn waits for the board to settle.
        Assert.Equal((19, 1), (board.turnsLeft, board.turnIndex));
        Assert.Null(board.tutorialCreature);
        Assert.Empty(board.tutorialHexes);
        Assert.Equal(0, board.lastTurnIndex);

        rig.Run(3f);
        Assert.Equal(GameBoard.GameState.Play, board.currentState);
        Assert.Equal(1, board.lastTurnIndex);
        Assert.NotNull(board.tutorialCreature);
        Assert.True(board.tutorialButton);
    }

    [Fact]
    public void ATurnPlacesItsCreatureHighlightMarkersAndHand()
    {
        Open();
        rig.go.tutorialHighlightCont!.Transform.LocalPosition = new Vector3(0, 0, -4000);
        rig.go.mainTileCont!.Transform.LocalPosition = new Vector3(50, 20, 0);
        Lesson(true, Turn("0,0 1,0 2,0"));

        var creature = Assert.Single(Under(rig.go.tutorialHighlightCont, "TutorialCreature"));
        Assert.Equal(new Vector3(300, -600, -100), creature.Transform.LocalPosition);
        Assert.Equal("Say it", creature.GetComponent<TutorialCreature>()!.bubbleTextNormal!.Text);

        var light = Assert.Single(Under(rig.go.tutorialHighlightCont, "TutorialHighlightCircle"));
        var centre = board.GetCenterPositionFromCoordinatesFraction(1.5f, 0.5f);
        Assert.Equal(new Vector3(50 + centre.X, 20 + centre.Y, -4000), light.Transform.Position);
        Assert.Equal(new Vector3(2, 1, 1), light.Transform.LocalScale);

        var markers = Under(rig.go.mainTileCont, "TutorialHexHighlight5");
        var expected = Cells("0,0 1,0 2,0").Select(c => board.GetCenterPositionFromCoordinates(c.x, c.y)).ToList();
        Assert.Equal(expected.Select(c => new Vector3(c.X, c.Y, 2000)), markers.Select(m => m.Transform.LocalPosition));

        // The hand draws the chain over and over, in front of the highlight.
        Assert.NotNull(board.tutorialHand);
        Assert.Equal(expected.Select(c => new Vector3(50 + c.X, 20 + c.Y, -5000)), board.tutorialHand!.points);
        rig.Run(5f);
        Assert.True(board.tutorialHand.IsAlive());
        Assert.False(board.tutorialButton);

        board.HideTutorialTurn();
        rig.Run(1.5f);
        Assert.Empty(Under(rig.go.tutorialHighlightCont, "TutorialCreature"));
        Assert.Empty(Under(rig.go.tutorialHighlightCont, "TutorialHighlightCircle"));
        Assert.Empty(Under(rig.go.tutorialHighlightCont, "TutorialBoardHand"));
        Assert.Empty(Under(rig.go.mainTileCont, "TutorialHexHighlight5"));
    }

    [Theory]
    [InlineData("0,0 1,0 2,0", true, true)]
    [InlineData("0,0 1,0", true, false)]
    [InlineData("0,0 1,0 2,0", false, false)]
    public void OnlyAChainOfThreeOrMoreInALessonWithHandsGetsAHand(string cells, bool showHands, bool hand)
    {
        Open();
        Lesson(showHands, Turn(cells));
        Assert.Equal(hand, board.tutorialHand is not null);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AButtonTurnTakesNoChainUntilItsButtonMovesTheLessonOnWithoutAMove(bool button, bool disable)
    {
        Open();
        Lesson(true, Turn("", button, disable), Turn("0,0 1,0 2,0"));
        Assert.True(board.tutorialButton);
        Draw("0,0 1,0 2,0");
        Assert.Equal("", Chain);
        rig.Release();

        if (disable)
        {
            // No button to press: the turn holds until something else moves the lesson on.
            board.IncrementTurnIndex();
            board.initTutorialTurn();
        }
        else
        {
            // A press on the creature's button, through the board's camera.
            var area = board.tutorialCreature!.colliderBg!.Transform.Position;
            var screen = rig.camera.WorldToScreenPoint(area);
            rig.pointer.position = new Vector2(screen.X, screen.Y);
            rig.pointer.down = true;
            rig.Step();
            rig.pointer.down = false;
            rig.Step();
        }

        Assert.Equal((1, 1, 20), (board.turnIndex, board.lastTurnIndex, board.turnsLeft));
        Assert.False(board.tutorialButton);
        Assert.Equal(3, board.tutorialHexes.Count);
        Draw("0,0 1,0 2,0");
        Assert.Equal("0,0 1,0 2,0", Chain);
    }

    [Fact]
    public void PastTheLastTurnTheChainIsFree()
    {
        Open();
        Lesson(true, Turn("0,0 1,0 2,0"));
        board.turnIndex = 1;
        board.initTutorialTurn();
        Assert.Null(board.tutorialCreature);
        Draw("4,0 3,0 2,0 1,0");
        Assert.Equal("4,0 3,0 2,0 1,0", Chain);
    }

    [Fact]
    public void ACellThatIsNotOnTheBoardIsLeftOutOfTheTurn()
    {
        Open(new[] { "1 1 . 1 2", "2 3 2 3 2", "3 2 3 2 3" });
        // (2,0) is a hole and (7,7) lies off the grid: the turn asks for the three others.
        Lesson(true, Turn("0,0 1,0 2,0 7,7 3,0"));
        Assert.Equal(3, board.tutorialHexes.Count);
        Assert.Equal(3, board.tutorialHand!.points.Count);
        Assert.Equal(3, board.tutorialCellCount(board.tutorial!.turns[0]));
    }

    [Fact]
    public void ALessonOfMissingCellsStillTakesItsChainOfTheCellsThatExist()
    {
        Open(new[] { "1 1 1 2 3", "2 3 2 3 2", "3 2 3 2 3" });
        Lesson(true, Turn("0,0 1,0 9,9 2,0"));
        Draw("2,0 1,0 0,0");
        rig.Release();
        Assert.Equal((19, 1), (board.turnsLeft, board.turnIndex));
    }

    [Theory]
    [InlineData(0f, 0f, 91f, -79f)]
    [InlineData(1f, 0f, 228f, -158f)]
    [InlineData(2f, 1.5f, 365f, -316f)]
    // Any fraction of a column takes the odd columns' offset.
    [InlineData(0.5f, 0f, 159.5f, -158f)]
    [InlineData(4f, 6.5f, 639f, -1106f)]
    public void AFractionalCellCentreTakesTheHalfRowOnlyOnExactlyEvenColumns(float x, float y, float ex, float ey)
    {
        var c = new GameBoard().GetCenterPositionFromCoordinatesFraction(x, y);
        Assert.Equal(ex, c.X, 3);
        Assert.Equal(ey, c.Y, 3);
    }

    [Fact]
    public void AScriptsHandBobsOntoItsCellAndGoesWithTheTurn()
    {
        Open();
        Lesson(false, Turn("0,0 1,0 2,0"));
        board.ShowTutorialHand(2, 0);
        var hand = board.tutorialHandCustom!;
        var cell = board.getWorldPosition(new Vector3(board.GetCenterPositionFromCoordinates(2, 0), 0));
        // Between half a column right of and below the cell and the cell itself, back and forth.
        var from = new Vector2(cell.X + 0.5f * 137, cell.Y - 0.5f * 137);
        var seen = new List<Vector2>();
        for (int i = 0; i < 90; i++)
        {
            rig.Step(1f / 60f);
            seen.Add(new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y));
        }
        Assert.Contains(seen, p => Vector2.Distance(p, new Vector2(cell.X, cell.Y)) < 2f);
        Assert.Contains(seen, p => Vector2.Distance(p, from) < 2f);
        Assert.All(seen, p => Assert.Equal(p.X - cell.X, cell.Y - p.Y, 2));
        Assert.Equal(1f, hand.GetComponent<SpriteRenderer>()!.Alpha, 2);

        board.HideTutorialTurn();
        Assert.Null(board.tutorialHandCustom);
        rig.Run(0.25f);
        Assert.True(hand.IsDestroyed);
    }

    [Fact]
    public void ALessonLevelSetsUpItsScriptAndShowsItsFirstTurnWhenBuilt()
    {
        Open(configure: l =>
        {
            GameBoardChainTests.NoWin(l);
            l.id = 104;
        });
        var lesson = LevelTutorials.Instance.GetTutorial(104)!;
        Assert.Same(lesson, board.tutorial);
        Assert.Same(board, lesson.script!.board);
        Assert.Equal(104, lesson.script.tutorialId);
        Assert.Equal(0, board.lastTurnIndex);
    }
}
