using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Shared helpers; one file per concern (this one: the debug log).</summary>
public static partial class Utils
{
    /// <summary>One line in the engine's log, printf-formatted when arguments are given; silent unless <see cref="BuildInfo.IS_DEBUG"/>.</summary>
    public static void DebugLog(string format, params object?[] args)
    {
        if (!BuildInfo.IS_DEBUG) return;
        // Placeholder until the printf formatter lands: arguments are appended.
        Log.Write(args.Length == 0 ? format : format + " " + string.Join(" ", args));
    }
}
