using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Holds an animation set on a scene object. Animators point at a collection on a shared
/// template object, so that many animators read the same records (and share their baked batches).
/// </summary>
public sealed class zAnimationCollection : Component
{
    public zAnimationCollectionDefinition data = new();
}
