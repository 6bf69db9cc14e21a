namespace Gleamshoal;

/// <summary>
/// A social-network friend who plays, with the friend's results per level. Friends arrive from the
/// server and are held for the run only; the one field changed in place is
/// <see cref="sendMessageValue"/>, when the player sends that friend a message.
/// </summary>
public class FriendData
{
    /// <summary>The friend's player id on the game server.</summary>
    public long userId;
    public string? fbUid;
    /// <summary>Another platform's game-service id; carried, read by nothing.</summary>
    public string? gameCenterId;
    public string firstName = "";
    public string fullName = "";
    /// <summary>Bit set of the MESSAGE_TYPE_ kinds the player has already sent to this friend.</summary>
    public int sendMessageValue;
    /// <summary>The friend's results in the order received; none until read.</summary>
    public List<FriendLevelData>? levels;
    /// <summary>The same results by level id; of entries with the same id the later one.</summary>
    public Dictionary<int, FriendLevelData> levelsCached = new();

    /// <summary>
    /// Reads the keys in their order, then "levels", which must be an array; the first absent key
    /// or wrong value ends the reading (logged) and later fields keep their construction values.
    /// Never throws.
    /// </summary>
    public static FriendData Deserialize(object? val)
    {
        var data = new FriendData();
        try
        {
            var des = Json.RecordObject(val, allowNull: false);
            Json.RequireKey(des, "userId");
            data.userId = Json.Deserializer.SafeLong(des, "userId", data.userId);
            Json.RequireKey(des, "fbUid");
            data.fbUid = Json.Deserializer.SafeString(des, "fbUid", data.fbUid);
            Json.RequireKey(des, "gameCenterId");
            data.gameCenterId = Json.Deserializer.SafeString(des, "gameCenterId", data.gameCenterId);
            Json.RequireKey(des, "firstName");
            data.firstName = Json.Deserializer.SafeString(des, "firstName", data.firstName);
            Json.RequireKey(des, "fullName");
            data.fullName = Json.Deserializer.SafeString(des, "fullName", data.fullName);
            Json.RequireKey(des, "sendMessageValue");
            data.sendMessageValue = Json.Deserializer.SafeInt(des, "sendMessageValue", data.sendMessageValue);
            data.levels = new List<FriendLevelData>();
            foreach (var e in Json.RequireList(des, "levels"))
            {
                var level = FriendLevelData.Deserialize(e);
                data.levels.Add(level);
                data.levelsCached[level.id] = level;
            }
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
        return data;
    }

    /// <summary>Friends from a parsed JSON array, in order; a value that is not an array gives the list read so far (logged).</summary>
    public static List<FriendData> DeserializeList(object? val)
    {
        var list = new List<FriendData>();
        try
        {
            foreach (var e in Json.AsList(val, "friends")) list.Add(Deserialize(e));
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
        return list;
    }

    /// <summary>Whether any of the kinds in val has been sent to this friend.</summary>
    public bool HasMessageValue(int val) => (sendMessageValue & val) > 0;

    public void SetMessageValue(int val) => sendMessageValue |= val;

    /// <summary>The friend's result on the level, or null.</summary>
    public FriendLevelData? GetLevel(int levelId) => levelsCached.TryGetValue(levelId, out var level) ? level : null;

    /// <summary>
    /// The level the friend is playing now: the one after the highest level with stars (at least
    /// after the first level), or that level itself when no level follows it in the table.
    /// </summary>
    public int GetHighestLevel()
    {
        int m = Constants.FIRST_LEVEL;
        if (levels is not null)
        {
            foreach (var level in levels)
                if (level.stars > Constants.MIN_STARS) m = Math.Max(m, level.id);
        }
        return GameUtils.GetNextLevel(m)?.id ?? m;
    }
}
