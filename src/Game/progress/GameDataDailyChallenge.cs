namespace Gleamshoal;

/// <summary>
/// The daily challenge of the player record: three tasks and a reward, handed out by the server.
/// A new record holds no task and counts as not running yet done, so nothing shows. The progress
/// counters that move the tasks in play are in GameDataDailyChallenge.Progress.cs.
/// </summary>
public partial class GameDataDailyChallenge : JSerializable
{
    /// <summary>Started by the player.</summary>
    public bool isRunning = true;
    /// <summary>Reward collected, or the challenge ended unfinished.</summary>
    public bool isDone = true;
    /// <summary>Unix second at which the running challenge ends.</summary>
    public int validTo;
    public DailyChallengeItem item1 = new();
    public DailyChallengeItem item2 = new();
    public DailyChallengeItem item3 = new();
    /// <summary>The reward: a REWARD_ kind and its amount or powerup id.</summary>
    public int rewardType;
    public int rewardParam;

    /// <summary>
    /// Reads "isRunning", "isDone", "validTo", the three items and the reward; a missing key keeps
    /// its default (a missing item a task of zeros), a failure keeps what was read before it. Never throws.
    /// The report, when given, names what does not read as its kind.
    /// </summary>
    public static GameDataDailyChallenge Deserialize(object? val, Json.ReadReport? report = null)
    {
        var data = new GameDataDailyChallenge();
        try
        {
            var des = Json.RecordObject(val, allowNull: true);
            data.isRunning = Json.Deserializer.SafeBool(des, "isRunning", data.isRunning, report);
            data.isDone = Json.Deserializer.SafeBool(des, "isDone", data.isDone, report);
            data.validTo = Json.Deserializer.SafeInt(des, "validTo", data.validTo, report);
            data.item1 = ReadItem(des, "item1", data.item1, report);
            data.item2 = ReadItem(des, "item2", data.item2, report);
            data.item3 = ReadItem(des, "item3", data.item3, report);
            data.rewardType = Json.Deserializer.SafeInt(des, "rewardType", data.rewardType, report);
            data.rewardParam = Json.Deserializer.SafeInt(des, "rewardParam", data.rewardParam, report);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
            report?.Failed();
        }
        return data;
    }

    static DailyChallengeItem ReadItem(IDictionary<string, object?>? des, string key, DailyChallengeItem def, Json.ReadReport? report)
    {
        var value = Json.Deserializer.SafeObject(des, key);
        return value is null ? def : DailyChallengeItem.Deserialize(value, report?.Part(key));
    }

    /// <summary>The saved text; "validTo" comes ahead of the two flags.</summary>
    public string Serialize() =>
        "{\"validTo\":" + Json.Serialize(validTo) +
        ",\"isRunning\":" + Json.Serialize(isRunning) +
        ",\"isDone\":" + Json.Serialize(isDone) +
        ",\"item1\":" + item1.Serialize() +
        ",\"item2\":" + item2.Serialize() +
        ",\"item3\":" + item3.Serialize() +
        ",\"rewardType\":" + Json.Serialize(rewardType) +
        ",\"rewardParam\":" + Json.Serialize(rewardParam) + "}";

    public GameDataDailyChallenge Copy()
    {
        var copy = new GameDataDailyChallenge();
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>Every field from data, with copies of its three tasks.</summary>
    public void CopyFrom(GameDataDailyChallenge data)
    {
        isRunning = data.isRunning;
        isDone = data.isDone;
        validTo = data.validTo;
        item1 = data.item1.Copy();
        item2 = data.item2.Copy();
        item3 = data.item3.Copy();
        rewardType = data.rewardType;
        rewardParam = data.rewardParam;
    }
}
