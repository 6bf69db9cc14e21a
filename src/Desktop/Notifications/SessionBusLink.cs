using Gleamshoal.Engine;
using Tmds.DBus.Protocol;

namespace Gleamshoal.Desktop;

/// <summary>
/// One connection to the session bus for one service on it, made at the first call and made again
/// after the bus went away. That the service cannot be reached is said once in the log (with the
/// caller's words); each later call tries again, since a service may start later.
/// </summary>
public sealed class SessionBusLink : IDisposable
{
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(5);

    readonly string cannot;
    readonly object gate = new();
    DBusConnection? connection;
    bool saidUnavailable;

    /// <param name="address">The bus's address (DBUS_SESSION_BUS_ADDRESS); none: nothing is reached.</param>
    /// <param name="cannot">What the log says when the service cannot be reached, before the reason.</param>
    public SessionBusLink(string? address, string cannot)
    {
        Address = string.IsNullOrWhiteSpace(address) ? null : address;
        this.cannot = cannot;
    }

    /// <summary>The address of the user's session bus, or null.</summary>
    public static string? SessionAddress() => Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");

    public string? Address { get; }

    /// <summary>Calls a method and reads its answer; throws what went wrong (the bus, the service, no answer in time).</summary>
    public T Call<T>(Func<DBusConnection, MessageBuffer> message, MessageValueReader<T> read)
    {
        var bus = connect();
        var call = bus.CallMethodAsync(message(bus), read, null);
        try
        {
            return call.Wait(CallTimeout) ? call.Result : throw new TimeoutException("no answer on the session bus");
        }
        catch (AggregateException e) when (e.InnerException is not null)
        {
            throw e.InnerException;
        }
    }

    /// <summary>Calls a method whose answer is not read.</summary>
    public void Call(Func<DBusConnection, MessageBuffer> message) => Call(message, static (Message _, object? _) => true);

    /// <summary>Says once that the service cannot be reached; a lost connection is dropped, to be made again.</summary>
    public void Unavailable(Exception why)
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
        Log.Write(cannot + ": " + why.Message);
    }

    DBusConnection connect()
    {
        lock (gate)
        {
            if (connection is not null) return connection;
            if (Address is null) throw new DBusConnectionException("no session bus");
            var bus = new DBusConnection(Address);
            try
            {
                if (!bus.ConnectAsync().AsTask().Wait(CallTimeout)) throw new DBusConnectionException("the session bus did not answer");
            }
            catch (Exception e)
            {
                bus.Dispose();
                if (e is AggregateException { InnerException: { } inner }) throw new DBusConnectionException(inner.Message, inner);
                throw;
            }
            connection = bus;
            return bus;
        }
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
