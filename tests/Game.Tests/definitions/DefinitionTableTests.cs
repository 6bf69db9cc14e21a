/*
 * Exercises the static tables of Constants, which load on first use from binary files that a test
 * writes into its own temporary folder. Resource puts a table's bytes on disk, a getter then reads
 * them and stores the map, and the list getter stores the map's records in ascending order. Since
 * the tables outlive a test instance, the constructor and Dispose both reset the game, and a test
 * has to write its resource before the getter that should succeed. Later tests cover reading ahead
 * in the background and two users of the tables, translation and the timing component.
 */
using System.Reflection;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

using static Gleamshoal.Constants;

/// <summary>The 18 lazily loaded tables, read from resources written into a temporary content root.</summary>
public class DefinitionTableTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the folder exists by the time the
    /// host is built on it.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("gleamshoal-tables-").FullName;
    readonly GameHost host;

    public DefinitionTableTests() => host = GameReset.ForTests(contentRoot: root);

    public void Dispose()
    {
        GameReset.ForTests(); // the tables read from the folder below, and the host on it, go with the test
        Directory.Delete(root, true);
    }

    /// <summary>
    /// Writes the table's file under the content root and returns its path, so that a test can
    /// delete it. A second call for the same table overwrites the file, but a table already loaded
    /// stays as it is until it is cleared.
    /// </summary>
    string Resource(string table, Action<BJSerializer> write)
    {
        var ser = new BJSerializer();
        write(ser);
        var dir = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        var path = Path.Combine(dir, TABLE_RESOURCE_PREFIX + table + ".bytes");
        File.WriteAllBytes(path, ser.ToArray());
        return path;
    }

    /// <summary>
    /// Writes the entry count, then each key followed by its record. The other fields derive from
    /// the id: id 3 gives 30 unlock stars and the level list [301].
    /// </summary>
    static void Sections(BJSerializer s, params (int key, int id)[] entries)
    {
        s.WriteDictionary(entries.Length);
        foreach (var (key, id) in entries)
        {
            s.WriteInt(key);
            new Section(id, id * 10, false, new() { id * 100 + 1 }).BinarySerialize(s);
        }
    }

    [Fact]
    public void The_first_getter_loads_once_and_later_calls_return_the_same_objects()
    {
        // The keys are out of order on purpose, so file order (5, 3, 9) and list order (3, 5, 9)
        // can be told apart.
        var path = Resource("SECTIONS", s => Sections(s, (5, 5), (3, 3), (9, 9)));
        Assert.Null(SECTIONS);
        Assert.Null(SECTIONSList);

        var map = getSECTIONS();
        File.Delete(path); // a second read would now fail
        Assert.Same(map, getSECTIONS());
        Assert.Same(map, SECTIONS);
        var list = getSECTIONSList();
        Assert.Same(list, SECTIONSList);
        Assert.Equal(new[] { 3, 5, 9 }, list.Select(s => s.id));
        Assert.Equal(new[] { 5, 3, 9 }, map.Keys); // the map keeps file order
        Assert.Same(map[3], list[0]); // one record object, reached both ways
        // On a loaded table init changes nothing. With the file gone, a reload would raise.
        initSECTIONS();
        Assert.Same(list, getSECTIONSList());
    }

    [Fact]
    public void A_repeated_key_keeps_the_later_record_and_the_list_holds_only_the_map_s_records()
    {
        Resource("SECTIONS", s =>
        {
            // The count covers written entries, not distinct keys: three entries here leave two
            // records.
            s.WriteDictionary(3);
            s.WriteInt(2); new Section(2, 1, false, new()).BinarySerialize(s);
            s.WriteInt(1); new Section(1, 0, true, new()).BinarySerialize(s);
            s.WriteInt(2); new Section(2, 7, false, new()).BinarySerialize(s);
        });
        Assert.Equal(7, getSECTIONS()[2].unlockStars);
        // The list is built from the finished map. Built from the entries, it would also hold the
        // replaced record with 1 star.
        Assert.Equal(new[] { (1, 0), (2, 7) }, getSECTIONSList().Select(s => (s.id, s.unlockStars)));
    }

    [Fact]
    public void A_key_without_a_record_is_left_out()
    {
        Resource("DIFFICULTIES", s =>
        {
            s.WriteDictionary(3);
            s.WriteInt(2); new DifficultyItem(2, "Medium", 4).BinarySerialize(s);
            // The false marker takes the place of a record, and the next key follows directly. The
            // entry still counts towards the 3 above.
            s.WriteInt(4); s.WriteObject(false);
            s.WriteInt(0); new DifficultyItem(0, "Tutorial", 0).BinarySerialize(s);
        });
        Assert.Equal(new[] { 2, 0 }, getDIFFICULTIES().Keys);
        Assert.Equal(new[] { 0, 2 }, getDIFFICULTIESList().Select(d => d.id));
    }

    [Fact]
    public void An_empty_table_and_bytes_after_the_table()
    {
        Resource("LEVELS", s =>
        {
            // A count of 0 is a valid empty table, unlike the -1 used further down, which raises.
            // The string after it is left unread.
            s.WriteDictionary(0);
            s.WriteString("ignored");
        });
        Assert.Empty(getLEVELS());
        Assert.Empty(getLEVELSList());
    }

    [Fact]
    public void A_missing_resource_raises_End_of_file_on_every_call_and_stores_nothing()
    {
        // The second round shows that a failure is not remembered as a result: the table is still
        // null, so the getter tries the file again.
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal("End of file", Assert.Throws<InvalidDataException>(() => getPOWERUPS()).Message);
            Assert.Equal("End of file", Assert.Throws<InvalidDataException>(() => getPOWERUPSList()).Message);
            Assert.Null(POWERUPS);
            Assert.Null(POWERUPSList);
        }
        // Once the resource is there the next call loads it.
        Resource("POWERUPS", s => PowerupItem.BinarySerializeDictionary(s,
            new Dictionary<int, PowerupItem> { [1] = new PowerupItem(1, "Trident", 100, 0, 3, 3, 109, 109, true) }));
        Assert.Equal("Trident", getPOWERUPS()[1].nameInternal);
    }

    [Fact]
    public void A_null_table_or_a_damaged_one_raises_on_every_call()
    {
        Resource("SECTIONS", s => s.WriteDictionary(-1));
        for (int i = 0; i < 2; i++)
        {
            // The list getter loads the map first, so a bad map surfaces here too and leaves
            // SECTIONS null.
            Assert.Contains("Constants_SECTIONS", Assert.Throws<InvalidDataException>(() => getSECTIONSList()).Message);
            Assert.Null(SECTIONS);
        }

        Resource("LEVELS", s =>
        {
            s.WriteDictionary(1);
            s.WriteInt(101);
            s.WriteObject(true);
            s.WriteBool(true); // where the id belongs
        });
        // The reader checks the kind of each value, so a bool in place of the int id raises
        // instead of being converted, as the JSON reader would do.
        Assert.Equal("[5] Invalid int value", Assert.Throws<InvalidDataException>(() => getLEVELS()).Message);
        Assert.Null(LEVELS);
    }

    [Fact]
    public void Clearing_forgets_only_the_map_and_the_next_getter_loads_again()
    {
        Resource("SECTIONS", s => Sections(s, (1, 1)));
        var map = getSECTIONS();
        var list = getSECTIONSList();

        clearSECTIONSCache();
        Assert.Null(SECTIONS);
        Assert.Same(list, SECTIONSList);

        Resource("SECTIONS", s => Sections(s, (1, 1), (2, 2)));
        // SECTIONSList still holds the old list here, yet a new one comes back. The list getter
        // therefore has to depend on the map being loaded, not just on a list being present.
        var again = getSECTIONSList();
        Assert.NotSame(list, again);
        Assert.Equal(new[] { 1, 2 }, again.Select(s => s.id));
        Assert.NotSame(map, SECTIONS);
        Assert.Single(list); // records handed out before stay as they were
    }

    [Fact]
    public void A_table_read_ahead_is_the_one_its_first_getter_loads_and_a_damaged_one_still_raises_on_every_call()
    {
        Resource("SECTIONS", s => Sections(s, (5, 5), (3, 3)));
        Resource("LEVELS", s =>
        {
            s.WriteDictionary(1);
            s.WriteInt(101);
            s.WriteObject(true);
            s.WriteBool(true); // where the id belongs
        });
        // Three outcomes are read ahead together: a good table, a damaged one and one without a
        // file.
        ReadTablesAhead(root, ["SECTIONS", "LEVELS", "POWERUPS"]);
        // Reading runs in the background. Waiting for it makes the getters below meet finished
        // reads, and the time limit turns a hang into a failed test.
        Assert.True(SpinWait.SpinUntil(() => ReadAhead.Idle, TimeSpan.FromSeconds(30)));
        Assert.Null(SECTIONS); // not loaded until asked for

        var list = getSECTIONSList();
        Assert.Equal(new[] { 3, 5 }, list.Select(s => s.id));
        Assert.Same(list[0], getSECTIONS()[3]);
        Assert.Equal(new[] { 5, 3 }, SECTIONS!.Keys);
        // A failure met while reading ahead surfaces only at the getter, with the same message as
        // a direct read, and again on the next call.
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal("[5] Invalid int value", Assert.Throws<InvalidDataException>(() => getLEVELS()).Message);
            Assert.Equal("End of file", Assert.Throws<InvalidDataException>(() => getPOWERUPS()).Message);
            Assert.Null(LEVELS);
        }
        // The getters have used up the three reads, the failed ones included.
        Assert.Empty(ReadAhead.Pending());
        // An unknown table name is refused at the call itself, not later in the background.
        Assert.Throws<ArgumentException>(() => ReadTablesAhead(root, ["NO_SUCH_TABLE"]));
    }

    [Fact]
    public void A_table_read_ahead_from_another_content_folder_is_left_alone()
    {
        Resource("SECTIONS", s => Sections(s, (1, 1), (2, 2)));
        var other = Directory.CreateTempSubdirectory("gleamshoal-tables-").FullName;
        try
        {
            var dir = Directory.CreateDirectory(Path.Combine(other, "data")).FullName;
            var ser = new BJSerializer();
            // Resource writes only below root, so the file for the second folder is built by hand.
            // Its single id 7 would give away a table taken from the wrong folder.
            Sections(ser, (7, 7));
            File.WriteAllBytes(Path.Combine(dir, TABLE_RESOURCE_PREFIX + "SECTIONS.bytes"), ser.ToArray());
            ReadTablesAhead(other, ["SECTIONS"]);
            Assert.True(SpinWait.SpinUntil(() => ReadAhead.Idle, TimeSpan.FromSeconds(30)));
            Assert.Equal(new[] { 1, 2 }, getSECTIONSList().Select(s => s.id));
            // The read that did not match stays pending instead of being used or dropped.
            Assert.Single(ReadAhead.Pending());
        }
        finally
        {
            Directory.Delete(other, true);
        }
    }

    [Fact]
    public void The_test_reset_unloads_every_table()
    {
        Resource("SECTIONS", s => Sections(s, (1, 1)));
        getSECTIONS();
        // Changes the shared default list in place, so the check for five colours after the reset
        // proves that the list was made anew.
        getDEFAULT_GAME_MATCHABLES().Add(6);

        var other = Directory.CreateTempSubdirectory("gleamshoal-tables-").FullName;
        try
        {
            GameReset.ForTests(contentRoot: other);
            Assert.Null(SECTIONS);
            Assert.Null(SECTIONSList);
            Assert.Equal(new[] { 1, 2, 3, 4, 5 }, getDEFAULT_GAME_MATCHABLES());
            // The new root has no data folder, so this failure shows that the getter now looks
            // there and not in the old root.
            Assert.Throws<InvalidDataException>(() => getSECTIONS());
        }
        finally
        {
            Directory.Delete(other, true);
        }
    }

    [Fact]
    public void The_default_piece_colours()
    {
        // No resource is written in this test: the five colours come from code, but follow the
        // same get and clear pattern as the tables.
        Assert.Null(DEFAULT_GAME_MATCHABLES);
        var colours = getDEFAULT_GAME_MATCHABLES();
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, colours);
        Assert.Same(colours, getDEFAULT_GAME_MATCHABLES());
        clearDEFAULT_GAME_MATCHABLESCache();
        Assert.Null(DEFAULT_GAME_MATCHABLES);
        Assert.NotSame(colours, getDEFAULT_GAME_MATCHABLES());
    }

    /// <summary>
    /// Taking the names from TABLE_NAMES gives a newly added table its own case without a change
    /// here.
    /// </summary>
    public static TheoryData<string> TableNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in TABLE_NAMES) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(TableNames))]
    public void Every_table_has_its_members_and_reads_its_own_resource(string table)
    {
        var flags = BindingFlags.Public | BindingFlags.Static;
        // Members are found by naming pattern: get, init and clear…Cache around the table name,
        // and the List suffix. A missing one gives null and fails the case.
        object? call(string name) => typeof(Constants).GetMethod(name, flags, Type.EmptyTypes)!.Invoke(null, null);
        object? value(string name) => typeof(Constants).GetProperty(name, flags)!.GetValue(null);

        // Reflection wraps what the getter raises, so the real error is the inner exception. The
        // call also comes before the file is written, which shows that the failure does not block
        // the later load.
        var ex = Assert.Throws<TargetInvocationException>(() => call("get" + table));
        Assert.Equal("End of file", ex.InnerException!.Message);

        // One record with id 4 under key 4, in the record type the table is declared with.
        var recordType = typeof(Constants).GetProperty(table, flags)!.PropertyType.GetGenericArguments()[1];
        // This needs a parameterless constructor, a public field named id and a single
        // BinarySerialize method on the record type.
        var record = Activator.CreateInstance(recordType)!;
        recordType.GetField("id")!.SetValue(record, 4);
        Resource(table, s =>
        {
            s.WriteDictionary(1);
            s.WriteInt(4);
            recordType.GetMethod("BinarySerialize")!.Invoke(record, new object[] { s });
        });

        call("init" + table);
        var map = (System.Collections.IDictionary)value(table)!;
        Assert.Equal(new object[] { 4 }, map.Keys.Cast<object>());
        Assert.Same(map, call("get" + table));
        var list = (System.Collections.IList)call("get" + table + "List")!;
        Assert.Same(value(table + "List"), list);
        Assert.Single(list);
        call("clear" + table + "Cache");
        Assert.Null(value(table));
    }

    [Fact]
    public void Translation_takes_its_rows_from_the_TRANSLATIONS_table()
    {
        Resource("TRANSLATIONS", s => ExportTranslation.BinarySerializeDictionary(s, new Dictionary<int, ExportTranslation>
        {
            [LANGUAGE_GERMAN] = new(LANGUAGE_GERMAN, "Deutsch", "de", "de", "de_DE",
                new() { new("Play", "Spielen"), new("Level %s", "Level %s") }),
            [LANGUAGE_ENGLISH] = new(LANGUAGE_ENGLISH, "English", "en", "en", "en_US", new()),
        }));
        var config = Path.Combine(root, "config.json");
        // "de_AT" equals neither "de" nor "de_DE" in the German row, yet German must be chosen, so
        // a regional variant falls back to its language.
        File.WriteAllText(config, "{\"DEVICE_LANGUAGE\": \"de_AT\"}");
        Config.Load(config, null);

        Assert.Equal("Spielen", T._("Play"));
        Assert.Equal(LANGUAGE_GERMAN, T.CurrentLanguage);
    }

    [Fact]
    public void Without_a_TRANSLATIONS_resource_every_text_stays_English()
    {
        var config = Path.Combine(root, "config.json");
        File.WriteAllText(config, "{\"DEVICE_LANGUAGE\": \"de\"}");
        Config.Load(config, null);
        // The getter of a table without a resource raises, but translation must absorb that and
        // return the text unchanged, even on a German device.
        Assert.Equal("Play", T._("Play"));
        Assert.Equal(LANGUAGE_ENGLISH, T.CurrentLanguage);
    }

    [Fact]
    public void The_timing_component_loads_the_level_table_a_second_after_its_first_frame()
    {
        Resource("LEVELS", s => Level.BinarySerializeDictionary(s, new Dictionary<int, Level> { [101] = new() { id = 101 } }));
        var lines = new List<string>();
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;
        new GameObject("Timing").AddComponent<DeserializeConstantsTest>();

        host.Step(0); // its first frame
        // Three steps reach 0.9 seconds, just short of the delay, and the next one reaches 1.1.
        // Staying clear of exactly 1 keeps float rounding from deciding the result.
        host.Steps(3, 0.3f);
        Assert.Null(LEVELS);
        host.Step(0.2f);
        Assert.Equal(new[] { 101 }, LEVELS!.Keys);
        Assert.Equal(new[] { "#[    ] Starting", "#[0.000] Done" }, lines.Where(l => l.Contains("Starting") || l.Contains("Done")));
    }
}
