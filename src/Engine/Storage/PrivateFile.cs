namespace Gleamshoal.Engine;

/// <summary>
/// How the game writes its files in the data folder (the preferences, the notice schedule and its
/// lock, the start-up profiles, the damaged files kept aside). A file is always created new and
/// exclusively, so that nothing planted at its name (a file, or a link to a file elsewhere, or to
/// none) is ever written through, truncated, or created at a link's target; it is readable and
/// writable by its owner alone from its creation; and a file that replaces another is written
/// whole under a temporary name and renamed over it, since a rename replaces a link at the final
/// name instead of following it. Two files are not written that way: the notice schedule's lock,
/// which holds nothing, is opened in place once made (made owner-only then), and a damaged file
/// kept aside is renamed as it stands (made owner-only too). Reading is <see cref="StoredFile"/>'s.
/// </summary>
public static class PrivateFile
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The name a file is written under before it replaces the file at the path.</summary>
    public static string TemporaryOf(string path) => path + ".tmp";

    /// <summary>
    /// Writes the bytes to a new file, failing (IOException) when anything stands at the path, owner-only
    /// from its creation and flushed to the disk. A write that fails part-way (a full disk) leaves no
    /// file behind.
    /// </summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        // Unbuffered: the bytes go out in one write, with no buffer of the stream's own made for them.
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        var f = new FileStream(path, options);
        try
        {
            using (f)
            {
                // The creation mode passes through the umask, which can only narrow it; set it on the handle, not the name.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(f.SafeFileHandle, OwnerOnly);
                f.Write(bytes);
                f.Flush(true);
            }
        }
        catch (Exception)
        {
            TryDelete(path);
            throw;
        }
    }

    /// <summary>
    /// Writes the bytes to a new file at the path after removing what stands there (a file left by a
    /// crash, or a link: the link itself, never its target).
    /// </summary>
    public static void WriteFresh(string path, ReadOnlySpan<byte> bytes)
    {
        File.Delete(path);
        WriteNew(path, bytes);
    }

    /// <summary>
    /// Replaces the file at the path with one holding the bytes: written fresh under the temporary name,
    /// then renamed over the path, so that a crash leaves the old file or the new one, never half of
    /// one. <paramref name="written"/> is called once the temporary file is complete (a test hook).
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, Action? written = null)
    {
        var tmp = TemporaryOf(path);
        try
        {
            WriteFresh(tmp, bytes);
            written?.Invoke();
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception)
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>
    /// Keeps a damaged file under the first free name of "&lt;path&gt;.bad", "&lt;path&gt;.bad1" …:
    /// renamed there when <paramref name="copy"/> is null (which needs no room on the disk), else a new
    /// file of those bytes beside it. Whatever stands at the path is renamed itself, a link, a FIFO or
    /// a folder as well as a file, never what a link leads to; a file renamed is made readable by its
    /// owner alone, as the game's own files are. The name it took; throws when it could not.
    /// </summary>
    public static string KeepAside(string path, byte[]? copy)
    {
        var aside = path + ".bad";
        // A link counts as taken, whether or not its target exists.
        for (int i = 1; StoredFile.Exists(aside); i++) aside = path + ".bad" + i;
        // A name taken meanwhile is not written over: the move does not replace, the copy is made new.
        if (copy is not null)
        {
            WriteNew(aside, copy);
            return aside;
        }
        StoredFile.Move(path, aside);
        if (StoredFile.Open(aside, out var moved).Kind == StoredRead.Found.File)
            using (moved)
                NarrowToOwner(moved!);
        return aside;
    }

    /// <summary>
    /// Makes way for a cache at a name where something else stands, saying so in one log line that
    /// begins with <paramref name="said"/>: a folder, which the rename writing the cache cannot
    /// replace, is moved aside first; anything else is left for that rename. False when the folder
    /// could not be moved, and the cache is then not kept. <paramref name="written"/> and
    /// <paramref name="notKept"/> end the line ("this start's faces are written in its place").
    /// </summary>
    public static bool MakeWayForCache(string path, bool folder, string said, string written, string notKept)
    {
        if (!folder)
        {
            Log.Write(said + "not read, and " + written);
            return true;
        }
        try
        {
            Log.Write(said + "moved aside as " + KeepAside(path, null) + ", and " + written);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write(said + "it could not be moved aside (" + e.Message + "), so " + notKept);
            return false;
        }
    }

    /// <summary>Makes the open file readable and writable by its owner alone; another owner's file is left as it is.</summary>
    static void NarrowToOwner(Microsoft.Win32.SafeHandles.SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            File.SetUnixFileMode(handle, OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Opens the lock file at the path, held by this process alone (an advisory lock, let go when the
    /// stream closes): made new, owner-only, when there is none; a file there is opened without
    /// following a link or waiting and made owner-only, and nothing is ever written to it. Anything
    /// else standing at the name (a link, a FIFO, a socket, a folder) is kept aside as a damaged file
    /// is, with a log line, and a new lock made, so that neither a file elsewhere nor one at a link's
    /// missing target is created or written, and nothing waits. Throws IOException while another
    /// process holds it.
    /// </summary>
    public static FileStream OpenLock(string path)
    {
        while (true)
        {
            var create = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) create.UnixCreateMode = OwnerOnly;
            try
            {
                return new FileStream(path, create);
            }
            catch (IOException) when (StoredFile.Exists(path))
            {
                // There already.
            }
            var found = StoredFile.Open(path, out var handle);
            switch (found.Kind)
            {
                case StoredRead.Found.File:
                    try
                    {
                        StoredFile.LockAlone(handle!);
                        NarrowToOwner(handle!);
                        return new FileStream(handle!, FileAccess.Read);
                    }
                    catch (Exception)
                    {
                        handle!.Dispose();
                        throw;
                    }
                case StoredRead.Found.NotAFile:
                    var aside = KeepAside(path, null);
                    Log.Write("The lock " + path + " was " + found.What + ", not a file; kept as " + aside + ", and a new lock made");
                    break;
                case StoredRead.Found.Nothing:
                    // Removed meanwhile: made again.
                    break;
                default:
                    throw found.Failure(path);
            }
        }
    }

    /// <summary>Removes the file if it can; a file left behind is removed by the next write of its name anyway.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
