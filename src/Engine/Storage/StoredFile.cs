using Microsoft.Win32.SafeHandles;

namespace Gleamshoal.Engine;

/// <summary>
/// How the game reads its files in the data folder, whatever stands at their names. .NET's own
/// file calls follow a link and wait on a FIFO, and read what a device gives until memory runs
/// out; here a name is opened only when a file of its own stands there (a link, a FIFO, a
/// socket, a device or a folder is described instead, never opened), it is opened without
/// following a link and without waiting, the open handle is checked to be a file before anything
/// is read from it, and no more than the file's bound (and one byte to tell a file past it) is
/// read, whatever length it says it has. The writes are <see cref="PrivateFile"/>'s.
/// </summary>
public static partial class StoredFile
{
    /// <summary>
    /// The file at the path, read whole when it is at most <paramref name="bound"/> bytes; else what
    /// stands there. Throws nothing for what it finds: a failure to read is
    /// <see cref="StoredRead.Found.Unreadable"/>.
    /// </summary>
    public static StoredRead Read(string path, long bound)
    {
        if (bound is < 0 or >= int.MaxValue) throw new ArgumentOutOfRangeException(nameof(bound));
        var opened = Open(path, out var handle);
        if (handle is null) return opened;
        using (handle)
        {
            if (opened.Size > bound) return StoredRead.Over(opened.Size);
            try
            {
                return ReadUpTo(handle, (int)opened.Size, (int)bound);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return StoredRead.Failed(e.Message, 0);
            }
        }
    }

    /// <summary>What stands at the path, a file opened once to see that it can be read, and nothing read from it.</summary>
    public static StoredRead Check(string path)
    {
        var found = Open(path, out var handle);
        handle?.Dispose();
        return found;
    }

    /// <summary>
    /// The file's bytes: as many as its length says, then on past it while it grows, up to one byte
    /// over the bound; past its length the buffer doubles as it fills, never beyond that byte.
    /// </summary>
    static StoredRead ReadUpTo(SafeFileHandle handle, int size, int bound)
    {
        var bytes = new byte[size];
        int total = Fill(handle, bytes, 0);
        if (total < size) return StoredRead.Of(bytes[..total]);
        Span<byte> one = stackalloc byte[1];
        if (RandomAccess.Read(handle, one, total) == 0) return StoredRead.Of(bytes);
        // Longer than it said (it grew meanwhile, or the file system does not know its length).
        if (total + 1 > bound) return StoredRead.Over(total + 1);
        var grown = new byte[Math.Min(Math.Max(2L * total + 2, 4096), bound + 1L)];
        bytes.CopyTo(grown, 0);
        grown[total++] = one[0];
        while (true)
        {
            total = Fill(handle, grown, total);
            if (total < grown.Length) return StoredRead.Of(grown[..total]);
            if (total > bound) return StoredRead.Over(total);
            Array.Resize(ref grown, (int)Math.Min(2L * grown.Length, bound + 1L));
        }
    }

    /// <summary>Reads into the buffer from <paramref name="from"/> until it is full or the file ends; the bytes it holds then.</summary>
    static int Fill(SafeFileHandle handle, byte[] buffer, int from)
    {
        while (from < buffer.Length)
        {
            int n = RandomAccess.Read(handle, buffer.AsSpan(from), from);
            if (n == 0) break;
            from += n;
        }
        return from;
    }

