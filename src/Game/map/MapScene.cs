using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Builds the map scene "map_export" from the level and section tables (see <see cref="MapLayout"/>):
/// the root "Map" with its manager, camera and scroller, two parallax layers of silhouettes, one
/// section per table row with its water, side decorations, fish and nodes, the gates, and the
/// end-of-map band with its two signs. The map stands far from the level scene and is kept across
/// scene loads.
/// </summary>
public static class MapScene
{
    /// <summary>Far from the level scene, so neither camera sees the other's content.</summary>
    public static readonly Vector3 AT = new(-50000f, 0f, 0f);
    public const float CAMERA_Z = -10000f, BG_Z = 900f, FAR_Z = 800f, NEAR_Z = 700f, SIDE_Z = 600f, FISH_Z = 460f, FISH_DEPTH = 135f, WAVE_Z = 400f, RAY_Z = 450f;
    public const float FAR_RATE = 0.5f, NEAR_RATE = 0.75f, SIDE_STEP = 760f;
    /// <summary>The share of a parallax picture's width, on each side, that holds its silhouettes (the art keeps the rest clear).</summary>
    public const float SILHOUETTE_STRIP = 0.3f;
    static readonly Color farTint = new(0.3f, 0.55f, 0.7f, 0.8f), nearTint = new(0.1f, 0.3f, 0.42f);
    static readonly Color bossTint = new(0.95f, 0.55f, 0.45f);
    static readonly string[] bigFish = ["MapS1Fish1", "MapS1Fish2", "MapS1Fish3"];
    static readonly string[] smallFish = ["MapS1Fish1Small", "MapS1Fish2Small", "MapS1Fish3Small"];

    public static MapManager Build(GameHost host, bool alone = false)
    {
        MapTemplates.Register(host);
        MapTemplates.WarmTurtles(host);
        var gui = GUIManager.Instance;
        float vw = gui.VirtualWidth, vh = gui.VirtualHeight;
        var res = host.Resources;
        var layout = MapLayout.Of(Constants.getSECTIONSList(), vw);

        var root = new GameObject(MapManager.NAME);
        root.SetActive(false);
        GameObject.DontDestroyOnLoad(root);
        root.Transform.LocalPosition = AT;
        var map = root.AddComponent<MapManager>();
        map.loadsOwnRecord = alone;
        // Left of the node, clear of its number, and low enough that the frame stays below the
        // stars of the node above (MapLayout.NODE_STEP up) and above the node's own.
        map.playerIconDiff = new Vector2(-140f, -44f);
        map.friendIconDiff = new Vector2(112f, 70f);
        map.friendIconDiff2 = new Vector2(58f, 34f);

        var camGo = new GameObject("MapCamera", root.Transform);
        camGo.Transform.LocalPosition = new Vector3(0, -vh / 2f, CAMERA_Z);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = vh / 2f;
        cam.ClipAspect = gui.ColumnAspect;
        cam.Clear = CameraClear.Nothing;
        cam.CullingMask = InterfaceRoot.SCENE_CULLING_MASK;
        // The nodes yield to the dialogs in front of them.
        camGo.AddComponent<UIManager>().yieldToWindows = true;
        map.mapCamera = cam;

        float widthScale = Math.Max(1f, vw / 1280f);
        float maxScroll = Math.Max(0f, layout.length - vh);
        var layers = new[]
        {
            layer(root, res, "Far", "MapParallaxFar", FAR_RATE, FAR_Z, farTint, maxScroll, vh, widthScale),
            layer(root, res, "Near", "MapParallaxNear", NEAR_RATE, NEAR_Z, nearTint, maxScroll, vh, widthScale),
        };

        var visuals = new MapNodeVisuals(root.Transform);
        var sections = new List<MapSectionInfo>();
        for (int k = 0; k < layout.sections.Count; k++)
        {
            var s = layout.sections[k];
            // The first band's water also covers what a bounce shows above the map, the last one the end band and below.
            float bandTop = k == 0 ? -vh : s.top;
            float bandBot = k == layout.sections.Count - 1 ? layout.length + vh : s.bot;
            sections.Add(section(root, res, s, bandTop, bandBot, vw, vh, widthScale, visuals, first: k == 0));
        }

        var end = new GameObject("End", root.Transform);
        float signY = -(layout.endTop + END_SIGNS);
        SceneParts.Sprite(end, "Sign1", "MapEndSign1", new Vector3(-vw * 0.2f, signY, 200));
        SceneParts.Sprite(end, "Sign2", "MapEndSign2", new Vector3(vw * 0.2f, signY, 200));
        // One place for both: the map shows at most one of them (more levels known, or the last one won).
        map.newLevelsCont = PopupsLayout.NewLevelsSign(end, new Vector3(0, signY - 300f, 150));
        map.enterEmailCont = PopupsLayout.EmailSign(end, new Vector3(0, signY - 300f, 150));

        var avatars = new GameObject("Avatars", root.Transform);
        map.levelsCont = avatars;

        var scroller = new GameObject("Scroller", root.Transform).AddComponent<MapParallaxManager>();
        scroller.boundTop = 0f;
        scroller.boundBot = layout.length;
        scroller.parallaxes = layers;
        scroller.sections = sections.ToArray();
        scroller.mapCamera = camGo;
        scroller.nodeVisuals = visuals;
        map.parallaxManager = scroller;

        root.SetActive(true);
        return map;
    }

