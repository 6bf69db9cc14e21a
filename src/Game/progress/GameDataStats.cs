using System.Text;

namespace Gleamshoal;

/// <summary>
/// Lifetime statistics of the player record: sixteen counters in their saved order. The first
/// four are plain fields; the twelve after them sit behind properties that report achievements as
/// they grow (GameDataStats.Achievements.cs). Copies, readers and the writer use the fields, so
/// reading or copying a record reports nothing.
/// </summary>
public partial class GameDataStats : JSerializable
{
    /// <summary>Analytics sessions started.</summary>
    public int sessions;
    /// <summary>Levels started.</summary>
    public int levelsPlayed;
    /// <summary>Levels started since the last section was completed.</summary>
    public int levelsPlayedUnlock;
    /// <summary>Coins bought in the store.</summary>
    public int coinsBought;
    internal int powerupsUsed;
    /// <summary>Flashy fish released.</summary>
    internal int flashyUsed;
    internal int friendLivesSent;
    // Creatures and obstacles cleared on boards.
    internal int cCorals;
    internal int cTurtles;
    internal int cJokerfish;
    internal int cNets;
    internal int cSheepPigs;
    internal int cCages;
    internal int cAnemones;
    internal int cIce;
    internal int cFishbowls;

    /// <summary>Reads the sixteen keys in order; a missing or unconvertible one keeps 0. Never throws. The report, when given, names what does not read as its kind.</summary>
    public static GameDataStats Deserialize(object? val, Json.ReadReport? report = null)
    {
        var data = new GameDataStats();
        try
        {
            var des = Json.RecordObject(val, allowNull: true);
            data.sessions = Json.Deserializer.SafeInt(des, "sessions", data.sessions, report);
            data.levelsPlayed = Json.Deserializer.SafeInt(des, "levelsPlayed", data.levelsPlayed, report);
            data.levelsPlayedUnlock = Json.Deserializer.SafeInt(des, "levelsPlayedUnlock", data.levelsPlayedUnlock, report);
            data.coinsBought = Json.Deserializer.SafeInt(des, "coinsBought", data.coinsBought, report);
            data.powerupsUsed = Json.Deserializer.SafeInt(des, "powerupsUsed", data.powerupsUsed, report);
            data.flashyUsed = Json.Deserializer.SafeInt(des, "flashyUsed", data.flashyUsed, report);
            data.friendLivesSent = Json.Deserializer.SafeInt(des, "friendLivesSent", data.friendLivesSent, report);
            data.cCorals = Json.Deserializer.SafeInt(des, "cCorals", data.cCorals, report);
            data.cTurtles = Json.Deserializer.SafeInt(des, "cTurtles", data.cTurtles, report);
            data.cJokerfish = Json.Deserializer.SafeInt(des, "cJokerfish", data.cJokerfish, report);
            data.cNets = Json.Deserializer.SafeInt(des, "cNets", data.cNets, report);
            data.cSheepPigs = Json.Deserializer.SafeInt(des, "cSheepPigs", data.cSheepPigs, report);
            data.cCages = Json.Deserializer.SafeInt(des, "cCages", data.cCages, report);
            data.cAnemones = Json.Deserializer.SafeInt(des, "cAnemones", data.cAnemones, report);
            data.cIce = Json.Deserializer.SafeInt(des, "cIce", data.cIce, report);
            data.cFishbowls = Json.Deserializer.SafeInt(des, "cFishbowls", data.cFishbowls, report);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
            report?.Failed();
        }
        return data;
    }

    public string Serialize()
    {
        var sb = new StringBuilder(400);
        sb.Append("{\"sessions\":").Append(Json.Serialize(sessions));
        sb.Append(",\"levelsPlayed\":").Append(Json.Serialize(levelsPlayed));
        sb.Append(",\"levelsPlayedUnlock\":").Append(Json.Serialize(levelsPlayedUnlock));
        sb.Append(",\"coinsBought\":").Append(Json.Serialize(coinsBought));
        sb.Append(",\"powerupsUsed\":").Append(Json.Serialize(powerupsUsed));
        sb.Append(",\"flashyUsed\":").Append(Json.Serialize(flashyUsed));
        sb.Append(",\"friendLivesSent\":").Append(Json.Serialize(friendLivesSent));
        sb.Append(",\"cCorals\":").Append(Json.Serialize(cCorals));
        sb.Append(",\"cTurtles\":").Append(Json.Serialize(cTurtles));
        sb.Append(",\"cJokerfish\":").Append(Json.Serialize(cJokerfish));
        sb.Append(",\"cNets\":").Append(Json.Serialize(cNets));
        sb.Append(",\"cSheepPigs\":").Append(Json.Serialize(cSheepPigs));
        sb.Append(",\"cCages\":").Append(Json.Serialize(cCages));
        sb.Append(",\"cAnemones\":").Append(Json.Serialize(cAnemones));
        sb.Append(",\"cIce\":").Append(Json.Serialize(cIce));
        sb.Append(",\"cFishbowls\":").Append(Json.Serialize(cFishbowls));
        return sb.Append('}').ToString();
    }

    public GameDataStats Copy()
    {
        var copy = new GameDataStats();
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>Every counter from data, through the fields: no achievement is reported.</summary>
    public void CopyFrom(GameDataStats data)
    {
        sessions = data.sessions;
        levelsPlayed = data.levelsPlayed;
        levelsPlayedUnlock = data.levelsPlayedUnlock;
        coinsBought = data.coinsBought;
        powerupsUsed = data.powerupsUsed;
        flashyUsed = data.flashyUsed;
        friendLivesSent = data.friendLivesSent;
        cCorals = data.cCorals;
        cTurtles = data.cTurtles;
        cJokerfish = data.cJokerfish;
        cNets = data.cNets;
        cSheepPigs = data.cSheepPigs;
        cCages = data.cCages;
        cAnemones = data.cAnemones;
        cIce = data.cIce;
        cFishbowls = data.cFishbowls;
    }
}
