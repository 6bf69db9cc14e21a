using System.Collections.Concurrent;
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A session bus of the test's own (dbus-daemon, from Debian's dbus-daemon package), optionally
/// with a stand-in of the desktop's notification service that records what it is asked and
/// answers Notify with increasing ids, and a stand-in of the user's service manager that keeps
/// the transient units it is handed (ServiceManager.cs). The bus starts no service of the machine
/// on demand: only the stand-ins, and the activation files the test gives, are there.
/// </summary>
public sealed partial class PrivateSessionBus : IDisposable
{
    public static bool DaemonInstalled => File.Exists("/usr/bin/dbus-daemon") || File.Exists("/bin/dbus-daemon");

    readonly Process daemon;
    readonly List<DBusConnection> services = new();
    readonly string folder = Directory.CreateTempSubdirectory("gleamshoal-bus-").FullName;

    public string Address { get; }

    /// <summary>What the stand-in service was asked: "Notify title|body" → its id, "Close id".</summary>
    public ConcurrentQueue<string> Calls { get; } = new();

    /// <param name="activatable">Services the bus starts on demand: the name and the program it runs.</param>
    public PrivateSessionBus(params (string name, string exec)[] activatable)
    {
        var serviceDir = Path.Combine(folder, "services");
        Directory.CreateDirectory(serviceDir);
        foreach (var (name, exec) in activatable)
            File.WriteAllText(Path.Combine(serviceDir, name + ".service"), "[D-BUS Service]\nName=" + name + "\nExec=" + exec + "\n");
        // The machine's session configuration would also start the machine's own services, which
        // differ from one machine to the next (a notification daemon, a failing service manager).
        var config = Path.Combine(folder, "bus.conf");
        File.WriteAllText(config, $"""
            <busconfig>
              <type>session</type>
              <listen>unix:tmpdir={folder}</listen>
              <auth>EXTERNAL</auth>
              <servicedir>{serviceDir}</servicedir>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        var psi = new ProcessStartInfo("dbus-daemon", ["--config-file=" + config, "--nofork", "--print-address"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        daemon = Process.Start(psi) ?? throw new InvalidOperationException("dbus-daemon did not start");
        daemon.ErrorDataReceived += (_, _) => { };
        daemon.BeginErrorReadLine();
        Address = daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon gave no address");
    }

    /// <summary>Puts the stand-in notification service on the bus.</summary>
    public void StartNotificationService() => Serve("org.freedesktop.Notifications", new NotificationService(Calls));

    /// <summary>A connection of a stand-in service holding its name on the bus.</summary>
    void Serve(string name, IPathMethodHandler handler)
    {
        var c = new DBusConnection(Address);
        c.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        c.AddMethodHandler(handler);
        c.RequestNameAsync(name, RequestNameOptions.Default).Wait(TimeSpan.FromSeconds(5));
        lock (services) services.Add(c);
    }

    public void Dispose()
    {
        lock (services) foreach (var c in services) c.Dispose();
        try { daemon.Kill(); } catch (InvalidOperationException) { }
        daemon.WaitForExit(5000);
        daemon.Dispose();
        Directory.Delete(folder, true);
    }

    sealed class NotificationService : IPathMethodHandler
    {
        readonly ConcurrentQueue<string> calls;
        uint next = 100;

        public NotificationService(ConcurrentQueue<string> calls) => this.calls = calls;

        public string Path => "/org/freedesktop/Notifications";
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            var reader = request.GetBodyReader();
            switch (request.MemberAsString)
            {
                case "Notify":
                    string app = reader.ReadString();
                    reader.ReadUInt32();
                    reader.ReadString();
                    string summary = reader.ReadString(), body = reader.ReadString();
                    uint id = next++;
                    calls.Enqueue("Notify " + app + ": " + summary + "|" + body + " → " + id);
                    using (var w = context.CreateReplyWriter("u"))
                    {
                        w.WriteUInt32(id);
                        context.Reply(w.CreateMessage());
                    }
                    break;
                case "CloseNotification":
                    calls.Enqueue("Close " + reader.ReadUInt32());
                    using (var w = context.CreateReplyWriter(null))
                        context.Reply(w.CreateMessage());
                    break;
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }
            return default;
        }
    }
}

/// <summary>A test that needs dbus-daemon; skipped, saying why, on a machine without it.</summary>
public sealed class DBusFactAttribute : FactAttribute
{
    public DBusFactAttribute()
    {
        if (!PrivateSessionBus.DaemonInstalled) Skip = "dbus-daemon is not installed (Debian package dbus-daemon)";
    }
}

/// <summary>A table of cases that needs dbus-daemon; skipped, saying why, on a machine without it.</summary>
public sealed class DBusTheoryAttribute : TheoryAttribute
{
    public DBusTheoryAttribute()
    {
        if (!PrivateSessionBus.DaemonInstalled) Skip = "dbus-daemon is not installed (Debian package dbus-daemon)";
    }
}
