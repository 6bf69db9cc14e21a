namespace Gleamshoal;

/// <summary>One task of the daily challenge: its kind, the kind's parameter, the target and the count reached.</summary>
public class DailyChallengeItem : JSerializable
{
    /// <summary>Task kind, one of the DAILY_CHALLENGE_ codes; 0 is no task.</summary>
    public int type;
    /// <summary>The kind's parameter (the piece type of a collect task).</summary>
    public int paramType;
    /// <summary>The target count.</summary>
    public int paramProgress;
    /// <summary>The count reached; not capped at the target.</summary>
    public int progress;

    public DailyChallengeItem() { }

    public DailyChallengeItem(int type, int paramType, int paramProgress, int progress)
    {
        this.type = type;
        this.paramType = paramType;
        this.paramProgress = paramProgress;
        this.progress = progress;
    }

    /// <summary>
    /// Reads the four keys in order; the first absent key ends the reading (it and the later ones
    /// stay 0) and is logged, as is any other failure. Never throws. The report, when given, names
    /// what does not read as its kind.
    /// </summary>
    public static DailyChallengeItem Deserialize(object? val, Json.ReadReport? report = null)
    {
        var item = new DailyChallengeItem();
        try
        {
            var des = Json.RecordObject(val, allowNull: false);
            Json.RequireKey(des, "type");
            item.type = Json.Deserializer.SafeInt(des, "type", item.type, report);
            Json.RequireKey(des, "paramType");
            item.paramType = Json.Deserializer.SafeInt(des, "paramType", item.paramType, report);
            Json.RequireKey(des, "paramProgress");
            item.paramProgress = Json.Deserializer.SafeInt(des, "paramProgress", item.paramProgress, report);
            Json.RequireKey(des, "progress");
            item.progress = Json.Deserializer.SafeInt(des, "progress", item.progress, report);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
            report?.Failed();
        }
        return item;
    }

    public string Serialize() =>
        "{\"type\":" + Json.Serialize(type) +
        ",\"paramType\":" + Json.Serialize(paramType) +
        ",\"paramProgress\":" + Json.Serialize(paramProgress) +
        ",\"progress\":" + Json.Serialize(progress) + "}";

    public DailyChallengeItem Copy() => new(type, paramType, paramProgress, progress);

    public void CopyFrom(DailyChallengeItem item)
    {
        type = item.type;
        paramType = item.paramType;
        paramProgress = item.paramProgress;
        progress = item.progress;
    }
}
