using System.Numerics;

namespace Gleamshoal.Engine;

/// <summary>
/// Draws one sprite: tinted by <see cref="Color"/> (alpha included), flipped, scaled, and
/// optionally clipped to a part of itself.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    static readonly Rect FullClip = new(0, 0, 1, 1);

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Size multiplier of the sprite, on top of the transform.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;
    /// <summary>The visible part as fractions of the sprite, (0, 0, 1, 1) for all of it; origin bottom-left.</summary>
    public Rect ClipRect { get; set; } = FullClip;

    public float Alpha
    {
        get => Color.a;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Sets the sprite by name from the loaded atlases (a placeholder when missing).</summary>
    public void SetSprite(string name) => Sprite = GameHost.Current.Resources.LoadSprite(name);

    /// <summary>
    /// The drawn quad: corners in world space and their UVs, in the sprite's corner order.
    /// False when nothing is visible (no sprite, or clipped away).
    /// </summary>
    public bool GetWorldQuad(Span<Vector3> corners, Span<Vector2> uvs)
    {
        var s = Sprite;
        if (s is null) return false;
        var clip = ClipRect;
        float cx0 = Math.Clamp(clip.x, 0, 1), cy0 = Math.Clamp(clip.y, 0, 1);
        float cx1 = Math.Clamp(clip.x + clip.width, 0, 1), cy1 = Math.Clamp(clip.y + clip.height, 0, 1);
        if (cx1 <= cx0 || cy1 <= cy0) return false;

        var v0 = s.Vertices[0];
        var size = s.Size;
        float x0 = v0.X + size.X * cx0, x1 = v0.X + size.X * cx1;
        float y0 = v0.Y + size.Y * cy0, y1 = v0.Y + size.Y * cy1;
        var uvBL = s.UVs[0]; var uvTR = s.UVs[2];
        float u0 = Lerp(uvBL.X, uvTR.X, cx0), u1 = Lerp(uvBL.X, uvTR.X, cx1);
        float vb = Lerp(uvBL.Y, uvTR.Y, cy0), vt = Lerp(uvBL.Y, uvTR.Y, cy1);
        if (FlipX) { (x0, x1) = (-x1, -x0); (u0, u1) = (u1, u0); }
        if (FlipY) { (y0, y1) = (-y1, -y0); (vb, vt) = (vt, vb); }

        var m = Transform.LocalToWorld;
        var sc = Scale;
        corners[0] = Vector3.Transform(new Vector3(x0 * sc.X, y0 * sc.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(x1 * sc.X, y0 * sc.Y, 0), m);
        corners[2] = Vector3.Transform(new Vector3(x1 * sc.X, y1 * sc.Y, 0), m);
        corners[3] = Vector3.Transform(new Vector3(x0 * sc.X, y1 * sc.Y, 0), m);
        uvs[0] = new Vector2(u0, vb);
        uvs[1] = new Vector2(u1, vb);
        uvs[2] = new Vector2(u1, vt);
        uvs[3] = new Vector2(u0, vt);
        return true;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public override Rect GetWorldBounds()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        if (!GetWorldQuad(c, uv)) return BoundsOf(ReadOnlySpan<Vector3>.Empty);
        return BoundsOfWorld(c);
    }

    internal static Rect BoundsOfWorld(ReadOnlySpan<Vector3> w)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in w)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
