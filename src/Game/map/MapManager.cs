using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The map screen "Map", for now a stand-in kept across scene loads: one level node, the
/// player's highest unlocked level, over the section's picture. "Show" puts it up for the
/// current level, "Hide" parks it; a tap on the node opens the level-start flow of its level.
/// "UnlockLevelAnimation" with param2 above 0 opens the level window of param; other actions
/// ("PositionMapId" …) change nothing yet. The scrolling map with all its nodes comes with the
/// map screen.
/// </summary>
public sealed class MapManager : SafeEventListener
{
    public const string NAME = "Map";
    /// <summary>Far from the level scene, so neither camera sees the other's content.</summary>
    static readonly Vector3 AT = new(-50000f, 0f, 0f);
    static readonly Vector3 PARKED = new(10000f, 10000f, 0f);

    public Camera? mapCamera;
    public GameObject? node;
    public TextRenderer? nodeText;
    /// <summary>The level the node opens.</summary>
    public int levelId;
    public bool isShown;

    /// <summary>The map, built shown on first use.</summary>
    public static MapManager Ensure()
    {
        if (GameObject.Find("/" + NAME)?.GetComponent<MapManager>() is { } existing) return existing;
        var gui = GUIManager.Instance;
        float vw = gui.VirtualWidth, vh = gui.VirtualHeight;
        var res = GameHost.Current.Resources;
        var root = new GameObject(NAME);
        root.SetActive(false);
        GameObject.DontDestroyOnLoad(root);
        root.Transform.LocalPosition = AT;
        var map = root.AddComponent<MapManager>();

        var camGo = new GameObject("MapCamera", root.Transform);
        camGo.Transform.LocalPosition = new Vector3(0, 0, -10000);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = vh / 2f;
        cam.Clear = CameraClear.Nothing;
        cam.CullingMask = InterfaceRoot.SCENE_CULLING_MASK;
        // The node yields to the dialogs in front of it.
        camGo.AddComponent<UIManager>().yieldToWindows = true;
        map.mapCamera = cam;

        if (res.HasSprite("SectionBg1"))
        {
            var bg = SceneParts.Sprite(root, "Bg", "SectionBg1", new Vector3(0, 0, 100));
            var size = bg.Sprite!.Size;
            float s = Math.Max(vw / size.X, vh / size.Y);
            bg.Scale = new Vector2(s, s);
        }
        var nodeGo = map.node = new GameObject("Node", root.Transform);
        SceneParts.Sprite(nodeGo, "Shell", "map_node", Vector3.Zero);
        map.nodeText = SceneParts.Text(nodeGo, "Number", res.LoadFont("DejaVuSans-Bold"), 64, new Vector3(0, -4, -1));
        nodeGo.AddComponent<BoxTouchArea>().Size = new Vector3(180, 180, 1);
        var item = nodeGo.AddComponent<UIItem>();
        item.sendMessageTarget = root;
        item.SendMessageOnClickMethodName = nameof(OnNodeClick);
        root.SetActive(true);
        return map;
    }

    protected override void Awake() => EventManager.Instance.AddListener(this, "WindowEvent");

    protected override void Start() => Show();

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != NAME) return;
        switch (w.action)
        {
            case "Show": Show(); break;
            case "Hide": Hide(); break;
            case "UnlockLevelAnimation":
                if (w.param2 > 0) GUIUtils.ShowSelectLevel(w.param, true, true, true);
                break;
        }
    }

    public void Show()
    {
        isShown = true;
        levelId = GameManager.Instance.GetHighestUnlockedLevelId();
        if (mapCamera is not null) mapCamera.Enabled = true;
        if (node is null) return;
        node.Transform.LocalPosition = Vector3.Zero;
        if (nodeText is not null) nodeText.Text = Constants.getLEVELS().TryGetValue(levelId, out var level) ? level.name ?? "" : "";
    }

    public void Hide()
    {
        isShown = false;
        if (mapCamera is not null) mapCamera.Enabled = false;
        if (node is not null) node.Transform.LocalPosition = PARKED;
    }

    /// <summary>The node's tap.</summary>
    public void OnNodeClick(UIItem item)
    {
        if (isShown && levelId > 0) GUIUtils.ShowSelectLevel(levelId, true, true, true);
    }
}
