/*
 * Pins how MobilePrefs loads, repairs and saves the player's local store. A test seeds the file
 * with WriteFile or leaves it absent, then touches MobilePrefs.Instance, which reads the file and
 * repairs what it must; the outcome is checked in the file itself (StoredString, StoredInt,
 * ReadFile), in the *.bad* copies in dir and in the collected log lines. Seeding has to come
 * before Instance is touched, and Restart() has to come before a second start, as it drops the
 * loaded instance but leaves the file. The clock is nowMillis, which is why the names of copies
 * can be foretold.
 */
using System.Text.RegularExpressions;

namespace Gleamshoal.Tests;

public class MobilePrefsTests : ProgressFixture
{
    /// <summary>
    /// Compared as a sequence with the keys found in the file, so a key that is added, removed or
    /// moved in the store needs the same change here.
    /// </summary>
    static readonly string[] IntKeysInWriteOrder =
    {
        "userRegistered", "currentVersionCount", "ratePopupEnabled", "pushPopupEnabled", "gpsEnabled",
        "helpOpened", "hasSuperSale", "lastSocialPopup", "lastPushPopup", "lastWheelTime",
    };

    /// <summary>
    /// The file keeps integers and texts in two separate objects, "ints" and "strings", so each has
    /// its own order. Large numbers such as userId are among the texts.
    /// </summary>
    static readonly string[] StringKeysInWriteOrder =
    {
        "userId", "highestLevelId", "authHash", "gameData", "lastLocalHistoryId", "deviceHash",
        "currentVersion", "localHistory", "localNotifications", "updatedLevels", "randomFactIds",
    };

    [Fact]
    public void EmptyStoreGetsTheNewPlayersRecordAndADeviceIdWithEveryKeyInWriteOrder()
    {
        // Nothing has been written before this point, so all that ReadFile finds below was put
        // there by this first access.
        var prefs = MobilePrefs.Instance;

        var (ints, strings) = ReadFile();
        Assert.Equal(IntKeysInWriteOrder, ints.Select(kv => kv.Key));
        Assert.Equal(StringKeysInWriteOrder, strings.Select(kv => kv.Key));
        Assert.Equal(Json.Serialize(GameData.Default()), StoredString("gameData"));
        // Only the shape of the id can be checked: 32 upper-case hex digits, just long enough not
        // to be replaced as too short at the next start.
        Assert.Matches(new Regex("^[0-9A-F]{32}$"), StoredString("deviceHash"));
        // The history id starts at 1, while the other two numbers kept as text start at 0.
        Assert.Equal("1", StoredString("lastLocalHistoryId"));
        Assert.Equal("0", StoredString("userId"));
        Assert.Equal("0", StoredString("highestLevelId"));
        Assert.Equal("", StoredString("authHash"));
        Assert.Equal("", StoredString("currentVersion"));
        foreach (var key in new[] { "localHistory", "localNotifications", "updatedLevels", "randomFactIds" })
            Assert.Equal("[]", StoredString(key));
        // The two popup switches start on and the other integers start at 0, so a new flag that is
        // on by default must be added to this pattern.
        foreach (var key in IntKeysInWriteOrder)
            Assert.Equal(key is "ratePopupEnabled" or "pushPopupEnabled" ? 1 : 0, StoredInt(key));
        Assert.True(prefs.RatePopupEnabled);
        Assert.Equal(1, prefs.LastLocalHistoryId);
        // GetUnixFileMode throws on Windows. Elsewhere the file may be read and written by its
        // owner and by nobody else.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PrefsPath));
    }

    [Fact]
    public void ASecondStartReadsTheStoreBackAndWritesNothing()
    {
        var first = MobilePrefs.Instance;
        var (record, hash) = (first.GameDataString, first.DeviceHash);
        var text = File.ReadAllText(PrefsPath);
        // A time far in the past makes a rewrite visible even if it would produce the same bytes,
        // because any write would move the time forward.
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(PrefsPath, old);

        Restart();
        var second = MobilePrefs.Instance;

        // Shows that Restart really dropped the first instance; otherwise the checks below would
        // compare an object with itself.
        Assert.NotSame(first, second);
        Assert.Equal(record, second.GameDataString);
        Assert.Equal(hash, second.DeviceHash);
        Assert.Equal(text, File.ReadAllText(PrefsPath));
        Assert.Equal(old, File.GetLastWriteTimeUtc(PrefsPath));
    }

    [Fact]
    public void EveryChangeWritesAllKeysAgain()
    {
        var prefs = MobilePrefs.Instance;
        var record = prefs.GameDataString;
        // Empties the engine's store while prefs still holds its values, so the keys found
        // afterwards can only have come from memory.
        Gleamshoal.Engine.Prefs.DeleteAll();

        // Setting one flag is enough to bring back all 21 keys, the record included: a save is of
        // the whole state, not of the changed key.
        prefs.GpsEnabled = true;

        var (ints, strings) = ReadFile();
        Assert.Equal(IntKeysInWriteOrder, ints.Select(kv => kv.Key));
        Assert.Equal(StringKeysInWriteOrder, strings.Select(kv => kv.Key));
        Assert.Equal(record, StoredString("gameData"));
        Assert.Equal(1, StoredInt("gpsEnabled"));
    }

