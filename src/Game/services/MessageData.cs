namespace Gleamshoal;

/// <summary>A message in the player's inbox, sent by a friend.</summary>
public class MessageData
{
    /// <summary>The server's id, sent back on acknowledgement.</summary>
    public int messageId;
    public long senderId;
    public string? senderFbUid;
    public string? senderName;
    /// <summary>One MESSAGE_TYPE_ kind.</summary>
    public int type;
    /// <summary>Carried, read by nothing.</summary>
    public int param;

    /// <summary>Reads the six keys in their order; the first absent key ends the reading (logged). Never throws.</summary>
    public static MessageData Deserialize(object? val)
    {
        var data = new MessageData();
        try
        {
            var des = Json.RecordObject(val, allowNull: false);
            Json.RequireKey(des, "messageId");
            data.messageId = Json.Deserializer.SafeInt(des, "messageId", data.messageId);
            Json.RequireKey(des, "senderId");
            data.senderId = Json.Deserializer.SafeLong(des, "senderId", data.senderId);
            Json.RequireKey(des, "senderFbUid");
            data.senderFbUid = Json.Deserializer.SafeString(des, "senderFbUid", data.senderFbUid);
            Json.RequireKey(des, "senderName");
            data.senderName = Json.Deserializer.SafeString(des, "senderName", data.senderName);
            Json.RequireKey(des, "type");
            data.type = Json.Deserializer.SafeInt(des, "type", data.type);
            Json.RequireKey(des, "param");
            data.param = Json.Deserializer.SafeInt(des, "param", data.param);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
        return data;
    }

    /// <summary>Messages from a parsed JSON array, in order; a value that is not an array gives the list read so far (logged).</summary>
    public static List<MessageData> DeserializeList(object? val)
    {
        var list = new List<MessageData>();
        try
        {
            foreach (var e in Json.AsList(val, "messages")) list.Add(Deserialize(e));
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
        return list;
    }
}
