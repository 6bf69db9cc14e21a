using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The level scene "normal", built as code. Its root "NormalGame" holds the camera, a node
/// "Screen" at the virtual screen's top-left corner (the board's containers are laid out from
/// there, y downwards), the set-up component <see cref="NormalBoardInit"/>, and under a
/// <see cref="BoardContainer"/> (the screen's centre) the tall-board notice and the end-of-level
/// banners; the level bar "BoardTopBar" and the powerup bars along the bottom hang under "Screen"
/// as side panels. Its camera's buttons yield to the interface's windows.
/// "/BoardBackgrounds" is a root of its own: the backdrop camera photographs a section's
/// background there, scaled to cover the screen, and shows it blurred behind the board. The
/// level's camera draws over that picture without clearing, and sees neither the interface nor
/// the backdrop's quad.
/// The board's containers do not hang under the set-up's node: the build centres a small board
/// itself, and the set-up's placement would move it a second time.
/// Depths: smaller z is in front; pieces rest between −2000 and +100 in their container, their
/// selection outlines 1000 behind them.
/// </summary>
/// <remarks>The tall board's notice "GetBottom" behaves in GetBottomScript.cs.</remarks>
public static class NormalScene
{
    public const string NAME = "normal";
    /// <summary>The room the board leaves above itself on a screen of the design's shape.</summary>
    const float BOARD_TOP_SPACE = 145f;

    public static void Register(GameHost host)
    {
        BoardTemplates.Register(host);
        LevelTemplates.Register(host);
        host.Scenes.Register(NAME, _ => Build(host));
    }

    static void Build(GameHost host)
    {
        LevelAheadCode.Start();
        var res = host.Resources;
        var gui = GUIManager.Instance;
        float vw = gui.VirtualWidth, vh = gui.VirtualHeight;

        // Built inactive so every component's fields are wired before it wakes.
        var root = new GameObject(NormalGame.NAME);
        root.SetActive(false);
        root.AddComponent<NormalGame>();

        var cam = new GameObject("Main", root.Transform).AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10000);
        cam.OrthographicSize = vh / 2f;
        cam.ClipAspect = gui.ColumnAspect;
        cam.BackgroundColor = InterfaceRoot.BACKGROUND;
        cam.Clear = CameraClear.Nothing;
        cam.CullingMask = InterfaceRoot.SCENE_CULLING_MASK;
        // The bars' buttons; the interface's windows in front of them come first.
        cam.GameObject.AddComponent<UIManager>().yieldToWindows = true;

        var screen = new GameObject("Screen", root.Transform);
        screen.Transform.LocalPosition = new Vector3(-vw / 2f, vh / 2f, 0);

        var initGo = new GameObject("BoardInit", screen.Transform);
        var init = initGo.AddComponent<NormalBoardInit>();
        init.cam = cam;

        var boardInitCont = node(screen, "BoardInitCont", 0);
        var boardCont = node(boardInitCont, "BoardCont", 0);
        var shakeCont = node(boardCont, "ShakeCont", 0);
        init.boardInitCont = boardInitCont;
        init.boardCont = boardCont;
        init.shakeCont = shakeCont;
        // A piece's selection outline sits 1000 behind it: everything under the pieces lies farther back.
        init.bgCont = node(shakeCont, "BgCont", 3300);
        init.bgBatcherBg = node(shakeCont, "BgBatcherBg", 3200).AddComponent<StaticSpriteBatcher>();
        init.bgBatcher = node(shakeCont, "BgBatcher", 3100).AddComponent<StaticSpriteBatcher>();
        init.effectHighlightCont = node(shakeCont, "EffectHighlightCont", 3000);
        init.teleportCont = node(shakeCont, "TeleportCont", 2600);
        init.bgTileCont = node(shakeCont, "BgTileCont", 2500);
        init.selectCont = node(shakeCont, "SelectCont", 1500);
        init.mainTileCont = node(shakeCont, "MainTileCont", 0);
        init.fgTileCont = node(shakeCont, "FgTileCont", -10);
        init.effectTriggerCont = node(shakeCont, "EffectTriggerCont", -2500);
        init.effectsCont = node(shakeCont, "EffectsCont", -3000);
        init.cloudCont = node(shakeCont, "CloudCont", -3500);
        // Lessons place their creature from the screen's top-left corner, wherever the board stands or
        // scrolls; their overlay darkens the bars too (they stand at −5000), so a hole can show a button.
        init.tutorialHighlightCont = node(screen, "TutorialHighlightCont", -5500);

