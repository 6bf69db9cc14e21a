using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>A <see cref="ShotDirector"/> over an open level, with the test's pointer to draw on its board.</summary>
public abstract class LevelDirector : ShotDirector
{
    public NormalBoardInit? Init;
    public DrivenPointer Pointer = null!;

    /// <summary>Holds the pointer down on a cell's centre (drawing the chain on to it once down).</summary>
    protected void PressAt(int x, int y) => Pointer.PressAt(LevelWindow.OnScreen(Init!, x, y));

    protected void PressAt(MainTile t) => PressAt(t.X, t.Y);
}
