using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Gleamshoal.Engine;
using Tmds.DBus.Protocol;

namespace Gleamshoal.Desktop;

/// <summary>
/// The notices' timers in the user's service manager on the session bus (systemd's user instance,
/// "org.freedesktop.systemd1"): each notice becomes a transient timer on its due time in UTC with
/// a service that runs the notice's command, as an argument vector that neither a shell nor the
/// manager's variable expansion reads. The units are named after the data folder, so that another
/// data folder's timers are left alone. Without the manager nothing is set; that is said once.
/// </summary>
public sealed class SystemdNoticeTimers : INoticeTimers, IDisposable
{
    const string SERVICE = "org.freedesktop.systemd1";
    const string PATH = "/org/freedesktop/systemd1";
    const string MANAGER = "org.freedesktop.systemd1.Manager";
    const string PREFIX = "gleamshoal-notice-";

    readonly SessionBusLink bus;
    readonly string prefix;
    readonly Func<string, IReadOnlyList<string>> command;

    /// <param name="address">The session bus's address; none: no timers.</param>
    /// <param name="dataDir">The data folder whose schedule the timers' notices are in.</param>
    /// <param name="command">The program and its arguments that show the notice of a key.</param>
    public SystemdNoticeTimers(string? address, string dataDir, Func<string, IReadOnlyList<string>> command)
    {
        bus = new SessionBusLink(address, "Notices after quitting cannot be handed to a user service manager (they show only while the game runs)");
        prefix = UnitPrefix(dataDir);
        this.command = command;
    }

