using Gleamshoal.Engine;
using static Gleamshoal.Desktop.Tests.BoardFields;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Plays a level with the test's pointer as a player draws chains: the given lesson's chains
/// first, then chains found on the board, a cell every 6 frames, while the board waits for a move
/// and no window is open.
/// </summary>
public sealed class ChainPlayer
{
    /// <summary>Level 101's lesson: the three chains its turns prescribe.</summary>
    public static readonly (int x, int y)[][] Lesson101 =
    {
        new[] { (1, 3), (2, 3), (3, 2), (4, 3), (5, 2) },
        new[] { (0, 5), (1, 5), (2, 6) },
        new[] { (4, 5), (5, 4), (6, 5) },
    };

    public enum Result { Waiting, ChainStarted, Drawing, MoveDone, Ended }

    readonly (int x, int y)[][] lesson;
    List<(int x, int y)>? chain;
    int chainAt, cell;

    /// <summary>Moves drawn so far.</summary>
    public int Moves { get; private set; }

    public ChainPlayer((int x, int y)[][] lesson) => this.lesson = lesson;

    public static bool WaitsForAMove(NormalBoardInit? level) =>
        level?.gameBoard is { } b && Get<GameBoard.GameState>(b, "currentState") == GameBoard.GameState.Play;

    /// <summary>This frame's part of the play; after MoveDone the caller lets the move settle (20 frames).</summary>
    public Result Step(NormalBoardInit? level, DrivenPointer pointer, int frame)
    {
        var board = level?.gameBoard;
        if (board is null || !WaitsForAMove(level) || GUIWindowHorizontal.WINDOWS_OPEN > 0)
            return board is not null && Moves > 0 && Get<bool>(board, "hasEnded") ? Result.Ended : Result.Waiting;
        if (chain is null)
        {
            chain = Moves < lesson.Length ? lesson[Moves].ToList() : LevelWindow.FindChain(board, 7, 8).Select(t => (t.X, t.Y)).ToList();
            if (chain.Count == 0)
            {
                chain = null;
                return Result.Waiting;
            }
            cell = 0;
            chainAt = frame;
            return Result.ChainStarted;
        }
        if (cell < chain.Count)
        {
            if ((frame - chainAt) % 6 == 0) pointer.PressAt(LevelWindow.OnScreen(level!, chain[cell].x, chain[cell++].y));
            return Result.Drawing;
        }
        pointer.Release();
        chain = null;
        Moves++;
        return Result.MoveDone;
    }
}
