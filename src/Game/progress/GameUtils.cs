namespace Gleamshoal;

/// <summary>
/// The game's rules over the tables and the player's record: whether a level is being played,
/// the lives timer, level lookup with the server's re-tuning, the A/B variant, star ratings,
/// display names, prices, the device language and the platform. Static; main thread only.
/// </summary>
public static partial class GameUtils
{
    static bool gameActive;
    static int activeGameId;

    static GameUtils() => GameReset.Register(() => { gameActive = false; activeGameId = 0; });

    /// <summary>
    /// Whether a level is being played. Setting it clears <see cref="ActiveGameId"/> and tells the
    /// lives bar to recount its hearts, so callers set this first and the id after.
    /// </summary>
    public static bool GameActive
    {
        get => gameActive;
        set
        {
            gameActive = value;
            activeGameId = 0;
            EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.LIVES, true, 0, 0));
        }
    }

    /// <summary>The id of the level being played, 0 on the map.</summary>
    public static int ActiveGameId
    {
        get => activeGameId;
        set => activeGameId = value;
    }

    public static int GetMAX_LIVES() => Constants.MAX_LIVES;

    public static int GetLIVES_UPDATE_TIME() => Constants.LIVES_UPDATE_TIME;

    /// <summary>
    /// Seconds until the lives are full: the running regeneration step plus one step for every
    /// further missing life; 0 when full.
    /// </summary>
    public static int GetTimeToFullLives()
    {
        var gm = GameManager.Instance;
        int lives = gm.Lives;
        if (lives >= Constants.MAX_LIVES) return 0;
        return gm.LastLifeTime + Constants.LIVES_UPDATE_TIME
            + Math.Max(Constants.MAX_LIVES - lives - 1, 0) * Constants.LIVES_UPDATE_TIME
            - Utils.GetUnixTimestamp();
    }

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

    /// <summary>The player's own name as a view shows it: the record's name, else the translated "You".</summary>
    public static string GetPlayerName(string? name) => string.IsNullOrEmpty(name) ? T._("You") : name;

    /// <summary>"amazon" on the second store's build, else "android".</summary>
    public static string GetPlatform() =>
        BuildInfo.ANDROID_VERSION == Constants.ANDROID_VERSION_AMAZON ? Constants.PLATFORM_AMAZON : Constants.PLATFORM_GOOGLE;
}
