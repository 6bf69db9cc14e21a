using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Opens one level of the level table in the level scene straight away, without the level window
/// and its curtain: for the window tests and the benchmarks, which look at a level itself. The
/// interface root is built first; the level is the active game; once built, the board stands over
/// its blurred section background (<see cref="LevelStarter"/>). The game itself starts a level
/// from its level window (<see cref="SelectLevelWindow"/>, <see cref="TransitionScript"/>).
/// </summary>
public static class LevelOpener
{
    /// <summary>
    /// Opens the level on the given record (a new player's when null) with the boosters given (none
    /// spent from the player's stock); prepare runs once the game's data is in (to add a level of the
    /// caller's own). With startWhenBuilt the board starts as soon as it is built; otherwise the
    /// caller starts it (<see cref="StartBoard"/>). Null when the scene has no board.
    /// </summary>
    public static NormalBoardInit? Open(GameHost host, int level, Action? prepare = null, IReadOnlyList<int>? boosters = null,
        bool startWhenBuilt = false, GameData? record = null)
    {
        GameManager.Instance.Init(record ?? GameData.Default());
        prepare?.Invoke();
        var starter = LevelStarter.Ensure();
        starter.startWhenBuilt = startWhenBuilt;
        starter.sectionId = GameUtils.GetLevel(level)?.sectionId ?? 1;
        NormalBoardInit.LEVEL = level;
        NormalBoardInit.POWERUPS = boosters is null ? new List<int>() : new List<int>(boosters);
        GameUtils.GameActive = true;
        GameUtils.ActiveGameId = level;
        NormalScene.Register(host);
        host.Scenes.LoadNow(NormalScene.NAME);
        return GameObject.Find("/" + NormalGame.NAME)?.GetComponentInChildren<NormalBoardInit>();
    }

    /// <summary>Starts the board, as the level's opening does once its intro is over.</summary>
    public static void StartBoard()
    {
        EventManager.Instance.QueueEvent(new BoardEvent(BoardCommands.PRE_START, 0, null));
        EventManager.Instance.QueueEvent(new BoardEvent(BoardCommands.START, 0, null));
    }
}
