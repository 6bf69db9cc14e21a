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

    readonly SessionBusLink bus;

    /// <summary>A board on the bus at this address (the session's DBUS_SESSION_BUS_ADDRESS); none: nothing shows.</summary>
    public DBusNoticeBoard(string? address) => bus = new SessionBusLink(address, "Desktop notices cannot be shown");

    /// <summary>The board of the user's session bus.</summary>
    public static DBusNoticeBoard ForSession() => new(SessionBusLink.SessionAddress());

    public uint? Show(string title, string body)
    {
        try
        {
            return bus.Call(c =>
            {
                using var w = c.GetMessageWriter();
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
                return w.CreateMessage();
            }, static (Message m, object? _) => m.GetBodyReader().ReadUInt32());
        }
        catch (Exception e)
        {
            bus.Unavailable(e);
            return null;
        }
    }

    public void Close(uint id)
    {
        try
        {
            bus.Call(c =>
            {
                using var w = c.GetMessageWriter();
                w.WriteMethodCallHeader(SERVICE, PATH, SERVICE, "CloseNotification", "u");
                w.WriteUInt32(id);
                return w.CreateMessage();
            });
        }
        catch (Exception e) when (e is DBusConnectionException or DBusConnectionClosedException)
        {
            bus.Unavailable(e);
        }
        catch (Exception e)
        {
            // Closed already (by the player, or the service restarted): nothing left to take back.
            Log.Write("Notice " + id + " not closed: " + e.Message);
        }
    }

    public void Dispose() => bus.Dispose();
}
