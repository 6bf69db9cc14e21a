using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zAnimationData.RepeatMode;

namespace Gleamshoal;

/// <summary>
/// The template "MapTurtle": the level node's turtle, an animator over the turtle's parts with
/// the seven clips a node plays ("Locked", "Star1" … "Star3", each also with "Crown"). Asleep when
/// locked; swimming in place otherwise, its shell green, sea-glass or gold by the stars, the crown
/// on its head in the "Crown" clips. Its parts share one atlas page, so a turtle draws as one batch.
/// </summary>
public static class MapTurtleTemplate
{
    public const string NAME = "MapTurtle";
    public const string LOCKED = "Locked";
    public const string CROWN = "Crown";
    public const int FPS = 30;

    public static readonly string[] Clips =
        { LOCKED, "Star1", "Star2", "Star3", "Star1" + CROWN, "Star2" + CROWN, "Star3" + CROWN };

    /// <summary>Registers the template once per host; the clip set is built once and shared by every turtle.</summary>
    public static void Register(GameHost host)
    {
        if (host.Templates.Has(NAME)) return;
        var set = Build();
        var holder = new GameObject("MapTurtleClips");
        GameObject.DontDestroyOnLoad(holder);
        var collection = holder.AddComponent<zAnimationCollection>();
        collection.data = set.Build();
        host.Templates.Register(NAME, () =>
        {
            var go = new GameObject(NAME);
            set.CreateObjects(go.Transform);
            go.AddComponent<zAnimator>().animationCollection = collection;
            return go;
        });
    }

    /// <summary>The parts at rest (head up, z larger farther back) and the clips.</summary>
    public static zAnimationBuilder Build()
    {
        var one = Vector3.One;
        var b = new zAnimationBuilder(FPS)
            .Object("FlipperBL", "MapTurtleFlipperBL", new Vector3(-38, -62, 3))
            .Object("FlipperBR", "MapTurtleFlipperBR", new Vector3(38, -62, 3))
            .Object("FlipperFL", "MapTurtleFlipperFL", new Vector3(-50, 38, 2))
            .Object("FlipperFR", "MapTurtleFlipperFR", new Vector3(50, 38, 2))
            .Object("Head", "MapTurtleHead", new Vector3(0, 70, 1))
            .Object("Shell", "MapTurtleShell1", new Vector3(0, 0, 0))
            // Hidden at rest: only the crown clips show it.
            .Object("Crown", "MapTurtleCrown", new Vector3(0, 108, -1), Vector3.Zero);

        // Asleep: head tucked in, flippers folded, the shell rising and falling with its breath.
        b.Clip(LOCKED, 3f, Forever, c => c
            .Sprite("Shell", 0, "MapTurtleShell1").Sprite("Head", 0, "MapTurtleHeadSleep")
            .Position("Head", 0, new Vector3(0, 58, 1))
            .Rotation("FlipperFL", 0, -20).Rotation("FlipperFR", 0, 20).Rotation("FlipperBL", 0, 15).Rotation("FlipperBR", 0, -15)
            .Scale("Shell", 0, one).Scale("Shell", 45, new Vector3(1.03f, 1.02f, 1)).Scale("Shell", 90, one)
            .Scale("Head", 0, one).Scale("Head", 45, new Vector3(1.02f, 1.04f, 1)).Scale("Head", 90, one));
        for (int stars = 1; stars <= 3; stars++)
            foreach (bool crown in new[] { false, true })
            {
                string shell = "MapTurtleShell" + stars;
                b.Clip("Star" + stars + (crown ? CROWN : ""), 1.6f, Forever, c =>
                {
                    c.Sprite("Shell", 0, shell).Sprite("Head", 0, "MapTurtleHead");
                    // Front flippers sweep back together, the back ones answer half a beat later.
                    c.Rotation("FlipperFL", 0, 10).Rotation("FlipperFL", 24, -28).Rotation("FlipperFL", 48, 10)
                     .Rotation("FlipperFR", 0, -10).Rotation("FlipperFR", 24, 28).Rotation("FlipperFR", 48, -10)
                     .Rotation("FlipperBL", 0, -12).Rotation("FlipperBL", 12, 10).Rotation("FlipperBL", 36, -12).Rotation("FlipperBL", 48, -12)
                     .Rotation("FlipperBR", 0, 12).Rotation("FlipperBR", 12, -10).Rotation("FlipperBR", 36, 12).Rotation("FlipperBR", 48, 12)
                     .Position("Head", 0, new Vector3(0, 70, 1)).Position("Head", 24, new Vector3(0, 75, 1)).Position("Head", 48, new Vector3(0, 70, 1));
                    if (crown)
                        c.Scale("Crown", 0, one)
                         .Position("Crown", 0, new Vector3(0, 108, -1)).Position("Crown", 24, new Vector3(0, 113, -1)).Position("Crown", 48, new Vector3(0, 108, -1));
                });
            }
        return b;
    }
}
