using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// On every instance the pool creates: where it came from and its fresh state, which handing it
/// back restores.
/// </summary>
public sealed class ObjectPoolReclaim : Component
{
    /// <summary>The template the instance came from (its pool's key).</summary>
    public Template? template;
    public Vector3 originalScale;
    public Quaternion originalRotation;
    public int originalLayer;
    public string originalTag = "";
    /// <summary>Every component of the fresh instance's whole hierarchy, inactive parts included.</summary>
    public readonly HashSet<Component> originalComponents = new();

    /// <summary>Records the template and the fresh instance's state.</summary>
    public void Init(Template template)
    {
        this.template = template;
        var t = Transform;
        originalScale = t.LocalScale;
        originalRotation = t.LocalRotation;
        originalLayer = GameObject.Layer;
        originalTag = GameObject.Tag;
        originalComponents.Clear();
        foreach (var c in GameObject.GetComponentsInChildren<Component>(includeInactive: true)) originalComponents.Add(c);
    }
}
