/*
 * Draws a sprite by copying its definition's vertices, UVs and triangles into a mesh of its own.
 * Build makes everything anew; the colour and vertex updates rewrite the existing arrays in place
 * and fall back to Build when those cannot serve.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The sprite kit's ordinary sprite: the definition's own quad, times the scale, in the sprite's colour.</summary>
public class PlainSprite : BaseSprite
{
    Mesh? mesh;
    Vector3[] vertices = [];
    Color32[] colors = [];

    /// <summary>The mesh this sprite builds and owns.</summary>
    protected Mesh? OwnMesh => mesh;

    protected override void OnCreate()
    {
        // The mesh must exist before Build, which returns without one; with an empty collection it
        // stays blank until a later update builds it.
        mesh = new Mesh { Name = GetType().Name };
        Renderer.Mesh = mesh;
        if (Collection is { Count: > 0 }) Build();
    }

    /// <summary>
    /// 0 until the first build.
    /// </summary>
    public override int GetCurrentVertexCount() => vertices.Length;

    public override void Build()
    {
        var def = CurrentSprite;
        if (def is null || mesh is null) return;
        vertices = new Vector3[def.Positions.Length];
        colors = new Color32[def.Positions.Length];
        SetPositions(vertices, [], []);
        SpriteGeomGen.SetSpriteColors(colors, 0, colors.Length, color, PremultipliedAlpha);
        mesh.Clear();
        mesh.Vertices = vertices;
        mesh.Colors = colors;
        mesh.UV = def.Uvs;
        mesh.Triangles = def.Indices;
        ApplyMeshBounds(mesh);
        mesh.MarkChanged();
        Renderer.Mesh = mesh;
        UpdateMaterial();
    }

    public override void UpdateMaterial() => UseDefinitionMaterial();

    public override void UpdateColors()
    {
        // An empty colour array means nothing has been built yet.
        if (mesh is null || colors.Length == 0) { Build(); return; }
        SpriteGeomGen.SetSpriteColors(colors, 0, colors.Length, color, PremultipliedAlpha);
        mesh.MarkChanged();
    }

    public override void UpdateVertices()
    {
        var def = CurrentSprite;
        // Arrays sized for another definition cannot be reused: going from 4 to 6 positions
        // rebuilds, while 4 to 4 keeps the present triangles.
        if (mesh is null || def is null || vertices.Length != def.Positions.Length) { Build(); return; }
        SetPositions(vertices, [], []);
        mesh.UV = def.Uvs;
        ApplyMeshBounds(mesh);
        mesh.MarkChanged();
    }

    public override void UpdateGeometry() => Build();

    public override void ReshapeBounds(Vector3 dMin, Vector3 dMax) { }
}
