using System.Text;

namespace Gleamshoal;

/// <summary>
/// One server action: what the game tells the server, and what the local history keeps until the
/// server confirms it. Which fields a code fills is up to the code; the writer leaves out every
/// parameter that is 0 or empty, and the reader takes each key only when it is there.
/// </summary>
public class ActionData : JSerializable
{
    /// <summary>Local sequence number given when the action is queued; the server echoes it.</summary>
    public long id;
    /// <summary>One of the ACTION_ codes of <see cref="Constants"/>.</summary>
    public int action;
    public int intParam1;
    public int intParam2;
    public int intParam3;
    public List<int> intList = new();
    public List<string> strList = new();
    public string stringParam1 = "";
    public string stringParam2 = "";
    public string stringParam3 = "";
    public string stringParam4 = "";
    /// <summary>A 64-bit parameter (a friend's user id).</summary>
    public long longParam1;
    /// <summary>When the action was made, Unix seconds: absolute in memory and in the stored history, relative to now on the wire.</summary>
    public int timeParam1;

    /// <summary>A copy with every field and new lists holding the same elements.</summary>
    public ActionData Clone()
    {
        var copy = (ActionData)MemberwiseClone();
        copy.intList = new List<int>(intList ?? new List<int>());
        copy.strList = new List<string>(strList ?? new List<string>());
        return copy;
    }

    /// <summary>
    /// "id", "action" and "timeParam1" always, then each parameter that is set, in field order,
    /// without white space: {"id":17,"action":4,"timeParam1":-4,"intParam1":3}.
    /// </summary>
    public string Serialize()
    {
        var sb = new StringBuilder(64);
        sb.Append("{\"id\":").Append(Json.Serialize(id));
        sb.Append(",\"action\":").Append(Json.Serialize(action));
        sb.Append(",\"timeParam1\":").Append(Json.Serialize(timeParam1));
        if (intParam1 != 0) sb.Append(",\"intParam1\":").Append(Json.Serialize(intParam1));
        if (intParam2 != 0) sb.Append(",\"intParam2\":").Append(Json.Serialize(intParam2));
        if (intParam3 != 0) sb.Append(",\"intParam3\":").Append(Json.Serialize(intParam3));
        if (!string.IsNullOrEmpty(stringParam1)) sb.Append(",\"stringParam1\":").Append(Json.Serialize(stringParam1));
        if (!string.IsNullOrEmpty(stringParam2)) sb.Append(",\"stringParam2\":").Append(Json.Serialize(stringParam2));
        if (!string.IsNullOrEmpty(stringParam3)) sb.Append(",\"stringParam3\":").Append(Json.Serialize(stringParam3));
        if (!string.IsNullOrEmpty(stringParam4)) sb.Append(",\"stringParam4\":").Append(Json.Serialize(stringParam4));
        if (longParam1 != 0) sb.Append(",\"longParam1\":").Append(Json.Serialize(longParam1));
        if (intList is { Count: > 0 }) sb.Append(",\"intList\":").Append(Json.Serialize(intList));
        if (strList is { Count: > 0 }) sb.Append(",\"strList\":").Append(Json.Serialize(strList));
        return sb.Append('}').ToString();
    }

    /// <summary>
    /// Reads an action written by <see cref="Serialize"/>: every key only when present, so left-out
    /// parameters keep their defaults. A list element of the wrong kind, or a value that is not an
    /// object, ends the reading with what was read before it (logged). Never throws. The report, when
    /// given, names what does not read as its kind.
    /// </summary>
    public static ActionData Deserialize(object? value, Json.ReadReport? report = null)
    {
        var data = new ActionData();
        try
        {
            var des = Json.RecordObject(value, allowNull: false)!;
            if (des.ContainsKey("id")) data.id = Json.Deserializer.SafeLong(des, "id", data.id, report);
            if (des.ContainsKey("action")) data.action = Json.Deserializer.SafeInt(des, "action", data.action, report);
            if (des.ContainsKey("intParam1")) data.intParam1 = Json.Deserializer.SafeInt(des, "intParam1", data.intParam1, report);
            if (des.ContainsKey("intParam2")) data.intParam2 = Json.Deserializer.SafeInt(des, "intParam2", data.intParam2, report);
            if (des.ContainsKey("intParam3")) data.intParam3 = Json.Deserializer.SafeInt(des, "intParam3", data.intParam3, report);
            if (des.TryGetValue("strList", out var strList))
            {
                foreach (var e in Json.AsList(strList, "strList"))
                    data.strList.Add(e as string ?? throw new InvalidCastException("ActionData: strList element is not a text"));
            }
            if (des.TryGetValue("intList", out var intList))
            {
                foreach (var e in Json.AsList(intList, "intList"))
                    data.intList.Add(e is int i ? i : throw new InvalidCastException("ActionData: intList element is not an int"));
            }
            if (des.ContainsKey("stringParam1")) data.stringParam1 = Json.Deserializer.SafeString(des, "stringParam1", data.stringParam1, report);
            if (des.ContainsKey("stringParam2")) data.stringParam2 = Json.Deserializer.SafeString(des, "stringParam2", data.stringParam2, report);
            if (des.ContainsKey("stringParam3")) data.stringParam3 = Json.Deserializer.SafeString(des, "stringParam3", data.stringParam3, report);
            if (des.ContainsKey("stringParam4")) data.stringParam4 = Json.Deserializer.SafeString(des, "stringParam4", data.stringParam4, report);
            if (des.ContainsKey("longParam1")) data.longParam1 = Json.Deserializer.SafeLong(des, "longParam1", data.longParam1, report);
            if (des.ContainsKey("timeParam1")) data.timeParam1 = Json.Deserializer.SafeInt(des, "timeParam1", data.timeParam1, report);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
            report?.Failed();
        }
        return data;
    }
}
