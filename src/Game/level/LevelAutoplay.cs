using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Plays an open level's moves through a driven pointer, one frame at a time, for the benchmarks:
/// a lesson's "Continue" is pressed while it shows; a lesson turn's prescribed cells are drawn in
/// its order, otherwise the first chain of three found from the board's bottom. Each
/// cell is held for <see cref="FRAMES_PER_CELL"/> frames, then the chain is released, and the move
/// is over once the board waits for the next one or has ended. Call <see cref="Step"/> after every
/// frame; the next frame reads the pointer.
/// </summary>
public sealed class LevelAutoplay
{
    public enum Phase { Waiting, Drawing, Settling, Ended, Stuck }

    /// <summary>A tenth of a second at 60 frames per second on each cell.</summary>
    public const int FRAMES_PER_CELL = 6;
    const int BUTTON_FRAMES = 30;
    const int MAX_BUTTON_PRESSES = 10;
    /// <summary>Twenty seconds at 60 frames per second: a move still running then is reported stuck.</summary>
    const int MAX_SETTLE_FRAMES = 1200;

    readonly NormalBoardInit init;
    readonly DrivenPointer pointer;
    List<MainTile> chain = new();
    int cell, wait, presses;
    bool left;

    public LevelAutoplay(NormalBoardInit init, DrivenPointer pointer)
    {
        this.init = init;
        this.pointer = pointer;
    }

    public Phase State { get; private set; }
    /// <summary>Moves released so far.</summary>
    public int Moves { get; private set; }
    /// <summary>Frames since the last release (counted in the settling phase).</summary>
    public int FramesSinceRelease { get; private set; }
    /// <summary>Why play stopped, once <see cref="State"/> is <see cref="Phase.Stuck"/>.</summary>
    public string Problem { get; private set; } = "";

    /// <summary>True on the frame <see cref="Step"/> released a chain.</summary>
    public bool JustReleased { get; private set; }
    /// <summary>True on the frame <see cref="Step"/> found the released move over.</summary>
    public bool JustSettled { get; private set; }

    GameBoard? board => init.gameBoard;

    /// <summary>One frame's decision: press, drag, release, or wait for the board.</summary>
    public void Step()
    {
        JustReleased = JustSettled = false;
        switch (State)
        {
            case Phase.Waiting: startMove(); break;
            case Phase.Drawing: draw(); break;
            case Phase.Settling: settle(); break;
        }
    }

    void startMove()
    {
        if (board is not { } b) return;
        if (b.hasEnded || b.currentState == GameBoard.GameState.Done)
        {
            State = Phase.Ended;
            return;
        }
        if (b.currentState != GameBoard.GameState.Play) return;
        if (wait > 0)
        {
            wait--;
            return;
        }
        if (b.tutorialButton && b.tutorialCreature.IsAlive() && presses < MAX_BUTTON_PRESSES)
        {
            presses++;
            b.tutorialCreature!.OnButton();
            wait = BUTTON_FRAMES;
            return;
        }
        presses = 0;
        chain = LessonChain(b) ?? FindChain(b);
        if (chain.Count < 3)
        {
            stop("no chain of three on the board");
            return;
        }
        cell = 0;
        pressAt(chain[0]);
        wait = FRAMES_PER_CELL;
        State = Phase.Drawing;
    }

    void draw()
    {
        if (--wait > 0) return;
        if (++cell < chain.Count)
        {
            pressAt(chain[cell]);
            wait = FRAMES_PER_CELL;
            return;
        }
        pointer.Release();
        Moves++;
        FramesSinceRelease = 0;
        left = false;
        JustReleased = true;
        State = Phase.Settling;
    }

    void settle()
    {
        FramesSinceRelease++;
        var b = board!;
        bool waiting = b.currentState is GameBoard.GameState.Play or GameBoard.GameState.Done;
        if (!waiting) left = true;
        // The board takes the release on the frame after it; still waiting two frames later, it refused the chain.
        if (!left && FramesSinceRelease > 2)
        {
            stop("the board did not take the move");
            return;
        }
        if (left && waiting)
        {
            JustSettled = true;
            State = b.hasEnded || b.currentState == GameBoard.GameState.Done ? Phase.Ended : Phase.Waiting;
        }
        else if (FramesSinceRelease > MAX_SETTLE_FRAMES) stop("the move had not ended after " + MAX_SETTLE_FRAMES + " frames");
    }

    void stop(string why)
    {
        Problem = why;
        State = Phase.Stuck;
        pointer.Release();
    }

    void pressAt(MainTile t)
    {
        var local = board!.GetCenterPositionFromCoordinates(t.X, t.Y);
        var world = init.mainTileCont!.Transform.TransformPoint(new Vector3(local, 0));
        var screen = init.cam!.WorldToScreenPoint(world);
        pointer.PressAt(new Vector2(screen.X, screen.Y));
    }

    /// <summary>The cells the shown lesson turn prescribes, in its order; null when it prescribes none.</summary>
    public static List<MainTile>? LessonChain(GameBoard board)
    {
        var tutorial = board.tutorial;
        if (tutorial is null || board.turnIndex < 0 || board.turnIndex >= tutorial.turns.Count) return null;
        var turn = tutorial.turns[board.turnIndex];
        int n = board.tutorialCellCount(turn);
        if (n == 0) return null;
        var cells = new List<MainTile>(n);
        for (int k = 0; k < n; k++)
        {
            var p = board.tutorialCellAt(turn, k);
            cells.Add(board.GetMainTile(p.x, p.y)!);
        }
        return cells;
    }

    /// <summary>The first chain of three neighbouring pieces of one colour found from the board's bottom; empty when none.</summary>
    public static List<MainTile> FindChain(GameBoard board)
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
