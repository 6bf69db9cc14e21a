namespace Gleamshoal;

/// <summary>The player's result on one level.</summary>
public class LevelData : JSerializable
{
    public int id;
    public int stars;
    public int score;
    /// <summary>How often the level was played past most of its moves.</summary>
    public int tries;

    public LevelData() { }

    public LevelData(int id, int stars, int score, int tries)
    {
        this.id = id;
        this.stars = stars;
        this.score = score;
        this.tries = tries;
    }

    /// <summary>Reads "id", "stars", "score", "tries"; a missing one keeps 0, a malformed record reads as zeros. Never throws. The report, when given, names what does not read as its kind.</summary>
    public static LevelData Deserialize(object? val, Json.ReadReport? report = null)
    {
        var data = new LevelData();
        try
        {
            var des = Json.RecordObject(val, allowNull: true);
            data.id = Json.Deserializer.SafeInt(des, "id", data.id, report);
            data.stars = Json.Deserializer.SafeInt(des, "stars", data.stars, report);
            data.score = Json.Deserializer.SafeInt(des, "score", data.score, report);
            data.tries = Json.Deserializer.SafeInt(des, "tries", data.tries, report);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
            report?.Failed();
        }
        return data;
    }

    public string Serialize() =>
        "{\"id\":" + Json.Serialize(id) +
        ",\"stars\":" + Json.Serialize(stars) +
        ",\"score\":" + Json.Serialize(score) +
        ",\"tries\":" + Json.Serialize(tries) + "}";

    public LevelData Copy() => new(id, stars, score, tries);

    public void CopyFrom(LevelData data)
    {
        id = data.id;
        stars = data.stars;
        score = data.score;
        tries = data.tries;
    }
}
