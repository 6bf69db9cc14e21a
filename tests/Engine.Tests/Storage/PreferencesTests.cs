/*
 * Exercises the preferences store against real files, since what matters is what is left on disk:
 * contents, owner-only mode, copies set aside and temporary files. Most tests plant something at
 * the store's path, open the store there, change and save values, then open a second store on the
 * same folder, so that the values checked must have come from the file and not from memory. The
 * base class captures the log, and tests count its lines to show that a fault is told once. Save
 * scopes are checked through a step callback that counts the stages of each write, and the last
 * tests cover the start-up check, player names and the static facade.
 */
using System.Runtime.Versioning;
using Gleamshoal.Tests.Support;

namespace Gleamshoal.Engine.Tests;

[UnsupportedOSPlatform("windows")] // file modes are the point here
public class PreferencesTests : EngineTest
{
    /// <summary>
    /// Mode 0600. The tests compare it for equality, so one extra bit for the group or others fails
    /// them.
    /// </summary>
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// xunit builds an instance per test, so each test, and each row of a theory, has a folder to
    /// itself.
    /// </summary>
    readonly TempDir dir = new();

    /// <summary>
    /// The base call must stay: it resets the log, whose sink would otherwise go on adding to this
    /// finished test's list.
    /// </summary>
    public override void Dispose()
    {
        dir.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The path the store uses when it is opened without a player name. Tests plant files here
    /// before opening, so it has to match the store's own naming.
    /// </summary>
    string PrefsFile => Path.Combine(dir.Path, "default.prefs.json");

    [Fact]
    public void SavedValuesReadBackFromAnOwnerOnlyFile()
    {
        // Neither "new" nor "folder" exists yet, so the values can be saved only if the store
        // creates both levels.
        var p = Preferences.Open(Path.Combine(dir.Path, "new", "folder"));
        p.SetInt("level", 12);
        p.SetInt("negative", -3);
        p.SetString("name", "Åsa \"the\" diver ★");
        p.SetString("swapped", "text first");
        // A key holds one value of one type: setting the number drops the text, which is why
        // GetString("swapped") gives "" further down while GetInt gives 5.
        p.SetInt("swapped", 5);
        p.SetInt("gone", 1);
        p.DeleteKey("gone");
        Assert.True(p.IsDirty);
        p.Save();
        Assert.False(p.IsDirty);

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(p.FilePath));
        // The preferences file must be the only one in the folder, so a temporary file left behind
        // by the save fails here.
        Assert.Equal([Path.GetFileName(p.FilePath)], Directory.GetFiles(Path.GetDirectoryName(p.FilePath)!).Select(Path.GetFileName));

        var back = Preferences.Open(Path.Combine(dir.Path, "new", "folder"));
        Assert.Equal(12, back.GetInt("level"));
        Assert.Equal(-3, back.GetInt("negative"));
        Assert.Equal("Åsa \"the\" diver ★", back.GetString("name"));
        Assert.Equal(5, back.GetInt("swapped"));
        Assert.Equal("", back.GetString("swapped"));
        Assert.False(back.HasKey("gone"));
        Assert.Equal(7, back.GetInt("missing", 7));
        Assert.Equal("fallback", back.GetString("missing", "fallback"));
    }

    [Fact]
    public void SaveReplacesAReadableOldFileWithAnOwnerOnlyOne()
    {
        File.WriteAllText(PrefsFile, "{\"version\":1,\"ints\":{\"a\":1},\"strings\":{}}");
        // Mode 0644. Writing into an existing file keeps its mode, so ending at 0600 takes more
        // than overwriting the contents.
        File.SetUnixFileMode(PrefsFile, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.WriteAllText(PrefsFile + ".tmp", "left over by a crash");
        // The leftover is readable by others too (0604). If the save wrote into it and renamed it,
        // that mode would come along and the equality check on the mode would fail.
        File.SetUnixFileMode(PrefsFile + ".tmp", OwnerOnly | UnixFileMode.OtherRead);

        var p = Preferences.Open(dir.Path);
        Assert.Equal(1, p.GetInt("a"));
        p.SetInt("a", 2);
        p.Save();
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(PrefsFile));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
        Assert.Equal(2, Preferences.Open(dir.Path).GetInt("a"));
    }

