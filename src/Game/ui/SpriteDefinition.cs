using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// One sprite of a collection as the game's mesh sprites read it. Corners run lower left, lower
/// right, upper left, upper right (a plain sprite has those four; other counts are meshes the
/// sliced sprites cannot cut). UVs follow the corners, v from the page's top as the engine reads
/// them. <see cref="TexelSize"/> is world units per texel. Made from an atlas sprite by
/// <see cref="FromSprite"/>; tests make their own.
/// </summary>
public sealed record SpriteDefinition
{
    public enum PhysicsEngine { Physics3D = 0, Physics2D = 1 }

    public string Name { get; init; } = "";
    public Vector2 TexelSize { get; init; } = Vector2.One;
    public Vector3[] Positions { get; init; } = [];
    public Vector2[] Uvs { get; init; } = [];
    public Vector3[] Normals { get; init; } = [];
    public Vector4[] Tangents { get; init; } = [];
    /// <summary>Triangles of the plain sprite over the corners.</summary>
    public int[] Indices { get; init; } = [0, 3, 1, 2, 3, 0];
    public Material? Material { get; init; }
    public bool ComplexGeometry { get; init; }
    public PhysicsEngine Physics { get; init; } = PhysicsEngine.Physics3D;
    /// <summary>The box of the drawn part.</summary>
    public Bounds Bounds { get; init; }
    /// <summary>The box of the whole picture, before any trimming (ours are never trimmed).</summary>
    public Bounds UntrimmedBounds { get; init; }

    /// <summary>Width and height between the first three corners, in world units.</summary>
    public float NativeWidth => Positions.Length >= 2 ? Positions[1].X - Positions[0].X : 0f;
    public float NativeHeight => Positions.Length >= 3 ? Positions[2].Y - Positions[0].Y : 0f;

    /// <summary>The definition of an atlas sprite drawn with material (its page's).</summary>
    public static SpriteDefinition FromSprite(Sprite s, Material material)
    {
        // The engine's corners run bottom-left, bottom-right, top-right, top-left.
        var v = s.Vertices;
        var uv = s.UVs;
        var bounds = Bounds.FromMinMax(v[0], v[2]);
        return new SpriteDefinition
        {
            Name = s.Name,
            TexelSize = new Vector2(s.UnitsPerPixel, s.UnitsPerPixel),
            Positions = [v[0], v[1], v[3], v[2]],
            Uvs = [uv[0], uv[1], uv[3], uv[2]],
            Material = material,
            Bounds = bounds,
            UntrimmedBounds = bounds,
        };
    }
}
