namespace Gleamshoal;

/// <summary>
/// The prize wheel as the server last sent it. Held in memory only: the record's writer leaves it
/// out, so it has no writer and no copy.
/// </summary>
public class GameDataWheel
{
    /// <summary>No wheel on offer.</summary>
    public bool isDone = true;
    public int validTo;
    /// <summary>The prizes of sectors 0, 1, 2 …</summary>
    public List<DataWheelItem> items = new();
    /// <summary>The prize of a spin from the map.</summary>
    public int rewardType;
    public int rewardParam;
    /// <summary>The prize of a spin from the out-of-moves dialog.</summary>
    public int endGameRewardType;
    public int endGameRewardParam;

    /// <summary>
    /// Reads "isDone", "validTo", "items" (when present), then the four reward fields; a missing
    /// key keeps its default, a failure keeps what was read before it. Never throws.
    /// </summary>
    public static GameDataWheel Deserialize(object? val)
    {
        var data = new GameDataWheel();
        try
        {
            var des = Json.RecordObject(val, allowNull: true);
            data.isDone = Json.Deserializer.SafeBool(des, "isDone", data.isDone);
            data.validTo = Json.Deserializer.SafeInt(des, "validTo", data.validTo);
            if (des is not null && des.TryGetValue("items", out var items))
            {
                foreach (var item in Json.AsList(items, "items")) data.items.Add(DataWheelItem.Deserialize(item));
            }
            data.rewardType = Json.Deserializer.SafeInt(des, "rewardType", data.rewardType);
            data.rewardParam = Json.Deserializer.SafeInt(des, "rewardParam", data.rewardParam);
            data.endGameRewardType = Json.Deserializer.SafeInt(des, "endGameRewardType", data.endGameRewardType);
            data.endGameRewardParam = Json.Deserializer.SafeInt(des, "endGameRewardParam", data.endGameRewardParam);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
        return data;
    }
}
