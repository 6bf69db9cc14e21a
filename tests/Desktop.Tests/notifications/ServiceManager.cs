/*
 * Answers, on the private bus, the few service manager calls that hand over, list, stop and reset
 * transient units, without running anything. StartServiceManager puts the handler on the bus and
 * has to come before a client's first call. Each request then arrives in HandleMethodAsync, which
 * reads the arguments in wire order, changes Units and replies. Units and ManagerCalls are shared
 * with the test, which reads them to see what was asked and can add units beforehand with AddUnit;
 * they are concurrent collections because the bus connection may handle a call while the test
 * looks at them.
 */
using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Tmds.DBus.Protocol;

namespace Gleamshoal.Desktop.Tests;

public sealed partial class PrivateSessionBus
{
    /// <summary>The stand-in service manager's units: name → state and properties, each written out as text.</summary>
    public ConcurrentDictionary<string, StandInUnit> Units { get; } = new();

    /// <summary>What the stand-in service manager was asked to do to units: "Stop name", "ResetFailed name".</summary>
    public ConcurrentQueue<string> ManagerCalls { get; } = new();

    /// <summary>
    /// Puts a stand-in of the user's service manager ("org.freedesktop.systemd1") on the bus: it
    /// keeps the transient units it is handed, with the properties written out as text, lists
    /// them by pattern, and forgets them when stopped or reset.
    /// </summary>
    public void StartServiceManager() => Serve("org.freedesktop.systemd1", new ServiceManager(Units, ManagerCalls));

    /// <summary>
    /// Properties hold the text made by Text, so a test compares plain strings rather than D-Bus
    /// values.
    /// </summary>
    public sealed record StandInUnit(string State, IReadOnlyDictionary<string, string> Properties);

    sealed class ServiceManager : IPathMethodHandler
    {
        const string NO_SUCH_UNIT = "org.freedesktop.systemd1.NoSuchUnit";

        readonly ConcurrentDictionary<string, StandInUnit> units;
        readonly ConcurrentQueue<string> calls;
        /// <summary>
        /// Number of the last job handed out; it only serves to give each job reply a different
        /// path.
        /// </summary>
        int jobs;

        /// <summary>
        /// Keeps the caller's own collections rather than copies, so what the handler changes is
        /// visible to the test.
        /// </summary>
        public ServiceManager(ConcurrentDictionary<string, StandInUnit> units, ConcurrentQueue<string> calls)
        {
            this.units = units;
            this.calls = calls;
        }

