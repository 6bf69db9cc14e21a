namespace Gleamshoal;

// Levels, stars, goals, rewards, the daily challenge, powerups, tutorials, difficulty and the store.
public static partial class Constants
{
    /// <summary>Id of the first level, played at the first start when its tutorial is not done.</summary>
    public const int FIRST_LEVEL = 101;
    public const int LEVEL_NONE = 0;
    /// <summary>Stars of a level not completed; a level with more stars than this is completed.</summary>
    public const int MIN_STARS = 0;
    /// <summary>Fewest stars of a won level.</summary>
    public const int MIN_STARS_CLEARED = 1;
    public const int MAX_STARS = 3;

    // Goal kinds of a level (victory conditions) and of its goal entries

    public const int VICTORY_CONDITION_MOVE_ITEMS_DOWN = 1;
    public const int VICTORY_CONDITION_COLLECT = 2;
    public const int VICTORY_CONDITION_RESCUE_MATCHABLES = 3;
    public const int VICTORY_CONDITION_DEFEAT_BOSS = 4;
    public const int VICTORY_CONDITION_FEED_SHARK = 5;
    public const int VICTORY_CONDITION_RESCUE_BUBBLE = 6;
    public const int VICTORY_CONDITION_RESCUE_MOBILE_MATCHABLES = 7;
    /// <summary>A goal entry that counts collected objects.</summary>
    public const int GOAL_TYPE_COLLECT = 1;
    /// <summary>A goal entry that counts the matching objects on screen.</summary>
    public const int GOAL_TYPE_ON_SCREEN = 2;

    // Rewards

    public const int REWARD_NONE = 0;
    public const int REWARD_LIVES = 1;
    public const int REWARD_POWERUPS = 2;
    /// <summary>Reward in coins; the map-rescue reward kind of a new record.</summary>
    public const int REWARD_COINS = 3;
    public const int VIDEO_GIFT_COINS = 1;
    public const int VIDEO_GIFT_LIFE = 2;
    public const int VIDEO_GIFT_POWERUP = 3;

    // Daily-challenge task types

    public const int DAILY_CHALLENGE_CONNECT_FACEBOOK = 1;
    public const int DAILY_CHALLENGE_INVITE_FRIENDS = 2;
    public const int DAILY_CHALLENGE_SEND_LIVES_FRIENDS = 3;
    /// <summary>Collect pieces of one kind.</summary>
    public const int DAILY_CHALLENGE_COLLECT_FISH_TYPE = 10;
    public const int DAILY_CHALLENGE_EARN_STARS = 12;
    public const int DAILY_CHALLENGE_GET_SCORE = 13;
    /// <summary>Win new levels.</summary>
    public const int DAILY_CHALLENGE_BEAT_LEVELS = 14;
    public const int DAILY_CHALLENGE_USE_POWERUP = 15;
    public const int DAILY_CHALLENGE_USE_BOOSTER = 16;
    public const int DAILY_CHALLENGE_LOSE_LIVES = 17;
    /// <summary>Use special pieces in chains.</summary>
    public const int DAILY_CHALLENGE_FLASHY_FISHIES = 18;
    public const int DAILY_CHALLENGE_SPIN_WHEEL = 19;

    // Powerup ids: keys of the POWERUPS table

    public const int POWERUP_NONE = 0;
    public const int POWERUP_TRIDENT = 1;
    public const int POWERUP_BOMB = 2;
    public const int POWERUP_CROSS = 3;
    public const int POWERUP_FISHHOOKS = 4;
    public const int POWERUP_TRIPLE_ROCKET = 5;
    /// <summary>Booster: three extra moves.</summary>
    public const int POWERUP_TURNS3_BOOSTER = 6;
    public const int POWERUP_POTION_BOOSTER = 7;
    public const int POWERUP_ROCKET_COMBO_BOOSTER = 8;
    /// <summary>Five extra moves.</summary>
    public const int POWERUP_TURNS5 = 9;
    /// <summary>The cross in its placed form; shown with the cross's picture.</summary>
    public const int POWERUP_CROSS_PLACE = 20;
    /// <summary>The triple rocket in its placed form; shown with the triple rocket's picture.</summary>
    public const int POWERUP_TRIPLE_ROCKET_PLACE = 21;
    /// <summary>Extra moves won on the prize wheel.</summary>
    public const int POWERUP_TURNS_WHEEL = 22;

    // Window tutorials (stored among the done tutorials beside level ids)

    public const int TUTORIAL_BOOSTER_TURNS3 = 1;
    public const int TUTORIAL_BOOSTER_POTION = 2;
    public const int TUTORIAL_BOOSTER_ROCKET_COMBO = 3;
    /// <summary>Shown after a lost level.</summary>
    public const int TUTORIAL_LEVEL_FAILED = 4;

    // Dynamic-difficulty modes

    public const int DYNAMIC_DIFFICULTY_NOP = 1;
    public const int DYNAMIC_DIFFICULTY_HELP_WIN = 2;
    public const int DYNAMIC_DIFFICULTY_HELP_LOSE = 3;

    // Difficulty ids: keys of the DIFFICULTIES table

    public const int DIFFICULTY_TUTORIAL = 0;
    /// <summary>Also used when a level's difficulty id is not in the table.</summary>
    public const int DIFFICULTY_VERY_EASY = 1;
    public const int DIFFICULTY_EASY = 2;
    public const int DIFFICULTY_MEDIUM = 3;
    public const int DIFFICULTY_HARD = 4;
    public const int DIFFICULTY_VERY_HARD = 5;
    /// <summary>A positive difficulty parameter of the level replaces the tries.</summary>
    public const int DIFFICULTY_CUSTOM = 6;

    // A level's preferred direction of the line effects that chains create

    public const int HELP_DIRECTION_NONE = 0;
    public const int HELP_DIRECTION_HORIZONTAL = 1;
    public const int HELP_DIRECTION_VERTICAL = 2;

    // Store item kinds; store item ids are keys of the IAP_ITEMS table

    public const int IAP_TYPE_COINS = 1;
    public const int IAP_TYPE_STARTER = 2;
    public const int IAP_TYPE_PERMANENT = 3;
    public const int IAP_ITEM_STARTER_PACK = 7;
}
