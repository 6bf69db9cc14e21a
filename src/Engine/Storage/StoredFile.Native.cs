using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Gleamshoal.Engine;

// The C library's calls that .NET's file API has no form of: an open that neither follows a link
// nor waits, the kind of an open file and of a name itself (statx, whose record has one layout on
// every architecture), a rename that replaces nothing, and an advisory lock on a handle.
public static partial class StoredFile
{
    internal const int EPERM = 1, ENOENT = 2, ENXIO = 6, EAGAIN = 11, EACCES = 13, ENOTDIR = 20, EINVAL = 22, ENOSYS = 38, ELOOP = 40;

    const int O_RDONLY = 0, O_NOCTTY = 0x100, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    /// <summary>The one of these flags whose value differs between architectures.</summary>
    static readonly int O_NOFOLLOW = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le ? 0x8000 : 0x20000;
    const int AT_FDCWD = -100, AT_SYMLINK_NOFOLLOW = 0x100, AT_EMPTY_PATH = 0x1000;
    const uint STATX_TYPE = 0x1, STATX_MODE = 0x2, STATX_SIZE = 0x200;
    const uint RENAME_NOREPLACE = 1;
    const int LOCK_EX = 2, LOCK_NB = 4;
    /// <summary>The size of the kernel's statx record, and where its mode and size lie in it.</summary>
    const int STATX_BYTES = 256, MODE_AT = 28, SIZE_AT = 40;

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);

    [DllImport("libc", SetLastError = true)]
    static extern int renameat2(int olddirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string from, int newdirfd,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string to, uint flags);

    [DllImport("libc", SetLastError = true)]
    static extern int rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int fd, int operation);

    /// <summary>The kind and length of a name or an open file.</summary>
    readonly record struct Stat(uint Mode, long Size)
    {
        const uint S_IFMT = 0xF000, S_IFIFO = 0x1000, S_IFCHR = 0x2000, S_IFDIR = 0x4000, S_IFBLK = 0x6000, S_IFREG = 0x8000,
            S_IFLNK = 0xA000, S_IFSOCK = 0xC000;

        public bool IsFile => (Mode & S_IFMT) == S_IFREG;
        public bool IsFolder => (Mode & S_IFMT) == S_IFDIR;
        public bool IsLink => (Mode & S_IFMT) == S_IFLNK;

        /// <summary>"a FIFO", "a folder" …</summary>
        public string Kind => Noun is "entry of an unknown kind" ? "an " + Noun : "a " + Noun;

        /// <summary>"the FIFO", "the folder" …, for what a link leads to.</summary>
        public string Named => "the " + Noun;

        string Noun => (Mode & S_IFMT) switch
        {
            S_IFREG => "file",
            S_IFDIR => "folder",
            S_IFIFO => "FIFO",
            S_IFSOCK => "socket",
            S_IFCHR or S_IFBLK => "device",
            S_IFLNK => "link",
            _ => "entry of an unknown kind",
        };
    }

    /// <summary>Looks at the name (a link itself unless <paramref name="follow"/>): 0, or the system's error number.</summary>
    static int Status(string path, bool follow, out Stat stat)
    {
        var record = new byte[STATX_BYTES];
        int r = statx(AT_FDCWD, path, follow ? 0 : AT_SYMLINK_NOFOLLOW, STATX_TYPE | STATX_MODE | STATX_SIZE, record);
        return Decode(r, record, out stat);
    }

    /// <summary>Looks at the open file itself: 0, or the system's error number.</summary>
    static int Status(SafeFileHandle handle, out Stat stat)
    {
        var record = new byte[STATX_BYTES];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            int r = statx((int)handle.DangerousGetHandle(), "", AT_EMPTY_PATH, STATX_TYPE | STATX_MODE | STATX_SIZE, record);
            return Decode(r, record, out stat);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    static int Decode(int result, byte[] record, out Stat stat)
    {
        stat = default;
        if (result != 0) return Marshal.GetLastPInvokeError();
        // The kernel's record, in the machine's byte order.
        stat = new Stat(BitConverter.ToUInt16(record, MODE_AT), BitConverter.ToInt64(record, SIZE_AT));
        return 0;
    }

    /// <summary>
    /// Takes the advisory lock on the open file for this process alone, the one .NET takes for a
    /// file opened unshared: IOException while another holds it.
    /// </summary>
    internal static void LockAlone(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return;
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (flock((int)handle.DangerousGetHandle(), LOCK_EX | LOCK_NB) == 0) return;
            int error = Marshal.GetLastPInvokeError();
            throw new IOException(error == EAGAIN ? "the lock is held by another process" : Reason(error));
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>The system's words for an error number, lower-cased as a clause of a log line ("permission denied").</summary>
    static string Reason(int error)
    {
        var text = Marshal.GetPInvokeErrorMessage(error);
        return text.Length > 0 ? char.ToLowerInvariant(text[0]) + text[1..] : "error " + error;
    }
}
