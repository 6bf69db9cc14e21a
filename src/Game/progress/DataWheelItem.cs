namespace Gleamshoal;

/// <summary>One sector of the prize wheel: a reward kind and its amount or powerup id.</summary>
public class DataWheelItem
{
    public int type;
    public int param;

    public DataWheelItem() { }

    public DataWheelItem(int type, int param)
    {
        this.type = type;
        this.param = param;
    }

    /// <summary>Reads "type" and "param"; a missing one keeps 0. Never throws.</summary>
    public static DataWheelItem Deserialize(object? val)
    {
        var item = new DataWheelItem();
        try
        {
            var des = Json.RecordObject(val, allowNull: true);
            item.type = Json.Deserializer.SafeInt(des, "type", item.type);
            item.param = Json.Deserializer.SafeInt(des, "param", item.param);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
        return item;
    }
}
