using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A 9-slice at a requested size whose corners keep their native size, whose centre stretches and
/// whose four edge strips are laid with copies of the source's edge pieces at their native length,
/// the last copy cut short. Vertices 0–15 are the 4×4 grid; each tile adds four (lower left, lower
/// right, upper left, upper right). The booster slots' background ("item_cont", "item_cont_active").
/// </summary>
public sealed class SlicedRepeatSprite : SlicedDimensionsSprite
{
    protected override int BuildVertexCount => 16;
    protected override bool MakesNormals => false;
    protected override bool FillsNormals => false;
    protected override string LegacyName => "SlicedRepeatSprite (";

    protected override void BuildLists()
    {
        SetGeometry();
        meshColors = new Color32[meshVertices.Length];
        SetColors(meshColors);
    }

    public override void SetColors(Color32[] dest) => SpriteGeomGen.SetSpriteColors(dest, 0, dest.Length, color, PremultipliedAlpha);

    // The three lists are made by the geometry; the index list with them.
    public override void SetIndices() => SetGeometry();

    public override void UpdateIndices()
    {
        if (mesh is null) return;
        SetGeometry();
        mesh.Triangles = meshIndices;
        mesh.MarkChanged();
    }

    protected override void UpdateGeometryImpl()
    {
        if (mesh is null) return;
        if (meshVertices.Length == 0)
        {
            Build();
            return;
        }
        int before = meshVertices.Length;
        SetGeometry();
        mesh.Vertices = meshVertices;
        if (meshVertices.Length != before)
        {
            meshColors = new Color32[meshVertices.Length];
            SetColors(meshColors);
            mesh.Colors = meshColors;
        }
        mesh.UV = meshUvs;
        mesh.Triangles = meshIndices;
        mesh.Normals = meshNormals;
        mesh.Tangents = meshTangents;
        mesh.MarkChanged();
        ApplyMeshBounds(mesh);
        UpdateCollider();
    }

    public override void SetGeometry(Vector3[] vertices, Vector2[] uvs) => SetGeometry();

    /// <summary>Remakes the vertex, UV and index lists.</summary>
    public void SetGeometry()
    {
        var (offsetZ, extentZ) = ColliderZ();
        if (CurrentSprite is { } def) SetSlicedRepeatSpriteGeom(def, offsetZ, extentZ);
    }

    protected override void FillGeometry(Vector3[] pos, Vector2[] uv, SpriteDefinition def, float colliderOffsetZ, float colliderExtentZ) =>
        SetSlicedRepeatSpriteGeom(def, colliderOffsetZ, colliderExtentZ);

