namespace Gleamshoal;

// Catalogue lookups, powerup availability, prices and the translated names of powerups and creatures.
public static partial class GameUtils
{
    /// <summary>The powerup's catalogue record, or null.</summary>
    public static Constants.PowerupItem? GetPowerup(int powerupId) =>
        Constants.getPOWERUPS().TryGetValue(powerupId, out var item) ? item : null;

    /// <summary>The section's record, or null.</summary>
    public static Constants.Section? GetSection(int sectionId) =>
        Constants.getSECTIONS().TryGetValue(sectionId, out var section) ? section : null;

    /// <summary>The store item's catalogue record, or null.</summary>
    public static Constants.IapItem? GetIAP(int id) =>
        Constants.getIAP_ITEMS().TryGetValue(id, out var item) ? item : null;

    /// <summary>
    /// Whether the powerup may be used on the level: once the player's highest unlocked level
    /// reaches its unlock level; while the lesson of that level is pending, only on that level.
    /// </summary>
    public static bool IsPowerupEnabled(int powerupId, int levelId)
    {
        var p = requirePowerup(powerupId);
        return isEnabled(p, p.unlockLevel, levelId);
    }

    /// <summary>The same rule with the booster's own lesson (its tutorial id) as the pending one.</summary>
    public static bool IsBoosterEnabled(int powerupId, int levelId)
    {
        var p = requirePowerup(powerupId);
        return isEnabled(p, p.tutorialId, levelId);
    }

    static Constants.PowerupItem requirePowerup(int powerupId) =>
        GetPowerup(powerupId) ?? throw new ArgumentException("No powerup " + powerupId + " in the powerup table.", nameof(powerupId));

    static bool isEnabled(Constants.PowerupItem p, int lessonId, int levelId)
    {
        int highest = GameManager.Instance.GetHighestUnlockedLevelId();
        bool reached = highest >= p.unlockLevel;
        bool lessonPending = LevelTutorials.Instance.GetTutorial(lessonId) is not null
            && !GameManager.Instance.IsTutorialDone(lessonId);
        return lessonPending ? reached && levelId == p.unlockLevel : reached;
    }

    /// <summary>
    /// The price text of a store item: the build's store price of its product id, else its dollar
    /// price; empty for an id not in the catalogue.
    /// </summary>
    public static string GetIAPCost(int id)
    {
        var item = GetIAP(id);
        if (item is null) return "";
        string? price = BuildInfo.ANDROID_VERSION == Constants.ANDROID_VERSION_AMAZON
            ? AmazonIAPMgr.Instance?.GetPrice(item.googleName)
            : GoogleIAPMgr.Instance?.GetPrice(item.googleName);
        return price ?? Printf.Format("$%.2f", item.costUsd);
    }

    /// <summary>The template of the powerup's big picture; the placed forms show as their powerups.</summary>
    public static string GetBigPowerup(int powerupId)
    {
        if (powerupId == Constants.POWERUP_CROSS_PLACE) powerupId = Constants.POWERUP_CROSS;
        else if (powerupId == Constants.POWERUP_TRIPLE_ROCKET_PLACE) powerupId = Constants.POWERUP_TRIPLE_ROCKET;
        return "PowerupBig" + powerupId;
    }

    public static string GetPowerupName(int powerupId) => powerupId switch
    {
        Constants.POWERUP_BOMB => T._("Mine"),
        Constants.POWERUP_CROSS => T._("Cross Rockets"),
        Constants.POWERUP_POTION_BOOSTER => T._("Magic Potion"),
        Constants.POWERUP_FISHHOOKS => T._("Hooks"),
        Constants.POWERUP_TRIDENT => T._("Trident"),
        Constants.POWERUP_TURNS3_BOOSTER => T._("+3 Moves"),
        Constants.POWERUP_TRIPLE_ROCKET => T._("Triple Rocket"),
        Constants.POWERUP_ROCKET_COMBO_BOOSTER => T._("Rocket Combo"),
        Constants.POWERUP_TURNS5 => T._("+5 Moves"),
        _ => "",
    };

    public static string GetPowerupDetails(int powerupId) => powerupId switch
    {
        Constants.POWERUP_BOMB => T._("Use a Mine to blow up everything nearby!"),
        Constants.POWERUP_CROSS => T._("Use a powerful Cross Rocket to destroy a column and a row!"),
        Constants.POWERUP_POTION_BOOSTER => T._("Clone the selected fishie all around!"),
        Constants.POWERUP_FISHHOOKS => T._("Catch all Fishies of one type!"),
        Constants.POWERUP_TRIDENT => T._("Trident clears a tile of your choice!"),
        Constants.POWERUP_TURNS3_BOOSTER => T._("Get 3 extra moves to play!"),
        Constants.POWERUP_TRIPLE_ROCKET => T._("Triple Rocket destroys everything in 3 columns!"),
        Constants.POWERUP_ROCKET_COMBO_BOOSTER => T._("Start with Triple Rocket and Cross Rocket!"),
        Constants.POWERUP_TURNS5 => T._("Get 5 extra moves to play!"),
        _ => "",
    };

    /// <summary>The translated name of a creature colour; every unnamed one is a clownfish.</summary>
    public static string GetMatchableNameById(int matchableId) => matchableId switch
    {
        1 => T._("Starfish"),
        2 => T._("Octopus"),
        3 => T._("Jellyfish"),
        4 => T._("Clam"),
        5 => T._("Cuttlefish"),
        _ => T._("Clownfish"),
    };
}
