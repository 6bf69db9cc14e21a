using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A window run over one level of the level scene, as the program's --level opens it, with a
/// director of the test's own over the board and the test's pointer in place of the mouse.
/// </summary>
public abstract class LevelRun<T> : WindowRun where T : LevelDirector, new()
{
    public T? Director;
    public readonly DrivenPointer Pointer = new();

    protected LevelRun(string name) : base(name) { }

    /// <summary>
    /// Runs at most the given frames of the level; the last frame is written as lastFrame. debug
    /// turns the game's debug lines on; prepare runs once the game's data is in (see
    /// <see cref="LevelWindow.Open"/>); then, once the director is in place.
    /// </summary>
    protected void RunLevel(int level, int frames, string lastFrame,
        bool debug = false, Action? prepare = null, Action<T>? then = null, bool logged = false)
    {
        Run(LevelWindow.W, LevelWindow.H, frames, host =>
        {
            if (debug) BuildInfo.IS_DEBUG = true;
            var init = LevelWindow.Open(host, level, prepare);
            var d = Direct<T>(host);
            d.Init = init;
            d.Pointer = Pointer;
            Director = d;
            then?.Invoke(d);
        }, lastFrame, Pointer, logged);
    }
}
