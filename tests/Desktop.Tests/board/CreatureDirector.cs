using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A level director for the creature runs: draws a chain over listed cells (the pointer first
/// hovers over the first cell, then goes down on one cell every three frames, then lets go),
/// counts game time from the release, and takes each picture once, when its moment has come
/// however fast the frames go.
/// </summary>
public abstract class CreatureDirector : LevelDirector
{
    (int x, int y)[] chain = Array.Empty<(int, int)>();
    int chainFrame = -1;
    float releasedAt = -1f;
    /// <summary>How many chains were let go.</summary>
    protected int Released { get; private set; }

    protected GameBoard Board => Init!.gameBoard!;

    protected bool Playing => Board.currentState == GameBoard.GameState.Play;

    /// <summary>Game seconds since the last chain was let go; −1 before.</summary>
    protected float SinceRelease => releasedAt < 0f ? -1f : Time.TimeSinceStart - releasedAt;

    /// <summary>Starts drawing a chain through the cells from this frame on.</summary>
    protected void Draw(params (int x, int y)[] cells)
    {
        chain = cells;
        chainFrame = Frame;
        releasedAt = -1f;
    }

    /// <summary>The row's cells from left to right, as a chain.</summary>
    protected static (int x, int y)[] Row(int y, int width) => Enumerable.Range(0, width).Select(x => (x, y)).ToArray();

    /// <summary>Whether the chain being drawn is complete and not yet let go.</summary>
    protected bool ChainDrawn => chainFrame >= 0 && Frame == chainFrame + 3 * chain.Length + 3;

    protected sealed override string? Step()
    {
        if (chainFrame >= 0)
        {
            int i = (Frame - chainFrame) / 3 - 1;
            if (Frame == chainFrame) Pointer.MoveTo(LevelWindow.OnScreen(Init!, chain[0].x, chain[0].y));
            else if ((Frame - chainFrame) % 3 == 0 && i >= 0 && i < chain.Length) PressAt(chain[i].x, chain[i].y);
            if (Frame == chainFrame + 3 * chain.Length + 5)
            {
                Pointer.Release();
                releasedAt = Time.TimeSinceStart;
                chainFrame = -1;
                Released++;
            }
        }
        return Act();
    }

    /// <summary>This frame's work; the picture to take, or null.</summary>
    protected abstract string? Act();

    /// <summary>The picture's name the first time the condition holds, else null.</summary>
    protected string? Once(string shot, bool when) => when && !Shots.Contains(shot) ? shot : null;
}
