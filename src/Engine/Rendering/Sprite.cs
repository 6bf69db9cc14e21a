using System.Numerics;

namespace Gleamshoal.Engine;

/// <summary>
/// A named region of an atlas page with its quad: four corners around the pivot in world units
/// (one unit per atlas pixel, scaled by <see cref="UnitsPerPixel"/> for half-size pages), their
/// UVs ((0, 0) is the page's top-left corner) and the six indices of its two triangles.
/// Corner order: bottom-left, bottom-right, top-right, top-left.
/// An atlas sprite is cut from its page's shared material: whichever picture a texture set puts
/// there (full or half size) it draws, at the same size and UVs, since both come from the atlas
/// index's pixels, not from the picture's.
/// </summary>
public sealed class Sprite
{
    static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    readonly Texture? texture;

    public string Name { get; }
    /// <summary>The picture drawn: the page material's main texture for an atlas sprite.</summary>
    public Texture? Texture => Page is { } page ? page.MainTexture : texture;
    /// <summary>The atlas page's shared material, or null for a sprite of a texture of its own.</summary>
    public Material? Page { get; }
    /// <summary>Region on the page in pixels, x and y from the top-left corner.</summary>
    public Rect PixelRect { get; }
    /// <summary>Pivot as a fraction of the size, (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot { get; }
    /// <summary>Size in world units.</summary>
    public Vector2 Size { get; }
    /// <summary>World units per atlas pixel (2 for half-size pages).</summary>
    public float UnitsPerPixel { get; }
    /// <summary>Slice borders in world units (left, bottom, right, top); zero when not sliced.</summary>
    public Vector4 Border { get; }
    /// <summary>True for the stand-in drawn where a sprite name was not found.</summary>
    public bool IsPlaceholder { get; }

    public Vector3[] Vertices { get; } = new Vector3[4];
    public Vector2[] UVs { get; } = new Vector2[4];
    public IReadOnlyList<int> Triangles => QuadIndices;

    public Sprite(string name, Texture? texture, Rect pixelRect, Vector2 pivot, float unitsPerPixel = 1f, Vector4 border = default, bool placeholder = false)
        : this(name, texture, null, new Vector2(texture?.Width ?? 1, texture?.Height ?? 1), pixelRect, pivot, unitsPerPixel, border, placeholder)
    {
    }

    /// <summary>An atlas sprite: a region of a page pageSize pixels large, as the index gives it.</summary>
    public Sprite(string name, Material page, Vector2 pageSize, Rect pixelRect, Vector2 pivot, float unitsPerPixel = 1f, Vector4 border = default)
        : this(name, null, page, pageSize, pixelRect, pivot, unitsPerPixel, border, false)
    {
    }

    Sprite(string name, Texture? texture, Material? page, Vector2 pageSize, Rect pixelRect, Vector2 pivot, float unitsPerPixel, Vector4 border, bool placeholder)
    {
        Name = name;
        this.texture = texture;
        Page = page;
        PixelRect = pixelRect;
        Pivot = pivot;
        UnitsPerPixel = unitsPerPixel;
        Border = border;
        IsPlaceholder = placeholder;
        Size = new Vector2(pixelRect.width, pixelRect.height) * unitsPerPixel;
        float x0 = -pivot.X * Size.X, y0 = -pivot.Y * Size.Y;
        Vertices[0] = new Vector3(x0, y0, 0);
        Vertices[1] = new Vector3(x0 + Size.X, y0, 0);
        Vertices[2] = new Vector3(x0 + Size.X, y0 + Size.Y, 0);
        Vertices[3] = new Vector3(x0, y0 + Size.Y, 0);
        float tw = pageSize.X, th = pageSize.Y;
        float u0 = pixelRect.x / tw, u1 = (pixelRect.x + pixelRect.width) / tw;
        float vTop = pixelRect.y / th, vBottom = (pixelRect.y + pixelRect.height) / th;
        UVs[0] = new Vector2(u0, vBottom);
        UVs[1] = new Vector2(u1, vBottom);
        UVs[2] = new Vector2(u1, vTop);
        UVs[3] = new Vector2(u0, vTop);
    }

    /// <summary>The visible stand-in for a missing sprite: a 64-unit square drawn magenta by the backend.</summary>
    public static Sprite Placeholder(string name) => new(name, null, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 1f, default, true);

    public override string ToString() => $"Sprite({Name}, {Size.X}x{Size.Y})";
}
