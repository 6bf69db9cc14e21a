namespace Gleamshoal;

/// <summary>The server's reply to a synchronisation: the player's record as the server holds it and everything that comes with it.</summary>
public class SyncResult
{
    /// <summary>RESULT_OK or RESULT_NOT_REGISTERED; anything else is refused by the client.</summary>
    public int result = -1;
    /// <summary>Sent back as "sid" with every action batch.</summary>
    public string? sessionId;
    /// <summary>Sent back as "gd_sid".</summary>
    public int gameSessionId;
    public int highestLevelId;
    public bool hasSuperSale;
    /// <summary>The player's record; its two life times arrive relative to the server's now.</summary>
    public GameData? data;
    public List<FriendData> friends = new();
    public List<MessageData> messages = new();
    /// <summary>Ids of the actions the server has taken in.</summary>
    public List<long> localHistory = new();
    /// <summary>Level re-tunings.</summary>
    public List<Constants.LevelUpdate> levels = new();
    public SyncServerParameters serverParams = new();

    /// <summary>
    /// Reads the reply in its order: the five head keys, "data" (without it nothing further is
    /// read), then "serverParams", "localHistory", "friends", "messages" and "levels", each only
    /// when present. A failure ends the reading with what was read before it (logged). The record's
    /// times are left as they came. Never throws.
    /// </summary>
    public static SyncResult Deserialize(object? value)
    {
        var sync = new SyncResult();
        try
        {
            var des = Json.RecordObject(value, allowNull: false)!;
            Json.RequireKey(des, "result");
            sync.result = Json.Deserializer.SafeInt(des, "result", sync.result);
            Json.RequireKey(des, "sessionId");
            sync.sessionId = Json.Deserializer.SafeString(des, "sessionId", sync.sessionId);
            Json.RequireKey(des, "gameSessionId");
            sync.gameSessionId = Json.Deserializer.SafeInt(des, "gameSessionId", sync.gameSessionId);
            Json.RequireKey(des, "highestLevelId");
            sync.highestLevelId = Json.Deserializer.SafeInt(des, "highestLevelId", sync.highestLevelId);
            Json.RequireKey(des, "hasSuperSale");
            sync.hasSuperSale = Json.Deserializer.SafeBool(des, "hasSuperSale", sync.hasSuperSale);

            Json.RequireKey(des, "data");
            sync.data = GameData.Deserialize(des["data"]);

            if (des.TryGetValue("serverParams", out var serverParams))
                sync.serverParams = SyncServerParameters.Deserialize(serverParams);
            if (des.TryGetValue("localHistory", out var history))
                foreach (var e in Json.AsList(history, "localHistory")) sync.localHistory.Add(Utils.ParseLong(e));
            if (des.TryGetValue("friends", out var friends))
                foreach (var e in Json.AsList(friends, "friends")) sync.friends.Add(FriendData.Deserialize(e));
            if (des.TryGetValue("messages", out var messages))
                foreach (var e in Json.AsList(messages, "messages")) sync.messages.Add(MessageData.Deserialize(e));
            if (des.TryGetValue("levels", out var levels))
                foreach (var e in Json.AsList(levels, "levels")) sync.levels.Add(Constants.LevelUpdate.Deserialize(e));
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
        return sync;
    }
}
