/*
 * Supplies filled-in records with their expected JSON, keyed by record type name, so that tests
 * can loop over all kinds without knowing the concrete type. S wraps a record and captures its
 * readers, writer and duplicator as delegates, All holds the wrapped samples, and Kinds turns the
 * keys into theory cases. The samples are built once, when the class is first used, and shared by
 * the tests, so a test that changes a sample's record in place changes it for the others too.
 * SmallLevel, by contrast, builds a new level on each call.
 */
namespace Gleamshoal.Tests;

using static Gleamshoal.Constants;

/// <summary>
/// One filled-in record of every kind with its JSON text written out by hand from the field
/// tables, and the record's readers and writers as plain delegates so one test can walk them all.
/// Values differ from field to field so that a swapped pair shows.
/// </summary>
public static class RecordSamples
{
    /// <summary>
    /// WriteBinary and Duplicate are bound to this very Record, whereas FromJson and FromBinary go
    /// to the static readers of its type and need no instance. By its signature FromBinary may
    /// return null, so a caller has to allow for that.
    /// </summary>
    public sealed record Sample(
        JSerializable Record,
        string Text,
        Func<object?, JSerializable> FromJson,
        Action<BJSerializer> WriteBinary,
        Func<BJDeserializer, JSerializable?> FromBinary,
        Func<JSerializable> Duplicate);

    /// <summary>
    /// The constraints tie R to its own DefinitionRecord base, so the static readers are picked for
    /// the concrete type at compile time, and the lambdas widen their results to JSerializable.
    /// This is the one place where the concrete type is still known; afterwards only the delegates
    /// carry it.
    /// </summary>
    static Sample S<R>(R record, string text) where R : DefinitionRecord<R>, IDefinitionRecord<R>, new() =>
        new(record, text, v => DefinitionRecord<R>.Deserialize(v), record.BinarySerialize,
            des => DefinitionRecord<R>.BinaryDeserialize(des), record.Duplicate);

    /// <summary>
    /// The board is 2 cells wide and 1 high, so mainTiles and generators have two entries each,
    /// while backgroundTiles has one and is a layer shorter than the board. The second main tile
    /// passes null for its parameters where the first passes an empty list, and the JSON keeps them
    /// apart as null and []. Arguments go by position among many ints, so a swapped pair still
    /// compiles; a change here also needs the same change in the Level text below.
    /// </summary>
    public static Level SmallLevel() => new(101, -7, "1", 0, 1, 2, 2, 1, 0, 0, 1, 5, HELP_DIRECTION_HORIZONTAL, false,
        VICTORY_CONDITION_COLLECT, new() { new VictoryConditionParam(100, 0, 20, GOAL_TYPE_COLLECT) },
        new GenerateItemsInfo(0, 0, 0, 0, 0, new()), new ScrollInfo(0, 0, 0, 0), 15, 16,
        new() { 1, 2, 3 }, new() { 0.5, 1.0 }, new(), 500, 600, 1000, 1100, 1500, 1600,
        new() { new TileObject(1001, 0, 0, false, new()) },
        new() { new TileObject(100, 3, 0, false, new()), new TileObject(0, 0, 0, false, null) },
        new(), new() { 5001, 5001 }, new());

