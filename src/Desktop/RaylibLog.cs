using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// Sends Raylib's own messages to the engine's log (stderr) instead of stdout, which belongs to
/// the program's output (the benchmark's figures). Only warnings and worse: Raylib's info lines
/// describe every texture it loads.
/// </summary>
public static class RaylibLog
{
    static bool installed;

    public static unsafe void Install()
    {
        if (installed) return;
        installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (level < (int)TraceLogLevel.Warning) return;
            var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            // Tall accented capitals (Ĵ) overhang the line at small sizes; they still draw.
            if (message.StartsWith("FONT: Character", StringComparison.Ordinal) && message.Contains("bigger than expected")) return;
            Log.Write("Raylib: " + message);
        }
        catch
        {
            // An exception must not cross into native code.
        }
    }
}
