using System.Collections.Concurrent;
using System.Reflection;

namespace Gleamshoal.Engine;

/// <summary>Which frame callbacks a component type overrides, found once per type, so the loop
/// only visits components that have work in a phase.</summary>
internal sealed class ComponentTypeInfo
{
    static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    public readonly bool HasStart, HasUpdate, HasFixedUpdate, HasLateUpdate;
    public bool HasFrameWork => HasStart || HasUpdate || HasFixedUpdate || HasLateUpdate;

    ComponentTypeInfo(Type t)
    {
        HasStart = Overrides(t, "Start");
        HasUpdate = Overrides(t, "Update");
        HasFixedUpdate = Overrides(t, "FixedUpdate");
        HasLateUpdate = Overrides(t, "LateUpdate");
    }

    public static ComponentTypeInfo Get(Type t) => cache.GetOrAdd(t, static t => new ComponentTypeInfo(t));

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
