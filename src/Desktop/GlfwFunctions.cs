using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// Addresses of GLFW's functions inside the Raylib library. The library does not export them:
/// they come from its own symbol table, checked against two functions it does export. Without
/// that table (a stripped library, another system) none is found.
/// </summary>
internal static class GlfwFunctions
{
    static readonly string[] anchors = ["InitWindow", "PollInputEvents"];

    /// <summary>
    /// Each named function's address in the loaded library, in the order asked, zero for one the
    /// table lacks (why then says which); null, with why, when the table cannot be read at all.
    /// One read of the table serves every name.
    /// </summary>
    public static IntPtr[]? Locate(string[] names, out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux())
        {
            why = "no symbol table read on this system";
            return null;
        }
        IntPtr lib;
        try
        {
            lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        }
        catch (DllNotFoundException e)
        {
            why = e.Message;
            return null;
        }
        var exported = anchors.Select(a => NativeLibrary.GetExport(lib, a)).ToArray();
        if (LoadedFrom(exported[0]) is not { } path)
        {
            why = "the library's file is not among the process's mappings";
            return null;
        }
        var symbols = ElfSymbols.Read(path, [.. anchors, .. names]);
        if (symbols is null || !anchors.All(symbols.ContainsKey))
        {
            why = "no symbol table in " + path;
            return null;
        }
        long bias = (long)exported[0] - (long)symbols[anchors[0]];
        for (int i = 1; i < anchors.Length; i++)
        {
            if ((long)exported[i] - (long)symbols[anchors[i]] == bias) continue;
            why = "the symbol table of " + path + " does not match the library loaded";
            return null;
        }
        var found = new IntPtr[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (symbols.TryGetValue(names[i], out var at)) found[i] = (IntPtr)(bias + (long)at);
            else why += (why.Length == 0 ? "" : "; ") + "no " + names[i] + " in the symbol table of " + path;
        }
        return found;
    }

    /// <summary>The file mapped at the address, from the process's memory map.</summary>
    internal static string? LoadedFrom(IntPtr address)
    {
        ulong at = (ulong)address;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // start-end perms offset dev inode path
                int dash = line.IndexOf('-'), space = line.IndexOf(' ');
                if (dash < 0 || space < dash) continue;
                ulong start = Convert.ToUInt64(line[..dash], 16), end = Convert.ToUInt64(line[(dash + 1)..space], 16);
                if (at < start || at >= end) continue;
                int slash = line.IndexOf('/');
                return slash < 0 ? null : line[slash..];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return null;
    }
}
