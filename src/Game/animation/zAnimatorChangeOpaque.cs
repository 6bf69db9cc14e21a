using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>On the first frame gives its object's mesh renderer the cache's opaque copy of its material.</summary>
public sealed class zAnimatorChangeOpaque : Component
{
    protected override void Start()
    {
        var mr = GameObject.GetComponent<MeshRenderer>();
        if (mr is not null) mr.SharedMaterial = zAnimatorCache.Instance.GetOpaqueMaterial(mr.SharedMaterial);
    }
}