    /// <summary>
    /// No row leaves a value that can be kept: the text is cut short or no JSON, the root is an
    /// array, or the one entry has the wrong type or range (99999999999 is above the 32-bit limit
    /// of 2147483647). The file is then moved aside whole, unlike the partly damaged files below,
    /// which are copied and stay in place.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"a\": \"seven\"}}")]
    [InlineData("{\"ints\": {\"a\": null}}")]
    [InlineData("{\"ints\": {\"a\": 1.5}}")]
    [InlineData("{\"ints\": {\"a\": 99999999999}}")]
    [InlineData("{\"strings\": {\"s\": 5}}")]
    [InlineData("{\"strings\": {\"s\": [\"x\"]}}")]
    public void DamagedFileIsKeptAsideAndLoggedBeforeAnythingWritesANewOne(string damaged)
    {
        File.WriteAllText(PrefsFile, damaged);
        var p = Preferences.Open(dir.Path);

        // Checked before any save: opening alone has to move the file, so that a later write finds
        // nothing to destroy.
        Assert.False(File.Exists(PrefsFile));
        Assert.Equal(damaged, File.ReadAllText(PrefsFile + ".bad"));
        Assert.Equal(1, LogCount(PrefsFile + ".bad"));
        Assert.False(p.HasKey("a") || p.HasKey("s"));

        p.SetInt("fresh", 1);
        p.Save();
        // The save has written a new file by now, and the damaged text must still be as it was.
        Assert.Equal(damaged, File.ReadAllText(PrefsFile + ".bad"));
        Assert.Equal(1, Preferences.Open(dir.Path).GetInt("fresh"));
    }

    /// <summary>A file of ours with one entry per row put into its "ints" or "strings"; "FF" stands for that byte, which is no UTF-8.</summary>
    static byte[] FileWith(string intEntry, string stringEntry)
    {
        // Both entries follow an existing one, so a row's entry starts with its own comma; an
        // empty string adds nothing.
        var text = "{\"version\":1,\"ints\":{\"coins\":40" + intEntry + "},\"strings\":{\"name\":\"Åsa\"" + stringEntry + "}}";
        // The text is cut at each "FF" and the byte 0xFF is put before every piece but the first:
        // "sFFv" becomes the bytes 73 FF 76. A row therefore cannot use the letters "FF" as plain
        // text.
        var parts = text.Split("FF");
        return parts.SelectMany((p, i) => (i == 0 ? [] : new byte[] { 0xFF }).Concat(System.Text.Encoding.UTF8.GetBytes(p))).ToArray();
    }

    /// <summary>Per row: a byte-order mark first or not, the entry in "ints", the entry in "strings", and the fault the log names (null: the file reads clean).</summary>
    public static TheoryData<bool, string, string, string?> DamagedEntries => new()
    {
        { false, "", ",\"lang\":\"sFFv\"", "\"strings\" holds text for \"lang\" that is not valid UTF-8" },
        { false, "", ",\"laFFng\":\"sv\"", "\"strings\" holds a key that is not valid UTF-8" },
        { false, ",\"lang\":\"sv\"", "", "\"ints\" holds a string for \"lang\"" },
        { false, ",\"lang\":99999999999", "", "\"ints\" holds a number for \"lang\" that is no 32-bit whole number" },
        { false, "", ",\"lang\":\"sv\",\"lang\":\"en\"", "\"strings\" repeats the key \"lang\"" },
        { false, "", ",\"lang\":7", "\"strings\" holds a number for \"lang\"" },
        { true, "", ",\"lang\":\"sv\"", null },
    };

