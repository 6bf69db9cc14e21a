using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The start scene's start-up: on its first frame it loads the player's record, starts the first
/// synchronisation and the map scene's load; once the map stands it either hands over to the map
/// (menu music) or, while the first level's lesson is not done, plays that level straight away:
/// no level window, no curtain, no life spent. The level starts when both its scene has loaded and
/// its board has reported "InitScript" "Call", in either order. Given a level to open (the
/// program's --level), the map's arrival opens that level's window instead.
/// </summary>
public sealed class InitScript : SafeEventListener
{
    public const string NAME = "InitScript";

    public Camera? cam;
    /// <summary>The two splash sprites; their atlas pages are let go when start-up ends.</summary>
    public SpriteRenderer? spriteCollection1, spriteCollection2;
    public SceneLoad? async;
    public SceneLoad? asyncTutorial;
    public bool valuesUpdated;
    public bool levelLoaded;
    public float startTime;
    /// <summary>A level whose window opens over the map instead of the usual hand-over (0: none).</summary>
    public int openLevel;
    /// <summary>Start-up runs: the map does not load the stored record itself.</summary>
    public static bool INITIALIZING;

    static InitScript() => GameReset.Register(() => INITIALIZING = false);

    public static string GetMapSceneName() => Application.IsEditor ? "map2" : "map_export";

    protected override void Awake()
    {
        EventManager.Instance.AddListener(this, "WindowEvent");
        if (cam is not null) cam.OrthographicSize = FitWidth(cam.OrthographicSize, Screen.Width, Screen.Height, cam.ClipAspect);
    }

    /// <summary>
    /// What a camera draws in wider than 3:4 shows the same design width: the size shrinks by
    /// 0.75 ÷ aspect. It draws in the screen, or in the column of clipAspect where that is narrower.
    /// </summary>
    public static float FitWidth(float size, int width, int height, float clipAspect = 0f)
    {
        float aspect = (float)width / height;
        if (clipAspect > 0f) aspect = MathF.Min(aspect, clipAspect);
        return aspect > 0.75f ? size * 0.75f / aspect : size;
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is WindowEvent w && w.name == GameObject.Name && w.action == "Call")
        {
            Utils.DebugLog("Level Loaded");
            levelLoaded = true;
        }
    }

    protected override void Start()
    {
        startTime = Time.RealtimeSinceStartup;
        INITIALIZING = true;
        GUIWindowHorizontal.ClearWindowsOpen();
        GameManager.Instance.Init(StoredRecord());
        // The managers' roots come with the record: their start reads it.
        PlatformManagers.CreateRootObjects();
        StartupTrace.Phase("player record");
        ConnectionManager.Instance.Synchronize();
        StartupTrace.Phase("first synchronisation");
        async = GameHost.Current.Scenes.LoadAdditive(GetMapSceneName());
        GameUtils.CheckUpdatedLevels();
        GameUtils.GameActive = false;
        // The social-network client starts with the game (its side holds the session's token).
        PlatformManagers.Plugins.SocialNetwork.Start();
        StartupTrace.Phase("start-up's first frame");
    }

    /// <summary>
    /// The player's stored record. One that does not read has been kept aside by the store (or,
    /// when no copy could be made, is left stored as it is, no save writing over it), and a new
    /// player's record takes its place: the game then has every section it needs even offline,
    /// until the synchronisation brings the server's.
    /// </summary>
    public static GameData StoredRecord()
    {
        var data = GameData.Deserialize(Json.Deserialize(MobilePrefs.Instance.GameDataString));
        return data.isValid ? data : GameData.Default();
    }

    protected override void Update()
    {
        if (async is { IsDone: true }) mapLoaded();
        if (asyncTutorial is { IsDone: true } && levelLoaded) firstLevelLoaded();
    }

    void mapLoaded()
    {
        if (!valuesUpdated)
        {
            EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.ALL, true, 0, 0));
            valuesUpdated = true;
        }
        Utils.DebugLog(Printf.Format("MAP DONE: %f", Time.RealtimeSinceStartup - startTime));
        StartupTrace.Phase("map load and its first frame's updates");
        StartupTrace.Release();
        _ = AnalyticsManager.Instance;
        if (openLevel > 0)
        {
            async = null;
            AudioMgr.Instance.PlayMenu();
            GUIUtils.ShowSelectLevel(openLevel, true, true, true);
            selfDestruct();
        }
        else if (!GameManager.Instance.IsTutorialDone(Constants.FIRST_LEVEL))
        {
            Utils.DebugLog("Queue BlurCamera Show");
            PrepareFirstLevel();
            asyncTutorial = GameHost.Current.Scenes.LoadAdditive(NormalScene.NAME, ScenePriority.Low);
            async = null;
        }
        else
        {
            async = null;
            AudioMgr.Instance.PlayMenu();
            selfDestruct();
        }
    }

    /// <summary>
    /// The first level takes the screen from the map: the blurred backdrop, the map and its bars
    /// hidden, the level active, handed to the level scene without boosters.
    /// </summary>
    internal static void PrepareFirstLevel()
    {
        var bus = EventManager.Instance;
        bus.QueueEvent(new WindowEvent(BlurCameraScript.NAME, "Show", 1, 0));
        bus.QueueEvent(new WindowEvent(MapManager.NAME, "Hide", true, 0));
        GUIUtils.HideMapUI(false);
        GameUtils.GameActive = true;
        GameUtils.ActiveGameId = Constants.FIRST_LEVEL;
        NormalBoardInit.LEVEL = Constants.FIRST_LEVEL;
        NormalBoardInit.POWERUPS = new List<int>();
    }

    void firstLevelLoaded()
    {
        asyncTutorial = null;
        Utils.DebugLog(Printf.Format("LEVEL DONE: %f", Time.RealtimeSinceStartup - startTime));
        Utils.DebugLog("Destroying InitScript");
        EventManager.Instance.QueueEvent(new BoardEvent(BoardCommands.START, 0, null));
        AudioMgr.Instance.PlayLevel(true, false);
        selfDestruct();
    }

    /// <summary>Ends start-up: the splash pictures go, and so does this object (off the bus with it).</summary>
    public void selfDestruct()
    {
        INITIALIZING = false;
        // Whatever was read ahead for the start and not taken by now is not needed.
        ReadAhead.Clear();
        if (!Application.IsEditor)
        {
            unloadSplash(spriteCollection1);
            unloadSplash(spriteCollection2);
        }
        Destroy(GameObject);
    }

    static void unloadSplash(SpriteRenderer? splash)
    {
        if (splash?.Sprite is not { IsPlaceholder: false } sprite) return;
        splash.Sprite = null;
        GameHost.Current.Resources.Atlases.UnloadOwnPage(sprite.Name);
    }
}
