using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// The sprite kit's sliced sprite: a 3×3 grid at <see cref="SlicedDimensionsSprite.dimensions"/>
/// whose corners keep their native size while the edges and the centre stretch (the centre left
/// out when <see cref="SlicedDimensionsSprite.BorderOnly"/>). The sliced progress bar stretches one.
/// </summary>
public sealed class SlicedSprite : SlicedDimensionsSprite
{
    protected override int BuildVertexCount => 16;

    public override void SetIndices()
    {
        meshIndices = new int[BorderOnly ? SpriteGeomGen.SLICED_BORDER_INDEX_COUNT : SpriteGeomGen.SLICED_INDEX_COUNT];
        if (CurrentSprite is { Positions.Length: 4 }) SpriteGeomGen.SetSlicedSpriteIndices(meshIndices, 0, 0, BorderOnly);
    }

    protected override void FillGeometry(Vector3[] pos, Vector2[] uv, SpriteDefinition def, float colliderOffsetZ, float colliderExtentZ)
    {
        boundsCenter = boundsExtents = Vector3.Zero;
        if (def.Positions.Length != 4) return;
        var d = dimensions;
        var tx = def.TexelSize;
        float ws = d.X * tx.X, hs = d.Y * tx.Y, wn = def.NativeWidth, hn = def.NativeHeight;
        var o = AnchorOrigin(_anchor, d.X, d.Y, tx);
        SetDimensionsBounds(ws, hs, o, Vector2.Zero, colliderOffsetZ, colliderExtentZ);
        EdgesSprite.GridFill(pos, uv, 0, o,
            [0, borderLeft * wn, ws - borderRight * wn, ws], [0, borderBottom * hn, hs - borderTop * hn, hs],
            [0, borderLeft, 1 - borderRight, 1], [0, borderBottom, 1 - borderTop, 1], scale, def);
    }
}
