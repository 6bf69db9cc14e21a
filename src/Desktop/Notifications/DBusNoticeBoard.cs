using Gleamshoal.Engine;
using Tmds.DBus.Protocol;

namespace Gleamshoal.Desktop;

/// <summary>
/// Notices through the desktop's notification service ("org.freedesktop.Notifications") on the
/// session bus. Without a bus address, a reachable bus or the service on it, nothing shows: that
/// is said once in the log, and each later notice tries again (a service may start later).
/// </summary>
public sealed class DBusNoticeBoard : INoticeBoard, IDisposable
{
    const string SERVICE = "org.freedesktop.Notifications";
    const string PATH = "/org/freedesktop/Notifications";
    const string APP_NAME = "Gleamshoal";
    static readonly TimeSpan callTimeout = TimeSpan.FromSeconds(5);

    readonly string? address;
    readonly object gate = new();
    DBusConnection? connection;
    bool saidUnavailable;

    /// <summary>A board on the bus at this address (the session's DBUS_SESSION_BUS_ADDRESS); none: nothing shows.</summary>
    public DBusNoticeBoard(string? address) => this.address = string.IsNullOrWhiteSpace(address) ? null : address;

    /// <summary>The board of the user's session bus.</summary>
    public static DBusNoticeBoard ForSession() => new(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"));

    public uint? Show(string title, string body)
    {
        var bus = connect();
        if (bus is null) return null;
        try
        {
            MessageBuffer message;
            using (var w = bus.GetMessageWriter())
            {
                w.WriteMethodCallHeader(SERVICE, PATH, SERVICE, "Notify", "susssasa{sv}i");
                w.WriteString(APP_NAME);
                w.WriteUInt32(0);
                w.WriteString("");
                w.WriteString(title);
                w.WriteString(body);
                w.WriteArray(Array.Empty<string>());
                var hints = w.WriteDictionaryStart();
                w.WriteDictionaryEnd(hints);
                w.WriteInt32(-1);
                message = w.CreateMessage();
            }
            var call = bus.CallMethodAsync(message, static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null);
            return call.Wait(callTimeout) ? call.Result : throw new TimeoutException("no answer from " + SERVICE);
        }
        catch (Exception e)
        {
            unavailable(e is AggregateException a ? a.InnerException ?? e : e);
            return null;
        }
    }

    public void Close(uint id)
    {
        var bus = connect();
        if (bus is null) return;
        try
        {
            MessageBuffer message;
            using (var w = bus.GetMessageWriter())
            {
                w.WriteMethodCallHeader(SERVICE, PATH, SERVICE, "CloseNotification", "u");
                w.WriteUInt32(id);
                message = w.CreateMessage();
            }
            bus.CallMethodAsync(message).Wait(callTimeout);
        }
        catch (Exception e)
        {
            // Closed already (by the player, or the service restarted): nothing left to take back.
            Log.Write("Notice " + id + " not closed: " + (e is AggregateException a ? a.InnerException?.Message : e.Message));
        }
    }

    DBusConnection? connect()
    {
        lock (gate)
        {
            if (connection is not null) return connection;
            if (address is null)
            {
                unavailable(new InvalidOperationException("no session bus"));
                return null;
            }
            var bus = new DBusConnection(address);
            try
            {
                if (!bus.ConnectAsync().AsTask().Wait(callTimeout)) throw new TimeoutException("the session bus did not answer");
            }
            catch (Exception e)
            {
                bus.Dispose();
                unavailable(e is AggregateException a ? a.InnerException ?? e : e);
                return null;
            }
            connection = bus;
            return bus;
        }
    }

    void unavailable(Exception why)
    {
        lock (gate)
        {
            if (why is DBusConnectionClosedException or DBusConnectionException)
            {
                connection?.Dispose();
                connection = null;
            }
            if (saidUnavailable) return;
            saidUnavailable = true;
        }
        Log.Write("Desktop notices cannot be shown: " + why.Message);
    }

    public void Dispose()
    {
        lock (gate)
        {
            connection?.Dispose();
            connection = null;
        }
    }
}
