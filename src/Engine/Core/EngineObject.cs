namespace Gleamshoal.Engine;

/// <summary>
/// Base of scene objects and components: a name and a destroyed flag. A destroyed object is
/// never reused; code that keeps references tests <see cref="IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    /// <summary>Set once the object has been destroyed (at the end of a frame or at once).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set by <see cref="Destroy"/>; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Set when its OnDestroy notices begin, so a destroy asked for from inside them does not run them again.</summary>
    internal bool destroying;

    /// <summary>True for a reference that is set and not destroyed.</summary>
    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Destroys the object at the end of the current frame. None or a destroyed object is ignored.</summary>
    public static void Destroy(EngineObject? o)
    {
        if (o is null || o.IsDestroyed || o.IsDestroyPending) return;
        GameHost.Current.QueueDestroy(o);
    }

    /// <summary>Destroys the object after a delay in seconds of scaled game time.</summary>
    public static void Destroy(EngineObject? o, float delay)
    {
        if (delay <= 0f) { Destroy(o); return; }
        if (o is null || o.IsDestroyed) return;
        GameHost.Current.QueueDelayedDestroy(o, delay);
    }

    /// <summary>Destroys the object before returning.</summary>
    public static void DestroyImmediate(EngineObject? o)
    {
        if (o is null || o.IsDestroyed) return;
        GameHost.Current.DestroyNow(o);
    }

    /// <summary>A fresh instance of a template, placed under parent (or at the root of the current scene).</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(parent);

    public override string ToString() => $"{GetType().Name}({Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>True for a reference that is set and not destroyed.</summary>
    public static bool IsAlive(this EngineObject? o) => o is not null && !o.IsDestroyed;
}