    /// <summary>
    /// The limit lies between 31 and 32 characters: 31 sevens are replaced by a new id, 32 and 40
    /// are kept as they are.
    /// </summary>
    [Theory]
    [InlineData(31, true)]
    [InlineData(32, false)]
    [InlineData(40, false)]
    public void AShortDeviceHashIsReplacedAndSaved(int length, bool replaced)
    {
        var stored = new string('7', length);
        // The record reads cleanly, so the hash is the one thing here that needs repair, and the
        // record's text must come through the save unchanged, without its missing keys being
        // filled in.
        WriteFile(new(), new() { ["gameData"] = "{\"coins\":5}", ["deviceHash"] = stored });

        var hash = MobilePrefs.Instance.DeviceHash;

        Assert.Equal(replaced, hash != stored);
        Assert.True(hash.Length >= 32);
        // The id in use and the id on disk must be the same, or the device would get another one
        // at each start.
        Assert.Equal(hash, StoredString("deviceHash"));
        Assert.Equal("{\"coins\":5}", StoredString("gameData"));
    }

    /// <summary>
    /// A stored 2 reads true and comes back as 1; a stored -1 reads false and comes back as 0. The
    /// number itself is not kept, only whether it was above zero.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void RegistrationFlagIsTrueAboveZeroAndWrittenAsOneOrZero(int stored, bool registered)
    {
        // Leaving out gameData is deliberate: without the save that its repair brings, the stored
        // number would stay as seeded and the second check could not see it rewritten.
        WriteFile(new() { ["userRegistered"] = stored }, new() { ["deviceHash"] = new string('A', 32) });

        var prefs = MobilePrefs.Instance; // the empty record is repaired, which saves

        Assert.Equal(registered, prefs.IsUserRegistered);
        Assert.Equal(registered ? 1 : 0, StoredInt("userRegistered"));
    }

    /// <summary>
    /// Four ways of not being a list: broken JSON, a lone object, a number and an empty text. None
    /// may throw, and none may yield an entry, not even the object that looks like one.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"id\":3,\"action\":4}")]
    [InlineData("17")]
    [InlineData("")]
    public void AStoredHistoryThatIsNoArrayReadsEmpty(string text)
    {
        WriteFile(new(), new() { ["localHistory"] = text });

        Assert.Empty(MobilePrefs.Instance.LocalHistory);
        Assert.Equal("[]", StoredString("localHistory"));
    }

    /// <summary>
    /// One history entry spelt just as ActionData.Serialize writes it, so that it can be compared
    /// as text after a round trip. It is a const because the InlineData attributes further down
    /// accept constants only.
    /// </summary>
    const string Kept = "{\"id\":40,\"action\":4,\"timeParam1\":1700000000,\"intParam1\":3}";

