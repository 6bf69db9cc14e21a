/*
 * Pins the exact JSON text of the player record and how its reader treats missing, malformed or
 * foreign input. Each test begins with a constructor that resets the game's static state, sends
 * log lines into a list and empties the translation table. Sample builds a filled record whose
 * text must equal SampleText, and FixtureTables feeds GameData.Default, whose text must equal
 * DefaultText. Read takes JSON text back to a record, and the tests then look at its fields, its
 * isValid flag and the captured log. A log line containing "\r\n" counts as one reported reading
 * error. The last tests check that copies are independent of their source and that settings and
 * the challenge behave the same on their own.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class GameDataTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each fact and each theory row, so this list
    /// starts empty and the counts of log lines cover one case alone.
    /// </summary>
    readonly List<string> lines = new();

    public GameDataTests()
    {
        // The reset comes first so that it can't undo the static assignments below it, and so that
        // anything it logs stays out of the captured lines.
        GameReset.ForTests();
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;
        T.Table = () => new List<Constants.ExportTranslation>(); // English, without the build's table
    }

    /// <summary>
    /// Goes through both stages of loading: the text becomes a tree of plain values, then the
    /// record picks its fields out of that tree. The text "null" therefore tests a null tree, not a
    /// null string.
    /// </summary>
    static GameData Read(string json) => GameData.Deserialize(Json.Deserialize(json));

    /// <summary>A record with every written field set to something other than its default.</summary>
    static GameData Sample()
    {
        // Builds a new record on each call, so a test may change its result or compare against a
        // second call. A value changed here must change in SampleText too. authHash is set
        // although the text leaves it out, which lets the tests see that it is dropped.
        var data = new GameData
        {
            userId = 9007199254740993L, // beyond a double's 53 bits and a 32-bit int
            authHash = "secret-hash",
            fbUid = "10150000000000001",
            gameCenterId = "G:77",
            firstName = "Ana",
            fullName = "Ana \"Sea\" Lopes",
            email = "ana@example.org",
            coins = 120,
            coinsBought = 40,
            lives = 4,
            lastLifeTime = 1700000000,
            livesFb = 2,
            lastLifeTimeFb = 1700000100,
            registeredTime = 1600000000,
            starterPack = -1,
            coinsSaleStart = 1700001000,
            coinsSaleEnd = 1700002000,
            mapRescueCompleted = { 105, 112 },
            mapRescueRewardType = Constants.REWARD_POWERUPS,
            mapRescueRewardParam = 2,
            levels = { new LevelData(101, 3, 2500, 1), new LevelData(102, 1, 900, 4) },
            powerups = { new PowerupData(1, 3), new PowerupData(4, 0) },
            unlockedSections = { 1, 2 },
            sectionUnlockFriends = { 5000000000L, -7 },
            tutorialsDone = { 101, 2 },
            pushTokensIos = { "ios-1" },
            pushTokensAndroid = { "and-1", "and-2" },
        };
        // The nested parts exist once the record is constructed, so only some members are changed.
        // The others keep their constructor values and show up that way in SampleText, for example
        // soundsValue at 100 and music as true.
        data.settings.sounds = false;
        data.settings.musicValue = 40;
        data.stats.sessions = 7;
        data.stats.levelsPlayedUnlock = 3;
        data.stats.powerupsUsed = 5;
        data.stats.cFishbowls = 16;
        // Both flags are true in a constructed challenge, so false in a record read back can only
        // have come from the text.
        data.challenge.isRunning = false;
        data.challenge.isDone = false;
        data.challenge.validTo = 1700086400;
        // The arguments are type, paramType, paramProgress and progress: this task is written as
        // type 10, paramType 4, paramProgress 30 and progress 12. item2 is left alone and is
        // written as four zeros.
        data.challenge.item1 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_COLLECT_FISH_TYPE, 4, 30, 12);
        data.challenge.item3 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_GET_SCORE, 0, 5000, 0);
        data.challenge.rewardType = Constants.REWARD_COINS;
        data.challenge.rewardParam = 25;
        // A constructed wheel is done and has no items. Changing both lets the tests tell a wheel
        // that was not carried over from one that was.
        data.wheel.isDone = false;
        data.wheel.items.Add(new DataWheelItem(Constants.REWARD_LIVES, 1));
        return data;
    }

    /// <summary>
    /// Compared character by character, so key order, the lack of spaces and the escaping of quotes
    /// all count. The order is not that of the initializer above: validTo opens the challenge and
    /// sectionUnlockFriends closes the record. Reward and task constants stand as their numbers,
    /// such as REWARD_POWERUPS as 2 and REWARD_COINS as 3.
    /// </summary>
    const string SampleText =
        "{\"userId\":9007199254740993,\"fbUid\":\"10150000000000001\",\"gameCenterId\":\"G:77\"," +
        "\"firstName\":\"Ana\",\"fullName\":\"Ana \\\"Sea\\\" Lopes\",\"email\":\"ana@example.org\"," +
        "\"coins\":120,\"coinsBought\":40,\"lives\":4,\"lastLifeTime\":1700000000,\"livesFb\":2," +
        "\"lastLifeTimeFb\":1700000100,\"registeredTime\":1600000000,\"starterPack\":-1," +
        "\"coinsSaleStart\":1700001000,\"coinsSaleEnd\":1700002000,\"mapRescueCompleted\":[105,112]," +
        "\"mapRescueRewardType\":2,\"mapRescueRewardParam\":2," +
        "\"settings\":{\"sounds\":false,\"soundsValue\":100,\"music\":true,\"musicValue\":40,\"notifications\":true}," +
        "\"stats\":{\"sessions\":7,\"levelsPlayed\":0,\"levelsPlayedUnlock\":3,\"coinsBought\":0,\"powerupsUsed\":5," +
        "\"flashyUsed\":0,\"friendLivesSent\":0,\"cCorals\":0,\"cTurtles\":0,\"cJokerfish\":0,\"cNets\":0," +
        "\"cSheepPigs\":0,\"cCages\":0,\"cAnemones\":0,\"cIce\":0,\"cFishbowls\":16}," +
        "\"challenge\":{\"validTo\":1700086400,\"isRunning\":false,\"isDone\":false," +
        "\"item1\":{\"type\":10,\"paramType\":4,\"paramProgress\":30,\"progress\":12}," +
        "\"item2\":{\"type\":0,\"paramType\":0,\"paramProgress\":0,\"progress\":0}," +
        "\"item3\":{\"type\":13,\"paramType\":0,\"paramProgress\":5000,\"progress\":0}," +
        "\"rewardType\":3,\"rewardParam\":25}," +
        "\"levels\":[{\"id\":101,\"stars\":3,\"score\":2500,\"tries\":1},{\"id\":102,\"stars\":1,\"score\":900,\"tries\":4}]," +
        "\"powerups\":[{\"id\":1,\"amount\":3},{\"id\":4,\"amount\":0}]," +
        "\"unlockedSections\":[1,2],\"tutorialsDone\":[101,2],\"pushTokensIos\":[\"ios-1\"]," +
        "\"pushTokensAndroid\":[\"and-1\",\"and-2\"],\"sectionUnlockFriends\":[5000000000,-7]}";

    /// <summary>
    /// Holds only with the tables of FixtureTables in place: powerups 1 and 7 and sections 1 and 3
    /// come from their rows. Amounts such as 5 coins and 3 lives are set for a new player and
    /// differ from the zeros of a merely constructed record.
    /// </summary>
    const string DefaultText =
        "{\"userId\":0,\"fbUid\":\"\",\"gameCenterId\":\"\",\"firstName\":\"\",\"fullName\":\"\",\"email\":\"\"," +
        "\"coins\":5,\"coinsBought\":0,\"lives\":3,\"lastLifeTime\":0,\"livesFb\":5,\"lastLifeTimeFb\":0," +
        "\"registeredTime\":0,\"starterPack\":0,\"coinsSaleStart\":0,\"coinsSaleEnd\":0,\"mapRescueCompleted\":[]," +
        "\"mapRescueRewardType\":3,\"mapRescueRewardParam\":1," +
        "\"settings\":{\"sounds\":true,\"soundsValue\":100,\"music\":true,\"musicValue\":100,\"notifications\":true}," +
        "\"stats\":{\"sessions\":0,\"levelsPlayed\":0,\"levelsPlayedUnlock\":0,\"coinsBought\":0,\"powerupsUsed\":0," +
        "\"flashyUsed\":0,\"friendLivesSent\":0,\"cCorals\":0,\"cTurtles\":0,\"cJokerfish\":0,\"cNets\":0," +
        "\"cSheepPigs\":0,\"cCages\":0,\"cAnemones\":0,\"cIce\":0,\"cFishbowls\":0}," +
        "\"challenge\":{\"validTo\":0,\"isRunning\":true,\"isDone\":true," +
        "\"item1\":{\"type\":0,\"paramType\":0,\"paramProgress\":0,\"progress\":0}," +
        "\"item2\":{\"type\":0,\"paramType\":0,\"paramProgress\":0,\"progress\":0}," +
        "\"item3\":{\"type\":0,\"paramType\":0,\"paramProgress\":0,\"progress\":0}," +
        "\"rewardType\":0,\"rewardParam\":0}," +
        "\"levels\":[],\"powerups\":[{\"id\":1,\"amount\":3},{\"id\":7,\"amount\":1}]," +
        "\"unlockedSections\":[1,3],\"tutorialsDone\":[],\"pushTokensIos\":[],\"pushTokensAndroid\":[]," +
        "\"sectionUnlockFriends\":[]}";

    /// <summary>Small powerup and section tables: only rows with an initial amount or an initial unlock count.</summary>
    static void FixtureTables()
    {
        // Powerup 4 has an initial amount of 0, which shows that such a row is skipped: the new
        // record lists only powerup 1 with 3 and powerup 7 with 1.
        var powerups = new List<Constants.PowerupItem>
        {
            new() { id = 1, initialAmount = 3 }, new() { id = 4, initialAmount = 0 }, new() { id = 7, initialAmount = 1 },
        };
        // The dictionary and the list are replaced together so that lookup by id and iteration see
        // the same rows. ToDictionary throws on a repeated id, so ids in the fixture must be
        // unique.
        Constants.POWERUPS = powerups.ToDictionary(p => p.id);
        Constants.POWERUPSList = powerups;
        // Section 2 has no initialUnlock, so a new record starts with sections 1 and 3 and the gap
        // proves that the flag is what decides.
        var sections = new List<Constants.Section>
        {
            new() { id = 1, initialUnlock = true }, new() { id = 2 }, new() { id = 3, initialUnlock = true },
        };
        Constants.SECTIONS = sections.ToDictionary(p => p.id);
        Constants.SECTIONSList = sections;
    }

    [Fact]
    public void A_new_player_record_has_its_golden_text_and_reads_back_valid()
    {
        // Must run before GameData.Default, which fills the starting powerups and sections from
        // these tables.
        FixtureTables();
        var data = GameData.Default();
        Assert.Equal(DefaultText, data.Serialize());
        // The whole log is compared, so creating the record must log its name and then its full
        // text, and nothing else may be logged up to here.
        Assert.Equal(new[] { "GameData.Default", DefaultText }, lines);
        // A record made in memory is not valid; the flag turns true below only once the same
        // content has been read from text.
        Assert.False(data.isValid);
        Assert.Equal("", data.authHash);
        Assert.True(data.wheel.isDone);

        var back = Read(data.Serialize());
        Assert.True(back.isValid);
        // An unknown name stays empty: views show "You" in its place.
        Assert.Equal(("", ""), (back.firstName, back.fullName));
        Assert.Equal(DefaultText, back.Serialize());
    }

    [Fact]
    public void Writes_the_29_keys_in_the_saved_order_without_auth_hash_or_wheel()
    {
        var text = Sample().Serialize();
        Assert.Equal(SampleText, text);
        // The general serializer, handed a record, must give the same text as the record's own
        // Serialize, since either route may be used to write it.
        Assert.Equal(text, Json.Serialize(Sample()));
        // Parsing the text back counts top-level keys only; keys inside settings, stats or
        // challenge do not add to the 29.
        var keys = ((IDictionary<string, object?>)Json.Deserialize(text)!).Keys;
        Assert.Equal(29, keys.Count);
        Assert.DoesNotContain("authHash", keys);
        Assert.DoesNotContain("wheel", keys);
        Assert.DoesNotContain("isValid", keys);
    }

    [Fact]
    public void Reads_its_own_text_back_unchanged_and_valid()
    {
        var back = Read(SampleText);
        Assert.True(back.isValid);
        Assert.Equal(SampleText, back.Serialize());
        // This id is 2^53 + 1. Passing through a double anywhere on the way would turn it into
        // 9007199254740992.
        Assert.Equal(9007199254740993L, back.userId);
        Assert.Equal(new[] { 5000000000L, -7L }, back.sectionUnlockFriends);
        // What the text does not carry comes back as constructed.
        Assert.Equal("", back.authHash);
        Assert.True(back.wheel.isDone);
        Assert.Empty(back.wheel.items);
        // No line with a line break means that no reading error was reported.
        Assert.DoesNotContain(lines, l => l.Contains("\r\n"));
    }

    [Fact]
    public void Reads_auth_hash_and_wheel_when_a_server_record_carries_them()
    {
        // Mixes numbers and numeric strings for 64-bit ids, both as a field and inside a list, and
        // adds the two keys that the record reads but does not write.
        var back = Read("{\"userId\":\"9007199254740993\",\"authHash\":\"abc\",\"firstName\":\"Bo\",\"fullName\":\"Bo B\"," +
                        "\"sectionUnlockFriends\":[\"5000000000\",6000000000]," +
                        "\"wheel\":{\"isDone\":false,\"validTo\":9,\"items\":[{\"type\":3,\"param\":50},{\"type\":2}],\"rewardType\":3,\"rewardParam\":50," +
                        "\"endGameRewardType\":1,\"endGameRewardParam\":2}}");
        Assert.True(back.isValid);
        Assert.Equal(9007199254740993L, back.userId); // a 64-bit id as a text
        Assert.Equal(new[] { 5000000000L, 6000000000L }, back.sectionUnlockFriends);
        Assert.Equal("abc", back.authHash);
        // The hash goes one way only: it is taken from the incoming text but must not appear in
        // what the record writes.
        Assert.DoesNotContain("abc", back.Serialize());
        Assert.False(back.wheel.isDone);
        Assert.Equal(9, back.wheel.validTo);
        // The second item has no param and gets 0 instead of being dropped or failing the wheel.
        Assert.Equal(new[] { (3, 50), (2, 0) }, back.wheel.items.Select(i => (i.type, i.param)));
        Assert.Equal((3, 50, 1, 2), (back.wheel.rewardType, back.wheel.rewardParam, back.wheel.endGameRewardType, back.wheel.endGameRewardParam));
    }

    [Fact]
    public void Missing_keys_keep_the_constructor_values_not_the_new_player_ones()
    {
        // Replaces the empty table from the constructor, so that a reader which filled empty names
        // with the translated word would be caught with "Tu" in them.
        T.Table = () => new List<Constants.ExportTranslation> { TranslationOf("You", "Tu") };
        var back = Read("{\"userId\":12}");
        Assert.True(back.isValid);
        Assert.Equal(12, back.userId);
        // The record from GameData.Default has 5, 3, 5, 3 and 1 in these fields. Zeros here show
        // that reading starts from the constructor and not from the new player's values.
        Assert.Equal((0, 0, 0, 0, 0), (back.coins, back.lives, back.livesFb, back.mapRescueRewardType, back.mapRescueRewardParam));
        Assert.True(back.settings.IsEqual(new GameDataSettings()));
        Assert.True(back.challenge.isRunning && back.challenge.isDone);
        Assert.Empty(back.powerups);
        Assert.Empty(back.unlockedSections);
        // Empty names stay empty, whatever the language: the translated "You" is the views' word.
        Assert.Equal(("", ""), (back.firstName, back.fullName));
        Assert.Contains("\"firstName\":\"\",\"fullName\":\"\"", back.Serialize());
    }

    /// <summary>
    /// A row gives the stored first name, full name and social id, then the two names expected
    /// after reading. Without a social id both the English "You" and the current translation "Tu"
    /// are cleared, so a record saved under either wording is handled; with the id "1015" the same
    /// words are kept.
    /// </summary>
    [Theory]
    // Earlier versions wrote the shown "You" (or its translation) in place of an unknown name.
    [InlineData("You", "You", "", "", "")]
    [InlineData("Tu", "Tu", "", "", "")]
    [InlineData("Ana", "Ana Lopes", "", "Ana", "Ana Lopes")]
    [InlineData("", "", "", "", "")]
    // With a social-network id the name may be the player's own, as the profile gave it.
    [InlineData("Tu", "You", "1015", "Tu", "You")]
    public void The_record_keeps_the_players_own_name_and_clears_the_shown_You(string first, string full, string fbUid,
        string keptFirst, string keptFull)
    {
        T.Table = () => new List<Constants.ExportTranslation> { TranslationOf("You", "Tu") };
        var back = Read("{\"fbUid\":\"" + fbUid + "\",\"firstName\":\"" + first + "\",\"fullName\":\"" + full + "\"}");
        Assert.Equal((keptFirst, keptFull), (back.firstName, back.fullName));
        // The shown name is worked out apart from the stored one: GetPlayerName turns an empty
        // name into the translated "Tu" and returns any other name here as it is.
        Assert.Equal(keptFirst.Length == 0 ? "Tu" : keptFirst, GameUtils.GetPlayerName(back.firstName));
    }

    /// <summary>
    /// Builds a table with a single phrase. It is filed under LANGUAGE_ENGLISH, where the lookups
    /// in these tests find it without a change of language.
    /// </summary>
    static Constants.ExportTranslation TranslationOf(string original, string translated)
    {
        var item = new Constants.ExportTranslationItem { original = original, translated = translated };
        return new Constants.ExportTranslation { id = Constants.LANGUAGE_ENGLISH, codeAndroid = "", translations = new() { item } };
    }

    /// <summary>
    /// Each row gives the text, the expected isValid, the expected coins and the key that is
    /// broken. Scalars are read before the lists, so coins is 9 even where a list fails.
    /// </summary>
    [Theory]
    // A malformed part is logged once, stays at its defaults and the record reads on (and is valid).
    [InlineData("{\"coins\":9,\"settings\":5,\"stats\":{\"sessions\":2},\"unlockedSections\":[3]}", true, 9, "settings")]
    [InlineData("{\"coins\":9,\"challenge\":[1],\"unlockedSections\":[3]}", true, 9, "challenge")]
    [InlineData("{\"coins\":9,\"wheel\":\"x\",\"unlockedSections\":[3]}", true, 9, "wheel")]
    // A malformed list fails the record at that key: what follows keeps its defaults.
    [InlineData("{\"coins\":9,\"unlockedSections\":[3],\"tutorialsDone\":7,\"mapRescueCompleted\":[5],\"challenge\":{\"validTo\":4}}", false, 9, "tutorialsDone")]
    [InlineData("{\"coins\":9,\"unlockedSections\":[3],\"pushTokensAndroid\":[\"a\",null],\"mapRescueCompleted\":[5],\"challenge\":{\"validTo\":4}}", false, 9, "pushTokensAndroid")]
    [InlineData("{\"coins\":9,\"unlockedSections\":[3],\"levels\":{\"id\":1}}", false, 9, "levels")]
    public void A_bad_part_stays_local(string json, bool valid, int coins, string badKey)
    {
        var back = Read(json);
        Assert.Equal(valid, back.isValid);
        Assert.Equal(coins, back.coins);
        // One broken key gives exactly one error line, whether reading goes on after it or stops
        // there.
        Assert.Single(lines, l => l.Contains("\r\n"));
        switch (badKey)
        {
            case "settings":
                Assert.True(back.settings.IsEqual(new GameDataSettings()));
                // The part after the broken settings is still read, so one bad part does not cost
                // the player the others.
                Assert.Equal(2, back.stats.sessions);
                Assert.Equal(new[] { 3 }, back.unlockedSections);
                break;
            case "challenge":
                Assert.True(back.challenge.isRunning && back.challenge.isDone);
                Assert.Equal(new[] { 3 }, back.unlockedSections);
                break;
            case "wheel":
                Assert.True(back.wheel.isDone);
                break;
            case "levels":
                Assert.Empty(back.levels);
                // The text has unlockedSections ahead of levels, yet it stays empty. The reader
                // follows its own fixed key order, not the order of the text.
                Assert.Empty(back.unlockedSections); // read after "levels"
                break;
            // Covers tutorialsDone and pushTokensAndroid.
            default:
                Assert.Equal(new[] { 3 }, back.unlockedSections);
                // mapRescueCompleted and challenge are written before the lists but read after
                // them, so a failed list leaves both at their defaults while unlockedSections,
                // read earlier, keeps its 3. Changing the read order changes what survives a
                // damaged record.
                Assert.Empty(back.mapRescueCompleted);
                Assert.Equal(0, back.challenge.validTo);
                break;
        }
    }

    [Fact]
    public void Elements_are_read_tolerantly()
    {
        var back = Read("{\"levels\":[{\"id\":101,\"stars\":2},7,{\"id\":\"103\",\"score\":\"1 500\"}]," +
                        "\"powerups\":[{\"id\":1,\"amount\":2.5}],\"unlockedSections\":[\"1-2\",null,4]," +
                        "\"tutorialsDone\":[101,101],\"pushTokensIos\":[12]}");
        Assert.True(back.isValid);
        // The bare 7 is not an object, but it still takes its place as a level of zeros, so the
        // list keeps three elements. The text "1 500" loses its space and becomes 1500.
        Assert.Equal(new[] { (101, 2, 0, 0), (0, 0, 0, 0), (103, 0, 1500, 0) },
            back.levels.Select(l => (l.id, l.stars, l.score, l.tries)));
        Assert.Equal(25, back.powerups[0].amount);          // "2.5" through the tolerant int rule
        // "1-2" becomes -12: the digits are joined and the dash makes the number negative. A null
        // gives 0 without an error line, whereas a null in pushTokensAndroid fails the record.
        Assert.Equal(new[] { -12, 0, 4 }, back.unlockedSections);
        Assert.Equal(new[] { 101, 101 }, back.tutorialsDone); // duplicates kept
        Assert.Equal(new[] { "12" }, back.pushTokensIos);
        Assert.Single(lines, l => l.Contains("\r\n"));     // the bad level element
    }

    [Theory]
    [InlineData(null, "", false)]  // a null value reads to the end of the scalars, then fails at the lists
    [InlineData("[1,2]", "", false)] // any other non-object fails at once
    [InlineData("\"text\"", "", false)]
    public void A_missing_or_foreign_value_gives_an_invalid_default_record(string? json, string name, bool valid)
    {
        // With "Tu" in the table, the empty names expected below show that even a failed read does
        // not fill in the translated word.
        T.Table = () => new List<Constants.ExportTranslation> { TranslationOf("You", "Tu") };
        // A C# null from the first row becomes the JSON text "null", so the parser is given real
        // text in all three rows.
        var back = Read(json ?? "null");
        Assert.Equal(valid, back.isValid);
        Assert.Equal(name, back.firstName);
        Assert.Equal(name, back.fullName);
        Assert.Equal(0, back.coins);
        Assert.Single(lines, l => l.Contains("\r\n"));
    }

    [Fact]
    public void A_copy_shares_nothing_and_writes_the_same_text()
    {
        var source = Sample();
        var copy = source.Copy();
        Assert.Equal(source.Serialize(), copy.Serialize());
        // Copy carries what the text carries. authHash and the wheel were set in Sample, yet the
        // copy has them as constructed.
        Assert.Equal("", copy.authHash);
        Assert.True(copy.wheel.isDone);
        Assert.False(copy.isValid);

        // Changes fields of the copy, elements inside its lists, its nested parts and the lists
        // themselves. A list copied with its elements still shared would show up through levels[0]
        // or powerups[0] when the source is compared with SampleText at the end.
        copy.lastLifeTime -= 100;
        copy.levels[0].stars = 0;
        copy.powerups[0].amount = 99;
        copy.settings.music = false;
        copy.stats.sessions = 100;
        copy.challenge.item1.progress = 30;
        copy.mapRescueCompleted.Add(1);
        copy.unlockedSections.Clear();
        copy.sectionUnlockFriends.Add(1);
        copy.tutorialsDone.Add(3);
        copy.pushTokensIos.Add("x");
        copy.pushTokensAndroid.Clear();
        copy.levels.Add(new LevelData());
        Assert.Equal(SampleText, source.Serialize());
    }

    [Fact]
    public void Parts_copy_into_independent_records()
    {
        var challenge = Sample().challenge;
        var other = new GameDataDailyChallenge();
        other.CopyFrom(challenge);
        Assert.Equal(challenge.Serialize(), other.Serialize());
        // CopyFrom must copy the task's values into a separate object. Were item1 shared, the 29
        // set on the copy would replace the source's 12.
        Assert.NotSame(challenge.item1, other.item1);
        other.item1.progress = 29;
        Assert.Equal(12, challenge.item1.progress);

        var stats = Sample().stats.Copy();
        Assert.Equal(Sample().stats.Serialize(), stats.Serialize());
        var level = new LevelData(5, 1, 2, 3);
        var levelCopy = level.Copy();
        // Overwrites the copy with id 6; the original must still have 5.
        levelCopy.CopyFrom(new LevelData(6, 0, 0, 0));
        Assert.Equal(5, level.id);
        var powerup = new PowerupData(1, 2).Copy();
        Assert.Equal("{\"id\":1,\"amount\":2}", powerup.Serialize());
    }

    [Fact]
    public void Settings_equality_looks_at_all_five_fields()
    {
        var a = new GameDataSettings();
        var b = new GameDataSettings();
        Assert.True(a.IsEqual(b));
        // A step of one from the constructor's 100 is enough to make the settings unequal.
        b.musicValue = 99;
        Assert.False(a.IsEqual(b));
        // Starts again from a copy of a, so that notifications is the only difference in the next
        // check and the earlier musicValue change can't decide it.
        b = a.Copy();
        b.notifications = false;
        Assert.False(a.IsEqual(b));
        Assert.True(a.IsEqual(GameDataSettings.Deserialize(Json.Deserialize(a.Serialize()))));
    }

    [Fact]
    public void The_challenge_writes_valid_to_first_and_reads_its_own_text_back()
    {
        var challenge = Sample().challenge;
        var text = challenge.Serialize();
        Assert.StartsWith("{\"validTo\":1700086400,\"isRunning\":false,\"isDone\":false,", text);
        var back = GameDataDailyChallenge.Deserialize(Json.Deserialize(text));
        Assert.Equal(text, back.Serialize());
        Assert.Equal((false, false, 1700086400, 3, 25), (back.isRunning, back.isDone, back.validTo, back.rewardType, back.rewardParam));
        // A missing task is a task of zeros; a bad one is read as far as it goes.
        back = GameDataDailyChallenge.Deserialize(Json.Deserialize("{\"item1\":{\"type\":12,\"paramProgress\":3},\"item2\":null}"));
        // Task fields are read in the order type, paramType, paramProgress, progress. The missing
        // paramType ends the reading, so type is 12 but the 3 given for paramProgress is not
        // reached and stays 0.
        Assert.Equal((12, 0, 0, 0), (back.item1.type, back.item1.paramType, back.item1.paramProgress, back.item1.progress));
        Assert.Equal(0, back.item2.type);
    }
}
