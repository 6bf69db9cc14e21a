using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// One node of an animator's copy of its hierarchy: the batch of a frame is built by posing these
/// nodes, so the real child objects never move.
/// </summary>
public sealed class zVirtualObject
{
    public zVirtualObject? parent;
    public zVirtualObject[] children = [];
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 scale = Vector3.One;
    public string name = "";
    public GameObject? gameObject;
    /// <summary>The real object's sprite, or null.</summary>
    public SpriteRenderer? sprite;
    public bool isTransparent = true;

    /// <summary>The node's translate-rotate-scale matrix times its ancestors' below the root (whose own transform the drawing mesh carries).</summary>
    public Matrix4x4 MatrixBelowRoot()
    {
        if (parent is null) return Matrix4x4.Identity;
        var m = Local();
        for (var p = parent; p is not null && p.parent is not null; p = p.parent) m *= p.Local();
        return m;
    }

    Matrix4x4 Local() => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}