    /// <summary>A damaged store per row: how it is written, the copy it leaves (a name pattern), and the history it keeps.</summary>
    public static TheoryData<string, string?, long[]> DamagedStores => new()
    {
        { "valid", null, new long[] { 40 } },
        { "history cut off in an element", "localHistory.bad-*.json", new long[] { 40 } },
        { "history with an unreadable element", "localHistory.bad-*.json", new long[] { 40, 42 } },
        { "history an object", "localHistory.bad-*.json", new long[0] },
        { "strings missing", "default.prefs.json.bad", new long[0] },
        { "strings not an object", "default.prefs.json.bad", new long[0] },
        { "a repeated key", "default.prefs.json.bad", new long[0] },
        { "far too large", "default.prefs.json.bad", new long[0] },
        { "record unreadable", "gameData.bad-*.json", new long[] { 40 } },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void AStartKeepsACopyOfADamagedStoreAndItsReadablePartsAndASecondStartNoNewCopy(string kind, string? copy, long[] history)
    {
        // A sound store as the starting point, with a hash long enough to be kept, so that the
        // case chosen below is the single cause of any repair.
        var strings = new Dictionary<string, string>
        {
            ["gameData"] = Json.Serialize(GameData.Default()),
            ["deviceHash"] = new string('C', 32),
            ["lastLocalHistoryId"] = "42",
            ["localHistory"] = "[" + Kept + "]",
        };
        // Two levels of damage: damaged replaces the bytes of the whole file, damagedPart replaces
        // one text inside a file that is itself well formed. Both stay null for "valid" and "far
        // too large".
        byte[]? damaged = null;
        string? damagedPart = null;
        switch (kind)
        {
            // The text breaks off inside the second element, so entry 40 before it survives and 41
            // is lost.
            case "history cut off in an element": damagedPart = "[" + Kept + ",{\"id\":41,\"act"; break;
            // The 7 in the middle is no object and is skipped, but reading goes on behind it, so
            // 40 and 42 both remain.
            case "history with an unreadable element": damagedPart = "[" + Kept + ",7,{\"id\":42,\"action\":4}]"; break;
            case "history an object": damagedPart = Kept; break;
            case "record unreadable": damagedPart = "{\"coins\":"; break;
            case "strings missing": damaged = "{\"version\":1,\"ints\":{\"userRegistered\":1}}"u8.ToArray(); break;
            case "strings not an object": damaged = "{\"version\":1,\"ints\":{},\"strings\":[\"gameData\"]}"u8.ToArray(); break;
            case "a repeated key": damaged = "{\"version\":1,\"ints\":{},\"strings\":{\"authHash\":\"a\",\"authHash\":\"b\"}}"u8.ToArray(); break;
        }
        if (damagedPart is not null) strings[kind == "record unreadable" ? "gameData" : "localHistory"] = damagedPart;
        WriteFile(new() { ["userRegistered"] = 1 }, strings);
        // These bytes are written over the file that WriteFile made, because a repeated key or a
        // missing "strings" object cannot be expressed through its dictionaries.
        if (damaged is not null) File.WriteAllBytes(PrefsPath, damaged);
        if (kind == "far too large")
        {
            // OpenWrite does not cut the file off, so the sound text stays at its start and
            // SetLength only adds to it, up to one byte over the limit. The stream is closed at
            // the end of this block, before the store opens the file.
            using var f = File.OpenWrite(PrefsPath);
            f.SetLength(Gleamshoal.Engine.Preferences.MaxFileBytes + 1); // sparse: cheap to make, never read
        }
        // Must be taken before the start, which puts a new file in this place.
        long length = new FileInfo(PrefsPath).Length;

        var prefs = MobilePrefs.Instance;

        Assert.Equal(history, prefs.LocalHistory.Select(a => a.id));
        // Whatever was damaged, the game must be left with a record it can play on, if need be a
        // new one.
        Assert.True(StoredRecord().isValid);
        var copies = Directory.GetFiles(dir, "*.bad*");
        if (copy is null) Assert.Empty(copies);
        else
        {
            var kept = Assert.Single(copies);
            // Turns the name pattern into a strict expression: "gameData.bad-*.json" becomes
            // ^gameData\.bad-[0-9]+\.json$. The name for the whole file has no star and must match
            // exactly, without a number.
            Assert.Matches("^" + copy.Replace(".", "\\.").Replace("*", "[0-9]+") + "$", Path.GetFileName(kept));
            // A copied part is compared as text and a whole file byte by byte; for the oversized
            // file the length is enough, which spares reading it.
            if (damagedPart is not null) Assert.Equal(damagedPart, File.ReadAllText(kept));
            else if (damaged is not null) Assert.Equal(damaged, File.ReadAllBytes(kept));
            else Assert.Equal(length, new FileInfo(kept).Length);
            // The log has to name the copy, since that line is how anyone learns where the old
            // text went.
            Assert.Contains(lines, l => l.Contains(kept));
            // The repair is saved: the store reads clean now, with what was readable.
            Assert.Equal(history.Length == 0 ? "[]" : "[" + string.Join(",", prefs.LocalHistory.Select(a => a.Serialize())) + "]", StoredString("localHistory"));
        }
        var text = File.ReadAllText(PrefsPath);

        Restart();
        // Cleared after the restart, so that the last check sees the lines of the second start
        // alone.
        lines.Clear();
        Assert.Equal(history, MobilePrefs.Instance.LocalHistory.Select(a => a.id));

        Assert.Equal(copies, Directory.GetFiles(dir, "*.bad*"));
        Assert.Equal(text, File.ReadAllText(PrefsPath));
        Assert.DoesNotContain(lines, l => l.Contains("damaged") || l.Contains("does not read"));
    }

    /// <summary>
    /// Runs the same damaged start again and again in a child process, killed one write later each
    /// time, until one run gets to its end. After each run this process opens what the child left
    /// and must find every value that was readable.
    /// </summary>
    [Fact]
    public void AProcessKilledAtAnyWriteOfAStartOnAFileReadInPartKeepsEveryValueThatReads()
    {
        // 321 coins tell the stored record from a default one, so a silent fallback to a new
        // record would be noticed.
        var record = GameData.Default();
        record.coins = 321;
        // "1.FF" marks the spot for the damage: the text is split at FF below and the byte 0xFF,
        // which never occurs in valid UTF-8, is put in its place. FF must not occur anywhere else
        // in the file, as pieces after the second would be dropped; hence no F in the hash.
        WriteFile(new() { ["lastWheelTime"] = 1234 },
            new() { ["gameData"] = Json.Serialize(record), ["deviceHash"] = new string('D', 32), ["currentVersion"] = "1.FF" });
        var text = File.ReadAllText(PrefsPath).Split("FF");
        byte[] damaged = [.. System.Text.Encoding.UTF8.GetBytes(text[0]), 0xFF, .. System.Text.Encoding.UTF8.GetBytes(text[1])];
        // One entry per run. With the four expected below, the kills come at writes 1, 2 and 3,
        // and the fourth run ends by itself.
        var outcomes = new List<string>();
        for (int killAt = 1; ; killAt++)
        {
            // Ends the loop with a clear message if the child never returns 0.
            Assert.True(killAt < 10, "the start did not finish");
            // Each run gets its own folder with a fresh damaged file, so that no run profits from
            // what an earlier one had already saved.
            var data = Directory.CreateDirectory(Path.Combine(dir, "kill-" + killAt)).FullName;
            File.WriteAllBytes(Path.Combine(data, "default.prefs.json"), damaged);
            // An exit code of 0 is taken to mean that fewer than killAt writes were needed and the
            // start completed; see the break below.
            int exit = TryUpdateChild.Start(data, killAt, SalvageStartChild.Name);

            // Has to be read before Instance is touched here, because that access repairs the file
            // and would hide the state the child left.
            bool inPlace = File.ReadAllBytes(Path.Combine(data, "default.prefs.json")).SequenceEqual(damaged);
            // Moves this process to the child's folder. Log sink, clock and tables are set again
            // after the reset and before the first access to Instance.
            GameReset.ForTests(dataDir: data);
            Gleamshoal.Engine.Log.Sink = lines.Add;
            Utils.unixMillisSource = () => nowMillis;
            SetTables();
            var prefs = MobilePrefs.Instance;
            // The wheel time is untouched by the damage and survives; the version held the bad
            // byte and reads as empty.
            Assert.Equal((1234, ""), (prefs.LastWheelTime, prefs.CurrentVersion));
            Assert.Equal(321, StoredRecord().coins);
            // A run killed early may have left no copy, which passes; a copy that does exist must
            // be complete.
            Assert.All(Directory.GetFiles(data, "*.bad*"), f => Assert.Equal(damaged, File.ReadAllBytes(f)));
            outcomes.Add(inPlace ? "damaged file in place" : "what read saved");
            // Comes after the checks, so the run that finished is checked like the others.
            if (exit == 0) break;
        }
        // Killed before the write has replaced the file, then after it; last, the start that ran to its end.
        Assert.Equal(new[] { "damaged file in place", "damaged file in place", "what read saved", "what read saved" }, outcomes);
    }

    /// <summary>
    /// A component whose routine saves twice with a frame between. Each name enters done only after
    /// its save has returned, so an exception coming out of a save would show as a missing entry.
    /// </summary>
    sealed class Player : Gleamshoal.Engine.Component
    {
        public readonly List<string> done = new();

        public System.Collections.IEnumerator Play()
        {
            GameManager.Instance.SetTutorialDone(101);
            done.Add("lesson");
            yield return null;
            GameManager.Instance.Coins = 9;
            done.Add("coins");
        }
    }

    [Fact]
    public void ASaveThatFailsInARoutineIsLoggedOnceAndTheRoutineGoesOn()
    {
        _ = MobilePrefs.Instance;
        GameManager.Instance.Init(StoredRecord());
        var player = new Gleamshoal.Engine.GameObject("Player").AddComponent<Player>();
        // The disk is full, as far as the store can tell: its file cannot be replaced.
        File.Delete(PrefsPath);
        // A folder now has the file's name, which is why the file had to be deleted first. Saves
        // fail from here on, while the values in memory stay usable.
        Directory.CreateDirectory(PrefsPath);

        player.StartCoroutine(player.Play());
        // Two steps, so that both halves of the routine get their turn, the one before its yield
        // and the one after it.
        host.Step(0.016f);
        host.Step(0.016f);

        Assert.Equal(new[] { "lesson", "coins" }, player.done);
        // Both saves fail, yet just one line is logged: a lasting fault must not fill the log.
        Assert.Single(lines, l => l.Contains("saving " + PrefsPath + " failed"));
        // There is no file to read at this point, so lesson 101 can only come from memory.
        Assert.Contains(101, StoredRecord().tutorialsDone);

        Directory.Delete(PrefsPath);
        // The setter of an unrelated flag brings about the next save, and that save carries the
        // coins and the lesson which could not be written before.
        MobilePrefs.Instance.GpsEnabled = true;
        var saved = GameData.Deserialize(Json.Deserialize(StoredString("gameData")));
        Assert.Equal((9, true), (saved.coins, saved.tutorialsDone.Contains(101)));
        // The end of the trouble is also logged once, so the log shows from when to when nothing
        // was saved.
        Assert.Single(lines, l => l.Contains(PrefsPath + " saved again"));
    }

    [Fact]
    public void StoredListsAndNumbersReadBack()
    {
        WriteFile(
            new() { ["lastWheelTime"] = 1234, ["ratePopupEnabled"] = 0 },
            new()
            {
                ["userId"] = "9007199254740993",
                ["lastLocalHistoryId"] = "41x",
                ["localHistory"] = "[{\"id\":40,\"action\":4,\"timeParam1\":1700000000,\"intParam1\":3}]",
                ["localNotifications"] = "[{\"time\":99,\"body\":\"Lives are full\",\"id\":2},{\"time\":5}]",
                ["updatedLevels"] = "[{\"id\":101,\"version\":3,\"movesA\":20}]",
                ["randomFactIds"] = "[4,\"7\",9]",
            });

        var prefs = MobilePrefs.Instance;

        // 9007199254740993 is 2^53 + 1, the first whole number a double cannot hold. Reading it by
        // way of a double would give ...992.
        Assert.Equal(9007199254740993L, prefs.UserId);
        // The stored "41x" reads as 41: the leading digits count and the rest is dropped, rather
        // than the whole value falling back to its default.
        Assert.Equal(41, prefs.LastLocalHistoryId);
        Assert.Equal(1234, prefs.LastWheelTime);
        Assert.False(prefs.RatePopupEnabled);
        Assert.Equal("{\"id\":40,\"action\":4,\"timeParam1\":1700000000,\"intParam1\":3}", Assert.Single(prefs.LocalHistory).Serialize());
        // The second notification was stored with a time only; the missing text and id read as ""
        // and 0 and are written out from then on.
        Assert.Equal("[{\"time\":99,\"body\":\"Lives are full\",\"id\":2},{\"time\":5,\"body\":\"\",\"id\":0}]",
            Json.Serialize(prefs.LocalNotifications));
        var update = Assert.Single(prefs.UpdatedLevels);
        Assert.Equal((101, 3, 20), (update.id, update.version, update.movesA));
        // The "7" stored as text between two numbers is accepted as 7 and keeps its place.
        Assert.Equal(new[] { 4, 7, 9 }, prefs.RandomFactIds);
    }

    [Theory]
    [InlineData(Constants.ANDROID_VERSION_GOOGLE, false)]
    [InlineData(Constants.ANDROID_VERSION_AMAZON, true)]
    public void SuperSaleReadsTrueOnlyOnTheSecondStoresBuild(int build, bool expected)
    {
        // The build number is global state and has to be set before the property is read.
        BuildInfo.ANDROID_VERSION = build;

        MobilePrefs.Instance.HasSuperSale = true;

        Assert.Equal(expected, MobilePrefs.Instance.HasSuperSale);
        // The flag is stored as 1 in either build; the build decides only what the getter returns.
        Assert.Equal(1, StoredInt("hasSuperSale"));
    }

    [Fact]
    public void ListsChangedInPlaceAreSavedWhenHandedBack()
    {
        var prefs = MobilePrefs.Instance;
        // Changes the list that prefs itself holds, but no setter runs, so the file still has the
        // old text.
        prefs.RandomFactIds.Add(12);
        Assert.Equal("[]", StoredString("randomFactIds"));

        // Looks like a line without effect, but the setter is what saves. Without it the 12 would
        // stay in memory until some other change is saved.
        prefs.RandomFactIds = prefs.RandomFactIds;
        prefs.LocalNotifications.Add(new MobilePrefs.LocalNotificationInfo { time = 3, body = "x", id = 1 });
        prefs.ClearLocalNotifications();

        Assert.Equal("[12]", StoredString("randomFactIds"));
        Assert.Equal("[]", StoredString("localNotifications"));
    }

    /// <summary>
    /// Not only broken JSON counts as unreadable: so do null, a list, and an object whose levels
    /// are no list.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"levels\":{\"id\":1}}")]
    public void AnUnreadableRecordIsKeptInABackupBeforeAnythingOverwritesIt(string stored)
    {
        WriteFile(new(), new() { ["gameData"] = stored, ["deviceHash"] = new string('B', 32) });

        var prefs = MobilePrefs.Instance;
        // A sound record is now written over the damaged one, as the game would do on its first
        // change; the copy must already exist by then.
        prefs.GameDataString = Json.Serialize(GameData.Default());

        var backup = Assert.Single(Directory.GetFiles(dir, "gameData.bad-*.json"));
        // The number is the test clock in whole seconds, 1_700_000_000_000 ms / 1000.
        Assert.Equal("gameData.bad-1700000000.json", Path.GetFileName(backup));
        Assert.Equal(stored, File.ReadAllText(backup));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(backup));
        Assert.Contains(lines, l => l.Contains("the stored player record does not read") && l.Contains(backup));
    }

