namespace Gleamshoal;

/// <summary>The server's answer to one action, matched to it by <see cref="id"/>.</summary>
public class ActionResponse
{
    /// <summary>The id of the action answered.</summary>
    public long id;
    /// <summary>Code-specific result (a result code or a reward type).</summary>
    public int intParam1;
    public int intParam2;
    /// <summary>Code-specific, often JSON text.</summary>
    public string stringParam1 = "";
    public string stringParam2 = "";
    /// <summary>A 64-bit parameter (a user id).</summary>
    public long longParam1;
    public List<int> intList = new();

    /// <summary>
    /// Reads "id", "intParam1", "intParam2", "stringParam1", "stringParam2", "longParam1" and
    /// "intList" in this order; the first absent key ends the reading (logged) and the fields read
    /// so far stay. Never throws.
    /// </summary>
    public static ActionResponse Deserialize(object? value)
    {
        var data = new ActionResponse();
        try
        {
            var des = Json.RecordObject(value, allowNull: false);
            Json.RequireKey(des, "id");
            data.id = Json.Deserializer.SafeLong(des, "id", data.id);
            Json.RequireKey(des, "intParam1");
            data.intParam1 = Json.Deserializer.SafeInt(des, "intParam1", data.intParam1);
            Json.RequireKey(des, "intParam2");
            data.intParam2 = Json.Deserializer.SafeInt(des, "intParam2", data.intParam2);
            Json.RequireKey(des, "stringParam1");
            data.stringParam1 = Json.Deserializer.SafeString(des, "stringParam1", data.stringParam1);
            Json.RequireKey(des, "stringParam2");
            data.stringParam2 = Json.Deserializer.SafeString(des, "stringParam2", data.stringParam2);
            Json.RequireKey(des, "longParam1");
            data.longParam1 = Json.Deserializer.SafeLong(des, "longParam1", data.longParam1);
            Json.RequireKey(des, "intList");
            data.intList = Json.Deserializer.SafeIntList(des, "intList", data.intList);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
        return data;
    }
}
