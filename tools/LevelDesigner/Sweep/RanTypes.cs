using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Reflection.Emit;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// The types whose code this process has run since it began listening: every method the runtime
/// compiles, and every method it inlines into another, names its type. A sweep's worker listens
/// before its first play, so what it hands back is every type of the plays (and some of the bot's
/// own harness). Names are of the outermost type, without type arguments: a lambda's closure or an
/// iterator counts as the type that wrote it.
/// </summary>
public sealed class RanTypes : EventListener
{
    const string RUNTIME = "Microsoft-Windows-DotNETRuntime";
    // The runtime's keywords for compiled methods (Jit) and the inlining decisions (JitTracing).
    const EventKeywords JIT = (EventKeywords)0x10, JIT_TRACING = (EventKeywords)0x1000;
    const string MARK = "RanTypesMark";

    readonly ConcurrentDictionary<string, byte> seen = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, byte> marks = new(StringComparer.Ordinal);
    int markCount;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RUNTIME) EnableEvents(source, EventLevel.Verbose, JIT | JIT_TRACING);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        switch (e.EventName)
        {
            case { } n when n.StartsWith("MethodLoadVerbose", StringComparison.Ordinal):
                Add(Field(e, "MethodNamespace"));
                if (Field(e, "MethodName") is { } name && name.StartsWith(MARK, StringComparison.Ordinal)) marks.TryAdd(name, 0);
                break;
            case { } n when n.StartsWith("MethodJitInliningSucceeded", StringComparison.Ordinal):
                Add(Field(e, "InlineeNamespace"));
                break;
        }
    }

    static string? Field(EventWrittenEventArgs e, string name)
    {
        int i = e.PayloadNames?.IndexOf(name) ?? -1;
        return i >= 0 && e.Payload is { } p && i < p.Count ? p[i] as string : null;
    }

    void Add(string? type)
    {
        if (string.IsNullOrEmpty(type)) return;
        int cut = type.IndexOfAny(['[', '+']);
        seen.TryAdd(cut >= 0 ? type[..cut] : type, 0);
    }

    /// <summary>
    /// What has run so far. The runtime hands its events over on a thread of its own, so this
    /// compiles a method of its own and waits until that method's event is in: every event before
    /// it is in too.
    /// </summary>
    public SortedSet<string> Snapshot(TimeSpan wait)
    {
        string mark = MARK + Interlocked.Increment(ref markCount);
        var method = new DynamicMethod(mark, typeof(int), Type.EmptyTypes, typeof(RanTypes).Module);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldc_I4, markCount);
        il.Emit(OpCodes.Ret);
        ((Func<int>)method.CreateDelegate(typeof(Func<int>)))();
        var until = DateTime.UtcNow + wait;
        while (!marks.ContainsKey(mark))
        {
            if (DateTime.UtcNow > until) throw new InvalidOperationException("the runtime reported no compiled methods: the types the plays ran are unknown");
            Thread.Sleep(10);
        }
        return new SortedSet<string>(seen.Keys, StringComparer.Ordinal);
    }
}
