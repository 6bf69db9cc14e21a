/*
 * Checks the rules in GameUtils that turn tables, preferences and the player's record into what
 * the game shows: stars, names, moves, prices, lives and powerup availability. GameUtils is static
 * and reads GameManager, MobilePrefs and BuildInfo at each call, so a test sets those first, calls
 * the rule and compares the result. Level values come from the table, are overlaid by the
 * re-tunings kept in MobilePrefs.UpdatedLevels, and are then read for variant A or B. Update, Keys
 * and PrefText build re-tunings, condense them to id and version, and read back what was written
 * to disk.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The game rules: star ratings, level names, the variant, re-tuning, lives, prices and powerup availability.</summary>
public class GameUtilsTests : IDisposable
{
    /// <summary>
    /// Built anew for each test case, as xUnit creates a class instance per case, and disposed
    /// after it.
    /// </summary>
    readonly RulesFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Sets the same number of moves for both variants and leaves all other values at 0, so a test
    /// can recognise an applied re-tuning by its moves alone.
    /// </summary>
    static Constants.LevelUpdate Update(int id, int version, int moves = 0) =>
        new(id, version, moves, moves, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);

    /// <summary>
    /// The first threshold not below the score decides the segment. For 1000, 500, 3000 a score of
    /// 800 gives 800 / 1000 = 0.8, while 2000 lies past the first two and gives 2 + (2000 - 500) /
    /// (3000 - 500) = 2.6. A score above all three gives 3.
    /// </summary>
    [Theory]
    // thresholds 1000, 2000, 3000
    [InlineData(1000, 2000, 3000, 0, 0f)]
    [InlineData(1000, 2000, 3000, 500, 0.5f)]
    [InlineData(1000, 2000, 3000, 1000, 1f)]
    [InlineData(1000, 2000, 3000, 1500, 1.5f)]
    [InlineData(1000, 2000, 3000, 2000, 2f)]
    [InlineData(1000, 2000, 3000, 2500, 2.5f)]
    [InlineData(1000, 2000, 3000, 3000, 3f)]
    [InlineData(1000, 2000, 3000, 9000, 3f)]
    // a first threshold of 0: no 0 ÷ 0
    [InlineData(0, 100, 200, 0, 0f)]
    [InlineData(0, 100, 200, 50, 1.5f)]
    [InlineData(0, 0, 0, 0, 0f)]
    [InlineData(0, 0, 0, 1, 3f)]
    // thresholds that do not rise stay finite
    [InlineData(1000, 1000, 1000, 1000, 1f)]
    [InlineData(1000, 1000, 1000, 1001, 3f)]
    [InlineData(1000, 500, 3000, 800, 0.8f)]
    [InlineData(1000, 500, 3000, 2000, 2.6f)]
    [InlineData(3000, 2000, 1000, 2500, 0.8333333f)]
    [InlineData(3000, 2000, 1000, 3500, 3f)]
    public void Star_rating_is_linear_between_thresholds_and_always_finite(int s1, int s2, int s3, int score, float stars)
    {
        // Only the A thresholds are filled in, so the expected stars hold only while variant 0 is
        // in force.
        var level = new Constants.Level { star1ScoreA = s1, star2ScoreA = s2, star3ScoreA = s3 };
        float got = GameUtils.GetLevelStars(level, score);
        // Tested before the value itself so that a division by zero shows up as such, with the
        // number in the message.
        Assert.True(float.IsFinite(got), $"{got}");
        Assert.InRange(got, 0f, 3f);
        Assert.Equal(stars, got, 5);
    }

    [Fact]
    public void Star_rating_uses_the_variants_thresholds_and_exact_whole_stars_at_them()
    {
        var level = GameUtils.GetLevel(101)!;
        // Variant 0 (unregistered, hash parity even): 1000 / 2000 / 3000.
        MobilePrefs.Instance.DeviceHash = "0000ABCDEF0123456789ABCDEF012345";
        Assert.Equal(0.5f, GameUtils.GetLevelStars(level, 500));
        Assert.Equal(20, GameUtils.GetLevelMoves(level));
        // Variant 1: 500 / 4000 / 6000.
        MobilePrefs.Instance.DeviceHash = "1000ABCDEF0123456789ABCDEF012345";
        // These comparisons allow no tolerance: a score that equals a threshold must give the
        // whole star exactly, or it would be shown as not quite reached.
        Assert.Equal(1f, GameUtils.GetLevelStars(level, 500));
        Assert.Equal(2f, GameUtils.GetLevelStars(level, 4000));
        Assert.Equal(3f, GameUtils.GetLevelStars(level, 6000));
        Assert.Equal(25, GameUtils.GetLevelMoves(level));
        Assert.Equal(2, GameUtils.GetLevelDifficulty(level));
        Assert.Equal(20, GameUtils.GetLevelDifficultyParam(level));
        Assert.Equal(4000, GameUtils.GetLevelStar2Score(level));
    }

    /// <summary>
    /// The number is the last two digits plus what the hundreds before contribute: 20 for each up
    /// to the tenth, then 30 for the eleventh. So 301 is 2 × 20 + 1 = 41 and 1201 is 10 × 20 + 30 +
    /// 1 = 231. Ids of 100 and below get no name.
    /// </summary>
    [Theory]
    [InlineData(105, "Level 5")] // in the table: its name
    [InlineData(150, "Level 50")] // not in the table: the number the id encodes
    [InlineData(120, "Level 20")]
    [InlineData(121, "Level 21")]
    [InlineData(301, "Level 41")]
    [InlineData(1020, "Level 200")]
    [InlineData(1099, "Level 279")]
    [InlineData(1100, "Level 200")]
    [InlineData(1101, "Level 201")]
    [InlineData(1130, "Level 230")]
    [InlineData(1201, "Level 231")]
    [InlineData(100, "")]
    [InlineData(99, "")]
    [InlineData(-5, "")]
    public void Level_names(int levelId, string name) => Assert.Equal(name, GameUtils.GetLevelName(levelId));

    /// <summary>
    /// The sum of the first four character codes decides by its parity. AB0 would add up to 65 + 66
    /// + 48 = 179, which is odd, so its A shows that a short hash is not summed. The registered -3
    /// must give 1, although a plain remainder in C# would be -1.
    /// </summary>
    [Theory]
    [InlineData(true, 12345L, "0000", 1, "B")] // registered: the user id's parity
    [InlineData(true, 12344L, "1000", 0, "A")]
    [InlineData(true, -3L, "0000", 1, "B")]
    [InlineData(false, 12345L, "0000ABCD", 0, "A")] // 48 × 4 = 192
    [InlineData(false, 12344L, "1000ABCD", 1, "B")] // 49 + 48 × 3 = 193
    [InlineData(false, 0L, "AB0", 0, "A")] // a short hash counts as A
    [InlineData(false, 0L, "", 0, "A")]
    public void Variant_by_user_id_once_registered_else_by_device_hash(bool registered, long userId, string hash, int variant, string text)
    {
        GameManager.Instance.Init(new GameData { userId = userId });
        MobilePrefs.Instance.DeviceHash = hash;
        MobilePrefs.Instance.IsUserRegistered = registered;
        Assert.Equal(variant, GameUtils.GetVariant());
        Assert.Equal(text, GameUtils.GetVariantText());
    }

    [Fact]
    public void Variant_follows_registration_at_every_call()
    {
        // The odd user id and the even hash give different variants, so the switch on registration
        // is visible. GetVariantDevice ignores registration and stays at 0.
        GameManager.Instance.Init(new GameData { userId = 7 });
        MobilePrefs.Instance.DeviceHash = "0000ABCDEF0123456789ABCDEF012345";
        Assert.Equal(0, GameUtils.GetVariant());
        MobilePrefs.Instance.IsUserRegistered = true;
        Assert.Equal(1, GameUtils.GetVariant());
        Assert.Equal(0, GameUtils.GetVariantDevice());
    }

    [Fact]
    public void Retuning_applies_only_a_strictly_higher_version_and_the_first_of_the_highest()
    {
        var table = Constants.getLEVELS()[101];
        // Level 101 has version 3 in the table, so an update to 3 is not higher and does nothing.
        // The update for 102 must not affect 101 either.
        MobilePrefs.Instance.UpdatedLevels = new List<Constants.LevelUpdate> { Update(101, 3, 99), Update(102, 9, 99) };
        Assert.Same(table, GameUtils.GetLevel(101)); // same version: the table's own record

        // Version 6 is the highest and occurs twice; the first one, with 40 moves, wins over the
        // 50 that follows.
        MobilePrefs.Instance.UpdatedLevels = new List<Constants.LevelUpdate>
        {
            Update(101, 4, 30), Update(101, 6, 40), Update(101, 6, 50), Update(101, 5, 60),
        };
        var tuned = GameUtils.GetLevel(101)!;
        Assert.NotSame(table, tuned);
        Assert.Equal(6, tuned.version);
        Assert.Equal(40, tuned.movesA);
        Assert.Equal(40, tuned.movesB);
        Assert.Equal(0, tuned.star1ScoreA);
        Assert.Equal(9, tuned.width); // the layout always comes from the table
        // The lists are copied as well, so changing a tuned level cannot alter the shared table.
        Assert.NotSame(table.matchables, tuned.matchables);
        Assert.Equal(3, table.version); // the table is untouched
        Assert.Equal(20, table.movesA);
        // The level list applies the same re-tuning as the single lookup.
        Assert.Equal(40, GameUtils.GetLevelsList()[0].movesA);
        Assert.Null(GameUtils.GetLevel(150));
    }

    [Fact]
    public void Adding_a_retuning_replaces_older_and_equal_versions_and_refuses_an_older_one()
    {
        MobilePrefs.Instance.UpdatedLevels = new List<Constants.LevelUpdate> { Update(101, 5), Update(102, 2) };
        GameUtils.AddUpdatedLevel(Update(101, 5, 77)); // equal: replaces
        GameUtils.AddUpdatedLevel(Update(103, 4));
        // The replaced entry is removed and the new one added at the end, which is why 101 now
        // comes after 102.
        Assert.Equal(new[] { "102:2", "101:5", "103:4" }, Keys(MobilePrefs.Instance.UpdatedLevels));
        Assert.Equal(77, MobilePrefs.Instance.UpdatedLevels[1].movesA);

        // A stored newer version refuses the new one, even when an older one was met before it.
        MobilePrefs.Instance.UpdatedLevels = new List<Constants.LevelUpdate> { Update(101, 3), Update(101, 7), Update(102, 2) };
        // The object and the text on disk are kept to prove that a refusal changes nothing:
        // dropping version 3 before meeting version 7 would show up in both.
        var stored = MobilePrefs.Instance.UpdatedLevels;
        var text = PrefText("updatedLevels");
        GameUtils.AddUpdatedLevel(Update(101, 5));
        Assert.Same(stored, MobilePrefs.Instance.UpdatedLevels);
        Assert.Equal(new[] { "101:3", "101:7", "102:2" }, Keys(MobilePrefs.Instance.UpdatedLevels));
        Assert.Equal(text, PrefText("updatedLevels"));

        // Version 8 is above both stored versions of 101, so both go and a single entry remains.
        GameUtils.AddUpdatedLevel(Update(101, 8));
        Assert.Equal(new[] { "102:2", "101:8" }, Keys(MobilePrefs.Instance.UpdatedLevels));
        Assert.Contains("\"version\":8", PrefText("updatedLevels")); // saved
    }

    [Fact]
    public void Start_up_drops_retunings_the_tables_do_not_need()
    {
        MobilePrefs.Instance.UpdatedLevels = new List<Constants.LevelUpdate>
        {
            Update(101, 3), Update(101, 4), Update(999, 9), Update(102, 2), Update(201, 5),
        };
        GameUtils.CheckUpdatedLevels();
        // An update is kept only if its level exists in the table and its version is above the
        // table's: 101 drops version 3 and keeps 4, and the unknown 999 goes.
        Assert.Equal(new[] { "101:4", "201:5" }, Keys(MobilePrefs.Instance.UpdatedLevels));
        Assert.DoesNotContain("999", PrefText("updatedLevels"));
    }

    static string[] Keys(List<Constants.LevelUpdate> list) => list.Select(u => u.id + ":" + u.version).ToArray();

    /// <summary>The text stored under the key in the preference file on disk.</summary>
    string PrefText(string key) => Preferences.Open(fx.DataDir).GetString(key, "");

    /// <summary>
    /// Each missing life takes 1200 seconds, up to three lives, less the 100 seconds already
    /// passed: with one life left it is 2 × 1200 - 100 = 2300. Three lives or more need no time.
    /// </summary>
    [Theory]
    [InlineData(0, 3500)]
    [InlineData(1, 2300)]
    [InlineData(2, 1100)]
    [InlineData(3, 0)]
    [InlineData(5, 0)]
    public void Time_to_full_lives(int lives, int seconds)
    {
        GameManager.Instance.Init(new GameData { lives = lives, lastLifeTime = RulesFixture.NOW - 100 });
        Assert.Equal(seconds, GameUtils.GetTimeToFullLives());
    }

    [Fact]
    public void Game_active_flag_clears_the_level_id_and_tells_the_lives_bar()
    {
        var seen = new List<int>();
        EventManager.Instance.AddListener(new Listener(e => seen.Add(((ValueUpdateEvent)e).type)), "ValueUpdateEvent");
        GameUtils.GameActive = true;
        GameUtils.ActiveGameId = 105;
        Assert.True(GameUtils.GameActive);
        Assert.Equal(105, GameUtils.ActiveGameId);
        GameUtils.GameActive = false;
        Assert.Equal(0, GameUtils.ActiveGameId);
        // The listener's list is checked only after the host has run a frame, so that queued
        // events have been delivered. Switching the flag on and off gives one event each, and
        // setting the level id gives none.
        GameHost.Current.Step(0.016f);
        Assert.Equal(new[] { ValueUpdateEvent.LIVES, ValueUpdateEvent.LIVES }, seen);
    }

    /// <summary>
    /// Wraps a delegate as a listener, so that a test can collect events without a class of its
    /// own.
    /// </summary>
    sealed class Listener(Action<IEvent> onEvent) : IEventListener
    {
        public void HandleEvent(IEvent e) => onEvent(e);
    }

    [Fact]
    public void Price_is_the_builds_store_price_else_the_dollar_price()
    {
        // An id outside the product table gives an empty text instead of an exception.
        Assert.Equal("", GameUtils.GetIAPCost(9));
        Assert.Equal("$1.99", GameUtils.GetIAPCost(1)); // no store manager on the desktop
        Assert.Equal("$20.00", GameUtils.GetIAPCost(2));

        var google = new GameObject("GoogleIAPMgr").AddComponent<GoogleIAPMgr>();
        var amazon = new GameObject("AmazonIAPMgr").AddComponent<AmazonIAPMgr>();
        // Both stores get a price for the same product, so the result shows which store the build
        // setting selects.
        google.iapPrices["coins_small"] = "1,99 €";
        amazon.iapPrices["coins_small"] = "£1.79";
        Assert.Equal("1,99 €", GameUtils.GetIAPCost(1));
        Assert.Equal("$20.00", GameUtils.GetIAPCost(2)); // the store has no price for it
        BuildInfo.ANDROID_VERSION = Constants.ANDROID_VERSION_AMAZON;
        Assert.Equal("£1.79", GameUtils.GetIAPCost(1));
        Assert.Equal("amazon", GameUtils.GetPlatform());
        // The setting is static, so this line also leaves it at the Google value when the test
        // ends.
        BuildInfo.ANDROID_VERSION = Constants.ANDROID_VERSION_GOOGLE;
        Assert.Equal("android", GameUtils.GetPlatform());
    }

    [Fact]
    public void A_powerup_with_a_pending_lesson_is_offered_only_on_the_level_that_teaches_it()
    {
        // Levels 101–107 won: the player stands at 108, before the Trident's level 109.
        GameManager.Instance.Init(RulesFixture.Record(lastCompleted: 107));
        // The player stands at 108, so even the level that teaches the Trident does not offer it
        // yet.
        Assert.False(GameUtils.IsPowerupEnabled(Constants.POWERUP_TRIDENT, 109));

        GameManager.Instance.Init(RulesFixture.Record(lastCompleted: 110));
        Assert.Equal(111, GameManager.Instance.GetHighestUnlockedLevelId());
        Assert.True(GameUtils.IsPowerupEnabled(Constants.POWERUP_TRIDENT, 109));
        Assert.False(GameUtils.IsPowerupEnabled(Constants.POWERUP_TRIDENT, 111)); // lesson not done yet
        Assert.True(GameUtils.IsPowerupEnabled(Constants.POWERUP_BOMB, 111)); // 111 has no lesson
        Assert.True(GameUtils.IsPowerupEnabled(Constants.POWERUP_BOMB, 105));

        GameManager.Instance.SetTutorialDone(109);
        // Finishing the lesson is the only change since the refusal above, so it alone makes the
        // Trident available on 111.
        Assert.True(GameUtils.IsPowerupEnabled(Constants.POWERUP_TRIDENT, 111));

        // The booster's own lesson (105) decides for boosters.
        Assert.True(GameUtils.IsBoosterEnabled(Constants.POWERUP_TURNS3_BOOSTER, 103));
        // With its lesson open, the booster is refused on 104 although 103 offers it; marking 105
        // as done lifts the refusal.
        Assert.False(GameUtils.IsBoosterEnabled(Constants.POWERUP_TURNS3_BOOSTER, 104));
        GameManager.Instance.SetTutorialDone(105);
        Assert.True(GameUtils.IsBoosterEnabled(Constants.POWERUP_TURNS3_BOOSTER, 104));

        // An unknown id is an error here, while GetPowerup answers null for the same id.
        Assert.Throws<ArgumentException>(() => GameUtils.IsPowerupEnabled(77, 101));
    }

    [Fact]
    public void Level_order_catalogue_and_names()
    {
        Assert.Equal(102, GameUtils.GetNextLevel(101)!.id);
        // The next level follows the table's order, not the id plus one: 112 is followed by 201.
        // The last level and an id outside the table both give null.
        Assert.Equal(201, GameUtils.GetNextLevel(112)!.id);
        Assert.Null(GameUtils.GetNextLevel(203));
        Assert.Null(GameUtils.GetNextLevel(150));
        Assert.Equal(203, GameUtils.GetHighestLevel().id);
        Assert.Null(GameUtils.GetPowerup(77));
        Assert.Equal(2, GameUtils.GetSection(2)!.id);
        Assert.Null(GameUtils.GetSection(3));

        Assert.Equal("PowerupBig3", GameUtils.GetBigPowerup(Constants.POWERUP_CROSS_PLACE));
        Assert.Equal("PowerupBig5", GameUtils.GetBigPowerup(Constants.POWERUP_TRIPLE_ROCKET_PLACE));
        Assert.Equal("PowerupBig9", GameUtils.GetBigPowerup(Constants.POWERUP_TURNS5));
        Assert.Equal("Mine", GameUtils.GetPowerupName(Constants.POWERUP_BOMB));
        Assert.Equal("", GameUtils.GetPowerupName(Constants.POWERUP_CROSS_PLACE));
        Assert.Equal("Get 5 extra moves to play!", GameUtils.GetPowerupDetails(Constants.POWERUP_TURNS5));
        Assert.Equal("Cuttlefish", GameUtils.GetMatchableNameById(5));
        Assert.Equal("Clownfish", GameUtils.GetMatchableNameById(6));
        // The expected ids follow the level id's remainder by 4: 0 gives 2, 1 gives 3, 2 gives 5
        // and 3 gives 6. So 104 and 1200 agree.
        Assert.Equal(new[] { 2, 3, 5, 6, 2 }, new[] { 104, 101, 102, 103, 1200 }.Select(GameUtils.GetMapRescueMatchableByLevel));

        var level = GameUtils.GetLevel(101)!;
        var ids = GameUtils.GetAllMatchableIds(level);
        ids.Add(9);
        Assert.Equal(3, level.matchables!.Count); // a copy
    }

    [Fact]
    public void Fake_friends_get_one_of_two_names_each()
    {
        var seen = new HashSet<string>();
        // The name is drawn at random, so many draws are needed to see both. If they are equally
        // likely, 200 draws miss one with a chance far too small to matter.
        for (int i = 0; i < 200; i++)
        {
            var friend = GameUtils.GetFakeFriend(Constants.USER_RANDOM2);
            Assert.Equal(Constants.USER_RANDOM2, friend.userId);
            Assert.Equal(friend.firstName, friend.fullName);
            seen.Add(friend.firstName);
        }
        Assert.Equal(2, seen.Count);
        var names = new[] { Constants.USER_RANDOM1, Constants.USER_RANDOM2, Constants.USER_RANDOM3 }
            .SelectMany(id => Enumerable.Range(0, 100).Select(_ => GameUtils.GetFakeFriend(id).firstName)).Distinct();
        // Three ids with two names each make six only if no name is shared between them.
        Assert.Equal(6, names.Count());
        Assert.Equal("", GameUtils.GetFakeFriend(7).firstName);
    }
}
