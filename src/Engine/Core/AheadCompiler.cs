using System.Reflection;
using System.Runtime.CompilerServices;

namespace Gleamshoal.Engine;

/// <summary>
/// Compiles on a worker thread the code that the game's ahead-of-time compilation cannot hold:
/// the methods of the runtime's generic types over value types (a list of floats, of vectors),
/// whose code belongs to the runtime's library and is only compiled for the instantiations it
/// uses itself. Without this each of them is compiled in the frame that first calls it, a stall in
/// the middle of a move. A component type named here is readied too: its methods and what the
/// frame loop reads of it, so its first instance in a move is made as cheaply as later ones. The
/// caller names the types while the player waits anyway (a level's build); a method the game
/// reaches before the worker does is compiled there as it would have been, so the worker only
/// ever takes work off the frames. Runs once per process.
/// </summary>
public static class AheadCompiler
{
    static int started;

    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
        | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Starts compiling every method and instance constructor of the given closed types and of
    /// their nested types; the types are enumerated on the worker. Later calls do nothing.
    /// </summary>
    public static void CompileOnce(IEnumerable<Type> types)
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        var worker = new Thread(() => { foreach (var t in types) Compile(t); })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "ahead compiler",
        };
        worker.Start();
    }

    static void Compile(Type type)
    {
        if (type.ContainsGenericParameters) return;
        // A component type's frame callbacks are looked up by reflection when its first instance
        // is added, the dearest part of that the first time: done here, it is only read there.
        if (typeof(Component).IsAssignableFrom(type)) ComponentTypeInfo.Get(type);
        foreach (var m in type.GetMethods(Declared)) Prepare(m);
        foreach (var c in type.GetConstructors(Declared & ~BindingFlags.Static)) Prepare(c);
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            // A nested type of a generic type (an enumerator) takes the outer type's arguments.
            var closed = nested.IsGenericTypeDefinition && type.IsGenericType
                && nested.GetGenericArguments().Length == type.GetGenericArguments().Length
                ? nested.MakeGenericType(type.GetGenericArguments())
                : nested;
            Compile(closed);
        }
    }

    static void Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters) return;
        try
        {
            RuntimeHelpers.PrepareMethod(m.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or InvalidOperationException)
        {
            // A method the runtime will not prepare ahead (one it implements itself) is compiled on first use, as before.
        }
    }
}
