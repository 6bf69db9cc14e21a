using System.Runtime.Versioning;
using System.Text;
using Gleamshoal.Engine;
using Gleamshoal.Tests.Support;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A schedule file damaged in any of the ways a stored file can be: the start goes on with every
/// notice that reads, the file is kept aside once with one log line, and the run that shows one
/// notice says what did not read and ends with code 1.
/// </summary>
[UnsupportedOSPlatform("windows")] // the kept copy's mode is part of the check
public sealed class DamagedScheduleTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-damaged-schedule-").FullName;
    readonly List<string> logged = new();

    public DamagedScheduleTests()
    {
        GameHost.CreateHeadless();
        Log.Sink = l => { lock (logged) logged.Add(l); };
    }

    public void Dispose()
    {
        ReadAhead.Clear();
        Log.Reset();
        Directory.Delete(dir, true);
    }

    string File => Path.Combine(dir, DesktopPlugins.SCHEDULE_FILE);

    const long Now = 1_000;

    /// <summary>A notice as the game writes it, due after <see cref="Now"/>, with this body; "FF" stands for that byte, which is no UTF-8.</summary>
    static string Good(string body, long due = 5000) =>
        "{\"due\":" + due + ",\"id\":1,\"title\":\"Gleamshoal\",\"body\":\"" + body + "\",\"fired\":false,\"shown\":null}";

    static string With(params string[] entries) => "{\"version\":1,\"notices\":[" + string.Join(",", entries) + "]}";

    static byte[] Bytes(string text)
    {
        var parts = text.Split("FF");
        return parts.SelectMany((p, i) => (i == 0 ? [] : new byte[] { 0xFF }).Concat(Encoding.UTF8.GetBytes(p))).ToArray();
    }

    /// <summary>
    /// Per row: the file's text, the bodies of the notices that read, and the fault the log names.
    /// Rows that read no notice have the file moved aside; those that read some, copied.
    /// </summary>
    public static TheoryData<string, string[], string> Damaged => new()
    {
        { "", [], "not JSON: line 1, byte 1" },
        { "{", [], "not JSON: line 1, byte 2" },
        { With(Good("a")).Substring(0, 40), [], "not JSON: line 1" }, // cut off in a notice
        { "not json at all", [], "not JSON: line 1, byte 2" },
        { "\u0001\u0002FF\u0000\u00e9binary", [], "not JSON" },
        { "[1, 2]", [], "not a JSON object" },
        { "null", [], "not a JSON object" },
        { "{\"version\":1}", [], "\"notices\" is missing" },
        { "{\"version\":1,\"notices\":{}}", [], "\"notices\" is an object, not a list" },
        { "{\"version\":1,\"notices\":[null]}", [], "\"notices\"[0] is null" },
        { With(Good("kept"), "null"), ["kept"], "\"notices\"[1] is null" },
        { With(Good("kept"), "5", "[]", "\"x\""), ["kept"], "\"notices\"[1] is a number; \"notices\"[2] is a list; \"notices\"[3] is a string" },
        { With(Good("kept"), "{\"id\":1,\"title\":\"T\",\"body\":\"b\",\"fired\":false}"), ["kept"], "\"notices\"[1] has no \"due\"" },
        { With(Good("kept"), "{\"due\":5000,\"id\":1,\"body\":\"b\",\"fired\":false}"), ["kept"], "\"notices\"[1] has no \"title\"" },
        { With(Good("kept"), "{\"due\":5000,\"id\":1,\"title\":\"T\",\"body\":\"b\"}"), ["kept"], "\"notices\"[1] has no \"fired\"" },
        { With(Good("kept"), Good("x").Replace("5000", "\"soon\"")), ["kept"], "\"notices\"[1] holds a string for \"due\"" },
        { With(Good("kept"), Good("x").Replace("\"id\":1", "\"id\":\"one\"")), ["kept"], "\"notices\"[1] holds a string for \"id\"" },
        { With(Good("kept"), Good("x").Replace("\"title\":\"Gleamshoal\"", "\"title\":5")), ["kept"], "\"notices\"[1] holds a number for \"title\"" },
        { With(Good("kept"), Good("x").Replace("\"body\":\"x\"", "\"body\":null")), ["kept"], "\"notices\"[1] holds null for \"body\"" },
        { With(Good("kept"), Good("x").Replace("false", "\"no\"")), ["kept"], "\"notices\"[1] holds a string for \"fired\"" },
        { With(Good("kept"), Good("x").Replace("null", "\"7\"")), ["kept"], "\"notices\"[1] holds a string for \"shown\"" },
        { With(Good("kept"), Good("x").Replace("null", "-1")), ["kept"], "\"notices\"[1] holds a number for \"shown\" that is no notice id" },
        { With(Good("kept"), Good("x", due: 0).Replace("\"due\":0", "\"due\":1e30")), ["kept"], "\"notices\"[1] holds a number for \"due\" that is no 64-bit whole number" },
        { With(Good("kept"), Good("x").Replace("\"due\":5000", "\"due\":5000.5")), ["kept"], "\"notices\"[1] holds a number for \"due\" that is no 64-bit whole number" },
        { With(Good("kept"), Good("x").Replace("\"id\":1", "\"id\":99999999999")), ["kept"], "\"notices\"[1] holds a number for \"id\" that is no 32-bit whole number" },
        { With(Good("kept"), Good("sFFv")), ["kept"], "\"notices\"[1] holds text for \"body\" that is not valid UTF-8" },
        { With(Good("kept"), Good("x").Replace("\"id\":1", "\"id\":1,\"id\":2")), ["kept"], "\"notices\"[1] repeats the key \"id\"" },
        { With(Good("kept"), Good("x").Replace("\"id\"", "\"iFFd\"")), ["kept"], "\"notices\"[1] holds a key that is not valid UTF-8" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_fresh_start_keeps_every_notice_that_reads_and_the_damaged_file_aside_once(string text, string[] kept, string fault)
    {
        foreach (bool readAhead in new[] { false, true })
        {
            var bytes = Bytes(text);
            System.IO.File.WriteAllBytes(File, bytes);
            lock (logged) logged.Clear();
            // As the program starts: the schedule read on the worker while the window opens, or by the start itself.
            if (readAhead) DesktopPlugins.ReadAhead(dir);

            using var notices = new DesktopNotifications(File, new NoBoard(), () => Now);

            Assert.Equal(kept, notices.Notices.Select(n => n.Body));
            string said;
            lock (logged) said = Assert.Single(logged);
            Assert.StartsWith("Notification schedule " + File + " was damaged (" + fault, said);
            Assert.EndsWith("); kept as " + File + ".bad, " + (kept.Length == 0 ? "starting empty" : "keeping the notices that read"), said);
            Assert.Equal(bytes, System.IO.File.ReadAllBytes(File + ".bad"));
            // Nothing read: moved aside. Read in part: copied, the file staying until the first save writes what was read.
            Assert.Equal(kept.Length > 0, System.IO.File.Exists(File));
            if (kept.Length > 0) Assert.Equal(PrivateFile.OwnerOnly, System.IO.File.GetUnixFileMode(File + ".bad"));

            // The game's first frame takes the notices back, which saves: the schedule reads clean again.
            notices.ClearAllNotifications();
            var again = new NoticeScheduleFile(File);
            Assert.Empty(again.Load());
            Assert.Null(again.Damage);
            Assert.Equal([File + ".bad"], Directory.GetFiles(dir, "*.bad*"));
            lock (logged) Assert.Single(logged);
            System.IO.File.Delete(File + ".bad");
        }
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void The_run_that_shows_one_notice_says_what_did_not_read_and_ends_with_code_1(string text, string[] kept, string fault)
    {
        var bytes = Bytes(text);
        System.IO.File.WriteAllBytes(File, bytes);
        var board = new NoBoard(7);

        // The first notice that reads, at place 0 in every row that reads one.
        var result = NoticeOnlyRun.Show(File, "5000-0", board);

        Assert.Equal(kept.Length > 0 ? NoticeOnlyOutcome.Shown : NoticeOnlyOutcome.NotScheduled, result.Outcome);
        Assert.Equal(kept.Select(b => "Gleamshoal|" + b), board.Shown);
        Assert.StartsWith(fault, result.Unread);
        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith("the notice schedule " + File + " did not read whole (" + fault, result.Message("5000-0", File));
        Assert.EndsWith(kept.Length > 0 ? "): notice 5000-0 was shown" : "): notice 5000-0 is not among the notices that read; nothing shown",
            result.Message("5000-0", File));
        // Left for the game's next start to keep aside, as it is.
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(File));
        Assert.Empty(Directory.GetFiles(dir, "*.bad*"));
    }

    [Fact]
    public void A_notice_after_one_that_does_not_read_is_still_named_by_its_place_in_the_file()
    {
        System.IO.File.WriteAllText(File, With(Good("first", due: 900), "null", Good("third", due: 900)));
        var board = new NoBoard(7);
        Assert.Equal(NoticeOnlyOutcome.Shown, NoticeOnlyRun.Show(File, "900-2", board).Outcome);
        Assert.Equal(["Gleamshoal|third"], board.Shown);
    }

    [Fact]
    public void A_file_that_reads_whole_is_neither_logged_nor_kept_aside()
    {
        // A byte-order mark first, a field the game does not know, no "shown", and the next notice
        // due past any calendar (hand-edited): the start waits for it without a span of time to wait.
        var text = "\uFEFF" + With(Good("a", due: 500), Good("b", due: 99_999_999_999_999).Replace(",\"shown\":null", ",\"later\":[1]"));
        System.IO.File.WriteAllText(File, text);

        using var notices = new DesktopNotifications(File, new NoBoard(), () => Now);

        Assert.Equal(["a", "b"], notices.Notices.Select(n => n.Body));
        Assert.Equal(99_999_999_999_999, notices.Notices[1].Due);
        lock (logged) Assert.Empty(logged);
        Assert.Empty(Directory.GetFiles(dir, "*.bad*"));
        Assert.Equal(new NoticeOnlyResult(NoticeOnlyOutcome.Shown, null), NoticeOnlyRun.Show(File, "500-0", new NoBoard(3)));
    }

    /// <summary>Per row: what stands at the schedule's name, each kind of entry that is no file and a file above the bound.</summary>
    public static TheoryData<string> Unreadable()
    {
        var rows = Planted.KindRows();
        rows.Add("above the size bound");
        return rows;
    }

    /// <summary>
    /// Nothing of it is read and nothing waits (each step has a time limit): the run
    /// that shows one notice says what stands there and leaves it, and the start keeps it aside
    /// itself, never what a link leads to, and goes on empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_schedule_that_cannot_be_read_at_all_leaves_the_start_going_on_empty(string setUp)
    {
        using var elsewhere = new TempFolder();
        foreach (bool readAhead in new[] { false, true })
        {
            bool tooLarge = setUp == "above the size bound";
            if (tooLarge) System.IO.File.WriteAllText(File, With(Good("a")) + new string(' ', (int)NoticeScheduleFile.MaxFileBytes));
            string? stands = tooLarge ? null : Planted.Plant(File, setUp, elsewhere.Path, With(Good("a")));
            var outside = Directory.GetFileSystemEntries(elsewhere.Path, "*", SearchOption.AllDirectories);
            lock (logged) logged.Clear();

            var shown = TimeLimit.Run(() => NoticeOnlyRun.Show(File, "5000-0", new NoBoard(7)), "the run that shows one notice");
            Assert.Equal((NoticeOnlyOutcome.NotScheduled, 1), (shown.Outcome, shown.ExitCode));
            Assert.StartsWith(tooLarge ? "it is " : "it is " + stands + ", not a file", shown.Unread);
            Assert.Empty(Directory.GetFileSystemEntries(dir, "*.bad*"));

            if (readAhead) DesktopPlugins.ReadAhead(dir);
            using (var notices = TimeLimit.Run(() => new DesktopNotifications(File, new NoBoard(), () => Now), "the start's schedule"))
            {
                Assert.Empty(notices.Notices);
                notices.ClearAllNotifications();
            }
            var kept = File + ".bad";
            lock (logged)
                Assert.Single(logged, l => l == "Notification schedule " + File + " " + (tooLarge
                    ? "was damaged (it is " + new FileInfo(kept).Length + " bytes, above the bound of " + NoticeScheduleFile.MaxFileBytes + ")"
                    : "is " + stands + ", not a file") + "; kept as " + kept + ", starting empty");
            if (!tooLarge) Assert.Equal(stands, StoredFile.Describe(kept));
            Assert.Empty(new NoticeScheduleFile(File).Load());
            Assert.Equal(outside, Directory.GetFileSystemEntries(elsewhere.Path, "*", SearchOption.AllDirectories));
            if (setUp == "a folder") Directory.Delete(kept, true);
            else System.IO.File.Delete(kept);
            System.IO.File.Delete(File);
        }
    }

    sealed class TempFolder : IDisposable
    {
        public readonly string Path = Directory.CreateTempSubdirectory("gleamshoal-elsewhere-").FullName;
        public void Dispose() => Directory.Delete(Path, true);
    }

    [UnprivilegedFact]
    public void A_schedule_its_owner_cannot_read_is_moved_aside_and_the_start_goes_on_empty()
    {
        System.IO.File.WriteAllText(File, With(Good("a")));
        System.IO.File.SetUnixFileMode(File, UnixFileMode.None);

        using var notices = new DesktopNotifications(File, new NoBoard(), () => Now);

        Assert.Empty(notices.Notices);
        lock (logged) Assert.Single(logged, l => l.StartsWith("Notification schedule " + File + " was damaged (it cannot be read: ")
            && l.EndsWith("; kept as " + File + ".bad, starting empty"));
        Assert.False(System.IO.File.Exists(File));
    }

    sealed class NoBoard(uint? answer = null) : INoticeBoard
    {
        public readonly List<string> Shown = new();
        public uint? Show(string title, string body) { Shown.Add(title + "|" + body); return answer; }
        public void Close(uint id) { }
    }
}

/// <summary>A test of file modes, which do not hold back the superuser; skipped, saying why, in a privileged process.</summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (Environment.IsPrivilegedProcess) Skip = "runs as the superuser, whom file modes do not hold back";
    }
}