    /// <summary>How far below the last section the two end signs stand.</summary>
    public const float END_SIGNS = 620f;

    static string backdropOf(ResourceStore res, int sectionId) =>
        res.HasSprite("MapSectionBg" + sectionId) ? "MapSectionBg" + sectionId : "MapSectionBg1";

    /// <summary>The last rows of the section's water fading in from nothing, the picture that goes with <see cref="backdropOf"/>.</summary>
    static string fadeOf(ResourceStore res, int sectionId) =>
        res.HasSprite("MapSectionBg" + sectionId) ? "MapSectionFade" + sectionId : "MapSectionFade1";

    /// <summary>
    /// Over the end of the section above, the section's own water fades in and runs on into its
    /// first tile at top: the two waters blend instead of meeting at a straight line.
    /// </summary>
    static void waterFade(GameObject parent, ResourceStore res, string sprite, float top, float widthScale)
    {
        if (!res.HasSprite(sprite)) return;
        float h = res.LoadSprite(sprite).Size.Y;
        var s = SceneParts.Sprite(parent, "WaterFade", sprite, new Vector3(0, -(top - h / 2f), BG_Z - 1f));
        s.Scale = new Vector2(widthScale, 1f);
    }

    /// <summary>Tiles of a section's water from distance top down to bot; the last is cut at bot, so bands meet without overlap.</summary>
    static void water(GameObject parent, ResourceStore res, string sprite, float top, float bot, float widthScale)
    {
        if (!res.HasSprite(sprite)) return;
        float h = res.LoadSprite(sprite).Size.Y;
        int i = 0;
        for (float d = top; d < bot - 0.5f; d += h, i++)
        {
            var s = SceneParts.Sprite(parent, "Water" + i, sprite, new Vector3(0, -(d + h / 2f), BG_Z));
            s.Scale = new Vector2(widthScale, 1f);
            float shown = Math.Min(1f, (bot - d) / h);
            if (shown < 1f) s.ClipRect = new Rect(0f, 1f - shown, 1f, shown);
        }
    }

    /// <summary>A parallax layer tiled for the whole scroll range: at rate r its content is seen from 0 down to -(r × maxScroll + V).</summary>
    static MapParallax layer(GameObject root, ResourceStore res, string name, string sprite, float rate, float z, Color tint, float maxScroll, float vh, float widthScale)
    {
        var go = new GameObject(name, root.Transform);
        var parallax = go.AddComponent<MapParallax>();
        parallax.movementRate = rate;
        if (res.HasSprite(sprite))
        {
            float h = res.LoadSprite(sprite).Size.Y;
            float reach = rate * maxScroll + vh * 1.3f;
            int i = 0;
            for (float d = -vh * 0.3f; d < reach; d += h, i++)
                foreach (bool left in new[] { true, false })
                {
                    // The silhouettes stand along both sides and leave the middle clear for the
                    // road: only the side strips are drawn, not a screen of empty pixels between.
                    var s = SceneParts.Sprite(go, "Tile" + i + (left ? "L" : "R"), sprite, new Vector3(0, -(d + h / 2f), z));
                    s.Scale = new Vector2(widthScale, 1f);
                    s.Color = tint;
                    s.ClipRect = new Rect(left ? 0f : 1f - SILHOUETTE_STRIP, 0f, SILHOUETTE_STRIP, 1f);
                }
        }
        return parallax;
    }

