using System.Numerics;

namespace Gleamshoal.Engine;

/// <summary>
/// Triangles built in code: positions, UVs (v from the picture's top, as sprites have them),
/// vertex colours, indices, optional normals and tangents, and a bounding box that
/// <see cref="RecalculateBounds"/> fits to the vertices (callers may adjust it). Whoever changes the
/// arrays calls <see cref="MarkChanged"/> so that cached copies (the backend's) are refreshed.
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; } = "Mesh";
    public Vector3[] Vertices { get; set; } = [];
    public Vector2[] UV { get; set; } = [];
    public Color32[] Colors { get; set; } = [];
    public int[] Triangles { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector4[] Tangents { get; set; } = [];
    /// <summary>The local box of the mesh; kept as set until the next <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; set; }
    public int Version { get; private set; }

    /// <summary>Fits <see cref="Bounds"/> to the vertices.</summary>
    public void RecalculateBounds() => Bounds = Bounds.Around(Vertices);

    public void MarkChanged() => Version++;

    /// <summary>Sets every vertex colour.</summary>
    public void SetAllColors(Color32 c)
    {
        if (Colors.Length != Vertices.Length) Colors = new Color32[Vertices.Length];
        Array.Fill(Colors, c);
        MarkChanged();
    }

    public void Clear()
    {
        Vertices = []; UV = []; Colors = []; Triangles = []; Normals = []; Tangents = [];
        Bounds = default;
        MarkChanged();
    }
}

/// <summary>Draws a <see cref="Mesh"/> with its material's texture (or none) and vertex colours.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override Rect GetWorldBounds() => BoundsOf(Mesh?.Vertices ?? []);
}
