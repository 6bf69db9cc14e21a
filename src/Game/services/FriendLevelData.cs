/*
 * Turns one entry of a friend's "levels" array into a result object; FriendData.Deserialize calls
 * it per entry, then lists the result and indexes it by id.
 */
namespace Gleamshoal;

/// <summary>A friend's result on one level.</summary>
public class FriendLevelData
{
    public int id;
    /// <summary>
    /// FriendData.GetHighestLevel counts the level only when this is above Constants.MIN_STARS.
    /// </summary>
    public int stars;
    public int score;

    public FriendLevelData() { }

    public FriendLevelData(int id, int stars, int score)
    {
        this.id = id;
        this.stars = stars;
        this.score = score;
    }

    /// <summary>Reads "id", "stars", "score"; the first absent key ends the reading (logged). Never throws.</summary>
    public static FriendLevelData Deserialize(object? val)
    {
        var data = new FriendLevelData();
        try
        {
            var des = Json.RecordObject(val, allowNull: false);
            Json.RequireKey(des, "id");
            data.id = Json.Deserializer.SafeInt(des, "id", data.id);
            // Fields already read survive a failure here: {"id":7} without "stars" yields id 7,
            // stars 0, score 0.
            Json.RequireKey(des, "stars");
            data.stars = Json.Deserializer.SafeInt(des, "stars", data.stars);
            Json.RequireKey(des, "score");
            data.score = Json.Deserializer.SafeInt(des, "score", data.score);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
        // Reached after a failure too, so the caller still stores the partial result, under id 0
        // if no id was read.
        return data;
    }
}