        public string Path => "/org/freedesktop/systemd1";
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            var reader = request.GetBodyReader();
            // D-Bus lets a caller leave the interface out; such a call compares as null here and
            // is refused like one for another interface.
            if (request.InterfaceAsString != "org.freedesktop.systemd1.Manager")
            {
                context.ReplyUnknownMethodError();
                return default;
            }
            switch (request.MemberAsString)
            {
                // The arguments are the unit's name, the mode, its properties, and an array of
                // auxiliary units, each a name with properties. All of them are read before
                // anything is checked, and nothing is stored unless both checks pass.
                case "StartTransientUnit":
                    string name = reader.ReadString(), mode = reader.ReadString();
                    var own = ReadProperties(ref reader);
                    var aux = new List<(string, Dictionary<string, string>)>();
                    var end = reader.ReadArrayStart(DBusType.Struct);
                    while (reader.HasNext(end))
                    {
                        // D-Bus structures begin on an 8-byte boundary, so the padding has to be
                        // skipped before the first field is read.
                        reader.AlignStruct();
                        // Tuple elements are evaluated from left to right, which matches the wire
                        // order of name, then properties.
                        aux.Add((reader.ReadString(), ReadProperties(ref reader)));
                    }
                    if (mode != "fail") { context.ReplyError("org.freedesktop.DBus.Error.InvalidArgs", "mode " + mode); break; }
                    // Starting the same name twice gives an error and leaves the first unit as it
                    // was, until StopUnit or ResetFailedUnit removes it.
                    if (units.ContainsKey(name)) { context.ReplyError("org.freedesktop.systemd1.UnitExists", "Unit " + name + " already exists."); break; }
                    units[name] = new StandInUnit("active", own);
                    // Auxiliary units are kept under their own names as inactive, so a listing
                    // reports them as "dead" while the main unit is "waiting".
                    foreach (var (auxName, properties) in aux) units[auxName] = new StandInUnit("inactive", properties);
                    // The reply goes out after the units are stored, so a caller that has its
                    // answer finds them in Units.
                    ReplyJob(context);
                    break;
                case "ListUnitsByPatterns":
                    // The first array is the filter by state. It is read only to move the reader
                    // on to the patterns and has no effect on the listing.
                    reader.ReadArrayOfString();
                    // Escaping first keeps dots literal, then the escaped star becomes a wildcard:
                    // "a-*.timer" turns into "^a-.*\.timer$". Only the star is special, and an
                    // empty list of patterns matches no unit.
                    var patterns = reader.ReadArrayOfString().Select(p => new Regex("^" + Regex.Escape(p).Replace("\\*", ".*") + "$")).ToList();
                    // The ten writes for each unit must follow this signature in type and order,
                    // or the client misreads the reply.
                    using (var w = context.CreateReplyWriter("a(ssssssouso)"))
                    {
                        var list = w.WriteArrayStart(DBusType.Struct);
                        foreach (var (unit, state) in units.Select(u => (u.Key, u.Value.State)).ToList())
                        {
                            if (!patterns.Any(p => p.IsMatch(unit))) continue;
                            w.WriteStructureStart();
                            w.WriteString(unit);
                            w.WriteString("Gleamshoal notice");
                            w.WriteString("loaded");
                            w.WriteString(state);
                            // Whatever is not "active" is listed as "dead", including a state such
                            // as "failed" given through AddUnit.
                            w.WriteString(state == "active" ? "waiting" : "dead");
                            w.WriteString("");
                            w.WriteObjectPath("/org/freedesktop/systemd1/unit/x");
                            // Job number 0, an empty job type and the path "/" together say that
                            // no job is queued for the unit.
                            w.WriteUInt32(0);
                            w.WriteString("");
                            w.WriteObjectPath("/");
                        }
                        w.WriteArrayEnd(list);
                        context.Reply(w.CreateMessage());
                    }
                    break;
                case "StopUnit":
                    string stop = reader.ReadString();
                    // Recorded before the lookup, so a request for an unknown unit shows up too.
                    // The second string read is the mode, which makes an entry such as "Stop
                    // a.timer replace".
                    calls.Enqueue("Stop " + stop + " " + reader.ReadString());
                    // TryRemove both tests for the unit and forgets it, so a second stop of the
                    // same name gets the error.
                    if (!units.TryRemove(stop, out _)) { context.ReplyError(NO_SUCH_UNIT, "Unit " + stop + " not loaded."); break; }
                    ReplyJob(context);
                    break;
                case "ResetFailedUnit":
                    string reset = reader.ReadString();
                    calls.Enqueue("ResetFailed " + reset);
                    if (!units.TryRemove(reset, out _)) { context.ReplyError(NO_SUCH_UNIT, "Unit " + reset + " not loaded."); break; }
                    // This method returns nothing, so the reply has an empty body, unlike StopUnit
                    // with its job path.
                    using (var w = context.CreateReplyWriter(null))
                        context.Reply(w.CreateMessage());
                    break;
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }
            return default;
        }

        void ReplyJob(MethodContext context)
        {
            using var w = context.CreateReplyWriter("o");
            w.WriteObjectPath("/org/freedesktop/systemd1/job/" + Interlocked.Increment(ref jobs));
            context.Reply(w.CreateMessage());
        }

        /// <summary>
        /// The reader is passed by reference so that the caller goes on after the array; with a
        /// copy it would read the same bytes again.
        /// </summary>
        static Dictionary<string, string> ReadProperties(ref Reader reader)
        {
            var properties = new Dictionary<string, string>();
            var end = reader.ReadArrayStart(DBusType.Struct);
            while (reader.HasNext(end))
            {
                reader.AlignStruct();
                string name = reader.ReadString();
                // A repeated property name keeps its last value. Nested values are flattened by
                // Text, for example to "[(/bin/x, [/bin/x, --y], false)]".
                properties[name] = Text(reader.ReadVariantValue());
            }
            return properties;
        }

        /// <summary>A value as text: arrays in brackets, structures in parentheses.</summary>
        static string Text(VariantValue v) => v.Type switch
        {
            VariantValueType.Array => "[" + string.Join(", ", Enumerable.Range(0, v.Count).Select(i => Text(v.GetItem(i)))) + "]",
            VariantValueType.Struct => "(" + string.Join(", ", Enumerable.Range(0, v.Count).Select(i => Text(v.GetItem(i)))) + ")",
            VariantValueType.String => v.GetString(),
            VariantValueType.Bool => v.GetBool() ? "true" : "false",
            VariantValueType.UInt64 => v.GetUInt64().ToString(),
            _ => v.ToString(),
        };
    }

    /// <summary>A unit of another kind or owner the stand-in service manager already has.</summary>
    public void AddUnit(string name, string state) => Units[name] = new StandInUnit(state, new Dictionary<string, string>());
}