    public static readonly IReadOnlyDictionary<string, Sample> All = new Dictionary<string, Sample>
    {
        ["Level"] = S(SmallLevel(),
            "{\"id\":101,\"hash\":-7,\"name\":\"1\",\"previousLevelId\":0,\"sectionId\":1,\"version\":2,\"width\":2,\"height\":1," +
            "\"difficultyA\":0,\"difficultyParamA\":0,\"difficultyB\":1,\"difficultyParamB\":5,\"helpDirection\":1,\"mapRescue\":false," +
            "\"victoryConditionType\":2,\"victoryConditionParams\":[{\"id\":100,\"type\":0,\"param\":20,\"goalType\":1}]," +
            "\"generateItems\":{\"type\":0,\"typeParam\":0,\"generateType\":0,\"generateTypeParam1\":0,\"generateTypeParam2\":0,\"items\":[]}," +
            "\"scrollInfo\":{\"initialDirection\":0,\"scrollType\":0,\"objectId\":0,\"objectParam\":0},\"movesA\":15,\"movesB\":16," +
            "\"matchables\":[1,2,3],\"matchableCoefs\":[0.5,1],\"matchablesDisableBonuses\":[],\"star1ScoreA\":500,\"star1ScoreB\":600," +
            "\"star2ScoreA\":1000,\"star2ScoreB\":1100,\"star3ScoreA\":1500,\"star3ScoreB\":1600," +
            "\"backgroundTiles\":[{\"id\":1001,\"param\":0,\"param2\":0,\"generatedItem\":false,\"parameters\":[]}]," +
            "\"mainTiles\":[{\"id\":100,\"param\":3,\"param2\":0,\"generatedItem\":false,\"parameters\":[]}," +
            "{\"id\":0,\"param\":0,\"param2\":0,\"generatedItem\":false,\"parameters\":null}]," +
            "\"foregroundTiles\":[],\"generators\":[5001,5001],\"teleporters\":[]}"),
        ["LevelUpdate"] = S(new LevelUpdate(101, 3, 20, 22, 1000, 1100, 2000, 2200, 3000, 3300, 2, 0, 3, 0),
            "{\"id\":101,\"version\":3,\"movesA\":20,\"movesB\":22,\"star1ScoreA\":1000,\"star1ScoreB\":1100,\"star2ScoreA\":2000," +
            "\"star2ScoreB\":2200,\"star3ScoreA\":3000,\"star3ScoreB\":3300,\"difficultyA\":2,\"difficultyParamA\":0,\"difficultyB\":3," +
            "\"difficultyParamB\":0}"),
        ["VictoryConditionParam"] = S(new VictoryConditionParam(116, 4, 30, GOAL_TYPE_ON_SCREEN),
            "{\"id\":116,\"type\":4,\"param\":30,\"goalType\":2}"),
        ["GenerateItemsInfo"] = S(new GenerateItemsInfo(1, 3, 5, 2, 6, new() { new GenerateItemsInfoItem(2, 103, 4, 7, 9) }),
            "{\"type\":1,\"typeParam\":3,\"generateType\":5,\"generateTypeParam1\":2,\"generateTypeParam2\":6," +
            "\"items\":[{\"delay\":2,\"id\":103,\"param\":4,\"param2\":7,\"count\":9}]}"),
        ["GenerateItemsInfoItem"] = S(new GenerateItemsInfoItem(-1, 112, 0, 3, 2),
            "{\"delay\":-1,\"id\":112,\"param\":0,\"param2\":3,\"count\":2}"),
        ["ScrollInfo"] = S(new ScrollInfo(1, 2, 100, 3), "{\"initialDirection\":1,\"scrollType\":2,\"objectId\":100,\"objectParam\":3}"),
        ["TileObject"] = S(new TileObject(116, 2, 5, true, new() { new TileObjectParam(1, 2, 100, 4, 6) }),
            "{\"id\":116,\"param\":2,\"param2\":5,\"generatedItem\":true,\"parameters\":[{\"x\":1,\"y\":2,\"id\":100,\"param\":4,\"param2\":6}]}"),
        ["TileObjectParam"] = S(new TileObjectParam(3, 4, 130, 1, 2), "{\"x\":3,\"y\":4,\"id\":130,\"param\":1,\"param2\":2}"),
        ["TeleporterItem"] = S(new TeleporterItem(1, 2, 3, 4), "{\"fromX\":1,\"fromY\":2,\"toX\":3,\"toY\":4}"),
        ["DifficultyItem"] = S(new DifficultyItem(3, "Hard", 5), "{\"id\":3,\"name\":\"Hard\",\"tries\":5}"),
        ["ExportTranslation"] = S(new ExportTranslation(2, "Deutsch", "de-DE", "de", "de_DE",
                new() { new ExportTranslationItem("Play", "Spielen"), new ExportTranslationItem("Say \"hi\"\n", "Grüß") }),
            "{\"id\":2,\"name\":\"Deutsch\",\"codeIos\":\"de-DE\",\"codeAndroid\":\"de\",\"codeFacebook\":\"de_DE\"," +
            "\"translations\":[{\"original\":\"Play\",\"translated\":\"Spielen\"}," +
            "{\"original\":\"Say \\\"hi\\\"\\n\",\"translated\":\"Gr\\u00fc\\u00df\"}]}"),
        ["ExportTranslationItem"] = S(new ExportTranslationItem("Level %s", "Stufe %s"), "{\"original\":\"Level %s\",\"translated\":\"Stufe %s\"}"),
        ["IapItem"] = S(new IapItem(3, IAP_TYPE_COINS, 1200, 200, 9.99, 8.5, 7.25, "ios.coins3", "coins_3", "fb_coins3",
                "Coins", "A chest of coins", 1800, 600, 50),
            "{\"id\":3,\"type\":1,\"amount\":1200,\"free\":200,\"costUsd\":9.99,\"costEur\":8.5,\"costGbp\":7.25,\"iosName\":\"ios.coins3\"," +
            "\"googleName\":\"coins_3\",\"facebookName\":\"fb_coins3\",\"productName\":\"Coins\",\"productDescription\":\"A chest of coins\"," +
            "\"amountSale\":1800,\"freeSale\":600,\"salePercent\":50}"),
        ["IdNameItem"] = S(new IdNameItem(1, null), "{\"id\":1,\"name\":null}"),
        ["MainTileObject"] = S(new MainTileObject(900, 5000, "Boss", TILE_OBJECT_TYPE_COMPOSITE, 2, true,
                new() { new MainTileObjectTile(new() { 4 }), new MainTileObjectTile(new() { 4, 5 }) }),
            "{\"id\":900,\"score\":5000,\"name\":\"Boss\",\"objectType\":2,\"tileType\":2,\"isStatic\":true," +
            "\"otherTiles\":[{\"direction\":[4]},{\"direction\":[4,5]}]}"),
        ["MainTileObjectTile"] = S(new MainTileObjectTile(new() { 0, 5, 3 }), "{\"direction\":[0,5,3]}"),
        ["PowerupItem"] = S(new PowerupItem(1, "Trident", 100, 7, 3, 4, 109, 110, true),
            "{\"id\":1,\"nameInternal\":\"Trident\",\"cost\":100,\"param\":7,\"initialAmount\":3,\"buyAmount\":4,\"unlockLevel\":109," +
            "\"tutorialId\":110,\"tutorialEnabled\":true}"),
        ["Section"] = S(new Section(2, 20, false, new() { 121 }), "{\"id\":2,\"unlockStars\":20,\"initialUnlock\":false,\"levels\":[121]}"),
    };

    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        // Only the name goes into the case; a theory gets the sample back by indexing All with it,
        // so a new entry in All becomes a case by itself.
        foreach (var k in All.Keys) data.Add(k);
        return data;
    }
}
