using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// Every shipped level opened through the level scene and played move by move until it ends (won
/// with its final splash, or out of moves): a lesson turn's prescribed cells are drawn as the lesson asks
/// and its "Continue" pressed; otherwise a chain of three found on the board. No component fails
/// along the way and every move is spent once.
/// </summary>
public sealed class LevelPlayThroughTests : IDisposable
{
    const int MAX_MOVES = 60;
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-playthrough-").FullName;

    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    public static TheoryData<int> ShippedLevels()
    {
        GameReset.ForTests();
        var data = new TheoryData<int>();
        foreach (var id in Constants.getLEVELS().Keys.OrderBy(k => k)) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_level_plays_to_its_end_without_a_failure(int id)
    {
        var pointer = new TestPointer();
        var clock = new ManualClock();
        var host = GameReset.ForTests(new HostOptions { Clock = clock, Input = pointer, DataDir = dir });
        var failures = new List<string>();
        Log.Sink = line => { if (line.Contains("Exception") || line.Contains(" failed: ")) failures.Add(line); };
        GameManager.Instance.Init(GameData.Default());
        NormalBoardInit.LEVEL = id;
        NormalBoardInit.POWERUPS = new List<int>();
        NormalScene.Register(host);
        host.Scenes.LoadNow(NormalScene.NAME);
        var init = GameObject.Find("/NormalGame")!.GetComponentInChildren<NormalBoardInit>()!;
        void run(float seconds) { for (float t = 0; t < seconds; t += 1f / 60f) host.Step(1f / 60f); }
        run(0.5f);
        foreach (var action in new[] { "PreStart", "Start" }) EventManager.Instance.QueueEvent(new BoardEvent(action, 0, null));
        run(1f);
        var board = init.gameBoard!;

        int moves = 0;
        for (; moves < MAX_MOVES && board.currentState == GameBoard.GameState.Play; moves++)
        {
            for (int presses = 0; presses < 10 && board.tutorialButton && board.tutorialCreature.IsAlive(); presses++)
            {
                board.tutorialCreature!.OnButton();
                run(0.5f);
            }
            int before = board.turnsLeft;
            var lesson = lessonChain(board);
            // A lesson drawn through creatures (the joker fish) waits for the creatures' own kinds.
            if (lesson is not null && lesson.Exists(c => c.Object is { } o && o.Id != Constants.MAIN_TILE_OBJECT_MATCHABLE && o.Mob is null)) break;
            var chain = lesson ?? findChain(board);
            Assert.True(chain.Count >= 3, $"level {id}, move {moves + 1}: no chain of three on the board");
            foreach (var cell in chain)
            {
                point(init, cell, true);
                run(0.1f);
            }
            pointer.down = false;
            host.Step(1f / 60f);
            for (int f = 0; f < 1200 && board.currentState != GameBoard.GameState.Play && board.currentState != GameBoard.GameState.Done; f++)
                host.Step(1f / 60f);
            // A move that wins leaves the moves still left to the final splash, which spends them too.
            if (board.hasEnded) Assert.True(board.turnsLeft < before, $"level {id}: the last move was not spent");
            else Assert.Equal(before - 1, board.turnsLeft);
        }
        Assert.True(board.hasEnded || lessonChain(board) is not null,
            $"level {id} stopped waiting for moves after {moves} in state {board.currentState}");
        run(15f); // the final splash, its banners and the level-done report, or the out-of-moves report
        Assert.Empty(failures);
    }

    void point(NormalBoardInit init, MainTile t, bool down)
    {
        var local = init.gameBoard!.GetCenterPositionFromCoordinates(t.X, t.Y);
        var world = init.mainTileCont!.Transform.TransformPoint(new Vector3(local, 0));
        var screen = init.cam!.WorldToScreenPoint(world);
        var p = (TestPointer)GameHost.Current.Input.Source;
        p.position = new Vector2(screen.X, screen.Y);
        p.down = down;
    }

    /// <summary>The cells the shown lesson turn prescribes, in its order; null when it prescribes none.</summary>
    static List<MainTile>? lessonChain(GameBoard board)
    {
        var tutorial = board.tutorial;
        if (tutorial is null || board.turnIndex < 0 || board.turnIndex >= tutorial.turns.Count) return null;
        var turn = tutorial.turns[board.turnIndex];
        int n = board.tutorialCellCount(turn);
        if (n == 0) return null;
        var cells = new List<MainTile>();
        for (int k = 0; k < n; k++)
        {
            var p = board.tutorialCellAt(turn, k);
            cells.Add(board.GetMainTile(p.x, p.y)!);
        }
        return cells;
    }

    static List<MainTile> findChain(GameBoard board)
    {
        foreach (var hex in board.hexBoard.GetTilesFromBottom())
        {
            var a = board.GetMainTile(hex.X, hex.Y);
            if (!board.canTileBeMatched(a) || a!.Param < 0) continue;
            foreach (var b in neighbours(board, a))
            foreach (var c in neighbours(board, b))
                if (c != a) return new List<MainTile> { a, b, c };
        }
        return new List<MainTile>();
    }

    static IEnumerable<MainTile> neighbours(GameBoard board, MainTile t)
    {
        for (int d = 0; d < HexTile.NUM_DIRECTIONS; d++)
        {
            var n = t.Hex?.GetNeighbor((HexTile.Direction)d, true);
            var m = n is null ? null : board.GetMainTile(n.X, n.Y);
            if (m is not null && board.canTileBeMatched(m) && m.Param == t.Param && m.Object?.Id == t.Object?.Id) yield return m;
        }
    }
}
