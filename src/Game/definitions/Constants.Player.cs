namespace Gleamshoal;

// Platforms, store builds, special users, settings, text colours and languages.
public static partial class Constants
{
    public const string PLATFORM_IOS = "ios";
    /// <summary>Platform text of the first Android store's build.</summary>
    public const string PLATFORM_GOOGLE = "android";
    /// <summary>Platform text of the second Android store's build.</summary>
    public const string PLATFORM_AMAZON = "amazon";
    /// <summary>Platform text of the social network's web platform.</summary>
    public const string PLATFORM_FACEBOOK = "facebook";

    /// <summary><see cref="BuildInfo.ANDROID_VERSION"/> of the first Android store.</summary>
    public const int ANDROID_VERSION_GOOGLE = 0;
    /// <summary><see cref="BuildInfo.ANDROID_VERSION"/> of the second Android store.</summary>
    public const int ANDROID_VERSION_AMAZON = 1;

    /// <summary>No player: an unregistered record, an invitable friend without a game account.</summary>
    public const int USER_NONE = 0;
    /// <summary>An empty friend slot.</summary>
    public const int USER_UNKNOWN = 1;
    /// <summary>The made-up players of the friends' leaderboard.</summary>
    public const int USER_RANDOM1 = 2;
    public const int USER_RANDOM2 = 3;
    public const int USER_RANDOM3 = 4;

    /// <summary>Lowest sound and music volume setting.</summary>
    public const int SETTINGS_AUDIO_MIN = 0;
    /// <summary>Highest volume setting; a setting divided by it gives the volume factor.</summary>
    public const int SETTINGS_AUDIO_MAX = 100;

    /// <summary>Colour number after "^" in a formatted text: normal text.</summary>
    public const int TEXT_COLOR_NORMAL = 0;
    /// <summary>Colour number after "^" in a formatted text: highlighted text.</summary>
    public const int TEXT_COLOR_HIGHLIGHT = 1;

    // Language ids: keys of the TRANSLATIONS table.

    /// <summary>The language used when no other matches the device.</summary>
    public const int LANGUAGE_ENGLISH = 1;
    public const int LANGUAGE_GERMAN = 2;
    public const int LANGUAGE_RUSSIAN = 3;
    public const int LANGUAGE_FRENCH = 4;
    public const int LANGUAGE_SPANISH = 5;
    public const int LANGUAGE_ITALIAN = 6;
}