    /// <summary>
    /// The first two texts are cut off; the last two are well formed but hold a value of the wrong
    /// kind. Both sorts follow the same rule: no overwriting without a copy.
    /// </summary>
    [Theory]
    [InlineData("gameData", "{\"coins\":")]
    [InlineData("localHistory", "[" + Kept + ",{\"id\":41,\"act")]
    [InlineData("gameData", "{\"coins\":\"x\",\"lives\":3}")]
    [InlineData("localHistory", "[" + Kept + ",{\"id\":\"x\",\"action\":15}]")]
    public void ADamagedPartThatCannotBeCopiedAsideStaysStoredUntilACopyIsMade(string key, string stored)
    {
        WriteFile(new(), new() { [key] = stored, ["deviceHash"] = new string('B', 32) });
        // The copy's place is taken, as a full disk would refuse it.
        var blocked = Path.Combine(dir, key + ".bad-1700000000.json");
        // A folder under the copy's exact name. The name can be known beforehand because the clock
        // stands still.
        Directory.CreateDirectory(blocked);

        _ = MobilePrefs.Instance;
        GameManager.Instance.Init(InitScript.StoredRecord());
        // Brings about a save while the copy is still impossible. The new coins live in memory
        // only when gameData is the part being held back.
        GameManager.Instance.Coins = 9;

        // The game goes on with what it read; every save leaves the damaged text as it was.
        Assert.Equal(9, GameManager.Instance.Coins);
        Assert.Equal(stored, StoredString(key));
        Assert.Single(lines, l => l.Contains("could not be copied aside"));
        // A new start meets the same damaged text and must hold it back again: the protection
        // cannot rest on something remembered from the first start.
        Restart();
        _ = MobilePrefs.Instance;
        GameManager.Instance.Init(InitScript.StoredRecord());
        GameManager.Instance.Coins = 9;
        Assert.Equal(stored, StoredString(key));

        Directory.Delete(blocked);
        // With the place free again, the next save first makes the copy and may then write the
        // part; no restart is needed.
        GameManager.Instance.Coins = 10;

        Assert.Equal(stored, File.ReadAllText(blocked));
        var record = GameData.Deserialize(Json.Deserialize(StoredString("gameData")));
        Assert.Equal((true, 10), (record.isValid, record.coins));
        // Once the copy is made, the history too is written from memory again, whichever part was
        // damaged.
        Assert.Equal(Json.Serialize(MobilePrefs.Instance.LocalHistory), StoredString("localHistory"));
    }

