using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The interface root "GUI", kept across scene loads: the interface camera with its touch
/// dispatcher, the backdrop camera "BlurCamera", the windows' shared background "WindowBg" (the
/// backdrop and two "Shadow" sprites), the dimmer "WindowAlpha", the back key and "Windows", the
/// design-area container dialogs are placed in. (The texture-set choice is the start scene's: the
/// root comes with the map, a frame too late for it.)
/// Cameras draw in this order: the backdrop quad (the blur camera, which clears the screen), the
/// level (which no longer clears), the interface; each draws in the game's column alone, and on a
/// wider window the blur camera's clear is what fills the bars beside it. Everything of the interface is on
/// <see cref="LAYER_GUI"/>: <see cref="Add"/> puts a window there. A dialog and its shadow are both
/// drawn by the interface camera, so the shadow's z sorts it between dialogs.
/// </summary>
public static class InterfaceRoot
{
    public const string NAME = "GUI";
    public const int LAYER_GUI = 5;
    public const int LAYER_BACKDROP = 8;
    /// <summary>What the level's and the map's cameras draw: neither the interface nor the backdrop quad.</summary>
    public const int SCENE_CULLING_MASK = ~((1 << LAYER_GUI) | (1 << LAYER_BACKDROP));
    /// <summary>The interface camera stands this far back, so every window is in front of it.</summary>
    const float CAMERA_Z = -20000f;
    /// <summary>The dimmer's depth: in front of the screens, behind every dialog.</summary>
    public const float DIMMER_Z = -10f;
    public static readonly Color BACKGROUND = new(0.03f, 0.12f, 0.25f);

    /// <summary>The root, built on first use.</summary>
    public static GameObject Ensure()
    {
        if (GameObject.Find("/" + NAME) is { } existing) return existing;
        var gui = GUIManager.Instance;
        float vw = gui.VirtualWidth, vh = gui.VirtualHeight;
        var res = GameHost.Current.Resources;

        // Built inactive so every component's fields are wired before it wakes.
        var root = new GameObject(NAME);
        root.SetActive(false);
        GameObject.DontDestroyOnLoad(root);

        var camGo = new GameObject("GUICamera", root.Transform);
        camGo.Transform.LocalPosition = new Vector3(0, 0, CAMERA_Z);
        var cam = camGo.AddComponent<Camera>();
        cam.Depth = 10;
        cam.Clear = CameraClear.Nothing;
        cam.CullingMask = 1 << LAYER_GUI;
        // As AspectRatio sets it up, but the frame rate stays the program's (a desktop window keeps its cap).
        cam.OrthographicSize = vh / 2f;
        cam.OrthographicSort = true;
        cam.ClipAspect = gui.ColumnAspect;
        camGo.AddComponent<UIManager>();
        root.AddComponent<GUIContainer>().guiCam = camGo;

        var blur = buildBlurCamera(root, vh);

        var bgGo = new GameObject("WindowBg", root.Transform);
        var bg = bgGo.AddComponent<GUIWindowBg>();
        bg.blurCamera = blur;
        bg.bgSprite1 = screenSprite(bgGo, "Shadow1", res, vw, vh, 0);
        bg.bgSprite2 = screenSprite(bgGo, "Shadow2", res, vw, vh, 0);

        var dimmerGo = new GameObject("WindowAlpha", root.Transform);
        dimmerGo.AddComponent<GUIWindowAlpha>().bgSprite = screenSprite(dimmerGo, "Dimmer", res, vw, vh, DIMMER_Z);

        new GameObject("Windows", root.Transform).AddComponent<GUIWindowContainer>();

        SetLayer(root, LAYER_GUI);
        SetLayer(blur.GameObject, LAYER_BACKDROP);
        root.SetActive(true);
        return root;
    }

    /// <summary>The backdrop camera over the level's view: it draws its quad alone and photographs the rest.</summary>
    static BlurCameraScript buildBlurCamera(GameObject root, float vh)
    {
        var go = new GameObject(BlurCameraScript.NAME, root.Transform);
        go.Transform.LocalPosition = new Vector3(0, 0, -10000);
        var cam = go.AddComponent<Camera>();
        cam.Depth = -10;
        cam.Clear = CameraClear.SolidColor;
        cam.BackgroundColor = BACKGROUND;
        cam.CullingMask = 1 << LAYER_BACKDROP;
        cam.OrthographicSize = vh / 2f;
        // Its clear fills the bars beside the column; its quad stays in the column.
        cam.ClipAspect = GUIManager.Instance.ColumnAspect;
        go.AddComponent<CameraBlur>();
        var script = go.AddComponent<BlurCameraScript>();
        var unlit = Shader.Find(Shader.UNLIT_TEXTURE);
        script.materialTransparent = new Material(unlit, "BlurTransparent");
        script.materialOpaque = new Material(unlit, "BlurOpaque");
        return script;
    }

    /// <summary>A "Shadow" sprite over the whole virtual screen (a little over), at depth z.</summary>
    static SpriteRenderer screenSprite(GameObject parent, string name, ResourceStore res, float vw, float vh, float z)
    {
        var sr = SceneParts.Sprite(parent, name, "Shadow", new Vector3(vw / 2f, -vh / 2f, z));
        var size = sr.Sprite!.Size;
        sr.Scale = new Vector2(vw * 1.1f / size.X, vh * 1.1f / size.Y);
        return sr;
    }

    /// <summary>The root's background ("WindowBg").</summary>
    public static GUIWindowBg? WindowBg => GameObject.Find("/" + NAME + "/WindowBg")?.GetComponent<GUIWindowBg>();

    /// <summary>The container dialogs are placed in ("Windows").</summary>
    public static Transform? Windows => GameObject.Find("/" + NAME + "/Windows")?.Transform;

    /// <summary>Puts a window (built inactive, or not yet awake) under the windows' container, on the interface's layer.</summary>
    public static void Add(GameObject window)
    {
        var parent = Windows ?? Ensure().Transform.Find("Windows")!;
        window.Transform.SetParent(parent, false);
        SetLayer(window, LAYER_GUI);
    }

    /// <summary>The layer of an object and everything under it.</summary>
    public static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var c in go.Transform.Children) SetLayer(c.GameObject, layer);
    }
}