        var centre = new GameObject("BoardContainer", screen.Transform);
        centre.AddComponent<BoardContainer>();
        // The bar takes the room above the board: all of its height on tall screens, less on screens
        // near the design's own shape, where the board keeps only its top space.
        float barScale = Math.Clamp((BOARD_TOP_SPACE + (vh - gui.DesignHeight) / 2f) / LevelBar.HEIGHT, 0.5f, 1f);
        init.boardUi = buildTopBar(screen, res, barScale);
        init.powerupsList = PowerupBarsLayout.Build(screen, -5000).list;
        buildGetBottom(centre, res, vw, vh);
        BannersLayout.FinalSplash(centre, -6500);
        BannersLayout.YouWin(centre, -6500);

        root.SetActive(true);
        buildBoardBackgrounds(res, vw, vh);
    }

    /// <summary>The level bar "BoardTopBar", a side panel along the top edge that slides above the screen.</summary>
    static NormalBoardUI buildTopBar(GameObject screen, ResourceStore res, float barScale)
    {
        var go = new GameObject(WindowNames.BOARD_TOP_BAR, screen.Transform);
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0, 0, -5000);
        var side = go.AddComponent<SidePanelScript>();
        side.position = ScreenPosition.TopHalf;
        side.height = LevelBar.HEIGHT * barScale + 20f;
        var ui = LevelBar.Build(go, res, new Vector3(0, -LevelBar.HEIGHT * barScale / 2f, 0));
        ui.Transform.LocalScale = new Vector3(barScale, barScale, 1f);
        go.SetActive(true);
        return ui;
    }

    static GameObject node(GameObject parent, string name, float z)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        return go;
    }

    static void buildGetBottom(GameObject parent, ResourceStore res, float vw, float vh)
    {
        var go = new GameObject(GetBottomScript.NAME, parent.Transform);
        go.Transform.LocalPosition = new Vector3(0, 0, -6000);
        // It darkens the screen with a shadow of its own, not the windows' backdrop.
        var window = go.AddComponent<GUIWindowVertical>();
        window.animationTime = 0.5f;
        window.showBackground = false;
        var shadowGo = new GameObject("Shadow", go.Transform);
        shadowGo.Transform.LocalPosition = new Vector3(0, 0, 10);
        var shadow = shadowGo.AddComponent<SpriteRenderer>();
        shadow.Sprite = res.LoadSprite("Shadow");
        var white = shadow.Sprite.Size;
        shadow.Scale = new Vector2(vw / white.X, vh / white.Y);
        var font = res.LoadFont("DejaVuSans-Bold");
        var bottom = go.AddComponent<GetBottomScript>();
        bottom.bgShadow = shadow;
        bottom.titleText = SceneParts.Text(go, "Title", font, 72, new Vector3(0, 60, 0));
        bottom.subtitleText = SceneParts.Text(go, "Subtitle", font, 48, new Vector3(0, -40, 0));
    }

    static void buildBoardBackgrounds(ResourceStore res, float vw, float vh)
    {
        if (GameObject.Find("/BoardBackgrounds") is not null) return;
        var root = new GameObject("BoardBackgrounds");
        root.SetActive(false);
        root.Transform.LocalPosition = new Vector3(20000, 0, 0);
        var bg = root.AddComponent<BoardBackgroundsScript>();
        bg.cameraCont = new GameObject("CameraCont", root.Transform);
        var sections = new List<BoardBackgroundInfo>();
        for (int id = 1; res.HasSprite("SectionBg" + id); id++)
        {
            var go = new GameObject("Section" + id, root.Transform);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = res.LoadSprite("SectionBg" + id);
            // Covers the screen whatever its shape; the camera stands at the backgrounds' origin.
            var size = sr.Sprite.Size;
            float s = Math.Max(vw / size.X, vh / size.Y);
            sr.Scale = new Vector2(s, s);
            var info = go.AddComponent<BoardBackgroundInfo>();
            info.id = id;
            sections.Add(info);
        }
        bg.sections = sections.ToArray();
        bg.fishFg = new[] { MapLifeParts.StillRow(root, "FishFg", far: false) };
        bg.fishSilhouette = new[] { MapLifeParts.StillRow(root, "FishSilhouette", far: true) };
        root.SetActive(true);
    }
}
