namespace Gleamshoal.TableCompiler;

/// <summary>
/// Writes the table resources under the output folder's lock, each through a temporary file so a
/// reader never sees half a table, and the stamp last: the build takes the stamp as "the
/// resources are up to date", and its text (the number of sources) as "made from these files".
/// </summary>
internal static class ResourceWriter
{
    public const string Extension = ".bytes";
    public const string StampName = "stamp-tables";
    public static readonly TimeSpan LockTimeout = TimeSpan.FromMinutes(5);

    public static void Write(string outDir, IEnumerable<(string ResourceName, byte[] Bytes)> resources, int sourceCount, TextWriter log)
    {
        using var _ = OutputLock.Acquire(outDir, LockTimeout, () => log.WriteLine($"TableCompiler: waiting for another run writing {outDir}"));
        foreach (var (name, bytes) in resources) WriteAtomic(Path.Combine(outDir, name + Extension), bytes);
        WriteAtomic(Path.Combine(outDir, StampName), System.Text.Encoding.ASCII.GetBytes(sourceCount + "\n"));
    }

    static void WriteAtomic(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
