namespace Gleamshoal;

public static partial class Utils
{
    /// <summary>Tests put a fixed device clock here (Unix milliseconds); null: the system's UTC clock.</summary>
    internal static Func<long>? unixMillisSource;

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC on the device clock, fraction cut off.</summary>
    public static int GetUnixTimestamp() => (int)(GetUnixTimestampMilli() / 1000);

    /// <summary>The same in whole milliseconds.</summary>
    public static long GetUnixTimestampMilli() =>
        unixMillisSource?.Invoke() ?? DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>An absolute device time as seconds from now, the form the game server receives.</summary>
    public static int TsToRelative(int ts) => ts - GetUnixTimestamp();

    /// <summary>Seconds from now (from the server or the hosting page) as an absolute device time.</summary>
    public static int TsToAbsolute(int ts) => ts + GetUnixTimestamp();
}
