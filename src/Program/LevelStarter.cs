using Gleamshoal.Engine;
using Gleamshoal;

namespace Gleamshoal.Program;

/// <summary>
/// Stands in for the level transition when the program opens a level directly: once the board
/// reports that it stands ("Transition" "Call"), it sends the board's start commands.
/// </summary>
public sealed class LevelStarter : SafeEventListener
{
    public static LevelStarter Create()
    {
        var go = new GameObject("LevelStarter");
        GameObject.DontDestroyOnLoad(go);
        var starter = go.AddComponent<LevelStarter>();
        EventManager.Instance.AddListener(starter, "WindowEvent");
        return starter;
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent { name: "Transition", action: "Call" }) return;
        EventManager.Instance.QueueEvent(new BoardEvent("PreStart", 0, null));
        EventManager.Instance.QueueEvent(new BoardEvent("Start", 0, null));
    }
}
