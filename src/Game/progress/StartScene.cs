using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The start scene, built as code: its camera over the two splash pictures, the audio service
/// "/AudioMgr" with the menu and level music, the start-up component on "InitScript" and the
/// immersive-mode component. It stands far from the other scenes, so no other camera sees the
/// splash. Registering it registers the scenes start-up loads: the map and the level scene.
/// The texture-set choice stands here, ahead of the start-up: on its second frame, the one that
/// builds the map, it picks the pictures before anything but the splash is drawn.
/// </summary>
public static class StartScene
{
    public const string NAME = "start";
    /// <summary>Where the scene stands, away from the level's and the map's cameras.</summary>
    static readonly Vector3 AT = new(0f, 60000f, 0f);

    /// <summary>Registers the scene; with openLevel above 0 the map's arrival opens that level's window.</summary>
    public static void Register(GameHost host, int openLevel = 0)
    {
        NormalScene.Register(host);
        TextureSetTemplates.Register(host);
        // The map scene, with the lives bar and window in the interface beside the level screen's windows.
        host.Scenes.Register(InitScript.GetMapSceneName(), _ => BuildMapInterface(host));
        host.Scenes.Register(NAME, _ => Build(host, openLevel));
    }

    /// <summary>The map scene's interface: the level screen's windows, the lives bar and window, support, social, the map's windows and manager.</summary>
    public static void BuildMapInterface(GameHost host)
    {
        LevelScreenWindows.Ensure(host);
        LivesLayout.Bar();
        LivesLayout.Window();
        SupportLayout.Ensure(host);
        SocialLayout.Ensure(host);
        MapWindows.Ensure(host);
        MapManager.Ensure();
    }

    static void Build(GameHost host, int openLevel)
    {
        var res = host.Resources;
        var gui = GUIManager.Instance;
        float vh = gui.VirtualHeight;

        var root = new GameObject("Start");
        root.Transform.LocalPosition = AT;
        var camGo = new GameObject("Camera", root.Transform);
        camGo.Transform.LocalPosition = new Vector3(0, 0, -1000);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = vh / 2f;
        // The splash keeps to the column as the other scenes do; its clear fills the bars beside it.
        cam.ClipAspect = gui.ColumnAspect;
        cam.BackgroundColor = InterfaceRoot.BACKGROUND;
        cam.Clear = CameraClear.SolidColor;
        cam.Depth = -20;

        var audio = new GameObject("AudioMgr");
        audio.SetActive(false);
        var mgr = audio.AddComponent<AudioMgr>();
        mgr.menuMusic = "music_menu";
        mgr.levelMusic = ["music_level", "music_level2"];
        audio.SetActive(true);
        _ = AudioMgr.Instance;

        // The splash pictures, when drawn: a missing one is simply not there.
        SpriteRenderer? splash(string sprite, float y) =>
            res.HasSprite(sprite) ? SceneParts.Sprite(root, sprite, sprite, new Vector3(0, y, 0)) : null;
        var logo = splash("SplashLogo", vh * 0.08f);
        var maker = splash("SplashMaker", -vh * 0.34f);

        // Its second frame builds the map and draws it: with the pictures of the set chosen,
        // decoded meanwhile.
        new GameObject(nameof(MTMMaterialSelector)).AddComponent<MTMMaterialSelector>();
        TextureSetTemplates.DecodeAhead(host);

        var initGo = new GameObject(InitScript.NAME);
        initGo.SetActive(false);
        var init = initGo.AddComponent<InitScript>();
        init.cam = cam;
        init.spriteCollection1 = logo;
        init.spriteCollection2 = maker;
        init.openLevel = openLevel;
        initGo.SetActive(true);

        new GameObject(nameof(ImmersiveModeEnabler)).AddComponent<ImmersiveModeEnabler>();
    }
}
