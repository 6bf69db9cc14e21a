using System.Numerics;

namespace Gleamshoal;

/// <summary>The mesh of one frame: vertices in the animator's own space, one uv per vertex, three indices per triangle. Never changed once stored.</summary>
public sealed class zAnimationBatch
{
    public Vector3[] vertices = [];
    public Vector2[] uvs = [];
    public int[] indices = [];
}
