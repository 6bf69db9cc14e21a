using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zAnimationData.RepeatMode;

namespace Gleamshoal;

/// <summary>
/// The templates of the ambient fish, made on first request: "MapS&lt;section&gt;Fish&lt;k&gt;" and its
/// far copy "…Small" (one sprite, swimming in the clip "Move"; a section without fish of its own
/// borrows section 1's), the schools "MapSchool1" and "MapSchool2" (a formation of empty places)
/// and their fish "MapSchoolFish1" and "MapSchoolFish2". A fish's animator is set up in the
/// template, so its parts are already folded into its mesh when the pool records the fresh instance.
/// </summary>
public static class MapLifeTemplates
{
    public const string SCHOOL_PREFIX = "MapSchool";
    public const string SCHOOL_FISH_SPRITE = "MapSchoolFish";
    const int FPS = 30;

    /// <summary>Places of the two school formations, around the school's origin.</summary>
    static readonly Vector2[][] Formations =
    [
        [new(0, 0), new(-40, 22), new(-44, -20), new(-84, 4), new(-90, 40), new(-92, -36), new(-128, 18), new(-132, -14)],
        [new(0, 0), new(-36, 16), new(-30, -24), new(-70, 34), new(-74, -4), new(-68, -40), new(-110, 20), new(-112, -22), new(-150, 2), new(-146, 40)],
    ];

    /// <summary>The template of that name, registered now when it is one of the ambient ones; null (logged) for an unknown name.</summary>
    public static Template? Ensure(string name)
    {
        var host = GameHost.Current;
        if (host.Templates.Has(name)) return host.Templates.Get(name);
        if (fishSprite(name, host.Resources) is { } sprite) return host.Templates.Register(name, fishBuilder(name, sprite));
        if (schoolFormation(name) is { } places) return registerSchool(host, name, places);
        return host.Resources.LoadTemplate(name);
    }

    // Apart, so that only a registration makes the closure (a capture of a parameter is made when
    // the method is entered, and every spawn asks for its template here).
    static Template registerSchool(GameHost host, string name, Vector2[] places) =>
        host.Templates.Register(name, () => school(name, places));

    /// <summary>The "Move" clip set of a fish drawn with sprite: a gentle sway of body and tail.</summary>
    public static zAnimationBuilder FishClips(string sprite) =>
        new zAnimationBuilder(FPS)
            .Object("Body", sprite, Vector3.Zero)
            .Clip(MapFish.MOVE, 1.2f, Forever, c => c
                .Rotation("Body", 0, 3f).Rotation("Body", 18, -3f).Rotation("Body", 36, 3f)
                .Scale("Body", 0, Vector3.One).Scale("Body", 9, new Vector3(0.95f, 1.02f, 1f)).Scale("Body", 18, Vector3.One)
                .Scale("Body", 27, new Vector3(0.95f, 1.02f, 1f)).Scale("Body", 36, Vector3.One)
                .Position("Body", 0, Vector3.Zero).Position("Body", 18, new Vector3(0, 3, 0)).Position("Body", 36, Vector3.Zero));

    /// <summary>
    /// Bakes every frame of the animator's swim into the shared cache, so that later swims, each
    /// from a random start, find their frames there instead of baking them while on screen. The
    /// animator is left on the swim's first frame.
    /// </summary>
    public static void BakeSwim(zAnimator animator)
    {
        animator.Play(MapFish.MOVE);
        if (animator.CurrentAnimation != MapFish.MOVE) return;
        int frames = (int)MathF.Round(animator.AnimationLength(MapFish.MOVE) * FPS);
        for (int k = frames; k >= 0; k--)
        {
            animator.Progress = frames > 0 ? k / (float)frames : 0f;
            animator.Sample();
        }
    }

    static Func<GameObject> fishBuilder(string name, string sprite)
    {
        var set = FishClips(sprite);
        var holder = new GameObject(name + "Clips");
        GameObject.DontDestroyOnLoad(holder);
        var collection = holder.AddComponent<zAnimationCollection>();
        collection.data = set.Build();
        return () =>
        {
            var go = new GameObject(name);
            set.CreateObjects(go.Transform);
            var animator = go.AddComponent<zAnimator>();
            animator.animationCollection = collection;
            animator.Init();
            // Part of the fresh instance, so the pool keeps it: a spawn then makes nothing.
            go.AddComponent<MapFish>();
            return go;
        };
    }

    static GameObject school(string name, Vector2[] places)
    {
        var go = new GameObject(name);
        for (int i = 0; i < places.Length; i++)
            new GameObject("Fish" + (i + 1), go.Transform).Transform.LocalPosition = new Vector3(places[i], i);
        // Part of the fresh instance, so the pool keeps it, and with it the school's fish, when the school is handed back.
        go.AddComponent<MapSchool>();
        return go;
    }

    /// <summary>The sprite of an ambient fish template's name, or null when the name is none.</summary>
    static string? fishSprite(string name, ResourceStore res)
    {
        if (name.StartsWith(SCHOOL_FISH_SPRITE, StringComparison.Ordinal))
            return int.TryParse(name.AsSpan(SCHOOL_FISH_SPRITE.Length), out int k) && k >= 1 && k <= Formations.Length ? SCHOOL_FISH_SPRITE : null;
        // "MapS" section "Fish" k, then "Small" or nothing.
        if (!name.StartsWith("MapS", StringComparison.Ordinal)) return null;
        int fish = name.IndexOf("Fish", 4, StringComparison.Ordinal);
        if (fish <= 4 || !int.TryParse(name.AsSpan(4, fish - 4), out int section) || section < 1) return null;
        var rest = name.AsSpan(fish + 4);
        bool small = rest.EndsWith("Small", StringComparison.Ordinal);
        if (small) rest = rest[..^5];
        if (!int.TryParse(rest, out int kind) || kind < 1) return null;
        if (res.HasSprite(name)) return name;
        string borrowed = "MapS1Fish" + kind + (small ? "Small" : "");
        return res.HasSprite(borrowed) ? borrowed : null;
    }

    static Vector2[]? schoolFormation(string name)
    {
        if (!name.StartsWith(SCHOOL_PREFIX, StringComparison.Ordinal)) return null;
        return int.TryParse(name.AsSpan(SCHOOL_PREFIX.Length), out int k) && k >= 1 && k <= Formations.Length ? Formations[k - 1] : null;
    }
}
