namespace Gleamshoal;

public sealed partial class MobilePrefs
{
    /// <summary>A local notification scheduled on the device.</summary>
    public class LocalNotificationInfo : JSerializable
    {
        /// <summary>Unix time at which it fires.</summary>
        public int time;
        public string? body;
        /// <summary>The notification's kind id.</summary>
        public int id;

        /// <summary>Reads "time", "body", "id" (missing: 0, an empty text); keeps what it read on a failure, silently.</summary>
        public static LocalNotificationInfo Deserialize(object? val)
        {
            var info = new LocalNotificationInfo();
            try
            {
                var des = val as IDictionary<string, object?>;
                info.time = Json.Deserializer.SafeInt(des, "time", info.time);
                info.body = Json.Deserializer.SafeString(des, "body", "");
                info.id = Json.Deserializer.SafeInt(des, "id", info.id);
            }
            catch (Exception)
            {
                // What was read stands.
            }
            return info;
        }

        public string Serialize() =>
            "{\"time\":" + Json.Serialize(time) +
            ",\"body\":" + Json.Serialize(body ?? "") +
            ",\"id\":" + Json.Serialize(id) + "}";
    }
}
