using System.Numerics;

namespace Gleamshoal.Engine;

/// <summary>
/// Triangles built in code: positions, UVs, vertex colours and indices. Whoever changes the
/// arrays calls <see cref="MarkChanged"/> so that cached copies (the backend's) are refreshed.
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; } = "Mesh";
    public Vector3[] Vertices { get; set; } = [];
    public Vector2[] UV { get; set; } = [];
    public Color32[] Colors { get; set; } = [];
    public int[] Triangles { get; set; } = [];
    public int Version { get; private set; }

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
        Vertices = []; UV = []; Colors = []; Triangles = [];
        MarkChanged();
    }
}

/// <summary>Draws a <see cref="Mesh"/> with its material's texture (or none) and vertex colours.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override Rect GetWorldBounds() => BoundsOf(Mesh?.Vertices ?? []);
}