    /// <summary>
    /// Partial damage is handled in two stages: opening copies the file to ".bad" and keeps the
    /// good values, and only the save replaces the original. The row with no fault leaves early,
    /// after showing that a byte-order mark alone causes no copy and no change.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void AFileDamagedInPartIsCopiedAsideAndEveryValueThatReadsIsKept(bool byteOrderMark, string intEntry, string stringEntry, string? fault)
    {
        var bytes = FileWith(intEntry, stringEntry);
        if (byteOrderMark) bytes = [0xEF, 0xBB, 0xBF, .. bytes];
        File.WriteAllBytes(PrefsFile, bytes);

        var p = Preferences.Open(dir.Path);

        // These two values come from FileWith and surround the row's entry, so they show that
        // reading goes on past the fault in either section.
        Assert.Equal((40, "Åsa"), (p.GetInt("coins"), p.GetString("name")));
        // Until a save has written what was read, the damaged file stays where it was.
        Assert.Equal(bytes, File.ReadAllBytes(PrefsFile));
        if (fault is null)
        {
            Assert.Equal("sv", p.GetString("lang"));
            Assert.False(p.IsDirty);
            Assert.Empty(Directory.GetFiles(dir.Path, "*.bad*"));
            return;
        }
        // A faulty entry is dropped, not guessed at: with "lang" given twice, neither "sv" nor
        // "en" is kept.
        Assert.False(p.HasKey("lang"));
        // No value was set here. The store counts as changed because the file on disk no longer
        // matches what was read.
        Assert.True(p.IsDirty);
        Assert.Equal(bytes, File.ReadAllBytes(PrefsFile + ".bad"));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(PrefsFile + ".bad"));
        // The closing bracket ties the fault to the end of the bracketed reason in the log line,
        // so a message that goes on after the expected text does not match.
        Assert.Equal(1, LogCount(fault + "); kept as " + PrefsFile + ".bad, keeping the values that read"));

