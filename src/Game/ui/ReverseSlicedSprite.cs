using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// A sprite stretched to <see cref="dimensions"/> the other way round from a sliced sprite: a
/// centre band of the source, <see cref="centerDimensions"/> wide and high, keeps that size while
/// the outer bands and corners stretch or shrink to fill the rest. Vertex 4 × row + column.
/// </summary>
public sealed class ReverseSlicedSprite : OwnSprite
{
    Vector2 _dimensions = new(50, 50);
    Vector2 _centerDimensions = new(50, 50);

    protected override int BuildVertexCount => 16;

    /// <summary>The drawn size in texels.</summary>
    public Vector2 dimensions
    {
        get => _dimensions;
        set
        {
            if (_dimensions == value) return;
            _dimensions = value;
            UpdateVertices();
            UpdateCollider();
        }
    }

    /// <summary>The size of the centre band, kept as it is (not scaled by the texel size).</summary>
    public Vector2 centerDimensions
    {
        get => _centerDimensions;
        set
        {
            if (_centerDimensions == value) return;
            _centerDimensions = value;
            UpdateVertices();
            UpdateCollider();
        }
    }

    public override void SetIndices()
    {
        meshIndices = new int[SpriteGeomGen.SLICED_INDEX_COUNT];
        if (CurrentSprite is { Positions.Length: 4 }) SpriteGeomGen.SetSlicedSpriteIndices(meshIndices, 0, 0, false);
    }

    protected override void FillGeometry(Vector3[] pos, Vector2[] uv, SpriteDefinition def, float colliderOffsetZ, float colliderExtentZ)
    {
        boundsCenter = boundsExtents = Vector3.Zero;
        if (def.Positions.Length != 4) return;
        var d = _dimensions;
        var c = _centerDimensions;
        float w = d.X * def.TexelSize.X, h = d.Y * def.TexelSize.Y;
        var o = AnchorOrigin(_anchor, d.X, d.Y, def.TexelSize);
        SetDimensionsBounds(w, h, o, Vector2.Zero, colliderOffsetZ, colliderExtentZ);
        float ix = (d.X - c.X) * 0.5f, iy = (d.Y - c.Y) * 0.5f;
        float wn = def.NativeWidth, hn = def.NativeHeight;
        float fx = (wn - c.X) * 0.5f / wn, fy = (hn - c.Y) * 0.5f / hn;
        EdgesSprite.GridFill(pos, uv, 0, o, [0, ix, w - ix, w], [0, iy, h - iy, h], [0, fx, 1 - fx, 1], [0, fy, 1 - fy, 1], scale, def);
    }

    public override void ReshapeBounds(Vector3 dMin, Vector3 dMax) => dimensions = ReshapeDimensions(dMin, dMax, _dimensions);
}
