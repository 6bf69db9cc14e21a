using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Gleamshoal.Engine;

/// <summary>
/// Times the program's start-up when asked to (the program starts it when the environment
/// variable <see cref="VARIABLE"/> names a file): the phases the program marks one after the
/// other, and the loads (tables, atlases, fonts, sounds) wherever they fall, each kept out of the
/// phase it falls in, and amounts counted on the way (the bytes of the pictures uploaded).
/// <see cref="Finish"/> writes the figures as tab-separated lines ("phase", "load" and "count")
/// and stops the trace. Off, each call costs a field read.
/// </summary>
public static class StartupTrace
{
    public const string VARIABLE = "GLEAMSHOAL_STARTUP_TRACE";

    static string? file;
    static readonly StringBuilder lines = new();
    static readonly Dictionary<string, long> loadTicks = new(StringComparer.Ordinal);
    static readonly Dictionary<string, long> counts = new(StringComparer.Ordinal);
    static long phaseStart, loadsInPhase;
    static int depth;
    static bool held, released;

    public static bool Enabled => file is not null;

    /// <summary>Starts the trace (the program calls it first in Main) into the file, or does nothing without one.</summary>
    public static void Begin(string? path)
    {
        if (string.IsNullOrEmpty(path)) return;
        file = path;
        lines.Clear();
        loadTicks.Clear();
        counts.Clear();
        loadsInPhase = 0;
        depth = 0;
        held = released = false;
        // Wall clock for the runtime's own start-up, measured by whoever launched the process.
        lines.Append("main\t").Append(DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture)).Append('\n');
        phaseStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the phase that ran since the last mark (less the loads in it) under this name.</summary>
    public static void Phase(string name)
    {
        if (file is null) return;
        long now = Stopwatch.GetTimestamp();
        Line("phase", name, now - phaseStart - loadsInPhase);
        phaseStart = now;
        loadsInPhase = 0;
    }

    /// <summary>Times a load of this kind until the scope is disposed; a load inside another counts once, in the outer one.</summary>
    public static LoadScope Load(string kind)
    {
        if (file is null) return default;
        depth++;
        return new LoadScope(kind, depth == 1 ? Stopwatch.GetTimestamp() : 0);
    }

    static void EndLoad(string kind, long start)
    {
        depth--;
        if (file is null || start == 0) return;
        long ticks = Stopwatch.GetTimestamp() - start;
        loadsInPhase += ticks;
        loadTicks[kind] = loadTicks.GetValueOrDefault(kind) + ticks;
    }

    /// <summary>Adds an amount of this kind (bytes, pictures) to the trace's count of it.</summary>
    public static void Count(string kind, long amount)
    {
        if (file is null) return;
        counts[kind] = counts.GetValueOrDefault(kind) + amount;
    }

    /// <summary>
    /// The trace goes on past the first drawn frame until <see cref="Release"/>: a start-up that
    /// shows its first screen a few frames in (the start scene, then the map) holds it.
    /// </summary>
    public static void Hold() => held = true;

    /// <summary>The awaited screen stands: the next drawn frame ends the trace.</summary>
    public static void Release() => released = true;

    /// <summary>A frame is on screen: the trace ends with it unless it is held.</summary>
    public static void FrameDrawn()
    {
        if (file is null || (held && !released)) return;
        Finish(held ? "awaited frame drawn" : "first frame");
    }

    /// <summary>Marks the last phase, writes every figure to the file and stops the trace.</summary>
    public static void Finish(string lastPhase)
    {
        if (file is not { } path) return;
        Phase(lastPhase);
        foreach (var (kind, ticks) in loadTicks) Line("load", kind, ticks);
        foreach (var (kind, amount) in counts) lines.Append("count\t").Append(kind).Append('\t').Append(amount.ToString(CultureInfo.InvariantCulture)).Append('\n');
        file = null;
        try
        {
            File.WriteAllText(path, lines.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Start-up times could not be written to " + path + ": " + e.Message);
        }
    }

    static void Line(string what, string name, long ticks)
    {
        double ms = ticks * 1000.0 / Stopwatch.Frequency;
        lines.Append(what).Append('\t').Append(name).Append('\t').Append(ms.ToString("0.###", CultureInfo.InvariantCulture)).Append('\n');
    }

    /// <summary>An open load; disposing it ends it.</summary>
    public readonly struct LoadScope : IDisposable
    {
        readonly string? kind;
        readonly long start;

        internal LoadScope(string kind, long start)
        {
            this.kind = kind;
            this.start = start;
        }

        public void Dispose()
        {
            if (kind is not null) EndLoad(kind, start);
        }
    }
}
