using System.Runtime.Versioning;
using System.Text.Json.Nodes;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The game's notices through the desktop's side: going to the background writes the pass to the
/// owner-only schedule file, coming back empties it, quitting writes it again and hands the
/// notices to the user's service manager, and the next start takes them back.
/// </summary>
public sealed class NoticeScheduleRoundTripTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-notice-trip-").FullName;

    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    sealed class NoBoard : INoticeBoard
    {
        public uint? Show(string title, string body) => null;
        public void Close(uint id) { }
    }

    [Fact]
    [UnsupportedOSPlatform("windows")] // the schedule file's mode is part of the check
    public void Going_away_writes_the_pass_to_the_file_and_returning_empties_it()
    {
        var host = GameReset.ForTests(new ManualClock(), dataDir: dir);
        // One standing clock for the game and the desktop side, so that their due times agree to the second.
        Utils.unixMillisSource = () => 1710064800_000;
        var file = Path.Combine(dir, DesktopPlugins.SCHEDULE_FILE);
        using var notices = new DesktopNotifications(file, new NoBoard(), () => Utils.GetUnixTimestamp());
        host.Plugins.Notifications = notices;
        GameManager.Instance.Init(GameData.Default());
        new GameObject("NotificationMgr").AddComponent<NotificationMgr>();
        host.Step(0.1f);

        (int id, long due)[] Stored() => JsonNode.Parse(File.ReadAllText(file))!["notices"]!.AsArray()
            .Select(n => ((int)n!["id"]!, (long)n["due"]!)).ToArray();

        Assert.Empty(Stored());
        host.SetPaused(true);
        var pass = Stored();
        // The five reminders at least, shortest first, with the ids of their kinds.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, pass.Select(n => n.id).TakeLast(5));
        Assert.Equal(pass.OrderBy(n => n.due), pass);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.Equal(pass.Select(n => n.due), MobilePrefs.Instance.LocalNotifications.Select(n => (long)n.time));

        host.SetPaused(false);
        Assert.Empty(Stored());

        host.RequestQuit();
        host.Step(0.1f);
        Assert.Equal(pass.Select(n => n.id), Stored().Select(n => n.id));
    }

    /// <summary>A game on the data folder, its clock standing at this Unix second, its notices on this desktop side.</summary>
    GameHost StartGame(long now, DesktopNotifications notices)
    {
        var host = GameReset.ForTests(new ManualClock(), dataDir: dir);
        Utils.unixMillisSource = () => now * 1000;
        NotificationMgr.localZoneSource = () => TimeZoneInfo.Utc;
        host.Plugins.Notifications = notices;
        GameManager.Instance.Init(GameData.Default());
        new GameObject("NotificationMgr").AddComponent<NotificationMgr>();
        host.Step(0.1f);
        return host;
    }

    static void WaitFor(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("not reached: " + what);
            Thread.Sleep(10);
        }
    }

    [DBusFact]
    public void Quitting_hands_the_notices_to_the_user_service_manager_and_the_next_start_takes_them_back()
    {
        using var bus = new PrivateSessionBus();
        bus.StartServiceManager();
        // Another data folder's timer, which neither the quit nor the next start touches.
        string theirs = SystemdNoticeTimers.UnitPrefix(Path.Combine(dir, "other player")) + "1710237600-0.timer";
        bus.AddUnit(theirs, "active");
        var file = Path.Combine(dir, DesktopPlugins.SCHEDULE_FILE);
        string[] Command(string key) => ["/opt/gleamshoal/Gleamshoal", "--show-notice", key, "--data-dir", dir];
        const long now = 1710064800; // 2024-03-10 10:00:00 UTC

        using (var timers = new SystemdNoticeTimers(bus.Address, dir, Command))
        {
            var notices = new DesktopNotifications(file, new NoBoard(), () => Utils.GetUnixTimestamp(), timers);
            var host = StartGame(now, notices);
            host.RequestQuit();
            host.Step(0.1f);
            notices.GameEnded(TimeSpan.FromSeconds(10));
        }

        var stored = JsonNode.Parse(File.ReadAllText(file))!["notices"]!.AsArray().Select(n => (long)n!["due"]!).ToList();
        Assert.True(stored.Count >= 5, "the five reminders at least");
        string prefix = SystemdNoticeTimers.UnitPrefix(dir);
        Assert.StartsWith("gleamshoal-notice-", prefix);
        var keys = stored.Select((due, i) => due + "-" + i).ToList();
        Assert.Equal(keys.SelectMany(k => new[] { prefix + k + ".service", prefix + k + ".timer" }).Append(theirs).Order(),
            bus.Units.Keys.Order());
        foreach (var (key, due) in keys.Zip(stored))
        {
            var timer = bus.Units[prefix + key + ".timer"].Properties;
            Assert.Equal("[(OnCalendar, " + DateTimeOffset.FromUnixTimeSeconds(due).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss") + " UTC)]", timer["TimersCalendar"]);
            Assert.Equal("false", timer["RemainAfterElapse"]);
            var service = bus.Units[prefix + key + ".service"].Properties;
            Assert.Equal("[(/opt/gleamshoal/Gleamshoal, [/opt/gleamshoal/Gleamshoal, --show-notice, " + key + ", --data-dir, " + dir + "], [no-env-expand])]",
                service["ExecStartEx"]);
            Assert.Equal("[DBUS_SESSION_BUS_ADDRESS=" + bus.Address + "]", service["Environment"]);
        }
        // The day-90 reminder, last, on the same hour 90 days on.
        Assert.Equal("[(OnCalendar, 2024-06-08 10:00:00 UTC)]", bus.Units[prefix + keys[^1] + ".timer"].Properties["TimersCalendar"]);

        // One that ran and failed meanwhile; then the next start's first frame takes all of ours back.
        bus.AddUnit(prefix + keys[0] + ".service", "failed");
        using (var timers = new SystemdNoticeTimers(bus.Address, dir, Command))
        {
            using var notices = new DesktopNotifications(file, new NoBoard(), () => Utils.GetUnixTimestamp(), timers);
            StartGame(now + 3600, notices);
            WaitFor(() => bus.Units.Count == 1, "our units removed");
        }
        Assert.Equal(new[] { theirs }, bus.Units.Keys);
        Assert.Contains("ResetFailed " + prefix + keys[0] + ".service", bus.ManagerCalls);
        Assert.Contains("Stop " + prefix + keys[^1] + ".timer replace", bus.ManagerCalls);
    }
}
