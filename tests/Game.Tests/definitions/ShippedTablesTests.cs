/*
 * Loads the definition tables through the getters of Constants and cross-checks them: ids and sort
 * order, the chain of levels and its sections, the cells of each layer, the catalogues against the
 * id constants, powerup lessons, store items and translations. Some tests build a getter's name
 * from a table name and call it by reflection, so renaming a getter breaks them only at run time.
 * The game's state is static, so the constructor and Dispose both reset it, which matters most
 * around the language test, where Config.Load puts a device language in place.
 */
using System.Reflection;

namespace Gleamshoal.Tests;

/// <summary>
/// The tables the build ships (content/tables, compiled into content/generated/data), loaded
/// through the game's own getters: every table is there, every reference between them resolves,
/// and the catalogues hold every id the game names.
/// </summary>
public class ShippedTablesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets a directory of its own;
    /// only the language test writes into it.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-tables-").FullName;

    public ShippedTablesTests() => GameReset.ForTests();

    public void Dispose()
    {
        GameReset.ForTests();
        // The delete has to be recursive, since the language test leaves its config.json behind
        // and a plain delete throws on a directory that is not empty.
        Directory.Delete(dir, true);
    }

    [Fact]
    public void EveryTableLoadsWithRecordsUnderTheirIds()
    {
        foreach (var name in Constants.TABLE_NAMES)
        {
            // A table needs two getters, one for the ordered list and one for the map by id; the
            // name LEVELS, for example, leads to getLEVELSList and getLEVELS. If either is
            // missing, GetMethod returns null and the test fails with an exception.
            var list = (System.Collections.IList)typeof(Constants).GetMethod("get" + name + "List")!.Invoke(null, null)!;
            var map = (System.Collections.IDictionary)typeof(Constants).GetMethod("get" + name)!.Invoke(null, null)!;
            Assert.True(list.Count > 0, name + " is empty");
            // Equal counts, together with the strictly rising ids and the lookup of each record
            // below, leave no room for a map entry that the list lacks.
            Assert.Equal(list.Count, map.Count);
            // The lowest int lets the first record have practically any id, and the strict
            // comparison below rejects a repeated id as well as a wrong order.
            int previous = int.MinValue;
            foreach (var record in list)
            {
                int id = (int)record!.GetType().GetField("id")!.GetValue(record)!;
                Assert.True(id > previous, $"{name} is not sorted by id at {id}");
                // The list and the map have to share one object per record, not hold two equal
                // copies.
                Assert.Same(record, map[id]);
                previous = id;
            }
        }
    }

    [Fact]
    public void LevelsFormOneChainAndLieInTheirSections()
    {
        var levels = Constants.getLEVELSList();
        var sections = Constants.getSECTIONS();
        Assert.Equal(Constants.FIRST_LEVEL, levels[0].id);
        // The first level must name LEVEL_NONE as its predecessor, and each later one the id just
        // before it in the list. The chain runs across section borders: level 201 has to name 120.
        int previous = Constants.LEVEL_NONE;
        foreach (var level in levels)
        {
            Assert.Equal(previous, level.previousLevelId);
            Assert.True(sections.TryGetValue(level.sectionId, out var section), $"level {level.id}: no section {level.sectionId}");
            Assert.Contains(level.id, section!.levels!);
            previous = level.id;
        }
        // The loop has shown that each level is in the list of its own section. With no id listed
        // twice and none without a level, the sections divide the levels among them exactly.
        var listed = sections.Values.SelectMany(s => s.levels!).ToList();
        Assert.Equal(listed.Distinct().Count(), listed.Count);
        Assert.All(listed, id => Assert.True(Constants.getLEVELS().ContainsKey(id), $"a section lists the missing level {id}"));

        var first = sections[1];
        Assert.True(first.initialUnlock);
        Assert.Equal(Enumerable.Range(101, 20), first.levels!);
        // The list is sorted by id, so skipping one entry leaves out section 1, the only one that
        // may be open from the start.
        Assert.All(Constants.getSECTIONSList().Skip(1), s => Assert.False(s.initialUnlock));
    }

    [Fact]
    public void TwentyTwoSectionsHoldTheLevelsOfTheNameRuleAndEndWithTheirBoss()
    {
        var sections = Constants.getSECTIONSList();
        Assert.Equal(Enumerable.Range(1, 22), sections.Select(s => s.id));
        foreach (var s in sections)
        {
            // Twenty levels a hundred below 1100, thirty from there.
            var expected = Enumerable.Range(s.id * 100 + 1, s.id <= 10 ? 20 : 30);
            // Section 10 must list 1001 to 1020 and section 11 must list 1101 to 1130, in this
            // order. The order matters below, where the last entry is taken as the boss level.
            Assert.Equal(expected, s.levels!);
            var last = Constants.getLEVELS()[s.levels!.Last()];
            // Boss ids follow one another in section order, so section 3 expects
            // MAIN_TILE_OBJECT_BOSS_S1 + 2.
            int boss = Constants.MAIN_TILE_OBJECT_BOSS_S1 + s.id - 1;
            Assert.Equal(Constants.VICTORY_CONDITION_DEFEAT_BOSS, last.victoryConditionType);
            Assert.Contains(last.mainTiles!, t => t.id == boss);
        }
        var levels = Constants.getLEVELSList();
        // Ten sections of 20 levels and twelve of 30 make 200 + 360 = 560.
        Assert.Equal(560, levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            // Names count on without a gap where ids jump: level 120 is named 20 and the next one,
            // 201, is named 21. GetLevelNumber must arrive at the same number from the id alone.
            Assert.Equal((i + 1).ToString(), levels[i].name);
            Assert.Equal(i + 1, GameUtils.GetLevelNumber(levels[i].id));
        }
    }

    [Fact]
    public void EveryLevelCellNamesAnObjectOfItsLayer()
    {
        foreach (var level in Constants.getLEVELSList())
        {
            int cells = level.width * level.height;
            // This has to come before the layer checks: their messages are built for each cell
            // even when it passes, and a width of 0 would make them divide by zero.
            Assert.InRange(level.width, 1, Constants.MAX_BOARD_WIDTH);
            // Checks one layer against its catalogue. Cells are listed row by row, so on a board 9
            // wide index 20 is column 2, row 2. A list may be shorter than the board but not
            // longer.
            void Layer(IEnumerable<int> ids, Dictionary<int, Constants.MainTileObject> catalogue, string layer)
            {
                var list = ids.ToList();
                Assert.True(list.Count <= cells, $"level {level.id}: {layer} lists {list.Count} cells for {cells}");
                for (int i = 0; i < list.Count; i++)
                    Assert.True(catalogue.ContainsKey(list[i]), $"level {level.id}: {layer} cell ({i % level.width},{i / level.width}) holds unknown id {list[i]}");
            }
            Layer(level.mainTiles!.Select(t => t.id), Constants.getMAIN_TILE_OBJECTS(), "main");
            Layer(level.backgroundTiles!.Select(t => t.id), Constants.getBACKGROUND_TILE_OBJECTS(), "background");
            Layer(level.foregroundTiles!.Select(t => t.id), Constants.getFOREGROUND_TILE_OBJECTS(), "foreground");
            // Generators are stored as bare ids, not as tile objects, so they go in without a
            // Select.
            Layer(level.generators!, Constants.getGENERATOR_TILE_OBJECTS(), "generators");
            Assert.Contains(Constants.GENERATOR_TILE_OBJECT_TOP, level.generators!);
            Assert.True(Constants.getDIFFICULTIES().ContainsKey(level.difficultyA) && Constants.getDIFFICULTIES().ContainsKey(level.difficultyB));
            Assert.True(Constants.getVICTORY_CONDITIONS().ContainsKey(level.victoryConditionType));
            Assert.All(level.victoryConditionParams!, g => Assert.True(Constants.getGOAL_TYPES().ContainsKey(g.goalType)));
            // The comparison is strict, so two equal star thresholds fail as well; the A and B
            // sets are checked separately and not against each other.
            Assert.True(level.star1ScoreA < level.star2ScoreA && level.star2ScoreA < level.star3ScoreA, $"level {level.id}: stars A");
            Assert.True(level.star1ScoreB < level.star2ScoreB && level.star2ScoreB < level.star3ScoreB, $"level {level.id}: stars B");
        }
    }

    /// <summary>Every board-object id the game defines, by the catalogue of its layer.</summary>
    public static TheoryData<string, string> Catalogues => new()
    {
        { nameof(Constants.MAIN_TILE_OBJECTS), "MAIN_TILE_OBJECT_" },
        { nameof(Constants.BACKGROUND_TILE_OBJECTS), "BACKGROUND_TILE_OBJECT_" },
        { nameof(Constants.FOREGROUND_TILE_OBJECTS), "FOREGROUND_TILE_OBJECT_" },
        { nameof(Constants.GENERATOR_TILE_OBJECTS), "GENERATOR_TILE_OBJECT_" },
        { nameof(Constants.TELEPORT_TILE_OBJECTS), "VIRTUAL_TILE_TELEPORTER_" },
    };

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void CataloguesHoldEveryIdTheGameNames(string table, string prefix)
    {
        var catalogue = (Dictionary<int, Constants.MainTileObject>)typeof(Constants).GetMethod("get" + table)!.Invoke(null, null)!;
        // IsLiteral keeps only const fields, and the underscore at the end of the prefix keeps out
        // the table member itself, such as MAIN_TILE_OBJECTS. The cast demands that each matching
        // constant is an int, so a constant of another type under one of these prefixes makes the
        // test throw.
        var named = typeof(Constants).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.StartsWith(prefix, StringComparison.Ordinal))
            .Select(f => (int)f.GetRawConstantValue()!)
            .ToList();
        // The All check below passes on an empty list, so a prefix that matches nothing has to be
        // caught here.
        Assert.NotEmpty(named);
        Assert.All(named, id => Assert.True(catalogue.ContainsKey(id), $"{table} lacks {id}"));
        // This also works the other way round: a catalogue entry without a constant fails.
        // Distinct allows two constants to share one id.
        Assert.Equal(named.Distinct().OrderBy(i => i), catalogue.Keys.OrderBy(i => i));
        foreach (var kind in catalogue.Values)
        {
            bool composite = kind.objectType == Constants.TILE_OBJECT_TYPE_COMPOSITE;
            // The two facts must agree in both directions: a composite without further tiles
            // fails, and so does a single-cell object that lists some.
            Assert.Equal(composite, kind.otherTiles!.Count > 0);
            Assert.All(kind.otherTiles, t => Assert.All(t.direction!, d => Assert.InRange(d, Constants.DIRECTION_TOP, Constants.DIRECTION_BOT_RIGHT)));
        }
    }

    [Fact]
    public void BoardKindsHaveTheShapesAndFlagsTheirCreaturesNeed()
    {
        var main = Constants.getMAIN_TILE_OBJECTS();
        // The bubble holds three pieces: its own cell, the one up-right and the one down-right.
        Assert.Equal(new[] { new[] { Constants.DIRECTION_TOP_RIGHT }, new[] { Constants.DIRECTION_BOT_RIGHT } },
            main[Constants.MAIN_TILE_OBJECT_BUBBLE].otherTiles!.Select(t => t.direction!.ToArray()));
        // There is one boss for each of the 22 sections, with consecutive ids, the same numbering
        // that the section test counts on.
        Assert.All(Enumerable.Range(Constants.MAIN_TILE_OBJECT_BOSS_S1, 22),
            id => Assert.Equal(Constants.TILE_OBJECT_TYPE_COMPOSITE, main[id].objectType));
        // A joker links every colour only as a special matchable; plain pieces fall, creatures that walk or jump stay put.
        Assert.Equal(Constants.TILE_TYPE_MATCHABLE_SPECIAL, main[Constants.MAIN_TILE_OBJECT_JOKER_FISH].tileType);
        Assert.Equal(Constants.TILE_TYPE_MATCHABLE, main[Constants.MAIN_TILE_OBJECT_MATCHABLE].tileType);
        Assert.False(main[Constants.MAIN_TILE_OBJECT_MATCHABLE].isStatic);
        Assert.False(main[Constants.MAIN_TILE_OBJECT_KEY].isStatic);
        Assert.True(main[Constants.MAIN_TILE_OBJECT_CORAL].isStatic);
        Assert.Equal(Constants.TILE_TYPE_PREVENT_REMOVE, Constants.getFOREGROUND_TILE_OBJECTS()[Constants.FOREGROUND_TILE_OBJECT_ICE].tileType);
    }

    [Fact]
    public void PowerupsUnlockOnTheLevelsOfTheirLessons()
    {
        var powerups = Constants.getPOWERUPS();
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 20, 21, 22 }, Constants.getPOWERUPSList().Select(p => p.id));
        foreach (var (id, lesson) in new[]
                 {
                     (Constants.POWERUP_TRIDENT, 109), (Constants.POWERUP_BOMB, 117), (Constants.POWERUP_CROSS, 205),
                     (Constants.POWERUP_FISHHOOKS, 209), (Constants.POWERUP_TRIPLE_ROCKET, 217),
                 })
        {
            // For these powerups the tutorial id is the id of the level that teaches them, so one
            // number is expected in both fields.
            Assert.Equal(lesson, powerups[id].unlockLevel);
            Assert.Equal(lesson, powerups[id].tutorialId);
        }
        // The booster tutorials (window tutorials 1–3) open on their booster's unlock level, which has no
        // lesson of its own: a level with a lesson shows its boosters locked.
        int[] lessonLevels = { 101, 102, 103, 104, 105, 106, 108, 109, 112, 115, 117, 118, 119, 120, 201, 205, 207, 209, 210, 217 };
        foreach (var (id, tutorial) in new[]
                 {
                     (Constants.POWERUP_TURNS3_BOOSTER, Constants.TUTORIAL_BOOSTER_TURNS3),
                     (Constants.POWERUP_POTION_BOOSTER, Constants.TUTORIAL_BOOSTER_POTION),
                     (Constants.POWERUP_ROCKET_COMBO_BOOSTER, Constants.TUTORIAL_BOOSTER_ROCKET_COMBO),
                 })
        {
            Assert.Equal(tutorial, powerups[id].tutorialId);
            // The array of lesson levels is kept by hand, so a level that gains a lesson must be
            // added to it, or this check will not notice the clash.
            Assert.DoesNotContain(powerups[id].unlockLevel, lessonLevels);
        }
        Assert.Equal(3, powerups[Constants.POWERUP_TURNS3_BOOSTER].param);
        Assert.Equal(5, powerups[Constants.POWERUP_TURNS5].param);
        // An unlock level is a shipped level, or one of a later section still to come.
        int last = Constants.getLEVELSList()[^1].id;
        // The list is sorted, so its last id is the highest, 2230 by the section rule. An unlock
        // level of 150 would fail, since it lies in the gap between 120 and 201, while 2301 would
        // pass as a later section's level.
        Assert.All(powerups.Values, p => Assert.True(Constants.getLEVELS().ContainsKey(p.unlockLevel) || p.unlockLevel > last,
            $"powerup {p.id} unlocks on the missing level {p.unlockLevel}"));
    }

    [Fact]
    public void DifficultiesAndStoreItemsAreComplete()
    {
        // Exactly seven difficulties are expected, numbered without a gap from
        // DIFFICULTY_TUTORIAL.
        Assert.Equal(Enumerable.Range(Constants.DIFFICULTY_TUTORIAL, 7), Constants.getDIFFICULTIESList().Select(d => d.id));
        Assert.Equal(0, Constants.getDIFFICULTIES()[Constants.DIFFICULTY_TUTORIAL].tries);
        var items = Constants.getIAP_ITEMS();
        Assert.Equal(Constants.IAP_TYPE_STARTER, items[Constants.IAP_ITEM_STARTER_PACK].type);
        Assert.Equal(Constants.IAP_TYPE_COINS, items[3].type);
        Assert.Equal(Constants.IAP_TYPE_COINS, items[6].type);
        // Prices keep the designer's digits: a 32-bit float would have made 4.99 into 4.98999977111816.
        Assert.Equal(4.99, items[3].costUsd);
        Assert.All(items.Values, i => Assert.True(i.costUsd > 0 && i.costEur > 0 && i.costGbp > 0 && !string.IsNullOrEmpty(i.googleName)));
    }

    /// <summary>
    /// The ja_JP row covers the fallback: that device language gets the English texts.
    /// </summary>
    [Theory]
    [InlineData("de_DE", Constants.LANGUAGE_GERMAN, "Du", "3 Tage 2 Std.", "2 Std. 5 Min.")]
    [InlineData("en_US", Constants.LANGUAGE_ENGLISH, "You", "3 days 2 hours", "2 hours 5 minutes")]
    [InlineData("ja_JP", Constants.LANGUAGE_ENGLISH, "You", "3 days 2 hours", "2 hours 5 minutes")]
    public void TextsAreShownInTheDevicesLanguage(string device, int language, string you, string days, string hours)
    {
        var file = Path.Combine(dir, "config.json");
        File.WriteAllText(file, "{\"DEVICE_LANGUAGE\": \"" + device + "\"}");
        // The configuration is loaded before the first text is asked for, because the language
        // checked below has to follow from DEVICE_LANGUAGE.
        Config.Load(file, null);

        Assert.Equal(language, T.CurrentLanguage);
        Assert.Equal(you, T._("You"));
        // Only the two largest units are shown: the 60 seconds left after 3 days and 2 hours are
        // dropped here, and the 7 seconds after 2 hours and 5 minutes on the next line.
        Assert.Equal(days, Utils.FormatTimeLeft(3 * 86400 + 2 * 3600 + 60));
        Assert.Equal(hours, Utils.FormatTimeLeft(2 * 3600 + 5 * 60 + 7));
    }

    [Fact]
    public void TheSecondLanguageTranslatesEveryText()
    {
        var english = Constants.getTRANSLATIONS()[Constants.LANGUAGE_ENGLISH];
        var german = Constants.getTRANSLATIONS()[Constants.LANGUAGE_GERMAN];
        Assert.Equal("en", english.codeAndroid);
        Assert.Equal("de", german.codeAndroid);
        // A copied English text is a forgotten translation, unless German writes the word the same.
        var sameInGerman = new HashSet<string> { "Gleamshoal", "OK", "Feedback", "Mine" };
        // A text that is rightly the same in both languages has to be added to the set above, or
        // it fails here as untranslated.
        Assert.All(german.translations!.Where(t => !sameInGerman.Contains(t.original!)), t => Assert.NotEqual(t.original, t.translated));
        // Every format keeps its directives in order, or the shown text would take the wrong values.
        Assert.All(german.translations!, t => Assert.Equal(Directives(t.original!), Directives(t.translated!)));
    }

    /// <summary>
    /// Joins the printf-style directives of a text in order of appearance: flags, width, precision,
    /// then a letter or a second percent sign. "%d of %5.2f" gives "%d%5.2f", so a translation that
    /// swaps, drops or reformats a directive yields a different string.
    /// </summary>
    static string Directives(string text) =>
        string.Concat(System.Text.RegularExpressions.Regex.Matches(text, "%[-+ 0#]*[0-9]*(\\.[0-9]+)?[a-zA-Z%]").Select(m => m.Value));
}
