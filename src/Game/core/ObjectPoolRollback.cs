using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A restore point on one object inside a pooled instance (see <see cref="ObjectPool.MarkRollback"/>):
/// handing the instance back puts this object's placement, layer, tag, components and particle
/// settings back as they were recorded, then removes the restore point.
/// </summary>
public sealed class ObjectPoolRollback : Component
{
    public Vector3 originalPosition;
    public Quaternion originalRotation;
    public Vector3 originalScale;
    public int originalLayer;
    public string originalTag = "";
    /// <summary>The components of this object alone.</summary>
    public readonly List<Component> originalComponents = new();
    /// <summary>Start size and start speed of the object's particle system, when it has one.</summary>
    public float psSize, psSpeed;

    /// <summary>Records the object's current state; a particle system on it is started.</summary>
    public void Init()
    {
        var t = Transform;
        originalPosition = t.LocalPosition;
        originalRotation = t.LocalRotation;
        originalScale = t.LocalScale;
        originalLayer = GameObject.Layer;
        originalTag = GameObject.Tag;
        originalComponents.Clear();
        GameObject.GetComponents(originalComponents);
        var ps = GetComponent<ParticleEmitter>();
        if (ps is not null)
        {
            psSize = ps.StartSize;
            psSpeed = ps.StartSpeed;
            ps.Play();
        }
    }

    /// <summary>Puts the recorded state back and removes this restore point.</summary>
    public void Rollback()
    {
        var go = GameObject;
        go.Layer = originalLayer;
        go.Tag = originalTag;
        var t = Transform;
        t.LocalPosition = originalPosition;
        t.LocalRotation = originalRotation;
        t.LocalScale = originalScale;

        var now = ObjectPool.Scratch<Component>.Rent();
        go.GetComponents(now);
        foreach (var c in now)
            if (c != this && !originalComponents.Contains(c)) DestroyImmediate(c);
        ObjectPool.Scratch<Component>.Return(now);

        var ps = GetComponent<ParticleEmitter>();
        if (ps is not null)
        {
            ps.StartSize = psSize;
            ps.StartSpeed = psSpeed;
            ps.Stop();
            ps.Clear();
        }
        DestroyImmediate(this);
    }
}
