using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The map's interface as the start builds it, on a 720 × 1280 screen and a driven clock, with the
/// test's finger and back key: taps go through the touch dispatcher, Escape through the interface
/// root's watch, so the window lessons meet the player's input as they would in the game.
/// </summary>
sealed class WindowLessonRig : IDisposable
{
    public const float FRAME = 1f / 60f;

    sealed class Player : IInputSource
    {
        public readonly DrivenPointer pointer = new();
        public bool escape;

        public void Poll(int frame, ref InputSnapshot state)
        {
            pointer.Poll(frame, ref state);
            state.KeysHeld!.Clear();
            if (escape) state.KeysHeld.Add(KeyCode.Escape);
        }
    }

    readonly Player player = new();
    public readonly GameHost host;

    /// <param name="wonUpTo">every level before this one won, its lesson done</param>
    /// <param name="edit">changes to the record before the game reads it</param>
    public WindowLessonRig(int wonUpTo, Action<GameData>? edit = null)
    {
        host = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Input = player, Screen = new FixedScreen(720, 1280, 0) });
        BuildInfo.IS_DEBUG = true;
        PlatformManagers.CreateRootObjects();
        var d = MapWindowsRig.WonUpTo(wonUpTo);
        d.unlockedSections = d.levels.Select(l => GameUtils.GetLevel(l.id)!.sectionId).Append(GameUtils.GetLevel(wonUpTo)!.sectionId).Distinct().ToList();
        d.lastLifeTime = Utils.GetUnixTimestamp(); // no life comes back meanwhile
        edit?.Invoke(d);
        GameManager.Instance.Init(d);
        NormalScene.Register(host);
        StartScene.BuildMapInterface(host);
        host.Step(0);
        Run(1f); // past the interface root's first frames, in which the back key is ignored
    }

    public void Dispose() => GameReset.ForTests();

    public void Run(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += FRAME) host.Step(FRAME);
    }

    /// <summary>The back key down for a frame and up again, then the given seconds.</summary>
    public void Escape(float settle = 0.5f)
    {
        player.escape = true;
        host.Step(FRAME);
        player.escape = false;
        host.Step(FRAME);
        Run(settle);
    }

    /// <summary>A tap on the object, down for two frames as a finger's, then the given seconds.</summary>
    public void Tap(GameObject go, float settle = 1f)
    {
        var cam = GameObject.Find("/" + InterfaceRoot.NAME + "/GUICamera")!.GetComponent<Camera>()!;
        var p = cam.WorldToScreenPoint(go.Transform.Position);
        player.pointer.PressAt(new Vector2(p.X, p.Y));
        host.Step(FRAME);
        host.Step(FRAME);
        player.pointer.Release();
        Run(settle);
    }

    public static GameObject Find(string path) =>
        GameObject.Find("/" + InterfaceRoot.NAME + "/" + path) ?? GameObject.Find("/" + InterfaceRoot.NAME + "/Windows/" + path)
        ?? throw new InvalidOperationException("no " + path);

    public static T Window<T>(string name) where T : Component => Find(name).GetComponent<T>()!;

    public static bool Shown(string name) => Window<GUIWindowHorizontal>(name).isShown;

    /// <summary>The server actions of that code queued so far.</summary>
    public static List<ActionData> ActionsOf(int code) => MobilePrefs.Instance.LocalHistory.Where(a => a.action == code).ToList();
}
