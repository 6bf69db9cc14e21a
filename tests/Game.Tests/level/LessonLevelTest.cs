using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// A shipped level opened headless for its lesson, on a clock the test drives, with a pointer
/// the test moves and presses and keys it taps; the game's random source seeded, the record one
/// that has won every level before it, and the data folder the test's own.
/// </summary>
public abstract class LessonLevelTest : IDisposable
{
    protected const float FRAME = 1f / 60f;
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-lesson-level-").FullName;
    protected readonly KeysAndPointer input = new();
    protected GameHost host = null!;
    protected NormalBoardInit init = null!;
    protected GameBoard board => init.gameBoard!;

    /// <summary>The test's pointer and the keys it taps, each tap down and up between two frames.</summary>
    protected sealed class KeysAndPointer : IInputSource
    {
        /// <summary>Screen pixels, origin bottom-left.</summary>
        public Vector2 position;
        public bool down;
        public readonly List<KeyCode> taps = new();

        public void Poll(int frame, ref InputSnapshot state)
        {
            state.PointerPosition = position;
            state.PointerDown = down;
            state.KeyTaps!.AddRange(taps);
            taps.Clear();
        }
    }

    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    /// <summary>A record that has won every level before the given one, its section open.</summary>
    protected static GameData Reaching(int level)
    {
        var data = LevelScreenRig.WonUpTo(level);
        for (int s = 1; s <= Constants.getLEVELS()[level].sectionId; s++)
            if (!data.unlockedSections.Contains(s)) data.unlockedSections.Add(s);
        return data;
    }

    /// <summary>
    /// The level on a fresh host, its board started. With <paramref name="settings"/> the level's and
    /// the map's windows are made too (the settings window is the map's), the map's bars standing
    /// aside as a level start leaves them.
    /// </summary>
    protected void OpenLevel(int level, GameData? record = null, bool settings = false)
    {
        host = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Input = input, DataDir = dir });
        Utils.SeedRandom(1);
        init = LevelOpener.Open(host, level, record: record ?? Reaching(level))!;
        if (settings)
        {
            LevelScreenWindows.Ensure(host);
            MapWindows.Ensure(host);
            GUIUtils.HideMapUI(false);
        }
        Run(0.5f);
        LevelOpener.StartBoard();
        Run(1f);
    }

    protected void Run(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += FRAME) host.Step(FRAME);
    }

    protected void Tap(Vector2 screen)
    {
        input.position = screen;
        input.down = true;
        Run(0.1f);
        input.down = false;
        Run(0.1f);
    }

    protected Vector2 OnScreen(GameObject go)
    {
        var s = init.cam!.WorldToScreenPoint(go.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    protected Vector2 CellOnScreen(int x, int y)
    {
        var local = board.GetCenterPositionFromCoordinates(x, y);
        var s = init.cam!.WorldToScreenPoint(init.mainTileCont!.Transform.TransformPoint(new Vector3(local, 0)));
        return new Vector2(s.X, s.Y);
    }
}