    /// <summary>
    /// Opens the file at the path for reading: the handle, and the file's length as
    /// <see cref="StoredRead.Size"/>, when a file stands there and opens; else no handle and what stands there.
    /// </summary>
    internal static StoredRead Open(string path, out SafeFileHandle? handle)
    {
        handle = null;
        if (!OperatingSystem.IsLinux()) return OpenManaged(path, out handle);
        int error = Status(path, follow: false, out var named);
        if (error is ENOENT or ENOTDIR) return StoredRead.None;
        if (error != 0) return StoredRead.Failed(Reason(error), error);
        if (!named.IsFile) return StoredRead.Other(Describe(path, named), named.IsFolder);
        // Never waits, and never follows a link put there since: the handle is checked, not the name.
        int fd = open(path, O_RDONLY | O_NOFOLLOW | O_NONBLOCK | O_NOCTTY | O_CLOEXEC);
        if (fd < 0)
        {
            error = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
            if (error is ENOENT or ENOTDIR) return StoredRead.None;
            // A link (ELOOP) or a socket (ENXIO) put in the file's place meanwhile.
            if (error is ELOOP or ENXIO) return StoredRead.Other(Describe(path));
            return StoredRead.Failed(Reason(error), error);
        }
        var opened = new SafeFileHandle(fd, ownsHandle: true);
        error = Status(opened, out var status);
        if (error != 0 || !status.IsFile)
        {
            opened.Dispose();
            return error != 0 ? StoredRead.Failed(Reason(error), error) : StoredRead.Other(status.Kind, status.IsFolder);
        }
        handle = opened;
        return new StoredRead(StoredRead.Found.File, [], status.Size, "");
    }

    /// <summary>True when anything stands at the path (a link counts, whether or not its target exists).</summary>
    public static bool Exists(string path)
    {
        if (!OperatingSystem.IsLinux()) return File.Exists(path) || Directory.Exists(path);
        // A name that cannot be looked at (too long, in a folder that cannot be searched) stands for
        // nothing, as for File.Exists: what is then made or renamed there fails for itself.
        return Status(path, follow: false, out _) == 0;
    }

    /// <summary>What stands at the path, for a log line: "a FIFO", "a folder", "a dangling link to /x", "a link to the device /dev/zero" …</summary>
    public static string Describe(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileInfo(path).LinkTarget is { } to ? "a link to " + to : Directory.Exists(path) ? "a folder" : "a file";
        return Status(path, follow: false, out var named) == 0 ? Describe(path, named) : "nothing";
    }

    static string Describe(string path, Stat named)
    {
        if (!named.IsLink) return named.Kind;
        string target;
        try
        {
            target = new FileInfo(path).LinkTarget ?? "";
        }
        catch (IOException)
        {
            target = "";
        }
        int error = Status(path, follow: true, out var at);
        if (error is ENOENT or ENOTDIR or ELOOP) return "a dangling link to " + target;
        if (error != 0) return "a link to " + target;
        return "a link to " + at.Named + " " + target;
    }

    /// <summary>
    /// Renames what stands at <paramref name="from"/> (a file, a link itself, a FIFO, a folder …) to
    /// <paramref name="to"/>, which must be free: nothing standing there is replaced. Throws
    /// IOException when it is taken or the rename fails (UnauthorizedAccessException when denied).
    /// </summary>
    public static void Move(string from, string to)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(from) && new DirectoryInfo(from).LinkTarget is null) Directory.Move(from, to);
            else File.Move(from, to);
            return;
        }
        if (renameat2(AT_FDCWD, from, AT_FDCWD, to, RENAME_NOREPLACE) == 0) return;
        int error = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
        // A file system without the rename that replaces nothing: looked at first, then renamed.
        if (error is EINVAL or ENOSYS)
        {
            if (Exists(to)) throw new IOException(to + " is taken");
            if (rename(from, to) == 0) return;
            error = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
        }
        var message = from + " could not be renamed to " + to + " (" + Reason(error) + ")";
        if (error is EACCES or EPERM) throw new UnauthorizedAccessException(message);
        if (error is ENOENT) throw new FileNotFoundException(message, from);
        throw new IOException(message);
    }

    /// <summary>Another system's reading: links and folders told apart, the rest left to .NET (which may wait on a FIFO).</summary>
    static StoredRead OpenManaged(string path, out SafeFileHandle? handle)
    {
        handle = null;
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target) return StoredRead.Other("a link to " + target);
        if (Directory.Exists(path)) return StoredRead.Other("a folder", folder: true);
        if (!info.Exists) return StoredRead.None;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StoredRead(StoredRead.Found.File, [], RandomAccess.GetLength(handle), "");
        }
        catch (FileNotFoundException)
        {
            return StoredRead.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StoredRead.Failed(e is UnauthorizedAccessException ? "permission denied" : e.Message, e is UnauthorizedAccessException ? EACCES : 0);
        }
    }
}
