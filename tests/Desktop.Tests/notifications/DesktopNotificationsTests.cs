/*
 * Exercises a schedule of notices from the call that adds one to its stored JSON, its showing when
 * due, its closing on clearing and its hand-over to a service manager when the game ends. The
 * tests build DesktopNotifications on a schedule file in a fresh temporary folder and pair it with
 * either a private session bus or a recording board in memory. Showing happens on other threads,
 * so the tests poll for a result with a deadline, then check the board, the file and the captured
 * log. The log sink is static: the constructor points it at this instance's list, and Dispose must
 * reset it.
 */
using System.Runtime.Versioning;
using System.Text;
using System.Text.Json.Nodes;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

public sealed class DesktopNotificationsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no schedule or log line carries over
    /// from one case to the next.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-notices-").FullName;
    /// <summary>
    /// Guarded by locking the list itself, because the sink can be called from a timer thread while
    /// the test reads.
    /// </summary>
    readonly List<string> logged = new();

    public DesktopNotificationsTests()
    {
        GameHost.CreateHeadless();
        Log.Sink = l => { lock (logged) logged.Add(l); };
    }

    public void Dispose()
    {
        Log.Reset();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Hides System.IO.File within this class, which is why file calls below spell out the full
    /// name.
    /// </summary>
    string File => Path.Combine(dir, "notifications.json");

    /// <summary>
    /// Scheduling takes the body as base64 of UTF-8 text; a body that isn't base64 throws
    /// ArgumentException.
    /// </summary>
    static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Checks every 10 ms and gives up after ten seconds with a TimeoutException naming what was
    /// awaited. The condition is tested before the clock, so one that already holds returns at
    /// once.
    /// </summary>
    static void WaitFor(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("not reached: " + what);
            Thread.Sleep(10);
        }
    }

    /// <summary>
    /// Parses the file afresh on each call, so it shows what was really saved rather than what the
    /// notices object holds in memory.
    /// </summary>
    JsonArray StoredNotices() => JsonNode.Parse(System.IO.File.ReadAllText(File))!["notices"]!.AsArray();

    [DBusFact]
    [UnsupportedOSPlatform("windows")] // the schedule file's mode is part of the check
    public void Due_notices_show_through_the_session_bus_and_clearing_closes_them()
    {
        // Declared before the notices so that it is disposed after them: using variables are
        // disposed in reverse order.
        using var bus = new PrivateSessionBus();
        bus.StartNotificationService();
        using var notices = new DesktopNotifications(File, new DBusNoticeBoard(bus.Address));

        // Two notices share id 1 on purpose: the second must neither replace the first on screen
        // nor in the file. The third, an hour away, must stay unshown.
        notices.ScheduleLocalNotification(0, "Gleamshoal", B64("Lives full! 🐠 Down here all the fish is happy!"), 1);
        notices.ScheduleLocalNotification(1, "Gleamshoal", B64("🐠 Grab a pole, it’s fishing time!"), 1);
        notices.ScheduleLocalNotification(3600, "Gleamshoal", B64("later"), 2);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, System.IO.File.GetUnixFileMode(File));
        Assert.Equal(3, StoredNotices().Count);

        WaitFor(() => bus.Calls.Count == 2, "two notices shown");
        Thread.Sleep(200); // and no third
        Assert.Equal(new[]
        {
            "Notify Gleamshoal: Gleamshoal|Lives full! 🐠 Down here all the fish is happy! → 100",
            "Notify Gleamshoal: Gleamshoal|🐠 Grab a pole, it’s fishing time! → 101",
        }, bus.Calls);
        // Both notices of id 1 are kept; the file knows what showed.
        WaitFor(() => StoredNotices().Count(n => n!["shown"] is not null) == 2, "shown ids stored");
        Assert.Equal(new[] { 1, 1, 2 }, StoredNotices().Select(n => (int)n!["id"]!));

        notices.ClearAllNotifications();
        Assert.Empty(StoredNotices());
        // The call list keeps growing: two Notify calls plus two Close calls make four. The notice
        // that never showed has nothing to close.
        WaitFor(() => bus.Calls.Count == 4, "two notices closed");
        // Sorted before comparing, so the order of closing is left open.
        Assert.Equal(new[] { "Close 100", "Close 101" }, bus.Calls.Skip(2).Order());
    }

    [DBusFact]
    public void Without_the_notification_service_nothing_shows_and_that_is_said_once()
    {
        using var bus = new PrivateSessionBus();
        using var notices = new DesktopNotifications(File, new DBusNoticeBoard(bus.Address));
        notices.ScheduleLocalNotification(0, "Gleamshoal", B64("a"), 1);
        notices.ScheduleLocalNotification(0, "Gleamshoal", B64("b"), 2);

        WaitFor(() => { lock (logged) return logged.Any(l => l.StartsWith("Desktop notices cannot be shown")); }, "said");
        // Fired means the due time was dealt with, not that anything appeared: here both are fired
        // while their shown id stays null.
        WaitFor(() => StoredNotices().All(n => (bool)n!["fired"]!), "both stored as fired");
        Thread.Sleep(100);
        Assert.All(notices.Notices, n => Assert.Null(n.Shown));
        lock (logged) Assert.Single(logged, l => l.StartsWith("Desktop notices cannot be shown"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // read on a worker while the next run's window opens
    public void A_schedule_left_by_an_earlier_run_is_kept_and_its_shown_notices_can_be_taken_back(bool readAhead)
    {
        // Shared by both runs, so its ids continue and the second run can close what the first one
        // showed.
        var board = new RecordingBoard();
        using (var first = new DesktopNotifications(File, board))
        {
            first.ScheduleLocalNotification(0, "T", B64("now"), 1);
            first.ScheduleLocalNotification(7200, "T", B64("later"), 3);
            WaitFor(() => board.Closed.Count == 0 && first.Notices.Count(n => n.Shown is not null) == 1, "shown");
        }

        // Two hours on, the later one fell due while nothing ran: it is not shown late.
        if (readAhead)
        {
            DesktopPlugins.ReadAhead(dir);
            // The worker must have finished before the second run starts, or the pending result
            // could not be counted.
            Assert.True(SpinWait.SpinUntil(() => ReadAhead.Idle, TimeSpan.FromSeconds(30)));
            Assert.Single(ReadAhead.Pending());
        }
        // This clock runs 7300 seconds ahead, so the notice due after 7200 is already about 100
        // seconds past when the schedule loads.
        using var second = new DesktopNotifications(File, board, () => DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 7300);
        // Holds in both cases: the constructor has taken the result that was read ahead, if there
        // was one.
        Assert.Empty(ReadAhead.Pending());
        Assert.Equal(new[] { "now", "later" }, second.Notices.Select(n => n.Body));
        Assert.All(second.Notices, n => Assert.True(n.Fired));
        Thread.Sleep(100);
        // One id handed out in total, so the overdue notice was marked fired without reaching the
        // board.
        Assert.Equal(1u, board.Next - 1);
        second.ClearAllNotifications();
        WaitFor(() => board.Closed.Count == 1, "closed");
        Assert.Equal(new uint[] { 1 }, board.Closed);
        Assert.Throws<ArgumentException>(() => second.ScheduleLocalNotification(0, "T", "not base64!", 1));
    }

    [Fact]
    public void A_save_that_fails_on_the_timer_is_said_once_and_the_notices_still_show()
    {
        var board = new RecordingBoard();
        using var notices = new DesktopNotifications(File, board);
        // Both notices are saved here, before the folder blocks saving, so the failures come when
        // they fire at one and two seconds.
        notices.ScheduleLocalNotification(1, "T", B64("first"), 1);
        notices.ScheduleLocalNotification(2, "T", B64("second"), 2);
        // The temporary file's name taken by a folder: every later save fails, as on a full disk.
        Directory.CreateDirectory(File + ".tmp");

        WaitFor(() => notices.Notices.All(n => n.Shown is not null), "both shown");
        lock (logged) Assert.Single(logged, l => l.StartsWith("Notification schedule ") && l.Contains(" not saved: "));
        // The file keeps the last schedule it had.
        Assert.All(StoredNotices(), n => Assert.Null(n!["shown"]));
    }

    [DBusTheory]
    [InlineData(false)]
    [InlineData(true)] // as on a desktop without systemd, whose activation file runs /bin/false
    public void Without_a_user_service_manager_the_notices_stay_in_the_schedule_and_that_is_said_once(bool failingActivation)
    {
        using var bus = failingActivation ? new PrivateSessionBus(("org.freedesktop.systemd1", "/bin/false")) : new PrivateSessionBus();
        using var timers = new SystemdNoticeTimers(bus.Address, dir, key => ["/opt/gleamshoal/Gleamshoal", "--show-notice", key]);
        var notices = new DesktopNotifications(File, new RecordingBoard(), laterTimers: timers);
        notices.ClearAllNotifications();
        notices.ScheduleLocalNotification(3600, "T", B64("in an hour"), 1);
        notices.ScheduleLocalNotification(86400, "T", B64("tomorrow"), 2);

        notices.GameEnded(TimeSpan.FromSeconds(10));
        lock (logged)
        {
            // Two notices are waiting, yet one line covers both, with no line per notice.
            Assert.Single(logged, l => l.StartsWith("Notices after quitting cannot be handed to a user service manager"));
            Assert.DoesNotContain(logged, l => l.StartsWith("Notice timer"));
        }
        // As before: the next start finds them and shows those still to come while it runs.
        Assert.Equal(new[] { "in an hour", "tomorrow" }, StoredNotices().Select(n => (string)n!["body"]!));
        Assert.All(StoredNotices(), n => Assert.False((bool)n!["fired"]!));
    }

    [DBusFact]
    public void A_notice_due_past_any_calendar_date_is_left_with_a_log_line_and_the_later_ones_still_go_to_the_service_manager()
    {
        using var bus = new PrivateSessionBus();
        bus.StartServiceManager();
        // The largest Unix time a DateTimeOffset can hold is 253402300799, one second less than
        // this.
        const long now = 1710064800, pastTheCalendar = 253402300800; // 10000-01-01 00:00:00 UTC
        // A hand-edited schedule: the second notice is due in the year 10000.
        new NoticeScheduleFile(File).Save(
        [
            new(now + 3600, 1, "T", "in an hour"),
            new(pastTheCalendar, 2, "T", "hand-edited"),
            new(now + 86400, 3, "T", "tomorrow"),
        ]);
        using var timers = new SystemdNoticeTimers(bus.Address, dir, key => ["/opt/gleamshoal/Gleamshoal", "--show-notice", key]);
        using var notices = new DesktopNotifications(File, new RecordingBoard(), () => now, timers);

        notices.GameEnded(TimeSpan.FromSeconds(10));

        string prefix = SystemdNoticeTimers.UnitPrefix(dir);
        // A key is the due time and the notice's place in the file, giving 1710068400-0 and
        // 1710151200-2. Place 1 is skipped without renumbering, and each key yields a service and
        // a timer unit.
        Assert.Equal(new[] { (now + 3600) + "-0", (now + 86400) + "-2" }.SelectMany(k => new[] { prefix + k + ".service", prefix + k + ".timer" }).Order(),
            bus.Units.Keys.Order());
        lock (logged)
            Assert.Equal(["Notice timer " + prefix + pastTheCalendar + "-1 not set: its due time " + pastTheCalendar + " is outside the calendar's years 1 to 9999"], logged);
    }

    [Theory]
    [InlineData("the folder in the way is a file")] // an IOException, as a full disk gives
    [InlineData("a folder at the temporary name")]
    public void A_save_that_fails_while_clearing_is_said_once_and_throws_nothing(string setUp)
    {
        var file = File;
        if (setUp == "a folder at the temporary name") Directory.CreateDirectory(File + ".tmp");
        else
        {
            // With a plain file named "sub", no folder of that name can exist to hold the
            // schedule.
            System.IO.File.WriteAllText(Path.Combine(dir, "sub"), "a file");
            file = Path.Combine(dir, "sub", DesktopPlugins.SCHEDULE_FILE);
        }
        var board = new RecordingBoard();
        using var notices = new DesktopNotifications(file, board);

        // As on the game's first frame, and at each return.
        notices.ClearAllNotifications();
        notices.ClearAllNotifications();

        // Cuts each line after its first ": ", dropping the system's error text, which differs
        // between the two set-ups. Two clears leave one line.
        lock (logged) Assert.Equal(["Notification schedule " + file + " not saved: "], logged.Select(l => l[..(l.IndexOf(": ") + 2)]));
        Assert.Empty(notices.Notices);
        // The next change still tries, and reaches its caller.
        Assert.ThrowsAny<Exception>(() => notices.ScheduleLocalNotification(60, "T", B64("x"), 1));
    }

    [Fact]
    public void Without_a_bus_address_nothing_shows()
    {
        var board = new DBusNoticeBoard(null);
        // A missing address gives null, the same answer as a notice that could not be shown,
        // rather than an exception.
        Assert.Null(board.Show("T", "b"));
        lock (logged) Assert.Contains(logged, l => l.Contains("no session bus"));
    }

    /// <summary>
    /// Stands in for the desktop, giving out ids from 1 upwards and noting which are closed. The
    /// lock on Closed guards the counter too, since calls may come from a timer thread.
    /// </summary>
    sealed class RecordingBoard : INoticeBoard
    {
        uint next = 1;
        public readonly List<uint> Closed = new();
        /// <summary>
        /// The id the next notice will get, so one less is the number shown so far.
        /// </summary>
        public uint Next { get { lock (Closed) return next; } }
        public uint? Show(string title, string body) { lock (Closed) return next++; }
        public void Close(uint id) { lock (Closed) Closed.Add(id); }
    }
}
