namespace Gleamshoal.Engine;

/// <summary>
/// Reads begun on worker threads before they are needed (the start begins the tables, the atlas
/// index and stored files while its window opens), each under a key naming what it reads and
/// from where. The main thread takes a result when it first needs that thing, waiting for the
/// read if it is still running. The work only reads files and builds new objects, handed over
/// whole: no game state is touched off the main thread. A read that failed hands over nothing,
/// so the taker reads for itself and meets the same error it always would; a result nobody
/// takes is dropped by <see cref="Clear"/>, and disposed when it is disposable (it may hold
/// memory of a native library).
/// </summary>
public static class ReadAhead
{
    static readonly object gate = new();
    static readonly Dictionary<string, Read> reads = new(StringComparer.Ordinal);

    /// <summary>A read under way: its task, and how to let go of its result untaken.</summary>
    readonly record struct Read(Task Task, Action Drop);

    /// <summary>Begins the read on a worker unless one under this key is already there.</summary>
    public static void Begin<T>(string key, Func<T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        lock (gate)
        {
            if (reads.ContainsKey(key)) return;
            var task = Task.Run(read);
            reads[key] = new Read(task, () => task.ContinueWith(static done => (done.Result as IDisposable)?.Dispose(),
                TaskContinuationOptions.OnlyOnRanToCompletion));
        }
    }

    /// <summary>
    /// Takes what was read under this key, waiting for it when still running; false when nothing
    /// was begun under it, the read failed or it made something else. Each result is taken once.
    /// </summary>
    public static bool TryTake<T>(string key, out T value)
    {
        value = default!;
        Read read;
        lock (gate)
        {
            if (!reads.Remove(key, out read)) return false;
        }
        try
        {
            read.Task.Wait();
        }
        catch (AggregateException)
        {
            return false;
        }
        if (read.Task is not Task<T> typed)
        {
            read.Drop();
            return false;
        }
        value = typed.Result;
        return true;
    }

    /// <summary>True when a read under this key was begun and not yet taken.</summary>
    public static bool IsPending(string key)
    {
        lock (gate) return reads.ContainsKey(key);
    }

    /// <summary>The keys of the reads begun and not yet taken.</summary>
    public static string[] Pending()
    {
        lock (gate) return [.. reads.Keys];
    }

    /// <summary>Forgets every read not taken; a running one is let go of when it ends.</summary>
    public static void Clear()
    {
        Read[] dropped;
        lock (gate)
        {
            dropped = [.. reads.Values];
            reads.Clear();
        }
        foreach (var read in dropped) read.Drop();
    }
}
