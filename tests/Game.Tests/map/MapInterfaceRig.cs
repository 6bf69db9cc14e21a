using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The map's interface as the start builds it (the level screen's windows, the lives bar and
/// window, support, the social views, the map's windows and bars, the map) on a screen of the given
/// pixels (720 × 1280 unless told) and a driven clock, with the test's pointer: taps go through the
/// touch dispatcher.
/// </summary>
public sealed class MapInterfaceRig : IDisposable
{
    public const float FRAME = 1f / 60f;

    public readonly DrivenPointer pointer = new();
    public readonly GameHost host;
    /// <summary>Every window event delivered, as "name action".</summary>
    public readonly List<string> windows = new();

    /// <param name="wonUpTo">every level before this one won, its lesson done</param>
    /// <param name="edit">changes to the record before the game reads it</param>
    /// <param name="before">runs once the host is up, before the interface is built</param>
    public MapInterfaceRig(int wonUpTo, Action<GameData>? edit = null, Action? before = null, int width = 720, int height = 1280)
    {
        host = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Input = pointer, Screen = new FixedScreen(width, height, 0) });
        BuildInfo.IS_DEBUG = true;
        PlatformManagers.CreateRootObjects();
        before?.Invoke();
        var d = MapWindowsRig.WonUpTo(wonUpTo);
        d.lastLifeTime = Utils.GetUnixTimestamp(); // no life comes back meanwhile
        edit?.Invoke(d);
        GameManager.Instance.Init(d);
        NormalScene.Register(host);
        StartScene.BuildMapInterface(host);
        EventManager.Instance.AddListener(new Recorder(windows), "WindowEvent");
        host.Step(0);
    }

    sealed class Recorder : IEventListener
    {
        readonly List<string> seen;

        public Recorder(List<string> seen) => this.seen = seen;

        public void HandleEvent(IEvent evt)
        {
            var w = (WindowEvent)evt;
            seen.Add(w.name + " " + w.action);
        }
    }

    public void Dispose() => GameReset.ForTests();

    public static Camera Gui => GameObject.Find("/" + InterfaceRoot.NAME + "/GUICamera")!.GetComponent<Camera>()!;

    /// <summary>An object of the interface root, or of its windows' container.</summary>
    public static GameObject Find(string path) =>
        GameObject.Find("/" + InterfaceRoot.NAME + "/" + path) ?? GameObject.Find("/" + InterfaceRoot.NAME + "/Windows/" + path)
        ?? throw new InvalidOperationException("no " + path);

    public static GUIWindowHorizontal Dialog(string name) => Find(name).GetComponent<GUIWindowHorizontal>()!;

    public void Run(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += FRAME) host.Step(FRAME);
    }

    /// <summary>A tap on a spot of the interface, as a player's finger gives it, then the given seconds for the motions.</summary>
    public void TapAt(Vector3 world, float settle = 1f)
    {
        var p = Gui.WorldToScreenPoint(world);
        TapScreen(new Vector2(p.X, p.Y), settle);
    }

    /// <summary>A tap on a pixel of the screen (origin bottom-left), then the given seconds for the motions.</summary>
    public void TapScreen(Vector2 at, float settle = 0.5f)
    {
        pointer.PressAt(at);
        host.Step(FRAME);
        host.Step(FRAME);
        pointer.Release();
        Run(settle);
    }

    public void Tap(GameObject go, float settle = 1f) => TapAt(go.Transform.Position, settle);

    public void Tap(string path, float settle = 1f) => Tap(Find(path), settle);
}
