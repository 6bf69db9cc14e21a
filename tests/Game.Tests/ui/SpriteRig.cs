using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>Definitions of the test's own for the mesh sprites, and a sprite made on an object that wakes with its fields set.</summary>
static class SpriteRig
{
    /// <summary>A w × h world-unit quad from the origin at the texel size, its UVs the whole page (v from the top).</summary>
    public static SpriteDefinition Quad(float w, float h, float texel = 1f, string name = "quad") => new()
    {
        Name = name,
        TexelSize = new Vector2(texel, texel),
        Positions = [new(0, 0, 0), new(w, 0, 0), new(0, h, 0), new(w, h, 0)],
        Uvs = [new(0, 1), new(1, 1), new(0, 0), new(1, 0)],
        Bounds = new Bounds(new Vector3(w / 2, h / 2, 0), new Vector3(w, h, 0)),
        UntrimmedBounds = new Bounds(new Vector3(w / 2, h / 2, 0), new Vector3(w, h, 0)),
    };

    /// <summary>A definition of six corners, which the sliced sprites cannot cut.</summary>
    public static SpriteDefinition SixPositions() => Quad(100, 50) with
    {
        Positions = [new(0, 0, 0), new(100, 0, 0), new(0, 50, 0), new(100, 50, 0), new(50, 60, 0), new(50, -10, 0)],
        Uvs = [new(0, 1), new(1, 1), new(0, 0), new(1, 0), new(0.5f, 0), new(0.5f, 1)],
    };

    public static SpriteCollectionData Collection(params SpriteDefinition[] defs) => new("test", defs);

    /// <summary>A sprite of type T over the definition; configure sets its fields before it wakes and builds.</summary>
    public static T Make<T>(SpriteDefinition def, Action<T>? configure = null, string name = "Sprite") where T : BaseSprite, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var s = go.AddComponent<T>();
        s.SetSprite(Collection(def), 0);
        configure?.Invoke(s);
        go.SetActive(true);
        return s;
    }

    public static float[] Xs(Vector3[] v, params int[] at) => at.Select(i => v[i].X).ToArray();
    public static float[] Ys(Vector3[] v, params int[] at) => at.Select(i => v[i].Y).ToArray();
}
