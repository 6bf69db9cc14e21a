using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A <see cref="ShotDirector"/> over the whole game screen (map, interface windows, level) with
/// the test's pointer: taps on interface objects and board cells take a press and a release three
/// frames apart, as a player's would.
/// </summary>
public abstract class ScreenDirector : ShotDirector
{
    public DrivenPointer Pointer = null!;
    int releaseAt = -1;

    /// <summary>The pixel (origin bottom-left) where an object of the interface is drawn.</summary>
    public static Vector2 OnScreen(GameObject go) => OnScreen(go.Transform.Position);

    /// <summary>The pixel (origin bottom-left) where a point of the interface's world is drawn.</summary>
    public static Vector2 OnScreen(Vector3 world)
    {
        var cam = GameObject.Find("/" + InterfaceRoot.NAME + "/GUICamera")!.GetComponent<Camera>()!;
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Taps the interface object: down now, up three frames later.</summary>
    protected void Tap(GameObject go) => Tap(OnScreen(go));

    protected void Tap(Vector2 screen)
    {
        Pointer.PressAt(screen);
        releaseAt = Frame + 3;
    }

    /// <summary>Call first in every step: lets a tap go when its time has come.</summary>
    protected void Release()
    {
        if (Frame == releaseAt) Pointer.Release();
    }

    protected static T Window<T>(string name) where T : Component =>
        (GameObject.Find("/" + InterfaceRoot.NAME + "/Windows/" + name) ?? GameObject.Find("/" + InterfaceRoot.NAME + "/" + name))!.GetComponent<T>()!;

    protected static bool Shown(string name) => Window<GUIWindowHorizontal>(name).isShown;

    protected static NormalBoardInit? Level => GameObject.Find("/NormalGame")?.GetComponentInChildren<NormalBoardInit>();
}

/// <summary>A window run of the whole game screen: the record, the interface's windows and the stand-in map, then a director of the test's own.</summary>
public abstract class ScreenRun<T> : WindowRun where T : ScreenDirector, new()
{
    public T? Director;
    public readonly DrivenPointer Pointer = new();

    protected ScreenRun(string name) : base(name) { }

    /// <summary>
    /// Runs the screen with the test's pointer, or with windowInput the window's own mouse and keys,
    /// at fps frames a second (or as fast as they come when uncapped), in a window of the level
    /// window's size unless another is given.
    /// </summary>
    protected void RunScreen(int frames, string lastFrame, Func<GameData> record, Action<T>? then = null, bool windowInput = false, int fps = 60,
        bool uncapped = false, int width = LevelWindow.W, int height = LevelWindow.H)
    {
        Run(width, height, frames, host =>
        {
            GameManager.Instance.Init(record());
            LevelScreenWindows.Ensure(host);
            MapManager.Ensure();
            var d = Direct<T>(host);
            d.Pointer = Pointer;
            Director = d;
            then?.Invoke(d);
        }, lastFrame, windowInput ? null : Pointer, fps: fps, uncapped: uncapped);
    }

    /// <summary>The map's interface as the start builds it: a run's step once the screen is up.</summary>
    public static void MapInterface(ScreenDirector d)
    {
        PlatformManagers.CreateRootObjects();
        StartScene.BuildMapInterface(d.Host);
    }

    /// <summary>A player who has won every level before the given one, their lessons done.</summary>
    public static GameData WonUpTo(int levelId)
    {
        var data = GameData.Default();
        foreach (var level in Constants.getLEVELSList())
            if (level.id < levelId)
            {
                data.levels.Add(new LevelData(level.id, 1, 1000, 1));
                if (LevelTutorials.Instance.tutorials.ContainsKey(level.id)) data.tutorialsDone.Add(level.id);
            }
        return data;
    }
}
