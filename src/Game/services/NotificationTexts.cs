namespace Gleamshoal;

/// <summary>
/// The texts of the local notifications. The English lives texts and the personal texts are
/// English only (they are chosen in English alone) and used as written; the others pass through
/// the translation (<see cref="Translated"/>). Formats take their values through printf; every
/// other text is used as it stands (a fact holds "% o", which printf would read).
/// </summary>
internal static class NotificationTexts
{
    public const string TITLE = "Gleamshoal";

    public static readonly string[] LivesFullEnglish =
    {
        "Lives full! 🐠 Down here all the fish is happy!",
        "Under the sea... Lives are recharged! 🐳",
        "🐙 Lives refilled! Ya, we in luck here, down in the muck here. ",
        "🐬 Here fishie fishie fishie! Lives recharged!",
        "⚓ Lives are recharged on the ocean floor!",
        "Lives are full! 🐟 Guess who's gon'be on the plate? ",
        "Holy carp! 🐡 You have full lives!",
    };

    /// <summary>Translated.</summary>
    public static readonly string[] LivesFullOther =
    {
        "You have full lives now! 🐙 Come play!",
        "Your lives have recharged! 🐳 Enjoy!",
        "Your lives are refilled! 🐠 Come catch some fishies!",
    };

    // Hint formats, translated.
    public const string HINT_TROUBLE = "Having trouble? %s This %s will help you win!";
    public const string HINT_CLEAR = "Clear level %s with this %s %s right now!";
    public const string HINT_CLEAR_TWIN = "Swim through level %s with this %s %s right now!";
    public const string HINT_NO_POWERUP = "Swim through level %s right now! %s You can do it!";

    public static readonly string[] HintEmoji = { "💣", "💥", "🚀" };

    /// <summary>Translated.</summary>
    public static readonly string[] Greetings =
    {
        "🐠 Grab a pole, it’s fishing time!",
        "Whoa, Dude! Just keep swimming. 🐟",
    };

    /// <summary>Formats with the first name, not translated.</summary>
    public static readonly string[] PersonalGreetings =
    {
        "🐠 Hey %s, grab a pole. It’s fishing time!",
        "%s, let's match some fishies!",
        "⏰ Ding dong, %s! Got 5 minutes to catch a fish?",
        "%s, you have 3 daily tasks to complete. Let’s play!",
    };

    /// <summary>The fun facts by index 0 to 7, translated when shown.</summary>
    public static readonly string[] Facts =
    {
        "🐙 Scientists believe 9 million species are yet to be discovered in the blue depths!",
        "Less than 10% of oceans have been explored. Maybe Loch Ness really exists! 😱",
        "⚓ There are 40 known species of seahorse. We're happy with just one in Gleamshoal.",
        "Seahorses prefer to swim in pairs with their tails linked together. Sweet... ❤",
        "Dolphins' clicks, squeals, and whistles 🎶 have similar patterns to human speech.",
        "Turtles have existed for 215 million years. 🐢 Find them in Gleamshoal!",
        "Turtles are cold-blooded, so they’re good at keeping their cool when they lose in Gleamshoal. 😎",
        "The leatherback sea turtle weights 900 kg (2000 lb). That’s as much as a Chevrolet Spark. 🚘",
    };

    /// <summary>Translated.</summary>
    public const string STARTER_PACK = "Only 1 day left to get Starter Pack! 💰 Go grab it now!";

    // Coin sale start, translated formats with 800 and with 80.
    public const string SALE_START_COINS = "%d FREE Coins! 💰 Check out our huge sale on Coins!";
    public const string SALE_START_PERCENT = "💰 %d%% more FREE Coins! Tap to check out our huge sale on Coins!";

    /// <summary>Coin sale start with the first name, on an iPhone.</summary>
    public static readonly string[] SaleStartPersonalIphone =
    {
        "Hey %s, you’re running low on coins! 💰 Get 80%% off on a special deal now!",
        "💰 %s, are you out of coins? Get 800 FREE coins in our huge sale now!",
    };

    /// <summary>Coin sale start with the first name, elsewhere.</summary>
    public static readonly string[] SaleStartPersonal =
    {
        "%s, you’re low on coins! 💰 Get a special deal!",
        "💰 %s, out of coins? Get some with 80%% SALE! ",
    };

    // Coin sale end, translated formats with 800 and with 80.
    public const string SALE_END_COINS = "Last chance to get %d FREE Coins! 💰 Our huge sale ends in 1 day!";
    public const string SALE_END_PERCENT = "💰 1 day left to get %d%% more FREE Coins! Check out our huge sale before it ends!";

    /// <summary>Every text that passes through the translation, so that each can be checked to have its entries.</summary>
    public static IEnumerable<string> Translated =>
    [
        TITLE, .. LivesFullOther, HINT_TROUBLE, HINT_CLEAR, HINT_CLEAR_TWIN, HINT_NO_POWERUP, .. Greetings, .. Facts,
        STARTER_PACK, SALE_START_COINS, SALE_START_PERCENT, SALE_END_COINS, SALE_END_PERCENT,
    ];

    public const int SALE_COINS = 800;
    public const int SALE_PERCENT = 80;
}
