using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Builds the ambient life of a scene in code, in the order its components expect: settings are
/// written while the objects are inactive, so the section initializer configures its generators
/// when it wakes, before their first frame.
/// </summary>
public static class MapLifeParts
{
    /// <summary>Schools: every sixth spawn, of the two formations, their fish a little uneven in size.</summary>
    public const int SCHOOL_EVERY = 6;
    static readonly string[] Schools = { MapLifeTemplates.SCHOOL_PREFIX + "1", MapLifeTemplates.SCHOOL_PREFIX + "2" };

    /// <summary>
    /// A section's fish under parent: its initializer "Fish" with the six generators, switched
    /// off until the section first comes into view. top and height give the section's band,
    /// measured down from parent.
    /// </summary>
    public static FishSectionInitializer FishSection(GameObject parent, float top, float height, string[] fishNamesBig, string[] fishNamesSmall)
    {
        var go = new GameObject("Fish", parent.Transform);
        go.SetActive(false);
        var init = go.AddComponent<FishSectionInitializer>();
        init.top = top;
        init.height = height;
        init.fishNamesBig = fishNamesBig;
        init.fishNamesSmall = fishNamesSmall;
        // Nearer layers in front: larger z is farther back, and a generator's fish spread 500 behind it.
        init.generatorsFg = new[] { generator(go, "FgRight", 0f), generator(go, "FgLeft", 0f) };
        init.generatorsBg = new[] { generator(go, "BgRight", 600f), generator(go, "BgLeft", 600f) };
        init.generatorsSilhouette = new[] { generator(go, "SilhouetteRight", 1200f), generator(go, "SilhouetteLeft", 1200f) };
        go.SetActive(true);
        return init;
    }

    static FishGenerator generator(GameObject parent, string name, float z)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var g = go.AddComponent<FishGenerator>();
        g.schoolEvery = SCHOOL_EVERY;
        g.schoolNames = new List<string>(Schools);
        g.schoolScale = 1f;
        g.schoolFishScaleVariance = 0.25f;
        g.schoolNameReplace = "SchoolFish";
        return g;
    }

    /// <summary>A wave band at y under parent, sliding at speed.</summary>
    public static MapWave Wave(GameObject parent, string name, float y, float z, float speed, Color tint)
    {
        var sr = SceneParts.Sprite(parent, name, "MapWave", new Vector3(0f, y, z));
        sr.Color = tint;
        var wave = sr.GameObject.AddComponent<MapWave>();
        wave.speed = speed;
        return wave;
    }

    /// <summary>A light ray hanging from (x, y) under parent, pulsing with period after delay.</summary>
    public static TopRayScript Ray(GameObject parent, string name, float x, float y, float z, float delay, float period)
    {
        var sr = SceneParts.Sprite(parent, name, "MapRay", new Vector3(x, y, z));
        sr.Color = Color.White.WithAlpha(0f);
        var ray = sr.GameObject.AddComponent<TopRayScript>();
        ray.sprite = sr;
        ray.delay = delay;
        ray.period = period;
        return ray;
    }
}
