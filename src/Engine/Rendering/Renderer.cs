using System.Numerics;

namespace Gleamshoal.Engine;

/// <summary>
/// Base of drawable components. Draw order is by world z, smaller z in front (drawn later);
/// drawables at equal z keep their creation order, the later one in front. A drawable shares its
/// material until <see cref="Material"/> is read, which gives it its own copy.
/// The engine tracks whether any camera sees it and tells every component of its object when that
/// changes (<see cref="Component.OnBecameVisible"/>, <see cref="Component.OnBecameInvisible"/>).
/// </summary>
public abstract class Renderer : Component
{
    Material? shared;
    bool ownsMaterial;
    internal int registrationOrder;
    /// <summary>Where the registry keeps this drawable, for its constant-time removal; -1 outside it.</summary>
    internal int registryIndex = -1;
    /// <summary>Where the registry keeps this drawable among those taking part; -1 while it does not.</summary>
    internal int takingPartIndex = -1;

    public bool IsVisible { get; internal set; }

    /// <summary>A world rectangle outside which nothing of this drawable shows (a scrolled list's window); null draws it whole.</summary>
    public Rect? ClipWorld { get; set; }

    /// <summary>The material shared with others (the default one unless set).</summary>
    public Material SharedMaterial
    {
        get => shared ?? Material.Default;
        set { shared = value; ownsMaterial = false; }
    }

    /// <summary>This drawable's own material: a copy of the shared one made on first use.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                shared = new Material(SharedMaterial);
                ownsMaterial = true;
            }
            return shared!;
        }
        set { shared = value; ownsMaterial = true; }
    }

    public bool HasOwnMaterial => ownsMaterial;

    /// <summary>The z used for draw order: the world z of the object.</summary>
    public float SortZ => Transform.Position.Z;

    /// <summary>World-space bounds in x and y, for visibility.</summary>
    public abstract Rect GetWorldBounds();

    /// <summary>Bounds outside which nothing of the drawable can show, for leaving it out of a camera's draw list.</summary>
    public virtual Rect GetCullBounds() => GetWorldBounds();

    internal override void OnAttach(GameHost host) => host.Rendering.Add(this);
    internal override void OnDetach(GameHost host) => host.Rendering.Remove(this);

    /// <summary>Bounds of local points under the object's world matrix.</summary>
    protected Rect BoundsOf(ReadOnlySpan<Vector3> local)
    {
        if (local.Length == 0)
        {
            var p = Transform.Position;
            return new Rect(p.X, p.Y, 0, 0);
        }
        var m = Transform.LocalToWorld;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in local)
        {
            var w = Vector3.Transform(v, m);
            minX = MathF.Min(minX, w.X); maxX = MathF.Max(maxX, w.X);
            minY = MathF.Min(minY, w.Y); maxY = MathF.Max(maxY, w.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
