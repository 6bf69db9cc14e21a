using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A sliced sprite at <see cref="dimensions"/> with an outer band around it, <see cref="dimensionsEdge"/>
/// wide, that continues the sprite outward by repeating the outer half of each border in mirror
/// image. Vertices 0–15 are the inner grid, 16–31 the outer one (4 × row + column each); 21, 22, 25
/// and 26 lie on inner corners and are unused. The tutorial highlight frames its rectangle with it.
/// </summary>
public sealed class SlicedSpriteEdge : SlicedDimensionsSprite
{
    /// <summary>The band's triangles after the inner grid's 54.</summary>
    static readonly int[] Band =
    [
        16, 20, 17, 17, 20, 0,
        17, 0, 18, 18, 0, 3,
        18, 3, 19, 19, 3, 23,
        20, 24, 0, 0, 24, 12,
        3, 15, 23, 23, 15, 27,
        24, 28, 12, 12, 28, 29,
        12, 29, 15, 15, 29, 30,
        15, 30, 27, 27, 30, 31,
    ];

    public const int INDEX_COUNT = 102, BORDER_ONLY_INDEX_COUNT = 96;

    Vector2 _dimensionsEdge = new(50, 50);

    protected override int BuildVertexCount => 32;
    protected override bool FillsNormals => false;
    protected override string LegacyName => "SlicedSpriteEdge (";

    /// <summary>The mesh holds 32 vertices; the kit is told 16, the inner grid.</summary>
    public override int GetCurrentVertexCount() => 16;

    /// <summary>The band's width at the sides (x) and at top and bottom (y), in local units (not texels).</summary>
    public Vector2 dimensionsEdge
    {
        get => _dimensionsEdge;
        set
        {
            if (_dimensionsEdge == value) return;
            _dimensionsEdge = value;
            UpdateVertices();
            UpdateCollider();
        }
    }

    public override void SetColors(Color32[] dest) => SetSpriteColorsEdge(dest, 0, Math.Min(dest.Length, 32), color, PremultipliedAlpha);

    public static void SetSpriteColorsEdge(Color32[] dest, int offset, int numVertices, Color c, bool premulAlpha) =>
        SpriteGeomGen.SetSpriteColors(dest, offset, numVertices, c, premulAlpha);

    public override void SetIndices()
    {
        meshIndices = new int[BorderOnly ? BORDER_ONLY_INDEX_COUNT : INDEX_COUNT];
        if (CurrentSprite is { } def) SetSlicedSpriteIndicesEdge(meshIndices, 0, 0, def, BorderOnly);
    }

    /// <summary>
    /// The fixed table plus vStart from offset on, for a four-corner sprite. A border-only list of
    /// 96 leaves out the inner grid's centre cell (entries 48–53), as the family's frames do.
    /// </summary>
    public static void SetSlicedSpriteIndicesEdge(int[] indices, int offset, int vStart, SpriteDefinition def, bool borderOnly)
    {
        if (def.Positions.Length != 4) return;
        bool centre = indices.Length - offset >= INDEX_COUNT;
        SpriteGeomGen.SetSlicedSpriteIndices(indices, offset, vStart, !centre);
        int at = offset + (centre ? SpriteGeomGen.SLICED_INDEX_COUNT : SpriteGeomGen.SLICED_BORDER_INDEX_COUNT);
        for (int i = 0; i < Band.Length; i++) indices[at + i] = Band[i] + vStart;
    }

    protected override void UpdateGeometryImpl()
    {
        if (mesh is null) return;
        if (meshVertices.Length == 0)
        {
            Build();
            return;
        }
        SetGeometry(meshVertices, meshUvs);
        SetIndices();
        mesh.Vertices = meshVertices;
        mesh.UV = meshUvs;
        mesh.Normals = meshNormals;
        mesh.Tangents = meshTangents;
        mesh.Triangles = meshIndices;
        mesh.MarkChanged();
        ApplyMeshBounds(mesh);
        UpdateCollider();
    }

    protected override void FillGeometry(Vector3[] pos, Vector2[] uv, SpriteDefinition def, float colliderOffsetZ, float colliderExtentZ)
    {
        boundsCenter = boundsExtents = Vector3.Zero;
        if (def.Positions.Length != 4) return;
        var d = dimensions;
        var e = _dimensionsEdge;
        var tx = def.TexelSize;
        float ws = d.X * tx.X, hs = d.Y * tx.Y, wn = def.NativeWidth, hn = def.NativeHeight;
        var o = AnchorOrigin(_anchor, d.X, d.Y, tx);
        SetDimensionsBounds(ws, hs, o, e, colliderOffsetZ, colliderExtentZ);
        EdgesSprite.GridFill(pos, uv, 0, o,
            [0, borderLeft * wn, ws - borderRight * wn, ws], [0, borderBottom * hn, hs - borderTop * hn, hs],
            [0, borderLeft, 1 - borderRight, 1], [0, borderBottom, 1 - borderTop, 1], scale, def);
        EdgesSprite.GridFill(pos, uv, 16, o,
            [-e.X, 0, ws, ws + e.X], [-e.Y, 0, hs, hs + e.Y],
            [borderLeft * 0.5f, 0, 1, 1 - borderRight * 0.5f], [borderBottom * 0.5f, 0, 1, 1 - borderTop * 0.5f], scale, def);
    }
}
