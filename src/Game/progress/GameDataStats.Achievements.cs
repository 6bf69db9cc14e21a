/*
 * Turns running totals of the statistics record into achievement progress. An assignment to a
 * property goes into its backing field and on to AchievementsMgr, through report where the counter
 * has three goals. The value passed is the new total, not the increase, so callers add to the
 * current count. No setter compares with the old value: assigning an equal or lower total reports
 * again.
 */
namespace Gleamshoal;

// The counters that report achievements: each setter stores the value, then reports every
// achievement of its row in order with the new value. Nothing here saves; the counters reach the
// device with the record's next save.
public partial class GameDataStats
{
    public int PowerupsUsed
    {
        get => powerupsUsed;
        // The field is set first, so code reached from the report already reads the new total.
        set { powerupsUsed = value; report(value, "powerups_5", 5, "powerups_25", 25, "powerups_100", 100); }
    }

    /// <summary>Flashy fish released by chains.</summary>
    public int FlashyUsed
    {
        get => flashyUsed;
        set { flashyUsed = value; report(value, "flash_10", 10, "flash_100", 100, "flash_1000", 1000); }
    }

    public int FriendLivesSent
    {
        get => friendLivesSent;
        set
        {
            friendLivesSent = value;
            // A single goal, so this calls the manager directly instead of report, which needs
            // three.
            AchievementsMgr.Instance.SetAchievementProgress("lives_10", value, 10);
        }
    }

    public int CCorals
    {
        get => cCorals;
        set { cCorals = value; report(value, "corals_10", 10, "corals_100", 100, "corals_1000", 1000); }
    }

    public int CTurtles
    {
        get => cTurtles;
        set { cTurtles = value; report(value, "turtles_5", 5, "turtles_50", 50, "turtles_250", 250); }
    }

    public int CJokerfish
    {
        get => cJokerfish;
        set { cJokerfish = value; report(value, "joker_5", 5, "joker_50", 50, "joker_250", 250); }
    }

    public int CNets
    {
        get => cNets;
        set { cNets = value; report(value, "nets_5", 5, "nets_50", 50, "nets_250", 250); }
    }

    public int CSheepPigs
    {
        get => cSheepPigs;
        // The top goal is 500 here, between the 250 and 1000 of the other rows.
        set { cSheepPigs = value; report(value, "sheep_5", 5, "sheep_50", 50, "sheep_500", 500); }
    }

    public int CCages
    {
        get => cCages;
        set { cCages = value; report(value, "cages_5", 5, "cages_50", 50, "cages_250", 250); }
    }

    public int CAnemones
    {
        get => cAnemones;
        set { cAnemones = value; report(value, "anemones_10", 10, "anemones_100", 100, "anemones_1000", 1000); }
    }

    public int CIce
    {
        get => cIce;
        set { cIce = value; report(value, "ice_10", 10, "ice_100", 100, "ice_1000", 1000); }
    }

    public int CFishbowls
    {
        get => cFishbowls;
        set { cFishbowls = value; report(value, "fishbowl_10", 10, "fishbowl_100", 100, "fishbowl_1000", 1000); }
    }

    /// <summary>
    /// Sends the same total against each goal, without clamping or skipping reached ones:
    /// powerupsUsed at 30 goes out as 30 of 5, 30 of 25 and 30 of 100.
    /// </summary>
    static void report(int value, string key1, int max1, string key2, int max2, string key3, int max3)
    {
        var mgr = AchievementsMgr.Instance;
        mgr.SetAchievementProgress(key1, value, max1);
        mgr.SetAchievementProgress(key2, value, max2);
        mgr.SetAchievementProgress(key3, value, max3);
    }
}
