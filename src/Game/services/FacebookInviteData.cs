namespace Gleamshoal;

/// <summary>A social-network friend who does not play yet and can be invited.</summary>
public class FacebookInviteData : JSerializable
{
    /// <summary>The social network's token for inviting this person; stands in for a user id as a request recipient.</summary>
    public string? inviteToken;
    public string? name;
    /// <summary>The person's picture address; may be empty.</summary>
    public string? url;

    /// <summary>Reads "inviteToken", "name", "url"; the first absent key ends the reading (logged). Never throws.</summary>
    public static FacebookInviteData Deserialize(object? val)
    {
        var data = new FacebookInviteData();
        try
        {
            var des = Json.RecordObject(val, allowNull: false);
            Json.RequireKey(des, "inviteToken");
            data.inviteToken = Json.Deserializer.SafeString(des, "inviteToken", data.inviteToken);
            Json.RequireKey(des, "name");
            data.name = Json.Deserializer.SafeString(des, "name", data.name);
            Json.RequireKey(des, "url");
            data.url = Json.Deserializer.SafeString(des, "url", data.url);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
        return data;
    }

    /// <summary>Invitable friends from a parsed JSON array, in order; a value that is not an array gives the list read so far (logged).</summary>
    public static List<FacebookInviteData> DeserializeList(object? val)
    {
        var list = new List<FacebookInviteData>();
        try
        {
            foreach (var e in Json.AsList(val, "invitable friends")) list.Add(Deserialize(e));
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
        return list;
    }

    public string Serialize() =>
        "{\"inviteToken\":" + Json.Serialize(inviteToken) +
        ",\"name\":" + Json.Serialize(name) +
        ",\"url\":" + Json.Serialize(url) + "}";
}
