using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The map screen "Map": keeps every level node and gate in step with the player's record, places
/// the player's avatar at the current level and the friends' at theirs, positions the map through
/// its scroller, plays the unlock of a newly reached level and turns a tap on a node into the
/// level-start flow. While a level is played the map stays, its camera parked out of the way.
/// </summary>
public sealed partial class MapManager : SafeEventListener
{
    public const string NAME = "Map";

    public MapParallaxManager? parallaxManager;
    public Vector2 playerIconDiff, friendIconDiff, friendIconDiff2;
    /// <summary>Where the avatars are created.</summary>
    public GameObject? levelsCont;
    public Camera? mapCamera;
    public NewLevelsAvailableContScript? newLevelsCont;
    public NewLevelsEnterEmailContScript? enterEmailCont;
    /// <summary>Set in a map scene that runs without the start scene: it reads the stored record itself.</summary>
    public bool loadsOwnRecord;

    public readonly Dictionary<int, MapLevelCont> levels = new();
    public readonly List<MapSectionUnlock> unlocks = new();
    public readonly List<PlayerIconScript> friendIcons = new();
    public Vector3 initialPosition;
    public PlayerIconScript? playerIcon;
    public float lastPosition;
    public bool isAnimating;

    float vh;

    /// <summary>The map, built from the tables on first use; alone, it reads the stored record itself.</summary>
    public static MapManager Ensure(bool alone = false)
    {
        if (GameObject.Find("/" + NAME)?.GetComponent<MapManager>() is { } existing) return existing;
        return MapScene.Build(GameHost.Current, alone);
    }

    protected override void Awake()
    {
        vh = GUIManager.Instance.VirtualHeight;
        if (loadsOwnRecord && !InitScript.INITIALIZING && !InitDesktopScript.INITIALIZING)
            GameManager.Instance.Init(InitScript.StoredRecord());
    }