        p.Save();
        // Emptied after the save, so that the final check on the log speaks only of the second
        // opening.
        Logged.Clear();
        var back = Preferences.Open(dir.Path);
        Assert.Equal((40, "Åsa", false), (back.GetInt("coins"), back.GetString("name"), back.IsDirty));
        // Still the one copy from the first opening: the saved file reads clean and gives no cause
        // for another.
        Assert.Single(Directory.GetFiles(dir.Path, "*.bad*"));
        Assert.Empty(Logged);
    }

    [Fact]
    public void AFileDamagedInPartThatCannotBeCopiedAsideIsNotWrittenOverUntilItIs()
    {
        // A folder takes the copy's name, and the next name, one character longer, is longer than
        // a file name may be (255 bytes): no copy can be made, by the superuser neither.
        var player = new string('p', 255 - ".prefs.json.bad".Length);
        // The ending ".prefs.json.bad" takes 15 characters, so the name has 240. With ".bad" the
        // file name is exactly 255 bytes, and with ".bad1" it would be 256.
        var file = Preferences.FilePathOf(dir.Path, player);
        var bytes = FileWith(",\"lang\":\"sv\"", "");
        File.WriteAllBytes(file, bytes);
        Directory.CreateDirectory(file + ".bad");

        var p = Preferences.Open(dir.Path, player);
        // The new value makes a write worth having, yet the save has to hold back, because writing
        // would destroy the only copy of the damaged bytes.
        p.SetInt("coins", 41);
        p.Save();

        Assert.Equal(41, p.GetInt("coins"));
        Assert.True(p.SaveFailing);
        Assert.Equal(bytes, File.ReadAllBytes(file));
        // One line in all, although both the opening and the save came up against the missing
        // copy.
        Assert.Equal(1, LogCount("could not be kept aside"));

        // With the name free again, the next save makes the copy first and then writes. The order
        // shows in the result: ".bad" holds the damaged bytes, not the new contents.
        Directory.Delete(file + ".bad");
        p.Save();
        Assert.False(p.SaveFailing);
        Assert.Equal(bytes, File.ReadAllBytes(file + ".bad"));
        var back = Preferences.Open(dir.Path, player);
        Assert.Equal((41, "Åsa"), (back.GetInt("coins"), back.GetString("name")));
    }

    /// <summary>
    /// Anything at the file's name that is not a file of its own is kept aside unread, itself (never
    /// what a link leads to), with one line saying what stood there, and the store starts empty: the
    /// start-up check lets it by, and the first save writes a file of the game's own. Nothing waits
    /// (the open has a time limit).
    /// </summary>
    [Theory]
    [MemberData(nameof(Planted.KindRows), MemberType = typeof(Planted))]
    public void AnythingButAFileAtTheNameIsKeptAsideUnreadAndTheStoreStartsEmpty(string kind)
    {
        using var elsewhere = new TempDir();
        // The planted text holds coins = 99, so a store that followed a link to it would show the
        // key. The returned description is what the log and StoredFile.Describe must both say.
        var said = Planted.Plant(PrefsFile, kind, elsewhere.Path, "{\"version\":1,\"ints\":{\"coins\":99},\"strings\":{}}");
        var outside = Directory.GetFileSystemEntries(elsewhere.Path, "*", SearchOption.AllDirectories);

        Assert.Null(Preferences.CheckDataFolder(dir.Path));
        var p = TimeLimit.Run(() => Preferences.Open(dir.Path), "opening the store");

        Assert.False(p.HasKey("coins"));
        // Compares the whole log, so a second line of any kind fails as well.
        Assert.Equal(["Preferences: " + PrefsFile + " is " + said + ", not a file; kept as " + PrefsFile + ".bad, starting empty"], Logged);
        Assert.Equal(said, StoredFile.Describe(PrefsFile + ".bad"));
        // File.Exists would not do here: it is false for a folder, so it would pass with a planted
        // folder still in place.
        Assert.False(StoredFile.Exists(PrefsFile));
        p.SetInt("coins", 3);
        p.Save();
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(PrefsFile));
        Assert.Equal(3, Preferences.Open(dir.Path).GetInt("coins"));
        Assert.Equal(outside, Directory.GetFileSystemEntries(elsewhere.Path, "*", SearchOption.AllDirectories));
        // The first save wrote coins = 3. Finding 99 still in the link's target shows that the
        // save did not go through the link.
        if (kind == "a link to a file") Assert.Contains("99", File.ReadAllText(Path.Combine(elsewhere.Path, "victim.txt")));
    }

    /// <summary>
    /// A rename keeps a file's mode, so a 0644 file moved aside would stay readable by others
    /// unless its mode is tightened too.
    /// </summary>
    [Fact]
    public void ADamagedFileKeptAsideIsMadeReadableByItsOwnerAlone()
    {
        File.WriteAllText(PrefsFile, "{ damaged");
        File.SetUnixFileMode(PrefsFile, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Preferences.Open(dir.Path);

        Assert.Equal("{ damaged", File.ReadAllText(PrefsFile + ".bad"));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(PrefsFile + ".bad"));
    }

    [Fact]
    public void SecondDamagedFileDoesNotOverwriteTheFirst()
    {
        File.WriteAllText(PrefsFile, "{ first");
        Preferences.Open(dir.Path);
        File.WriteAllText(PrefsFile, "{ second");
        Preferences.Open(dir.Path);

        // The second file takes the next free name, ".bad1".
        Assert.Equal("{ first", File.ReadAllText(PrefsFile + ".bad"));
        Assert.Equal("{ second", File.ReadAllText(PrefsFile + ".bad1"));
        // LogCount looks for text within a line, so counting ".bad" would match the lines of both
        // files; ".bad1" matches the second alone.
        Assert.Equal(1, LogCount(PrefsFile + ".bad1"));
    }

    [Fact]
    public void SavesInsideAScopeAreOneWriteWhenTheOutermostScopeEnds()
    {
        var p = Preferences.Open(dir.Path);
        int steps = 0;
        // The callback runs three times in a complete write, so the count divided by three is the
        // number of writes.
        p.WriteStep = () => steps++;
        using (p.BeginSaveScope())
        {
            p.SetInt("tries", 2);
            p.Save();
            using (p.BeginSaveScope())
            {
                p.SetString("history", "[2]");
                p.Save();
            }
            // The inner scope joins the outer one: nothing is written yet.
            Assert.Equal(0, steps);
            Assert.False(File.Exists(PrefsFile));
            Assert.True(p.InSaveScope);
        }
        Assert.False(p.InSaveScope);
        Assert.Equal(3, steps); // one write: start, temporary file complete, renamed
        var back = Preferences.Open(dir.Path);
        Assert.Equal((2, "[2]"), (back.GetInt("tries"), back.GetString("history")));

        // A scope without a save writes nothing; ending a scope twice does not end the next one.
        var empty = p.BeginSaveScope();
        empty.Dispose();
        var outer = p.BeginSaveScope();
        // The stale handle is ended while another scope is open. If it closed that scope, the save
        // below would write at once and the count would be 6, not 3.
        empty.Dispose();
        p.Save();
        Assert.Equal(3, steps);
        outer.Dispose();
        Assert.Equal(6, steps);
        p.Save();
        // Nothing has changed since the last write, but outside a scope a save still writes the
        // file: 6 steps become 9.
        Assert.Equal(9, steps);
    }

    [Fact]
    public void ScopesNestedDeepJoinTheOutermostAndAnInnerOneEndsTheScopesInsideIt()
    {
        var p = Preferences.Open(dir.Path);
        int steps = 0;
        p.WriteStep = () => steps++;
        var scopes = new List<SaveScope>();
        for (int i = 0; i < 9; i++) scopes.Add(p.BeginSaveScope());
        p.Save();
        // Ending the third ends the six opened inside it; the outer two keep the save collected.
        scopes[2].Dispose();
        Assert.True(p.InSaveScope);
        // The ninth scope already ended along with the third, so this does nothing. Ending the
        // second then leaves only the first open, and still nothing is written.
        scopes[8].Dispose();
        scopes[1].Dispose();
        Assert.Equal(0, steps);
        scopes[0].Dispose();
        Assert.False(p.InSaveScope);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void ALinkPlantedAtTheTemporaryPathIsReplacedNotWrittenThrough()
    {
        var target = dir.Write("elsewhere/victim.txt", "the victim's own text");
        // Mode 0644, so that a change of mode made through the link would show on the target, as a
        // change of its text would.
        File.SetUnixFileMode(target, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.CreateSymbolicLink(PrefsFile + ".tmp", target);

        var p = Preferences.Open(dir.Path);
        p.SetString("authHash", "SECRET");
        p.Save();

        Assert.Equal("the victim's own text", File.ReadAllText(target));
        Assert.Equal(OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(target));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
        // Renaming the link itself into place would also leave no temporary file, so the saved
        // file must be shown to be no link.
        Assert.Null(new FileInfo(PrefsFile).LinkTarget);
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(PrefsFile));
        Assert.Equal("SECRET", Preferences.Open(dir.Path).GetString("authHash"));
    }

    [Fact]
    public void AFailingSaveIsLoggedOnceKeepsTheValuesAndIsTriedAgainAtTheNextSave()
    {
        // Opened before the folder is put in the way: a store opened afterwards would move the
        // folder aside and the saves would succeed.
        var p = Preferences.Open(dir.Path);
        // The file's place is taken by a folder: every write fails, as on a full disk.
        Directory.CreateDirectory(PrefsFile);
        p.SetInt("coins", 5);
        p.Save();
        p.SetInt("coins", 7);
        p.Save();

        Assert.True(p.SaveFailing);
        Assert.True(p.IsDirty);
        Assert.Equal(7, p.GetInt("coins"));
        // Two saves have failed by now, and the log tells of it once.
        Assert.Equal(1, LogCount("saving " + PrefsFile + " failed"));
        Assert.False(File.Exists(PrefsFile + ".tmp"));

        Directory.Delete(PrefsFile);
        p.SetInt("lives", 3);
        p.Save();
        Assert.False(p.SaveFailing);
        Assert.Equal(1, LogCount(PrefsFile + " saved again"));
        var back = Preferences.Open(dir.Path);
        // Coins was last set while saving failed, lives after the folder was gone; one successful
        // save has to write both.
        Assert.Equal((7, 3), (back.GetInt("coins"), back.GetInt("lives")));
    }

    [Fact]
    public void ASaveWritesTheWholeFileAgainEachTimeWithoutCopiesOfIt()
    {
        var p = Preferences.Open(dir.Path);
        // A stored record: text that needs escaping, as the game's JSON values do.
        var record = "{\"levels\":[" + string.Join(",", Enumerable.Range(1, 1000).Select(i => "{\"id\":" + i + ",\"tries\":1}")) + "]}";
        p.SetString("gameData", record);
        p.SetInt("coins", 5);
        p.Save();
        p.SetString("lang", "sv");
        p.Save();
        var first = File.ReadAllBytes(PrefsFile);
        var expected = "{\"version\":1,\"ints\":{\"coins\":5},\"strings\":{\"gameData\":\""
            + record.Replace("\"", "\\u0022") + "\",\"lang\":\"sv\"}}";
        Assert.Equal(expected, System.Text.Encoding.UTF8.GetString(first));

        // A save as the game makes them, once the store has saved before: what it allocates is the
        // file system calls' own, not copies of the file (here over 20 KB).
        p.SetInt("coins", 6);
        // This counts the current thread's allocations only, so it measures the save as long as
        // the save does its work on the calling thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        p.Save();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Each of the 1,000 entries has four quotation marks at six bytes, 24,000 bytes for those
        // alone. A copy of the file could not fit under the 4,096 allowed below.
        Assert.True(first.Length > 20_000);
        Assert.True(allocated < 4096, allocated + " bytes allocated by a save of " + first.Length + " bytes");
        Assert.Equal(6, Preferences.Open(dir.Path).GetInt("coins"));
    }

    /// <summary>
    /// Each row pairs a set-up with the start of the message expected, or null where the folder is
    /// usable. {dir} and {file} are filled in by the test, and a text ending in "(" leaves the
    /// system's own reason open.
    /// </summary>
    public static TheoryData<string, string?> DataFolders => new()
    {
        { "first run: no folder yet", null },
        { "a valid file", null },
        { "the folder is a file", "the data folder {dir} is a file, not a folder" },
        { "a folder under a file", "the data folder {dir} cannot be created (" },
        { "the file is a folder", null }, // kept aside when the store opens
        { "the file cannot be read", "{file} cannot be read (permission denied)" },
        { "the folder is read-only", "the data folder {dir} cannot be written in (permission denied)" },
    };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void TheStartUpCheckNamesAFolderTheGameCannotUse(string setUp, string? problem)
    {
        var data = Path.Combine(dir.Path, "data");
        var file = Path.Combine(data, "default.prefs.json");
        const string valid = "{\"version\":1,\"ints\":{},\"strings\":{}}";
        switch (setUp)
        {
            case "a valid file": dir.Write("data/default.prefs.json", valid); break;
            case "the folder is a file": dir.Write("data", "not a folder"); break;
            // Moves the checked folder below a plain file, so creating it must fail; {dir} in the
            // message then means this inner path.
            case "a folder under a file": dir.Write("data", "not a folder"); data = Path.Combine(data, "inner"); break;
            case "the file is a folder": Directory.CreateDirectory(file); break;
            case "the file cannot be read": dir.Write("data/default.prefs.json", valid); File.SetUnixFileMode(file, UnixFileMode.None); break;
            case "the folder is read-only":
                dir.Write("data/default.prefs.json", valid);
                // Read and execute let the folder be listed and entered, but no file can be
                // created in it.
                File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
        }
        // Modes do not hold back the superuser, for whom those folders are usable.
        if (Environment.IsPrivilegedProcess && setUp.Contains("read")) problem = null;
        // Taken before the check, so that a refused folder can be shown to be left without any
        // trial file or new folder.
        var before = Listing();

        var said = Preferences.CheckDataFolder(data);

        // Gives the owner full access again before anything can fail, since the files in a
        // read-only folder could not be deleted at clean-up.
        if (Directory.Exists(data)) File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        if (problem is null)
        {
            Assert.Null(said);
            // For the first run this shows that the check creates the missing folder itself.
            Assert.True(Directory.Exists(data));
        }
        else
        {
            Assert.NotNull(said);
            Assert.StartsWith(problem.Replace("{dir}", data).Replace("{file}", file), said);
            Assert.DoesNotContain('\n', said);
            Assert.Equal(before, Listing());
        }
        if (setUp == "a valid file") Assert.Equal(valid, File.ReadAllText(file));
    }

    /// <summary>
    /// Sorted because the file system promises no order. It compares paths, not contents, which is
    /// why the valid file's text is checked separately.
    /// </summary>
    List<string> Listing() =>
        Directory.GetFileSystemEntries(dir.Path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// The player name becomes part of the file name, so a separator would lead to another folder,
    /// as "../escape" would to the one above. The refusal comes at opening, before anything is
    /// saved.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../escape")]
    [InlineData("a/b")]
    public void PlayerNameMustBePlain(string player)
    {
        Assert.Throws<ArgumentException>(() => Preferences.Open(dir.Path, player));
    }

    [Fact]
    public void PrefsFacadeKeepsTheHostsDataFolder()
    {
        UseHost(new HostOptions { Clock = Clock, DataDir = dir.Path });
        Prefs.SetInt("coins", 40);
        Prefs.SetString("lang", "sv");
        Prefs.Save();
        Assert.True(File.Exists(PrefsFile));

        // A new host on the same folder: the static facade has to give the values from the file
        // and not from the host before.
        UseHost(new HostOptions { Clock = Clock, DataDir = dir.Path });
        Assert.Equal((40, "sv"), (Prefs.GetInt("coins"), Prefs.GetString("lang")));
    }
}
