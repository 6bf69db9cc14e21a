namespace Gleamshoal;

/// <summary>One message of the support conversation: the player's own or support's.</summary>
public sealed class SupportMessage
{
    public int id;
    /// <summary>Written by the player.</summary>
    public bool isUser;
    /// <summary>The sender's display name.</summary>
    public string name = "";
    public string message = "";

    /// <summary>Reads one message; every key is required, in this order, and a missing one fails the read.</summary>
    public static SupportMessage Deserialize(object? val)
    {
        var des = Json.RecordObject(val, allowNull: false);
        var m = new SupportMessage();
        Json.RequireKey(des, "id");
        m.id = Json.Deserializer.SafeInt(des, "id", m.id);
        Json.RequireKey(des, "isUser");
        m.isUser = Json.Deserializer.SafeBool(des, "isUser", m.isUser);
        Json.RequireKey(des, "name");
        m.name = Json.Deserializer.SafeString(des, "name", m.name);
        Json.RequireKey(des, "message");
        m.message = Json.Deserializer.SafeString(des, "message", m.message);
        return m;
    }
}
