namespace Gleamshoal;

/// <summary>The player's stock of one powerup.</summary>
public class PowerupData : JSerializable
{
    public int id;
    public int amount;

    public PowerupData() { }

    public PowerupData(int id, int amount)
    {
        this.id = id;
        this.amount = amount;
    }

    /// <summary>Reads "id" and "amount"; a missing one keeps 0, a malformed record reads as zeros. Never throws. The report, when given, names what does not read as its kind.</summary>
    public static PowerupData Deserialize(object? val, Json.ReadReport? report = null)
    {
        var data = new PowerupData();
        try
        {
            var des = Json.RecordObject(val, allowNull: true);
            data.id = Json.Deserializer.SafeInt(des, "id", data.id, report);
            data.amount = Json.Deserializer.SafeInt(des, "amount", data.amount, report);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
            report?.Failed();
        }
        return data;
    }

    public string Serialize() => "{\"id\":" + Json.Serialize(id) + ",\"amount\":" + Json.Serialize(amount) + "}";

    /// <summary>Adds to the stock; a stock at the largest count stays there rather than wrapping negative.</summary>
    public void Add(int count) => amount = (int)Math.Clamp((long)amount + count, int.MinValue, int.MaxValue);

    public PowerupData Copy() => new(id, amount);

    public void CopyFrom(PowerupData data)
    {
        id = data.id;
        amount = data.amount;
    }
}
