using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Gleamshoal.Tests.Support;

/// <summary>
/// Each kind of entry that is not a file of its own, planted at a stored file's name: links (to a
/// file, to a folder, to nothing, to a device that never ends), a FIFO nobody writes to, a socket
/// and a folder. Shared by the engine's, the desktop's and the program's tests.
/// </summary>
public static class Planted
{
    public static readonly string[] Kinds =
        ["a link to a file", "a link to a folder", "a dangling link", "a link to /dev/zero", "a FIFO", "a socket", "a folder"];

    static readonly List<Socket> sockets = new();

    public static TheoryData<string> KindRows()
    {
        var rows = new TheoryData<string>();
        foreach (var kind in Kinds) rows.Add(kind);
        return rows;
    }

    /// <summary>
    /// Plants the kind of entry at the path (targets of links go in <paramref name="elsewhere"/>,
    /// a file there holding <paramref name="victimText"/>); what the game's log says stands there.
    /// </summary>
    public static string Plant(string path, string kind, string elsewhere, string victimText = "the victim's own text")
    {
        switch (kind)
        {
            case "a link to a file":
                var victim = Path.Combine(elsewhere, "victim.txt");
                File.WriteAllText(victim, victimText);
                File.CreateSymbolicLink(path, victim);
                return "a link to the file " + victim;
            case "a link to a folder":
                File.CreateSymbolicLink(path, elsewhere);
                return "a link to the folder " + elsewhere;
            case "a dangling link":
                var missing = Path.Combine(elsewhere, "missing");
                File.CreateSymbolicLink(path, missing);
                return "a dangling link to " + missing;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                return "a link to the device /dev/zero";
            case "a FIFO":
                if (mkfifo(path, 0x180) != 0) throw new IOException("mkfifo " + path + ": error " + Marshal.GetLastPInvokeError());
                return "a FIFO";
            case "a socket":
                // Held open for the rest of the process: .NET removes the socket's name when it closes it.
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                lock (sockets) sockets.Add(socket);
                return "a socket";
            case "a folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                return "a folder";
            default: throw new ArgumentException("no such kind: " + kind);
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
