namespace Gleamshoal;

/// <summary>
/// Every fixed number and text of the game, read by name (<c>Constants.MAX_LIVES</c>). Many are ids
/// that also stand in the designer tables and in level data, so they are part of the data format
/// and may not be renumbered. Time spans are in seconds, prices in coins. Names that share a value
/// (<see cref="LAYER_START"/> and <see cref="LAYER_BACKGROUND"/>) stay separate names.
/// This file: versions, the game server's codes and the messages between friends.
/// </summary>
public static partial class Constants
{
    // Versions

    /// <summary>Shown in the settings window and sent with support requests.</summary>
    public const string VERSION = "5.1.0";
    public const string VERSION_RC = "01";
    /// <summary>Version of the web build.</summary>
    public const string FLASH_VERSION = "49";

    // Server action codes

    public const int ACTION_NONE = 0;
    public const int ACTION_LEVEL_STARTED = 1;
    public const int ACTION_LIVES_BOUGHT = 2;
    public const int ACTION_LEVEL_COMPLETED = 3;
    public const int ACTION_POWERUP_USED = 4;
    public const int ACTION_POWERUP_BOUGHT = 5;
    public const int ACTION_MESSAGE_SENT = 6;
    public const int ACTION_MESSAGE_ACKNOWLEDGED = 7;
    public const int ACTION_UNLOCK_SECTION_COINS = 8;
    public const int ACTION_REFRESH_MESSAGES = 9;
    public const int ACTION_TUTORIAL_DONE = 10;
    public const int ACTION_UNSTUCK_LEVEL_COINS = 11;
    public const int ACTION_ADD_PUSH_TOKEN_IOS = 12;
    public const int ACTION_ADD_PUSH_TOKEN_ANDROID = 13;
    public const int ACTION_UPDATE_STATS = 14;
    public const int ACTION_INCREMENT_TRIES = 15;
    public const int ACTION_STARTER_PACK_INIT = 16;
    public const int ACTION_MAP_RESCUE_COMPLETED = 17;
    public const int ACTION_UPDATE_EMAIL = 18;
    public const int ACTION_INIT_DAILY_CHALLENGE = 19;
    public const int ACTION_UPDATE_DAILY_CHALLENGE = 20;
    public const int ACTION_FINISH_DAILY_CHALLENGE = 21;
    public const int ACTION_GET_WHEEL = 22;
    public const int ACTION_ANALYTICS_EVENT = 80;
    public const int ACTION_GAMECENTER_UPDATE = 90;
    public const int ACTION_FACEBOOK_UPDATE = 91;
    public const int ACTION_SETTINGS_UPDATE = 92;
    public const int ACTION_FACEBOOK_LOG_OUT = 93;
    public const int ACTION_FRIENDS_UPDATE = 94;
    public const int ACTION_DEBUG_TEXT = 110;

    // Server result codes (of a reply or of one action's response)

    public const int RESULT_OK = 1;
    public const int RESULT_ERROR = 2;
    /// <summary>The client must synchronise again.</summary>
    public const int RESULT_RESYNCHRONIZE = 3;
    public const int RESULT_NOT_REGISTERED = 4;
    public const int RESULT_UPDATE_USER = 5;

    // Message types between friends: bits, since a friend record keeps the types sent as a bit set

    public const int MESSAGE_TYPE_LIFE_SEND = 1;
    public const int MESSAGE_TYPE_LIFE_ASK = 2;
    public const int MESSAGE_TYPE_LIFE_SEND_ASKED = 4;
    /// <summary>Help asked to unlock a map section.</summary>
    public const int MESSAGE_TYPE_UNLOCK = 8;
}
