namespace Gleamshoal;

/// <summary>One selectable recipient of the friend picker: a friend, or an invitable friend (<see cref="Constants.USER_NONE"/>).</summary>
public class FriendDataSendMessage
{
    public long userId;
    /// <summary>A friend's social id, or an invitable friend's invite token.</summary>
    public string fbUid = "";
    public string? name;
    /// <summary>An invitable friend's picture address.</summary>
    public string url = "";
    /// <summary>The friend's current level; 0 for an invitable friend.</summary>
    public int level;

    public FriendDataSendMessage() { }

    public FriendDataSendMessage(long userId, string fbUid, string? name, string url, int level)
    {
        this.userId = userId;
        this.fbUid = fbUid;
        this.name = name;
        this.url = url;
        this.level = level;
    }
}