    static MapSectionInfo section(GameObject root, ResourceStore res, MapLayout.Section s, float bandTop, float bandBot, float vw, float vh, float widthScale, MapNodeVisuals visuals, bool first)
    {
        var go = new GameObject("Section" + s.id, root.Transform);
        go.SetActive(false);
        var info = go.AddComponent<MapSectionInfo>();
        info.id = s.id;
        info.top = s.top;
        info.bot = s.bot;

        var content = new GameObject("Content", go.Transform);
        info.mainObject = content;
        water(content, res, backdropOf(res, s.id), bandTop, bandBot, widthScale);
        if (!first) waterFade(content, res, fadeOf(res, s.id), s.top, widthScale);
        if (first)
        {
            // The surface: two bands sliding against each other, and two rays pulsing out of step.
            MapLifeParts.Wave(content, "Wave", -60f, WAVE_Z, 60f, new Color(1f, 1f, 1f, 0.9f));
            MapLifeParts.Wave(content, "Wave2", -90f, WAVE_Z + 5f, -40f, new Color(0.8f, 0.95f, 1f, 0.5f));
            MapLifeParts.Ray(content, "Ray", -vw * 0.22f, 0f, RAY_Z, 0f, 5f);
            MapLifeParts.Ray(content, "Ray2", vw * 0.18f, 0f, RAY_Z, 1.7f, 5f);
        }

        // Decorations along both edges, alternating kinds, created on the section's first view.
        int n = 0;
        for (float d = s.top + SIDE_STEP / 2f; d < s.bot; d += SIDE_STEP, n++)
        {
            bool left = n % 2 == 0;
            string kind = MapTemplates.Sides[(n + s.id) % MapTemplates.Sides.Length];
            info.sideObjectInfo.Add(new SideObjectInfo
            {
                parent = content,
                position = new Vector3(left ? -vw / 2f + 70f : vw / 2f - 70f, -d, SIDE_Z),
                scale = new Vector3(left ? 1f : -1f, 1f, 1f),
                template = GameHost.Current.Resources.LoadTemplate(kind),
            });
        }

        // The section's fish: generators on both edges in three layers, with schools. Their
        // layers span 1500 in depth; squeezed, they all swim between the rays and the side
        // decorations, keeping their order. The initializer stands at the band's top: each layer
        // puts its generator at its own multiple of the band's top, so any top but 0 would send
        // the fish of every section but the first out of their band.
        var fishInit = MapLifeParts.FishSection(go, 0f, s.bot - s.top, bigFish, smallFish);
        fishInit.Transform.LocalPosition = new Vector3(0, -s.top, FISH_Z);
        fishInit.Transform.LocalScale = new Vector3(1f, 1f, FISH_DEPTH / 1500f);
        info.fishInitializer = fishInit;

        var nodes = new GameObject("Levels", go.Transform);
        foreach (var node in s.nodes)
        {
            var ngo = new GameObject("Level" + node.levelId, nodes.Transform);
            ngo.Transform.LocalPosition = new Vector3(node.at.X, node.at.Y, 0);
            ngo.Transform.LocalRotation = Mathx.Euler(0, 0, node.rotation);
            var cont = ngo.AddComponent<MapLevelCont>();
            cont.visuals = visuals;
            info.levels.Add(cont);
        }

        if (s.gateY is { } gateY) gate(go, res, s.id, gateY, vw, widthScale);
        go.SetActive(true);
        return info;
    }

    static void gate(GameObject section, ResourceStore res, int sectionId, float y, float vw, float widthScale)
    {
        var go = new GameObject("Gate" + sectionId, section.Transform);
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0, y, 0);
        var gate = go.AddComponent<MapSectionUnlock>();
        gate.sectionId = sectionId;
        var chain = SceneParts.Sprite(go, "Chain", "MapGateChain", new Vector3(0, 0, 200));
        chain.Scale = new Vector2(widthScale, 1f);
        // The padlock hangs off the middle, clear of the player's avatar at the gate.
        SceneParts.Sprite(chain.GameObject, "Padlock", "MapGateLock", new Vector3(-vw * 0.16f, -10, -20));
        gate.batcher = chain;
        var boss = SceneParts.Sprite(go, "Boss", "MapBoss", new Vector3(-vw * 0.24f, 210, 300));
        boss.Color = bossTint;
        gate.previousBoss = boss.GameObject;
        var lure = res.LoadTemplate(MapTemplates.LURE)?.Instantiate(go.Transform);
        if (lure is not null)
        {
            lure.Transform.LocalPosition = new Vector3(vw * 0.26f, 340, 150);
            gate.contentsAnimator = lure.GetComponent<zAnimator>();
            gate.unlockText = lure.Transform.Find("Unlock")?.GameObject.GetComponent<TextRenderer>();
        }
        go.AddComponent<BoxTouchArea>().Size = new Vector3(vw, 560, 1);
        var button = go.AddComponent<UIItem>();
        button.sendMessageTarget = go;
        button.SendMessageOnClickMethodName = nameof(MapSectionUnlock.OpenWindow);
        go.SetActive(true);
    }
}
