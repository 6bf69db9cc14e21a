using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zAnimationData.RepeatMode;

namespace Gleamshoal;

/// <summary>
/// The map's templates: the level node's visual "MapLevel" (pad, turtle holder, stars, name,
/// button), the active level's glow "LevelSelectedEffect", the avatars "MapPlayerIcon" and
/// "MapFriendIcon", the rescue creature "MapRescue", the gate's lure "MapLureMove" (clip "Move")
/// and the side decorations.
/// </summary>
public static class MapTemplates
{
    public const string LEVEL = "MapLevel", SELECTED_EFFECT = "LevelSelectedEffect", PLAYER_ICON = "MapPlayerIcon",
        FRIEND_ICON = "MapFriendIcon", RESCUE = "MapRescue", LURE = "MapLureMove";
    /// <summary>The side decorations: template and sprite share the name.</summary>
    public static readonly string[] Sides = ["MapSideRock", "MapSideCoral1", "MapSideCoral2", "MapSideKelp1", "MapSideKelp2"];
    static readonly Color[] sideTints =
    [
        new(0.35f, 0.6f, 0.55f), new(0.9f, 0.45f, 0.5f), new(0.95f, 0.7f, 0.4f), new(0.35f, 0.62f, 0.45f), new(0.3f, 0.55f, 0.5f),
    ];
    static readonly Color nameColor = new(1f, 0.97f, 0.85f);

    public static void Register(GameHost host)
    {
        MapTurtleTemplate.Register(host);
        var t = host.Templates;
        if (t.Has(LEVEL)) return;
        var res = host.Resources;
        t.Register(LEVEL, () => level(res));
        t.Register(SELECTED_EFFECT, () =>
        {
            var go = new GameObject(SELECTED_EFFECT);
            SceneParts.Sprite(go, "Glow", SELECTED_EFFECT, Vector3.Zero);
            var sparkles = new GameObject("Sparkles", go.Transform).AddComponent<ParticleEmitter>();
            sparkles.Transform.LocalPosition = new Vector3(0, 0, -600);
            sparkles.Sprite = res.LoadSprite("MapStar");
            sparkles.EmissionRate = 5f;
            sparkles.StartSize = 22f;
            sparkles.StartSpeed = 45f;
            sparkles.StartLifetime = 1.4f;
            sparkles.StartColor = new Color(1f, 0.95f, 0.6f, 0.9f);
            sparkles.Play();
            // Already sparkling when it appears; its particle store is made here, not on a later frame.
            sparkles.Simulate(sparkles.StartLifetime);
            return go;
        });
        t.Register(PLAYER_ICON, () => avatar(PLAYER_ICON, 208f * 0.9f - 88f, 1f));
        t.Register(FRIEND_ICON, () => avatar(FRIEND_ICON, 0f, 0.72f));
        t.Register(RESCUE, () =>
        {
            var go = new GameObject(RESCUE);
            SceneParts.Sprite(go, "Bubble", RESCUE, Vector3.Zero);
            var rescue = go.AddComponent<MapRescueScript>();
            go.AddComponent<BoxTouchArea>().Size = new Vector3(200, 200, 1);
            rescue.uiItem = go.AddComponent<UIItem>();
            return go;
        });
        registerLure(host);
        for (int i = 0; i < Sides.Length; i++)
        {
            string name = Sides[i];
            var tint = sideTints[i];
            t.Register(name, () =>
            {
                var go = new GameObject(name);
                SceneParts.Sprite(go, "Sprite", name, Vector3.Zero).Color = tint;
                return go;
            });
        }
    }

    /// <summary>
    /// Bakes every frame of the turtle's clips into the shared animation cache up front, so that
    /// scrolling to turtles that start their clips at random frames bakes nothing while it runs.
    /// </summary>
    public static void WarmTurtles(GameHost host)
    {
        var go = host.Resources.LoadTemplate(MapTurtleTemplate.NAME)?.Instantiate();
        var turtle = go?.GetComponent<zAnimator>();
        if (go is null || turtle is null) return;
        foreach (var clip in MapTurtleTemplate.Clips)
        {
            turtle.Play(clip);
            int steps = Math.Max(1, (int)MathF.Ceiling(turtle.AnimationLength(clip) * MapTurtleTemplate.FPS * 2f));
            for (int k = 0; k <= steps; k++)
            {
                turtle.Progress = (float)k / steps;
                turtle.Sample();
            }
        }
        EngineObject.DestroyImmediate(go);
    }

    /// <summary>The node's visual: pad behind, the turtle's holder (turned with the level), three star places, the name above.</summary>
    static GameObject level(ResourceStore res)
    {
        var go = new GameObject(LEVEL);
        go.SetActive(false);
        var script = go.AddComponent<MapLevelScript>();
        SceneParts.Sprite(go, "Pad", "MapLevel", new Vector3(0, 0, 40));
        script.mainCont = new GameObject("Main", go.Transform);
        var stars = new SpriteRenderer[3];
        for (int i = 0; i < 3; i++)
            stars[i] = SceneParts.Sprite(go, "Star" + (i + 1), "MapStar", new Vector3(-52 + 52 * i, i == 1 ? -118 : -104, -20));
        script.star1Sprites = [stars[1]];
        script.star2Sprites = [stars[0], stars[2]];
        script.star3Sprites = stars;
        script.allStarSprites = stars;
        script.levelText = SceneParts.Text(go, "Name", res.LoadFont("DejaVuSans-Bold"), 56f, new Vector3(0, 122, -30), nameColor);
        go.AddComponent<BoxTouchArea>().Size = new Vector3(200, 200, 1);
        script.uiItem = go.AddComponent<UIItem>();
        script.uiTween = go.AddComponent<UIButtonTween>();
        go.SetActive(true);
        return go;
    }

    /// <summary>A frame with the picture in it; the player's frame hangs from a pin at its foot.</summary>
    static GameObject avatar(string name, float pictureY, float pictureScale)
    {
        var go = new GameObject(name);
        SceneParts.Sprite(go, "Frame", name, Vector3.Zero);
        var icon = go.AddComponent<PlayerIconScript>();
        icon.iconRenderer = SceneParts.Sprite(go, "Picture", "player_icon_default", new Vector3(0, pictureY, -5), pictureScale);
        return go;
    }

    /// <summary>The lure of the next section to open: it sways and bobs ("Move"), the word "Unlock" under it.</summary>
    static void registerLure(GameHost host)
    {
        var b = new zAnimationBuilder(30).Object("Lure", "MapLure", Vector3.Zero);
        b.Clip("Move", 2f, Forever, c => c
            .Position("Lure", 0, Vector3.Zero).Position("Lure", 30, new Vector3(0, 18, 0)).Position("Lure", 60, Vector3.Zero)
            .Rotation("Lure", 0, -8).Rotation("Lure", 30, 8).Rotation("Lure", 60, -8));
        var holder = new GameObject("MapLureClips");
        GameObject.DontDestroyOnLoad(holder);
        var collection = holder.AddComponent<zAnimationCollection>();
        collection.data = b.Build();
        var res = host.Resources;
        host.Templates.Register(LURE, () =>
        {
            var go = new GameObject(LURE);
            b.CreateObjects(go.Transform);
            go.AddComponent<zAnimator>().animationCollection = collection;
            SceneParts.Text(go, "Unlock", res.LoadFont("DejaVuSans-Bold"), 44f, new Vector3(0, -250, -5), nameColor);
            return go;
        });
    }
}