    void SetSlicedRepeatSpriteGeom(SpriteDefinition def, float colliderOffsetZ, float colliderExtentZ)
    {
        boundsCenter = boundsExtents = Vector3.Zero;
        if (def.Positions.Length < 3 || def.Uvs.Length < 3)
        {
            // Not a sprite this class can cut: nothing drawn.
            meshVertices = new Vector3[16];
            meshUvs = new Vector2[16];
            meshIndices = [];
            return;
        }
        var d = dimensions;
        var tx = def.TexelSize;
        float ws = d.X * tx.X, hs = d.Y * tx.Y;
        float wn = def.NativeWidth, hn = def.NativeHeight;
        var o = AnchorOrigin(_anchor, d.X, d.Y, tx);
        SetDimensionsBounds(ws, hs, o, Vector2.Zero, colliderOffsetZ, colliderExtentZ);
        float a = borderLeft * wn, b = borderRight * wn, c = borderBottom * hn, e0 = borderTop * hn;
        Vector2 origin = def.Uvs[0], across = def.Uvs[1] - def.Uvs[0], up = def.Uvs[2] - def.Uvs[0];

        float spanX = ws - a - b, tileX = (1 - borderLeft - borderRight) * wn;
        float spanY = hs - c - e0, tileY = (1 - borderBottom - borderTop) * hn;
        int stepsX = Steps(spanX, tileX, "horizontal"), stepsY = Steps(spanY, tileY, "vertical");
        int verts = 16 + 8 * (stepsX + stepsY);
        bool centre = !BorderOnly;
        var pos = new Vector3[verts];
        var uv = new Vector2[verts];
        var idx = new int[(centre ? 30 : 24) + 12 * (stepsX + stepsY)];

        float[] rows = [0, c, hs - e0, hs];
        float[] rowV = [0, borderBottom, 1 - borderTop, 1];
        EdgesSprite.GridFill(pos, uv, 0, o, [0, a, ws - b, ws], rows, [0, borderLeft, 1 - borderRight, 1], rowV, Vector3.One, def);
        int k = 0;
        foreach (int v in (ReadOnlySpan<int>)[0, 4, 1, 1, 4, 5, 2, 6, 3, 3, 6, 7, 8, 12, 9, 9, 12, 13, 10, 14, 11, 11, 14, 15]) idx[k++] = v;
        if (centre) foreach (int v in (ReadOnlySpan<int>)[5, 9, 6, 6, 9, 10]) idx[k++] = v;

        int n = 16;
        Vector3 Row(int r) => o + new Vector3(0, rows[r], 0);
        Vector2 RowUv(int r) => origin + up * rowV[r];
        void Tile(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
        {
            idx[k++] = n; idx[k++] = n + 2; idx[k++] = n + 1; idx[k++] = n + 1; idx[k++] = n + 2; idx[k++] = n + 3;
            pos[n] = p0; pos[n + 1] = p1; pos[n + 2] = p2; pos[n + 3] = p3;
            uv[n] = t0; uv[n + 1] = t1; uv[n + 2] = t2; uv[n + 3] = t3;
            n += 4;
        }

        for (int i = 0; i < stepsX; i++)
        {
            float q = i * tileX, e = MathF.Min(q + tileX, spanX);
            var du = across * ((1 - borderRight - borderLeft) * (e - q) / tileX);
            var start = across * borderLeft;
            for (int r = 0; r < 4; r += 2)
            {
                Vector3 lo = Row(r), hi = Row(r + 1);
                Vector2 ulo = RowUv(r) + start, uhi = RowUv(r + 1) + start;
                Tile(lo + new Vector3(a + q, 0, 0), lo + new Vector3(a + e, 0, 0), hi + new Vector3(a + q, 0, 0), hi + new Vector3(a + e, 0, 0),
                    ulo, ulo + du, uhi, uhi + du);
            }
        }
        for (int i = 0; i < stepsY; i++)
        {
            float q = i * tileY, e = MathF.Min(q + tileY, spanY);
            var dv = up * ((1 - borderTop - borderBottom) * (e - q) / tileY);
            Vector3 r1 = Row(1);
            Vector2 u1 = RowUv(1);
            Tile(r1 + new Vector3(0, q, 0), r1 + new Vector3(a, q, 0), r1 + new Vector3(0, e, 0), r1 + new Vector3(a, e, 0),
                u1, u1 + across * borderLeft, u1 + dv, u1 + across * borderLeft + dv);
            Tile(r1 + new Vector3(ws - b, q, 0), r1 + new Vector3(ws, q, 0), r1 + new Vector3(ws - b, e, 0), r1 + new Vector3(ws, e, 0),
                u1 + across * (1 - borderRight), u1 + across, u1 + across * (1 - borderRight) + dv, u1 + across + dv);
        }
        var s = scale;
        for (int i = 0; i < pos.Length; i++) pos[i] *= s;
        meshVertices = pos;
        meshUvs = uv;
        meshIndices = idx;
    }

    /// <summary>
    /// Tiles along a span: none without a span; none either, logged once, when the borders leave
    /// no tile length (they sum to 1 or more), where the tiling would never end.
    /// </summary>
    int Steps(float span, float tile, string axis)
    {
        if (!(span > 0)) return 0;
        if (!(tile > 0))
        {
            Log.Once("slicedrepeat:" + GameObject.Name + ":" + axis,
                $"SlicedRepeatSprite \"{GameObject.Name}\": the {axis} borders leave no tile length; its {axis} edges stay empty");
            return 0;
        }
        // An exact fit ends on the span, not with a tile of no length.
        int steps = (int)MathF.Ceiling(span / tile - 1e-4f);
        return Math.Max(steps, 1);
    }

    /// <summary>The kit's sliced list (its first 48 entries when borderOnly), each plus vStart, from offset on, for a four-corner sprite.</summary>
    public static void SetSlicedSpriteIndices(int[] indices, int offset, int vStart, SpriteDefinition def, bool borderOnly)
    {
        if (def.Positions.Length == 4) SpriteGeomGen.SetSlicedSpriteIndices(indices, offset, vStart, borderOnly);
    }
}
