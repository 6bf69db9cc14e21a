namespace Gleamshoal.Engine;

/// <summary>
/// What <see cref="StoredFile.Read"/> found at a stored file's name: nothing, the file's bytes, a
/// file over its bound (its bytes not kept), something that is not a file (never read, described for
/// the log: "a FIFO", "a link to the device /dev/zero" …), or a file that cannot be read (the reason,
/// with the system's error number).
/// </summary>
/// <param name="Folder">A folder itself stands at the name (not a link to one): a rename cannot replace it.</param>
public readonly record struct StoredRead(StoredRead.Found Kind, byte[] Bytes, long Size, string What, int Error = 0, bool Folder = false)
{
    public enum Found { Nothing, File, OverBound, NotAFile, Unreadable }

    internal static readonly StoredRead None = new(Found.Nothing, [], 0, "");

    internal static StoredRead Of(byte[] bytes) => new(Found.File, bytes, bytes.Length, "");

    internal static StoredRead Over(long size) => new(Found.OverBound, [], size, "");

    internal static StoredRead Other(string what, bool folder = false) => new(Found.NotAFile, [], 0, what, Folder: folder);

    internal static StoredRead Failed(string reason, int error) => new(Found.Unreadable, [], 0, reason, error);

    /// <summary>The exception .NET's own file calls throw for a file that cannot be read: access denied, or another I/O failure.</summary>
    public Exception Failure(string path) => Error is StoredFile.EACCES or StoredFile.EPERM
        ? new UnauthorizedAccessException(path + " cannot be read (" + What + ")")
        : new IOException(path + " cannot be read (" + What + ")");
}
