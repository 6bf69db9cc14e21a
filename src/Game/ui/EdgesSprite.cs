using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// The border ring of a sprite: the sprite at its native size cut by four borders into a 3×3
/// grid, the eight outer cells drawn, the centre left empty (an <see cref="OpaqueSprite"/> of the
/// same sprite, borders and anchor fills it). Vertex 4 × row + column, rows bottom to top.
/// </summary>
public sealed class EdgesSprite : NativeSizeSprite
{
    protected override int BuildVertexCount => 16;

    public override void SetIndices()
    {
        meshIndices = new int[SpriteGeomGen.SLICED_BORDER_INDEX_COUNT];
        if (CurrentSprite is { Positions.Length: 4 }) SpriteGeomGen.SetSlicedSpriteIndices(meshIndices, 0, 0, true);
    }

    protected override void FillGeometry(Vector3[] pos, Vector2[] uv, SpriteDefinition def, float colliderOffsetZ, float colliderExtentZ)
    {
        boundsCenter = boundsExtents = Vector3.Zero;
        if (def.Positions.Length != 4) return;
        float w = def.NativeWidth, h = def.NativeHeight;
        var o = AnchorOrigin(_anchor, NativeTexels(def).X, NativeTexels(def).Y, def.TexelSize);
        SetDimensionsBounds(w, h, o, Vector2.Zero, colliderOffsetZ, colliderExtentZ);
        Span<float> xs = [0, borderLeft * w, w - borderRight * w, w];
        Span<float> ys = [0, borderBottom * h, h - borderTop * h, h];
        Span<float> us = [0, borderLeft, 1 - borderRight, 1];
        Span<float> vs = [0, borderBottom, 1 - borderTop, 1];
        GridFill(pos, uv, 0, o, xs, ys, us, vs, scale, def);
    }

    /// <summary>A 4×4 grid from offset on: vertex 4 × row + column at origin + (xs[column], ys[row]), times the scale, with UVs at the fractions.</summary>
    internal static void GridFill(Vector3[] pos, Vector2[] uv, int offset, Vector3 origin, ReadOnlySpan<float> xs, ReadOnlySpan<float> ys,
        ReadOnlySpan<float> us, ReadOnlySpan<float> vs, Vector3 scale, SpriteDefinition def)
    {
        Vector2 uvOrigin = def.Uvs[0], across = def.Uvs[1] - def.Uvs[0], up = def.Uvs[2] - def.Uvs[0];
        for (int row = 0; row < 4; row++)
        {
            var rowUv = uvOrigin + up * vs[row];
            for (int col = 0; col < 4; col++)
            {
                int i = offset + 4 * row + col;
                pos[i] = (origin + new Vector3(xs[col], ys[row], 0)) * scale;
                uv[i] = rowUv + across * us[col];
            }
        }
    }
}