    /// <summary>The start of the names of one data folder's units: the game's and a short digest of the folder's path.</summary>
    public static string UnitPrefix(string dataDir)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataDir)));
        return PREFIX + Convert.ToHexStringLower(digest, 0, 4) + "-";
    }

    /// <summary>The first and the last Unix second a calendar event can name (years 1 to 9999).</summary>
    static readonly long FirstCalendarSecond = DateTimeOffset.MinValue.ToUnixTimeSeconds(), LastCalendarSecond = DateTimeOffset.MaxValue.ToUnixTimeSeconds();

    /// <summary>The calendar event of one Unix second, in UTC so that no time zone is guessed.</summary>
    public static string CalendarOf(long unixSeconds) =>
        DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC";

    public bool Set(IReadOnlyList<NoticeTimer> timers)
    {
        // The key goes into a unit name, which takes only a few characters.
        if (timers.FirstOrDefault(t => t.Key.Length == 0 || !t.Key.All(c => char.IsAsciiDigit(c) || c == '-')) is { } bad)
            throw new ArgumentException("a notice key is digits and dashes, not \"" + bad.Key + "\"", nameof(timers));
        foreach (var t in timers)
        {
            if (t.Due < FirstCalendarSecond || t.Due > LastCalendarSecond)
            {
                // No calendar event names it (a hand-edited schedule): that one is left, the others still go.
                Log.Write("Notice timer " + prefix + t.Key + " not set: its due time " + t.Due + " is outside the calendar's years 1 to 9999");
                continue;
            }
            try
            {
                start(t);
            }
            catch (DBusErrorReplyException e) when (refused(e))
            {
                // The manager refused this one (a name in use, a property an old manager lacks): the
                // others still go, and the same refusal is said once.
                Log.Once("notice timer refused: " + e.ErrorMessage, "Notice timer " + prefix + t.Key + " not set: " + e.ErrorMessage);
            }
            catch (Exception e)
            {
                bus.Unavailable(e);
                return false;
            }
        }
        return true;
    }

    public void RemoveAll()
    {
        List<(string name, string state)> units;
        try
        {
            units = list();
        }
        catch (Exception e)
        {
            bus.Unavailable(e);
            return;
        }
        // Timers first, so that none starts its service meanwhile.
        foreach (var (name, state) in units.OrderBy(u => u.name.EndsWith(".timer", StringComparison.Ordinal) ? 0 : 1))
        {
            try
            {
                // A failed service is not stopped, only forgotten.
                if (state == "failed") call("ResetFailedUnit", "s", (ref MessageWriter w) => w.WriteString(name));
                else call("StopUnit", "ss", (ref MessageWriter w) => { w.WriteString(name); w.WriteString("replace"); });
            }
            catch (DBusErrorReplyException e) when (refused(e))
            {
                // Gone meanwhile (elapsed, or its service ended): nothing left to remove.
                if (e.ErrorName != "org.freedesktop.systemd1.NoSuchUnit") Log.Write("Notice timer " + name + " not removed: " + e.ErrorMessage);
            }
            catch (Exception e)
            {
                bus.Unavailable(e);
                return;
            }
        }
    }

    /// <summary>
    /// The manager answered and refused this one unit. Any other error is the bus's: no manager
    /// (no such name, or one the bus could not start: the session's activation file of the manager
    /// may run a program that only fails), or no answer.
    /// </summary>
    static bool refused(DBusErrorReplyException e) =>
        e.ErrorName.StartsWith("org.freedesktop.systemd1.", StringComparison.Ordinal) || e.ErrorName == "org.freedesktop.DBus.Error.InvalidArgs";

    /// <summary>The timer with its service as an auxiliary unit, as one transient unit start.</summary>
    void start(NoticeTimer t)
    {
        string name = prefix + t.Key;
        string calendar = CalendarOf(t.Due);
        var argv = command(t.Key).ToArray();
        var environment = new List<string>();
        // The service runs in the manager's environment: the notice goes to this session's bus,
        // and a program started through its own launcher still finds the runtime.
        if (bus.Address is string address) environment.Add("DBUS_SESSION_BUS_ADDRESS=" + address);
        if (Environment.GetEnvironmentVariable("DOTNET_ROOT") is { Length: > 0 } root) environment.Add("DOTNET_ROOT=" + root);
        call("StartTransientUnit", "ssa(sv)a(sa(sv))", (ref MessageWriter w) =>
        {
            w.WriteString(name + ".timer");
            w.WriteString("fail");
            var timer = w.WriteArrayStart(DBusType.Struct);
            property(ref w, "Description", "s");
            w.WriteString("Gleamshoal notice");
            property(ref w, "TimersCalendar", "a(ss)");
            var calendars = w.WriteArrayStart(DBusType.Struct);
            w.WriteStructureStart();
            w.WriteString("OnCalendar");
            w.WriteString(calendar);
            w.WriteArrayEnd(calendars);
            property(ref w, "AccuracyUSec", "t");
            w.WriteUInt64(1_000_000);
            // Gone once elapsed, like the timers of systemd-run.
            property(ref w, "RemainAfterElapse", "b");
            w.WriteBool(false);
            w.WriteArrayEnd(timer);

            var aux = w.WriteArrayStart(DBusType.Struct);
            w.WriteStructureStart();
            w.WriteString(name + ".service");
            var service = w.WriteArrayStart(DBusType.Struct);
            property(ref w, "Description", "s");
            w.WriteString("Gleamshoal notice");
            property(ref w, "Type", "s");
            w.WriteString("oneshot");
            // The manager would put its variables into "$NAME" in an argument (a data folder may
            // hold a "$"), unless told not to: the extended form carries that flag.
            property(ref w, "ExecStartEx", "a(sasas)");
            var commands = w.WriteArrayStart(DBusType.Struct);
            w.WriteStructureStart();
            w.WriteString(argv[0]);
            w.WriteArray(argv);
            w.WriteArray(new[] { "no-env-expand" });
            w.WriteArrayEnd(commands);
            property(ref w, "Environment", "as");
            w.WriteArray(environment.ToArray());
            // Nothing stays behind once it ran, even when it failed.
            property(ref w, "CollectMode", "s");
            w.WriteString("inactive-or-failed");
            w.WriteArrayEnd(service);
            w.WriteArrayEnd(aux);
        });
    }

    /// <summary>The start of one (name, variant) property; its value follows.</summary>
    static void property(ref MessageWriter w, string name, string signature)
    {
        w.WriteStructureStart();
        w.WriteString(name);
        w.WriteSignature(signature);
    }

    List<(string name, string state)> list() => bus.Call(c =>
    {
        using var w = c.GetMessageWriter();
        w.WriteMethodCallHeader(SERVICE, PATH, MANAGER, "ListUnitsByPatterns", "asas");
        w.WriteArray(Array.Empty<string>());
        w.WriteArray(new[] { prefix + "*" });
        return w.CreateMessage();
    }, static (Message m, object? _) =>
    {
        // a(ssssssouso): name, description, load state, active state, sub state, following, path, job id, job type, job path.
        var r = m.GetBodyReader();
        var units = new List<(string, string)>();
        var end = r.ReadArrayStart(DBusType.Struct);
        while (r.HasNext(end))
        {
            r.AlignStruct();
            string name = r.ReadString();
            r.ReadString();
            r.ReadString();
            string active = r.ReadString();
            r.ReadString();
            r.ReadString();
            r.ReadObjectPathAsString();
            r.ReadUInt32();
            r.ReadString();
            r.ReadObjectPathAsString();
            units.Add((name, active));
        }
        return units;
    });

    delegate void Body(ref MessageWriter w);

    void call(string method, string signature, Body body) => bus.Call(c =>
    {
        var w = c.GetMessageWriter();
        try
        {
            w.WriteMethodCallHeader(SERVICE, PATH, MANAGER, method, signature);
            body(ref w);
            return w.CreateMessage();
        }
        finally
        {
            w.Dispose();
        }
    });

    public void Dispose() => bus.Dispose();
}
