using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Stands in for the level window's transition curtain where a level is opened directly (the
/// window tests, the benchmarks): once the board reports that it stands
/// ("Transition" "Call"), it collects the build's garbage as the curtain does
/// (<see cref="BuildCollection"/>), locks the backdrop on the level's section background ("BlurCamera"
/// "Show" with param 1 and the section) and, unless the caller starts the board itself, sends the
/// board's start commands. It lives on the interface root.
/// </summary>
public sealed class LevelStarter : SafeEventListener
{
    /// <summary>The section whose background stands behind the board.</summary>
    public int sectionId = 1;
    /// <summary>Whether the board is started once built ("PreStart", "Start").</summary>
    public bool startWhenBuilt = true;

    public static LevelStarter Ensure()
    {
        var root = InterfaceRoot.Ensure();
        var starter = root.GetComponent<LevelStarter>();
        if (starter is not null) return starter;
        starter = root.AddComponent<LevelStarter>();
        EventManager.Instance.AddListener(starter, "WindowEvent");
        return starter;
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent { name: TransitionScript.NAME, action: "Call" }) return;
        BuildCollection.Collect();
        EventManager.Instance.TriggerEvent(new WindowEvent(BlurCameraScript.NAME, "Show", 1, sectionId));
        if (startWhenBuilt) LevelOpener.StartBoard();
    }
}
