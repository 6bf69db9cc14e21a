using System.Diagnostics.CodeAnalysis;

namespace Gleamshoal.Engine;

/// <summary>
/// The engine's log. Every line goes to one sink (stderr by default); tests swap the sink to
/// capture lines. <see cref="Once"/> keeps a key so that a repeated warning (a missing sprite,
/// no sound device) is written only the first time.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static readonly HashSet<string> onceKeys = new();

    static Action<string> sink = DefaultSink;

    /// <summary>Where lines go. Replace to capture; <see cref="Reset"/> (or setting null) restores stderr.</summary>
    [AllowNull]
    public static Action<string> Sink
    {
        get => sink;
        // A caller that stops capturing by clearing the sink must not leave the next line a crash.
        set => sink = value ?? DefaultSink;
    }

    /// <summary>
    /// Lines come from worker threads too (the atlas decoder, web transfers): one at a time, so
    /// a sink that collects them in a plain list never sees two at once.
    /// </summary>
    public static void Write(string line)
    {
        var to = sink;
        lock (gate) to(line);
    }

    /// <summary>Writes the line only the first time this key is seen.</summary>
    public static void Once(string key, string line)
    {
        lock (gate)
        {
            if (!onceKeys.Add(key)) return;
        }
        Write(line);
    }

    public static void Exception(string context, Exception e) =>
        Write(context + ": " + e.GetType().Name + ": " + e.Message + "\r\n" + e.StackTrace);

    /// <summary>Forgets the once-keys and restores the default sink.</summary>
    public static void Reset()
    {
        lock (gate) onceKeys.Clear();
        Sink = DefaultSink;
    }

    static void DefaultSink(string line) => Console.Error.WriteLine(line);
}
