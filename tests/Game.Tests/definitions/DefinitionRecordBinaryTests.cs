/*
 * Checks how records are written to and read from the tagged binary format, and that their copies
 * are independent. Reader runs a writing action on a serializer and hands back a deserializer over
 * the resulting bytes, so each test reads values in the order it wrote them. Some tests let a
 * record write itself, while others write the tags by hand, which catches a mistake made alike in
 * a record's writer and reader. Results are mostly compared as JSON text from Serialize, which
 * covers nested records at once.
 */
namespace Gleamshoal.Tests;

using static Gleamshoal.Constants;

/// <summary>The records in the tagged binary table format, and their deep copies.</summary>
public class DefinitionRecordBinaryTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the reset runs before every one of them.
    /// </summary>
    public DefinitionRecordBinaryTests() => GameReset.ForTests();

    /// <summary>
    /// The bytes are taken once the action has finished, and reading starts at the first of them.
    /// </summary>
    static BJDeserializer Reader(Action<BJSerializer> write)
    {
        var ser = new BJSerializer();
        write(ser);
        return new BJDeserializer(ser.ToArray());
    }

    [Theory]
    [MemberData(nameof(RecordSamples.Kinds), MemberType = typeof(RecordSamples))]
    public void Every_record_survives_the_binary_round_trip(string kind)
    {
        // The test data carries only the kind's name; the sample itself is looked up here.
        var sample = RecordSamples.All[kind];
        var des = Reader(ser =>
        {
            sample.WriteBinary(ser);
            ser.WriteInt(77); // the next value must start right where the record ends
        });
        var read = sample.FromBinary(des);
        Assert.Equal(sample.Text, read!.Serialize()); // prices are full doubles here
        Assert.Equal(77, des.ReadInt());
    }

    [Fact]
    public void A_level_is_read_in_the_binary_field_order_of_the_format()
    {
        // Written value by value in the documented order, independently of the record's own writer.
        var des = Reader(s =>
        {
            // A record opens with a tag saying whether it is present. Its fields follow without
            // names, so order alone tells them apart.
            s.WriteObject(true);
            foreach (var v in new[] { 120, 11 }) s.WriteInt(v);
            s.WriteString("20");
            foreach (var v in new[] { 119, 1, 4, 9, 12, 6, 61, 3, 62, 2 }) s.WriteInt(v); // previousLevelId … helpDirection
            s.WriteBool(true);
            s.WriteInt(4);
            // A list opens with its count, and each record in it has its own presence tag: here
            // one victory condition with id 900, type 0, param 1 and goalType 1.
            s.WriteArray(1);
            s.WriteObject(true);
            foreach (var v in new[] { 900, 0, 1, 1 }) s.WriteInt(v);
            s.WriteObject(false); // generateItems absent
            s.WriteObject(true);
            foreach (var v in new[] { 1, 5, 120, 3 }) s.WriteInt(v);
            s.WriteInt(30);
            s.WriteInt(31);
            s.WriteArray(2); s.WriteInt(1); s.WriteInt(2);
            s.WriteArray(1); s.WriteDouble(0.75);
            // A count of -1 reads back as null, while the 0 written for the background tiles below
            // reads back as an empty list.
            s.WriteArray(-1); // matchablesDisableBonuses absent
            // The star scores alternate between the A and B variants, star by star. The six values
            // differ, so a swapped pair would show in the text.
            foreach (var v in new[] { 100, 101, 200, 201, 300, 301 }) s.WriteInt(v);
            s.WriteArray(0);
            // One main tile: id, param and param2, then the generatedItem flag and an empty
            // parameter list.
            s.WriteArray(1);
            s.WriteObject(true);
            foreach (var v in new[] { 900, 0, 0 }) s.WriteInt(v);
            s.WriteBool(false);
            s.WriteArray(0);
            s.WriteArray(1); s.WriteObject(false); // a foreground entry that is absent
            s.WriteArray(2); s.WriteInt(5001); s.WriteInt(5000);
            s.WriteArray(1);
            s.WriteObject(true);
            foreach (var v in new[] { 0, 1, 2, 3 }) s.WriteInt(v);
        });
        var level = Level.BinaryDeserialize(des)!;
        // Compares the whole record at once, including which absent parts are null and which lists
        // are empty.
        Assert.Equal(
            "{\"id\":120,\"hash\":11,\"name\":\"20\",\"previousLevelId\":119,\"sectionId\":1,\"version\":4,\"width\":9,\"height\":12," +
            "\"difficultyA\":6,\"difficultyParamA\":61,\"difficultyB\":3,\"difficultyParamB\":62,\"helpDirection\":2,\"mapRescue\":true," +
            "\"victoryConditionType\":4,\"victoryConditionParams\":[{\"id\":900,\"type\":0,\"param\":1,\"goalType\":1}]," +
            "\"generateItems\":null,\"scrollInfo\":{\"initialDirection\":1,\"scrollType\":5,\"objectId\":120,\"objectParam\":3}," +
            "\"movesA\":30,\"movesB\":31,\"matchables\":[1,2],\"matchableCoefs\":[0.75],\"matchablesDisableBonuses\":null," +
            "\"star1ScoreA\":100,\"star1ScoreB\":101,\"star2ScoreA\":200,\"star2ScoreB\":201,\"star3ScoreA\":300,\"star3ScoreB\":301," +
            "\"backgroundTiles\":[],\"mainTiles\":[{\"id\":900,\"param\":0,\"param2\":0,\"generatedItem\":false,\"parameters\":[]}]," +
            "\"foregroundTiles\":[null],\"generators\":[5001,5000],\"teleporters\":[{\"fromX\":0,\"fromY\":1,\"toX\":2,\"toY\":3}]}",
            level.Serialize());
        Assert.Throws<InvalidDataException>(() => des.ReadInt()); // nothing left over
    }

    [Fact]
    public void A_store_item_is_read_in_its_binary_order_and_needs_64_bit_prices()
    {
        // Writes the same field order each time and leaves the price encoding to the caller, so
        // the two cases below differ in nothing but the type of the three prices.
        void write(BJSerializer s, Action<BJSerializer, double> price)
        {
            s.WriteObject(true);
            foreach (var v in new[] { 7, IAP_TYPE_STARTER, 500, 0 }) s.WriteInt(v);
            price(s, 4.99); price(s, 4.49); price(s, 3.99);
            foreach (var t in new[] { "ios.starter", "starter", "fb_starter", "Starter pack", "Coins and more" }) s.WriteString(t);
            foreach (var v in new[] { 750, 10, 33 }) s.WriteInt(v);
        }

        var item = IapItem.BinaryDeserialize(Reader(s => write(s, (w, v) => w.WriteDouble(v))))!;
        Assert.Equal(4.99, item.costUsd); // full precision, unlike the JSON reader
        Assert.Equal(
            "{\"id\":7,\"type\":2,\"amount\":500,\"free\":0,\"costUsd\":4.99,\"costEur\":4.49,\"costGbp\":3.99,\"iosName\":\"ios.starter\"," +
            "\"googleName\":\"starter\",\"facebookName\":\"fb_starter\",\"productName\":\"Starter pack\"," +
            "\"productDescription\":\"Coins and more\",\"amountSale\":750,\"freeSale\":10,\"salePercent\":33}",
            item.Serialize());

        // The int 5 would be a valid amount, but the reader goes by the type tag and does not
        // convert it. Only the end of the message is compared.
        var e = Assert.Throws<InvalidDataException>(() => IapItem.BinaryDeserialize(Reader(s => write(s, (w, v) => w.WriteInt(5)))));
        Assert.EndsWith("] Invalid float value", e.Message);
    }

    [Fact]
    public void Null_tags_give_absent_records_lists_and_maps()
    {
        // The five tags are read back in the order written. Each read must consume exactly its own
        // tag, or the next one would start in the wrong place.
        var des = Reader(s =>
        {
            s.WriteObject(false);
            s.WriteArray(-1);
            s.WriteDictionary(-1);
            s.WriteArray(0);
            s.WriteDictionary(0);
        });
        Assert.Null(Section.BinaryDeserialize(des));
        Assert.Null(Section.BinaryDeserializeList(des));
        Assert.Null(Section.BinaryDeserializeDictionary(des));
        // A count of 0 gives an empty collection, not null as -1 does.
        Assert.Empty(Section.BinaryDeserializeList(des)!);
        Assert.Empty(Section.BinaryDeserializeDictionary(des)!);
    }

    [Fact]
    public void A_table_map_keeps_the_later_of_two_equal_keys()
    {
        var des = Reader(s => DifficultyItem.BinarySerializeList(s, new[] { new DifficultyItem(1, "a", 1) }));
        Assert.Equal("a", DifficultyItem.BinaryDeserializeList(des)![0].name);

        des = Reader(s =>
        {
            // Each entry is a key followed by its record. The count of 3 includes the repeated
            // key, so the map ends with two entries.
            s.WriteDictionary(3);
            s.WriteInt(2); new DifficultyItem(2, "first", 3).BinarySerialize(s);
            s.WriteInt(1); new DifficultyItem(1, "one", 2).BinarySerialize(s);
            s.WriteInt(2); new DifficultyItem(2, "later", 4).BinarySerialize(s);
        });
        var map = DifficultyItem.BinaryDeserializeDictionary(des)!;
        // Key 2 keeps the place of its first entry while its value comes from the last, hence the
        // order 2, 1.
        Assert.Equal(new[] { 2, 1 }, map.Keys);
        Assert.Equal("later", map[2].name);
    }

    [Fact]
    public void A_damaged_record_passes_the_reader_error_out()
    {
        var e = Assert.Throws<InvalidDataException>(() => Section.BinaryDeserialize(Reader(s =>
        {
            // The tag and the id are valid; the damage comes at the second field, where an int is
            // due and a string is found.
            s.WriteObject(true);
            s.WriteInt(1);
            s.WriteString("not an int");
        })));
        Assert.Equal("[3] Invalid int value", e.Message);
        // A single byte is too short for a record, so the reader runs out of input, and this
        // message has no bracketed prefix.
        Assert.Equal("End of file", Assert.Throws<InvalidDataException>(() => Section.BinaryDeserialize(new BJDeserializer(new byte[] { 39 }))).Message);
    }

    [Theory]
    [MemberData(nameof(RecordSamples.Kinds), MemberType = typeof(RecordSamples))]
    public void Duplicate_is_equal_and_a_new_object(string kind)
    {
        var sample = RecordSamples.All[kind];
        var copy = sample.Duplicate();
        // Shows that the outer object is new. Whether nested lists are shared is left to the level
        // test below.
        Assert.NotSame(sample.Record, copy);
        Assert.Equal(sample.Text, copy.Serialize());
    }

    [Fact]
    public void Duplicate_of_a_level_shares_no_list_and_no_nested_record()
    {
        var level = RecordSamples.SmallLevel();
        // Taken as text before the copy is touched, since a shared list would change the level
        // along with the copy.
        var before = level.Serialize();
        var copy = level.Duplicate();

        // Each change goes into a different list or nested record, both by adding entries and by
        // editing existing ones, so any one still shared would alter the level's text.
        copy.mainTiles!.Add(new TileObject(103, 0, 0, false, new()));
        copy.mainTiles[0].param = 5;
        copy.mainTiles[0].parameters!.Add(new TileObjectParam(0, 0, 100, 1, 0));
        copy.backgroundTiles![0].id = 1002;
        copy.victoryConditionParams![0].param = 99;
        copy.generateItems!.items!.Add(new GenerateItemsInfoItem(0, 103, 0, 0, 1));
        copy.scrollInfo!.scrollType = 4;
        copy.matchables!.Add(4);
        copy.matchableCoefs![0] = 2;
        copy.matchablesDisableBonuses!.Add(1);
        copy.generators![0] = 5000;
        copy.teleporters!.Add(new TeleporterItem(0, 0, 1, 1));
        copy.foregroundTiles!.Add(new TileObject(2004, 0, 0, false, null));

        Assert.Equal(before, level.Serialize());
        // The tile added above went to the end of the list with an empty parameter list, so index
        // 1 is one of the sample's own tiles.
        Assert.Null(copy.mainTiles[1].parameters); // an absent list stays absent in the copy
    }

    [Fact]
    public void CopyFrom_replaces_every_field_and_keeps_its_own_lists()
    {
        var source = new Section(3, 40, true, new() { 201, 202 });
        // Differs from the source in every field and has no list, so a field left out by CopyFrom
        // would show in the text.
        var target = new Section(9, 1, false, null);
        target.CopyFrom(source);
        Assert.Equal(source.Serialize(), target.Serialize());
        // Growing the target's list must leave the source at 201 and 202.
        target.levels!.Add(203);
        Assert.Equal(new[] { 201, 202 }, source.levels);

        var translation = new ExportTranslation(2, "Deutsch", null, "de", null,
            new() { new ExportTranslationItem("Play", "Spielen") });
        var other = new ExportTranslation();
        other.CopyFrom(translation);
        // Goes one level deeper than the section: the entries inside the list must be copies too,
        // not just the list.
        other.translations![0].translated = "Los";
        Assert.Equal("Spielen", translation.translations![0].translated);
    }
}
