namespace Gleamshoal;

/// <summary>The player's conversation with support as the service last sent it.</summary>
public sealed class SupportConversation
{
    public int lastReadMessageId;
    public List<SupportMessage> messages = new();

    /// <summary>A message newer than the last one read.</summary>
    public bool HasUnread => messages.Count > 0 && highestId() > lastReadMessageId;

    public void MarkAsRead() => lastReadMessageId = messages.Count == 0 ? 0 : highestId();

    /// <summary>Appends a message; null is skipped.</summary>
    public void AddMessage(SupportMessage? message)
    {
        if (message is not null) messages.Add(message);
    }

    int highestId()
    {
        int m = int.MinValue;
        foreach (var msg in messages) m = Math.Max(m, msg.id);
        return m;
    }

    /// <summary>
    /// Reads a reply {"lastReadMessageId": int, "messages": [...]}. A message that does not read is
    /// logged and left out; anything else wrong with the reply gives null, never a partial result.
    /// </summary>
    public static SupportConversation? Deserialize(object? val)
    {
        try
        {
            var des = Json.RecordObject(val, allowNull: false);
            var c = new SupportConversation();
            Json.RequireKey(des, "lastReadMessageId");
            c.lastReadMessageId = Json.Deserializer.SafeInt(des, "lastReadMessageId", 0);
            foreach (var e in Json.RequireList(des, "messages"))
            {
                try
                {
                    c.AddMessage(SupportMessage.Deserialize(e));
                }
                catch (Exception ex)
                {
                    Utils.DebugException(ex);
                }
            }
            return c;
        }
        catch (Exception ex)
        {
            Utils.DebugException(ex);
            return null;
        }
    }
}
