using System.Collections;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The web build's start-up: it waits for the player's data from the hosting page (through
/// <see cref="FlashManager"/>), takes it as the synchronised state (no synchronize request),
/// loads the map and, while the first level's lesson is not done, the first level, which starts
/// as soon as its scene has loaded; then it tells the page that loading is done. Data that cannot
/// be used is read again every frame until usable data arrives.
/// </summary>
public sealed class InitDesktopScript : Component
{
    /// <summary>Still waiting for the page's data.</summary>
    public bool getGameData = true;
    /// <summary>Set at creation and never cleared: the map does not load a stored record itself.</summary>
    public static bool INITIALIZING;

    static InitDesktopScript() => GameReset.Register(() => INITIALIZING = false);

    const float PAUSE = 0.5f;

    protected override void Awake()
    {
        Utils.DebugLog("Levels: %d", GameHost.Current.Scenes.RegisteredCount);
        INITIALIZING = true;
        GUIWindowHorizontal.ClearWindowsOpen();
        GameUtils.CheckUpdatedLevels();
        GameUtils.GameActive = false;
    }

    protected override void Update()
    {
        if (!getGameData || FlashManager.Instance is not { paramsInitialized: true } bridge) return;
        if (readGameData(bridge.GAME_DATA) is not { } sync) return;
        apply(sync);
        getGameData = false;
        ThreadsafeTimer.Instance.Later(PAUSE, _ => StartCoroutine(initMap()));
    }

    /// <summary>The page's reply when usable: read whole, with a valid record of a player; else null.</summary>
    static SyncResult? readGameData(string text)
    {
        try
        {
            var sync = SyncResult.Deserialize(Json.Deserialize(text));
            return sync?.data is { isValid: true } data && data.userId != Constants.USER_NONE ? sync : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    static void apply(SyncResult sync)
    {
        var connection = ConnectionManager.Instance;
        connection.SessionId = sync.sessionId ?? "";
        connection.GameDataSessionId = sync.gameSessionId;
        connection.IsSynchronized = true;
        var record = sync.data!;
        // Life times travel relative to now.
        record.lastLifeTime = Utils.TsToAbsolute(record.lastLifeTime);
        record.lastLifeTimeFb = Utils.TsToAbsolute(record.lastLifeTimeFb);
        var gm = GameManager.Instance;
        gm.Init(record);
        if (sync.friends.Count > 0) gm.Friends = sync.friends;
        if (sync.messages.Count > 0) gm.Messages = sync.messages;
        foreach (var level in sync.levels) GameUtils.AddUpdatedLevel(level);
    }

    IEnumerator initMap()
    {
        var load = GameHost.Current.Scenes.LoadAdditive(InitScript.GetMapSceneName(), ScenePriority.Low);
        yield return load;
        Utils.DebugLog("initMap: Sending ValueUpdateEvent.ALL");
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.ALL, true, 0, 0));
        Utils.DebugLog("InitDesktopScript done");
        _ = AnalyticsManager.Instance;
        if (GameManager.Instance.IsTutorialDone(Constants.FIRST_LEVEL))
        {
            AudioMgr.Instance.PlayMenu();
            Destroy(GameObject);
            FlashManager.Instance?.LoadingDone();
            yield break;
        }
        InitScript.PrepareFirstLevel();
        ThreadsafeTimer.Instance.Later(PAUSE, _ => StartCoroutine(initNormal()));
    }

    IEnumerator initNormal()
    {
        yield return GameHost.Current.Scenes.LoadAdditive(NormalScene.NAME, ScenePriority.Low);
        // Unlike the mobile start-up, the board's report is not awaited.
        EventManager.Instance.QueueEvent(new BoardEvent(BoardCommands.START, 0, null));
        AudioMgr.Instance.PlayLevel(true, false);
        Destroy(GameObject);
        FlashManager.Instance?.LoadingDone();
    }
}
