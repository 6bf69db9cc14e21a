namespace Gleamshoal;

/// <summary>Game rules over the player's record and the tables.</summary>
public static class GameUtils
{
    /// <summary>
    /// The language id for the device: the first translation row, in id order, whose Android code
    /// begins the lower-cased device language; <see cref="Constants.LANGUAGE_ENGLISH"/> when none does.
    /// </summary>
    public static int GetLanguage()
    {
        var device = DeviceLanguage.Get().ToLowerInvariant();
        foreach (var row in T.Rows())
        {
            if (row?.codeAndroid is null) continue;
            if (device.StartsWith(row.codeAndroid, StringComparison.Ordinal)) return row.id;
        }
        return Constants.LANGUAGE_ENGLISH;
    }
}
