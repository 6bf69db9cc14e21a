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
        // Each side's fish start just off the screen's edge and leave beyond the other edge (a
        // bound of 1.5 widths from where they start). Nearer layers in front: larger z is farther
        // back, and a generator's fish spread up to 500 behind it.
        float edge = 0.75f * GUIManager.Instance.VirtualWidth;
        init.generatorsFg = new[] { generator(go, "FgRight", -edge, 0f), generator(go, "FgLeft", edge, 0f) };
        init.generatorsBg = new[] { generator(go, "BgRight", -edge, 500f), generator(go, "BgLeft", edge, 500f) };
        init.generatorsSilhouette = new[] { generator(go, "SilhouetteRight", -edge, 1000f), generator(go, "SilhouetteLeft", edge, 1000f) };
        go.SetActive(true);
        return init;
    }

    static FishGenerator generator(GameObject parent, string name, float x, float z)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(x, 0f, z);
        var g = go.AddComponent<FishGenerator>();
        g.schoolEvery = SCHOOL_EVERY;
        g.schoolNames = new List<string>(Schools);
        g.schoolScale = 1f;
        g.schoolFishScaleVariance = 0.25f;
        g.schoolNameReplace = "SchoolFish";
        return g;
    }

    /// <summary>
    /// A still row of fish for a level backdrop under parent (build it while parent is inactive):
    /// the near row faces right and fills the right half of a view centred on parent, the far
    /// row of small copies faces left and fills the left half, both in front of the backdrop.
    /// </summary>
    public static FishGeneratorStatic StillRow(GameObject parent, string name, bool far)
    {
        var go = new GameObject(name, parent.Transform);
        // In front of the backdrop at 0 (smaller z is nearer); a fish lies up to 500 behind its row.
        go.Transform.LocalPosition = new Vector3(0f, 0f, far ? -800f : -1500f);
        var row = go.AddComponent<FishGeneratorStatic>();
        if (far)
        {
            (row.laneHeight, row.fishHeight, row.distanceBetweenFish) = (140f, 60f, 150f);
            (row.scaleFrom, row.scaleTo, row.scaleX) = (0.9f, 1.3f, -1f);
        }
        else
        {
            (row.laneHeight, row.fishHeight, row.distanceBetweenFish) = (260f, 130f, 260f);
            (row.scaleFrom, row.scaleTo, row.scaleX) = (0.7f, 1f, 1f);
        }
        return row;
    }

    /// <summary>
    /// A wave band at y under parent, sliding at speed: three copies of the sideways-tileable
    /// picture, each squeezed to the wrap distance, so the band never shows an end as it slides.
    /// </summary>
    public static MapWave Wave(GameObject parent, string name, float y, float z, float speed, Color tint)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(0f, y, z);
        for (int i = -1; i <= 1; i++)
        {
            var sr = SceneParts.Sprite(go, "Band" + (i + 2), "MapWave", new Vector3(i * MapWave.width, 0f, 0f));
            if (sr.Sprite is { } sprite && sprite.Size.X > 0) sr.Scale = new Vector2(MapWave.width / sprite.Size.X, 1f);
            sr.Color = tint;
        }
        var wave = go.AddComponent<MapWave>();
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
