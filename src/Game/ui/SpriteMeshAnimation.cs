using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A kit sprite that hands out the mesh it builds (scenes may carry it; nothing calls it).</summary>
public sealed class SpriteMeshAnimation : PlainSprite
{
    public Mesh? GetMesh() => OwnMesh;
}
