/*
 * Pins down the JSON text the definition records write and how forgivingly they read it back. The
 * theories run over the shared samples in RecordSamples, while the facts feed small hand-written
 * texts through Json.Deserialize and then a record's own reader. Results are mostly compared by
 * serializing again, so one string covers field values and field order together. The constructor
 * points the static log sink at a list, and tests use its count to tell a silent conversion from a
 * logged failure.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

using static Gleamshoal.Constants;

/// <summary>The JSON form of the definition records: the written text, and the tolerant reader.</summary>
public class DefinitionRecordJsonTests
{
    /// <summary>
    /// Starts empty in each test, because xUnit builds a new instance of the class for each case.
    /// </summary>
    readonly List<string> log = new();

    public DefinitionRecordJsonTests()
    {
        GameReset.ForTests();
        BuildInfo.IS_DEBUG = true;
        Log.Sink = log.Add;
    }

    [Theory]
    [MemberData(nameof(RecordSamples.Kinds), MemberType = typeof(RecordSamples))]
    public void Serialize_writes_every_field_in_declared_order(string kind)
    {
        var sample = RecordSamples.All[kind];
        Assert.Equal(sample.Text, sample.Record.Serialize());
        Assert.Equal(sample.Text, Json.Serialize(sample.Record)); // the writer inserts the record's own text
    }

    [Theory]
    [MemberData(nameof(RecordSamples.Kinds), MemberType = typeof(RecordSamples))]
    public void Deserialize_reads_back_what_Serialize_wrote(string kind)
    {
        var sample = RecordSamples.All[kind];
        // The expectation is the written text, edited only where the round trip loses something. A
        // new sample with a null under another text or list key needs its own replacement here.
        var expected = sample.Text;
        // Prices are read through the 32-bit float getter: 9.99 comes back as the float nearest to it.
        if (kind == "IapItem") expected = expected.Replace("\"costUsd\":9.99", "\"costUsd\":9.98999977111816");
        // A list written as null reads as an empty list, a text as the empty text.
        expected = expected.Replace("\"parameters\":null", "\"parameters\":[]").Replace("\"name\":null", "\"name\":\"\"");
        Assert.Equal(expected, sample.FromJson(Json.Deserialize(sample.Text)).Serialize());
        Assert.Empty(log);
    }

    [Fact]
    public void A_default_record_writes_null_for_absent_texts_lists_and_records()
    {
        Assert.Equal("{\"id\":0,\"name\":null}", new IdNameItem().Serialize());
        // Level is too long to compare whole, so its start, a middle stretch and its end are
        // checked instead.
        var text = new Level().Serialize();
        Assert.StartsWith("{\"id\":0,\"hash\":0,\"name\":null,", text);
        Assert.Contains("\"victoryConditionParams\":null,\"generateItems\":null,\"scrollInfo\":null,", text);
        Assert.EndsWith("\"generators\":null,\"teleporters\":null}", text);
    }

    [Fact]
    public void Values_of_another_kind_are_converted_by_the_tolerant_getters()
    {
        // The text "101" becomes 101, but 2.5 becomes 25: the integer getter keeps the digits and
        // loses the point instead of rounding.
        var update = LevelUpdate.Deserialize(Json.Deserialize("{\"id\":\"101\",\"version\":2.5}"));
        Assert.Equal("{\"id\":101,\"version\":25,\"movesA\":0,\"movesB\":0,\"star1ScoreA\":0,\"star1ScoreB\":0,\"star2ScoreA\":0," +
                     "\"star2ScoreB\":0,\"star3ScoreA\":0,\"star3ScoreB\":0,\"difficultyA\":0,\"difficultyParamA\":0,\"difficultyB\":0," +
                     "\"difficultyParamB\":0}", update.Serialize());

        var section = Section.Deserialize(Json.Deserialize("{\"id\":4,\"initialUnlock\":\"true\",\"levels\":[\"301\",2.5,null]}"));
        Assert.True(section.initialUnlock);
        // List elements convert like single fields, and a null element becomes 0 instead of being
        // dropped, so positions are kept.
        Assert.Equal(new[] { 301, 25, 0 }, section.levels);
    }

    [Fact]
    public void Missing_keys_give_defaults_and_a_missing_nested_record_gives_one_of_defaults()
    {
        var level = Level.Deserialize(Json.Deserialize("{\"id\":5,\"movesA\":12}"));
        Assert.Equal(5, level.id);
        Assert.Equal(12, level.movesA);
        Assert.Equal("", level.name); // a text read from JSON is never absent
        // A nested record is created even though its key is absent, unlike on a freshly
        // constructed Level, where it stays null.
        Assert.NotNull(level.generateItems);
        Assert.Equal("{\"type\":0,\"typeParam\":0,\"generateType\":0,\"generateTypeParam1\":0,\"generateTypeParam2\":0,\"items\":[]}",
            level.generateItems!.Serialize());
        Assert.Equal("{\"initialDirection\":0,\"scrollType\":0,\"objectId\":0,\"objectParam\":0}", level.scrollInfo!.Serialize());
        Assert.Empty(level.mainTiles!);
        Assert.Empty(level.matchableCoefs!);
    }

    [Fact]
    public void A_record_without_lists_read_from_null_is_all_defaults_and_logs_nothing()
    {
        // LevelUpdate holds only numbers, so a read record and a constructed one can match. A text
        // field would differ, being empty after reading but null after construction.
        var update = LevelUpdate.Deserialize(null);
        Assert.Equal(new LevelUpdate().Serialize(), update.Serialize());
        Assert.Empty(log);
    }

    [Fact]
    public void A_list_value_that_is_not_an_array_ends_the_reading_with_the_fields_read_so_far()
    {
        // Fields are read in declared order, not in the order of the text. So "name", though
        // written last, is still read, while movesA stays 0 despite its 9.
        var level = Level.Deserialize(Json.Deserialize(
            "{\"id\":7,\"victoryConditionType\":3,\"victoryConditionParams\":5,\"movesA\":9,\"name\":\"7\"}"));
        Assert.Equal(7, level.id);
        Assert.Equal("7", level.name); // declared before the list
        Assert.Equal(3, level.victoryConditionType);
        // The failing list itself ends up empty, while fields declared after it keep what the
        // constructor gave them.
        Assert.Empty(level.victoryConditionParams!);
        Assert.Null(level.generateItems); // declared after it: constructor defaults
        Assert.Equal(0, level.movesA);
        Assert.Single(log);
        Assert.Contains("\"victoryConditionParams\"", log[0]);
    }

    [Fact]
    public void Lists_and_maps_of_records()
    {
        var list = Section.DeserializeList(Json.Deserialize("[{\"id\":2},{\"id\":1,\"levels\":[101]}]"));
        Assert.Equal(new[] { 2, 1 }, list.Select(s => s.id));
        Assert.Equal(new[] { 101 }, list[1].levels);

        var map = DifficultyItem.DeserializeDictionary(Json.Deserialize(
            "{\"3\":{\"id\":3,\"tries\":4},\"1\":{\"id\":1,\"tries\":2},\"3x\":{\"id\":3,\"tries\":9}}"));
        Assert.Equal(new[] { 3, 1 }, map.Keys); // "3x" reads as key 3 and replaces the first entry in place
        Assert.Equal(9, map[3].tries);
        Assert.Empty(log);

        // A container of the wrong shape, an object for a list or an array for a map, gives an
        // empty result and one log entry.
        Assert.Empty(Section.DeserializeList(Json.Deserialize("{\"id\":2}")));
        Assert.Empty(Section.DeserializeDictionary(Json.Deserialize("[1,2]")));
        Assert.Equal(2, log.Count); // both failures logged, nothing raised
    }

    [Fact]
    public void A_translation_list_keeps_its_order_and_repeats()
    {
        // Both entries share the original "Play", so reading them into a map would lose one.
        var row = ExportTranslation.Deserialize(Json.Deserialize(
            "{\"id\":2,\"codeAndroid\":\"de\",\"translations\":[{\"original\":\"Play\",\"translated\":\"Spielen\"}," +
            "{\"original\":\"Play\",\"translated\":\"Los\"}]}"));
        Assert.Equal(new[] { "Spielen", "Los" }, row.translations!.Select(t => t.translated));
    }
}
