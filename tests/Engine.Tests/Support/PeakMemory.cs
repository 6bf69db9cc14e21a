namespace Gleamshoal.Engine.Tests;

/// <summary>
/// The process's peak resident memory since a mark, native memory included (a decoder's buffers
/// do not show in the managed heap): Linux keeps the peak in /proc/self/status (VmHWM) and sets it
/// back to the memory resident now when "5" is written to /proc/self/clear_refs. At the first
/// mark, the GNU C library is told to map every block of 128 KiB or more on its own and to hand
/// freed memory back at once (by default it raises both bounds as it goes), so that memory an
/// earlier test freed, still resident, does not take in unseen what the measured code allocates.
/// </summary>
public sealed class PeakMemory
{
    readonly long before;

    static bool tuned;

    PeakMemory()
    {
        if (!tuned)
        {
            tuned = true;
            const int M_TRIM_THRESHOLD = -1, M_MMAP_THRESHOLD = -3;
            try
            {
                mallopt(M_MMAP_THRESHOLD, 128 << 10);
                mallopt(M_TRIM_THRESHOLD, 128 << 10);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                // Not the GNU C library: what it keeps free may hide some of the peak.
            }
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        File.WriteAllText("/proc/self/clear_refs", "5");
        before = Read("VmRSS:");
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    static extern int mallopt(int param, int value);

    /// <summary>Marks the memory resident now; <see cref="Rise"/> is the peak over it since.</summary>
    public static PeakMemory Mark() => new();

    /// <summary>
    /// Bytes by which the peak since the mark exceeds what was resident at the mark, 0 when it does
    /// not: the kernel sets the kept peak back to its own running estimate of the resident memory,
    /// which can lie some MiB under the exact figure the mark reads, so a run that adds less than that
    /// (memory earlier tests freed taken again) can read a peak under the mark.
    /// </summary>
    public long Rise => Math.Max(0, Read("VmHWM:") - before);

    /// <summary>Whether this machine keeps a peak that can be set back.</summary>
    public static bool Available { get; } = probe();

    static bool probe()
    {
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
            return Read("VmHWM:") > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static long Read(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field, StringComparison.Ordinal))
                return long.Parse(line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim()) * 1024;
        return 0;
    }
}

/// <summary>A theory that measures the peak memory; skipped, saying why, where it cannot be measured.</summary>
public sealed class PeakMemoryTheoryAttribute : TheoryAttribute
{
    public PeakMemoryTheoryAttribute()
    {
        if (!PeakMemory.Available) Skip = "the process's peak memory cannot be set back here (Linux's /proc/self/clear_refs)";
    }
}

/// <summary>A fact that measures the peak memory; skipped, saying why, where it cannot be measured.</summary>
public sealed class PeakMemoryFactAttribute : FactAttribute
{
    public PeakMemoryFactAttribute()
    {
        if (!PeakMemory.Available) Skip = "the process's peak memory cannot be set back here (Linux's /proc/self/clear_refs)";
    }
}
