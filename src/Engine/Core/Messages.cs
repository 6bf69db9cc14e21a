using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Gleamshoal.Engine;

/// <summary>
/// Named-method calls on scene objects: the named method is called on every component of the
/// object that has one, with no argument or one argument of any type; a name that no component
/// carries is ignored. Methods are found once per (component type, name) and called through
/// delegates, so a steady stream of calls (a tween delivering every frame) allocates
/// nothing. The component list is copied before the calls, so receivers may add or destroy
/// components meanwhile; a component destroyed before its turn, or one that declines calls
/// (<see cref="Component.AcceptsMessages"/>), is skipped.
/// </summary>
public static class Messages
{
    sealed class Entry
    {
        public MethodInfo? Method;
        public Type? ParamType;
        public Action<Component>? Invoke0;
        public readonly ConcurrentDictionary<Type, Delegate?> typed = new();
    }

    static readonly ConcurrentDictionary<(Type, string), Entry> cache = new();

    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>True when some component of the object has the named method.</summary>
    public static bool HasReceiver(GameObject go, string method)
    {
        foreach (var c in go.components)
            if (!c.IsDestroyed && c.AcceptsMessages && Lookup(c.GetType(), method).Method is not null) return true;
        return false;
    }

    public static void Send(GameObject go, string method) => deliver<object?>(go, method, null, false);

    public static void Send<T>(GameObject go, string method, T value) => deliver(go, method, value, true);

    /// <summary>
    /// Room on the stack for the component list of an object while its receivers run. A copy
    /// borrowed from the shared array pool cost nothing only while the pool held an array for the
    /// thread; it holds none at a thread's first borrow, nor after a full collection has trimmed
    /// what the thread left unused, and a tap on the map then allocated one. Only an object with
    /// more components than this borrows from the pool.
    /// </summary>
    [InlineArray(SNAPSHOT)]
    struct Snapshot { Component first; }
    const int SNAPSHOT = 16;

    /// <summary>Both sends: without a value, a receiver that takes one gets its type's default.</summary>
    static void deliver<T>(GameObject go, string method, T value, bool withValue)
    {
        if (go.IsDestroyed || string.IsNullOrEmpty(method)) return;
        int n = go.components.Count;
        var room = new Snapshot();
        var rented = n > SNAPSHOT ? ArrayPool<Component>.Shared.Rent(n) : null;
        Span<Component> snapshot = rented is null ? room[..n] : rented.AsSpan(0, n);
        try
        {
            go.components.CopyTo(snapshot);
            for (int i = 0; i < n; i++)
            {
                var c = snapshot[i];
                if (c.IsDestroyed || !c.AcceptsMessages) continue;
                var e = Lookup(c.GetType(), method);
                if (e.Method is null) continue;
                if (e.ParamType is null) e.Invoke0!(c);
                else if (withValue) InvokeTyped(e, c, value);
                else InvokeTyped<object?>(e, c, DefaultOf(e.ParamType));
            }
        }
        finally
        {
            if (rented is not null)
            {
                Array.Clear(rented, 0, n);
                ArrayPool<Component>.Shared.Return(rented);
            }
        }
    }

    /// <summary>
    /// Looks up and compiles now what sending method with a T to go will need, so the first real
    /// send (a player's first tap) makes nothing; nothing is called.
    /// </summary>
    public static void Prepare<T>(GameObject go, string method)
    {
        if (go.IsDestroyed || string.IsNullOrEmpty(method)) return;
        foreach (var c in go.components)
        {
            if (c.IsDestroyed) continue;
            var e = Lookup(c.GetType(), method);
            if (e.Method is null || e.ParamType is not { } p) continue;
            GetTyped(e, !typeof(T).IsValueType && !p.IsAssignableFrom(typeof(T)) ? typeof(object) : typeof(T));
        }
    }

