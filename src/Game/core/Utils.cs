using System.Text;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Shared helpers, one file per concern: this one holds the debug log; parsing, formatting, Unix
/// time, random choices, maps and lists, the scene tree and resources are in the other parts.
/// </summary>
public static partial class Utils
{
    /// <summary>Real time since launch at which <see cref="DebugTime"/> set its mark; -1: no mark.</summary>
    static float lastDebugTimestamp = -1f;

    static Utils() => GameReset.Register(() =>
    {
        lastDebugTimestamp = -1f;
        random = new Random();
        unixMillisSource = null;
    });

    /// <summary>
    /// One line in the engine's log, only when <see cref="BuildInfo.IS_DEBUG"/> is on. With at
    /// least one parameter the comment is a printf format (<see cref="Printf"/>); without, it is
    /// written as it stands. A missing comment or parameter array writes nothing.
    /// </summary>
    public static void DebugLog(string? comment, params object?[]? parameters)
    {
        if (comment is null || parameters is null || !BuildInfo.IS_DEBUG) return;
        Log.Write(parameters.Length > 0 ? Printf.Format(comment, parameters) : comment);
    }

    // The same with one to three parameters: nothing is boxed and no array is made unless the line is written.
    public static void DebugLog<T1>(string? comment, T1 p1)
    {
        if (comment is null || !BuildInfo.IS_DEBUG) return;
        Log.Write(Printf.Format(comment, p1));
    }

    public static void DebugLog<T1, T2>(string? comment, T1 p1, T2 p2)
    {
        if (comment is null || !BuildInfo.IS_DEBUG) return;
        Log.Write(Printf.Format(comment, p1, p2));
    }

    public static void DebugLog<T1, T2, T3>(string? comment, T1 p1, T2 p2, T3 p3)
    {
        if (comment is null || !BuildInfo.IS_DEBUG) return;
        Log.Write(Printf.Format(comment, p1, p2, p3));
    }

    /// <summary>The exception's message, "\r\n" and its stack trace, as one unformatted line.</summary>
    public static void DebugException(Exception e) => DebugLog(e.Message + "\r\n" + e.StackTrace);

    /// <summary>
    /// The comment prefixed by the seconds since the timing mark ("#[%.3f] "), or by "#[    ] "
    /// when there is no mark yet, in which case the mark is set now.
    /// </summary>
    public static void DebugTime(string? comment, params object?[]? parameters)
    {
        string prefix;
        float now = Time.RealtimeSinceStartup;
        if (lastDebugTimestamp < 0f)
        {
            prefix = "#[    ] ";
            lastDebugTimestamp = now;
        }
        else
        {
            prefix = Printf.Format("#[%.3f] ", now - lastDebugTimestamp);
        }
        DebugLog(prefix + comment, parameters);
    }

    /// <summary>Clears the timing mark, then <see cref="DebugTime"/> (which sets a new one).</summary>
    public static void DebugTimeStart(string? comment, params object?[]? parameters)
    {
        lastDebugTimestamp = -1f;
        DebugTime(comment, parameters);
    }

    /// <summary>"[name]: " then "[key, value], " per pair (value with two decimals), the last two characters cut.</summary>
    public static void DebugList(string name, List<Pair<int, float>> list)
    {
        if (!BuildInfo.IS_DEBUG) return;
        var sb = new StringBuilder();
        sb.Append('[').Append(name).Append("]: ");
        foreach (var p in list) Printf.Append(sb, "[%d, %.2f], ", p.Key, p.Value);
        sb.Length = Math.Max(0, sb.Length - 2);
        DebugLog(sb.ToString());
    }

    /// <summary>The comment and ": \n", then "key: value\n" per entry.</summary>
    public static void DebugDictionary(string comment, IDictionary<string, string> dict)
    {
        var sb = new StringBuilder();
        sb.Append(comment).Append(": \n");
        foreach (var kv in dict) sb.Append(kv.Key).Append(": ").Append(kv.Value).Append('\n');
        DebugLog(sb.ToString());
    }

    /// <summary>"Stack: " and the current stack trace.</summary>
    public static void DebugCallStack() => DebugLog("Stack: %s", Environment.StackTrace);
}