    /// <summary>A player's record as the game writes it: 777 coins, a level played, ids beyond 32 bits, a task begun.</summary>
    static string PlayersRecord()
    {
        // The values are tied to ValuesNotOfTheirKind, whose rows look for this very text, such as
        // "coins":777 or "firstName":"Asa". Change one here and its row has to change as well.
        var record = GameData.Default();
        record.userId = 9007199254740993L;
        record.firstName = "Asa";
        record.coins = 777;
        record.lastLifeTime = -5;
        record.levels.Add(new LevelData(101, 3, 4200, 2));
        record.tutorialsDone.Add(101);
        record.sectionUnlockFriends.Add(9007199254740993L);
        record.pushTokensAndroid.Add("token");
        record.challenge.item1 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_LOSE_LIVES, 0, 3, 1);
        return record.Serialize();
    }

    /// <summary>A stored history as the game writes it: every field of an action set, ids beyond 32 bits.</summary>
    static string HistoryAsWritten() => Json.Serialize(new List<ActionData>
    {
        new() { id = 40, action = 4, timeParam1 = 1_700_000_000, intParam1 = 3 },
        new()
        {
            id = 9007199254740993L, action = 15, timeParam1 = -4, intParam1 = -1, intParam2 = 2, intParam3 = 3,
            stringParam1 = "a", stringParam2 = "b", stringParam3 = "c", stringParam4 = "d",
            longParam1 = 9007199254740993L, intList = { 1, 2 }, strList = { "x" },
        },
    });

    /// <summary>The store's texts as the game writes them, with the given part's text in place of its own.</summary>
    static Dictionary<string, string> StoreWith(string key, string? text) => new()
    {
        ["gameData"] = PlayersRecord(),
        ["localHistory"] = HistoryAsWritten(),
        ["deviceHash"] = new string('B', 32),
        [key] = text ?? (key == "gameData" ? PlayersRecord() : HistoryAsWritten()),
    };

    /// <summary>Per row: the part, a change to the text the game writes for it, and the path the log names.</summary>
    public static TheoryData<string, string, string, string> ValuesNotOfTheirKind => new()
    {
        { "gameData", "\"coins\":777", "\"coins\":\"x\"", "gameData.coins" },
        { "gameData", "\"coins\":777", "\"coins\":5000000000", "gameData.coins" },
        { "gameData", "\"userId\":9007199254740993", "\"userId\":\"9007x\"", "gameData.userId" },
        { "gameData", "\"firstName\":\"Asa\"", "\"firstName\":5", "gameData.firstName" },
        { "gameData", "\"soundsValue\":100", "\"soundsValue\":\"loud\"", "gameData.settings.soundsValue" },
        { "gameData", "\"music\":true", "\"music\":1", "gameData.settings.music" },
        { "gameData", "\"settings\":{", "\"settings\":7,\"settingsBefore\":{", "gameData.settings" },
        { "gameData", "\"stars\":3", "\"stars\":\"three\"", "gameData.levels[0].stars" },
        { "gameData", "\"tutorialsDone\":[101]", "\"tutorialsDone\":[101,\"102x\"]", "gameData.tutorialsDone[1]" },
        { "gameData", "\"paramProgress\":3,", "", "gameData.challenge.item1" },
        { "localHistory", "}]", "},{\"id\":\"x\",\"action\":15}]", "localHistory[2].id" },
        { "localHistory", "\"longParam1\":9007199254740993", "\"longParam1\":1.5", "localHistory[1].longParam1" },
        { "localHistory", "\"intList\":[1,2]", "\"intList\":[1,\"b\"]", "localHistory[1]" },
    };

    /// <summary>
    /// Some rows are less plain than a wrong type. 5000000000 is a number, but above 2147483647,
    /// the limit of an int. The settings row gives the old object another key, so the JSON stays
    /// well formed around the 7. The paramProgress row removes a key from a challenge item, and the
    /// log then names the item as a whole.
    /// </summary>
    [Theory]
    [MemberData(nameof(ValuesNotOfTheirKind))]
    public void AStoredValueNotOfItsKindReadsAsItsDefaultAndItsTextIsKeptAsideFirst(string key, string from, string to, string path)
    {
        var written = key == "gameData" ? PlayersRecord() : HistoryAsWritten();
        // Without this guard a row whose text no longer occurs would replace nothing and test a
        // sound store.
        Assert.Contains(from, written);
        var stored = written.Replace(from, to);
        WriteFile(new(), StoreWith(key, stored));

        var prefs = MobilePrefs.Instance;

        var copy = Path.Combine(dir, key + ".bad-1700000000.json");
        // The other part is stored sound, so exactly one copy may appear, and it holds the text
        // from before the repair.
        Assert.Equal(new[] { copy }, Directory.GetFiles(dir, "*.bad*"));
        Assert.Equal(stored, File.ReadAllText(copy));
        Assert.Single(lines, l => l.Contains("does not read whole (not of its kind: " + path + ")") && l.Contains("its text is kept in " + copy));
        // The game goes on with the tolerant read: what is not of its kind at its default, the rest as stored.
        if (key == "gameData")
            Assert.Equal(GameData.Deserialize(Json.Deserialize(stored)).Serialize(), InitScript.StoredRecord().Serialize());
        else
            Assert.Equal(((System.Collections.IList)Json.Deserialize(stored)!).Cast<object?>().Select(e => ActionData.Deserialize(e).Serialize()),
                prefs.LocalHistory.Select(a => a.Serialize()));

        // The read is saved at once: the next start finds the store clean and makes no second copy.
        var saved = StoredString(key);
        // No setter was called, so the changed text shows that the start itself saved the repaired
        // part.
        Assert.NotEqual(stored, saved);
        Restart();
        lines.Clear();
        _ = MobilePrefs.Instance;
        Assert.Equal(new[] { copy }, Directory.GetFiles(dir, "*.bad*"));
        Assert.Equal(saved, StoredString(key));
        Assert.DoesNotContain(lines, l => l.Contains("does not read"));
    }

    /// <summary>Per row: the part and its stored text ("as written": the game's own), every value of which reads as its kind.</summary>
    public static TheoryData<string, string> ValuesOfTheirKind => new()
    {
        { "gameData", "as written" },
        { "gameData", "{\"coins\":777}" }, // every other key absent
        { "gameData", "{\"coins\":\"777\",\"userId\":\"9007199254740993\",\"fbUid\":null,\"settings\":null,\"challenge\":{\"isDone\":\"false\",\"item1\":null}}" },
        { "localHistory", "as written" },
        { "localHistory", "[{\"id\":41,\"action\":4},{\"id\":\"42\",\"action\":4,\"stringParam1\":null,\"longParam1\":12}]" },
    };

    /// <summary>
    /// Loose but convertible values count as sound: digits in quotes, "false" as text, null and
    /// absent keys. Treating them as damage would make copies of healthy stores.
    /// </summary>
    [Theory]
    [MemberData(nameof(ValuesOfTheirKind))]
    public void AStoredPartWhoseValuesAllReadAsTheirKindIsNeitherCopiedNorWritten(string key, string stored)
    {
        WriteFile(new(), StoreWith(key, stored == "as written" ? null : stored));
        var file = File.ReadAllBytes(PrefsPath);

        _ = MobilePrefs.Instance;

        Assert.Empty(Directory.GetFiles(dir, "*.bad*"));
        // StoreWith leaves out most keys and a save writes all of them, so equal bytes mean that
        // no save took place.
        Assert.Equal(file, File.ReadAllBytes(PrefsPath));
        Assert.DoesNotContain(lines, l => l.Contains("does not read"));
    }

    /// <summary>
    /// The clock does not move between the two starts, so both copies want the same name; the
    /// second gets "-1" added instead of replacing the first.
    /// </summary>
    [Fact]
    public void BackupsOfOneSecondDoNotOverwriteEachOther()
    {
        WriteFile(new(), new() { ["gameData"] = "first", ["deviceHash"] = new string('B', 32) });
        _ = MobilePrefs.Instance;
        Restart();
        WriteFile(new(), new() { ["gameData"] = "second", ["deviceHash"] = new string('B', 32) });
        _ = MobilePrefs.Instance;

        Assert.Equal("first", File.ReadAllText(Path.Combine(dir, "gameData.bad-1700000000.json")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(dir, "gameData.bad-1700000000-1.json")));
    }

    /// <summary>
    /// A save that keeps failing (a folder at the store's temporary name) leaves the damaged text
    /// stored, so every start finds it again: the copy the first start made is its copy, and no
    /// start makes another, whatever the time; a different damaged text still gets its own.
    /// </summary>
    [Fact]
    public void ADamagedTextThatEveryStartFindsAgainIsCopiedAsideOnce()
    {
        var stored = PlayersRecord().Replace("\"coins\":777", "\"coins\":\"x\"");
        WriteFile(new(), StoreWith("gameData", stored));
        Directory.CreateDirectory(PrefsPath + ".tmp");
        var copy = Path.Combine(dir, "gameData.bad-1700000000.json");

        for (int start = 0; start < 12; start++)
        {
            // Each start comes a minute after the one before, so a name made from the time would
            // differ at each of the twelve. The last sets the clock to 1700000000 + 11 * 60 =
            // 1700000660, the number expected in the name at the end.
            nowMillis = 1_700_000_000_000L + start * 60_000L;
            Restart();
            lines.Clear();
            _ = MobilePrefs.Instance;
            Assert.Equal(stored, StoredString("gameData"));
            Assert.Single(lines, l => l.Contains("does not read whole") && l.EndsWith("its text is kept in " + copy));
        }

        Assert.Equal([copy], Directory.GetFiles(dir, "*.bad*"));
        Assert.Equal(stored, File.ReadAllText(copy));
        // Differs from the first damaged text by a single letter, which is enough to need a copy
        // of its own.
        var other = PlayersRecord().Replace("\"coins\":777", "\"coins\":\"y\"");
        WriteFile(new(), StoreWith("gameData", other));
        Restart();
        _ = MobilePrefs.Instance;
        Assert.Equal(other, File.ReadAllText(Path.Combine(dir, "gameData.bad-1700000660.json")));
    }

    /// <summary>
    /// A store written by the game itself must not be taken for a damaged one at the next start.
    /// </summary>
    [Fact]
    public void AReadableRecordLeavesNoBackup()
    {
        _ = MobilePrefs.Instance;
        Restart();
        _ = MobilePrefs.Instance;

        Assert.Empty(Directory.GetFiles(dir, "gameData.bad-*"));
    }

    [Fact]
    public void TheAuthHashIsInNoLogLine()
    {
        // Both values share the prefix "AUTH-", so the last check also catches a line that holds
        // only the beginning of one.
        const string stored = "AUTH-stored-5f0c1e";
        const string received = "AUTH-received-99ab";
        // A damaged record and a too short device hash make the start repair and log while the
        // stored value is loaded, where a dump of the store would give it away.
        WriteFile(new() { ["userRegistered"] = 1 },
            new() { ["authHash"] = stored, ["userId"] = "77", ["gameData"] = "{\"coins\":", ["deviceHash"] = "short" });

        var prefs = MobilePrefs.Instance;
        Assert.Equal(stored, prefs.AuthHash);
        prefs.AuthHash = received;
        // From here to GenerateDeviceHash the calls go through progress, statistics, sections and
        // a challenge, to draw out log lines from many places after the new value is set.
        var gm = GameManager.Instance;
        gm.Init(GameData.Default());
        gm.SetTutorialDone(101);
        gm.UpdateStats();
        gm.UnlockSection(2);
        gm.Challenge.item1 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_LOSE_LIVES, 0, 3, 0);
        gm.Challenge.LifeLost();
        prefs.GenerateDeviceHash();
        Restart();
        Assert.Equal(received, MobilePrefs.Instance.AuthHash);

        // With an empty log the next check would pass without having looked at anything.
        Assert.NotEmpty(lines);
        Assert.DoesNotContain(lines, l => l.Contains(stored) || l.Contains(received) || l.Contains("AUTH-"));
    }

    [Fact]
    public void FirstRunWithTheShippedTablesStoresARecordThatReadsBackClean()
    {
        UseShippedTables();

        var text = MobilePrefs.Instance.GameDataString;
        Restart();
        // Done again after the restart and before Instance is touched, so that both starts work
        // with the same tables.
        UseShippedTables();
        var again = MobilePrefs.Instance.GameDataString;
        var read = GameData.Deserialize(Json.Deserialize(again));

        // The second start must hand back the first one's text unchanged, which shows that a fresh
        // record needs no repair.
        Assert.Equal(text, again);
        Assert.True(read.isValid);
        Assert.NotEmpty(read.unlockedSections);
        Assert.Empty(Directory.GetFiles(dir, "gameData.bad-*"));
    }

    /// <summary>The build's own powerup, section and text tables instead of the fixture's.</summary>
    static void UseShippedTables()
    {
        Constants.POWERUPS = null;
        Constants.SECTIONS = null;
        T.Table = null!; // back to the built-in table
    }
}
