namespace Gleamshoal;

/// <summary>The server's reply to the refresh-messages action.</summary>
public class RefreshMessagesResult
{
    public List<MessageData> messages = new();
    public List<FriendData> friends = new();
    /// <summary>User ids of the friends who helped to unlock the current section.</summary>
    public List<long> sectionUnlockFriends = new();
    public List<int> unlockedSections = new();

    /// <summary>
    /// Reads "messages", "friends", "sectionUnlockFriends" and "unlockedSections" in this order,
    /// each of which must be an array; the first that is not ends the reading silently, keeping the
    /// lists filled before it. Never throws.
    /// </summary>
    public static RefreshMessagesResult Deserialize(object? val)
    {
        var data = new RefreshMessagesResult();
        try
        {
            var des = Json.RecordObject(val, allowNull: false);
            foreach (var e in Json.RequireList(des, "messages")) data.messages.Add(MessageData.Deserialize(e));
            foreach (var e in Json.RequireList(des, "friends")) data.friends.Add(FriendData.Deserialize(e));
            foreach (var e in Json.RequireList(des, "sectionUnlockFriends")) data.sectionUnlockFriends.Add(Utils.ParseLong(e));
            foreach (var e in Json.RequireList(des, "unlockedSections")) data.unlockedSections.Add(Utils.ParseInt(e));
        }
        catch (Exception)
        {
            // A partial reply applies as far as it goes.
        }
        return data;
    }
}
