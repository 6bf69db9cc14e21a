namespace Gleamshoal.Engine;

/// <summary>
/// Reads begun before they are needed (the start begins the tables, the atlas index and stored
/// files while its window opens), each under a key naming what it reads and from where. One
/// worker thread runs them in the order they were begun: one thread, so that on a busy machine
/// they take as little as they can from the main thread, whose start they serve. The main thread
/// takes a result when it first needs that thing: a read done is handed over, one running is
/// waited for, and one the worker has not reached yet is given up, the taker reading for itself
/// as it would without it. The work only reads files and builds new objects, handed over whole:
/// no game state is touched off the main thread. A read that failed hands over nothing, so the
/// taker meets the same error it always would; a result nobody takes is dropped by
/// <see cref="Clear"/>, and disposed when it is disposable (it may hold memory of a native library).
/// </summary>
public static class ReadAhead
{
    static readonly object gate = new();
    static readonly Dictionary<string, Read> reads = new(StringComparer.Ordinal);
    static readonly Queue<Read> queue = new();
    static bool working;

    sealed class Read(Func<object?> work)
    {
        public readonly Func<object?> Work = work;
        public readonly ManualResetEventSlim Done = new();
        public bool Started, GivenUp, Dropped, Failed;
        public object? Result;
    }

    /// <summary>Queues the read for the worker unless one under this key is already there.</summary>
    public static void Begin<T>(string key, Func<T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        lock (gate)
        {
            if (reads.ContainsKey(key)) return;
            var r = new Read(() => read());
            reads[key] = r;
            Enqueue(r);
        }
    }

    /// <summary>
    /// Queues work for the worker that hands nothing over, such as beginning further reads: even
    /// naming them may cost the loading of their types, which the main thread is spared.
    /// </summary>
    public static void Run(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (gate) Enqueue(new Read(() =>
        {
            work();
            return null;
        }));
    }

    static void Enqueue(Read r)
    {
        queue.Enqueue(r);
        if (working) return;
        working = true;
        new Thread(Work) { IsBackground = true, Name = "Gleamshoal read ahead" }.Start();
    }

    static void Work()
    {
        while (true)
        {
            Read r;
            lock (gate)
            {
                do
                {
                    if (!queue.TryDequeue(out r!))
                    {
                        working = false;
                        return;
                    }
                }
                while (r.GivenUp);
                r.Started = true;
            }
            try
            {
                r.Result = r.Work();
            }
            catch (Exception)
            {
                r.Failed = true;
            }
            bool drop;
            lock (gate)
            {
                r.Done.Set();
                drop = r.Dropped;
            }
            if (drop) LetGo(r);
        }
    }

    /// <summary>
    /// Takes what was read under this key, waiting for it when it is being read; false when
    /// nothing was begun under it, the worker had not reached it, the read failed or it made
    /// something else. Each read is taken once.
    /// </summary>
    public static bool TryTake<T>(string key, out T value)
    {
        value = default!;
        Read? r;
        lock (gate)
        {
            if (!reads.Remove(key, out r)) return false;
            if (!r.Started)
            {
                r.GivenUp = true;
                return false;
            }
        }
        r.Done.Wait();
        if (r.Failed) return false;
        switch (r.Result)
        {
            case T typed:
                value = typed;
                return true;
            case null when default(T) is null: // a read that found nothing, as the taker's own would
                return true;
            default:
                LetGo(r);
                return false;
        }
    }

    /// <summary>True when the worker has nothing queued or running.</summary>
    public static bool Idle
    {
        get
        {
            lock (gate) return !working;
        }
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

    /// <summary>Forgets every read not taken and the work not begun; a read under way is let go of when it ends.</summary>
    public static void Clear()
    {
        var finished = new List<Read>();
        lock (gate)
        {
            foreach (var r in queue) r.GivenUp = true;
            foreach (var r in reads.Values)
            {
                if (!r.Started) r.GivenUp = true;
                else if (r.Done.IsSet) finished.Add(r);
                else r.Dropped = true;
            }
            reads.Clear();
        }
        foreach (var r in finished) LetGo(r);
    }

    static void LetGo(Read r) => (r.Result as IDisposable)?.Dispose();
}
