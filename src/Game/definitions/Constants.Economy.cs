namespace Gleamshoal;

// Lives, coins, prices, the server queue, offers and time spans.
public static partial class Constants
{
    /// <summary>Lives cap; a new player record starts with this many.</summary>
    public const int MAX_LIVES = 3;
    /// <summary>Seconds to regain one life.</summary>
    public const int LIVES_UPDATE_TIME = 1200;
    /// <summary>Start value of the record's second lives count (livesFb).</summary>
    public const int MAX_LIVES_FB = 5;
    public const int LIVES_UPDATE_TIME_FB = 2400;
    /// <summary>Coins to refill the lives.</summary>
    public const int FULL_LIVES_COST = 9;
    /// <summary>Coins to get out of a board without possible moves.</summary>
    public const int UNSTUCK_LEVEL_COINS = 6;
    /// <summary>Coins to unlock the next map section.</summary>
    public const int UNLOCK_SECTION_COINS = 9;
    /// <summary>Friends' help needed to unlock a map section.</summary>
    public const int NUM_SECTION_UNLOCK_FRIENDS = 3;
    /// <summary>Coins shown as the reward for connecting the social network.</summary>
    public const int FACEBOOK_CONNECT_COINS = 10;
    /// <summary>Coins of a new player record.</summary>
    public const int STARTING_COINS = 5;
    /// <summary>At or below this many coins the local notifications may use their low-coins texts.</summary>
    public const int COINS_LOW = 19;
    public const int COINS_LOW_SERVER = 11;
    public const int MAX_REGISTRATION_POWERUPS = 10;
    /// <summary>Moves added by the prize wheel's moves powerup.</summary>
    public const int TURNS_WHEEL_POWERUP_AMOUNT = 2;

    /// <summary>Queued server actions that force an immediate send.</summary>
    public const int MAX_ACTIONS_QUEUE = 10;
    /// <summary>Largest time ahead of now (3 h).</summary>
    public const int MAX_FUTURE = 10800;
    /// <summary>Largest time ahead of now with a margin (4 h).</summary>
    public const int MAX_FUTURE_SAFE = 14400;
    /// <summary>Lifetime of one daily challenge (1 day).</summary>
    public const int DAILY_CHALLENGE_LENGTH = 86400;
    /// <summary>Allowed difference between device and server time for the daily challenge (4 h).</summary>
    public const int MAX_DAILY_CHALLENGE_SERVER_TIME_DIFF = 14400;
    /// <summary>The prize wheel is offered from this level id on.</summary>
    public const int SHOW_WHEEL_FROM_LEVEL = 110;
    public const int SHOW_DAILY_CHALLENGE_FROM_LEVEL = 203;
    /// <summary>The starter pack is offered once the highest unlocked level id is above this.</summary>
    public const int STARTER_PACK_MIN_LEVEL = 206;
    public const int STARTER_PACK_MAX_LEVEL = 211;
    /// <summary>How long the starter-pack offer lasts (2 days).</summary>
    public const int STARTER_PACK_DURATION = 172800;
    /// <summary>From the end of the starter-pack offer to the first coin sale (1 day).</summary>
    public const int COINS_SALE_INITIAL_DELAY = 86400;
    /// <summary>Length of the first coin sale (60 h).</summary>
    public const int COINS_SALE_DURATION = 216000;
    /// <summary>Length of each later coin sale (2 days).</summary>
    public const int COINS_SALE_DURATION_CONSEQUENT = 172800;
    /// <summary>Seconds without an analytics event after which a new analytics session starts.</summary>
    public const int ANALYTICS_SESSION_MAX_TIME = 900;
    /// <summary>Duration of the prize wheel (1 day).</summary>
    public const int WHEEL_DURATION = 86400;
}
