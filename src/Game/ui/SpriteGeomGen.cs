using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The sprite kit's geometry routines shared by the mesh sprites.</summary>
public static class SpriteGeomGen
{
    /// <summary>
    /// The 3×3 sliced grid's triangles over 16 vertices numbered 4 × row + column (rows bottom to
    /// top): the eight outer cells, bottom row first, then the centre cell.
    /// </summary>
    static readonly int[] Sliced =
    [
        0, 4, 1, 1, 4, 5,
        1, 5, 2, 2, 5, 6,
        2, 6, 3, 3, 6, 7,
        4, 8, 5, 5, 8, 9,
        6, 10, 7, 7, 10, 11,
        8, 12, 9, 9, 12, 13,
        9, 13, 10, 10, 13, 14,
        10, 14, 11, 11, 14, 15,
        5, 9, 6, 6, 9, 10,
    ];

    public const int SLICED_INDEX_COUNT = 54;
    public const int SLICED_BORDER_INDEX_COUNT = 48;

    /// <summary>Writes the sliced list (its first 48 entries, without the centre, when borderOnly), each plus vStart, from offset on.</summary>
    public static void SetSlicedSpriteIndices(int[] indices, int offset, int vStart, bool borderOnly)
    {
        int n = borderOnly ? SLICED_BORDER_INDEX_COUNT : SLICED_INDEX_COUNT;
        for (int i = 0; i < n; i++) indices[offset + i] = Sliced[i] + vStart;
    }

    /// <summary>Fills count colours from offset with c, red, green and blue times alpha when premultiplied.</summary>
    public static void SetSpriteColors(Color32[] dest, int offset, int count, Color c, bool premultipliedAlpha)
    {
        if (premultipliedAlpha) c = new Color(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
        Color32 c32 = c;
        for (int i = 0; i < count; i++) dest[offset + i] = c32;
    }

    /// <summary>
    /// Normals and tangents of a flat sprite: the definition's first ones (facing the camera when
    /// it has none) on every vertex between the lower and upper corners.
    /// </summary>
    public static void SetSpriteGeomNormals(SpriteDefinition def, Vector3[] normals, Vector4[] tangents)
    {
        var n = def.Normals.Length > 0 ? def.Normals[0] : new Vector3(0, 0, -1);
        var t = def.Tangents.Length > 0 ? def.Tangents[0] : new Vector4(1, 0, 0, 1);
        Array.Fill(normals, n);
        Array.Fill(tangents, t);
    }
}