    protected override void Start()
    {
        var gm = GameManager.Instance;
        // The nodes' clicks arrive as messages: made ready here rather than on the first tap.
        Messages.Prepare<UIItem>(GameObject, nameof(levelSelected));
        // And the delegates a tap hands on, so a fling released over a node makes nothing.
        openLevelAction = openLevel;
        tapCheckAction = tapCheck;
        foreach (var node in GameObject.GetComponentsInChildren<MapLevelCont>(true)) levels[node.LevelId] = node;
        GameObject.GetComponentsInChildren(unlocks, true);

        if (GameHost.Current.Resources.LoadTemplate(MapTemplates.PLAYER_ICON)?.Instantiate(levelsCont?.Transform ?? Transform) is { } icon)
        {
            icon.Transform.LocalPosition = Vector3.Zero;
            playerIcon = icon.GetComponent<PlayerIconScript>();
            if (playerIcon is not null) playerIcon.isSelf = true;
            playerIcon?.Init(gm.UserId, gm.Fbuid, "");
        }

        // The scroller's own first-frame set-up comes before the map is positioned.
        parallaxManager?.EnsureInitialized();
        updateMap(false);
        updateFriendIcons();
        int highest = gm.GetHighestUnlockedLevelId();
        setPlayerIcon(highest, false, true);
        positionMapCurrent(true);
        if (parallaxManager is not null) parallaxManager.ScrollerEnabled = true;

        newLevelsCont?.GameObject.SetActive(false);

        var bus = EventManager.Instance;
        bus.AddListener(this, "ValueUpdateEvent");
        bus.AddListener(this, "WindowEvent");

        ObjectPool.Instance.PreinitItem("ScoreText", GameBoard.POOL_SCORE_TEXTS);
        if (mapCamera is not null) initialPosition = mapCamera.Transform.LocalPosition;

        if (MobilePrefs.Instance.RatePopupEnabled && highest >= ConnectionManager.Instance.ServerParams.ShowRateFromLevel && GameUtils.GetVariant() == 1)
            bus.QueueEvent(new WindowEvent(BottomRateBar.NAME, "Show"));

        GUIUtils.CheckStarterPack();
        Constants.getLEVELSList();
        GameHost.Current.Resources.UnloadUnused();
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is ValueUpdateEvent v)
        {
            if (v.type == ValueUpdateEvent.MAP) onMapUpdate();
            else if (v.type == ValueUpdateEvent.FRIENDS) onFriendsUpdate();
            else if (v.type == ValueUpdateEvent.ALL)
            {
                onMapUpdate();
                onFriendsUpdate();
            }
            return;
        }
        if (evt is not WindowEvent w || w.name != NAME) return;
        switch (w.action)
        {
            case "Show": show(); break;
            case "Hide": hide(); break;
            case "PositionMapCurrent":
                if (!isAnimating) positionMapCurrent(true);
                break;
            case "PositionMapId":
                if (!isAnimating) positionMap(w.param, w.param2 > 0);
                break;
            case "UnlockLevelAnimation":
                if (isAnimating) break;
                positionMapCurrent(true);
                unlockLevelAnimation(w.param, w.param2 > 0);
                break;
        }
    }

    void onMapUpdate()
    {
        if (isAnimating) return;
        updateMap(false);
        setPlayerIcon(GameManager.Instance.GetHighestUnlockedLevelId(), false, true);
    }

    void onFriendsUpdate()
    {
        updateFriendIcons();
        updateMap(false);
    }

    void show()
    {
        if (mapCamera is not null) mapCamera.Transform.LocalPosition = initialPosition;
        if (isAnimating) return;
        updateMap(false);
        setPlayerIcon(GameManager.Instance.GetHighestUnlockedLevelId(), false, true);
        if (parallaxManager is not null) parallaxManager.ScrollerEnabled = true;
        showLevels();
    }

    void hide()
    {
        if (mapCamera is not null) mapCamera.Transform.LocalPosition = new Vector3(-10000f, 0f, 0f);
        if (parallaxManager is not null) parallaxManager.ScrollerEnabled = false;
        hideLevels();
    }

    /// <summary>
    /// Every node and gate brought in step with the record. A first launch makes every node's level
    /// record here; the refresh saves them in one write at its end.
    /// </summary>
    public void updateMap(bool animate)
    {
        var gm = GameManager.Instance;
        using (GameManager.BeginMapRefresh())
        {
            playerIcon?.Init(gm.UserId, gm.Fbuid, "");
            int highest = gm.GetHighestUnlockedLevelId();
            int rescue = gm.GetNextMapRescueLevel();
            foreach (var node in levels.Values) updateLevel(node, highest, animate, rescue == node.LevelId);
        }
        foreach (var gate in unlocks) gate.Refresh();
        bool newLevels = GameUtils.GetHighestLevel().id < MobilePrefs.Instance.HighestLevelId;
        newLevelsCont?.GameObject.SetActive(newLevels);
        enterEmailCont?.SetMasterVisibility(!newLevels);
    }

    public void updateLevel(MapLevelCont levelCont, int highestUnlockedLevel, bool animate, bool mapRescue)
    {
        var gm = GameManager.Instance;
        int id = levelCont.LevelId;
        int stars = gm.GetLevel(id).stars;
        bool unlocked = id <= highestUnlockedLevel && gm.IsLevelUnlocked(id);
        bool active = id == highestUnlockedLevel && getLevelUnlock(highestUnlockedLevel) <= 0;
        levelCont.Init(stars, unlocked, active, GameObject, nameof(levelSelected), animate, mapRescue);
    }

    /// <summary>The section id of the gate the player stands before after level L, or -1.</summary>
    public int getLevelUnlock(int levelId)
    {
        var gm = GameManager.Instance;
        var next = GameUtils.GetNextLevel(levelId);
        if (next is not null && gm.IsLevelCompleted(levelId) && !gm.IsLevelUnlocked(next.id)) return next.sectionId;
        return -1;
    }

    public bool isLevelUnlock(int levelId) => getLevelUnlock(levelId) > 0;

    public MapSectionUnlock? getSectionUnlockById(int id)
    {
        foreach (var gate in unlocks)
            if (gate.sectionId == id) return gate;
        return null;
    }

    public void positionMap(int levelId, bool includeUnlocks) => parallaxManager?.SetPosition(getMapPosition(levelId, includeUnlocks));

    public void positionMapCurrent(bool includeUnlocks) => positionMap(GameManager.Instance.GetHighestUnlockedLevelId(), includeUnlocks);

    /// <summary>The scroll position that centres the level's node, or with the gate rule the gate the player stands before.</summary>
    public float getMapPosition(int levelId, bool includeUnlocks)
    {
        if (includeUnlocks && getLevelUnlock(levelId) is var section && section > 0 && getSectionUnlockById(section) is { } gate)
            return -vh / 2f - gate.Transform.LocalPosition.Y;
        if (!levels.TryGetValue(levelId, out var node)) return -vh / 2f;
        return -vh / 2f - node.Transform.LocalPosition.Y;
    }

    public void showLevels()
    {
        foreach (var node in levels.Values) node.Show();
    }

    public void hideLevels()
    {
        foreach (var node in levels.Values) node.Hide();
    }

    /// <summary>The nodes' click receiver: the node's level-start flow, under the map's tap rule.</summary>
    public void levelSelected(UIItem item)
    {
        var script = item.GameObject.GetComponentInParent<MapLevelScript>();
        if (script is null) return;
        TapWhenStill(openLevelAction ??= openLevel, script);
    }

    Action<object?>? openLevelAction;

    void openLevel(object? node)
    {
        GUIUtils.ShowSelectLevel(((MapLevelScript)node!).LevelId, true, true, true);
        AudioMgr.Instance.PlaySound("gui_button", 1, 0f);
    }

    public const float TAP_CHECK = 0.1f;

    /// <summary>
    /// Taps waiting for their check, oldest first: every check is as long, so they end in this
    /// order. Two queues of references rather than one of pairs: a queue of pairs is runtime
    /// library code the program's compiled images do not hold, compiled in the frame of the first
    /// tap. Made with room for more taps than one check's wait holds, so a tap allocates nothing.
    /// </summary>
    readonly Queue<Action<object?>> pendingTaps = new(8);
    readonly Queue<object?> pendingArgs = new(8);
    Action<object?>? tapCheckAction;

    /// <summary>
    /// The map's tap rule, for its nodes, its gates and its signs: the tap counts, and then(arg)
    /// runs, when the map has moved by less than V/50 in the TAP_CHECK seconds after it. A tap
    /// during a scroll or a glide, or the release of a fling that ends over what it pressed, opens
    /// nothing. Callers keep their delegate, and the node travels as the argument: a press makes nothing.
    /// </summary>
    public void TapWhenStill(Action<object?> then, object? arg)
    {
        if (parallaxManager is null) return;
        lastPosition = parallaxManager.GetPosition();
        pendingTaps.Enqueue(then);
        pendingArgs.Enqueue(arg);
        ThreadsafeTimer.Instance.Later(TAP_CHECK, tapCheckAction ??= tapCheck);
    }

    /// <summary>
    /// The tap of something on a map (a gate, a sign) under the map's tap rule; on no map (a scene
    /// of its own) it counts at once.
    /// </summary>
    public static void TapOnMap(GameObject tapped, Action<object?> then)
    {
        if (tapped.GetComponentInParent<MapManager>() is { } map) map.TapWhenStill(then, null);
        else then(null);
    }

    void tapCheck(object? _)
    {
        if (!pendingTaps.TryDequeue(out var then) || !pendingArgs.TryDequeue(out var arg)) return;
        if (parallaxManager is null || Math.Abs(parallaxManager.GetPosition() - lastPosition) >= vh / 50f) return;
        then(arg);
    }

    public void enableItems(bool isEnabled) { }

    /// <summary>Saves the record and sends the statistics.</summary>
    public void commitData()
    {
        Utils.DebugLog("Updating stats");
        GameManager.Instance.Commit();
        GameManager.Instance.UpdateStats();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) commitData();
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        commitData();
    }
}
