namespace Gleamshoal;

// The refresh of friends, messages and section help, every MESSAGES_DELAY seconds while synchronised.
public partial class ConnectionManager
{
    /// <summary>The lists of a refresh answer, in the order they are read; a list is read only when every one before it was.</summary>
    static readonly string[] refreshLists = { "messages", "friends", "sectionUnlockFriends", "unlockedSections" };

    /// <summary>Unschedules the refresh and asks for friends and messages at once.</summary>
    public void RefreshMessages()
    {
        nextMessagesTime = 0;
        SendAction(new ActionData { action = Constants.ACTION_REFRESH_MESSAGES }, refreshMessagesCallback);
    }

    void refreshMessagesCallback(ActionResponse response)
    {
        var parsed = parseRefresh(response.stringParam1);
        var refresh = RefreshMessagesResult.Deserialize(parsed);
        // A list the answer did not carry (or that came after one it lacked) was not read: applying
        // its empty stand-in would forget friends and close sections the player has opened.
        int read = refreshListsRead(parsed);
        var gm = GameManager.Instance;
        if (read > 0 && refresh.messages.Count > 0)
        {
            gm.Messages = refresh.messages;
            EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.MESSAGES, true, 0, 0));
        }
        if (read > 1) gm.Friends = refresh.friends;
        if (read > 2) gm.SectionUnlockFriends = refresh.sectionUnlockFriends;
        if (read > 3) gm.UnlockedSections = refresh.unlockedSections;
        if (read > 0)
        {
            gm.CheckSectionUnlock();
            EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.MAP, true, 0, 0));
        }
        nextMessagesTime = Utils.GetUnixTimestamp() + MESSAGES_DELAY;
    }

    static object? parseRefresh(string? text)
    {
        try
        {
            return Json.Deserialize(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>How many of the answer's lists, from the first, are arrays, as the reader takes them.</summary>
    static int refreshListsRead(object? parsed)
    {
        if (parsed is not IDictionary<string, object?> des) return 0;
        int read = 0;
        foreach (var key in refreshLists)
        {
            if (!des.TryGetValue(key, out var value) || value is not System.Collections.IList || value is System.Collections.IDictionary) break;
            read++;
        }
        return read;
    }
}
