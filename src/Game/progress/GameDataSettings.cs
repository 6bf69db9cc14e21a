namespace Gleamshoal;

/// <summary>Sound, music and notification settings of the player record; volumes in percent.</summary>
public class GameDataSettings : JSerializable
{
    public bool sounds = true;
    public int soundsValue = 100;
    public bool music = true;
    public int musicValue = 100;
    /// <summary>Whether local notifications are scheduled.</summary>
    public bool notifications = true;

    /// <summary>Reads the five keys; a missing or unconvertible one keeps its default. Never throws. The report, when given, names what does not read as its kind.</summary>
    public static GameDataSettings Deserialize(object? val, Json.ReadReport? report = null)
    {
        var data = new GameDataSettings();
        try
        {
            var des = Json.RecordObject(val, allowNull: true);
            data.sounds = Json.Deserializer.SafeBool(des, "sounds", data.sounds, report);
            data.soundsValue = Json.Deserializer.SafeInt(des, "soundsValue", data.soundsValue, report);
            data.music = Json.Deserializer.SafeBool(des, "music", data.music, report);
            data.musicValue = Json.Deserializer.SafeInt(des, "musicValue", data.musicValue, report);
            data.notifications = Json.Deserializer.SafeBool(des, "notifications", data.notifications, report);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
            report?.Failed();
        }
        return data;
    }

    public string Serialize() =>
        "{\"sounds\":" + Json.Serialize(sounds) +
        ",\"soundsValue\":" + Json.Serialize(soundsValue) +
        ",\"music\":" + Json.Serialize(music) +
        ",\"musicValue\":" + Json.Serialize(musicValue) +
        ",\"notifications\":" + Json.Serialize(notifications) + "}";

    public GameDataSettings Copy()
    {
        var copy = new GameDataSettings();
        copy.CopyFrom(this);
        return copy;
    }

    public void CopyFrom(GameDataSettings data)
    {
        sounds = data.sounds;
        soundsValue = data.soundsValue;
        music = data.music;
        musicValue = data.musicValue;
        notifications = data.notifications;
    }

    /// <summary>All five fields equal: the settings window compares with this to notice a change.</summary>
    public bool IsEqual(GameDataSettings data) =>
        sounds == data.sounds && soundsValue == data.soundsValue && music == data.music &&
        musicValue == data.musicValue && notifications == data.notifications;
}