    static object? DefaultOf(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    static void InvokeTyped<T>(Entry e, Component c, T value)
    {
        var p = e.ParamType!;
        if (!typeof(T).IsValueType && !p.IsAssignableFrom(typeof(T)))
        {
            // Only the value's own type tells whether it fits: deliver it as it is, convert a boxed
            // number of another numeric type (an int for a float receiver), refuse anything else.
            object? boxed = value;
            if (boxed is null ? p.IsValueType && Nullable.GetUnderlyingType(p) is null : !p.IsInstanceOfType(boxed))
            {
                if (boxed is null || !IsNumber(boxed.GetType()) || !IsNumber(p)) { WrongType(e, boxed?.GetType().Name ?? "null"); return; }
                try { boxed = Convert.ChangeType(boxed, p, CultureInfo.InvariantCulture); }
                catch (OverflowException) { WrongType(e, boxed.GetType().Name); return; }
            }
            Unsafe.As<Action<Component, object?>>(GetTyped(e, typeof(object))!)(c, boxed);
            return;
        }
        var d = GetTyped(e, typeof(T));
        if (d is null) { WrongType(e, typeof(T).Name); return; }
        // A bound method's delegate takes its declaring type, which c always is (see Bind).
        Unsafe.As<Action<Component, T>>(d)(c, value);
    }

    static bool IsNumber(Type t) => !t.IsEnum && Type.GetTypeCode(t) is >= TypeCode.SByte and <= TypeCode.Decimal;

    static void WrongType(Entry e, string typeName) =>
        Log.Once("msg-type:" + e.Method!.DeclaringType!.Name + "." + e.Method.Name + ":" + typeName,
            $"SendMessage: {e.Method.DeclaringType.Name}.{e.Method.Name} does not take a {typeName}");

    // The factory gets the entry as an argument: a capturing lambda here would allocate on every call.
    static Delegate? GetTyped(Entry e, Type argType) => e.typed.GetOrAdd(argType, static (t, entry) => Compile(entry, t), e);

    static Delegate? Compile(Entry e, Type argType)
    {
        if (argType == e.ParamType && e.Method!.ReturnType == typeof(void)) return Bind(e.Method, typeof(Action<,>), argType);
        var comp = Expression.Parameter(typeof(Component), "c");
        var arg = Expression.Parameter(argType, "v");
        Expression converted;
        try
        {
            converted = argType == e.ParamType ? arg : Expression.Convert(arg, e.ParamType!);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        var call = Expression.Call(Expression.Convert(comp, e.Method!.DeclaringType!), e.Method, converted);
        var type = typeof(Action<,>).MakeGenericType(typeof(Component), argType);
        return Expression.Lambda(type, call, comp, arg).Compile();
    }

    static Entry Lookup(Type type, string name) => cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    static Entry Build(Type type, string name)
    {
        var e = new Entry();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1) continue;
                // Prefer the one-argument form when both exist.
                if (e.Method is not null && (e.ParamType is not null || ps.Length == 0)) continue;
                e.Method = m;
                e.ParamType = ps.Length == 1 ? ps[0].ParameterType : null;
            }
            if (e.Method is not null) break;
        }
        if (e.Method is not null && e.ParamType is null)
        {
            if (e.Method.ReturnType == typeof(void)) e.Invoke0 = Unsafe.As<Action<Component>>(Bind(e.Method, typeof(Action<>)));
            else
            {
                // A value returned is dropped: only an expression can say so.
                var comp = Expression.Parameter(typeof(Component), "c");
                var call = Expression.Call(Expression.Convert(comp, e.Method.DeclaringType!), e.Method);
                e.Invoke0 = Expression.Lambda<Action<Component>>(call, comp).Compile();
            }
        }
        return e;
    }

    /// <summary>
    /// The method as an open delegate of its own signature (its declaring type, then its argument):
    /// a call through it runs the method's code compiled ahead of time, where a compiled expression
    /// would be compiled on its first call, a stall in the middle of a move. The delegate is called
    /// as one that takes any component, which is sound because an entry is only ever used for
    /// components of the type it was built for, and so of the method's declaring type or one
    /// derived from it.
    /// </summary>
    static Delegate Bind(MethodInfo m, Type action, params Type[] args) =>
        m.CreateDelegate(action.MakeGenericType([m.DeclaringType!, .. args]));
}
